using System.Xml.Serialization;

namespace Lanewatch.Data;

/// <summary>Root of the enemy file: every enemy in display order.</summary>
[XmlRoot("EnemyDataCollection")]
public sealed class EnemyDataCollection
{
    [XmlArray("Enemies"), XmlArrayItem("Enemy")]
    public List<EnemyData> ListEnemiesData { get; set; } = [];
}

/// <summary>An enemy's base row; also the grown copy that a spawned enemy fights with.</summary>
public sealed class EnemyData
{
    public string EnemyID { get; set; } = "";

    public string EnemyName { get; set; } = "";

    public float Health { get; set; }

    public float Damage { get; set; }

    public float MoveSpeed { get; set; }

    public float AttackSpeed { get; set; }

    /// <summary>Reach in hundredths of a world unit.</summary>
    public float Range { get; set; }

    /// <summary>Library text of the special ability.</summary>
    public string Ability { get; set; } = "";

    /// <summary>Comma-separated counts of gold pickups; one is picked at random on death.</summary>
    public string CoinDrop { get; set; } = "";

    /// <summary>Makes <paramref name="into"/> hold the same values as this row.</summary>
    public void CopyTo(EnemyData into)
    {
        into.EnemyID = EnemyID;
        into.EnemyName = EnemyName;
        into.Health = Health;
        into.Damage = Damage;
        into.MoveSpeed = MoveSpeed;
        into.AttackSpeed = AttackSpeed;
        into.Range = Range;
        into.Ability = Ability;
        into.CoinDrop = CoinDrop;
    }
}

/// <summary>How much stronger enemies get per level above the first, percent, compounding.</summary>
public static class IncreaseStatsPerLevel
{
    public const float damage = 1.5f;
    public const float health = 5.0f;
    public const float moveSpeed = 0.1f;
    public const float attackSpeed = 0.1f;
}

public enum StatsType
{
    Health = 0,
    Damage = 1,
    MoveSpeed = 2,
    AttackSpeed = 3,
    Range = 4,
}

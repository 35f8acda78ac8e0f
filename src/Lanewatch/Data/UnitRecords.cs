using System.Xml.Serialization;

namespace Lanewatch.Data;

/// <summary>Root of the unit file: every defender unit in display order.</summary>
[XmlRoot("UnitDataCollection")]
public sealed class UnitDataCollection
{
    [XmlArray("Units"), XmlArrayItem("Unit")]
    public List<UnitData> ListUnitsData { get; set; } = [];
}

/// <summary>A unit's statistics; also the upgraded copy that a placed unit fights with.</summary>
public sealed class UnitData
{
    public string UnitID { get; set; } = "";

    public string UnitName { get; set; } = "";

    public float Health { get; set; }

    public float Damage { get; set; }

    /// <summary>Points; the time between shots is 7 - 0.1 x points seconds (0.2 s when that is 0 or less).</summary>
    public float AttackSpeed { get; set; }

    /// <summary>Reach in hundredths of a world unit.</summary>
    public float Range { get; set; }

    /// <summary>Chance of a critical shot, percent.</summary>
    public float Critical { get; set; }

    /// <summary>Shots per magazine; -1 never reloads.</summary>
    public int NumberOfAmmoToReload { get; set; }

    public int NumberOfShootToUpgrade { get; set; }

    /// <summary>Battle gold paid to place the unit.</summary>
    public int Price { get; set; }

    public float TimeCountdownSelect { get; set; }

    public int UnlockAtLevel { get; set; }
}

/// <summary>Permanent upgrade levels (0..10) of one unit's five statistics, built from the store.</summary>
public sealed class UnitUpgradeData
{
    public string UnitID { get; set; } = "";

    public int Health { get; set; }

    public int Damage { get; set; }

    public int AttackSpeed { get; set; }

    public int Range { get; set; }

    public int Critical { get; set; }
}

/// <summary>The five upgradable statistics; the names are part of store keys and panel row names.</summary>
public static class UnitUpgradeType
{
    public const string Health = "Health";
    public const string Damage = "Damage";
    public const string AttackSpeed = "AttackSpeed";
    public const string Range = "Range";
    public const string Critical = "Critical";
}

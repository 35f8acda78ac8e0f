using System.Globalization;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Data;

/// <summary>The enemy table, the growth of enemies by level and which enemies the player has met.</summary>
public sealed class EnemyDataController : Component
{
    public const string UnlockKeyPrefix = "EnemyUnlock_";

    private readonly Dictionary<string, string> unlockKeys = new(StringComparer.Ordinal);

    public EnemyDataCollection enemyDataCollection = new();

    public List<EnemyData> listEnemyData = [];

    private readonly Dictionary<(string Id, int Level), EnemyData> grownRows = [];

    private IPrefs Prefs => Engine.Store.Plain;

    protected override void Awake()
    {
        if (Master.EnemyData is not null)
        {
            Object.Destroy();
            return;
        }
        Master.EnemyData = this;
        LoadEnemyData();
    }

    public void LoadEnemyData()
    {
        listEnemyData.Clear();
        grownRows.Clear();
        enemyDataCollection = GameTables.Enemies.Load(TableSource.Of(Engine).Read);
        listEnemyData = enemyDataCollection.ListEnemiesData;
    }

    /// <summary>The base row itself (not a copy); null when the id is unknown.</summary>
    public EnemyData? GetEnemyDataByID(string id)
    {
        foreach (var enemy in listEnemyData)
        {
            if (enemy.EnemyID == id)
                return enemy;
        }
        return null;
    }

    /// <summary>A copy of the enemy grown <paramref name="times"/> levels.</summary>
    public EnemyData UpgradeEnemy(string id, int times) =>
        Grow(GetEnemyDataByID(id) ?? throw new KeyNotFoundException($"Enemy \"{id}\" is not in the enemy table."), times);

    /// <summary>The enemy as it fights in the current level: base statistics in level 1, one growth step per level above.</summary>
    public EnemyData GetEnemyDataWithUpgradeByID(string id) => UpgradeEnemy(id, CurrentLevel - 1);

    /// <summary>
    /// Writes the values of <see cref="GetEnemyDataWithUpgradeByID"/> into an enemy's own row. They are grown once
    /// per kind and level (the table's next load drops them), so an arriving enemy makes nothing.
    /// </summary>
    public void GrowInto(string id, EnemyData into)
    {
        var key = (id, CurrentLevel);
        if (!grownRows.TryGetValue(key, out var grown))
        {
            grown = GetEnemyDataWithUpgradeByID(id);
            grownRows[key] = grown;
        }
        grown.CopyTo(into);
    }

    /// <summary>
    /// The grown copy: Health, Damage, MoveSpeed and AttackSpeed compounded by their percentages per level;
    /// Range and CoinDrop as they are; the ability text stays with the base row.
    /// </summary>
    public static EnemyData Grow(EnemyData row, int times) => new()
    {
        EnemyID = row.EnemyID,
        EnemyName = row.EnemyName,
        Health = Master.IncreaseValues(row.Health, times, IncreaseStatsPerLevel.health),
        Damage = Master.IncreaseValues(row.Damage, times, IncreaseStatsPerLevel.damage),
        MoveSpeed = Master.IncreaseValues(row.MoveSpeed, times, IncreaseStatsPerLevel.moveSpeed),
        AttackSpeed = Master.IncreaseValues(row.AttackSpeed, times, IncreaseStatsPerLevel.attackSpeed),
        Range = row.Range,
        CoinDrop = row.CoinDrop,
    };

    public bool IsEnemyUnlock(string id) => Prefs.GetInt(UnlockKey(id), 0) != 0;

    public void UnlockEnemy(string id) => Prefs.SetInt(UnlockKey(id), 1);

    // joined once per enemy: every arrival asks
    private string UnlockKey(string id)
    {
        if (!unlockKeys.TryGetValue(id, out var key))
        {
            key = UnlockKeyPrefix + id;
            unlockKeys[id] = key;
        }
        return key;
    }

    /// <summary>True the first time the player meets the enemy, false ever after.</summary>
    public bool CheckAndUnlockEnemy(string id)
    {
        if (IsEnemyUnlock(id))
            return false;
        UnlockEnemy(id);
        return true;
    }

    /// <summary>The largest base value of a statistic over the table; 0 for Range.</summary>
    public float GetBiggestValueStats(StatsType type) => BiggestValue(listEnemyData, type);

    public static float BiggestValue(IReadOnlyList<EnemyData> enemies, StatsType type)
    {
        if (type is not (StatsType.Health or StatsType.Damage or StatsType.MoveSpeed or StatsType.AttackSpeed))
            return 0f;
        var biggest = ValueOf(enemies[0], type);
        foreach (var enemy in enemies)
            biggest = MathF.Max(biggest, ValueOf(enemy, type));
        return biggest;
    }

    /// <summary>
    /// How full the enemy's bar of a statistic is: its value over the table's largest, within 0..1, so
    /// the strongest enemy of each statistic fills its bar. An empty scale (largest 0) shows nothing.
    /// </summary>
    public float GetStatsShare(EnemyData enemy, StatsType type)
    {
        var biggest = GetBiggestValueStats(type);
        return biggest > 0f ? Math.Clamp(ValueOf(enemy, type) / biggest, 0f, 1f) : 0f;
    }

    /// <summary>Reads a CoinDrop text: a non-empty comma-separated list of decimal integers.</summary>
    public static bool TryParseCoinDrop(string? text, out int[] counts)
    {
        counts = [];
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var parts = text.Split(',');
        var parsed = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out parsed[i]))
                return false;
        }
        counts = parsed;
        return true;
    }

    /// <summary>Writes the table into a tables folder (a copy of resources/Data), never into the installed game.</summary>
    public string Save(EnemyDataCollection collection, string tablesFolder) =>
        GameTables.Enemies.Save(collection, tablesFolder, Engine.Log);

    private static int CurrentLevel => Master.Required.LevelData.currentLevel;

    public static float ValueOf(EnemyData enemy, StatsType type) => type switch
    {
        StatsType.Health => enemy.Health,
        StatsType.Damage => enemy.Damage,
        StatsType.MoveSpeed => enemy.MoveSpeed,
        StatsType.AttackSpeed => enemy.AttackSpeed,
        StatsType.Range => enemy.Range,
        _ => 0f,
    };
}

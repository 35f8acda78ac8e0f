using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Data;

/// <summary>The unit table and the permanent upgrades bought with stars.</summary>
public sealed class UnitDataController : Component
{
    /// <summary>Star price of the first upgrade of any statistic.</summary>
    public const int firstStarRequireUpgrade = 150;

    /// <summary>Each upgrade level raises the price by this percent of the previous price.</summary>
    public const float increaseStarPercentPerUpgrade = 100f;

    /// <summary>Highest permanent level of a statistic.</summary>
    public const int maxUpgradeLevel = 10;

    /// <summary>Seconds between shots with 0 attack-speed points.</summary>
    public const float maxTimeToShoot = 7.0f;

    /// <summary>Seconds between shots when the formula gives 0 or less.</summary>
    public const float minTimeToShoot = 0.2f;

    /// <summary>The in-battle upgrade grows Health and Damage by this share of their permanent percentage.</summary>
    private const float InBattleShareOfUpgrade = 0.6f;

    private const string UpgradeKeyPrefix = "Unit_";
    private const string UpgradeKeyInfix = "_Upgrade_";

    /// <summary>Growth per upgrade level, percent; AttackSpeed follows its own rule.</summary>
    public static readonly IReadOnlyDictionary<string, float> increaseValuePercentPerUpgrade = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        [UnitUpgradeType.Damage] = 20f,
        [UnitUpgradeType.Health] = 20f,
        [UnitUpgradeType.Range] = 8f,
        [UnitUpgradeType.Critical] = 10f,
    };

    /// <summary>Short-range units whose Range is fixed: their Range row offers no upgrade.</summary>
    public static readonly IReadOnlyList<string> listUnitCanNotUpgradeRange = ["02", "06", "08"];

    public UnitDataCollection unitDataCollection = new();

    public List<UnitData> listUnitData = [];

    public List<UnitUpgradeData> listUnitUpgradeData = [];

    /// <summary>The order of the statistic rows in the unit panel.</summary>
    public readonly IReadOnlyList<string> listStatsItem =
        [UnitUpgradeType.Damage, UnitUpgradeType.Health, UnitUpgradeType.AttackSpeed, UnitUpgradeType.Range, UnitUpgradeType.Critical];

    /// <summary>The units usable at the next level to play.</summary>
    public List<UnitData> listUnitAvailable = [];

    public int totalUnit;

    private IPrefs Prefs => Engine.Store.Plain;

    protected override void Awake()
    {
        if (Master.UnitData is null)
            Master.UnitData = this;
    }

    protected override void Start()
    {
        LoadUnitData();
        LoadUnitAvaiable();
        LoadUnitUpgradeData();
    }

    public void LoadUnitData()
    {
        listUnitData.Clear();
        unitDataCollection = GameTables.Units.Load(TableSource.Of(Engine).Read);
        listUnitData = unitDataCollection.ListUnitsData;
        totalUnit = listUnitData.Count;
    }

    public void LoadUnitAvaiable()
    {
        listUnitAvailable.Clear();
        foreach (var unit in listUnitData)
        {
            if (IsUnitUnlocked(unit))
                listUnitAvailable.Add(unit);
        }
    }

    /// <summary>Usable in every battle once its unlock level may be played.</summary>
    public static bool IsUnitUnlocked(UnitData unit) => unit.UnlockAtLevel <= Progress.LastLevel + 1;

    public void LoadUnitUpgradeData()
    {
        listUnitUpgradeData.Clear();
        foreach (var unit in listUnitData)
        {
            var id = unit.UnitID;
            listUnitUpgradeData.Add(new UnitUpgradeData
            {
                UnitID = id,
                Health = StoredLevel(id, UnitUpgradeType.Health),
                Damage = StoredLevel(id, UnitUpgradeType.Damage),
                AttackSpeed = StoredLevel(id, UnitUpgradeType.AttackSpeed),
                Range = StoredLevel(id, UnitUpgradeType.Range),
                Critical = StoredLevel(id, UnitUpgradeType.Critical),
            });
        }
    }

    public UnitData? GetUnitDataByID(string id)
    {
        foreach (var unit in listUnitData)
        {
            if (unit.UnitID == id)
                return unit;
        }
        return null;
    }

    public UnitUpgradeData? GetUnitUpgradeDataByID(string id)
    {
        foreach (var upgrade in listUnitUpgradeData)
        {
            if (upgrade.UnitID == id)
                return upgrade;
        }
        return null;
    }

    /// <summary>The unit's permanent level of a statistic; 0 for a name that is none of the five.</summary>
    public int GetCurrentUpgradedStats(string id, string statistic)
    {
        var upgrade = GetUnitUpgradeDataByID(id) ?? throw new KeyNotFoundException($"Unit \"{id}\" is not in the unit table.");
        return statistic switch
        {
            UnitUpgradeType.Health => upgrade.Health,
            UnitUpgradeType.Damage => upgrade.Damage,
            UnitUpgradeType.AttackSpeed => upgrade.AttackSpeed,
            UnitUpgradeType.Range => upgrade.Range,
            UnitUpgradeType.Critical => upgrade.Critical,
            _ => 0,
        };
    }

    /// <summary>Star price of the next level of one statistic; it depends only on that statistic's level.</summary>
    public int GetStarRequireUpgrade(string id, string statistic) =>
        UpgradePrice.At(firstStarRequireUpgrade, increaseStarPercentPerUpgrade, GetCurrentUpgradedStats(id, statistic));

    /// <summary>Whether the unit's statistic can be upgraded at all (the Range of short-range units cannot).</summary>
    public static bool HasUpgrade(string id, string statistic) =>
        statistic != UnitUpgradeType.Range || !listUnitCanNotUpgradeRange.Contains(id);

    /// <summary>A level below the cap whose price the stars held cover.</summary>
    public static bool IsUpgradeAffordable(int level, int price, int stars) => level < maxUpgradeLevel && price <= stars;

    /// <summary>
    /// Whether one more level of the statistic can be bought now: a unit of the table that is
    /// unlocked, a statistic it can upgrade, below the cap and affordable.
    /// </summary>
    public bool CanBuyUpgrade(string id, string statistic)
    {
        if (GetUnitDataByID(id) is not { } unit || !IsUnitUnlocked(unit) || !HasUpgrade(id, statistic)
            || !listStatsItem.Contains(statistic))
            return false;
        return IsUpgradeAffordable(GetCurrentUpgradedStats(id, statistic), GetStarRequireUpgrade(id, statistic), Progress.Wallet.Star);
    }

    /// <summary>A fresh copy of the unit with its permanent upgrades applied; null for an unknown id.</summary>
    public UnitData? GetUnitDataWithUpgradeByID(string id)
    {
        var grown = new UnitData();
        return GrowInto(id, grown) ? grown : null;
    }

    /// <summary>
    /// Makes <paramref name="into"/> the unit's row with its permanent upgrades, so a unit that comes back for
    /// another placing makes no new copy; false, leaving it as it was, when the unit is not in the table.
    /// </summary>
    public bool GrowInto(string id, UnitData into)
    {
        if (GetUnitDataByID(id) is not { } row)
            return false;
        WithUpgrades(row, GetUnitUpgradeDataByID(id) ?? new UnitUpgradeData { UnitID = id }, into);
        return true;
    }

    /// <summary>The copy a unit fights with: each statistic grown by its permanent upgrade levels.</summary>
    public static UnitData WithUpgrades(UnitData row, UnitUpgradeData levels)
    {
        var grown = new UnitData();
        WithUpgrades(row, levels, grown);
        return grown;
    }

    private static void WithUpgrades(UnitData row, UnitUpgradeData levels, UnitData into)
    {
        into.UnitID = row.UnitID;
        into.UnitName = row.UnitName;
        into.Health = Grow(row.Health, levels.Health, UnitUpgradeType.Health, 1f);
        into.Damage = Grow(row.Damage, levels.Damage, UnitUpgradeType.Damage, 1f);
        // every level closes a tenth of the gap to the points at which shots come as fast as they can
        into.AttackSpeed = row.AttackSpeed + (maxTimeToShoot * 10f - row.AttackSpeed) / 10f * levels.AttackSpeed;
        into.Range = Grow(row.Range, levels.Range, UnitUpgradeType.Range, 1f);
        into.Critical = Grow(row.Critical, levels.Critical, UnitUpgradeType.Critical, 1f);
        into.NumberOfAmmoToReload = row.NumberOfAmmoToReload;
        into.NumberOfShootToUpgrade = row.NumberOfShootToUpgrade;
        into.Price = row.Price;
        into.TimeCountdownSelect = row.TimeCountdownSelect;
        into.UnlockAtLevel = row.UnlockAtLevel;
    }

    /// <summary>The once-per-battle upgrade, applied to <paramref name="data"/> in place.</summary>
    public UnitData GetUnitDataAfterUpgradeInGameplay(UnitData data, int times)
    {
        data.Health = Grow(data.Health, times, UnitUpgradeType.Health, InBattleShareOfUpgrade);
        data.Damage = Grow(data.Damage, times, UnitUpgradeType.Damage, InBattleShareOfUpgrade);
        data.AttackSpeed += (maxTimeToShoot * 10f - data.AttackSpeed) / 10f;
        data.Range = Grow(data.Range, times, UnitUpgradeType.Range, 1f);
        data.Critical = Grow(data.Critical, times, UnitUpgradeType.Critical, 1f);
        return data;
    }

    /// <summary>Buys one level of a statistic with stars. The unit panel checks the balance and the cap first.</summary>
    public UnitData doUpgradeUnitData(string id, string statistic)
    {
        var level = GetCurrentUpgradedStats(id, statistic);
        // the new level and its price are saved together: a crash between them must not leave a free level
        using var purchase = Engine.Store.BeginChanges();
        Prefs.SetInt(UpgradeKey(id, statistic), level + 1);
        // the cached levels still hold the level before the purchase, so this is its price
        var price = GetStarRequireUpgrade(id, statistic);
        Progress.Wallet.Star -= price;
        LoadUnitUpgradeData();
        return GetUnitDataWithUpgradeByID(id)!;
    }

    /// <summary>The units that unlock exactly at <paramref name="level"/>, in table order; null when there are none.</summary>
    public UnitData[]? GetUnlockUnitAtLevel(int level)
    {
        List<UnitData>? found = null;
        foreach (var unit in listUnitData)
        {
            if (unit.UnlockAtLevel == level)
                (found ??= []).Add(unit);
        }
        return found?.ToArray();
    }

    /// <summary>Announces the units that the last victory unlocked, then runs <paramref name="actionAfterClose"/>.</summary>
    public void CheckUnitUnlock(Action? actionAfterClose)
    {
        var units = GetUnlockUnitAtLevel(Progress.LastLevel + 1);
        if (units is null)
        {
            actionAfterClose?.Invoke();
            return;
        }
        var ids = new string[units.Length];
        for (var i = 0; i < units.Length; i++)
            ids[i] = units[i].UnitID;
        UnlockAnnouncement.Show(UnlockAnnouncement.NewUnitDialog, ids, actionAfterClose);
    }

    /// <summary>Writes the table into a tables folder (a copy of resources/Data), never into the installed game.</summary>
    public string Save(UnitDataCollection collection, string tablesFolder) =>
        GameTables.Units.Save(collection, tablesFolder, Engine.Log);

    private int StoredLevel(string id, string statistic) =>
        StoredCount.Read(Prefs, UpgradeKey(id, statistic), 0, maxUpgradeLevel, Engine.Log);

    public static string UpgradeKey(string id, string statistic) => UpgradeKeyPrefix + id + UpgradeKeyInfix + statistic;

    private static float Grow(float value, int times, string statistic, float share) =>
        Master.IncreaseValues(value, times, increaseValuePercentPerUpgrade[statistic] * share);
}

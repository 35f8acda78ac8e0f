using System.Globalization;
using Lanewatch.Data;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Simulation;

/// <summary>A line of an upgrades file that cannot be read; the message names the file and line.</summary>
public sealed class UpgradePlanException(string message) : Exception(message);

/// <summary>
/// The permanent unit upgrades a simulated player owns before the battle: a level from 0 to 10 for each
/// statistic, either for every unit or for one unit, written to the store under the keys the unit table
/// reads ("Unit_" + id + "_Upgrade_" + statistic).
/// </summary>
public sealed class UpgradePlan
{
    public const int MaxLevel = UnitDataController.maxUpgradeLevel;

    /// <summary>Stands for every unit in a key of an upgrades file: "Unit_*_Upgrade_Damage = 2".</summary>
    public const string AnyUnit = "*";

    private const string KeyPrefix = "Unit_";
    private const string KeyInfix = "_Upgrade_";

    private static readonly string[] Statistics =
        [UnitUpgradeType.Health, UnitUpgradeType.Damage, UnitUpgradeType.AttackSpeed, UnitUpgradeType.Range, UnitUpgradeType.Critical];

    /// <summary>Share of the stars of three-star victories on the earlier levels that a typical player has spent on units.</summary>
    public const float TypicalShareOfStars = 0.75f;

    /// <summary>What a typical player buys, round and round over the units unlocked so far, cheapest first.</summary>
    private static readonly string[] TypicalStatistics = [UnitUpgradeType.Damage, UnitUpgradeType.Health, UnitUpgradeType.AttackSpeed];

    private readonly Dictionary<string, int> everyUnit = new(StringComparer.Ordinal);
    private readonly Dictionary<(string UnitID, string Statistic), int> oneUnit = [];

    /// <summary>The level whose typical upgrades this plan stands for; null for a fixed plan.</summary>
    private readonly int? typicalAt;

    private UpgradePlan(string name, int? typicalAt = null)
    {
        Name = name;
        this.typicalAt = typicalAt;
    }

    /// <summary>How the plan was chosen, for reports: "none", "max", "typical@12" or the file.</summary>
    public string Name { get; }

    public static UpgradePlan None => new("none");

    public static UpgradePlan Max
    {
        get
        {
            var plan = new UpgradePlan("max");
            foreach (var statistic in Statistics)
                plan.everyUnit[statistic] = MaxLevel;
            return plan;
        }
    }

    /// <summary>
    /// What a typical player owns on reaching <paramref name="level"/>: three quarters of the stars that
    /// three-star victories on the levels before paid, spent on Damage, Health and AttackSpeed of the units
    /// unlocked by then, always on the cheapest upgrade left (so the units level up together).
    /// </summary>
    public static UpgradePlan Typical(int level) => new("typical@" + level.ToString(CultureInfo.InvariantCulture), level);

    /// <summary>
    /// Reads "key = level" lines, the key being a store key such as "Unit_03_Upgrade_Damage" or with "*" for
    /// every unit; blank lines and lines starting with "#" are skipped; a unit's own line beats a "*" line.
    /// </summary>
    /// <exception cref="UpgradePlanException">The file is missing or a line does not read.</exception>
    public static UpgradePlan Load(string path)
    {
        if (Directory.Exists(path))
            throw new UpgradePlanException($"--upgrades \"{path}\" is a folder; give none, max or a file of upgrade lines");
        if (!File.Exists(path))
            throw new UpgradePlanException($"--upgrades: there is no file \"{path}\" (give none, max or a file of upgrade lines)");
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UpgradePlanException($"--upgrades: the file \"{path}\" cannot be read");
        }
        return Parse(Path.GetFileName(path), lines);
    }

    public static UpgradePlan Parse(string name, IReadOnlyList<string> lines)
    {
        var plan = new UpgradePlan(name);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var where = $"{name}, line {i + 1}";
            var equals = line.IndexOf('=');
            if (equals < 0)
                throw new UpgradePlanException($"{where}: expected \"Unit_ID_Upgrade_Statistic = level\", not \"{line}\"");
            var (unitID, statistic) = ParseKey(line[..equals].Trim(), where);
            var valueText = line[(equals + 1)..].Trim();
            if (!int.TryParse(valueText, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level > MaxLevel)
                throw new UpgradePlanException($"{where}: the level must be a whole number from 0 to {MaxLevel}, not \"{valueText}\"");
            if (unitID == AnyUnit)
                plan.everyUnit[statistic] = level;
            else
                plan.oneUnit[(unitID, statistic)] = level;
        }
        return plan;
    }

    /// <summary>The plan's level of every statistic of every unit of <paramref name="units"/> (the unit table).</summary>
    public Dictionary<(string UnitID, string Statistic), int> LevelsFor(IReadOnlyList<UnitData> units)
    {
        var levels = new Dictionary<(string UnitID, string Statistic), int>();
        foreach (var unit in units)
        {
            foreach (var statistic in Statistics)
            {
                levels[(unit.UnitID, statistic)] = oneUnit.TryGetValue((unit.UnitID, statistic), out var own)
                    ? own
                    : everyUnit.GetValueOrDefault(statistic);
            }
        }
        if (typicalAt is int level)
            BuyTypical(level, units, levels);
        return levels;
    }

    /// <summary>Stores the plan's levels under the keys the unit table reads.</summary>
    public void WriteTo(IPrefs plain, IReadOnlyList<UnitData> units)
    {
        foreach (var ((unitID, statistic), level) in LevelsFor(units))
            plain.SetInt(UnitDataController.UpgradeKey(unitID, statistic), level);
    }

    private static void BuyTypical(int level, IReadOnlyList<UnitData> units, Dictionary<(string UnitID, string Statistic), int> levels)
    {
        var stars = 0;
        for (var won = 1; won < level; won++)
            stars += RewardController.StarReward(won, 3);
        var budget = (int)(stars * TypicalShareOfStars);
        while (true)
        {
            (string UnitID, string Statistic)? cheapest = null;
            var price = int.MaxValue;
            foreach (var unit in units)
            {
                if (unit.UnlockAtLevel > level)
                    continue;
                foreach (var statistic in TypicalStatistics)
                {
                    var owned = levels[(unit.UnitID, statistic)];
                    var next = UpgradePrice.At(UnitDataController.firstStarRequireUpgrade, UnitDataController.increaseStarPercentPerUpgrade, owned);
                    if (owned < MaxLevel && next < price)
                    {
                        cheapest = (unit.UnitID, statistic);
                        price = next;
                    }
                }
            }
            if (cheapest is not { } buy || price > budget)
                return;
            budget -= price;
            levels[buy]++;
        }
    }

    private static (string UnitID, string Statistic) ParseKey(string key, string where)
    {
        var infix = key.IndexOf(KeyInfix, StringComparison.Ordinal);
        if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal) || infix <= KeyPrefix.Length)
            throw new UpgradePlanException($"{where}: \"{key}\" is not of the form Unit_ID_Upgrade_Statistic");
        var unitID = key[KeyPrefix.Length..infix];
        var statistic = key[(infix + KeyInfix.Length)..];
        if (Array.IndexOf(Statistics, statistic) < 0)
            throw new UpgradePlanException($"{where}: \"{statistic}\" is none of {string.Join(", ", Statistics)}");
        return (unitID, statistic);
    }
}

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
    public const int MaxLevel = 10;

    /// <summary>Stands for every unit in a key of an upgrades file: "Unit_*_Upgrade_Damage = 2".</summary>
    public const string AnyUnit = "*";

    private const string KeyPrefix = "Unit_";
    private const string KeyInfix = "_Upgrade_";

    private static readonly string[] Statistics =
        [UnitUpgradeType.Health, UnitUpgradeType.Damage, UnitUpgradeType.AttackSpeed, UnitUpgradeType.Range, UnitUpgradeType.Critical];

    /// <summary>
    /// What a player typically owns when reaching a level, as (first level, Damage, Health, AttackSpeed, Range,
    /// Critical) for every unit. Each step costs no more stars than two-star victories of the earlier levels pay
    /// (docs/balance.md shows the sums), so it is an owner of modest means, not a grinder.
    /// </summary>
    private static readonly (int FromLevel, int Damage, int Health, int AttackSpeed, int Range, int Critical)[] TypicalCurve =
    [
        (1, 0, 0, 0, 0, 0),
        (7, 1, 0, 0, 0, 0),
        (16, 1, 1, 0, 0, 0),
        (21, 1, 1, 1, 0, 0),
        (31, 2, 2, 1, 0, 0),
        (36, 3, 2, 2, 0, 0),
    ];

    private readonly Dictionary<string, int> everyUnit = new(StringComparer.Ordinal);
    private readonly Dictionary<(string UnitID, string Statistic), int> oneUnit = [];

    private UpgradePlan(string name) => Name = name;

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

    /// <summary>The typical curve at <paramref name="level"/>.</summary>
    public static UpgradePlan Typical(int level)
    {
        var plan = new UpgradePlan("typical@" + level.ToString(CultureInfo.InvariantCulture));
        var step = TypicalCurve[0];
        foreach (var candidate in TypicalCurve)
        {
            if (candidate.FromLevel <= level)
                step = candidate;
        }
        plan.everyUnit[UnitUpgradeType.Damage] = step.Damage;
        plan.everyUnit[UnitUpgradeType.Health] = step.Health;
        plan.everyUnit[UnitUpgradeType.AttackSpeed] = step.AttackSpeed;
        plan.everyUnit[UnitUpgradeType.Range] = step.Range;
        plan.everyUnit[UnitUpgradeType.Critical] = step.Critical;
        return plan;
    }

    /// <summary>
    /// Reads "key = level" lines, the key being a store key such as "Unit_03_Upgrade_Damage" or with "*" for
    /// every unit; blank lines and lines starting with "#" are skipped; a unit's own line beats a "*" line.
    /// </summary>
    /// <exception cref="UpgradePlanException">The file is missing or a line does not read.</exception>
    public static UpgradePlan Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UpgradePlanException($"{path}: {ex.Message}");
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

    public int LevelOf(string unitID, string statistic) =>
        oneUnit.TryGetValue((unitID, statistic), out var own) ? own : everyUnit.GetValueOrDefault(statistic);

    /// <summary>Stores the plan's level of every statistic of every unit in <paramref name="unitIDs"/>.</summary>
    public void WriteTo(IPrefs plain, IEnumerable<string> unitIDs)
    {
        foreach (var id in unitIDs)
        {
            foreach (var statistic in Statistics)
                plain.SetInt(UnitDataController.UpgradeKey(id, statistic), LevelOf(id, statistic));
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

using System.Globalization;
using Lanewatch.Platform.Data;

namespace Lanewatch.Data;

/// <summary>
/// Checks the five tables against each other and against what the game relies on, and reports every
/// problem at once, each naming the file and the element, for example
/// <c>LevelData.xml: level 12, wave 2, sequence 3: enemy "11" is not in EnemyData.xml</c>.
/// </summary>
public static class TableCheck
{
    /// <summary>Checks the tables inside <paramref name="tablesFolder"/> (laid out like resources/Data).</summary>
    public static IReadOnlyList<string> CheckFolder(string tablesFolder) => Check(GameTables.FolderReader(tablesFolder));

    /// <summary>Checks the tables read through <paramref name="loadText"/> (resource path to text, null when missing).</summary>
    public static IReadOnlyList<string> Check(Func<string, string?> loadText)
    {
        var problems = new List<string>();
        var levels = Read(GameTables.Levels, loadText, problems);
        var units = Read(GameTables.Units, loadText, problems);
        var enemies = Read(GameTables.Enemies, loadText, problems);
        var skills = Read(GameTables.Skills, loadText, problems);
        var quests = Read(GameTables.Quests, loadText, problems);
        if (levels is not null)
            CheckLevels(levels, enemies, problems);
        if (units is not null)
            CheckUnits(units, problems);
        if (enemies is not null)
            CheckEnemies(enemies, problems);
        if (skills is not null)
            CheckSkills(skills, problems);
        if (quests is not null)
            CheckQuests(quests, problems);
        return problems;
    }

    private static T? Read<T>(DataTable<T> table, Func<string, string?> loadText, List<string> problems) where T : class
    {
        try
        {
            return table.Load(loadText);
        }
        catch (FileNotFoundException ex)
        {
            problems.Add(ex.Message);
        }
        catch (TableFormatException ex)
        {
            problems.Add(ex.Message);
        }
        return null;
    }

    private static void CheckLevels(LevelDataCollection levels, EnemyDataCollection? enemies, List<string> problems)
    {
        var file = GameTables.Levels.FileName;
        var count = levels.ListLevelData.Count;
        if (count != LevelDataController.DefaultTotalLevel)
            problems.Add($"{file}: the table has {count} levels; the level map has {LevelDataController.DefaultTotalLevel}");
        HashSet<string>? enemyIds = null;
        if (enemies is not null)
        {
            enemyIds = new HashSet<string>(StringComparer.Ordinal);
            foreach (var enemy in enemies.ListEnemiesData)
                enemyIds.Add(enemy.EnemyID);
        }
        var enemyFile = GameTables.Enemies.FileName;
        for (var l = 0; l < count; l++)
        {
            var level = levels.ListLevelData[l];
            var where = $"{file}: level {l + 1}";
            AtLeastOne(where, nameof(LevelData.NumberOfLanes), level.NumberOfLanes, problems);
            AtLeastOne(where, nameof(LevelData.NumberOfPositionsCanBuildUnitInLane), level.NumberOfPositionsCanBuildUnitInLane, problems);
            AtLeastOne(where, nameof(LevelData.NumberOfUnitsAllowedDead), level.NumberOfUnitsAllowedDead, problems);
            for (var w = 0; w < level.ListWaves.Count; w++)
            {
                var sequences = level.ListWaves[w].ListSequences;
                for (var s = 0; s < sequences.Count; s++)
                {
                    var sequence = sequences[s];
                    var at = $"{where}, wave {w + 1}, sequence {s + 1}";
                    if (sequence.Time < 0f)
                        problems.Add($"{at}: Time is {sequence.Time}, must not be negative");
                    foreach (var entry in sequence.ListEnemyAtSequence)
                    {
                        if (enemyIds is not null && !enemyIds.Contains(entry.EnemyID))
                            problems.Add($"{at}: enemy \"{entry.EnemyID}\" is not in {enemyFile}");
                        if (entry.Lane < 1 || entry.Lane > level.NumberOfLanes)
                            problems.Add($"{at}: enemy \"{entry.EnemyID}\" is in lane {entry.Lane}, outside 1..{level.NumberOfLanes}");
                    }
                }
            }
        }
    }

    private static void CheckUnits(UnitDataCollection units, List<string> problems)
    {
        var file = GameTables.Units.FileName;
        var list = units.ListUnitsData;
        CheckIdentifiers(file, "unit", list.Count, i => list[i].UnitID, problems);
        var anyAtFirstLevel = false;
        foreach (var unit in list)
            anyAtFirstLevel |= unit.UnlockAtLevel <= 1;
        if (!anyAtFirstLevel)
            problems.Add($"{file}: no unit is available at level 1 (every UnlockAtLevel is above 1)");
    }

    private static void CheckEnemies(EnemyDataCollection enemies, List<string> problems)
    {
        var file = GameTables.Enemies.FileName;
        var list = enemies.ListEnemiesData;
        if (list.Count == 0)
        {
            problems.Add($"{file}: the table has no enemies");
            return;
        }
        CheckIdentifiers(file, "enemy", list.Count, i => list[i].EnemyID, problems);
        foreach (var enemy in list)
        {
            if (!EnemyDataController.TryParseCoinDrop(enemy.CoinDrop, out _))
                problems.Add($"{file}: enemy \"{enemy.EnemyID}\": CoinDrop \"{enemy.CoinDrop}\" is not a comma-separated list of integers");
        }
        // The library draws each statistic as a share of the table's largest value.
        foreach (var type in (ReadOnlySpan<StatsType>)[StatsType.Health, StatsType.Damage, StatsType.MoveSpeed, StatsType.AttackSpeed])
        {
            if (EnemyDataController.BiggestValue(list, type) <= 0f)
                problems.Add($"{file}: the largest {type} over the table is not above 0");
        }
    }

    private static void CheckSkills(SkillDataCollection skills, List<string> problems)
    {
        var file = GameTables.Skills.FileName;
        var list = skills.ListSkillsData;
        CheckIdentifiers(file, "skill", list.Count, i => list[i].SkillID, problems);
        for (var i = 0; i < SkillDataController.RequiredSkillIDs.Count; i++)
        {
            var expected = SkillDataController.RequiredSkillIDs[i];
            if (i >= list.Count)
                problems.Add($"{file}: skill {i + 1} is missing, must be \"{expected}\"");
            else if (list[i].SkillID != expected)
                problems.Add($"{file}: skill {i + 1} is \"{list[i].SkillID}\", must be \"{expected}\"");
        }
    }

    private static void CheckQuests(QuestDataCollection quests, List<string> problems)
    {
        var file = GameTables.Quests.FileName;
        var list = quests.ListQuestData;
        CheckIdentifiers(file, "quest", list.Count, i => list[i].QuestID, problems);
        foreach (var quest in list)
        {
            if (quest.RequireValue.Value < 1)
                problems.Add($"{file}: quest \"{quest.QuestID}\": the target is {quest.RequireValue.Value}, must be at least 1");
            // a shrinking target would reach 0 and pay its reward without end
            var growth = quest.RequireValue.PercentIncreasePerStep;
            if (growth < 0f)
            {
                problems.Add($"{file}: quest \"{quest.QuestID}\": RequireValue PercentIncreasePerStep is "
                    + growth.ToString(CultureInfo.InvariantCulture) + ", must not be negative");
            }
        }
    }

    /// <summary>Identifiers are joined into object names and split at "_", so they must be present, unique and free of "_".</summary>
    private static void CheckIdentifiers(string file, string kind, int count, Func<int, string> idAt, List<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var id = idAt(i);
            if (string.IsNullOrEmpty(id))
                problems.Add($"{file}: {kind} {i + 1} has no identifier");
            else if (id.Contains('_'))
                problems.Add($"{file}: {kind} \"{id}\": the identifier contains \"_\"");
            else if (!seen.Add(id))
                problems.Add($"{file}: {kind} \"{id}\" is listed more than once");
        }
    }

    private static void AtLeastOne(string where, string field, int value, List<string> problems)
    {
        if (value < 1)
            problems.Add($"{where}: {field} is {value}, must be at least 1");
    }
}

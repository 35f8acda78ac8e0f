/*
 * Validates the five game tables and returns the problems as text, an empty list meaning they
 * pass. Check pulls each table through Read, which yields parsed records, or null once it has
 * added the reason, and then hands whatever was parsed to the checker for that table. One
 * TableProblems instance travels through all of these calls and collects messages in the order
 * they are found. A bad value does not stop the run, so a table that cannot be read costs only its
 * own checks and the cross-checks that need it. TableSource.Check enters here, and TableReload
 * keeps the running tables when the result is not empty.
 */
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Data;
using Lanewatch.Templates;

namespace Lanewatch.Data;

/// <summary>
/// The one gate every table passes before the game, <c>simulate</c> or <c>check-tables</c> uses it: each record
/// has its required elements, each field its type and range, identifiers their format, and the tables agree with
/// each other and with the game's characters. Every problem is reported at once, naming the file and the element,
/// for example <c>LevelData.xml: level 12, wave 2, sequence 3: enemy "11" is not in EnemyData.xml</c>.
/// </summary>
public static class TableCheck
{
    /// <summary>The most enemies one level may send; more would only stall the frames.</summary>
    public const int MaxEnemiesPerLevel = 5000;

    /// <summary>Longest wait before a group of enemies, seconds.</summary>
    public const float MaxSequenceTime = 600f;

    /// <summary>Checks the tables inside <paramref name="tablesFolder"/> (laid out like resources/Data).</summary>
    public static IReadOnlyList<string> CheckFolder(string tablesFolder) => Check(GameTables.FolderReader(tablesFolder));

    /// <summary>Checks the tables read through <paramref name="loadText"/> (resource path to text, null when missing).</summary>
    public static IReadOnlyList<string> Check(Func<string, string?> loadText)
    {
        var problems = new TableProblems();
        // All five tables are read before any is checked, because CheckLevels needs the enemies
        // and the unit and skill checks need the number of levels. Missing or malformed files
        // therefore head the list, ahead of the range problems.
        var levels = Read(GameTables.Levels, RequiredElements.Levels, loadText, problems);
        var units = Read(GameTables.Units, RequiredElements.Units, loadText, problems);
        var enemies = Read(GameTables.Enemies, RequiredElements.Enemies, loadText, problems);
        var skills = Read(GameTables.Skills, RequiredElements.Skills, loadText, problems);
        var quests = Read(GameTables.Quests, RequiredElements.Quests, loadText, problems);
        if (levels is not null)
            CheckLevels(levels, enemies, problems);
        // a unit or skill may unlock at any level of a longer table; one unlocking beyond a shorter table's end never shows
        var levelCount = Math.Max(levels?.ListLevelData.Count ?? 0, LevelDataController.DefaultTotalLevel);
        // With an unreadable level table the count above falls back to 0, so the maximum is
        // DefaultTotalLevel and unlock levels are still held to a usable bound.
        if (units is not null)
            CheckUnits(units, levelCount, problems);
        if (enemies is not null)
            CheckEnemies(enemies, problems);
        if (skills is not null)
            CheckSkills(skills, levelCount, problems);
        if (quests is not null)
            CheckQuests(quests, problems);
        return problems.List;
    }

    /// <summary>
    /// Null means the table could not be used and the reason is already in problems, so callers
    /// only skip it and report nothing more. Missing elements do not lead to null: they are added
    /// as problems and the records still go on to the range checks.
    /// </summary>
    private static T? Read<T>(DataTable<T> table, IReadOnlyDictionary<string, string[]> required, Func<string, string?> loadText,
        TableProblems problems) where T : class, new()
    {
        var text = loadText(table.ResourcePath);
        if (text is null)
        {
            problems.Add(table.MissingProblem);
            return null;
        }
        try
        {
            // Parsing comes first, so text that fails it gives the one message from the exception,
            // and the element check is not reached. Only TableFormatException is turned into a
            // problem; any other exception leaves Check.
            var records = table.Parse(text);
            RequiredElements.Check(text, table.FileName, required, problems);
            return records;
        }
        catch (TableFormatException ex)
        {
            problems.Add(ex.Message);
            return null;
        }
    }

    private static void CheckLevels(LevelDataCollection levels, EnemyDataCollection? enemies, TableProblems problems)
    {
        var file = GameTables.Levels.FileName;
        var count = levels.ListLevelData.Count;
        // the level map lays out and scrolls as many levels as the table has
        if (count == 0)
            problems.Add($"{file}: the table has no levels");
        // Stays null when the enemy table could not be read. The lookup below is then skipped,
        // otherwise every entry of every wave would be reported as an unknown enemy on top of the
        // one real problem.
        HashSet<string>? enemyIds = null;
        if (enemies is not null)
        {
            // Ordinal comparison wants the exact text: an entry "1" does not match the enemy "01".
            enemyIds = new HashSet<string>(StringComparer.Ordinal);
            foreach (var enemy in enemies.ListEnemiesData)
                enemyIds.Add(enemy.EnemyID);
        }
        // A LevelIndex of 0 is left out of the comparison, so any number of levels may have it.
        // With the values 1, 2, 2 only the third level is reported.
        var indexes = new HashSet<int>();
        for (var l = 0; l < count; l++)
        {
            // Levels, waves and sequences are named by position counted from 1, so the first level
            // in the table appears in messages as level 1.
            var level = levels.ListLevelData[l];
            var where = $"{file}: level {l + 1}";
            // the number written is not used (levels count by position), but two alike mean a copied level
            if (level.LevelIndex != 0 && !indexes.Add(level.LevelIndex))
                problems.Add($"{where}: LevelIndex {level.LevelIndex} is used by an earlier level");
            problems.Whole(where, nameof(LevelData.NumberOfLanes), level.NumberOfLanes, 1, LaneController.MaxLanes);
            problems.Whole(where, nameof(LevelData.NumberOfPositionsCanBuildUnitInLane), level.NumberOfPositionsCanBuildUnitInLane, 1,
                LaneController.MaxPositionsPerLane);
            problems.Whole(where, nameof(LevelData.NumberOfUnitsAllowedDead), level.NumberOfUnitsAllowedDead, 1, 1000);
            problems.Whole(where, nameof(LevelData.InitialGold), level.InitialGold, 0, 1_000_000);
            if (level.ListWaves.Count == 0)
                problems.Add($"{where}: the level has no wave");
            // Summed over all waves and sequences of this level and compared once after them, so a
            // level gives at most one such problem. Exactly 5000 enemies still pass.
            var enemyCount = 0;
            for (var w = 0; w < level.ListWaves.Count; w++)
            {
                var sequences = level.ListWaves[w].ListSequences;
                if (sequences.Count == 0)
                    problems.Add($"{where}, wave {w + 1}: the wave has no sequence");
                for (var s = 0; s < sequences.Count; s++)
                {
                    var sequence = sequences[s];
                    var at = $"{where}, wave {w + 1}, sequence {s + 1}";
                    // Both ends are allowed, so a group may come with no wait (0) or after exactly
                    // 600 seconds. Number also rejects NaN and infinity.
                    problems.Number(at, nameof(Sequences.Time), sequence.Time, 0f, MaxSequenceTime);
                    enemyCount += sequence.ListEnemyAtSequence.Count;
                    foreach (var entry in sequence.ListEnemyAtSequence)
                    {
                        if (enemyIds is not null && !enemyIds.Contains(entry.EnemyID))
                            problems.Add($"{at}: enemy \"{entry.EnemyID}\" is not in {GameTables.Enemies.FileName}");
                        // Lanes count from 1 up to this level's own NumberOfLanes, not the game's
                        // maximum: in a level of 3 lanes an entry in lane 4 is reported as outside
                        // 1..3. An entry with an unknown enemy is tested too and can give two
                        // problems.
                        if (entry.Lane < 1 || entry.Lane > level.NumberOfLanes)
                            problems.Add($"{at}: enemy \"{entry.EnemyID}\" is in lane {entry.Lane}, outside 1..{level.NumberOfLanes}");
                    }
                }
            }
            if (enemyCount > MaxEnemiesPerLevel)
                problems.Add($"{where}: the level sends {enemyCount} enemies, more than {MaxEnemiesPerLevel}");
        }
    }

    private static void CheckUnits(UnitDataCollection units, int levelCount, TableProblems problems)
    {
        var file = GameTables.Units.FileName;
        var list = units.ListUnitsData;
        CheckIdentifiers(file, "unit", list.Count, i => list[i].UnitID, Master.UnitTemplatePath, problems);
        // Gathered over the whole list, since one unit open from level 1 is enough. An empty unit
        // table leaves it false and is reported through the same message after the loop.
        var anyAtFirstLevel = false;
        foreach (var unit in list)
        {
            var where = $"{file}: unit \"{unit.UnitID}\"";
            problems.Text(where, nameof(UnitData.UnitName), unit.UnitName);
            // With aboveMin the lower bound itself fails, so a Health of 0 is a problem here,
            // while the Damage below may be 0.
            problems.Number(where, nameof(UnitData.Health), unit.Health, 0f, 1e6f, aboveMin: true);
            problems.Number(where, nameof(UnitData.Damage), unit.Damage, 0f, 1e6f);
            problems.Number(where, nameof(UnitData.AttackSpeed), unit.AttackSpeed, 0f, UnitDataController.maxTimeToShoot * 10f, aboveMin: true);
            problems.Number(where, nameof(UnitData.Range), unit.Range, 0f, 5000f, aboveMin: true);
            problems.Number(where, nameof(UnitData.Critical), unit.Critical, 0f, 100f);
            // The value -1 is the only one let past the range; 0 and -2 are both reported, as is
            // anything above 10,000.
            if (unit.NumberOfAmmoToReload != -1)
                problems.Whole(where, nameof(UnitData.NumberOfAmmoToReload) + " (or -1, never reloads)", unit.NumberOfAmmoToReload, 1, 10_000);
            problems.Whole(where, nameof(UnitData.NumberOfShootToUpgrade), unit.NumberOfShootToUpgrade, 0, 10_000);
            problems.Whole(where, nameof(UnitData.Price), unit.Price, 0, 1_000_000);
            problems.Number(where, nameof(UnitData.TimeCountdownSelect), unit.TimeCountdownSelect, 0f, MaxSequenceTime);
            problems.Whole(where, nameof(UnitData.UnlockAtLevel), unit.UnlockAtLevel, 1, levelCount);
            // The test is at most 1, not equal to 1: a sole unit with UnlockAtLevel 0 gets the
            // range problem above but does not also set off the message about level 1.
            anyAtFirstLevel |= unit.UnlockAtLevel <= 1;
        }
        if (!anyAtFirstLevel)
            problems.Add($"{file}: no unit is available at level 1 (every UnlockAtLevel is above 1)");
    }

    private static void CheckEnemies(EnemyDataCollection enemies, TableProblems problems)
    {
        var file = GameTables.Enemies.FileName;
        var list = enemies.ListEnemiesData;
        // Returning here keeps an empty table to one problem; the largest-value checks at the end
        // have nothing to measure without rows.
        if (list.Count == 0)
        {
            problems.Add($"{file}: the table has no enemies");
            return;
        }
        CheckIdentifiers(file, "enemy", list.Count, i => list[i].EnemyID, Master.EnemyTemplatePath, problems);
        foreach (var enemy in list)
        {
            var where = $"{file}: enemy \"{enemy.EnemyID}\"";
            problems.Text(where, nameof(EnemyData.EnemyName), enemy.EnemyName);
            problems.Number(where, nameof(EnemyData.Health), enemy.Health, 0f, 1e7f, aboveMin: true);
            problems.Number(where, nameof(EnemyData.Damage), enemy.Damage, 0f, 1e6f);
            problems.Number(where, nameof(EnemyData.MoveSpeed), enemy.MoveSpeed, 1f, 1000f);
            // Unlike a unit's, an enemy's AttackSpeed, and the Range below, may be 0.
            problems.Number(where, nameof(EnemyData.AttackSpeed), enemy.AttackSpeed, 0f, UnitDataController.maxTimeToShoot * 10f);
            problems.Number(where, nameof(EnemyData.Range), enemy.Range, 0f, 5000f);
            // The list is parsed first and each amount is then checked alone: "5,200" gives one
            // problem, for the 200.
            if (!EnemyDataController.TryParseCoinDrop(enemy.CoinDrop, out var drops))
                problems.Add($"{where}: CoinDrop \"{enemy.CoinDrop}\" is not a comma-separated list of integers");
            else
            {
                foreach (var drop in drops)
                    problems.Whole(where, nameof(EnemyData.CoinDrop) + " entry", drop, 0, 100);
            }
        }
        // The library draws each statistic as a share of the table's largest value.
        foreach (var type in (ReadOnlySpan<StatsType>)[StatsType.Health, StatsType.Damage, StatsType.MoveSpeed, StatsType.AttackSpeed])
        {
            // Written as a negated comparison so that NaN fails as well, which a plain test for 0
            // or less would let through. Single enemies may have a Damage of 0, but a table where
            // all of them do is caught here.
            if (!(EnemyDataController.BiggestValue(list, type) > 0f))
                problems.Add($"{file}: the largest {type} over the table is not above 0");
        }
    }

    private static void CheckSkills(SkillDataCollection skills, int levelCount, TableProblems problems)
    {
        var file = GameTables.Skills.FileName;
        var list = skills.ListSkillsData;
        // Null for the template function leaves out the character lookup, so skills are held only
        // to format and uniqueness.
        CheckIdentifiers(file, "skill", list.Count, i => list[i].SkillID, null, problems);
        // The required skills must stand at the head of the table in this exact order, so swapping
        // two of them gives two problems. Skills listed after them are accepted by this loop.
        for (var i = 0; i < SkillDataController.RequiredSkillIDs.Count; i++)
        {
            var expected = SkillDataController.RequiredSkillIDs[i];
            if (i >= list.Count)
                problems.Add($"{file}: skill {i + 1} is missing, must be \"{expected}\"");
            else if (list[i].SkillID != expected)
                problems.Add($"{file}: skill {i + 1} is \"{list[i].SkillID}\", must be \"{expected}\"");
        }
        foreach (var skill in list)
        {
            var where = $"{file}: skill \"{skill.SkillID}\"";
            problems.Text(where, nameof(SkillData.SkillName), skill.SkillName);
            problems.Number(where, nameof(SkillData.TimeCountdown), skill.TimeCountdown, 0f, MaxSequenceTime);
            problems.Whole(where, nameof(SkillData.UnlockAtLevel), skill.UnlockAtLevel, 1, levelCount);
        }
    }

    private static void CheckQuests(QuestDataCollection quests, TableProblems problems)
    {
        var file = GameTables.Quests.FileName;
        var list = quests.ListQuestData;
        CheckIdentifiers(file, "quest", list.Count, i => list[i].QuestID, null, problems);
        foreach (var quest in list)
        {
            var where = $"{file}: quest \"{quest.QuestID}\"";
            problems.Text(where, nameof(QuestData.QuestName), quest.QuestName);
            // Tested by hand because the target has only a lower bound, while Whole takes both.
            if (quest.RequireValue.Value < 1)
                problems.Add($"{where}: the target is {quest.RequireValue.Value}, must be at least 1");
            // a shrinking target would reach 0 and pay its reward without end
            problems.Number(where, "RequireValue " + nameof(RequireValue.PercentIncreasePerStep), quest.RequireValue.PercentIncreasePerStep, 0f, 1000f);
            problems.Whole(where, "Reward " + nameof(Reward.Star), quest.Reward.Star, 0, 1_000_000);
            problems.Whole(where, "Reward " + nameof(Reward.Gem), quest.Reward.Gem, 0, 1_000_000);
            problems.Number(where, "Reward " + nameof(Reward.PercentIncreasePerStep), quest.Reward.PercentIncreasePerStep, 0f, 1000f);
        }
    }

    /// <summary>
    /// Identifiers are two ASCII digits ("01"): they are joined into template paths, object names and store keys.
    /// They must be unique, and a unit or enemy must be one the game has a character for.
    /// </summary>
    private static void CheckIdentifiers(string file, string kind, int count, Func<int, string> idAt, Func<string, string>? templateOf,
        TableProblems problems)
    {
        // The tests run from the most basic to the most specific and stop at the first that fails,
        // so each record gives at most one identifier problem. Only well-formed identifiers enter
        // the set, and a template path is built only from two digits. The first of two equal
        // identifiers passes and the later one is reported.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var id = idAt(i);
            if (string.IsNullOrEmpty(id))
                problems.Add($"{file}: {kind} {i + 1} has no identifier");
            else if (!IsIdentifier(id))
                problems.Add($"{file}: {kind} {i + 1}: the identifier \"{id}\" is not two digits 0-9 like \"01\"");
            else if (!seen.Add(id))
                problems.Add($"{file}: {kind} \"{id}\" is listed more than once");
            else if (templateOf is not null && !TemplateCatalog.Has(templateOf(id)))
                problems.Add($"{file}: {kind} \"{id}\" is not a character of the game (no {templateOf(id)})");
        }
    }

    /// <summary>
    /// IsAsciiDigit accepts 0 to 9 only, whereas char.IsDigit would also take digits of other
    /// scripts. "7" and "007" fail on length.
    /// </summary>
    private static bool IsIdentifier(string id) => id.Length == 2 && char.IsAsciiDigit(id[0]) && char.IsAsciiDigit(id[1]);
}

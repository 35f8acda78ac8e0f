/*
 * Runs TableCheck.CheckFolder over folders of XML tables and compares the problem strings it
 * returns. One class writes small fixture tables through Check, after editing their text in a copy
 * of the shared Fixture; the other copies the shipped tables and changes one of them through
 * CheckWith. Both edit by exact text, so a change in how a table is written can break the edit a
 * test depends on. xUnit creates a new instance for each test case, which gives each case its own
 * temporary folder, deleted again by Dispose.
 */
using Lanewatch.Data;

namespace Lanewatch.Tests.Data;

public class TableCheckTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the directory appears when a test writes its tables. The random
    /// part keeps test cases that run side by side out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanewatch-check-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test of the shipped tables writes nothing to this folder, and Directory.Delete
        // throws when the directory does not exist.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private IReadOnlyList<string> Check(FixtureTables tables)
    {
        tables.WriteTo(folder);
        return TableCheck.CheckFolder(folder);
    }

    /// <summary>
    /// Built once and shared by the tests. They change it through "with", which yields a copy, so
    /// one test's edits do not reach another.
    /// </summary>
    private static FixtureTables Fixture { get; } = new FixtureTables().WithAWaveInEveryLevel();

    [Fact]
    public void The_shipped_tables_pass()
    {
        Assert.Empty(TableCheck.CheckFolder(ShippedTables.Folder));
    }

    [Fact]
    public void Every_fault_of_a_broken_copy_is_reported_at_once_naming_file_and_element()
    {
        // string.Replace changes every match and returns the text as it was when there is none. An
        // edit that stops matching the fixture therefore shows up as a message missing from the
        // expected list. The skill edits swap 01 and 02 by way of x: going straight from 01 to 02
        // and then from 02 to 01 would leave both records as 01.
        var broken = Fixture with
        {
            Levels = Fixture.Levels
                .Replace("<EnemyID>01</EnemyID><Lane>1</Lane>", "<EnemyID>11</EnemyID><Lane>1</Lane>")
                .Replace("<EnemyID>02</EnemyID><Lane>3</Lane>", "<EnemyID>02</EnemyID><Lane>4</Lane>")
                .Replace(
                    "<NumberOfUnitsAllowedDead>3</NumberOfUnitsAllowedDead><InitialGold>150</InitialGold>",
                    "<NumberOfUnitsAllowedDead>0</NumberOfUnitsAllowedDead><InitialGold>150</InitialGold>"),
            Units = Fixture.Units.Replace("<UnlockAtLevel>1</UnlockAtLevel>", "<UnlockAtLevel>2</UnlockAtLevel>").Replace("<UnitID>03</UnitID>", "<UnitID>0_3</UnitID>"),
            Enemies = Fixture.Enemies.Replace("<CoinDrop>0</CoinDrop>", "<CoinDrop>2,,3</CoinDrop>"),
            Skills = Fixture.Skills.Replace("<SkillID>01</SkillID>", "<SkillID>x</SkillID>").Replace("<SkillID>02</SkillID>", "<SkillID>01</SkillID>").Replace("<SkillID>x</SkillID>", "<SkillID>02</SkillID>"),
            Quests = Fixture.Quests.Replace("<Value>5</Value>", "<Value>0</Value>")
                .Replace("<Value>20</Value><PercentIncreasePerStep>60</PercentIncreasePerStep>", "<Value>20</Value><PercentIncreasePerStep>-12.5</PercentIncreasePerStep>"),
        };

        // Comparing whole lists fixes the order and the count as well as the wording: ten
        // problems, grouped by table as levels, units, enemies, skills and quests. A follow-on
        // message caused by one of these faults would fail the test too. The unit with the
        // malformed identifier is named by its position, counted from 1.
        Assert.Equal(
            [
                "LevelData.xml: level 1, wave 1, sequence 1: enemy \"11\" is not in EnemyData.xml",
                "LevelData.xml: level 1, wave 1, sequence 1: enemy \"02\" is in lane 4, outside 1..3",
                "LevelData.xml: level 2: NumberOfUnitsAllowedDead is 0, must be from 1 to 1000",
                "UnitData.xml: unit 2: the identifier \"0_3\" is not two digits 0-9 like \"01\"",
                "UnitData.xml: no unit is available at level 1 (every UnlockAtLevel is above 1)",
                "EnemyData.xml: enemy \"02\": CoinDrop \"2,,3\" is not a comma-separated list of integers",
                "SkillData.xml: skill 1 is \"02\", must be \"01\"",
                "SkillData.xml: skill 2 is \"01\", must be \"02\"",
                "QuestData.xml: quest \"06\": the target is 0, must be at least 1",
                "QuestData.xml: quest \"08\": RequireValue PercentIncreasePerStep is -12.5, must be from 0 to 1000",
            ],
            Check(broken));
    }

    [Fact]
    public void A_table_of_any_number_of_levels_passes_and_an_empty_one_does_not()
    {
        // the fixture's three levels (its last unit unlocks beyond them and simply never shows)
        Assert.Empty(Check(Fixture));

        // Keeps the text before the first level and closes the two open elements again. Searching
        // for "<Level>" with its bracket skips the longer tags "<Levels>" and
        // "<LevelDataCollection>", which also begin with those letters.
        var none = Fixture.Levels[..Fixture.Levels.IndexOf("<Level>", StringComparison.Ordinal)] + "</Levels></LevelDataCollection>";
        Assert.Contains("LevelData.xml: the table has no levels", Check(Fixture with { Levels = none }));
    }

    [Fact]
    public void Unreadable_and_missing_files_are_reported_and_the_other_tables_still_checked()
    {
        // A sound set is written first, so the two faults made next are the only ones in the
        // folder.
        Fixture.WriteTo(folder);
        File.WriteAllText(Path.Combine(folder, "Quests", "QuestData.xml"), "<QuestDataCollection>\n  <Quests>\n    <Quest>\n</QuestDataCollection>");
        File.Delete(Path.Combine(folder, "Characters", "UnitData.xml"));

        var problems = TableCheck.CheckFolder(folder);

        // A count of two also shows that the lost unit table sets off no further messages and that
        // the three intact tables give none.
        Assert.Equal(2, problems.Count);
        Assert.Equal("UnitData.xml: the table is missing.", problems[0]);
        // Only the start is compared, because the column and the rest of the message follow it.
        Assert.StartsWith("QuestData.xml, line 4, position", problems[1]);
    }

    /// <summary>
    /// A repeated identifier can still be quoted in the message, while a missing one cannot, so
    /// that unit is named by its place: 04 is the third unit of the fixture.
    /// </summary>
    [Theory]
    [InlineData("<UnitID>04</UnitID>", "<UnitID>01</UnitID>", "UnitData.xml: unit \"01\" is listed more than once")]
    [InlineData("<UnitID>04</UnitID>", "<UnitID></UnitID>", "UnitData.xml: unit 3 has no identifier")]
    public void Unit_identifiers_must_be_present_and_unique(string from, string to, string problem)
    {
        Assert.Contains(problem, Check(Fixture with { Units = Fixture.Units.Replace(from, to) }));
    }

    [Fact]
    public void A_table_of_enemies_that_never_strike_cannot_draw_the_library_bars()
    {
        // Both speeds have to go. The check looks at the largest value over the table, so a single
        // enemy left at 20 or 25 would satisfy it. That the list below holds one message shows
        // that an enemy with speed 0 is not reported on its own.
        var enemies = Fixture.Enemies.Replace("<AttackSpeed>20</AttackSpeed>", "<AttackSpeed>0</AttackSpeed>").Replace("<AttackSpeed>25</AttackSpeed>", "<AttackSpeed>0</AttackSpeed>");

        Assert.Equal(["EnemyData.xml: the largest AttackSpeed over the table is not above 0"], Check(Fixture with { Enemies = enemies }));
    }

    [Fact]
    public void Short_skill_and_empty_enemy_tables_are_reported()
    {
        // The skill table is compared slot by slot with the expected identifiers, so one record
        // leaves slots 2 and 3 to be reported. Emptying the enemy table also leaves the levels
        // pointing at enemies that no longer exist, which is why a LevelData.xml message is
        // expected although that table was not edited.
        var problems = Check(Fixture with
        {
            Skills = "<SkillDataCollection><Skills><Skill><SkillID>01</SkillID></Skill></Skills></SkillDataCollection>",
            Enemies = "<EnemyDataCollection><Enemies /></EnemyDataCollection>",
        });

        Assert.Contains("EnemyData.xml: the table has no enemies", problems);
        Assert.Contains("SkillData.xml: skill 2 is missing, must be \"02\"", problems);
        Assert.Contains("SkillData.xml: skill 3 is missing, must be \"03\"", problems);
        Assert.Contains("LevelData.xml: level 1, wave 1, sequence 1: enemy \"01\" is not in EnemyData.xml", problems);
    }
}

/// <summary>Changes to the shipped tables that once passed the check and then hung or broke the battle.</summary>
public sealed class TableCheckShippedMutationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanewatch-mutation-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each row gives a file, the text to find, its replacement and the message expected. NaN and
    /// INF are the XML spellings of special numbers: they parse, so the finite-number rule has to
    /// refuse them, and INF comes back as "Infinity". The row with an empty replacement removes the
    /// whole element and is reported by line instead of by unit. The escaped identifier consists of
    /// Unicode digits outside 0-9.
    /// </summary>
    [Theory]
    [InlineData("Levels/LevelData.xml", "<NumberOfLanes>3</NumberOfLanes>", "<NumberOfLanes>100000</NumberOfLanes>",
        "LevelData.xml: level 1: NumberOfLanes is 100000, must be from 1 to 5")]
    [InlineData("Levels/LevelData.xml", "<LevelIndex>2</LevelIndex>", "<LevelIndex>1</LevelIndex>",
        "LevelData.xml: level 2: LevelIndex 1 is used by an earlier level")]
    [InlineData("Characters/UnitData.xml", "<Damage>20</Damage>", "<Damage>NaN</Damage>",
        "UnitData.xml: unit \"01\": Damage is NaN, must be a finite number")]
    [InlineData("Characters/UnitData.xml", "<AttackSpeed>45</AttackSpeed>", "<AttackSpeed>INF</AttackSpeed>",
        "UnitData.xml: unit \"01\": AttackSpeed is Infinity, must be a finite number")]
    [InlineData("Characters/UnitData.xml", "<AttackSpeed>45</AttackSpeed>", "<AttackSpeed>0</AttackSpeed>",
        "UnitData.xml: unit \"01\": AttackSpeed is 0, must be above 0 and at most 70")]
    [InlineData("Characters/UnitData.xml", "<Health>100</Health>", "<Health>-100</Health>",
        "UnitData.xml: unit \"01\": Health is -100, must be above 0 and at most 1000000")]
    [InlineData("Characters/EnemyData.xml", "<MoveSpeed>35</MoveSpeed>", "<MoveSpeed>0</MoveSpeed>",
        "EnemyData.xml: enemy \"01\": MoveSpeed is 0, must be from 1 to 1000")]
    [InlineData("Characters/UnitData.xml", "<Damage>20</Damage>", "",
        "UnitData.xml, line 4: <Unit> has no <Damage>")]
    [InlineData("Characters/UnitData.xml", "<UnitID>01</UnitID>", "<UnitID>\u0660\u0661</UnitID>",
        "UnitData.xml: unit 1: the identifier \"\u0660\u0661\" is not two digits 0-9 like \"01\"")]
    [InlineData("Characters/UnitData.xml", "<UnlockAtLevel>1</UnlockAtLevel>", "<UnlockAtLevel>-4</UnlockAtLevel>",
        "UnitData.xml: unit \"01\": UnlockAtLevel is -4, must be from 1 to 40")]
    [InlineData("Quests/QuestData.xml", "<PercentIncreasePerStep>50</PercentIncreasePerStep>", "<PercentIncreasePerStep>1e30</PercentIncreasePerStep>",
        "QuestData.xml: quest \"01\": RequireValue PercentIncreasePerStep is 1E+30, must be from 0 to 1000")]
    [InlineData("Characters/EnemyData.xml", "<EnemyID>09</EnemyID>", "<EnemyID>10</EnemyID>",
        "EnemyData.xml: enemy \"10\" is not a character of the game (no Prefabs/Characters/Enemies/Enemy_10)")]
    public void A_shipped_table_with_one_bad_value_is_refused_naming_file_and_element(string file, string from, string to, string problem)
    {
        // Only the first match changes, so the message names the first record holding that value.
        // The assertion looks for that one message among those returned and does not require it to
        // be alone.
        var problems = CheckWith(file, text => ReplaceFirst(text, from, to));

        Assert.Contains(problem, problems);
    }

    [Theory]
    [InlineData("waves", "LevelData.xml: level 1: the level has no wave")]
    [InlineData("sequences", "LevelData.xml: level 1, wave 1: the wave has no sequence")]
    public void A_level_without_waves_or_a_wave_without_sequences_is_refused(string emptied, string problem)
    {
        var problems = CheckWith("Levels/LevelData.xml", text =>
        {
            var document = System.Xml.Linq.XDocument.Parse(text);
            var level = document.Root!.Element("Levels")!.Element("Level")!;
            var list = emptied == "waves" ? level.Element("Waves")! : level.Element("Waves")!.Element("Wave")!.Element("Sequences")!;
            // Removes the children but leaves the list element in place, so the check meets an
            // empty list and not a missing element. Taking the first level and its first wave is
            // what makes the message say level 1, wave 1.
            list.RemoveNodes();
            return document.ToString();
        });

        Assert.Contains(problem, problems);
    }

    /// <summary>
    /// Copies the shipped tables in their own folder layout, passes the text of one file through
    /// the change, and checks the copy. The shipped files themselves are only read.
    /// </summary>
    private IReadOnlyList<string> CheckWith(string file, Func<string, string> change)
    {
        foreach (var source in Directory.EnumerateFiles(ShippedTables.Folder, "*.xml", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(ShippedTables.Folder, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy without an overwrite flag throws if the target exists, so CheckWith can
            // run only once for each test instance.
            File.Copy(source, target);
        }
        var path = Path.Combine(folder, file);
        File.WriteAllText(path, change(File.ReadAllText(path)));
        return TableCheck.CheckFolder(folder);
    }

    private static string ReplaceFirst(string text, string from, string to)
    {
        // The assertion stops a row whose text is no longer in the shipped table, which would
        // otherwise check something other than the intended edit. The slices then drop exactly the
        // matched text: a match of 20 characters at index 50 keeps 0 to 49 and continues at 70.
        var at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"\"{from}\" is not in the shipped table");
        return text[..at] + to + text[(at + from.Length)..];
    }
}

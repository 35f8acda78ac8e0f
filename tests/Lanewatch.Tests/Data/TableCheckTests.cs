using Lanewatch.Data;

namespace Lanewatch.Tests.Data;

public class TableCheckTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanewatch-check-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private IReadOnlyList<string> Check(FixtureTables tables)
    {
        tables.WriteTo(folder);
        return TableCheck.CheckFolder(folder);
    }

    private static FixtureTables Fixture { get; } = new FixtureTables().WithAWaveInEveryLevel();

    private const string LevelCountProblem = "LevelData.xml: the table has 3 levels; the level map has 40";

    [Fact]
    public void The_shipped_tables_pass()
    {
        Assert.Empty(TableCheck.CheckFolder(ShippedTables.Folder));
    }

    [Fact]
    public void Every_fault_of_a_broken_copy_is_reported_at_once_naming_file_and_element()
    {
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

        Assert.Equal(
            [
                LevelCountProblem,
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
    public void Unreadable_and_missing_files_are_reported_and_the_other_tables_still_checked()
    {
        Fixture.WriteTo(folder);
        File.WriteAllText(Path.Combine(folder, "Quests", "QuestData.xml"), "<QuestDataCollection>\n  <Quests>\n    <Quest>\n</QuestDataCollection>");
        File.Delete(Path.Combine(folder, "Characters", "UnitData.xml"));

        var problems = TableCheck.CheckFolder(folder);

        Assert.Equal(3, problems.Count);
        Assert.Equal("UnitData.xml: the table is missing.", problems[0]);
        Assert.StartsWith("QuestData.xml, line 4, position", problems[1]);
        Assert.Equal(LevelCountProblem, problems[2]);
    }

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
        var enemies = Fixture.Enemies.Replace("<AttackSpeed>20</AttackSpeed>", "<AttackSpeed>0</AttackSpeed>").Replace("<AttackSpeed>25</AttackSpeed>", "<AttackSpeed>0</AttackSpeed>");

        Assert.Equal([LevelCountProblem, "EnemyData.xml: the largest AttackSpeed over the table is not above 0"], Check(Fixture with { Enemies = enemies }));
    }

    [Fact]
    public void Short_skill_and_empty_enemy_tables_are_reported()
    {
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

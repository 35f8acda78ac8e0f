/*
 * Checks GameTables without an engine: saving the five tables from one folder to another, and the
 * error for a table that is not there. Both tests work below a temporary root that is unique to
 * the test instance and removed in Dispose.
 */
using Lanewatch.Data;
using Lanewatch.Platform.Services;

namespace Lanewatch.Tests.Data;

public class GameTablesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "lanewatch-tables-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates an instance per test and disposes it afterwards. The folder may not exist,
    /// since the missing-table test never writes to it.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The round trip is checked at points where data could be lost: level numbers become 1, 2, 3
    /// although the source says 7, nothing and 1, and 80.04 keeps its decimals. The last assertion
    /// compares the check results of both folders, so saving must neither add nor remove a finding.
    /// </summary>
    [Fact]
    public void Saving_all_tables_writes_them_as_the_game_reads_them_into_the_given_folder()
    {
        var source = Path.Combine(root, "source");
        var output = Path.Combine(root, "output");
        new FixtureTables().WithAWaveInEveryLevel().WriteTo(source);
        var log = new MemoryLog();

        var written = GameTables.SaveAll(GameTables.FolderReader(source), output, log);

        Assert.Equal(5, written.Count);
        Assert.All(written, path => Assert.StartsWith(output, path));
        Assert.Equal(written.Select(p => "Saved XML to " + p), log.Entries.Select(e => e.Message));
        var reader = GameTables.FolderReader(output);
        Assert.Equal([1, 2, 3], GameTables.Levels.Load(reader).ListLevelData.Select(l => l.LevelIndex));
        Assert.Equal(80.04f, GameTables.Units.Load(reader).ListUnitsData[1].Health);
        Assert.Equal("2,3,4", GameTables.Enemies.Load(reader).ListEnemiesData[0].CoinDrop);
        Assert.Equal(50f, GameTables.Quests.Load(reader).ListQuestData[0].Reward.PercentIncreasePerStep);
        Assert.Equal(TableCheck.CheckFolder(source), TableCheck.CheckFolder(output));
    }

    [Fact]
    public void A_missing_table_is_a_clear_error()
    {
        var error = Assert.Throws<FileNotFoundException>(() => GameTables.Skills.Load(GameTables.FolderReader(root)));

        Assert.Equal("SkillData.xml: the table is missing.", error.Message);
    }
}

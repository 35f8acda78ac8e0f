/*
 * Records battles, plays them back through ReplayRunner and compares the ends. Recordings come
 * either straight from BattleRunner or from PlayFromTheMenu, which boots a game on the title and
 * fights from there. ReplayRunner returns a check holding the verdict and the replayed report, or
 * throws ReplayRefusedException when version or tables differ. For the refusals, ShippedTablesIn
 * builds a folder of tables that can be made to differ in one file.
 */
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Platform.Storage;
using Lanewatch.Replays;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Replays;

/// <summary>A recorded battle plays back to the same end; one made with another game or other tables is refused.</summary>
public sealed class ReplayPlaybackTests
{
    [Theory]
    [InlineData(1, Strategies.Idle)]
    [InlineData(4, Strategies.Sensible)]
    [InlineData(9, Strategies.Sensible)]
    [InlineData(13, Strategies.Idle)]
    public void A_recorded_battle_replays_to_the_same_outcome_gold_and_losses(int level, string strategy)
    {
        var (report, recorded) = BattleRunner.Record(new BattleSetup(level, Seed: 3, strategy));
        // Goes through the text form on purpose, so a value that Write or Parse loses would change
        // the battle.
        var replay = ReplayFile.Parse(ReplayFile.Write(recorded), "battle.replay");

        var check = ReplayRunner.Run(replay, null);

        Assert.True(check.Matches, check.Verdict);
        Assert.Equal(report.Result, check.Report.Result);
        // Matches rests on the result stored in the replay; these lines compare the two reports as
        // well, which include gold spent and units lost.
        Assert.Equal((report.GoldEarned, report.GoldSpent, report.UnitsLost), (check.Report.GoldEarned, check.Report.GoldSpent, check.Report.UnitsLost));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1)] // a first player's battle, held by its tutorials
    public void A_battle_started_from_the_menu_behind_the_doors_replays_the_same(int level)
    {
        var recorded = PlayFromTheMenu(level);

        // The replay has to remember how the battle was entered, because playback must start it
        // the same way.
        Assert.Equal(BattleEntry.Doors, recorded.Entry);
        var check = ReplayRunner.Run(recorded, null);
        Assert.True(check.Matches, check.Verdict);
        // Guards against a trivial match, such as two runs that both end in defeat.
        Assert.Equal(ReplayResult.Victory, check.Played.Outcome);
    }

    [Fact]
    public void A_played_back_battle_that_comes_out_otherwise_says_what_differs()
    {
        var (_, recorded) = BattleRunner.Record(new BattleSetup(2, Seed: 3));
        // Only the claimed result changes and the inputs stay, so the playback earns the true gold
        // and the verdict must show both numbers.
        var claimed = recorded with { Result = recorded.Result with { Gold = recorded.Result.Gold + 7 } };

        var check = ReplayRunner.Run(claimed, null);

        Assert.False(check.Matches);
        Assert.Contains($"gold {claimed.Result.Gold} recorded, {recorded.Result.Gold} played", check.Verdict);
    }

    /// <summary>
    /// With both differences the version is named, and the level table still appears in the
    /// message. The first case also shows that copying the tables unedited does not count as a
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(true, false, "game version 0.9 (this is")]
    [InlineData(false, true, "other tables (LevelData.xml differs)")]
    [InlineData(true, true, "game version 0.9 (this is")]
    public void A_replay_of_another_version_or_other_tables_is_refused_naming_the_difference(bool otherVersion, bool otherTables, string named)
    {
        var (_, recorded) = BattleRunner.Record(new BattleSetup(1, Strategy: Strategies.Idle));
        var replay = otherVersion ? recorded with { GameVersion = "0.9" } : recorded;
        var folder = Directory.CreateTempSubdirectory("lanewatch-replay-tables-").FullName;
        try
        {
            var tables = ShippedTablesIn(folder, editLevels: otherTables);

            var refusal = Assert.Throws<ReplayRefusedException>(() => ReplayRunner.Run(replay, tables));

            Assert.Contains(named, refusal.Message);
            Assert.DoesNotContain('\n', refusal.Message);
            // Checked in both directions: the table is named when it was edited and left out when
            // it was not.
            Assert.Equal(otherTables, refusal.Message.Contains("LevelData.xml", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The game's five tables copied into <paramref name="folder"/>, with a harmless comment added to the level table when asked.</summary>
    private static TableSource ShippedTablesIn(string folder, bool editLevels)
    {
        var shipped = TableSource.Shipped();
        foreach (var (resource, file) in new[]
                 {
                     (GameTables.Levels.ResourcePath, GameTables.Levels.RelativeFile), (GameTables.Units.ResourcePath, GameTables.Units.RelativeFile),
                     (GameTables.Enemies.ResourcePath, GameTables.Enemies.RelativeFile), (GameTables.Skills.ResourcePath, GameTables.Skills.RelativeFile),
                     (GameTables.Quests.ResourcePath, GameTables.Quests.RelativeFile),
                 })
        {
            var path = Path.Combine(folder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // An XML comment after the root element leaves the table's data as it was but changes
            // its text, so the refusal shows that the text is compared and not just the values.
            File.WriteAllText(path, shipped.Read(resource) + (editLevels && file == GameTables.Levels.RelativeFile ? "<!-- edited -->\n" : ""));
        }
        return TableSource.FromFolder(folder);
    }

    /// <summary>
    /// A game that opens on the title, spends a while there, and then starts the battle through the doors as the
    /// level map does; the sensible player fights it. The replay its recorder made is returned.
    /// </summary>
    private static Replay PlayFromTheMenu(int level)
    {
        // The progress is stored before the game boots, so it starts as a player who has finished
        // the level before: 4 for level 5, and 0, a first player, for level 1.
        using var store = KeyValueStore.InMemory();
        store.Obscured.SetInt(LevelDataController.LastLevelKey, level - 1);
        // Seed and clock are fixed, so the recording comes out the same on each run.
        using var engine = new Engine(new EngineOptions
        {
            ResourceRoot = Resources.FindRootDirectory(),
            Seed = 11,
            Store = store,
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
        });
        LanewatchGame.Boot(engine, new GameStart());
        var host = new HeadlessHost(engine);
        // the title draws and animates a while, so the battle starts late, with the random numbers moved on
        host.Step(157);
        // Makes this engine the current one before the static Master is asked for its screen
        // controller, since that call names no engine.
        engine.MakeCurrent();
        var ui = Master.UI ?? throw new InvalidOperationException("the title has no screen controller");
        // The callback sets the level before it loads the scene, so that the battle finds it when
        // it starts.
        ui.Transition(() =>
        {
            Master.Required.LevelData.currentLevel = level;
            engine.Scenes.Load(GameplayController.PlayScene);
        });
        var player = new SensiblePlayer();
        var eyes = new BattleEyes(engine);
        var recording = ReplayRecording.Of(engine);
        // Ends as soon as the recorder has a finished replay. The frame limit turns a battle that
        // never ends into the exception below instead of a hanging test.
        for (var frame = 0; frame < 200_000 && recording.Last is null; frame++)
        {
            engine.MakeCurrent();
            // The player acts before the step, so its input belongs to the frame about to run.
            player.Act(eyes, host.Pointer, engine.Time.GameTime);
            host.Step();
        }
        return recording.Last ?? throw new InvalidOperationException("the battle never ended");
    }
}

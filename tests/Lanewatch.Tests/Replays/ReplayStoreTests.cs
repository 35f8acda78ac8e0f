/*
 * Checks what ReplayStore writes into a data folder, what it removes and how it behaves when it
 * cannot write. The tests feed it copies of one won battle, altered with "with" expressions, and
 * move a manual clock forward between battles. Small log classes at the end stand in for the
 * game's log, one dropping messages and one collecting warnings.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Services;
using Lanewatch.Replays;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Replays;

/// <summary>The data folder keeps the last twenty battles and each level's best victory.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    /// <summary>
    /// Shared by the tests and recorded once; "with" makes altered copies and leaves it unchanged.
    /// </summary>
    private static readonly Lazy<Replay> Won = new(() => BattleRunner.Record(new BattleSetup(2, Seed: 4)).Replay);

    /// <summary>
    /// A folder and a clock of its own for each test case, as xUnit makes a new instance for each;
    /// Dispose removes the folder with whatever the store put in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("lanewatch-replays-").FullName;
    private readonly ManualClock clock = new(new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 20)]
    [InlineData(27, 20)]
    public void The_store_keeps_the_last_twenty_and_removes_the_oldest(int battles, int kept)
    {
        var store = new ReplayStore(folder, clock);
        var written = new List<string>();
        for (var i = 0; i < battles; i++)
        {
            // Levels go round 1, 2, 3, so the limit of twenty is seen to cover the levels together
            // and not each one.
            written.Add(store.Keep(Won.Value with { Level = 1 + (i % 3) }, newBest: false, new SilentLog())!);
            clock.Advance(TimeSpan.FromSeconds(61));
        }

        // Battles come back oldest first. After 27, the first seven are gone.
        Assert.Equal(written.TakeLast(kept), store.Battles());
        // Without a new best, its folder is not even created.
        Assert.False(Directory.Exists(store.BestFolder));
    }

    [Fact]
    public void A_new_best_is_kept_beside_its_level_and_outlives_the_twenty()
    {
        var store = new ReplayStore(folder, clock);
        // The odd gold value marks this replay, so loading any other in its place would be
        // noticed.
        var best = Won.Value with { Result = Won.Value.Result with { Gold = 12345 } };
        store.Keep(best, newBest: true, new SilentLog());
        // One battle more than the store keeps, enough to push out the best victory if it were
        // held only among the recent ones.
        for (var i = 0; i < ReplayStore.Kept + 1; i++)
        {
            store.Keep(Won.Value, newBest: false, new SilentLog());
            clock.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(12345, ReplayFile.Load(store.BestOf(best.Level)).Result.Gold);
        Assert.Equal(ReplayStore.Kept, store.Battles().Count);
    }

    [Fact]
    public void A_folder_that_refuses_the_replay_is_logged_and_the_game_goes_on()
    {
        // A file already has the name the store needs for its folder, so the folder cannot be
        // made.
        File.WriteAllText(Path.Combine(folder, ReplayStore.FolderName), "a file where the folder should be");
        var log = new ListLog();

        var written = new ReplayStore(folder, clock).Keep(Won.Value, newBest: true, log);

        // Failure shows as a null path and exactly one warning, not as an exception, even with a
        // new best to write as well.
        Assert.Null(written);
        Assert.Contains("could not be written", Assert.Single(log.Warnings));
    }

    private sealed class SilentLog : ILog
    {
        public void Info(string message)
        {
        }

        public void Warn(string message)
        {
        }
    }

    private sealed class ListLog : ILog
    {
        public List<string> Warnings { get; } = [];

        public void Info(string message)
        {
        }

        public void Warn(string message) => Warnings.Add(message);
    }
}

using Lanewatch.Battle.Fighting;
using Lanewatch.Platform.Core;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Simulation;

/// <summary>Battle frames make no garbage: what they hand out was built at set-up, and steady frames allocate nothing.</summary>
[Collection(nameof(MeasuredAlone))]
public sealed class FrameAllocationTests
{
    // the table's largest wave
    private const int BusyLevel = 40;

    [Fact]
    public void A_busy_battle_builds_no_shot_coin_marker_or_zombie_after_its_set_up()
    {
        using var session = new BattleSession(new BattleSetup(BusyLevel));
        while (session.BattleSeconds is null && !session.IsOver)
            session.Step();
        var resources = session.Engine.Resources;
        var stocked = resources.TemplatePaths.Select(resources.LoadTemplate).OfType<Template>()
            .Where(t => t.ReadyCount > 0 || t.Recycles)
            .ToDictionary(t => t, t => t.BuiltOnDemand);
        Assert.Contains(stocked.Keys, t => t.Name == "GoldDrop");
        Assert.Contains(stocked.Keys, t => t.Name == "Bullet_01");

        while (!session.IsOver)
            session.Step();

        Assert.True(session.Report(0).Won);
        Assert.Empty(stocked.Where(s => s.Key.BuiltOnDemand != s.Value).Select(s => $"{s.Key.Path}: {s.Key.BuiltOnDemand - s.Value} built in a frame"));
        Assert.All(stocked.Keys.Where(t => t.Name.StartsWith("Bullet_", StringComparison.Ordinal)), t => Assert.True(t.Recycles, $"{t.Path} is not built alike each time, so it is never recycled"));
    }

    /// <summary>
    /// The frames with at least half the most zombies of the battle on the field (level 40), and level 1 from frame 600 on,
    /// allocate nothing on the game's thread, also with the draw list built as the window builds it. The frame that ends
    /// the battle is not one of them: it hands the battle's replay over, which is kept. The battle is played twice and a
    /// frame fails when it allocates both times: what the game allocates comes back with the battle, frame for frame,
    /// while now and then the runtime's own work on the thread shows a few kilobytes in some frame, never the same one.
    /// </summary>
    [Theory]
    [InlineData(BusyLevel, false)]
    [InlineData(BusyLevel, true)]
    [InlineData(1, false)]
    public void Battle_frames_allocate_nothing(int level, bool drawFrames)
    {
        var first = AllocatingFrames(level, drawFrames);
        var again = AllocatingFrames(level, drawFrames);

        Assert.Empty(first.Keys.Intersect(again.Keys).Order().Select(f => $"frame {f}: {first[f]} B, then {again[f]} B"));
    }

    /// <summary>The measured frames of one play of the battle that allocated, with their bytes.</summary>
    private static Dictionary<int, long> AllocatingFrames(int level, bool drawFrames)
    {
        using var session = new BattleSession(new BattleSetup(level), drawFrames);
        var frames = new List<(int Frame, long Bytes, int Crowd)>();
        var enemies = new List<SceneObject>();
        while (!session.IsOver)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            enemies.Clear();
            session.Engine.FindObjectsWithTag(FighterTags.Enemy, enemies);
            frames.Add((frames.Count, bytes, enemies.Count));
        }
        var peak = frames.Max(f => f.Crowd);
        var battle = frames.SkipLast(1);
        var measured = level == BusyLevel
            ? battle.Where(f => f.Crowd * 2 >= peak).ToList()
            : battle.Skip(600).ToList();

        Assert.True(measured.Count > 1000, $"only {measured.Count} frames measured");
        return measured.Where(f => f.Bytes != 0).ToDictionary(f => f.Frame, f => f.Bytes);
    }
}

/// <summary>
/// Tests that count the bytes their thread allocates run with no other test beside them: while other battles run on
/// other threads of the process, frames show a few kilobytes that their code never asked for far more often (seen in
/// phases that cannot allocate, such as copying an array of structs).
/// </summary>
[CollectionDefinition(nameof(MeasuredAlone), DisableParallelization = true)]
public sealed class MeasuredAlone;

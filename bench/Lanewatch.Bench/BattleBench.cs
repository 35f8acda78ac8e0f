using System.Diagnostics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;

namespace Lanewatch.Bench;

/// <summary>
/// Steps a headless battle of the last level with the pointer held over the field (so the touch
/// dispatch casts every frame) and prints the frame times and the bytes allocated per frame once
/// its waves are walking.
/// </summary>
public static class BattleBench
{
    private const int Level = 40;
    private const int WarmUpFrames = 60 * 30;
    private const int MeasuredFrames = 60 * 60;

    public static void Run(TextWriter output)
    {
        using var engine = new Engine(new EngineOptions { ResourceRoot = Resources.FindRootDirectory(), Seed = 1 });
        LanewatchGame.Boot(engine, new GameStart(Level));
        var host = new HeadlessHost(engine);
        host.Pointer.Press(900f, 360f);
        host.Step(WarmUpFrames);

        var ticks = new long[MeasuredFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Array.Sort(ticks);
        var enemies = Master.Gameplay?.enemiesRoot?.Children.Count ?? 0;
        output.WriteLine($"level {Level}, {MeasuredFrames} frames after {WarmUpFrames / 60} s, {enemies} enemies on the field at the end, sequences spawned {Master.Level?.totalSequenceIndex}/{Master.Level?.totalSequences}");
        output.WriteLine($"frame time: median {Ms(ticks[ticks.Length / 2]):F3} ms, 99th percentile {Ms(ticks[ticks.Length * 99 / 100]):F3} ms, worst {Ms(ticks[^1]):F3} ms");
        output.WriteLine($"allocated: {allocated / (double)MeasuredFrames:F0} bytes per frame (spawns, drops and timed calls included)");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

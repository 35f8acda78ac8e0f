using System.Diagnostics;
using System.Globalization;
using Lanewatch.Battle.Enemies;
using Lanewatch.Battle.Fighting;
using Lanewatch.Data;
using Lanewatch.Platform.Core;
using Lanewatch.Simulation;

namespace Lanewatch.Bench;

/// <summary>
/// Real battles played by the sensible scripted player: the frame time while the table's largest wave is on
/// the field, the bytes a frame allocates in a steady battle, the simulation speed of whole levels and of
/// the sweep over every level, in this process (<see cref="Run"/>); the peak memory of a battle, the window's frame
/// rate and overdraw and its cold start, from whole runs of the program (<see cref="RunPrograms"/>).
/// The peak memory and the frame rate run the built desktop program (dotnet build -c Release), the cold start the
/// published game (dotnet publish src/Lanewatch.Desktop -c Release); the window figures need Xvfb.
/// </summary>
public static class BattleBench
{
    private const int SteadyFromFrame = 600;
    private const int SteadyFrames = 6000;
    private const int ColdStartRuns = 5;
    private const int WindowFrameCount = 3000;
    private const int MinWaveBattles = 4;
    private const int MaxWaveBattles = 25;
    // a battle whose median frame is within 2% of the fastest one before
    private const double SettledShare = 0.02;
    private const int WholeLevelRuns = 5;

    public static void Run(TextWriter output)
    {
        var (level, wave, size) = LargestWave();
        output.WriteLine($"largest wave of the table: level {level}, wave {wave + 1}, {size} enemies");
        StepTimeAtWave(level, drawFrames: false, output);
        StepTimeAtWave(level, drawFrames: true, output);
        AllocationInSteadyBattle(output);
        WholeLevels([1, 20, level], output);
        SweepOfEveryLevel(output);
    }

    /// <summary>The figures of whole runs of the desktop program: its peak memory, the window's frames and its cold start.</summary>
    public static void RunPrograms(TextWriter output)
    {
        var (level, _, _) = LargestWave();
        if (BuiltProgram() is { } desktop)
        {
            PeakMemory(desktop, level, output);
            WindowFrames(desktop, level, output);
        }
        else
            output.WriteLine("desktop program not built (dotnet build -c Release): no memory figures");
        // the start a player sees is the published game's
        if (PublishedProgram() is { } published)
            ColdStart(published, output);
        else
            output.WriteLine("game not published (dotnet publish src/Lanewatch.Desktop -c Release): no cold start figure");
    }

    /// <summary>The wave with the most enemies in the level table.</summary>
    private static (int Level, int Wave, int Size) LargestWave()
    {
        var table = GameTables.Levels.Load(new Resources(Resources.FindRootDirectory()).LoadText);
        var best = (Level: 1, Wave: 0, Size: 0);
        for (var l = 0; l < table.ListLevelData.Count; l++)
        {
            var waves = table.ListLevelData[l].ListWaves;
            for (var w = 0; w < waves.Count; w++)
            {
                var size = 0;
                foreach (var sequence in waves[w].ListSequences)
                    size += sequence.ListEnemyAtSequence.Count;
                if (size > best.Size)
                    best = (l + 1, w, size);
            }
        }
        return best;
    }

    /// <summary>
    /// The frames of the level when the field is at least half as full as it gets, with the draw list off, as
    /// simulations run, or built, as the window runs, and the bytes they allocate. The battle is played again until
    /// its median frame comes within 2% of the fastest before: the runtime goes on replacing the code by faster
    /// code for seconds, and a battle takes a fifth of one.
    /// </summary>
    private static void StepTimeAtWave(int level, bool drawFrames, TextWriter output)
    {
        var busy = BusyFrames(level, drawFrames);
        var fastest = busy.MedianTicks;
        var battles = 1;
        while (battles < MaxWaveBattles)
        {
            busy = BusyFrames(level, drawFrames);
            battles++;
            // neither faster still nor slowed by the rest of the machine
            var settled = Math.Abs(busy.MedianTicks - fastest) <= fastest * SettledShare;
            fastest = Math.Min(fastest, busy.MedianTicks);
            if (settled && battles >= MinWaveBattles)
                break;
        }
        var kind = drawFrames ? "drawn step (draw list built, as the window runs)" : "simulated step (draw list off, as simulate runs)";
        output.WriteLine($"{kind} at the largest wave (level {level}: {busy.Ticks.Count} frames with {(busy.Peak + 1) / 2} to {busy.Peak} enemies on the field, {busy.Commands} draw commands on average, player included; battle {battles}, once the code settled):");
        output.WriteLine($"  median {Microseconds(busy.MedianTicks):F1} us, p99 {Microseconds(busy.Ticks[busy.Ticks.Count * 99 / 100]):F1} us, max {Microseconds(busy.Ticks[^1]):F1} us (target: {(drawFrames ? 50 : 5.5)} us median)");
        output.WriteLine($"  allocated per frame: mean {busy.MeanBytes:F0} bytes, max {busy.MostBytes} bytes (target: 0)");
    }

    private sealed record BusyFrameTimes(List<long> Ticks, int Peak, long Commands, double MeanBytes, long MostBytes)
    {
        public long MedianTicks => Ticks[Ticks.Count / 2];
    }

    /// <summary>Times every frame of one battle of the level and keeps the sorted times of the busy ones.</summary>
    private static BusyFrameTimes BusyFrames(int level, bool drawFrames)
    {
        using var session = new BattleSession(new BattleSetup(level), drawFrames);
        var frames = new List<(long Ticks, long Bytes, int Crowd, int Commands)>();
        var enemies = new List<SceneObject>();
        while (!session.IsOver)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            session.Step();
            var ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            enemies.Clear();
            session.Engine.FindObjectsWithTag(FighterTags.Enemy, enemies);
            frames.Add((ticks, bytes, enemies.Count, session.Engine.Rendering.DrawList.Count));
        }
        var peak = 0;
        foreach (var frame in frames)
            peak = Math.Max(peak, frame.Crowd);
        var busy = new List<long>();
        long drawn = 0, allocated = 0, mostAllocated = 0;
        foreach (var frame in frames)
        {
            if (frame.Crowd * 2 < peak)
                continue;
            busy.Add(frame.Ticks);
            drawn += frame.Commands;
            allocated += frame.Bytes;
            mostAllocated = Math.Max(mostAllocated, frame.Bytes);
        }
        busy.Sort();
        return new BusyFrameTimes(busy, peak, drawn / Math.Max(1, busy.Count), (double)allocated / Math.Max(1, busy.Count), mostAllocated);
    }

    /// <summary>Bytes allocated on the game's thread per frame, player included, from frame 600 of level 1 on.</summary>
    private static void AllocationInSteadyBattle(TextWriter output)
    {
        using var session = new BattleSession(new BattleSetup(1), drawFrames: true);
        for (var i = 0; i < SteadyFromFrame && !session.IsOver; i++)
            session.Step();
        var frames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (frames < SteadyFrames && !session.IsOver)
        {
            session.Step();
            frames++;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"allocation in a steady battle (level 1, frames {SteadyFromFrame} to {SteadyFromFrame + frames}): {(double)allocated / frames:F0} bytes per frame (target: 0)");
    }

    /// <summary>Each level played <see cref="WholeLevelRuns"/> times in the warm process (the frame timing ran before); the median run.</summary>
    private static void WholeLevels(int[] levels, TextWriter output)
    {
        foreach (var level in levels)
        {
            var reports = new BattleReport[WholeLevelRuns];
            for (var i = 0; i < reports.Length; i++)
                reports[i] = BattleRunner.Run(new BattleSetup(level));
            Array.Sort(reports, static (a, b) => a.WallSeconds.CompareTo(b.WallSeconds));
            var report = reports[reports.Length / 2];
            output.WriteLine($"whole level {level} ({report.Result}): {report.GameSeconds:F0} game s in {report.WallSeconds * 1000:F0} ms, {report.Speed:F0}x (median of {WholeLevelRuns} runs; target: 3000x)");
        }
    }

    private static void SweepOfEveryLevel(TextWriter output)
    {
        var levels = LevelSweep.LevelCount();
        var wall = Stopwatch.StartNew();
        var reports = LevelSweep.Run(levels, n => new BattleSetup(n));
        wall.Stop();
        var won = 0;
        var gameSeconds = 0.0;
        foreach (var report in reports)
        {
            won += report.Won ? 1 : 0;
            gameSeconds += report.GameSeconds;
        }
        output.WriteLine($"every level ({levels}, {won} won, {Environment.ProcessorCount} cores): {gameSeconds:F0} game s in {wall.Elapsed.TotalSeconds:F2} s (target: under 10 s)");
    }

    /// <summary>The peak resident memory of the desktop program playing a battle headless and in the window.</summary>
    private static void PeakMemory(string desktop, int level, TextWriter output)
    {
        var headless = RunChild(desktop, $"simulate --level {level}", display: null);
        output.WriteLine($"peak resident memory, headless battle of level {level}: {Megabytes(headless.PeakKilobytes)} (target: 150 MB)");
        if (WindowBattle(desktop, level, "--frames 3600") is { } window)
            output.WriteLine($"peak resident memory, a minute of level {level} in the window under Xvfb: {Megabytes(window.PeakKilobytes)}");
    }

    /// <summary>
    /// Frames a second of the window under Xvfb (stepped and painted, as fast as it goes) while the sensible player plays
    /// the first minute of <paramref name="level"/>, and what the painting filled, as the program reports it.
    /// </summary>
    private static void WindowFrames(string desktop, int level, TextWriter output)
    {
        if (WindowBattle(desktop, level, $"--play sensible --frames {WindowFrameCount}") is not { } run)
            return;
        var painted = run.Output.Split('\n').FirstOrDefault(line => line.StartsWith("Painted ", StringComparison.Ordinal))?.Trim();
        output.WriteLine($"the window, level {level} played for {WindowFrameCount} frames under Xvfb: {painted ?? "no figures printed"} (target: 200 fps, 2 screens)");
    }

    /// <summary>A screenshot run of the battle of <paramref name="level"/> under an Xvfb of its own, in a throwaway data folder; null without Xvfb.</summary>
    private static (double WallSeconds, long PeakKilobytes, string Output)? WindowBattle(string desktop, int level, string arguments)
    {
        using var display = VirtualDisplay.Start();
        if (display is null)
            return null;
        var folder = Directory.CreateTempSubdirectory("lanewatch-bench").FullName;
        var run = RunChild(desktop, $"--data-dir {folder} --level {level} --screenshot {Path.Combine(folder, "battle.png")} {arguments}", display.Name);
        Directory.Delete(folder, recursive: true);
        return run;
    }

    /// <summary>Process start to the title screen's first frame written out, under a virtual display started beforehand.</summary>
    private static void ColdStart(string desktop, TextWriter output)
    {
        using var display = VirtualDisplay.Start();
        if (display is null)
        {
            output.WriteLine("no Xvfb: no cold start figure");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("lanewatch-bench").FullName;
        var arguments = $"--data-dir {folder} --screenshot {Path.Combine(folder, "title.png")} --frames 1";
        RunChild(desktop, arguments, display.Name); // warms the disk cache
        var seconds = new double[ColdStartRuns];
        for (var i = 0; i < ColdStartRuns; i++)
            seconds[i] = RunChild(desktop, arguments, display.Name).WallSeconds;
        Array.Sort(seconds);
        Directory.Delete(folder, recursive: true);
        output.WriteLine($"cold start to the first drawn title frame (process start to its picture written, {ColdStartRuns} runs): median {seconds[ColdStartRuns / 2]:F3} s, worst {seconds[^1]:F3} s (target: 0.8 s)");
    }

    /// <param name="desktop">The built Lanewatch.Desktop.dll, run by dotnet, or the published executable.</param>
    private static (double WallSeconds, long PeakKilobytes, string Output) RunChild(string desktop, string arguments, string? display)
    {
        var managed = desktop.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(managed ? "dotnet" : desktop, managed ? $"\"{desktop}\" {arguments}" : arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.Environment["LANEWATCH_NO_AUDIO"] = "1";
        if (display is not null)
            info.Environment["DISPLAY"] = display;
        var wall = Stopwatch.StartNew();
        using var child = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        var outputRead = child.StandardOutput.ReadToEndAsync();
        var errorsRead = child.StandardError.ReadToEndAsync();
        var peak = 0L;
        while (!child.WaitForExit(10))
            peak = Math.Max(peak, PeakResidentKilobytes(child.Id));
        wall.Stop();
        outputRead.Wait();
        errorsRead.Wait();
        if (child.ExitCode != 0)
            throw new InvalidOperationException($"{desktop} {arguments} exited with {child.ExitCode}: {errorsRead.Result}");
        return (wall.Elapsed.TotalSeconds, peak, outputRead.Result);
    }

    /// <summary>The high-water mark of a running process's resident set (VmHWM), 0 once it is gone.</summary>
    private static long PeakResidentKilobytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private static string Megabytes(long kilobytes) => $"{kilobytes / 1024.0:F0} MB";

    private static string? BuiltProgram() => RepositoryFile("src", "Lanewatch.Desktop", "bin", "Release", "net10.0", "Lanewatch.Desktop.dll");

    private static string? PublishedProgram() => RepositoryFile("publish", "linux-x64", "Lanewatch.Desktop");

    private static string? RepositoryFile(params string[] parts)
    {
        if (Resources.FindRootDirectory() is not { } resources)
            return null;
        var path = Path.Combine([Path.GetDirectoryName(Path.GetFullPath(resources).TrimEnd('/'))!, .. parts]);
        return File.Exists(path) ? path : null;
    }

    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    /// <summary>An Xvfb server of our own on a free display number, stopped through its own process.</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process server;

        private readonly int number;

        private VirtualDisplay(Process server, int number)
        {
            this.server = server;
            this.number = number;
        }

        public string Name => $":{number}";

        public static VirtualDisplay? Start()
        {
            for (var number = 90; number < 100; number++)
            {
                if (File.Exists($"/tmp/.X{number}-lock"))
                    continue;
                Process? server;
                try
                {
                    server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x720x24 -nolisten tcp")
                    {
                        RedirectStandardError = true,
                        RedirectStandardOutput = true,
                    });
                }
                catch (System.ComponentModel.Win32Exception)
                {
                    return null;
                }
                if (server is null)
                    return null;
                // the server is ready once its socket exists
                for (var wait = 0; wait < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); wait++)
                    Thread.Sleep(20);
                return new VirtualDisplay(server, number);
            }
            return null;
        }

        public void Dispose()
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
            // a killed server leaves its lock and socket behind, and a later run would take the display for busy
            File.Delete($"/tmp/.X{number}-lock");
            File.Delete($"/tmp/.X11-unix/X{number}");
        }
    }
}

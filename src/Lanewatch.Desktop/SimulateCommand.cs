using System.Diagnostics;
using System.Globalization;
using Lanewatch.Data;
using Lanewatch.Replays;
using Lanewatch.Simulation;

namespace Lanewatch.Desktop;

/// <summary>The simulate command: headless battles with a scripted player, as fast as the machine goes.</summary>
internal static class SimulateCommand
{
    /// <exception cref="UpgradePlanException">The upgrades file does not read.</exception>
    /// <exception cref="GameStartException">The level is not in the table.</exception>
    /// <exception cref="TableCommandException">The tables have problems; every one is listed.</exception>
    public static int Run(DesktopOptions options, TextWriter output)
    {
        var tables = GameTablesOf(options.TablesFolder);
        var seed = options.Seed ?? 1;
        var folder = options.TablesFolder;
        if (options.Level is int level)
        {
            var timeline = options.ChartsFolder is null ? null : new BattleTimeline();
            var (report, replay) = BesideTheCheck(tables,
                () => BattleRunner.Record(new BattleSetup(level, seed, options.Strategy, PlanFor(options.Upgrades)(level), folder), timeline));
            output.WriteLine(report.Describe());
            if (options.RecordPath is { } record)
            {
                ReplayFile.SaveOrExplain(replay, record);
                output.WriteLine($"replay written to {record}");
            }
            if (options.ChartsFolder is { } charts)
                WriteCharts(() => [BalanceCharts.WriteTimeline(report, timeline!.Samples, charts)], charts, output);
            return DesktopProgram.Success;
        }
        var wall = Stopwatch.StartNew();
        var reports = BesideTheCheck(tables, () =>
        {
            var planFor = PlanFor(options.Upgrades);
            return LevelSweep.Run(LevelSweep.LevelCount(tables), n => new BattleSetup(n, seed, options.Strategy, planFor(n), folder));
        });
        wall.Stop();
        var upgrades = options.Upgrades ?? "typical";
        WriteTable(reports, options.Strategy, upgrades, seed, wall.Elapsed.TotalSeconds, output);
        if (options.ChartsFolder is { } folderOfCharts)
            WriteCharts(() => BalanceCharts.WriteSweep(reports, $"strategy {options.Strategy}, upgrades {upgrades}, seed {seed}", folderOfCharts), folderOfCharts, output);
        return DesktopProgram.Success;
    }

    /// <summary>
    /// Runs <paramref name="play"/> on another thread while the tables are checked, and gives its result only when the
    /// check passed: broken tables are refused first, whatever the battles did with them (a battle still running then
    /// ends with the process).
    /// </summary>
    /// <exception cref="TableCommandException">The tables have problems; every one is listed.</exception>
    private static T BesideTheCheck<T>(TableSource tables, Func<T> play)
    {
        var playing = Task.Run(play);
        TableCommands.Refuse(tables.Check());
        return playing.GetAwaiter().GetResult();
    }

    /// <exception cref="ChartWriteException">The charts cannot be written into the folder.</exception>
    private static void WriteCharts(Func<IReadOnlyList<string>> write, string folder, TextWriter output)
    {
        try
        {
            foreach (var file in write())
                output.WriteLine($"chart written to {file}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ChartWriteException($"the charts cannot be written into \"{folder}\": {ex.Message}");
        }
    }

    /// <summary>The tables in <paramref name="folder"/>, or the game's own.</summary>
    internal static TableSource GameTablesOf(string? folder) =>
        TableSource.FromFolder(folder ?? TableCommands.GameTablesFolder());

    /// <summary>The upgrades by level for "none", "max", a file, or (null) what a typical player owns.</summary>
    private static Func<int, UpgradePlan> PlanFor(string? upgrades)
    {
        switch (upgrades)
        {
            case null:
                return UpgradePlan.Typical;
            case "none":
                return _ => UpgradePlan.None;
            case "max":
                return _ => UpgradePlan.Max;
            default:
                var fromFile = UpgradePlan.Load(upgrades);
                return _ => fromFile;
        }
    }

    private static void WriteTable(BattleReport[] reports, string strategy, string upgrades, int seed, double wallSeconds, TextWriter output)
    {
        output.WriteLine($"strategy {strategy}, upgrades {upgrades}, seed {seed}");
        output.WriteLine(BattleReport.TableHeader);
        var won = 0;
        var gameSeconds = 0.0;
        foreach (var report in reports)
        {
            output.WriteLine(report.TableRow());
            if (report.Won)
                won++;
            gameSeconds += report.GameSeconds;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{won} of {reports.Length} levels won; {gameSeconds:F0} game s in {wallSeconds:F2} wall s on {Environment.ProcessorCount} cores"));
    }
}

/// <summary>Charts that could not be written where they were asked for; the message is one line.</summary>
internal sealed class ChartWriteException(string message) : Exception(message);

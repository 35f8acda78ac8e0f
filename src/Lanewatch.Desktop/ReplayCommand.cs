using Lanewatch.Data;
using Lanewatch.Replays;
using Lanewatch.Simulation;

namespace Lanewatch.Desktop;

/// <summary><c>replay FILE --headless</c>: plays a replay at full speed and says whether it came out as recorded.</summary>
internal static class ReplayCommand
{
    /// <exception cref="ReplayFormatException">The file does not read.</exception>
    /// <exception cref="ReplayRefusedException">Made with another version or other tables.</exception>
    /// <exception cref="TableCommandException">The tables have problems.</exception>
    public static int RunHeadless(DesktopOptions options, TextWriter output)
    {
        var (replay, tables) = Open(options);
        var check = ReplayRunner.Run(replay, tables);
        output.WriteLine(check.Report.Describe());
        output.WriteLine(check.Verdict);
        return check.Matches ? DesktopProgram.Success : DesktopProgram.Failure;
    }

    /// <summary>The replay and the tables it is played with, once both are known to fit together.</summary>
    /// <exception cref="ReplayFormatException">The file does not read.</exception>
    /// <exception cref="ReplayRefusedException">Made with another version or other tables.</exception>
    /// <exception cref="TableCommandException">The tables have problems.</exception>
    public static (Replay Replay, TableSource? Tables) Open(DesktopOptions options)
    {
        var path = options.ReplayPath!;
        var replay = ReplayFile.Load(path);
        var tables = options.TablesFolder is { } folder ? TableSource.FromFolder(folder) : null;
        try
        {
            ReplayRunner.Refuse(replay, tables);
        }
        catch (ReplayRefusedException ex)
        {
            throw new ReplayRefusedException($"{path}: {ex.Message}");
        }
        TableCommands.Refuse((tables ?? TableSource.Shipped()).Check());
        return (replay, tables);
    }
}

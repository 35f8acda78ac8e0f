/*
 * Parses the arguments, answers a help request, then hands the options to the one command they
 * name and returns its exit code. Parsing has a try block of its own because its errors add a hint
 * to see --help. Expected failures become one line on the error writer, while exception types not
 * listed here pass through to the caller.
 */
using Lanewatch;
using Lanewatch.Platform.Raylib;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Desktop;

/// <summary>The executable: reads the command line and runs what it names, turning player-caused failures into exit codes.</summary>
public static class DesktopProgram
{
    /// <summary>
    /// ReplayCommand and ReplayWindow return these constants too, and the usage text documents the
    /// numbers.
    /// </summary>
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadCommandLine = 2;

    private const string Name = "lanewatch";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        DesktopOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException ex)
        {
            errors.WriteLine($"{Name}: {ex.Message} (see --help)");
            return BadCommandLine;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return Success;
        }
        try
        {
            // The headless arm must stay above the plain Replay arm, which would otherwise match
            // first. Play has no arm and reaches the window through the default.
            return options.Command switch
            {
                DesktopCommand.CheckTables => TableCommands.Check(options.TablesFolder, output),
                DesktopCommand.SaveTables => TableCommands.Save(options.TablesFolder!, output),
                DesktopCommand.Simulate => SimulateCommand.Run(options, output),
                DesktopCommand.Replay when options.Headless => ReplayCommand.RunHeadless(options, output),
                DesktopCommand.Replay => ReplayWindow.Run(options, output),
                _ => WindowHost.Run(options, output),
            };
        }
        catch (Exception ex) when (ex is TableCommandException or StoreException or FolderInUseException or WindowException or Simulation.UpgradePlanException
            or Replays.ReplayFormatException or Simulation.ReplayRefusedException or Replays.ReplayWriteException or ChartWriteException)
        {
            errors.WriteLine($"{Name}: {ex.Message}");
            return Failure;
        }
        catch (GameStartException ex)
        {
            // Shares exit code 2 with parse errors, but without the --help hint.
            errors.WriteLine($"{Name}: {ex.Message}");
            return BadCommandLine;
        }
    }
}

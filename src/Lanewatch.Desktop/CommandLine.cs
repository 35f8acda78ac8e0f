/*
 * Turns the argument list into one immutable DesktopOptions record, or throws a
 * CommandLineException whose message DesktopProgram prints. Parse looks at the first word: the two
 * tables commands are read by position, while simulate, replay and the plain game each walk their
 * arguments with an ArgumentCursor and copy the record once per option. Small converters at the
 * end check one value at a time. Rules that tie several options together run after the loop, so
 * they hold whatever order the options were typed in.
 */
using System.Globalization;

namespace Lanewatch.Desktop;

/// <summary>
/// Play comes first and so has the value 0, which is what a new DesktopOptions holds until a
/// subcommand sets Command. Putting another member ahead of it would change what a plain start
/// does.
/// </summary>
public enum DesktopCommand
{
    /// <summary>Open the window and play.</summary>
    Play,

    /// <summary>Check the XML tables and report every problem.</summary>
    CheckTables,

    /// <summary>Write the game's tables, as read, into a folder.</summary>
    SaveTables,

    /// <summary>Play headless battles with a scripted player and print how they went.</summary>
    Simulate,

    /// <summary>Play a recorded battle again, in the window or headless, and check it ends as recorded.</summary>
    Replay,
}

/// <summary>Where the adverts come from.</summary>
public enum AdsProvider
{
    /// <summary>The game's own cards (no network).</summary>
    House,

    /// <summary>No adverts: every load fails, as with a service that never fills.</summary>
    None,
}

/// <summary>What the player asked for on the command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// The usage text spells this number out by hand, as it does the default frame count below, so
    /// a new default must be changed there too.
    /// </summary>
    public const int DefaultFps = 60;
    public const int DefaultScreenshotFrames = 60;

    public DesktopCommand Command { get; init; }

    /// <summary>
    /// The tables folder (laid out like resources/Data) that the game, <see cref="DesktopCommand.Simulate"/> and
    /// <see cref="DesktopCommand.CheckTables"/> read (null: the game's own), and that <see cref="DesktopCommand.SaveTables"/> writes.
    /// </summary>
    public string? TablesFolder { get; init; }

    /// <summary>
    /// DesktopProgram.Run tests this before it looks at Command, so asking simulate or replay for
    /// help prints the usage and plays nothing.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>Where the progress store lives; null means the player's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// From 1 up, or null when not given. For simulate, null goes together with --all, because the
    /// parser demands exactly one of the two unless help is asked for.
    /// </summary>
    public int? Level { get; init; }

    /// <summary>
    /// Null means no screenshot run, and Parse relies on that null to refuse --frames, --play,
    /// --input and --won.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotFrames { get; init; } = DefaultScreenshotFrames;

    /// <summary>The scripted player that plays the battle of a screenshot run; null: nobody plays.</summary>
    public string? ScreenshotPlayer { get; init; }

    /// <summary>The pointer and key steps of a screenshot run; null: no input.</summary>
    public ScreenshotInput? ScreenshotInput { get; init; }

    /// <summary>Levels 1 to this are recorded as won (three stars) before a screenshot run starts; null: the store as it is.</summary>
    public int? WonLevels { get; init; }

    /// <summary>
    /// Any int is accepted, negative ones too; null means no --seed was given.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>
    /// The range 1 to 1000 is enforced by Number during parsing, not by this record, so code that
    /// builds options itself gets no check.
    /// </summary>
    public int Fps { get; init; } = DefaultFps;

    /// <summary>The scripted player of <see cref="DesktopCommand.Simulate"/>.</summary>
    public string Strategy { get; init; } = Simulation.Strategies.Sensible;

    public AdsProvider Ads { get; init; } = AdsProvider.House;

    /// <summary>Share of house advert loads that fill, 0 to 1.</summary>
    public double AdFillRate { get; init; } = Lanewatch.Platform.Services.HouseAdOptions.DefaultFillRate;

    /// <summary>"none", "max" or an upgrades file for <see cref="DesktopCommand.Simulate"/>; null: a typical player's.</summary>
    public string? Upgrades { get; init; }

    /// <summary>Where <see cref="DesktopCommand.Simulate"/> writes its PNG charts.</summary>
    public string? ChartsFolder { get; init; }

    /// <summary>Where <see cref="DesktopCommand.Simulate"/> writes the battle's replay (with --level).</summary>
    public string? RecordPath { get; init; }

    /// <summary>The replay file of <see cref="DesktopCommand.Replay"/>.</summary>
    public string? ReplayPath { get; init; }

    /// <summary><see cref="DesktopCommand.Replay"/> without a window, at full speed.</summary>
    public bool Headless { get; init; }
}

/// <summary>A command line that cannot be run; the message is one line for the player.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>
/// A new option needs a property on DesktopOptions, a case in each command loop that should accept
/// it, and a line in Usage. Nothing ties the three together: a missed case only shows at run time,
/// as an error about an unknown option.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// A raw string without interpolation, so $XDG_DATA_HOME is printed literally, and the limits
    /// and defaults in it are plain text that must be kept in step with the checks in the parse
    /// methods.
    /// </summary>
    public const string Usage = """
        Usage: Lanewatch.Desktop [options]
               Lanewatch.Desktop check-tables [DIR]
               Lanewatch.Desktop tables save DIR
               Lanewatch.Desktop simulate (--level N [--record FILE] | --all) [--seed S] [--strategy NAME] [--upgrades WHAT] [--tables DIR] [--charts DIR]
               Lanewatch.Desktop replay FILE [--headless] [--tables DIR] [--screenshot FILE [--frames N]]

        Lanewatch, a lane tower-defence game. Without options it opens the window on the title
        screen with the saved progress.

        Commands:
          check-tables [DIR]   check the XML tables in DIR (default: the game's resources/Data)
                               and list every problem; exit code 1 when there is one
          tables save DIR      write the game's five tables, as the game reads them, into DIR
          simulate             play the battle of --level N (or of every level with --all) headless, at
                               full speed, with a scripted player, and print the outcome, stars, units
                               lost, gold and speed; --strategy sensible (default) or idle; --upgrades
                               none, max or a file of "Unit_01_Upgrade_Damage = 2" lines ("*" for every
                               unit), by default what a typical player owns by that level; --seed S (1);
                               --tables DIR plays with the tables in DIR; --record FILE writes the
                               battle's replay into FILE (with --level); --charts DIR also draws PNG
                               charts into DIR: with --all stars and losses, gold margin and battle
                               length per level, with --level gold, zombies and units over game time
          replay FILE          play the recorded battle in FILE in the window at real speed (Space
                               pauses, 2 switches double speed, Escape leaves), or with --headless at
                               full speed, printing what simulate prints; both check at the end that
                               the outcome, gold and losses are as recorded (exit code 1 when not);
                               a replay made with another version or other tables is refused;
                               --tables DIR plays with the tables in DIR; --screenshot FILE with
                               --frames N pictures the window after N frames and exits

        Options:
          --data-dir DIR       keep the progress store (progress.db) in DIR
                               (default: $XDG_DATA_HOME/lanewatch, else ~/.local/share/lanewatch)
          --level N            go straight into the battle of level N (1 and up)
          --tables DIR         play with the XML tables in DIR (laid out like resources/Data)
          --screenshot FILE    render some frames, write the 1280x720 picture to FILE (PNG) and exit
          --frames N           how many frames to render before the screenshot (default 60)
          --play STRATEGY      with --screenshot: a scripted player (sensible or idle) plays the battle
          --input STEPS        with --screenshot: pointer and key steps "FRAME ACTION [ARGS]" joined by ";",
                               the actions tap X Y, press X Y, move X Y, release, key NAME, wheel N
          --won N              with --screenshot and --data-dir: record levels 1 to N as won first
          --seed N             fix every random draw, so runs repeat exactly
          --fps N              target frame rate of the window (1 to 1000, default 60)
          --ads house|none     house (default): the game's own advert cards between battles and as
                               rewarded videos, no network; none: no advert ever loads
          --ad-fill RATE       share of house advert loads that fill, 0 to 1 (default 1; 0 never fills)
          -h, --help           show this help and exit

        One game runs per data folder; a second start on the same folder stops with exit code 1.

        Exit codes: 0 done, 1 the game could not run (e.g. a damaged progress store, the data folder in use,
        progress that could not be saved at the end), 2 a bad command line.
        """;

    /// <exception cref="CommandLineException">An unknown option, a missing or bad value.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // The pattern covers both words, and the count test before it keeps an empty command line
        // from being indexed. Subcommands are recognised only as the first argument; later on, the
        // same word falls through to the "unexpected argument" error.
        if (args.Count > 0 && args[0] is "check-tables" or "tables")
            return ParseTablesCommand(args);
        if (args.Count > 0 && args[0] == "simulate")
            return ParseSimulateCommand(args);
        if (args.Count > 0 && args[0] == "replay")
            return ParseReplayCommand(args);
        // No subcommand word was found, so Command stays Play. Each option replaces the record
        // with a changed copy, and when an option is repeated the last value wins: --level 1
        // --level 2 gives 2.
        var options = new DesktopOptions();
        // ScreenshotFrames already holds 60 by default, so the value alone cannot tell "--frames
        // 60" from no option at all; this flag can.
        var framesGiven = false;
        // Names of the options that need --screenshot, in the order typed. They are judged after
        // the loop because --screenshot may come last.
        var screenshotOnly = new List<string>();
        var fillGiven = false;
        var arg = new ArgumentCursor(args, 0);
        while (arg.MoveNext())
        {
            var name = arg.Name;
            switch (name)
            {
                case "-h" or "--help":
                    arg.NoValue();
                    // Parsing goes on after this, so "--help --bogus" still ends in an error
                    // instead of the usage text.
                    options = options with { ShowHelp = true };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = NonEmpty(name, arg.Value()) };
                    break;
                case "--level":
                    options = options with { Level = Number(name, arg.Value(), 1, int.MaxValue) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = ScreenshotTarget.Checked(NonEmpty(name, arg.Value())) };
                    break;
                case "--tables":
                    options = options with { TablesFolder = TablesFolder(name, arg.Value()) };
                    break;
                case "--frames":
                    options = options with { ScreenshotFrames = Number(name, arg.Value(), 1, 1_000_000) };
                    framesGiven = true;
                    break;
                case "--play":
                    // The name is checked here against the strategies the simulation offers, so a
                    // misspelt one is refused before any window opens.
                    var player = arg.Value();
                    if (!Simulation.Strategies.Names.Contains(player))
                        throw new CommandLineException($"--play is one of {string.Join(", ", Simulation.Strategies.Names)}, not \"{player}\"");
                    options = options with { ScreenshotPlayer = player };
                    screenshotOnly.Add(name);
                    break;
                case "--input":
                    options = options with { ScreenshotInput = ScreenshotInput.Parse(arg.Value()) };
                    screenshotOnly.Add(name);
                    break;
                case "--won":
                    // Zero is allowed and is still not null, so "--won 0" needs --screenshot and
                    // --data-dir just like any other number.
                    options = options with { WonLevels = Number(name, arg.Value(), 0, 10_000) };
                    screenshotOnly.Add(name);
                    break;
                case "--seed":
                    options = options with { Seed = Number(name, arg.Value(), int.MinValue, int.MaxValue) };
                    break;
                case "--fps":
                    options = options with { Fps = Number(name, arg.Value(), 1, 1000) };
                    break;
                case "--ads":
                    options = options with { Ads = Provider(name, arg.Value()) };
                    break;
                case "--ad-fill":
                    options = options with { AdFillRate = Share(name, arg.Value()) };
                    fillGiven = true;
                    break;
                default:
                    // A leading dash only selects the wording: "--foo" is reported as an unknown
                    // option, "foo" as an unexpected argument.
                    throw new CommandLineException(name.StartsWith('-')
                        ? $"unknown option {name}"
                        : $"unexpected argument \"{name}\"");
            }
        }
        if (framesGiven && options.ScreenshotPath is null)
            throw new CommandLineException("--frames only goes with --screenshot FILE");
        // Only the first offender is named: "--won 3 --play idle" without --screenshot complains
        // about --won.
        if (screenshotOnly.Count > 0 && options.ScreenshotPath is null)
            throw new CommandLineException($"{screenshotOnly[0]} only goes with --screenshot FILE");
        // a screenshot run never rewrites the player's own progress
        if (options.WonLevels is not null && options.DataDirectory is null)
            throw new CommandLineException("--won only goes with --data-dir DIR");
        // AdFillRate has a default as well, so the flag is what shows that the player typed
        // --ad-fill. "--ad-fill 0.5 --ads none" is refused in either order.
        if (fillGiven && options.Ads != AdsProvider.House)
            throw new CommandLineException("--ad-fill only goes with --ads house");
        return options;
    }

    /// <summary>
    /// Reads by position without a cursor, so neither command takes options or the --opt=value
    /// form. Parse calls it only when args[0] is one of the two words.
    /// </summary>
    private static DesktopOptions ParseTablesCommand(IReadOnlyList<string> args)
    {
        if (args[0] == "check-tables")
        {
            // Rejecting a leading dash keeps "check-tables --help" from being read as a folder
            // with that name.
            if (args.Count > 2 || (args.Count == 2 && args[1].StartsWith('-')))
                throw new CommandLineException("check-tables takes at most one argument, the tables folder");
            return new DesktopOptions
            {
                Command = DesktopCommand.CheckTables,
                TablesFolder = args.Count == 2 ? NonEmpty("check-tables", args[1]) : null,
            };
        }
        // Exactly three words are needed, so DIR cannot be left out. DesktopProgram.Run depends on
        // this when it passes TablesFolder on as non-null.
        if (args.Count != 3 || args[1] != "save")
            throw new CommandLineException("the tables command is: tables save DIR");
        // The folder is only checked for being non-blank, unlike --tables, which demands that it
        // exists: this one is written to, not read.
        return new DesktopOptions { Command = DesktopCommand.SaveTables, TablesFolder = NonEmpty("tables save", args[2]) };
    }

    /// <summary>
    /// Has its own, smaller set of options: those of the game window, such as --fps, end in the
    /// default case.
    /// </summary>
    private static DesktopOptions ParseSimulateCommand(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions { Command = DesktopCommand.Simulate };
        var all = false;
        // Starts at 1 to skip the word "simulate" itself.
        var arg = new ArgumentCursor(args, 1);
        while (arg.MoveNext())
        {
            var name = arg.Name;
            switch (name)
            {
                case "--all":
                    arg.NoValue();
                    all = true;
                    break;
                case "--level":
                    options = options with { Level = Number(name, arg.Value(), 1, int.MaxValue) };
                    break;
                case "--seed":
                    options = options with { Seed = Number(name, arg.Value(), int.MinValue, int.MaxValue) };
                    break;
                case "--strategy":
                    var strategy = arg.Value();
                    if (!Simulation.Strategies.Names.Contains(strategy))
                        throw new CommandLineException($"--strategy is one of {string.Join(", ", Simulation.Strategies.Names)}, not \"{strategy}\"");
                    options = options with { Strategy = strategy };
                    break;
                case "--upgrades":
                    options = options with { Upgrades = NonEmpty(name, arg.Value()) };
                    break;
                case "--tables":
                    options = options with { TablesFolder = TablesFolder(name, arg.Value()) };
                    break;
                case "--record":
                    options = options with { RecordPath = NonEmpty(name, arg.Value()) };
                    break;
                case "--charts":
                    options = options with { ChartsFolder = NonEmpty(name, arg.Value()) };
                    break;
                case "-h" or "--help":
                    arg.NoValue();
                    options = options with { ShowHelp = true };
                    break;
                default:
                    throw new CommandLineException(name.StartsWith('-')
                        ? $"simulate has no option {name}"
                        : $"unexpected argument \"{name}\"");
            }
        }
        // Equal values mean both or neither was given: --all with --level 3 is true == true, and a
        // bare simulate is false == false. Help is exempt, so "simulate --help" needs no level.
        if (!options.ShowHelp && all == options.Level.HasValue)
            throw new CommandLineException("simulate needs either --level N or --all");
        // A replay file holds a single battle, while --all plays one for each level.
        if (all && options.RecordPath is not null)
            throw new CommandLineException("--record FILE goes with --level N: it records one battle");
        return options;
    }

    /// <summary>
    /// Accepts options and the one file name in any order after the word "replay".
    /// </summary>
    private static DesktopOptions ParseReplayCommand(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions { Command = DesktopCommand.Replay };
        var arg = new ArgumentCursor(args, 1);
        while (arg.MoveNext())
        {
            var name = arg.Name;
            switch (name)
            {
                case "--headless":
                    arg.NoValue();
                    options = options with { Headless = true };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = ScreenshotTarget.Checked(NonEmpty(name, arg.Value())) };
                    break;
                case "--frames":
                    options = options with { ScreenshotFrames = Number(name, arg.Value(), 1, 1_000_000) };
                    break;
                case "--tables":
                    options = options with { TablesFolder = TablesFolder(name, arg.Value()) };
                    break;
                case "-h" or "--help":
                    arg.NoValue();
                    options = options with { ShowHelp = true };
                    break;
                // The first argument without a dash becomes the file. Once ReplayPath is set the
                // guard fails, so a second one drops to the default case as an unexpected
                // argument. The options must stay above this case only for reading order, since
                // the dash test already keeps them out.
                case var file when !file.StartsWith('-') && options.ReplayPath is null:
                    options = options with { ReplayPath = file };
                    break;
                default:
                    throw new CommandLineException(name.StartsWith('-')
                        ? $"replay has no option {name}"
                        : $"unexpected argument \"{name}\"");
            }
        }
        if (!options.ShowHelp && options.ReplayPath is null)
            throw new CommandLineException("replay needs the replay file: replay FILE [--headless]");
        // The headless run draws no picture to save. Unlike the missing-file rule above, this one
        // applies even when help was asked for.
        if (options.Headless && options.ScreenshotPath is not null)
            throw new CommandLineException("--screenshot needs the window; it does not go with --headless");
        return options;
    }

    /// <summary>Walks the arguments one option at a time; a value comes inline (--opt=value) or as the next argument.</summary>
    private sealed class ArgumentCursor(IReadOnlyList<string> args, int start)
    {
        /// <summary>
        /// One before the first argument to read, because MoveNext advances before it reads.
        /// </summary>
        private int index = start - 1;
        /// <summary>
        /// Null means no "=" part was given, while "--data-dir=" stores an empty string. Value
        /// hands that on rather than taking the next argument, and NonEmpty then refuses it.
        /// </summary>
        private string? inlineValue;

        /// <summary>
        /// Holds the option without its "=value" part and is empty until the first MoveNext.
        /// </summary>
        public string Name { get; private set; } = "";

        /// <summary>
        /// Must return true before Name, Value or NoValue is used, and it replaces both the name
        /// and the inline value of the option before.
        /// </summary>
        public bool MoveNext()
        {
            if (++index >= args.Count)
                return false;
            var arg = args[index];
            // Splits at the first "=" only, so "--input=a=b" gives the value "a=b". Requiring a
            // position above 2 leaves "--=x" whole instead of producing a bare "--" name, and
            // arguments without two dashes, such as a file called a=b, are never split.
            var equals = arg.IndexOf('=');
            (Name, inlineValue) = arg.StartsWith("--", StringComparison.Ordinal) && equals > 2
                ? (arg[..equals], arg[(equals + 1)..])
                : (arg, null);
            return true;
        }

        /// <summary>
        /// Call it once per option: without an inline value it moves the cursor forward, so a
        /// second call would swallow the following argument.
        /// </summary>
        public string Value()
        {
            if (inlineValue is not null)
                return inlineValue;
            if (index + 1 >= args.Count)
                throw new CommandLineException($"{Name} needs a value");
            // Taken whatever it begins with, which is what lets "--seed -5" work. Advancing the
            // index here stops MoveNext from reading the value as an option.
            return args[++index];
        }

        /// <summary>
        /// Switches call this so that "--all=no" is an error and not silently taken as --all.
        /// </summary>
        public void NoValue()
        {
            if (inlineValue is not null)
                throw new CommandLineException($"{Name} takes no value");
        }
    }

    /// <summary>
    /// NonEmpty runs first, so a blank value gets its own message instead of one about a missing
    /// folder. The folder is looked up at parse time, relative to the current directory when the
    /// path is.
    /// </summary>
    private static string TablesFolder(string name, string value) =>
        Directory.Exists(NonEmpty(name, value)) ? value : throw new CommandLineException($"{name}: there is no folder \"{value}\"");

    /// <summary>
    /// Returns the value unchanged, with surrounding spaces kept; only null, empty or all-blank
    /// text is refused.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{name} needs a non-empty value") : value;

    /// <summary>
    /// Matching is exact and case-sensitive, so "House" is refused.
    /// </summary>
    private static AdsProvider Provider(string name, string value) => value switch
    {
        "house" => AdsProvider.House,
        "none" => AdsProvider.None,
        _ => throw new CommandLineException($"{name} is house or none, not \"{value}\""),
    };

    private static double Share(string name, string value)
    {
        // The style allows a decimal point but no sign, exponent or spaces, and the invariant
        // culture makes it a point on every system: "0.5" parses, "0,5" and "-0.5" do not. NaN
        // needs its own test because the comparison "share > 1" is false for it.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var share) || double.IsNaN(share) || share > 1)
            throw new CommandLineException($"{name} expects a share from 0 to 1, such as 0.5, not \"{value}\"");
        return share;
    }

    /// <summary>
    /// Both bounds are inclusive. Passing int.MinValue or int.MaxValue means no limit on that side
    /// and also changes the wording of the error.
    /// </summary>
    private static int Number(string name, string value, int min, int max)
    {
        // Text too large for an int fails to parse, so 99999999999 gets the same message as a word
        // would.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ||
            number < min || number > max)
        {
            // For --seed this reads "a whole number", for --level "a whole number from 1 up", and
            // for --fps "a whole number from 1 to 1000".
            var range = max == int.MaxValue
                ? min == int.MinValue ? "a whole number" : $"a whole number from {min} up"
                : $"a whole number from {min} to {max}";
            throw new CommandLineException($"{name} expects {range}, not \"{value}\"");
        }
        return number;
    }
}

/*
 * Turns a replay into text and back, and moves that text to and from disk. Write lays the facts
 * out in a fixed order, and Save puts the result in a file. Load reads a file and passes it to
 * Parse, where a nested Reader walks the lines with one shared position: Peek looks at the next
 * line without moving, while Next steps onto it. Write and Reader.Read mirror each other line by
 * line, so a change to the layout has to be made in both.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Lanewatch.Platform.Input;

namespace Lanewatch.Replays;

/// <summary>A replay file that does not read; the message names the file and the line.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>A replay that could not be written where it was asked for; the message is one line.</summary>
public sealed class ReplayWriteException(string message) : Exception(message);

/// <summary>
/// The replay's text form, one fact per line (docs/replays.md): a header, the progress values, the input changes
/// ("frame x y buttons [keys] [wheel=n]") between "inputs" and "end", then the result.
/// </summary>
public static class ReplayFile
{
    public const string Magic = "lanewatch-replay";
    /// <summary>
    /// Read accepts this number only, so raising it makes the game refuse replays already written
    /// with the old one.
    /// </summary>
    public const int FormatVersion = 1;
    public const string Extension = ".replay";

    /// <summary>Far more than the longest battle needs; a bigger file is not one of ours.</summary>
    private const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Used for both writing and reading, so a machine whose culture uses a decimal comma still
    /// writes 0.5 and reads it back.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Save(Replay replay, string path)
    {
        // The path is made absolute first, so a bare file name yields the current directory; the
        // result is null only for a root.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        // written beside and moved over, so a crash never leaves half a replay under the name
        var temporary = path + ".partial";
        File.WriteAllText(temporary, Write(replay));
        File.Move(temporary, path, overwrite: true);
    }

    /// <exception cref="ReplayWriteException">The disk refused.</exception>
    public static void SaveOrExplain(Replay replay, string path)
    {
        try
        {
            Save(replay, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only disk and permission failures are turned into this one-line form; any other
            // exception reaches the caller unchanged.
            throw new ReplayWriteException($"the replay cannot be written to \"{path}\": {ex.Message}");
        }
    }

    public static string Write(Replay replay)
    {
        var text = new StringBuilder();
        // Taking a FormattableString delays the formatting until the invariant culture can be
        // applied; a string parameter would arrive already formatted in the machine's culture. The
        // explicit '\n' gives the same text on every platform.
        void Line(FormattableString line) => text.Append(line.ToString(Invariant)).Append('\n');

        Line($"{Magic} {FormatVersion}");
        Line($"game {replay.GameVersion}");
        foreach (var table in replay.Tables)
            Line($"table {table.File} {table.Sha256}");
        Line($"level {replay.Level}");
        Line($"seed {replay.Seed}");
        Line($"entry {EntryName(replay.Entry)}");
        // A float is written with the fewest digits that read back as the same value, so 1/60
        // becomes 0.016666668 and a playback gets the exact frame time.
        Line($"frame-time {replay.FrameTime}");
        foreach (var value in replay.Progress)
            Line($"progress {(value.Obscured ? "obscured" : "plain")} {value.Key} {value.Value}");
        Line($"inputs");
        foreach (var input in replay.Inputs)
            text.Append(InputLine(input)).Append('\n');
        Line($"end");
        var result = replay.Result;
        // Ten space-separated fields with the labels at positions 2, 4, 6 and 8, which is how
        // Result checks them.
        Line($"result {result.Outcome} stars {result.Stars} lost {result.UnitsLost} gold {result.Gold} frames {result.Frames}");
        return text.ToString();
    }

    /// <exception cref="ReplayFormatException">The file is missing, unreadable, damaged or not a replay.</exception>
    public static Replay Load(string path)
    {
        string text;
        try
        {
            // Length throws a FileNotFoundException for a missing file, which the catch below
            // turns into a format complaint. The size complaint thrown here is no IOException, so
            // it passes that catch untouched.
            if (new FileInfo(path).Length > MaxBytes)
                throw new ReplayFormatException($"{path}: the file is too large to be a replay");
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"{path}: the file cannot be read ({ex.Message})");
        }
        return Parse(text, path);
    }

    /// <param name="name">The file's name in messages.</param>
    /// <exception cref="ReplayFormatException">The text is damaged or not a replay.</exception>
    public static Replay Parse(string text, string name) => new Reader(text, name).Read();

    /// <summary>
    /// The words must match those in Read's switch; a new entry kind would be written as "direct"
    /// until it gets its own word in both places.
    /// </summary>
    private static string EntryName(BattleEntry entry) => entry == BattleEntry.Doors ? "doors" : "direct";

    /// <summary>
    /// Builds one line for Input to read back. Frame 12 with the pointer at (100.5, 40), just
    /// pressed and held, no keys and a wheel delta of 1 gives "12 100.5 40 dh wheel=1".
    /// </summary>
    private static string InputLine(ReplayInput input)
    {
        var frame = input.Input;
        var buttons = new StringBuilder(4);
        if (frame.PointerWentDown)
            buttons.Append('d');
        if (frame.PointerHeld)
            buttons.Append('h');
        if (frame.PointerWentUp)
            buttons.Append('u');
        if (frame.SecondaryWentDown)
            buttons.Append('r');
        // The dash keeps the fourth field filled; without it the keys or the wheel would slide
        // into the place of the buttons.
        if (buttons.Length == 0)
            buttons.Append('-');
        var line = string.Create(Invariant, $"{input.Frame} {frame.PointerPosition.X} {frame.PointerPosition.Y} {buttons}");
        // Several flags print as "A, B", whose space would split them into two fields; joined by
        // '+' they stay one.
        if (frame.KeysPressed != Keys.None)
            line += " " + frame.KeysPressed.ToString().Replace(", ", "+", StringComparison.Ordinal);
        if (frame.WheelDelta != 0f)
            line += string.Create(Invariant, $" wheel={frame.WheelDelta}");
        return line;
    }

    /// <summary>Reads the lines in order; every complaint names the file and the line.</summary>
    private sealed class Reader(string text, string name)
    {
        /// <summary>
        /// Windows line ends are accepted too. Text that ends in a newline leaves an empty last
        /// element here, which Next treats as the end of the file.
        /// </summary>
        private readonly string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        /// <summary>
        /// The line last taken, counted from 0; -1 means none yet. Messages add 1 to it, so it must
        /// stay on the line being checked until its checks are done.
        /// </summary>
        private int index = -1;

        private int LineNumber => index + 1;

        /// <summary>
        /// Consumes the lines strictly in the order Write produces them, and throws at the first
        /// one that does not fit.
        /// </summary>
        public Replay Read()
        {
            if (string.IsNullOrWhiteSpace(text))
                throw new ReplayFormatException($"{name}: the file is empty, not a replay");
            var magic = Fields(2, "the first line");
            if (magic[0] != Magic)
                throw Fail($"not a Lanewatch replay (it should begin with \"{Magic} {FormatVersion}\")");
            var format = Int(magic[1], "the format version");
            if (format != FormatVersion)
                throw Fail($"replay format {format}; this game reads format {FormatVersion}");
            // Read with Rest and not Fields, because a version text may contain spaces.
            var game = Rest("game");
            var tables = new List<TableChecksum>();
            while (Peek("table"))
            {
                var table = Fields(3, "a table line");
                tables.Add(new TableChecksum(table[1], table[2]));
            }
            var level = Int(Keyword("level", 2)[1], "the level");
            if (level < 1)
                throw Fail($"level {level}: levels start at 1");
            var seed = Int(Keyword("seed", 2)[1], "the seed");
            var entry = Keyword("entry", 2)[1] switch
            {
                "direct" => BattleEntry.Direct,
                "doors" => BattleEntry.Doors,
                var other => throw Fail($"entry \"{other}\" is neither direct nor doors"),
            };
            var frameTime = Float(Keyword("frame-time", 2)[1], "the frame time");
            // Zero is refused and exactly 1 is accepted; NaN and infinity have already failed in
            // Float.
            if (frameTime is <= 0f or > 1f)
                throw Fail($"frame time {frameTime.ToString(Invariant)} s is not between 0 and 1 s");
            var progress = new List<ProgressValue>();
            while (Peek("progress"))
            {
                var value = Fields(4, "a progress line");
                var obscured = value[1] switch
                {
                    "plain" => false,
                    "obscured" => true,
                    var other => throw Fail($"progress section \"{other}\" is neither plain nor obscured"),
                };
                progress.Add(new ProgressValue(obscured, value[2], Int(value[3], "the progress value")));
            }
            Keyword("inputs", 1);
            var inputs = new List<ReplayInput>();
            // Whatever is not "end" must be an input line, so a blank line here fails. Starting
            // from 0 forces the first frame to be at least 1.
            while (!Peek("end"))
                inputs.Add(Input(inputs.Count == 0 ? 0 : inputs[^1].Frame));
            Keyword("end", 1);
            var result = Result();
            // Frames strictly rise, so checking the last input covers them all; an input on the
            // very last frame is allowed.
            if (inputs.Count > 0 && inputs[^1].Frame > result.Frames)
                throw Fail($"the inputs go on to frame {inputs[^1].Frame}, past the battle's last frame {result.Frames}");
            return new Replay
            {
                GameVersion = game,
                Tables = tables,
                Level = level,
                Seed = seed,
                Entry = entry,
                FrameTime = frameTime,
                Progress = progress,
                Inputs = inputs,
                Result = result,
            };
        }

        private ReplayInput Input(int previousFrame)
        {
            var fields = Next("an input line or \"end\"").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length is < 4 or > 6)
                throw Fail("an input line is: frame x y buttons [keys] [wheel=n]");
            var frame = Int(fields[0], "the frame");
            if (frame <= previousFrame)
                throw Fail($"frame {frame} comes after frame {previousFrame}; frames go up");
            var input = new InputFrame
            {
                PointerPosition = new Vector2(Float(fields[1], "x"), Float(fields[2], "y")),
            };
            if (fields[3] != "-")
            {
                // Letters may come in any order, but a dash among them fails, as in "d-".
                foreach (var button in fields[3])
                {
                    switch (button)
                    {
                        case 'd': input.PointerWentDown = true; break;
                        case 'h': input.PointerHeld = true; break;
                        case 'u': input.PointerWentUp = true; break;
                        case 'r': input.SecondaryWentDown = true; break;
                        default: throw Fail($"buttons \"{fields[3]}\": each is d, h, u or r, or - for none");
                    }
                }
            }
            // Keys and wheel are both optional and are told apart by the "wheel=" prefix, so their
            // order does not matter.
            foreach (var extra in fields.AsSpan(4))
            {
                if (extra.StartsWith("wheel=", StringComparison.Ordinal))
                    input.WheelDelta = Float(extra["wheel=".Length..], "the wheel");
                else
                    input.KeysPressed = KeyNames(extra);
            }
            return new ReplayInput(frame, input);
        }

        private Keys KeyNames(string names)
        {
            // Each name between plus signs adds its flag. A doubled or trailing '+' leaves an
            // empty name, which is refused.
            var keys = Keys.None;
            foreach (var keyName in names.Split('+'))
            {
                // names only: a number would parse as any combination of keys
                if (keyName.Length == 0 || char.IsDigit(keyName[0]) || keyName[0] == '-' ||
                    !Enum.TryParse<Keys>(keyName, ignoreCase: false, out var key) || key == Keys.None || !Enum.IsDefined(key))
                    throw Fail($"\"{keyName}\" is not a key the game knows");
                keys |= key;
            }
            return keys;
        }

        private ReplayResult Result()
        {
            var fields = Keyword("result", 10);
            if (!ReplayResult.Outcomes.Contains(fields[1]))
                throw Fail($"outcome \"{fields[1]}\" is none of {string.Join(", ", ReplayResult.Outcomes)}");
            if (fields[2] != "stars" || fields[4] != "lost" || fields[6] != "gold" || fields[8] != "frames")
                throw Fail("the result line is: result OUTCOME stars N lost N gold N frames N");
            var frames = Int(fields[9], "the frames");
            if (frames < 1)
                throw Fail("a battle has at least one frame");
            // The numbers are parsed before the position moves on, so a bad one is reported at the
            // result line itself.
            var result = new ReplayResult(fields[1], Int(fields[3], "the stars"), Int(fields[5], "the units lost"), Int(fields[7], "the gold"), frames);
            // Steps past the result line and through the rest: blank lines are tolerated, and any
            // text fails with its own line number.
            for (index++; index < lines.Length; index++)
            {
                if (lines[index].Trim().Length > 0)
                    throw Fail("nothing comes after the result line");
            }
            return result;
        }

        /// <summary>
        /// Returns everything after the keyword as one value: "game 1.2 beta" gives "1.2 beta".
        /// Next has trimmed the line, so a keyword with nothing behind it fails.
        /// </summary>
        private string Rest(string keyword)
        {
            var line = Next($"\"{keyword}\"");
            if (!line.StartsWith(keyword + " ", StringComparison.Ordinal) || line.Length <= keyword.Length + 1)
                throw Fail($"expected \"{keyword} ...\"");
            return line[(keyword.Length + 1)..].Trim();
        }

        /// <summary>
        /// The count includes the keyword, so "level 3" has 2 fields. It is checked first, so a
        /// wrong line of another length is reported by its count.
        /// </summary>
        private string[] Keyword(string keyword, int count)
        {
            var fields = Fields(count, $"\"{keyword}\"");
            if (fields[0] != keyword)
                throw Fail($"expected \"{keyword}\", found \"{fields[0]}\"");
            return fields;
        }

        private string[] Fields(int count, string what)
        {
            var fields = Next(what).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length != count)
                throw Fail($"{what} should have {count} field(s), it has {fields.Length}");
            return fields;
        }

        /// <summary>
        /// Matches the whole word only: "table x" counts for "table", "tables x" does not. The
        /// position stays put, so the caller must still take the line.
        /// </summary>
        private bool Peek(string keyword)
        {
            var next = index + 1;
            if (next >= lines.Length)
                throw new ReplayFormatException($"{name}, line {next}: the file ends before the replay's result (it is cut short)");
            return lines[next].Trim() == keyword || lines[next].StartsWith(keyword + " ", StringComparison.Ordinal);
        }

        private string Next(string what)
        {
            if (++index >= lines.Length || (index == lines.Length - 1 && lines[index].Length == 0))
                throw new ReplayFormatException($"{name}, line {index}: the file ends where {what} should come (it is cut short)");
            return lines[index].Trim();
        }

        /// <summary>
        /// Allows a sign, as seeds may be negative, but no spaces or thousands separators; a number
        /// beyond the int range fails as well.
        /// </summary>
        private int Int(string value, string what) =>
            int.TryParse(value, NumberStyles.AllowLeadingSign, Invariant, out var number)
                ? number
                : throw Fail($"{what} \"{value}\" is not a whole number");

        /// <summary>
        /// Exponents must be allowed, since Write prints very small values as 1E-05. Values too
        /// large for a float are refused by the finite check.
        /// </summary>
        private float Float(string value, string what) =>
            float.TryParse(value, NumberStyles.Float, Invariant, out var number) && float.IsFinite(number)
                ? number
                : throw Fail($"{what} \"{value}\" is not a number");

        /// <summary>
        /// Returns the exception for the caller to throw, so it fits inside expressions. Write ends
        /// its text with a newline, so a complaint on a last line lacking one adds that the file
        /// was cut short.
        /// </summary>
        private ReplayFormatException Fail(string message) =>
            index == lines.Length - 1 && !text.EndsWith('\n')
                ? new($"{name}, line {LineNumber}: {message} (the file ends inside this line: it is cut short)")
                : new($"{name}, line {LineNumber}: {message}");
    }
}

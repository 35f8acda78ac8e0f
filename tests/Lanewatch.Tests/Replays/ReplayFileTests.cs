/*
 * Checks the text form of a replay from both sides: Write and Parse must undo each other, and
 * spoiled text must be refused with a precise message. One battle is recorded and shared as text;
 * the damage cases pass it through a function that spoils one thing, mostly by way of the two
 * line-replacing helpers. The last test goes through the desktop command to see the same kind of
 * error end as an exit code and one printed line.
 */
using Lanewatch.Replays;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Replays;

/// <summary>The replay's text reads back as written; a damaged or hand-edited one is one clear line naming file and line.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// Recorded on first use and then shared, since playing a whole battle is the costly part.
    /// Strings are immutable, so one case cannot spoil the text for another.
    /// </summary>
    private static readonly Lazy<string> Recorded = new(() => ReplayFile.Write(BattleRunner.Record(new BattleSetup(2, Seed: 4)).Replay));

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var replay = ReplayFile.Parse(Recorded.Value, "a.replay");

        // Compares text with text, so a field lost in reading shows as a difference when written
        // again.
        Assert.Equal(Recorded.Value, ReplayFile.Write(replay));
        Assert.NotEmpty(replay.Inputs);
        // A battle on level 2 starts with level 1 as the last one in the saved progress, and the
        // replay has to carry that.
        Assert.Contains(replay.Progress, value => value.Key == Lanewatch.Data.LevelDataController.LastLevelKey && value.Value == 1);
    }

    /// <summary>
    /// Holds a name for the failure message, the function that spoils the text, and a part of the
    /// expected error. The replacement input lines start with a frame number, then x, y and the
    /// buttons, with "-" for no button, and after that any keys. Frame 0 as the first input is
    /// already refused as not going up, so the other cases use frame 1. Keys must be given by name,
    /// which is why a bare 4 fails.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Damage => new()
    {
        { "empty", _ => "", "a.replay: the file is empty" },
        { "blank lines", _ => "\n\n", "a.replay: the file is empty" },
        { "garbage", _ => "PK\u0003\u0004 not at all", "a.replay, line 1:" },
        { "cut in half", text => text[..(text.Length / 2)], "cut short" },
        { "cut before the result", text => text[..text.IndexOf("result", StringComparison.Ordinal)], "cut short" },
        { "newer format", text => text.Replace("lanewatch-replay 1", "lanewatch-replay 2", StringComparison.Ordinal), "a.replay, line 1: replay format 2" },
        { "a level of 0", text => ReplaceLine(text, "level ", "level 0"), "levels start at 1" },
        { "an unknown way in", text => ReplaceLine(text, "entry ", "entry window"), "entry \"window\"" },
        { "a frame time of 0", text => ReplaceLine(text, "frame-time ", "frame-time 0"), "not between 0 and 1 s" },
        { "a word for a frame", text => ReplaceFirstInput(text, "soon 1 2 -"), "the frame \"soon\"" },
        { "frames going back", text => ReplaceFirstInput(text, "0 1 2 -"), "frames go up" },
        { "an unknown button", text => ReplaceFirstInput(text, "1 1 2 dx"), "buttons \"dx\"" },
        { "an unknown key", text => ReplaceFirstInput(text, "1 1 2 - Space+F13"), "\"F13\" is not a key" },
        { "a number for a key", text => ReplaceFirstInput(text, "1 1 2 - 4"), "\"4\" is not a key" },
        { "a pointer off in infinity", text => ReplaceFirstInput(text, "1 Infinity 2 -"), "x \"Infinity\" is not a number" },
        { "an unknown outcome", text => ReplaceLine(text, "result ", "result draw stars 0 lost 0 gold 0 frames 10"), "outcome \"draw\"" },
        { "words after the result", text => text + "more\n", "nothing comes after the result line" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_replay_is_one_line_naming_the_file_and_what_is_wrong(string damage, Func<string, string> spoil, string expected)
    {
        var error = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(spoil(Recorded.Value), "a.replay"));

        // Assert.True is used for its own message: it names the damage and shows the error that
        // came instead.
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{damage}: {error.Message}");
        Assert.StartsWith("a.replay", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_replay_file_that_is_missing_or_damaged_exits_the_command_with_1_and_one_line()
    {
        var file = Path.GetTempFileName();
        // The first 200 characters make a replay that breaks off early, so the error can name a
        // line.
        File.WriteAllText(file, Recorded.Value[..200]);
        var errors = new StringWriter();

        var code = Desktop.DesktopProgram.Run(["replay", file, "--headless"], new StringWriter(), errors);
        // This path was never created, which covers the missing file; its output goes to writers
        // that are not looked at.
        var missing = Desktop.DesktopProgram.Run(["replay", file + ".gone", "--headless"], new StringWriter(), new StringWriter());
        File.Delete(file);

        Assert.Equal((Desktop.DesktopProgram.Failure, Desktop.DesktopProgram.Failure), (code, missing));
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // A message with a line break in it would already have failed the Single above.
        Assert.StartsWith($"lanewatch: {file}, line ", line);
    }

    /// <summary>
    /// Replaces the first line that begins with the given start. There must be one: FindIndex gives
    /// -1 otherwise and the indexing throws.
    /// </summary>
    private static string ReplaceLine(string text, string start, string line)
    {
        var lines = text.Split('\n');
        lines[Array.FindIndex(lines, l => l.StartsWith(start, StringComparison.Ordinal))] = line;
        return string.Join('\n', lines);
    }

    /// <summary>
    /// The input lines follow a line that reads exactly "inputs". The text must have that line,
    /// ended by a bare \n, with a line after it to replace.
    /// </summary>
    private static string ReplaceFirstInput(string text, string line)
    {
        var lines = text.Split('\n');
        lines[Array.IndexOf(lines, "inputs") + 1] = line;
        return string.Join('\n', lines);
    }
}

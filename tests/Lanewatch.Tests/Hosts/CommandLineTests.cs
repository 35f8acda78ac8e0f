/*
 * Covers the desktop program's command line at two levels. Parsing tests compare the options or
 * the input script that come out, while whole runs through DesktopProgram.Run check the exit code
 * and the text written to the two writers passed in. The runs chosen here end in help or an error,
 * so no test needs a window.
 */
using Lanewatch.Desktop;

namespace Lanewatch.Tests.Hosts;

public sealed class CommandLineTests
{
    /// <summary>
    /// Besides unknown names and malformed values, the cases cover limits and combinations. The
    /// seed 99999999999 does not fit in 32 bits, and NaN is refused although it parses as a number.
    /// A frame count of 10 is refused for want of a screenshot path, since 12 is accepted beside
    /// one further down, and a fill rate is refused when ads are off.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--level")]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--level=")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "5000")]
    [InlineData("--frames", "10")]
    [InlineData("--screenshot", "shot.png", "--frames", "-3")]
    [InlineData("--data-dir", " ")]
    [InlineData("--ads", "network")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "-0.2")]
    [InlineData("--ad-fill", "half")]
    [InlineData("--ad-fill", "NaN")]
    [InlineData("--ads", "none", "--ad-fill", "0.5")]
    [InlineData("--help=yes")]
    [InlineData("check-tables", "a", "b")]
    [InlineData("check-tables", "--level")]
    [InlineData("tables")]
    [InlineData("tables", "load", "dir")]
    [InlineData("tables", "save")]
    [InlineData("--play", "idle")]
    [InlineData("--input", "1 tap 2 3")]
    [InlineData("--screenshot", "shot.png", "--play", "clever")]
    [InlineData("--screenshot", "shot.png", "--input", "x tap 2 3")]
    [InlineData("--screenshot", "shot.png", "--input", "5 tap 1")]
    [InlineData("--screenshot", "shot.png", "--input", "5 key Shift")]
    [InlineData("--screenshot", "shot.png", "--input", "5 jump")]
    [InlineData("--screenshot", "shot.png", "--won", "3")]
    public void A_bad_command_line_gives_one_line_on_stderr_and_exit_code_2(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = DesktopProgram.Run(args, output, errors);

        Assert.Equal(DesktopProgram.BadCommandLine, code);
        Assert.Equal("", output.ToString());
        // Dropping empty entries removes the piece after the final line break, so Single counts
        // real lines and a second message or a stack trace fails the test.
        var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("lanewatch: ", line);
    }

    [Fact]
    public void A_screenshot_script_presses_moves_and_keys_before_the_frames_it_names_in_frame_order()
    {
        // Deliberately out of order and unevenly spaced: the release of frame 20 is written first
        // but must come after the press of frame 10.
        var input = ScreenshotInput.Parse("20 release; 10 press 100 200; 10 move 300 400 ;30 key escape; 30 wheel -2; 40 tap 5 6");
        var pointer = new Lanewatch.Platform.Input.ScriptedPointer();

        // Before applies the steps that have come due and TakeFrame then collects them as one
        // frame of input. At frame 9 nothing is due yet.
        input.Before(9, pointer);
        Assert.False(pointer.TakeFrame().PointerWentDown);
        input.Before(10, pointer);
        var pressed = pointer.TakeFrame();
        Assert.True(pressed.PointerWentDown);
        // Press and move share frame 10, so the press is reported at the position of the later
        // move.
        Assert.Equal(new System.Numerics.Vector2(300f, 400f), pressed.PointerPosition);
        // Frame 20 was never asked for; its release must still arrive at the next call, so skipped
        // frames lose no input.
        input.Before(25, pointer);
        Assert.True(pointer.TakeFrame().PointerWentUp);
        input.Before(30, pointer);
        var keyed = pointer.TakeFrame();
        Assert.Equal(Lanewatch.Platform.Input.Keys.Escape, keyed.KeysPressed);
        Assert.Equal(-2f, keyed.WheelDelta);
        input.Before(40, pointer);
        var tapped = pointer.TakeFrame();
        Assert.True(tapped.PointerWentDown && tapped.PointerWentUp);
        // Still six after everything was delivered: the count is of steps parsed, not of steps
        // left.
        Assert.Equal(6, input.StepCount);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Mixes a value as the next argument with a value after an equals sign; the second form is
        // also used for a negative number.
        var options = CommandLine.Parse([
            "--data-dir", "/tmp/saves", "--level=7", "--screenshot", "out.png", "--frames", "12",
            "--seed=-4", "--fps", "30", "--ads", "house", "--ad-fill=0.25",
        ]);

        // Comparing the whole object also catches a value stored in the wrong property or a
        // default that was disturbed.
        Assert.Equal(new DesktopOptions
        {
            DataDirectory = "/tmp/saves",
            Level = 7,
            ScreenshotPath = "out.png",
            ScreenshotFrames = 12,
            Seed = -4,
            Fps = 30,
            Ads = AdsProvider.House,
            AdFillRate = 0.25,
        }, options);
    }

    [Fact]
    public void No_options_mean_the_saved_progress_at_sixty_frames_a_second()
    {
        var options = CommandLine.Parse([]);

        Assert.Null(options.DataDirectory);
        Assert.Null(options.Level);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Seed);
        Assert.Equal(60, options.Fps);
        Assert.Equal((AdsProvider.House, 1.0), (options.Ads, options.AdFillRate));
        // Turning ads off is valid alone; it is only an error together with a fill rate.
        Assert.Equal(AdsProvider.None, CommandLine.Parse(["--ads", "none"]).Ads);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var output = new StringWriter();

        var code = DesktopProgram.Run(["--help"], output, new StringWriter());

        Assert.Equal(DesktopProgram.Success, code);
        // This list is kept by hand, so a new option is checked only once its name is added here.
        foreach (var option in new[] { "--data-dir", "--level", "--screenshot", "--frames", "--seed", "--fps", "--ads", "--ad-fill", "--help" })
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void A_damaged_progress_store_gives_its_message_and_exit_code_1_before_any_window()
    {
        var folder = Directory.CreateTempSubdirectory("lanewatch-cli-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "progress.db"), "this is not a database, just text that fills the header");
            var errors = new StringWriter();

            var code = DesktopProgram.Run(["--data-dir", folder.FullName], new StringWriter(), errors);

            Assert.Equal(DesktopProgram.Failure, code);
            var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("lanewatch: ", line);
            Assert.Contains("progress.db", line);
            // Stack trace lines carry " at " before each method, so its absence shows that only
            // the message was printed.
            Assert.DoesNotContain(" at ", line);
        }
        finally
        {
            // Runs even when an assertion fails. On Windows it also needs the program to have
            // closed the damaged file, as an open one cannot be deleted.
            folder.Delete(recursive: true);
        }
    }
}

/*
 * Drives DesktopProgram.Run in process, with string writers in place of the console, and checks
 * the exit code and messages of starts that must be refused. Run collects the three results, and
 * SingleLine asserts that the error is one prefixed line before a test looks for the reason in it.
 * Each test has its own temporary folder, in which it sets up the obstacle first, such as a held
 * lock, a read-only folder or a broken table.
 */
using Lanewatch.Desktop;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Hosts;

/// <summary>Starts that cannot go well stop before the game runs, with one line and nothing touched.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanewatch-start-");

    public void Dispose()
    {
        // One case leaves the folder read-only, which can make the delete below fail, so the
        // attributes are reset first.
        File.SetAttributes(folder.FullName, FileAttributes.Normal);
        folder.Delete(recursive: true);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = DesktopProgram.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private static string SingleLine(string text)
    {
        // Assert.Single checks that there is exactly one line and also returns it. The text's
        // closing line break would count as a second, empty entry if empty entries were not
        // removed.
        var line = Assert.Single(text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("lanewatch: ", line);
        return line;
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_and_touches_nothing()
    {
        // The test itself plays the first game and holds the lock to its end. The lock is taken
        // before the listing, so anything it puts into the folder is already part of the "before"
        // state.
        using var running = FolderLock.Take(folder.FullName);
        var before = Directory.GetFileSystemEntries(folder.FullName);

        var (code, output, error) = Run("--data-dir", folder.FullName);

        Assert.Equal(DesktopProgram.Failure, code);
        Assert.Equal("", output);
        Assert.Contains("already running with the data folder", SingleLine(error));
        Assert.Equal(before, Directory.GetFileSystemEntries(folder.FullName));
    }

    [Fact]
    public void The_folder_lock_is_free_again_once_its_holder_lets_go()
    {
        // Taken and released in one statement, so the next Take succeeds only if the release
        // worked. The third Take fails while the second is held, which shows that the lock also
        // keeps out a second holder in the same process.
        FolderLock.Take(folder.FullName).Dispose();
        using var again = FolderLock.Take(folder.FullName);
        Assert.Throws<FolderInUseException>(() => FolderLock.Take(folder.FullName));
    }

    public enum ScreenshotPlace
    {
        MissingFolder,
        AFolder,
        ReadOnlyFolder,
    }

    [Theory]
    [InlineData(ScreenshotPlace.MissingFolder, "there is no folder")]
    [InlineData(ScreenshotPlace.AFolder, "is a folder")]
    [InlineData(ScreenshotPlace.ReadOnlyFolder, "is not writable")]
    public void A_screenshot_that_could_not_be_written_is_refused_before_the_game_starts(ScreenshotPlace place, string reason)
    {
        // The last path is a usable one; in that case it is the folder's attribute, set below,
        // that makes the start fail.
        var path = place switch
        {
            ScreenshotPlace.MissingFolder => Path.Combine(folder.FullName, "no", "such", "shot.png"),
            ScreenshotPlace.AFolder => folder.FullName,
            _ => Path.Combine(folder.FullName, "shot.png"),
        };
        if (place == ScreenshotPlace.ReadOnlyFolder)
            File.SetAttributes(folder.FullName, FileAttributes.ReadOnly | FileAttributes.Directory);

        var (code, _, error) = Run("--screenshot", path, "--data-dir", Path.Combine(folder.FullName, "data"));

        Assert.Equal(DesktopProgram.BadCommandLine, code);
        Assert.Contains(reason, SingleLine(error));
        // Neither the missing parents of the picture nor the data folder may exist now, which
        // shows that the refusal came before either was created.
        Assert.False(Directory.Exists(Path.Combine(folder.FullName, "no")));
        Assert.False(Directory.Exists(Path.Combine(folder.FullName, "data")));
    }

    [Fact]
    public void Simulate_refuses_broken_tables_with_every_problem_listed()
    {
        // A valid set is saved first, so that the changed lane count is the only thing wrong with
        // it. The replacement relies on the saved file containing exactly this text, and on level
        // 1 having three lanes.
        Assert.Equal(DesktopProgram.Success, Run("tables", "save", folder.FullName).Code);
        var levels = Path.Combine(folder.FullName, "Levels", "LevelData.xml");
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("<NumberOfLanes>3</NumberOfLanes>", "<NumberOfLanes>100000</NumberOfLanes>"));

        var (code, output, error) = Run("simulate", "--level", "1", "--tables", folder.FullName);

        Assert.Equal(DesktopProgram.Failure, code);
        Assert.Equal("", output);
        // SingleLine is not used here, because each problem is listed and the replacement can hit
        // several levels.
        Assert.Contains("LevelData.xml: level 1: NumberOfLanes is 100000, must be from 1 to 5", error);
    }

    [Theory]
    [InlineData("--tables")]
    [InlineData("simulate", "--all", "--tables")]
    public void A_tables_folder_that_is_not_there_is_a_bad_command_line(params string[] args)
    {
        // The missing folder is appended as the value of the trailing --tables option, so both
        // rows share one body.
        var (code, _, error) = Run([.. args, Path.Combine(folder.FullName, "nowhere")]);

        Assert.Equal(DesktopProgram.BadCommandLine, code);
        Assert.Contains("there is no folder", SingleLine(error));
    }

    [Fact]
    public void Tables_saved_where_a_file_stands_in_the_way_give_one_plain_line()
    {
        // A plain file takes the name of the target folder, so no folders can be created beneath
        // it.
        var blocker = Path.Combine(folder.FullName, "not-a-folder");
        File.WriteAllText(blocker, "");

        var (code, _, error) = Run("tables", "save", blocker);

        Assert.Equal(DesktopProgram.Failure, code);
        Assert.Contains($"the tables cannot be written into \"{blocker}\"", SingleLine(error));
    }

    [Fact]
    public void Upgrades_given_a_folder_are_named_as_such()
    {
        var (code, _, error) = Run("simulate", "--level", "1", "--upgrades", folder.FullName);

        // A wrong --upgrades path ends with Failure, whereas a missing --tables folder ends with
        // BadCommandLine.
        Assert.Equal(DesktopProgram.Failure, code);
        Assert.Contains("is a folder", SingleLine(error));
    }
}

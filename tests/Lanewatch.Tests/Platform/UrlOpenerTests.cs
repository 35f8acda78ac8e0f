/*
 * Checks that the desktop opener starts its command only for an address that exactly equals one of
 * those it was given, and that it logs a warning and returns false otherwise. RecordingLauncher
 * takes the place of the system, so no process is started and the tests read what would have been.
 * Its CanStart has to be set before Open is called.
 */
using Lanewatch.Platform.Services;

namespace Lanewatch.Tests.Platform;

public sealed class UrlOpenerTests
{
    private const string StorePage = "market://details?id=com.example.lanewatch";
    private const string DeveloperPage = "https://example.com/developer";

    private readonly RecordingLauncher launcher = new();
    private readonly MemoryLog log = new();

    /// <summary>
    /// Each call makes a new opener, but over the launcher and log of this test, where the results
    /// are read.
    /// </summary>
    private DesktopUrlOpener Opener() => new([StorePage, DeveloperPage], log, launcher);

    [Fact]
    public void An_allowed_address_goes_to_the_opener_as_a_single_argument()
    {
        Assert.True(Opener().Open(DeveloperPage));

        var (command, arguments) = Assert.Single(launcher.Started);
        Assert.Equal(DesktopUrlOpener.OpenerCommand, command);
        Assert.Equal([DeveloperPage], arguments);
    }

    /// <summary>
    /// The cases include near misses: an allowed address with text appended, in other casing or
    /// behind a space. Matching by prefix, ignoring case or trimming would let one of them through.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/other")]
    [InlineData(DeveloperPage + "; rm -rf ~")]
    [InlineData("HTTPS://EXAMPLE.COM/DEVELOPER")]
    [InlineData(" " + DeveloperPage)]
    [InlineData("")]
    public void An_address_not_configured_is_refused_and_logged(string url)
    {
        Assert.False(Opener().Open(url));

        Assert.Empty(launcher.Started);
        var (level, message) = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warn, level);
        Assert.Contains("Refused", message);
    }

    [Fact]
    public void An_opener_that_cannot_start_reports_failure()
    {
        // The address used here is an allowed one, so the warning comes from the failed start and
        // not from a refusal.
        launcher.CanStart = false;

        Assert.False(Opener().Open(StorePage));
        Assert.Equal(LogLevel.Warn, Assert.Single(log.Entries).Level);
    }
}

/// <summary>Stands in for the system: records what would have been started.</summary>
internal sealed class RecordingLauncher : IProcessLauncher
{
    public List<(string Command, IReadOnlyList<string> Arguments)> Started { get; } = [];
    /// <summary>
    /// Exists answers from this set, which starts empty, so a command counts as missing until a
    /// test adds it.
    /// </summary>
    public HashSet<string> Installed { get; } = [];
    public bool CanStart { get; set; } = true;

    public bool Exists(string command) => Installed.Contains(command);

    public bool Start(string command, IReadOnlyList<string> arguments)
    {
        if (!CanStart)
            return false;
        // Stores a copy, so that a caller changing its list later does not alter the record.
        Started.Add((command, arguments.ToArray()));
        return true;
    }
}

/*
 * Checks how scheduled notices reach the desktop: through notify-send while the game runs, and
 * through systemd user timers once it quits. The tests drive a DesktopNotificationService with a
 * clock set by hand and a launcher that records each command, so due times and arguments can be
 * compared exactly. A test marks tools as installed where it needs them, schedules notices, then
 * calls Update, CancelAll or KeepPendingAfterQuit and reads the commands, the log and the unit
 * list. That list is a file of timer names, through which one run can stop the timers that an
 * earlier run left behind.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Services;
using Lanewatch.Tests.Support;

namespace Lanewatch.Tests.Platform;

public sealed class NotificationServiceTests : IDisposable
{
    /// <summary>
    /// Unit names start with this prefix, and the expected names below spell it out again, so both
    /// must change together.
    /// </summary>
    private const string Prefix = "lanewatch-reminder";
    private static readonly DateTime Start = new(2024, 5, 1, 12, 0, 0);

    private readonly ManualClock clock = new(Start);
    private readonly RecordingLauncher launcher = new();
    private readonly MemoryLog log = new();
    private readonly TestPictures folder = new();

    /// <summary>
    /// Only the test that writes this file itself creates its folder first; the test that keeps
    /// timers expects the code under test to do so.
    /// </summary>
    private string UnitList => Path.Combine(folder.Root, "data", "reminder-timers");

    private SystemdUserTimers Timers() => new(UnitList, Prefix, log, launcher);

    /// <summary>
    /// Without an icon folder no icon arguments are passed, and without timers nothing can outlive
    /// the game.
    /// </summary>
    private DesktopNotificationService Service(string? icons = null, SystemdUserTimers? afterQuit = null) =>
        new(clock, log, launcher, "Lanewatch", icons, afterQuit);

    /// <summary>
    /// The title starts with a dash on purpose: notify-send would read it as an option if the "--"
    /// before it were lost.
    /// </summary>
    private static LocalNotification Energy(TimeSpan delay) =>
        new("-Lanewatch", "Your energy is full", delay, "icon_0", "icon_energy");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_notification_is_shown_through_notify_send_once_it_is_due()
    {
        launcher.Installed.Add("notify-send");
        var service = Service();
        service.Schedule(Energy(TimeSpan.FromSeconds(720)));
        service.Schedule(Energy(TimeSpan.FromHours(6)));

        // Scheduled at 12:00:00, the first notice is due at 12:12:00. One second earlier nothing
        // may start; at exactly 720 s it must, while the six-hour notice stays pending.
        service.Update(Start.AddSeconds(719));
        Assert.Empty(launcher.Started);

        service.Update(Start.AddSeconds(720));
        var (command, arguments) = Assert.Single(launcher.Started);
        Assert.Equal("notify-send", command);
        Assert.Equal(["--app-name=Lanewatch", "--", "-Lanewatch", "Your energy is full"], arguments);
        Assert.Single(service.Pending);
    }

    [Fact]
    public void The_icons_go_to_notify_send_by_their_full_paths_and_a_missing_or_pathlike_icon_is_left_out()
    {
        launcher.Installed.Add("notify-send");
        folder.AddPicture("icons/icon_0");
        folder.AddPicture("icons/icon_energy");
        var icons = Path.Combine(folder.Root, "icons");
        var service = Service(icons);
        service.Schedule(Energy(TimeSpan.Zero));
        // Seen from the icon folder, "../icons/icon_0" leads back to a picture that exists, so its
        // absence from the command shows that the name itself is refused, not that the file was
        // missing.
        service.Schedule(Energy(TimeSpan.Zero) with { SmallIcon = "../icons/icon_0", LargeIcon = "icon_missing" });

        service.Update(Start);

        Assert.Equal(
            ["--app-name=Lanewatch", "--icon=" + Path.Combine(icons, "icon_0.png"), "--hint=string:image-path:" + Path.Combine(icons, "icon_energy.png"),
                "--", "-Lanewatch", "Your energy is full"],
            launcher.Started[0].Arguments);
        Assert.Equal(["--app-name=Lanewatch", "--", "-Lanewatch", "Your energy is full"], launcher.Started[1].Arguments);
    }

    [Fact]
    public void CancelAll_drops_what_is_pending_and_every_call_is_logged()
    {
        launcher.Installed.Add("notify-send");
        var service = Service();
        service.Schedule(Energy(TimeSpan.FromMinutes(1)));
        service.CancelAll();

        service.Update(Start.AddHours(1));

        Assert.Empty(launcher.Started);
        Assert.Empty(service.Pending);
        // One entry comes from Schedule and one from CancelAll; the later Update finds nothing due
        // and adds none.
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void Without_notify_send_a_due_notification_is_only_logged()
    {
        var service = Service();
        service.Schedule(Energy(TimeSpan.Zero));

        service.Update(Start);

        Assert.Empty(launcher.Started);
        // A notice that could not be shown is dropped rather than kept, so later updates do not
        // try it again.
        Assert.Empty(service.Pending);
        Assert.Contains("no notify-send", log.Entries[^1].Message);
    }

    [Fact]
    public void Kept_after_quit_each_pending_notice_becomes_a_user_timer_whose_name_is_kept_for_the_next_start()
    {
        // Only systemd-run has to be installed here, since notify-send is merely an argument that
        // the timer runs later.
        launcher.Installed.Add("systemd-run");
        var service = Service(afterQuit: Timers());
        service.Schedule(Energy(TimeSpan.FromSeconds(720)));
        service.Schedule(Energy(TimeSpan.FromHours(6)));
        // overdue by the time the game closes: it still fires, a second later
        service.Schedule(Energy(TimeSpan.FromSeconds(5)));
        // Delays count from the moment of quitting: 720 − 20 = 700 s, 21600 − 20 = 21580 s, and 5
        // − 20 = −15 s is raised to 1 s.
        clock.Advance(TimeSpan.FromSeconds(20));

        service.KeepPendingAfterQuit();

        Assert.Empty(service.Pending);
        Assert.Equal(3, launcher.Started.Count);
        Assert.All(launcher.Started, s => Assert.Equal("systemd-run", s.Command));
        // The unit name holds the clock's time at quitting, 12:00:20, and a running number. The
        // first "--" ends the options of systemd-run, the second those of notify-send.
        Assert.Equal(
            ["--user", "--quiet", "--collect", "--unit=lanewatch-reminder-20240501T120020-1", "--on-active=700s", "--timer-property=AccuracySec=1s",
                "--", "notify-send", "--app-name=Lanewatch", "--", "-Lanewatch", "Your energy is full"],
            launcher.Started[0].Arguments);
        Assert.Contains("--on-active=21580s", launcher.Started[1].Arguments);
        Assert.Contains("--on-active=1s", launcher.Started[2].Arguments);
        Assert.Equal(["lanewatch-reminder-20240501T120020-1", "lanewatch-reminder-20240501T120020-2", "lanewatch-reminder-20240501T120020-3"],
            File.ReadAllLines(UnitList));
    }

    [Fact]
    public void The_next_start_stops_the_kept_timers_and_never_hands_systemctl_a_name_it_did_not_make()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(UnitList)!);
        // Two names are valid, one of them padded with spaces and the other listed twice. The rest
        // are an option, a foreign unit and a prefixed name with shell text, and none of these may
        // reach systemctl.
        File.WriteAllLines(UnitList,
        [
            "lanewatch-reminder-20240501T120020-1", "--all", "dbus.service", "lanewatch-reminder-x; rm -rf ~", " lanewatch-reminder-20240501T120020-2 ",
            "lanewatch-reminder-20240501T120020-1",
        ]);
        var service = Service(afterQuit: Timers());

        service.CancelAll();

        var (command, arguments) = Assert.Single(launcher.Started);
        Assert.Equal("systemctl", command);
        Assert.Equal(["--user", "stop", "--", "lanewatch-reminder-20240501T120020-1.timer", "lanewatch-reminder-20240501T120020-2.timer"], arguments);
        Assert.False(File.Exists(UnitList));

        // The list was deleted along with the first stop, so a second call has no names left and
        // launches nothing.
        service.CancelAll();
        Assert.Single(launcher.Started);
    }

    [Fact]
    public void Timers_whose_names_cannot_be_noted_are_still_started_and_the_log_warns_that_the_next_start_cannot_cancel_them()
    {
        launcher.Installed.Add("systemd-run");
        // A directory in the place of the list file makes writing the names fail.
        Directory.CreateDirectory(UnitList);
        var service = Service(afterQuit: Timers());
        service.Schedule(Energy(TimeSpan.FromHours(6)));

        service.KeepPendingAfterQuit();

        Assert.Single(launcher.Started);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warn && e.Message.Contains("could not note them", StringComparison.Ordinal));
    }

    /// <summary>
    /// Either half missing is enough: no timers object although systemd-run exists, or timers
    /// without systemd-run.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Where_reminders_cannot_be_kept_after_quit_the_log_says_so_and_nothing_is_started(bool withTimers, bool systemdRunInstalled)
    {
        if (systemdRunInstalled)
            launcher.Installed.Add("systemd-run");
        var service = Service(afterQuit: withTimers ? Timers() : null);
        service.Schedule(Energy(TimeSpan.FromHours(6)));

        service.KeepPendingAfterQuit();

        Assert.Empty(launcher.Started);
        Assert.False(File.Exists(UnitList));
        Assert.Contains("not kept after quit", log.Entries[^1].Message);
    }
}

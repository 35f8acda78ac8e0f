/*
 * Boots the game on a clock moved by hand and checks which notices are pending once it loses
 * focus, when they are due, and what becomes of them when focus returns or the game quits. Boot
 * seeds a store with progress and energy, wires in the notification service and runs three frames.
 * Tests then call SetApplicationFocus or NotifyQuit and read service.Pending or the commands
 * recorded in launcher.Started. Clock, launcher and log are shared by all games of one test, so a
 * second Boot sees what the first left behind. Two theories check the delay calculations without a
 * game.
 */
using Lanewatch.Data;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Storage;
using Lanewatch.Services;
using Lanewatch.Tests.Platform;
using Lanewatch.Tests.Support;

namespace Lanewatch.Tests.Services;

public sealed class PushNotificationTests : IDisposable
{
    private static readonly DateTime Morning = new(2026, 3, 2, 9, 0, 0);

    private readonly ManualClock clock = new(Morning);
    private readonly RecordingLauncher launcher = new();
    private readonly MemoryLog log = new();
    private readonly TestPictures data = new();
    /// <summary>
    /// Boot adds each engine here, since a test may start more than one and Dispose has to reach
    /// them all.
    /// </summary>
    private readonly List<Engine> engines = [];

    public void Dispose()
    {
        foreach (var engine in engines)
            engine.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// The list of timers left with systemd. It exists after a quit that hands timers over and is
    /// gone once the next start has cancelled them.
    /// </summary>
    private string UnitList => Path.Combine(data.Root, "reminder-timers");

    /// <summary>
    /// A game on its title screen with a notice service, <paramref name="lastLevel"/> levels won and
    /// <paramref name="energy"/> points whose next one is <paramref name="countdown"/> seconds away.
    /// </summary>
    private (Engine Engine, DesktopNotificationService Service) Boot(int lastLevel = 21, int energy = 3, int countdown = 120,
        KeyValueStore? store = null)
    {
        // Passing the same store to two calls imitates a restart that keeps its settings; the
        // progress and energy values below are written again each time.
        store ??= KeyValueStore.InMemory();
        store.Obscured.SetInt(LevelDataController.LastLevelKey, lastLevel);
        store.Obscured.SetInt(StatsController.EnergyKey, energy);
        // The last visit is set to the present moment, so no time away is credited and the game
        // starts with exactly the given energy and countdown.
        store.Obscured.SetString(StatsController.LastTimeInGameKey, StoredMoment.Format(clock.Now));
        store.Obscured.SetInt(StatsController.LastTimeRemainingEnergyKey, countdown);
        var service = new DesktopNotificationService(clock, log, launcher, "Lanewatch", null,
            new SystemdUserTimers(UnitList, "lanewatch-reminder", log, launcher));
        var engine = new Engine(new EngineOptions
        {
            ResourceRoot = Resources.FindRootDirectory(),
            Seed = 1,
            Store = store,
            Clock = clock,
            Log = log,
            Notifications = service,
        });
        engines.Add(engine);
        LanewatchGame.Boot(engine, new GameStart());
        new HeadlessHost(engine).Step(3);
        return (engine, service);
    }

    /// <summary>
    /// Turns due times into seconds from the given moment, so that expectations can be written as
    /// delays. The order of Pending is kept and compared too.
    /// </summary>
    private static IEnumerable<(string Text, double Seconds, string LargeIcon)> Notices(DesktopNotificationService service, DateTime now) =>
        service.Pending.Select(p => (p.Notification.Text, (p.DueAt - now).TotalSeconds, p.Notification.LargeIcon));

    /// <summary>
    /// The delay is the running countdown plus a full interval for each further missing point: 3 of
    /// 5 with 120 s left at 10 minutes gives 120 + 600 = 720. A full tank ignores the countdown and
    /// counts all its points, 5 x 360 = 1800. A countdown of zero or less on the last point is
    /// raised to 1 second.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 120, 10, 720)]
    [InlineData(4, 5, 200, 5, 200)]
    [InlineData(0, 5, 300, 5, 1500)]
    [InlineData(5, 5, 300, 6, 1800)]
    [InlineData(4, 5, 0, 5, 1)]
    [InlineData(4, 5, -15, 5, 1)]
    public void The_energy_notice_comes_when_the_tank_is_full_again_and_never_sooner_than_a_second(int energy, int max, int countdown,
        int minutesPerPoint, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), PushNotificationController.EnergyFullDelay(energy, max, countdown, minutesPerPoint));

    /// <summary>
    /// A positive remainder is used as it stands; zero or less means the reward is ready, and gives
    /// 5 x 3600 = 18000 seconds.
    /// </summary>
    [Theory]
    [InlineData(250, 250)]
    [InlineData(1, 1)]
    [InlineData(0, 18000)]
    [InlineData(-5, 18000)]
    public void The_video_reward_notice_comes_when_the_reward_is_ready_or_five_hours_on_when_it_already_is(int remaining, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), PushNotificationController.RewardReadyDelay(remaining));

    [Fact]
    public void Leaving_the_game_schedules_the_energy_the_video_reward_and_three_reminders_and_nothing_while_it_has_focus()
    {
        // 21 levels won: ten minutes a point
        var (engine, service) = Boot(lastLevel: 21, energy: 3, countdown: 120);
        Assert.Equal(10, Lanewatch.Frame.Master.Stats!.minuteFillPerEnergy);
        Assert.Empty(service.Pending);

        engine.SetApplicationFocus(false);

        // Two points are missing, so energy takes 120 + 600 = 720 seconds. The reward is already
        // ready in this game and falls back to five hours.
        Assert.Equal(
        [
            (PushNotificationController.EnergyText, 720d, "icon_energy"),
            (PushNotificationController.RewardText, 18000d, "icon_reward"),
            (PushNotificationController.ComeBackText, 6 * 3600d, "icon_zombie"),
            (PushNotificationController.ComeBackText, 80 * 3600d + 10, "icon_zombie"),
            (PushNotificationController.ComeBackText, 180 * 3600d + 10, "icon_zombie"),
        ], Notices(service, clock.Now));
        Assert.All(service.Pending, p => Assert.Equal(("Lanewatch", "icon_0", ""),
            (p.Notification.Title, p.Notification.SmallIcon, p.Notification.CustomData)));
    }

    /// <summary>
    /// The reward notice starts at two levels won, so 1 and 2 stand on either side of the border.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_player_below_the_free_reward_level_gets_the_energy_notice_and_the_reminders_only(int lastLevel, bool rewardNotice)
    {
        var (engine, service) = Boot(lastLevel: lastLevel);

        engine.SetApplicationFocus(false);

        Assert.Equal(rewardNotice ? 5 : 4, service.Pending.Count);
        Assert.Equal(rewardNotice, service.Pending.Any(p => p.Notification.Text == PushNotificationController.RewardText));
        Assert.Equal(PushNotificationController.EnergyText, service.Pending[0].Notification.Text);
    }

    [Fact]
    public void Leaving_twice_without_coming_back_never_doubles_and_coming_back_within_a_minute_leaves_nothing_pending()
    {
        var (engine, service) = Boot();
        engine.SetApplicationFocus(false);
        // The second loss of focus replaces the first set of notices, so five remain and not ten.
        engine.SetApplicationFocus(false);
        Assert.Equal(5, service.Pending.Count);

        // 40 seconds is well before the earliest notice at 720, so this update has nothing to
        // deliver.
        clock.Advance(TimeSpan.FromSeconds(40));
        service.Update(clock.Now);
        engine.SetApplicationFocus(true);

        Assert.Empty(service.Pending);
        // Ten days lies beyond the last reminder at 180 hours, so a notice that had survived the
        // return would start a command here.
        service.Update(clock.Now.AddDays(10));
        Assert.Empty(launcher.Started);
    }

    [Fact]
    public void The_energy_notice_counts_from_the_wallets_countdown_at_the_moment_of_leaving()
    {
        var (engine, service) = Boot(lastLevel: 21, energy: 3, countdown: 120);

        // no frame ran in those 100 s: the wallet counts them as focus goes, before the notices are timed
        clock.Advance(TimeSpan.FromSeconds(100));
        engine.SetApplicationFocus(false);

        // 120 - 100 leaves 20 seconds for the next point, and the last point adds ten minutes, 620
        // in all.
        Assert.Equal(20 + 600, (service.Pending[0].DueAt - clock.Now).TotalSeconds);
    }

    [Fact]
    public void Closed_while_away_the_notices_keep_the_times_they_got_when_the_game_was_left()
    {
        // Lets the launcher report the command as installed, so the timers started at quit show up
        // among its recorded commands.
        launcher.Installed.Add(SystemdUserTimers.RunCommand);
        var (engine, service) = Boot(lastLevel: 21, energy: 3, countdown: 120);
        KeepRemindersSetting.IsOn = true;
        engine.SetApplicationFocus(false);
        // Copied into a list now, because a lazy query would read Pending again after the quit.
        var due = service.Pending.Select(p => p.DueAt).ToList();

        // Ten minutes is still short of the first notice: 720 - 600 leaves a timer of 120 seconds,
        // where a delay worked out afresh at quit could differ.
        clock.Advance(TimeSpan.FromMinutes(10));
        engine.NotifyQuit();

        var delays = launcher.Started.Where(s => s.Command == SystemdUserTimers.RunCommand)
            .Select(s => s.Arguments.Single(a => a.StartsWith("--on-active=", StringComparison.Ordinal)));
        Assert.Equal(due.Select(d => "--on-active=" + (long)(d - clock.Now).TotalSeconds + "s"), delays);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_quit_the_notices_outlive_the_game_only_with_the_setting_on_and_the_next_start_cancels_them(bool keep)
    {
        launcher.Installed.Add(SystemdUserTimers.RunCommand);
        var store = KeyValueStore.InMemory();
        var (engine, _) = Boot(store: store);
        Assert.False(KeepRemindersSetting.IsOn);
        KeepRemindersSetting.IsOn = keep;
        // The default of -1 tells a key that was never written from a stored 0.
        Assert.Equal(keep ? 1 : 0, store.Plain.GetInt(KeepRemindersSetting.Key, -1));

        // Focus was never lost here, so with the setting on the quit itself has to schedule the
        // five notices.
        engine.NotifyQuit();

        var timers = launcher.Started.Where(s => s.Command == SystemdUserTimers.RunCommand).ToList();
        Assert.Equal(keep ? 5 : 0, timers.Count);
        Assert.Equal(keep, File.Exists(UnitList));
        if (!keep)
            return;
        Assert.All(timers, t => Assert.Contains(NotifySend.Command, t.Arguments));

        // Drops the first run's commands, so that what follows was started by the second boot.
        launcher.Started.Clear();
        Boot(store: store);
        // One control command cancels the whole set, and the list file goes with it.
        var (command, arguments) = Assert.Single(launcher.Started);
        Assert.Equal(SystemdUserTimers.ControlCommand, command);
        Assert.Equal(8, arguments.Count);
        Assert.False(File.Exists(UnitList));
    }
}

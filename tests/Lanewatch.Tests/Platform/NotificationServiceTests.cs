using Lanewatch.Platform.Core;
using Lanewatch.Platform.Services;

namespace Lanewatch.Tests.Platform;

public sealed class NotificationServiceTests
{
    private static readonly DateTime Start = new(2024, 5, 1, 12, 0, 0);

    private readonly ManualClock clock = new(Start);
    private readonly RecordingLauncher launcher = new();
    private readonly MemoryLog log = new();

    private DesktopNotificationService Service() => new(clock, log, launcher, "Lanewatch");

    private static LocalNotification Energy(TimeSpan delay) =>
        new("-Lanewatch", "Your energy is full", delay, "icon_0", "icon_energy");

    [Fact]
    public void A_notification_is_shown_through_notify_send_once_it_is_due()
    {
        launcher.Installed.Add("notify-send");
        var service = Service();
        service.Schedule(Energy(TimeSpan.FromSeconds(720)));
        service.Schedule(Energy(TimeSpan.FromHours(6)));

        service.Update(Start.AddSeconds(719));
        Assert.Empty(launcher.Started);

        service.Update(Start.AddSeconds(720));
        var (command, arguments) = Assert.Single(launcher.Started);
        Assert.Equal("notify-send", command);
        Assert.Equal(["--app-name=Lanewatch", "--", "-Lanewatch", "Your energy is full"], arguments);
        Assert.Single(service.Pending);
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
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void Without_notify_send_a_due_notification_is_only_logged()
    {
        var service = Service();
        service.Schedule(Energy(TimeSpan.Zero));

        service.Update(Start);

        Assert.Empty(launcher.Started);
        Assert.Empty(service.Pending);
        Assert.Contains("no notify-send", log.Entries[^1].Message);
    }
}

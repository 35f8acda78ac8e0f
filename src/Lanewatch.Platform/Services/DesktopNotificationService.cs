using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Services;

/// <summary>
/// Keeps scheduled notifications while the game runs (in the background too) and shows each when it comes due,
/// through notify-send where the desktop has it. Every call is logged. Nothing outlives the process.
/// </summary>
public sealed class DesktopNotificationService(IClock clock, ILog log, IProcessLauncher launcher, string appName)
    : INotificationService
{
    public const string NotifyCommand = "notify-send";

    private readonly List<ScheduledNotification> pending = [];
    private bool? canNotify;
    private int lastId;

    public DesktopNotificationService(IClock clock, ILog log, string appName)
        : this(clock, log, new SystemProcessLauncher(), appName)
    {
    }

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public int Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var due = clock.Now + notification.Delay;
        pending.Add(new ScheduledNotification(++lastId, notification, due));
        log.Info($"Notification {lastId} scheduled for {due:yyyy-MM-dd HH:mm:ss}: \"{notification.Title}\" \"{notification.Text}\" " +
                 $"(icons {notification.SmallIcon}, {notification.LargeIcon})");
        return lastId;
    }

    public void CancelAll()
    {
        log.Info($"Cancelled {pending.Count} pending notifications");
        pending.Clear();
    }

    /// <summary>Shows every notification due at <paramref name="now"/>; the host calls it once a frame.</summary>
    public void Update(DateTime now)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].DueAt > now)
                continue;
            Show(pending[i]);
            pending.RemoveAt(i);
            i--;
        }
    }

    private void Show(ScheduledNotification scheduled)
    {
        var notification = scheduled.Notification;
        canNotify ??= launcher.Exists(NotifyCommand);
        // "--" keeps a title that starts with a dash from being read as an option.
        var shown = canNotify.Value &&
                    launcher.Start(NotifyCommand, ["--app-name=" + appName, "--", notification.Title, notification.Text]);
        log.Info(shown
            ? $"Notification {scheduled.Id} shown: \"{notification.Title}\""
            : $"Notification {scheduled.Id} due, no {NotifyCommand} to show it: \"{notification.Title}\"");
    }
}

public readonly record struct ScheduledNotification(int Id, LocalNotification Notification, DateTime DueAt);

using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Services;

/// <summary>
/// Keeps scheduled notifications while the game runs (in the background too) and shows each when it comes due,
/// through notify-send where the desktop has it, with the icons found in <c>iconFolder</c> ("name.png"). At quit
/// the pending ones can be handed to <c>afterQuit</c>, user timers that outlive the process (none: they are
/// dropped). Every call is logged.
/// </summary>
public sealed class DesktopNotificationService(
    IClock clock,
    ILog log,
    IProcessLauncher launcher,
    string appName,
    string? iconFolder = null,
    SystemdUserTimers? afterQuit = null) : INotificationService
{
    private readonly List<ScheduledNotification> pending = [];
    private bool? canNotify;
    private int lastId;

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
        afterQuit?.CancelKept();
    }

    public void KeepPendingAfterQuit()
    {
        if (pending.Count == 0)
            return;
        if (afterQuit is null)
        {
            log.Info($"Reminders are not kept after quit here: {pending.Count} pending notifications dropped.");
            pending.Clear();
            return;
        }
        var now = clock.Now;
        var commands = pending
            .Select(p => (p.DueAt - now, NotifySend.Command, NotifySend.Arguments(appName, p.Notification, iconFolder)))
            .ToList();
        afterQuit.Keep(commands, now);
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
        canNotify ??= launcher.Exists(NotifySend.Command);
        var shown = canNotify.Value && launcher.Start(NotifySend.Command, NotifySend.Arguments(appName, notification, iconFolder));
        log.Info(shown
            ? $"Notification {scheduled.Id} shown: \"{notification.Title}\""
            : $"Notification {scheduled.Id} due, no {NotifySend.Command} to show it: \"{notification.Title}\"");
    }
}

public readonly record struct ScheduledNotification(int Id, LocalNotification Notification, DateTime DueAt);

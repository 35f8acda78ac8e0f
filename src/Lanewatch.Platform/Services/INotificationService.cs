namespace Lanewatch.Platform.Services;

/// <summary>A local notification to show after <see cref="Delay"/>. Icon names refer to icons shipped with the app.</summary>
public sealed record LocalNotification(
    string Title,
    string Text,
    TimeSpan Delay,
    string SmallIcon,
    string LargeIcon,
    string CustomData = "");

public interface INotificationService
{
    /// <summary>Schedules one notification; returns its id.</summary>
    int Schedule(LocalNotification notification);

    /// <summary>Drops every notification not yet shown, those kept from an earlier run included.</summary>
    void CancelAll();

    /// <summary>
    /// Hands every pending notification to the system, so each still shows when due after the game has
    /// closed; the next <see cref="CancelAll"/> takes them back. Logs why when the system cannot keep them.
    /// </summary>
    void KeepPendingAfterQuit();
}

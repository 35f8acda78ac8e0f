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

    /// <summary>Drops every notification not yet shown.</summary>
    void CancelAll();
}

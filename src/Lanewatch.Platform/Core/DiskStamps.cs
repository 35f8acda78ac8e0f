namespace Lanewatch.Platform.Core;

/// <summary>
/// When a file or folder's time of last change can be trusted to move at its next change: the disk keeps that time
/// coarsely (a tick of the clock), so a second change in the tick of the one before would not move it. A time a few
/// seconds old is one no later change can have.
/// </summary>
internal static class DiskStamps
{
    private static readonly TimeSpan SettledAfter = TimeSpan.FromSeconds(2);

    public static bool Settled(DateTime changedUtc) => DateTime.UtcNow - changedUtc > SettledAfter;
}

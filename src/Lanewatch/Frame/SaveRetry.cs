using Lanewatch.Platform.Core;

namespace Lanewatch.Frame;

/// <summary>
/// While another program holds the save file, the store keeps the writes waiting in order; this retries them
/// every second without waiting, so no frame stalls, and shows a line on every screen until they are in.
/// </summary>
public sealed class SaveRetry : Component
{
    public const string BusyText = "Progress cannot be saved right now: another program is using the save file. Retrying...";

    /// <summary>Real seconds between two tries.</summary>
    public const double RetryInterval = 1.0;

    /// <summary>The line shown while writes wait. Set by the builder.</summary>
    public SceneObject? banner;

    private double nextTry;

    protected override void Update()
    {
        var store = Engine.Store;
        var now = Engine.Time.RealtimeSinceStartup;
        if (store.UnsavedChanges > 0 && now >= nextTry)
        {
            nextTry = now + RetryInterval;
            store.TrySave();
        }
        var waiting = store.UnsavedChanges > 0;
        if (banner is not null && banner.ActiveSelf != waiting)
            banner.SetActive(waiting);
    }
}

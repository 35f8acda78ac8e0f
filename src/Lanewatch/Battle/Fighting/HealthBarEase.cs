using Lanewatch.Platform.Widgets;

namespace Lanewatch.Battle.Fighting;

/// <summary>A health bar drains towards the health left at a steady rate, and jumps up at once when health comes back.</summary>
public static class HealthBarEase
{
    public static void Follow(ProgressBar? bar, float healthShare, float drainPerSecond, float deltaTime)
    {
        if (bar is not null)
            bar.Value = bar.Value > healthShare ? bar.Value - drainPerSecond * deltaTime : healthShare;
    }
}

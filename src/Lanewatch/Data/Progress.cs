using Lanewatch.Frame;

namespace Lanewatch.Data;

/// <summary>What the data controllers read from one another through the hub.</summary>
internal static class Progress
{
    /// <summary>Highest level won; 0 while the level table is not running.</summary>
    public static int LastLevel => Master.Required.LevelData.lastLevel;

    /// <summary>The wallet; spending and earning must never be dropped, so its absence is an error.</summary>
    public static StatsController Wallet => Master.Required.Stats;
}

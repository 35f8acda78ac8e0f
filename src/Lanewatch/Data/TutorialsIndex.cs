namespace Lanewatch.Data;

/// <summary>The tutorials by number; the number names the overlay's "Tutorial_" + n and the store's key.</summary>
public static class TutorialsIndex
{
    public const int BuildUnitInGameplay = 0;
    public const int ReloadUnit = 1;
    public const int UnitAllowedDead = 2;
    public const int UpgradeUnitInGameplay = 3;
    public const int UpgradeStatsOfUnit = 4;
    public const int GetFreeReward = 5;
    public const int ViewZombieInfo = 6;
    public const int ReturnToMenu = 7;

    public const int Count = 8;
}

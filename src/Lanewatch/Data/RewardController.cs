using Lanewatch.Frame;

namespace Lanewatch.Data;

/// <summary>Stars and gems of a won battle, by level and by the stars earned; gems are cut on a replay.</summary>
public static class RewardController
{
    public const int starFirst = 50;
    public const float increaseStarPercentPerLevel = 10f;
    public const float increaseStarPercentPerStarGot = 15f;
    public const int gemFirst = 3;
    public const int increaseGemPercenetPerLevel = 5;
    public const float increaseGemPercentPerStarGot = 10f;

    /// <summary>Share of the gems paid when the level had been won before.</summary>
    public const float replayGemShare = 0.3f;

    /// <summary>Computes the star reward, pays it into the wallet and returns it.</summary>
    public static int GetStarReward(int level, int starGotAtLevel)
    {
        var stars = StarReward(level, starGotAtLevel);
        Progress.Wallet.Star += stars;
        return stars;
    }

    /// <summary>Computes the gem reward (cut when <paramref name="level"/> was already won), pays it and returns it.</summary>
    public static int GetGemReward(int level, int starGotAtLevel)
    {
        var gems = GemReward(level, starGotAtLevel, wonBefore: Progress.LastLevel >= level);
        Progress.Wallet.Gem += gems;
        return gems;
    }

    public static int StarReward(int level, int starGotAtLevel)
    {
        var byLevel = (int)Master.IncreaseValues(starFirst, level, increaseStarPercentPerLevel);
        return (int)Master.IncreaseValues(byLevel, starGotAtLevel, increaseStarPercentPerStarGot);
    }

    public static int GemReward(int level, int starGotAtLevel, bool wonBefore)
    {
        var gems = Master.IncreaseValues(gemFirst, level, increaseGemPercenetPerLevel);
        gems = Master.IncreaseValues(gems, starGotAtLevel, increaseGemPercentPerStarGot);
        if (wonBefore)
            gems *= replayGemShare;
        return (int)gems;
    }
}

using Lanewatch.Frame;

namespace Lanewatch.Data;

/// <summary>
/// What a won battle leaves behind, wherever it is shown: the win counted, the level's gems and stars
/// paid (by the progress as it was before this battle), then the level and its stars recorded. The
/// level complete dialog and the ending after the last level both record a victory through here.
/// </summary>
public static class LevelVictory
{
    public readonly record struct Rewards(int Gems, int Stars);

    public static Rewards Record(int level, int stars)
    {
        Master.Required.Stats.TimesLevelComplete += 1;
        var gems = RewardController.GetGemReward(level, stars);
        var starReward = RewardController.GetStarReward(level, stars);
        var levels = Master.Required.LevelData;
        levels.SetLastLevel(level);
        levels.SetStarAtLevel(level, stars);
        return new Rewards(gems, starReward);
    }
}

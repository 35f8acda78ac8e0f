using System.Globalization;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Data;

/// <summary>
/// The three real-time reward clocks (free random reward, video reward, quiet period of the free-reward
/// dialog) and the amounts of the free random reward. Everything lives in the store; nothing in memory.
/// </summary>
public static class FreeRewardController
{
    /// <summary>The free-reward offers start once this many levels are won.</summary>
    public const int levelCanGetFreeReward = 3;

    public const float increaseGemPercentPerLevel = 5.0f;
    public const float increaseStarPercentPerLevel = 7.0f;
    public const int minuteAutoShowGetReward = 3;
    public const int minuteGetRandomReward = 15;
    public const int minuteGetRewardAds = 5;

    public const string DateTimeGetRewardKey = "DateTimeGetReward";
    public const string DateTimeGetRewardAdsKey = "DateTimeGetRewardAds";
    public const string DateTimeAutoShowGetRewardKey = "DateTimeAutoShowGetReward";
    public const string CurrentRandomRewardKey = "CurrentRandomReward";

    /// <summary>Inclusive range of the random gem amount before growth.</summary>
    public static readonly IReadOnlyList<int> randomRewardGem = [1, 2];

    /// <summary>Inclusive range of the random star amount before growth.</summary>
    public static readonly IReadOnlyList<int> randomRewardStar = [40, 60];

    private static Engine Engine => Engine.Current ?? throw new InvalidOperationException("No game is running on this thread.");

    private static IPrefs Prefs => Engine.Store.Plain;

    public static int TimeRemainingFreeReward() => TimeRemaining(DateTimeGetRewardKey, minuteGetRandomReward);

    public static int TimeRemainingRewardAds() => TimeRemaining(DateTimeGetRewardAdsKey, minuteGetRewardAds);

    public static int TimeRemainingAutoShowGetReward() => TimeRemaining(DateTimeAutoShowGetRewardKey, minuteAutoShowGetReward);

    public static void SetDateTimeGetReward() => StartClock(DateTimeGetRewardKey, minuteGetRandomReward);

    public static void SetDateTimeGetRewardAds() => StartClock(DateTimeGetRewardAdsKey, minuteGetRewardAds);

    public static void SetDateTimeAutoShowGetReward() => StartClock(DateTimeAutoShowGetRewardKey, minuteAutoShowGetReward);

    /// <summary>The free random reward as {gems, stars}: drawn once, then the same pair every time.</summary>
    public static int[] GetReward(int type)
    {
        if (TryParseReward(Prefs.GetString(CurrentRandomRewardKey, ""), out var gem, out var star))
            return [gem, star];
        var random = Engine.Random;
        var lastLevel = Progress.LastLevel;
        gem = (int)Master.IncreaseValues(random.Range(randomRewardGem[0], randomRewardGem[1] + 1), lastLevel, increaseGemPercentPerLevel);
        star = (int)Master.IncreaseValues(random.Range(randomRewardStar[0], randomRewardStar[1] + 1), lastLevel, increaseStarPercentPerLevel);
        Prefs.SetString(CurrentRandomRewardKey, gem.ToString(CultureInfo.InvariantCulture) + "-" + star.ToString(CultureInfo.InvariantCulture));
        return [gem, star];
    }

    /// <summary>Reads "gems-stars"; anything else counts as no reward drawn yet.</summary>
    public static bool TryParseReward(string? text, out int gem, out int star)
    {
        gem = star = 0;
        var parts = text?.Split('-');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out gem)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out star);
    }

    /// <summary>
    /// Whole seconds until the clock's moment. A moment further ahead than a whole interval can only come
    /// from a clock set back; it is brought back to one interval from now, so the wait never runs away.
    /// </summary>
    private static int TimeRemaining(string key, int intervalMinutes)
    {
        var now = Engine.Clock.Now;
        var stored = Prefs.GetString(key, "");
        var seconds = StoredMoment.SecondsUntil(stored, now);
        if (seconds <= intervalMinutes * 60)
            return seconds;
        StartClock(key, intervalMinutes);
        return intervalMinutes * 60;
    }

    private static void StartClock(string key, int minutes) =>
        Prefs.SetString(key, StoredMoment.Format(Engine.Clock.Now.AddMinutes(minutes)));
}

using Lanewatch.Platform.Core;
using Lanewatch.Services;

namespace Lanewatch.Screens.Dialogs;

/// <summary>A dialog's rewarded video: one at a time, its result reported once the advert closed (or could not show).</summary>
internal sealed class RewardedVideo
{
    public bool IsWaiting { get; private set; }

    /// <summary>Whether the game has an advert controller at all.</summary>
    public static bool HasAdverts => AdmobController.instance is not null;

    /// <summary>Whether a video object exists (loaded or loading).</summary>
    public static bool HasVideo => AdmobController.instance?.rewardedAd is not null;

    public static bool IsLoaded => AdmobController.instance is { isRewardedAdLoaded: true };

    /// <summary>Asks for a video when none is loaded or on its way.</summary>
    public static void RequestIfMissing() => AdmobController.instance?.RequestRewardedAdIfMissing();

    /// <summary>Shows the video and reports whether its reward was earned; false (nothing shown) while one is awaited.</summary>
    public bool Watch(Component owner, Action<bool> onResult)
    {
        if (IsWaiting || AdmobController.instance is not { } ads)
            return false;
        IsWaiting = true;
        ads.ShowRewardAd();
        owner.StartRoutine(ads.WaitForRewardedClose(earned =>
        {
            IsWaiting = false;
            onResult(earned);
        }));
        return true;
    }
}

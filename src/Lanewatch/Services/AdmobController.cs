using System.Collections;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Services;

namespace Lanewatch.Services;

/// <summary>
/// Owns the game's adverts (interstitial, rewarded video, banner) on the platform's advertising service:
/// requests and shows them, logs their events and raises the three flags through which callers learn that
/// an advert was closed or a reward earned. One lives for the whole run of each game.
/// </summary>
public sealed class AdmobController : Component
{
    public const string RequestExtraKey = "color_bg";
    public const string RequestExtraValue = "9B30FF";

    /// <summary>Real seconds after which a wait for an interstitial's close gives up, so a lost close never strands the player.</summary>
    public const float InterstitialWaitTimeout = 60f;

    public const string NotReadyMessage = "Reward based video ad is not ready yet";

    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;

    public bool testMode;

    /// <summary>Declared by the configuration; nothing reads it.</summary>
    public int timeToShowAds;

    public string androidInterstitial = GameConfig.AdUnitInterstitial;
    public string iosInterstitial = GameConfig.AdUnitInterstitial;
    public string androidRewardedVideo = GameConfig.AdUnitRewardedVideo;
    public string iosRewardedVideo = GameConfig.AdUnitRewardedVideo;
    public string androidBanner = GameConfig.AdUnitBanner;
    public string iosBanner = GameConfig.AdUnitBanner;

    /// <summary>The player earned the reward of the last rewarded video; the caller clears it.</summary>
    public bool getAwardAd;

    /// <summary>The last rewarded video was closed (or could not be shown); the caller clears it.</summary>
    public bool closeAwardAd;

    /// <summary>The last interstitial was closed; the caller clears it.</summary>
    public bool interstitialAdClose;

    private bool isShowingInterstitial;
    private bool isShowingRewarded;
    private bool isLoadingRewarded;
    private int lastCloseFrame = -1;

    /// <summary>The game's advert controller: the first one created.</summary>
    public static AdmobController? instance
    {
        get
        {
            var state = AdState.Current;
            return state.Instance is { } live && live.Exists() ? live : null;
        }
    }

    /// <summary>An advert covers the screen, or closed in this very frame: it takes Escape and Enter.</summary>
    public bool isTakingKeys => isShowingInterstitial || isShowingRewarded || lastCloseFrame == Engine.Time.FrameCount;

    public bool isRewardedAdLoaded => rewardedAd is { IsLoaded: true };

    private IAdvertisingService Service => Engine.Advertising;

    protected override void Awake()
    {
        if (instance is null)
            AdState.Current.Instance = this;
    }

    protected override void Start()
    {
        Service.Initialize();
        RequestInterstitial();
        RequestRewardedAd();
    }

    protected override void OnDestroy()
    {
        interstitial?.Destroy();
        rewardedAd?.Destroy();
        bannerView?.Destroy();
    }

    /// <summary>Shows the loaded interstitial; false when there is none.</summary>
    public bool ShowInterstitial()
    {
        if (interstitial is not { IsLoaded: true } ad)
            return false;
        Engine.Log.Info("show ads");
        interstitialAdClose = false;
        isShowingInterstitial = true;
        ad.Show();
        return true;
    }

    public void RequestInterstitial()
    {
        // the one on screen is replaced once it has closed
        if (isShowingInterstitial)
            return;
        interstitial?.Destroy();
        var ad = Service.CreateInterstitial(AdUnit(androidInterstitial, GameConfig.TestAdUnitInterstitial));
        ad.Loaded += () => Log("HandleInterstitialLoaded event received.");
        ad.FailedToLoad += _ => Log("HandleInterstitialFailedToLoad event received with message: ");
        ad.Opening += () => Log("HandleInterstitialOpened event received");
        ad.Closed += () =>
        {
            Log("HandleInterstitialClosed event received");
            isShowingInterstitial = false;
            lastCloseFrame = Engine.Time.FrameCount;
            interstitialAdClose = true;
            RequestInterstitial();
        };
        interstitial = ad;
        ad.Load(CreateAdRequest());
    }

    public void RequestRewardedAd()
    {
        if (isShowingRewarded)
            return;
        rewardedAd?.Destroy();
        var ad = Service.CreateRewarded(AdUnit(androidRewardedVideo, GameConfig.TestAdUnitRewardedVideo));
        ad.Loaded += () =>
        {
            isLoadingRewarded = false;
            Log("HandleRewardedAdLoaded event received");
        };
        ad.FailedToLoad += _ => isLoadingRewarded = false;
        ad.Opening += () => Log("HandleRewardedAdOpening event received");
        ad.FailedToShow += _ =>
        {
            Log("HandleRewardedAdFailedToShow event received with message: ");
            // a video that never appeared ends the caller's wait like a close, without reward
            EndRewardedShow();
        };
        ad.Closed += () =>
        {
            Log("HandleRewardedAdClosed event received");
            EndRewardedShow();
            RequestRewardedAd();
        };
        ad.UserEarnedReward += _ =>
        {
            Log("HandleUserEarnedReward event received");
            getAwardAd = true;
        };
        rewardedAd = ad;
        isLoadingRewarded = true;
        ad.Load(CreateAdRequest());
    }

    /// <summary>Requests a video unless one is loaded or on its way (a new request would start that load over).</summary>
    public void RequestRewardedAdIfMissing()
    {
        if (isRewardedAdLoaded || isLoadingRewarded)
            return;
        RequestRewardedAd();
    }

    /// <summary>
    /// Shows the loaded rewarded video. The flags are cleared first, so a stale one never grants a reward;
    /// with no video loaded the wait ends at once without reward.
    /// </summary>
    public void ShowRewardAd()
    {
        getAwardAd = false;
        closeAwardAd = false;
        if (rewardedAd is not { IsLoaded: true } ad)
        {
            Log(NotReadyMessage);
            closeAwardAd = true;
            return;
        }
        isShowingRewarded = true;
        ad.Show();
    }

    public void ShowBanner()
    {
        if (bannerView is { } banner)
            banner.Show();
        else
            RequestBanner();
    }

    public void HideBanner() => bannerView?.Hide();

    public void RequestBanner()
    {
        bannerView?.Destroy();
        var banner = Service.CreateBanner(AdUnit(androidBanner, GameConfig.TestAdUnitBanner), BannerPosition.Bottom);
        banner.Loaded += () =>
        {
            Log("HandleAdLoaded event received.");
            // a banner shows only through a later ShowBanner
            banner.Hide();
        };
        banner.FailedToLoad += _ => Log("HandleFailedToReceiveAd event received with message: ");
        banner.Opening += () => Log("HandleAdOpened event received");
        banner.Closed += () => Log("HandleAdClosed event received");
        bannerView = banner;
        banner.Load(CreateAdRequest());
    }

    public static AdRequest CreateAdRequest() => new AdRequest().AddExtra(RequestExtraKey, RequestExtraValue);

    /// <summary>Waits on real time for the interstitial's close (or the timeout), clears the flag, then runs <paramref name="then"/>.</summary>
    public IEnumerator WaitForInterstitialClose(Action then)
    {
        var giveUpAt = Engine.Time.RealtimeSinceStartup + InterstitialWaitTimeout;
        while (!interstitialAdClose && Engine.Time.RealtimeSinceStartup < giveUpAt)
            yield return null;
        if (!interstitialAdClose)
            Engine.Log.Warn("The interstitial did not report its close in time; going on without it.");
        interstitialAdClose = false;
        then();
    }

    /// <summary>Waits for the rewarded video's close, clears both flags, then tells <paramref name="then"/> whether the reward was earned.</summary>
    public IEnumerator WaitForRewardedClose(Action<bool> then)
    {
        while (!closeAwardAd)
            yield return null;
        closeAwardAd = false;
        var earned = getAwardAd;
        getAwardAd = false;
        then(earned);
    }

    private void EndRewardedShow()
    {
        if (isShowingRewarded)
            lastCloseFrame = Engine.Time.FrameCount;
        isShowingRewarded = false;
        closeAwardAd = true;
    }

    private string AdUnit(string releaseId, string testId) => testMode ? testId : releaseId.Trim();

    private void Log(string message) => Engine.Log.Info(message);
}

/// <summary>The advertising state of one game: its controller and the moment of the last interstitial.</summary>
internal sealed class AdState
{
    public AdmobController? Instance;

    /// <summary>Game seconds of the last interstitial shown; the lowest float, so the first one is always allowed.</summary>
    public double LastAdTime = float.MinValue;

    public static AdState Current =>
        (Engine.Current ?? throw new InvalidOperationException("No game is running on this thread.")).State<AdState>();
}

/*
 * Answers advert calls without a provider: the three factory methods return the same private
 * class, whose Load and Show report failure through events inside the call itself, until Destroy
 * silences them.
 */
namespace Lanewatch.Platform.Services;

/// <summary>No advert provider: every load fails at once with a reason; nothing is ever shown.</summary>
public sealed class NoAdvertising : IAdvertisingService
{
    public const string Reason = "No advertising provider is configured.";

    public void Initialize()
    {
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new UnavailableAd(adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new UnavailableAd(adUnitId);

    public IBannerAd CreateBanner(string adUnitId, BannerPosition position) => new UnavailableAd(adUnitId);

    private sealed class UnavailableAd(string adUnitId) : IInterstitialAd, IRewardedAd, IBannerAd
    {
        private bool destroyed;

        public string AdUnitId { get; } = adUnitId;
        public bool IsLoaded => false;

        public event Action<string>? FailedToLoad;
        public event Action<string>? FailedToShow;

        // Never raised: nothing loads, so nothing opens, closes or rewards.
        public event Action? Loaded { add { } remove { } }
        public event Action? Opening { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action<AdReward>? UserEarnedReward { add { } remove { } }

        /// <summary>
        /// Handlers run before Load returns, so subscribe first; a handler that calls Load again
        /// directly re-enters this method and recurses until the advert is destroyed.
        /// </summary>
        public void Load(AdRequest request)
        {
            if (!destroyed)
                FailedToLoad?.Invoke(Reason);
        }

        /// <summary>
        /// One body serves all three interfaces, but only IRewardedAd exposes FailedToShow, so
        /// callers holding an interstitial or banner get no signal from it.
        /// </summary>
        public void Show()
        {
            if (!destroyed)
                FailedToShow?.Invoke(Reason);
        }

        public void Hide()
        {
        }

        public void Destroy() => destroyed = true;
    }
}

namespace Lanewatch.Platform.Services;

/// <summary>Creates advert objects by ad-unit identifier. Events are raised on the main thread.</summary>
public interface IAdvertisingService
{
    void Initialize();
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardedAd CreateRewarded(string adUnitId);
    IBannerAd CreateBanner(string adUnitId, BannerPosition position);
}

public enum BannerPosition
{
    Top,
    Bottom,
}

/// <summary>What a load asks for: key-value extras passed to the provider.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => extras;

    public AdRequest AddExtra(string key, string value)
    {
        extras[key] = value;
        return this;
    }
}

public readonly record struct AdReward(string Type, double Amount);

/// <summary>One advert: loaded with a request, then shown; a shown advert is no longer loaded.</summary>
public interface IAd
{
    string AdUnitId { get; }
    bool IsLoaded { get; }

    event Action? Loaded;

    /// <summary>Raised with the provider's reason when a load fails.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;
    event Action? Closed;

    void Load(AdRequest request);

    /// <summary>Releases the advert; it raises no events afterwards.</summary>
    void Destroy();
}

public interface IInterstitialAd : IAd
{
    void Show();
}

public interface IRewardedAd : IAd
{
    /// <summary>Raised with the reason when a show fails.</summary>
    event Action<string>? FailedToShow;

    /// <summary>Raised when the player watched far enough to earn the reward; it comes before <see cref="IAd.Closed"/>.</summary>
    event Action<AdReward>? UserEarnedReward;

    void Show();
}

public interface IBannerAd : IAd
{
    void Show();
    void Hide();
}

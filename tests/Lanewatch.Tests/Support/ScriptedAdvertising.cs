/*
 * Stands in for an advertising network without any waiting or randomness. The service creates ads
 * of three formats and keeps each one in creation order, so a test can fetch the latest of a
 * format and act on it. Code under test calls Load and Show; the test then calls Fill, Close, Earn
 * or FailToShow to raise the events a real network would raise later.
 */
using Lanewatch.Platform.Services;

namespace Lanewatch.Tests.Support;

/// <summary>An advertising service the test drives: loads fill at once while <see cref="Fills"/>, and the test raises the rest.</summary>
internal sealed class ScriptedAdvertising : IAdvertisingService
{
    public bool Fills { get; set; } = true;

    public List<ScriptedAd> Created { get; } = [];

    /// <summary>
    /// The last match wins, so after a reload that creates a new ad this is the new one; it is null
    /// until one has been created.
    /// </summary>
    public ScriptedAd? Interstitial => Created.LastOrDefault(a => a.Format == "interstitial");

    public ScriptedAd? Rewarded => Created.LastOrDefault(a => a.Format == "rewarded");

    public ScriptedAd? Banner => Created.LastOrDefault(a => a.Format == "banner");

    public int Count(string format) => Created.Count(a => a.Format == format);

    public void Initialize() { }

    public IInterstitialAd CreateInterstitial(string adUnitId) => Add(new ScriptedAd(this, adUnitId, "interstitial"));

    public IRewardedAd CreateRewarded(string adUnitId) => Add(new ScriptedAd(this, adUnitId, "rewarded"));

    public IBannerAd CreateBanner(string adUnitId, BannerPosition position) => Add(new ScriptedAd(this, adUnitId, "banner"));

    private ScriptedAd Add(ScriptedAd ad)
    {
        Created.Add(ad);
        return ad;
    }
}

/// <summary>
/// One class serves all three ad interfaces, and the format string decides how Show behaves.
/// </summary>
internal sealed class ScriptedAd(ScriptedAdvertising service, string adUnitId, string format) : IInterstitialAd, IRewardedAd, IBannerAd
{
    public string Format { get; } = format;

    public string AdUnitId { get; } = adUnitId;

    public bool IsLoaded { get; set; }

    public int Shows { get; private set; }

    public bool IsVisible { get; private set; }

    public bool IsDestroyed { get; private set; }

    public AdRequest? Request { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action<string>? FailedToShow;
    public event Action<AdReward>? UserEarnedReward;

    public void Load(AdRequest request)
    {
        Request = request;
        // The outcome is raised before Load returns, so handlers have to be attached before the
        // call or they miss it.
        if (service.Fills)
            Fill();
        else
            FailedToLoad?.Invoke("no fill");
    }

    public void Fill()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void Show()
    {
        Shows++;
        IsVisible = true;
        // A banner stays loaded and opens nothing. The other formats are used up by one show, so
        // they need another Load or Fill before IsLoaded is true again.
        if (Format == "banner")
            return;
        IsLoaded = false;
        Opening?.Invoke();
    }

    public void Hide() => IsVisible = false;

    public void Destroy() => IsDestroyed = true;

    /// <summary>
    /// Only raises the event: IsVisible stays true until Hide is called.
    /// </summary>
    public void Close() => Closed?.Invoke();

    public void Earn() => UserEarnedReward?.Invoke(new AdReward("reward", 1));

    public void FailToShow() => FailedToShow?.Invoke("cannot show");
}

using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Services;

/// <summary>How the house adverts behave.</summary>
public sealed record HouseAdOptions
{
    public const double DefaultFillRate = 1.0;
    public const float DefaultLoadDelay = 1.5f;
    public const float DefaultInterstitialCloseAfter = 3f;
    public const float DefaultRewardedLength = 15f;

    /// <summary>Share of loads that fill, 0 to 1; 0 never fills, 1 always does.</summary>
    public double FillRate { get; init; } = DefaultFillRate;

    /// <summary>Real seconds a load takes before it fills or fails.</summary>
    public float LoadDelay { get; init; } = DefaultLoadDelay;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseAfter { get; init; } = DefaultInterstitialCloseAfter;

    /// <summary>Real seconds a rewarded video runs; it earns its reward only when it ran to the end.</summary>
    public float RewardedLength { get; init; } = DefaultRewardedLength;

    /// <summary>Fixes the fill draws and the choice of card; null draws them differently each run.</summary>
    public int? Seed { get; init; }
}

public enum HouseAdKind
{
    Interstitial,
    Rewarded,
}

/// <summary>Puts the card of a house advert on screen. The host hands the game's presenter to the provider.</summary>
public interface IHouseAdPresenter
{
    /// <summary>
    /// Shows the card for <paramref name="showing"/> and keeps it up until the showing is closed; the card calls
    /// <see cref="HouseAdShowing.Close"/> for the player and <see cref="HouseAdShowing.CardLost"/> when it goes by
    /// itself. False when no card can be shown now.
    /// </summary>
    bool Present(HouseAdShowing showing);
}

/// <summary>
/// Adverts without a network: the game's own cards. A load fills after <see cref="HouseAdOptions.LoadDelay"/>
/// real seconds with the seeded <see cref="HouseAdOptions.FillRate"/>; a shown advert runs on real time, so it
/// works in a frozen battle. One advert shows at a time; a show that cannot be put on screen closes at once
/// (a rewarded one reports the failure first). Banners load but are never drawn: the game shows none.
/// </summary>
public sealed class HouseAdvertising : IAdvertisingService, IFrameDrivenService
{
    public const string NoFillReason = "No house advert filled the request.";
    public const string NotLoadedReason = "The advert is not loaded.";
    public const string CannotPresentReason = "No card can be shown now.";

    private readonly List<HouseAd> ads = [];
    private readonly GameRandom random;
    private readonly IHouseAdPresenter presenter;
    private Engine? engine;

    public HouseAdvertising(IHouseAdPresenter presenter, HouseAdOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        Options = options ?? new HouseAdOptions();
        if (Options.FillRate is < 0 or > 1 || double.IsNaN(Options.FillRate))
            throw new ArgumentOutOfRangeException(nameof(options), Options.FillRate, "The fill rate is a share from 0 to 1.");
        if (Options.LoadDelay < 0f || Options.InterstitialCloseAfter < 0f || Options.RewardedLength < 0f)
            throw new ArgumentOutOfRangeException(nameof(options), "Advert times cannot be negative.");
        this.presenter = presenter;
        random = new GameRandom(Options.Seed);
    }

    public HouseAdOptions Options { get; }

    /// <summary>The advert on screen, or none.</summary>
    public HouseAdShowing? Showing { get; private set; }

    public void Attach(Engine engine)
    {
        if (this.engine is not null)
            throw new InvalidOperationException("The house adverts already serve a game.");
        this.engine = engine;
        engine.BeforeUpdate += Tick;
    }

    /// <summary>The house has nothing to set up: its cards are the game's own.</summary>
    public void Initialize()
    {
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => Track(new HouseAd(this, adUnitId, AdFormat.Interstitial));

    public IRewardedAd CreateRewarded(string adUnitId) => Track(new HouseAd(this, adUnitId, AdFormat.Rewarded));

    public IBannerAd CreateBanner(string adUnitId, BannerPosition position) => Track(new HouseAd(this, adUnitId, AdFormat.Banner));

    private HouseAd Track(HouseAd ad)
    {
        ads.Add(ad);
        return ad;
    }

    /// <summary>Advances the loads and the advert on screen by the frame's real time.</summary>
    private void Tick()
    {
        var delta = engine!.Time.UnscaledDeltaTime;
        // handlers may create adverts while this runs; those wait for the next frame
        var count = ads.Count;
        for (var i = 0; i < count; i++)
            ads[i].AdvanceLoad(delta);
        ads.RemoveAll(static ad => ad.IsDestroyed);
        Showing?.Advance(delta);
    }

    private bool Fills() => random.Value < Options.FillRate;

    private bool TryPresent(HouseAd ad)
    {
        if (Showing is { IsOpen: true })
            return false;
        var interstitial = ad.Format == AdFormat.Interstitial;
        var showing = new HouseAdShowing(ad, interstitial ? HouseAdKind.Interstitial : HouseAdKind.Rewarded,
            interstitial ? Options.InterstitialCloseAfter : 0f, interstitial ? 0f : Options.RewardedLength,
            random.Range(0, int.MaxValue));
        Showing = showing;
        if (presenter.Present(showing))
            return true;
        Showing = null;
        return false;
    }

    private void Ended(HouseAdShowing showing)
    {
        if (Showing == showing)
            Showing = null;
    }

    internal enum AdFormat
    {
        Interstitial,
        Rewarded,
        Banner,
    }

    internal enum AdState
    {
        Idle,
        Loading,
        Loaded,
        Showing,
        Destroyed,
    }

    /// <summary>One advert of any format; which events it raises depends on its format.</summary>
    internal sealed class HouseAd : IInterstitialAd, IRewardedAd, IBannerAd
    {
        private readonly HouseAdvertising provider;
        private AdState state;
        private float loadLeft;

        public HouseAd(HouseAdvertising provider, string adUnitId, AdFormat format)
        {
            this.provider = provider;
            AdUnitId = adUnitId;
            Format = format;
        }

        public string AdUnitId { get; }

        public AdFormat Format { get; }

        public bool IsLoaded => state == AdState.Loaded;

        public bool IsDestroyed => state == AdState.Destroyed;

        /// <summary>A banner asked to be visible; house banners are never drawn.</summary>
        public bool IsVisible { get; private set; }

        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action? Opening;
        public event Action? Closed;
        public event Action<string>? FailedToShow;
        public event Action<AdReward>? UserEarnedReward;

        public void Load(AdRequest request)
        {
            ArgumentNullException.ThrowIfNull(request);
            // a load while it shows would take the card from under the player
            if (state is AdState.Destroyed or AdState.Showing)
                return;
            state = AdState.Loading;
            loadLeft = provider.Options.LoadDelay;
        }

        public void Show()
        {
            if (state == AdState.Destroyed)
                return;
            if (Format == AdFormat.Banner)
            {
                IsVisible = true;
                return;
            }
            if (state != AdState.Loaded)
            {
                if (Format == AdFormat.Rewarded)
                    FailedToShow?.Invoke(NotLoadedReason);
                return;
            }
            state = AdState.Showing;
            if (provider.TryPresent(this))
            {
                Opening?.Invoke();
                return;
            }
            state = AdState.Idle;
            if (Format == AdFormat.Rewarded)
                FailedToShow?.Invoke(CannotPresentReason);
            // whoever waits for the close must not wait for ever
            Closed?.Invoke();
        }

        public void Hide() => IsVisible = false;

        public void Destroy()
        {
            if (state == AdState.Showing && provider.Showing?.Ad == this)
                provider.Showing.CardLost();
            state = AdState.Destroyed;
        }

        internal void AdvanceLoad(float delta)
        {
            if (state != AdState.Loading)
                return;
            loadLeft -= delta;
            if (loadLeft > 0f)
                return;
            if (provider.Fills())
            {
                state = AdState.Loaded;
                Loaded?.Invoke();
            }
            else
            {
                state = AdState.Idle;
                FailedToLoad?.Invoke(NoFillReason);
            }
        }

        internal void Earned()
        {
            if (state == AdState.Showing)
                UserEarnedReward?.Invoke(new AdReward("reward", 1));
        }

        internal void Finished(HouseAdShowing showing)
        {
            provider.Ended(showing);
            if (state != AdState.Showing)
                return;
            state = AdState.Idle;
            Closed?.Invoke();
        }
    }
}

/// <summary>
/// One house advert on screen, on real time. An interstitial can be closed after its wait; a rewarded video
/// can be skipped at any time and earns its reward when it has run its whole length.
/// </summary>
public sealed class HouseAdShowing
{
    // absorbs the rounding of many small frame steps adding up to a round number
    private const float Epsilon = 1e-4f;

    internal HouseAdShowing(HouseAdvertising.HouseAd ad, HouseAdKind kind, float closeAfter, float length, int variant)
    {
        Ad = ad;
        Kind = kind;
        CloseAfter = closeAfter;
        Length = length;
        Variant = variant;
    }

    public HouseAdKind Kind { get; }

    public string AdUnitId => Ad.AdUnitId;

    /// <summary>A random number drawn for this showing: the card picks what to present with it.</summary>
    public int Variant { get; }

    /// <summary>Real seconds on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds before the close button works.</summary>
    public float CloseAfter { get; }

    /// <summary>Seconds a rewarded video runs; 0 for an interstitial.</summary>
    public float Length { get; }

    public bool IsOpen { get; private set; } = true;

    public bool CanClose => IsOpen && Elapsed >= CloseAfter - Epsilon;

    /// <summary>The rewarded video ran to its end.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>Seconds until the video ends (rewarded) or until the close button works (interstitial); 0 after.</summary>
    public float SecondsLeft => MathF.Max(0f, (Kind == HouseAdKind.Rewarded ? Length : CloseAfter) - Elapsed);

    internal HouseAdvertising.HouseAd Ad { get; }

    /// <summary>The player closes (or skips) the advert; refused, with false, while it cannot be closed yet.</summary>
    public bool Close()
    {
        if (!CanClose)
            return false;
        End();
        return true;
    }

    /// <summary>The card went away without the player (its screen was taken down): the advert counts as closed.</summary>
    public void CardLost()
    {
        if (IsOpen)
            End();
    }

    internal void Advance(float delta)
    {
        if (!IsOpen)
            return;
        Elapsed += delta;
        if (Kind == HouseAdKind.Rewarded && !RewardEarned && Elapsed >= Length - Epsilon)
        {
            RewardEarned = true;
            Ad.Earned();
        }
    }

    private void End()
    {
        IsOpen = false;
        Ad.Finished(this);
    }
}

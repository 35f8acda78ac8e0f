/*
 * Checks the house adverts from loading through showing to closing, with a presenter that records
 * what it is given or refuses it. Start hands the adverts to a new engine, and RunSeconds steps
 * the host, which moves the load delays and showing times along. Record turns an advert's events
 * into a list of words, so that a test can compare the whole sequence. Start must come before
 * RunSeconds, and Record before Load or Show, or early events would be missed.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Platform.Services;

namespace Lanewatch.Tests.Platform;

/// <summary>The house adverts on an engine stepped at 60 frames per second of real time.</summary>
public sealed class HouseAdvertisingTests : IDisposable
{
    private readonly RecordingPresenter presenter = new();
    /// <summary>
    /// Null until Start is called. The fill-rate refusal test never calls it, so Dispose has to
    /// cope with null.
    /// </summary>
    private Engine? engine;
    private HeadlessHost? host;

    public void Dispose() => engine?.Dispose();

    private HouseAdvertising Start(HouseAdOptions? options = null)
    {
        var ads = new HouseAdvertising(presenter, options ?? new HouseAdOptions { Seed = 1 });
        engine = new Engine(new EngineOptions { ResourceRoot = Resources.FindRootDirectory(), Advertising = ads });
        host = new HeadlessHost(engine);
        return ads;
    }

    private void RunSeconds(float seconds) => host!.RunSeconds(seconds);

    private static List<string> Record(IAd ad)
    {
        var events = new List<string>();
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += reason => events.Add("failed: " + reason);
        ad.Opening += () => events.Add("opening");
        ad.Closed += () => events.Add("closed");
        // These two events exist on rewarded adverts alone, so for an interstitial the list can
        // never show why a show failed.
        if (ad is IRewardedAd rewarded)
        {
            rewarded.FailedToShow += reason => events.Add("failed to show: " + reason);
            rewarded.UserEarnedReward += _ => events.Add("earned");
        }
        return events;
    }

    [Fact]
    public void A_load_fills_after_its_real_time_delay_even_in_a_frozen_game()
    {
        var ads = Start(new HouseAdOptions { Seed = 1, LoadDelay = 1.5f });
        engine!.Time.TimeScale = 0f;
        var ad = ads.CreateRewarded("unit");
        var events = Record(ad);
        ad.Load(new AdRequest());

        // 1.4 s falls just short of the 1.5 s delay, and the 0.2 s that follow carry it past.
        RunSeconds(1.4f);
        Assert.False(ad.IsLoaded);
        Assert.Empty(events);
        RunSeconds(0.2f);
        Assert.True(ad.IsLoaded);
        Assert.Equal(["loaded"], events);
    }

    /// <summary>
    /// At 0 and 1 nothing is left to chance, so the counts can be exact whatever the seed.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 40)]
    public void The_fill_rate_decides_how_many_loads_fill(double fillRate, int filled)
    {
        var ads = Start(new HouseAdOptions { Seed = 3, FillRate = fillRate, LoadDelay = 0.1f });
        var outcomes = LoadMany(ads, 40);
        Assert.Equal(filled, outcomes.Count(o => o == "loaded"));
        Assert.All(outcomes.Where(o => o != "loaded"), o => Assert.Equal("failed: " + HouseAdvertising.NoFillReason, o));
    }

    [Fact]
    public void The_same_seed_fills_the_same_loads()
    {
        static List<string> Run(int seed)
        {
            // A separate test instance for each run brings its own engine and starts again from
            // the seed. Start keeps just one engine, so calling it twice on one instance would
            // leave the first undisposed.
            using var test = new HouseAdvertisingTests();
            return test.LoadMany(test.Start(new HouseAdOptions { Seed = seed, FillRate = 0.5, LoadDelay = 0.1f }), 40);
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        // About 20 of 40 are expected at a rate of one half. The range rules out two runs that are
        // equal only because all loads filled or all failed.
        Assert.InRange(first.Count(o => o == "loaded"), 10, 30);
    }

    private List<string> LoadMany(HouseAdvertising ads, int count)
    {
        var outcomes = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var ad = ads.CreateInterstitial("unit");
            var events = Record(ad);
            ad.Load(new AdRequest());
            // Both callers set a delay of 0.1 s, so each load has ended before the next begins and
            // has raised exactly one event.
            RunSeconds(0.2f);
            outcomes.Add(Assert.Single(events));
        }
        return outcomes;
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_wait_and_is_no_longer_loaded()
    {
        var ads = Start();
        var ad = ads.CreateInterstitial("unit");
        var events = Record(ad);
        ad.Load(new AdRequest());
        // Must outlast the default load delay, because Show works only on a loaded advert.
        RunSeconds(2f);
        ad.Show();
        var showing = Assert.Single(presenter.Shown);
        Assert.Equal(HouseAdKind.Interstitial, showing.Kind);
        // Showing uses up the load at once, not when the advert closes.
        Assert.False(ad.IsLoaded);

        // The wait ends between 2.9 and 3.1 s. A Close that comes too early returns false and
        // raises no event, so the card stays open and can be closed later.
        RunSeconds(2.9f);
        Assert.False(showing.CanClose);
        Assert.False(showing.Close());
        Assert.Equal(["loaded", "opening"], events);
        RunSeconds(0.2f);
        Assert.True(showing.Close());
        Assert.Equal(["loaded", "opening", "closed"], events);
        Assert.Null(ads.Showing);
    }

    /// <summary>
    /// The two rows sit on either side of the video's end, which lies between 14.8 and 15.1 s.
    /// </summary>
    [Theory]
    [InlineData(14.8f, false)]
    [InlineData(15.1f, true)]
    public void A_rewarded_video_earns_its_reward_only_when_it_ran_to_the_end_and_can_be_skipped_any_time(float watched, bool earned)
    {
        var ads = Start();
        // With game time stopped, both the load and the watching have to advance in real time.
        engine!.Time.TimeScale = 0f;
        var ad = ads.CreateRewarded("unit");
        var events = Record(ad);
        ad.Load(new AdRequest());
        RunSeconds(2f);
        ad.Show();
        var showing = ads.Showing!;
        // Unlike an interstitial, a video can be closed from its first moment; what is lost by
        // leaving early is the reward.
        Assert.True(showing.CanClose);

        RunSeconds(watched);
        Assert.Equal(earned, showing.RewardEarned);
        Assert.True(showing.Close());
        Assert.Equal(earned ? ["loaded", "opening", "earned", "closed"] : ["loaded", "opening", "closed"], events);
    }

    [Fact]
    public void A_video_that_is_not_loaded_fails_to_show_and_opens_nothing()
    {
        var ads = Start();
        var ad = ads.CreateRewarded("unit");
        var events = Record(ad);
        ad.Show();
        // Nothing was opened, and no "closed" follows either. A show that the presenter refuses
        // does raise "closed" as well.
        Assert.Equal(["failed to show: " + HouseAdvertising.NotLoadedReason], events);
        Assert.Empty(presenter.Shown);
    }

    [Fact]
    public void A_show_the_game_cannot_put_on_screen_fails_and_closes_at_once_so_no_wait_hangs()
    {
        var ads = Start();
        var interstitial = ads.CreateInterstitial("a");
        var video = ads.CreateRewarded("b");
        var interstitialEvents = Record(interstitial);
        var videoEvents = Record(video);
        interstitial.Load(new AdRequest());
        video.Load(new AdRequest());
        RunSeconds(2f);

        // Refusal is switched on only after both adverts have loaded, so it is the showing that
        // fails and not the load.
        presenter.Refuse = true;
        interstitial.Show();
        video.Show();

        // "closed" without "opening" is the one sign an interstitial gives that it was never seen.
        // Code that waits for the close can go on either way.
        Assert.Equal(["loaded", "closed"], interstitialEvents);
        Assert.Equal(["loaded", "failed to show: " + HouseAdvertising.CannotPresentReason, "closed"], videoEvents);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void One_advert_shows_at_a_time_and_a_card_that_goes_away_counts_as_closed()
    {
        var ads = Start();
        var first = ads.CreateInterstitial("a");
        var second = ads.CreateRewarded("b");
        var firstEvents = Record(first);
        var secondEvents = Record(second);
        first.Load(new AdRequest());
        second.Load(new AdRequest());
        RunSeconds(2f);

        first.Show();
        // The first card is still up, so this one never reaches the presenter. It is closed
        // straight away, which lets a caller waiting for it carry on.
        second.Show();
        Assert.Single(presenter.Shown);
        Assert.Contains("closed", secondEvents);

        // No time has passed since the card opened, so Close would still be refused; losing the
        // card ends the showing without the wait.
        ads.Showing!.CardLost();
        Assert.Equal(["loaded", "opening", "closed"], firstEvents);
    }

    /// <summary>
    /// NaN needs its own row because each ordered comparison with it is false, so a test for "below
    /// 0 or above 1" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1)]
    [InlineData(1.5)]
    [InlineData(double.NaN)]
    public void A_fill_rate_outside_0_to_1_is_refused(double fillRate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HouseAdvertising(presenter, new HouseAdOptions { FillRate = fillRate }));

    private sealed class RecordingPresenter : IHouseAdPresenter
    {
        public List<HouseAdShowing> Shown { get; } = [];

        public bool Refuse { get; set; }

        public bool Present(HouseAdShowing showing)
        {
            // A refused showing is not recorded, so Shown holds only what was accepted for the
            // screen. Returning false is how the adverts learn that nothing appeared.
            if (Refuse)
                return false;
            Shown.Add(showing);
            return true;
        }
    }
}

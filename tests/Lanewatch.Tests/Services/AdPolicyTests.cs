/*
 * Drives a real Engine against a scripted ad service and checks when interstitials, rewarded
 * videos and banners are requested, shown and replaced. The constructor adds one AdmobController
 * and runs one frame, so each test starts with the first requests already made. From there a test
 * moves two things by hand: the ads, through calls such as Close, Earn and Fill, and time, through
 * host.Step. The static AdController calls act on the current engine, which matters once a test
 * creates a second one.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Platform.Services;
using Lanewatch.Services;
using Lanewatch.Tests.Support;

namespace Lanewatch.Tests.Services;

/// <summary>The interstitial window on game time, the rewarded video's flags and the waits of their callers.</summary>
public sealed class AdPolicyTests : IDisposable
{
    private readonly ScriptedAdvertising service = new();
    private readonly MemoryLog log = new();
    private readonly Engine engine;
    private readonly HeadlessHost host;
    private readonly AdmobController ads;

    public AdPolicyTests()
    {
        engine = new Engine(new EngineOptions { ResourceRoot = Resources.FindRootDirectory(), Advertising = service, Log = log });
        // whole game seconds per frame, so minutes of game time pass quickly
        engine.Time.MaximumDeltaTime = 1f;
        // A frame lasts one second, and the raised delta cap lets all of it count as game time, so
        // 300 steps are 300 seconds.
        host = new HeadlessHost(engine, 1f);
        ads = engine.CreateObject("Ads").AddComponent<AdmobController>();
        host.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// One frame equals one game second only while TimeScale is 1.
    /// </summary>
    private void RunGameSeconds(int seconds) => host.Step(seconds);

    [Fact]
    public void At_start_one_interstitial_and_one_video_are_requested_with_the_extra_parameter()
    {
        Assert.Equal(1, service.Count("interstitial"));
        Assert.Equal(1, service.Count("rewarded"));
        Assert.Equal("9B30FF", service.Interstitial!.Request!.Extras["color_bg"]);
        Assert.Same(ads, AdmobController.instance);
        // Loaded without a call to Fill, because the scripted service fills requests at once
        // unless Fills is false.
        Assert.True(ads.isRewardedAdLoaded);
    }

    /// <summary>
    /// 299 and 300 pin the edge of the window: exactly 300 seconds is already enough.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(310, true)]
    public void A_second_interstitial_shows_only_300_game_seconds_after_the_first(int secondsLater, bool shown)
    {
        Assert.True(AdController.CheckAndShowInterstitial());
        // Closing loads the next interstitial, so a refusal below comes from the window and not
        // from a missing ad.
        service.Interstitial!.Close();
        Assert.True(ads.interstitialAdClose);
        RunGameSeconds(secondsLater);
        Assert.Equal(shown, AdController.CheckAndShowInterstitial());
    }

    [Fact]
    public void Two_battle_ends_200_s_apart_show_one_interstitial_and_a_third_310_s_after_the_first_shows_one_again()
    {
        var shown = new List<bool> { AdController.CheckAndShowInterstitial() };
        service.Interstitial!.Close();
        RunGameSeconds(200);
        shown.Add(AdController.CheckAndShowInterstitial());
        // 200 + 110 puts the third try 310 seconds after the first. Had the refused try at 200
        // restarted the window, only 110 seconds would have passed and this one would be refused
        // too.
        RunGameSeconds(110);
        shown.Add(AdController.CheckAndShowInterstitial());
        Assert.Equal([true, false, true], shown);
    }

    [Fact]
    public void Time_in_a_pause_does_not_count_towards_the_window()
    {
        Assert.True(AdController.CheckAndShowInterstitial());
        service.Interstitial!.Close();
        engine.Time.TimeScale = 0f;
        // 400 frames would be more than enough for the window, but at time scale 0 they add no
        // game time. The full 300 seconds are still owed afterwards.
        host.Step(400);
        Assert.False(AdController.CheckAndShowInterstitial());
        engine.Time.TimeScale = 1f;
        RunGameSeconds(300);
        Assert.True(AdController.CheckAndShowInterstitial());
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_is_skipped_without_using_the_window_and_a_new_one_is_requested()
    {
        service.Interstitial!.IsLoaded = false;
        // Keeps the replacement unfilled, so the refused call cannot be rescued by a new ad that
        // loads at once.
        service.Fills = false;
        Assert.False(AdController.CheckAndShowInterstitial());
        Assert.Equal(2, service.Count("interstitial"));
        Assert.True(service.Created[0].IsDestroyed);

        // service.Interstitial is now the replacement. No game time passes between the refusal and
        // the next call, so its success shows that the refusal did not start the window.
        service.Interstitial!.Fill();
        Assert.True(AdController.CheckAndShowInterstitial());
        Assert.Equal(1, service.Interstitial.Shows);
    }

    [Fact]
    public void The_window_belongs_to_one_game()
    {
        Assert.True(AdController.CheckAndShowInterstitial());
        using var other = new Engine(new EngineOptions { ResourceRoot = Resources.FindRootDirectory(), Advertising = new ScriptedAdvertising() });
        other.CreateObject("Ads").AddComponent<AdmobController>();
        new HeadlessHost(other).Step();
        Assert.True(AdController.CheckAndShowInterstitial());
        // The second engine had become the current one, and the static calls went to its
        // controller. Switching back finds the first game's window still running.
        engine.MakeCurrent();
        Assert.False(AdController.CheckAndShowInterstitial());
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_by_a_new_load_and_the_wait_for_it_ends_with_the_flag_cleared()
    {
        var waited = false;
        Assert.True(ads.ShowInterstitial());
        // The wait is a routine that advances with frames, so its callback can run only during a
        // Step and not inside Close.
        ads.StartRoutine(ads.WaitForInterstitialClose(() => waited = true));
        host.Step(3);
        Assert.False(waited);
        service.Interstitial!.Close();
        host.Step();
        Assert.True(waited);
        // The wait clears the flag as it ends; left set, it would end the next wait before its ad
        // had closed.
        Assert.False(ads.interstitialAdClose);
        Assert.Equal(2, service.Count("interstitial"));
        Assert.Contains((LogLevel.Info, "HandleInterstitialClosed event received"), log.Entries);
    }

    [Fact]
    public void The_wait_for_an_interstitial_that_never_reports_its_close_gives_up_on_real_time()
    {
        var waited = false;
        // With game time standing still, only real time can end this wait.
        engine.Time.TimeScale = 0f;
        Assert.True(ads.ShowInterstitial());
        ads.StartRoutine(ads.WaitForInterstitialClose(() => waited = true));
        // At one second a frame this stops one second short of the limit, and the two frames after
        // it go one second past.
        host.Step((int)AdmobController.InterstitialWaitTimeout - 1);
        Assert.False(waited);
        host.Step(2);
        Assert.True(waited);
    }

    [Theory]
    [InlineData("watched to the end", true)]
    [InlineData("closed early", false)]
    [InlineData("failed to show", false)]
    [InlineData("not loaded", false)]
    public void A_video_wait_always_ends_and_pays_only_a_video_watched_to_the_end(string outcome, bool paid)
    {
        var video = service.Rewarded!;
        if (outcome == "not loaded")
            video.IsLoaded = false;
        // a reward left over from an earlier video must not pay this one
        ads.getAwardAd = true;
        // Stays null until the callback runs, so the comparison with paid also fails when the wait
        // never ends.
        bool? earned = null;
        ads.ShowRewardAd();
        ads.StartRoutine(ads.WaitForRewardedClose(e => earned = e));
        // "not loaded" needs no case: no video opens, so there is nothing to close, and the wait
        // has to end by itself.
        switch (outcome)
        {
            case "watched to the end":
                video.Earn();
                video.Close();
                break;
            case "closed early":
                video.Close();
                break;
            case "failed to show":
                video.FailToShow();
                break;
        }
        host.Step();
        Assert.Equal(paid, earned);
        Assert.False(ads.getAwardAd);
        Assert.False(ads.closeAwardAd);
        if (outcome == "not loaded")
            Assert.Contains((LogLevel.Info, AdmobController.NotReadyMessage), log.Entries);
    }

    [Fact]
    public void A_video_request_while_one_shows_keeps_the_one_on_screen()
    {
        ads.ShowRewardAd();
        // The request is ignored while a video shows, so the count stays at 1 and service.Rewarded
        // is still the video on screen.
        ads.RequestRewardedAd();
        Assert.Equal(1, service.Count("rewarded"));
        Assert.True(ads.isTakingKeys);
        service.Rewarded!.Close();
        Assert.Equal(2, service.Count("rewarded"));
        // Closing requests the next video at once, but the keys stay taken until a frame has run.
        Assert.True(ads.isTakingKeys);
        host.Step();
        Assert.False(ads.isTakingKeys);
    }

    [Fact]
    public void A_banner_is_requested_on_the_first_show_hidden_when_loaded_and_shown_by_the_next()
    {
        // The first call only requests the banner, which loads at once and stays hidden; it takes
        // a second call to make it visible.
        AdController.ShowBanner();
        Assert.False(service.Banner!.IsVisible);
        AdController.ShowBanner();
        Assert.True(service.Banner.IsVisible);
        AdController.HideBanner();
        Assert.False(service.Banner.IsVisible);
        Assert.Contains((LogLevel.Info, "HandleAdLoaded event received."), log.Entries);
    }
}

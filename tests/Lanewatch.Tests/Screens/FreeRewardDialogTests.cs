/*
 * Exercises the free gift dialog, whose random reward and video reward each have a waiting time,
 * and the home panel that opens the dialog by itself. Tests start the menu with a prepared wallet,
 * open the dialog or wait for it, and compare balances, captions and the remaining times of
 * FreeRewardController. ScriptedAdvertising lets a test decide when a video is loaded, earned and
 * closed. Some handlers are called directly to imitate a press that a covered or disabled button
 * would not pass on.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Screens.Menu;
using Lanewatch.Tests.Support;

namespace Lanewatch.Tests.Screens;

/// <summary>The free gift: the random reward and the video reward on their clocks, and the automatic offer of the home panel.</summary>
public sealed class FreeRewardDialogTests
{
    /// <summary>
    /// Needs the home panel with no dialog in the way. The 0.6 s let the dialog arrive before it is
    /// clicked, and the returned reference stays usable when the reward dialog later covers it.
    /// </summary>
    private static FreeRewardDialog Open(MenuTestKit kit)
    {
        kit.Click("FreeRewardButton");
        kit.RunSeconds(0.6f);
        return UIController.TopDialog!.GetComponent<FreeRewardDialog>()!;
    }

    /// <summary>
    /// Null unless the reward dialog is on top, so reading its labels also proves that it was
    /// opened.
    /// </summary>
    private static GotRewardDialog? GotReward => UIController.TopDialog?.GetComponent<GotRewardDialog>();

    private static StatsController Stats => Master.Stats!;

    [Fact]
    public void The_random_reward_pays_once_shows_the_same_pair_before_and_after_and_starts_its_clock_first()
    {
        // Starting with 0 gems makes the gem balance afterwards equal to the reward itself.
        using var kit = MenuTestKit.StartInMenu(EnergyDialogTests.Wallet(5, 0));
        var dialog = Open(kit);
        // Copies the two numbers, so the later comparisons would notice if the dialog drew a new
        // pair in place.
        var pair = (dialog.currentRandomReward[0], dialog.currentRandomReward[1]);
        Assert.InRange(pair.Item1, 1, 2);
        Assert.InRange(pair.Item2, 40, 60);
        Assert.Equal(FreeRewardDialog.GetCaption, dialog.getRandomRewardStatusLabel!.Text);
        var stars = Stats.Star;

        kit.ClickOnTopDialog(FreeRewardDialog.ButtonGetRandomRewardPart);
        // a second press before anything else happens pays nothing
        dialog.GetFreeRewardButton_OnClick();
        kit.RunSeconds(0.5f);

        // With a pair of 2 and 50 this expects 2 gems and 50 more stars; had the second press paid
        // too, it would be 4 and 100.
        Assert.Equal((pair.Item1, stars + pair.Item2), (Stats.Gem, Stats.Star));
        Assert.Equal(1, Master.QuestData!.GetCurrentProgressValue("07"));
        Assert.Equal(pair, (dialog.currentRandomReward[0], dialog.currentRandomReward[1]));
        Assert.Equal((pair.Item1.ToString(), pair.Item2.ToString()), (GotReward!.gemValueLabel!.Text, GotReward.starValueLabel!.Text));
        Assert.False(dialog.getRandomRewardButton!.IsEnabled);
        Assert.Equal("15:00", dialog.getRandomRewardStatusLabel.Text);

        kit.ClickOnTopDialog(GotRewardDialog.GotItButtonPart);
        // Moving the kit's clock makes the reward due again, and the frames run afterwards give
        // the open dialog the chance to enable its button.
        kit.Clock.Advance(TimeSpan.FromMinutes(15));
        kit.RunSeconds(1.5f);
        Assert.True(dialog.getRandomRewardButton.IsEnabled);
        Assert.Equal(pair, (dialog.currentRandomReward[0], dialog.currentRandomReward[1]));
    }

    [Fact]
    public void The_video_reward_shows_10_gems_and_35_stars_and_starts_its_5_minute_clock()
    {
        var ads = new ScriptedAdvertising();
        using var kit = MenuTestKit.StartInMenu(EnergyDialogTests.Wallet(5, 0), advertising: ads);
        var dialog = Open(kit);
        Assert.True(dialog.getRewardAdsButton!.IsEnabled);
        var stars = Stats.Star;

        kit.ClickOnTopDialog(FreeRewardDialog.ButtonWatchAdsRewardPart);
        // one video at a time: a second press while it plays shows nothing more
        dialog.GetVideoRewardButton_OnClick();
        Assert.Equal(1, ads.Rewarded!.Shows);
        // Earn followed by Close is a video watched to its end; the next test closes without Earn
        // and must get nothing.
        ads.Rewarded.Earn();
        ads.Rewarded.Close();
        kit.RunSeconds(0.5f);

        Assert.Equal((10, stars + 35), (Stats.Gem, Stats.Star));
        Assert.Equal(("10", "35"), (GotReward!.gemValueLabel!.Text, GotReward.starValueLabel!.Text));
        Assert.Equal(1, Master.QuestData!.GetCurrentProgressValue("07"));
        Assert.False(dialog.getRewardAdsButton.IsEnabled);
        Assert.Equal("05:00", dialog.getRewardAdsButtonStatusLabel!.Text);
        // The same waiting time as the 05:00 on the label, in seconds: 5 * 60 = 300.
        Assert.Equal(300, FreeRewardController.TimeRemainingRewardAds());
    }

    [Theory]
    [InlineData("not loaded")]
    [InlineData("closed early")]
    public void A_video_that_was_not_watched_shows_nothing_grants_nothing_and_leaves_the_dialog_usable(string outcome)
    {
        var ads = new ScriptedAdvertising();
        using var kit = MenuTestKit.StartInMenu(EnergyDialogTests.Wallet(5, 0), advertising: ads);
        var dialog = Open(kit);
        var stars = Stats.Star;
        if (outcome == "not loaded")
        {
            ads.Rewarded!.IsLoaded = false;
            // Gives the open dialog time to notice that the video is gone and to update its button
            // and caption.
            kit.RunSeconds(1.1f);
            Assert.False(dialog.getRewardAdsButton!.IsEnabled);
            Assert.Equal(FreeRewardDialog.NotYetCaption, dialog.getRewardAdsButtonStatusLabel!.Text);
            // The button is disabled here, so the handler is called directly to show that it also
            // refuses by itself.
            dialog.GetVideoRewardButton_OnClick();
        }
        else
        {
            kit.ClickOnTopDialog(FreeRewardDialog.ButtonWatchAdsRewardPart);
            ads.Rewarded!.Close();
        }
        kit.RunSeconds(1.1f);

        Assert.Equal((0, stars), (Stats.Gem, Stats.Star));
        // The same object on top means that the gift dialog neither closed nor was covered by a
        // reward dialog.
        Assert.Same(dialog.Object, UIController.TopDialog);
        // Zero means that the waiting time never started, so a failed video does not cost the
        // player the next try.
        Assert.Equal(0, FreeRewardController.TimeRemainingRewardAds());
        Assert.True(dialog.getRandomRewardButton!.IsEnabled);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("Escape")]
    public void Closing_it_either_way_starts_the_quiet_period_of_the_automatic_offer(string way)
    {
        // Three levels won and an untaken reward are what makes the home panel open the dialog
        // without a click.
        using var kit = MenuTestKit.StartInMenu(EnergyDialogTests.Wallet(5, 0, lastLevel: 3));
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.GetComponent<FreeRewardDialog>() is not null, 200), "not offered on its own");
        kit.RunSeconds(0.6f);
        Assert.True(kit.Menu.isShowDialog);

        if (way == "Escape")
        {
            kit.Host.Pointer.PressKey(Keys.Escape);
            kit.Step();
        }
        else
            kit.ClickOnTopDialog(FreeRewardDialog.CloseButtonPart);
        kit.RunSeconds(1f);

        Assert.Null(UIController.TopDialog);
        Assert.False(kit.Menu.isShowDialog);
        Assert.Equal(180, FreeRewardController.TimeRemainingAutoShowGetReward());
        // Six seconds lie well inside the quiet period of 180, while without it the offer would
        // have come back by now.
        kit.RunSeconds(6f);
        Assert.Null(UIController.TopDialog);
    }

    /// <summary>
    /// In order: too few levels although a reward is due; the free reward alone is enough; neither
    /// reward nor video is available; the video alone is enough.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(3, false, false, true)]
    [InlineData(3, true, false, false)]
    [InlineData(3, true, true, true)]
    public void The_home_panel_offers_it_on_its_own_only_with_three_levels_won_and_a_reward_or_a_video_due(int lastLevel, bool freeRewardTaken,
        bool videoLoaded, bool offered)
    {
        var ads = new ScriptedAdvertising();
        using var kit = MenuTestKit.StartInMenu(store =>
        {
            EnergyDialogTests.Wallet(5, 0, lastLevel)(store);
            // Written while the store is being prepared, so the menu already finds the free reward
            // on its clock when it starts.
            if (freeRewardTaken)
                store.Plain.SetString(FreeRewardController.DateTimeGetRewardKey, StoredMoment.Format(MenuTestKit.Morning.AddMinutes(10)));
        }, advertising: ads);
        ads.Rewarded!.IsLoaded = videoLoaded;
        Assert.Equal(videoLoaded, HomePanelController.IsAdAvailable());

        kit.RunSeconds(2.5f);
        Assert.Equal(offered, UIController.TopDialog?.GetComponent<FreeRewardDialog>() is not null);
        if (offered)
        {
            // one at a time: the next checks open no second one
            kit.RunSeconds(10f);
            Assert.Single(UIController.Dialog.listDialogShowing);
        }
    }

    [Fact]
    public void The_automatic_offer_waits_while_another_dialog_is_open()
    {
        using var kit = MenuTestKit.StartInMenu(EnergyDialogTests.Wallet(2, 0, lastLevel: 3));
        kit.Click("PlusEnergyButton");
        // The wallet meets the conditions for the offer, and 6 s is longer than it needs to appear
        // on an empty home panel, so only the open energy dialog can be holding it back.
        kit.RunSeconds(6f);
        Assert.IsType<FillEnergyDialog>(UIController.TopDialog!.GetComponent<DialogController>());
        Assert.Single(UIController.Dialog.listDialogShowing);
    }
}

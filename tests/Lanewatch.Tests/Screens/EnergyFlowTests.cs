/*
 * Plays whole sessions through MenuTestKit by clicking widgets on screen, with adverts that really
 * appear as cards over the game. One test goes from the menu through a won battle, an interstitial
 * and an empty energy account into level 2; the other watches or skips a rewarded video offered by
 * the energy dialog. Results are read from static state such as Master.Stats and
 * UIController.TopDialog, so the kit must be started before anything else is touched.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Widgets;
using Lanewatch.Scenes;
using Lanewatch.Screens;
using Lanewatch.Screens.Adverts;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Screens;

/// <summary>
/// Whole sessions clicked through from the title screen with the house adverts: a player who runs out of
/// energy is never stuck, and a rewarded video pays only when it was watched to its end.
/// </summary>
public sealed class EnergyFlowTests
{
    /// <summary>
    /// Each call builds a new presenter and uses a constant seed, so no advert state passes from
    /// one test to the next.
    /// </summary>
    private static HouseAdvertising HouseAds() => new(new AdvertCardPresenter(), new HouseAdOptions { Seed = 1 });

    /// <summary>
    /// Null means that no advert is on screen; the tests use this both to wait for a card and to
    /// prove that it has gone.
    /// </summary>
    private static AdvertCard? Card(MenuTestKit kit) => kit.Engine.FindObjectOfType<AdvertCard>();

    /// <summary>
    /// Clicks the centre of the named part's first widget: a rectangle at X 100 with width 40 is
    /// hit at X 120. A card must be showing, since a missing one ends in a null reference.
    /// </summary>
    private static void ClickCard(MenuTestKit kit, string part)
    {
        var rect = Master.GetChildByName(Card(kit)!.Object, part)!.GetComponentInChildren<Widget>()!.ScreenRect;
        kit.ClickAt(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    /// <summary>
    /// Null when no dialog is open and also when the top one is of another kind, so it can be
    /// polled while dialogs change.
    /// </summary>
    private static FillEnergyDialog? EnergyDialog => UIController.TopDialog?.GetComponent<FillEnergyDialog>();

    [Fact]
    public void A_player_who_spends_the_last_energy_wins_presses_Next_buys_energy_with_gems_and_lands_in_the_next_level()
    {
        // One energy is just enough to enter level 1, which leaves 0 for the Next button later on;
        // the 100 gems are there to buy more.
        using var kit = MenuTestKit.StartInMenu(EnergyDialogTests.Wallet(1, 100), advertising: HouseAds());
        kit.Click("LevelSelect_1");
        kit.FinishTransition();
        Assert.Equal(GameplayController.PlayScene, kit.Scene);
        Assert.Equal(0, Master.Stats!.Energy);

        // the battle is won; the interstitial comes before the level complete dialog
        var player = new SensiblePlayer();
        Assert.True(kit.Play(player, () => Card(kit) is not null, 1200f), "no interstitial after the battle");
        Assert.True(Master.isLevelComplete);
        kit.RunSeconds(3.1f);
        ClickCard(kit, AdvertCard.CloseButtonPart);
        // Waiting for isCanClick, and not just for the dialog to exist, makes sure that the press
        // on NextButton below is accepted.
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.GetComponent<LevelCompleteDialog>() is { isCanClick: true }, 900),
            "no level complete dialog");
        var complete = UIController.TopDialog!.GetComponent<LevelCompleteDialog>()!;
        Assert.True(complete.isVictory);

        kit.ClickOnTopDialog("NextButton");
        Assert.True(kit.Host.RunUntil(() => EnergyDialog is not null, 120), "Next without energy opened no energy dialog");
        // The dialog carries the interrupted action with it, which is how the purchase can lead
        // straight into level 2 without a second press on Next.
        Assert.Equal(["GoToLevel", "2"], EnergyDialog!.agruments);
        kit.RunSeconds(0.6f);
        // Balance and price are read just before the purchase, so the check below holds whatever
        // the battle did to the gems and whatever one energy costs.
        var gems = Master.Stats.Gem;
        var price = Master.Stats.GemPerEnergy;

        kit.ClickOnTopDialog(FillEnergyDialog.ButtonBuyOneEnergyPart);
        kit.FinishTransitionAfterDialog();
        Assert.Equal(GameplayController.PlayScene, kit.Scene);
        Assert.Equal(2, Master.LevelData!.currentLevel);
        Assert.Equal(gems - price, Master.Stats.Gem);
        // The bought energy is spent at once on entering level 2: 0 + 1 - 1 = 0.
        Assert.Equal(0, Master.Stats.Energy);
        Assert.True(kit.Host.RunUntil(() => Master.isGameStart, 600), "level 2 never started");
    }

    /// <summary>
    /// The wallet starts with 1 energy, so a watched video ends at 1 + 2 = 3 and a skipped one
    /// stays at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_rewarded_video_watched_to_its_end_gives_two_energy_and_a_skipped_one_gives_none(bool watchedToTheEnd, int energyAfter)
    {
        using var kit = MenuTestKit.StartInMenu(EnergyDialogTests.Wallet(1, 0), advertising: HouseAds());
        kit.Click("PlusEnergyButton");
        Assert.True(kit.Host.RunUntil(() => EnergyDialog is { getRewardAdsButton.IsEnabled: true }, 300), "no video loaded");
        kit.RunSeconds(0.5f);

        kit.ClickOnTopDialog(FillEnergyDialog.ButtonWatchAdsRewardPart);
        var card = Card(kit)!;
        Assert.Equal(HouseAdKind.Rewarded, card.showing!.Kind);
        if (watchedToTheEnd)
        {
            // The extra 0.2 s carries the run past the end of the countdown, so the reward text
            // must be up.
            kit.RunSeconds(HouseAdOptions.DefaultRewardedLength + 0.2f);
            Assert.Equal(AdvertCard.RewardEarnedText, card.countdown!.Text);
        }
        else
        {
            // After 2 s the close button still reads as a skip, so the click below ends the video
            // before the reward is earned.
            kit.RunSeconds(2f);
            Assert.Equal(AdvertCard.SkipCaption, card.closeLabel!.Text);
        }
        ClickCard(kit, AdvertCard.CloseButtonPart);
        Assert.Null(Card(kit));
        // Gives a reward time to arrive and the energy dialog time to leave; the dialog is
        // expected to be gone in both cases, paid or not.
        kit.RunSeconds(1.5f);

        Assert.Equal(energyAfter, Master.Stats!.Energy);
        Assert.Null(UIController.TopDialog);
        Assert.Equal(MenuScene.SceneName, kit.Scene);
        Assert.Equal(UIControllerMenu.HomePanel, kit.Menu.currentPanel);
        Assert.Empty(kit.Engine.Resources.MissingPaths);
    }
}

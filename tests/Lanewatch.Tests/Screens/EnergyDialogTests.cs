/*
 * Checks the dialog that sells energy for gems or gives it for a video, from the price calculation
 * up to the scene the player ends in. Progress is written to the store before the menu starts, the
 * dialog is opened and clicked, and frames run so that the close and what follows it can finish.
 * Energy and gems are then read from the shared Master.Stats. Where a way out leads depends on how
 * the dialog was opened: from the menu, from a level button with a level as argument, or from an
 * ended battle.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Widgets;
using Lanewatch.Scenes;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Tests.Battle;
using Lanewatch.Tests.Support;

namespace Lanewatch.Tests.Screens;

/// <summary>The energy dialog: prices at the moment of the click, what the cap lets through, the video and where each way out leads.</summary>
public sealed class EnergyDialogTests
{
    /// <summary>Progress with this energy and these gems, left a moment ago (so the tank is not filled at start).</summary>
    internal static Action<KeyValueStore> Wallet(int energy, int gems, int lastLevel = 0) => store =>
    {
        store.Obscured.SetInt(StatsController.EnergyKey, energy);
        store.Obscured.SetInt(StatsController.GemKey, gems);
        store.Obscured.SetInt(LevelDataController.LastLevelKey, lastLevel);
        store.Obscured.SetString(StatsController.LastTimeInGameKey, StoredMoment.Format(MenuTestKit.Morning));
        store.Obscured.SetInt(StatsController.LastTimeRemainingEnergyKey, 200);
    };

    /// <summary>
    /// Waits 0.6 seconds so that the opening animation is over before a test clicks on the dialog.
    /// </summary>
    private static FillEnergyDialog OpenFromMenu(MenuTestKit kit)
    {
        kit.Menu.ShowDialog(UIController.Dialog.ListDialogs.FillEnergyDialog);
        kit.RunSeconds(0.6f);
        return UIController.TopDialog!.GetComponent<FillEnergyDialog>()!;
    }

    private static StatsController Stats => Master.Stats!;

    /// <summary>
    /// With 2 of 5 energy, three points at 10 cost 30, less 30 percent is 21. With 0 energy at 11
    /// gems the sum is 55, and 38.5 is cut to 38, so fractions fall in the player's favour. At full
    /// energy nothing fits and every figure is 0.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 1, 10, 21)]
    [InlineData(5, 10, 0, 0, 0)]
    [InlineData(4, 10, 1, 10, 7)]
    [InlineData(0, 11, 1, 11, 38)]
    public void Only_points_that_fit_are_priced_and_the_refill_is_30_percent_off_in_whole_gems(int energy, int gemPerEnergy, int onePoint,
        int onePrice, int fullPrice)
    {
        // The offer takes the room left in the tank, not the energy itself, hence 5 minus energy.
        var offer = new EnergyOffer(5 - energy, gemPerEnergy);
        Assert.Equal((onePoint, onePrice, fullPrice), (offer.OnePoint, offer.OnePointPrice, offer.FullRefillPrice));
    }

    /// <summary>
    /// From 2 energy, one point leaves 100 - 10 = 90 gems and a refill leaves 100 - 21 = 79. The
    /// last case holds exactly the price, which must be enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(FillEnergyDialog.ButtonBuyOneEnergyPart, 2, 100, 3, 90)]
    [InlineData(FillEnergyDialog.ButtonBuyFullEnergyPart, 2, 100, 5, 79)]
    [InlineData(FillEnergyDialog.ButtonBuyOneEnergyPart, 2, 10, 3, 0)]
    public void A_purchase_grants_the_points_charges_their_price_and_closes(string button, int energy, int gems, int energyAfter, int gemsAfter)
    {
        using var kit = MenuTestKit.StartInMenu(Wallet(energy, gems));
        var dialog = OpenFromMenu(kit);
        Assert.Equal("10", dialog.gemPerEnergyLabel!.Text);
        Assert.Equal("21", dialog.gemFullEnergyLabel!.Text);

        kit.ClickOnTopDialog(button);
        kit.RunSeconds(1f);
        Assert.Equal((energyAfter, gemsAfter), (Stats.Energy, Stats.Gem));
        Assert.Null(UIController.TopDialog);
        // Opened without a level to go to, the dialog closes after a purchase and the player stays
        // in the menu.
        Assert.Equal(MenuScene.SceneName, kit.Scene);
    }

    [Fact]
    public void At_full_energy_both_purchases_are_disabled_and_nothing_is_charged()
    {
        using var kit = MenuTestKit.StartInMenu(Wallet(5, 100));
        var dialog = OpenFromMenu(kit);
        Assert.Equal("0", dialog.gemFullEnergyLabel!.Text);
        Assert.False(dialog.buyOneEnergyButton!.IsEnabled);
        Assert.False(dialog.buyFullEnergyButton!.IsEnabled);
        Assert.False(dialog.getRewardAdsButton!.IsEnabled);

        // The handlers are called directly to get past the disabled buttons: they must refuse by
        // themselves, and with a full tank they leave the dialog open.
        dialog.BuyOneEnergy_OnClick();
        dialog.BuyFullEnergyButton_OnClick();
        kit.RunSeconds(1f);
        Assert.Equal((5, 100), (Stats.Energy, Stats.Gem));
        Assert.Same(dialog.Object, UIController.TopDialog);
    }

    [Fact]
    public void Enter_on_the_energy_dialog_spends_no_gems_and_leaves_it_open()
    {
        using var kit = MenuTestKit.StartInMenu(Wallet(0, 100));
        var dialog = OpenFromMenu(kit);

        // The dialog reports the key as handled, so it goes no further, yet no purchase is chosen
        // on the player's behalf.
        Assert.True(UIController.ConfirmKeyToTopDialog());
        kit.RunSeconds(1f);
        Assert.Equal((0, 100), (Stats.Energy, Stats.Gem));
        Assert.Same(dialog.Object, UIController.TopDialog);
    }

    [Fact]
    public void Too_few_gems_shows_the_purchase_disabled_and_buys_nothing_when_pressed_anyway()
    {
        // 15 gems cover one point at 10 but not the refill at 21, so just one of the two buttons
        // is enabled.
        using var kit = MenuTestKit.StartInMenu(Wallet(2, 15));
        var dialog = OpenFromMenu(kit);
        Assert.True(dialog.buyOneEnergyButton!.IsEnabled);
        Assert.False(dialog.buyFullEnergyButton!.IsEnabled);

        dialog.BuyFullEnergyButton_OnClick();
        kit.RunSeconds(1f);
        Assert.Equal((2, 15), (Stats.Energy, Stats.Gem));
        // Unlike at full energy, a refused purchase for lack of gems does close the dialog.
        Assert.Null(UIController.TopDialog);
    }

    [Fact]
    public void The_prices_follow_energy_that_refills_while_the_dialog_is_open()
    {
        using var kit = MenuTestKit.StartInMenu(Wallet(4, 100));
        var dialog = OpenFromMenu(kit);
        Assert.Equal("7", dialog.gemFullEnergyLabel!.Text);
        // Changes the energy behind the open dialog's back; a single frame must be enough for
        // prices, buttons and status text to follow.
        Stats.Energy = 5;
        kit.Step();
        Assert.Equal("0", dialog.gemFullEnergyLabel.Text);
        Assert.False(dialog.buyOneEnergyButton!.IsEnabled);
        Assert.Equal("Energy 5/5, full", dialog.energyStatusLabel!.Text);
    }

    [Fact]
    public void A_refill_bought_from_the_level_7_button_starts_level_7_after_the_transition()
    {
        // Six levels won make level 7 playable, and zero energy makes its button open this dialog
        // in place of the battle.
        using var kit = MenuTestKit.StartInMenu(Wallet(0, 100, lastLevel: 6));
        kit.Click("LevelSelect_7");
        kit.RunSeconds(0.6f);
        var dialog = UIController.TopDialog!.GetComponent<FillEnergyDialog>()!;
        // The level travels as text in the dialog's arguments and is only read once the energy has
        // been bought.
        Assert.Equal(["GoToLevel", "7"], dialog.agruments);
        Assert.Equal(MenuScene.SceneName, kit.Scene);

        kit.ClickOnTopDialog(FillEnergyDialog.ButtonBuyOneEnergyPart);
        kit.FinishTransitionAfterDialog();
        Assert.Equal(GameplayController.PlayScene, kit.Scene);
        Assert.Equal(7, Master.LevelData!.currentLevel);
        // the point bought is the one the battle spent
        Assert.Equal(0, Stats.Energy);
        // Only one point at full price was paid; the refill discount plays no part here.
        Assert.Equal(100 - Stats.GemPerEnergy, Stats.Gem);
    }

    [Theory]
    [InlineData("7", 4)]
    [InlineData("2", 2)]
    [InlineData("0", 1)]
    [InlineData("-5", 1)]
    [InlineData("99", 4)]
    [InlineData("seven", null)]
    [InlineData("", null)]
    public void The_level_to_go_to_is_read_with_a_checked_parse_and_kept_to_the_levels_the_player_may_play(string argument, int? level)
    {
        // With level 3 won, the playable range is 1 to 4: 99 is lowered to 4, 0 and -5 are raised
        // to 1, and text that is not a number gives null.
        using var kit = MenuTestKit.Start(Wallet(5, 0, lastLevel: 3));
        Assert.Equal(level, FillEnergyDialog.PlayableLevel(["GoToLevel", argument]));
        // A missing level is treated like an unreadable one, so the argument list may be short
        // without causing an exception.
        Assert.Null(FillEnergyDialog.PlayableLevel(["GoToLevel"]));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_video_watched_to_the_end_gives_two_points_and_one_closed_early_gives_none_and_returns_home(bool watched, int energyAfter)
    {
        var ads = new ScriptedAdvertising();
        using var kit = MenuTestKit.StartInMenu(Wallet(1, 0), advertising: ads);
        // Starts on another panel than home, because otherwise the return to home after an early
        // close could not be told from staying put.
        kit.Menu.OpenPanel(UIControllerMenu.UnitPanel, isTransition: false);
        var dialog = OpenFromMenu(kit);
        Assert.Equal(FillEnergyDialog.WatchVideoCaption, dialog.getRewardAdsButtonStatusLabel!.Text);

        kit.ClickOnTopDialog(FillEnergyDialog.ButtonWatchAdsRewardPart);
        Assert.Equal(1, ads.Rewarded!.Shows);
        // The button goes off as soon as the video starts, so a second press cannot ask for
        // another one meanwhile.
        Assert.False(dialog.getRewardAdsButton!.IsEnabled);
        if (watched)
            ads.Rewarded.Earn();
        // The reward is earned before the close, and the close ends the dialog in both cases.
        // Watched to the end, energy goes from 1 to 1 + 2 = 3.
        ads.Rewarded.Close();
        kit.RunSeconds(1.5f);

        Assert.Equal(energyAfter, Stats.Energy);
        Assert.Null(UIController.TopDialog);
        // closed early, the menu goes back to its home panel
        Assert.Equal(watched ? UIControllerMenu.UnitPanel : UIControllerMenu.HomePanel, kit.Menu.currentPanel);
    }

    [Fact]
    public void Without_a_loaded_video_the_video_button_is_disabled_and_a_video_is_asked_for()
    {
        var ads = new ScriptedAdvertising();
        using var kit = MenuTestKit.StartInMenu(Wallet(1, 0), advertising: ads);
        // Both settings are needed: the loaded video is taken away, and new requests bring none,
        // so the button cannot become usable while the dialog opens.
        ads.Rewarded!.IsLoaded = false;
        ads.Fills = false;
        var requests = ads.Count("rewarded");
        var dialog = OpenFromMenu(kit);
        Assert.False(dialog.getRewardAdsButton!.IsEnabled);
        Assert.Equal(FillEnergyDialog.NotYetCaption, dialog.getRewardAdsButtonStatusLabel!.Text);
        // Opening the dialog asks for exactly one new video, counted from just before it opened.
        Assert.Equal(requests + 1, ads.Count("rewarded"));
    }

    [Theory]
    [InlineData(FillEnergyDialog.CloseButtonPart)]
    [InlineData("video closed early")]
    public void In_an_ended_battle_leaving_the_dialog_without_a_refill_goes_to_the_menu(string way)
    {
        var ads = new ScriptedAdvertising();
        using var kit = DialogTestKit.StartEmptyBattle(advertising: ads);
        // no interstitial at the battle's end: the video stays loaded
        ads.Interstitial!.IsLoaded = false;
        ads.Fills = false;
        var complete = kit.FinishBattle();
        // Emptied only after the battle is over, so that Replay finds no energy and opens this
        // dialog.
        Stats.Energy = 0;
        // Set to a panel other than home, so the check at the end proves that leaving the dialog
        // overrides the stored choice.
        Master.defaultPanelMenu = UIControllerMenu.SkillPanel;
        kit.ClickDialog("ReplayButton");
        Assert.True(kit.RunUntil(() => DialogTestKit.Top?.GetComponent<FillEnergyDialog>() is not null, 2f), "no energy dialog");
        kit.RunSeconds(0.6f);
        // The level complete dialog is gone by now, so there is nothing to fall back to and
        // leaving must lead to the menu.
        Assert.False(complete.Exists());

        if (way == FillEnergyDialog.CloseButtonPart)
            kit.ClickDialog(way);
        else
        {
            kit.ClickDialog(FillEnergyDialog.ButtonWatchAdsRewardPart);
            // Closing without Earn is how the scripted video plays the part of one left early.
            ads.Rewarded!.Close();
        }
        Assert.True(kit.RunUntil(() => kit.Engine.Scenes.ActiveScene == MenuScene.SceneName, 5f), "the battle was not left");
        kit.RunSeconds(0.5f);
        Assert.Equal(UIControllerMenu.HomePanel, Master.UIMenu!.currentPanel);
        Assert.Equal(0, Stats.Energy);
    }

    [Fact]
    public void Escape_closes_the_dialog_like_its_close_button()
    {
        using var kit = MenuTestKit.StartInMenu(Wallet(2, 100));
        OpenFromMenu(kit);
        kit.Host.Pointer.PressKey(Lanewatch.Platform.Input.Keys.Escape);
        kit.RunSeconds(1f);
        Assert.Null(UIController.TopDialog);
        Assert.Equal((2, 100), (Stats.Energy, Stats.Gem));
    }
}

/*
 * Starts the menu with tutorials switched on and checks when a tutorial step appears, when it
 * hides and when it is recorded as done. Tests that need earlier progress write it into the store
 * before the menu starts. They then run the host until TutorialAim reports the expected tutorial
 * and step, and act as the player by clicking the aimed point or another button. The controllers
 * are reached through the static Master, so a kit has to be running before the helpers here are
 * read.
 */
using System.Numerics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Storage;
using Lanewatch.Screens;
using Lanewatch.Screens.Tutorials;

namespace Lanewatch.Tests.Screens;

/// <summary>The main menu's tutorials: the unit upgrades once stars allow one, the free gift once it is open.</summary>
public sealed class MenuTutorialTests
{
    private static TutorialController Tutorials => Master.Tutorial!;

    private static TutorialStep ShownStep => TutorialAim.ShownStep;

    /// <summary>
    /// Read anew at each use, so the same expression gives a new target once the tutorial has moved
    /// to its next step.
    /// </summary>
    private static Vector2 Aim => TutorialAim.Point;

    private static bool Showing(int tutorial, int step) => TutorialAim.Showing(tutorial, step);



    /// <summary>A player with the first level won, the first battle's tutorial behind, and <paramref name="stars"/> stars.</summary>
    private static Action<KeyValueStore> FirstLevelWon(int stars) => store =>
    {
        // The level and the stars go to the obscured store, the done mark to the plain one.
        // Without that mark the build tutorial would come up on the map, as it does for a new
        // player.
        store.Obscured.SetInt(LevelDataController.LastLevelKey, 1);
        store.Obscured.SetInt(StatsController.StarKey, stars);
        store.Plain.SetInt(TutorialController.DoneKey(TutorialsIndex.BuildUnitInGameplay), 1);
    };

    [Fact]
    public void The_map_tutorial_hides_while_a_dialog_lies_over_the_home_panel_and_shows_again_once_it_is_gone()
    {
        using var kit = MenuTestKit.StartInMenu(tutorials: true);
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.BuildUnitInGameplay, 0), 120), "no tutorial on the map");
        Assert.True(Tutorials.currentTutorialGO!.ActiveInHierarchy);
        Master.UI!.ShowDialog(UIController.Dialog.ListDialogs.FreeRewardDialog, 0.4f);
        // Two steps are enough for the hint to go; it must not wait until the dialog has finished
        // opening.
        kit.Step(2);
        Assert.False(Tutorials.currentTutorialGO!.ActiveInHierarchy, "the hint shows under the gift dialog");
        kit.RunSeconds(0.5f);
        Assert.True(UIController.BackKeyToTopDialog());
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog is null, 120), "the gift dialog did not close");
        kit.Step(2);
        // Still step 0: being covered by a dialog neither advances the tutorial nor ends it.
        Assert.True(Showing(TutorialsIndex.BuildUnitInGameplay, 0));
        Assert.True(Tutorials.currentTutorialGO!.ActiveInHierarchy, "the hint did not come back");
    }

    [Theory]
    [InlineData("buys", true)]
    [InlineData("goes back to the map", true)]
    [InlineData("opens the skills instead", false)]
    public void The_unit_upgrades_are_shown_once_stars_buy_one_and_end_with_a_purchase_or_the_panel_left(string player, bool recorded)
    {
        // Exactly the stars needed; the waiting test below uses one fewer, so the two pin the
        // limit from both sides.
        using var kit = MenuTestKit.StartInMenu(FirstLevelWon(UnitDataController.firstStarRequireUpgrade), tutorials: true);
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.UpgradeStatsOfUnit, 0), 120), "no tutorial for the unit upgrades");
        var stars = Master.Stats!.Star;
        if (player == "opens the skills instead")
            kit.Click("SkillButton");
        else
        {
            // The first aimed click opens the upgrade panel and brings the tutorial to PanelStep.
            // The click on Aim after that lands on the purchase.
            kit.ClickAt(Aim);
            kit.FinishTransition();
            Assert.True(Showing(TutorialsIndex.UpgradeStatsOfUnit, MenuTutorials.UpgradeStats.PanelStep));
            if (player == "buys")
                kit.ClickAt(Aim);
            else
                kit.Click(UIControllerMenu.BackButtonPart);
        }
        kit.FinishTransition();
        Assert.False(Tutorials.isDoingTutorial, player);
        // All three ways end the running tutorial, but leaving through the skills, before the
        // panel step is reached, leaves it unrecorded.
        Assert.Equal(recorded, Tutorials.IsTutorialDone(TutorialsIndex.UpgradeStatsOfUnit));
        Assert.Equal(player == "buys", Master.Stats.Star < stars);
    }

    [Fact]
    public void The_unit_upgrades_wait_while_the_stars_buy_none()
    {
        using var kit = MenuTestKit.StartInMenu(FirstLevelWon(UnitDataController.firstStarRequireUpgrade - 1), tutorials: true);
        // There is nothing to wait for when no tutorial should come, so a fixed time is run
        // instead.
        kit.RunSeconds(2f);
        Assert.False(Tutorials.isDoingTutorial);
    }

    [Fact]
    public void The_free_gift_is_pointed_at_once_it_is_open_to_the_player_and_its_dialog_opening_finishes_the_tutorial()
    {
        using var kit = MenuTestKit.StartInMenu(store =>
        {
            // Has to come first: it stores level 1, which the next line replaces with the level
            // that opens the gift. Zero stars keep the unit upgrade tutorial out of the way.
            FirstLevelWon(0)(store);
            store.Obscured.SetInt(LevelDataController.LastLevelKey, FreeRewardController.levelCanGetFreeReward);
            MenuTestKit.FreeGiftJustTaken(store);
        }, tutorials: true);
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.GetFreeReward, 0), 120), "no tutorial for the free gift");
        kit.ClickAt(Aim);
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.Name == UIController.Dialog.ListDialogs.FreeRewardDialog, 60), "no gift dialog");
        kit.Step();
        // One step after the dialog is on top the tutorial is over; nothing has to be collected in
        // the dialog.
        Assert.False(Tutorials.isDoingTutorial);
        Assert.True(Tutorials.IsTutorialDone(TutorialsIndex.GetFreeReward));
    }
}

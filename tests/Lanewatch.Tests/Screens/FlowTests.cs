/*
 * Walks a new player from the title into level 1, and separately quits from the menu, checking
 * what ends up in the store. A click only starts a transition; the scene changes while
 * FinishTransition runs it, so the scene is checked on both sides of that call.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Scenes;
using Lanewatch.Screens;

namespace Lanewatch.Tests.Screens;

public sealed class FlowTests
{
    [Fact]
    public void A_new_player_goes_from_the_title_through_the_menu_into_level_1_behind_the_doors_and_spends_one_energy()
    {
        using var kit = MenuTestKit.Start();
        Assert.Equal(FirstMenuScene.SceneName, kit.Scene);

        // every scene load must happen while the doors are shut
        var phasesAtLoad = new List<TransitionPhase?>();
        // The phase is captured at the moment of loading; a load without a running transition
        // would be recorded as null and fail the comparison below.
        kit.Engine.Scenes.SceneLoaded += _ => phasesAtLoad.Add(kit.RunningTransition?.Phase);

        kit.Click("Button_Play");
        Assert.Equal(FirstMenuScene.SceneName, kit.Scene);
        kit.FinishTransition();
        Assert.Equal(MenuScene.SceneName, kit.Scene);
        Assert.Equal(UIControllerMenu.HomePanel, kit.Menu.currentPanel);
        Assert.Equal("5/5", kit.Menu.energyLabel!.Text);

        kit.Click("LevelSelect_1");
        Assert.Equal(MenuScene.SceneName, kit.Scene);
        kit.FinishTransition();
        Assert.Equal(Lanewatch.Battle.GameplayController.PlayScene, kit.Scene);
        Assert.Equal(1, Master.LevelData!.currentLevel);

        // Two entries, one for the menu and one for the battle; the title was loaded before the
        // handler was attached.
        Assert.Equal([TransitionPhase.Closed, TransitionPhase.Closed], phasesAtLoad);
        // Entering the level takes 5 to 4. The default of -1 makes a value that was never stored
        // fail the check.
        Assert.Equal(4, kit.Store.Obscured.GetInt(StatsController.EnergyKey, -1));
        Assert.Equal(1, kit.Store.Obscured.GetInt(StatsController.TimesPlayKey, -1));
    }

    [Fact]
    public void Leaving_the_game_from_the_menu_records_the_leave_time_and_the_energy_countdown()
    {
        using var kit = MenuTestKit.StartInMenu(store => store.Obscured.SetInt(StatsController.EnergyKey, 2));
        kit.Engine.NotifyQuit();
        // The expected text comes from the kit's own clock, so the comparison does not depend on
        // real time.
        Assert.Equal(StoredMoment.Format(kit.Clock.Now), kit.Store.Obscured.GetString(StatsController.LastTimeInGameKey, ""));
        Assert.Equal(Master.Stats!.timeRemainingCountdownEnergy, kit.Store.Obscured.GetInt(StatsController.LastTimeRemainingEnergyKey, -1));
    }
}

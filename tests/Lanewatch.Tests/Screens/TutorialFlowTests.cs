/*
 * Plays the guided first battle and presses where TutorialAim finds the pointer. The steps are 0
 * on the map, 1 while the battle's title plays, 2 at the defender's slot, 3 while the pointer
 * slides and 4 at the build position. Master.isGameStart stays false until the defender is placed
 * or the tutorial ends. One test goes on to the victory and back to the menu, with OverlayFollower
 * wrapping the scripted player; the others vary one thing, such as a bad drop, a pause or a
 * replay. Aim follows the shown step, so read it after waiting for the step wanted.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;
using Lanewatch.Scenes;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;
using Lanewatch.Screens.Tutorials;
using Lanewatch.Simulation;

namespace Lanewatch.Tests.Screens;

/// <summary>
/// A fresh install played from the title through the first battle with the overlay as the only
/// guide: every press is made where the pointer points, and every tutorial met on the way ends
/// finished and recorded.
/// </summary>
public sealed class TutorialFlowTests
{
    private static TutorialController Tutorials => Master.Tutorial!;

    private static TutorialStep ShownStep => TutorialAim.ShownStep;

    private static Vector2 Aim => TutorialAim.Point;

    private static bool Showing(int tutorial, int step) => TutorialAim.Showing(tutorial, step);




    [Fact]
    public void A_new_player_is_led_from_the_map_through_the_first_placement_and_the_first_victory_and_every_tutorial_met_is_recorded()
    {
        using var kit = MenuTestKit.Start(tutorials: true);
        var met = new List<int>();
        var ended = new List<int>();
        // A tutorial counts as met when its step 0 is shown, so one that began twice would be
        // listed twice and fail the check for distinct entries at the end.
        Tutorials.StepShown += (tutorial, step) =>
        {
            if (step == 0)
                met.Add(tutorial);
        };
        Tutorials.TutorialEnded += ended.Add;

        kit.Click("Button_Play");
        kit.FinishTransition();
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.BuildUnitInGameplay, 0), 120), "no tutorial on the map");
        AssertHintClear();

        // step 0 points at level 1
        kit.ClickAt(Aim);
        Assert.True(Showing(TutorialsIndex.BuildUnitInGameplay, 1));
        kit.FinishTransition();
        Assert.Equal(GameplayController.PlayScene, kit.Scene);
        Assert.True(Tutorials.tutorialRoot!.Exists(), "the overlay did not survive the scene change");

        // the title plays over the gold pointer, then the battle waits at step 2
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.BuildUnitInGameplay, 2), 600), "the battle never took step 2");
        kit.RunSeconds(2f);
        Assert.False(Master.isGameStart);
        Assert.Empty(kit.Engine.FindObjectsOfType<Lanewatch.Battle.Enemies.EnemyController>());
        AssertHintClear();
        var gold = Master.Gameplay!.gold;

        // pressed and held where the pointer is: the pointer slides to a build position and waits there
        kit.Host.Pointer.Press(Aim.X, Aim.Y);
        kit.Step();
        Assert.True(Showing(TutorialsIndex.BuildUnitInGameplay, 3));
        Assert.True(Tutorials.isArrowSliding);
        kit.RunSeconds(0.8f);
        Assert.True(Showing(TutorialsIndex.BuildUnitInGameplay, 4));
        AssertHintClear();
        var place = Aim;
        DragTo(kit, place);
        kit.Host.Pointer.Release();
        kit.Step(2);

        Assert.False(Tutorials.isDoingTutorial);
        Assert.True(Tutorials.IsTutorialDone(TutorialsIndex.BuildUnitInGameplay));
        Assert.True(Master.isGameStart, "the guided placement did not start the battle");
        var unit = Assert.Single(kit.Engine.FindObjectsOfType<Lanewatch.Battle.Units.UnitController>());
        Assert.True(unit.status.IsActive);
        // The upper bound of gold - 1 shows that something was paid, the lower bound that the
        // price did not exceed the gold.
        Assert.InRange(Master.Gameplay.gold, 0, gold - 1);

        var player = new OverlayFollower(new SensiblePlayer());
        var dialog = kit.PlayToTheEnd(player);
        Assert.True(dialog.isVictory, "the first battle was lost");
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.ReturnToMenu, 0), 120), "no tutorial at the level complete buttons");
        AssertHintClear();
        AssertCoversNoButton(UIController.TopDialog!);
        kit.ClickAt(Aim);
        kit.FinishTransitionAfterDialog();
        Assert.Equal(MenuScene.SceneName, kit.Scene);
        kit.Step(2);

        // the battle met more than its first tutorial; each one met ended finished and is recorded
        Assert.Contains(TutorialsIndex.ReturnToMenu, met);
        Assert.True(met.Count >= 3, "met only " + string.Join(", ", met));
        // Equal lists mean that the tutorials ended in the order in which they began, with none
        // still open.
        Assert.Equal(met, ended);
        foreach (var tutorial in met)
            Assert.Equal(1, kit.Store.Plain.GetInt(TutorialController.DoneKey(tutorial)));
        Assert.Equal(met.Count, met.Distinct().Count());
        Assert.Empty(kit.Engine.Resources.MissingPaths);
    }

    /// <summary>A new player's first battle, held by the tutorial at step 2.</summary>
    private static MenuTestKit HeldBattle()
    {
        var kit = MenuTestKit.StartInMenu(tutorials: true);
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.BuildUnitInGameplay, 0), 120), "no tutorial on the map");
        kit.ClickAt(Aim);
        kit.FinishTransition();
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.BuildUnitInGameplay, 2), 600), "the battle never took step 2");
        return kit;
    }

    /// <summary>
    /// Three wrong drops: a drag to (640, 40), a drag that ends 200 pixels beside the slot, and a
    /// pick by click followed by a click at (640, 40). The strings also choose the branch in the
    /// test, so a changed one needs the comparisons below changed with it.
    /// </summary>
    [Theory]
    [InlineData("dragged off the field")]
    [InlineData("dragged along the bar")]
    [InlineData("clicked, then clicked off the field")]
    public void A_drop_anywhere_but_on_a_build_position_costs_nothing_and_goes_back_to_the_slot(string how)
    {
        using var kit = HeldBattle();
        var gold = Master.Gameplay!.gold;
        // Kept before the press, since Aim moves on with the steps and has to come back to this
        // place at the end.
        var slot = Aim;
        kit.Host.Pointer.Press(slot.X, slot.Y);
        kit.Step();
        if (how.StartsWith("clicked", StringComparison.Ordinal))
        {
            kit.Host.Pointer.Release();
            kit.Step(2);
            // a click picks the defender: it follows the pointer to the build position
            Assert.True(Showing(TutorialsIndex.BuildUnitInGameplay, FirstBattleTutorial.HoldStep), how);
            kit.ClickAt(new Vector2(640f, 40f));
        }
        else
        {
            // A held press goes through the slide first, so the hold step is checked after 0.8
            // seconds; after a click it already shows within a few frames.
            kit.RunSeconds(0.8f);
            Assert.True(Showing(TutorialsIndex.BuildUnitInGameplay, FirstBattleTutorial.HoldStep), how);
            DragTo(kit, how == "dragged off the field" ? new Vector2(640f, 40f) : slot + new Vector2(200f, 0f));
            kit.Host.Pointer.Release();
        }
        kit.Step(2);
        Assert.True(Showing(TutorialsIndex.BuildUnitInGameplay, FirstBattleTutorial.SlotStep), how);
        Assert.Equal(gold, Master.Gameplay.gold);
        // Inactive units are searched too, so a carried defender that was merely hidden would
        // still fail.
        Assert.Empty(kit.Engine.FindObjectsOfType<Lanewatch.Battle.Units.UnitController>(includeInactive: true));
        Assert.False(Master.isGameStart);
        Assert.True(Vector2.Distance(slot, Aim) < 3f, $"the pointer went to {Aim}, not back to the slot at {slot}");
    }

    [Fact]
    public void A_click_on_the_slot_and_a_click_on_the_build_position_place_the_guided_defender_too()
    {
        using var kit = HeldBattle();
        kit.ClickAt(Aim);
        kit.Step();
        Assert.True(Showing(TutorialsIndex.BuildUnitInGameplay, FirstBattleTutorial.HoldStep));
        kit.ClickAt(Aim);
        kit.Step();
        Assert.False(Tutorials.isDoingTutorial);
        Assert.True(Tutorials.IsTutorialDone(TutorialsIndex.BuildUnitInGameplay));
        Assert.True(Master.isGameStart);
        Assert.Single(kit.Engine.FindObjectsOfType<Lanewatch.Battle.Units.UnitController>());
    }

    [Fact]
    public void The_held_battles_guided_slot_is_one_the_gold_buys_and_carries_the_tutorial_flag_only_while_the_tutorial_runs()
    {
        using var kit = HeldBattle();
        var slots = kit.Engine.FindObjectsOfType<UnitSelect>();
        // Assert.Single with a condition returns the one match and fails on none or on several, so
        // exactly one slot carries the flag.
        var guided = Assert.Single(slots, s => s.isDoingTutorialBuildUnit);
        Assert.False(guided.isLock);
        Assert.True(guided.unitData.Price <= Master.Gameplay!.gold);
        // The tutorial is finished by a call and not by a placement; the flag has to go and the
        // battle has to start even so.
        Assert.True(Tutorials.CheckAndFinishTutorial());
        Assert.DoesNotContain(slots, s => s.isDoingTutorialBuildUnit);
        Assert.True(Master.isGameStart, "a finished tutorial left the battle held");
    }

    [Fact]
    public void With_no_defender_the_gold_buys_the_tutorial_lets_the_battle_start_and_the_gold_never_goes_below_zero()
    {
        // The callback sets the level's gold to 0 and puts the tutorial at the gold step, where it
        // stands when a battle is entered from the map.
        using var kit = Lanewatch.Tests.Battle.BattleTestKit.Start(1, level =>
        {
            level.InitialGold = 0;
            // as if the player had come from the map
            Tutorials.StartTutorial(TutorialsIndex.BuildUnitInGameplay);
            Tutorials.GoToNextStep(FirstBattleTutorial.GoldStep);
        }, tutorials: true);
        Assert.True(Master.isGameStart);
        // The run is given up and not finished, so the tutorial stays unrecorded and can be shown
        // again.
        Assert.False(Tutorials.isDoingTutorial);
        Assert.False(Tutorials.IsTutorialDone(TutorialsIndex.BuildUnitInGameplay));
        Assert.DoesNotContain(kit.Engine.FindObjectsOfType<UnitSelect>(), s => s.isDoingTutorialBuildUnit);
        Assert.InRange(Master.Gameplay!.gold, 0, 2);
    }

    [Fact]
    public void Leaving_the_held_battle_for_the_menu_leaves_the_tutorial_unrecorded_and_the_map_shows_it_again_from_step_0()
    {
        using var kit = HeldBattle();
        kit.Click("PauseButton");
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.Name == UIController.Dialog.ListDialogs.PauseGame, 120), "no pause dialog");
        kit.RunSeconds(0.5f);
        kit.ClickOnTopDialog("MenuButton");
        kit.FinishTransitionAfterDialog();
        Assert.Equal(MenuScene.SceneName, kit.Scene);
        Assert.Contains(kit.Log.Entries, e => e.Message.StartsWith("Tutorial 0 was left unfinished", StringComparison.Ordinal));
        Assert.False(Tutorials.IsTutorialDone(TutorialsIndex.BuildUnitInGameplay));
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.BuildUnitInGameplay, 0), 120), "the map does not show the tutorial again");
    }

    [Theory]
    [InlineData(FirstBattleTutorial.GoldStep)]
    [InlineData(FirstBattleTutorial.SlotStep)]
    [InlineData(FirstBattleTutorial.HoldStep)]
    public void The_pause_over_the_held_battle_resumes_on_a_click_and_the_battle_is_still_held(int step)
    {
        using var kit = MenuTestKit.StartInMenu(tutorials: true);
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.BuildUnitInGameplay, 0), 120), "no tutorial on the map");
        kit.ClickAt(Aim);
        kit.FinishTransition();
        // Waiting alone gets no further than the slot step, so Min caps the wait there for
        // HoldStep and the click below does the rest. For GoldStep and SlotStep the wait ends at
        // the step wanted.
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.BuildUnitInGameplay, System.Math.Min(step, FirstBattleTutorial.SlotStep)), 600), "no step");
        if (step == FirstBattleTutorial.HoldStep)
            kit.ClickAt(Aim);
        kit.Click("PauseButton");
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.Name == UIController.Dialog.ListDialogs.PauseGame, 120), "no pause dialog");
        kit.RunSeconds(0.5f);
        // The tutorial is hidden under the pause, not ended, so the same hint must be back once
        // the dialog is gone.
        Assert.False(Tutorials.currentTutorialGO!.ActiveInHierarchy, "the hint shows under the pause");
        kit.ClickOnTopDialog("ResumeButton");
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog is null, 120), "the resume click did not close the pause");
        kit.Step(2);
        Assert.True(Tutorials.currentTutorialGO!.ActiveInHierarchy, "the hint did not come back after the pause");
        Assert.Equal(1f, kit.Engine.Time.TimeScale);
        // Game time runs again after the pause, and three seconds of it must not start the battle.
        kit.RunSeconds(3f);
        Assert.True(Tutorials.isDoingTutorial);
        Assert.False(Master.isGameStart);
    }

    [Fact]
    public void A_replay_of_the_held_battle_is_held_again_after_its_title_and_never_stays_without_a_way_on()
    {
        using var kit = HeldBattle();
        // Kept to tell the replay's controller from this one; otherwise the old battle could pass
        // for the new.
        var first = Master.Gameplay;
        kit.Click("PauseButton");
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.Name == UIController.Dialog.ListDialogs.PauseGame, 120), "no pause dialog");
        kit.RunSeconds(0.5f);
        kit.ClickOnTopDialog("ReplayButton");
        kit.FinishTransitionAfterDialog();
        Assert.NotSame(first, Master.Gameplay);
        // The replay goes back to the gold step while its title plays; it does not go on from the
        // slot step that was showing.
        Assert.True(Showing(TutorialsIndex.BuildUnitInGameplay, FirstBattleTutorial.GoldStep));
        Assert.True(kit.Host.RunUntil(() => Showing(TutorialsIndex.BuildUnitInGameplay, FirstBattleTutorial.SlotStep), 600), "the replay was not held");
        Assert.Single(kit.Engine.FindObjectsOfType<UnitSelect>(), s => s.isDoingTutorialBuildUnit);
        Assert.False(Master.isGameStart);
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> over a few frames, as a hand would.</summary>
    private static void DragTo(MenuTestKit kit, Vector2 to)
    {
        var from = kit.Host.Pointer.Position;
        // i / 10 runs from 0.1 to 1, so the last move lands on the target itself. A frame follows
        // each move, which lets the game see the pointer on its way: from x 400 to 600 it stops at
        // 420, 440 and so on.
        for (var i = 1; i <= 10; i++)
        {
            kit.Host.Pointer.MoveTo(Vector2.Lerp(from, to, i / 10f));
            kit.Step();
        }
    }

    /// <summary>The hint lies over none of <paramref name="root"/>'s buttons.</summary>
    private static void AssertCoversNoButton(SceneObject root)
    {
        var hint = ShownStep.HintRect;
        foreach (var button in root.GetComponentsInChildren<Lanewatch.Platform.Widgets.Button>())
        {
            var rect = MenuScreens.RectOf(button.Object)!.Value;
            // Two rectangles are apart when, on either axis, one ends at or before the start of
            // the other. A hint from x 100 to 300 and a button starting at 300 merely touch, which
            // passes; with the button at 299 they overlap on x and have to be apart on y.
            var apart = hint.X + hint.Width <= rect.X || rect.X + rect.Width <= hint.X || hint.Y + hint.Height <= rect.Y || rect.Y + rect.Height <= hint.Y;
            Assert.True(apart, $"the hint {hint} covers \"{button.Object.Name}\" at {rect}");
        }
    }

    /// <summary>The hint lies on screen and away from the pointer's tip.</summary>
    private static void AssertHintClear()
    {
        var hint = ShownStep.HintRect;
        Assert.False(hint.Contains(ShownStep.PointerTip), $"the hint {hint} covers the pointer's tip {ShownStep.PointerTip}");
        // The screen is taken as 1280 by 720 pixels, so a hint 300 wide has to start between x 0
        // and 980.
        Assert.InRange(hint.X, 0f, 1280f - hint.Width);
        Assert.InRange(hint.Y, 0f, 720f - hint.Height);
    }

    /// <summary>
    /// Does what the running tutorial asks, where its pointer is, whenever the hand is free: taps to
    /// reload and to open the new enemy's page (and closes the page), holds a unit until it is
    /// upgraded. Otherwise the scripted player plays.
    /// </summary>
    private sealed class OverlayFollower(IScriptedPlayer player) : IScriptedPlayer
    {
        /// <summary>
        /// Set when the follower itself presses for the upgrade tutorial and cleared when it lets
        /// go, so it does not release a press that belongs to the scripted player.
        /// </summary>
        private bool holdingForUpgrade;

        /// <summary>
        /// The order matters, and a turn that acts or waits returns before the scripted player:
        /// first an open enemy page, then a hold for the upgrade, then a tutorial to follow. The
        /// player gets the turn when none of them applies, which includes tutorials the switch does
        /// not name.
        /// </summary>
        public void Act(BattleEyes eyes, ScriptedPointer pointer, double gameTime)
        {
            if (UIController.TopDialog?.GetComponent<EnemyInfoDialog>() is { } page)
            {
                // While the page is closing the turn is still used up, so no second Escape is sent
                // and nothing is pressed behind the page.
                if (!page.IsClosing)
                    pointer.PressKey(Keys.Escape);
                return;
            }
            var running = Tutorials.isDoingTutorial ? Tutorials.currentTutorialIndex : -1;
            // The hold ends once the upgrade tutorial is no longer the one running. Releasing
            // takes the whole turn, so whatever comes next starts with a free hand.
            if (holdingForUpgrade && running != TutorialsIndex.UpgradeUnitInGameplay)
            {
                holdingForUpgrade = false;
                pointer.Release();
                return;
            }
            if (holdingForUpgrade)
                return;
            // A pointer still held here is in the middle of the player's own action, and an
            // inactive step shows nothing to follow; in both cases the player goes on.
            if (!pointer.IsHeld && Tutorials.currentStepGO is { ActiveInHierarchy: true })
            {
                switch (running)
                {
                    case TutorialsIndex.ReloadUnit or TutorialsIndex.ViewZombieInfo:
                        pointer.Tap(Aim.X, Aim.Y);
                        return;
                    case TutorialsIndex.UpgradeUnitInGameplay:
                        pointer.Press(Aim.X, Aim.Y);
                        holdingForUpgrade = true;
                        return;
                }
            }
            player.Act(eyes, pointer, gameTime);
        }
    }
}

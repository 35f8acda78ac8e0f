/*
 * Drives the tutorial controller by direct calls and reads back its state: the running index, the
 * current step, the step objects and the overlay root. Title switches the guide off, so that a
 * tutorial there starts or moves on when the test asks. CheckAndStartTutorial refuses a tutorial
 * that is done or asked for while one runs, whereas StartTutorial begins again at step 0. A run
 * ends either finished, which writes its DoneKey to the store, or abandoned, which leaves it
 * unrecorded.
 */
using System.Numerics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Screens.Tutorials;
using Lanewatch.Tests.Platform;

namespace Lanewatch.Tests.Screens;

/// <summary>
/// The tutorial controller by itself, on the title screen: starts and
/// refusals, the steps, the record in the store, the auto-finish, the first battle's pointer slide,
/// and steps asked for when none fits.
/// </summary>
public sealed class TutorialControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case and disposes it afterwards, so no two cases
    /// share this object.
    /// </summary>
    private readonly StorageTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static TutorialController Tutorials => Master.Tutorial!;

    /// <summary>The title screen with the controller alone: the guide, which would leave tutorials shown off their screens, is off.</summary>
    private static MenuTestKit Title(Action<Lanewatch.Platform.Storage.KeyValueStore>? progress = null)
    {
        var kit = MenuTestKit.Start(progress, tutorials: true);
        kit.Engine.FindObjectOfType<TutorialGuide>()!.Enabled = false;
        return kit;
    }

    [Theory]
    [InlineData(TutorialsIndex.BuildUnitInGameplay)]
    [InlineData(TutorialsIndex.UnitAllowedDead)]
    [InlineData(TutorialsIndex.ReturnToMenu)]
    public void A_tutorial_recorded_done_does_not_start_and_shows_nothing(int index)
    {
        using var kit = Title(store => store.Plain.SetInt(TutorialController.DoneKey(index), 1));
        Assert.True(Tutorials.IsTutorialDone(index));
        Assert.False(Tutorials.CheckAndStartTutorial(index));
        // The longer overload asks for a pointer place and an auto-finish as well, and must be
        // refused the same way.
        Assert.False(Tutorials.CheckAndStartTutorial(index, new Vector3(1f, 1f, 0f), true, 3f));
        kit.Step();
        Assert.False(Tutorials.isDoingTutorial);
        Assert.Null(Tutorials.tutorialRoot);
        Assert.Null(kit.Engine.Find(TutorialController.TutorialRootName));
    }

    [Theory]
    [InlineData(TutorialsIndex.BuildUnitInGameplay, TutorialsIndex.ReloadUnit)]
    [InlineData(TutorialsIndex.ViewZombieInfo, TutorialsIndex.ViewZombieInfo)]
    [InlineData(TutorialsIndex.ReturnToMenu, TutorialsIndex.BuildUnitInGameplay)]
    public void A_second_start_while_one_runs_is_refused_and_changes_nothing(int first, int second)
    {
        using var kit = Title();
        Assert.True(Tutorials.CheckAndStartTutorial(first));
        // The step object is kept so that Assert.Same below catches a rebuilt overlay, which an
        // equal index alone would hide.
        var shown = Tutorials.currentStepGO;
        Assert.False(Tutorials.CheckAndStartTutorial(second));
        Assert.Equal(first, Tutorials.currentTutorialIndex);
        Assert.Same(shown, Tutorials.currentStepGO);
        Assert.True(shown!.ActiveInHierarchy);
        Assert.Single(Tutorials.listTutorialsGO, t => t.ActiveSelf);
    }

    [Fact]
    public void Continuing_the_first_battle_with_no_tutorial_running_answers_false_and_the_battle_starts_by_itself()
    {
        using var kit = Lanewatch.Tests.Battle.BattleTestKit.Start(level: 1, tutorials: true);
        Assert.True(Master.isGameStart);
        Assert.False(Tutorials.CheckAndContinueNextStepTutorial(TutorialsIndex.BuildUnitInGameplay, 2));
        Assert.True(Tutorials.CheckAndStartTutorial(TutorialsIndex.ReloadUnit));
        // another tutorial runs: still not the first battle's
        Assert.False(Tutorials.CheckAndContinueNextStepTutorial(TutorialsIndex.BuildUnitInGameplay, 2));
        // The refused calls asked for step 2; the other tutorial must not have been moved there.
        Assert.Equal(0, Tutorials.currentStepIndex);
    }

    [Fact]
    public void Finishing_stores_the_key_at_once_and_a_restarted_game_never_shows_that_tutorial_again()
    {
        var store = folder.OpenStore();
        using (var kit = MenuTestKit.StartInMenu(store: store, tutorials: true))
        {
            Assert.True(Tutorials.isDoingTutorial, "a new player's map shows no tutorial");
            Assert.Equal(TutorialsIndex.BuildUnitInGameplay, Tutorials.currentTutorialIndex);
            Assert.True(Tutorials.CheckAndFinishTutorial(TutorialsIndex.BuildUnitInGameplay));
            Assert.False(Tutorials.isDoingTutorial);
            // With nothing running, the controller's index is -1 and its step 0.
            Assert.Equal((-1, 0), (Tutorials.currentTutorialIndex, Tutorials.currentStepIndex));
            kit.Step();
            Assert.Null(kit.Engine.Find(TutorialController.TutorialRootName));
        }

        // Reading through a newly opened store shows that the value reached the folder and not
        // just the running controller.
        using (var reopened = folder.OpenStore())
            Assert.Equal(1, reopened.Plain.GetInt(TutorialController.DoneKey(TutorialsIndex.BuildUnitInGameplay)));

        using var again = MenuTestKit.StartInMenu(store: folder.OpenStore(), tutorials: true);
        again.RunSeconds(2f);
        Assert.False(Tutorials.isDoingTutorial);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_auto_finish_ends_and_records_the_tutorial_three_game_seconds_after_it_began_unless_it_was_finished_before(bool finishedEarlier)
    {
        using var kit = Title();
        Assert.True(Tutorials.CheckAndStartTutorial(TutorialsIndex.UnitAllowedDead, Vector3.Zero, true, 3f));
        // 2.8 seconds is short of the 3 asked for; the 0.4 further down brings the clock to 3.2,
        // past the due time.
        kit.RunSeconds(2.8f);
        Assert.True(Tutorials.isDoingTutorial);
        if (finishedEarlier)
        {
            // Finishing early records the first tutorial itself, so IsTutorialDone holds in both
            // cases; what differs is whether the second tutorial is still running at the end.
            Assert.True(Tutorials.CheckAndFinishTutorial());
            Assert.True(Tutorials.CheckAndStartTutorial(TutorialsIndex.ReloadUnit));
        }
        kit.RunSeconds(0.4f);
        Assert.True(Tutorials.IsTutorialDone(TutorialsIndex.UnitAllowedDead));
        // the pending finish belonged to the first run: the next tutorial goes on
        Assert.Equal(finishedEarlier, Tutorials.isDoingTutorial);
    }

    [Fact]
    public void An_auto_finish_of_a_run_left_unfinished_does_not_finish_the_next_run_of_the_same_tutorial()
    {
        using var kit = Title();
        Assert.True(Tutorials.CheckAndStartTutorial(TutorialsIndex.UnitAllowedDead, Vector3.Zero, true, 3f));
        kit.RunSeconds(2f);
        Assert.True(Tutorials.AbandonTutorial());
        Assert.True(Tutorials.CheckAndStartTutorial(TutorialsIndex.UnitAllowedDead));
        // 2 and 1.5 seconds make 3.5, past the first run's 3, while the second run is 1.5 seconds
        // old and asked for no auto-finish. A finish tied to the index alone would end it here, so
        // the pending one has to belong to its run.
        kit.RunSeconds(1.5f);
        Assert.True(Tutorials.isDoingTutorial);
        Assert.False(Tutorials.IsTutorialDone(TutorialsIndex.UnitAllowedDead));
    }

    [Fact]
    public void The_first_steps_pointer_goes_where_the_start_asks()
    {
        using var kit = Title();
        var at = new Vector3(1.5f, -2f, 0f);
        Assert.True(Tutorials.CheckAndStartTutorial(TutorialsIndex.ReloadUnit, at, false, 0f));
        Assert.Equal(at, Master.GetChildByName(Tutorials.currentStepGO!, TutorialController.ArrowsPart)!.Transform.Position);
    }

    /// <summary>
    /// An explicit number goes straight to that step, and -1 means one step from the current one: 2
    /// becomes 3 going on, 4 becomes 3 going back. The explicit form ignores direction, as
    /// GoToPreviousStep(3) moves from step 0 up to 3. The entries expect the first battle's
    /// tutorial to be running at step 0.
    /// </summary>
    public static TheoryData<string, Action<TutorialController>> WaysToStep3 => new()
    {
        { "GoToNextStep(3)", t => t.GoToNextStep(3) },
        { "GoToNextStep(-1) from 2", t => { t.GoToNextStep(2); t.GoToNextStep(-1); } },
        { "GoToPreviousStep(-1) from 4", t => { t.GoToNextStep(4); t.GoToPreviousStep(-1); } },
        { "GoToPreviousStep(3)", t => t.GoToPreviousStep(3) },
        { "CheckAndContinueNextStepTutorial(0, 3)", t => t.CheckAndContinueNextStepTutorial(TutorialsIndex.BuildUnitInGameplay, 3) },
        { "SetActiveStep(3)", t => t.SetActiveStep(3) },
    };

    [Theory]
    [MemberData(nameof(WaysToStep3))]
    public void Reaching_step_3_of_the_first_battle_by_any_step_operation_slides_the_pointer_to_the_build_position_once(string way,
        Action<TutorialController> reach)
    {
        using var kit = Title();
        Assert.True(Tutorials.CheckAndStartTutorial(TutorialsIndex.BuildUnitInGameplay), way);
        var step3 = Tutorials.steps[TutorialController.BuildUnitSlideStep];
        var arrow = Master.GetChildByName(step3, TutorialController.ArrowsPart)!;
        var marker = Master.GetChildByName(step3, TutorialController.ToUnitBuildPosPart)!;
        // Both places are set before the step is reached, which gives the slide a known start and
        // end about 7.2 units apart; if they lay together, the pointer would seem to arrive
        // without moving.
        var home = new Vector3(-4f, -3f, 0f);
        arrow.Transform.Position = home;
        marker.Transform.Position = new Vector3(2f, 1f, 0f);

        reach(Tutorials);
        Assert.Equal(TutorialController.BuildUnitSlideStep, Tutorials.currentStepIndex);
        Assert.True(Tutorials.isArrowSliding);
        var closest = float.MaxValue;
        // A slide is counted when isArrowSliding falls from true to false. The flag was true
        // before the loop, so one full slide gives 1, a slide that never ends gives 0, and a
        // second one ending within the 150 frames gives 2.
        var slides = 0;
        var sliding = true;
        for (var frame = 0; frame < 150; frame++)
        {
            kit.Step();
            // The nearest approach is tracked because the pointer is back at its start when the
            // loop ends.
            closest = MathF.Min(closest, Vector3.Distance(arrow.Transform.Position, marker.Transform.Position));
            if (sliding && !Tutorials.isArrowSliding)
                slides++;
            sliding = Tutorials.isArrowSliding;
        }
        Assert.True(closest < 0.05f, $"{way}: the pointer came no nearer than {closest} to the build position");
        Assert.Equal(1, slides);
        Assert.Equal(home, arrow.Transform.Position);
    }

    /// <summary>
    /// This tutorial's steps are 0 to 4, and the entries ask for 9, 5, -1, -3 and 5. The relative
    /// calls count from the current step: going on from 4 asks for 5, going back from 0 asks for
    /// -1.
    /// </summary>
    public static TheoryData<string, Action<TutorialController>> StepsThatDoNotExist => new()
    {
        { "GoToNextStep(9)", t => t.GoToNextStep(9) },
        { "GoToNextStep(-1) at the last step", t => { t.GoToNextStep(4); t.GoToNextStep(-1); } },
        { "GoToPreviousStep(-1) at step 0", t => t.GoToPreviousStep(-1) },
        { "SetActiveStep(-3)", t => t.SetActiveStep(-3) },
        { "CheckAndContinueNextStepTutorial(0, 5)", t => Assert.False(t.CheckAndContinueNextStepTutorial(TutorialsIndex.BuildUnitInGameplay, 5)) },
    };

    [Theory]
    [MemberData(nameof(StepsThatDoNotExist))]
    public void A_step_the_running_tutorial_has_not_is_logged_and_the_shown_step_stays(string way, Action<TutorialController> ask)
    {
        using var kit = Title();
        Assert.True(Tutorials.CheckAndStartTutorial(TutorialsIndex.BuildUnitInGameplay), way);
        ask(Tutorials);
        // Read after the call, because one entry moves to step 4 before it asks for too much; the
        // index and the step object must still agree.
        var shown = Tutorials.currentStepIndex;
        Assert.Same(Tutorials.steps[shown], Tutorials.currentStepGO);
        Assert.Single(Tutorials.steps, s => s.ActiveSelf);
        Assert.Contains(kit.Log.Entries, e => e.Message.Contains("has no step", StringComparison.Ordinal));
        kit.Step();
    }

    /// <summary>
    /// The values cover the slide step, the last step and the relative -1, which has no current
    /// step to count from here.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Step_operations_with_no_tutorial_running_change_nothing_and_are_logged(int step)
    {
        using var kit = Title();
        Tutorials.GoToNextStep(step);
        Tutorials.GoToPreviousStep(step);
        Tutorials.SetActiveStep(step);
        Assert.False(Tutorials.CheckAndContinueNextStepTutorial(TutorialsIndex.BuildUnitInGameplay, step));
        Assert.False(Tutorials.CheckAndFinishTutorial());
        Assert.False(Tutorials.isDoingTutorial);
        Assert.Null(Tutorials.tutorialRoot);
        // This message differs from the "has no step" logged when a running tutorial is asked for
        // a step outside its range.
        Assert.Contains(kit.Log.Entries, e => e.Message.StartsWith("No tutorial runs", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tutorial_started_again_after_a_run_left_at_a_later_step_begins_at_step_0(bool leftFirst)
    {
        using var kit = Title();
        // StartTutorial is called directly, since CheckAndStartTutorial would refuse the second
        // start while the first run is on. With leftFirst false, the restart has to replace a run
        // that stands at step 2.
        Tutorials.StartTutorial(TutorialsIndex.BuildUnitInGameplay);
        Tutorials.GoToNextStep(2);
        if (leftFirst)
            Assert.True(Tutorials.AbandonTutorial());
        Tutorials.StartTutorial(TutorialsIndex.BuildUnitInGameplay);
        Assert.Equal(0, Tutorials.currentStepIndex);
        Assert.Same(Tutorials.steps[0], Tutorials.currentStepGO);
        Assert.Single(Tutorials.steps, s => s.ActiveSelf);
        Assert.False(Tutorials.IsTutorialDone(TutorialsIndex.BuildUnitInGameplay));
    }

    [Fact]
    public void The_overlay_outlives_a_scene_change_and_is_built_again_when_something_removed_it()
    {
        using var kit = Title();
        Tutorials.StartTutorial(TutorialsIndex.BuildUnitInGameplay);
        Tutorials.GoToNextStep(1);
        // A scene is loaded over the running tutorial; the overlay root must not go with the old
        // scene's objects.
        kit.Engine.Scenes.Load(Scenes.MenuScene.SceneName);
        kit.Step(2);
        Assert.True(Tutorials.tutorialRoot!.Exists());
        Assert.True(Tutorials.currentStepGO!.ActiveInHierarchy);

        // With the root gone, the objects the controller held are gone too. The next step
        // operation has to build the overlay anew and show step 2 without losing track of which
        // tutorial runs.
        Tutorials.tutorialRoot.Destroy();
        kit.Step();
        Tutorials.GoToNextStep(2);
        Assert.True(Tutorials.tutorialRoot!.Exists());
        Assert.Equal(2, Tutorials.currentStepIndex);
        Assert.True(Tutorials.currentStepGO!.ActiveInHierarchy);
        // The current tutorial object must come from the new root, not from the destroyed one.
        Assert.Same(Master.GetChildByName(Tutorials.tutorialRoot, TutorialOverlay.TutorialParts[0]), Tutorials.currentTutorialGO);
    }
}

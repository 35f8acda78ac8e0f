/*
 * Checks the two-door screen transition: its timing, its two actions and its hold on clicks. A run
 * shuts the doors, calls the half-way action, opens them and calls the end action, after which the
 * transition is gone. The tests start it through Master.UI or a menu button and look into it
 * through the kit's RunningTransition, which is null once the run has ended.
 */
using Lanewatch.Frame;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Tests.Screens;

public sealed class TransitionTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void The_half_way_action_runs_behind_shut_doors_on_real_time_and_the_doors_open_again_while_the_game_is_frozen()
    {
        using var kit = MenuTestKit.Start();
        kit.Engine.Time.TimeScale = 0f;
        var start = kit.Engine.Time.RealtimeSinceStartup;
        // No passing run can leave these start values behind: -1 lies outside the time ranges and
        // NaN equals no position, so an action that never ran fails the test.
        double halfAt = -1, doneAt = -1;
        float leftAtHalf = float.NaN, rightAtHalf = float.NaN, logoAtHalf = float.NaN;
        var labelAtHalf = false;

        Master.UI!.Transition(() =>
        {
            var doors = kit.RunningTransition!;
            halfAt = kit.Engine.Time.RealtimeSinceStartup - start;
            leftAtHalf = doors.leftDoor!.Transform.Position.X;
            rightAtHalf = doors.rightDoor!.Transform.Position.X;
            labelAtHalf = doors.loadingLabel!.ActiveSelf;
            logoAtHalf = doors.logo!.GetComponent<TextureWidget>()!.Alpha;
        }, () => doneAt = kit.Engine.Time.RealtimeSinceStartup - start);

        var transition = kit.RunningTransition!;
        var parked = transition.leftDoor!.Transform.Position.X;
        Assert.True(parked <= -6.4f, "the left door starts beyond the screen's left edge");
        Assert.False(transition.loadingLabel!.ActiveSelf);

        Assert.True(kit.Host.RunUntil(() => transition.Phase == TransitionPhase.Opening, 120));
        kit.RunSeconds(0.3f);
        Assert.Equal(0f, transition.logo!.GetComponent<TextureWidget>()!.Alpha, 2);
        var leftBeforeEnd = transition.leftDoor!;
        kit.FinishTransition();

        // With frames of 1/60 second the action may come up to one frame late, so 0.6 to about
        // 0.617 passes; the 1e-6 takes up rounding.
        Assert.InRange(halfAt, 0.6 - 1e-6, 0.6 + Frame);
        Assert.Equal(0f, leftAtHalf, 3);
        Assert.Equal(0f, rightAtHalf, 3);
        Assert.True(labelAtHalf);
        Assert.Equal(1f, logoAtHalf, 3);
        // the opening starts inside a frame's timed calls, and its tweens already move in that frame
        Assert.InRange(doneAt, 1.4 - Frame - 1e-6, 1.4 + Frame);
        Assert.False(leftBeforeEnd.Exists());
        Assert.Null(kit.RunningTransition);
    }

    [Fact]
    public void A_new_scene_that_claims_the_transition_replaces_its_actions_once()
    {
        using var kit = MenuTestKit.Start();
        var ran = new List<string>();
        Master.UI!.Transition(() => ran.Add("given half"), () => ran.Add("given end"));
        // Both actions are replaced during the run: the half-way one before it is due, the end one
        // from inside the half-way one. The exact list below shows that the given actions were
        // dropped, not run as well.
        kit.RunningTransition!.tempOnHalfComplete = () =>
        {
            ran.Add("claimed half");
            kit.RunningTransition!.tempOnComplete = () => ran.Add("claimed end");
        };
        kit.FinishTransition();
        Assert.Equal(["claimed half", "claimed end"], ran);
    }

    [Fact]
    public void While_the_doors_move_the_screen_beneath_takes_no_clicks()
    {
        using var kit = MenuTestKit.Start();
        kit.Click("Button_Play");
        kit.Click("Button_Play");
        Assert.Single(kit.Engine.FindObjectsOfType<Transition>());
    }
}

using System.Collections;
using Lanewatch.Platform.Core;

namespace Lanewatch.Tests.Platform;

public class SchedulerTests
{
    private const float Frame = 1f / 60f;

    private sealed class Owner : Component;

    [Fact]
    public void Repeating_calls_run_on_game_time_and_keep_running_while_their_object_is_inactive()
    {
        using var engine = new Engine();
        var obj = engine.CreateObject("Clock");
        var owner = obj.AddComponent<Owner>();
        var ticks = 0;
        owner.InvokeRepeating(() => ticks++, 0.5f, 0.5f);
        obj.SetActive(false);
        for (var i = 0; i < 60; i++)
            engine.Step(Frame);
        Assert.Equal(2, ticks);

        engine.Time.TimeScale = 0f;
        for (var i = 0; i < 60; i++)
            engine.Step(Frame);
        Assert.Equal(2, ticks);

        owner.CancelInvoke();
        engine.Time.TimeScale = 1f;
        for (var i = 0; i < 60; i++)
            engine.Step(Frame);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_fire_in_the_order_they_were_scheduled_whatever_their_clock_or_due_time_and_a_cancelled_one_not_at_all()
    {
        using var engine = new Engine();
        var owner = engine.CreateObject("Owner").AddComponent<Owner>();
        var fired = new List<string>();
        Action? repeat = null;
        repeat = () => fired.Add("repeat");
        owner.RunAfter(() => fired.Add("late game"), 0.1f);
        owner.RunAfter(() => fired.Add("early real"), 0.02f, realTime: true);
        owner.RunAfter(() =>
        {
            fired.Add("canceller");
            owner.CancelInvoke(repeat);
        }, 0.1f);
        owner.InvokeRepeating(repeat, 0.05f, 1f);
        owner.RunAfter(name => fired.Add(name), "typed", 0f);

        engine.Time.TimeScale = 0.0001f;
        engine.Step(Frame);
        Assert.Equal(["typed"], fired);
        Assert.True(owner.IsInvoking(repeat));

        engine.Time.TimeScale = 1f;
        engine.Step(0.2f);
        Assert.Equal(["typed", "late game", "early real", "canceller"], fired);
        Assert.False(owner.IsInvoking(repeat));
        Assert.Equal(0, engine.Scheduler.PendingCount);
    }

    [Fact]
    public void A_routine_waits_game_seconds_real_seconds_a_frame_or_a_condition_and_dies_with_its_owner()
    {
        using var engine = new Engine();
        var owner = engine.CreateObject("Owner").AddComponent<Owner>();
        var steps = new List<string>();
        var flag = false;

        IEnumerator Body()
        {
            steps.Add("begin");
            yield return null;
            steps.Add("frame");
            yield return new WaitForSeconds(0.5f);
            steps.Add("game");
            yield return new WaitUntil(() => flag);
            steps.Add("condition");
            yield return new WaitRealSeconds(1f);
            steps.Add("real");
        }

        owner.StartRoutine(Body());
        Assert.Equal(["begin"], steps);
        engine.Step(Frame);
        Assert.Equal(["begin", "frame"], steps);
        for (var i = 0; i < 30; i++)
            engine.Step(Frame);
        Assert.Equal("game", steps[^1]);
        flag = true;
        engine.Time.TimeScale = 0f;
        engine.Step(Frame);
        Assert.Equal("condition", steps[^1]);
        for (var i = 0; i < 61; i++)
            engine.Step(Frame);
        Assert.Equal("real", steps[^1]);

        var late = engine.CreateObject("Late").AddComponent<Owner>();
        var ran = false;
        late.StartRoutine(Wait(() => ran = true));
        late.Object.Destroy();
        for (var i = 0; i < 120; i++)
            engine.Step(Frame);
        Assert.False(ran);
    }

    private static IEnumerator Wait(Action then)
    {
        yield return new WaitRealSeconds(0.1f);
        then();
    }
}

/*
 * Drives an Engine frame by frame and checks when delayed calls, repeating calls and routines run.
 * The tests schedule work through a component, call Step with a chosen frame length, and compare
 * counters or logged names with what should have run by then. TimeScale slows or stops game time
 * while real time goes on, which is how the two clocks are told apart. The sleeping-call test
 * instead runs one scenario twice, with and without sleep, and compares the two logs.
 */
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
        // Sixty frames of 1/60 s make one second, so the calls due at 0.5 s and 1.0 s give two
        // ticks although the object is inactive.
        owner.InvokeRepeating(() => ticks++, 0.5f, 0.5f);
        obj.SetActive(false);
        for (var i = 0; i < 60; i++)
            engine.Step(Frame);
        Assert.Equal(2, ticks);

        // With game time stopped, another sixty frames bring no call due.
        engine.Time.TimeScale = 0f;
        for (var i = 0; i < 60; i++)
            engine.Step(Frame);
        Assert.Equal(2, ticks);

        // Time runs again for a full second afterwards, so an unchanged count can only come from
        // the cancelling.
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
        // The scheduler is asked about this call by its delegate, so the same instance goes to
        // InvokeRepeating, CancelInvoke and IsInvoking.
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

        // Game time hardly moves in this step and real time reaches about 0.0167 s, short of the
        // 0.02 s call, so only the call with no delay is due.
        engine.Time.TimeScale = 0.0001f;
        engine.Step(Frame);
        Assert.Equal(["typed"], fired);
        Assert.True(owner.IsInvoking(repeat));

        engine.Time.TimeScale = 1f;
        // Now the rest is due at once. "late game" (0.1 s) still precedes "early real" (0.02 s)
        // because it was scheduled first, and the canceller runs before the repeating call gets
        // its turn.
        engine.Step(0.2f);
        Assert.Equal(["typed", "late game", "early real", "canceller"], fired);
        Assert.False(owner.IsInvoking(repeat));
        // Calls that fired once and the cancelled repeating call both leave the pending count.
        Assert.Equal(0, engine.Scheduler.PendingCount);
    }

    public enum WakeFrom
    {
        Update,
        EarlierCall,
        LaterCall,
    }

    /// <summary>Wakes the check from its Update at the frames it is told.</summary>
    private sealed class Waker : Component
    {
        public readonly HashSet<int> Frames = [];
        public Action? Wake;

        protected override void Update()
        {
            if (Frames.Contains(Engine.Time.FrameCount))
                Wake?.Invoke();
        }
    }

    // a check every 0.02 s among calls every 0.05 s scheduled before and after it, woken now and then,
    // through frames of 1/60 s and a few long ones where it has to catch up
    private static List<string> CheckFirings(WakeFrom from, bool sleeps)
    {
        using var engine = new Engine();
        // Lets the one-second frames through at full length, so that the check really falls many
        // intervals behind.
        engine.Time.MaximumDeltaTime = 1f;
        var owner = engine.CreateObject("Owner").AddComponent<Owner>();
        var waker = owner.AddComponent<Waker>();
        var log = new List<string>();
        // Frame 21 and frames 61 to 67 come right after the long frames 20 and 60, where the check
        // has just had to catch up.
        var wakeFrames = new HashSet<int> { 7, 12, 13, 21, 30, 45, 61, 62, 63, 64, 65, 66, 67, 80 };
        // The local functions and the lambda capture this variable, not its present value, so they
        // use the handle that InvokeRepeating assigns below.
        Scheduler.RepeatingCall check = default;
        void Wake()
        {
            log.Add("wake " + engine.Time.FrameCount);
            check.Wake();
        }
        void Beat(string name)
        {
            log.Add(name + " " + engine.Time.FrameCount);
            // For EarlierCall only the beat named "earlier" passes, as true == true; for LaterCall
            // only "later" does, as false == false. The wake thus comes just before or just after
            // the check's place in the frame.
            if (from != WakeFrom.Update && wakeFrames.Contains(engine.Time.FrameCount) && (name == "earlier") == (from == WakeFrom.EarlierCall))
                Wake();
        }
        owner.InvokeRepeating(() => Beat("earlier"), 0f, 1f / 60f);
        check = owner.InvokeRepeating(() =>
        {
            log.Add("check " + engine.Time.FrameCount);
            if (sleeps)
                check.Sleep();
        }, 0.01f, 0.02f);
        owner.InvokeRepeating(() => Beat("later"), 0f, 1f / 60f);
        if (from == WakeFrom.Update)
        {
            waker.Frames.UnionWith(wakeFrames);
            waker.Wake = Wake;
        }
        for (var frame = 1; frame <= 90; frame++)
            engine.Step(frame is 20 or 60 ? 1f : Frame);
        return log;
    }

    [Theory]
    [InlineData(WakeFrom.Update)]
    [InlineData(WakeFrom.EarlierCall)]
    [InlineData(WakeFrom.LaterCall)]
    public void A_sleeping_repeating_call_fires_after_each_wake_where_its_first_firing_would_have_been(WakeFrom from)
    {
        // Both runs wake the check at the same frames, so their logs should differ only in check
        // entries.
        var always = CheckFirings(from, sleeps: false);
        var sleeping = CheckFirings(from, sleeps: true);

        // the sleeper's firings are some of the others, in the same places among the other calls, and after each
        // wake it fires where it would have fired next
        var matched = 0;
        // True from a wake until the next check found in both logs; while it is true, a check may
        // not be missing from the sleeper's log. With "wake 7, check 7, check 8", a matched check
        // 7 clears it, and check 8 may then be absent.
        var woken = false;
        foreach (var entry in always)
        {
            var isCheck = entry.StartsWith("check", StringComparison.Ordinal);
            if (matched < sleeping.Count && sleeping[matched] == entry)
            {
                matched++;
                woken &= !isCheck;
            }
            else
                Assert.True(isCheck && !woken, $"{entry} is missing");
            woken |= entry.StartsWith("wake", StringComparison.Ordinal);
        }
        // An entry left unmatched would be a firing that the run without sleep did not have at
        // that place.
        Assert.Equal(sleeping.Count, matched);
        static int Checks(List<string> log) => log.Count(e => e.StartsWith("check", StringComparison.Ordinal));
        // Without this, a Sleep that did nothing would pass, since the two logs would be equal.
        Assert.True(Checks(sleeping) < Checks(always), $"{Checks(sleeping)} of {Checks(always)} checks");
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

        // The body runs up to its first yield inside this call, before any Step.
        owner.StartRoutine(Body());
        Assert.Equal(["begin"], steps);
        engine.Step(Frame);
        Assert.Equal(["begin", "frame"], steps);
        for (var i = 0; i < 30; i++)
            engine.Step(Frame);
        Assert.Equal("game", steps[^1]);
        flag = true;
        // Game time stands still from here on, so the condition and the real-time wait must get by
        // without it.
        engine.Time.TimeScale = 0f;
        engine.Step(Frame);
        Assert.Equal("condition", steps[^1]);
        // One real second is sixty frames; the extra one leaves room for rounding.
        for (var i = 0; i < 61; i++)
            engine.Step(Frame);
        Assert.Equal("real", steps[^1]);

        var late = engine.CreateObject("Late").AddComponent<Owner>();
        var ran = false;
        late.StartRoutine(Wait(() => ran = true));
        late.Object.Destroy();
        // Two real seconds pass, far beyond the 0.1 s wait, so only the destroyed owner can have
        // kept the action from running.
        for (var i = 0; i < 120; i++)
            engine.Step(Frame);
        Assert.False(ran);
    }

    [Fact]
    public void An_unkept_routine_that_ended_serves_the_next_one_and_a_kept_routines_handle_never_stops_another()
    {
        using var engine = new Engine();
        var owner = engine.CreateObject("Owner").AddComponent<Owner>();
        var steps = new List<string>();

        IEnumerator Frames(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                steps.Add(name);
                yield return null;
            }
        }

        var kept = owner.StartRoutine(Frames("kept", 1));
        owner.RunRoutine(Frames("first", 1));
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.True(kept.IsFinished);
        owner.RunRoutine(Frames("second", 3));
        owner.RunRoutine(Frames("third", 3));
        // The routine behind this handle has ended and two others have started since; stopping it
        // must leave them alone, so both still log three times.
        kept.Stop();
        for (var i = 0; i < 4; i++)
            engine.Step(Frame);

        Assert.Equal(["kept", "first", "second", "third", "second", "third", "second", "third"], steps);
    }

    private static IEnumerator Wait(Action then)
    {
        yield return new WaitRealSeconds(0.1f);
        then();
    }
}

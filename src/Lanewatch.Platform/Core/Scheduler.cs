using System.Collections;

namespace Lanewatch.Platform.Core;

/// <summary>
/// Runs routines, one-shot delayed calls and repeating calls, each owned by a component and
/// dropped with it. Nothing scheduled in a frame fires in that same frame.
/// </summary>
public sealed class Scheduler
{
    private const int MaxCatchUpCalls = 8;

    private readonly EngineTime time;
    private readonly List<Routine> routines = [];
    private readonly List<TimedCall> calls = [];
    private readonly Stack<ActionCall> spareCalls = new();

    // most frames cancel nothing, and then the list of calls need not be rewritten
    private bool anyCancelled;

    internal Scheduler(EngineTime time) => this.time = time;

    public int PendingCount => routines.Count + calls.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, time.FrameCount);
        routine.Advance(time);
        if (!routine.IsFinished)
            routines.Add(routine);
        return routine;
    }

    public void After(Component owner, Action action, float delay, bool realTime)
    {
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new ActionCall();
        call.Action = action;
        Add(call, owner, delay, 0f, realTime, repeating: false);
    }

    /// <summary>A one-shot call with an argument: the delegate can be made once, so a call per shot allocates nothing.</summary>
    public void After<T>(Component owner, Action<T> action, T argument, float delay, bool realTime)
    {
        var call = ArgumentCall<T>.Spares.Count > 0 ? ArgumentCall<T>.Spares.Pop() : new ArgumentCall<T>();
        call.Action = action;
        call.Argument = argument;
        Add(call, owner, delay, 0f, realTime, repeating: false);
    }

    public void Repeat(Component owner, Action action, float delay, float period)
    {
        if (period <= 0f)
            throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a period above zero.");
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new ActionCall();
        call.Action = action;
        Add(call, owner, delay, period, realTime: false, repeating: true);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
                r.Stop();
        }
        foreach (var c in calls)
        {
            if (c.Owner == owner && !c.Repeating)
                Cancel(c);
        }
    }

    public void CancelRepeating(Component owner, Action? action = null)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && c.Repeating && (action is null || c.Runs(action)))
                Cancel(c);
        }
    }

    public bool IsRepeating(Component owner, Action action)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && c.Repeating && !c.Cancelled && c.Runs(action))
                return true;
        }
        return false;
    }

    internal void Step()
    {
        var frame = time.FrameCount;
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.CreatedFrame == frame)
                continue;
            if (!call.Owner.Exists())
            {
                Cancel(call);
                continue;
            }
            Fire(call);
        }
        if (anyCancelled)
        {
            anyCancelled = false;
            Compact(calls);
        }

        count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsFinished || routine.StartFrame == frame)
                continue;
            if (!routine.Owner.Exists())
            {
                routine.Stop();
                continue;
            }
            routine.Advance(time);
        }
        routines.RemoveAll(static r => r.IsFinished);
    }

    private void Fire(TimedCall call)
    {
        for (var n = 0; n < MaxCatchUpCalls; n++)
        {
            var now = call.RealTime ? time.RealtimeSinceStartup : time.GameTime;
            if (now < call.Due - Wait.Epsilon)
                return;
            call.Invoke();
            if (!call.Repeating)
            {
                Cancel(call);
                return;
            }
            if (call.Cancelled || !call.Owner.Exists())
                return;
            call.Due += call.Period;
        }
    }

    private void Cancel(TimedCall call)
    {
        call.Cancelled = true;
        anyCancelled = true;
    }

    private void Add(TimedCall call, Component owner, float delay, float period, bool realTime, bool repeating)
    {
        call.Owner = owner;
        call.RealTime = realTime;
        call.Repeating = repeating;
        call.Period = period;
        call.Cancelled = false;
        call.CreatedFrame = time.FrameCount;
        call.Due = (realTime ? time.RealtimeSinceStartup : time.GameTime) + Math.Max(0f, delay);
        calls.Add(call);
    }

    private void Compact(List<TimedCall> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c.Cancelled)
            {
                c.Owner = null!;
                c.Release(spareCalls);
                continue;
            }
            list[write++] = c;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private abstract class TimedCall
    {
        public Component Owner = null!;
        public double Due;
        public float Period;
        public bool RealTime;
        public bool Repeating;
        public bool Cancelled;
        public int CreatedFrame;

        public abstract void Invoke();

        public abstract bool Runs(Action action);

        /// <summary>Drops what the call held and keeps it for the next call of its kind.</summary>
        public abstract void Release(Stack<ActionCall> spareActionCalls);
    }

    private sealed class ActionCall : TimedCall
    {
        public Action Action = null!;

        public override void Invoke() => Action();

        public override bool Runs(Action action) => Action == action;

        public override void Release(Stack<ActionCall> spareActionCalls)
        {
            Action = null!;
            spareActionCalls.Push(this);
        }
    }

    private sealed class ArgumentCall<T> : TimedCall
    {
        // shared by the engines of every thread, so one stack per thread
        [ThreadStatic]
        private static Stack<ArgumentCall<T>>? spares;

        public Action<T> Action = null!;
        public T Argument = default!;

        public static Stack<ArgumentCall<T>> Spares => spares ??= new();

        public override void Invoke() => Action(Argument);

        public override bool Runs(Action action) => false;

        public override void Release(Stack<ActionCall> spareActionCalls)
        {
            Action = null!;
            Argument = default!;
            Spares.Push(this);
        }
    }
}

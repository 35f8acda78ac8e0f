using System.Collections;

namespace Lanewatch.Platform.Core;

/// <summary>
/// Runs routines, one-shot delayed calls and repeating calls, each owned by a component and
/// dropped with it. Nothing scheduled in a frame fires in that same frame. Calls wait in two
/// queues by due time (game time, real time), so a frame touches only the calls that are due;
/// those fire in the order they were scheduled.
/// </summary>
public sealed class Scheduler
{
    private const int MaxCatchUpCalls = 8;

    private readonly EngineTime time;
    private readonly List<Routine> routines = [];
    private readonly PriorityQueue<TimedCall, double> gameTimeCalls = new();
    private readonly PriorityQueue<TimedCall, double> realTimeCalls = new();
    private readonly Stack<ActionCall> spareCalls = new();

    // the calls of this frame, taken out of the queues; a slot is null once its call went back to a queue
    private readonly List<TimedCall?> due = [];
    private readonly List<TimedCall> notYet = [];
    private long scheduled;

    internal Scheduler(EngineTime time) => this.time = time;

    /// <summary>Routines and calls still to run.</summary>
    public int PendingCount
    {
        get
        {
            var count = routines.Count;
            foreach (var c in AllCalls())
                count += c.Cancelled || !c.Owner.Exists() ? 0 : 1;
            return count;
        }
    }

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
        foreach (var c in AllCalls())
        {
            if (c.Owner == owner && !c.Repeating)
                c.Cancelled = true;
        }
    }

    public void CancelRepeating(Component owner, Action? action = null)
    {
        foreach (var c in AllCalls())
        {
            if (c.Owner == owner && c.Repeating && (action is null || c.Runs(action)))
                c.Cancelled = true;
        }
    }

    public bool IsRepeating(Component owner, Action action)
    {
        foreach (var c in AllCalls())
        {
            if (c.Owner == owner && c.Repeating && !c.Cancelled && c.Runs(action))
                return true;
        }
        return false;
    }

    internal void Step()
    {
        var frame = time.FrameCount;
        TakeDue(gameTimeCalls, time.GameTime, frame);
        TakeDue(realTimeCalls, time.RealtimeSinceStartup, frame);
        SortByScheduling(due);
        for (var i = 0; i < due.Count; i++)
        {
            var call = due[i]!;
            if (call.Cancelled || !call.Owner.Exists())
                continue;
            Fire(call);
            if (!call.Cancelled && call.Owner.Exists())
            {
                Queue(call);
                due[i] = null;
            }
        }
        foreach (var call in due)
            call?.Release(spareCalls);
        due.Clear();

        var count = routines.Count;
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

    /// <summary>Moves the calls due by <paramref name="now"/> into <see cref="due"/>; cancelled ones are let go, those made this frame wait.</summary>
    private void TakeDue(PriorityQueue<TimedCall, double> queue, double now, int frame)
    {
        while (queue.TryPeek(out var call, out var at) && !(now < at - Wait.Epsilon))
        {
            queue.Dequeue();
            if (call.Cancelled || !call.Owner.Exists())
                call.Release(spareCalls);
            else if (call.CreatedFrame == frame)
                notYet.Add(call);
            else
                due.Add(call);
        }
        foreach (var call in notYet)
            Queue(call);
        notYet.Clear();
    }

    private static void SortByScheduling(List<TimedCall?> calls)
    {
        for (var i = 1; i < calls.Count; i++)
        {
            var call = calls[i]!;
            var j = i - 1;
            while (j >= 0 && calls[j]!.Order > call.Order)
            {
                calls[j + 1] = calls[j];
                j--;
            }
            calls[j + 1] = call;
        }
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
                call.Cancelled = true;
                return;
            }
            if (call.Cancelled || !call.Owner.Exists())
                return;
            call.Due += call.Period;
        }
    }

    private void Queue(TimedCall call) => (call.RealTime ? realTimeCalls : gameTimeCalls).Enqueue(call, call.Due);

    /// <summary>Every call waiting or due in this frame (struct enumerators: nothing is allocated).</summary>
    private CallWalk AllCalls() => new(this);

    private void Add(TimedCall call, Component owner, float delay, float period, bool realTime, bool repeating)
    {
        call.Owner = owner;
        call.RealTime = realTime;
        call.Repeating = repeating;
        call.Period = period;
        call.Cancelled = false;
        call.CreatedFrame = time.FrameCount;
        call.Order = scheduled++;
        call.Due = (realTime ? time.RealtimeSinceStartup : time.GameTime) + Math.Max(0f, delay);
        Queue(call);
    }

    private struct CallWalk(Scheduler scheduler)
    {
        private PriorityQueue<TimedCall, double>.UnorderedItemsCollection.Enumerator game = scheduler.gameTimeCalls.UnorderedItems.GetEnumerator();
        private PriorityQueue<TimedCall, double>.UnorderedItemsCollection.Enumerator real = scheduler.realTimeCalls.UnorderedItems.GetEnumerator();
        private int dueIndex = -1;

        public TimedCall Current { get; private set; } = null!;

        public readonly CallWalk GetEnumerator() => this;

        public bool MoveNext()
        {
            if (game.MoveNext())
            {
                Current = game.Current.Element;
                return true;
            }
            if (real.MoveNext())
            {
                Current = real.Current.Element;
                return true;
            }
            while (++dueIndex < scheduler.due.Count)
            {
                if (scheduler.due[dueIndex] is { } call)
                {
                    Current = call;
                    return true;
                }
            }
            return false;
        }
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

        /// <summary>When it was scheduled among all calls: calls due in the same frame fire in this order.</summary>
        public long Order;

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
            Owner = null!;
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
            Owner = null!;
            Action = null!;
            Argument = default!;
            Spares.Push(this);
        }
    }
}

using System.Collections;

namespace Lanewatch.Platform.Core;

/// <summary>
/// Runs routines, one-shot delayed calls and repeating calls, each owned by a component and
/// dropped with it. Nothing scheduled in a frame fires in that same frame. Calls due in the same
/// frame fire in the order they were scheduled.
/// </summary>
/// <remarks>
/// The calls sit in scheduling order in an array of small entries, each with its due time, so a frame
/// reads only the entries and touches only the calls that are due. A repeating call may sleep while
/// its firings would change nothing; woken, it fires again on its own beat, as if it had never stopped.
/// </remarks>
public sealed class Scheduler
{
    private const int MaxCatchUpCalls = 8;
    // room for a busy battle's calls from the start, so the entries do not grow in its frames
    private const int InitialCapacity = 512;
    private const int FewHoles = 64;

    private readonly EngineTime time;
    private readonly List<Routine> routines = [];
    private readonly Stack<Routine> spareRoutines = new();
    private readonly Stack<ActionCall> spareCalls = new();
    // cancelled calls go back to their spares only after the step, since a cancelled call may still be running
    private readonly List<TimedCall> cancelled = [];
    private Entry[] entries = new Entry[InitialCapacity];
    private int used;
    private int holes;

    private int sleeping;
    private float shortestSleepingPeriod = float.MaxValue;
    // the game time the latest finished walk over the calls ran at, and while walking, the entry being fired
    private double walkedAt;
    private bool walking;
    private int firing;

    internal Scheduler(EngineTime time)
    {
        this.time = time;
        walkedAt = time.GameTime;
    }

    /// <summary>Routines and calls that may still run.</summary>
    public int PendingCount
    {
        get
        {
            var count = routines.Count;
            for (var i = 0; i < used; i++)
            {
                if (entries[i].Call is { } call && call.Owner.Exists())
                    count++;
            }
            return count;
        }
    }

    /// <summary>
    /// Makes room ahead for <paramref name="calls"/> pending calls and <paramref name="routines"/> running routines, with
    /// spares of both, so that reaching that many in a frame makes nothing.
    /// </summary>
    public void Reserve(int calls, int routines)
    {
        if (entries.Length < calls)
            Array.Resize(ref entries, calls);
        cancelled.EnsureCapacity(calls);
        this.routines.EnsureCapacity(routines);
        while (spareCalls.Count < calls)
            spareCalls.Push(new ActionCall());
        while (spareRoutines.Count < routines)
            spareRoutines.Push(new Routine());
    }

    /// <summary>Spares ahead for <paramref name="calls"/> pending calls with an argument of type <typeparamref name="T"/>.</summary>
    public static void Reserve<T>(int calls)
    {
        var spares = ArgumentCall<T>.Spares;
        while (spares.Count < calls)
            spares.Push(new ArgumentCall<T>());
    }

    public Routine Start(Component owner, IEnumerator body) => Begin(new Routine(owner, body, time.FrameCount, isUnkept: false));

    /// <summary>Starts a routine nobody keeps a handle to; its object is one that served an ended routine, when there is one.</summary>
    public void Run(Component owner, IEnumerator body)
    {
        if (spareRoutines.TryPop(out var routine))
            routine.Begin(owner, body, time.FrameCount, isUnkept: true);
        else
            routine = new Routine(owner, body, time.FrameCount, isUnkept: true);
        Begin(routine);
    }

    private Routine Begin(Routine routine)
    {
        routine.Advance(time);
        if (!routine.IsFinished)
            routines.Add(routine);
        else
            Retire(routine);
        return routine;
    }

    private void Retire(Routine routine)
    {
        if (!routine.IsUnkept)
            return;
        routine.Clear();
        spareRoutines.Push(routine);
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

    /// <summary>Calls <paramref name="action"/> every <paramref name="period"/> game seconds; the handle lets it sleep and wake.</summary>
    public RepeatingCall Repeat(Component owner, Action action, float delay, float period)
    {
        if (period <= 0f)
            throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a period above zero.");
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new ActionCall();
        call.Action = action;
        Add(call, owner, delay, period, realTime: false, repeating: true);
        return new RepeatingCall(this, call, call.Generation);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
                r.Stop();
        }
        for (var i = 0; i < used; i++)
        {
            if (entries[i].Call is { } c && c.Owner == owner && !c.Repeating)
                Cancel(c);
        }
    }

    public void CancelRepeating(Component owner, Action? action = null)
    {
        for (var i = 0; i < used; i++)
        {
            if (entries[i].Call is { } c && c.Owner == owner && c.Repeating && (action is null || c.Runs(action)))
                Cancel(c);
        }
    }

    public bool IsRepeating(Component owner, Action action)
    {
        for (var i = 0; i < used; i++)
        {
            if (entries[i].Call is { } c && c.Owner == owner && c.Repeating && c.Runs(action))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Cancels the calls and stops the routines whose owner is gone, as each would be when it next came due: the
    /// engine does so before it hands a destroyed object out again as another, which must not inherit them.
    /// </summary>
    internal void DropGoneOwners()
    {
        for (var i = 0; i < used; i++)
        {
            if (entries[i].Call is { } call && !call.Owner.Exists())
                Cancel(call);
        }
        for (var i = 0; i < routines.Count; i++)
        {
            if (!routines[i].Owner.Exists())
                routines[i].Stop();
        }
    }

    internal void Step()
    {
        var frame = time.FrameCount;
        var gameNow = time.GameTime;
        var realNow = time.RealtimeSinceStartup;
        // a frame long enough to hit the catch-up limit would not replay a sleeper's beat as it would have fired
        if (sleeping > 0 && gameNow - walkedAt >= (MaxCatchUpCalls - 2) * (double)shortestSleepingPeriod)
            WakeAll();

        walking = true;
        // empty and sleeping entries are due never, so most entries cost one comparison
        var latest = Math.Max(gameNow, realNow);
        var count = used;
        for (var i = 0; i < count; i++)
        {
            var due = entries[i].Due - Wait.Epsilon;
            if (latest < due)
                continue;
            var now = entries[i].State == EntryState.RealTime ? realNow : gameNow;
            if (now < due)
                continue;
            var call = entries[i].Call!;
            if (call.CreatedFrame == frame)
                continue;
            if (!call.Owner.Exists())
            {
                Cancel(call);
                continue;
            }
            firing = i;
            Fire(i, call, now);
        }
        walking = false;
        walkedAt = gameNow;
        ReleaseCancelled();
        if (holes > FewHoles && holes * 2 > used)
            Compact();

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
        // in place, keeping the order; the unkept ones that ended wait to serve again
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (routine.IsFinished)
                Retire(routine);
            else
                routines[kept++] = routine;
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    private void Fire(int slot, TimedCall call, double now)
    {
        for (var n = 0; n < MaxCatchUpCalls; n++)
        {
            // the entries may have grown while the call ran, so they are read afresh each time
            if (now < entries[slot].Due - Wait.Epsilon)
                return;
            call.Invoke();
            if (!call.Repeating)
            {
                Cancel(call);
                return;
            }
            if (call.Cancelled || !call.Owner.Exists())
                return;
            if (entries[slot].State != EntryState.Asleep)
            {
                entries[slot].Due += call.Period;
                continue;
            }
            call.SleepingDue += call.Period;
            if (now < call.SleepingDue - Wait.Epsilon)
                return;
            // behind its beat it keeps catching up, as it would have, and sleeps once it has
            entries[slot].Due = call.SleepingDue;
            entries[slot].State = EntryState.GameTime;
            sleeping--;
        }
    }

    private void Sleep(TimedCall call)
    {
        if (!walking || firing != call.Slot)
            throw new InvalidOperationException("A repeating call can only be put to sleep while it fires.");
        ref var entry = ref entries[call.Slot];
        if (entry.State != EntryState.GameTime)
            return;
        call.SleepingDue = entry.Due;
        entry.Due = double.PositiveInfinity;
        entry.State = EntryState.Asleep;
        sleeping++;
        shortestSleepingPeriod = Math.Min(shortestSleepingPeriod, call.Period);
    }

    private void Wake(TimedCall call)
    {
        ref var entry = ref entries[call.Slot];
        if (entry.State != EntryState.Asleep)
            return;
        // the beats it slept through: those of this frame too when this frame's walk has already passed it
        var passed = walking && call.Slot < firing ? time.GameTime : walkedAt;
        var due = call.SleepingDue;
        while (!(passed < due - Wait.Epsilon))
            due += call.Period;
        entry.Due = due;
        entry.State = EntryState.GameTime;
        sleeping--;
    }

    private void WakeAll()
    {
        for (var i = 0; i < used && sleeping > 0; i++)
        {
            if (entries[i].State == EntryState.Asleep)
                Wake(entries[i].Call!);
        }
        shortestSleepingPeriod = float.MaxValue;
    }

    private void Cancel(TimedCall call)
    {
        if (call.Cancelled)
            return;
        if (entries[call.Slot].State == EntryState.Asleep)
            sleeping--;
        entries[call.Slot] = Entry.Empty;
        holes++;
        call.Cancelled = true;
        cancelled.Add(call);
    }

    private void ReleaseCancelled()
    {
        foreach (var call in cancelled)
        {
            call.Owner = null!;
            call.Generation++;
            call.Release(spareCalls);
        }
        cancelled.Clear();
    }

    private void Add(TimedCall call, Component owner, float delay, float period, bool realTime, bool repeating)
    {
        call.Owner = owner;
        call.Repeating = repeating;
        call.Period = period;
        call.Cancelled = false;
        call.CreatedFrame = time.FrameCount;
        if (used == entries.Length)
            Array.Resize(ref entries, entries.Length * 2);
        call.Slot = used;
        entries[used++] = new Entry
        {
            Call = call,
            Due = (realTime ? time.RealtimeSinceStartup : time.GameTime) + Math.Max(0f, delay),
            State = realTime ? EntryState.RealTime : EntryState.GameTime,
        };
    }

    /// <summary>Closes the gaps the finished calls left, keeping the order; a call whose owner is gone goes too.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < used; read++)
        {
            var entry = entries[read];
            if (entry.Call is not { } call)
                continue;
            if (!call.Owner.Exists())
            {
                Cancel(call);
                continue;
            }
            call.Slot = write;
            entries[write++] = entry;
        }
        Array.Clear(entries, write, used - write);
        used = write;
        holes = 0;
        ReleaseCancelled();
    }

    /// <summary>
    /// A repeating call's handle. A call whose firing has just changed nothing may <see cref="Sleep"/> until
    /// something it reads changes and <see cref="Wake"/> is called; it then fires on the beat it would have kept.
    /// A handle of a call that has been cancelled does nothing.
    /// </summary>
    public readonly struct RepeatingCall
    {
        private readonly Scheduler? scheduler;
        private readonly TimedCall? call;
        private readonly int generation;

        internal RepeatingCall(Scheduler scheduler, TimedCall call, int generation)
        {
            this.scheduler = scheduler;
            this.call = call;
            this.generation = generation;
        }

        private bool IsLive => call is { Cancelled: false } && call.Generation == generation;

        /// <summary>
        /// Skips the firings to come until <see cref="Wake"/>: asked by the call itself as it fires, when its next firings
        /// would change nothing.
        /// </summary>
        /// <exception cref="InvalidOperationException">The call is not firing.</exception>
        public void Sleep()
        {
            if (IsLive)
                scheduler!.Sleep(call!);
        }

        public void Wake()
        {
            if (IsLive)
                scheduler!.Wake(call!);
        }
    }

    private enum EntryState : byte
    {
        Empty,
        GameTime,
        RealTime,
        Asleep,
    }

    private struct Entry
    {
        public static readonly Entry Empty = new() { Due = double.PositiveInfinity };

        public double Due;
        public TimedCall? Call;
        public EntryState State;
    }

    internal abstract class TimedCall
    {
        public Component Owner = null!;
        public float Period;
        public bool Repeating;
        public bool Cancelled;
        public int CreatedFrame;
        public int Slot;
        // the due time kept while the call sleeps, its entry then being due never
        public double SleepingDue;
        // counts the reuses of the call, so a handle of an earlier use does nothing
        public int Generation;

        public abstract void Invoke();

        public abstract bool Runs(Action action);

        /// <summary>Drops what the call held and keeps it for the next call of its kind.</summary>
        public abstract void Release(Stack<ActionCall> spareActionCalls);
    }

    internal sealed class ActionCall : TimedCall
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

    internal sealed class ArgumentCall<T> : TimedCall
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

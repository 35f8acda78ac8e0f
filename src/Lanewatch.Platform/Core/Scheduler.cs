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
    private readonly Stack<TimedCall> spareCalls = new();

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

    public void After(Component owner, Action action, float delay, bool realTime) =>
        Add(owner, action, delay, 0f, realTime, repeating: false);

    public void Repeat(Component owner, Action action, float delay, float period)
    {
        if (period <= 0f)
            throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a period above zero.");
        Add(owner, action, delay, period, realTime: false, repeating: true);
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
            if (c.Owner == owner && c.Repeating && (action is null || c.Action == action))
                Cancel(c);
        }
    }

    public bool IsRepeating(Component owner, Action action)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && c.Repeating && !c.Cancelled && c.Action == action)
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
            call.Action();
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

    private void Add(Component owner, Action action, float delay, float period, bool realTime, bool repeating)
    {
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new TimedCall();
        call.Owner = owner;
        call.Action = action;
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
                c.Action = null!;
                spareCalls.Push(c);
                continue;
            }
            list[write++] = c;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private sealed class TimedCall
    {
        public Component Owner = null!;
        public Action Action = null!;
        public double Due;
        public float Period;
        public bool RealTime;
        public bool Repeating;
        public bool Cancelled;
        public int CreatedFrame;
    }
}

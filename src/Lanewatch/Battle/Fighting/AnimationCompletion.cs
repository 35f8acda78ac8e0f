using System.Collections;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Fighting;

/// <summary>
/// Plays a state of a character's or projectile's animator from its start and runs an action once the
/// animator has gone past the end of its current state. Our animator never blends, so a finished state
/// always reports its action. An owner that keeps one completion and looks at it every frame
/// (<see cref="Play"/>, <see cref="Check"/>) lets a newer play take over the pending action; one that
/// gives every play its own (<see cref="PlayOwnWatch"/>) keeps each action until a state ends.
/// </summary>
public sealed class AnimationCompletion
{
    // the watch starts a little after the play, as the state needs a frame to be entered
    private const double WatchDelay = 0.01;

    private System.Action? pending;
    private double watchFrom;
    private bool watching;

    public bool IsWatching => watching;

    public void Play(SpriteAnimator? animator, string state, System.Action? onComplete, EngineTime time) =>
        Arm(animator, state, onComplete, time.GameTime + WatchDelay);

    /// <summary>Runs the pending action once the animator has gone past the end of its state.</summary>
    public void Check(SpriteAnimator? animator, EngineTime time)
    {
        if (!watching || animator is null || time.GameTime < watchFrom - 1e-7 || animator.NormalizedTime <= 1f)
            return;
        watching = false;
        var action = pending;
        pending = null;
        action?.Invoke();
    }

    public void Cancel()
    {
        watching = false;
        pending = null;
    }

    /// <summary>
    /// Plays <paramref name="state"/> and watches for its end with a completion of its own, looked at by a routine
    /// of <paramref name="owner"/> from a moment after the play: a later play does not cancel
    /// <paramref name="onComplete"/>, which runs when whatever state is playing then has ended.
    /// </summary>
    /// <summary>Watches ahead for <paramref name="plays"/> running at once.</summary>
    public static void Reserve(int plays) => OwnWatch.Reserve(plays);

    public static void PlayOwnWatch(Component owner, SpriteAnimator animator, string state, System.Action? onComplete)
    {
        var watch = OwnWatch.Rent(owner, animator);
        // the routine starts once the delay is over, so the watch itself need not wait
        watch.Completion.Arm(animator, state, onComplete, double.MinValue);
        Master.OwnerOrHub(owner)?.RunAfter(OwnWatch.Begin, watch, (float)WatchDelay);
    }

    private void Arm(SpriteAnimator? animator, string state, System.Action? onComplete, double from)
    {
        if (animator is null)
            return;
        animator.Play(state, 0f);
        pending = onComplete;
        watchFrom = from;
        watching = true;
    }

    /// <summary>The routine of one <see cref="PlayOwnWatch"/>: looks every frame until its state has ended, then waits for the next play.</summary>
    private sealed class OwnWatch : IEnumerator, IDisposable
    {
        // shared by the engines of every thread, so one stack per thread
        [ThreadStatic]
        private static Stack<OwnWatch>? spares;

        public static readonly Action<OwnWatch> Begin = static watch => watch.owner!.RunRoutine(watch);

        public readonly AnimationCompletion Completion = new();
        private Component? owner;
        private SpriteAnimator? animator;
        private EngineTime? time;

        public object? Current => null;

        public static OwnWatch Rent(Component owner, SpriteAnimator animator)
        {
            var watch = spares is { Count: > 0 } ? spares.Pop() : new OwnWatch();
            watch.owner = owner;
            watch.animator = animator;
            watch.time = owner.Engine.Time;
            return watch;
        }

        /// <summary>Watches ahead for <paramref name="count"/> plays at once, so reaching that many makes none.</summary>
        public static void Reserve(int count)
        {
            spares ??= new();
            while (spares.Count < count)
                spares.Push(new OwnWatch());
            Scheduler.Reserve<OwnWatch>(count);
        }

        public bool MoveNext()
        {
            Completion.Check(animator, time!);
            return Completion.watching;
        }

        // the routine ends with the state or with its owner: either way the watch waits for the next play
        public void Dispose()
        {
            Completion.Cancel();
            owner = null;
            animator = null;
            time = null;
            (spares ??= new()).Push(this);
        }

        public void Reset() => throw new NotSupportedException();
    }
}

using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Units;

/// <summary>
/// Plays a state of a character's or projectile's animator and runs an action once that state has
/// played through. Our animator never blends, so a finished state always reports its action; a
/// newer play takes over the animator and with it the pending action.
/// </summary>
public sealed class AnimationCompletion
{
    // the watch starts a little after the play, as the state needs a frame to be entered
    private const double WatchDelay = 0.01;

    private System.Action? pending;
    private double watchFrom;
    private bool watching;

    public bool IsWatching => watching;

    public void Play(SpriteAnimator? animator, string state, System.Action? onComplete, EngineTime time)
    {
        if (animator is null)
            return;
        animator.Play(state, 0f);
        pending = onComplete;
        watchFrom = time.GameTime + WatchDelay;
        watching = true;
    }

    /// <summary>Asked every frame: runs the pending action once the played state has gone past its end.</summary>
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
}

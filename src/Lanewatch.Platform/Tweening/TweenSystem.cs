using System.Numerics;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Tweening;

/// <summary>
/// Runs the world's tweens once per frame. Starting a tween kills any running tween that writes the
/// same value of the same target (the same axis of a position, the scale, the alpha, the colour).
/// Tweens are pooled, so a steady stream of tweens allocates nothing.
/// </summary>
public sealed class TweenSystem
{
    private readonly List<Tween> running = [];
    private readonly Stack<Tween> pool = new();

    /// <summary>Tweens started and not yet gone (killed ones leave at the end of the next step).</summary>
    public int Count => running.Count;

    /// <summary>Makes room for <paramref name="tweens"/> running at once, spares included, so reaching that many makes nothing.</summary>
    public void Reserve(int tweens)
    {
        running.EnsureCapacity(tweens);
        while (pool.Count < tweens)
            pool.Push(new Tween());
    }

    /// <summary>Kills every running tween on <paramref name="target"/> or on its components.</summary>
    public void KillTweensOf(SceneObject target)
    {
        foreach (var t in running)
        {
            if (t.Target == target)
                t.Kill();
        }
    }

    internal Tween Start(TweenKind kind, SceneObject target, Component? component, int axis, Vector4 endValue, float duration)
    {
        var tween = pool.Count > 0 ? pool.Pop() : new Tween();
        tween.Begin(kind, target, component, axis, endValue, duration);
        foreach (var other in running)
        {
            if (other.IsActive && other.ConflictsWith(tween))
                other.Kill();
        }
        running.Add(tween);
        return tween;
    }

    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        // tweens started by completion actions wait for the next frame
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive)
                continue;
            if (!tween.TargetExists())
            {
                tween.Kill();
                continue;
            }
            if (tween.Advance(deltaTime, unscaledDeltaTime))
                tween.RunCompletion();
        }
        Compact();
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive)
            {
                running[kept++] = tween;
                continue;
            }
            tween.Reset();
            pool.Push(tween);
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}

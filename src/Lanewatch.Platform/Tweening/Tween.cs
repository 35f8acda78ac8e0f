using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Tweening;

public enum LoopType : byte
{
    /// <summary>Every loop starts again from the starting value.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards.</summary>
    PingPong,
}

internal enum TweenKind : byte
{
    Position,
    LocalPosition,
    Scale,
    Alpha,
    Color,
}

/// <summary>
/// One running animation of a value towards a target, stepped by the <see cref="TweenSystem"/>.
/// Tweens are pooled: once a tween has completed or been killed the system reuses it, so do not
/// keep a reference past that point. A tween whose target object (or component) is destroyed is
/// dropped without running its completion action.
/// </summary>
public sealed class Tween
{
    /// <summary>Axis value meaning "the whole vector".</summary>
    internal const int AllAxes = -1;

    private Vector4 from;
    private Vector4 to;
    private float elapsed;
    private float delayLeft;
    private int loopsDone;
    private bool started;
    private Action? onComplete;

    internal Tween() { }

    public float Duration { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>Number of passes; −1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on unscaled time, so it moves while the time scale is 0.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>True until the tween completes, is killed or loses its target.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The object the tween animates (or whose component it animates).</summary>
    public SceneObject? Target { get; private set; }

    internal TweenKind Kind { get; private set; }

    /// <summary>The component for alpha and colour tweens; null for transform tweens.</summary>
    internal Component? TargetComponent { get; private set; }

    internal int Axis { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes (−1 = forever) in the given style.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        LoopType = type;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(seconds, 0f);
        delayLeft = Delay;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once when the last pass ends (never when killed or when the target dies).</summary>
    public Tween OnComplete(Action? action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is; its completion action does not run.</summary>
    public void Kill() => IsActive = false;

    internal void Begin(TweenKind kind, SceneObject target, Component? component, int axis, Vector4 endValue, float duration)
    {
        Kind = kind;
        Target = target;
        TargetComponent = component;
        Axis = axis;
        to = endValue;
        Duration = Math.Max(duration, 0f);
        IsActive = true;
    }

    internal void Reset()
    {
        Target = null;
        TargetComponent = null;
        onComplete = null;
        Duration = Delay = elapsed = delayLeft = 0f;
        Ease = Ease.Default;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsRealTime = false;
        IsActive = false;
        started = false;
        loopsDone = 0;
        from = to = default;
    }

    internal bool TargetExists() =>
        Target is { } t && t.Exists() && (TargetComponent is null || TargetComponent.Exists());

    /// <summary>Whether this tween and <paramref name="other"/> would write the same value.</summary>
    internal bool ConflictsWith(Tween other)
    {
        if (other.Target != Target || other.TargetComponent != TargetComponent)
            return false;
        if (Category(Kind) != Category(other.Kind))
            return false;
        return Axis == AllAxes || other.Axis == AllAxes || Axis == other.Axis;
    }

    /// <summary>Moves the tween on by its share of the frame; returns true when it finished this frame.</summary>
    internal bool Advance(float deltaTime, float unscaledDeltaTime)
    {
        var dt = IsRealTime ? unscaledDeltaTime : deltaTime;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
                return false;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!started)
        {
            started = true;
            from = Read();
        }
        elapsed += dt;
        while (elapsed >= Duration)
        {
            var last = Loops >= 0 && loopsDone + 1 >= Loops;
            if (last || Duration <= 0f)
            {
                Write(IsForwardPass(loopsDone) ? to : from);
                IsActive = false;
                return true;
            }
            elapsed -= Duration;
            loopsDone++;
        }
        var t = elapsed / Duration;
        var progress = IsForwardPass(loopsDone) ? Easing.Evaluate(Ease, t) : Easing.Evaluate(Ease, 1f - t);
        Write(Vector4.Lerp(from, to, progress));
        return false;
    }

    internal void RunCompletion() => onComplete?.Invoke();

    private bool IsForwardPass(int pass) => LoopType == LoopType.Restart || pass % 2 == 0;

    private static int Category(TweenKind kind) => kind == TweenKind.LocalPosition ? (int)TweenKind.Position : (int)kind;

    private Vector4 Read()
    {
        var transform = Target!.Transform;
        switch (Kind)
        {
            case TweenKind.Position:
                return ReadVector(transform.Position);
            case TweenKind.LocalPosition:
                return ReadVector(transform.LocalPosition);
            case TweenKind.Scale:
                return ReadVector(transform.LocalScale);
            case TweenKind.Alpha:
                return new Vector4(TweenTargetAccess.GetAlpha(TargetComponent!), 0f, 0f, 0f);
            default:
                var c = TweenTargetAccess.GetColor(TargetComponent!);
                return new Vector4(c.R, c.G, c.B, c.A);
        }
    }

    private void Write(Vector4 value)
    {
        var transform = Target!.Transform;
        switch (Kind)
        {
            case TweenKind.Position:
                transform.Position = WriteVector(transform.Position, value);
                break;
            case TweenKind.LocalPosition:
                transform.LocalPosition = WriteVector(transform.LocalPosition, value);
                break;
            case TweenKind.Scale:
                transform.LocalScale = WriteVector(transform.LocalScale, value);
                break;
            case TweenKind.Alpha:
                TweenTargetAccess.SetAlpha(TargetComponent!, value.X);
                break;
            default:
                TweenTargetAccess.SetColor(TargetComponent!, new Color(value.X, value.Y, value.Z, value.W));
                break;
        }
    }

    // a single-axis tween keeps its value in X
    private Vector4 ReadVector(Vector3 v) => Axis == AllAxes ? new Vector4(v, 0f) : new Vector4(Component(v, Axis), 0f, 0f, 0f);

    private Vector3 WriteVector(Vector3 current, Vector4 value)
    {
        switch (Axis)
        {
            case AllAxes:
                return new Vector3(value.X, value.Y, value.Z);
            case 0:
                current.X = value.X;
                return current;
            case 1:
                current.Y = value.X;
                return current;
            default:
                current.Z = value.X;
                return current;
        }
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}

using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Tweening;

public enum TweenerStyle : byte
{
    /// <summary>Plays once and stays at the end value.</summary>
    Once,

    /// <summary>Starts again from the beginning after each pass.</summary>
    Loop,

    /// <summary>Goes back and forth.</summary>
    PingPong,
}

/// <summary>
/// A tween placed on an object in a template: it animates its own object from <c>From</c> to
/// <c>To</c> while the component is enabled, and pauses where it is when disabled.
/// </summary>
public abstract class Tweener : Component
{
    private float elapsed;

    public float Duration { get; set; } = 1f;

    public TweenerStyle Style { get; set; } = TweenerStyle.Once;

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>Runs on unscaled time, so it moves while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Goes back to the start of the animation (the value is written at the next frame).</summary>
    public void ResetToBeginning() => elapsed = 0f;

    protected internal override void Update()
    {
        var time = Engine.Time;
        elapsed += IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
        Apply(Easing.Evaluate(Ease, Progress()));
    }

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 = From, 1 = To).</summary>
    protected abstract void Apply(float t);

    private float Progress()
    {
        if (Duration <= 0f)
            return 1f;
        var passes = elapsed / Duration;
        switch (Style)
        {
            case TweenerStyle.Once:
                return Math.Min(passes, 1f);
            case TweenerStyle.Loop:
                return passes - MathF.Floor(passes);
            default:
                var phase = passes % 2f;
                return phase <= 1f ? phase : 2f - phase;
        }
    }
}

/// <summary>Animates the local scale of its object.</summary>
public sealed class ScaleTweener : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float t) => Transform.LocalScale = Vector3.Lerp(From, To, t);
}

/// <summary>Animates the colour of the widget or sprite renderer on its object.</summary>
public sealed class ColorTweener : Tweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    protected override void Apply(float t)
    {
        var target = (object?)Object.GetComponent<IColorTarget>() ?? Object.GetComponent<SpriteRenderer>();
        if (target is not null)
            TweenTargetAccess.SetColor(target, Color.Lerp(From, To, t));
    }
}

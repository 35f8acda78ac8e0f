using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Tweening;

/// <summary>Something whose opacity an alpha tween can drive (widgets, panels).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>Something whose colour a colour tween can drive (widgets).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Reads and writes alpha and colour on the components tweens accept, sprite renderers included.</summary>
internal static class TweenTargetAccess
{
    public static float GetAlpha(object target) => target switch
    {
        IAlphaTarget a => a.Alpha,
        SpriteRenderer s => s.Alpha,
        _ => throw Unsupported(target, "alpha"),
    };

    public static void SetAlpha(object target, float value)
    {
        if (target is IAlphaTarget a)
            a.Alpha = value;
        else if (target is SpriteRenderer s)
            s.Alpha = value;
    }

    public static Color GetColor(object target) => target switch
    {
        IColorTarget c => c.Color,
        SpriteRenderer s => s.Color,
        _ => throw Unsupported(target, "colour"),
    };

    public static void SetColor(object target, Color value)
    {
        if (target is IColorTarget c)
            c.Color = value;
        else if (target is SpriteRenderer s)
            s.Color = value;
    }

    private static ArgumentException Unsupported(object target, string what) =>
        new($"{target.GetType().Name} has no {what} a tween can drive.", nameof(target));
}

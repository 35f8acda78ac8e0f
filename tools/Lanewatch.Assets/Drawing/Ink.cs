using SkiaSharp;

namespace Lanewatch.Assets.Drawing;

/// <summary>Fills and outlines: every shape of the game gets the same dark outline and a soft top-to-bottom shade.</summary>
public static class Ink
{
    /// <summary>The one outline width, in pixels of a battle-sized sprite.</summary>
    public const float Outline = 3f;

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>A soft vertical shade: lighter at the top of the bounds, darker at the bottom.</summary>
    public static SKPaint Shaded(SKColor color, SKRect bounds, float strength = 1f)
    {
        var paint = Fill(color);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(bounds.Left, bounds.Top), new SKPoint(bounds.Left + bounds.Width * 0.25f, bounds.Bottom),
            [color.Lighten(0.22f * strength), color, color.Darken(0.2f * strength)],
            [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Stroke(float width, SKColor? color = null) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        Color = color ?? Palette.Ink,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Line(float width, SKColor color) => Stroke(width, color);

    public static SKPaint Glow(SKColor color, float radius) => new()
    {
        IsAntialias = true,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius),
    };
}

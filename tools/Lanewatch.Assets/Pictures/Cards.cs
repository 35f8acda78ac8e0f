/*
 * Builds portrait cards in two steps: a shared background, then a subject on top. Frame paints the
 * border, the glowing panel and the sun rays, and both Character and Mystery call it first. The
 * inner panel, inset by 14, is also the window that Character clips its portrait to, so the two
 * rectangles must stay equal.
 */
using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>Portrait cards (200×260) for the library, the unlock dialogs and the enemy info dialog.</summary>
public static class Cards
{
    public const int Width = 200;
    public const int Height = 260;

    public static void Frame(SKCanvas c, SKColor colour)
    {
        var outer = new SKRect(4, 4, Width - 4, Height - 4);
        Shapes.RoundRect(c, outer, 18, Palette.Cream.Darken(0.05f));
        var inner = new SKRect(14, 14, Width - 14, Height - 14);
        using var bg = Ink.Fill(colour);
        // The gradient replaces the fill's plain colour: bright behind the portrait, dark towards
        // the corners.
        bg.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height * 0.42f), Height * 0.6f,
            [colour.Lighten(0.45f), colour, colour.Darken(0.35f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        c.DrawRoundRect(inner, 12, 12, bg);
        // Sun-ray stripes behind the portrait.
        using var rays = Ink.Fill(Palette.White.WithAlpha(0.12f));
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(inner, 12, 12);
            c.ClipPath(clip, antialias: true);
        }
        // Steps of two give six 30° wedges with equal gaps. Their length of 300 passes the
        // farthest panel corner, about 155 away, and the clip trims the rest.
        for (var i = 0; i < 12; i += 2)
        {
            using var ray = new SKPath();
            ray.MoveTo(Width / 2f, Height * 0.45f);
            ray.LineTo(Shapes.Polar(new SKPoint(Width / 2f, Height * 0.45f), 300, i * 30f));
            ray.LineTo(Shapes.Polar(new SKPoint(Width / 2f, Height * 0.45f), 300, i * 30f + 30f));
            ray.Close();
            c.DrawPath(ray, rays);
        }
        c.Restore();
        // Stroked after the clip is lifted, so the outline covers the cut ends of the rays.
        using var stroke = Ink.Stroke(Ink.Outline);
        c.DrawRoundRect(inner, 12, 12, stroke);
    }

    /// <summary>A card showing a character frame; locked cards show it as a dark silhouette with a padlock.</summary>
    public static SKBitmap Character(SKBitmap frame, SKColor colour, bool locked) => Sprite.Draw(Width, Height, c =>
    {
        Frame(c, colour);
        using var image = SKImage.FromBitmap(frame);
        var dest = new SKRect(-4, 14, Width + 4, Height - 6);
        using var paint = new SKPaint { IsAntialias = true };
        // SrcIn keeps the portrait's alpha but swaps its colours for the ink tone, which leaves
        // only the shape.
        if (locked)
            paint.ColorFilter = SKColorFilter.CreateBlendMode(Palette.Ink.WithAlpha(0.92f), SKBlendMode.SrcIn);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(new SKRect(14, 14, Width - 14, Height - 14), 12, 12);
            c.ClipPath(clip, antialias: true);
        }
        // Cuts the 116 × 120 middle out of the frame and enlarges it about 1.8 times across and 2
        // times down. The target is wider than the card, so the clip above is needed.
        c.DrawImage(image, new SKRect(22, 34, 138, 154), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        c.Restore();
        if (locked)
            Icons.Padlock(c, new SKPoint(Width / 2f, Height * 0.5f), 1.1f);
    });

    /// <summary>The extra card at the end of the library: an unknown enemy still to come.</summary>
    public static SKBitmap Mystery(SKColor colour) => Sprite.Draw(Width, Height, c =>
    {
        Frame(c, colour);
        Glyphs.Text(c, "?", new SKPoint(Width / 2f, Height * 0.5f), 110, Palette.Silver);
    });
}

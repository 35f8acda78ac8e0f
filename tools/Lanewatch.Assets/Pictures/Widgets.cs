/*
 * Paints the building blocks of the widgets straight onto a canvas that the caller owns, inside a
 * rectangle or circle the caller gives. Methods work from back to front, with a darker base, then
 * the face, then a translucent white gloss where there is one, so the order of the calls is what
 * makes the depth. Most measures are fractions of the height or radius, which lets one method
 * serve several sizes. Nothing is kept between calls; ButtonColour turns the colour names used in
 * picture names into palette colours.
 */
using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>The shapes widgets are made of: chunky buttons, framed panels, bars and ribbons.</summary>
public static class Widgets
{
    /// <summary>
    /// Matching is case-sensitive and nothing throws: a misspelt or new name silently becomes steel
    /// grey.
    /// </summary>
    public static SKColor ButtonColour(string name) => name switch
    {
        "Green" => Palette.Grass,
        "Orange" => Palette.Orange,
        "Blue" => Palette.Blue,
        "Red" => Palette.Red,
        "Yellow" => Palette.Yellow,
        "Purple" => Palette.Purple,
        _ => Palette.Steel,
    };

    /// <summary>A raised button: a dark lip under a shaded face with a glossy top.</summary>
    public static void Button(SKCanvas c, SKRect r, SKColor colour)
    {
        // Corners grow with the height up to 28 px: a 60 px button gets 24, while an 88 px one
        // would get 35.2 and is capped.
        var radius = MathF.Min(r.Height * 0.4f, 28);
        Shapes.RoundRect(c, r, radius, colour.Darken(0.35f), Ink.Outline, 0);
        // The face stops 12 per cent short of the bottom, so the dark base shows as a lip, about
        // 10.6 px on an 88 px button.
        var face = new SKRect(r.Left, r.Top, r.Right, r.Bottom - r.Height * 0.12f);
        Shapes.RoundRect(c, face, radius, colour);
        using var gloss = Ink.Fill(Palette.White.WithAlpha(0.3f));
        c.DrawRoundRect(new SKRect(face.Left + 8, face.Top + 5, face.Right - 8, face.Top + face.Height * 0.42f), radius * 0.6f, radius * 0.6f, gloss);
    }

    public static void RoundButton(SKCanvas c, SKPoint centre, float radius, SKColor colour)
    {
        // The base sits a tenth of the radius lower than the centre, so the button reaches 1.1
        // radii down and the caller must leave that room. With radius 46 the lip shows about 8 px
        // at the bottom, and the raised face hides it at the top.
        Shapes.Circle(c, centre + new SKPoint(0, radius * 0.1f), radius, colour.Darken(0.35f));
        Shapes.Circle(c, centre - new SKPoint(0, radius * 0.02f), radius * 0.94f, colour);
        using var gloss = Ink.Fill(Palette.White.WithAlpha(0.3f));
        c.DrawOval(new SKRect(centre.X - radius * 0.6f, centre.Y - radius * 0.85f, centre.X + radius * 0.6f, centre.Y - radius * 0.2f), gloss);
    }

    /// <summary>A dialog panel: cream board with a wooden rim.</summary>
    public static void Panel(SKCanvas c, SKRect r, SKColor rim, SKColor board)
    {
        Shapes.RoundRect(c, r, 30, rim);
        var inner = new SKRect(r.Left + 16, r.Top + 16, r.Right - 16, r.Bottom - 16);
        Shapes.RoundRect(c, inner, 20, board, Ink.Outline, 0.4f);
        using var rivet = Ink.Fill(rim.Lighten(0.35f));
        foreach (var p in new[] { new SKPoint(r.Left + 9, r.Top + 9), new SKPoint(r.Right - 9, r.Top + 9), new SKPoint(r.Left + 9, r.Bottom - 9), new SKPoint(r.Right - 9, r.Bottom - 9) })
            Shapes.Circle(c, p, 4, rim.Lighten(0.35f), 2);
    }

    public static void Ribbon(SKCanvas c, SKRect r, SKColor colour)
    {
        // One measure drives the whole ribbon: the tails start this far below the face's top and
        // hang this far below its bottom. A height of 100 gives 35.
        var fold = r.Height * 0.35f;
        // The tail runs 2.2 folds inwards but the face begins at 1.4, so 0.8 of a fold is tucked
        // behind it. The last point cuts the notch, halfway down the tail at MidY + fold / 2.
        Shapes.Polygon(c, colour.Darken(0.3f), Ink.Outline, new(r.Left, r.Top + fold), new(r.Left + fold * 2.2f, r.Top + fold), new(r.Left + fold * 2.2f, r.Bottom), new(r.Left, r.Bottom), new(r.Left + fold, r.MidY + fold / 2));
        Shapes.Polygon(c, colour.Darken(0.3f), Ink.Outline, new(r.Right, r.Top + fold), new(r.Right - fold * 2.2f, r.Top + fold), new(r.Right - fold * 2.2f, r.Bottom), new(r.Right, r.Bottom), new(r.Right - fold, r.MidY + fold / 2));
        Shapes.RoundRect(c, new SKRect(r.Left + fold * 1.4f, r.Top, r.Right - fold * 1.4f, r.Bottom - fold), 10, colour);
        using var gloss = Ink.Fill(Palette.White.WithAlpha(0.25f));
        c.DrawRoundRect(new SKRect(r.Left + fold * 1.4f + 10, r.Top + 6, r.Right - fold * 1.4f - 10, r.Top + (r.Height - fold) * 0.4f), 6, 6, gloss);
    }

    public static void BarFrame(SKCanvas c, SKRect r)
    {
        // The outline is limited to a quarter of the height, at most 3 px on a 12 px bar, so that
        // it can't swallow a thin frame.
        Shapes.RoundRect(c, r, r.Height / 2, Palette.Charcoal, MathF.Min(Ink.Outline, r.Height / 4), 0);
        using var inner = Ink.Fill(Palette.Ink.WithAlpha(0.6f));
        var pad = r.Height * 0.18f;
        // The radius shrinks by the same padding as the rectangle, which keeps the inner ends
        // round and parallel to the outer ones.
        c.DrawRoundRect(new SKRect(r.Left + pad, r.Top + pad, r.Right - pad, r.Bottom - pad), r.Height / 2 - pad, r.Height / 2 - pad, inner);
    }

    public static void BarFill(SKCanvas c, SKRect r, SKColor colour)
    {
        using var fill = Ink.Shaded(colour, r, 1.4f);
        c.DrawRoundRect(r, r.Height / 2, r.Height / 2, fill);
        using var gloss = Ink.Fill(Palette.White.WithAlpha(0.35f));
        c.DrawRoundRect(new SKRect(r.Left + r.Height * 0.3f, r.Top + r.Height * 0.15f, r.Right - r.Height * 0.3f, r.Top + r.Height * 0.45f), r.Height * 0.2f, r.Height * 0.2f, gloss);
    }

    public static void HealthFrame(SKCanvas c, SKRect r)
    {
        Shapes.RoundRect(c, r, r.Height / 2, Palette.White, 0, 0);
        // The 2 px inset leaves the white plate showing as a rim around the near-black track.
        var track = new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 2);
        using var dark = Ink.Fill(new SKColor(12, 12, 16));
        c.DrawRoundRect(track, track.Height / 2, track.Height / 2, dark);
    }

    public static void HealthFill(SKCanvas c, SKRect r, SKColor colour)
    {
        using var fill = Ink.Shaded(colour.Lighten(0.15f), r, 1.2f);
        c.DrawRoundRect(r, r.Height / 2, r.Height / 2, fill);
        using var gloss = Ink.Fill(Palette.White.WithAlpha(0.45f));
        c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 1.5f, r.Right - 3, r.Top + r.Height * 0.4f), 2, 2, gloss);
        using var notch = Ink.Fill(new SKColor(12, 12, 16, 200));
        // Marks the inner quarters and skips both ends: at 80 px wide the notches are centred on
        // 20, 40 and 60, each 2 px wide. They are measured on r, so it must be the full bar, and
        // they are painted last so the gloss doesn't veil them.
        for (var q = 1; q < 4; q++)
        {
            var x = r.Left + r.Width * q / 4f;
            c.DrawRect(new SKRect(x - 1, r.Top, x + 1, r.Bottom), notch);
        }
    }
}

/*
 * Paints an explosion as a pure function of progress and seed, so a sequence is made by stepping
 * the progress. Frame lays smoke, fireball, flash, ring and debris over each other, each with its
 * own time window. Frames calls it once per picture with the same seed, which keeps puffs and
 * debris in place from one picture to the next.
 */
using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>The one explosion look (flash, fireball, shock ring, smoke) used by every blast in the game.</summary>
public static class Blast
{
    /// <summary>Draws the blast at progress t (0 = first flash, 1 = last wisp) filling a box of the given size.</summary>
    public static void Frame(SKCanvas c, SKPoint centre, float size, float t, string seed)
    {
        // The order of rng.Next() calls is part of the look: adding or skipping one shifts the
        // values of what is drawn after it.
        var rng = Prng.For(seed);
        var r = size * 0.5f;

        // Smoke: dark puffs that appear behind the fire, rise and thin out.
        var smoke = Math.Clamp((t - 0.2f) / 0.4f, 0, 1);
        var smokeFade = t < 0.7f ? 1 : 1 - (t - 0.7f) / 0.3f;
        using var thin = new SKPaint { Color = SKColors.White.WithAlpha(smokeFade) };
        // Puffs share one layer that is faded as a whole, so overlaps don't show through each
        // other while thinning.
        c.SaveLayer(thin);
        for (var i = 0; i < 8; i++)
        {
            // The random values are taken even while the smoke is hidden, so the fireball and
            // debris get the same ones in early and late frames.
            var a = i * 45 + rng.Next() * 30;
            var d = r * (0.2f + 0.45f * smoke) * (0.7f + rng.Next() * 0.3f);
            var p = Shapes.Polar(centre, d, a) + new SKPoint(0, -t * r * 0.3f);
            var pr = r * (0.2f + 0.16f * smoke) * (0.75f + rng.Next() * 0.4f) * (0.6f + 0.4f * smokeFade);
            if (smoke > 0 && smokeFade > 0)
                Shapes.Circle(c, p, pr, Palette.Charcoal.Lighten(0.25f + 0.1f * (i % 2)), Ink.Outline);
        }
        c.Restore();

        // Fireball: grows fast, then shrinks into the smoke.
        if (t < 0.65f)
        {
            // Starts at 0.36 of full growth when t = 0 and reaches 1 near t = 0.14.
            var grow = MathF.Min(1, (t + 0.08f) * 4.5f);
            var dying = t < 0.3f ? 1 : 1 - (t - 0.3f) / 0.35f;
            var fr = r * 0.78f * grow * (0.55f + 0.45f * dying);
            Shapes.Glow(c, centre, fr * 1.1f, Palette.Orange.WithAlpha(0.5f * dying), r * 0.2f);
            var points = new SKPoint[18];
            for (var i = 0; i < points.Length; i++)
            {
                var a = i * 360f / points.Length + t * 30;
                points[i] = Shapes.Polar(centre, fr * (i % 2 == 0 ? 1f : 0.74f + rng.Next() * 0.12f), a);
            }
            using (var fire = Shapes.PolygonPath(points))
                Shapes.Solid(c, fire, Palette.Mix(Palette.Red, Palette.Orange, dying), Ink.Outline, 0.5f);
            Shapes.Circle(c, centre + new SKPoint(0, -fr * 0.05f), fr * 0.68f, Palette.Orange.Lighten(0.15f), 0);
            Shapes.Circle(c, centre + new SKPoint(0, -fr * 0.1f), fr * 0.42f * dying, Palette.Yellow, 0);
            Shapes.Circle(c, centre + new SKPoint(0, -fr * 0.12f), fr * 0.2f * dying, Palette.Cream, 0);
        }

        // The first instants: a white flash and a shock ring.
        if (t < 0.12f)
            Shapes.Glow(c, centre, r * 0.6f, Palette.White.WithAlpha(0.9f), r * 0.2f);
        if (t < 0.4f)
        {
            var ringT = t / 0.4f;
            using var ring = Ink.Stroke(7 * (1 - ringT) + 1.5f, Palette.White.WithAlpha(0.9f * (1 - ringT)));
            c.DrawCircle(centre, r * (0.45f + 0.5f * ringT), ring);
        }
        // Debris thrown out.
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45 + rng.Next() * 20;
            // Debris stops at 0.95 of r once t passes about 0.45, and is gone by 0.55.
            var d = r * (0.35f + 0.6f * MathF.Min(1, t * 2.2f));
            if (t > 0.05f && t < 0.55f)
                Shapes.Circle(c, Shapes.Polar(centre, d, a), 3f * (1 - t) + 1, i % 2 == 0 ? Palette.Yellow : Palette.Charcoal, 1.5f);
        }
    }

    public static List<SKBitmap> Frames(int count, int size, string seed)
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < count; i++)
        {
            // Dividing by count - 1 puts the last frame at 1: five frames give 0, 0.25, 0.5, 0.75
            // and 1.
            var t = i / (float)(count - 1);
            frames.Add(Sprite.Draw(size, size, c => Frame(c, new SKPoint(size / 2f, size / 2f), size * 0.94f, t, seed)));
        }
        return frames;
    }
}

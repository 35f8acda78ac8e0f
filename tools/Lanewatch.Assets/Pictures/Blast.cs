using SkiaSharp;
using Lanewatch.Assets.Drawing;

namespace Lanewatch.Assets.Pictures;

/// <summary>The one explosion look (fireball, shock ring, smoke) used by every blast in the game.</summary>
public static class Blast
{
    /// <summary>Draws the blast at progress t (0 = first flash, 1 = last wisp) filling a box of the given size.</summary>
    public static void Frame(SKCanvas c, SKPoint centre, float size, float t, string seed)
    {
        var rng = Prng.For(seed);
        var r = size * 0.5f;
        var grow = MathF.Min(1, t * 3.2f);
        var fade = t < 0.45f ? 1 : 1 - (t - 0.45f) / 0.55f;

        // Smoke puffs take over as the fire dies.
        var smoke = Math.Clamp((t - 0.25f) * 1.6f, 0, 1);
        for (var i = 0; i < 7; i++)
        {
            var a = rng.Next() * 360;
            var d = r * (0.25f + 0.45f * smoke) * (0.6f + rng.Next() * 0.4f);
            var p = Shapes.Polar(centre, d, a) + new SKPoint(0, -t * r * 0.35f);
            var pr = r * (0.18f + 0.22f * smoke) * (0.7f + rng.Next() * 0.5f);
            if (smoke > 0)
                Shapes.Circle(c, p, pr, Palette.Steel.Darken(0.35f).WithAlpha(smoke * fade), 0);
        }

        if (t < 0.7f)
        {
            var fireT = 1 - t / 0.7f;
            Shapes.Glow(c, centre, r * 0.75f * grow, Palette.Orange.WithAlpha(0.55f * fireT), r * 0.25f);
            using var fire = new SKPath();
            var points = new SKPoint[16];
            for (var i = 0; i < points.Length; i++)
            {
                var a = i * 360f / points.Length;
                var rr = r * 0.62f * grow * (i % 2 == 0 ? 1f : 0.72f + rng.Next() * 0.1f) * (0.75f + 0.25f * fireT);
                points[i] = Shapes.Polar(centre, rr, a + t * 40);
            }
            fire.AddPoly(points, true);
            Shapes.Solid(c, fire, Palette.Mix(Palette.Red, Palette.Orange, fireT), Ink.Outline, 0.6f);
            Shapes.Circle(c, centre, r * 0.4f * grow * (0.6f + 0.4f * fireT), Palette.Yellow.WithAlpha(fireT), 0);
            Shapes.Circle(c, centre, r * 0.2f * grow * fireT, Palette.Cream, 0);
        }
        if (t < 0.35f)
        {
            var ringT = t / 0.35f;
            using var ring = Ink.Stroke(6 * (1 - ringT) + 1, Palette.White.WithAlpha(1 - ringT));
            c.DrawCircle(centre, r * (0.4f + 0.55f * ringT), ring);
        }
        // Sparks thrown out.
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45 + rng.Next() * 20;
            var d = r * (0.3f + 0.65f * MathF.Min(1, t * 2));
            if (t < 0.6f)
                Shapes.Circle(c, Shapes.Polar(centre, d, a), 2.5f + 2 * (1 - t), Palette.Yellow.WithAlpha(1 - t / 0.6f), 1.5f);
        }
    }

    public static List<SKBitmap> Frames(int count, int size, string seed)
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            frames.Add(Sprite.Draw(size, size, c => Frame(c, new SKPoint(size / 2f, size / 2f), size * 0.94f, t, seed)));
        }
        return frames;
    }
}

/*
 * Draws the in-flight and impact pictures for each id in Names.UnitIds, once normal and once
 * upgraded, and hands them to the sink as two frame lists per variant. WriteAll is the way in: it
 * calls Fly once per flight frame and Hit once for the whole impact. Both choose a drawing method
 * by the id string, so the two switches have to be kept in step. The drawing methods share no
 * state; frames differ through the frame number, the progress value t, or a Prng keyed with a
 * string that includes the frame number.
 */
using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>Flight and hit frames of every projectile, pointing right (+x), normal and upgraded.</summary>
public sealed class ProjectileArt(AssetSink sink)
{
    public void WriteAll()
    {
        foreach (var id in Names.UnitIds)
            foreach (var upgraded in new[] { false, true })
            {
                var folder = Names.Bullet(id, upgraded);
                var fly = new List<SKBitmap>();
                for (var i = 0; i < Names.BulletFlyFrames; i++)
                    fly.Add(Fly(id, upgraded, i));
                sink.Frames(folder + "/Fly", fly);
                sink.Frames(folder + "/Hit", Hit(id, upgraded));
            }
    }

    private static SKBitmap Fly(string id, bool up, int frame)
    {
        // Alternates 1 and 0.85 on even and odd frames. It scales just the glow in Tracer and
        // Pellet, so the solid body keeps its size while the light pulses.
        var flicker = frame % 2 == 0 ? 1f : 0.85f;
        // An id without its own arm flies as a Bolt here but falls to yellow or orange Sparks in
        // Hit, so a new id usually needs an arm in both switches.
        return id switch
        {
            "01" => Tracer(up ? 44 : 34, up ? 14 : 12, up ? Palette.Orange : Palette.Yellow, flicker),
            "02" => Flame(up ? 80 : 64, up ? Palette.Sky : Palette.Orange, frame),
            "03" => up ? Beam(frame) : Tracer(52, 10, Palette.White, flicker),
            "04" => Pellet(up ? 22 : 18, up ? Palette.Orange : Palette.Steel, flicker),
            "05" => Rocket(up ? 76 : 64, up, frame),
            "06" => Tracer(up ? 34 : 28, up ? 14 : 12, up ? Palette.Gold : Palette.Yellow.Lighten(0.2f), flicker),
            "07" => Grenade(up, frame),
            _ => Bolt(up, frame),
        };
    }

    /// <summary>
    /// The blast string joins id and flag, as in "hit05True", so ids "05" and "07" and their
    /// upgrades each pass a different one although they share the drawing code.
    /// </summary>
    private static List<SKBitmap> Hit(string id, bool up) => id switch
    {
        "05" or "07" => Blast.Frames(Names.BulletHitFrames, up ? 160 : 128, "hit" + id + up),
        "02" => Puffs(up ? Palette.Sky : Palette.Orange, 80),
        "08" => Sparks(Palette.Cyan, up ? 96 : 80),
        _ => Sparks(up ? Palette.Orange : Palette.Yellow, up ? 64 : 56),
    };

    /// <summary>
    /// The bitmap is 8 larger than the tracer each way, leaving room for outline and glow. For
    /// length 34 and height 12 it is 42 by 20 with the middle at y 10, and the bar runs from x 15.3
    /// to 36.
    /// </summary>
    private static SKBitmap Tracer(int length, int height, SKColor colour, float flicker) => Sprite.Draw(length + 8, height + 8, c =>
    {
        var mid = (height + 8) / 2f;
        Shapes.Glow(c, new SKPoint(length * 0.7f, mid), height * 0.6f * flicker, colour.WithAlpha(0.6f), 4);
        using var trail = Ink.Fill(colour.WithAlpha(0.5f));
        // The tail ends at 0.6 of the length and the bar starts at 0.45, so the bar, drawn
        // afterwards, hides the tail's blunt end.
        using (var tail = Shapes.PolygonPath(new(4, mid), new(length * 0.6f, mid - height * 0.3f), new(length * 0.6f, mid + height * 0.3f)))
            c.DrawPath(tail, trail);
        Shapes.RoundRect(c, new SKRect(length * 0.45f, mid - height * 0.32f, length + 2, mid + height * 0.32f), height * 0.3f, colour.Lighten(0.3f), 2.5f, 0);
    });

    private static SKBitmap Pellet(int size, SKColor colour, float flicker) => Sprite.Draw(size + 8, size + 8, c =>
    {
        var centre = new SKPoint((size + 8) / 2f, (size + 8) / 2f);
        Shapes.Glow(c, centre, size * 0.5f * flicker, Palette.Yellow.WithAlpha(0.5f), 3);
        Shapes.Circle(c, centre, size * 0.32f, colour, 2.5f);
        Shapes.Highlight(c, centre, size * 0.32f, 0.6f);
    });

    private static SKBitmap Flame(int size, SKColor colour, int frame) => Sprite.Draw(size, (int)(size * 0.75f), c =>
    {
        // Size and frame are both in the key, so each frame gets its own puffs and the upgraded
        // flame does not repeat the normal one.
        var rng = Prng.For("flame" + size + frame);
        var h = size * 0.75f;
        // Six puffs run from 0.15 to 0.8 of the width, with base radii growing from 0.12 to 0.245
        // of the size, so the flame widens to the right. Later puffs cover earlier ones; the last
        // lies on top and takes the full outline width.
        for (var i = 0; i < 6; i++)
        {
            var x = size * (0.15f + i * 0.13f);
            var r = size * (0.12f + i * 0.025f) * (0.85f + rng.Next() * 0.3f);
            var y = h / 2 + rng.Signed() * h * 0.12f;
            Shapes.Circle(c, new SKPoint(x, y), r, Palette.Mix(colour.Lighten(0.4f), colour.Darken(0.1f), i / 6f), i == 5 ? Ink.Outline : 2);
        }
        Shapes.Circle(c, new SKPoint(size * 0.72f, h / 2), size * 0.12f, Palette.Cream, 0);
    });

    /// <summary>The upgraded sniper's piercing beam: a long bar of light that flickers across the lane.</summary>
    private static SKBitmap Beam(int frame) => Sprite.Draw(1024, 40, c =>
    {
        // The beam swells and then thins: 10, 22, 18, and 12 for every later frame.
        var width = frame switch { 0 => 10f, 1 => 22f, 2 => 18f, _ => 12f };
        Shapes.Glow(c, new SKPoint(512, 20), 1, Palette.Red, 1);
        using var glow = Ink.Fill(Palette.Red.WithAlpha(0.45f));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        // The halo is 1.6 times the beam's width. At the widest, 22, it spans y 2.4 to 37.6 before
        // blurring, so a wider beam would need a bitmap taller than 40.
        c.DrawRoundRect(new SKRect(0, 20 - width * 0.8f, 1024, 20 + width * 0.8f), 10, 10, glow);
        Shapes.RoundRect(c, new SKRect(0, 20 - width / 2, 1024, 20 + width / 2), width / 2, Palette.Red.Lighten(0.3f), 2.5f, 0);
        using var core = Ink.Fill(Palette.White);
        c.DrawRoundRect(new SKRect(0, 20 - width / 6, 1024, 20 + width / 6), 3, 3, core);
    });

    private static SKBitmap Rocket(int length, bool up, int frame) => Sprite.Draw(length, 32, c =>
    {
        // Only the glow pulses with this factor; the yellow exhaust keeps its shape.
        var flame = frame % 2 == 0 ? 1f : 0.75f;
        Shapes.Glow(c, new SKPoint(12, 16), 9 * flame, Palette.Orange.WithAlpha(0.7f), 4);
        Shapes.Polygon(c, Palette.Yellow, 2, new(2, 16), new(16, 9), new(16, 23));
        var body = new SKRect(14, 9, length - 12, 23);
        // The body starts at x 14, over the exhaust that reaches 16, and the nose starts 2 pixels
        // inside the body's right end. These overlaps and the drawing order hide the seams.
        Shapes.RoundRect(c, body, 5, up ? Palette.Red : Palette.Olive);
        Shapes.Polygon(c, Palette.Charcoal, Ink.Outline, new(length - 14, 9), new(length - 2, 16), new(length - 14, 23));
        Shapes.Polygon(c, Palette.Charcoal, 2.5f, new(14, 9), new(22, 9), new(14, 2));
        Shapes.Polygon(c, Palette.Charcoal, 2.5f, new(14, 23), new(22, 23), new(14, 30));
        if (up)
            Shapes.RoundRect(c, new SKRect(length * 0.5f, 9, length * 0.5f + 6, 23), 1, Palette.Gold, 2, 0);
    });

    private static SKBitmap Grenade(bool up, int frame) => Sprite.Draw(36, 36, c =>
    {
        // Turns the canvas a quarter per frame about the bitmap's centre, so it must come before
        // the drawing. Four frames make a full tumble, and frame 4 would look like frame 0.
        c.RotateDegrees(frame * 90, 18, 18);
        Shapes.Ellipse(c, new SKRect(7, 9, 29, 29), up ? Palette.Gold.Darken(0.2f) : Palette.Olive);
        Shapes.RoundRect(c, new SKRect(13, 4, 23, 11), 2, Palette.Gunmetal, 2.5f);
        using var groove = Ink.Line(1.8f, Palette.Ink);
        c.DrawLine(8, 19, 28, 19, groove);
        c.DrawLine(18, 10, 18, 28, groove);
    });

    private static SKBitmap Bolt(bool up, int frame) => Sprite.Draw(up ? 96 : 76, 36, c =>
    {
        // One generator serves all the strands of a frame, so the upgraded bolt's second strand
        // continues the sequence and takes a different path from the first.
        var rng = Prng.For("bolt" + up + frame);
        var length = up ? 92f : 72f;
        var strands = up ? 2 : 1;
        Shapes.Glow(c, new SKPoint(length - 10, 18), 10, Palette.Cyan.WithAlpha(0.6f), 5);
        for (var s = 0; s < strands; s++)
        {
            using var path = new SKPath();
            path.MoveTo(2, 18);
            // Only the inner points are jittered, one every 10 pixels (x 10 to 70 when the length
            // is 72). Both ends stay at y 18, so the strands meet at the tail and under the white
            // tip.
            for (var x = 10f; x < length; x += 10)
                path.LineTo(x, 18 + rng.Signed() * 10);
            path.LineTo(length, 18);
            using var outline = Ink.Stroke(7);
            using var bolt = Ink.Stroke(3.5f, Palette.Cyan.Lighten(0.4f));
            // The 7-wide stroke goes first; the 3.5-wide one on top leaves 1.75 showing on each
            // side as the outline.
            c.DrawPath(path, outline);
            c.DrawPath(path, bolt);
        }
        Shapes.Circle(c, new SKPoint(length - 4, 18), 6, Palette.White, 2.5f);
    });

    private static List<SKBitmap> Sparks(SKColor colour, int size)
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Names.BulletHitFrames; i++)
        {
            // Progress runs from 0 on the first frame to exactly 1 on the last.
            // Names.BulletHitFrames must be at least 2, since a single frame would give 0 / 0.
            var t = i / (float)(Names.BulletHitFrames - 1);
            frames.Add(Sprite.Draw(size, size, c =>
            {
                var centre = new SKPoint(size / 2f, size / 2f);
                var r = size * 0.45f;
                if (t < 0.5f)
                    Shapes.Glow(c, centre, r * 0.5f * (1 - t), colour.WithAlpha(0.7f), 5);
                // The growing and shrinking factors work against each other: the outer radius is
                // 0.35 r at t 0, about 0.49 r at 0.5 and 0.475 r at 1. The burst opens quickly,
                // then mostly fades and turns.
                using var star = Shapes.StarPath(centre, r * (0.35f + 0.6f * t) * (1 - t * 0.5f), r * 0.15f, 8, t * 30);
                Shapes.Solid(c, star, colour.Lighten(0.3f).WithAlpha(1 - t * 0.8f), 2, 0);
                for (var k = 0; k < 6; k++)
                    Shapes.Circle(c, Shapes.Polar(centre, r * (0.3f + 0.6f * t), k * 60 + 15), 3 * (1 - t) + 0.5f, colour, 1.5f);
            }));
        }
        return frames;
    }

    private static List<SKBitmap> Puffs(SKColor colour, int size)
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Names.BulletHitFrames; i++)
        {
            // As in Sparks, this needs at least two hit frames to run from 0 to 1.
            var t = i / (float)(Names.BulletHitFrames - 1);
            frames.Add(Sprite.Draw(size, size, c =>
            {
                var centre = new SKPoint(size / 2f, size / 2f);
                for (var k = 0; k < 5; k++)
                {
                    // At t 0 all five puffs sit on the centre; they then spread to 0.22 of the
                    // size, 17.6 pixels at size 80, while rising 10.
                    var p = Shapes.Polar(centre, size * 0.22f * t, k * 72);
                    // The radius shrinks overall despite its growing term, from 0.16 of the size
                    // to 0.104, as the colour turns to steel and fades.
                    Shapes.Circle(c, p + new SKPoint(0, -t * 10), size * (0.16f + 0.1f * t) * (1 - t * 0.6f), Palette.Mix(colour.Lighten(0.3f), Palette.Steel, t).WithAlpha(1 - t * 0.7f), 2);
                }
            }));
        }
        return frames;
    }
}

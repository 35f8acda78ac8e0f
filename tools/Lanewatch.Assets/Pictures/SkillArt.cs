/*
 * Draws the pictures of the three skills in memory and hands them to the sink under path-like
 * names. WriteAll is the entry: it pairs the entries of Names.SkillIds with a symbol and a colour
 * for the icons, then writes the animations and ground pictures under the literal ids 01, 02 and
 * 03. The private methods take their frame counts from Names and return lists in playing order, so
 * adding or moving a frame shifts the ones after it. The mine and rocket lists end with frames
 * made by Blast.
 */
using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>The three skills: slot icons, the mine, the freeze blast and area, the airplane, its rockets and drop zone.</summary>
public sealed class SkillArt(AssetSink sink)
{
    public void WriteAll()
    {
        // Both arrays are matched to Names.SkillIds by position, so the order must agree with it.
        // A fourth id without a fourth symbol and colour would throw on the index.
        string[] symbols = ["Mine", "Snowflake", "Plane"];
        SKColor[] colours = [Palette.Orange, Palette.Sky, Palette.Red];
        for (var i = 0; i < Names.SkillIds.Length; i++)
        {
            var id = Names.SkillIds[i];
            var symbol = symbols[i];
            var colour = colours[i];
            sink.Picture(Names.Skill(id) + "/Skill_" + id + "_Icon", Badge(colour, c => Icons.Draw(c, symbol, new SKPoint(64, 64), 1.05f)));
        }
        sink.Picture("Skills/skill_locked", Badge(Palette.Steel.Darken(0.3f), c => Icons.Padlock(c, new SKPoint(64, 66), 1.1f)));
        sink.Frames(Names.Skill("01") + "/SkillAnimation", MineFrames());
        sink.Frames(Names.Skill("02") + "/SkillAnimation", FreezeBlastFrames());
        sink.Picture(Names.Skill("02") + "/FreezeArea", FreezeArea());
        sink.Frames(Names.Skill("03") + "/SkillAnimation", RocketFrames());
        sink.Frames(Names.Skill("03") + "/Airplane", AirplaneFrames());
        sink.Picture(Names.Skill("03") + "/DropZone", DropZone());
    }

    /// <summary>
    /// The inner plate is inset 8 px from the outer one, which leaves the darker colour showing as
    /// a rim. The symbol is painted last so that it lies on top.
    /// </summary>
    private static SKBitmap Badge(SKColor colour, Action<SKCanvas> symbol) => Sprite.Draw(128, 128, c =>
    {
        Shapes.RoundRect(c, new SKRect(6, 6, 122, 122), 26, colour.Darken(0.15f));
        Shapes.RoundRect(c, new SKRect(14, 14, 114, 114), 20, colour.Lighten(0.3f), 2.5f);
        symbol(c);
    });

    /// <summary>The mine waits blinking (pictures 1–20), then blows up (pictures 21–33).</summary>
    private static List<SKBitmap> MineFrames()
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Names.MineIdleFrames; i++)
        {
            // The lamp repeats every ten frames: full in frames 0 and 1, dim (0.4) in 2 and 3,
            // dark in 4 to 9.
            var light = i % 10 < 2 ? 1f : i % 10 < 4 ? 0.4f : 0f;
            // Canvas y grows downwards, so -1 lifts the mine by one pixel, just on the first frame
            // of each blink. The shadow stays put.
            var bounce = i % 10 == 0 ? -1 : 0;
            frames.Add(Sprite.Draw(128, 128, c =>
            {
                Shapes.GroundShadow(c, 64, 98, 100);
                Icons.Mine(c, new SKPoint(64, 82 + bounce), 1.2f, light);
            }));
        }
        // The blast uses the same 128 px size as the waiting frames, and must follow them because
        // the list order is the playing order.
        frames.AddRange(Blast.Frames(Names.MineBlastFrames, 128, "mine"));
        return frames;
    }

    private static List<SKBitmap> FreezeBlastFrames()
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Names.FreezeBlastFrames; i++)
        {
            // Progress from 0 on the first frame to exactly 1 on the last. The count must be at
            // least two, as a single frame would divide 0 by 0 and give NaN.
            var t = i / (float)(Names.FreezeBlastFrames - 1);
            frames.Add(Sprite.Draw(256, 256, c =>
            {
                var centre = new SKPoint(128, 128);
                // The ring thins from 16 to 2 px and fades to nothing while its radius grows from
                // 30 to 120, which keeps it inside the 128 px half-size.
                using var ring = Ink.Stroke(14 * (1 - t) + 2, Palette.White.WithAlpha(1 - t));
                c.DrawCircle(centre, 30 + 90 * t, ring);
                for (var k = 0; k < 8; k++)
                {
                    // Eight flakes 45 degrees apart fly out from 20 to 116 px. They shrink to half
                    // size but keep 0.4 of their opacity, so the last frame still shows them.
                    var p = Shapes.Polar(centre, 20 + 96 * t, k * 45);
                    Icons.Snowflake(c, p, 0.35f * (1 - t * 0.5f), Palette.Sky.WithAlpha(1 - t * 0.6f));
                }
                // The flash shrinks from 50 px and reaches zero at t = 0.5; the test keeps its
                // radius from going negative after that.
                if (t < 0.5f)
                    Shapes.Glow(c, centre, 50 * (1 - t * 2), Palette.White.WithAlpha(0.8f), 16);
            }));
        }
        return frames;
    }

    /// <summary>The area of the freeze while it is dragged: an icy disc with a frosty rim.</summary>
    private static SKBitmap FreezeArea() => Sprite.Draw(256, 256, c =>
    {
        using var disc = Ink.Fill(Palette.Sky.WithAlpha(0.35f));
        // The gradient replaces the paint's colour, and its radius of 124 is slightly more than
        // the disc's 122, so the darkest stop falls just past the edge.
        disc.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 124,
            [Palette.White.WithAlpha(0.15f), Palette.Sky.WithAlpha(0.35f), Palette.Blue.WithAlpha(0.55f)], [0, 0.7f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(128, 128, 122, disc);
        using var rim = Ink.Stroke(6, Palette.White.WithAlpha(0.9f));
        rim.PathEffect = SKPathEffect.CreateDash([20, 10], 0);
        // The 6 px stroke is centred on radius 120 and covers 117 to 123, which hides the disc's
        // edge at 122 beneath the dashes.
        c.DrawCircle(128, 128, 120, rim);
        Icons.Snowflake(c, new SKPoint(128, 128), 1.1f, Palette.White);
    });

    /// <summary>A falling rocket (pictures 1–4), the impact flash (5), then the blast (6–17).</summary>
    private static List<SKBitmap> RocketFrames()
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Names.RocketFallFrames; i++)
        {
            // The flame flickers between glow radii 14 and 9.8; nothing else differs between the
            // falling frames.
            var flame = i % 2 == 0 ? 1f : 0.7f;
            frames.Add(Sprite.Draw(128, 128, c =>
            {
                // The rocket is laid out level with its nose to the right. Turning the canvas 65
                // degrees clockwise about its centre points the nose steeply down, and must happen
                // before anything is drawn.
                c.RotateDegrees(65, 64, 64);
                Shapes.Glow(c, new SKPoint(30, 64), 14 * flame, Palette.Orange.WithAlpha(0.7f), 6);
                Shapes.Polygon(c, Palette.Yellow, 2, new(14, 64), new(36, 56), new(36, 72));
                Shapes.RoundRect(c, new SKRect(34, 54, 92, 74), 7, Palette.Olive);
                Shapes.Polygon(c, Palette.Red, Ink.Outline, new(90, 54), new(110, 64), new(90, 74));
                Shapes.Polygon(c, Palette.Charcoal, 2.5f, new(34, 54), new(46, 54), new(34, 42));
                Shapes.Polygon(c, Palette.Charcoal, 2.5f, new(34, 74), new(46, 74), new(34, 86));
                Shapes.RoundRect(c, new SKRect(60, 54, 66, 74), 1, Palette.Yellow, 2, 0);
            }));
        }
        // One single frame joins the fall to the blast, so the blast starts at index
        // RocketFallFrames + 1.
        frames.Add(Sprite.Draw(128, 128, c =>
        {
            Shapes.Glow(c, new SKPoint(64, 70), 40, Palette.White.WithAlpha(0.9f), 14);
            using var star = Shapes.StarPath(new SKPoint(64, 70), 50, 18, 8, 10);
            Shapes.Solid(c, star, Palette.Yellow.Lighten(0.3f), 2.5f, 0);
        }));
        frames.AddRange(Blast.Frames(Names.RocketBlastFrames, 128, "rocket"));
        return frames;
    }

    /// <summary>A chunky propeller bomber facing right, four propeller positions.</summary>
    private static List<SKBitmap> AirplaneFrames()
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Names.AirplaneFrames; i++)
        {
            // The blade is a symmetrical bar that looks the same after 180 degrees, so four steps
            // of 45 (0, 45, 90, 135) loop without a jump. Another frame count needs another step.
            var blade = i * 45f;
            frames.Add(Sprite.Draw(256, 128, c =>
            {
                // Painted from far to near: the tail fin and far wing go first so the body covers
                // their roots, and the near wing comes after the body.
                Shapes.Polygon(c, Palette.Olive.Darken(0.15f), Ink.Outline, new(36, 56), new(20, 22), new(44, 22), new(70, 56));
                Shapes.Polygon(c, Palette.Olive.Darken(0.25f), Ink.Outline, new(110, 60), new(80, 30), new(120, 30), new(150, 60));
                using var body = new SKPath();
                body.AddRoundRect(new SKRect(28, 50, 220, 84), 17, 17);
                Shapes.Solid(c, body, Palette.Olive);
                Shapes.RoundRect(c, new SKRect(150, 42, 196, 62), 9, Palette.Sky.Lighten(0.2f));
                Shapes.Polygon(c, Palette.Olive.Lighten(0.1f), Ink.Outline, new(100, 72), new(80, 112), new(116, 112), new(150, 72));
                using var star = Shapes.StarPath(new SKPoint(112, 67), 10, 4.5f);
                Shapes.Solid(c, star, Palette.White, 2);
                Shapes.RoundRect(c, new SKRect(216, 58, 232, 76), 5, Palette.Red);
                c.Save();
                c.Translate(234, 67);
                // Points are rotated first and squashed sideways afterwards, so the blade turns in
                // a narrow ellipse, as seen nearly edge-on: lying flat it reaches 34 × 0.35 ≈ 12
                // px from the hub. Swapping this with the rotation would only make the blade
                // thinner.
                c.Scale(0.35f, 1);
                c.RotateDegrees(blade);
                Shapes.RoundRect(c, new SKRect(-6, -34, 6, 34), 5, Palette.Charcoal, 2.5f, 0);
                c.Restore();
                using var blur = Ink.Fill(Palette.Steel.WithAlpha(0.25f));
                c.DrawOval(new SKRect(228, 30, 242, 104), blur);
            }));
        }
        return frames;
    }

    /// <summary>The airstrike's target strip left on the field, stretched sideways with the skill's range.</summary>
    private static SKBitmap DropZone() => Sprite.Draw(256, 64, c =>
    {
        using var band = Ink.Fill(Palette.Red.WithAlpha(0.22f));
        c.DrawRoundRect(new SKRect(4, 8, 252, 56), 20, 20, band);
        using var edge = Ink.Stroke(4, Palette.Red.WithAlpha(0.85f));
        edge.PathEffect = SKPathEffect.CreateDash([16, 10], 0);
        c.DrawRoundRect(new SKRect(4, 8, 252, 56), 20, 20, edge);
        // Gives crosshairs at x = 48, 128 and 208, evenly placed about the middle of the strip.
        for (var x = 48; x < 256; x += 80)
            Icons.Crosshair(c, new SKPoint(x, 32), 0.45f);
    });
}

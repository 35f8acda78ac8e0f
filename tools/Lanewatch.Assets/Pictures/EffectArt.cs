/*
 * Produces the battle effect pictures and hands them to the sink under the names given here.
 * WriteAll is the single entry point: animated effects go out as frame lists, from Blast,
 * StarBurst and CoinSpin, and still ones as single pictures drawn in place or by IceBlock.
 * Coordinates are pixels of each picture's own box, so changing a box size means moving its shapes
 * too.
 */
using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>Shared battle effects: explosion, star burst, coins, ice overlay, markers and the build positions.</summary>
public sealed class EffectArt(AssetSink sink)
{
    public void WriteAll()
    {
        sink.Frames("Effects/Explosion", Blast.Frames(Names.ExplosionFrames, 192, "explosion"));
        sink.Frames("Effects/StarBurst", StarBurst());
        sink.Frames("Effects/GoldCoin", CoinSpin());
        sink.Picture("Effects/Effect_Star", Sprite.Draw(40, 40, c =>
        {
            Shapes.Glow(c, new SKPoint(20, 20), 10, Palette.Yellow.WithAlpha(0.6f), 5);
            using var star = Shapes.StarPath(new SKPoint(20, 20), 17, 5, 4);
            Shapes.Solid(c, star, Palette.Yellow.Lighten(0.4f), 2, 0);
        }));
        sink.Picture("Effects/Freeze", IceBlock());
        sink.Picture("Effects/FreezeImmune", Sprite.Draw(72, 72, c =>
        {
            Icons.Snowflake(c, new SKPoint(36, 36), 0.85f, Palette.Sky);
            // Both dark strokes go down before both red ones; drawn in pairs, the slash's outline
            // would cut through the red circle.
            using var outline = Ink.Stroke(12);
            using var slash = Ink.Stroke(6, Palette.Red);
            c.DrawCircle(36, 36, 30, outline);
            c.DrawLine(15, 15, 57, 57, outline);
            c.DrawCircle(36, 36, 30, slash);
            c.DrawLine(15, 15, 57, 57, slash);
        }));
        sink.Picture("Effects/Critical", Sprite.Draw(160, 96, c =>
        {
            using var burst = Shapes.StarPath(new SKPoint(80, 48), 60, 36, 12);
            // Squashes the star about its centre to reach 75 across and 45 down, which fits the
            // 160 × 96 box. Scaling the path instead of the canvas keeps the outline even.
            burst.Transform(SKMatrix.CreateScale(1.25f, 0.75f, 80, 48));
            Shapes.Solid(c, burst, Palette.Red);
            Glyphs.Text(c, "CRIT!", new SKPoint(80, 48), 30, Palette.Yellow, 1.3f);
        }));
        sink.Picture("Effects/Shadow", Sprite.Draw(96, 32, c => Shapes.GroundShadow(c, 48, 16, 90, 0.3f)));
        sink.Picture("UnitPosition/Position", Sprite.Draw(112, 96, c =>
        {
            // White so the game can tint the position under the finger.
            using var fill = Ink.Fill(Palette.White.WithAlpha(0.35f));
            c.DrawOval(new SKRect(8, 28, 104, 84), fill);
            using var outline = Ink.Stroke(7, Palette.Ink.WithAlpha(0.7f));
            using var ring = Ink.Stroke(4, Palette.White);
            // The dashes lie over a wider dark oval, so the ring stays readable on light and dark
            // ground.
            ring.PathEffect = SKPathEffect.CreateDash([14, 8], 0);
            c.DrawOval(new SKRect(8, 28, 104, 84), outline);
            c.DrawOval(new SKRect(8, 28, 104, 84), ring);
            Icons.Plus(c, new SKPoint(56, 56), 0.45f);
        }));
        sink.Picture("UnitPosition/Lane", Sprite.Draw(1280, 96, c =>
        {
            using var band = Ink.Fill(Palette.White.WithAlpha(0.10f));
            c.DrawRoundRect(new SKRect(0, 6, 1280, 90), 20, 20, band);
            using var edge = Ink.Stroke(3, Palette.White.WithAlpha(0.35f));
            // A dash and its gap take 40, which divides 1280 into 32 whole repeats.
            edge.PathEffect = SKPathEffect.CreateDash([24, 16], 0);
            c.DrawLine(0, 90, 1280, 90, edge);
        }));
    }

    private static List<SKBitmap> StarBurst()
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Names.StarBurstFrames; i++)
        {
            // Runs from 0 to 1 inclusive, so the last frame shows the stars at their farthest.
            var t = i / (float)(Names.StarBurstFrames - 1);
            frames.Add(Sprite.Draw(192, 192, c =>
            {
                var centre = new SKPoint(96, 96);
                if (t < 0.4f)
                    Shapes.Glow(c, centre, 50 * (1 - t), Palette.Yellow.WithAlpha(0.6f), 14);
                for (var k = 0; k < 8; k++)
                {
                    // Eight stars fly out evenly from radius 20 to 86 while shrinking from 13 to
                    // 5.2. At the end they reach about 91 from the centre, inside the 96
                    // available.
                    var p = Shapes.Polar(centre, 20 + 66 * t, k * 45 + 10);
                    Icons.StarShape(c, p, 13 * (1 - t * 0.6f), Palette.Gold.WithAlpha(1 - t * 0.5f));
                }
            }));
        }
        return frames;
    }

    private static List<SKBitmap> CoinSpin()
    {
        var frames = new List<SKBitmap>();
        for (var i = 0; i < Names.CoinFrames; i++)
        {
            // Divides by the full count, so turn stops short of 1. A coin at turn 1 looks the same
            // as at turn 0, and a looping spin would otherwise show that picture twice running.
            var turn = i / (float)Names.CoinFrames;
            frames.Add(Sprite.Draw(56, 56, c => Icons.Coin(c, new SKPoint(28, 28), 0.95f, turn)));
        }
        return frames;
    }

    /// <summary>A block of ice the size of a battle character, see-through so the body shows.</summary>
    private static SKBitmap IceBlock() => Sprite.Draw(120, 150, c =>
    {
        using var path = Shapes.PolygonPath(new(14, 24), new(40, 6), new(96, 10), new(112, 40), new(108, 132), new(84, 146), new(22, 142), new(8, 110));
        // With a shader set, Skia takes the colour from the gradient and only the alpha from the
        // paint. The 0.55 here therefore thins the gradient further: its 0.5 middle ends up near
        // 0.28.
        using var ice = Ink.Fill(Palette.Sky.WithAlpha(0.55f));
        ice.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(120, 150),
            [Palette.White.WithAlpha(0.75f), Palette.Sky.WithAlpha(0.5f), Palette.Blue.WithAlpha(0.55f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(path, ice);
        using var outline = Ink.Stroke(Ink.Outline, Palette.Navy);
        c.DrawPath(path, outline);
        using var shine = Ink.Line(4, Palette.White.WithAlpha(0.8f));
        c.DrawLine(26, 30, 40, 18, shine);
        c.DrawLine(24, 46, 30, 40, shine);
        using var crack = Ink.Line(2, Palette.White.WithAlpha(0.7f));
        c.DrawLine(70, 60, 88, 84, crack);
        c.DrawLine(88, 84, 82, 104, crack);
    });
}

/*
 * Composes the ending's full-screen panels from scenery, finished character frames and a few
 * shapes drawn on the spot. WriteAll paints each panel strictly back to front, so the order of
 * calls decides what hides what. Characters go through the Character helper, which places them by
 * their feet; x and y in the panels are therefore standing points, not corners. Scattered details
 * use fixed seeds, so a rerun gives the same panel.
 */
using Lanewatch.Assets.Characters;
using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>The story panels of the ending: the last night, the morning after, the town saved, and the watch that goes on.</summary>
public sealed class EndingArt(AssetSink sink)
{
    public void WriteAll()
    {
        sink.Picture("UI/Ending/Sequence_1", Sprite.Draw(Scenery.Width, Scenery.Height, c =>
        {
            BackgroundArt.BurningNight(c);
            // Takes roster entries 0, 2, 4 and 6, so the roster needs at least seven soldiers. The
            // alternating y sets them in two ranks.
            for (var i = 0; i < 4; i++)
                Character(c, UnitArt.Frame(SoldierRoster.All[i * 2], true, "Shoot", 1), new SKPoint(120 + i * 130, 470 + (i % 2) * 60), 2f);
            // Uses zombies 3 to 7 with walk frames 0 to 4, so the horde doesn't march in step.
            for (var i = 0; i < 5; i++)
                Character(c, EnemyArt.Frame(ZombieRoster.All[i + 3], "Walk", i), new SKPoint(820 + i * 90, 440 + (i % 3) * 50), 1.8f);
        }));
        sink.Picture("UI/Ending/Sequence_2", Sprite.Draw(Scenery.Width, Scenery.Height, c =>
        {
            Scenery.Sky(c, BackgroundArt.FieldTop, Palette.Orange.Lighten(0.2f), Palette.Yellow.Lighten(0.5f));
            Scenery.Sun(c, new SKPoint(640, 70), 52, Palette.Yellow.Lighten(0.2f));
            // the broken town on the horizon, still smoking
            for (var i = 0; i < 9; i++)
                Scenery.Tower(c, -20 + i * 150, BackgroundArt.FieldTop, 100 + (i % 3) * 20, 36 + (i * 37 % 30), Palette.Purple.Darken(0.3f),
                    i % 2 == 0, Palette.Orange.Darken(0.2f), "dawn" + i);
            Scenery.Smoke(c, 260, 110, 30, Palette.Steel.Darken(0.2f));
            Scenery.Smoke(c, 1010, 100, 26, Palette.Steel.Darken(0.2f));
            // Comes after the towers and smoke, so the field overlaps the foot of the town.
            Scenery.Ground(c, BackgroundArt.FieldTop + 4, Palette.Grass.Darken(0.1f), Palette.Grass.Darken(0.3f), Palette.Grass.Darken(0.45f), "dawn", false);
            Scenery.Rubble(c, 540, BackgroundArt.FieldTop + 40, 26, Palette.Steel.Darken(0.2f), "dawnrubble");
            for (var i = 0; i < 5; i++)
                Character(c, EnemyArt.Frame(ZombieRoster.All[i], "Dead", 7), new SKPoint(700 + i * 110, 380 + (i % 2) * 120), 1.7f);
            Character(c, UnitArt.Frame(SoldierRoster.All[0], true, "Idle", 2), new SKPoint(300, 520), 2.6f);
            Character(c, UnitArt.Frame(SoldierRoster.All[3], false, "Idle", 5), new SKPoint(150, 430), 1.9f);
        }));
        sink.Picture("UI/Ending/Sequence_3", Sprite.Draw(Scenery.Width, Scenery.Height, c =>
        {
            BackgroundArt.Menu(c);
            // Each piece takes two values, x then y, and y stays below 400 so the confetti hangs
            // in the upper part. It is drawn before the soldiers and falls behind them.
            var rng = Prng.For("confetti");
            SKColor[] colours = [Palette.Red, Palette.Yellow, Palette.Cyan, Palette.Pink, Palette.Grass];
            for (var i = 0; i < 80; i++)
                Shapes.RoundRect(c, SKRect.Create(rng.Next() * Scenery.Width, rng.Next() * 400, 10, 16), 2, colours[i % colours.Length], 2, 0);
            // Counts by unit ids but reads the roster, so the roster must hold at least as many
            // entries. i % 8 gives neighbours different idle poses.
            for (var i = 0; i < Names.UnitIds.Length; i++)
                Character(c, UnitArt.Frame(SoldierRoster.All[i], true, "Idle", i % 8), new SKPoint(110 + i * 150, 640), 1.7f);
            Icons.StarShape(c, new SKPoint(640, 200), 70, Palette.Gold);
        }));
        sink.Picture("UI/Ending/Sequence_4", Sprite.Draw(Scenery.Width, Scenery.Height, c =>
        {
            // the watch goes on: a quiet night over the mended town, and something stirring in the far field
            Scenery.Sky(c, 480, Palette.Navy.Darken(0.65f), Palette.Navy.Darken(0.3f), Palette.Purple.Darken(0.3f));
            // Three values per star, in the order x, y, radius; the radius runs from 1 to 2.6.
            var rng = Prng.For("lastnight");
            using (var star = Ink.Fill(Palette.White.WithAlpha(0.85f)))
                for (var i = 0; i < 90; i++)
                    c.DrawCircle(rng.Next() * Scenery.Width, rng.Next() * 360, 1 + rng.Next() * 1.6f, star);
            Shapes.Glow(c, new SKPoint(1050, 120), 80, Palette.Cream.WithAlpha(0.3f), 30);
            Shapes.Circle(c, new SKPoint(1050, 120), 46, Palette.Cream);
            // Hills, houses and ground follow the stars and moon, each covering the lower edge of
            // what lies behind.
            Scenery.Hills(c, 450, 90, Palette.Navy.Darken(0.5f), "lasthills");
            for (var i = 0; i < 6; i++)
                Scenery.House(c, 40 + i * 120, 470, 80, 60, Palette.Cream.Darken(0.45f), i % 2 == 0 ? Palette.Red.Darken(0.4f) : Palette.Blue.Darken(0.4f), true);
            Scenery.Ground(c, 470, Palette.DarkBrown.Darken(0.1f), Palette.Navy.Darken(0.55f), Palette.Ink, "lastfield", true);
            // the sentry on his tower at the edge of town
            Shapes.RoundRect(c, new SKRect(770, 300, 790, 560), 3, Palette.Brown.Darken(0.3f));
            Shapes.RoundRect(c, new SKRect(890, 300, 910, 560), 3, Palette.Brown.Darken(0.3f));
            Shapes.Capsule(c, new SKPoint(780, 540), new SKPoint(900, 330), 10, Palette.Brown.Darken(0.4f));
            Shapes.Capsule(c, new SKPoint(900, 540), new SKPoint(780, 330), 10, Palette.Brown.Darken(0.4f));
            // The sentry stands at y = 300 and is drawn before the platform, which spans 290 to
            // 312 and so hides the soles of his feet.
            Character(c, UnitArt.Frame(SoldierRoster.All[4], false, "Idle", 3), new SKPoint(840, 300), 1.6f);
            Shapes.RoundRect(c, new SKRect(745, 290, 935, 312), 4, Palette.Brown.Darken(0.2f));
            // a hand breaks the soil out in the field (above the caption strip the ending lays over the bottom)
            Shapes.Ellipse(c, new SKRect(945, 545, 1085, 577), Palette.DarkBrown.Darken(0.35f));
            Scenery.Rubble(c, 1015, 558, 30, Palette.DarkBrown.Darken(0.2f), "lasthand");
            c.Save();
            // Moves the origin to the hole, so the hand's points are relative to the wrist. At 2.2
            // times, the fingertips at -46 rise about 101 above it.
            c.Translate(1015, 563);
            c.Scale(2.2f);
            using (var hand = Shapes.PolygonPath(new(-18, 0), new(-14, -34), new(-8, -38), new(-6, -26), new(-2, -46), new(5, -46), new(6, -28),
                       new(12, -40), new(18, -37), new(12, -20), new(20, -26), new(24, -21), new(10, 2)))
                Shapes.Solid(c, hand, Palette.ZombieGreen.Darken(0.15f), Ink.Outline / 2.2f);
            c.Restore();
        }));
    }

    /// <summary>Places a 160×160 character frame with its feet at the given point.</summary>
    public static void Character(SKCanvas c, SKBitmap frame, SKPoint feet, float scale)
    {
        using var image = SKImage.FromBitmap(frame);
        var w = CharacterPainter.Size * scale;
        // Figure.Ground is the height of the ground line inside an unscaled frame. Lifting the
        // picture by that much, scaled, puts the line on feet.Y, so characters of different scale
        // can share one ground. The target is square, as the frame is expected to be.
        var dest = new SKRect(feet.X - w / 2, feet.Y - Figure.Ground * scale, feet.X + w / 2, feet.Y - Figure.Ground * scale + w);
        c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}

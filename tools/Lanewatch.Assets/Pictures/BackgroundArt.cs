using Lanewatch.Assets.Characters;
using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>
/// The three battlefields (a suburb by day, a ruined city at dusk, a burning night) and the menu scenes.
/// The battle's lanes lie between y ≈ 160 and y ≈ 610 of the 1280×720 picture: that band is open ground;
/// the scenery stays above it and the barricade at its left edge.
/// </summary>
public sealed class BackgroundArt(AssetSink sink)
{
    public const float FieldTop = 150;

    public void WriteAll()
    {
        sink.Picture("Background/bg_stage_1", Sprite.Draw(Scenery.Width, Scenery.Height, Suburb));
        sink.Picture("Background/bg_stage_2", Sprite.Draw(Scenery.Width, Scenery.Height, RuinedCity));
        sink.Picture("Background/bg_stage_3", Sprite.Draw(Scenery.Width, Scenery.Height, BurningNight));
        sink.Picture("Background/bg_menu", Sprite.Draw(Scenery.Width, Scenery.Height, Menu));
        sink.Picture("Background/bg_title", Sprite.Draw(Scenery.Width, Scenery.Height, Title));
    }

    public static void Suburb(SKCanvas c)
    {
        Scenery.Sky(c, FieldTop, Palette.Sky.Lighten(0.1f), Palette.Sky.Lighten(0.5f));
        // the top 90 px belong to the HUD's counters and buttons: the sky's sun and clouds sit below them
        Scenery.Sun(c, new SKPoint(1040, 96), 30, Palette.Yellow);
        Scenery.Cloud(c, new SKPoint(300, 104), 40, Palette.White);
        Scenery.Cloud(c, new SKPoint(740, 100), 34, Palette.White);
        Scenery.Hills(c, FieldTop, 40, Palette.Grass.Darken(0.15f), "hills1");
        var roofs = new[] { Palette.Red, Palette.Blue, Palette.Orange, Palette.Teal, Palette.Purple };
        for (var i = 0; i < 8; i++)
        {
            var x = 90 + i * 150;
            Scenery.House(c, x, FieldTop, 70 + (i % 3) * 10, 50 + (i % 2) * 12, Palette.Cream.Darken(i % 2 * 0.08f), roofs[i % roofs.Length], false);
            Scenery.Tree(c, x + 115, FieldTop, 46, Palette.Grass.Darken(0.1f));
        }
        Scenery.Fence(c, FieldTop + 4, Palette.Cream, 0, Scenery.Width);
        Scenery.Ground(c, FieldTop + 4, Palette.Grass, Palette.Grass.Darken(0.1f), Palette.Grass.Darken(0.3f), "field1", false);
        Road(c, Palette.Sand.Darken(0.05f));
        for (var i = 0; i < 6; i++)
            Scenery.Bush(c, 260 + i * 190, FieldTop + 14 + (i % 2) * 6, 22 + (i % 3) * 6, Palette.Grass.Darken(0.2f));
        Scenery.Foreground(c, Palette.Grass.Darken(0.35f));
        Scenery.Sandbags(c, FieldTop + 10, Scenery.Height, Palette.Khaki);
    }

    public static void RuinedCity(SKCanvas c)
    {
        Scenery.Sky(c, FieldTop, Palette.Purple.Darken(0.2f), Palette.Orange, Palette.Yellow.Lighten(0.3f));
        Scenery.Sun(c, new SKPoint(980, 120), 46, Palette.Orange.Lighten(0.2f));
        var wall = Palette.Purple.Darken(0.45f);
        for (var i = 0; i < 9; i++)
        {
            var x = -20 + i * 150;
            Scenery.Tower(c, x, FieldTop, 100 + (i % 3) * 20, 70 + (i * 37 % 60), wall.Lighten(i % 2 * 0.1f), i % 2 == 0, Palette.Orange.Darken(0.35f), "tower" + i);
        }
        Scenery.Smoke(c, 300, 100, 40, Palette.Steel.Darken(0.4f));
        Scenery.Ground(c, FieldTop + 4, Palette.Asphalt, Palette.Asphalt.Darken(0.2f), Palette.Asphalt.Darken(0.45f), "field2", true);
        Road(c, Palette.Asphalt.Darken(0.1f));
        Scenery.Rubble(c, 1220, FieldTop + 30, 30, Palette.Steel.Darken(0.2f), "r1");
        Scenery.Rubble(c, 600, FieldTop + 16, 22, Palette.Steel.Darken(0.3f), "r2");
        Scenery.Car(c, 880, FieldTop + 20, Palette.Red.Darken(0.3f));
        Scenery.Car(c, 330, FieldTop + 14, Palette.Blue.Darken(0.4f));
        Scenery.Foreground(c, Palette.Asphalt.Darken(0.4f));
        Scenery.Sandbags(c, FieldTop + 10, Scenery.Height, Palette.Khaki.Darken(0.2f));
    }

    public static void BurningNight(SKCanvas c)
    {
        Scenery.Sky(c, FieldTop, Palette.Navy.Darken(0.6f), Palette.Navy.Darken(0.2f), Palette.DarkRed);
        Shapes.Circle(c, new SKPoint(1010, 104), 26, Palette.Cream);
        var rng = Prng.For("stars");
        using (var star = Ink.Fill(Palette.White.WithAlpha(0.8f)))
            for (var i = 0; i < 60; i++)
                c.DrawCircle(rng.Next() * Scenery.Width, rng.Next() * 100, 1 + rng.Next() * 1.5f, star);
        for (var i = 0; i < 9; i++)
        {
            var x = -10 + i * 150;
            Scenery.Tower(c, x, FieldTop, 110 + (i % 2) * 20, 80 + (i * 29 % 50), Palette.Charcoal.Darken(0.3f), true, Palette.Orange, "night" + i);
            if (i % 3 == 1)
                Scenery.Fire(c, x + 60, FieldTop - 40 - (i * 29 % 50), 40);
        }
        Scenery.Ground(c, FieldTop + 4, Palette.DarkBrown.Darken(0.2f), Palette.DarkRed.Darken(0.5f), Palette.Ink, "field3", true);
        Road(c, Palette.DarkBrown.Darken(0.35f));
        Scenery.Fire(c, 1230, FieldTop + 30, 34);
        Scenery.Car(c, 700, FieldTop + 18, Palette.Charcoal);
        Scenery.Fire(c, 720, FieldTop + 4, 26);
        Scenery.Foreground(c, Palette.Ink);
        Scenery.Sandbags(c, FieldTop + 10, Scenery.Height, Palette.Khaki.Darken(0.45f));
        using var glow = Ink.Fill(Palette.Orange.WithAlpha(0.08f));
        c.DrawRect(0, 0, Scenery.Width, Scenery.Height, glow);
    }

    /// <summary>A faint trodden path down the middle of the field, from the right edge to the barricade.</summary>
    private static void Road(SKCanvas c, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(Scenery.Width, FieldTop + 20);
        path.CubicTo(900, FieldTop + 60, 500, FieldTop + 30, 40, FieldTop + 60);
        using var road = Ink.Stroke(26, colour.WithAlpha(0.35f));
        c.DrawPath(path, road);
    }

    /// <summary>
    /// The main menu: a thin sky under the upper bar and the town's meadow below it, plain enough for the
    /// level map's road, houses and lots to be laid over it wherever the map has scrolled.
    /// </summary>
    public static void Menu(SKCanvas c)
    {
        // no clouds: the panels' frames start just below the upper bar and would cut them in half
        Scenery.Sky(c, 190, Palette.Sky, Palette.Sky.Lighten(0.55f));
        Scenery.Hills(c, 190, 50, Palette.Grass.Darken(0.15f), "menuhills");
        Scenery.Ground(c, 186, Palette.Grass.Lighten(0.05f), Palette.Grass, Palette.Grass.Darken(0.3f), "menufield", false);
    }

    public static void Title(SKCanvas c)
    {
        Scenery.Sky(c, 470, Palette.Purple.Darken(0.3f), Palette.Magenta, Palette.Orange.Lighten(0.2f));
        Scenery.Sun(c, new SKPoint(640, 440), 110, Palette.Orange.Lighten(0.3f));
        for (var i = 0; i < 10; i++)
            Scenery.Tower(c, -30 + i * 135, 480, 100, 90 + (i * 47 % 120), Palette.Purple.Darken(0.55f), i % 3 == 0, Palette.Yellow.Darken(0.2f), "title" + i);
        Scenery.Hills(c, 520, 60, Palette.Purple.Darken(0.65f), "titlehills");
        Scenery.Ground(c, 560, Palette.DarkBrown, Palette.Purple.Darken(0.6f), Palette.Ink, "titlefield", true);
        // A horde of dark shapes shambling towards the viewer's town.
        for (var i = 0; i < 9; i++)
        {
            var zombie = ZombieRoster.All[i];
            using var frame = EnemyArt.Frame(zombie, "Walk", i % 8);
            using var image = SKImage.FromBitmap(frame);
            using var shadow = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Palette.Ink.WithAlpha(0.85f), SKBlendMode.SrcIn) };
            var x = 60 + i * 135 + (i % 2) * 30;
            var y = 500 + (i % 3) * 40;
            c.DrawImage(image, new SKRect(x, y, x + 180, y + 180), new SKSamplingOptions(SKFilterMode.Linear), shadow);
        }
    }
}

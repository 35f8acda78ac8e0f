using Lanewatch.Assets.Characters;
using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>The story panels of the ending: the last night, the morning after, the town saved.</summary>
public sealed class EndingArt(AssetSink sink)
{
    public void WriteAll()
    {
        sink.Picture("UI/Ending/Sequence_1", Sprite.Draw(Scenery.Width, Scenery.Height, c =>
        {
            BackgroundArt.BurningNight(c);
            for (var i = 0; i < 4; i++)
                Character(c, UnitArt.Frame(SoldierRoster.All[i * 2], true, "Shoot", 1), new SKPoint(120 + i * 130, 470 + (i % 2) * 60), 2f);
            for (var i = 0; i < 5; i++)
                Character(c, EnemyArt.Frame(ZombieRoster.All[i + 3], "Walk", i), new SKPoint(820 + i * 90, 440 + (i % 3) * 50), 1.8f);
        }));
        sink.Picture("UI/Ending/Sequence_2", Sprite.Draw(Scenery.Width, Scenery.Height, c =>
        {
            Scenery.Sky(c, BackgroundArt.FieldTop, Palette.Orange.Lighten(0.2f), Palette.Yellow.Lighten(0.5f));
            Scenery.Sun(c, new SKPoint(640, 150), 70, Palette.Yellow.Lighten(0.2f));
            Scenery.Ground(c, BackgroundArt.FieldTop + 4, Palette.Grass.Darken(0.1f), Palette.Grass.Darken(0.3f), Palette.Grass.Darken(0.45f), "dawn", false);
            for (var i = 0; i < 5; i++)
                Character(c, EnemyArt.Frame(ZombieRoster.All[i], "Dead", 7), new SKPoint(700 + i * 110, 380 + (i % 2) * 120), 1.7f);
            Character(c, UnitArt.Frame(SoldierRoster.All[0], true, "Idle", 2), new SKPoint(300, 520), 2.6f);
        }));
        sink.Picture("UI/Ending/Sequence_3", Sprite.Draw(Scenery.Width, Scenery.Height, c =>
        {
            BackgroundArt.Menu(c);
            var rng = Prng.For("confetti");
            SKColor[] colours = [Palette.Red, Palette.Yellow, Palette.Cyan, Palette.Pink, Palette.Grass];
            for (var i = 0; i < 80; i++)
                Shapes.RoundRect(c, SKRect.Create(rng.Next() * Scenery.Width, rng.Next() * 400, 10, 16), 2, colours[i % colours.Length], 2, 0);
            for (var i = 0; i < Names.UnitIds.Length; i++)
                Character(c, UnitArt.Frame(SoldierRoster.All[i], true, "Idle", i % 8), new SKPoint(110 + i * 150, 640), 1.7f);
            Icons.StarShape(c, new SKPoint(640, 200), 70, Palette.Gold);
        }));
    }

    /// <summary>Places a 160×160 character frame with its feet at the given point.</summary>
    public static void Character(SKCanvas c, SKBitmap frame, SKPoint feet, float scale)
    {
        using var image = SKImage.FromBitmap(frame);
        var w = CharacterPainter.Size * scale;
        var dest = new SKRect(feet.X - w / 2, feet.Y - Figure.Ground * scale, feet.X + w / 2, feet.Y - Figure.Ground * scale + w);
        c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}

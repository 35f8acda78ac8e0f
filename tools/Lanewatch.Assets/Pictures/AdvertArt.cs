/*
 * Paints six advert pictures and hands each to the sink under its resource path. WriteAll runs
 * five drawing methods through Scene, which clips the canvas, scales it so they can use 1280-wide
 * coordinates, and adds the frame; the badge skips Scene and is drawn at its own pixel size.
 * Within a drawing method later calls cover earlier ones, so their order is part of the picture.
 */
using Lanewatch.Assets.Characters;
using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>
/// The house adverts: one 820×456 picture per feature they present, drawn in the 1280-wide space of the
/// battlefields and scaled down, and the "AD" badge that labels every advert.
/// </summary>
public sealed class AdvertArt(AssetSink sink)
{
    public const int Width = 820;
    public const int Height = 456;
    /// <summary>
    /// 820 / 1280 = 0.640625; without the cast the integer division would give 0. A 720-high
    /// background scales to 461.25, so about 5 pixels fall off the bottom of the 456-high picture.
    /// </summary>
    private const float Scale = Width / (float)Scenery.Width;

    public void WriteAll()
    {
        sink.Picture("UI/Advert/Defenders", Scene(Defenders));
        sink.Picture("UI/Advert/Skills", Scene(Skills));
        sink.Picture("UI/Advert/Gold", Scene(Gold));
        sink.Picture("UI/Advert/Quests", Scene(Quests));
        sink.Picture("UI/Advert/Library", Scene(Library));
        sink.Picture("UI/Advert/Badge", Sprite.Draw(144, 80, c =>
        {
            Shapes.RoundRect(c, new SKRect(4, 4, 140, 76), 16, Palette.Gold, Ink.Outline, 0.6f);
            Glyphs.Text(c, "AD", new SKPoint(72, 42), 40, Palette.Ink, 1.4f);
        }));
    }

    /// <summary>A picture drawn at battlefield size, rounded at the corners and framed.</summary>
    private static SKBitmap Scene(Action<SKCanvas> draw) => Sprite.Draw(Width, Height, c =>
    {
        var frame = new SKRect(0, 0, Width, Height);
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(frame, 22, 22);
            // Set before Save, so Restore drops only the scale and the rounded clip still applies
            // to the rim.
            c.ClipPath(clip, antialias: true);
        }
        c.Save();
        c.Scale(Scale);
        draw(c);
        c.Restore();
        using var rim = Ink.Stroke(8, Palette.Cream);
        c.DrawRoundRect(new SKRect(4, 4, Width - 4, Height - 4), 20, 20, rim);
    });

    private static void Defenders(SKCanvas c)
    {
        BackgroundArt.Suburb(c);
        // Takes soldiers 1, 3, 5 and 7, so the roster needs at least eight; those with odd i stand
        // 150 lower.
        for (var i = 0; i < 4; i++)
            EndingArt.Character(c, UnitArt.Frame(SoldierRoster.All[i * 2 + 1], i % 2 == 1, "Shoot", 2), new SKPoint(170 + i * 140, 420 + (i % 2) * 150), 2.1f);
        for (var i = 0; i < 3; i++)
            EndingArt.Character(c, EnemyArt.Frame(ZombieRoster.All[i], "Walk", i * 2), new SKPoint(900 + i * 120, 430 + (i % 2) * 150), 1.9f);
        for (var i = 0; i < 3; i++)
            Icons.StarShape(c, new SKPoint(1040 + i * 80, 110 - (i == 1 ? 20 : 0)), i == 1 ? 42 : 32, Palette.Gold);
    }

    private static void Skills(SKCanvas c)
    {
        BackgroundArt.RuinedCity(c);
        for (var i = 0; i < 4; i++)
            EndingArt.Character(c, EnemyArt.Frame(ZombieRoster.All[i + 2], "Walk", i), new SKPoint(640 + i * 160, 420 + (i % 2) * 160), 1.9f);
        // The translucent oval goes over the zombies to tint them, and before the icons, which
        // stay clear. The snowflake at (900, 500) marks its centre.
        using var frost = Ink.Fill(Palette.Sky.WithAlpha(0.35f));
        c.DrawOval(new SKRect(560, 300, 1240, 700), frost);
        Icons.Mine(c, new SKPoint(260, 520), 2.2f, 1);
        Icons.Snowflake(c, new SKPoint(900, 500), 2.6f, Palette.White);
        Icons.Plane(c, new SKPoint(420, 150), 2.8f);
    }

    private static void Gold(SKCanvas c)
    {
        BackgroundArt.Suburb(c);
        EndingArt.Character(c, UnitArt.Frame(SoldierRoster.All[0], true, "Shoot", 1), new SKPoint(230, 560), 2.6f);
        EndingArt.Character(c, EnemyArt.Frame(ZombieRoster.All[1], "Dead", 7), new SKPoint(820, 560), 2.2f);
        var rng = Prng.For("advert-coins");
        for (var i = 0; i < 9; i++)
        {
            // Each coin takes three numbers in a fixed order: x, y and the last Icons.Coin
            // argument. One more Next call in the loop would move the coins after it.
            var at = new SKPoint(600 + rng.Next() * 520, 220 + rng.Next() * 300);
            Shapes.Glow(c, at, 40, Palette.Yellow.WithAlpha(0.5f), 16);
            Icons.Coin(c, at, 1.3f, rng.Next());
        }
    }

    private static void Quests(SKCanvas c)
    {
        BackgroundArt.Menu(c);
        Shapes.Glow(c, new SKPoint(640, 330), 230, Palette.Yellow.WithAlpha(0.5f), 60);
        Icons.Scroll(c, new SKPoint(640, 330), 4.2f);
        Icons.Gem(c, new SKPoint(330, 420), 2.6f);
        Icons.StarShape(c, new SKPoint(960, 410), 90, Palette.Gold);
        Icons.Gift(c, new SKPoint(1110, 200), 1.8f);
        Icons.Check(c, new SKPoint(200, 180), 1.8f);
    }

    private static void Library(SKCanvas c)
    {
        BackgroundArt.Menu(c);
        for (var i = 0; i < 5; i++)
        {
            // Picks entries 0, 2, 4, 6 and 8, so the roster needs at least nine.
            var zombie = ZombieRoster.All[i * 2];
            using var card = Cards.Character(EnemyArt.Frame(zombie, "Idle", 0), zombie.Card, false);
            using var image = SKImage.FromBitmap(card);
            c.Save();
            // Turns the cards by -18 to 18 degrees about a point below the picture, fanning them
            // out; without Save and Restore the turns would add up.
            c.RotateDegrees((i - 2) * 9f, 640, 980);
            // 0.8 is half the 1.6 enlargement, so the card at i = 2 is centred on x = 640.
            var left = 640 - Cards.Width * 0.8f + (i - 2) * 170;
            c.DrawImage(image, new SKRect(left, 150, left + Cards.Width * 1.6f, 150 + Cards.Height * 1.6f),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            c.Restore();
        }
        Icons.Book(c, new SKPoint(1120, 130), 1.8f);
    }
}

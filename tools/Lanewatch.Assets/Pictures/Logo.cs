using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>
/// The game's name on a shield with a watchtower: shown on the doors and the title screen. The shield
/// with its tower alone is the window's icon.
/// </summary>
public static class Logo
{
    // the shield's bounds in the logo's 640-wide drawing
    private static readonly SKRect ShieldBounds = new(170, 8, 470, 300);

    public static SKBitmap Draw(int width, int height) => Sprite.Draw(width, height, c =>
    {
        var s = width / 640f;
        c.Scale(s);
        Shield(c);
        Tower(c);
        Widgets.Ribbon(c, new SKRect(20, 130, 620, 250), Palette.Red);
        Glyphs.Text(c, "LANEWATCH", new SKPoint(320, 168), 58, Palette.Yellow, 1.35f);
        Icons.ZombieHead(c, new SKPoint(560, 250), 0.7f);
        using (var hand = Shapes.PolygonPath(new(70, 270), new(76, 236), new(84, 232), new(86, 246), new(92, 226), new(100, 226), new(100, 248), new(108, 236), new(114, 240), new(106, 272)))
            Shapes.Solid(c, hand, Palette.ZombieGreen);
    });

    /// <summary>A square icon: the shield with a larger tower on a rounded green tile, drawn at its own size so small ones stay crisp.</summary>
    public static SKBitmap Icon(int size) => Sprite.Draw(size, size, c =>
    {
        c.Scale(size / 256f);
        Shapes.RoundRect(c, new SKRect(4, 4, 252, 252), 44, Palette.ArmyGreen, Ink.Outline * 2f);
        // the shield stays clear of the tile's rounded corners
        var fit = 196f / ShieldBounds.Height;
        c.Translate(128 - ShieldBounds.MidX * fit, 128 - ShieldBounds.MidY * fit);
        c.Scale(fit);
        Shield(c);
        // the tower grows to the middle of the shield, so it still reads at 16 pixels
        c.Translate(320, 150);
        c.Scale(1.6f);
        c.Translate(-320, -88);
        Tower(c);
    });

    /// <summary>The shield, in the logo's 640-wide coordinates.</summary>
    private static void Shield(SKCanvas c)
    {
        using var shield = new SKPath();
        shield.MoveTo(320, 8);
        shield.CubicTo(390, 30, 450, 30, 470, 28);
        shield.CubicTo(470, 170, 420, 240, 320, 300);
        shield.CubicTo(220, 240, 170, 170, 170, 28);
        shield.CubicTo(190, 30, 250, 30, 320, 8);
        shield.Close();
        Shapes.Solid(c, shield, Palette.Navy);
    }

    /// <summary>The watchtower on the shield, centred on (320, 88).</summary>
    private static void Tower(SKCanvas c)
    {
        Shapes.RoundRect(c, new SKRect(300, 54, 340, 150), 4, Palette.Brown);
        Shapes.Polygon(c, Palette.Red, Ink.Outline, new(288, 58), new(320, 26), new(352, 58));
        Shapes.RoundRect(c, new SKRect(310, 70, 330, 86), 3, Palette.Yellow, 2.5f);
        Shapes.Glow(c, new SKPoint(320, 78), 14, Palette.Yellow.WithAlpha(0.5f), 8);
    }
}

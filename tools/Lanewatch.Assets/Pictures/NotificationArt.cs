using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>
/// The pictures a desktop notification shows: the game's own badge (the small icon of every notice)
/// and one large picture per kind of notice, each a symbol on a round badge.
/// </summary>
public sealed class NotificationArt(AssetSink sink)
{
    public const int Size = 128;

    public void WriteAll()
    {
        sink.Picture(UiCatalog.NotificationIcon("icon_0"), Badge(Palette.Navy, TowerShield));
        sink.Picture(UiCatalog.NotificationIcon("icon_energy"), Badge(Palette.Blue, (c, p) => Icons.Bolt(c, p, 1.35f, Palette.Yellow)));
        sink.Picture(UiCatalog.NotificationIcon("icon_reward"), Badge(Palette.Purple, (c, p) => Icons.Gift(c, p + new SKPoint(0, 4), 1.2f)));
        sink.Picture(UiCatalog.NotificationIcon("icon_zombie"), Badge(Palette.DarkRed, (c, p) => Icons.ZombieHead(c, p + new SKPoint(0, 2), 1.25f)));
    }

    private static SKBitmap Badge(SKColor colour, Action<SKCanvas, SKPoint> symbol) => Sprite.Draw(Size, Size, c =>
    {
        var centre = new SKPoint(Size / 2f, Size / 2f - 2);
        Widgets.RoundButton(c, centre, Size / 2f - 8, colour);
        symbol(c, centre);
    });

    /// <summary>The watchtower on its shield, as on the game's logo.</summary>
    private static void TowerShield(SKCanvas c, SKPoint p)
    {
        using (var shield = new SKPath())
        {
            shield.MoveTo(p.X, p.Y - 40);
            shield.CubicTo(p.X + 16, p.Y - 32, p.X + 30, p.Y - 32, p.X + 36, p.Y - 34);
            shield.CubicTo(p.X + 36, p.Y + 6, p.X + 22, p.Y + 28, p.X, p.Y + 42);
            shield.CubicTo(p.X - 22, p.Y + 28, p.X - 36, p.Y + 6, p.X - 36, p.Y - 34);
            shield.CubicTo(p.X - 30, p.Y - 32, p.X - 16, p.Y - 32, p.X, p.Y - 40);
            shield.Close();
            Shapes.Solid(c, shield, Palette.Cream);
        }
        Shapes.RoundRect(c, new SKRect(p.X - 10, p.Y - 14, p.X + 10, p.Y + 26), 3, Palette.Brown, 3f);
        Shapes.Polygon(c, Palette.Red, 3f, new(p.X - 17, p.Y - 12), new(p.X, p.Y - 30), new(p.X + 17, p.Y - 12));
        Shapes.RoundRect(c, new SKRect(p.X - 5, p.Y - 6, p.X + 5, p.Y + 3), 2, Palette.Yellow, 2f);
        Shapes.Glow(c, new SKPoint(p.X, p.Y - 2), 9, Palette.Yellow.WithAlpha(0.5f), 5);
    }
}

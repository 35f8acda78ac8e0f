using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>
/// The level map's pieces, laid out by the menu scene along the road from level to level: the road, the
/// houses and trees beside it, and the fenced lot with a flag that marks a level still to come.
/// </summary>
public sealed class MapArt(AssetSink sink)
{
    public void WriteAll()
    {
        sink.Picture(MapCatalog.Folder + "Road", Sprite.Draw(128, 56, c => Road(c, new SKRect(0, 6, 128, 50))));
        sink.Picture(MapCatalog.Folder + "Lot", Sprite.Draw(120, 100, Lot));
        SKColor[] roofs = [Palette.Red, Palette.Blue, Palette.Teal];
        SKColor[] walls = [Palette.Cream, Palette.Cream.Darken(0.08f), Palette.Sand.Lighten(0.3f)];
        for (var i = 0; i < MapCatalog.Houses; i++)
        {
            var (roof, wall) = (roofs[i], walls[i]);
            sink.Picture(MapCatalog.Folder + "House_" + (i + 1), Sprite.Draw(110, 110, c =>
            {
                Shapes.GroundShadow(c, 55, 104, 90);
                Scenery.House(c, 18, 104, 74, 50, wall, roof, false);
            }));
        }
        sink.Picture(MapCatalog.Folder + "Tree", Sprite.Draw(90, 110, c =>
        {
            Shapes.GroundShadow(c, 45, 104, 60);
            Scenery.Tree(c, 45, 104, 70, Palette.Grass.Darken(0.2f));
        }));
    }

    /// <summary>A sandy road with darker verges; stretched along each stretch between two levels.</summary>
    private static void Road(SKCanvas c, SKRect r)
    {
        using var verge = Ink.Fill(Palette.Sand.Darken(0.35f));
        c.DrawRect(r, verge);
        using var bed = Ink.Fill(Palette.Sand.Lighten(0.1f));
        c.DrawRect(new SKRect(r.Left, r.Top + 5, r.Right, r.Bottom - 5), bed);
        using var rut = Ink.Fill(Palette.Sand.Darken(0.12f));
        c.DrawRect(new SKRect(r.Left, r.MidY - 9, r.Right, r.MidY - 5), rut);
        c.DrawRect(new SKRect(r.Left, r.MidY + 5, r.Right, r.MidY + 9), rut);
    }

    /// <summary>A fenced plot of grass with a flag: a level still to come.</summary>
    private static void Lot(SKCanvas c)
    {
        Shapes.GroundShadow(c, 60, 92, 100);
        using var plot = Ink.Fill(Palette.Grass.Lighten(0.15f));
        c.DrawRoundRect(new SKRect(12, 56, 108, 92), 8, 8, plot);
        Scenery.Fence(c, 96, Palette.Cream, 8, 112);
        Icons.Flag(c, new SKPoint(64, 38), 0.9f);
    }
}

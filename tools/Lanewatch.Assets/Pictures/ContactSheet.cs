/*
 * Lays out one wide picture for checking the character art by eye. Write first collects a row per
 * look, holding a tag, a function that draws a frame, the action names and a tag colour. It then
 * sizes the sheet from the row count and paints row by row, calling the stored functions only as
 * cells are reached.
 */
using Lanewatch.Assets.Characters;
using Lanewatch.Assets.Drawing;
using Lanewatch.Assets.Manifest;
using Lanewatch.Assets.Output;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>docs/art/sheet.png: every character (each unit in both looks, each zombie) in every action, frame by frame.</summary>
public sealed class ContactSheet(AssetSink sink)
{
    private const int Cell = 80;
    private const int Label = 36;
    private const int Gap = 8;

    public void Write()
    {
        // Units and zombies are drawn by different classes; the Frame function hides that, so the
        // painting loop treats rows alike.
        var rows = new List<(string Tag, Func<string, int, SKBitmap> Frame, string[] Actions, SKColor Colour)>();
        foreach (var soldier in SoldierRoster.All)
        {
            rows.Add(("U" + soldier.Id, (a, i) => UnitArt.Frame(soldier, false, a, i), Names.UnitActions, Palette.Sky));
            rows.Add(("U" + soldier.Id + "+", (a, i) => UnitArt.Frame(soldier, true, a, i), Names.UnitActions, Palette.Gold));
        }
        foreach (var zombie in ZombieRoster.All)
            rows.Add(("E" + zombie.Id, (a, i) => EnemyArt.Frame(zombie, a, i), Names.EnemyActions, Palette.ZombieGreen));

        // Leaves room for four actions per row, with three gaps between them; a longer action list
        // would run off the right edge.
        var columns = 4 * Names.CharacterFrames;
        var width = Label * 3 + columns * Cell + 3 * Gap;
        var height = rows.Count * Cell;
        var sheet = Sprite.Draw(width, height, c =>
        {
            c.Clear(new SKColor(0x5A, 0x6A, 0x58));
            for (var r = 0; r < rows.Count; r++)
            {
                var (tag, frame, actions, colour) = rows[r];
                var y = r * Cell;
                using (var band = Ink.Fill(r % 2 == 0 ? Palette.White.WithAlpha(0.1f) : Palette.Ink.WithAlpha(0.05f)))
                    c.DrawRect(0, y, width, Cell, band);
                Glyphs.Text(c, tag, new SKPoint(Label * 1.5f, y + Cell / 2f), 20, colour, 1.1f);
                for (var a = 0; a < actions.Length; a++)
                    for (var i = 0; i < Names.CharacterFrames; i++)
                    {
                        // Label strip, then cells, then one extra gap per finished action: action
                        // 1, frame 0 starts at 108 + 80 × CharacterFrames + 8.
                        var x = Label * 3 + (a * Names.CharacterFrames + i) * Cell + a * Gap;
                        using var image = SKImage.FromBitmap(frame(actions[a], i));
                        c.DrawImage(image, new SKRect(x, y, x + Cell, y + Cell), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    }
            }
        });
        sink.Document("docs/art/sheet.png", sheet);
    }
}

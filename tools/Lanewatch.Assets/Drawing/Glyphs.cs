/*
 * Paints short texts from a built-in table of strokes. Text centres the line using Measure,
 * gathers the strokes of all its characters into one path, and draws that path twice: a wide dark
 * pass, then a narrower coloured one on top. Both methods share the same spacing of 5.4 grid units
 * per character, so a change in one must be made in the other or texts drift off centre.
 */
using SkiaSharp;

namespace Lanewatch.Assets.Drawing;

/// <summary>
/// A tiny hand-drawn stroke alphabet for the few words painted into pictures (the logo, banners),
/// so no system font is involved. Glyphs are polylines on a 4 × 6 grid.
/// </summary>
public static class Glyphs
{
    /// <summary>
    /// Each inner array is one pen stroke of x, y pairs, with y running down from 0 to 6. Keys must
    /// be upper case because Text converts before looking up. The dots of ? and ! are strokes 0.1
    /// long that the round line caps turn into dots.
    /// </summary>
    private static readonly Dictionary<char, float[][]> Strokes = new()
    {
        ['A'] = [[0, 6, 2, 0, 4, 6], [0.8f, 3.8f, 3.2f, 3.8f]],
        ['B'] = [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3], [0, 0, 3, 0, 3.7f, 0.8f, 3.7f, 2.2f, 3, 3]],
        ['C'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5]],
        ['D'] = [[0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]],
        ['E'] = [[4, 0, 0, 0, 0, 6, 4, 6], [0, 3, 3, 3]],
        ['F'] = [[4, 0, 0, 0, 0, 6], [0, 3, 3, 3]],
        ['G'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.5f, 2.2f, 3.5f]],
        ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
        ['I'] = [[1, 0, 3, 0], [2, 0, 2, 6], [1, 6, 3, 6]],
        ['J'] = [[4, 0, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['K'] = [[0, 0, 0, 6], [4, 0, 0, 3.5f], [1.3f, 2.6f, 4, 6]],
        ['L'] = [[0, 0, 0, 6, 4, 6]],
        ['M'] = [[0, 6, 0, 0, 2, 3, 4, 0, 4, 6]],
        ['N'] = [[0, 6, 0, 0, 4, 6, 4, 0]],
        ['O'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]],
        ['P'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3]],
        ['Q'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0], [2.5f, 4.5f, 4.2f, 6.2f]],
        ['R'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3], [2, 3, 4, 6]],
        ['S'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['T'] = [[0, 0, 4, 0], [2, 0, 2, 6]],
        ['U'] = [[0, 0, 0, 5, 1, 6, 3, 6, 4, 5, 4, 0]],
        ['V'] = [[0, 0, 2, 6, 4, 0]],
        ['W'] = [[0, 0, 1, 6, 2, 3, 3, 6, 4, 0]],
        ['X'] = [[0, 0, 4, 6], [4, 0, 0, 6]],
        ['Y'] = [[0, 0, 2, 3, 4, 0], [2, 3, 2, 6]],
        ['Z'] = [[0, 0, 4, 0, 0, 6, 4, 6]],
        ['0'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]],
        ['1'] = [[1, 1, 2, 0, 2, 6], [1, 6, 3, 6]],
        ['2'] = [[0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 0, 6, 4, 6]],
        ['3'] = [[0, 0, 4, 0, 2, 2.5f, 3, 2.5f, 4, 3.5f, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['4'] = [[3, 6, 3, 0, 0, 4, 4, 4]],
        ['5'] = [[4, 0, 0, 0, 0, 3, 3, 3, 4, 4, 4, 5, 3, 6, 0, 6]],
        ['6'] = [[3.5f, 0, 1, 0, 0, 1.5f, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3]],
        ['7'] = [[0, 0, 4, 0, 1.5f, 6]],
        ['8'] = [[1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1, 3, 0, 4, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3], [1, 3, 0, 2, 0, 1, 1, 0]],
        ['9'] = [[4, 3, 1, 3, 0, 2, 0, 1, 1, 0, 3, 0, 4, 1, 4, 4.5f, 2.5f, 6, 0.5f, 6]],
        ['?'] = [[0, 1.2f, 1, 0, 3, 0, 4, 1, 4, 2, 2, 3.3f, 2, 4.2f], [2, 5.9f, 2, 6]],
        ['!'] = [[2, 0, 2, 4], [2, 5.9f, 2, 6]],
        ['-'] = [[0.5f, 3, 3.5f, 3]],
        ['+'] = [[2, 1.5f, 2, 4.5f], [0.5f, 3, 3.5f, 3]],
    };

    /// <summary>Width of a text in pixels for a given letter height.</summary>
    public static float Measure(string text, float height) => text.Length == 0 ? 0 : (text.Length * 5.4f - 1.4f) * height / 6f;

    /// <summary>Draws a text centred on a point: thick outlined strokes with a light top edge.</summary>
    public static void Text(SKCanvas c, string text, SKPoint centre, float height, SKColor colour, float weight = 1.15f)
    {
        // One grid unit in pixels. A character takes 4 units plus a gap of 1.4, and the last gap
        // is dropped: three letters at height 12 measure 14.8 units of 2 pixels, or 29.6.
        var unit = height / 6f;
        var x0 = centre.X - Measure(text, height) / 2;
        var y0 = centre.Y - height / 2;
        // A single path lets all outlines go down before any colour; drawn letter by letter, an
        // outline could cover its neighbour's fill.
        using var paths = new SKPath();
        for (var i = 0; i < text.Length; i++)
        {
            // Spaces and unknown characters draw nothing but still take up a full cell, because
            // the position comes from i.
            if (!Strokes.TryGetValue(char.ToUpperInvariant(text[i]), out var glyph))
                continue;
            var gx = x0 + i * 5.4f * unit;
            foreach (var line in glyph)
            {
                paths.MoveTo(gx + line[0] * unit, y0 + line[1] * unit);
                // The first pair was used by MoveTo. Reading k + 1 requires an even number of
                // values in each stroke.
                for (var k = 2; k < line.Length; k += 2)
                    paths.LineTo(gx + line[k] * unit, y0 + line[k + 1] * unit);
            }
        }
        var width = weight * unit;
        // Adds 6.6 pixels, so 3.3 of ink show on each side at any height; small texts therefore
        // look heavier.
        using var outline = Ink.Stroke(width + Ink.Outline * 2.2f);
        c.DrawPath(paths, outline);
        using var fill = Ink.Stroke(width, colour);
        // The shade spans the whole line's height, so all letters change tone at the same level.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y0 + height),
            [colour.Lighten(0.35f), colour, colour.Darken(0.2f)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(paths, fill);
    }
}

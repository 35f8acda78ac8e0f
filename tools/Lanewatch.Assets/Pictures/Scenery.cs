/*
 * Paints single pieces of landscape onto a canvas the caller supplies. The methods keep no state
 * and do not call each other; later pieces cover earlier ones, so the caller's order sets the
 * depth. Sky, Hills, Ground and Foreground fill the full Width by Height space, while the rest are
 * placed by coordinates and work on smaller bitmaps too, as the map's houses and trees do. Y grows
 * downwards, so heights are subtracted from a base line. Methods with a seed take their variation
 * from Prng.For, and the order of its calls is part of the resulting picture.
 */
using Lanewatch.Assets.Drawing;
using SkiaSharp;

namespace Lanewatch.Assets.Pictures;

/// <summary>Pieces of the battlefields and menu scenes: sky, clouds, buildings, trees, ground, barricades, fire.</summary>
public static class Scenery
{
    /// <summary>
    /// The coordinate space of the full-width pieces. Foreground also has fixed y values, 612 and
    /// 624, that suit a height of 720 and must be changed along with it.
    /// </summary>
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>
    /// Needs at least one colour, because the first is read directly. With null positions the
    /// gradient spaces the colours evenly from the top down to the horizon.
    /// </summary>
    public static void Sky(SKCanvas c, float horizon, params SKColor[] colours)
    {
        using var paint = Ink.Fill(colours[0]);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon), colours, null, SKShaderTileMode.Clamp);
        // Reaches 2 pixels below the horizon, so ground starting at the same y overlaps it and
        // leaves no gap.
        c.DrawRect(0, 0, Width, horizon + 2, paint);
    }

    /// <summary>
    /// The point is the centre of the left puff, not of the cloud. At size 100 the cloud reaches 50
    /// left, 155 right, 80 up and 50 down from it.
    /// </summary>
    public static void Cloud(SKCanvas c, SKPoint at, float size, SKColor colour)
    {
        using var path = new SKPath();
        path.AddCircle(at.X, at.Y, size * 0.5f);
        path.AddCircle(at.X + size * 0.5f, at.Y - size * 0.2f, size * 0.6f);
        path.AddCircle(at.X + size * 1.1f, at.Y, size * 0.45f);
        path.AddRoundRect(new SKRect(at.X - size * 0.4f, at.Y - size * 0.1f, at.X + size * 1.5f, at.Y + size * 0.45f), size * 0.25f, size * 0.25f);
        // Merges the overlapping shapes so that only the silhouette is outlined, not each circle
        // inside it. Simplify returns null when it fails, and the unmerged path is drawn instead.
        using var merged = path.Simplify() ?? path;
        Shapes.Solid(c, merged, colour, Ink.Outline, 0.4f);
    }

    public static void Sun(SKCanvas c, SKPoint at, float r, SKColor colour)
    {
        // The halo is drawn first and is wider than the disc, so it shows only around the edge.
        Shapes.Glow(c, at, r * 1.6f, colour.WithAlpha(0.35f), r * 0.6f);
        Shapes.Circle(c, at, r, colour, Ink.Outline);
    }

    public static void Hills(SKCanvas c, float baseY, float height, SKColor colour, string seed)
    {
        var rng = Prng.For(seed);
        using var path = new SKPath();
        path.MoveTo(0, Height);
        path.LineTo(0, baseY);
        // The inclusive limit gives nine curves, the last ending at x 1440. The closing side then
        // runs back to the corner outside the picture, so no slanted edge shows on the right. Each
        // curve takes two random numbers, first for its crest and then for the dip where it ends.
        for (var x = 0f; x <= Width; x += 160)
            path.QuadTo(x + 80, baseY - height * (0.5f + rng.Next() * 0.6f), x + 160, baseY - height * rng.Next() * 0.3f);
        path.LineTo(Width, Height);
        path.Close();
        Shapes.Solid(c, path, colour, Ink.Outline, 0.3f);
    }

    /// <summary>
    /// x is the wall's left edge and groundY its foot; the roof adds 8 on each side and 0.45 of the
    /// width on top. The map's house, with x 18, ground 104, width 74 and height 50, has walls from
    /// y 54 to 104, eaves from x 10 to 100 and its peak near y 21.
    /// </summary>
    public static void House(SKCanvas c, float x, float groundY, float w, float h, SKColor wall, SKColor roof, bool lit)
    {
        Shapes.RoundRect(c, new SKRect(x, groundY - h, x + w, groundY), 3, wall);
        Shapes.Polygon(c, roof, Ink.Outline, new(x - 8, groundY - h + 2), new(x + w / 2, groundY - h - w * 0.45f), new(x + w + 8, groundY - h + 2));
        var win = lit ? Palette.Yellow : Palette.Sky.Lighten(0.2f);
        Shapes.RoundRect(c, new SKRect(x + w * 0.15f, groundY - h * 0.75f, x + w * 0.4f, groundY - h * 0.45f), 2, win, 2.5f, 0);
        Shapes.RoundRect(c, new SKRect(x + w * 0.6f, groundY - h * 0.75f, x + w * 0.85f, groundY - h * 0.45f), 2, win, 2.5f, 0);
        Shapes.RoundRect(c, new SKRect(x + w * 0.4f, groundY - h * 0.35f, x + w * 0.6f, groundY), 2, roof.Darken(0.2f), 2.5f, 0);
    }

    /// <summary>A tall building; broken ones have a jagged top and dark windows.</summary>
    public static void Tower(SKCanvas c, float x, float groundY, float w, float h, SKColor wall, bool broken, SKColor window, string seed)
    {
        // Random numbers are used only for broken towers, so the seed makes no difference to an
        // intact one.
        var rng = Prng.For(seed);
        using var path = new SKPath();
        path.MoveTo(x, groundY);
        path.LineTo(x, groundY - h);
        if (broken)
        {
            var steps = 5;
            // The left corner keeps its full height; five evenly spaced points after it each drop
            // by a random part of the height, the last one on the right wall.
            for (var i = 1; i <= steps; i++)
                path.LineTo(x + w * i / steps, groundY - h + rng.Next() * h * 0.3f);
        }
        else
        {
            path.LineTo(x + w, groundY - h);
        }
        path.LineTo(x + w, groundY);
        path.Close();
        Shapes.Solid(c, path, wall, Ink.Outline, 0.5f);
        using var glass = Ink.Fill(window);
        // Windows are 12 by 14 on a grid of 22 by 26, and the limits keep them at least 2 pixels
        // inside the right wall and above the ground. A width of 100 gives four columns, at 10,
        // 32, 54 and 76; a width of 24 or less, or a height of 38 or less, gives none.
        for (var wy = groundY - h + 22; wy < groundY - 16; wy += 26)
            for (var wx = x + 10; wx < x + w - 14; wx += 22)
            {
                // A skipped window leaves bare wall. The others keep the colour passed in, so
                // darkness in a ruin is the caller's choice.
                if (broken && rng.Next() < 0.35f)
                    continue;
                c.DrawRoundRect(new SKRect(wx, wy, wx + 12, wy + 14), 2, 2, glass);
            }
    }

    /// <summary>
    /// x is the middle of the trunk. The crown's top is 1.47 sizes above the ground and its sides
    /// 0.62 sizes out, so a tree of size 70 stands about 103 high; allow for that when choosing a
    /// bitmap.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float groundY, float size, SKColor leaves)
    {
        Shapes.RoundRect(c, new SKRect(x - size * 0.1f, groundY - size * 0.8f, x + size * 0.1f, groundY), 3, Palette.Brown);
        using var crown = new SKPath();
        crown.AddCircle(x, groundY - size * 1.05f, size * 0.42f);
        crown.AddCircle(x - size * 0.3f, groundY - size * 0.8f, size * 0.32f);
        crown.AddCircle(x + size * 0.3f, groundY - size * 0.8f, size * 0.32f);
        // Joins the three circles into one outline, and falls back to the separate circles if
        // Simplify returns null. Drawn after the trunk, the crown covers its top end.
        using var merged = crown.Simplify() ?? crown;
        Shapes.Solid(c, merged, leaves);
    }

    public static void DeadTree(SKCanvas c, float x, float groundY, float size)
    {
        // The trunk leans 4 pixels to the right over its height; the branches start at x + 2 and x
        // + 3 to stay on it at 0.6 and 0.75 of the way up.
        Shapes.Capsule(c, new SKPoint(x, groundY), new SKPoint(x + 4, groundY - size), size * 0.1f, Palette.DarkBrown);
        Shapes.Capsule(c, new SKPoint(x + 2, groundY - size * 0.6f), new SKPoint(x + size * 0.35f, groundY - size * 0.9f), size * 0.06f, Palette.DarkBrown);
        Shapes.Capsule(c, new SKPoint(x + 3, groundY - size * 0.75f), new SKPoint(x - size * 0.3f, groundY - size * 1.0f), size * 0.05f, Palette.DarkBrown);
    }

    /// <summary>
    /// y is the foot of the pickets, which rise 42 above it. The rails go first so the pickets
    /// cover them.
    /// </summary>
    public static void Fence(SKCanvas c, float y, SKColor colour, float from, float to)
    {
        Shapes.RoundRect(c, new SKRect(from, y - 30, to, y - 24), 2, colour.Darken(0.1f), 2.5f, 0);
        Shapes.RoundRect(c, new SKRect(from, y - 16, to, y - 10), 2, colour.Darken(0.1f), 2.5f, 0);
        // Pickets are 14 wide and 26 apart. Only the start is checked against the end, so the last
        // may pass it by less than 14. From 8 to 112 they start at 14, 40, 66 and 92, and the last
        // ends at 106.
        for (var x = from + 6; x < to; x += 26)
            Shapes.Polygon(c, colour, 2.5f, new(x, y), new(x, y - 36), new(x + 7, y - 42), new(x + 14, y - 36), new(x + 14, y));
    }

    /// <summary>The battlefield floor from the horizon to the bottom, with tufts or cracks scattered over it.</summary>
    public static void Ground(SKCanvas c, float top, SKColor near, SKColor far, SKColor speck, string seed, bool cracks)
    {
        using var paint = Ink.Fill(near);
        // The far colour at the horizon reaches the near colour 55 percent of the way down, then
        // darkens to the bottom edge. The top must be less than Height, as the scale below divides
        // by their difference.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, Height), [far, near, near.Darken(0.15f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(0, top, Width, Height - top, paint);
        // Soft horizontal bands, like a mown field, so the eye reads the ground in rows.
        using (var band = Ink.Fill(Palette.White.WithAlpha(0.045f)))
            for (var y = top + 12; y < Height; y += 180)
                c.DrawRect(0, y, Width, 90, band);
        using var edge = Ink.Stroke(Ink.Outline);
        c.DrawLine(0, top, Width, top, edge);
        var rng = Prng.For(seed);
        using var dot = Ink.Fill(speck);
        using var line = Ink.Line(2.5f, speck);
        for (var i = 0; i < 220; i++)
        {
            var x = rng.Next() * Width;
            var y = top + 10 + rng.Next() * (Height - top - 10);
            // Grows from just over 0.6 near the horizon towards 1.6 at the bottom, so closer marks
            // look larger.
            var scale = 0.6f + (y - top) / (Height - top);
            // With cracks on, every third of the 220 marks is a crack (74) and the other 146 are
            // small ovals. With cracks off, all are grass tufts.
            if (cracks && i % 3 == 0)
            {
                var len = (10 + rng.Next() * 24) * scale;
                c.DrawLine(x, y, x + len, y + rng.Signed() * 5, line);
                c.DrawLine(x + len * 0.5f, y, x + len * 0.6f, y + 6 * scale, line);
            }
            else if (!cracks)
            {
                // Grass tuft.
                c.DrawLine(x, y, x - 3 * scale, y - 7 * scale, line);
                c.DrawLine(x, y, x + 1, y - 9 * scale, line);
                c.DrawLine(x, y, x + 4 * scale, y - 6 * scale, line);
            }
            else
            {
                c.DrawOval(new SKRect(x, y, x + 6 * scale, y + 3 * scale), dot);
            }
        }
    }

    /// <summary>Sandbags along the left edge, the line the zombies must not pass.</summary>
    public static void Sandbags(SKCanvas c, float top, float bottom, SKColor colour)
    {
        // Rows are 30 apart but the bags are 34 and 30 high, the second starting 6 lower, so rows
        // overlap like a stack. Only a row's start is checked, so the last can reach past the
        // bottom by less than 36.
        for (var y = top; y < bottom; y += 30)
        {
            // Shifts every other row by 10, as in brickwork: y 200 gives 6 and no shift, y 230
            // gives 7 and a shift of 10.
            var x = ((int)(y / 30) % 2) * 10;
            Shapes.Ellipse(c, new SKRect(x - 12, y, x + 40, y + 34), colour);
            Shapes.Ellipse(c, new SKRect(x + 16, y + 6, x + 62, y + 36), colour.Darken(0.08f));
        }
    }

    public static void Rubble(SKCanvas c, float x, float y, float size, SKColor colour, string seed)
    {
        var rng = Prng.For(seed);
        for (var i = 0; i < 5; i++)
        {
            // Chunks scatter up to three times as far sideways as up and down, which keeps the
            // heap flat. Each is the same five-point shape, varied by its position, radius and
            // shade.
            var px = x + rng.Signed() * size;
            var py = y + rng.Signed() * size * 0.3f;
            var r = size * (0.2f + rng.Next() * 0.25f);
            Shapes.Polygon(c, colour.Darken(rng.Next() * 0.3f), 2.5f, new(px - r, py), new(px - r * 0.4f, py - r * 0.8f), new(px + r * 0.7f, py - r * 0.6f), new(px + r, py + r * 0.2f), new(px, py + r * 0.4f));
        }
    }

    public static void Fire(SKCanvas c, float x, float y, float size)
    {
        // x and y mark the middle of the fire's base. The glow goes down first, then red, orange
        // and yellow flames, each smaller and on the same base line; at size 40 their tips are 44,
        // 28 and 14 high.
        Shapes.Glow(c, new SKPoint(x, y - size * 0.4f), size * 0.9f, Palette.Orange.WithAlpha(0.45f), size * 0.4f);
        Shapes.Polygon(c, Palette.Red, Ink.Outline, new(x - size * 0.5f, y), new(x - size * 0.35f, y - size * 0.7f), new(x - size * 0.1f, y - size * 0.45f), new(x, y - size * 1.1f), new(x + size * 0.2f, y - size * 0.5f), new(x + size * 0.4f, y - size * 0.8f), new(x + size * 0.5f, y));
        Shapes.Polygon(c, Palette.Orange, 2, new(x - size * 0.3f, y), new(x - size * 0.15f, y - size * 0.45f), new(x, y - size * 0.7f), new(x + size * 0.15f, y - size * 0.4f), new(x + size * 0.3f, y));
        Shapes.Polygon(c, Palette.Yellow, 0, new(x - size * 0.14f, y), new(x, y - size * 0.35f), new(x + size * 0.14f, y));
    }

    public static void Smoke(SKCanvas c, float x, float y, float size, SKColor colour)
    {
        // Each puff goes further right and up, larger and fainter. The radius grows from 0.3 to
        // 0.62 of the size and the alpha falls from 0.75 to 0.35; by then the trail has moved one
        // size right and 1.8 up.
        for (var i = 0; i < 5; i++)
            Shapes.Circle(c, new SKPoint(x + i * size * 0.25f, y - i * size * 0.45f), size * (0.3f + i * 0.08f), colour.WithAlpha(0.75f - i * 0.1f), 0);
    }

    /// <summary>
    /// y is not the ground line: the circles reach one size above it and 0.55 of a size below, so
    /// at size 40 the bush spans from 40 above to 22 below.
    /// </summary>
    public static void Bush(SKCanvas c, float x, float y, float size, SKColor colour)
    {
        using var path = new SKPath();
        path.AddCircle(x - size * 0.5f, y, size * 0.55f);
        path.AddCircle(x, y - size * 0.35f, size * 0.65f);
        path.AddCircle(x + size * 0.55f, y, size * 0.5f);
        // Fills the notches between the circles near the base, so the merged outline has no gaps
        // there.
        path.AddRect(new SKRect(x - size, y, x + size, y + size * 0.4f));
        using var merged = path.Simplify() ?? path;
        Shapes.Solid(c, merged, colour);
    }

    /// <summary>A wrecked car at the far edge of the field.</summary>
    public static void Car(SKCanvas c, float x, float y, SKColor colour)
    {
        // The car has a fixed size, with x at its middle and y at the body's lower edge. The
        // wheels are centred on y with radius 10, so they touch the ground at y + 10, and they go
        // last to cover that edge.
        Shapes.RoundRect(c, new SKRect(x - 50, y - 22, x + 50, y), 8, colour);
        Shapes.Polygon(c, colour.Lighten(0.1f), Ink.Outline, new(x - 30, y - 22), new(x - 18, y - 40), new(x + 22, y - 40), new(x + 34, y - 22));
        Shapes.Polygon(c, Palette.Sky.Darken(0.4f), 2.5f, new(x - 22, y - 24), new(x - 14, y - 36), new(x + 4, y - 36), new(x + 4, y - 24));
        Shapes.Circle(c, new SKPoint(x - 30, y), 10, Palette.Charcoal);
        Shapes.Circle(c, new SKPoint(x + 30, y), 10, Palette.Charcoal);
    }

    /// <summary>The dark strip under the last lane, where the unit and skill bars sit.</summary>
    public static void Foreground(SKCanvas c, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(0, Height);
        path.LineTo(0, 624);
        // Control points alternate between y 612 and 620, so the scallops rise to 618 and 622 by
        // turns above the 624 line. As in Hills, the last curve ends beyond the right edge, at x
        // 1360, which keeps the closing side out of the picture.
        for (var x = 0f; x <= Width; x += 80)
            path.QuadTo(x + 40, 612 + (x / 80 % 2) * 8, x + 80, 624);
        path.LineTo(Width, Height);
        path.Close();
        Shapes.Solid(c, path, colour.WithAlpha(0.9f), Ink.Outline, 0.3f);
    }
}

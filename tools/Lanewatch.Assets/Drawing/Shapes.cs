/*
 * Draws the basic shapes of the pictures. The outlined ones build a path and pass it to Solid,
 * which fills it and then strokes the edge, while Glow, Highlight and GroundShadow paint directly
 * without an outline. The methods that return a path leave the caller to dispose it, as Solid does
 * not.
 */
using SkiaSharp;

namespace Lanewatch.Assets.Drawing;

/// <summary>Outlined, shaded primitives that every picture is built from.</summary>
public static class Shapes
{
    /// <summary>Fills a path with a shaded colour and outlines it.</summary>
    public static void Solid(SKCanvas canvas, SKPath path, SKColor color, float outline = Ink.Outline, float shade = 1f)
    {
        // The shade is fitted to these bounds, so each shape runs from light to dark over its own
        // height, whatever its size.
        var bounds = path.Bounds;
        using var fill = shade > 0 ? Ink.Shaded(color, bounds, shade) : Ink.Fill(color);
        canvas.DrawPath(path, fill);
        if (outline > 0)
        {
            // The stroke is centred on the edge, so a 3 pixel outline makes the shape 1.5 pixels
            // larger on each side. It comes after the fill, which would otherwise hide its inner
            // half.
            using var stroke = Ink.Stroke(outline);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>A rounded bar from a to b: limbs, barrels, bones.</summary>
    public static void Capsule(SKCanvas canvas, SKPoint a, SKPoint b, float width, SKColor color, float outline = Ink.Outline)
    {
        using var path = CapsulePath(a, b, width);
        Solid(canvas, path, color, outline);
    }

    public static SKPath CapsulePath(SKPoint a, SKPoint b, float width)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        // The minimum keeps the bar from having zero length when both points coincide.
        var length = MathF.Max(0.01f, MathF.Sqrt(dx * dx + dy * dy));
        var angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        var path = new SKPath();
        path.AddRoundRect(new SKRect(0, -width / 2, length, width / 2), width / 2, width / 2);
        // The bar is built along +x from the origin, then rotated, then moved to a. Moving first
        // would swing it around the origin.
        path.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(a.X, a.Y)));
        return path;
    }

    public static void Circle(SKCanvas canvas, SKPoint centre, float radius, SKColor color, float outline = Ink.Outline)
    {
        using var path = new SKPath();
        path.AddCircle(centre.X, centre.Y, radius);
        Solid(canvas, path, color, outline);
    }

    public static void Ellipse(SKCanvas canvas, SKRect rect, SKColor color, float outline = Ink.Outline)
    {
        using var path = new SKPath();
        path.AddOval(rect);
        Solid(canvas, path, color, outline);
    }

    public static void RoundRect(SKCanvas canvas, SKRect rect, float radius, SKColor color, float outline = Ink.Outline, float shade = 1f)
    {
        using var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        Solid(canvas, path, color, outline, shade);
    }

    /// <summary>
    /// The outline has no default here, because the points must come last and are passed as loose
    /// arguments.
    /// </summary>
    public static void Polygon(SKCanvas canvas, SKColor color, float outline, params SKPoint[] points)
    {
        using var path = PolygonPath(points);
        Solid(canvas, path, color, outline);
    }

    public static SKPath PolygonPath(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A five-pointed star (or more points) centred on c.</summary>
    public static SKPath StarPath(SKPoint c, float outer, float inner, int points = 5, float rotationDeg = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Even corners lie on the outer radius and odd ones on the inner. Six points give
            // twelve corners, 30 degrees apart.
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
        }
        return PolygonPath(pts);
    }

    /// <summary>A soft white highlight on the upper left of a round shape.</summary>
    public static void Highlight(SKCanvas canvas, SKPoint centre, float radius, float alpha = 0.45f)
    {
        using var paint = Ink.Fill(Palette.White.WithAlpha(alpha));
        // For radius 10 the oval covers 6.5 to 0.5 left of the centre and 7.5 to 3 above it.
        canvas.DrawOval(new SKRect(centre.X - radius * 0.65f, centre.Y - radius * 0.75f, centre.X - radius * 0.05f, centre.Y - radius * 0.3f), paint);
    }

    /// <summary>A blurred soft blob (glows, auras, muzzle flashes behind the outline art).</summary>
    public static void Glow(SKCanvas canvas, SKPoint centre, float radius, SKColor color, float blur)
    {
        using var paint = Ink.Glow(color, blur);
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>The ground shadow under a character.</summary>
    public static void GroundShadow(SKCanvas canvas, float x, float y, float width, float alpha = 0.28f)
    {
        using var paint = Ink.Fill(Palette.Ink.WithAlpha(alpha));
        // The oval is 0.26 times as tall as it is wide: width 50 gives 13 pixels, centred on y.
        canvas.DrawOval(new SKRect(x - width / 2, y - width * 0.13f, x + width / 2, y + width * 0.13f), paint);
    }

    public static SKPoint Polar(SKPoint origin, float length, float angleDeg)
    {
        // Y grows downwards, so positive angles turn clockwise on screen: 90 degrees points
        // straight down.
        var a = angleDeg * MathF.PI / 180f;
        return new SKPoint(origin.X + length * MathF.Cos(a), origin.Y + length * MathF.Sin(a));
    }
}

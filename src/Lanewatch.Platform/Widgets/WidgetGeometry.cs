using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Widgets;

/// <summary>Turns rectangles in an object's local units into screen rectangles.</summary>
internal static class WidgetGeometry
{
    /// <summary>The screen bounds of the local rectangle <paramref name="min"/>..<paramref name="max"/> of <paramref name="transform"/>.</summary>
    public static ScreenRect ToScreen(Transform transform, Vector2 min, Vector2 max, Camera camera)
    {
        Span<Vector3> corners =
        [
            new(min.X, min.Y, 0f),
            new(max.X, min.Y, 0f),
            new(max.X, max.Y, 0f),
            new(min.X, max.Y, 0f),
        ];
        transform.TransformPoints(corners);
        return Bounds(camera, corners);
    }

    /// <summary>
    /// The screen bounds of the local rectangle <paramref name="min"/>..<paramref name="max"/> and the screen point of
    /// its centre, in one walk up the parents (each point through the same arithmetic as a single one).
    /// </summary>
    public static (ScreenRect Rect, Vector2 Center) ToScreenWithCenter(Transform transform, Vector2 min, Vector2 max, Camera camera)
    {
        Span<Vector3> points =
        [
            new(min.X, min.Y, 0f),
            new(max.X, min.Y, 0f),
            new(max.X, max.Y, 0f),
            new(min.X, max.Y, 0f),
            new((min + max) / 2f, 0f),
        ];
        transform.TransformPoints(points);
        return (Bounds(camera, points), camera.WorldToScreenPoint(points[4]));
    }

    private static ScreenRect Bounds(Camera camera, ReadOnlySpan<Vector3> corners)
    {
        var a = camera.WorldToScreenPoint(corners[0]);
        var b = camera.WorldToScreenPoint(corners[1]);
        var c = camera.WorldToScreenPoint(corners[2]);
        var d = camera.WorldToScreenPoint(corners[3]);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new ScreenRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    /// <summary>The camera that draws <paramref name="layer"/> on top: the one of highest depth that sees it.</summary>
    public static Camera? CameraFor(Engine engine, int layer)
    {
        Camera? best = null;
        var cameras = engine.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsActiveAndEnabled && c.SeesLayer(layer) && (best is null || c.Depth > best.Depth))
                best = c;
        }
        return best;
    }
}

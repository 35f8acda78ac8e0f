using System.Numerics;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// Where the logical screen sits inside a window of any size: as large as fits, centred,
/// with black bars on the two sides that are left over.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float logicalWidth, float logicalHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f)
            return new Letterbox(1f, 0f, 0f);
        var scale = MathF.Min(windowWidth / logicalWidth, windowHeight / logicalHeight);
        return new Letterbox(scale, (windowWidth - logicalWidth * scale) / 2f, (windowHeight - logicalHeight * scale) / 2f);
    }

    public Vector2 WindowToLogical(Vector2 window) =>
        new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}

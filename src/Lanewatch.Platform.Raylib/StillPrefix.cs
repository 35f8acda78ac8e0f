using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// Follows the leading commands that repeat unchanged from frame to frame (the background and what lies still
/// on it) and decides when a picture of them pays: painted once, it is then copied in whole each frame.
/// </summary>
/// <param name="screenArea">Pixels of the screen, which is what a copy of the picture costs.</param>
public sealed class StillPrefix(float screenArea)
{
    /// <summary>A prefix smaller than this (in screens of quads) costs less to paint than to copy.</summary>
    private const float WorthCopying = 1f;

    /// <summary>A picture that still holds is painted again for more only when that adds this much (in screens).</summary>
    private const float WorthGrowing = 0.05f;

    private DrawCommand[] previous = new DrawCommand[256];
    private int previousCount;

    /// <summary>How many leading commands of the last frame the picture holds; 0: none.</summary>
    public int Count { get; private set; }

    /// <summary>Takes this frame's commands.</summary>
    /// <returns>
    /// How many leading commands the picture holds for this frame (0: paint the frame from scratch), and whether it
    /// must first be painted again with them.
    /// </returns>
    public (int Count, bool Repaint) Next(ReadOnlySpan<DrawCommand> items)
    {
        var same = SamePrefix(items);
        if (Count > same)
            Count = 0;
        var repaint = same > Count && Area(items[Count..same]) >= (Count == 0 ? WorthCopying : WorthGrowing) * screenArea;
        if (repaint)
            Count = same;
        Remember(items);
        return (Count, repaint);
    }

    /// <summary>How many leading commands are the same as the previous frame's.</summary>
    private int SamePrefix(ReadOnlySpan<DrawCommand> items)
    {
        var n = Math.Min(items.Length, previousCount);
        var i = 0;
        while (i < n && Same(items[i], previous[i]))
            i++;
        return i;
    }

    private void Remember(ReadOnlySpan<DrawCommand> items)
    {
        if (previous.Length < items.Length)
            previous = new DrawCommand[Math.Max(items.Length, previous.Length * 2)];
        items.CopyTo(previous);
        previousCount = items.Length;
    }

    private static float Area(ReadOnlySpan<DrawCommand> items)
    {
        var area = 0f;
        foreach (ref readonly var command in items)
            area += command.Size.X * command.Size.Y;
        return area;
    }

    /// <summary>Whether two commands paint the same pixels: every field equal (the texts by value).</summary>
    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.Center == b.Center && a.Size == b.Size && a.Rotation.Equals(b.Rotation) && a.Color == b.Color
        && a.FlipX == b.FlipX && a.FlipY == b.FlipY && a.Fill == b.Fill && a.FillAmount.Equals(b.FillAmount) && a.FillInvert == b.FillInvert
        && a.FontSize.Equals(b.FontSize) && a.Align == b.Align && a.OutlineColor == b.OutlineColor && a.OutlineWidth.Equals(b.OutlineWidth)
        && a.Clip == b.Clip;
}

using System.Numerics;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Rendering;

/// <summary>
/// An orthographic camera over the whole logical screen. It draws the renderers whose layer is in
/// its culling mask; cameras paint in order of depth, the highest last.
/// </summary>
public sealed class Camera : Component
{
    public const float ScreenWidth = 1280f;
    public const float ScreenHeight = 720f;
    public const float PixelsPerUnit = 100f;

    /// <summary>Half the view height in world units; 3.6 shows the logical screen 1:1.</summary>
    public float OrthographicSize { get; set; } = ScreenHeight / 2f / PixelsPerUnit;

    public float Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws (and finds under the pointer).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>When set, the camera first paints the whole screen in this colour.</summary>
    public Color? ClearColor { get; set; }

    /// <summary>Screen pixels per world unit.</summary>
    public float Zoom => ScreenHeight / 2f / OrthographicSize;

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var p = Transform.Position;
        return new Vector3(
            p.X + (screen.X - ScreenWidth / 2f) / Zoom,
            p.Y - (screen.Y - ScreenHeight / 2f) / Zoom,
            0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        return new Vector2(
            ScreenWidth / 2f + (world.X - p.X) * Zoom,
            ScreenHeight / 2f - (world.Y - p.Y) * Zoom);
    }

    internal override void EnterWorld() => Engine.Rendering.Add(this);

    internal override void LeaveWorld() => Engine.Rendering.Remove(this);
}

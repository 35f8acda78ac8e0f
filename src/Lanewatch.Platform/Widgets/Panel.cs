using System.Numerics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;

namespace Lanewatch.Platform.Widgets;

/// <summary>
/// Groups the widgets below it: they draw at the panel's <see cref="Depth"/> (panels of higher depth
/// on top), their alpha is multiplied by the panel's (and its parent panels'), and with
/// <see cref="Clipping"/> they are cut to the clip window.
/// </summary>
public sealed class Panel : Core.Component, IAlphaTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    private int depth;

    public int Depth
    {
        get => depth;
        set => RenderSystem.SetPaintOrderField(ref depth, value);
    }

    /// <summary>Cut the widgets below to the clip window.</summary>
    public bool Clipping { get; set; }

    /// <summary>Centre of the clip window in the panel's local units.</summary>
    public Vector2 ClipCenter { get; set; }

    /// <summary>Size of the clip window in the panel's local units.</summary>
    public Vector2 ClipSize { get; set; }

    /// <summary>
    /// Shift of the clip window in local units. A scroll view moves the panel and shifts the window
    /// back by as much, so the window stays put on screen while the content moves.
    /// </summary>
    public Vector2 ClipOffset { get; set; }

    internal override bool LookedUpFromBelow => true;

    /// <summary>The nearest panel above this one.</summary>
    public Panel? ParentPanel => parentPanelLookUp.Get(Object.Parent);

    private PanelLookUp parentPanelLookUp;

    /// <summary>The alpha the widgets below are drawn with: this panel's times its parents'.</summary>
    public float FinalAlpha => alpha * (ParentPanel?.FinalAlpha ?? 1f);

    /// <summary>The clip window in the panel's local units, offset included.</summary>
    public (Vector2 Min, Vector2 Max) LocalClipWindow
    {
        get
        {
            var centre = ClipCenter + ClipOffset;
            return (centre - ClipSize / 2f, centre + ClipSize / 2f);
        }
    }

    /// <summary>The clip window on screen seen through <paramref name="camera"/>.</summary>
    public ScreenRect GetClipRect(Camera camera)
    {
        var (min, max) = LocalClipWindow;
        return WidgetGeometry.ToScreen(Transform, min, max, camera);
    }

    private PanelInFrame inFrame;

    /// <summary>
    /// <see cref="FinalAlpha"/> and the clip window seen through <paramref name="camera"/> for the frame
    /// <paramref name="list"/> is being built for: worked out once for all the widgets below, as nothing changes
    /// them while a frame is drawn.
    /// </summary>
    internal ref readonly PanelInFrame InFrame(DrawList list, Camera camera)
    {
        if (!inFrame.IsFor(list, camera))
        {
            var clipped = TryGetClip(camera, out var clip);
            inFrame = new PanelInFrame(list, list.Generation, camera, FinalAlpha, clipped, clip);
        }
        return ref inFrame;
    }

    /// <summary>The screen area the widgets below may show in; false when no panel of the chain clips.</summary>
    internal bool TryGetClip(Camera camera, out ScreenRect clip)
    {
        clip = default;
        var clipped = ParentPanel?.TryGetClip(camera, out clip) ?? false;
        if (!Clipping)
            return clipped;
        var own = GetClipRect(camera);
        clip = clipped ? WidgetGeometry.Intersect(clip, own) : own;
        return true;
    }
}

/// <summary>A panel's alpha and clip window in one frame of one draw list, through one camera.</summary>
internal readonly record struct PanelInFrame(DrawList? List, int Generation, Camera? Camera, float Alpha, bool Clipped, ScreenRect Clip)
{
    public bool IsFor(DrawList list, Camera camera) =>
        ReferenceEquals(List, list) && Generation == list.Generation && ReferenceEquals(Camera, camera);
}

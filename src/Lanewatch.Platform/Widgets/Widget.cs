using System.Numerics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;

namespace Lanewatch.Platform.Widgets;

/// <summary>
/// A rectangle of the UI drawn in its object's local units (pixels under the UI root). It draws in
/// the depth of its nearest <see cref="Panel"/>, then by its own <see cref="Depth"/>; its alpha is
/// multiplied by the panels' alpha and it is cut to their clip window.
/// </summary>
public abstract class Widget : Renderer, IAlphaTarget, IColorTarget
{
    public float Width { get; set; } = 100f;

    public float Height { get; set; } = 100f;

    /// <summary>The point of the rectangle at the object's origin: (0, 0) bottom-left, (0.5, 0.5) centre, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    private int depth;

    public int Depth
    {
        get => depth;
        set => RenderSystem.SetPaintOrderField(ref depth, value);
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>The widget's own alpha (the alpha of <see cref="Color"/>).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Multiplied into the colour when drawn; a disabled button greys its widgets with it.</summary>
    public Color Tint { get; internal set; } = Color.White;

    private PanelLookUp panelLookUp;

    /// <summary>The nearest panel on this object or above it.</summary>
    public Panel? Panel => panelLookUp.Get(Object);

    /// <summary>The alpha the widget is drawn with: its own times its panels'.</summary>
    public float FinalAlpha => Color.A * Tint.A * (Panel?.FinalAlpha ?? 1f);

    public override int SortGroup => Panel?.Depth ?? 0;

    public override int SortOrder => Depth;

    /// <summary>The rectangle in local units, as its lower-left corner and its upper-right corner.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var min = new Vector2(-Pivot.X * Width, -Pivot.Y * Height);
            return (min, min + new Vector2(Width, Height));
        }
    }

    /// <summary>Where the widget is on screen, through the camera that draws it; empty when no camera sees it.</summary>
    public ScreenRect ScreenRect =>
        WidgetGeometry.CameraFor(Engine, Object.Layer) is { } camera ? GetScreenRect(camera) : default;

    public ScreenRect GetScreenRect(Camera camera) => Placement(camera).Rect;

    private ScreenPlacement placement;

    /// <summary>The screen rectangle and centre, worked out again only when the widget, its parents or the camera moved or the rectangle changed.</summary>
    private ref readonly ScreenPlacement Placement(Camera camera)
    {
        var (min, max) = LocalRect;
        var version = Transform.Version;
        var cameraAt = camera.Transform.Position;
        var cameraSize = camera.OrthographicSize;
        if (!placement.Holds(camera, cameraAt, cameraSize, version, min, max))
        {
            var (rect, center) = WidgetGeometry.ToScreenWithCenter(Transform, min, max, camera);
            placement = new ScreenPlacement(camera, cameraAt, cameraSize, version, min, max, rect, center);
        }
        return ref placement;
    }

    /// <summary>Whether <paramref name="screenPoint"/> is on the visible part of the widget.</summary>
    public bool Contains(Vector2 screenPoint) =>
        WidgetGeometry.CameraFor(Engine, Object.Layer) is { } camera && Contains(camera, screenPoint);

    internal bool Contains(Camera camera, Vector2 screenPoint) =>
        GetScreenRect(camera).Contains(screenPoint) && InsideClip(Object, camera, screenPoint);

    /// <summary>False when a clipping panel above <paramref name="obj"/> hides <paramref name="screenPoint"/>.</summary>
    internal static bool InsideClip(Core.SceneObject obj, Camera camera, Vector2 screenPoint) =>
        obj.GetComponentInParent<Panel>() is not { } panel || !panel.TryGetClip(camera, out var clip) || clip.Contains(screenPoint);

    protected internal sealed override void Emit(DrawList list, Camera camera)
    {
        var panel = Panel;
        var color = Color * Tint;
        var inPanel = panel is null ? default : panel.InFrame(list, camera);
        color = color.WithAlpha(color.A * (panel is null ? 1f : inPanel.Alpha));
        if (color.A <= 0f)
            return;
        var clip = inPanel.Clip;
        ref readonly var place = ref Placement(camera);
        if (inPanel.Clipped && (clip.IsEmpty || !WidgetGeometry.Overlaps(clip, place.Rect)))
            return;
        var center = place.Center;
        var scale = Transform.LossyScale;
        var quad = new WidgetQuad(
            center,
            new Vector2(MathF.Abs(Width * scale.X), MathF.Abs(Height * scale.Y)) * camera.Zoom,
            MathF.Abs(scale.Y) * camera.Zoom,
            -Transform.Rotation,
            color,
            clip);
        Draw(list, quad);
    }

    /// <summary>Adds the widget's commands for the placement worked out in <paramref name="quad"/>.</summary>
    internal abstract void Draw(DrawList list, in WidgetQuad quad);
}

/// <summary>Where a widget was last found on screen, and what that was worked out from.</summary>
internal readonly record struct ScreenPlacement(
    Camera? Camera, Vector3 CameraAt, float CameraSize, int TransformVersion, Vector2 Min, Vector2 Max, ScreenRect Rect, Vector2 Center)
{
    // == on the floats: a -0 where a 0 was gives the same screen point (the screen's half size is added last)
    public bool Holds(Camera camera, Vector3 cameraAt, float cameraSize, int transformVersion, Vector2 min, Vector2 max) =>
        ReferenceEquals(Camera, camera) && TransformVersion == transformVersion && CameraAt == cameraAt
        && CameraSize == cameraSize && Min == min && Max == max;
}

/// <summary>A widget's placement on screen for one frame.</summary>
/// <param name="UnitsToPixels">Screen pixels per local unit (vertically), for font sizes and outlines.</param>
internal readonly record struct WidgetQuad(Vector2 Center, Vector2 Size, float UnitsToPixels, float Rotation, Color Color, ScreenRect Clip)
{
    public ref DrawCommand AddTo(DrawList list, DrawKind kind)
    {
        ref var cmd = ref list.Add();
        cmd.Kind = kind;
        cmd.Center = Center;
        cmd.Size = Size;
        cmd.Rotation = Rotation;
        cmd.Color = Color;
        cmd.Clip = Clip;
        return ref cmd;
    }
}

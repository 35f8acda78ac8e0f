using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Widgets;

public enum ScrollMovement : byte
{
    Horizontal,
    Vertical,
}

/// <summary>
/// A clipped view whose content (the widgets below it) the pointer drags along <see cref="Movement"/>.
/// Scrolling moves the view's own object and shifts its panel's <see cref="Panel.ClipOffset"/> back
/// by as much, so the window stays put while the content slides. On release the content keeps some
/// momentum, and content dragged past its edges springs back so it fills the window. Springs and
/// momentum run on real time.
/// </summary>
public sealed class ScrollView : Component, IPointerTarget
{
    private Panel? panel;
    private Vector3 springTarget;
    private float springStrength;
    private bool springing;
    private Vector2 velocity;

    public ScrollMovement Movement { get; set; }

    /// <summary>Let the content glide on after a drag.</summary>
    public bool Momentum { get; set; } = true;

    /// <summary>How fast the glide slows down, per second.</summary>
    public float MomentumDamping { get; set; } = 6f;

    /// <summary>Spring the content back inside the window after a drag.</summary>
    public bool KeepWithinBounds { get; set; } = true;

    public float SpringBackStrength { get; set; } = 13f;

    /// <summary>Screen pixels the content moves per notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 90f;

    public bool IsDragging { get; private set; }

    public bool IsSpringing => springing;

    /// <summary>The clipping panel of the view (added when the object has none).</summary>
    public Panel Panel => panel ??= GetComponent<Panel>() ?? AddComponent<Panel>();

    Component IPointerTarget.Component => this;

    HitOrder IPointerTarget.HitOrder => new(Panel.Depth, int.MinValue, 0);

    /// <summary>Glides the view to <paramref name="localPosition"/>; higher strength arrives sooner.</summary>
    public void SpringTo(Vector3 localPosition, float strength)
    {
        springTarget = localPosition;
        springStrength = strength;
        springing = true;
        velocity = Vector2.Zero;
    }

    public void CancelSpring() => springing = false;

    /// <summary>Moves the view's object by <paramref name="delta"/> (its parent's units), keeping the window in place.</summary>
    public void MoveRelative(Vector3 delta)
    {
        if (delta == Vector3.Zero)
            return;
        Transform.LocalPosition += delta;
        var scale = Transform.LocalScale;
        Panel.ClipOffset -= new Vector2(SafeDivide(delta.X, scale.X), SafeDivide(delta.Y, scale.Y));
    }

    public void MoveTo(Vector3 localPosition) => MoveRelative(localPosition - Transform.LocalPosition);

    /// <summary>
    /// Puts the content at a share of its travel: 0 shows its left (or top) end, 1 its right (or
    /// bottom) end. Content smaller than the window is just kept inside it.
    /// </summary>
    public void SetDragAmount(float x, float y)
    {
        springing = false;
        velocity = Vector2.Zero;
        if (!TryGetContentBounds(out var content))
            return;
        var (wmin, wmax) = Panel.LocalClipWindow;
        var shift = Vector2.Zero;
        var spare = content.Max - content.Min - (wmax - wmin);
        if (Movement == ScrollMovement.Horizontal && spare.X > 0f)
            shift.X = content.Min.X + spare.X * Math.Clamp(x, 0f, 1f) - wmin.X;
        else if (Movement == ScrollMovement.Vertical && spare.Y > 0f)
            shift.Y = content.Max.Y - spare.Y * Math.Clamp(y, 0f, 1f) - wmax.Y;
        else
        {
            RestrictWithinBounds(instant: true);
            return;
        }
        MoveRelative(-ToParentUnits(shift));
    }

    /// <summary>Brings the content back inside the window (at once or with a spring); false when it already was.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var offset = ConstrainOffset();
        if (offset.LengthSquared() < 1e-6f)
            return false;
        var target = Transform.LocalPosition + ToParentUnits(offset);
        if (instant)
        {
            springing = false;
            MoveTo(target);
        }
        else
            SpringTo(target, SpringBackStrength);
        return true;
    }

    /// <summary>The rectangle around the active widgets below the view, in the view's local units.</summary>
    public bool TryGetContentBounds(out (Vector2 Min, Vector2 Max) bounds)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], ref min, ref max);
        bounds = (min, max);
        return min.X <= max.X;
    }

    bool IPointerTarget.HitTest(Camera camera, Vector2 screenPoint) =>
        Panel.Clipping && Panel.TryGetClip(camera, out var clip) && clip.Contains(screenPoint);

    internal void OnPointerDown()
    {
        springing = false;
        velocity = Vector2.Zero;
    }

    internal void BeginDrag() => IsDragging = true;

    /// <summary>
    /// Scrolls by <paramref name="notches"/> of the mouse wheel: up shows what lies above (or, in a
    /// horizontal view, to the left), as a drag downwards (or to the right) would; it stays within bounds.
    /// </summary>
    public void Scroll(float notches)
    {
        springing = false;
        velocity = Vector2.Zero;
        var step = notches * WheelStep;
        MoveAlong(Movement == ScrollMovement.Horizontal ? new Vector2(step, 0f) : new Vector2(0f, step));
        if (KeepWithinBounds)
            RestrictWithinBounds(instant: true);
    }

    internal void Drag(Vector2 screenDelta)
    {
        var delta = MoveAlong(screenDelta);
        var dt = Engine.Time.UnscaledDeltaTime;
        if (dt > 0f)
            velocity = Vector2.Lerp(velocity, new Vector2(delta.X, delta.Y) / dt, 0.5f);
    }

    internal void OnPointerUp(bool wasDragging)
    {
        IsDragging = false;
        if (!wasDragging || !Momentum)
            velocity = Vector2.Zero;
        if (KeepWithinBounds && RestrictWithinBounds(instant: false))
            velocity = Vector2.Zero;
    }

    protected internal override void Awake() => _ = Panel;

    protected internal override void Update()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        if (springing)
        {
            var position = Transform.LocalPosition;
            var next = Vector3.Lerp(position, springTarget, 1f - MathF.Exp(-springStrength * dt));
            if (Vector3.Distance(next, springTarget) < 0.5f)
            {
                next = springTarget;
                springing = false;
            }
            MoveTo(next);
            return;
        }
        if (IsDragging || velocity == Vector2.Zero)
            return;
        MoveRelative(new Vector3(velocity * dt, 0f));
        velocity *= MathF.Exp(-MomentumDamping * dt);
        if (velocity.LengthSquared() < 1f)
            velocity = Vector2.Zero;
        if (KeepWithinBounds && (velocity == Vector2.Zero || ConstrainOffset() != Vector2.Zero) && RestrictWithinBounds(instant: false))
            velocity = Vector2.Zero;
    }

    internal override void EnterWorld() => WidgetInput.For(Engine).Register(this);

    internal override void LeaveWorld() => WidgetInput.For(Engine).Unregister(this);

    /// <summary>How far the content must move (own units) to fill the window: left/top aligned when it is smaller.</summary>
    private Vector2 ConstrainOffset()
    {
        if (!TryGetContentBounds(out var content))
            return Vector2.Zero;
        var (wmin, wmax) = Panel.LocalClipWindow;
        return Movement == ScrollMovement.Horizontal
            ? new Vector2(Fit(content.Min.X, content.Max.X, wmin.X, wmax.X, alignEnd: false), 0f)
            : new Vector2(0f, Fit(content.Min.Y, content.Max.Y, wmin.Y, wmax.Y, alignEnd: true));
    }

    private static float Fit(float min, float max, float windowMin, float windowMax, bool alignEnd)
    {
        if (max - min <= windowMax - windowMin)
            return alignEnd ? windowMax - max : windowMin - min;
        if (min > windowMin)
            return windowMin - min;
        return max < windowMax ? windowMax - max : 0f;
    }

    private void Collect(SceneObject obj, ref Vector2 min, ref Vector2 max)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget { Enabled: true } widget)
                continue;
            var (lo, hi) = widget.LocalRect;
            Include(widget.Transform, new Vector2(lo.X, lo.Y), ref min, ref max);
            Include(widget.Transform, new Vector2(hi.X, lo.Y), ref min, ref max);
            Include(widget.Transform, new Vector2(hi.X, hi.Y), ref min, ref max);
            Include(widget.Transform, new Vector2(lo.X, hi.Y), ref min, ref max);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], ref min, ref max);
    }

    private void Include(Transform widget, Vector2 corner, ref Vector2 min, ref Vector2 max)
    {
        var local = Transform.InverseTransformPoint(widget.TransformPoint(new Vector3(corner, 0f)));
        var p = new Vector2(local.X, local.Y);
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    private Vector3 ToParentUnits(Vector2 ownUnits)
    {
        var scale = Transform.LocalScale;
        return new Vector3(ownUnits.X * scale.X, ownUnits.Y * scale.Y, 0f);
    }

    /// <summary>Moves the content with a screen movement, along the view's direction only; returns the move in parent units.</summary>
    private Vector3 MoveAlong(Vector2 screenDelta)
    {
        var delta = ScreenToParentDelta(screenDelta);
        delta = Movement == ScrollMovement.Horizontal ? new Vector3(delta.X, 0f, 0f) : new Vector3(0f, delta.Y, 0f);
        MoveRelative(delta);
        return delta;
    }

    private Vector3 ScreenToParentDelta(Vector2 screenDelta)
    {
        if (WidgetGeometry.CameraFor(Engine, Object.Layer) is not { } camera)
            return Vector3.Zero;
        var worldDelta = new Vector3(screenDelta.X, -screenDelta.Y, 0f) / camera.Zoom;
        if (Transform.Parent is not { } parent)
            return worldDelta;
        var origin = Transform.Position;
        return parent.InverseTransformPoint(origin + worldDelta) - parent.InverseTransformPoint(origin);
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}

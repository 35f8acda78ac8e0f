using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Widgets;

/// <summary>
/// Makes its object clickable. The hit area is <see cref="HitSize"/> around the object's origin when
/// set, otherwise the rectangle of the first widget on the object or below it. While pressed the
/// object shrinks to <see cref="PressedScale"/> and springs back on release; a disabled button
/// greys its widgets and does not click (it still keeps clicks from what lies beneath).
/// </summary>
public sealed class Button : Component, IPointerTarget
{
    private bool isEnabled = true;
    private bool isPressed;
    private bool isHovered;
    private float pressFactor = 1f;
    private Vector3 restScale = Vector3.One;

    /// <summary>The handler the button was set up with; runs before <see cref="Clicked"/>.</summary>
    public Action<Button>? OnClick { get; set; }

    /// <summary>Raised on every click, after <see cref="OnClick"/>.</summary>
    public event Action<Button>? Clicked;

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
                return;
            isEnabled = value;
            if (!value)
                isPressed = false;
            ApplyLook();
        }
    }

    /// <summary>The tint of the button's widgets while it is disabled.</summary>
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Scale factor while pressed.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Scale factor while the pointer rests on the button (and it would click).</summary>
    public float HoverScale { get; set; } = 1.06f;

    /// <summary>Seconds (real time) to shrink or grow back.</summary>
    public float PressDuration { get; set; } = 0.08f;

    /// <summary>Explicit hit area in local units centred on the object; zero = the widget's rectangle.</summary>
    public Vector2 HitSize { get; set; }

    /// <summary>Whether a click calls the engine's <see cref="WidgetInput.ClickSoundHook"/>.</summary>
    public bool PlaysClickSound { get; set; } = true;

    public bool IsPressed => isPressed;

    public bool IsHovered => isHovered;

    Component IPointerTarget.Component => this;

    HitOrder IPointerTarget.HitOrder =>
        HitWidget is { } widget ? HitOrder.Of(widget) : new HitOrder(Object.GetComponentInParent<Panel>()?.Depth ?? 0, 0, 0);

    /// <summary>The widget whose rectangle and depth the button uses.</summary>
    private Widget? HitWidget => Object.GetComponentInChildren<Widget>();

    /// <summary>Clicks the button as if the pointer had: handlers run even when it is disabled.</summary>
    public void Click()
    {
        if (PlaysClickSound && Object.Engine is { } engine)
            WidgetInput.For(engine).ClickSoundHook?.Invoke(this);
        OnClick?.Invoke(this);
        Clicked?.Invoke(this);
    }

    bool IPointerTarget.HitTest(Camera camera, Vector2 screenPoint)
    {
        if (HitSize != Vector2.Zero)
            return WidgetGeometry.ToScreen(Transform, -HitSize / 2f, HitSize / 2f, camera).Contains(screenPoint)
                && Widget.InsideClip(Object, camera, screenPoint);
        return HitWidget is { } widget && widget.Contains(camera, screenPoint);
    }

    internal void SetPressed(bool pressed)
    {
        pressed &= isEnabled;
        if (pressed == isPressed)
            return;
        if (pressed && pressFactor == 1f)
            restScale = Transform.LocalScale;
        isPressed = pressed;
    }

    internal void SetHovered(bool hovered)
    {
        if (hovered && !isHovered && pressFactor == 1f)
            restScale = Transform.LocalScale;
        isHovered = hovered;
    }

    protected internal override void Start() => ApplyLook();

    protected internal override void Update()
    {
        var target = isPressed ? PressedScale : isHovered && isEnabled ? HoverScale : 1f;
        if (pressFactor == target)
            return;
        var step = MathF.Abs(1f - PressedScale) * Engine.Time.UnscaledDeltaTime / MathF.Max(PressDuration, 1e-4f);
        pressFactor = pressFactor < target ? MathF.Min(pressFactor + step, target) : MathF.Max(pressFactor - step, target);
        Transform.LocalScale = restScale * pressFactor;
    }

    internal override void EnterWorld() => WidgetInput.For(Engine).Register(this);

    internal override void LeaveWorld() => WidgetInput.For(Engine).Unregister(this);

    private void ApplyLook() => Tint(Object, isEnabled ? Color.White : DisabledColor);

    private static void Tint(SceneObject obj, Color tint)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget widget)
                widget.Tint = tint;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Tint(children[i], tint);
    }
}

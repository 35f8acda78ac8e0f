using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Widgets;

/// <summary>
/// Routes the pointer to the widgets of one engine, once per frame before the components' Update.
/// A press goes to the topmost target under the pointer only (cameras by depth, then panel depth,
/// then widget depth), so a click blocker above a button keeps the button from being clicked. A
/// button clicks when the pointer is released over it; a press inside a scroll view that moves more
/// than <see cref="DragThreshold"/> pixels becomes a drag of the view and clicks nothing. A slider
/// follows the pointer from the press until the release. The mouse wheel scrolls the view under the pointer.
/// </summary>
public sealed class WidgetInput
{
    private readonly List<IPointerTarget> targets = [];
    private readonly List<Camera> cameras = [];
    private Engine? engine;
    private IPointerTarget? pressed;
    private Button? hovered;
    private Slider? hoveredSlider;
    private Vector2 hoverPosition = new(float.NaN);
    private int hoverTargets = -1;
    private ScrollView? scrollView;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    /// <summary>Pointer travel, in screen pixels, after which a press in a scroll view becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Called for every click of a button that plays the click sound (the game plays its sound here).</summary>
    public Action<Button>? ClickSoundHook { get; set; }

    /// <summary>True while the pointer rests on a button that would click: the host shows the hand cursor.</summary>
    public bool PointerOverButton => (hovered is { IsEnabled: true } button && button.IsActiveAndEnabled) || hoveredSlider is { IsActiveAndEnabled: true };

    /// <summary>The engine's widget input, created and hooked into the frame on first use.</summary>
    public static WidgetInput For(Engine engine)
    {
        var input = engine.State<WidgetInput>();
        if (input.engine is null)
        {
            input.engine = engine;
            engine.BeforeUpdate += input.Process;
        }
        return input;
    }

    /// <summary>
    /// Whether an active click blocker covers <paramref name="screenPoint"/> on a camera that shows it,
    /// whatever lies above the blocker. A pointer dispatch of the game's own asks this, so that it
    /// gives way to a blocker the same way the widgets beneath it do.
    /// </summary>
    public bool IsBlocked(Vector2 screenPoint)
    {
        if (engine is null)
            return false;
        engine.Rendering.GetCamerasFrontToBack(cameras);
        foreach (var target in targets)
        {
            if (target is not ClickBlocker blocker || !blocker.IsActiveAndEnabled)
                continue;
            foreach (var camera in cameras)
            {
                if (camera.SeesLayer(blocker.Object.Layer) && target.HitTest(camera, screenPoint))
                    return true;
            }
        }
        return false;
    }

    internal void Register(IPointerTarget target) => targets.Add(target);

    internal void Unregister(IPointerTarget target)
    {
        targets.Remove(target);
        if (pressed == target)
            pressed = null;
        if (hovered == target)
            hovered = null;
        if (hoveredSlider == target)
            hoveredSlider = null;
    }

    internal void Unregister(ScrollView view)
    {
        Unregister((IPointerTarget)view);
        if (scrollView == view)
        {
            scrollView = null;
            dragging = false;
        }
    }

    private void Process()
    {
        var input = engine!.Input;
        var position = input.PointerPosition;
        UpdateHover(position);
        if (input.PointerWentDown)
            Press(position);
        if (input.PointerHeld || input.PointerWentUp)
            Move(position);
        if (input.PointerWentUp)
            Release(position);
        if (input.WheelDelta != 0f && !dragging)
            Wheel(position, input.WheelDelta);
    }

    /// <summary>The button under the pointer shows it is there; looked for again only when the pointer or the targets changed.</summary>
    private void UpdateHover(Vector2 position)
    {
        if (position == hoverPosition && targets.Count == hoverTargets && (hovered is null || hovered.IsActiveAndEnabled))
            return;
        hoverPosition = position;
        hoverTargets = targets.Count;
        var top = dragging ? null : TopmostAt(position);
        hoveredSlider = top as Slider;
        var now = top as Button;
        if (now == hovered)
            return;
        hovered?.SetHovered(false);
        hovered = now;
        hovered?.SetHovered(true);
    }

    /// <summary>The wheel scrolls the scroll view under the pointer, over its content as well.</summary>
    private void Wheel(Vector2 position, float notches)
    {
        var view = TopmostAt(position) switch
        {
            ScrollView v => v,
            Button button => button.Object.GetComponentInParent<ScrollView>(),
            _ => null,
        };
        view?.Scroll(notches);
    }

    private void Press(Vector2 position)
    {
        pressed = TopmostAt(position);
        pressPosition = lastPosition = position;
        dragging = false;
        scrollView = pressed switch
        {
            ScrollView view => view,
            Button button => button.Object.GetComponentInParent<ScrollView>(),
            _ => null,
        };
        if (pressed is Button b)
            b.SetPressed(true);
        (pressed as Slider)?.SlideTo(position);
        scrollView?.OnPointerDown();
    }

    private void Move(Vector2 position)
    {
        if (pressed is Slider { IsActiveAndEnabled: true } slider)
            slider.SlideTo(position);
        if (scrollView is not { } view || !view.IsActiveAndEnabled)
            return;
        if (!dragging)
        {
            if (Vector2.Distance(position, pressPosition) <= DragThreshold)
                return;
            dragging = true;
            (pressed as Button)?.SetPressed(false);
            view.BeginDrag();
        }
        view.Drag(position - lastPosition);
        lastPosition = position;
    }

    private void Release(Vector2 position)
    {
        var target = pressed;
        var wasDragging = dragging;
        pressed = null;
        dragging = false;
        if (target is Button button)
        {
            button.SetPressed(false);
            if (!wasDragging && button.IsEnabled && TopmostAt(position) == target)
                button.Click();
        }
        var view = scrollView;
        scrollView = null;
        if (view is not null && view.Exists())
            view.OnPointerUp(wasDragging);
    }

    private IPointerTarget? TopmostAt(Vector2 position)
    {
        engine!.Rendering.GetCamerasFrontToBack(cameras);
        foreach (var camera in cameras)
        {
            IPointerTarget? best = null;
            var bestOrder = default(HitOrder);
            foreach (var target in targets)
            {
                var component = target.Component;
                if (!component.IsActiveAndEnabled || !camera.SeesLayer(component.Object.Layer) || !target.HitTest(camera, position))
                    continue;
                var order = target.HitOrder;
                if (best is null || order.CompareTo(bestOrder) > 0)
                {
                    best = target;
                    bestOrder = order;
                }
            }
            if (best is not null)
                return best;
        }
        return null;
    }
}

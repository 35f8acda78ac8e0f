using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Widgets;

/// <summary>
/// A horizontal slider over its own rectangle (<see cref="Widget.Width"/> by <see cref="Widget.Height"/>): a press on
/// it, and a drag after the press, set <see cref="Value"/> from 0 at the left edge to 1 at the right. The knob, a
/// child, is moved to the value. Draws nothing itself: the track and the knob are pictures of the builder's.
/// </summary>
public sealed class Slider : Widget, IPointerTarget
{
    private float value;

    /// <summary>The child moved along the track to show the value.</summary>
    public SceneObject? Knob { get; set; }

    /// <summary>Raised when the pointer changes the value (not when it is set by code).</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, 1f);
            if (Knob is { } knob)
                knob.Transform.LocalPosition = knob.Transform.LocalPosition with { X = (this.value - 0.5f) * Width };
        }
    }

    Component IPointerTarget.Component => this;

    HitOrder IPointerTarget.HitOrder => HitOrder.Of(this);

    bool IPointerTarget.HitTest(Camera camera, Vector2 screenPoint) => Contains(camera, screenPoint);

    /// <summary>The pointer at <paramref name="screenPoint"/> on the slider: the value follows it.</summary>
    internal void SlideTo(Vector2 screenPoint)
    {
        var rect = ScreenRect;
        if (rect.Width <= 0f)
            return;
        var next = Math.Clamp((screenPoint.X - rect.X) / rect.Width, 0f, 1f);
        if (next == value)
            return;
        Value = next;
        ValueChanged?.Invoke(value);
    }

    internal override void Draw(DrawList list, in WidgetQuad quad) { }

    internal override void EnterWorld()
    {
        base.EnterWorld();
        WidgetInput.For(Engine).Register(this);
    }

    internal override void LeaveWorld()
    {
        base.LeaveWorld();
        WidgetInput.For(Engine).Unregister(this);
    }
}

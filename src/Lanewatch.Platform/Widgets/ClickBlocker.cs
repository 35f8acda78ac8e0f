using System.Numerics;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Widgets;

/// <summary>
/// An invisible widget that swallows presses: nothing beneath it (lower panels, lower cameras)
/// gets them. By default it covers the whole screen; otherwise its own rectangle.
/// </summary>
public sealed class ClickBlocker : Widget, IPointerTarget
{
    public bool FullScreen { get; set; } = true;

    Core.Component IPointerTarget.Component => this;

    HitOrder IPointerTarget.HitOrder => HitOrder.Of(this);

    bool IPointerTarget.HitTest(Camera camera, Vector2 screenPoint) => FullScreen || Contains(camera, screenPoint);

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

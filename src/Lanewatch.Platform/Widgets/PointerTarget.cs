using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Widgets;

/// <summary>Which of two targets under the pointer is on top: panel depth, then widget depth, then the later one.</summary>
internal readonly record struct HitOrder(int Group, int Order, int Sequence) : IComparable<HitOrder>
{
    public static HitOrder Of(Widget widget) => new(widget.SortGroup, widget.SortOrder, widget.Sequence);

    public int CompareTo(HitOrder other)
    {
        var c = Group.CompareTo(other.Group);
        if (c != 0)
            return c;
        c = Order.CompareTo(other.Order);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}

/// <summary>Something the pointer can press: a button, a click blocker, a scroll view's drag area.</summary>
internal interface IPointerTarget
{
    Component Component { get; }

    HitOrder HitOrder { get; }

    /// <summary>Whether <paramref name="screenPoint"/> is on the target as <paramref name="camera"/> shows it.</summary>
    bool HitTest(Camera camera, Vector2 screenPoint);
}

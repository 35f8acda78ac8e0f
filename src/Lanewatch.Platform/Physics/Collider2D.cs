using System.Numerics;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Physics;

/// <summary>
/// A 2D shape that takes part in contacts and queries while it is enabled and its object is active.
/// The shape sits at the object's world position plus <see cref="Offset"/>, both scaled by the
/// object's lossy scale; rotation is ignored.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Triggers report overlaps as trigger contacts; others as collision contacts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape relative to the object, in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The world rectangle around the shape as it stands now.</summary>
    public Bounds2D Bounds => CurrentShape().Bounds;

    /// <summary>Unique within its physics world; the contact pairs are keyed by it.</summary>
    internal int Id { get; set; }

    /// <summary>Registered with a physics world (between entering and leaving it).</summary>
    internal bool InWorld { get; set; }

    /// <summary>Bumped whenever the collider stops taking part, so a later overlap counts as a new contact.</summary>
    internal int Generation { get; private set; }

    internal bool TakesPart => IsActiveAndEnabled && !Object.IsDestroyed;

    /// <summary>Whether the shape contains <paramref name="point"/> (edges included).</summary>
    public bool OverlapPoint(Vector2 point) => CurrentShape().Contains(point);

    internal WorldShape CurrentShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var p = transform.Position;
        var center = new Vector2(p.X + Offset.X * scale.X, p.Y + Offset.Y * scale.Y);
        return BuildShape(center, scale);
    }

    /// <summary>The shape around <paramref name="center"/> for an object of the given lossy scale.</summary>
    internal abstract WorldShape BuildShape(Vector2 center, Vector3 lossyScale);

    internal override void EnterWorld() => Engine.Physics.Add(this);

    internal override void LeaveWorld()
    {
        Generation++;
        Engine.Physics.Remove(this);
    }

    protected internal override void OnEnabledChanged()
    {
        if (!Enabled)
            Generation++;
    }
}

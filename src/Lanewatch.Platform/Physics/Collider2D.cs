using System.Numerics;
using System.Runtime.CompilerServices;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Physics;

/// <summary>
/// A 2D shape that takes part in contacts and queries while it is enabled and its object is active.
/// The shape sits at the object's world position plus <see cref="Offset"/>, both scaled by the
/// object's lossy scale; rotation is ignored.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 offset;

    // the world shape is worked out again only when the transform's version or the collider's own size moved
    private WorldShape shape;
    private int shapeVersion;
    private Transform? transform;

    /// <summary>Triggers report overlaps as trigger contacts; others as collision contacts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape relative to the object, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ForgetShape();
        }
    }

    /// <summary>The world rectangle around the shape as it stands now.</summary>
    public Bounds2D Bounds => CurrentShape().Bounds;

    /// <summary>Unique within its physics world, growing in the order colliders enter it; the contact pairs are keyed by it.</summary>
    internal int Id { get; set; }

    /// <summary>Registered with a physics world (between entering and leaving it).</summary>
    internal bool InWorld => World is not null;

    /// <summary>Bumped whenever the collider stops taking part, so a later overlap counts as a new contact.</summary>
    internal int Generation { get; private set; }

    /// <summary>The first of the contact pairs this collider keeps (those with colliders of higher id); -1 for none.</summary>
    internal int FirstPair { get; set; } = -1;

    internal bool TakesPart
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => IsActiveAndEnabled && !Object.IsDestroyed;
    }

    /// <summary>Whether the shape contains <paramref name="point"/> (edges included).</summary>
    public bool OverlapPoint(Vector2 point) => CurrentShape().Contains(point);

    // read by every query and pass for every collider: inlined, the shape's own work stays out of line
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ref readonly WorldShape CurrentShape()
    {
        var t = transform ??= Transform;
        if (t.Version != shapeVersion)
            Reshape(t);
        return ref shape;
    }

    private void Reshape(Transform t)
    {
        var scale = t.LossyScale;
        var p = t.Position;
        var center = new Vector2(p.X + offset.X * scale.X, p.Y + offset.Y * scale.Y);
        shape = BuildShape(center, scale);
        shapeVersion = t.Version;
    }

    /// <summary>The shape around <paramref name="center"/> for an object of the given lossy scale.</summary>
    internal abstract WorldShape BuildShape(Vector2 center, Vector3 lossyScale);

    /// <summary>A size of the shape changed: the next read works the shape out again (versions start above 0).</summary>
    private protected void ForgetShape() => shapeVersion = 0;

    /// <summary>The world the collider is registered with (between entering and leaving it).</summary>
    internal Physics2D? World { get; set; }

    internal override void EnterWorld() => Engine.Physics.Add(this);

    internal override void LeaveWorld()
    {
        Generation++;
        Engine.Physics.Remove(this);
    }

    internal override void BecameActive() => World?.MayTakePartAgain();

    protected internal override void OnEnabledChanged()
    {
        if (!Enabled)
            Generation++;
        else
            World?.MayTakePartAgain();
    }
}

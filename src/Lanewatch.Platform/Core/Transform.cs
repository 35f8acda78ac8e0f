using System.Numerics;

namespace Lanewatch.Platform.Core;

public enum Space
{
    Self,
    World,
}

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world position,
/// rotation and scale are kept once derived and marked stale, with the whole subtree, when a local
/// value or the parent changes; they are derived through the parents exactly as an uncached read
/// would, so a cached value is the same number.
/// Rotation is in degrees; only Z turns the picture, X and Y foreshorten it.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private Vector3 localEulerAngles;

    // valid while !stale; a stale transform has only stale descendants, so marking stops at one
    private bool stale = true;
    private Vector3 worldPosition;
    private Vector3 lossyScale;
    private float worldRotation;
    private int version;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set
        {
            localEulerAngles = value;
            MarkStale();
        }
    }

    /// <summary>World rotation about Z in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
    }

    /// <summary>World scale, the product of the scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public Vector3 Right => Rotate(Vector3.UnitX, Rotation);

    public Vector3 Up => Rotate(Vector3.UnitY, Rotation);

    /// <summary>Maps a point of this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * localScale;
        var world = Rotate(scaled, localEulerAngles.Z) + localPosition;
        return Parent is { } p ? p.TransformPoint(world) : world;
    }

    /// <summary>
    /// Maps several local points to world space in one walk up the parents; each point goes through
    /// the same arithmetic as in <see cref="TransformPoint"/>.
    /// </summary>
    internal void TransformPoints(Span<Vector3> points)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            for (var i = 0; i < points.Length; i++)
                points[i] = Rotate(points[i] * t.localScale, t.localEulerAngles.Z) + t.localPosition;
        }
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is { } p ? p.InverseTransformPoint(world) : world;
        var unrotated = Rotate(inParent - localPosition, -localEulerAngles.Z);
        return new Vector3(
            SafeDivide(unrotated.X, localScale.X),
            SafeDivide(unrotated.Y, localScale.Y),
            SafeDivide(unrotated.Z, localScale.Z));
    }

    /// <summary>Moves by <paramref name="delta"/> world units, along the object's own axes for <see cref="Space.Self"/>.</summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        var worldDelta = relativeTo == Space.Self ? Rotate(delta, Rotation) : delta;
        Position += worldDelta;
    }

    public void Rotate(Vector3 eulerDegrees) => LocalEulerAngles = localEulerAngles + eulerDegrees;

    /// <summary>
    /// Moves on each time the world values are derived anew. While it stands still, neither this transform nor any
    /// of its parents changed a local value or its parent, so whatever was worked out from them still holds.
    /// </summary>
    internal int Version
    {
        get
        {
            Refresh();
            return version;
        }
    }

    /// <summary>The object moved to another parent (or none).</summary>
    internal void ParentChanged() => MarkStale();

    private void MarkStale()
    {
        if (stale)
            return;
        stale = true;
        var children = Object.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].Transform.MarkStale();
    }

    private void Refresh()
    {
        if (stale)
            Derive();
    }

    private void Derive()
    {
        // the parents first, so that no fresh transform ever sits under a stale one
        if (Parent is { } p)
        {
            p.Refresh();
            worldRotation = localEulerAngles.Z + p.worldRotation;
            lossyScale = localScale * p.lossyScale;
            worldPosition = p.TransformPoint(localPosition);
        }
        else
        {
            worldRotation = localEulerAngles.Z + 0f;
            lossyScale = localScale;
            worldPosition = localPosition;
        }
        stale = false;
        version++;
    }

    internal static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f)
            return v;
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}

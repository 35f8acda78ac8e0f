/*
 * Turns a box's local size into the world shape that the base class caches until size, offset or
 * transform changes.
 */
using System.Numerics;

namespace Lanewatch.Platform.Physics;

/// <summary>An axis-aligned box.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ForgetShape();
        }
    }

    internal override WorldShape BuildShape(Vector2 center, Vector3 lossyScale)
    {
        // Abs keeps Min from passing Max under a mirroring scale: size 2 at scale -3 gives half 3.
        var half = new Vector2(MathF.Abs(size.X * lossyScale.X), MathF.Abs(size.Y * lossyScale.Y)) * 0.5f;
        // A circle passes its radius, never negative, where the box passes -1.
        return new WorldShape(new Bounds2D(center - half, center + half), center, -1f);
    }
}

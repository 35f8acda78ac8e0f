using System.Numerics;

namespace Lanewatch.Platform.Physics;

/// <summary>A circle; a non-uniform scale stretches its radius by the larger of the two axes.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ForgetShape();
        }
    }

    internal override WorldShape BuildShape(Vector2 center, Vector3 lossyScale)
    {
        var r = MathF.Abs(radius) * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
        var half = new Vector2(r);
        return new WorldShape(new Bounds2D(center - half, center + half), center, r);
    }
}

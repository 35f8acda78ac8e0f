using System.Numerics;

namespace Lanewatch.Platform.Physics;

/// <summary>An axis-aligned box.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal override WorldShape BuildShape(Vector2 center, Vector3 lossyScale)
    {
        var half = new Vector2(MathF.Abs(Size.X * lossyScale.X), MathF.Abs(Size.Y * lossyScale.Y)) * 0.5f;
        return new WorldShape(new Bounds2D(center - half, center + half), center, -1f);
    }
}

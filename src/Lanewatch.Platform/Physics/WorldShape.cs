/*
 * Answers the geometric questions of the physics queries and the contact pass for one collider, as
 * a value that holds no link back to it. A single struct covers both kinds of shape: the sign of
 * the radius picks the branch, circles are tested by centre and radius, boxes by their bounds
 * alone. Queries count edges as hits, while the overlap test between two shapes does not.
 */
using System.Numerics;

namespace Lanewatch.Platform.Physics;

/// <summary>A collider's shape in world units at one moment: a box (negative radius) or a circle.</summary>
internal readonly struct WorldShape(Bounds2D bounds, Vector2 center, float radius)
{
    public readonly Bounds2D Bounds = bounds;
    public readonly Vector2 Center = center;
    public readonly float Radius = radius;

    public bool IsCircle => Radius >= 0f;

    /// <summary>Whether the two shapes share some area; touching does not count.</summary>
    public bool Overlaps(in WorldShape other)
    {
        if (!Bounds.Overlaps(other.Bounds))
            return false;
        if (IsCircle && other.IsCircle)
        {
            var reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) < reach * reach;
        }
        if (IsCircle)
            return CircleTouchesBox(Center, Radius, other.Bounds, inclusive: false);
        if (other.IsCircle)
            return CircleTouchesBox(other.Center, other.Radius, Bounds, inclusive: false);
        // For two boxes the bounds are the whole shapes, so the first check has already decided.
        return true;
    }

    public bool Contains(Vector2 point) =>
        IsCircle ? Vector2.DistanceSquared(Center, point) <= Radius * Radius : Bounds.Contains(point);

    /// <summary>Whether a query circle touches the shape (edges included).</summary>
    public bool TouchesCircle(Vector2 center, float radius)
    {
        if (IsCircle)
        {
            var reach = Radius + radius;
            return Vector2.DistanceSquared(Center, center) <= reach * reach;
        }
        return CircleTouchesBox(center, radius, Bounds, inclusive: true);
    }

    /// <summary>Distance along a unit <paramref name="direction"/> at which the ray enters the shape; 0 when it starts inside.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance) =>
        IsCircle
            ? RayCircle(origin, direction, maxDistance, out distance)
            : RayBox(origin, direction, maxDistance, out distance);

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the smaller root, which holds only for a unit direction. From
    /// (-3, 0) along +x to a unit circle at the origin, c = 8 and b = -3, so the distance is 3 - 1
    /// = 2.
    /// </summary>
    private bool RayCircle(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        var toOrigin = origin - Center;
        var c = toOrigin.LengthSquared() - Radius * Radius;
        if (c <= 0f)
            return true;
        var b = Vector2.Dot(toOrigin, direction);
        // The origin is outside here, so a ray heading away from the centre cannot meet the
        // circle.
        if (b > 0f)
            return false;
        var discriminant = b * b - c;
        if (discriminant < 0f)
            return false;
        distance = -b - MathF.Sqrt(discriminant);
        return distance <= maxDistance;
    }

    private bool RayBox(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        // Starting at 0 gives distance 0 from inside and rejects a box behind the origin, whose
        // exit is negative.
        var enter = 0f;
        var exit = maxDistance;
        if (!Slab(origin.X, direction.X, Bounds.Min.X, Bounds.Max.X, ref enter, ref exit)
            || !Slab(origin.Y, direction.Y, Bounds.Min.Y, Bounds.Max.Y, ref enter, ref exit))
            return false;
        distance = enter;
        return true;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        // A ray parallel to the slab never crosses its edges; dividing by zero could yield NaN on
        // an edge.
        if (direction == 0f)
            return origin >= min && origin <= max;
        var inverse = 1f / direction;
        var t0 = (min - origin) * inverse;
        var t1 = (max - origin) * inverse;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        // Both axes narrow the same interval, and the ray hits only if something of it remains.
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }

    private static bool CircleTouchesBox(Vector2 center, float radius, Bounds2D box, bool inclusive)
    {
        // With inclusive false, a zero radius never passes, since d cannot be negative.
        var d = Vector2.DistanceSquared(box.ClosestPoint(center), center);
        return inclusive ? d <= radius * radius : d < radius * radius;
    }
}

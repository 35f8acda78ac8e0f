using System.Numerics;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Physics;

/// <summary>
/// The world's 2D colliders and bodies: each frame the bodies move and new contacts are reported
/// (nothing moves and no contact is reported while game time stands still); between frames the
/// game asks what lies under a point, inside a circle or along a ray. Queries see the colliders
/// where they stand at the moment of the call and include triggers. Query results replace the
/// contents of the list they are given.
/// </summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = [];
    private readonly List<Rigidbody2D> bodies = [];
    private readonly LayerMatrix layers = new();
    private readonly ContactFinder contacts;
    private int nextId;

    public Physics2D() => contacts = new ContactFinder(layers);

    /// <summary>World units per second squared that dynamic bodies fall by (times their gravity scale).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Every collider in the world, in the order they entered it, whether taking part or not.</summary>
    public IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>How many pairs of colliders overlap as of the last step.</summary>
    public int ContactPairCount => contacts.PairCount;

    public void SetLayerCollision(int layerA, int layerB, bool meet) => layers.Set(layerA, layerB, meet);

    public bool GetLayerCollision(int layerA, int layerB) => layers.Get(layerA, layerB);

    /// <summary>Every collider that contains <paramref name="point"/>.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = ~0)
    {
        results.Clear();
        foreach (var c in colliders)
        {
            if (Queryable(c, layerMask) && c.CurrentShape().Contains(point))
                results.Add(c);
        }
        return results.Count;
    }

    /// <summary>The first collider that contains <paramref name="point"/>, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        foreach (var c in colliders)
        {
            if (Queryable(c, layerMask) && c.CurrentShape().Contains(point))
                return c;
        }
        return null;
    }

    /// <summary>Every collider that touches the circle (touching its edge counts).</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = ~0)
    {
        results.Clear();
        if (radius < 0f)
            return 0;
        foreach (var c in colliders)
        {
            if (Queryable(c, layerMask) && c.CurrentShape().TouchesCircle(center, radius))
                results.Add(c);
        }
        return results.Count;
    }

    /// <summary>
    /// Every collider met by the ray within <paramref name="distance"/> (infinity for no limit),
    /// nearest first; a collider that contains the origin is met at distance 0. A zero direction
    /// finds the colliders that contain the origin.
    /// </summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = ~0)
    {
        results.Clear();
        var length = direction.Length();
        var unit = length > 0f ? direction / length : Vector2.Zero;
        var reach = length > 0f ? MathF.Max(distance, 0f) : 0f;
        foreach (var c in colliders)
        {
            if (!Queryable(c, layerMask))
                continue;
            ref readonly var shape = ref c.CurrentShape();
            if (length > 0f ? shape.Raycast(origin, unit, reach, out var d) : HitsOrigin(shape, origin, out d))
                InsertByDistance(results, new RaycastHit2D(c, origin + unit * d, d));
        }
        return results.Count;
    }

    internal void Add(Collider2D collider)
    {
        collider.Id = ++nextId;
        collider.InWorld = true;
        colliders.Add(collider);
        contacts.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (!collider.InWorld)
            return;
        collider.InWorld = false;
        colliders.RemoveRecent(collider);
        contacts.Remove();
    }

    internal void Add(Rigidbody2D body) => bodies.Add(body);

    internal void Remove(Rigidbody2D body) => bodies.Remove(body);

    internal void Step(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsActiveAndEnabled)
                body.Integrate(deltaTime, Gravity);
        }
        contacts.Step();
    }

    private static bool Queryable(Collider2D c, int layerMask) => (layerMask & (1 << c.Object.Layer)) != 0 && c.TakesPart;

    private static bool HitsOrigin(in WorldShape shape, Vector2 origin, out float distance)
    {
        distance = 0f;
        return shape.Contains(origin);
    }

    private static void InsertByDistance(List<RaycastHit2D> results, RaycastHit2D hit)
    {
        // equal distances keep the order in which the colliders entered the world
        var i = results.Count;
        while (i > 0 && results[i - 1].Distance > hit.Distance)
            i--;
        results.Insert(i, hit);
    }
}

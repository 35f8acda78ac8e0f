using System.Numerics;
using System.Runtime.CompilerServices;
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
    private readonly List<(Collider2D Collider, float Distance)> found = [];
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
        Find(new PointTest(point), layerMask);
        return CopyColliders(results);
    }

    /// <summary>The first collider that contains <paramref name="point"/>, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        Find(new PointTest(point), layerMask);
        return found.Count > 0 ? found[0].Collider : null;
    }

    /// <summary>Every collider that touches the circle (touching its edge counts).</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = ~0)
    {
        if (radius < 0f)
            found.Clear();
        else
            Find(new CircleTest(center, radius), layerMask);
        return CopyColliders(results);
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
        if (length > 0f)
            Find(new RayTest(origin, unit, reach), layerMask);
        else
            Find(new PointTest(origin), layerMask);
        foreach (var (c, d) in found)
            results.Add(new RaycastHit2D(c, origin + unit * d, d));
        found.Clear();
        return results.Count;
    }

    /// <summary>
    /// The one of <paramref name="among"/> that <see cref="Raycast"/> without a direction from <paramref name="point"/>
    /// would list first: of those in this world that take part and contain the point, the one that entered first.
    /// A caller that wants only these asks a few colliders instead of all.
    /// </summary>
    public Collider2D? FirstContaining(Vector2 point, IReadOnlyList<Collider2D> among, int layerMask = ~0)
    {
        Collider2D? first = null;
        for (var i = 0; i < among.Count; i++)
        {
            var c = among[i];
            if (c.World == this && Queryable(c, layerMask) && c.CurrentShape().Contains(point) && (first is null || c.Id < first.Id))
                first = c;
        }
        return first;
    }

    internal void Add(Collider2D collider)
    {
        collider.Id = ++nextId;
        collider.World = this;
        colliders.Add(collider);
        contacts.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (!collider.InWorld)
            return;
        collider.World = null;
        colliders.RemoveRecent(collider);
        contacts.Remove();
    }

    /// <summary>A collider was enabled or its object activated: it may take part again.</summary>
    internal void MayTakePartAgain() => contacts.MayTakePartAgain();

    internal void Add(Rigidbody2D body) => bodies.Add(body);

    internal void Remove(Rigidbody2D body) => bodies.Remove(body);

    /// <summary>Makes room for <paramref name="colliders"/> in the contact pass at once, so reaching that many makes nothing.</summary>
    public void Reserve(int colliders)
    {
        this.colliders.EnsureCapacity(colliders);
        bodies.EnsureCapacity(colliders);
        found.EnsureCapacity(colliders);
        contacts.Reserve(colliders);
    }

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

    /// <summary>
    /// Puts the colliders the test hits into <see cref="found"/>, nearest first. Only last pass's takers are
    /// looked at while no other collider can have started to take part since, so idle ones cost nothing.
    /// </summary>
    private void Find<T>(in T test, int layerMask) where T : struct, IShapeTest
    {
        found.Clear();
        if (contacts.KnowsEveryTaker)
        {
            foreach (ref readonly var taker in contacts.Takers)
                Consider(taker.Collider, test, layerMask);
        }
        else
        {
            foreach (var c in colliders)
                Consider(c, test, layerMask);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Consider<T>(Collider2D c, in T test, int layerMask) where T : struct, IShapeTest
    {
        if (Queryable(c, layerMask) && test.Hits(c.CurrentShape(), out var d))
            Keep(c, d);
    }

    private void Keep(Collider2D c, float d)
    {
        // equal distances keep the order in which the colliders entered the world, which is their ids' order
        var i = found.Count;
        while (i > 0 && (found[i - 1].Distance > d || (found[i - 1].Distance == d && found[i - 1].Collider.Id > c.Id)))
            i--;
        found.Insert(i, (c, d));
    }

    private int CopyColliders(List<Collider2D> results)
    {
        results.Clear();
        foreach (var (c, _) in found)
            results.Add(c);
        found.Clear();
        return results.Count;
    }

    private static bool Queryable(Collider2D c, int layerMask) => (layerMask & (1 << c.Object.Layer)) != 0 && c.TakesPart;

    private interface IShapeTest
    {
        /// <summary>Whether the test meets the shape, and how far along it does.</summary>
        bool Hits(in WorldShape shape, out float distance);
    }

    private readonly struct PointTest(Vector2 point) : IShapeTest
    {
        public bool Hits(in WorldShape shape, out float distance)
        {
            distance = 0f;
            return shape.Contains(point);
        }
    }

    private readonly struct CircleTest(Vector2 center, float radius) : IShapeTest
    {
        public bool Hits(in WorldShape shape, out float distance)
        {
            distance = 0f;
            return shape.TouchesCircle(center, radius);
        }
    }

    private readonly struct RayTest(Vector2 origin, Vector2 unit, float reach) : IShapeTest
    {
        public bool Hits(in WorldShape shape, out float distance) => shape.Raycast(origin, unit, reach, out distance);
    }
}

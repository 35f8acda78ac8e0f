using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Physics;

/// <summary>
/// Finds the pairs of colliders that started to overlap since the last pass and tells both sides.
/// Sort and sweep on x: the colliders taking part stay sorted by their left edge from pass to pass,
/// so the insertion sort only moves what moved past a neighbour; a collider that stops taking part
/// waits, in its place among the idle ones, until it comes back at the end of the sorted ones. Idle
/// ones are looked at again only after one of them may have started to take part (enabled, or its
/// object activated); new colliders wait behind them.
/// Each pair that overlaps is kept by the collider of the lower id with the generation of both,
/// so a collider that left and came back reports its overlaps again.
/// </summary>
internal sealed class ContactFinder(LayerMatrix layers)
{
    private readonly PairStore pairs = new();
    private readonly List<Collider2D> idle = [];
    private readonly List<Collider2D> turnedIdle = [];
    private readonly List<(Collider2D A, Collider2D B)> fresh = [];

    // the colliders taking part, by left edge, with their layers and shapes as of this pass
    private Taker[] sorted = new Taker[64];
    private WorldShape[] shapes = new WorldShape[64];
    private int count;
    private int stamp;
    private bool hasLeavers;

    // idle ones before this index were idle at the last pass and none of them can have started since
    private int knownIdle;

    public int PairCount => pairs.Count;

    /// <summary>
    /// The colliders taking part at the last pass; while <see cref="KnowsEveryTaker"/>, no other collider can
    /// be taking part now (these may have stopped since).
    /// </summary>
    public ReadOnlySpan<Taker> Takers => sorted.AsSpan(0, count);

    public bool KnowsEveryTaker => knownIdle == idle.Count;

    /// <summary>A new collider waits behind the idle ones until its first pass.</summary>
    public void Add(Collider2D collider) => idle.Add(collider);

    /// <summary>A collider was enabled or its object activated: the idle ones are looked at again at the next pass.</summary>
    public void MayTakePartAgain() => knownIdle = 0;

    /// <summary>The collider has left its world; it is dropped at the next pass.</summary>
    public void Remove() => hasLeavers = true;

    public void Step()
    {
        stamp++;
        if (hasLeavers)
        {
            DropLeavers();
            hasLeavers = false;
        }
        Capture();
        SortByLeftEdge();
        Sweep();
        ForgetEndedPairs();
        Deliver();
    }

    private void DropLeavers()
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (!sorted[i].Collider.InWorld)
            {
                pairs.ForgetAll(sorted[i].Collider);
                continue;
            }
            sorted[kept] = sorted[i];
            shapes[kept] = shapes[i];
            kept++;
        }
        Array.Clear(sorted, kept, count - kept);
        count = kept;
        var stay = 0;
        var known = knownIdle;
        for (var i = 0; i < idle.Count; i++)
        {
            if (!idle[i].InWorld)
            {
                if (i < knownIdle)
                    known--;
                continue;
            }
            if (stay != i)
                idle[stay] = idle[i];
            stay++;
        }
        idle.RemoveRange(stay, idle.Count - stay);
        knownIdle = known;
    }

    /// <summary>
    /// Reads the shapes of the colliders still taking part, in last pass's order; those that stopped join the
    /// front of the idle ones, and idle ones taking part again join the end, in their order.
    /// </summary>
    private void Capture()
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = sorted[i].Collider;
            if (!c.TakesPart)
            {
                pairs.ForgetAll(c);
                turnedIdle.Add(c);
                continue;
            }
            sorted[kept] = new Taker(c, c.Object.Layer);
            shapes[kept] = c.CurrentShape();
            kept++;
        }
        if (kept != count)
            Array.Clear(sorted, kept, count - kept);
        count = kept;
        var stillIdle = knownIdle;
        for (var i = knownIdle; i < idle.Count; i++)
        {
            var c = idle[i];
            if (!c.TakesPart)
            {
                if (stillIdle != i)
                    idle[stillIdle] = c;
                stillIdle++;
                continue;
            }
            if (count == sorted.Length)
                Grow();
            sorted[count] = new Taker(c, c.Object.Layer);
            shapes[count] = c.CurrentShape();
            count++;
        }
        idle.RemoveRange(stillIdle, idle.Count - stillIdle);
        if (turnedIdle.Count > 0)
        {
            idle.InsertRange(0, turnedIdle);
            turnedIdle.Clear();
        }
        knownIdle = idle.Count;
    }

    /// <summary>Makes room for <paramref name="colliders"/> taking part at once and their pairs.</summary>
    public void Reserve(int colliders)
    {
        while (sorted.Length < colliders)
            Grow();
        idle.EnsureCapacity(colliders);
        turnedIdle.EnsureCapacity(colliders);
        fresh.EnsureCapacity(colliders);
        pairs.Reserve(colliders);
    }

    private void Grow()
    {
        var size = sorted.Length * 2;
        Array.Resize(ref sorted, size);
        Array.Resize(ref shapes, size);
    }

    private void SortByLeftEdge()
    {
        for (var i = 1; i < count; i++)
        {
            var key = shapes[i].Bounds.Min.X;
            if (shapes[i - 1].Bounds.Min.X <= key)
                continue;
            var taker = sorted[i];
            var shape = shapes[i];
            var j = i - 1;
            while (j >= 0 && shapes[j].Bounds.Min.X > key)
            {
                sorted[j + 1] = sorted[j];
                shapes[j + 1] = shapes[j];
                j--;
            }
            sorted[j + 1] = taker;
            shapes[j + 1] = shape;
        }
    }

    private void Sweep()
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var a = ref shapes[i];
            var right = a.Bounds.Max.X;
            var bottom = a.Bounds.Min.Y;
            var top = a.Bounds.Max.Y;
            var layer = sorted[i].Layer;
            for (var j = i + 1; j < count; j++)
            {
                ref readonly var b = ref shapes[j];
                if (b.Bounds.Min.X >= right)
                    break;
                // one branch for both edges: whether a candidate shares the rows is hard to guess
                if ((b.Bounds.Min.Y >= top) | (b.Bounds.Max.Y <= bottom) || !layers.Meet(layer, sorted[j].Layer) || !a.Overlaps(b))
                    continue;
                var ca = sorted[i].Collider;
                var cb = sorted[j].Collider;
                if (!ReferenceEquals(ca.Object, cb.Object))
                    Touch(ca, cb);
            }
        }
    }

    private void Touch(Collider2D a, Collider2D b)
    {
        if (a.Id > b.Id)
            (a, b) = (b, a);
        if (pairs.Touch(a, b, stamp))
            fresh.Add((a, b));
    }

    /// <summary>Every pair kept by a collider taking part and not touched in this pass has ended.</summary>
    private void ForgetEndedPairs()
    {
        for (var i = 0; i < count; i++)
        {
            var c = sorted[i].Collider;
            if (c.FirstPair >= 0)
                pairs.ForgetUntouched(c, stamp);
        }
    }

    private void Deliver()
    {
        // every contact found in this pass is reported, even if an earlier handler removed one of its colliders
        for (var i = 0; i < fresh.Count; i++)
        {
            var (a, b) = fresh[i];
            var trigger = a.IsTrigger || b.IsTrigger;
            Notify(a.Object, b, trigger);
            Notify(b.Object, a, trigger);
        }
        fresh.Clear();
    }

    private static void Notify(SceneObject obj, Collider2D other, bool trigger)
    {
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAwake || c.IsRemoved)
                continue;
            if (trigger)
                c.OnTriggerEnter2D(other);
            else
                c.OnCollisionEnter2D(other);
        }
    }

    /// <summary>A collider taking part in a pass and its object's layer then.</summary>
    internal readonly record struct Taker(Collider2D Collider, int Layer);
}

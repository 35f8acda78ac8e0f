using System.Runtime.InteropServices;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Physics;

/// <summary>
/// Finds the pairs of colliders that started to overlap since the last pass and tells both sides.
/// Sort and sweep on x: each pass copies the shapes into a tight array in the previous pass's
/// order, which barely changes from frame to frame, so an insertion sort is close to linear.
/// Overlapping pairs are remembered by their two ids with the generation of each collider, so a
/// collider that left and came back reports its overlaps again.
/// </summary>
internal sealed class ContactFinder(LayerMatrix layers)
{
    private readonly List<Collider2D> order = [];
    private readonly Dictionary<long, PairState> pairs = new(PairKeyComparer.Instance);
    private readonly List<(Collider2D A, Collider2D B)> fresh = [];
    private Entry[] entries = new Entry[64];
    private int activeCount;
    private int stamp;
    private bool hasLeavers;

    public int PairCount => pairs.Count;

    public void Add(Collider2D collider) => order.Add(collider);

    /// <summary>The collider has left its world; it is dropped from the order at the next pass.</summary>
    public void Remove() => hasLeavers = true;

    public void Step()
    {
        stamp++;
        if (hasLeavers)
        {
            order.RemoveAll(static c => !c.InWorld);
            hasLeavers = false;
        }
        Capture();
        SortByLeftEdge();
        KeepOrder();
        Sweep();
        ForgetEndedPairs();
        Deliver();
    }

    /// <summary>Copies the shapes of the colliders taking part, in last pass's order, into one tight array.</summary>
    private void Capture()
    {
        if (entries.Length < order.Count)
            Array.Resize(ref entries, Math.Max(order.Count, entries.Length * 2));
        activeCount = 0;
        for (var i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (!c.TakesPart)
                continue;
            entries[activeCount++] = new Entry(c.CurrentShape(), c.Object.Layer, c, c.Object);
        }
    }

    private void SortByLeftEdge()
    {
        for (var i = 1; i < activeCount; i++)
        {
            var key = entries[i].Shape.Bounds.Min.X;
            if (entries[i - 1].Shape.Bounds.Min.X <= key)
                continue;
            var entry = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].Shape.Bounds.Min.X > key)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = entry;
        }
    }

    /// <summary>Stores this pass's order for the next one: the sorted colliders first, the idle ones after.</summary>
    private void KeepOrder()
    {
        // idle ones move to the back, walking from the end so nothing unread is overwritten
        var write = order.Count - 1;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (!order[i].TakesPart)
                order[write--] = order[i];
        }
        for (var i = 0; i < activeCount; i++)
            order[i] = entries[i].Collider;
    }

    private void Sweep()
    {
        for (var i = 0; i < activeCount; i++)
        {
            ref readonly var a = ref entries[i];
            var right = a.Shape.Bounds.Max.X;
            var bottom = a.Shape.Bounds.Min.Y;
            var top = a.Shape.Bounds.Max.Y;
            for (var j = i + 1; j < activeCount; j++)
            {
                ref readonly var b = ref entries[j];
                if (b.Shape.Bounds.Min.X >= right)
                    break;
                if (b.Shape.Bounds.Min.Y >= top || b.Shape.Bounds.Max.Y <= bottom)
                    continue;
                if (ReferenceEquals(a.Object, b.Object) || !layers.Meet(a.Layer, b.Layer) || !a.Shape.Overlaps(b.Shape))
                    continue;
                Touch(a.Collider, b.Collider);
            }
        }
    }

    private void Touch(Collider2D a, Collider2D b)
    {
        if (a.Id > b.Id)
            (a, b) = (b, a);
        var key = ((long)a.Id << 32) | (uint)b.Id;
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var known);
        var isNew = !known || state.GenerationA != a.Generation || state.GenerationB != b.Generation;
        state = new PairState(stamp, a.Generation, b.Generation);
        if (isNew)
            fresh.Add((a, b));
    }

    private void ForgetEndedPairs()
    {
        foreach (var (key, state) in pairs)
        {
            if (state.Stamp != stamp)
                pairs.Remove(key);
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

    private readonly record struct PairState(int Stamp, int GenerationA, int GenerationB);

    /// <summary>
    /// The default hash of a long folds its halves together, so the keys of pairs of small ids
    /// (id A in the high half, id B in the low) would crowd into a few buckets; this spreads them.
    /// </summary>
    private sealed class PairKeyComparer : IEqualityComparer<long>
    {
        public static readonly PairKeyComparer Instance = new();

        public bool Equals(long x, long y) => x == y;

        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
    }

    private readonly record struct Entry(WorldShape Shape, int Layer, Collider2D Collider, SceneObject Object);
}

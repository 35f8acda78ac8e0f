using System.Runtime.InteropServices;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Physics;

/// <summary>
/// Finds the pairs of colliders that started to overlap since the last pass and tells both sides.
/// Sort and sweep on x: the colliders stay in a list ordered by the left edge of their box, which
/// barely changes from pass to pass, so an insertion sort keeps it in order close to linear time.
/// Overlapping pairs are remembered by their two ids with the generation of each collider, so a
/// collider that left and came back reports its overlaps again.
/// </summary>
internal sealed class ContactFinder(LayerMatrix layers)
{
    private readonly List<Collider2D> order = [];
    private readonly Dictionary<long, PairState> pairs = [];
    private readonly List<(Collider2D A, Collider2D B)> fresh = [];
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
        Sweep();
        ForgetEndedPairs();
        Deliver();
    }

    private void Capture()
    {
        for (var i = 0; i < order.Count; i++)
        {
            var c = order[i];
            c.SweptActive = c.TakesPart;
            if (!c.SweptActive)
                continue; // keeps its last box as its sort key
            c.Swept = c.CurrentShape();
            c.SweptLayer = c.Object.Layer;
        }
    }

    private void SortByLeftEdge()
    {
        for (var i = 1; i < order.Count; i++)
        {
            var c = order[i];
            var key = c.Swept.Bounds.Min.X;
            var j = i - 1;
            while (j >= 0 && order[j].Swept.Bounds.Min.X > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = c;
        }
    }

    private void Sweep()
    {
        var count = order.Count;
        for (var i = 0; i < count; i++)
        {
            var a = order[i];
            if (!a.SweptActive)
                continue;
            var right = a.Swept.Bounds.Max.X;
            for (var j = i + 1; j < count; j++)
            {
                var b = order[j];
                if (b.Swept.Bounds.Min.X >= right)
                    break;
                if (!b.SweptActive || ReferenceEquals(a.Object, b.Object) || !layers.Meet(a.SweptLayer, b.SweptLayer))
                    continue;
                if (a.Swept.Overlaps(b.Swept))
                    Touch(a, b);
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
}

namespace Lanewatch.Platform.Physics;

/// <summary>
/// The overlapping pairs of the last pass, each kept by its collider of the lower id in a chain of its own,
/// so a collider's pairs are found and dropped without looking at anyone else's. The records live in one
/// array and are reused, so keeping pairs allocates nothing once the array is large enough.
/// </summary>
internal sealed class PairStore
{
    private Pair[] records = new Pair[64];
    private int firstFree = -1;
    private int used;

    /// <summary>How many pairs are kept.</summary>
    public int Count { get; private set; }

    /// <summary>Marks the pair of <paramref name="owner"/> (the lower id) and <paramref name="other"/> as overlapping in this pass; true when it is a new contact.</summary>
    public bool Touch(Collider2D owner, Collider2D other, int stamp)
    {
        for (var i = owner.FirstPair; i >= 0; i = records[i].Next)
        {
            ref var pair = ref records[i];
            if (!ReferenceEquals(pair.Other, other))
                continue;
            var isNew = pair.OwnerGeneration != owner.Generation || pair.OtherGeneration != other.Generation;
            pair.OwnerGeneration = owner.Generation;
            pair.OtherGeneration = other.Generation;
            pair.Stamp = stamp;
            return isNew;
        }
        var index = Take();
        records[index] = new Pair(other, owner.Generation, other.Generation, stamp, owner.FirstPair);
        owner.FirstPair = index;
        Count++;
        return true;
    }

    /// <summary>Drops the pairs of <paramref name="owner"/> that were not touched in the pass of <paramref name="stamp"/>.</summary>
    public void ForgetUntouched(Collider2D owner, int stamp)
    {
        var previous = -1;
        var i = owner.FirstPair;
        while (i >= 0)
        {
            var next = records[i].Next;
            if (records[i].Stamp == stamp)
                previous = i;
            else
            {
                if (previous < 0)
                    owner.FirstPair = next;
                else
                    records[previous].Next = next;
                Free(i);
            }
            i = next;
        }
    }

    /// <summary>Drops every pair <paramref name="owner"/> keeps.</summary>
    public void ForgetAll(Collider2D owner)
    {
        var i = owner.FirstPair;
        while (i >= 0)
        {
            var next = records[i].Next;
            Free(i);
            i = next;
        }
        owner.FirstPair = -1;
    }

    public void Reserve(int pairs)
    {
        if (records.Length < pairs)
            Array.Resize(ref records, pairs);
    }

    private int Take()
    {
        if (firstFree >= 0)
        {
            var index = firstFree;
            firstFree = records[index].Next;
            return index;
        }
        if (used == records.Length)
            Array.Resize(ref records, records.Length * 2);
        return used++;
    }

    private void Free(int index)
    {
        records[index] = new Pair(null, 0, 0, 0, firstFree);
        firstFree = index;
        Count--;
    }

    private record struct Pair(Collider2D? Other, int OwnerGeneration, int OtherGeneration, int Stamp, int Next);
}

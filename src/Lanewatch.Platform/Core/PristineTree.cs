namespace Lanewatch.Platform.Core;

/// <summary>
/// An untouched copy of a template's tree, never in the world, and what puts a used copy back into the same state.
/// Walking a fresh copy beside it tells what every copy owns: whatever is reached from the root and is not the same
/// object in both (the scene objects, transforms, components, their lists, arrays and state objects). What both
/// reach as one object (pictures, clips, strings) is shared and left alone. Putting a copy back copies every field
/// of each owned object from its counterpart here, a reference to an owned object turned into the copy's own.
/// </summary>
internal sealed class PristineTree : IReferenceMap
{
    private readonly SceneObject root;
    private readonly List<object> owned = [];
    private readonly Dictionary<object, int> index = new(ReferenceEqualityComparer.Instance);
    private readonly List<FieldWalker.Walk?> walks = [];
    private object[]? resetting;
    // the copy's owned objects met so far; a later copy's are as many as the first one's
    private object[] mine = [];
    private int mineCount;
    private bool first;

    public PristineTree(SceneObject root) => this.root = root;

    /// <summary>The objects <paramref name="copy"/> owns in the order of their counterparts here; null when it is not built alike.</summary>
    public object[]? Mirror(SceneObject copy)
    {
        first = owned.Count == 0;
        mine = new object[first ? 16 : owned.Count];
        mineCount = 0;
        var alike = Visit(root, copy) && mineCount == owned.Count;
        object[]? result = !alike ? null : mineCount == mine.Length ? mine : mine[..mineCount];
        if (!alike && first)
        {
            owned.Clear();
            index.Clear();
            walks.Clear();
        }
        if (alike && first)
        {
            // compiled now, at the build, so the first copy put back makes nothing
            foreach (var o in owned)
            {
                if (o is not (Delegate or Array))
                    FieldCopier.Prepare(o.GetType());
            }
        }
        mine = [];
        return result;
    }

    /// <summary>Puts the objects a copy owns (as <see cref="Mirror"/> gave them) back into this tree's state.</summary>
    public void Reset(object[] copy)
    {
        resetting = copy;
        for (var i = 0; i < owned.Count; i++)
        {
            switch (owned[i])
            {
                case Delegate:
                    // made with its owner and never changed; the copy's own already points at the copy
                    break;
                case Array pristine:
                    CopyArray(pristine, (Array)copy[i]);
                    break;
                default:
                    FieldCopier.Copy(owned[i], copy[i], this);
                    break;
            }
        }
        resetting = null;
    }

    public object? Map(object? pristine) =>
        pristine is not null && index.TryGetValue(pristine, out var at) ? resetting![at] : pristine;

    private void CopyArray(Array pristine, Array copy)
    {
        if (pristine.GetType().GetElementType()!.IsValueType)
        {
            Array.Copy(pristine, copy, pristine.Length);
            return;
        }
        var from = (object?[])pristine;
        var into = (object?[])copy;
        for (var i = 0; i < from.Length; i++)
            into[i] = Map(from[i]);
    }

    /// <summary>Whether <paramref name="copy"/> is where a copy alike holds what this tree holds at <paramref name="pristine"/>.</summary>
    internal bool Visit(object? pristine, object? copy)
    {
        if (pristine is null || copy is null)
            return pristine is null && copy is null;
        if (ReferenceEquals(pristine, copy))
            return true;
        var next = mineCount;
        // later copies meet the owned objects in the order the first one did: most often the next one is met
        if (next < owned.Count && ReferenceEquals(owned[next], pristine))
            return pristine.GetType() == copy.GetType() && Own(next, pristine, copy);
        if (pristine.GetType() != copy.GetType())
            return false;
        if (FieldWalker.IsUnchangeable(pristine))
            return true;
        if (index.TryGetValue(pristine, out var at))
            return at < next ? ReferenceEquals(mine[at], copy) : at == next && Own(at, pristine, copy);
        if (!first)
            return false;
        index[pristine] = owned.Count;
        owned.Add(pristine);
        walks.Add(pristine is Delegate or Array ? null : FieldWalker.For(pristine.GetType()));
        return Own(next, pristine, copy);
    }

    /// <summary>Takes <paramref name="copy"/> as the copy's owned object <paramref name="at"/> and compares what is inside.</summary>
    private bool Own(int at, object pristine, object copy)
    {
        if (mineCount == mine.Length)
            Array.Resize(ref mine, mine.Length * 2);
        mine[mineCount++] = copy;
        return walks[at] is { } walk
            ? walk(pristine, copy, this)
            : pristine is Delegate d ? VisitDelegate(d, (Delegate)copy) : VisitArray((Array)pristine, (Array)copy);
    }

    private bool VisitDelegate(Delegate pristine, Delegate copy) =>
        DelegateMethods.Same(pristine, copy) && pristine.HasSingleTarget && copy.HasSingleTarget && Visit(pristine.Target, copy.Target);

    private bool VisitArray(Array pristine, Array copy)
    {
        if (pristine.Rank != 1 || pristine.Length != copy.Length)
            return false;
        if (pristine is object?[] references)
        {
            var copies = (object?[])copy;
            for (var i = 0; i < references.Length; i++)
            {
                // most of a list's items past its count are empty in both
                if ((references[i] is not null || copies[i] is not null) && !Visit(references[i], copies[i]))
                    return false;
            }
            return true;
        }
        if (pristine.GetType().GetElementType()!.IsValueType)
            return FieldWalker.SharedElements(pristine, copy);
        for (var i = 0; i < pristine.Length; i++)
        {
            if (!Visit(pristine.GetValue(i), copy.GetValue(i)))
                return false;
        }
        return true;
    }
}

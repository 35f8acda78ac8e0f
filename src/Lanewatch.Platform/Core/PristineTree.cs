using System.Collections.Concurrent;
using System.Reflection;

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
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> WalkedFields = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsReferences = new();

    private readonly SceneObject root;
    private readonly List<object> owned = [];
    private readonly Dictionary<object, int> index = new(ReferenceEqualityComparer.Instance);
    private object[]? resetting;

    public PristineTree(SceneObject root) => this.root = root;

    /// <summary>The objects <paramref name="copy"/> owns in the order of their counterparts here; null when it is not built alike.</summary>
    public object[]? Mirror(SceneObject copy)
    {
        var first = owned.Count == 0;
        var mine = new List<object>();
        if (!Visit(root, copy, mine, first) || mine.Count != owned.Count)
        {
            if (first)
            {
                owned.Clear();
                index.Clear();
            }
            return null;
        }
        if (first)
        {
            // compiled now, at the build, so the first copy put back makes nothing
            foreach (var o in owned)
            {
                if (o is not (Delegate or Array))
                    FieldCopier.Prepare(o.GetType());
            }
        }
        return [.. mine];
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

    private bool Visit(object? pristine, object? copy, List<object> mine, bool first)
    {
        if (pristine is null || copy is null)
            return pristine is null && copy is null;
        if (ReferenceEquals(pristine, copy))
            return true;
        var type = pristine.GetType();
        if (type != copy.GetType())
            return false;
        if (IsImmutable(type))
            return true;
        if (index.TryGetValue(pristine, out var at))
        {
            if (at < mine.Count)
                return ReferenceEquals(mine[at], copy);
            if (at != mine.Count)
                return false;
        }
        else
        {
            if (!first)
                return false;
            index[pristine] = owned.Count;
            owned.Add(pristine);
        }
        mine.Add(copy);
        return pristine switch
        {
            Delegate d => VisitDelegate(d, (Delegate)copy, mine, first),
            Array a => VisitArray(a, (Array)copy, mine, first),
            _ => VisitFields(type, pristine, copy, mine, first),
        };
    }

    private bool VisitDelegate(Delegate pristine, Delegate copy, List<object> mine, bool first) =>
        pristine.Method == copy.Method && pristine.HasSingleTarget && copy.HasSingleTarget && Visit(pristine.Target, copy.Target, mine, first);

    private bool VisitArray(Array pristine, Array copy, List<object> mine, bool first)
    {
        if (pristine.Rank != 1 || pristine.Length != copy.Length)
            return false;
        var element = pristine.GetType().GetElementType()!;
        for (var i = 0; i < pristine.Length; i++)
        {
            var ok = element.IsValueType
                ? SharedInside(element, pristine.GetValue(i), copy.GetValue(i))
                : Visit(pristine.GetValue(i), copy.GetValue(i), mine, first);
            if (!ok)
                return false;
        }
        return true;
    }

    private bool VisitFields(Type type, object pristine, object copy, List<object> mine, bool first)
    {
        foreach (var field in Walked(type))
        {
            var ok = field.FieldType.IsValueType
                ? SharedInside(field.FieldType, field.GetValue(pristine), field.GetValue(copy))
                : field.FieldType.IsPointer || Visit(field.GetValue(pristine), field.GetValue(copy), mine, first);
            if (!ok)
                return false;
        }
        return true;
    }

    /// <summary>Whether two values of a struct hold only the same (or unchangeable) objects: structs are copied whole.</summary>
    private static bool SharedInside(Type type, object? pristine, object? copy)
    {
        if (!HoldsReferences.GetOrAdd(type, static t => ContainsReferences(t)))
            return true;
        foreach (var field in Walked(type))
        {
            var a = field.GetValue(pristine);
            var b = field.GetValue(copy);
            var same = field.FieldType.IsValueType
                ? SharedInside(field.FieldType, a, b)
                : ReferenceEquals(a, b) || (a is not null && b is not null && a.GetType() == b.GetType() && IsImmutable(a.GetType()) && a.Equals(b));
            if (!same)
                return false;
        }
        return true;
    }

    private static bool ContainsReferences(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer)
            return false;
        if (!type.IsValueType)
            return true;
        foreach (var field in Walked(type))
        {
            if (ContainsReferences(field.FieldType))
                return true;
        }
        return false;
    }

    private static bool IsImmutable(Type type) => type == typeof(string) || type.IsValueType || typeof(Type).IsAssignableFrom(type);

    private static FieldInfo[] Walked(Type type) => WalkedFields.GetOrAdd(type, static t => [.. FieldCopier.Fields(t)]);
}

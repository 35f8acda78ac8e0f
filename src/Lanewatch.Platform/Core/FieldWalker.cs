using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Lanewatch.Platform.Core;

/// <summary>Follows a pair of references met side by side in two trees; false when they do not match.</summary>
internal interface ITreeVisitor
{
    bool Visit(object? pristine, object? copy);
}

/// <summary>
/// Walks two objects of the same type field by field: each pair of references goes to a visitor, and a struct is
/// alike only when it holds the same (or equal unchangeable) objects, since structs are copied whole. One compiled
/// method per type, so a walk reads no field by reflection and boxes nothing.
/// </summary>
internal static class FieldWalker
{
    private delegate bool Walk(object pristine, object copy, ITreeVisitor visitor);

    private delegate bool StructCompare(object pristine, object copy);

    private static readonly ConcurrentDictionary<Type, Walk> Walks = new();
    private static readonly ConcurrentDictionary<Type, StructCompare?> StructCompares = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsReferences = new();
    private static readonly MethodInfo VisitMethod = typeof(ITreeVisitor).GetMethod(nameof(ITreeVisitor.Visit))!;
    private static readonly MethodInfo SameMethod = typeof(FieldWalker).GetMethod(nameof(SameOrEqualUnchangeable), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>Whether every field of <paramref name="pristine"/> matches its twin in <paramref name="copy"/>.</summary>
    public static bool WalkFields(object pristine, object copy, ITreeVisitor visitor) =>
        Walks.GetOrAdd(pristine.GetType(), static t => CompileWalk(t))(pristine, copy, visitor);

    /// <summary>Whether two boxed values of a struct hold only the same (or equal unchangeable) objects.</summary>
    public static bool SharedInside(Type type, object? pristine, object? copy) =>
        StructCompares.GetOrAdd(type, static t => ContainsReferences(t) ? CompileStructCompare(t) : null) is not { } compare
        || compare(pristine!, copy!);

    public static bool ContainsReferences(Type type) => HoldsReferences.GetOrAdd(type, static t => FindReferences(t));

    /// <summary>Strings, values and types: what two trees may hold as different but equal objects.</summary>
    public static bool IsUnchangeable(object value) => value is string or ValueType or Type;

    private static bool SameOrEqualUnchangeable(object? a, object? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && a.GetType() == b.GetType() && IsUnchangeable(a) && a.Equals(b));

    private static bool FindReferences(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type.IsFunctionPointer)
            return false;
        if (!type.IsValueType)
            return true;
        foreach (var field in FieldCopier.Fields(type))
        {
            if (ContainsReferences(field.FieldType))
                return true;
        }
        return false;
    }

    private static Walk CompileWalk(Type type)
    {
        var method = new DynamicMethod("Walk" + type.Name, typeof(bool), [typeof(object), typeof(object), typeof(ITreeVisitor)],
            typeof(FieldWalker).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var unlike = il.DefineLabel();
        foreach (var field in FieldCopier.Fields(type))
        {
            if (field.FieldType.IsPointer || field.FieldType.IsFunctionPointer)
                continue;
            if (field.FieldType.IsValueType)
            {
                EmitStructCompare(il, type, [field], unlike);
                continue;
            }
            il.Emit(OpCodes.Ldarg_2);
            EmitLoad(il, OpCodes.Ldarg_0, type, [field]);
            EmitLoad(il, OpCodes.Ldarg_1, type, [field]);
            il.Emit(OpCodes.Callvirt, VisitMethod);
            il.Emit(OpCodes.Brfalse, unlike);
        }
        EmitEnd(il, unlike);
        return method.CreateDelegate<Walk>();
    }

    private static StructCompare CompileStructCompare(Type type)
    {
        var method = new DynamicMethod("Same" + type.Name, typeof(bool), [typeof(object), typeof(object)],
            typeof(FieldWalker).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var unlike = il.DefineLabel();
        EmitStructCompare(il, type, [], unlike);
        EmitEnd(il, unlike);
        return method.CreateDelegate<StructCompare>();
    }

    /// <summary>Compares the references inside the struct reached from the root by <paramref name="path"/> (the root itself when empty).</summary>
    private static void EmitStructCompare(ILGenerator il, Type root, List<FieldInfo> path, Label unlike)
    {
        var type = path.Count == 0 ? root : path[^1].FieldType;
        if (!ContainsReferences(type))
            return;
        foreach (var field in FieldCopier.Fields(type))
        {
            if (field.FieldType.IsPointer || field.FieldType.IsFunctionPointer)
                continue;
            List<FieldInfo> inner = [.. path, field];
            if (field.FieldType.IsValueType)
            {
                EmitStructCompare(il, root, inner, unlike);
                continue;
            }
            EmitLoad(il, OpCodes.Ldarg_0, root, inner);
            EmitLoad(il, OpCodes.Ldarg_1, root, inner);
            il.Emit(OpCodes.Call, SameMethod);
            il.Emit(OpCodes.Brfalse, unlike);
        }
    }

    /// <summary>Loads the value at the end of <paramref name="path"/> from an argument: an object, or a boxed struct.</summary>
    private static void EmitLoad(ILGenerator il, OpCode argument, Type root, List<FieldInfo> path)
    {
        il.Emit(argument);
        il.Emit(root.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, root);
        for (var i = 0; i < path.Count - 1; i++)
            il.Emit(OpCodes.Ldflda, path[i]);
        il.Emit(OpCodes.Ldfld, path[^1]);
    }

    private static void EmitEnd(ILGenerator il, Label unlike)
    {
        il.Emit(OpCodes.Ldc_I4_1);
        il.Emit(OpCodes.Ret);
        il.MarkLabel(unlike);
        il.Emit(OpCodes.Ldc_I4_0);
        il.Emit(OpCodes.Ret);
    }
}

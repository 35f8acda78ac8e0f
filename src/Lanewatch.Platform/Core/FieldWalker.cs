using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Lanewatch.Platform.Core;

/// <summary>
/// Walks two objects of the same type field by field: each pair of references goes to the pristine tree, and a struct is
/// alike only when it holds the same (or equal unchangeable) objects, since structs are copied whole. One compiled
/// method per type, so a walk reads no field by reflection and boxes nothing.
/// </summary>
internal static class FieldWalker
{
    /// <summary>Whether every field of <paramref name="pristine"/> matches its twin in <paramref name="copy"/>, both of one type.</summary>
    public delegate bool Walk(object pristine, object copy, PristineTree tree);

    private delegate bool ElementsCompare(Array pristine, Array copy);

    private static readonly ConcurrentDictionary<Type, Walk> Walks = new();
    private static readonly ConcurrentDictionary<Type, ElementsCompare?> ElementCompares = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsReferences = new();
    private static readonly MethodInfo VisitMethod = typeof(PristineTree).GetMethod(nameof(PristineTree.Visit), BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly MethodInfo SameMethod = typeof(FieldWalker).GetMethod(nameof(SameOrEqualUnchangeable), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static Walk For(Type type) => Walks.GetOrAdd(type, static t => CompileWalk(t));

    /// <summary>Whether two arrays of one struct type, of one length, hold only the same (or equal unchangeable) objects.</summary>
    public static bool SharedElements(Array pristine, Array copy) =>
        ElementCompares.GetOrAdd(pristine.GetType(), static t => ContainsReferences(t.GetElementType()!) ? CompileElementsCompare(t) : null) is not { } compare
        || compare(pristine, copy);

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
        var method = new DynamicMethod("Walk" + type.Name, typeof(bool), [typeof(object), typeof(object), typeof(PristineTree)],
            typeof(FieldWalker).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var unlike = il.DefineLabel();
        void Root(ILGenerator g, int side)
        {
            g.Emit(side == 0 ? OpCodes.Ldarg_0 : OpCodes.Ldarg_1);
            g.Emit(OpCodes.Castclass, type);
        }
        foreach (var field in FieldCopier.Fields(type))
        {
            if (field.FieldType.IsPointer || field.FieldType.IsFunctionPointer)
                continue;
            if (field.FieldType.IsValueType)
            {
                EmitStructCompare(il, Root, [field], unlike);
                continue;
            }
            il.Emit(OpCodes.Ldarg_2);
            EmitLoad(il, Root, 0, [field]);
            EmitLoad(il, Root, 1, [field]);
            il.Emit(OpCodes.Call, VisitMethod);
            il.Emit(OpCodes.Brfalse, unlike);
        }
        EmitEnd(il, unlike);
        return method.CreateDelegate<Walk>();
    }

    private static ElementsCompare CompileElementsCompare(Type arrayType)
    {
        var element = arrayType.GetElementType()!;
        var method = new DynamicMethod("Same" + element.Name, typeof(bool), [typeof(Array), typeof(Array)],
            typeof(FieldWalker).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var unlike = il.DefineLabel();
        var arrays = new[] { il.DeclareLocal(arrayType), il.DeclareLocal(arrayType) };
        var at = il.DeclareLocal(typeof(int));
        for (var side = 0; side < 2; side++)
        {
            il.Emit(side == 0 ? OpCodes.Ldarg_0 : OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, arrayType);
            il.Emit(OpCodes.Stloc, arrays[side]);
        }
        var check = il.DefineLabel();
        var loop = il.DefineLabel();
        il.Emit(OpCodes.Br, check);
        il.MarkLabel(loop);
        EmitStructCompare(il, (g, side) =>
        {
            g.Emit(OpCodes.Ldloc, arrays[side]);
            g.Emit(OpCodes.Ldloc, at);
            g.Emit(OpCodes.Ldelema, element);
        }, [], unlike, element);
        il.Emit(OpCodes.Ldloc, at);
        il.Emit(OpCodes.Ldc_I4_1);
        il.Emit(OpCodes.Add);
        il.Emit(OpCodes.Stloc, at);
        il.MarkLabel(check);
        il.Emit(OpCodes.Ldloc, at);
        il.Emit(OpCodes.Ldloc, arrays[0]);
        il.Emit(OpCodes.Ldlen);
        il.Emit(OpCodes.Conv_I4);
        il.Emit(OpCodes.Blt, loop);
        EmitEnd(il, unlike);
        return method.CreateDelegate<ElementsCompare>();
    }

    /// <summary>
    /// Compares the references inside the struct reached by <paramref name="path"/> from what <paramref name="root"/>
    /// pushes for each side (0 the pristine, 1 the copy): an object, or the address of a struct when the path is empty.
    /// </summary>
    private static void EmitStructCompare(ILGenerator il, Action<ILGenerator, int> root, List<FieldInfo> path, Label unlike, Type? rootStruct = null)
    {
        var type = path.Count == 0 ? rootStruct! : path[^1].FieldType;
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
            EmitLoad(il, root, 0, inner);
            EmitLoad(il, root, 1, inner);
            il.Emit(OpCodes.Call, SameMethod);
            il.Emit(OpCodes.Brfalse, unlike);
        }
    }

    /// <summary>Loads the value at the end of <paramref name="path"/> from what <paramref name="root"/> pushes for <paramref name="side"/>.</summary>
    private static void EmitLoad(ILGenerator il, Action<ILGenerator, int> root, int side, List<FieldInfo> path)
    {
        root(il, side);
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

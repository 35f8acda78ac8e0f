/*
 * Copies a record graph by running, for each object, a copier picked by its runtime type and
 * cached for the process. Of enters through Copy; the copier of a class clones the object
 * shallowly, then calls Copy again for each field that may hold an object, while arrays go through
 * OfArray. No record is kept of what was already copied, so the input must be a tree: an object
 * reached by two paths comes out as two.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Data;

/// <summary>
/// A deep copy of a tree of plain records: every object and array reached is copied, strings and values are shared.
/// One compiled method per type. Records hold no structs with objects inside and no delegates; meeting one is an error
/// rather than a copy that shares it.
/// </summary>
internal static class RecordCopy
{
    private static readonly ConcurrentDictionary<Type, Func<object, object>> Copiers = new();
    private static readonly MethodInfo Shallow = typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!;
    /// <summary>
    /// Emitted code calls this at run time, so a field's copier follows the object it holds, not
    /// its declared type, and a type that refers to itself compiles without recursion.
    /// </summary>
    private static readonly MethodInfo Deep = typeof(RecordCopy).GetMethod(nameof(Copy), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static T Of<T>(T tree) where T : class => (T)Copy(tree)!;

    private static object? Copy(object? value) => value is null ? null : CopierOf(value.GetType())(value);

    /// <summary>
    /// Threads racing on a new type may each compile it, but one result is kept. A type that throws
    /// is not cached and throws again next time.
    /// </summary>
    private static Func<object, object> CopierOf(Type type) => Copiers.GetOrAdd(type, static t => Compile(t));

    private static object OfArray(object value)
    {
        var copy = (Array)((Array)value).Clone();
        // An int[] fails this test; its clone already holds the values.
        if (copy is object?[] items)
        {
            // a list's items are mostly of one type: its copier is looked up once
            Type? lastType = null;
            Func<object, object>? lastCopier = null;
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i] is not { } item)
                    continue;
                // Items of types A, A, B, A take three lookups; nulls are skipped and leave the
                // last type standing.
                if (item.GetType() != lastType)
                {
                    lastType = item.GetType();
                    lastCopier = CopierOf(lastType);
                }
                items[i] = lastCopier!(item);
            }
        }
        return copy;
    }

    private static Func<object, object> Compile(Type type)
    {
        if (type == typeof(string) || type.IsValueType || typeof(Type).IsAssignableFrom(type))
            return static value => value;
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (element.IsValueType && FieldWalker.ContainsReferences(element))
                throw new NotSupportedException("A record tree holds an array of structs with objects inside: " + type);
            return OfArray;
        }
        if (typeof(Delegate).IsAssignableFrom(type))
            throw new NotSupportedException("A record tree holds a delegate: " + type);
        var method = new DynamicMethod("Copy" + type.Name, typeof(object), [typeof(object)], typeof(RecordCopy).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var copy = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Call, Shallow);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, copy);
        foreach (var field in FieldCopier.Fields(type))
        {
            // The shallow clone already carries these over, so no code is emitted for them.
            if (field.FieldType.IsValueType || field.FieldType.IsPointer || field.FieldType.IsFunctionPointer || field.FieldType == typeof(string))
            {
                if (field.FieldType.IsValueType && FieldWalker.ContainsReferences(field.FieldType))
                    throw new NotSupportedException($"A record holds a struct with objects inside: {type}.{field.Name}");
                continue;
            }
            il.Emit(OpCodes.Ldloc, copy);
            // Loaded twice: Ldfld consumes one reference, Stfld needs the other as its target.
            il.Emit(OpCodes.Ldloc, copy);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Call, Deep);
            // Copy returns object, hence the cast; a null field passes it unchanged.
            il.Emit(OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ldloc, copy);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object>>();
    }
}

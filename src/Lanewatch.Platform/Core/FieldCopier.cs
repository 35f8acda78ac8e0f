using System.Reflection;
using System.Reflection.Emit;

namespace Lanewatch.Platform.Core;

/// <summary>Marks a field that putting a tree back to its template's state leaves alone (the pool's own bookkeeping).</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptOnResetAttribute : Attribute;

/// <summary>Turns a reference read from a template's pristine tree into the one the reused tree holds in its place.</summary>
internal interface IReferenceMap
{
    object? Map(object? pristine);
}

/// <summary>
/// Copies every instance field of an object into another of the same type, the references passed through a map:
/// one compiled method per type, so a copy allocates nothing.
/// </summary>
internal static class FieldCopier
{
    private static readonly Dictionary<Type, Action<object, object, IReferenceMap>> Copiers = [];
    private static readonly MethodInfo MapMethod = typeof(IReferenceMap).GetMethod(nameof(IReferenceMap.Map))!;

    /// <summary>Every instance field of <paramref name="type"/> and its bases, but those kept on reset.</summary>
    public static List<FieldInfo> Fields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(KeptOnResetAttribute)))
                    fields.Add(f);
            }
        }
        return fields;
    }

    public static void Copy(object from, object into, IReferenceMap map) => For(from.GetType())(from, into, map);

    /// <summary>Compiles the copier of <paramref name="type"/> ahead of its first copy.</summary>
    public static void Prepare(Type type) => For(type);

    private static Action<object, object, IReferenceMap> For(Type type)
    {
        lock (Copiers)
        {
            if (!Copiers.TryGetValue(type, out var copier))
            {
                copier = Compile(type);
                Copiers[type] = copier;
            }
            return copier;
        }
    }

    private static Action<object, object, IReferenceMap> Compile(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(IReferenceMap)],
            typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in Fields(type))
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            if (field.FieldType.IsValueType || field.FieldType.IsPointer || field.FieldType.IsFunctionPointer)
            {
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Callvirt, MapMethod);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, IReferenceMap>>();
    }
}

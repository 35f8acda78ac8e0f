using System.Reflection;
using System.Reflection.Emit;

namespace Lanewatch.Platform.Core;

/// <summary>
/// Whether two delegates of one type call the same method, without asking a fresh delegate for its method (a
/// look-up through the runtime's tables each time). Two delegates with the same code pointers and targets of one
/// type are bound to the same method, as the runtime works their method out from exactly those; otherwise their
/// methods are compared.
/// </summary>
internal static class DelegateMethods
{
    private static readonly Func<Delegate, Delegate, bool>? SamePointers = CompileSamePointers();

    public static bool Same(Delegate a, Delegate b) =>
        (SamePointers is { } same && a.Target?.GetType() == b.Target?.GetType() && same(a, b)) || a.Method == b.Method;

    private static Func<Delegate, Delegate, bool>? CompileSamePointers()
    {
        const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic;
        if (typeof(Delegate).GetField("_methodPtr", Inside) is not { FieldType.IsValueType: true } pointer
            || typeof(Delegate).GetField("_methodPtrAux", Inside) is not { FieldType.IsValueType: true } auxiliary)
            return null;
        var method = new DynamicMethod("SamePointers", typeof(bool), [typeof(Delegate), typeof(Delegate)], typeof(DelegateMethods).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var differ = il.DefineLabel();
        foreach (var field in new[] { pointer, auxiliary })
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Bne_Un, differ);
        }
        il.Emit(OpCodes.Ldc_I4_1);
        il.Emit(OpCodes.Ret);
        il.MarkLabel(differ);
        il.Emit(OpCodes.Ldc_I4_0);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Delegate, Delegate, bool>>();
    }
}

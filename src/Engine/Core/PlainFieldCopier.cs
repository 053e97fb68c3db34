using System.Reflection;
using System.Reflection.Emit;

namespace Blendshot.Engine.Core;

/// <summary>
/// Copies the saved fields of one component type whose values are copied as they are (numbers,
/// flags, vectors, colours and other plain values) in one compiled step, so that a template copy
/// neither boxes nor goes through reflection for them. Built once per type, on its first copy.
/// </summary>
internal static class PlainFieldCopier
{
    /// <summary>True for a field whose value a copy takes over unchanged and without boxing it is worth compiling.</summary>
    public static bool IsPlain(FieldInfo f) => f.FieldType.IsValueType && !typeof(ICopyRemappable).IsAssignableFrom(f.FieldType);

    /// <summary>A step that copies <paramref name="fields"/> (all plain, declared on <paramref name="type"/> or its bases) from the first object to the second.</summary>
    public static Action<object, object> Build(Type type, IReadOnlyList<FieldInfo> fields)
    {
        var method = new DynamicMethod($"CopyPlain_{type.Name}", null, [typeof(object), typeof(object)], typeof(PlainFieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var to = il.DeclareLocal(type);
        var from = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}

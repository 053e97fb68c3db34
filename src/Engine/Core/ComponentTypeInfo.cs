using System.Collections.Concurrent;
using System.Reflection;
using Blendshot.Engine.Physics;

namespace Blendshot.Engine.Core;

/// <summary>
/// What the engine knows about a component type, found once by reflection: which hooks it
/// overrides, which fields are saved state, and its parameterless methods by name.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private readonly ConcurrentDictionary<string, Action<object>?> _methods = new();
    private readonly ConcurrentDictionary<string, Action<object, string>?> _textMethods = new();
    private readonly Type _type;
    private Action<object, object>? _copyPlain;

    private ComponentTypeInfo(Type type)
    {
        _type = type;
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasFocus = Overrides(type, nameof(Component.OnFocus), typeof(bool));
        HasTrigger = Overrides(type, nameof(Component.OnTriggerBegin), typeof(Collider2D));
        SavedFields = FindSavedFields(type);
        OtherSavedFields = SavedFields.Where(f => !PlainFieldCopier.IsPlain(f)).ToArray();
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFocus { get; }
    public bool HasTrigger { get; }
    public FieldInfo[] SavedFields { get; }

    /// <summary>The saved fields that a copy must look into (references, arrays, lists); the plain ones go through <see cref="CopyPlainFields"/>.</summary>
    public FieldInfo[] OtherSavedFields { get; }

    /// <summary>Copies the plain saved fields from one component of this type to another (compiled on first use).</summary>
    public Action<object, object> CopyPlainFields => _copyPlain ??= PlainFieldCopier.Build(_type, SavedFields.Where(PlainFieldCopier.IsPlain).ToArray());

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] args)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, args);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    private static FieldInfo[] FindSavedFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotSavedAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SavedAttribute))) list.Add(f);
            }
        }
        return list.ToArray();
    }

    /// <summary>An open call of the parameterless method <paramref name="name"/>, or null when the type has none.</summary>
    public Action<object>? Method(string name) => _methods.TryGetValue(name, out var known) ? known : _methods.GetOrAdd(name, n =>
    {
        var m = FindMethod(n, Type.EmptyTypes);
        return m is null ? null : (Action<object>)typeof(ComponentTypeInfo).GetMethod(nameof(MakeCall), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    /// <summary>An open call of the method <paramref name="name"/> taking one text argument, or null when the type has none.</summary>
    public Action<object, string>? TextMethod(string name) => _textMethods.TryGetValue(name, out var known) ? known : _textMethods.GetOrAdd(name, n =>
    {
        var m = FindMethod(n, [typeof(string)]);
        return m is null ? null : (Action<object, string>)typeof(ComponentTypeInfo).GetMethod(nameof(MakeTextCall), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    private MethodInfo? FindMethod(string name, Type[] args)
    {
        for (var t = _type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, args);
            if (m is not null && m.ReturnType == typeof(void) || m is not null && m.ReturnType == typeof(System.Collections.IEnumerator)) return m;
        }
        return null;
    }

    private static Action<object> MakeCall<T>(MethodInfo m)
    {
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<T>>();
            return o => d((T)o);
        }
        var r = m.CreateDelegate<Func<T, System.Collections.IEnumerator>>();
        return o => { if (o is Behaviour b) b.StartRoutine(r((T)o)); };
    }

    private static Action<object, string> MakeTextCall<T>(MethodInfo m)
    {
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<T, string>>();
            return (o, s) => d((T)o, s);
        }
        var r = m.CreateDelegate<Func<T, string, System.Collections.IEnumerator>>();
        return (o, s) => { if (o is Behaviour b) b.StartRoutine(r((T)o, s)); };
    }
}

using System.Collections;
using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Core;

/// <summary>
/// Template copies. The copy gets the original's hierarchy (names, tags, layers, active flags,
/// placements, sibling order) and a component of each type; then every saved field (public fields and
/// fields marked <see cref="SavedAttribute"/>) is copied. References to objects or components inside
/// the copied tree point at their copies, references outside stay as they are; arrays and lists are
/// copied element by element the same way. All other fields start at their defaults. The copy's
/// creation and enable hooks run once the whole copy is made.
/// </summary>
internal static class ObjectCopier
{
    // The originals and their copies of the copy being made, reused from copy to copy (one per thread, as each run steps on its own).
    [ThreadStatic] private static Dictionary<object, object>? _map;

    public static SceneObject Copy(World world, SceneObject original, Transform? parent, Vector3? position, Vector3? euler, bool worldPositionStays)
    {
        // Taken while in use, so that a copy made meanwhile gets a map of its own.
        var map = _map ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        _map = null;
        SceneObject root;
        world.Lifecycle.BeginBuild();
        try
        {
            root = CopyTree(world, original, null, map);
            var t = root.Transform;
            if (parent is not null) t.SetParent(parent, worldPositionStays);
            if (position is { } p) t.Position = p;
            if (euler is { } e) t.EulerAngles = e;
            foreach (var (from, to) in map)
                if (from is Component fc) CopyFields(fc, (Component)to, map);
            world.Lifecycle.RefreshHierarchy(root);
        }
        finally
        {
            map.Clear();
            _map = map;
            world.Lifecycle.EndBuild();
        }
        return root;
    }

    /// <summary>The component of <paramref name="copy"/> (a copy of the original's own object) that matches <paramref name="original"/>.</summary>
    public static Component Match(Component original, SceneObject copy)
    {
        var index = 0;
        var own = original.SceneObject.Components;
        for (var i = 0; i < own.Count; i++)
        {
            var c = own[i];
            if (ReferenceEquals(c, original)) break;
            if (c.GetType() == original.GetType()) index++;
        }
        var copied = copy.Components;
        for (var i = 0; i < copied.Count; i++)
            if (copied[i].GetType() == original.GetType() && index-- == 0) return copied[i];
        throw new InvalidOperationException("Copy does not match its original.");
    }

    private static SceneObject CopyTree(World world, SceneObject src, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(world, src.Name, parent, src.Transform is RectTransform, template: false, components: src.Components.Count)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        if (!src.ActiveSelf) copy.SetActive(false);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = src.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        // By index: the list is seen through its read-only interface, whose enumerator would be boxed.
        var components = src.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.IsDestroyed) continue;
            map[c] = copy.AddComponent(c.GetType());
        }
        copy.Transform.ReserveChildren(src.Transform.ChildCount);
        for (var i = 0; i < src.Transform.ChildCount; i++)
            CopyTree(world, src.Transform.GetChild(i).SceneObject, copy.Transform, map);
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        var info = from.TypeInfo;
        info.CopyPlainFields(from, to);
        to.CopyEnabledFlag(from);
        foreach (var f in info.OtherSavedFields)
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    // Apart from CopyValue: the closure captures the map, and made there it would be made for every value copied.
    private static object Remap(ICopyRemappable value, Dictionary<object, object> map) => value.CopyWith(v => CopyValue(v, map));

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case ICopyRemappable r:
                return Remap(r, map);
            case Array array:
                var elementType = array.GetType().GetElementType()!;
                var newArray = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++) newArray.SetValue(CopyValue(array.GetValue(i), map), i);
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) newList.Add(CopyValue(item, map));
                return newList;
            default:
                return value;
        }
    }
}

namespace Blendshot.Engine.Core;

/// <summary>
/// Every live object and component of a run in creation order, with the per-frame lists of the
/// components that opted into per-frame hooks. Removed entries are dropped at the end of the frame.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    internal readonly List<Component> Updaters = new();
    internal readonly List<Component> LateUpdaters = new();
    internal readonly List<Component> FocusListeners = new();
    private bool _dirty;

    public IReadOnlyList<SceneObject> Objects => _objects;
    public IReadOnlyList<Component> Components => _components;

    public void AddObject(SceneObject o) => _objects.Add(o);

    public void AddComponent(Component c)
    {
        _components.Add(c);
        var info = Core.ComponentTypeInfo.Of(c.GetType());
        if (info.HasUpdate) Updaters.Add(c);
        if (info.HasLateUpdate) LateUpdaters.Add(c);
        if (info.HasFocus) FocusListeners.Add(c);
    }

    public void MarkDirty() => _dirty = true;

    public void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        Updaters.RemoveAll(static c => c.IsDestroyed);
        LateUpdaters.RemoveAll(static c => c.IsDestroyed);
        FocusListeners.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>The most recently created live component of type <typeparamref name="T"/> on an active object.</summary>
    public T? FindByType<T>() where T : class
    {
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c is T t && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects (or all, with <paramref name="includeInactive"/>), in creation order.</summary>
    public void FindAllByType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && !c.SceneObject.IsTemplate && (includeInactive || c.SceneObject.ActiveInHierarchy)) results.Add(t);
    }

    /// <summary>The most recently created active object named <paramref name="name"/>.</summary>
    public SceneObject? FindByName(string name)
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        }
        return null;
    }
}

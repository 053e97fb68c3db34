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
    // Removed objects dropped from the lists, whose storage goes back to the pools at the end of the frame.
    private readonly List<SceneObject> _dropped = new();
    private bool _dirty;

    /// <summary>Component lists of removed objects, for new objects.</summary>
    internal ListPool<Component> ComponentLists { get; } = new();

    /// <summary>Child lists of removed transforms, for new parents.</summary>
    internal ListPool<Transform> ChildLists { get; } = new();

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
        var kept = 0;
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed) _dropped.Add(o);
            else _objects[kept++] = o;
        }
        _objects.RemoveRange(kept, _objects.Count - kept);
        _components.RemoveAll(static c => c.IsDestroyed);
        Updaters.RemoveAll(static c => c.IsDestroyed);
        LateUpdaters.RemoveAll(static c => c.IsDestroyed);
        FocusListeners.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>
    /// Gives the storage of the objects dropped since the last call back to the pools. Called only at
    /// the very end of a frame: a scene loaded from inside a hook drops objects whose lists that hook
    /// may still be walking.
    /// </summary>
    public void ReleaseDropped()
    {
        for (var i = 0; i < _dropped.Count; i++) _dropped[i].ReleaseStorage(this);
        _dropped.Clear();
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

using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Core;

/// <summary>
/// An object of a scene: a name, tag and layer, an active flag, a transform and a list of
/// components. Created with <c>new SceneObject(name, parent)</c> inside the parent's run (or the
/// current run for a root object); template objects are made through <see cref="World.CreateTemplate"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    // What a removed object holds once its list went back to the pool: empty, and never written.
    private static readonly List<Component> Released = new(0);
    private List<Component> _components;
    private bool _activeSelf = true;

    /// <summary>Creates a root object in the current run's active scene, or a child of <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(parent?.World ?? World.Current ?? throw new InvalidOperationException("No running world."), name, parent, rect: false, template: parent?.SceneObject.IsTemplate ?? false)
    {
    }

    /// <param name="components">Room for this many components (the transform included), so that a copy's list is made once.</param>
    internal SceneObject(World world, string name, Transform? parent, bool rect, bool template, int components = 4)
    {
        _components = world.Registry.ComponentLists.Rent(components);
        World = world;
        Name = name;
        IsTemplate = template;
        Sequence = world.NextSequence();
        Transform = rect ? new RectTransform() : new Transform();
        Attach(Transform);
        if (parent is not null) Transform.SetParentRaw(parent);
        Scene = template ? null : parent?.SceneObject.Scene ?? world.ActiveScene;
        world.Registry.AddObject(this);
        ActiveInHierarchy = !template && _activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Creates an interface object (with a rectangle transform) below <paramref name="parent"/>, or at the root of the current run.</summary>
    public static SceneObject CreateUI(string name, Transform? parent = null)
    {
        var world = parent?.World ?? World.Current ?? throw new InvalidOperationException("No running world.");
        return new SceneObject(world, name, parent, rect: true, template: parent?.SceneObject.IsTemplate ?? false);
    }

    internal long Sequence;

    // Three flags in one byte, so that the object takes a word less: every copy makes many objects.
    private byte _flags;
    private const byte RemovingFlag = 1;
    private const byte TemplateFlag = 2;
    private const byte KeepAliveFlag = 4;

    /// <summary>True while its removal runs the hooks, so that a hook that removes it again changes nothing.</summary>
    internal bool Removing
    {
        get => (_flags & RemovingFlag) != 0;
        set => SetFlag(RemovingFlag, value);
    }

    private void SetFlag(byte flag, bool on) => _flags = (byte)(on ? _flags | flag : _flags & ~flag);

    /// <summary>The run this object belongs to.</summary>
    public World World { get; }

    /// <summary>The object's name (look-ups by name and by path use it).</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for template objects, which take no part in play and only serve as copy sources.</summary>
    public bool IsTemplate
    {
        get => (_flags & TemplateFlag) != 0;
        private init => SetFlag(TemplateFlag, value);
    }

    /// <summary>The object's transform (a <see cref="RectTransform"/> for interface objects).</summary>
    public Transform Transform { get; }

    /// <summary>The object's rectangle transform, or null for a plain object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active (never for templates).</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True when the object survives scene loads.</summary>
    public bool KeepAlive
    {
        get => (_flags & KeepAliveFlag) != 0;
        internal set => SetFlag(KeepAliveFlag, value);
    }

    /// <summary>The components on this object, transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Activates or deactivates the object; the enable and disable hooks of the affected components run at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        World.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; its hooks run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of <paramref name="type"/>.</summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component component)
    {
        Attach(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    private void Attach(Component component)
    {
        component.SceneObject = this;
        component.Sequence = World.NextSequence();
        if (ReferenceEquals(_components, Released)) _components = new List<Component>(1);
        _components.Add(component);
        World.Registry.AddComponent(component);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>Gives the lists of a removed object back to the run's pools, once nothing of the frame walks them any more.</summary>
    internal void ReleaseStorage(ObjectRegistry registry)
    {
        if (!ReferenceEquals(_components, Released))
        {
            registry.ComponentLists.Return(_components);
            _components = Released;
        }
        Transform.ReleaseChildren(registry.ChildLists);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component of <paramref name="type"/> on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and below to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Compares the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The object's name, for logs.</summary>
    public override string ToString() => Name;
}

using System.Numerics;

namespace Blendshot.Engine.Core;

public sealed partial class World
{
    /// <summary>Every live object of the run in creation order (templates included).</summary>
    public IReadOnlyList<SceneObject> Objects => Registry.Objects;

    /// <summary>Registers the scene <paramref name="name"/>, built by <paramref name="build"/> when it is loaded.</summary>
    public void RegisterScene(string name, Action<World> build) => _scenes[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool HasScene(string name) => _scenes.ContainsKey(name);

    /// <summary>Asks for the scene <paramref name="name"/>; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Replaces the current scene at once (the start of a run, and tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!_scenes.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        _pendingScene = null;
        foreach (var o in Registry.Objects.ToArray())
            if (!o.IsDestroyed && !o.IsTemplate && o.Transform.Parent is null && !o.KeepAlive) Lifecycle.RemoveNow(o);
        Registry.Compact();
        ActiveScene = new Scene(name);
        Time.MarkSceneLoaded();
        try
        {
            Build(() => build(this));
        }
        catch (Exception ex)
        {
            // A faulty builder leaves a partial scene; the frame loop goes on.
            Log.Error($"Scene '{name}' failed to build: {ex}");
            ReportFault(ex);
        }
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Runs <paramref name="build"/> with hooks held back, then runs the hooks of everything it created, in creation order.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Keeps a root object (and everything below it) alive across scene loads.</summary>
    public void KeepAlive(SceneObject o)
    {
        var root = o.Transform.Root.SceneObject;
        root.KeepAlive = true;
    }

    /// <summary>Creates a template root object: it takes no part in play and serves as a copy source.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, null, rect: false, template: true);

    /// <summary>Creates an interface template root object (with a rectangle transform).</summary>
    public SceneObject CreateUITemplate(string name) => new(this, name, null, rect: true, template: true);

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => new(this, name, parent, rect: false, template: parent?.SceneObject.IsTemplate ?? false);

    /// <summary>Creates an interface object (with a rectangle transform).</summary>
    public SceneObject CreateUIObject(string name, Transform? parent = null) => new(this, name, parent, rect: true, template: parent?.SceneObject.IsTemplate ?? false);

    /// <summary>Copies <paramref name="original"/> with its children and components; see <see cref="ObjectCopier"/>.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCopier.Copy(this, original, parent, null, null, worldPositionStays);

    /// <summary>Copies <paramref name="original"/> and places the copy at <paramref name="position"/> with <paramref name="eulerAngles"/>.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Vector3 eulerAngles, Transform? parent = null)
        => ObjectCopier.Copy(this, original, parent, position, eulerAngles, false);

    /// <summary>Copies the object of <paramref name="original"/> and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent);
        return (T)ObjectCopier.Match(original, copy);
    }

    /// <summary>Removes an object or component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(EngineObject? target, float delay = 0)
    {
        switch (target)
        {
            case SceneObject o when !o.IsDestroyed: Lifecycle.Remove(o, delay); break;
            case Component c when !c.IsDestroyed: Lifecycle.Remove(c, delay); break;
        }
    }

    /// <summary>Removes an object at once.</summary>
    public void DestroyNow(SceneObject target) => Lifecycle.RemoveNow(target);

    /// <summary>The most recently created live component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindObjectOfType<T>() where T : class => Registry.FindByType<T>();

    /// <summary>Adds every live component of type <typeparamref name="T"/> to <paramref name="results"/>, in creation order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class => Registry.FindAllByType(results, includeInactive);

    /// <summary>The most recently created active object named <paramref name="name"/>, or, with slashes, the object at that path from a root.</summary>
    public SceneObject? FindObject(string name)
    {
        if (!name.Contains('/')) return Registry.FindByName(name);
        var slash = name.IndexOf('/');
        var root = Registry.FindByName(name[..slash]);
        var t = root?.Transform.Find(name[(slash + 1)..]);
        return t is not null && t.SceneObject.ActiveInHierarchy ? t.SceneObject : null;
    }
}

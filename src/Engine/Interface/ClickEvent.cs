using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>
/// The actions a control runs when used: listeners added in code (not copied with templates) and
/// persistent bindings of a target component and a parameterless method name (copied with templates,
/// the target remapped to its copy when it lies inside the copied tree). Persistent bindings run first.
/// </summary>
public sealed class ClickEvent : ICopyRemappable
{
    private readonly List<(Component Target, string Method)> _persistent = new();
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _snapshotStale;

    /// <summary>Number of persistent bindings.</summary>
    public int PersistentCount => _persistent.Count;

    /// <summary>The target of persistent binding <paramref name="index"/>.</summary>
    public Component GetPersistentTarget(int index) => _persistent[index].Target;

    /// <summary>The method name of persistent binding <paramref name="index"/>.</summary>
    public string GetPersistentMethodName(int index) => _persistent[index].Method;

    /// <summary>Adds a listener in code.</summary>
    public void AddListener(Action action)
    {
        _listeners.Add(action);
        _snapshotStale = true;
    }

    /// <summary>Removes a listener added in code.</summary>
    public void RemoveListener(Action action)
    {
        if (_listeners.Remove(action)) _snapshotStale = true;
    }

    /// <summary>Removes every listener added in code (persistent bindings stay).</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshotStale = true;
    }

    /// <summary>Binds the parameterless method <paramref name="method"/> of <paramref name="target"/>; copies of a template keep the binding.</summary>
    public void AddPersistentListener(Component target, string method) => _persistent.Add((target, method));

    /// <summary>Removes every persistent binding.</summary>
    public void RemoveAllPersistentListeners() => _persistent.Clear();

    /// <summary>Runs the persistent bindings, then the listeners. A removed target or a missing method is logged and skipped.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _persistent.Count; i++)
        {
            var (target, method) = _persistent[i];
            if (target == null)
            {
                World.Current?.Log.Warning($"Click binding '{method}': its target is gone.");
                continue;
            }
            var call = target.TypeInfo.Method(method);
            if (call is null)
            {
                target.World.Log.Error($"Click binding: {target.GetType().Name} has no method '{method}'.");
                continue;
            }
            call(target);
        }
        if (_snapshotStale)
        {
            _snapshot = _listeners.ToArray();
            _snapshotStale = false;
        }
        foreach (var a in _snapshot) a();
    }

    /// <inheritdoc />
    public object CopyWith(Func<object?, object?> remap)
    {
        var copy = new ClickEvent();
        foreach (var (target, method) in _persistent)
            copy._persistent.Add((remap(target) as Component ?? target, method));
        return copy;
    }
}

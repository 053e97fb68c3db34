using System.Buffers;

namespace Blendshot.Engine.Core;

/// <summary>
/// Runs the component hooks at the right moments: creation and enabling when objects become active,
/// disabling when they stop being active, the first step before the first per-frame step, and removal
/// at the end of the frame. A hook that throws is logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _deferred = new();
    private readonly List<EngineObject> _removals = new();
    private readonly List<(EngineObject Target, double Due)> _timedRemovals = new();
    private int _buildDepth;
    // The tree being removed, reused from removal to removal; a removal made from a hook meanwhile gets a list of its own.
    private List<SceneObject>? _removing = new();

    public Lifecycle(World world)
    {
        _world = world;
    }

    public int PendingRemovals => _removals.Count;

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build: the hooks of every component created during it run now, in creation order.</summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Taken out of the list first: the hooks may make copies, whose builds fill it again.
        var count = _deferred.Count;
        if (count == 0) return;
        var list = ArrayPool<Component>.Shared.Rent(count);
        _deferred.CopyTo(list);
        _deferred.Clear();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Activate(c);
            }
        }
        finally
        {
            Array.Clear(list, 0, count);
            ArrayPool<Component>.Shared.Return(list);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (c.SceneObject.IsTemplate) return;
        if (_buildDepth > 0) { _deferred.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            Guard(c, static x => ((Component)x).OnCreate());
        }
        if (c.IsDestroyed || c.WasEnabledActive || !c.IsActiveAndEnabled) return;
        c.WasEnabledActive = true;
        Guard(c, static x => ((Component)x).OnEnable());
        if (!c.Started && !c.PendingStart && !c.IsDestroyed)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.WasEnabledActive) return;
        c.WasEnabledActive = false;
        Guard(c, static x => ((Component)x).OnDisable());
    }

    public void RefreshEnabled(Behaviour b)
    {
        if (b.SceneObject.IsTemplate || !b.Created && _buildDepth > 0) return;
        if (b.IsActiveAndEnabled) Activate(b);
        else Deactivate(b);
    }

    public void ParentChanged(SceneObject o) => RefreshHierarchy(o);

    /// <summary>Recomputes active-in-hierarchy below <paramref name="o"/> and runs the hooks of what changed.</summary>
    public void RefreshHierarchy(SceneObject o)
    {
        if (o.IsTemplate) return;
        var parent = o.Transform.Parent;
        var active = o.ActiveSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (active == o.ActiveInHierarchy) return;
        o.ActiveInHierarchy = active;
        var comps = o.Components;
        if (!active)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                Deactivate(comps[i]);
                if (comps[i] is Behaviour b) _world.Routines.StopAll(b);
            }
        }
        else if (_buildDepth == 0)
        {
            for (var i = 0; i < comps.Count; i++) Activate(comps[i]);
        }
        else
        {
            // Components that already came to life are only enabled again; the rest wait for the build's end.
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.Created) Activate(c);
                else if (!_deferred.Contains(c)) _deferred.Add(c);
            }
        }
        RefreshChildren(o.Transform);
    }

    // The hooks of one child may reorder or move its siblings, so the walk goes over the children
    // present before it starts; a child moved elsewhere meanwhile was refreshed by its move.
    private void RefreshChildren(Transform parent)
    {
        var count = parent.ChildCount;
        if (count == 0) return;
        var children = ArrayPool<Transform>.Shared.Rent(count);
        for (var i = 0; i < count; i++) children[i] = parent.GetChild(i);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                if (ReferenceEquals(child.Parent, parent) && child.SceneObject.ActiveSelf) RefreshHierarchy(child.SceneObject);
            }
        }
        finally
        {
            Array.Clear(children, 0, count);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    /// <summary>Runs the first steps of components enabled since the last frame.</summary>
    public void RunStarts()
    {
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            c.PendingStart = false;
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, static x => ((Component)x).Start());
        }
        _pendingStart.RemoveRange(0, count);
    }

    public void Remove(SceneObject o, float delay)
    {
        if (o.IsDestroyed) return;
        if (delay > 0) _timedRemovals.Add((o, _world.Time.TimeAsDouble + delay));
        else if (!_removals.Contains(o)) _removals.Add(o);
    }

    public void Remove(Component c, float delay)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) { Remove(c.SceneObject, delay); return; }
        if (delay > 0) _timedRemovals.Add((c, _world.Time.TimeAsDouble + delay));
        else if (!_removals.Contains(c)) _removals.Add(c);
    }

    /// <summary>Applies the removals that are due: those asked for this frame and the delayed ones whose time has come.</summary>
    public void ApplyRemovals()
    {
        if (_timedRemovals.Count > 0)
        {
            var now = _world.Time.TimeAsDouble + _world.Time.DeltaTime + 1e-6;
            for (var i = _timedRemovals.Count - 1; i >= 0; i--)
            {
                var (target, due) = _timedRemovals[i];
                if (due > now && !target.IsDestroyed) continue;
                _timedRemovals.RemoveAt(i);
                if (target is SceneObject so) RemoveNow(so);
                else if (target is Component c) RemoveComponentNow(c);
            }
        }
        for (var i = 0; i < _removals.Count; i++)
        {
            if (_removals[i] is SceneObject so) RemoveNow(so);
            else RemoveComponentNow((Component)_removals[i]);
        }
        _removals.Clear();
    }

    /// <summary>Removes an object and its descendants at once: disable hooks, then removal hooks, then it reads as missing.</summary>
    public void RemoveNow(SceneObject o)
    {
        if (o.IsDestroyed || o.Removing) return;
        var all = _removing ?? new List<SceneObject>();
        _removing = null;
        try
        {
            RemoveTree(o, all);
        }
        finally
        {
            all.Clear();
            _removing = all;
        }
    }

    private void RemoveTree(SceneObject o, List<SceneObject> all)
    {
        Collect(o, all);
        foreach (var x in all) x.Removing = true;
        // By index: a disable or removal hook may add components, which are removed with the rest.
        foreach (var x in all)
            for (var i = 0; i < x.Components.Count; i++) Deactivate(x.Components[i]);
        foreach (var x in all)
            for (var i = 0; i < x.Components.Count; i++)
            {
                var c = x.Components[i];
                if (c.Created && !c.IsDestroyed) Guard(c, static y => ((Component)y).OnRemove());
            }
        o.Transform.SetParentRaw(null);
        foreach (var x in all)
        {
            x.IsDestroyed = true;
            x.ActiveInHierarchy = false;
            for (var i = 0; i < x.Components.Count; i++) x.Components[i].IsDestroyed = true;
        }
        _world.Registry.MarkDirty();
    }

    private void RemoveComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        if (c.Created) Guard(c, static y => ((Component)y).OnRemove());
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponentEntry(c);
        _world.Registry.MarkDirty();
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (var i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).SceneObject, into);
    }

    /// <summary>Calls <paramref name="hook"/> on <paramref name="target"/>, logging instead of throwing.</summary>
    public void Guard(object target, Action<object> hook)
    {
        try
        {
            hook(target);
        }
        catch (Exception ex)
        {
            _world.Log.Error($"{target}: {ex}");
            _world.ReportFault(ex);
        }
    }
}

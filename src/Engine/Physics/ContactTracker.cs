using Blendshot.Engine.Core;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Blendshot.Engine.Physics;

/// <summary>
/// Turns the library's per-fixture contacts that involve a trigger into one begin per collider pair,
/// queued during a step and reported after it to the behaviours of both objects.
/// </summary>
internal sealed class ContactTracker
{
    private readonly World _world;
    private readonly Dictionary<long, int> _touching = new();
    private readonly List<(Collider2D A, Collider2D B)> _begun = new();

    public ContactTracker(World world)
    {
        _world = world;
    }

    /// <summary>Called by the library when two fixtures start touching.</summary>
    public void Begin(Fixture a, Fixture b)
    {
        if (!a.IsSensor && !b.IsSensor) return;
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return;
        var key = Key(ca, cb);
        _touching.TryGetValue(key, out var count);
        _touching[key] = count + 1;
        // A collider made of several fixtures touches once, however many of its parts overlap.
        if (count == 0) _begun.Add((ca, cb));
    }

    /// <summary>Called by the library when two fixtures stop touching, also when one is removed.</summary>
    public void End(Fixture a, Fixture b)
    {
        if (!a.IsSensor && !b.IsSensor) return;
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return;
        var key = Key(ca, cb);
        if (!_touching.TryGetValue(key, out var count)) return;
        if (count <= 1) _touching.Remove(key);
        else _touching[key] = count - 1;
    }

    /// <summary>Reports the contacts begun in the last step, in the order the library found them.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < _begun.Count; i++)
        {
            var (a, b) = _begun[i];
            // A hook of an earlier contact may have switched either collider off, or ended this contact.
            if (!a.IsLive || !b.IsLive || !_touching.ContainsKey(Key(a, b))) continue;
            Report(a, b);
            Report(b, a);
        }
        _begun.Clear();
    }

    /// <summary>Forgets every contact, when the physics world is replaced.</summary>
    public void Clear()
    {
        _touching.Clear();
        _begun.Clear();
    }

    private void Report(Collider2D self, Collider2D other)
    {
        var target = self.SceneObject;
        if (!target.ActiveInHierarchy || target.IsDestroyed) return;
        Deliver(target, other);
        // The body's object hears about the contacts of colliders on its children as well.
        var body = self.AttachedRigidbody;
        if (body is not null && body.SceneObject != target && body.SceneObject.ActiveInHierarchy) Deliver(body.SceneObject, other);
    }

    private void Deliver(SceneObject target, Collider2D other)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.TypeInfo.HasTrigger || !c.Created || c.IsDestroyed) continue;
            try
            {
                c.OnTriggerBegin(other);
            }
            catch (Exception ex)
            {
                _world.Log.Error($"{c}: {ex}");
                _world.ReportFault(ex);
            }
        }
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        var (lo, hi) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}

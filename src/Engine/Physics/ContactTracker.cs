using Blendshot.Engine.Core;

namespace Blendshot.Engine.Physics;

/// <summary>
/// Turns the per-fixture trigger overlaps the trigger scan finds into one begin per collider pair,
/// queued during a step and reported after it to the behaviours of both objects. A collider whose
/// shape is rebuilt (moved, scaled, handed to another body) holds its contacts over the rebuild, so
/// that an overlap that goes on is not reported again.
/// </summary>
internal sealed class ContactTracker
{
    private readonly World _world;
    private readonly Dictionary<long, Touch> _touching = new();
    private readonly Dictionary<long, int> _held = new();
    private readonly List<long> _expired = new();
    private readonly List<(Collider2D A, Collider2D B)> _begun = new();
    private int _step;

    public ContactTracker(World world)
    {
        _world = world;
    }

    /// <summary>Counts one more touching part of the pair; the first one queues a begin.</summary>
    public void BeginPair(Collider2D a, Collider2D b)
    {
        var key = Key(a, b);
        if (_touching.TryGetValue(key, out var touch))
        {
            // A collider made of several fixtures touches once, however many of its parts overlap.
            _touching[key] = touch with { Count = touch.Count + 1 };
            return;
        }
        _touching[key] = new Touch(a, b, 1);
        if (!_held.Remove(key)) _begun.Add((a, b));
    }

    /// <summary>Counts one touching part of the pair less.</summary>
    public void EndPair(Collider2D a, Collider2D b)
    {
        var key = Key(a, b);
        if (!_touching.TryGetValue(key, out var touch)) return;
        if (touch.Count <= 1) _touching.Remove(key);
        else _touching[key] = touch with { Count = touch.Count - 1 };
    }

    /// <summary>Keeps the present contacts of <paramref name="collider"/> from being reported again when its shape is rebuilt before the next step.</summary>
    public void Hold(Collider2D collider)
    {
        foreach (var (key, touch) in _touching)
            if (ReferenceEquals(touch.A, collider) || ReferenceEquals(touch.B, collider)) _held[key] = _step;
    }

    /// <summary>Drops the holds on <paramref name="collider"/>'s contacts when it is switched off: they end, and meeting again is a new contact.</summary>
    public void Release(Collider2D collider)
    {
        foreach (var (key, _) in _held)
            if ((int)(key >> 32) == collider.Id || (int)(uint)key == collider.Id) _expired.Add(key);
        foreach (var key in _expired) _held.Remove(key);
        _expired.Clear();
    }

    /// <summary>Marks the start of a physics step.</summary>
    public void BeginStep() => _step++;

    /// <summary>Reports the contacts begun in the last step, in the order the scan found them.</summary>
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
        // A held contact that the scan after its rebuild did not find again has ended.
        foreach (var (key, step) in _held)
            if (step < _step) _expired.Add(key);
        foreach (var key in _expired) _held.Remove(key);
        _expired.Clear();
    }

    /// <summary>
    /// Forgets every contact when the physics world is replaced, holding the present ones: the shapes of
    /// keep-alive objects that overlap on into the new world touch on, they do not begin again.
    /// </summary>
    public void Clear()
    {
        foreach (var (key, _) in _touching) _held[key] = _step;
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

    /// <summary>The key of a collider pair, the same in either order.</summary>
    public static long Key(Collider2D a, Collider2D b)
    {
        var (lo, hi) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private readonly record struct Touch(Collider2D A, Collider2D B, int Count);
}

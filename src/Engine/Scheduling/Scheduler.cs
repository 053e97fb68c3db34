using Blendshot.Engine.Core;

namespace Blendshot.Engine.Scheduling;

/// <summary>
/// Calls scheduled by method name on a behaviour: once after a delay, or repeating. They run on game
/// time in the frame's timer phase, keep running while the object is inactive, and are dropped with
/// the behaviour or its object.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Behaviour Target;
        public string Method;
        public Action<object> Call;
        public double Due;
        public float Rate;
        public bool Dead;
    }

    private const double Epsilon = 1e-6;
    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private bool _running;
    private bool _dirty;

    internal Scheduler(World world)
    {
        _world = world;
    }

    /// <summary>Number of calls waiting.</summary>
    public int Count => _entries.Count;

    internal void Add(Behaviour target, string method, float delay, float rate)
    {
        if (target.IsDestroyed) return;
        var call = target.TypeInfo.Method(method);
        if (call is null)
        {
            _world.Log.Error($"Scheduled method '{method}' not found on {target}.");
            return;
        }
        _entries.Add(new Entry { Target = target, Method = method, Call = call, Due = _world.Time.TimeAsDouble + Math.Max(0, delay), Rate = rate });
    }

    internal void Cancel(Behaviour target, string? method)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (!e.Dead && ReferenceEquals(e.Target, target) && (method is null || e.Method == method))
            {
                e.Dead = true;
                _dirty = true;
            }
        }
        if (!_running) Compact();
    }

    internal bool IsScheduled(Behaviour target, string? method)
    {
        foreach (var e in _entries)
            if (!e.Dead && ReferenceEquals(e.Target, target) && (method is null || e.Method == method)) return true;
        return false;
    }

    /// <summary>Runs every call that falls due by the end of the current frame.</summary>
    internal void Run()
    {
        var now = _world.Time.TimeAsDouble + _world.Time.DeltaTime + Epsilon;
        _running = true;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Dead) continue;
            if (e.Target.IsDestroyed) { Kill(i); continue; }
            if (e.Due > now) continue;
            if (e.Rate > 0)
            {
                e.Due += e.Rate;
                _entries[i] = e;
            }
            else Kill(i);
            _world.Lifecycle.Guard(e.Target, e.Call);
        }
        _running = false;
        Compact();
    }

    private void Kill(int i)
    {
        var e = _entries[i];
        e.Dead = true;
        _entries[i] = e;
        _dirty = true;
    }

    private void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _entries.RemoveAll(static e => e.Dead);
    }
}

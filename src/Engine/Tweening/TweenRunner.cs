using Blendshot.Engine.Core;

namespace Blendshot.Engine.Tweening;

/// <summary>
/// Steps every tween of one world on game time in the frame's tween phase, and keeps the pools of
/// their cores. Made and registered on the first tween of a world. Tweens created while it steps
/// start moving in the next frame; a tween whose target has been removed is dropped without callbacks.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private static int _slotCount;
    private readonly World _world;
    private readonly List<TweenCore> _roots = new();
    private Stack<TweenCore>[] _pools = [];

    private TweenRunner(World world)
    {
        _world = world;
    }

    /// <summary>The runner of <paramref name="world"/>, made and registered in the tween phase on first use.</summary>
    public static TweenRunner Of(World world)
    {
        var runner = world.FindService<TweenRunner>();
        if (runner is not null) return runner;
        runner = new TweenRunner(world);
        world.SetService(runner);
        world.AddSystem(FramePhase.Tweens, runner);
        return runner;
    }

    /// <summary>Number of tweens and sequences alive at the top level (nested ones are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var c in _roots)
                if (c.Alive && c.Parent is null) n++;
            return n;
        }
    }

    internal static int NextPoolSlot() => Interlocked.Increment(ref _slotCount) - 1;

    /// <summary>Advances every live, unpaused top-level tween by <paramref name="deltaTime"/> seconds.</summary>
    public void Step(World world, float deltaTime)
    {
        var count = _roots.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _roots[i];
            if (!c.Alive || c.Parent is not null || c.Paused) continue;
            if (c.IsTargetGone())
            {
                c.MarkDead();
                continue;
            }
            try
            {
                c.Elapsed += deltaTime;
                if (c.Goto(c.Elapsed)) c.Kill(false);
            }
            catch (Exception ex)
            {
                c.MarkDead();
                _world.Log.Error($"Tween on {c.Target?.ToString() ?? "no target"} failed: {ex}");
                _world.ReportFault(ex);
            }
        }
        Compact();
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = _roots.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _roots[i];
            if (!c.Alive || c.Parent is not null || !ReferenceEquals(c.Target, target)) continue;
            c.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True when a live top-level tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var c in _roots)
            if (c.Alive && c.Parent is null && ReferenceEquals(c.Target, target)) return true;
        return false;
    }

    internal TCore Rent<TCore>(int slot) where TCore : TweenCore, new()
    {
        var pool = PoolFor(slot);
        var core = pool.Count > 0 ? (TCore)pool.Pop() : new TCore();
        core.Runner = this;
        core.InPool = false;
        core.Alive = true;
        _roots.Add(core);
        return core;
    }

    internal void Release(TweenCore core)
    {
        if (core.InPool) return;
        if (core is SequenceCore s) s.ReleaseChildren();
        core.Reset();
        core.InPool = true;
        PoolFor(core.PoolSlot).Push(core);
    }

    /// <summary>Runs a tween callback; a fault is logged and reported, and the frame goes on.</summary>
    internal void Invoke(Action? action)
    {
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            _world.Log.Error($"Tween callback failed: {ex}");
            _world.ReportFault(ex);
        }
    }

    private Stack<TweenCore> PoolFor(int slot)
    {
        if (slot >= _pools.Length)
        {
            var grown = new Stack<TweenCore>[Math.Max(slot + 1, _pools.Length * 2)];
            Array.Copy(_pools, grown, _pools.Length);
            _pools = grown;
        }
        return _pools[slot] ??= new Stack<TweenCore>();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _roots.Count; read++)
        {
            var c = _roots[read];
            if (c.Parent is not null) continue;
            if (!c.Alive)
            {
                Release(c);
                continue;
            }
            _roots[write++] = c;
        }
        _roots.RemoveRange(write, _roots.Count - write);
    }
}

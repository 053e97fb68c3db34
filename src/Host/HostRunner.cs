using Blendshot.Engine.Core;

namespace Blendshot.Host;

/// <summary>The host side's keep-alive object in the game's world: runs its delayed work on real time, so answers arrive after the configured latency.</summary>
public sealed class HostRunner : Behaviour
{
    private readonly List<(double Due, Action Work)> _pending = new();

    /// <summary>Runs <paramref name="work"/> after <paramref name="seconds"/> of real time, at a frame's per-frame step.</summary>
    public void After(float seconds, Action work) => _pending.Add((Time.RealtimeSinceStartupAsDouble + seconds, work));

    /// <inheritdoc />
    protected override void Update()
    {
        if (_pending.Count == 0) return;
        var now = Time.RealtimeSinceStartupAsDouble;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > now) continue;
            var work = _pending[i].Work;
            _pending.RemoveAt(i--);
            work();
        }
    }
}

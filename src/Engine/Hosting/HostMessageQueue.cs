using System.Collections.Concurrent;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Hosting;

/// <summary>
/// Messages from the host side for a named scene object's method, queued from any thread and
/// delivered in arrival order between input sampling and the interface phase of the next frame.
/// </summary>
public sealed class HostMessageQueue
{
    private readonly ConcurrentQueue<(string Receiver, string Method, string Message)> _queue = new();

    /// <summary>Queues <paramref name="message"/> for the method <paramref name="method"/> of the active object named <paramref name="receiver"/>.</summary>
    public void Post(string receiver, string method, string message) => _queue.Enqueue((receiver, method, message ?? ""));

    /// <summary>Number of messages waiting.</summary>
    public int Count => _queue.Count;

    internal void Deliver(World world)
    {
        if (_queue.IsEmpty) return;
        var n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var m))
        {
            var target = world.FindObject(m.Receiver);
            if (target is null)
            {
                world.Log.Error($"Host message for missing object '{m.Receiver}' dropped: {m.Method}({m.Message})");
                continue;
            }
            var delivered = false;
            // By index over the components present now: a receiver may add components to its object.
            var components = target.Components;
            var count = components.Count;
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (c is not Behaviour b || c.IsDestroyed) continue;
                var call = c.TypeInfo.TextMethod(m.Method);
                if (call is null) continue;
                delivered = true;
                world.Lifecycle.Guard(b, o => call(o, m.Message));
            }
            if (!delivered) world.Log.Error($"Host message method '{m.Method}' not found on '{m.Receiver}'.");
        }
    }
}

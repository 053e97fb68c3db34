namespace Blendshot.Engine.Core;

/// <summary>
/// Lists that removed objects no longer need (their component lists, their children), kept by
/// capacity and handed to new objects, so that a template copy reuses what an earlier copy held.
/// Only the engine's own storage goes through it, never anything a caller can see: a removed object
/// gives its list back and takes an empty one that is never written, so an old reference reads no
/// other object's entries. One pool per run, as each run steps on its own thread.
/// </summary>
internal sealed class ListPool<T>
{
    /// <summary>Largest capacity kept; longer lists are left to the collector.</summary>
    public const int MaxCapacity = 32;

    /// <summary>Most lists kept of each capacity.</summary>
    public const int Limit = 256;

    private readonly Stack<List<T>>?[] _byCapacity = new Stack<List<T>>?[MaxCapacity + 1];

    /// <summary>An empty list with room for at least <paramref name="capacity"/> entries: a kept one of that capacity or a little more, or a new one.</summary>
    public List<T> Rent(int capacity)
    {
        capacity = Math.Max(capacity, 1);
        // A little more room than asked is fine; much more would waste what a larger copy could use.
        var last = Math.Min(MaxCapacity, capacity + capacity / 2 + 1);
        for (var c = capacity; c <= last; c++)
            if (_byCapacity[c] is { Count: > 0 } stack) return stack.Pop();
        return new List<T>(capacity);
    }

    /// <summary>Takes <paramref name="list"/> back (emptied here); its owner must no longer hold it.</summary>
    public void Return(List<T> list)
    {
        var capacity = list.Capacity;
        if (capacity is 0 or > MaxCapacity) return;
        var stack = _byCapacity[capacity] ??= new Stack<List<T>>();
        if (stack.Count >= Limit) return;
        list.Clear();
        stack.Push(list);
    }
}

using System.Numerics;

namespace Blendshot.Engine.Input;

/// <summary>
/// Turns the primary pointer's press and release events, in the order the window reported them, into
/// the per-frame edges of <see cref="InputState"/>: each frame takes the next edge, so a press and a
/// release that both came between two frames are seen as a press in one frame and the release in the
/// next, each with its position and time. A press outside the game's area is not the game's: it and
/// its release are dropped. Events pile up at most <see cref="MaxPending"/> deep (a burst beyond that
/// loses its oldest).
/// </summary>
public sealed class PointerLatch
{
    /// <summary>The most events kept waiting for their frames.</summary>
    public const int MaxPending = 32;

    private readonly Queue<PointerEvent> _pending = new();
    private bool _down;

    /// <summary>True while a press that reached the game has not been released.</summary>
    public bool IsDown => _down;

    /// <summary>Records a press (<paramref name="pressed"/> true) or release at <paramref name="window"/> pixels (top left, y down), at <paramref name="time"/> seconds.</summary>
    public void Add(bool pressed, Vector2 window, double time)
    {
        if (_pending.Count == MaxPending) _pending.Dequeue();
        _pending.Enqueue(new PointerEvent(pressed, window, time));
    }

    /// <summary>
    /// Sets this frame's pointer in <paramref name="input"/> from the next waiting edge, or, with none,
    /// holds the state at <paramref name="window"/>, the pointer's position now. The area is the input's.
    /// </summary>
    public void Apply(InputState input, Vector2 window)
    {
        var area = input.Area;
        var position = area.WindowToArea(window);
        while (_pending.TryDequeue(out var e))
        {
            var at = area.WindowToArea(e.Window);
            if (e.Pressed)
            {
                if (_down) continue;
                if (!area.Contains(at)) continue;
                _down = true;
                input.PointerPressed = true;
            }
            else
            {
                if (!_down) continue;
                _down = false;
                input.PointerReleased = true;
            }
            position = at;
            input.PointerEventTime = e.Time;
            break;
        }
        input.PointerPosition = position;
        input.PointerHeld = _down;
    }

    private readonly record struct PointerEvent(bool Pressed, Vector2 Window, double Time);
}

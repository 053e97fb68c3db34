using System.Numerics;
using Blendshot.Engine.Input;

namespace Blendshot.App.Automation;

/// <summary>
/// The run's input source when a script or the bot plays: it samples the window's devices (when
/// there is a window), lets the players decide on this frame, then lays their synthetic pointer,
/// back key, typed text and focus changes over the sampled input. A tap is a press on one frame and the release
/// on the next, at the same point.
/// </summary>
public sealed class InputDriver : IInputSource
{
    private readonly IInputSource? _devices;
    private readonly List<IFramePlayer> _players = new();
    private Vector2 _tapPoint;
    private TapStage _tap;
    private bool _back;
    private string _typed = "";
    private readonly List<bool> _focus = new();

    /// <summary>Creates a driver over <paramref name="devices"/> (null when headless).</summary>
    public InputDriver(IInputSource? devices = null)
    {
        _devices = devices;
    }

    /// <summary>True while a tap has been asked for and its release has not been sent yet.</summary>
    public bool TapPending => _tap != TapStage.None;

    /// <summary>Adds a player that decides every frame, after those added before it.</summary>
    public void Add(IFramePlayer player) => _players.Add(player);

    /// <summary>Presses at <paramref name="screen"/> (pixels, origin bottom left) this frame and releases there on the next.</summary>
    public void Tap(Vector2 screen)
    {
        _tapPoint = screen;
        _tap = TapStage.Press;
    }

    /// <summary>Presses the back key this frame.</summary>
    public void Back() => _back = true;

    /// <summary>Types <paramref name="text"/> this frame, as the keys of a keyboard would.</summary>
    public void Type(string text) => _typed += text;

    /// <summary>Reports a focus change this frame.</summary>
    public void Focus(bool gained) => _focus.Add(gained);

    /// <inheritdoc />
    public void Sample(InputState input)
    {
        _devices?.Sample(input);
        for (var i = 0; i < _players.Count; i++) _players[i].OnFrame(this);
        ApplyPointer(input);
        if (_back)
        {
            input.BackPressed = true;
            _back = false;
        }
        if (_typed.Length > 0)
        {
            input.AddTypedText(_typed);
            _typed = "";
        }
        foreach (var gained in _focus) input.AddFocusChange(gained);
        _focus.Clear();
    }

    private void ApplyPointer(InputState input)
    {
        switch (_tap)
        {
            case TapStage.Press:
                input.PointerPosition = _tapPoint;
                input.PointerPressed = true;
                input.PointerHeld = true;
                _tap = TapStage.Release;
                break;
            case TapStage.Release:
                input.PointerPosition = _tapPoint;
                input.PointerReleased = true;
                input.PointerHeld = false;
                _tap = TapStage.None;
                break;
        }
    }

    private enum TapStage
    {
        None,
        Press,
        Release,
    }
}

using System.Numerics;
using Blendshot.Engine.Input;
using Raylib_cs;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Samples the window's devices at the start of each frame: the primary pointer (left mouse button,
/// or the first touch), the back key (Escape or the mouse's back button), typed text, backspace and
/// enter, pasting (Ctrl+V, Shift+Insert) and window focus changes. The window's size sets the game's
/// area (<see cref="Graphics.GameArea"/>); positions are pixels of that area with the origin at its
/// bottom left. A press outside the area (on the window's sides) does not reach the game.
/// Short taps are not lost: the buttons' events (<see cref="ButtonEvents"/>) and raylib's queues of
/// pressed keys and typed characters keep what happened between two frames, and the pointer's edges
/// are latched from them (<see cref="PointerLatch"/>): a press and release that both fell between the
/// same two frames are a press in one frame and the release in the next. Where the button events
/// cannot be had, the button's state is sampled once a frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly PointerLatch _latch = new();
    private bool _focused = true;
    private bool _polledDown;
    private bool _fullscreen;

    /// <summary>True once since the last call when F11 was pressed (the window runner toggles full screen).</summary>
    public bool TakeFullscreenPress()
    {
        var pressed = _fullscreen;
        _fullscreen = false;
        return pressed;
    }

    /// <inheritdoc />
    public void Sample(InputState input)
    {
        var render = new Vector2(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        var window = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        input.SetWindowSize(render);
        var toRender = window.X > 0 && window.Y > 0 ? render / window : Vector2.One;

        var back = !ButtonEvents.Installed && Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Back);
        Vector2 position;
        if (ButtonEvents.Installed)
        {
            while (ButtonEvents.TryTake(out var e))
            {
                if (e.Button == (int)MouseButton.Left) _latch.Add(e.Pressed, e.Position * toRender, e.Time);
                else if (e.Button == (int)MouseButton.Back && e.Pressed) back = true;
            }
            position = Raylib_cs.Raylib.GetMousePosition();
        }
        else
        {
            bool held;
            if (Raylib_cs.Raylib.GetTouchPointCount() > 0 && !Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left))
            {
                position = Raylib_cs.Raylib.GetTouchPosition(0);
                held = true;
            }
            else
            {
                position = Raylib_cs.Raylib.GetMousePosition();
                held = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
            }
            if (held != _polledDown)
            {
                _polledDown = held;
                _latch.Add(held, position * toRender, Raylib_cs.Raylib.GetTime());
            }
        }
        _latch.Apply(input, position * toRender);

        SampleKeys(input, ref back);
        input.BackPressed = back;
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            if (c < 0x10000) input.AddTypedChar((char)c);
            else input.AddTypedText(char.ConvertFromUtf32(c));
        }

        var focused = Raylib_cs.Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            input.AddFocusChange(focused);
        }
    }

    // The keys pressed since the last frame, from raylib's queue (a key released before the frame is still in it).
    private void SampleKeys(InputState input, ref bool back)
    {
        var ctrl = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightShift);
        var paste = false;
        for (var k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)k)
            {
                case KeyboardKey.Escape: back = true; break;
                case KeyboardKey.Backspace: input.BackspacePressed = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: input.SubmitPressed = true; break;
                case KeyboardKey.F11: _fullscreen = true; break;
                case KeyboardKey.V when ctrl: paste = true; break;
                case KeyboardKey.Insert when shift: paste = true; break;
            }
        }
        if (Raylib_cs.Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.BackspacePressed = true;
        if (paste) input.PastedText = Raylib_cs.Raylib.GetClipboardText_();
    }
}

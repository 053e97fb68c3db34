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
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private bool _focused = true;
    private bool _touchDown;

    /// <inheritdoc />
    public void Sample(InputState input)
    {
        var render = new Vector2(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        var window = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        input.SetWindowSize(render);
        var area = input.Area;
        var toRender = window.X > 0 && window.Y > 0 ? render / window : Vector2.One;

        var touches = Raylib_cs.Raylib.GetTouchPointCount();
        Vector2 position;
        bool held;
        if (touches > 0 && !Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            position = Raylib_cs.Raylib.GetTouchPosition(0);
            held = true;
        }
        else
        {
            position = Raylib_cs.Raylib.GetMousePosition();
            held = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        position = area.WindowToArea(position * toRender);
        input.PointerPosition = position;
        // A press on the sides is not the game's: the pointer counts as up until it is released and pressed in the area.
        if (held && !_touchDown && !area.Contains(position)) held = false;
        input.PointerPressed = held && !_touchDown;
        input.PointerReleased = !held && _touchDown;
        input.PointerHeld = held;
        _touchDown = held;

        input.BackPressed = Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Back);
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            if (c < 0x10000) input.AddTypedChar((char)c);
            else input.AddTypedText(char.ConvertFromUtf32(c));
        }
        input.BackspacePressed = Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib_cs.Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        input.SubmitPressed = Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        var ctrl = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (ctrl && Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.V) || shift && Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Insert))
            input.PastedText = Raylib_cs.Raylib.GetClipboardText_();

        var focused = Raylib_cs.Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            input.AddFocusChange(focused);
        }
    }
}

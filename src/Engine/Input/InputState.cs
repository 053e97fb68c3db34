using System.Numerics;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Input;

/// <summary>
/// What the player did this frame: the primary pointer (pressed, released, held, position in screen
/// pixels with the origin at the bottom left), the back key, typed text and editing keys, and focus
/// changes. Filled by the window's input source, or by a script when headless, before the frame runs.
/// The screen is the game's area (<see cref="GameArea"/>): in a window, the part the fit policy gives
/// the game; headless, the whole of <see cref="ScreenSize"/>.
/// </summary>
public sealed class InputState
{
    private readonly List<bool> _focusChanges = new();
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>The primary pointer is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer position in screen pixels (the game's area), origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The time of the last pointer press or release in seconds of the window's clock (0 for synthetic input).</summary>
    public double PointerEventTime { get; set; }

    /// <summary>The screen size in pixels: the game's area, which canvas scalers and the camera scale to. Setting it makes the area the whole screen.</summary>
    public Vector2 ScreenSize
    {
        get => Area.Size;
        set => Area = GameArea.Whole(value);
    }

    /// <summary>Where the game's area lies in the window (the whole screen when headless).</summary>
    public GameArea Area { get; private set; } = GameArea.Whole(new Vector2(720, 1280));

    /// <summary>Sets the window's size in pixels; the game's area follows from the fit policy.</summary>
    public void SetWindowSize(Vector2 window) => Area = GameArea.Fit(window);

    /// <summary>The back key was pressed this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Whether several touches count (the pointer follows only the first when false).</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Text typed this frame.</summary>
    public string TypedText => _typed.ToString();

    /// <summary>True when text was typed this frame.</summary>
    public bool HasTypedText => _typed.Length > 0;

    /// <summary>Backspace was pressed (or repeated) this frame.</summary>
    public bool BackspacePressed { get; set; }

    /// <summary>Enter was pressed this frame.</summary>
    public bool SubmitPressed { get; set; }

    /// <summary>Text pasted this frame, or null.</summary>
    public string? PastedText { get; set; }

    /// <summary>Focus changes of this frame, in order (true = gained).</summary>
    public IReadOnlyList<bool> FocusChanges => _focusChanges;

    /// <summary>Whether the window has the focus, as the last focus change left it (true before any).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Adds typed text.</summary>
    public void AddTypedText(string text) => _typed.Append(text);

    /// <summary>Adds one typed character.</summary>
    public void AddTypedChar(char c) => _typed.Append(c);

    /// <summary>Records a focus change.</summary>
    public void AddFocusChange(bool gained)
    {
        _focusChanges.Add(gained);
        HasFocus = gained;
    }

    /// <summary>Clears the per-frame edges; the held state and position stay.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        BackPressed = false;
        BackspacePressed = false;
        SubmitPressed = false;
        PastedText = null;
        _typed.Clear();
        _focusChanges.Clear();
    }
}

using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Input;

namespace Blendshot.Engine.Interface;

/// <summary>
/// A single-line text field: a press selects it and focuses it with the caret at the end; while
/// focused, typed characters are inserted at the caret, backspace removes the character (cluster)
/// before it, pasted text is inserted without its line breaks, and enter ends the editing. The text is
/// shown by <see cref="TextComponent"/> (colour tags and wrapping off); <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    [Saved] private string _value = "";
    [Saved] private Text? _textComponent;
    [Saved] private Graphic? _placeholder;
    [Saved] private int _characterLimit;
    private int _caret;
    private bool _focused;
    private float _lastEdit;

    /// <summary>The text.</summary>
    public string Value
    {
        get => _value;
        set
        {
            SetValue(value ?? "", notify: false);
            _caret = Math.Min(_caret, _value.Length);
        }
    }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Refresh();
        }
    }

    /// <summary>A graphic shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>The most characters the text may hold (0: no limit).</summary>
    public int CharacterLimit { get => _characterLimit; set => _characterLimit = Math.Max(0, value); }

    /// <summary>The caret's index in the text.</summary>
    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _value.Length); }

    /// <summary>True while the field takes typing.</summary>
    public bool IsFocused => _focused && IsSelected;

    /// <summary>True in the "on" half of the caret's blink (it shows solid right after an edit).</summary>
    public bool CaretVisible => IsFocused && (World.Time.RealtimeSinceStartup - _lastEdit) % 1.06f < 0.53f;

    /// <summary>Raised after every change of the text by typing, deleting or pasting.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when the editing ends (enter, or the selection moving away).</summary>
    public event Action<string>? EditEnded;

    /// <inheritdoc />
    public void OnSelect()
    {
        if (!IsInteractable()) return;
        _focused = true;
        _caret = _value.Length;
        _lastEdit = World.Time.RealtimeSinceStartup;
    }

    /// <inheritdoc />
    public void OnDeselect()
    {
        if (!_focused) return;
        _focused = false;
        EditEnded?.Invoke(_value);
    }

    /// <inheritdoc />
    public void OnUpdateSelected(InputState input)
    {
        if (!_focused || !IsInteractable()) return;
        if (input.BackspacePressed) Backspace();
        if (input.HasTypedText) Insert(input.TypedText);
        if (input.PastedText is { Length: > 0 } pasted) Insert(pasted.Replace("\r", "").Replace("\n", ""));
        if (input.SubmitPressed) EventSystem.Of(World).SetSelected(null);
    }

    /// <summary>Inserts <paramref name="text"/> at the caret (control characters dropped, cut at the limit).</summary>
    public void Insert(string text)
    {
        var clean = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
            if (!char.IsControl(c)) clean.Append(c);
        if (clean.Length == 0) return;
        if (_characterLimit > 0)
        {
            var room = _characterLimit - _value.Length;
            if (room <= 0) return;
            if (clean.Length > room) clean.Length = room;
            if (clean.Length > 0 && char.IsHighSurrogate(clean[^1])) clean.Length--;
        }
        var inserted = clean.ToString();
        SetValue(_value.Insert(_caret, inserted), notify: true);
        _caret += inserted.Length;
    }

    /// <summary>Removes the character (the whole cluster, marks included) before the caret.</summary>
    public void Backspace()
    {
        if (_caret == 0) return;
        var start = 0;
        var i = 0;
        while (i < _caret)
        {
            start = i;
            i += StringInfo.GetNextTextElementLength(_value, i);
        }
        SetValue(_value.Remove(start, _caret - start), notify: true);
        _caret = start;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    private void SetValue(string value, bool notify)
    {
        if (value == _value) return;
        _value = value;
        _lastEdit = World.Time.RealtimeSinceStartup;
        Refresh();
        if (notify) ValueChanged?.Invoke(_value);
    }

    private void Refresh()
    {
        if (_textComponent != null)
        {
            _textComponent!.RichText = false;
            // One line: the caret is placed along a single line, so the label must not wrap under it.
            _textComponent.WordWrap = false;
            // The field clips its text itself; a cut text would hide what is being typed.
            _textComponent.Ellipsis = false;
            _textComponent.Value = _value;
            _textComponent.CaretOwner = this;
        }
        if (_placeholder != null) _placeholder!.Enabled = _value.Length == 0;
    }
}

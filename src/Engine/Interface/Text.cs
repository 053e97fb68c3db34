using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>
/// A text label: its string (<see cref="Value"/>), font, size, colour, one of nine alignments, word
/// wrapping inside the rectangle's width, line spacing and colour tags. The preferred size is measured
/// by the same shaper that draws it. Without a font the label uses "Fonts/NotoSans". A text that does
/// not fit its rectangle even so (a word wider than the line, more lines than the height holds) is
/// drawn cut, with an ellipsis, inside the rectangle (<see cref="Shown"/>), unless
/// <see cref="Ellipsis"/> is off.
/// </summary>
public sealed class Text : Graphic
{
    [Saved] private string _value = "";
    [Saved] private Font? _font;
    [Saved] private int _fontSize = 32;
    [Saved] private TextAlignment _alignment = TextAlignment.UpperLeft;
    [Saved] private bool _wordWrap = true;
    [Saved] private float _lineSpacing = 1f;
    [Saved] private bool _richText = true;
    [Saved] private bool _ellipsis = true;
    [Saved] private float _lineWidth;
    [Saved] private bool _breaksAtSpaces;
    private string? _shownValue;
    private float _shownWrap;
    private TextStyle _shownStyle;
    private Vector2 _shownBox;
    private string _shown = "";
    private bool _cut;

    /// <summary>The text shown (with colour tags when <see cref="RichText"/> is on).</summary>
    public string Value { get => _value; set => _value = value ?? ""; }

    /// <summary>The font; null uses the default font.</summary>
    public Font? Font { get => _font; set => _font = value; }

    /// <summary>The font size in canvas units.</summary>
    public int FontSize { get => _fontSize; set => _fontSize = Math.Max(1, value); }

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get => _alignment; set => _alignment = value; }

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool WordWrap { get => _wordWrap; set => _wordWrap = value; }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => _lineSpacing = value; }

    /// <summary>Whether colour tags are read.</summary>
    public bool RichText { get => _richText; set => _richText = value; }

    /// <summary>Whether a text that overflows its rectangle is drawn cut with an ellipsis (on by default).</summary>
    public bool Ellipsis { get => _ellipsis; set => _ellipsis = value; }

    /// <summary>The widest a wrapped line may be when that is narrower than the rectangle (0: the rectangle's width), to balance a wrapped text's lines.</summary>
    public float LineWidth { get => _lineWidth; set => _lineWidth = MathF.Max(0, value); }

    /// <summary>Whether wrapped lines break only after spaces, not at the language's other break places (Thai word boundaries, hyphens).</summary>
    public bool BreaksAtSpaces { get => _breaksAtSpaces; set => _breaksAtSpaces = value; }

    /// <summary>The text as drawn: <see cref="Value"/>, or its cut form when it overflows the rectangle (then without colour tags).</summary>
    public string Shown
    {
        get
        {
            Refit();
            return _shown;
        }
    }

    /// <summary>True when the text is drawn cut (<see cref="Shown"/> differs from <see cref="Value"/>).</summary>
    public bool IsCut
    {
        get
        {
            Refit();
            return _cut;
        }
    }

    /// <summary>The shaping settings of <see cref="Shown"/>: a cut text is drawn without colour tags.</summary>
    public TextStyle ShownStyle => IsCut ? Style with { RichText = false } : Style;

    /// <summary>The font used for shaping: the label's, else the default one (null when none can be loaded).</summary>
    public Font? EffectiveFont => _font ?? World.Resources.Load<Font>(Font.DefaultPath);

    /// <summary>The shaping settings.</summary>
    public TextStyle Style => new(EffectiveFont, _fontSize, _lineSpacing, _richText, _breaksAtSpaces);

    /// <summary>The width the text needs on one line (its widest line), in canvas units.</summary>
    public float PreferredWidth => TextShaping.Of(World).Measure(_value, Style, 0).X;

    /// <summary>The height the text needs at the rectangle's width (wrapped when <see cref="WordWrap"/> is on).</summary>
    public float PreferredHeight => TextShaping.Of(World).Measure(_value, Style, WrapWidth).Y;

    /// <summary>The width lines wrap at (0 when they do not).</summary>
    public float WrapWidth => _wordWrap && RectTransform is { } r ? MathF.Max(1f, _lineWidth > 0 ? MathF.Min(_lineWidth, r.Size.X) : r.Size.X) : 0f;

    /// <summary>The text field that edits this label, whose caret is drawn over it.</summary>
    internal InputField? CaretOwner { get; set; }

    /// <summary>The measured size of the text as laid out in the rectangle.</summary>
    public Vector2 LaidOutSize => TextShaping.Of(World).Measure(_value, Style, WrapWidth);

    private void Refit()
    {
        var style = Style;
        var box = RectTransform?.Size ?? Vector2.Zero;
        var wrap = WrapWidth;
        if (ReferenceEquals(_shownValue, _value) && _shownStyle == style && _shownBox == box && _shownWrap == wrap) return;
        _shownValue = _value;
        _shownWrap = wrap;
        _shownStyle = style;
        _shownBox = box;
        _shown = _value;
        _cut = false;
        if (!_ellipsis || _value.Length == 0 || box.X <= 0 || box.Y <= 0) return;
        var shaper = TextShaping.Of(World);
        var laid = shaper.Measure(_value, style, wrap);
        if (laid.X <= box.X + Slack && laid.Y <= box.Y + Slack) return;
        _shown = TextCut.Cut(shaper, _value, style, wrap, box);
        _cut = !string.Equals(_shown, _value, StringComparison.Ordinal);
    }

    // Measures are floats; a text that fits to a hundredth of a unit fits.
    internal const float Slack = 0.01f;
}

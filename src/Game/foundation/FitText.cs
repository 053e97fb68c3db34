using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Fits a label's text to its rectangle, so the same button or title holds a short English word and a
/// long Russian one: at its full size on one line when it can, else wrapped onto the lines the
/// rectangle's height holds (where the language allows a break), and only then a size smaller, and
/// so on down to <see cref="MinSize"/>, never below <see cref="Readable"/>; wrapped lines break only
/// after spaces when that takes no more lines, and are balanced (as narrow as their number allows). A
/// text that does not fit even then is drawn cut by the label. It measures again only when the text,
/// the font or the rectangle changes.
/// </summary>
public class FitText : Behaviour
{
    /// <summary>The smallest size a fitted label is set to: 24 canvas units, 12 pixels on a 360 x 640 window.</summary>
    public const int Readable = 24;

    public int MinSize = Readable;

    /// <summary>Whether a label built as one line may wrap when its rectangle holds more lines.</summary>
    public bool MayWrap = true;

    /// <summary>The largest size the label is set to: a row of buttons lowers it to the size its captions share.</summary>
    public int MaxSize = int.MaxValue;

    private Text? label;
    private int fullSize;
    private bool builtWrapped;
    private string? fittedValue;
    private Font? fittedFont;
    private Vector2 fittedRect;
    private int fittedMax;

    /// <summary>The size the label was built with, the largest it is drawn at.</summary>
    public int FullSize => fullSize;

    /// <summary>The smallest size the label is set to.</summary>
    public int LeastSize => Math.Min(fullSize, Math.Max(MinSize, Readable));

    /// <summary>Whether the label may be laid out on more than one line.</summary>
    public bool Wraps => builtWrapped || MayWrap;

    protected override void OnCreate()
    {
        label = GetComponent<Text>();
        fullSize = label?.FontSize ?? 0;
        builtWrapped = label?.WordWrap ?? false;
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Fits the label now if its text, font, rectangle or largest size changed since the last fit; a button's caption lays out its row of buttons first.</summary>
    public void Fit()
    {
        if (label is null || SceneObject.RectTransform is not { } rect) return;
        if (string.Equals(fittedValue, label.Value, StringComparison.Ordinal) && ReferenceEquals(fittedFont, label.Font) && fittedRect == rect.Size && fittedMax == MaxSize) return;
        if (!ButtonRow.LayOut(this)) FitNow();
    }

    /// <summary>Fits the label to its rectangle as it is now.</summary>
    internal void FitNow()
    {
        if (label is null || SceneObject.RectTransform is not { } rect) return;
        var size = rect.Size;
        fittedValue = label.Value;
        fittedFont = label.Font;
        fittedRect = size;
        fittedMax = MaxSize;
        label.LineWidth = 0;
        label.BreaksAtSpaces = false;
        var least = LeastSize;
        var wraps = Wraps;
        for (var s = Math.Max(least, Math.Min(fullSize, MaxSize)); s >= least; s--)
        {
            label.FontSize = s;
            if (!builtWrapped)
            {
                label.WordWrap = false;
                if (Fits(label, size)) return;
            }
            if (!wraps) continue;
            label.WordWrap = true;
            if (!Fits(label, size)) continue;
            PreferSpaces(label, size);
            Balance(label, size.X);
            return;
        }
        // Nothing fits: the least size, wrapped where it may, and the label cuts what is left over.
        label.FontSize = least;
        label.WordWrap = wraps;
    }

    // Breaks a wrapped text only after its spaces when it then fits in as many lines: Thai writes a space
    // between phrases, and a dictionary break inside a compound word ("ความคืบ" / "หน้า") reads wrong. A
    // text with no space (or a space-broken line too wide) keeps its word breaks.
    private static void PreferSpaces(Text label, Vector2 size)
    {
        var lines = label.LaidOutSize.Y;
        label.BreaksAtSpaces = true;
        var spaced = label.LaidOutSize;
        if (spaced.X > size.X + 0.01f || spaced.Y > lines + 0.01f) label.BreaksAtSpaces = false;
    }

    // Narrows a wrapped text's lines as far as it keeps their number, so its last line is not left with a
    // lone word (or a phrase split at its hyphen) while the line above runs full.
    private static void Balance(Text label, float width)
    {
        var shaper = TextShaping.Of(label.World);
        var style = label.Style;
        var laid = shaper.Measure(label.Value, style, width);
        if (laid.Y <= shaper.Measure(label.Value, style, 0).Y + 0.01f) return;
        float lo = 1, hi = width;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            var m = shaper.Measure(label.Value, style, mid);
            if (m.Y <= laid.Y + 0.01f && m.X <= mid + 0.01f) hi = mid;
            else lo = mid;
        }
        label.LineWidth = hi;
    }

    private static bool Fits(Text label, Vector2 size)
    {
        var laid = label.LaidOutSize;
        return laid.X <= size.X + 0.01f && laid.Y <= size.Y + 0.01f;
    }
}

using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Fits a label's text to its rectangle, so the same button or title holds a short English word and a
/// long Russian one: at its full size on one line when it can, else wrapped onto the lines the
/// rectangle's height holds (where the language allows a break), and only then a size smaller, and
/// so on down to <see cref="MinSize"/>, never below <see cref="Readable"/>. A text that does not fit
/// even then is drawn cut by the label. It measures again only when the text, the font or the
/// rectangle changes.
/// </summary>
public class FitText : Behaviour
{
    /// <summary>The smallest size a fitted label is set to: 24 canvas units, 12 pixels on a 360 x 640 window.</summary>
    public const int Readable = 24;

    public int MinSize = Readable;

    /// <summary>Whether a label built as one line may wrap when its rectangle holds more lines.</summary>
    public bool MayWrap = true;

    private Text? label;
    private int fullSize;
    private bool builtWrapped;
    private string? fittedValue;
    private Font? fittedFont;
    private Vector2 fittedRect;

    protected override void OnCreate()
    {
        label = GetComponent<Text>();
        fullSize = label?.FontSize ?? 0;
        builtWrapped = label?.WordWrap ?? false;
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Fits the label now if its text, font or rectangle changed since the last fit.</summary>
    public void Fit()
    {
        if (label is null || SceneObject.RectTransform is not { } rect) return;
        var size = rect.Size;
        if (string.Equals(fittedValue, label.Value, StringComparison.Ordinal) && ReferenceEquals(fittedFont, label.Font) && fittedRect == size) return;
        fittedValue = label.Value;
        fittedFont = label.Font;
        fittedRect = size;
        var least = Math.Min(fullSize, Math.Max(MinSize, Readable));
        var wraps = builtWrapped || MayWrap;
        for (var s = fullSize; s >= least; s--)
        {
            label.FontSize = s;
            if (!builtWrapped)
            {
                label.WordWrap = false;
                if (Fits(label, size)) return;
            }
            if (!wraps) continue;
            label.WordWrap = true;
            if (Fits(label, size)) return;
        }
        // Nothing fits: the least size, wrapped where it may, and the label cuts what is left over.
        label.FontSize = least;
        label.WordWrap = wraps;
    }

    private static bool Fits(Text label, Vector2 size)
    {
        var laid = label.LaidOutSize;
        return laid.X <= size.X + 0.01f && laid.Y <= size.Y + 0.01f;
    }
}

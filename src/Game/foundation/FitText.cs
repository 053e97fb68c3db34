using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Shrinks a label's font, down to <see cref="MinSize"/>, until its text fits the label's rectangle:
/// the same button or title holds a short English word and a long Russian one. It measures again
/// only when the text, the font or the rectangle changes.
/// </summary>
public class FitText : Behaviour
{
    public int MinSize = 18;

    private Text? label;
    private int fullSize;
    private string? fittedValue;
    private Font? fittedFont;
    private Vector2 fittedRect;

    protected override void OnCreate()
    {
        label = GetComponent<Text>();
        fullSize = label?.FontSize ?? 0;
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
        label.FontSize = fullSize;
        while (label.FontSize > MinSize && Overflows(label, size)) label.FontSize--;
    }

    private static bool Overflows(Text label, Vector2 size)
    {
        var laid = label.LaidOutSize;
        return label.WordWrap ? laid.Y > size.Y : laid.X > size.X;
    }
}

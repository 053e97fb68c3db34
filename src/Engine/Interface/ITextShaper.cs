using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>
/// The settings that shape a label's text: font, size, line spacing, whether colour tags are read, and
/// whether wrapped lines break only after spaces (see <see cref="LineBreaks.Segments"/>).
/// </summary>
public readonly record struct TextStyle(Font? Font, float Size, float LineSpacing, bool RichText, bool BreakAtSpaces = false);

/// <summary>One laid-out line: its range [Start, End) of the visible text (trailing spaces included) and its width without them, in canvas units.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// Lays out label text. The drawing back end installs a shaper that measures exactly what it draws;
/// without one (headless) an estimate is used. Sizes are in canvas units.
/// </summary>
public interface ITextShaper
{
    /// <summary>The size of <paramref name="text"/> laid out in lines no wider than <paramref name="wrapWidth"/> (no wrapping when not positive).</summary>
    Vector2 Measure(string text, in TextStyle style, float wrapWidth);

    /// <summary>Fills <paramref name="lines"/> with the lines of <paramref name="text"/> as laid out (and drawn) at <paramref name="wrapWidth"/>; returns the visible text (colour tags removed) that they index.</summary>
    string Lines(string text, in TextStyle style, float wrapWidth, List<TextLine> lines);

    /// <summary>The distance from the start of the single line <paramref name="text"/> to the caret before the character at <paramref name="index"/>.</summary>
    float CaretOffset(string text, in TextStyle style, int index);
}

/// <summary>Finds the run's text shaper.</summary>
public static class TextShaping
{
    /// <summary>The shaper of <paramref name="world"/>: the installed one, or the estimate.</summary>
    public static ITextShaper Of(World world) => world.FindService<ITextShaper>() ?? EstimateTextShaper.Instance;
}

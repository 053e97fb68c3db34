using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Blendshot.Engine.Raylib.Text;

/// <summary>
/// One font file ready for shaping and drawing: its typeface, its shaper and its metrics per unit size.
/// The shaper is made when the face first shapes text: it copies the whole font file into memory, and
/// most fallback faces (the large CJK one above all) never shape anything in a run.
/// </summary>
internal sealed class Face : IDisposable
{
    private readonly SKFont _probe;
    private SKShaper? _shaper;

    public Face(string file, SKTypeface typeface)
    {
        File = file;
        Typeface = typeface;
        _probe = new SKFont(typeface, 1f);
        _probe.GetFontMetrics(out var m);
        Ascent = -m.Ascent;
        Descent = m.Descent;
        Leading = m.Leading;
        Bold = typeface.FontWeight >= (int)SKFontStyleWeight.SemiBold;
    }

    public string File { get; }
    public SKTypeface Typeface { get; }
    public SKShaper Shaper => _shaper ??= new SKShaper(Typeface);

    /// <summary>Ascent, descent and leading for a size of 1.</summary>
    public float Ascent { get; }
    public float Descent { get; }
    public float Leading { get; }
    public bool Bold { get; }

    public bool Covers(int codepoint) => _probe.ContainsGlyph(codepoint);

    /// <summary>A font of this face at <paramref name="size"/>, unhinted with linear metrics so layouts scale exactly.</summary>
    public SKFont At(float size) => new(Typeface, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    public void Dispose()
    {
        _probe.Dispose();
        _shaper?.Dispose();
        Typeface.Dispose();
    }
}

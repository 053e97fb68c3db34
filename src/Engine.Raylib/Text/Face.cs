using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Blendshot.Engine.Raylib.Text;

/// <summary>
/// One font file ready for shaping and drawing: its typeface, its shaping font and its metrics per unit size.
/// The shaping font is made when the face first shapes text: it copies the whole font file into memory,
/// and most fallback faces (the large CJK one above all) never shape anything in a run.
/// </summary>
internal sealed class Face : IDisposable
{
    /// <summary>Font units per unit of size that <see cref="Shaping"/> gives positions in.</summary>
    public const int ShapingScale = 512;
    private readonly SKFont _probe;
    private HarfBuzzSharp.Font? _shaping;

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
    /// <summary>The face's font for shaping, with OpenType's own metrics, scaled by <see cref="ShapingScale"/>.</summary>
    public HarfBuzzSharp.Font Shaping => _shaping ??= MakeShaping();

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

    private HarfBuzzSharp.Font MakeShaping()
    {
        using var blob = Typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob, index) { Index = index, UnitsPerEm = Typeface.UnitsPerEm };
        var font = new HarfBuzzSharp.Font(face);
        font.SetScale(ShapingScale, ShapingScale);
        font.SetFunctionsOpenType();
        return font;
    }

    public void Dispose()
    {
        _probe.Dispose();
        _shaping?.Dispose();
        Typeface.Dispose();
    }
}

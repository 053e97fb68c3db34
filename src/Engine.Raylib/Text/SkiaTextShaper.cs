using System.Numerics;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using SkiaSharp;

namespace Blendshot.Engine.Raylib.Text;

/// <summary>
/// Shapes label text with HarfBuzz (through SkiaSharp): complex scripts such as Thai get their marks
/// placed and stacked, marks add no advance, and characters a font lacks come from its fallbacks and
/// then from the other fonts of the font folder (same weight first); a character none has (an emoji)
/// is left out, taking no room, rather than drawn as a box. Layouts are cached, so measuring
/// and drawing the same label shape it once. Needs no window; headless runs can use it too.
/// </summary>
public sealed partial class SkiaTextShaper : ITextShaper, IDisposable
{
    /// <summary>The colour that marks glyphs drawn in the label's own colour.</summary>
    internal static readonly Color BaseColor = new(-1, -1, -1, -1);

    private const int CacheLimit = 1024;
    private readonly string? _fontFolder;
    private readonly Log? _log;
    private readonly Dictionary<string, Face?> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<Font, FaceSet?> _sets = new();
    private readonly Dictionary<LayoutKey, ShapedText> _cache = new();
    private List<string>? _folderFiles;
    private bool _disposed;

    private readonly record struct LayoutKey(string Text, Font Font, float Size, float LineSpacing, bool Rich, bool AtSpaces, float Wrap);

    /// <summary>Creates a shaper whose last-resort fallbacks are the fonts in <paramref name="fontFolder"/> (may be null); font files that cannot be read are logged to <paramref name="log"/>.</summary>
    public SkiaTextShaper(string? fontFolder, Log? log = null)
    {
        _fontFolder = fontFolder;
        _log = log;
    }

    /// <summary>Makes the shaper of <paramref name="world"/> (over the resources' font folder), so labels measure as they are drawn; headless runs may call it too.</summary>
    public static SkiaTextShaper Install(Core.World world)
    {
        if (world.FindService<ITextShaper>() is SkiaTextShaper existing) return existing;
        // Made through the run, so the run frees it when it ends.
        return (SkiaTextShaper)world.GetService<ITextShaper>(() => new SkiaTextShaper(Path.Combine(world.Resources.Root, "Fonts"), world.Log));
    }

    /// <inheritdoc />
    public Vector2 Measure(string text, in TextStyle style, float wrapWidth)
    {
        var shaped = Layout(text, style, wrapWidth);
        return shaped is null ? EstimateTextShaper.Instance.Measure(text, style, wrapWidth) : new Vector2(shaped.Width, shaped.Height);
    }

    /// <inheritdoc />
    public string Lines(string text, in TextStyle style, float wrapWidth, List<TextLine> lines)
    {
        lines.Clear();
        var shaped = Layout(text, style, wrapWidth);
        if (shaped is null) return EstimateTextShaper.Instance.Lines(text, style, wrapWidth, lines);
        foreach (var l in shaped.Lines) lines.Add(new TextLine(l.TextStart, l.TextEnd, l.Width));
        return shaped.Visible;
    }

    /// <inheritdoc />
    public float CaretOffset(string text, in TextStyle style, int index)
    {
        var shaped = Layout(text, style with { RichText = false }, 0);
        if (shaped is null) return EstimateTextShaper.Instance.CaretOffset(text, style, index);
        if (shaped.Lines.Length == 0) return 0;
        var line = shaped.Lines[0];
        var best = line.Advance;
        var bestCluster = int.MaxValue;
        for (var i = line.Start; i < line.Start + line.Count; i++)
        {
            var g = shaped.Glyphs[i];
            if (g.Cluster >= index && g.Cluster < bestCluster)
            {
                bestCluster = g.Cluster;
                best = g.X;
            }
        }
        return best;
    }

    /// <summary>The top of glyph <paramref name="index"/>'s ink relative to the baseline (negative above it), at the layout's size.</summary>
    internal static float InkTop(ShapedText shaped, int index, float size)
    {
        var g = shaped.Glyphs[index];
        using var font = shaped.Faces.Faces[g.Face].At(size);
        Span<ushort> ids = [g.Id];
        Span<float> widths = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        font.GetGlyphWidths(ids, widths, bounds, null);
        return g.Y + bounds[0].Top;
    }

    /// <summary>The shaped layout of <paramref name="text"/>, or null when no font can be loaded.</summary>
    internal ShapedText? Layout(string text, in TextStyle style, float wrapWidth)
    {
        if (style.Font is null) return null;
        var key = new LayoutKey(text, style.Font, style.Size, style.LineSpacing, style.RichText, style.BreakAtSpaces, wrapWidth > 0 ? wrapWidth : 0);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        var faces = FacesFor(style.Font);
        if (faces is null) return null;
        if (_cache.Count >= CacheLimit) _cache.Clear();
        var shaped = Shape(text, style, key.Wrap, faces);
        _cache[key] = shaped;
        return shaped;
    }

    private FaceSet? FacesFor(Font font)
    {
        if (_sets.TryGetValue(font, out var set)) return set;
        var primary = FaceOf(font.File);
        if (primary is null)
        {
            _sets[font] = null;
            return null;
        }
        var list = new List<Face> { primary };
        foreach (var f in font.Fallbacks)
            if (FaceOf(f.File) is { } fb && !list.Contains(fb)) list.Add(fb);
        var folder = new List<Face>();
        foreach (var file in FolderFiles())
            if (FaceOf(file) is { } fb && !list.Contains(fb)) folder.Add(fb);
        // Same weight first, so a bold label's missing characters come out bold too.
        list.AddRange(folder.Where(f => f.Bold == primary.Bold));
        list.AddRange(folder.Where(f => f.Bold != primary.Bold));
        set = new FaceSet(list.ToArray());
        _sets[font] = set;
        return set;
    }

    private List<string> FolderFiles()
    {
        if (_folderFiles is not null) return _folderFiles;
        _folderFiles = new List<string>();
        if (_fontFolder is not null && Directory.Exists(_fontFolder))
        {
            _folderFiles.AddRange(Directory.EnumerateFiles(_fontFolder)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal));
        }
        return _folderFiles;
    }

    private Face? FaceOf(string file)
    {
        var full = Path.GetFullPath(file);
        if (_faces.TryGetValue(full, out var face)) return face;
        var typeface = File.Exists(full) ? SKTypeface.FromFile(full) : null;
        if (typeface is null) _log?.Error($"Font file '{full}' could not be read; its labels are measured by estimate and not drawn.");
        face = typeface is null ? null : new Face(full, typeface);
        _faces[full] = face;
        return face;
    }

    /// <summary>Frees the loaded faces.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _buffer.Dispose();
        foreach (var f in _faces.Values) f?.Dispose();
        _faces.Clear();
        _sets.Clear();
        _cache.Clear();
    }
}

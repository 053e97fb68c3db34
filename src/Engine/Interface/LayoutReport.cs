using System.Numerics;
using System.Text.Json;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Interface;

/// <summary>One visible element of the interface as drawn: rectangles are [x, y, w, h] in window pixels, y down.</summary>
public sealed record LayoutItem(string Screen, string Path, string Kind, Vector4 Rect, Vector4 Box)
{
    /// <summary>A text's whole string, or null for pictures and buttons.</summary>
    public string? Text { get; init; }

    /// <summary>A text's lines as drawn (cut lines with their ellipsis), trailing spaces dropped.</summary>
    public IReadOnlyList<string>? Lines { get; init; }

    /// <summary>A text's font size in window pixels.</summary>
    public float Px { get; init; }

    /// <summary>True when the text does not fit its box and is drawn cut.</summary>
    public bool Cut { get; init; }
}

/// <summary>
/// What the interface shows at this moment, element by element, for checking layouts without looking
/// at pictures: every active, not fully transparent element with a picture, a text or a button, of
/// every root canvas in drawing order, except what a later opaque picture over the whole game's area
/// hides (a host screen's backdrop).
/// An element's screen is the topmost object below its canvas that is more than a holder (a holder
/// has no graphic and only children stretched over it). The same walk as drawing, so a window run and
/// a headless one of the same size report the same numbers.
/// </summary>
public static class LayoutReport
{
    private readonly record struct Entry(LayoutItem Item, bool Covers);

    /// <summary>The visible items of <paramref name="world"/> laid out in the game's area <paramref name="area"/>, in window pixels.</summary>
    public static List<LayoutItem> Collect(World world, GameArea area)
    {
        var canvases = new List<Canvas>();
        foreach (var c in RenderRegistry.Of(world).Canvases)
            if (c.SceneObject.RectTransform is not null && c.IsRootCanvas) canvases.Add(c);
        canvases.Sort((a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
        var entries = new List<Entry>();
        var shaper = TextShaping.Of(world);
        foreach (var c in canvases)
        {
            c.UpdateLayout(area.Size);
            var root = c.SceneObject.RectTransform!;
            // Drawing is clipped to the game's area: so is what the report calls drawn.
            Walk(root, c.ToWindow(area), 1f, c.SceneObject.Name, null, area.WindowRect, area.WindowRect, shaper, entries);
        }
        var from = entries.FindLastIndex(e => e.Covers);
        var items = new List<LayoutItem>();
        for (var i = Math.Max(0, from); i < entries.Count; i++) items.Add(entries[i].Item);
        return items;
    }

    /// <summary>Writes the report, <c>{"window": [w, h], "language": id, "items": [...]}</c>, to <paramref name="path"/> (beside it first, then moved over it).</summary>
    public static void Write(string path, Vector2 window, int language, IReadOnlyList<LayoutItem> items)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".part";
        using (var stream = File.Create(temp))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteStartArray("window");
            json.WriteNumberValue((int)window.X);
            json.WriteNumberValue((int)window.Y);
            json.WriteEndArray();
            json.WriteNumber("language", language);
            json.WriteStartArray("items");
            foreach (var item in items) WriteItem(json, item);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        File.Move(temp, full, overwrite: true);
    }

    private static void WriteItem(Utf8JsonWriter json, LayoutItem item)
    {
        json.WriteStartObject();
        json.WriteString("screen", item.Screen);
        json.WriteString("path", item.Path);
        json.WriteString("kind", item.Kind);
        Rect(json, "rect", item.Rect);
        Rect(json, "box", item.Box);
        if (item.Text is not null)
        {
            json.WriteString("text", item.Text);
            json.WriteStartArray("lines");
            foreach (var line in item.Lines ?? []) json.WriteStringValue(line);
            json.WriteEndArray();
            json.WriteNumber("px", Round(item.Px));
            if (item.Cut) json.WriteBoolean("cut", true);
        }
        json.WriteEndObject();
    }

    private static void Rect(Utf8JsonWriter json, string name, Vector4 r)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(Round(r.X));
        json.WriteNumberValue(Round(r.Y));
        json.WriteNumberValue(Round(r.Z));
        json.WriteNumberValue(Round(r.W));
        json.WriteEndArray();
    }

    private static double Round(float v) => Math.Round(v, 2);

    private static void Walk(RectTransform t, Matrix3x2 m, float alpha, string path, string? screen, Vector4? clip, Vector4 area, ITextShaper shaper, List<Entry> entries)
    {
        var obj = t.SceneObject;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        var mask = obj.GetComponent<Mask>() is { Enabled: true } m0 ? m0 : null;
        if (obj.GetComponent<Graphic>() is { Enabled: true } graphic && screen is not null && (mask is null || mask.ShowMaskGraphic))
        {
            var color = graphic.Color * graphic.TransitionTint;
            var a = color.A * alpha;
            if (a > 0f && Item(graphic, m, path, screen, shaper) is { } item && Clipped(item, clip) is { } shown)
                entries.Add(new Entry(shown, graphic is Image && graphic.Opaque && a >= 0.999f && Covers(shown.Box, area)));
        }
        if (mask is not null)
        {
            var (x, y, w, h) = t.Rect;
            var bounds = ElementMatrix.Bounds(m, x, y, w, h);
            clip = clip is { } outer ? ElementMatrix.Intersect(outer, bounds) : bounds;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf) continue;
            var childScreen = screen ?? (IsHolder(child) ? null : child.SceneObject.Name);
            Walk(child, ElementMatrix.Local(child) * m, alpha, path + "/" + child.SceneObject.Name, childScreen, clip, area, shaper, entries);
        }
    }

    // What a mask above lets show of the item: its drawn rectangle cut to the mask, or nothing.
    private static LayoutItem? Clipped(LayoutItem item, Vector4? clip)
    {
        if (clip is not { } c) return item;
        var r = ElementMatrix.Intersect(c, item.Rect);
        return r.Z <= 0 || r.W <= 0 ? null : item with { Rect = r };
    }

    // A grouping object: no graphic of its own, and every child stretched over it.
    private static bool IsHolder(RectTransform t)
    {
        if (t.SceneObject.GetComponent<Graphic>() is not null || t.ChildCount == 0) return false;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c) continue;
            if (c.AnchorMin != Vector2.Zero || c.AnchorMax != Vector2.One || c.SizeDelta != Vector2.Zero) return false;
        }
        return true;
    }

    private static LayoutItem? Item(Graphic graphic, Matrix3x2 m, string path, string screen, ITextShaper shaper)
    {
        if (graphic.RectTransform is not { } rect) return null;
        var (rx, ry, rw, rh) = rect.Rect;
        var box = ElementMatrix.Bounds(m, rx, ry, rw, rh);
        if (graphic is Text text)
        {
            var shown = text.Shown;
            if (shown.Length == 0) return null;
            var style = text.ShownStyle;
            var size = shaper.Measure(shown, style, text.WrapWidth);
            var lines = new List<TextLine>();
            var visible = shaper.Lines(shown, style, text.WrapWidth, lines);
            var a = text.Alignment;
            var left = rx + (rw - size.X) * a.Horizontal();
            var top = ry + rh - (rh - size.Y) * a.Vertical();
            var scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            return new LayoutItem(screen, path, "text", ElementMatrix.Bounds(m, left, top - size.Y, size.X, size.Y), box)
            {
                Text = text.Value,
                Lines = lines.Select(l => visible[l.Start..l.End].TrimEnd()).ToArray(),
                Px = text.FontSize * scale,
                Cut = text.IsCut,
            };
        }
        var kind = graphic.SceneObject.GetComponent<Selectable>() is { Enabled: true } ? "button" : "picture";
        return new LayoutItem(screen, path, kind, box, box);
    }

    private static bool Covers(Vector4 r, Vector4 area) => r.X <= area.X + 0.5f && r.Y <= area.Y + 0.5f && r.X + r.Z >= area.X + area.Z - 0.5f && r.Y + r.W >= area.Y + area.W - 0.5f;
}

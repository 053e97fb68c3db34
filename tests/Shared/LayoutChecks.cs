using System.Numerics;
using System.Text;
using Blendshot.Engine.Interface;

namespace Blendshot.Tests.Shared;

/// <summary>
/// What a layout report of one screen must not show: a text under the readable size (24 canvas units
/// of a 1280-unit-high area: 12 pixels on a 640-pixel one), drawn outside its box, over another text
/// of the screen, cut, or broken where its language allows no break. Each fault is one line naming it.
/// </summary>
internal static class LayoutChecks
{
    public static void Check(string screen, IReadOnlyList<LayoutItem> items, float areaHeight, List<string> faults)
    {
        var least = 24 * areaHeight / 1280 - 0.01f;
        var texts = items.Where(i => i.Kind == "text").ToList();
        foreach (var t in texts)
        {
            var what = $"{screen}: {t.Path} '{t.Text}'";
            if (t.Px < least) faults.Add($"{what} is {t.Px:0.#} px");
            if (!Inside(t.Rect, t.Box)) faults.Add($"{what} is drawn at {t.Rect} outside its box {t.Box}");
            if (t.Cut) faults.Add($"{what} is cut: {string.Join(" | ", t.Lines!)}");
            else if (BrokenInsideAWord(t.Text!, t.Lines!) is { } at) faults.Add($"{what} breaks inside a word at {at}: {string.Join(" | ", t.Lines!)}");
        }
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
                if (Overlap(texts[i].Rect, texts[j].Rect))
                    faults.Add($"{screen}: '{texts[i].Text}' ({texts[i].Path}) and '{texts[j].Text}' ({texts[j].Path}) overlap");
    }

    /// <summary>
    /// A row of buttons (side by side on one parent) whose captions are drawn at sizes further apart than
    /// a tenth: the one with the longer caption should have widened, or the row shared one size.
    /// </summary>
    public static void CheckRows(string screen, IReadOnlyList<LayoutItem> items, List<string> faults)
    {
        var buttons = items.Where(i => i.Kind == "button").ToDictionary(i => i.Path);
        var captions = items.Where(i => i.Kind == "text" && buttons.ContainsKey(Parent(i.Path))).Select(i => (Caption: i, Button: buttons[Parent(i.Path)]));
        foreach (var row in captions.GroupBy(c => (Parent(c.Button.Path), MathF.Round((c.Button.Box.Y + c.Button.Box.W / 2) / 4))))
        {
            var largest = row.MaxBy(c => c.Caption.Px);
            foreach (var (caption, _) in row)
                if (caption.Px < 0.9f * largest.Caption.Px)
                    faults.Add($"{screen}: '{caption.Text}' ({caption.Path}) is {caption.Px:0.#} px beside '{largest.Caption.Text}' at {largest.Caption.Px:0.#} px");
        }
    }

    private static string Parent(string path) => path[..Math.Max(0, path.LastIndexOf('/'))];

    // Within a pixel: rectangles are rounded to whole pixels where they are drawn.
    private static bool Inside(Vector4 r, Vector4 box)
        => r.X >= box.X - 1 && r.Y >= box.Y - 1 && r.X + r.Z <= box.X + box.Z + 1 && r.Y + r.W <= box.Y + box.W + 1;

    private static bool Overlap(Vector4 a, Vector4 b)
        => MathF.Min(a.X + a.Z, b.X + b.Z) - MathF.Max(a.X, b.X) > 1 && MathF.Min(a.Y + a.W, b.Y + b.W) - MathF.Max(a.Y, b.Y) > 1;

    // The first place a line ends where its text allows no break, or null.
    private static int? BrokenInsideAWord(string text, IReadOnlyList<string> lines)
    {
        var visible = new StringBuilder();
        RichText.Parse(text, Engine.Graphics.Color.White, visible, new List<TextSpan>());
        var plain = visible.ToString();
        var at = 0;
        foreach (var line in lines)
        {
            while (at < plain.Length && char.IsWhiteSpace(plain[at])) at++;
            if (string.CompareOrdinal(plain, at, line, 0, line.Length) != 0) return at;
            at += line.Length;
            var next = at;
            while (next < plain.Length && LineBreaks.IsSpace(plain[next])) next++;
            if (next < plain.Length && plain[next] != '\n' && !LineBreaks.MayBreakAt(plain, next)) return next;
        }
        return null;
    }
}

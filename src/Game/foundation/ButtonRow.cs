using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// One button of a row: the kit's pill buttons on the same parent at the same height (a lone button is
/// a row of one). When a caption of the row changes, the row is laid out again: its buttons widen
/// within the parent (inside <see cref="Inset"/> of its edges), keeping their order, their gaps and the
/// row's centre, before any caption wraps or gets smaller; the captions then share the largest size at
/// which every one of them fits, one line before wrapped. A button keeps at least the width it was
/// built with, and two buttons built alike stay alike where the room allows. Lone buttons stacked in a
/// column (built alike, one above another) share the widest width any of them needs. A caption keeps
/// clear of its pill's round ends (<see cref="CaptionInset"/>).
/// </summary>
public class ButtonRow : Behaviour
{
    /// <summary>How far a row stays inside its parent's edges: inside a panel's frame.</summary>
    public const float Inset = 44;

    /// <summary>The button's position as built; its height names the row.</summary>
    public Vector2 Home;

    /// <summary>The button's width as built.</summary>
    public float HomeWidth;

    /// <summary>The button's height as built; a row whose captions wrap is made as tall as <see cref="WrapHeight"/>.</summary>
    public float HomeHeight;

    /// <summary>The widest the row may grow: its parent's width inside <see cref="Inset"/> unless a panel under it is narrower.</summary>
    public float MaxRoom = float.PositiveInfinity;

    /// <summary>The least height the button is made when its caption wraps (<see cref="WrappedHeight"/> unless its screen asks for more room for two lines).</summary>
    public float WrapHeight = WrappedHeight;

    /// <summary>
    /// The height of a pill button's caption box in a button <paramref name="height"/> high: inside its
    /// face, which grows with a pill taller than the art's <see cref="PillArtHeight"/>.
    /// </summary>
    public static float CaptionHeight(float height) => MathF.Min(80 + MathF.Max(0, height - PillArtHeight), height - 20);

    private const float PillArtHeight = 112;

    /// <summary>
    /// The width a pill button <paramref name="height"/> high keeps free of its caption: its two round ends,
    /// drawn at the pill art's slice border (56 units) and shrunk alike with a lower pill.
    /// </summary>
    public static float CaptionInset(float height) => 2 * MathF.Min(PillEnd, height / 2);

    private const float PillEnd = 56;

    /// <summary>The least height of a button whose caption wraps: its caption box then holds two lines.</summary>
    public const float WrappedHeight = 100;

    private bool laying;

    /// <summary>Lays out the row of <paramref name="caption"/>'s button, when the caption sits on a row's button; false otherwise.</summary>
    internal static bool LayOut(FitText caption)
    {
        if (caption.Transform.Parent?.SceneObject.GetComponent<ButtonRow>() is not { } button || button.laying) return false;
        button.LayOutRow();
        return true;
    }

    private void LayOutRow()
    {
        var members = Members(Home.Y);
        var column = members.Count == 1 ? Column() : [members];
        var all = column.SelectMany(c => c).ToList();
        foreach (var m in all) m.Row.laying = true;
        try
        {
            var room = MathF.Min(MaxRoom, Transform.Parent is RectTransform p ? p.Size.X - 2 * Inset : 720);
            foreach (var row in column) Arrange(row, room);
            if (column.Count > 1) ShareWidth(all, room);
            foreach (var m in all) m.Caption.FitNow();
        }
        finally
        {
            foreach (var m in all) m.Row.laying = false;
        }
    }

    private readonly record struct Member(ButtonRow Row, Text Label, FitText Caption)
    {
        public float Tall => CaptionHeight(MathF.Max(Row.HomeHeight, Row.WrapHeight));
    }

    // The shown buttons of the row at height y, left to right as built.
    private List<Member> Members(float y)
    {
        var members = new List<Member>();
        var parent = Transform.Parent;
        if (parent is null) return members;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var o = parent.GetChild(i).SceneObject;
            if (!o.ActiveSelf || o.GetComponent<ButtonRow>() is not { } row || MathF.Abs(row.Home.Y - y) > 0.5f) continue;
            if (o.Transform.Find(UiKit.PillLabel)?.SceneObject is not { } l || l.GetComponent<Text>() is not { } label || l.GetComponent<FitText>() is not { } fit || l.RectTransform is null) continue;
            members.Add(new Member(row, label, fit));
        }
        members.Sort((a, b) => a.Row.Home.X.CompareTo(b.Row.Home.X));
        return members;
    }

    // The lone shown buttons built like this one straight above or below it, each a row of one.
    private List<List<Member>> Column()
    {
        var column = new List<List<Member>>();
        var parent = Transform.Parent!;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var o = parent.GetChild(i).SceneObject;
            if (!o.ActiveSelf || o.GetComponent<ButtonRow>() is not { } row) continue;
            if (MathF.Abs(row.Home.X - Home.X) > 0.5f || row.HomeWidth != HomeWidth || row.HomeHeight != HomeHeight) continue;
            if (Members(row.Home.Y) is [var lone] && lone.Row == row) column.Add([lone]);
        }
        return column;
    }

    // A column's buttons, each laid out alone, all as wide as the widest, about their built centre within the room.
    private static void ShareWidth(List<Member> members, float room)
    {
        var width = members.Max(m => m.Row.SceneObject.RectTransform!.SizeDelta.X);
        foreach (var m in members)
        {
            var r = m.Row.SceneObject.RectTransform!;
            r.SizeDelta = new Vector2(width, r.SizeDelta.Y);
            var half = MathF.Max(0, MathF.Max(room, width) / 2 - width / 2);
            r.AnchoredPosition = new Vector2(Math.Clamp(m.Row.Home.X, -half, half), r.AnchoredPosition.Y);
        }
    }

    // Widths, places and a shared largest caption size for the row's buttons within the room.
    private static void Arrange(List<Member> members, float room)
    {
        if (members.Count == 0) return;
        var gaps = new float[members.Count];
        for (var i = 1; i < members.Count; i++)
            gaps[i] = MathF.Max(0, members[i].Row.Home.X - members[i].Row.HomeWidth / 2 - (members[i - 1].Row.Home.X + members[i - 1].Row.HomeWidth / 2));
        var first = members[0].Row;
        var last = members[^1].Row;
        var left = first.Home.X - first.HomeWidth / 2;
        var right = last.Home.X + last.HomeWidth / 2;
        // The row never has less room than it was built with.
        room = MathF.Max(room, right - left);
        var free = room - gaps.Sum();
        var widths = new float[members.Count];
        var largest = members.Max(m => m.Caption.FullSize);
        var least = members.Min(m => m.Caption.LeastSize);
        // One line at most a tenth smaller reads better than two lines.
        var oneLine = Largest(members, largest, least, false, free, widths);
        var two = oneLine < 0.9f * largest ? Largest(members, largest, least, true, free, widths) : 0;
        var wrapped = oneLine < 0.9f * two;
        var shared = wrapped ? two : oneLine;
        Need(members, shared == 0 ? least : shared, wrapped, widths);
        var sum = widths.Sum();
        if (sum > free)
        {
            // Nothing fits the room at the least size: each caption fits alone in its share of it.
            for (var i = 0; i < widths.Length; i++) widths[i] *= free / sum;
        }
        else if (members.All(m => m.Row.HomeWidth == first.HomeWidth) && MathF.Max(widths.Max(), first.HomeWidth) * widths.Length <= free)
        {
            Array.Fill(widths, MathF.Max(widths.Max(), first.HomeWidth));
        }
        else
        {
            // A button narrowed below its built width for a neighbour's caption gets back what is left.
            var missing = members.Select((m, i) => MathF.Max(0, m.Row.HomeWidth - widths[i])).ToArray();
            var back = MathF.Min(1, missing.Sum() > 0 ? (free - sum) / missing.Sum() : 0);
            for (var i = 0; i < widths.Length; i++) widths[i] += missing[i] * back;
        }
        var total = widths.Sum() + gaps.Sum();
        var centre = (left + right) / 2;
        var x = Math.Clamp(centre - total / 2, -room / 2, MathF.Max(-room / 2, room / 2 - total));
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            x += gaps[i];
            var r = m.Row.SceneObject.RectTransform!;
            var height = wrapped ? MathF.Max(m.Row.HomeHeight, m.Row.WrapHeight) : m.Row.HomeHeight;
            r.SizeDelta = new Vector2(widths[i], height);
            var caption = m.Label.RectTransform!;
            caption.SizeDelta = new Vector2(-CaptionInset(height), CaptionHeight(height));
            r.AnchoredPosition = new Vector2(x + widths[i] / 2, r.AnchoredPosition.Y);
            m.Caption.MaxSize = shared == 0 ? int.MaxValue : shared;
            x += widths[i];
        }
    }

    // The largest size down to the least at which the row's captions fit the free width, or 0.
    private static int Largest(List<Member> members, int largest, int least, bool wrapped, float free, float[] widths)
    {
        for (var s = largest; s >= least; s--)
            if (Need(members, s, wrapped, widths) <= free) return s;
        return 0;
    }

    // The row's width without gaps with every caption at size <paramref name="size"/> (or its own full
    // size, when smaller), on one line or, when <paramref name="wrapped"/>, on the fewest lines its height
    // holds where that is narrower; the buttons' widths go to <paramref name="widths"/>.
    private static float Need(List<Member> members, int size, bool wrapped, float[] widths)
    {
        var sum = 0f;
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            var style = m.Label.Style with { Size = Math.Min(size, m.Caption.FullSize) };
            var shaper = TextShaping.Of(m.Label.World);
            var line = shaper.Measure(m.Label.Value, style, 0);
            var need = line.Y <= CaptionHeight(m.Row.HomeHeight) + 0.01f ? line.X : float.MaxValue;
            if (wrapped && m.Caption.Wraps && need > m.Row.HomeWidth - CaptionInset(m.Row.HomeHeight)) need = MathF.Min(need, WrappedWidth(shaper, m, style, line.X));
            // Narrower than built only as far as its rounded ends allow.
            var inset = CaptionInset(wrapped ? MathF.Max(m.Row.HomeHeight, m.Row.WrapHeight) : m.Row.HomeHeight);
            widths[i] = MathF.Max(MathF.Min(m.Row.HomeWidth, 2 * m.Row.HomeHeight), need + inset);
            sum += widths[i];
        }
        return sum;
    }

    // The narrowest width at which the caption, wrapped, fits its height; MaxValue when none does.
    private static float WrappedWidth(ITextShaper shaper, Member m, TextStyle style, float oneLine)
    {
        bool Fits(float w)
        {
            var laid = shaper.Measure(m.Label.Value, style, w);
            return laid.X <= w + 0.01f && laid.Y <= m.Tall + 0.01f;
        }
        float lo = 1, hi = oneLine;
        if (!Fits(hi)) return float.MaxValue;
        while (hi - lo > 2)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid)) hi = mid;
            else lo = mid;
        }
        return hi;
    }
}

/*
 * Checks where things stand on the screen of a running level, how the score popups are drawn and
 * how a long caption is fitted to its label. Each test builds its own RoundRun, then measures
 * objects found by path or by child position. Interface items are compared in units of their root
 * canvas, through CanvasRect and Overlap, while the playfield objects are measured in world units.
 * The window size is set before the level starts, and a changed caption is given a frame before it
 * is measured.
 */
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Game.Tests.Round;

namespace Blendshot.Game.Tests.Scene;

[Collection("Game")]
public class HudLayoutTests
{

    // The corner items and the centre column of the top of the screen, at 9:16, a narrower window and a wide one.
    [Theory]
    [InlineData(false, 720, 1280)]
    [InlineData(true, 720, 1280)]
    [InlineData(true, 560, 1120)]
    [InlineData(false, 500, 1100)]
    [InlineData(true, 1280, 800)]
    public void Top_items_never_overlap(bool rewardLayer, float width, float height)
    {
        using var run = new RoundRun(levCount: 4, rewardLayer: rewardLayer);
        run.World.Input.ScreenSize = new Vector2(width, height);
        run.StartLevel();

        string[] names = ["Level/LevelText", "Level/Bar", "Score", "Coin", "Cash", "Daily", "Customize", "Settings"];
        var top = run.Find("CamShake/Main Camera/Canvas/Top").Transform;
        // A name that is missing from the top bar fails the test here, because the found object is
        // used at once. An item that is only hidden in this layer is left out.
        var shown = names.Select(n => (Name: n, Object: top.Find(n)!.SceneObject))
            .Where(e => e.Object.ActiveInHierarchy)
            .Select(e => (e.Name, Rect: CanvasRect(e.Object.RectTransform!)))
            .ToList();
        // Without this, a top bar with nothing shown would pass the overlap check with no pairs to
        // compare.
        Assert.Contains(shown, e => e.Name == "Level/Bar");
        // The score keeps to the band of the top corners, above where the fruit sets begin.
        // (Canvas rectangles are measured from the canvas's centre.)
        foreach (var (_, score) in shown.Where(e => e.Name == "Score"))
            Assert.True(score.Y0 >= run.Gm.Score!.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.Size.Y / 2 - 160, $"score at {score}");
        // Ordinal name order takes a pair once and no item with itself: eight shown items give 28
        // comparisons.
        foreach (var a in shown)
            foreach (var b in shown.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0))
                Assert.False(Overlap(a.Rect, b.Rect), $"{a.Name} {a.Rect} overlaps {b.Name} {b.Rect}");
    }

    // The host's banner covers the bottom 110 of the canvas's 1280 units while a level runs.
    [Fact]
    public void The_blender_the_chute_and_the_drink_stand_above_the_banner_strip()
    {
        using var run = new RoundRun();
        run.StartLevel();
        // The strip's upper edge in world units, for a view 10 units high centred on zero: 10 *
        // 110 / 1280 is about 0.86, so the edge lies at about -4.14.
        var strip = -5f + 10f * 110f / 1280f;
        foreach (var (root, path) in (ReadOnlySpan<(string, string)>)[("Mixer", "Blender"), ("Walls", "Chute/Plank"), ("Mixer", "Drink")])
        {
            // The drink is found while hidden, between the rounds.
            var o = run.Find(root).Transform.Find(path)!.SceneObject;
            var picture = o.GetComponent<Engine.Graphics.SpriteRenderer>()!.Sprite!;
            var size = picture.WorldSize;
            // The heights of the picture's four corners, taken around its pivot: a pivot of 0.5
            // and a width of 2 put them at -1 and 1 across. TransformPoint brings in the object's
            // place, turn and scale, so the minimum is the lowest corner even of a tilted picture.
            var corners = from x in new[] { 0f, 1f }
                          from y in new[] { 0f, 1f }
                          select o.Transform.TransformPoint(new Vector3((x - picture.Pivot.X) * size.X, (y - picture.Pivot.Y) * size.Y, 0)).Y;
            Assert.True(corners.Min() > strip, $"{path} reaches down to {corners.Min()}");
        }
    }

    // Every fruit's "+N" popup, in every set template, is drawn in the display face with an outline.
    [Fact]
    public void Score_popups_use_the_display_face_and_an_outline()
    {
        using var run = new RoundRun();
        var storage = run.Gm.FruitStorage!;
        var popups = 0;
        for (var s = 0; s < storage.ChildCount; s++)
        {
            var set = storage.GetChild(s);
            for (var f = 0; f < set.ChildCount; f++)
            {
                // The label is reached by position, not by name, so reordering a fruit's children
                // breaks this lookup.
                var label = set.GetChild(f).GetChild(3).GetChild(0).SceneObject;
                Assert.Equal("display_bold", label.GetComponent<Text>()!.Font?.Name);
                Assert.NotNull(label.GetComponent<Outline>());
                popups++;
            }
        }
        // Guards against passing on an empty storage, where the loops would check nothing.
        Assert.True(popups > 20);
    }

    [Fact]
    public void A_caption_too_long_for_its_label_shrinks_and_a_short_one_gets_its_size_back()
    {
        using var run = new RoundRun(levCount: 1);
        run.StartLevel();
        var caption = run.Gm.LevelText!;
        var full = caption.FontSize;
        var width = caption.RectTransform!.Size.X;

        caption.Value = "A CAPTION FAR TOO LONG FOR THE LEVEL LABEL";
        // The fitting happens as a frame runs, not when the value is assigned.
        run.Frames(1);
        Assert.True(caption.FontSize < full);
        Assert.True(caption.FontSize >= caption.GetComponent<FitText>()!.MinSize);

        caption.Value = "LEVEL 2";
        run.Frames(1);
        Assert.Equal(full, caption.FontSize);
        Assert.True(caption.LaidOutSize.X <= width);
    }

    /// <summary>
    /// Gives an element's box in canvas units by multiplying its local matrix with those of its
    /// parents, innermost first, and stopping before the root canvas's own transform. Two opposite
    /// corners are carried over, which describes the box as long as nothing on the way is turned by
    /// an odd angle.
    /// </summary>
    private static (float X0, float Y0, float X1, float Y1) CanvasRect(RectTransform element)
    {
        var canvas = element.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas;
        var m = Matrix3x2.Identity;
        for (Transform? t = element; t is not null && t != canvas.Transform; t = t.Parent) m *= ElementMatrix.Local(t);
        var (x, y, w, h) = element.Rect;
        var a = Vector2.Transform(new Vector2(x, y), m);
        var b = Vector2.Transform(new Vector2(x + w, y + h), m);
        // A negative scale would swap the corners, so they are put in order again for Overlap.
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// Items may touch or intrude by up to half a unit: a right edge at 100 and a left edge at 99.6
    /// do not overlap, but 99 does if the heights cross too.
    /// </summary>
    private static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        a.X0 < b.X1 - 0.5f && b.X0 < a.X1 - 0.5f && a.Y0 < b.Y1 - 0.5f && b.Y0 < a.Y1 - 0.5f;
}

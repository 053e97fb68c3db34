/*
 * Checks the commands a frame drawer produces from a UI tree and from world sprites: their number,
 * order, colours, corners and clip rectangles. Most tests build a small scene in a UiWorld and
 * pass it to Draw, which steps one frame and then fills a new list that the test reads by index.
 * The allocation test instead keeps one drawer and one list through its frames, since making new
 * ones would itself allocate.
 */
using System.Numerics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

public class DrawListTests
{
    /// <summary>
    /// The frame has to run before Build, so that the drawer sees the changes the test has just
    /// made. A fresh list for each call lets a test draw twice and compare.
    /// </summary>
    private static DrawList Draw(UiWorld ui)
    {
        ui.Frame();
        var list = new DrawList();
        new FrameDrawer(ui.World).Build(ui.World.Input.ScreenSize, list);
        return list;
    }

    private static Texture Pixel() => new("pixel", 1, 1, [255, 255, 255, 255]);

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_and_hides_at_zero()
    {
        using var ui = new UiWorld();
        var outer = ui.Element("Outer", new Vector2(360, 640), new Vector2(200, 200));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Element("Inner", Vector2.Zero, new Vector2(100, 100), outer.RectTransform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.8f);

        var list = Draw(ui);
        // The two groups have no picture of their own, so the only command is the image's quad.
        Assert.Equal(1, list.Count);
        // 0.5 from the outer group times 0.5 from the inner one times the image's own 0.8 gives
        // 0.2.
        Assert.Equal(0.2f, list[0].Color.A, 1e-5f);
        // Inner sits at the centre of Outer, (360, 640), and is 100 across, so its corners lie 50
        // to either side: 310 to 410 and 590 to 690.
        Assert.Equal(new Vector2(310, 590), list[0].P0);
        Assert.Equal(new Vector2(410, 690), list[0].P2);

        // At zero the quad is left out altogether rather than sent with no opacity.
        outer.GetComponent<CanvasGroup>()!.Alpha = 0;
        Assert.Equal(0, Draw(ui).Count);
    }

    [Fact]
    public void World_sprites_sort_by_order_then_depth_then_creation_and_map_through_the_camera()
    {
        using var ui = new UiWorld(720, 1280);
        // With the canvas root switched off, the list holds nothing but the sprites.
        ui.Root.SceneObject.SetActive(false);
        var cam = ui.World.CreateObject("Cam");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        var sprite = new Sprite("s", Pixel(), 0, 0, 1, 1, pixelsPerUnit: 1);
        SpriteRenderer Make(string name, int order, float z)
        {
            var o = ui.World.CreateObject(name);
            o.Transform.Position = new Vector3(0, 0, z);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = order;
            // The colour carries the sorting order in red and the depth in green, so the colours
            // read from the list show how it was sorted.
            r.Color = new Color(order, z, 0);
            return r;
        }
        Make("a", 1, 0);
        Make("b", 0, 0);
        Make("c", 0, 5);
        Make("d", 0, 0);
        var list = Draw(ui);
        Assert.Equal(4, list.Count);
        // Farther first at equal order; equal depth in creation order; higher orders last.
        Assert.Equal([new Color(0, 5, 0), new Color(0, 0, 0), new Color(0, 0, 0), new Color(1, 0, 0)], Enumerable.Range(0, 4).Select(i => list[i].Color));
        // A 1-unit sprite at the origin, camera half height 5 on 1280 pixels: 128 pixels, centred.
        Assert.Equal(new Vector2(296, 576), list[0].P0);
        Assert.Equal(new Vector2(424, 704), list[0].P2);
        // One unit to the right is 128 pixels, so the sprite moves left from 296 to 168. The
        // camera's depth changes too, but leaves the sprite's place on screen alone.
        cam.Transform.Position = new Vector3(1, 0, -10);
        Assert.Equal(new Vector2(168, 576), Draw(ui)[0].P0);
    }

    [Fact]
    public void A_mask_clips_its_children_and_restores_the_clip_after()
    {
        using var ui = new UiWorld();
        var view = ui.Element("View", new Vector2(360, 640), new Vector2(200, 100));
        view.AddComponent<Image>();
        // The mask's own image still gives the clip its shape but adds no quad, which is why the
        // list starts with a clip followed directly by the child.
        view.AddComponent<Mask>().ShowMaskGraphic = false;
        // Twice as wide as the mask, so the child overlaps the clip's edges. It still becomes a
        // quad, and the clip does the cutting.
        ui.Add<Image>("Inside", Vector2.Zero, new Vector2(400, 40), view.RectTransform);
        ui.Add<Image>("After", new Vector2(100, 100), new Vector2(10, 10));
        var list = Draw(ui);
        Assert.Equal([DrawKind.Clip, DrawKind.Quad, DrawKind.Clip, DrawKind.Quad], Enumerable.Range(0, list.Count).Select(i => list[i].Kind));
        // Left and top edge, then width and height: 360 - 100 = 260 and 640 - 50 = 590.
        Assert.Equal(new Vector4(260, 590, 200, 100), list[0].ClipRect);
        // A negative width marks the command that lifts the clip; without it, After would be cut
        // by the mask too.
        Assert.True(list[2].ClipRect.Z < 0);
    }

    [Fact]
    public void Steady_frames_with_a_focused_text_field_allocate_nothing()
    {
        using var ui = new UiWorld();
        var button = ui.Element("Button", new Vector2(200, 300), new Vector2(160, 80));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        ui.Add<Text>("Label", Vector2.Zero, new Vector2(160, 80), button.RectTransform).Value = "Go <color=#ff0000ff>now</color>";
        var fieldObject = ui.Element("Field", new Vector2(360, 800), new Vector2(300, 60));
        fieldObject.AddComponent<Image>();
        var field = fieldObject.AddComponent<InputField>();
        field.TextComponent = ui.Add<Text>("Typed", Vector2.Zero, new Vector2(300, 60), fieldObject.RectTransform);
        field.Value = "name";
        // The tap gives the field focus, so the measured frames include the work done for a
        // focused field.
        ui.Tap(new Vector2(360, 800));
        Assert.True(field.IsFocused);
        var list = new DrawList();
        var drawer = new FrameDrawer(ui.World);
        // Ten frames first, so that buffers grow to their size and first-use work is done before
        // the count begins.
        for (var i = 0; i < 10; i++)
        {
            ui.Frame();
            drawer.Build(ui.World.Input.ScreenSize, list);
        }

        // The counter covers this thread only, so allocations by tests running on other threads
        // don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ui.Frame();
            drawer.Build(ui.World.Input.ScreenSize, list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_sliced_picture_smaller_than_its_borders_shrinks_its_corners_alike_on_both_axes()
    {
        // A pill's source: round ends of 56 on a 128 x 112 picture, drawn 176 x 88, so its height is short of the borders.
        using var ui = new UiWorld();
        var pill = ui.Element("Pill", new Vector2(360, 640), new Vector2(176, 88));
        var image = pill.AddComponent<Image>();
        image.Sprite = new Sprite("pill", new Texture("pill", 128, 112, new byte[128 * 112 * 4]), 0, 0, 128, 112, border: new Vector4(56));
        image.Type = ImageType.Sliced;

        var list = Draw(ui);
        // The top and bottom borders, 56 + 56, use up the whole height of 112, so there is no
        // middle row: two rows of three pieces remain.
        Assert.Equal(6, list.Count);
        var corner = list[0];
        // 88 / 112 of each 56 border: the corner is square, so the rounded end stays round.
        Assert.Equal(44f, corner.P2.X - corner.P0.X, 1e-3f);
        Assert.Equal(44f, MathF.Abs(corner.P2.Y - corner.P0.Y), 1e-3f);
    }
}

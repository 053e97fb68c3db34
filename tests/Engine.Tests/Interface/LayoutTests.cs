/*
 * Checks how canvas size, anchors, offsets and parents decide where an element lies. Positions are
 * those of an element's pivot, in canvas units counted from the bottom left corner with y upwards.
 * A test sets up rectangles in a UiWorld, runs a frame so that the canvas takes up the window's
 * size, and then reads Position and Size. Several tests change a parent and read its child again
 * with no frame between, so these values must follow a change at once.
 */
using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

public class LayoutTests
{
    [Theory]
    // 9:16 at twice the reference: the canvas is the reference size.
    [InlineData(1440, 2560, 0, 720, 1280)]
    // Taller than 16:9 with the width matched: 720 across, taller than the reference.
    [InlineData(1080, 2340, 0, 720, 1560)]
    // Wider than 9:16 with the height matched: 1280 high, wider than the reference.
    [InlineData(1280, 1024, 1, 1600, 1280)]
    public void Canvas_size_follows_the_match_rule(float w, float h, float match, float cw, float ch)
    {
        // With match 0 the scale comes from the width: 1080 / 720 = 1.5, and 2340 / 1.5 = 1560
        // high. With match 1 it comes from the height: 1024 / 1280 = 0.8, and 1280 / 0.8 = 1600
        // wide.
        using var ui = new UiWorld(w, h, match);
        ui.Frame();
        Assert.Equal(cw, ui.Canvas.Size.X, 0.01f);
        Assert.Equal(ch, ui.Canvas.Size.Y, 0.01f);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 1024)]
    public void Anchored_elements_keep_to_their_edges_at_any_size(float w, float h)
    {
        using var ui = new UiWorld(w, h, match: 1);
        var corner = ui.World.CreateUIObject("TopRight", ui.Root).RectTransform!;
        // With both anchors and the pivot in the top right corner, the anchored position is simply
        // the distance between the two corners.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-10, -20);
        corner.SizeDelta = new Vector2(100, 50);
        var band = ui.World.CreateUIObject("Band", ui.Root).RectTransform!;
        band.AnchorMin = new Vector2(0, 0);
        // The anchors span the bottom edge, so the width follows the parent and the offsets are
        // insets: 30 at each side takes 60 off. Both anchors have y 0, so the height is just the
        // 200 between the offsets.
        band.AnchorMax = new Vector2(1, 0);
        band.Pivot = new Vector2(0.5f, 0);
        band.OffsetMin = new Vector2(30, 0);
        band.OffsetMax = new Vector2(-30, 200);
        ui.Frame();

        var size = ui.Canvas.Size;
        Assert.Equal(new Vector3(size.X - 10, size.Y - 20, 0), corner.Position);
        Assert.Equal(new Vector2(size.X - 60, 200), band.Size);
        // The pivot is halfway along the bottom edge, so the position is the middle of the band at
        // height 0.
        Assert.Equal(size.X / 2, band.Position.X, 0.01f);
        Assert.Equal(0, band.Position.Y, 0.01f);
    }

    [Fact]
    public void A_screen_hidden_while_the_window_changed_size_is_in_place_from_the_frame_it_shows()
    {
        using var ui = new UiWorld(720, 1280, match: 1);
        var screen = ui.World.CreateUIObject("Screen", ui.Root);
        screen.RectTransform!.Stretch();
        var corner = ui.World.CreateUIObject("Corner", screen.RectTransform).RectTransform!;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100, 50);
        corner.SceneObject.AddComponent<Image>();
        var button = corner.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        screen.SetActive(false);
        // Gives the hidden screen a frame at the old size, so that a layout kept from it would be
        // wrong later on.
        ui.Frame();

        ui.Frame(i => i.ScreenSize = new Vector2(1280, 1024));
        screen.SetActive(true);
        // At scale 0.8 the button covers 80 x 40 pixels in the top right corner, from (1200, 984).
        // The tap lands there only if the layout already uses the new window size.
        ui.Tap(new Vector2(1275, 1020));

        Assert.Equal(new Vector3(ui.Canvas.Size.X, ui.Canvas.Size.Y, 0), corner.Position);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Children_measure_against_their_parent_rectangle()
    {
        using var ui = new UiWorld();
        var panel = ui.Element("Panel", new Vector2(360, 640), new Vector2(400, 300)).RectTransform!;
        var fill = ui.World.CreateUIObject("Fill", panel).RectTransform!;
        fill.Stretch();
        fill.OffsetMin = new Vector2(10, 10);
        fill.OffsetMax = new Vector2(-10, -10);
        var child = ui.World.CreateUIObject("BottomLeft", panel).RectTransform!;
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = new Vector2(5, 5);
        ui.Frame();

        Assert.Equal(new Vector2(380, 280), fill.Size);
        Assert.Equal(new Vector3(360, 640, 0), fill.Position);
        // The panel's bottom left corner is (360 - 200, 640 - 150) = (160, 490), and the child
        // lies 5 further in on both axes.
        Assert.Equal(new Vector3(165, 495, 0), child.Position);

        panel.SizeDelta = new Vector2(200, 100);
        // Read without a frame after the panel shrank. Its corner is now (260, 590), which puts
        // the child at (265, 595).
        Assert.Equal(new Vector2(180, 80), fill.Size);
        Assert.Equal(new Vector3(265, 595, 0), child.Position);
    }

    [Fact]
    public void A_direct_move_of_the_local_position_becomes_part_of_the_anchored_position()
    {
        using var ui = new UiWorld();
        var r = ui.Element("Moved", new Vector2(100, 100), new Vector2(50, 50)).RectTransform!;
        ui.Frame();
        // This writes the position without going through the anchors. The next frame has to take
        // the shift into the anchored position, (100 + 20, 100 - 5), or layout and position would
        // disagree.
        r.LocalPosition += new Vector3(20, -5, 0);
        ui.Frame();
        Assert.Equal(new Vector2(120, 95), r.AnchoredPosition);
        Assert.Equal(new Vector3(120, 95, 0), r.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moved_element_follows_its_new_parent_rectangle(bool worldPositionStays)
    {
        using var ui = new UiWorld();
        var small = ui.Element("Small", new Vector2(200, 200), new Vector2(100, 100)).RectTransform!;
        var large = ui.Element("Large", new Vector2(500, 800), new Vector2(300, 200)).RectTransform!;
        var corner = ui.World.CreateUIObject("Corner", small).RectTransform!;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(10, 10);
        ui.Frame();
        Assert.Equal(new Vector3(250, 250, 0), corner.Position);

        // When the world position stays, the anchored position has to become the distance from the
        // new corner: (250 - 650, 250 - 900) = (-400, -650). Otherwise it stays zero and the
        // element jumps to that corner.
        corner.SetParent(large, worldPositionStays);
        ui.Frame();
        // Kept in place, or put at the new parent's top right corner; either way it keeps to that corner as the parent grows.
        var at = worldPositionStays ? new Vector3(250, 250, 0) : new Vector3(650, 900, 0);
        Assert.Equal(at, corner.Position);
        // The panel grows around its centre, so its top right corner moves by half the added size,
        // (10, 20).
        large.SizeDelta += new Vector2(20, 40);
        Assert.Equal(at + new Vector3(10, 20, 0), corner.Position);
    }
}

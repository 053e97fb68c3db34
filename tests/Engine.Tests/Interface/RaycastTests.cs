/*
 * Checks which graphic a screen point hits, by drawing order, raycast flags, canvas groups, masks,
 * canvas sorting and transforms. Each test lays elements around Centre and asks Hit, which goes
 * through the world's EventSystem. The canvas matches the 720 by 1280 screen, so offsets from
 * Centre can be compared directly with element sizes.
 */
using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

public class RaycastTests
{
    private static readonly Vector2 Centre = new(360, 640);

    /// <summary>
    /// Runs a frame before the raycast, so that changes made just before the call are in effect.
    /// Gives null when nothing takes the point.
    /// </summary>
    private static Graphic? Hit(UiWorld ui, Vector2 screen)
    {
        ui.Frame();
        return ui.Events.Raycast(screen, out _);
    }

    [Fact]
    public void The_last_drawn_element_under_the_pointer_takes_it()
    {
        using var ui = new UiWorld();
        var back = ui.Add<Image>("Back", Centre, new Vector2(400, 400));
        // Spans x from 360 to 560, so its left edge falls exactly on Centre; the check there
        // relies on an edge point counting as inside.
        var front = ui.Add<Image>("Front", Centre + new Vector2(100, 0), new Vector2(200, 200));
        var child = ui.Add<Image>("Child", Vector2.Zero, new Vector2(50, 50), back.RectTransform);

        Assert.Same(front, Hit(ui, Centre + new Vector2(150, 0)));
        // The child is drawn after its parent but before the parent's later sibling.
        Assert.Same(front, Hit(ui, Centre));
        Assert.Same(back, Hit(ui, Centre - new Vector2(150, 0)));
        child.RectTransform!.AnchoredPosition = new Vector2(-150, 0);
        Assert.Same(child, Hit(ui, Centre - new Vector2(150, 0)));
        Assert.Null(Hit(ui, new Vector2(10, 10)));
    }

    [Fact]
    public void Graphics_that_take_no_touches_let_them_through()
    {
        using var ui = new UiWorld();
        var back = ui.Add<Image>("Back", Centre, new Vector2(400, 400));
        var label = ui.Add<Text>("Label", Centre, new Vector2(400, 400));
        label.RaycastTarget = false;
        Assert.Same(back, Hit(ui, Centre));

        var groupObject = ui.Element("Group", Centre, new Vector2(400, 400));
        groupObject.AddComponent<Image>();
        var group = groupObject.AddComponent<CanvasGroup>();
        ui.Add<Image>("InGroup", Vector2.Zero, new Vector2(100, 100), groupObject.RectTransform);
        // Invisible is not the same as untouchable: at alpha 0 the group's image still takes the
        // hit. The point is 150 left of centre, outside the 100 wide child.
        group.Alpha = 0;
        Assert.Same(groupObject.GetComponent<Image>(), Hit(ui, Centre - new Vector2(150, 0)));
        // Removes the group's own image and its child from the raycast together, and the label
        // above Back is already off, so Back is reached.
        group.BlocksRaycasts = false;
        Assert.Same(back, Hit(ui, Centre));
    }

    [Fact]
    public void Masks_clip_touches_and_higher_canvases_come_first()
    {
        using var ui = new UiWorld();
        var viewport = ui.Element("Viewport", Centre, new Vector2(200, 200));
        viewport.AddComponent<Image>();
        viewport.AddComponent<Mask>();
        var inside = ui.Add<Image>("Wide", Vector2.Zero, new Vector2(600, 50), viewport.RectTransform);
        Assert.Same(inside, Hit(ui, Centre + new Vector2(90, 0)));
        // The point is within the 600 wide image but 100 units beyond the right edge of the
        // viewport, so the mask rejects it.
        Assert.Null(Hit(ui, Centre + new Vector2(200, 0)));

        var overlay = ui.World.CreateUIObject("Overlay");
        overlay.AddComponent<Canvas>().SortingOrder = 5;
        var cover = ui.World.CreateUIObject("Cover", overlay.RectTransform).AddComponent<Image>();
        cover.RectTransform!.Stretch();
        Assert.Same(cover, Hit(ui, Centre));
        // Puts the overlay below the first canvas, so its full-screen cover no longer wins.
        overlay.GetComponent<Canvas>()!.SortingOrder = -5;
        Assert.Same(inside, Hit(ui, Centre));
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_hit_by_their_shape()
    {
        using var ui = new UiWorld();
        var bar = ui.Add<Image>("Bar", Centre, new Vector2(300, 20));
        bar.Transform.LocalEulerAngles = new(0, 0, 90);
        // Turned by 90 degrees, the bar reaches 150 up and down but only 10 to each side.
        Assert.Same(bar, Hit(ui, Centre + new Vector2(0, 140)));
        Assert.Null(Hit(ui, Centre + new Vector2(140, 0)));
        // Scaling acts along the bar's own x axis, now vertical, so its reach drops from 150 to 75
        // and the same point misses.
        bar.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.Null(Hit(ui, Centre + new Vector2(0, 140)));
    }
}

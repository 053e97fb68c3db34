/*
 * Checks that dragging moves a ScrollRect's content one to one within its limits, and that content
 * glides on after release when inertia is left on. Both tests hang tall content from the top edge
 * of a 400 high viewport and drag with Press, a run of Hold frames and Release. Screen y grows
 * upwards, so an upward drag raises the content's anchored Y and brings lower parts into view.
 */
using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

public class ScrollRectTests
{
    [Fact]
    public void Dragging_scrolls_the_content_within_its_bounds_and_keeps_the_click_from_a_button_inside()
    {
        using var ui = new UiWorld();
        var viewport = ui.Element("View", new Vector2(360, 640), new Vector2(300, 400));
        viewport.AddComponent<Image>();
        viewport.AddComponent<Mask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        var content = ui.World.CreateUIObject("Content", viewport.RectTransform).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Content = content;
        // Without inertia the content stays where the drag left it, so exact positions can be
        // checked after release.
        scroll.Inertia = false;
        var item = ui.Add<Image>("Item", new Vector2(0, -100), new Vector2(200, 80), content);
        var clicks = 0;
        item.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.Frame();
        // 1 means the top of the content is shown and 0 the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.001f);

        var start = new Vector2(360, 740);
        ui.Press(start);
        for (var y = 750; y <= 900; y += 10) ui.Hold(new Vector2(360, y));
        ui.Release(new Vector2(360, 900));
        // The pointer went from 740 to 900, and the content moved by all 160 units, with nothing
        // lost at the start of the drag.
        Assert.Equal(160, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0, clicks);

        ui.Press(new Vector2(360, 460));
        for (var y = 480; y <= 1300; y += 20) ui.Hold(new Vector2(360, y));
        ui.Release(new Vector2(360, 1300));
        // This drag asks for 840 more units, but 1000 of content in a 400 high view leaves only
        // 600 to scroll, so the position stops there.
        Assert.Equal(600, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void Content_glides_on_after_a_release_and_slows_down()
    {
        using var ui = new UiWorld();
        var viewport = ui.Element("View", new Vector2(360, 640), new Vector2(300, 400));
        viewport.AddComponent<Image>();
        var scroll = viewport.AddComponent<ScrollRect>();
        var content = ui.World.CreateUIObject("Content", viewport.RectTransform).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Leaves 4600 units of scroll range, so the glide does not run into the end of the
        // content.
        content.SizeDelta = new Vector2(0, 5000);
        scroll.Content = content;
        ui.Press(new Vector2(360, 600));
        // Moves 20 units a frame, with frames of 1/60 second, to build up a release speed.
        for (var y = 620; y <= 700; y += 20) ui.Hold(new Vector2(360, y));
        ui.Release(new Vector2(360, 700));
        var atRelease = content.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        ui.World.RunFor(0.5f);
        // Two checks are needed: the content must have travelled on, and its speed must have
        // dropped meanwhile.
        Assert.True(content.AnchoredPosition.Y > atRelease + 20);
        Assert.True(scroll.Velocity.Y < speed);
    }
}

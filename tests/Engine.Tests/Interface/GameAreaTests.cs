using System.Numerics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

public class GameAreaTests
{
    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)]         // 9:16 itself
    [InlineData(450, 900, 0, 0, 450, 900)]           // between 9:16 and 9:20: filled
    [InlineData(1280, 720, 437, 0, 405, 720)]        // wide: a 9:16 area of the window's height
    [InlineData(800, 600, 231, 0, 338, 600)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(360, 900, 0, 50, 360, 800)]          // taller than 9:20: a 9:20 area of the window's width
    [InlineData(1, 1, -45, -80, 90, 160)]            // tiny: the smallest area, centred and cut
    [InlineData(1, 2000, -36, 920, 72, 160)]
    [InlineData(2000, 1, 955, -80, 90, 160)]
    [InlineData(30000, 30000, 13785, 12840, 2430, 4320)] // past any display: the largest area, centred
    [InlineData(0, float.NaN, -45, -80, 90, 160)]    // a size that is no size counts as one pixel
    public void The_area_keeps_a_phone_shape_as_large_as_fits_and_centred(float w, float h, float x, float y, float aw, float ah)
    {
        var area = GameArea.Fit(new Vector2(w, h));

        Assert.Equal(new Vector2(x, y), area.Origin);
        Assert.Equal(new Vector2(aw, ah), area.Size);
        Assert.Equal(x == 0 && y == 0 && aw == w && ah == h, area.FillsWindow);
    }

    [Fact]
    public void Window_and_area_pixels_map_both_ways_and_the_sides_lie_outside()
    {
        var area = GameArea.Fit(new Vector2(1280, 720));

        Assert.Equal(new Vector2(0, 0), area.WindowToArea(new Vector2(437, 720)));
        Assert.Equal(new Vector2(437 + 405, 0), area.AreaToWindow(new Vector2(405, 720)));
        Assert.True(area.Contains(area.WindowToArea(new Vector2(640, 360))));
        Assert.False(area.Contains(area.WindowToArea(new Vector2(100, 360))));
        Assert.False(area.Contains(area.WindowToArea(new Vector2(1200, 360))));
    }

    [Fact]
    public void A_wide_window_lays_the_canvas_out_as_a_9_16_one_of_its_height_drawn_centred_and_clipped_to_the_area()
    {
        using var ui = new UiWorld(match: 1);
        var backdrop = new Texture("bg", 1, 1, [255, 255, 255, 255]);
        var bg = ui.Add<Image>("Bg", new Vector2(360, 640), new Vector2(720, 1280));
        bg.Sprite = new Sprite("bg", backdrop, 0, 0, 1, 1);
        // A picture as large as the area behind a small mask shows only the mask's part: no backdrop.
        var window = ui.Add<Image>("Window", new Vector2(360, 900), new Vector2(640, 360));
        window.SceneObject.AddComponent<Mask>();
        var poster = ui.Add<Image>("Poster", Vector2.Zero, new Vector2(720, 1280), window.RectTransform);
        poster.Sprite = new Sprite("poster", new Texture("poster", 1, 1, [200, 100, 50, 255]), 0, 0, 1, 1);
        var button = ui.Element("Button", new Vector2(360, 100), new Vector2(200, 100));
        button.AddComponent<Image>();
        ui.World.Input.SetWindowSize(new Vector2(1280, 720));
        ui.Frame();
        var list = new DrawList();
        new FrameDrawer(ui.World).Build(ui.World.Input.Area, list);

        Assert.Equal(new Vector2(720, 1280), ui.Canvas.Size, new Vector2Comparer(1f));
        var scale = 720f / 1280f;
        Assert.Equal(DrawKind.Clip, list[0].Kind);
        Assert.Equal(new Vector4(437, 0, 405, 720), list[0].ClipRect);
        var quad = Enumerable.Range(0, list.Count).Select(i => list[i]).Last(c => c.Kind == DrawKind.Quad);
        // The button's top left corner: 260 canvas units from the left, 150 up.
        Assert.Equal(437 + 260 * scale, quad.P0.X, 0.5f);
        Assert.Equal(720 - 150 * scale, quad.P0.Y, 0.5f);
        Assert.Equal(ui.Canvas.CanvasToWindow(new Vector2(260, 150)), quad.P0, new Vector2Comparer(0.5f));
        Assert.Equal(DrawKind.Clip, list[list.Count - 1].Kind);
        Assert.True(list[list.Count - 1].ClipRect.Z < 0);
        Assert.Same(backdrop, Assert.Single(list.Backdrops.ToArray()).Texture);
    }

    [Theory]
    [InlineData(720, 1280, 1, 720, 1280)]   // 9:16: every match gives the reference
    [InlineData(360, 800, 1, 720, 1600)]    // narrower: the reference width across, more height
    [InlineData(360, 800, 0.5f, 720, 1600)]
    [InlineData(360, 900, 1, 720, 1600)]    // taller than 9:20: as a 9:20 window of its width
    [InlineData(540, 1200, 0, 720, 1600)]
    [InlineData(1280, 720, 1, 720, 1280)]   // wider: as a 9:16 window of its height
    public void In_every_area_shape_the_canvas_keeps_the_reference_width_and_the_camera_the_field_width(float w, float h, float match, float cw, float ch)
    {
        using var ui = new UiWorld(match: match);
        var camera = ui.World.CreateObject("Camera").AddComponent<Camera>();
        ui.World.Input.SetWindowSize(new Vector2(w, h));
        ui.Frame();

        Assert.Equal(new Vector2(cw, ch), ui.Canvas.Size, new Vector2Comparer(1f));
        // Ten units high in 9:16; the same 5.625 across in a narrower area, and more height.
        Assert.Equal(new Vector2(5.625f, 10 * ch / 1280), camera.ViewSize, new Vector2Comparer(0.01f));
        Assert.Equal(ui.Canvas.ScaleFactor * 720 / 5.625f, camera.PixelsPerUnit, 0.01f);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}

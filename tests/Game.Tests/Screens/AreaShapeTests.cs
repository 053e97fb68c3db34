using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;
using Blendshot.Tests.Shared;
using Blendshot.Game.Tests.Round;

namespace Blendshot.Game.Tests.Screens;

/// <summary>
/// Every screen of the screen table, and the scene, in the game's area of windows of each shape the
/// fit policy gives (9:16, between 9:16 and 9:20, taller than 9:20, wider than 9:16): each panel lies
/// whole inside the area, and the camera shows the field's whole width.
/// </summary>
[Collection("Game")]
public sealed class AreaShapeTests
{
    public static TheoryData<int, int> Windows() => new() { { 360, 640 }, { 360, 800 }, { 360, 900 }, { 540, 1200 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_lies_inside_the_area(int width, int height)
    {
        using var run = new RoundRun(levCount: 5, rewardLayer: true, views: true, before: p => p.SetInt(PrefKeys.IS_OPEN_HELP, 1));
        run.World.Input.SetWindowSize(new Vector2(width, height));
        SkiaTextShaper.Install(run.World);
        run.Frames(2);
        var area = run.World.Input.Area;
        var faults = new List<string>();
        foreach (var (name, show) in TextFitTableTests.Screens(run))
        {
            var screen = show();
            run.Seconds(0.8f);
            foreach (var item in LayoutReport.Collect(run.World, area))
                if (item.Path.Contains("/" + screen.Name + "/", StringComparison.Ordinal) && AreaChecks.CutByArea(item, area))
                    faults.Add($"{name}: {item.Path} at {item.Box} leaves the area {area.WindowRect}");
            screen.SetActive(false);
            run.Frames(1);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // The home screen's logo keeps clear of the left column's buttons.
        run.Gm.mask!.SetActive(true);
        run.Frames(1);
        var home = LayoutReport.Collect(run.World, area);
        var logo = home.Single(i => i.Path.EndsWith("Mask/Logo", StringComparison.Ordinal)).Box;
        foreach (var button in home.Where(i => i.Path.StartsWith("Canvas/Top/", StringComparison.Ordinal) && i.Path.Count(c => c == '/') == 2 && i.Box.X < area.Origin.X + area.Size.X / 2))
            Assert.True(button.Box.X + button.Box.Z <= logo.X || button.Box.Y + button.Box.W <= logo.Y || button.Box.Y >= logo.Y + logo.W, $"{button.Path} at {button.Box} under the logo at {logo}");

        // The field's 5.625 units across are in view: the blender's left edge and the right wall's face.
        var camera = Camera.MainOf(run.World)!;
        Assert.InRange(camera.ViewSize.X, 5.62f, 10f);
        Assert.InRange(camera.ViewSize.Y, 9.99f, 12.51f);
    }

    [Theory]
    [InlineData(360, 640, 540, 1200)]
    [InlineData(540, 1200, 360, 640)]
    public void The_home_screens_tap_hand_follows_its_anchors_when_the_window_changes_shape(int width, int height, int toWidth, int toHeight)
    {
        using var run = new RoundRun(levCount: 1, rewardLayer: true, views: true);
        run.World.Input.SetWindowSize(new Vector2(width, height));
        run.Gm.mask!.SetActive(true);
        run.Frames(2);
        run.World.Input.SetWindowSize(new Vector2(toWidth, toHeight));
        run.Seconds(1);
        var area = run.World.Input.Area;
        var home = LayoutReport.Collect(run.World, area);
        var hand = home.Single(i => i.Path.EndsWith("Mask/Hand", StringComparison.Ordinal)).Box;

        using var fresh = new RoundRun(levCount: 1, rewardLayer: true, views: true);
        fresh.World.Input.SetWindowSize(new Vector2(toWidth, toHeight));
        fresh.Gm.mask!.SetActive(true);
        fresh.Frames(2);
        fresh.Seconds(1);
        var expected = LayoutReport.Collect(fresh.World, fresh.World.Input.Area).Single(i => i.Path.EndsWith("Mask/Hand", StringComparison.Ordinal)).Box;

        // The same place as in a window that had this shape from the start, give or take its bob.
        Assert.InRange(hand.Y, expected.Y - 20, expected.Y + 20);
        Assert.InRange(hand.X, expected.X - 1, expected.X + 1);
    }
}

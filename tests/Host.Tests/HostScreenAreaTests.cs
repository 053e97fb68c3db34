using System.Numerics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;
using Blendshot.Tests.Shared;

namespace Blendshot.Host.Tests;

/// <summary>
/// Each of the host's screens in the game's area of windows of each shape the fit policy gives
/// (9:16, between 9:16 and 9:20, taller than 9:20, wider than 9:16): everything it shows lies inside
/// the area, but for pictures that cover the whole area, and the banner spans the area's width.
/// </summary>
[Collection("Host")]
public sealed class HostScreenAreaTests
{
    public static TheoryData<int, int> Windows() => new() { { 360, 640 }, { 360, 800 }, { 360, 900 }, { 540, 1200 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_host_screen_lies_inside_the_area(int width, int height)
    {
        using var run = new HostRun(o => o with { Seed = 3 }, 10);
        var world = run.World;
        world.Input.SetWindowSize(new Vector2(width, height));
        SkiaTextShaper.Install(world);
        var area = world.Input.Area;
        var faults = new List<string>();
        HostScreenTour.Each(run, (name, items) =>
        {
            var shown = items.Where(i => i.Path.StartsWith(HostScreens.RootName + "/", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(shown);
            foreach (var item in shown)
                if (AreaChecks.CutByArea(item, area)) faults.Add($"{name}: {item.Path} at {item.Box} leaves the area {area.WindowRect}");
            if (name == "banner" && !shown.Any(i => MathF.Abs(i.Box.X - area.Origin.X) < 0.5f && MathF.Abs(i.Box.Z - area.Size.X) < 0.5f))
                faults.Add("banner: nothing as wide as the area");
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

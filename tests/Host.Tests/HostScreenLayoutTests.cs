using System.Numerics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;
using Blendshot.Tests.Shared;

namespace Blendshot.Host.Tests;

/// <summary>
/// Each of the host's screens in each of its languages at a small and a large portrait window,
/// measured by the shaper that draws them: no text under the readable size, outside its box, over
/// another text or cut; and a full screen hides the game under it.
/// </summary>
[Collection("Host")]
public sealed class HostScreenLayoutTests
{
    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var size in new[] { (360, 640), (1080, 1920) })
            foreach (var language in new[] { 10, 14, 28, 30, 34, 36 })
                data.Add(language, size.Item1, size.Item2);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_host_screen_fits_its_texts(int language, int width, int height)
    {
        using var run = new HostRun(o => o with { Seed = 3 }, language);
        var world = run.World;
        world.Input.ScreenSize = new Vector2(width, height);
        SkiaTextShaper.Install(world);
        // A label of the game under the host's screens.
        var game = world.CreateUIObject("Game");
        game.AddComponent<Canvas>();
        var below = world.CreateUIObject("Banner", game.Transform).AddComponent<Text>();
        below.Value = "LEVEL 1";
        below.RectTransform!.SizeDelta = new Vector2(300, 80);
        var faults = new List<string>();
        HostScreenTour.Each(run, (name, items) =>
        {
            var shown = items.Where(i => i.Path.StartsWith(HostScreens.RootName + "/", StringComparison.Ordinal)).ToList();
            // The banner's words are its art's.
            if (name != "banner" && !shown.Any(i => i.Kind == "text")) faults.Add($"{name}: no text shown");
            if (name != "banner" && items.Any(i => i.Path.StartsWith("Game/", StringComparison.Ordinal))) faults.Add($"{name}: the game shows through");
            LayoutChecks.Check(name, shown, height, faults);
            // A close button is a full-size target, and the scratch card's keeps off the card it closes.
            var least = 64 * height / 1280f - 0.5f;
            foreach (var close in shown.Where(i => i.Kind == "button" && i.Path.EndsWith("/btn_close", StringComparison.Ordinal)))
            {
                if (close.Box.Z < least || close.Box.W < least) faults.Add($"{name}: {close.Path} is {close.Box.Z:0.#} x {close.Box.W:0.#} px");
                if (name == "scratch" && shown.FirstOrDefault(i => i.Path.EndsWith("/Card", StringComparison.Ordinal)) is { } card && Overlap(close.Box, card.Box))
                    faults.Add($"scratch: {close.Path} {close.Box} lies on the card {card.Box}");
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static bool Overlap(Vector4 a, Vector4 b)
        => MathF.Min(a.X + a.Z, b.X + b.Z) - MathF.Max(a.X, b.X) > 1 && MathF.Min(a.Y + a.W, b.Y + b.W) - MathF.Max(a.Y, b.Y) > 1;
}

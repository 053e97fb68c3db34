using System.Numerics;
using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib;
using Blendshot.Host;

namespace Blendshot.HostDemo;

/// <summary>
/// Opens one host screen in a window over a stand-in game screen and writes a screenshot of it:
/// <c>HostDemo SCREEN OUT.png [SECONDS] [WIDTHxHEIGHT]</c>, SCREEN one of video, interstitial, banner, slot, scratch,
/// cashout. The screenshot is taken after SECONDS of game time (1 by default), in a window of
/// WIDTH x HEIGHT pixels (450 x 800 by default). Like the game, it is
/// quiet unless <c>--debug</c> (anywhere on the line) switches the log on.
/// </summary>
public static class Program
{
    private static readonly string[] Screens = ["video", "interstitial", "banner", "slot", "scratch", "cashout"];

    /// <summary>Runs the demo; returns the exit code.</summary>
    public static int Main(string[] args)
    {
        var debug = args.Contains("--debug");
        args = [.. args.Where(a => a != "--debug")];
        if (args.Length < 2 || !Screens.Contains(args[0]))
        {
            Console.Error.WriteLine($"usage: HostDemo {string.Join("|", Screens)} OUT.png [SECONDS] [WIDTHxHEIGHT] [--debug]");
            return 2;
        }
        var after = args.Length > 2 && float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 1f;
        var size = args.Length > 3 && args[3].Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) ? (width, height) : (450, 800);
        var data = Path.Combine(Path.GetTempPath(), "hostdemo-" + Guid.NewGuid().ToString("N"));
        var log = new Log(data) { Enabled = debug };
        using var world = new World(new WorldOptions { DataDir = data, Log = log, Settings = new GameSettings(), Seed = 1, SystemLanguage = SystemLanguage.Detect() });
        try
        {
            return RaylibApp.Run(world, new RaylibAppOptions { WindowSize = size, Screenshot = args[1], ScreenshotAfter = after }, w => Open(w, args[0]));
        }
        finally
        {
            HostBridge.Configure(new HostOptions());
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Open(World world, string screen)
    {
        StandInGame(world);
        HostBridge.Configure(new HostOptions { AnswerLatencySeconds = 0 });
        var host = HostBridge.getInstance();
        host.Account.Grant("demo", "demo", 1275, 240, 0);
        switch (screen)
        {
            case "video": host.WatchVideoBridge(); break;
            case "interstitial": host.PlayAdsBridge(100); break;
            case "banner": host.SetBannerActiveBridge(true); break;
            case "slot": host.ShowLuckyDogSlotBridge(); break;
            case "scratch":
                host.ShowLuckyDogDetailBridge();
                var card = host.Screens.Find<ScratchCardScreen>()!;
                var (centre, size) = ScratchCardScreen.FoilArea;
                for (var x = 0f; x <= size.X * 0.55f; x += 8) card.ScratchAt(centre + new Vector2(x - size.X / 2, MathF.Sin(x / 40f) * 40f));
                break;
            case "cashout": host.ShowLuckyDogCashOutBridge(); break;
        }
    }

    // A flat game screen behind the host's, so the screenshot shows how the host covers it.
    private static void StandInGame(World world)
    {
        var root = world.CreateUIObject("Game");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var sky = world.CreateUIObject("Sky", root.Transform);
        sky.RectTransform!.Stretch();
        sky.AddComponent<Image>().Color = Color.ParseHex("#FFB74D")!.Value;
        var label = world.CreateUIObject("Label", root.Transform);
        label.RectTransform!.SizeDelta = new Vector2(600, 120);
        var text = label.AddComponent<Text>();
        text.Value = "the game";
        text.FontSize = 64;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.White;
    }
}

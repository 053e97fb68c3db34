using System.CommandLine;
using System.Globalization;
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
/// <c>HostDemo SCREEN OUT.png [SECONDS] [WIDTHxHEIGHT]</c>, SCREEN one of video, interstitial, banner, slot,
/// scratch, cashout. The screenshot is taken after SECONDS of game time (1 by default), in a window of
/// WIDTH x HEIGHT pixels (450 x 800 by default). Like the game, it is quiet unless <c>--debug</c>
/// switches the log on; <c>--help</c> lists the arguments.
/// </summary>
public static class Program
{
    private static readonly string[] Screens = ["video", "interstitial", "banner", "slot", "scratch", "cashout"];

    /// <summary>Reads the command line and runs the demo; returns the exit code (2 for a bad argument).</summary>
    public static int Main(string[] args)
    {
        var screen = new Argument<string>("screen") { Description = "The host screen to open." };
        screen.AcceptOnlyFromAmong(Screens);
        var output = new Argument<string>("out") { Description = "The PNG file the screenshot is written to." };
        var seconds = new Argument<float>("seconds") { Description = "Seconds of game time before the screenshot.", Arity = ArgumentArity.ZeroOrOne, DefaultValueFactory = _ => 1f };
        var size = new Argument<string>("size") { Description = "The window's size in pixels, WIDTHxHEIGHT.", Arity = ArgumentArity.ZeroOrOne, DefaultValueFactory = _ => "450x800" };
        var debug = new Option<bool>("--debug") { Description = "Log to the console, the sound library's lines included." };
        var root = new RootCommand("Opens one host screen in a window over a stand-in game screen and writes a screenshot of it, in the language the environment names (LANGUAGE=ru_RU, for example).")
        {
            screen, output, seconds, size, debug,
        };
        root.SetAction(parse =>
        {
            var after = parse.GetValue(seconds);
            if (!(after >= 0 && float.IsFinite(after)))
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seconds must be a finite number, 0 or more, not {after}."));
                return 2;
            }
            if (parse.GetValue(size)!.Split('x') is not [var w, var h]
                || !int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                || !int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height)
                || width < RaylibApp.MinWidth || height < RaylibApp.MinHeight || width > RaylibApp.MaxSide || height > RaylibApp.MaxSide)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"size must be WIDTHxHEIGHT, at least {RaylibApp.MinWidth}x{RaylibApp.MinHeight} (the game window's smallest size) and each side at most {RaylibApp.MaxSide}, for example 1280x720."));
                return 2;
            }
            return Run(parse.GetValue(screen)!, parse.GetValue(output)!, after, (width, height), parse.GetValue(debug));
        });
        var result = root.Parse(args);
        if (result.Errors.Count == 0) return result.Invoke();
        foreach (var e in result.Errors) Console.Error.WriteLine(e.Message);
        return 2;
    }

    private static int Run(string screen, string output, float after, (int, int) size, bool debug)
    {
        var data = Path.Combine(Path.GetTempPath(), "hostdemo-" + Guid.NewGuid().ToString("N"));
        var log = new Log(data) { Enabled = debug };
        using var world = new World(new WorldOptions { DataDir = data, Log = log, Settings = new GameSettings(), Seed = 1, SystemLanguage = SystemLanguage.Detect() });
        try
        {
            // Fixed frames, so the same screen at the same time gives the same picture.
            var window = new RaylibAppOptions { WindowSize = size, Screenshot = output, ScreenshotAfter = after, FrameTime = 1f / 60f };
            return RaylibApp.Run(world, window, w => Open(w, screen));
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
        HostBridge.Configure(new HostOptions { AnswerLatencySeconds = 0, Seed = 1 });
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

using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Raylib;

namespace Blendshot.UiDemo;

/// <summary>Opens the drawing demo in a window: <c>UiDemo [--screenshot FILE] [--screenshot-after SECONDS] [--size WxH] [--debug]</c>; the log is on only with --debug.</summary>
public static class Program
{
    /// <summary>Runs the demo; the exit code is 0 when it ran (and the screenshot was written), 2 for a bad option.</summary>
    public static int Main(string[] args)
    {
        string? screenshot = null;
        var after = 1f;
        (int, int)? size = null;
        var debug = args.Contains("--debug");
        args = [.. args.Where(a => a != "--debug")];
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--screenshot": screenshot = args[i + 1]; break;
                case "--screenshot-after": after = float.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    size = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}.");
                    return 2;
            }
        }
        using var world = new World(new WorldOptions
        {
            DataDir = Path.Combine(Path.GetTempPath(), "blendshot-uidemo"),
            ResourceRoot = FindResources(),
        });
        world.Log.Enabled = debug;
        return RaylibApp.Run(world, new RaylibAppOptions { Screenshot = screenshot, ScreenshotAfter = after, WindowSize = size }, w => DemoScene.Build(w));
    }

    /// <summary>
    /// Climbs from the program's folder to the drive root and takes the nearest src/Game/resources,
    /// so a build nested deep in the source tree finds it; otherwise it returns a resources folder
    /// beside the program.
    /// </summary>
    private static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "resources");
    }
}

using System.CommandLine;
using System.Globalization;

namespace Blendshot.App;

/// <summary>Entry point: reads the command line and starts the game in its window or headless.</summary>
public static class Program
{
    /// <summary>Parses <paramref name="args"/> and runs the game; the exit code is 0 for a completed run, 2 for a bad script or option.</summary>
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at a fixed frame time." };
        var dt = new Option<float>("--dt") { Description = "Frame time of a headless run in seconds.", DefaultValueFactory = _ => 1f / 60f };
        var seconds = new Option<float?>("--seconds") { Description = "Stop after this many seconds of game time." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random generator." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Data folder (a new folder is a fresh install)." };
        var hostSettings = new Option<string?>("--host-settings") { Description = "Host settings file to use." };
        var rewardLayer = new Option<string?>("--reward-layer") { Description = "Reward layer on or off for the run (default off); the host's switch follows it." };
        rewardLayer.AcceptOnlyFromAmong("on", "off");
        var language = new Option<int?>("--language") { Description = "Device language id (English 10, French 14, Portuguese 28, Russian 30, Spanish 34, Thai 36)." };
        var debug = new Option<bool>("--debug") { Description = "Diagnostic build: log to the console and log.txt." };
        var script = new Option<string?>("--script") { Description = "Play the commands of this script file." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play." };
        var eventsOut = new Option<string?>("--events-out") { Description = "Write every analytics event as a JSON line to this file." };
        var hostLog = new Option<string?>("--host-log") { Description = "Write every host call as a JSON line to this file." };
        var stateOut = new Option<string?>("--state-out") { Description = "Write the final state as one JSON object to this file." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window to this file and exit." };
        var screenshotAfter = new Option<float>("--screenshot-after") { Description = "Seconds of game time before the screenshot.", DefaultValueFactory = _ => 3f };

        var root = new RootCommand("Blendshot: throw knives, cut fruit, fill the blender.")
        {
            headless, dt, seconds, seed, dataDir, hostSettings, rewardLayer, language, debug,
            script, autoplay, eventsOut, hostLog, stateOut, screenshot, screenshotAfter,
        };
        root.SetAction(parse =>
        {
            var options = new AppOptions
            {
                Headless = parse.GetValue(headless),
                FrameTime = parse.GetValue(dt),
                Seconds = parse.GetValue(seconds),
                Seed = parse.GetValue(seed),
                DataDir = parse.GetValue(dataDir),
                HostSettings = parse.GetValue(hostSettings),
                RewardLayer = parse.GetValue(rewardLayer) switch { "on" => true, "off" => false, _ => null },
                Language = parse.GetValue(language),
                Debug = parse.GetValue(debug),
                Script = parse.GetValue(script),
                AutoPlay = parse.GetValue(autoplay),
                EventsOut = parse.GetValue(eventsOut),
                HostLog = parse.GetValue(hostLog),
                StateOut = parse.GetValue(stateOut),
                Screenshot = parse.GetValue(screenshot),
                ScreenshotAfter = parse.GetValue(screenshotAfter),
            };
            if (options.FrameTime <= 0 || options.FrameTime > 1)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--dt must be above 0 and at most 1 second, not {options.FrameTime}."));
                return 2;
            }
            return GameLauncher.Run(options);
        });
        var result = root.Parse(args);
        return result.Errors.Count > 0 ? ReportErrors(result) : result.Invoke();
    }

    private static int ReportErrors(ParseResult result)
    {
        foreach (var e in result.Errors) Console.Error.WriteLine(e.Message);
        return 2;
    }
}

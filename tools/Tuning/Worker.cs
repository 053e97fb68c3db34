using System.Globalization;
using System.Text.Json;
using Blendshot.App;
using Blendshot.App.Output;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Game;

namespace Blendshot.Tuning;

/// <summary>
/// Plays one seed headless with the bot until it has passed the levels asked for, or until no level
/// has been passed for the stall limit of game time, and leaves the run's outputs in its folder: the
/// events, the host calls, the bot's throws, a state file at the game's entry and after each passed
/// level (<c>state-00.json</c>, <c>state-01.json</c>, …) and the state at the end. It tells the tool
/// how far it is with one line per level on standard output.
/// </summary>
public static class Worker
{
    /// <summary>Frame time of a tuning run, in seconds.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// The host's clock at game time 0, so a seed replays the same days, quotas and answers whenever it runs:
    /// the first of June after the year of the build, since the game trusts no server time before its build day.
    /// </summary>
    public static readonly DateTimeOffset Epoch = new(TimeMgr.BuildDay.Year + 1, 6, 1, 9, 0, 0, TimeSpan.Zero);

    /// <summary>File of the bot's throws, one JSON line each.</summary>
    public const string ThrowsFile = "throws.jsonl";

    /// <summary>File of the analytics events.</summary>
    public const string EventsFile = "events.jsonl";

    /// <summary>File of the calls into the host side.</summary>
    public const string HostFile = "host.jsonl";

    /// <summary>The state at the end of the run.</summary>
    public const string EndStateFile = "state.json";

    /// <summary>The state written when level <paramref name="passed"/> has been left for the next (0: at the game's entry).</summary>
    public static string LevelStateFile(int passed) => string.Create(CultureInfo.InvariantCulture, $"state-{passed:D2}.json");

    /// <summary>Plays the run of <paramref name="job"/> into <paramref name="folder"/>; <paramref name="report"/> hears each passed level. Returns true when every level was passed.</summary>
    public static bool Play(RunJob job, string folder, Action<int, double>? report = null)
    {
        if (job.Tables is { } tables && TableFolder.Check(tables) is { } fault) throw new InvalidDataException(fault);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        World? clockWorld = null;
        var options = new AppOptions
        {
            Headless = true,
            AutoPlay = true,
            Seed = job.Seed,
            DataDir = Path.Combine(folder, "data"),
            RewardLayer = job.RewardLayer,
            Skill = job.Skill,
            Tables = job.Tables,
            EventsOut = Path.Combine(folder, EventsFile),
            HostLog = Path.Combine(folder, HostFile),
            StateOut = Path.Combine(folder, EndStateFile),
            HostClock = () => Epoch + TimeSpan.FromSeconds(clockWorld?.Time.TimeAsDouble ?? 0),
        };
        var log = new Log(null) { WriteToConsole = false };
        using var throws = new StreamWriter(Path.Combine(folder, ThrowsFile));
        using var session = new GameSession(options, log: log);
        var world = session.World;
        clockWorld = world;
        session.Bot.Thrown += kind =>
        {
            throws.Write(string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{world.Time.FrameCount},\"time\":{Math.Round(world.Time.TimeAsDouble, 4)},\"kind\":"));
            throws.Write(JsonSerializer.Serialize(kind));
            throws.WriteLine("}");
        };
        session.Boot();
        var entered = false;
        var passed = 0;
        var lastPass = 0.0;
        var stallSeconds = job.StallMinutes * 60;
        while (passed < job.Levels && !session.Done)
        {
            session.Step(FrameTime);
            var now = world.Time.TimeAsDouble;
            // A start-up that never enters the game stalls like a level that is never passed.
            if (now - lastPass > stallSeconds) break;
            if (!entered)
            {
                if (!SplashView.isEnterGame) continue;
                entered = true;
                lastPass = now;
                StateWriter.Write(world, Path.Combine(folder, LevelStateFile(0)));
            }
            // The level number rises when the next level is taken, after the pass and its reward.
            var level = world.Prefs.GetInt(PrefKeys.LevCount, 1);
            if (level - 1 > passed)
            {
                passed = level - 1;
                lastPass = now;
                StateWriter.Write(world, Path.Combine(folder, LevelStateFile(passed)));
                report?.Invoke(passed, now);
            }
        }
        throws.Flush();
        session.WriteState();
        return passed >= job.Levels;
    }
}

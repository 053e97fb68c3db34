using System.Diagnostics;
using Blendshot.App.Automation;
using Blendshot.App.Output;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Input;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;
using Blendshot.Game;
using Blendshot.Host;

namespace Blendshot.App;

/// <summary>
/// One run of the game as the command line set it up: the world, the host side with its recorders,
/// the game booted into its scene, and the players (script and bot) behind the input driver. The
/// headless loop, the window, the tests and the play benchmark all drive it frame by frame.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly AppOptions _options;
    private readonly HostRecorder _recorder;
    private readonly SoundRecorder? _sounds;
    private readonly Action<string, object[]> _onCall;
    private readonly Action<string, string, string, string, string, string> _onEvent;
    private bool _booted;

    /// <summary>Creates the world and the host side for <paramref name="options"/>; <see cref="Boot"/> starts the game.</summary>
    public GameSession(AppOptions options, IReadOnlyList<ScriptCommand>? script = null, Log? log = null)
    {
        _options = options;
        var dataDir = options.DataDir ?? WorldOptions.DefaultDataDir();
        var seed = options.Seed ?? Environment.TickCount;
        log ??= new Log(dataDir);
        World = new World(new WorldOptions
        {
            DataDir = dataDir,
            Seed = seed,
            Log = log,
            SystemLanguage = options.Language ?? SystemLanguage.Detect(),
            RealClock = options.Headless ? null : RealClock(),
        });
        if (options.Tables is { } tables) TableFolder.Mount(World.Resources, tables, World.Settings.TableKey);
        // --debug is the diagnostic build: the receiver switches the log and the diagnostic aids on from it.
        if (options.Debug) World.Settings.DiagnosticBuild = true;
        log.Enabled = World.Settings.DiagnosticBuild;
        _recorder = new HostRecorder(World, options.EventsOut, options.HostLog, log);
        if (options.SoundLog is { } soundLog) _sounds = new SoundRecorder(World, soundLog, log);
        // The host's events are process-wide; a run records only the calls made from its own frames.
        _onCall = (method, args) =>
        {
            if (ReferenceEquals(World.Current, World)) _recorder.Call(method, args);
        };
        _onEvent = (channel, code, obj, entrance, tab, remark) =>
        {
            if (ReferenceEquals(World.Current, World))
                _recorder.Event(channel == "AF" ? HostRecorder.NameOnlyChannel : HostRecorder.GeneralChannel, code, obj, entrance, tab, remark);
        };
        HostBridge.CallMade += _onCall;
        HostBridge.EventRecorded += _onEvent;
        HostBridge.Configure(new HostOptions
        {
            SettingsPath = options.HostSettings,
            RewardLayer = options.RewardLayer,
            CloseDelaySeconds = options.CloseDelay,
            CurrencyRate = options.CurrencyRate,
            CurrencySymbol = options.CurrencySymbol,
            AnswerLatencySeconds = options.HostLatency,
            Offline = options.HostOffline ? true : null,
            CashRewardCodes = options.CashCodes,
            DailyRewardCodes = options.DailyCodes,
            SlotFails = options.SlotFails ? true : null,
            VideosFail = options.VideosFail ? true : null,
            CreditsFailure = options.CreditsFail,
            CreditsFailureCount = options.CreditsFailCount,
            CurrencyRateAnswer = options.CurrencyAnswer,
            CloseDelayFailure = options.CloseDelayFail,
            UnansweredNotice = options.HostDrops,
            ServerTimeOffsetSeconds = options.ServerTimeOffset,
            Seed = seed,
            Clock = options.HostClock,
        });
        World.SceneLoaded += SettleHeap;
        if (options.Headless)
        {
            // The game's area in a window of that size, by the window's own fit policy.
            if (options.WindowSize is { } size) World.Input.SetWindowSize(new System.Numerics.Vector2(size.Width, size.Height));
            // A layout is measured by the shaper that draws, so a headless report reads as the window's does.
            if (options.LayoutOut is not null || script?.Any(c => c.Verb == ScriptVerb.Layout) == true) SkiaTextShaper.Install(World);
        }
        Probe = new ScreenProbe(World);
        Bot = new AutoPlayer(World, Probe, seed) { Enabled = options.AutoPlay, Skill = options.Skill };
        if (script is not null) Script = new ScriptRunner(World, script, Probe, on => Bot.Enabled = on, miss => Bot.MissOnly = miss) { Layout = WriteLayout };
    }

    // Two full collections once the game scene is built: the first moves what start-up left alive out
    // of the youngest generation, the second on to the oldest. Play then starts with empty young
    // generations, so its collections meet only play's own short-lived objects and stay in the youngest;
    // without this the first collection in play promotes the whole start-up set and the next is a gen1.
    // The scene's build is a long frame already, and the earlier scenes are not worth it.
    private static void SettleHeap(string scene)
    {
        if (scene != GameScenes.GameScene) return;
        GC.Collect();
        GC.Collect();
    }

    // In a window real time is the monotonic wall clock; headless runs follow their frame times.
    private static Func<double> RealClock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }

    /// <summary>The run.</summary>
    public World World { get; }

    /// <summary>The interface probe shared by the players.</summary>
    public ScreenProbe Probe { get; }

    /// <summary>The bot (off unless asked for).</summary>
    public AutoPlayer Bot { get; }

    /// <summary>The script's player, or null.</summary>
    public ScriptRunner? Script { get; }

    /// <summary>The input driver, once booted.</summary>
    public InputDriver? Input { get; private set; }

    /// <summary>True when the run should end: a quit, a failed script, or (headless, with no time limit and the bot off) a finished or absent script.</summary>
    public bool Done => World.QuitRequested
        || Script?.Failure is not null
        || (_options.Headless && _options.Seconds is null && Script is not { Finished: false } && !Bot.Enabled);

    /// <summary>
    /// Boots the game and puts the input driver in front of <paramref name="devices"/> (the window's
    /// input, or null headless); <paramref name="screenshot"/> serves the script's screenshot command.
    /// </summary>
    public void Boot(IInputSource? devices = null, Action<string>? screenshot = null)
    {
        if (_booted) return;
        _booted = true;
        if (Script is not null) Script.Screenshot = screenshot;
        GameBoot.Start(World);
        Input = new InputDriver(devices);
        if (Script is not null) Input.Add(Script);
        Input.Add(Bot);
        World.InputSource = Input;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime) => World.Step(deltaTime);

    /// <summary>True when an output file that was asked for could not be opened.</summary>
    public bool OutputFailed => _recorder.Failed || _sounds?.Failed == true;

    /// <summary>Writes the state file if one was asked for; false when it cannot be written.</summary>
    public bool WriteState() => _options.StateOut is not { } path || StateWriter.Write(World, path);

    /// <summary>Writes the layout file if one was asked for; false when it cannot be written.</summary>
    public bool WriteLayout() => _options.LayoutOut is not { } path || WriteLayout(path);

    /// <summary>Writes the layout report of the interface as shown now to <paramref name="path"/>; false (after a message) when it cannot be written.</summary>
    public bool WriteLayout(string path)
    {
        try
        {
            var area = World.Input.Area;
            LayoutReport.Write(path, area.Window, PlayerPrefsMgr.Instance.LocalLanguage, LayoutReport.Collect(World, area));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"layout: cannot write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Closes the host side, the recorders and the world.</summary>
    public void Dispose()
    {
        HostBridge.CallMade -= _onCall;
        HostBridge.EventRecorded -= _onEvent;
        HostBridge.Configure(new HostOptions());
        _recorder.Dispose();
        _sounds?.Dispose();
        World.Dispose();
    }
}

using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Interface;
using Blendshot.Game.Tests.Views;

namespace Blendshot.Game.Tests.StartUp;

/// <summary>
/// The game booted headless from its start scene with the shipped resources and a <see cref="StartHost"/>
/// behind the bridge: its log lines, faults, and helpers that let time pass and answer as the host.
/// A second run on the same data folder is the next start of the app.
/// </summary>
internal sealed class StartRun : IDisposable
{
    public const long Stamp = 1_797_850_800_000; // 2026-12-21 10:20 UTC
    public const float Frame = 1f / 60f;

    private readonly World _world;
    private readonly bool _ownsData;

    public StartRun(Action<StartHost>? host = null, Action<Engine.Storage.PrefsStore>? before = null, string? dataDir = null)
    {
        ResetGame();
        _ownsData = dataDir is null;
        DataDir = dataDir ?? TestFolders.New("start");
        host?.Invoke(Host);
        StartHost.Current = Host;
        var log = new Log { Enabled = true, WriteToConsole = false };
        log.LineWritten += (level, line) => Lines.Add((level, line));
        var settings = GameSettings.Load(GameSettings.DefaultPath, log);
        settings.HostHandlerClass = typeof(StartHost).FullName!;
        settings.DiagnosticBuild = false;
        _world = new World(new WorldOptions { DataDir = DataDir, Log = log, Seed = 5, Settings = settings });
        _world.Fault += ex => Faults.Add(ex);
        _world.InputSource = Input;
        before?.Invoke(_world.Prefs);
        GameBoot.Start(_world);
        // The receiver switches the log off for a normal build; the tests read its lines.
        log.Enabled = true;
        Frames(2);
    }

    public string DataDir { get; }
    public StartHost Host { get; } = new();
    public ScriptedInput Input { get; } = new();
    public List<(LogLevel Level, string Line)> Lines { get; } = [];
    public List<Exception> Faults { get; } = [];

    // xUnit may run a test body on another thread than the constructor's; the run is current per thread.
    public World World
    {
        get
        {
            _world.MakeCurrent();
            return _world;
        }
    }

    public SplashView Splash => UIMgr.GetView<SplashView>();
    public string Scene => World.ActiveScene.Name;
    public bool DialogShown => UIMgr.GetView<NoIntertDialog>().uiObject is { ActiveInHierarchy: true };

    public List<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();

    public void Frames(int n) => World.Run(n);

    public void Seconds(float s) => World.RunFor(s);

    /// <summary>Runs until the game time reaches <paramref name="t"/> seconds.</summary>
    public void Until(float t)
    {
        while (World.Time.Time < t) World.Step(Frame);
    }

    /// <summary>Delivers the host's answer "id:payload" to the receiver, as the host's message would.</summary>
    public void Answer(ENotice notice, string payload) => PlatformToGame.Instance!.Response((int)notice + ":" + payload);

    /// <summary>Answers the credits with the server time <paramref name="stamp"/>, then the currency rate, one frame apart.</summary>
    public void AnswerStartUp(long stamp = Stamp, string rate = "1.5")
    {
        Answer(ENotice.UserInfo, $$"""{"timestamp":{{stamp}},"cash":"0.00"}""");
        Frames(1);
        Answer(ENotice.CurrencyRate, rate);
        Frames(1);
    }

    /// <summary>Clicks the splash's box through the handler bound to it.</summary>
    public void ClickBox()
    {
        var box = Splash.uiObject!.Transform.Find("box")!.SceneObject.GetComponent<UIButton>()!;
        box.onClick!(box);
    }

    public void Dispose()
    {
        _world.Dispose();
        ResetGame();
        if (_ownsData && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }

    private static void ResetGame()
    {
        GameStatics.Reset();
        StartHost.Current = null;
    }
}

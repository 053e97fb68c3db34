using System.Numerics;
using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Input;
using Blendshot.Engine.Interface;

namespace Blendshot.Host.Tests;

/// <summary>
/// A headless run with the host side configured on its own data folder, a receiver object that
/// records the host's answers, a calendar clock the test moves, and scripted pointer and back-key input.
/// <see cref="Restart"/> starts the next run of the app on the same data.
/// </summary>
internal sealed class HostRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _root = TestFolders.New("host");
    private readonly Func<HostOptions, HostOptions> _options;
    private readonly int? _language;
    private World _world;

    /// <param name="language">The device language the host's screens speak (English when null).</param>
    public HostRun(Func<HostOptions, HostOptions>? options = null, int? language = null)
    {
        _options = options ?? (o => o);
        _language = language;
        Directory.CreateDirectory(DataDir);
        _world = Start();
    }

    public string DataDir => Path.Combine(_root, "data");
    public string CallLog => Path.Combine(_root, "calls.jsonl");
    public DateTimeOffset Now { get; set; } = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);
    public List<string> Answers { get; } = [];
    public List<string> Errors { get; } = [];
    public ScriptedInput Input { get; } = new();

    // xUnit may run a test body on another thread than the constructor's; the run is current per thread.
    public World World
    {
        get
        {
            _world.MakeCurrent();
            return _world;
        }
    }

    public HostBridge Host
    {
        get
        {
            _world.MakeCurrent();
            return HostBridge.getInstance();
        }
    }

    public void Step(int frames = 1) => World.Run(frames, Frame);

    public void RunFor(float seconds) => World.RunFor(seconds, Frame);

    /// <summary>Presses and releases the pointer at <paramref name="canvas"/> (canvas units, which equal pixels at 720 x 1280).</summary>
    public void Tap(Vector2 canvas)
    {
        Input.Next = i => { i.PointerPressed = true; i.PointerHeld = true; i.PointerPosition = canvas; };
        Step();
        Input.Next = i => { i.PointerReleased = true; i.PointerHeld = false; i.PointerPosition = canvas; };
        Step();
    }

    public void Restart()
    {
        End();
        Answers.Clear();
        _world = Start();
    }

    public void Dispose()
    {
        End();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private World Start()
    {
        var log = new Log { Enabled = true, WriteToConsole = false };
        log.LineWritten += (level, line) => { if (level == LogLevel.Error) Errors.Add(line); };
        var world = new World(new WorldOptions { DataDir = DataDir, Log = log, Settings = new GameSettings(), SystemLanguage = _language ?? 10 });
        InterfaceSetup.Install(world);
        world.InputSource = Input;
        var receiver = world.CreateObject("PlatformToGame");
        world.KeepAlive(receiver);
        receiver.AddComponent<Receiver>().Answers = Answers;
        HostBridge.Configure(_options(new HostOptions { AnswerLatencySeconds = 0, Clock = () => Now, CallLogPath = CallLog }));
        return world;
    }

    private void End()
    {
        HostBridge.Configure(new HostOptions());
        _world.Dispose();
    }

    /// <summary>The game's receiver as the host sees it: an object named "PlatformToGame" with a Response method.</summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Answers = [];

        public void Response(string msg) => Answers.Add(msg);
    }

    /// <summary>Input for the next frame only, then nothing (the held state stays as the last frame left it).</summary>
    public sealed class ScriptedInput : IInputSource
    {
        public Action<InputState>? Next;

        public void Sample(InputState input)
        {
            Next?.Invoke(input);
            Next = null;
        }
    }
}

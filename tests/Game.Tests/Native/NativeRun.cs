using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Game.Tests.Native;

/// <summary>
/// A headless run with the host receiver in place and a <see cref="FakeHost"/> behind the bridge
/// (or no host at all), capturing every log line.
/// </summary>
internal sealed class NativeRun : IDisposable
{
    private readonly string _dataDir = TestFolders.New("native");
    private readonly World _world;

    public NativeRun(bool withHost = true, bool diagnostic = false)
    {
        ResetGame();
        Host = new FakeHost();
        FakeHost.Current = Host;
        var log = new Log { Enabled = true, WriteToConsole = false };
        // Hooked up before the world is built, so lines written during its start are captured as
        // well.
        log.LineWritten += (level, line) => Lines.Add((level, line));
        _world = new World(new WorldOptions
        {
            DataDir = _dataDir,
            Log = log,
            Settings = new GameSettings
            {
                HostHandlerClass = withHost ? typeof(FakeHost).FullName! : "Blendshot.Missing.HostBridge",
                DiagnosticBuild = diagnostic,
                TableKey = "LREMiBrj",
                PrefsCipherKey = "Qpic0ZcjNd2UQa1qOt9zP3dlLtU2Crhq",
                PrefsCipherIV = "LxqxuXyKx1+kCmsXCCF0fA==",
            },
        });
        ReceiverObject = _world.CreateObject(PlatformToGame.ObjectName);
        Receiver = ReceiverObject.AddComponent<PlatformToGame>();
        // Adding the receiver applies the mode of the build, and that mode is tied to the log
        // switch. Setting it again keeps Lines filling whatever the receiver chose.
        log.Enabled = true;
    }

    public FakeHost Host { get; }
    public SceneObject ReceiverObject { get; }
    public PlatformToGame Receiver { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    // xUnit may run a test body on another thread than the constructor's; the run is current per thread.
    public World World
    {
        get
        {
            _world.MakeCurrent();
            return _world;
        }
    }

    /// <summary>
    /// Counted anew on each read, so it covers the calls made up to that moment.
    /// </summary>
    public int FailureLines => Lines.Count(l => l.Line.StartsWith("SendMessageToAndroid----------methodName: error", StringComparison.Ordinal));

    public void Dispose()
    {
        // The world goes first, so it is done with the directory before that is deleted.
        _world.Dispose();
        ResetGame();
        FakeHost.Current = null;
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private static void ResetGame()
    {
        GameToPlatform.Reset();
        PlatformToGame.ResetInstance();
        PlayerPrefsMgr.ResetInstance();
        ConfigMgr.ResetInstance();
        TimeMgr.SetInstance(null);
    }
}

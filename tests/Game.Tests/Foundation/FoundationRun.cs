using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Game.Tests.Foundation;

/// <summary>
/// A run of the game for the foundation tests: its own data folder, test settings, a resources folder
/// of its own (or the shipped one), a real-time clock the test moves, and the error lines it logged.
/// <see cref="Restart"/> starts the next run on the same data, as the next start of the app would.
/// </summary>
internal sealed class FoundationRun : IDisposable
{
    public const string CipherKey = "0123456789abcdefghijklmnopqrstuv";
    public const string CipherIV = "AAECAwQFBgcICQoLDA0ODw==";
    public const string TableKey = "k3Y!x9Qz";

    private readonly bool _shipped;
    private readonly GameSettings? _settings;
    private readonly string _root = TestFolders.New("foundation");

    public FoundationRun(int systemLanguage = LanguageId.English, bool shipped = false, GameSettings? settings = null)
    {
        _shipped = shipped;
        _settings = settings;
        SystemLanguage = systemLanguage;
        Directory.CreateDirectory(ResourceRoot);
        World = Start();
    }

    public string DataDir => Path.Combine(_root, "data");
    public string ResourceRoot => Path.Combine(_root, "resources");
    public World World { get; private set; }
    public int SystemLanguage { get; set; }
    public List<string> Errors { get; } = [];
    public double RealSeconds { get; set; }

    // The run is current per thread, and xUnit may resume a test on another thread than its constructor's.
    public Engine.Storage.PrefsStore Store => Current().Prefs;
    public PlayerPrefsMgr Prefs => Current() is not null ? PlayerPrefsMgr.Instance : null!;
    public ConfigMgr Config => Current() is not null ? ConfigMgr.Instance : null!;
    public TimeMgr Clock => Current() is not null ? TimeMgr.Instance : null!;

    private World Current()
    {
        World.MakeCurrent();
        return World;
    }

    /// <summary>Ends this run and starts the next one on the same data folder.</summary>
    public void Restart()
    {
        End();
        World = Start();
    }

    /// <summary>Writes the table <paramref name="name"/> scrambled with the test key, as the build would.</summary>
    public void WriteTable(string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(ResourceRoot, "Data"));
        File.WriteAllText(Path.Combine(ResourceRoot, "Data", name), new string(ConfigMgr.TextDecrypt(json, TableKey)));
    }

    public void Dispose()
    {
        End();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private World Start()
    {
        ResetGame();
        var log = new Log { Enabled = true, WriteToConsole = false };
        log.LineWritten += (level, line) => { if (level == LogLevel.Error) Errors.Add(line); };
        var settings = _shipped
            ? GameSettings.Load(GameSettings.DefaultPath, log)
            : _settings ?? new GameSettings { PrefsCipherKey = CipherKey, PrefsCipherIV = CipherIV, TableKey = TableKey };
        return new World(new WorldOptions
        {
            DataDir = DataDir,
            Log = log,
            Settings = settings,
            ResourceRoot = _shipped ? null : ResourceRoot,
            RealClock = () => RealSeconds,
            SystemLanguage = SystemLanguage,
        });
    }

    private void End()
    {
        World.Dispose();
        ResetGame();
    }

    private static void ResetGame()
    {
        PlayerPrefsMgr.ResetInstance();
        ConfigMgr.ResetInstance();
        TimeMgr.SetInstance(null);
    }
}

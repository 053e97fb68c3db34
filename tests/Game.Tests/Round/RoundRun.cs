using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using System.Numerics;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game.Tests.Round;

/// <summary>
/// A headless run of the game scene "Main" with real physics, its own data folder, a fixed seed, the
/// log lines and faults it produced, and helpers that tap, press back and let time pass.
/// </summary>
internal sealed class RoundRun : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>The six interface languages, for theories that look at every one.</summary>
    public static readonly TheoryData<int> Languages = new(LanguageId.English, LanguageId.French, LanguageId.Portuguese, LanguageId.Russian, LanguageId.Spanish, LanguageId.Thai);

    private readonly string _dataDir = TestFolders.New("round");
    private readonly World _world;

    /// <param name="views">Boots with the long-lived objects of the app (view manager, sound manager, the host answers' receiver), straight into the game scene.</param>
    /// <param name="levelTable">Readable JSON of a level table to play instead of the shipped one.</param>
    public RoundRun(int levCount = 0, bool rewardLayer = false, int seed = 7, Action<Engine.Storage.PrefsStore>? before = null, bool recordClips = false, bool views = false, string? levelTable = null)
    {
        ResetGame();
        var log = new Log { Enabled = true, WriteToConsole = false };
        log.LineWritten += (level, line) => Lines.Add((level, line));
        var settings = GameSettings.Load(GameSettings.DefaultPath, log);
        settings.HostHandlerClass = typeof(RoundHost).FullName!;
        // The diagnostic build keeps the log on when the receiver starts, so every line of the scene is seen.
        if (views) settings.DiagnosticBuild = true;
        RoundHost.Current = Host;
        _world = new World(new WorldOptions { DataDir = _dataDir, Log = log, Seed = seed, Settings = settings });
        _world.Fault += ex => Faults.Add(ex);
        if (levelTable is not null)
            _world.Resources.OverrideBytes("Data/LevelCfg", System.Text.Encoding.UTF8.GetBytes(TableFolder.Scramble(levelTable, settings.TableKey)));
        if (!views) GameScenes.Register(_world);
        SplashView.IsOpenLuckyDogSystem = rewardLayer;
        // The round tests load the game scene directly, as if start-up had entered the game.
        SplashView.isEnterGame = true;
        if (levCount > 0)
        {
            _world.Prefs.SetInt(PrefKeys.first, 1);
            _world.Prefs.SetInt(PrefKeys.LevCount, levCount);
        }
        before?.Invoke(_world.Prefs);
        if (recordClips)
        {
            Clips = new ClipRecorder(_world);
            Engine.Audio.AudioService.Of(_world).SetBackend(Clips);
        }
        if (views) GameBoot.StartInGame(_world, rewardLayer);
        else _world.LoadSceneNow("Main");
    }

    /// <summary>Delivers <paramref name="message"/> ("id:payload") to the answer receiver, as the host does.</summary>
    public void Respond(string message) => PlatformToGame.Instance!.Response(message);

    /// <summary>The log lines that report something missing: a resource, a child, a label's view manager.</summary>
    public IEnumerable<string> MissingLines => Lines.Select(l => l.Line).Where(l => l.StartsWith("Resource '", StringComparison.Ordinal) || l.Contains("找不到") || l.StartsWith("LanguageTTF on", StringComparison.Ordinal));

    public RoundHost Host { get; } = new();

    /// <summary>Every clip started, when the run was made to record them.</summary>
    public ClipRecorder? Clips { get; }

    /// <summary>Knives thrown by <see cref="WinRound"/>.</summary>
    public int Throws { get; private set; }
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

    public GameManager Gm => GameManager.Instance!;
    public MixerScript Mixer => MixerScript.instance!;
    public KnifeScript Knife => World.FindObjectOfType<KnifeScript>()!;
    public int LevCount => World.Prefs.GetInt(PrefKeys.LevCount, 0);

    public SceneObject Find(string path) => World.FindObject(path) ?? throw new InvalidOperationException(path + " not found");

    /// <summary>Leaves only the set template <paramref name="name"/> under the fruit storage, so every round uses it.</summary>
    public void OnlySet(string name)
    {
        var storage = Gm.FruitStorage!;
        var spare = World.CreateObject("SpareSets");
        spare.SetActive(false);
        for (var i = storage.ChildCount - 1; i >= 0; i--)
            if (storage.GetChild(i).SceneObject.Name != name) storage.GetChild(i).SetParent(spare.Transform, false);
    }

    /// <summary>Taps once to start the level and lets the camera settle.</summary>
    public void StartLevel()
    {
        Frames(2);
        Tap();
        Frames(5);
    }

    /// <summary>
    /// Plays the current round like a careful player: one knife in the air at a time, thrown at an
    /// uncut fruit and steered under it, until the round is won; false when it is not won within
    /// <paramref name="seconds"/>.
    /// </summary>
    public bool WinRound(float seconds = 20)
    {
        var round = Gm.curIndex;
        var frames = (int)(seconds / Frame);
        while (frames > 0 && Gm.curIndex == round)
        {
            var set = Gm.activeFruitCont;
            var target = set is null ? null : Enumerable.Range(0, set.Transform.ChildCount)
                .Select(i => set.Transform.GetChild(i).SceneObject)
                .FirstOrDefault(f => f.GetComponent<Engine.Physics.Collider2D>()?.Enabled == true);
            var knife = Knife;
            if (target is null || knife.clicked || knife.cantPlay)
            {
                Frames(1);
                frames--;
                continue;
            }
            Tap();
            if (knife.clicked) Throws++;
            // Steer under the fruit until the knife has left the field, so that no other knife is thrown meanwhile.
            while (!knife.IsDestroyed && knife.Transform.Position.Y < 6 && frames-- > 0)
            {
                var p = knife.Transform.Position;
                if (p.Y < target.Transform.Position.Y) knife.Transform.Position = p with { X = target.Transform.Position.X };
                Frames(1);
            }
        }
        return Gm.curIndex != round;
    }

    public void Frames(int n) => World.Run(n, Frame);

    public void Seconds(float s) => World.RunFor(s, Frame);

    /// <summary>One frame with the primary pointer pressed (and released) at the middle of the field.</summary>
    public void Tap(float x = 360, float y = 700)
    {
        var w = World;
        w.Input.PointerPosition = new Vector2(x, y);
        w.Input.PointerPressed = true;
        w.Input.PointerHeld = true;
        // The run has no input source: the flags set here survive into the frame that samples them.
        StepWithInput(w);
        w.Input.PointerPressed = false;
        w.Input.PointerReleased = true;
        w.Input.PointerHeld = false;
        StepWithInput(w);
    }

    /// <summary>Taps the interface element <paramref name="element"/> at its pivot.</summary>
    public void Click(SceneObject element)
    {
        var canvas = element.GetComponentInParent<Canvas>()!.RootCanvas;
        var m = Matrix3x2.Identity;
        for (Transform? t = element.Transform; t is not null && t != canvas.Transform; t = t.Parent) m *= ElementMatrix.Local(t);
        var at = canvas.CanvasToScreen(Vector2.Transform(Vector2.Zero, m) + canvas.SceneObject.RectTransform!.Pivot * canvas.Size);
        Tap(at.X, at.Y);
    }

    /// <summary>One frame in which the window gains or loses focus.</summary>
    public void Focus(bool gained)
    {
        var w = World;
        var source = new OneFrameInput(w.Input, gained);
        w.InputSource = source;
        w.Step(Frame);
        w.InputSource = null;
    }

    /// <summary>One frame with the back key pressed.</summary>
    public void Back()
    {
        var w = World;
        w.Input.BackPressed = true;
        StepWithInput(w);
        w.Input.BackPressed = false;
    }

    private static void StepWithInput(World w)
    {
        var source = new OneFrameInput(w.Input);
        w.InputSource = source;
        w.Step(Frame);
        w.InputSource = null;
    }

    public void Dispose()
    {
        _world.MakeCurrent();
        if (UIMgr.Instance is { } views) _world.DestroyNow(views.SceneObject);
        _world.Dispose();
        ResetGame();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private static void ResetGame()
    {
        GameStatics.Reset();
        RoundHost.Current = null;
    }

    /// <summary>Puts back, after the frame's input reset, the pointer and key flags a test set before the frame.</summary>
    private sealed class OneFrameInput : Engine.Input.IInputSource
    {
        private readonly bool _pressed, _released, _held, _back;
        private readonly System.Numerics.Vector2 _position;
        private readonly bool? _focus;

        public OneFrameInput(Engine.Input.InputState s, bool? focus = null)
        {
            _focus = focus;
            _pressed = s.PointerPressed;
            _released = s.PointerReleased;
            _held = s.PointerHeld;
            _back = s.BackPressed;
            _position = s.PointerPosition;
        }

        public void Sample(Engine.Input.InputState s)
        {
            s.PointerPressed = _pressed;
            s.PointerReleased = _released;
            s.PointerHeld = _held;
            s.BackPressed = _back;
            s.PointerPosition = _position;
            if (_focus is { } gained) s.AddFocusChange(gained);
        }
    }
}

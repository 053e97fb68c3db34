using Blendshot.Engine.Content;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Hosting;
using Blendshot.Engine.Input;
using Blendshot.Engine.Scheduling;
using Blendshot.Engine.Storage;

namespace Blendshot.Engine.Core;

/// <summary>
/// One run of the game: its objects and scenes, clocks, generator, input, resources, settings,
/// host messages and services, and the frame loop that steps them. The window and the headless
/// runner both drive the same <see cref="Step"/> with a frame time.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] private static World? _current;
    private readonly Dictionary<FramePhase, List<IFrameSystem>> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<IDisposable> _ownedServices = new();
    private readonly Dictionary<string, Action<World>> _scenes = new(StringComparer.Ordinal);
    private long _sequence;
    private string? _pendingScene;
    private bool _focusReported;

    /// <summary>Creates a run and makes it the current one on this thread.</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        DataDir = options.DataDir;
        Directory.CreateDirectory(DataDir);
        Log = options.Log ?? new Log(DataDir);
        Time = new GameTime(options.RealClock);
        Random = new GameRandom(options.Seed);
        Resources = new ResourceStore(options.ResourceRoot ?? ResourceStore.DefaultRoot, Log);
        Settings = options.Settings ?? GameSettings.Load(GameSettings.DefaultPath, Log);
        Device = options.Device ?? new HeadlessDevice(Log);
        SystemLanguage = options.SystemLanguage;
        Registry = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        ActiveScene = new Scene("");
        _current = this;
    }

    /// <summary>The run on this thread, for plain game objects that are created on first use.</summary>
    public static World? Current => _current;

    /// <summary>Makes this run the current one on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>The folder the run writes into.</summary>
    public string DataDir { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The clocks.</summary>
    public GameTime Time { get; }

    /// <summary>The seeded generator.</summary>
    public GameRandom Random { get; }

    /// <summary>Resources by path.</summary>
    public ResourceStore Resources { get; }

    /// <summary>The settings.</summary>
    public GameSettings Settings { get; }

    /// <summary>The platform preferences store (<c>prefs.db</c> in the data folder), opened on first use.</summary>
    public PrefsStore Prefs => GetService(static w => w.OpenPrefs());

    private PrefsStore OpenPrefs()
    {
        var store = PrefsStore.Open(DataDir, Log);
        // The journal is folded into the database off the frame thread, so no write waits for it.
        store.StartCheckpointTimer(TimeSpan.FromSeconds(5));
        return store;
    }

    /// <summary>Vibration, pages and quitting.</summary>
    public IDevice Device { get; set; }

    /// <summary>The device's system language in the platform numbering.</summary>
    public int SystemLanguage { get; set; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; } = new();

    /// <summary>Where input comes from; null when a script or test fills <see cref="Input"/>.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Messages from the host side.</summary>
    public HostMessageQueue HostMessages { get; } = new();

    /// <summary>Calls scheduled by name.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Delayed routines.</summary>
    public RoutineRunner Routines { get; }

    internal ObjectRegistry Registry { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>The scene loaded last.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>True once quitting has been asked for; the loop ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised when a hook or routine throws (the frame goes on); tests use it to fail on faults.</summary>
    public event Action<Exception>? Fault;

    internal void ReportFault(Exception ex) => Fault?.Invoke(ex);

    /// <summary>Raised with the scene's name once a scene has been built and its objects' hooks have run.</summary>
    public event Action<string>? SceneLoaded;

    internal long NextSequence() => ++_sequence;

    /// <summary>Asks the loop to end after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Registers a system to run in <paramref name="phase"/> of every frame, after those registered before it.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        if (!_systems.TryGetValue(phase, out var list)) _systems[phase] = list = new List<IFrameSystem>();
        list.Add(system);
    }

    /// <summary>The run-wide service of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use; the run disposes what it made.</summary>
    public T GetService<T>(Func<T> create) where T : class
        => _services.TryGetValue(typeof(T), out var s) ? (T)s : Register(create());

    /// <summary>
    /// As <see cref="GetService{T}(Func{T})"/>, with <paramref name="create"/> given this world: a static
    /// lambda then captures nothing, so a look-up of the service made already allocates nothing.
    /// </summary>
    public T GetService<T>(Func<World, T> create) where T : class
        => _services.TryGetValue(typeof(T), out var s) ? (T)s : Register(create(this));

    /// <summary>The run-wide service of type <typeparamref name="T"/>, or null.</summary>
    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // Keeps a service just made; the run disposes it.
    private T Register<T>(T made) where T : class
    {
        _services[typeof(T)] = made;
        if (made is IDisposable d) _ownedServices.Add(d);
        return made;
    }

    /// <summary>Sets the run-wide service of type <typeparamref name="T"/>; the caller keeps ownership of it.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Ends the services the run made that hold files or devices.</summary>
    public void Dispose()
    {
        for (var i = _ownedServices.Count - 1; i >= 0; i--) _ownedServices[i].Dispose();
        _ownedServices.Clear();
        _services.Clear();
        if (_current == this) _current = null;
    }
}

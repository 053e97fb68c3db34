namespace Blendshot.Engine.Core;

/// <summary>
/// The clocks of one run: frame time, game time, time since the scene was loaded, real time since
/// start and the frame count. Advanced once per frame by <see cref="World.Step"/>; real time comes from
/// a monotonic source (the wall clock in a window, the sum of frame times when headless).
/// </summary>
public sealed class GameTime
{
    private readonly Func<double>? _realClock;
    private double _simulatedReal;
    private double _time;
    private double _sceneStart;

    /// <summary>Creates the clocks; <paramref name="realClock"/> returns monotonic seconds, or null to simulate real time from frame times.</summary>
    public GameTime(Func<double>? realClock = null)
    {
        _realClock = realClock;
    }

    /// <summary>Seconds of game time that the current frame covers.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of game time since start, at the beginning of this frame.</summary>
    public float Time => (float)_time;

    /// <summary>Game time since start in double precision.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Seconds of game time since the active scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)(_time - _sceneStart);

    /// <summary>Real seconds since start, monotonic: moving the system clock does not change it.</summary>
    public float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    /// <summary>Real seconds since start in double precision.</summary>
    public double RealtimeSinceStartupAsDouble => _realClock?.Invoke() ?? _simulatedReal;

    /// <summary>Frames begun since start (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the window aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(float dt)
    {
        if (FrameCount > 0) _time += DeltaTime;
        DeltaTime = dt;
        _simulatedReal += dt;
        FrameCount++;
    }

    // A frame in the background: only real time passes.
    internal void AdvanceRealTime(float dt) => _simulatedReal += dt;

    internal void MarkSceneLoaded() => _sceneStart = _time + DeltaTime;
}

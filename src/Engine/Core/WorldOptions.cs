using Blendshot.Engine.Content;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Core;

/// <summary>How a run is set up: data folder, seed, clocks, resources and settings.</summary>
public sealed class WorldOptions
{
    /// <summary>The folder for the preferences store, the log and other files the run writes.</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>Seed of the run's generator.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Monotonic real-time source in seconds, or null to follow the frame times (headless).</summary>
    public Func<double>? RealClock { get; init; }

    /// <summary>The log; a new one writing into the data folder when null.</summary>
    public Log? Log { get; init; }

    /// <summary>The resources folder; "resources" beside the program when null.</summary>
    public string? ResourceRoot { get; init; }

    /// <summary>The settings; read from settings.json beside the program when null.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>The device; a headless one when null.</summary>
    public IDevice? Device { get; init; }

    /// <summary>The device's system language in the platform numbering (English 10 by default).</summary>
    public int SystemLanguage { get; init; } = 10;

    /// <summary>The data folder by the system's convention (see <see cref="DataFolder"/>).</summary>
    public static string DefaultDataDir() => DataFolder.Default();
}

using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Bench;

/// <summary>Quiet, seeded runs for the engine benchmarks, in a data folder of their own that is removed afterwards.</summary>
internal static class BenchWorlds
{
    /// <summary>A new data folder below the temporary folder.</summary>
    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "blendshot-bench", Guid.NewGuid().ToString("N"));

    /// <summary>A run with the log off, default settings and seed 1.</summary>
    public static World NewWorld(string dataDir) => new(new WorldOptions
    {
        DataDir = dataDir,
        Seed = 1,
        Log = new Log { Enabled = false },
        Settings = new GameSettings(),
    });

    /// <summary>Removes a data folder; one still in use stays.</summary>
    public static void DeleteDataDir(string dataDir)
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

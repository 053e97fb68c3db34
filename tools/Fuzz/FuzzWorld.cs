using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Fuzz;

/// <summary>A headless run with the shipped settings and resources, its data in a scratch folder, its log quiet.</summary>
internal static class FuzzWorld
{
    /// <summary>A scratch folder of this process, under the fuzzing run's own folder when run.sh names one, else on a memory file system where there is one.</summary>
    public static string ScratchDir(string name)
    {
        var root = Environment.GetEnvironmentVariable("BLENDSHOT_FUZZ_SCRATCH") is { Length: > 0 } own ? own
            : Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        var dir = Path.Combine(root, $"blendshot-fuzz-{name}-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Creates the run and makes it current.</summary>
    public static World Create(string name)
    {
        var log = new Log { WriteToConsole = false };
        var world = new World(new WorldOptions
        {
            DataDir = ScratchDir(name),
            Seed = 1,
            Log = log,
            Settings = GameSettings.Load(GameSettings.DefaultPath, log),
        });
        world.MakeCurrent();
        return world;
    }
}

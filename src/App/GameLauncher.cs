using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.App;

/// <summary>Sets up a run of the game from the command line's options and plays it in a window or headless.</summary>
public static class GameLauncher
{
    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(AppOptions options)
    {
        var dataDir = options.DataDir ?? WorldOptions.DefaultDataDir();
        var log = new Log(dataDir);
        using var world = new World(new WorldOptions
        {
            DataDir = dataDir,
            Seed = options.Seed ?? Environment.TickCount,
            Log = log,
            SystemLanguage = options.Language ?? SystemLanguage.Detect(),
        });
        log.Enabled = options.Debug || world.Settings.DiagnosticBuild;
        var seconds = options.Seconds ?? float.PositiveInfinity;
        while (!world.QuitRequested && world.Time.Time < seconds) world.Step(options.FrameTime);
        return 0;
    }
}

using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Game.Tests.Round;

/// <summary>Two runs booted one after the other in one process, as the benchmarks and the bot's soak do.</summary>
[Collection("Game")]
public sealed class SecondRunTests
{
    [Fact]
    public void A_second_run_keeps_its_own_scene_singletons_although_the_first_world_was_closed_with_its_objects()
    {
        var dirs = new List<string>();
        try
        {
            Boot(dirs).Dispose();
            using var second = Boot(dirs);
            second.MakeCurrent();
            Assert.Same(second, MixerScript.instance?.World);
            Assert.Same(second, GameManager.Instance?.World);
            Assert.Same(GameManager.Instance, MixerScript.instance!.gm);
        }
        finally
        {
            GameStatics.Reset();
            foreach (var dir in dirs.Where(Directory.Exists)) Directory.Delete(dir, recursive: true);
        }
    }

    // Closed without destroying its objects and without the tests' own reset, as a run of the app ends.
    private static World Boot(List<string> dirs)
    {
        var dataDir = TestFolders.New("second-run");
        dirs.Add(dataDir);
        var log = new Log { Enabled = false };
        var settings = GameSettings.Load(GameSettings.DefaultPath, log);
        settings.HostHandlerClass = typeof(RoundHost).FullName!;
        RoundHost.Current = new RoundHost();
        var world = new World(new WorldOptions { DataDir = dataDir, Log = log, Seed = 7, Settings = settings });
        GameBoot.StartInGame(world, rewardLayer: true);
        world.Run(3);
        return world;
    }
}

using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Game;

/// <summary>
/// Starts the game in a run: registers the scenes and shared templates and loads the start scene,
/// which makes the long-lived objects and goes on through "Loading" and the splash to "Main".
/// </summary>
public static class GameBoot
{
    /// <summary>Boots the game in <paramref name="world"/>; the host decides whether the reward layer is on.</summary>
    public static void Start(World world)
    {
        world.MakeCurrent();
        ResetRun();
        world.Resources.AddSearchFolder<Sprite>("Sprites");
        GameScenes.Register(world);
        ViewTemplates.Register(world);
        world.LoadSceneNow(GameScenes.StartScene);
    }

    // Statics of start-up belong to one run; a second run in the same process starts afresh.
    private static void ResetRun()
    {
        UIMgr.ForgetViews();
        SplashView.ResetRun();
        DontDestroyBehaviour.ResetRun();
        DontDestroyBehaviour1.ResetRun();
        TimeMgr.SetInstance(null);
    }
}

using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Game;

/// <summary>
/// Starts the game in a run: registers the scenes and shared templates, makes the long-lived objects
/// (view manager, font holder, sound manager, the host answers' receiver) and loads the game scene.
/// </summary>
public static class GameBoot
{
    /// <summary>Boots the game in <paramref name="world"/> with the reward layer on or off.</summary>
    public static void Start(World world, bool rewardLayer)
    {
        world.MakeCurrent();
        world.Resources.AddSearchFolder<Sprite>("Sprites");
        GameScenes.Register(world);
        ViewTemplates.Register(world);
        ViewTemplates.CreateManager(world);
        world.Build(() =>
        {
            world.CreateObject("FontMgr").AddComponent<FontMgr>();
            world.CreateObject("AudioMgr").AddComponent<AudioMgr>();
            world.CreateObject(PlatformToGame.ObjectName).AddComponent<PlatformToGame>();
        });
        SplashView.IsOpenLuckyDogSystem = rewardLayer;
        world.LoadSceneNow("Main");
    }
}

using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Registers the game's three scenes and the resources they build on: the start scene (the
/// long-lived managers and <see cref="InitMgr"/>), "Loading" (<see cref="LoadingMgr"/> and the splash)
/// and the game scene "Main". The app calls it once per run, then loads the start scene.
/// </summary>
public static class GameScenes
{
    /// <summary>Name of the first scene of a run.</summary>
    public const string StartScene = "Init";

    /// <summary>Name of the game scene.</summary>
    public const string GameScene = "Main";

    /// <summary>Registers the scenes, the view templates, the animation controllers, the coin sound template and the coin-round sprite on <paramref name="world"/>.</summary>
    public static void Register(World world)
    {
        InterfaceSetup.Install(world);
        AudioService.Of(world);
        MainAnimations.Register(world);
        var resources = world.Resources;
        // The art keeps its sprites under "Sprites/"; the coin round asks for its sprite by its short path.
        resources.Register("Fruits/cash", () => resources.Load<Sprite>("Sprites/Fruits/cash")!);
        resources.Register(MainScene.CoinSoundPath, () => MainScene.BuildCoinSound(world));
        SplashLayout.Register(world);
        NoIntertDialogLayout.Register(world);
        world.RegisterScene(StartScene, BuildStart);
        world.RegisterScene(LoadingMgr.SceneName, w => w.CreateObject(nameof(LoadingMgr)).AddComponent<LoadingMgr>());
        world.RegisterScene(GameScene, MainScene.Build);
    }

    private static void BuildStart(World world)
    {
        BuildManagers(world);
        world.CreateObject(nameof(InitMgr)).AddComponent<InitMgr>();
    }

    /// <summary>The managers of the whole run; each keeps its first copy, so a second start scene destroys its own at once.</summary>
    internal static void BuildManagers(World world)
    {
        ViewTemplates.CreateManager(world);
        var fonts = world.CreateObject("FontMgr");
        fonts.AddComponent<FontMgr>();
        fonts.AddComponent<DontDestroyBehaviour>();
        world.CreateObject("AudioMgr").AddComponent<AudioMgr>();
        world.CreateObject(PlatformToGame.ObjectName).AddComponent<PlatformToGame>();
    }
}

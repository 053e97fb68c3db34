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

    /// <summary>
    /// Boots straight into the game scene, entered, with the reward layer as given and the long-lived
    /// objects of the start scene, for tests that play the game scene with its views; the app always
    /// goes through start-up.
    /// </summary>
    internal static void StartInGame(World world, bool rewardLayer)
    {
        world.MakeCurrent();
        ResetRun();
        SplashView.IsOpenLuckyDogSystem = rewardLayer;
        SplashView.isEnterGame = true;
        world.Resources.AddSearchFolder<Sprite>("Sprites");
        GameScenes.Register(world);
        ViewTemplates.Register(world);
        world.Build(() => GameScenes.BuildManagers(world));
        world.LoadSceneNow("Main");
    }

    /// <summary>
    /// Forgets the managers, scene singletons and switches of an earlier run in the same process: a new
    /// run's long-lived objects must not take the earlier ones for their first copies (an earlier world
    /// is closed without destroying its objects, so they still look alive), and its preferences and
    /// tables are its own world's.
    /// </summary>
    internal static void ResetRun()
    {
        UIMgr.Instance = null;
        GameManager.Instance = null;
        MixerScript.instance = null;
        CoinScript.Instance = null;
        RandomDrinkSprite.Instance = null;
        LevelCompView.Instance = null;
        AudioMgr.Instance = null;
        FontMgr.Instance = null;
        PlatformToGame.ResetInstance();
        UIMgr.ForgetViews();
        SplashView.ResetRun();
        DontDestroyBehaviour.ResetRun();
        DontDestroyBehaviour1.ResetRun();
        TimeMgr.SetInstance(null);
        PlayerPrefsMgr.ResetInstance();
        ConfigMgr.ResetInstance();
        // The host handler of an earlier run is closed; this run asks for its own.
        GameToPlatform.Reset();
    }
}

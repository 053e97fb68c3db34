using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Registers the game's scenes and the resources they build on; the app calls it once per run, then loads "Main".</summary>
public static class GameScenes
{
    /// <summary>Registers "Main", its animation controllers, the coin sound template and the coin-round sprite on <paramref name="world"/>.</summary>
    public static void Register(World world)
    {
        InterfaceSetup.Install(world);
        AudioService.Of(world);
        MainAnimations.Register(world);
        var resources = world.Resources;
        // The art keeps its sprites under "Sprites/"; the coin round asks for its sprite by its short path.
        resources.Register("Fruits/cash", () => resources.Load<Sprite>("Sprites/Fruits/cash")!);
        resources.Register(MainScene.CoinSoundPath, () => MainScene.BuildCoinSound(world));
        world.RegisterScene("Main", MainScene.Build);
        // Start-up (the splash) is not part of this scene set: the game counts as entered.
        SplashView.isEnterGame = true;
    }
}

/*
 * Builds the keyframe clips and small state machines that move the camera, blender, drink, fruit
 * halves, coin counter, miss overlay and coin glow. Register hands the run's resources one builder
 * per path, and scene code such as the fruit halves loads its controller by the same constant. The
 * camera, blender and counter wait for a parameter; the others have a single default state and
 * take none. Control also runs the other way, as the drink's clip calls methods of
 * RandomDrinkSprite by name at set times.
 */
using Blendshot.Engine.Animation;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Game;

/// <summary>The animation controllers of the game scene, built in code and registered under "Animations/...".</summary>
public static class MainAnimations
{
    public const string MainCamera = "Animations/MainCamera";
    public const string Blender = "Animations/Blender";
    public const string Drink = "Animations/Drink";
    /// <summary>
    /// Both halves of a fruit use this controller, the right one too, so a change to its clip shows
    /// on both sides.
    /// </summary>
    public const string Half = "Animations/Left";
    public const string CoinHalf = "Animations/Left (1)";
    public const string CoinCounter = "Animations/CoinCounter";
    public const string Vignette = "Animations/Vignette";
    public const string CoinGlow = "Animations/CoinGlow";

    /// <summary>Camera height in the home state; the playing state settles it at 0.</summary>
    public const float HomeCameraY = 0.35f;

    /// <summary>Registers every controller on the run's resources.</summary>
    public static void Register(World world)
    {
        // Builders are passed, not finished controllers. The coin half's is wrapped in a lambda
        // because it needs the world to load its picture.
        var r = world.Resources;
        r.Register(MainCamera, CameraController);
        r.Register(Blender, BlenderController);
        r.Register(Drink, DrinkController);
        r.Register(Half, HalfController);
        r.Register(CoinHalf, () => CoinHalfController(world));
        r.Register(CoinCounter, CoinCounterController);
        r.Register(Vignette, VignetteController);
        r.Register(CoinGlow, CoinGlowController);
    }

    private static AnimatorController CameraController()
    {
        // Rises from 0.35 to 0.41 and back in 4 seconds; first and last keys are equal, so the
        // loop doesn't jump.
        var home = new AnimationClip("Home", 4f, loop: true)
            .Add("", AnimatedProperty.PositionY, new Keyframe(0, HomeCameraY), new Keyframe(2, HomeCameraY + 0.06f), new Keyframe(4, HomeCameraY));
        var play = new AnimationClip("Play", 0.45f)
            .Add("", AnimatedProperty.PositionY, new Keyframe(0, HomeCameraY), new Keyframe(0.45f, 0));
        var c = new AnimatorController("MainCamera").AddInteger("Playable");
        var homeState = c.AddState("Home", home);
        var playState = c.AddState("Play", play);
        c.DefaultState = homeState;
        // Only 1 and 0 switch the camera; any other value of Playable leaves it in its current
        // state.
        homeState.AddTransition(playState).WhenEquals("Playable", 1);
        playState.AddTransition(homeState).WhenEquals("Playable", 0);
        return c;
    }

    private static AnimatorController BlenderController()
    {
        // A wobble and a hop: a change of the blender's scale would rebuild its trigger and count a half twice.
        var y = MainScene.BlenderY;
        // Keys are absolute heights, hence built on BlenderY. Height and tilt both end where they
        // began, so the blender comes to rest in place.
        var hit = new AnimationClip("FruitHit", 0.3f)
            .Add("", AnimatedProperty.PositionY, new Keyframe(0, y), new Keyframe(0.07f, y - 0.06f), new Keyframe(0.16f, y + 0.05f), new Keyframe(0.3f, y))
            .Add("", AnimatedProperty.RotationZ, new Keyframe(0, 0), new Keyframe(0.08f, 3), new Keyframe(0.18f, -2), new Keyframe(0.3f, 0));
        var c = new AnimatorController("Blender").AddTrigger("FruitHit");
        var idle = c.AddState("Idle", null);
        var hitState = c.AddState("Hit", hit);
        c.DefaultState = idle;
        var any = c.AnyState.AddTransition(hitState).When("FruitHit");
        // A half landing within the 0.3 seconds of a running hit restarts it.
        any.CanTransitionToSelf = true;
        hitState.AddTransition(idle).AfterExitTime();
        return c;
    }

    private static AnimatorController DrinkController()
    {
        // The order of times matters: the pop settles at 0.34, coins start at 0.4, the fade ends
        // at 1.85, and Deactive at 1.88 picks the next glass while this one is invisible. With one
        // coin at once and one each 0.1 seconds, 15 fit before the drink is hidden.
        var show = new AnimationClip("Show", 1.9f)
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0, 0), new Keyframe(0.22f, 1.15f), new Keyframe(0.34f, 1f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0, 0), new Keyframe(0.22f, 1.15f), new Keyframe(0.34f, 1f))
            .Add("", AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(1.5f, 1), new Keyframe(1.85f, 0))
            .AddEvent(0.4f, nameof(RandomDrinkSprite.Coins))
            .AddEvent(1.88f, nameof(RandomDrinkSprite.Deactive));
        var c = new AnimatorController("Drink");
        c.DefaultState = c.AddState("Show", show);
        return c;
    }

    private static AnimatorController HalfController()
    {
        var pop = new AnimationClip("Left", 0.2f)
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.08f, 1.15f), new Keyframe(0.2f, 1))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0, 1), new Keyframe(0.08f, 1.15f), new Keyframe(0.2f, 1));
        var c = new AnimatorController("Left");
        c.DefaultState = c.AddState("Left", pop);
        return c;
    }

    private static AnimatorController CoinHalfController(World world)
    {
        // In a coin round the halves fall into the blender as coins.
        var coin = world.Resources.Load<Sprite>("Sprites/Coins/coin");
        // Unlike the plain half's pop, this ends at 1.35 rather than 1, so the coin stays enlarged
        // as it falls.
        var pop = new AnimationClip("Left (1)", 0.25f)
            .Add("", new SpriteKey(0, coin))
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0, 0.8f), new Keyframe(0.1f, 1.6f), new Keyframe(0.25f, 1.35f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0, 0.8f), new Keyframe(0.1f, 1.6f), new Keyframe(0.25f, 1.35f));
        var c = new AnimatorController("Left (1)");
        c.DefaultState = c.AddState("Left (1)", pop);
        return c;
    }

    private static AnimatorController CoinCounterController()
    {
        var punch = new AnimationClip("Collected", 0.2f)
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.07f, 1.18f), new Keyframe(0.2f, 1))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0, 1), new Keyframe(0.07f, 1.18f), new Keyframe(0.2f, 1));
        var c = new AnimatorController("CoinCounter").AddTrigger("CoinCollected");
        var idle = c.AddState("Idle", null);
        var hit = c.AddState("Collected", punch);
        c.DefaultState = idle;
        var any = c.AnyState.AddTransition(hit).When("CoinCollected");
        // Coins leave the drink 0.1 seconds apart, while a punch lasts 0.2, so each arrival must
        // be able to restart it.
        any.CanTransitionToSelf = true;
        hit.AddTransition(idle).AfterExitTime();
        return c;
    }

    /// <summary>
    /// Alpha reaches 0 at 1.05, just before the Active key turns 0 at 1.1, so the switch-off can't
    /// be seen.
    /// </summary>
    private static AnimatorController VignetteController()
    {
        // The miss overlay flashes in, fades and switches itself off.
        var flash = new AnimationClip("Flash", 1.1f)
            .Add("", AnimatedProperty.Alpha, new Keyframe(0, 0), new Keyframe(0.08f, 1), new Keyframe(0.6f, 0.8f), new Keyframe(1.05f, 0))
            .Add("", AnimatedProperty.Active, new Keyframe(0, 1), new Keyframe(1.1f, 0));
        var c = new AnimatorController("Vignette");
        c.DefaultState = c.AddState("Flash", flash);
        return c;
    }

    /// <summary>
    /// Moves only "Strip", at 1280 / 2.5 = 512 units a second. The last key must equal the
    /// pictures' spacing; a new duration changes just the speed.
    /// </summary>
    private static AnimatorController CoinGlowController()
    {
        // Two pictures one screen height apart scroll up by that height, so the loop has no seam.
        var scroll = new AnimationClip("Scroll", 2.5f, loop: true)
            .Add("Strip", AnimatedProperty.PositionY, new Keyframe(0, 0), new Keyframe(2.5f, 1280));
        var c = new AnimatorController("CoinGlow");
        c.DefaultState = c.AddState("Scroll", scroll);
        return c;
    }
}

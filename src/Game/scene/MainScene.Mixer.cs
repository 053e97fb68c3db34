using System.Numerics;
using Blendshot.Engine.Animation;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Physics;

namespace Blendshot.Game;

public sealed partial class MainScene
{
    /// <summary>The blender's scale: its art is 3 units wide, drawn at 2.4 in the field's lower left.</summary>
    private const float BlenderScale = 0.8f;

    /// <summary>
    /// The blender's height in the field (its animation hops around it): its base stands just above the
    /// strip at the bottom of the screen that the host's banner covers while a level runs.
    /// </summary>
    public const float BlenderY = -2.85f;

    private static readonly Vector3 BlenderPosition = new(-1.55f, BlenderY, 0);
    private static readonly Vector3 DrinkPosition = new(1.6f, -2.0f, 0);

    /// <summary>
    /// Layer art is numbered from zero, so 10 calls for layer_00 to layer_09.
    /// </summary>
    private const int DrinkLayerCount = 10;
    private const int CoinsPerBurst = 5;

    private void BuildMixer()
    {
        var mixer = world.CreateObject("Mixer");

        var drink = UiKit.Inactive(world.CreateObject("Drink", mixer.Transform));
        drink.Transform.LocalPosition = DrinkPosition;
        AddSprite(drink, "Blender/drink_orange", Order.Drink);
        var display = drink.AddComponent<RandomDrinkSprite>();
        display.DrinkGlass = [.. new[] { "orange", "strawberry", "kiwi", "berry" }.Select(n => kit.Art("Blender/drink_" + n)!)];
        display.coinCount = CoinsPerBurst;
        display.Coin = BuildCoinTemplate();
        drink.AddComponent<Animator>().Controller = world.Resources.Load<AnimatorController>(MainAnimations.Drink);
        kit.Sound(world.CreateObject("Burst", drink.Transform), "coins_burst", 0.8f);

        var blender = world.CreateObject("Blender", mixer.Transform);
        blender.Layer = MixerLayer;
        blender.Transform.LocalPosition = BlenderPosition;
        blender.Transform.LocalScale = new Vector3(BlenderScale, BlenderScale, 1);
        mixerScript = blender.AddComponent<MixerScript>();
        // Shown while a level runs.
        AddSprite(blender, "Blender/blender", Order.Blender).Enabled = false;
        blender.AddComponent<Animator>().Controller = world.Resources.Load<AnimatorController>(MainAnimations.Blender);
        kit.Sound(blender, "round_won");
        var mouth = blender.AddComponent<BoxCollider2D>();
        mouth.IsTrigger = true;
        mouth.Size = new Vector2(2.9f, 2.9f);
        mouth.Offset = new Vector2(0, 0.05f);

        var layers = world.CreateObject("Layers", blender.Transform);
        for (var i = 0; i < DrinkLayerCount; i++)
        {
            var layer = world.CreateObject("Layer" + i, layers.Transform);
            AddSprite(layer, $"Blender/layer_{i:00}", Order.DrinkLayer);
            layer.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        }
        // Each half that lands plops on a voice of its own (the blender's source carries the round-won sound).
        kit.Sound(world.CreateObject(MixerScript.PlopName, blender.Transform), "plop");
    }

    private SceneObject BuildCoinTemplate()
    {
        var coin = world.CreateTemplate("Coin");
        coin.Tag = "Coin";
        AddSprite(coin, "Coins/coin", Order.Coin);
        coin.AddComponent<CoinDestroy>();
        coin.AddComponent<CoinFlight>();
        return coin;
    }

    /// <summary>The short-lived object that plays the coin sound where a coin is collected.</summary>
    public static SceneObject BuildCoinSound(World world)
    {
        var o = world.CreateTemplate("CoinSound");
        var sparkle = o.AddComponent<SpriteRenderer>();
        sparkle.Sprite = world.Resources.Load<Sprite>("Sprites/Coins/coin_sparkle");
        // One above the coins' order, 31 against 30, so the sparkle is drawn over them.
        sparkle.SortingOrder = Order.Coin + 1;
        var sound = o.AddComponent<Blendshot.Engine.Audio.AudioSource>();
        sound.Clip = world.Resources.Load<Blendshot.Engine.Audio.AudioClip>("Audio/coin");
        sound.Volume = 0.7f;
        sound.PlayOnEnable = true;
        return o;
    }
}

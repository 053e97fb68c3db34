using System.Numerics;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Game;

/// <summary>The drink display shown after a won round: a glass with a random picture that pays out a burst of flying coins.</summary>
public class RandomDrinkSprite : Behaviour
{
    public Sprite[] DrinkGlass = [];
    public int coinCount;
    public SceneObject? Coin;
    public int coincon;
    public static RandomDrinkSprite? Instance;

    protected override void OnCreate() => SceneSingleton.Claim(this, ref Instance);

    protected override void OnRemove() => SceneSingleton.Release(this, ref Instance);

    protected override void Start()
    {
        PickGlass();
    }

    private void PickGlass()
    {
        if (DrinkGlass.Length == 0 || GetComponent<SpriteRenderer>() is not { } picture) return;
        picture.Sprite = DrinkGlass[World.Random.Range(0, DrinkGlass.Length)];
    }

    /// <summary>Starts a coin burst (an event of the drink's animation).</summary>
    public void Coins()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.GetComponent<AudioSource>()?.PlayOneShot();
        // The repetition is set up first, so that a burst that ends at once also ends it.
        ScheduleRepeating(nameof(CoinInst), 0.1f, 0.1f);
        CoinInst();
    }

    /// <summary>Makes one coin of the running burst, or ends the burst.</summary>
    public void CoinInst()
    {
        if (coincon < coinCount)
        {
            coincon++;
            if (Coin is not null) World.Instantiate(Coin, Transform.Position, Vector3.Zero);
        }
        else
        {
            coincon = 0;
            CancelScheduled(nameof(CoinInst));
        }
    }

    /// <summary>Hides the drink with its next picture chosen (an event of the drink's animation).</summary>
    public void Deactive()
    {
        PickGlass();
        SceneObject.SetActive(false);
    }
}

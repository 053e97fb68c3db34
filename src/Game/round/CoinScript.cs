/*
 * Adds one to the stored coin count for each collider tagged Coin that enters its trigger,
 * destroys that coin, and rewrites the label from the store.
 */
using System.Globalization;
using Blendshot.Engine.Animation;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Physics;

namespace Blendshot.Game;

/// <summary>The coin counter: shows the stored coins and collects the flying coins that reach it.</summary>
public class CoinScript : Behaviour
{
    public SceneObject? CoinSound;
    public static CoinScript? Instance;

    protected override void Start()
    {
        Instance = this;
        cointest();
    }

    protected override void OnRemove()
    {
        // Only the counter that still holds the static slot clears it, so removing an older one
        // leaves its successor reachable.
        if (Instance == this) Instance = null;
    }

    /// <summary>Refreshes the counter's text from the stored coins.</summary>
    public void cointest()
    {
        // The label has to sit on the first child; without it the text is left alone.
        if (Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } label)
            label.Value = World.Prefs.GetInt(PrefKeys.Coins, 0).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (!other.CompareTag("Coin")) return;
        if (CoinSound is not null)
            World.Destroy(World.Instantiate(CoinSound, Transform.Position, System.Numerics.Vector3.Zero), 1.0f);
        GetComponent<Animator>()?.SetTrigger("CoinCollected");
        World.Destroy(other.SceneObject);
        var prefs = World.Prefs;
        // Stored before cointest runs, because that method reads the store, not a passed value.
        prefs.SetInt(PrefKeys.Coins, Utils.AddCapped(prefs.GetInt(PrefKeys.Coins, 0), 1));
        cointest();
    }
}

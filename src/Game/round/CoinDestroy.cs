using Blendshot.Engine.Animation;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>The collect step of a flying coin, run by the coin's animation when it reaches the counter.</summary>
public class CoinDestroy : Behaviour
{
    /// <summary>Collects this coin: removes it, plays the coin sound and adds one to the stored coins.</summary>
    public void CoinDes()
    {
        World.Destroy(SceneObject);
        var template = World.Resources.Load<SceneObject>(MainScene.CoinSoundPath);
        if (template is not null) World.Destroy(World.Instantiate(template, Transform.Position, System.Numerics.Vector3.Zero), 1.0f);
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.Coins, Utils.AddCapped(prefs.GetInt(PrefKeys.Coins, 0), 1));
        if (CoinScript.Instance is { } counter)
        {
            counter.cointest();
            counter.GetComponent<Animator>()?.SetTrigger("CoinCollected");
        }
    }
}

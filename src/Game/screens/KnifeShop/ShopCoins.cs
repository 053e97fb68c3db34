using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The knife shop's own coin count: the stored coins, kept up to date while the shop is shown.</summary>
public class ShopCoins : Behaviour
{
    private int shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var coins = World.Prefs.GetInt(PrefKeys.Coins, 0);
        if (coins == shown || GetComponent<Text>() is not { } label) return;
        shown = coins;
        label.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}

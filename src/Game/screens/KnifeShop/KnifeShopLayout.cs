using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Game;

/// <summary>Builds the knife skin shop: twelve items in a grid, the price message, the preview and the back button.</summary>
public static class KnifeShopLayout
{
    /// <summary>Number of knife skins in the shop.</summary>
    public const int ItemCount = 12;

    /// <summary>Builds the shop, hidden, under <paramref name="canvas"/>.</summary>
    public static void Build(UiKit kit, Transform canvas, GameManager gm)
    {
        // Item "k" finds the message label as child 2 of its fourth ancestor and the preview as child 2 of its fifth.
        var shop = kit.Modal("Knife", canvas);
        gm.KnifeSel = shop;
        var content = kit.Panel(shop.Transform, "Content", EWord.WEAPON, 980);
        var scroll = kit.Ui("Scroll", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(560, 640));
        UiKit.Fit(kit.Word(kit.Ui("Message", content.Transform, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, 60)), EWord.EACH_100, 34, UiKit.Ink));
        var preview = kit.Ui("Preview", shop.Transform, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(110, 110));
        kit.Picture(preview, "Knives/Icons/knife_icon_00");
        var viewport = kit.Stretched("Viewport", scroll.Transform);
        var grid = kit.Stretched("Grid", viewport.Transform);
        kit.Sound(grid, "unlock");
        for (var i = 0; i < ItemCount; i++)
        {
            var at = new Vector2(-190 + 190 * (i % 3), 250 - 165 * (i / 3));
            var item = kit.Ui(i.ToString(CultureInfo.InvariantCulture), grid.Transform, new Vector2(0.5f, 0.5f), at, new Vector2(140, 140));
            UiKit.Clickable(item, kit.Picture(item, "UI/Panels/shop_slot", touches: true));
            kit.Sound(item, "select");
            var icon = kit.Ui("Icon", item.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
            kit.Picture(icon, $"Knives/Icons/knife_icon_{i:00}", i == 0 ? Color.White : Color.Black);
            kit.Sound(icon, "denied");
        }
        var unlock = UiKit.Inactive(kit.Ui("Unlock", grid.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180)));
        kit.Picture(unlock, "Coins/coin_sparkle");
        var back = kit.RoundButton("BackBTN", shop.Transform, new Vector2(0.5f, 0), new Vector2(0, 120), "round_red", "back");
        kit.Sound(back, "click");
    }
}

using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Animation;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Builds the knife skin shop: the large preview of the chosen skin, twelve items in a grid (each with
/// its picture and, while not owned, its price), the price message, and the back button.
/// </summary>
public static class KnifeShopLayout
{
    /// <summary>Number of knife skins in the shop.</summary>
    public const int ItemCount = 12;

    /// <summary>What a skin costs.</summary>
    public const int Price = 100;

    /// <summary>Child path of the panel that pops in and out.</summary>
    public const string ContentPath = "Content";

    /// <summary>Child path of the price and too-few-coins message.</summary>
    public const string MessagePath = "Content/Message";

    /// <summary>Child path of the large preview of the chosen skin.</summary>
    public const string PreviewPath = "Preview";

    /// <summary>Child path of the item grid, whose child <see cref="ItemCount"/> is the unlock effect.</summary>
    public const string GridPath = "Content/Scroll/Viewport/Grid";

    /// <summary>Child path of an item's price tag, shown while the skin is not owned.</summary>
    public const string PricePath = "Price";

    /// <summary>Child path of the back button.</summary>
    public const string BackPath = "BackBTN";

    private static readonly Color Chosen = new(1f, 0.8f, 0.16f);

    /// <summary>Builds the shop, hidden, under <paramref name="canvas"/>.</summary>
    public static void Build(UiKit kit, Transform canvas, GameManager gm)
    {
        // Children in this order: an item finds the message label as child 2 of its fourth ancestor and
        // the preview as child 2 of its fifth; the grid's child 12 is the unlock effect.
        var shop = kit.Modal("Knife", canvas);
        gm.KnifeSel = shop;
        shop.AddComponent<CanvasGroup>();
        shop.AddComponent<KnifeSelDeactive>();
        shop.AddComponent<Animator>().Controller = KnifeShopAnimations.Menu();

        var content = kit.Panel(shop.Transform, ContentPath, EWord.WEAPON, 1000);
        var scroll = kit.Ui("Scroll", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(540, 600));
        var message = kit.Ui("Message", content.Transform, new Vector2(0.5f, 0), new Vector2(0, 82), new Vector2(500, 56));
        UiKit.Fit(kit.Word(message, EWord.EACH_100, 34, UiKit.Ink));

        var stage = kit.Ui(PreviewPath, shop.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 430), new Vector2(150, 150));
        kit.Picture(stage, "Knives/Icons/knife_icon_00");
        var glow = kit.Ui("Glow", stage.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 230));
        kit.Picture(glow, "Effects/shine_rays", new Color(1, 0.9f, 0.5f, 0.55f));
        glow.Transform.SetSiblingIndex(0);
        var spin = glow.AddComponent<TrignometricRotation>();
        spin.AngleLimit = new Vector3(0, 0, 12);
        spin.RotationFrequency = new Vector3(0, 0, 0.5f);

        // The coins at hand, beside the preview: the counter of the home screen is under the shade.
        var wallet = kit.Ui("Coins", content.Transform, new Vector2(1, 1), new Vector2(-36, -122), new Vector2(152, 44), new Vector2(1, 1));
        kit.Picture(wallet, "UI/Panels/coin_counter");
        var count = kit.Ui("Count", wallet.Transform, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(94, 40), new Vector2(0, 0.5f));
        UiKit.Fit(kit.Label(count, "0", 30, Color.White, TextAlignment.MiddleLeft)).SceneObject.AddComponent<ShopCoins>();

        var viewport = kit.Stretched("Viewport", scroll.Transform);
        var grid = kit.Stretched("Grid", viewport.Transform);
        kit.Sound(grid, "unlock");
        for (var i = 0; i < ItemCount; i++) Item(kit, grid.Transform, i);
        var unlock = UiKit.Inactive(kit.Ui("Unlock", grid.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220)));
        kit.Picture(unlock, "Effects/burst");
        unlock.AddComponent<Animator>().Controller = KnifeShopAnimations.Unlock();

        // Above the host's banner strip, which is up while a level runs (it is 110 units of the host's canvas, up to 123 of ours in the tallest area).
        var back = kit.RoundButton(BackPath, shop.Transform, new Vector2(0.5f, 0), new Vector2(0, 184), "round_red", "back");
        kit.Sound(back, "click");
        UiKit.OnClick<ButtonManager>(back, nameof(ButtonManager.KnifeCustomizeBack));
    }

    private static void Item(UiKit kit, Transform grid, int i)
    {
        var at = new Vector2(-175 + 175 * (i % 3), 225 - 150 * (i / 3));
        var item = kit.Ui(i.ToString(CultureInfo.InvariantCulture), grid, new Vector2(0.5f, 0.5f), at, new Vector2(136, 136));
        UiKit.Clickable(item, kit.Picture(item, "UI/Panels/shop_slot", touches: true));
        UiKit.OnClick<ButtonManager>(item, nameof(ButtonManager.KnifeSelect));
        var outline = item.AddComponent<Outline>();
        outline.EffectColor = Chosen;
        outline.EffectDistance = new Vector2(5, -5);
        outline.Enabled = i == 0;
        item.AddComponent<KnifeSel>();
        kit.Sound(item, "select");
        var icon = kit.Ui("Icon", item.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(112, 112));
        kit.Picture(icon, $"Knives/Icons/knife_icon_{i:00}", i == 0 ? Color.White : Color.Black);
        kit.Sound(icon, "denied");

        var price = kit.Ui(PricePath, item.Transform, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(96, 34));
        kit.Picture(price, "UI/Panels/toast", new Color(0.16f, 0.09f, 0.27f, 0.82f));
        kit.Picture(kit.Ui("Coin", price.Transform, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(26, 26)), "UI/Icons/coin");
        kit.Label(kit.Ui("Amount", price.Transform, new Vector2(0, 0.5f), new Vector2(62, 1), new Vector2(60, 34)), Price.ToString(CultureInfo.InvariantCulture), 24, UiKit.Cream);
        price.SetActive(i != 0);
    }

    /// <summary>The object at <paramref name="path"/> below the shop that holds <paramref name="from"/> (the game manager's shop when it is outside one).</summary>
    public static SceneObject? Find(Component from, string path)
    {
        var shop = from.SceneObject.GetComponentInParent<KnifeSelDeactive>()?.SceneObject ?? GameManager.Instance?.KnifeSel;
        return shop?.Transform.Find(path)?.SceneObject;
    }
}

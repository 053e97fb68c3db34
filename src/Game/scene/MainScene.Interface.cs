using System.Numerics;
using Blendshot.Engine.Animation;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

public sealed partial class MainScene
{
    private static readonly Vector2 CounterSize = new(190, 55);

    private static readonly Vector2 ScoreSize = new(190, 52);

    private void BuildInterface(SceneObject camera)
    {
        var canvasObject = world.CreateUIObject("Canvas", camera.Transform);
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = 1;
        var canvas = canvasObject.Transform;

        BuildCoinRoundEffects(canvas);
        BuildHomeMask(canvas);
        BuildHud(canvas);
        BuildVignette(canvas);
        BuildScreens(canvas);
        BuildDialogs(canvas);
        KnifeShopLayout.Build(kit, canvas, gm);
        BuildHomeButtons(canvas);
    }

    private void BuildCoinRoundEffects(Transform canvas)
    {
        gm.effrct_loop_left = CoinGlow(canvas, "effrct_loop_left", 0, "Effects/coinround_left");
        gm.effrct_loop_right = CoinGlow(canvas, "effrct_loop_right", 1, "Effects/coinround_right");
    }

    private SceneObject CoinGlow(Transform canvas, string name, float side, string sprite)
    {
        var edge = world.CreateUIObject(name, canvas);
        var r = edge.RectTransform!;
        r.AnchorMin = new Vector2(side, 0);
        r.AnchorMax = new Vector2(side, 1);
        r.Pivot = new Vector2(side, 0.5f);
        r.SizeDelta = new Vector2(160, 0);
        var strip = kit.Stretched("Strip", edge.Transform);
        kit.Picture(kit.Stretched("A", strip.Transform), sprite);
        var b = kit.Stretched("B", strip.Transform);
        b.RectTransform!.AnchoredPosition = new Vector2(0, -1280);
        kit.Picture(b, sprite);
        edge.AddComponent<Animator>().Controller = world.Resources.Load<AnimatorController>(MainAnimations.CoinGlow);
        return UiKit.Inactive(edge);
    }

    private void BuildHomeMask(Transform canvas)
    {
        var mask = kit.Stretched("Mask", canvas);
        gm.mask = mask;
        kit.Picture(mask, "Backgrounds/home_overlay");
        // Narrow enough to keep clear of the left column of round buttons beside it (they end 128 units in).
        kit.Picture(kit.Ui("Logo", mask.Transform, new Vector2(0.5f, 1), new Vector2(0, -480), new Vector2(440, 193)), "Backgrounds/logo");
        var hint = kit.Ui("TapHint", mask.Transform, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(580, 90));
        UiKit.Fit(kit.Word(hint, EWord.Tap_Play, 52, UiKit.Cream));
        var pulse = hint.AddComponent<TrignometricScale>();
        pulse.ScaleLimit = new Vector3(0.06f, 0.06f, 0);
        pulse.ScaleFrequency = new Vector3(4, 4, 0);
        var hand = kit.Ui("Hand", mask.Transform, new Vector2(0.5f, 0), new Vector2(70, 230), new Vector2(96, 96));
        kit.Picture(hand, "UI/Icons/hand");
        var tap = hand.AddComponent<TrignometricMovement>();
        tap.Distance = new Vector3(0, 14, 0);
        tap.MovementFrequency = new Vector3(0, 5, 0);
    }

    private void BuildHud(Transform canvas)
    {
        var top = kit.Stretched("Top", canvas);
        var t = top.Transform;
        var topCentre = new Vector2(0.5f, 1);

        // The top corners hold the round buttons (left) and the counters (right, two of them with the cash
        // layer on, reaching 152 units down): the level caption and its bar stay in the column between,
        // narrowing with the window, and the fruit sets' pins start about 190 units down.
        var level = kit.Ui("Level", t, topCentre, new Vector2(0, -95), new Vector2(280, 120));
        var column = level.AddComponent<CentreColumn>();
        column.MaxWidth = 280;
        column.Margin = 20 + CounterSize.X + 10;
        var caption = kit.Row("LevelText", level.Transform, 1, -30, 56, 20);
        // Outlined: the wall behind the caption is pale.
        gm.LevelText = UiKit.Outlined(UiKit.Fit(kit.Label(caption, "", 44, Color.White)));
        var bar = kit.Row("Bar", level.Transform, 0, 23, 30);
        gm.LevelSlider = kit.Bar(bar);
        gm.level10s = kit.Picture(kit.Stretched("level10s", bar.Transform), "UI/Bar/bar_marks10").SceneObject;
        // Beside the caption: right of the bar the second counter would cover it.
        var card = kit.Ui("img_card", level.Transform, new Vector2(0, 1), new Vector2(-20, -30), new Vector2(72, 48));
        kit.Picture(card, "UI/Icons/card");
        gm.img_card = UiKit.Inactive(card);

        // In the place of the second counter, which is shown only when the score is not: clear of the
        // fruit sets. The label is the number's box; its icon sits before it, outside the box.
        var score = kit.Ui("Score", t, new Vector2(1, 1), new Vector2(-20, -100), new Vector2(ScoreSize.X - 60, ScoreSize.Y), new Vector2(1, 1));
        gm.Score = UiKit.Outlined(UiKit.Fit(kit.Label(score, "0", 42, Color.White, TextAlignment.MiddleLeft)));
        kit.Picture(kit.Ui("Icon", score.Transform, new Vector2(0, 0.5f), new Vector2(-32, 0), new Vector2(48, 48)), "UI/Icons/points");

        // The counters are the frame's art at 0.86, so the level bar keeps a fair width beside them.
        var coins = kit.Ui("Coin", t, new Vector2(1, 1), new Vector2(-20, -37), CounterSize, new Vector2(1, 1));
        kit.Picture(coins, "UI/Panels/coin_counter");
        UiKit.Fit(kit.Label(kit.Ui("Count", coins.Transform, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(118, 50), new Vector2(0, 0.5f)), "0", 34, Color.White, TextAlignment.MiddleLeft));
        coins.AddComponent<CoinScript>().CoinSound = world.Resources.Load<SceneObject>(CoinSoundPath);
        coins.AddComponent<Animator>().Controller = world.Resources.Load<AnimatorController>(MainAnimations.CoinCounter);
        gm.rt_Coin = coins.RectTransform;

        var daily = kit.RoundButton("Daily", t, new Vector2(0, 1), new Vector2(76, -90), "round_orange", "daily");
        var badge = kit.Ui("red", daily.Transform, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(32, 32));
        kit.Picture(badge, "UI/Icons/badge");
        gm.red = badge;
        gm.Customize = kit.RoundButton("Customize", t, new Vector2(0, 1), new Vector2(76, -210), "round_blue", "shop");
        kit.Sound(gm.Customize, "click");
        UiKit.OnClick<ButtonManager>(gm.Customize, nameof(ButtonManager.KnifeCustomize));
        kit.RoundButton("Settings", t, new Vector2(0, 1), new Vector2(76, -330), "round_green", "settings");

        var cash = kit.Ui("Cash", t, new Vector2(1, 1), new Vector2(-20, -20), CounterSize, new Vector2(1, 1));
        kit.Picture(cash, "UI/Panels/coin_counter");
        kit.Picture(kit.Ui("Icon", cash.Transform, new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(45, 45)), "UI/Icons/cash");
        UiKit.Fit(kit.Label(kit.Ui("Amount", cash.Transform, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(118, 50), new Vector2(0, 0.5f)), "0.00", 30, Color.White, TextAlignment.MiddleLeft), 18);
        gm.cardArray = [cash];

        var gold = kit.Ui("GoldBtn", t, new Vector2(1, 0), new Vector2(-80, 60), new Vector2(120, 56));
        var goldImage = kit.Picture(gold, "UI/Buttons/pill_grey", touches: true);
        var goldButton = UiKit.Clickable(gold, goldImage);
        // The blender's hooks have not run yet while the scene is built, so its instance is not set on the first build.
        goldButton.OnClick.AddPersistentListener(MixerScript.instance ?? mixerScript!, nameof(MixerScript.GoldTest));
        kit.Label(kit.Ui("Label", gold.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(110, 40)), "WIN", 26, Color.White);
        gm.GoldBtn = UiKit.Inactive(gold);

        gm.img_knife = knife.GetComponent<SpriteRenderer>();
    }

    private void BuildVignette(Transform canvas)
    {
        var vignette = UiKit.Inactive(kit.Stretched("Vignette", canvas));
        kit.Picture(vignette, "Backgrounds/miss_vignette");
        kit.Sound(vignette, "miss");
        vignette.AddComponent<Animator>().Controller = world.Resources.Load<AnimatorController>(MainAnimations.Vignette);
        knife.Vignette = vignette;
    }

    private void BuildScreens(Transform canvas)
    {
        // Buttons of these screens are their direct children; the holder carries the screens' sound.
        var screens = kit.Stretched("Screens", canvas);
        kit.Sound(screens, "click");
        var s = screens.Transform;
        LevelTipLayout.Build(kit, s, gm);
        MissedLayout.Build(kit, s, gm);
        LevelCompleteLayout.Build(kit, s, gm);
        LuckySlotLayout.Build(kit, s, gm);
    }

    private void BuildDialogs(Transform canvas)
    {
        // Yes and no buttons sit on each dialog's panel; the holder carries the dialogs' sound.
        var dialogs = kit.Stretched("Dialogs", canvas);
        kit.Sound(dialogs, "click");
        var d = dialogs.Transform;
        ExitLayout.Build(kit, d, gm);
        NetworkLayout.Build(kit, d, gm);
        SettingLayout.Build(kit, d, gm);
        HelpLayout.Build(kit, d, gm);
        RateLayout.Build(kit, d, gm);
    }
}

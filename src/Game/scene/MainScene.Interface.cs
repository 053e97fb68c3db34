using System.Numerics;
using Blendshot.Engine.Animation;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

public sealed partial class MainScene
{
    private static readonly Color Ink = new(0.16f, 0.09f, 0.27f);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Shade = new(0.05f, 0.03f, 0.12f, 0.72f);

    private static readonly Vector2 CounterSize = new(190, 55);

    // Two side by side on a dialog, drawn in the pill art's own proportions.
    private static readonly Vector2 DialogPill = new(250, 88);

    private Font? display;

    private void BuildInterface(SceneObject camera)
    {
        display = world.Resources.Load<Font>("Fonts/display_bold");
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
        BuildKnifeShop(canvas);
    }

    private SceneObject Ui(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = world.CreateUIObject(name, parent);
        var r = o.RectTransform!;
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return o;
    }

    private SceneObject Stretched(string name, Transform parent)
    {
        var o = world.CreateUIObject(name, parent);
        o.RectTransform!.Stretch();
        return o;
    }

    private Image Picture(SceneObject o, string sprite, Color? tint = null, bool touches = false)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = Art(sprite);
        if (tint is { } c) image.Color = c;
        image.RaycastTarget = touches;
        return image;
    }

    private Text Label(SceneObject o, string text, int size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = o.AddComponent<Text>();
        label.Font = display;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.WordWrap = false;
        label.RaycastTarget = false;
        label.Value = text;
        return label;
    }

    // With a view manager in the run the label follows language changes; without one it is filled once.
    private Text Word(SceneObject o, EWord word, int size, Color color)
    {
        var label = Label(o, "", size, color);
        if (UIMgr.Instance is not null) o.AddComponent<LanguageTTF>().word = word;
        else label.Value = WordText.GetWord(word, label);
        return label;
    }

    private static Text Wrapped(Text label)
    {
        label.WordWrap = true;
        return label;
    }

    // Added once the label is set up: the font size it has then is the largest it is drawn at.
    private static Text Fit(Text label, int minSize = 18)
    {
        label.SceneObject.AddComponent<FitText>().MinSize = minSize;
        return label;
    }

    private SceneObject RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, string face, string icon)
    {
        var o = Ui(name, parent, anchor, position, new Vector2(104, 104));
        var image = Picture(o, "UI/Buttons/" + face, touches: true);
        o.AddComponent<Button>().TargetGraphic = image;
        Picture(Ui("Icon", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(60, 60)), "UI/Icons/" + icon);
        return o;
    }

    private SceneObject PillButton(string name, Transform parent, Vector2 position, string face, EWord word, string? handler = null)
    {
        // A little wider than the art, so the longer captions keep a readable size.
        var o = Ui(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(360, 112));
        var image = Picture(o, "UI/Buttons/" + face, touches: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        // Inside the pill's rounded ends, whatever size the caller gives the button.
        var label = Ui("Label", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 6), Vector2.Zero);
        var r = label.RectTransform!;
        r.AnchorMin = new Vector2(0, 0.5f);
        r.AnchorMax = new Vector2(1, 0.5f);
        r.SizeDelta = new Vector2(-56, 80);
        Fit(Word(label, word, 40, Color.White));
        if (handler is not null)
        {
            var manager = o.AddComponent<ButtonManager>();
            button.OnClick.AddPersistentListener(manager, handler);
        }
        return o;
    }

    /// <summary>A modal screen: its full-screen background is an interactable button, so a tap on it takes the interface's selection and never reaches the knife.</summary>
    private SceneObject Modal(string name, Transform parent)
    {
        var screen = Inactive(Stretched(name, parent));
        var background = Stretched("Background", screen.Transform);
        var image = Picture(background, "UI/white", Shade, touches: true);
        var blocker = background.AddComponent<Button>();
        blocker.TargetGraphic = image;
        blocker.PressedColor = Color.White;
        return screen;
    }

    private SceneObject Panel(Transform screen, string name, EWord? title, float height = 700)
    {
        var panel = Ui(name, screen, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(600, height));
        // The panel lets touches through to the modal's background, which takes the selection.
        Picture(panel, "UI/Panels/dialog");
        if (title is { } word)
        {
            var ribbon = Ui("Ribbon", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(520, 110));
            Picture(ribbon, "UI/Panels/ribbon");
            // The ribbon's folded tails take the outer fifty units on each side.
            Fit(Word(Ui("Title", ribbon.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(400, 80)), word, 44, Color.White));
        }
        return panel;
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
        var strip = Stretched("Strip", edge.Transform);
        Picture(Stretched("A", strip.Transform), sprite);
        var b = Stretched("B", strip.Transform);
        b.RectTransform!.AnchoredPosition = new Vector2(0, -1280);
        Picture(b, sprite);
        edge.AddComponent<Animator>().Controller = world.Resources.Load<AnimatorController>(MainAnimations.CoinGlow);
        return Inactive(edge);
    }

    private void BuildHomeMask(Transform canvas)
    {
        var mask = Stretched("Mask", canvas);
        gm.mask = mask;
        Picture(mask, "Backgrounds/home_overlay");
        Picture(Ui("Logo", mask.Transform, new Vector2(0.5f, 1), new Vector2(0, -480), new Vector2(520, 228)), "Backgrounds/logo");
        var hint = Ui("TapHint", mask.Transform, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(580, 90));
        Fit(Word(hint, EWord.Tap_Play, 52, Cream));
        var pulse = hint.AddComponent<TrignometricScale>();
        pulse.ScaleLimit = new Vector3(0.06f, 0.06f, 0);
        pulse.ScaleFrequency = new Vector3(4, 4, 0);
        var hand = Ui("Hand", mask.Transform, new Vector2(0.5f, 0), new Vector2(70, 230), new Vector2(96, 96));
        Picture(hand, "UI/Icons/hand");
        var tap = hand.AddComponent<TrignometricMovement>();
        tap.Distance = new Vector3(0, 14, 0);
        tap.MovementFrequency = new Vector3(0, 5, 0);
    }

    private void BuildHud(Transform canvas)
    {
        var top = Stretched("Top", canvas);
        var t = top.Transform;
        var topCentre = new Vector2(0.5f, 1);

        // The top corners hold the round buttons (left) and the counters (right, two of them with the cash
        // layer on, reaching 152 units down): the level caption and its bar stay in the column between,
        // narrowing with the window, and the fruit sets' pins start about 190 units down.
        var level = Ui("Level", t, topCentre, new Vector2(0, -95), new Vector2(280, 120));
        var column = level.AddComponent<CentreColumn>();
        column.MaxWidth = 280;
        column.Margin = 20 + CounterSize.X + 10;
        var caption = Ui("LevelText", level.Transform, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(-40, 56));
        caption.RectTransform!.AnchorMin = new Vector2(0, 1);
        caption.RectTransform.AnchorMax = new Vector2(1, 1);
        gm.LevelText = Fit(Label(caption, "", 44, Color.White), 24);
        var bar = Ui("Bar", level.Transform, new Vector2(0.5f, 0), new Vector2(0, 23), new Vector2(0, 30));
        bar.RectTransform!.AnchorMin = new Vector2(0, 0);
        bar.RectTransform.AnchorMax = new Vector2(1, 0);
        Picture(bar, "UI/Bar/bar_bg");
        var fill = Picture(Stretched("Fill", bar.Transform), "UI/Bar/bar_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        gm.LevelSlider = fill;
        gm.level10s = Picture(Stretched("level10s", bar.Transform), "UI/Bar/bar_marks10").SceneObject;
        // Beside the caption: right of the bar the second counter would cover it.
        var card = Ui("img_card", level.Transform, new Vector2(0, 1), new Vector2(-20, -30), new Vector2(72, 48));
        Picture(card, "UI/Icons/card");
        gm.img_card = Inactive(card);

        // Below the counters, where the fruit sets have not yet begun.
        gm.Score = Fit(Label(Ui("Score", t, topCentre, new Vector2(0, -205), new Vector2(280, 76)), "0", 60, new Color(1, 1, 1, 0.85f)), 30);

        // The counters are the frame's art at 0.86, so the level bar keeps a fair width beside them.
        var coins = Ui("Coin", t, new Vector2(1, 1), new Vector2(-20, -37), CounterSize, new Vector2(1, 1));
        Picture(coins, "UI/Panels/coin_counter");
        Fit(Label(Ui("Count", coins.Transform, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(118, 50), new Vector2(0, 0.5f)), "0", 34, Color.White, TextAlignment.MiddleLeft), 20);
        coins.AddComponent<CoinScript>().CoinSound = world.Resources.Load<SceneObject>(CoinSoundPath);
        coins.AddComponent<Animator>().Controller = world.Resources.Load<AnimatorController>(MainAnimations.CoinCounter);
        gm.rt_Coin = coins.RectTransform;

        var daily = RoundButton("Daily", t, new Vector2(0, 1), new Vector2(76, -90), "round_orange", "daily");
        var badge = Ui("red", daily.Transform, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(32, 32));
        Picture(badge, "UI/Icons/badge");
        gm.red = badge;
        gm.Customize = RoundButton("Customize", t, new Vector2(0, 1), new Vector2(76, -210), "round_blue", "shop");
        RoundButton("Settings", t, new Vector2(0, 1), new Vector2(76, -330), "round_green", "settings");

        var cash = Ui("Cash", t, new Vector2(1, 1), new Vector2(-20, -20), CounterSize, new Vector2(1, 1));
        Picture(cash, "UI/Panels/coin_counter");
        Picture(Ui("Icon", cash.Transform, new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(45, 45)), "UI/Icons/cash");
        Fit(Label(Ui("Amount", cash.Transform, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(118, 50), new Vector2(0, 0.5f)), "0.00", 30, Color.White, TextAlignment.MiddleLeft), 18);
        gm.cardArray = [cash];

        var gold = Ui("GoldBtn", t, new Vector2(1, 0), new Vector2(-80, 60), new Vector2(120, 56));
        var goldImage = Picture(gold, "UI/Buttons/pill_grey", touches: true);
        var goldButton = gold.AddComponent<Button>();
        goldButton.TargetGraphic = goldImage;
        goldButton.OnClick.AddPersistentListener(MixerScript.instance!, nameof(MixerScript.GoldTest));
        Label(Ui("Label", gold.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(110, 40)), "WIN", 26, Color.White);
        gm.GoldBtn = Inactive(gold);

        gm.img_knife = knife.GetComponent<SpriteRenderer>();
    }

    private void BuildVignette(Transform canvas)
    {
        var vignette = Inactive(Stretched("Vignette", canvas));
        Picture(vignette, "Backgrounds/miss_vignette");
        AddSound(vignette, "miss").PlayOnEnable = true;
        vignette.AddComponent<Animator>().Controller = world.Resources.Load<AnimatorController>(MainAnimations.Vignette);
        knife.Vignette = vignette;
    }

    private void BuildScreens(Transform canvas)
    {
        // Buttons of these screens are their direct children; the holder carries the screens' sound.
        var screens = Stretched("Screens", canvas);
        AddSound(screens, "click");
        var s = screens.Transform;

        gm.levelTipView = Inactive(Stretched("LevelTip", s));

        var missed = Modal("GameOverNoCard", s);
        gm.GameOverNoCard = missed;
        var missedPanel = Panel(missed.Transform, "Panel", EWord.missed, 560);
        Fit(Wrapped(Word(Ui("Text", missedPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(520, 160)), EWord.Throw_miss, 34, Ink)));
        PillButton("NoThanks", missed.Transform, new Vector2(0, -140), "pill_orange", EWord.Try_again, nameof(ButtonManager.NoThanks));

        gm.GameOver = Modal("GameOver", s);

        var complete = Modal("LevCompNoCard", s);
        gm.LevCompNoCard = complete;
        AddSound(complete, "level_complete").PlayOnEnable = true;
        var completePanel = Panel(complete.Transform, "Panel", EWord.LEVEL_COMPLETE, 560);
        var stars = Ui("Stars", completePanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(360, 110));
        for (var i = 0; i < 3; i++)
            Picture(Ui("Star" + i, stars.Transform, new Vector2(0.5f, 0.5f), new Vector2(-110 + 110 * i, i == 1 ? 20 : 0), new Vector2(100, 100)), "UI/Icons/star");
        PillButton("NextLevel", complete.Transform, new Vector2(0, -140), "pill_green", EWord.NEXT_LEVEL, nameof(ButtonManager.NextLevel));

        gm.LevComp = Modal("LevComp", s);
        gm.LuckyDogSlot = Modal("LuckyDogSlot", s);
    }

    private void BuildDialogs(Transform canvas)
    {
        // Yes and no buttons sit on each dialog's panel; the holder carries the dialogs' sound.
        var dialogs = Stretched("Dialogs", canvas);
        AddSound(dialogs, "click");
        var d = dialogs.Transform;

        var exit = Modal("ExitMen", d);
        gm.ExitMen = exit;
        var exitPanel = Panel(exit.Transform, "Panel", EWord.WARNING, 520);
        Fit(Wrapped(Word(Ui("Text", exitPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(520, 120)), EWord.WANT_TO_CONTINUE, 36, Ink)));
        PillButton("Yes", exitPanel.Transform, new Vector2(-135, -170), "pill_red", EWord.YES, nameof(ButtonManager.ExitYes)).RectTransform!.SizeDelta = DialogPill;
        PillButton("No", exitPanel.Transform, new Vector2(135, -170), "pill_green", EWord.NO, nameof(ButtonManager.ExitNo)).RectTransform!.SizeDelta = DialogPill;

        gm.exitGameOut = Modal("exitGameOut", d);
        var quit = Modal("exitGameOutNoCard", d);
        gm.exitGameOutNoCard = quit;
        var quitPanel = Panel(quit.Transform, "Panel", EWord.QUIT, 520);
        Fit(Wrapped(Word(Ui("Text", quitPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(520, 120)), EWord.It_quit, 36, Ink)));
        PillButton("Quit", quitPanel.Transform, new Vector2(-135, -170), "pill_red", EWord.QUIT, nameof(ButtonManager.Exit)).RectTransform!.SizeDelta = DialogPill;
        PillButton("No", quitPanel.Transform, new Vector2(135, -170), "pill_green", EWord.NO, nameof(ButtonManager.ExitNo)).RectTransform!.SizeDelta = DialogPill;

        gm.noInternetDialog = Modal("NoInternetDialog", d);
        gm.normalDialog = Modal("NormalDialog", d);
        gm.settingView = Modal("SettingView", d);
        gm.helpView = Modal("HelpView", d);
        gm.rateGuideDialog = Modal("RateGuideDialog", d);
    }

    private void BuildKnifeShop(Transform canvas)
    {
        // Item "k" finds the message label as child 2 of its fourth ancestor and the preview as child 2 of its fifth.
        var shop = Modal("Knife", canvas);
        gm.KnifeSel = shop;
        var content = Panel(shop.Transform, "Content", EWord.WEAPON, 980);
        var scroll = Ui("Scroll", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(560, 640));
        Fit(Word(Ui("Message", content.Transform, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, 60)), EWord.EACH_100, 34, Ink));
        var preview = Ui("Preview", shop.Transform, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(110, 110));
        Picture(preview, "Knives/Icons/knife_icon_00");
        var viewport = Stretched("Viewport", scroll.Transform);
        var grid = Stretched("Grid", viewport.Transform);
        AddSound(grid, "unlock");
        for (var i = 0; i < 12; i++)
        {
            var at = new Vector2(-190 + 190 * (i % 3), 250 - 165 * (i / 3));
            var item = Ui(i.ToString(System.Globalization.CultureInfo.InvariantCulture), grid.Transform, new Vector2(0.5f, 0.5f), at, new Vector2(140, 140));
            var slot = Picture(item, "UI/Panels/shop_slot", touches: true);
            item.AddComponent<Button>().TargetGraphic = slot;
            AddSound(item, "select");
            var icon = Ui("Icon", item.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
            Picture(icon, $"Knives/Icons/knife_icon_{i:00}", i == 0 ? Color.White : Color.Black);
            AddSound(icon, "denied");
        }
        Inactive(Ui("Unlock", grid.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180)));
        Picture(grid.Transform.GetChild(12).SceneObject, "Coins/coin_sparkle");
        var back = RoundButton("BackBTN", shop.Transform, new Vector2(0.5f, 0), new Vector2(0, 120), "round_red", "back");
        AddSound(back, "click");
    }
}

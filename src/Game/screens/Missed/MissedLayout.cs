using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Builds the two missed-throw screens. Both offer to continue with a rewarded video or to give up (back
/// home, the level replayed from its first round); the one of the reward layer also carries the cash
/// line, the countdown and the delayed give-up of <see cref="KnifeMissed"/>.
/// </summary>
public static class MissedLayout
{
    /// <summary>Child path of the give-up button below either screen; the countdown's end presses it.</summary>
    public const string NoThanks = "NoThanks";

    /// <summary>Child path of the continue button below either screen.</summary>
    public const string WatchVideo = "WatchVideo";

    public const string LuckyCard = "Panel/lb_luckyCard";
    public const string Slider = "Panel/Countdown/Fill";
    public const string Seconds = "Panel/Seconds/Label";
    public const string Card = "Panel/img_10";
    public const string Loading = "WatchVideo/img_loading";

    // High enough that both buttons below the panel stay clear of the host's banner at the bottom.
    private const float PanelY = 120;

    // The video icon is drawn pale, for dark buttons; on the cream panel it takes the green of the continue button.
    private static readonly Color VideoTint = new(0.3f, 0.62f, 0.25f);

    /// <summary>Builds both screens, hidden, under <paramref name="screens"/>.</summary>
    public static void Build(UiKit kit, Transform screens, GameManager gm)
    {
        var plain = kit.Modal("GameOverNoCard", screens);
        gm.GameOverNoCard = plain;
        var plainPanel = kit.Panel(plain.Transform, "Panel", EWord.missed, 480);
        plainPanel.RectTransform!.AnchoredPosition = new Vector2(0, PanelY);
        kit.Picture(kit.Ui("Icon", plainPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(110, 110)), "UI/Icons/video", VideoTint);
        kit.Body(plainPanel.Transform, "Text", EWord.Watch_resume, new Vector2(0, -100), new Vector2(520, 110));
        Buttons(kit, plain, -210);

        var card = kit.Modal("GameOver", screens);
        gm.GameOver = card;
        var missed = card.AddComponent<KnifeMissed>();
        var panel = kit.Panel(card.Transform, "Panel", EWord.missed, 560);
        panel.RectTransform!.AnchoredPosition = new Vector2(0, PanelY);
        missed.img_10 = kit.Picture(kit.Ui("img_10", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(150, 100)), "UI/Icons/card");
        missed.lb_luckyCard = UiKit.Fit(UiKit.Wrapped(kit.Label(kit.Ui("lb_luckyCard", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(520, 110)), "", 36, UiKit.Ink)));
        // The bar runs down beside a timer bubble that shows the whole seconds left.
        var countdown = kit.Ui("Countdown", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(-40, -140), new Vector2(400, 36));
        missed.img_slider = kit.Bar(countdown, "UI/Bar/countdown_fill", 1);
        var seconds = kit.Ui("Seconds", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(210, -140), new Vector2(76, 76));
        missed.img_seconds = kit.Picture(seconds, KnifeMissed.SecondsFace);
        missed.lb_seconds = UiKit.Outlined(UiKit.Fit(kit.Label(kit.Ui("Label", seconds.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(60, 52)), "10", 36, Color.White)));
        missed.btn_giveUp = Buttons(kit, card, -250);
    }

    // The continue and give-up buttons, direct children of the screen (their click sound is the screens' holder's); returns the give-up.
    private static SceneObject Buttons(UiKit kit, SceneObject screen, float y)
    {
        var watch = kit.PillButton(WatchVideo, screen.Transform, new Vector2(0, y), "pill_green", EWord.CONTINUE);
        var manager = UiKit.OnClick<ButtonManager>(watch, nameof(ButtonManager.WatchVideo));
        manager.img_loading = kit.Spinner("img_loading", watch.Transform, new Vector2(140, 6), 56);
        var giveUp = kit.PillButton(NoThanks, screen.Transform, new Vector2(0, y - 125), "pill_grey", EWord.Give_up, new Vector2(300, 96));
        // It stands below the panel on the lightly dimmed scene, where a pale grey face and its white caption fade.
        giveUp.GetComponent<Image>()!.Color = UiKit.SlatePill;
        UiKit.OnClick<ButtonManager>(giveUp, nameof(ButtonManager.NoThanks));
        return giveUp;
    }
}

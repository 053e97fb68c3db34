using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Builds the two level-complete screens: with the cash reward (reward layer on) and without it.</summary>
public static class LevelCompleteLayout
{
    public const string LuckyCard = "Panel/Reward/lb_luckyCard";
    public const string Loading = "Panel/Reward/img_loading";
    public const string Integral = "Panel/Reward/img_integral";
    public const string Card = "Panel/Reward/img_card";
    public const string TryAgain = "Panel/btn_tryAgain";
    public const string Earned = "Panel/Earned";

    /// <summary>Builds both screens, hidden, under <paramref name="screens"/>.</summary>
    public static void Build(UiKit kit, Transform screens, GameManager gm)
    {
        var complete = kit.Modal("LevCompNoCard", screens);
        gm.LevCompNoCard = complete;
        kit.Sound(complete, "level_complete");
        var panel = kit.Panel(complete.Transform, "Panel", EWord.LEVEL_COMPLETE, 560);
        Stars(kit, panel, 40);
        NextLevel(kit, complete, -140);

        var cash = kit.Modal("LevComp", screens);
        gm.LevComp = cash;
        kit.Sound(cash, "level_complete");
        var view = cash.AddComponent<LevelCompView>();
        var cashPanel = kit.Panel(cash.Transform, "Panel", EWord.LEVEL_COMPLETE, 640);
        // High enough that both buttons below it stay clear of the host's banner at the bottom.
        cashPanel.RectTransform!.AnchoredPosition = new Vector2(0, 140);
        Stars(kit, cashPanel, 140);
        UiKit.Fit(kit.Word(kit.Ui("Earned", cashPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(480, 60)), EWord.You_earned, 36, UiKit.Ink));
        var reward = kit.Ui("Reward", cashPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(460, 100));
        view.img_card = kit.Picture(kit.Ui("img_card", reward.Transform, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(120, 80)), "UI/Icons/card");
        view.img_integral = kit.Picture(kit.Ui("img_integral", reward.Transform, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(88, 88)), "UI/Icons/points");
        view.lb_luckyCard = UiKit.Fit(UiKit.Outlined(kit.Label(kit.Ui("lb_luckyCard", reward.Transform, new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(300, 90)), "", 64, new Color(1f, 0.82f, 0.2f))), 30);
        view.img_loading = kit.Spinner("img_loading", reward.Transform, Vector2.Zero, 80);
        view.btn_tryAgain = kit.GamePillButton("btn_tryAgain", cashPanel.Transform, new Vector2(0, -200), "pill_orange", EWord.Try_again, UiKit.SinglePill);
        NextLevel(kit, cash, -270);
        var lucky = kit.PillButton("OpenLuckyDog", cash.Transform, new Vector2(0, -395), "pill_blue", EWord.EARN_EXTRA_CASH, new Vector2(400, 100));
        UiKit.OnClick<ButtonManager>(lucky, nameof(ButtonManager.OpenLuckyDog));
    }

    private static void Stars(UiKit kit, SceneObject panel, float y)
    {
        var stars = kit.Ui("Stars", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(360, 110));
        for (var i = 0; i < 3; i++)
            kit.Picture(kit.Ui("Star" + i, stars.Transform, new Vector2(0.5f, 0.5f), new Vector2(-110 + 110 * i, i == 1 ? 20 : 0), new Vector2(100, 100)), "UI/Icons/star");
    }

    // A direct child of the screen: its click sound is the screens' holder's.
    private static void NextLevel(UiKit kit, SceneObject screen, float y)
    {
        var next = kit.PillButton("NextLevel", screen.Transform, new Vector2(0, y), "pill_green", EWord.NEXT_LEVEL);
        UiKit.OnClick<ButtonManager>(next, nameof(ButtonManager.NextLevel));
    }
}

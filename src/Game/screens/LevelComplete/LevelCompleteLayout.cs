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
        // Without the reward layer the panel holds the stars and next level, spaced evenly below the ribbon.
        var complete = kit.Modal("LevCompNoCard", screens);
        gm.LevCompNoCard = complete;
        kit.Sound(complete, "level_complete");
        var panel = kit.Panel(complete.Transform, "Panel", EWord.LEVEL_COMPLETE, 560);
        Stars(kit, panel, 45, 140);
        // It stands on the panel, so it widens for a long caption only within the panel's frame.
        NextLevel(kit, complete, -110).GetComponent<ButtonRow>()!.MaxRoom = panel.RectTransform!.SizeDelta.X - 2 * ButtonRow.Inset;

        // With it, the stars, "You earned" over the amount, and a place kept at the bottom for try again
        // after a failed request; next level and lucky day below the panel.
        var cash = kit.Modal("LevComp", screens);
        gm.LevComp = cash;
        kit.Sound(cash, "level_complete");
        var view = cash.AddComponent<LevelCompView>();
        var cashPanel = kit.Panel(cash.Transform, "Panel", EWord.LEVEL_COMPLETE, 600);
        // High enough that both buttons below it stay clear of the host's banner at the bottom.
        cashPanel.RectTransform!.AnchoredPosition = new Vector2(0, 150);
        Stars(kit, cashPanel, 115, 130);
        UiKit.Fit(kit.Word(kit.Ui("Earned", cashPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(480, 64)), EWord.You_earned, 44, UiKit.Ink));
        var reward = kit.Ui("Reward", cashPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(480, 150));
        view.img_card = kit.Picture(kit.Ui("img_card", reward.Transform, new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(168, 112)), "UI/Icons/card");
        view.img_integral = kit.Picture(kit.Ui("img_integral", reward.Transform, new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(120, 120)), "UI/Icons/points");
        view.lb_luckyCard = UiKit.Fit(UiKit.Outlined(kit.Label(kit.Ui("lb_luckyCard", reward.Transform, new Vector2(0.5f, 0.5f), new Vector2(78, 0), new Vector2(300, 130)), "", 88, new Color(1f, 0.82f, 0.2f)), 4), 30);
        view.img_loading = kit.Spinner("img_loading", reward.Transform, Vector2.Zero, 80);
        view.btn_tryAgain = kit.GamePillButton("btn_tryAgain", cashPanel.Transform, new Vector2(0, -228), "pill_orange", EWord.Try_again, UiKit.SinglePill);
        NextLevel(kit, cash, -240);
        var lucky = kit.PillButton("OpenLuckyDog", cash.Transform, new Vector2(0, -365), "pill_blue", EWord.EARN_EXTRA_CASH, new Vector2(400, 100));
        UiKit.OnClick<ButtonManager>(lucky, nameof(ButtonManager.OpenLuckyDog));
    }

    // Three stars of <paramref name="size"/> at <paramref name="y"/>, the middle one raised.
    private static void Stars(UiKit kit, SceneObject panel, float y, float size)
    {
        var step = size * 1.05f;
        var stars = kit.Ui("Stars", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(2 * step + size, size * 1.2f));
        for (var i = 0; i < 3; i++)
            kit.Picture(kit.Ui("Star" + i, stars.Transform, new Vector2(0.5f, 0.5f), new Vector2(step * (i - 1), i == 1 ? size / 5 : 0), new Vector2(size, size)), "UI/Icons/star");
    }

    // A direct child of the screen: its click sound is the screens' holder's.
    private static SceneObject NextLevel(UiKit kit, SceneObject screen, float y)
    {
        var next = kit.PillButton("NextLevel", screen.Transform, new Vector2(0, y), "pill_green", EWord.NEXT_LEVEL);
        UiKit.OnClick<ButtonManager>(next, nameof(ButtonManager.NextLevel));
        return next;
    }
}

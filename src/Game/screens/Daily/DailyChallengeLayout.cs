using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Builds the template "UI/DailyChallengeDialog": a tall panel with the day's four challenges in a
/// scroll list, each row with its icon, title, task, reward, progress and claim button.
/// </summary>
public static class DailyChallengeLayout
{
    /// <summary>Path of item <c>i</c> is this followed by the item number.</summary>
    public const string ItemPath = "Panel/scv_dailyChallenge/mask/Content/item";

    /// <summary>Leaf of an item's claimed-state overlay.</summary>
    public const string Unenable = "img_unenable";

    /// <summary>Leaf of an item's claimed tick.</summary>
    public const string Correct = "img_correct";

    /// <summary>Leaf of an item's claim button.</summary>
    public const string Enable = "btn_enable";

    /// <summary>Leaf of an item's progress text.</summary>
    public const string ProgressRate = "lb_progressRate";

    /// <summary>Path of the close button.</summary>
    public const string BackPath = "Panel/btn_back";

    private const float RowHeight = 150;
    private const float RowGap = 12;

    // Button plate, icon, title word and task word of each challenge, in item order.
    private static readonly (string Plate, string Icon, EWord Title, EWord Task)[] Challenges =
    [
        ("round_orange", "UI/Icons/daily", EWord.WELCOME_BACK, EWord.Login_game),
        ("round_green", "Fruits/apple", EWord.FRUITS_KILLER, EWord.Cut_blink),
        ("round_blue", "UI/Icons/video", EWord.NEVER_UP, EWord.Watch_resume),
        ("round_red", "UI/Icons/star", EWord.TOP_PLAYER, EWord.Pass_levels),
    ];

    /// <summary>The path of <paramref name="leaf"/> in item <paramref name="item"/>.</summary>
    public static string Item(int item, string leaf) => ItemPath + item.ToString(CultureInfo.InvariantCulture) + "/" + leaf;

    /// <summary>Builds the template in <paramref name="world"/>.</summary>
    public static SceneObject Build(World world)
    {
        var kit = new UiKit(world);
        var root = kit.Template("DailyChallengeDialog");
        var panel = kit.TallPanel(root.Transform, "Panel", EWord.DAILY_REWARD, 820, 640);

        var back = kit.Ui("btn_back", panel.Transform, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(84, 84));
        UiKit.GameButton(back, kit.Picture(back, "UI/Buttons/round_red", touches: true));
        kit.Picture(kit.Ui("Icon", back.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(48, 48)), "UI/Icons/close");

        var scroll = kit.Ui("scv_dailyChallenge", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -28), new Vector2(580, 4 * RowHeight + 3 * RowGap));
        var viewport = kit.Stretched("mask", scroll.Transform);
        kit.Picture(viewport, "UI/white", touches: true);
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = kit.Row("Content", viewport.Transform, 1, 0, 4 * RowHeight + 3 * RowGap);
        content.RectTransform!.Pivot = new Vector2(0.5f, 1);
        var list = scroll.AddComponent<ScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = viewport.RectTransform;

        var global = ConfigMgr.Instance.Global;
        for (var i = 0; i < Challenges.Length; i++)
        {
            var coins = i switch
            {
                0 => global?.DailyRewardCoins,
                1 => global?.FruitCountDailyRewardCoins,
                _ => null,
            };
            BuildItem(kit, content.Transform, i, coins);
        }
        return root;
    }

    private static void BuildItem(UiKit kit, Transform content, int i, int? coins)
    {
        var (plate, icon, title, task) = Challenges[i];
        var item = kit.Row("item" + i.ToString(CultureInfo.InvariantCulture), content, 1, -RowHeight / 2 - i * (RowHeight + RowGap), RowHeight, 10);
        kit.Picture(item, "UI/Panels/row");
        var t = item.Transform;
        var left = new Vector2(0, 0.5f);

        var badge = kit.Ui("Icon", t, left, new Vector2(62, 0), new Vector2(92, 92));
        kit.Picture(badge, "UI/Buttons/" + plate);
        kit.Picture(kit.Ui("Glyph", badge.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(56, 56)), icon);
        UiKit.Fit(kit.Word(kit.Ui("Title", t, left, new Vector2(118, 38), new Vector2(270, 44), new Vector2(0, 0.5f)), title, 32, UiKit.Ink, TextAlignment.MiddleLeft), 18);
        // Long tasks wrap onto a second, smaller line.
        UiKit.Fit(UiKit.Wrapped(kit.Word(kit.Ui("Task", t, left, new Vector2(118, 0), new Vector2(270, 46), new Vector2(0, 0.5f)), task, 24, UiKit.Ink, TextAlignment.MiddleLeft)), 12);

        // The reward: coins from the game's own table, or the host's cash.
        kit.Picture(kit.Ui("RewardIcon", t, left, new Vector2(136, -40), new Vector2(40, 40)), coins is null ? "UI/Icons/cash" : "UI/Icons/coin");
        var amount = kit.Ui("Reward", t, left, new Vector2(162, -40), new Vector2(120, 38), new Vector2(0, 0.5f));
        if (coins is { } c) UiKit.Fit(kit.Label(amount, "+" + c.ToString(CultureInfo.InvariantCulture), 28, UiKit.Ink, TextAlignment.MiddleLeft), 16);
        else UiKit.Fit(kit.Word(amount, EWord.CASH, 28, UiKit.Ink, TextAlignment.MiddleLeft), 16);
        if (i > 0)
            UiKit.Fit(kit.Label(kit.Ui(ProgressRate, t, left, new Vector2(288, -40), new Vector2(100, 38), new Vector2(0, 0.5f)), "", 28, UiKit.Ink, TextAlignment.MiddleLeft), 16);

        // The claim button fills with the day's progress over a grey ground; full, it can be claimed.
        var right = new Vector2(1, 0.5f);
        var buttonAt = new Vector2(-92, 0);
        var buttonSize = new Vector2(158, 70);
        kit.Picture(kit.Ui("btn_ground", t, right, buttonAt, buttonSize), "UI/Buttons/pill_grey");
        var claim = kit.Ui(Enable, t, right, buttonAt, buttonSize);
        var fill = kit.Fill(claim, "UI/Buttons/pill_green", 1);
        fill.RaycastTarget = true;
        UiKit.GameButton(claim, fill);
        var caption = kit.Ui(UiKit.PillLabel, claim.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(124, 48));
        UiKit.Fit(UiKit.Outlined(kit.Word(caption, EWord.CLAIM, 30, Color.White), 2), 14);

        // Claimed: a veil over the whole row takes its touches, and a tick sits on the button.
        var veil = UiKit.Inactive(kit.Stretched(Unenable, t));
        kit.Picture(veil, "UI/Panels/row", new Color(1, 1, 1, 0.72f), touches: true);
        kit.Picture(UiKit.Inactive(kit.Ui(Correct, t, right, buttonAt, new Vector2(76, 76))), "UI/Icons/check_ticked");
    }
}

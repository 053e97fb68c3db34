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

    // Tall enough for a title, a task on two lines of the Thai face (the tallest) and the reward.
    private const float RowHeight = 176;
    private const float RowGap = 12;
    private const float TextLeft = 102;
    private const float TextWidth = 256;
    // The title runs above the claim button, to the row's right end.
    private const float TitleWidth = 446;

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
        // Tall enough that the last row stays clear of the frame below and the list of the ribbon above.
        var panel = kit.TallPanel(root.Transform, "Panel", EWord.DAILY_REWARD, 900, 640);

        var back = kit.Ui("btn_back", panel.Transform, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(84, 84));
        UiKit.GameButton(back, kit.Picture(back, "UI/Buttons/round_red", touches: true));
        kit.Picture(kit.Ui("Icon", back.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(48, 48)), "UI/Icons/close");

        var scroll = kit.Ui("scv_dailyChallenge", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(580, 4 * RowHeight + 3 * RowGap));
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

        var badge = kit.Ui("Icon", t, left, new Vector2(52, 0), new Vector2(80, 80));
        kit.Picture(badge, "UI/Buttons/" + plate);
        kit.Picture(kit.Ui("Glyph", badge.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(48, 48)), icon);
        // The words take the column between the badge and the claim button, top to bottom.
        UiKit.Fit(kit.Word(kit.Ui("Title", t, left, new Vector2(TextLeft, 61), new Vector2(TitleWidth, 46), new Vector2(0, 0.5f)), title, 30, UiKit.Ink, TextAlignment.MiddleLeft));
        UiKit.Fit(UiKit.Wrapped(kit.Word(kit.Ui("Task", t, left, new Vector2(TextLeft, -1), new Vector2(TextWidth, 74), new Vector2(0, 0.5f)), task, 26, UiKit.Ink, TextAlignment.MiddleLeft)));

        // The reward: coins from the game's own table, or the host's cash.
        kit.Picture(kit.Ui("RewardIcon", t, left, new Vector2(TextLeft + 18, -61), new Vector2(36, 36)), coins is null ? "UI/Icons/cash" : "UI/Icons/coin");
        var amount = kit.Ui("Reward", t, left, new Vector2(TextLeft + 42, -61), new Vector2(TextWidth - 42, 40), new Vector2(0, 0.5f));
        if (coins is { } c) UiKit.Fit(kit.Label(amount, "+" + c.ToString(CultureInfo.InvariantCulture), 28, UiKit.Ink, TextAlignment.MiddleLeft));
        else UiKit.Fit(kit.Word(amount, EWord.CASH, 28, UiKit.Ink, TextAlignment.MiddleLeft));

        // The claim button fills with the day's progress over a grey ground; full, it can be claimed.
        var right = new Vector2(1, 0.5f);
        var buttonAt = new Vector2(-104, 0);
        var buttonSize = new Vector2(184, 70);
        // The count sits under the claim button, apart from the reward whatever its word's length.
        if (i > 0)
            UiKit.Fit(kit.Label(kit.Ui(ProgressRate, t, right, new Vector2(buttonAt.X, -61), new Vector2(buttonSize.X, 40)), "", 28, UiKit.Ink));
        kit.Picture(kit.Ui("btn_ground", t, right, buttonAt, buttonSize), "UI/Buttons/pill_grey");
        var claim = kit.Ui(Enable, t, right, buttonAt, buttonSize);
        var fill = kit.Fill(claim, "UI/Buttons/pill_green", 1);
        fill.RaycastTarget = true;
        UiKit.GameButton(claim, fill);
        var caption = kit.Ui(UiKit.PillLabel, claim.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(156, 52));
        UiKit.Fit(UiKit.Outlined(kit.Word(caption, EWord.CLAIM, 30, Color.White), 2));

        // Claimed: a veil over the whole row takes its touches, and a tick sits on the button.
        var veil = UiKit.Inactive(kit.Stretched(Unenable, t));
        kit.Picture(veil, "UI/Panels/row", new Color(1, 1, 1, 0.72f), touches: true);
        // The tick sits on a plain plate of the button's shape that hides the faded caption under it.
        var done = UiKit.Inactive(kit.Ui(Correct, t, right, buttonAt, buttonSize));
        kit.Picture(done, "UI/Buttons/pill_grey");
        kit.Picture(kit.Ui("Tick", done.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(60, 60)), "UI/Icons/check_ticked");
    }
}

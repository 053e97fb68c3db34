/*
 * Holds a reward kind and a ready-made amount text, and draws them when shown. Callers use the
 * Open that takes both; Init binds the parts, and OnShow picks the icon and fills in the text.
 */
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Shows what a claim paid: the icon of the reward kind (0 coins, 1 cash, 2 points) and the amount.</summary>
public sealed class RewardDialog : Dialog
{
    public Image? img_coins;
    public Image? img_dollors;
    public Image? img_score;
    public Text? lb_count;
    public UIButton? btn_claim;
    public int type;
    public string count = "";

    public override string Path => "UI/RewardDialog";

    public void Open(int type, string count)
    {
        // Stored before the parameterless Open, because OnShow reads both fields.
        this.type = type;
        this.count = count ?? "";
        Open();
    }

    public override void Init()
    {
        img_coins = Find<Image>(RewardLayout.Coins);
        img_dollors = Find<Image>(RewardLayout.Dollors);
        img_score = Find<Image>(RewardLayout.Score);
        lb_count = Find<Text>(RewardLayout.Count);
        btn_claim = Find<UIButton>(RewardLayout.Claim);
        btn_claim?.OnClick(Close);
    }

    public override void OnShow()
    {
        AudioMgr.Instance?.PlayClipById(2, false);
        // A kind outside 0 to 2 leaves the icons as they were; within it, exactly one is switched
        // on.
        if (type is >= 0 and <= 2)
        {
            SetShown(img_coins, type == 0);
            SetShown(img_dollors, type == 1);
            SetShown(img_score, type == 2);
        }
        // Shown exactly as passed in, so the caller does the number formatting.
        if (lb_count != null) lb_count.Value = count;
    }

    public override void OnClose() { }

    public override void OnDestroy() { }

    private static void SetShown(Image? icon, bool shown)
    {
        if (icon != null) icon.SceneObject.SetActive(shown);
    }
}

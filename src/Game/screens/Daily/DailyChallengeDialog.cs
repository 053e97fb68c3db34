/*
 * Drives the daily challenge screen from two sources: stored per-item claimed flags and the day's
 * progress counts. Init must run first, since it resolves the controls by path and gives each
 * claim button its item number as key. OnShow then redraws each row from the stored state, and a
 * press reaches OnClickReceive, which tells the rows apart by that key. Items 0 and 1 are settled
 * there and then; items 2 and 3 wait for a host answer, which arrives in
 * GetDailyChallengeCallBack. Both routes store the claimed flag and then cover the row through
 * ShowClaimed.
 */
using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// The day's four challenges: two pay the game's coins at once, two are paid by the host on request.
/// Each can be claimed once a day; the start-up's new-day reset opens them again.
/// </summary>
public sealed class DailyChallengeDialog : Dialog
{
    public SceneObject? img_unenable0;
    public SceneObject? img_correct0;
    public SceneObject? img_unenable1;
    public SceneObject? img_correct1;
    public SceneObject? img_unenable2;
    public SceneObject? img_correct2;
    public SceneObject? img_unenable3;
    public SceneObject? img_correct3;
    public UIButton? btn_enable0;
    public UIButton? btn_enable1;
    public UIButton? btn_enable2;
    public UIButton? btn_enable3;
    /// <summary>
    /// Numbering starts at 1 because the layout builds a progress text only for items above 0.
    /// </summary>
    public Text? lb_progressRate1;
    public Text? lb_progressRate2;
    public Text? lb_progressRate3;
    public UIButton? btn_back;

    public override string Path => "UI/DailyChallengeDialog";

    public override void Init()
    {
        img_unenable0 = Find(DailyChallengeLayout.Item(0, DailyChallengeLayout.Unenable));
        img_correct0 = Find(DailyChallengeLayout.Item(0, DailyChallengeLayout.Correct));
        img_unenable1 = Find(DailyChallengeLayout.Item(1, DailyChallengeLayout.Unenable));
        img_correct1 = Find(DailyChallengeLayout.Item(1, DailyChallengeLayout.Correct));
        img_unenable2 = Find(DailyChallengeLayout.Item(2, DailyChallengeLayout.Unenable));
        img_correct2 = Find(DailyChallengeLayout.Item(2, DailyChallengeLayout.Correct));
        img_unenable3 = Find(DailyChallengeLayout.Item(3, DailyChallengeLayout.Unenable));
        img_correct3 = Find(DailyChallengeLayout.Item(3, DailyChallengeLayout.Correct));
        btn_enable0 = Find<UIButton>(DailyChallengeLayout.Item(0, DailyChallengeLayout.Enable));
        btn_enable1 = Find<UIButton>(DailyChallengeLayout.Item(1, DailyChallengeLayout.Enable));
        btn_enable2 = Find<UIButton>(DailyChallengeLayout.Item(2, DailyChallengeLayout.Enable));
        btn_enable3 = Find<UIButton>(DailyChallengeLayout.Item(3, DailyChallengeLayout.Enable));
        lb_progressRate1 = Find<Text>(DailyChallengeLayout.Item(1, DailyChallengeLayout.ProgressRate));
        lb_progressRate2 = Find<Text>(DailyChallengeLayout.Item(2, DailyChallengeLayout.ProgressRate));
        lb_progressRate3 = Find<Text>(DailyChallengeLayout.Item(3, DailyChallengeLayout.ProgressRate));
        btn_back = Find<UIButton>(DailyChallengeLayout.BackPath);

        btn_back?.OnClick(Close);
        // The key must equal the item number used in the paths above: OnClickReceive has nothing
        // else to tell which row was pressed.
        btn_enable0?.SetKey(0).OnClick(OnClickReceive);
        btn_enable1?.SetKey(1).OnClick(OnClickReceive);
        btn_enable2?.SetKey(2).OnClick(OnClickReceive);
        btn_enable3?.SetKey(3).OnClick(OnClickReceive);
    }

    /// <summary>
    /// Pauses play, then brings the rows up to date; OnClose must undo both flags set here.
    /// </summary>
    public override void OnShow()
    {
        var gm = GameManager.Instance;
        if (gm != null)
        {
            gm.canPlay = false;
            gm.isDialogOpen = true;
        }
        Utils.Upload103("zem_daily_show", "", "", "");

        var prefs = PlayerPrefsMgr.Instance;
        var global = ConfigMgr.Instance.Global;
        for (var i = 0; i < 4; i++)
        {
            if (prefs.GetDailyChallengeReceived(i))
            {
                // A claimed row keeps its old count and button state, as the veil lies over them
                // and takes the touches.
                ShowClaimed(i);
                continue;
            }
            // Hidden explicitly, because an earlier claim may have left them on in this same
            // dialog.
            SetActive(Unenable(i), false);
            SetActive(Correct(i), false);
            // Item 0 has no counter: it can always be claimed.
            if (i == 0) continue;
            var (value, target) = Progress(i, prefs, global);
            if (ProgressRate(i) is { } label)
                label.Value = value.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
            if (ClaimButton(i) is not { } button) continue;
            // The button doubles as the progress bar: 3 of 4 fills it to 0.75 and leaves it
            // disabled, while 4 of 4 fills it and enables it.
            if (button.TargetGraphic is Image fill) fill.FillAmount = value / target;
            if (value < target) button.SetDisabled("", false, false);
            else button.SetEnabled();
        }
    }

    public override void OnClose()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.canPlay = true;
        gm.isDialogOpen = false;
    }

    public override void OnDestroy() { }

    public void CoinInst(UIButton go) { }

    /// <summary>
    /// Shared by the four claim buttons. Only items 0 and 1 store their flag here; for 2 and 3 it
    /// stays unset until the host answers.
    /// </summary>
    public void OnClickReceive(UIButton go)
    {
        var key = go.Key;
        // A claim is paid once a day, however fast or often its button is pressed.
        if (key is < 0 or > 3 || PlayerPrefsMgr.Instance.GetDailyChallengeReceived(key)) return;
        // Reported with numbers 1 to 4, one above the key. For items 2 and 3 this records the
        // request, before any answer is known.
        Utils.Upload103("zem_daily_claim", "", (key + 1).ToString(CultureInfo.InvariantCulture), "");
        switch (key)
        {
            case 0:
            case 1:
                // Stored before the coins are added, so the check at the top already turns away
                // another press for this item.
                PlayerPrefsMgr.Instance.SetDailyChallengeReceived(key, true);
                ShowClaimed(key);
                var coins = CoinReward(key);
                var world = World.Current!;
                world.Prefs.SetInt(PrefKeys.Coins, Utils.AddCapped(world.Prefs.GetInt(PrefKeys.Coins, 0), coins));
                CoinScript.Instance?.cointest();
                UIMgr.GetView<RewardDialog>().Open(0, coins.ToString(CultureInfo.InvariantCulture));
                GameToPlatform.PlayRewardAdsBridge();
                GameManager.Instance?.UpdateRed();
                break;
            case 2:
                // The host counts challenges from 1, so key 2 is its challenge 3 and key 3 its
                // challenge 4.
                GameToPlatform.GetDailyChallengeReward(3, GetDailyChallenge3CallBack);
                break;
            case 3:
                GameToPlatform.GetDailyChallengeReward(4, GetDailyChallenge4CallBack);
                break;
        }
    }

    public void GetDailyChallenge3CallBack(string obj) => GetDailyChallengeCallBack(3, obj);

    public void GetDailyChallenge4CallBack(string obj) => GetDailyChallengeCallBack(4, obj);

    /// <summary>
    /// Handles the host's answer, a code and an amount parted by a colon: "1:5" gives code "1" and
    /// amount "5". A missing amount becomes empty text, and the amount is passed on as text, never
    /// parsed. The id is the host's number, 3 or 4.
    /// </summary>
    public void GetDailyChallengeCallBack(int id, string obj)
    {
        var fields = (obj ?? "").Split(':');
        var code = fields[0];
        var amount = fields.Length > 1 ? fields[1] : "";
        // Failure returns before the flag is stored, so the row stays open and can be claimed
        // again.
        if (code == "0")
        {
            UIMgr.GetView<NoIntertDialog>().Open();
            World.Current?.Log.Error("请求每日挑战奖励失败");
            return;
        }
        // Back from the host's number to the stored item number: 3 becomes 2.
        var item = id - 1;
        // An answer for a challenge already paid today (a repeat) shows nothing again.
        if (PlayerPrefsMgr.Instance.GetDailyChallengeReceived(item)) return;
        if (code == "1")
        {
            UIMgr.GetView<RewardDialog>().Open(1, amount);
            if (World.Current?.FindObjectOfType<CashScript>() is { } cash) cash.CashUpdate();
        }
        else if (code == "2") UIMgr.GetView<RewardDialog>().Open(2, amount);
        PlayerPrefsMgr.Instance.SetDailyChallengeReceived(item, true);
        GameManager.Instance?.UpdateRed();
        ShowClaimed(id == 3 ? 2 : 3);
        GameToPlatform.PlayRewardAdsBridge();
    }

    /// <summary>
    /// Pays from the same two settings that DailyChallengeLayout prints on rows 0 and 1, so a
    /// change here must be made there too. Without a configuration the reward is 0.
    /// </summary>
    private static int CoinReward(int key)
    {
        var global = ConfigMgr.Instance.Global;
        if (global is null) return 0;
        return key == 0 ? global.DailyRewardCoins : global.FruitCountDailyRewardCoins;
    }

    /// <summary>
    /// Value is a float so that dividing it by the target keeps the fraction; with two integers, 3
    /// of 4 would give 0. The last arm stands for item 3, and item 0 must not be passed.
    /// </summary>
    private static (float Value, int Target) Progress(int item, PlayerPrefsMgr prefs, GlobalCfg? global) => item switch
    {
        1 => (prefs.Fruitskiller, global?.FruitCountDaily ?? 0),
        2 => (prefs.NeverGiveUp, global?.VideoCountDaily ?? 0),
        _ => (prefs.TopPlayer, global?.LevelCountDaily ?? 0),
    };

    private void ShowClaimed(int item)
    {
        SetActive(Unenable(item), true);
        SetActive(Correct(item), true);
    }

    private static void SetActive(SceneObject? o, bool active)
    {
        if (o != null) o.SetActive(active);
    }

    /// <summary>
    /// As in the lookups below, the last arm serves item 3, so any number outside the range would
    /// also land on that row.
    /// </summary>
    private SceneObject? Unenable(int item) => item switch { 0 => img_unenable0, 1 => img_unenable1, 2 => img_unenable2, _ => img_unenable3 };

    private SceneObject? Correct(int item) => item switch { 0 => img_correct0, 1 => img_correct1, 2 => img_correct2, _ => img_correct3 };

    private UIButton? ClaimButton(int item) => item switch { 0 => btn_enable0, 1 => btn_enable1, 2 => btn_enable2, _ => btn_enable3 };

    private Text? ProgressRate(int item) => item switch { 1 => lb_progressRate1, 2 => lb_progressRate2, _ => lb_progressRate3 };
}

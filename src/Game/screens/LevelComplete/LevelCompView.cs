using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// The level-complete screen of the reward layer: each opening asks the host for the passed level's cash
/// reward and shows the answer (cash, points, a limit notice, or the network dialog with try again).
/// </summary>
public class LevelCompView : Behaviour
{
    public static LevelCompView? Instance;

    public Text? lb_luckyCard;
    public Image? img_loading;
    public Image? img_integral;
    public Image? img_card;
    public UIButton? btn_tryAgain;

    protected override void OnCreate() => SceneSingleton.Claim(this, ref Instance);

    protected override void OnRemove() => SceneSingleton.Release(this, ref Instance);

    protected override void Start()
    {
        btn_tryAgain?.OnClick(OnClickTryAgain);
    }

    protected override void OnEnable()
    {
        var prefs = PlayerPrefsMgr.Instance;
        if (prefs.IsFirstCompleteLevel)
        {
            prefs.IsFirstCompleteLevel = false;
            if (TimeMgr.Instance.DayAfterInstall() == 0) Utils.UploadAF("zem_level_5_firstday");
        }
        btn_tryAgain?.SceneObject.SetActive(false);
        if (lb_luckyCard is not null) lb_luckyCard.Value = "";
        ShowEarned(false);
        Utils.Upload103("zem_pass_show", "", "", "");
        img_integral?.SceneObject.SetActive(false);
        img_card?.SceneObject.SetActive(false);
        AskCashReward();
        if (img_loading is not null)
        {
            img_loading.SceneObject.SetActive(true);
            ButtonManager.Spin(img_loading);
        }
    }

    /// <summary>
    /// Opens <paramref name="screen"/>, either level-complete screen, for the level just won, with the won
    /// level's fanfare. The fanfare is a one-shot, so a player who goes on at once does not cut it off.
    /// </summary>
    public static void OpenForWin(SceneObject? screen)
    {
        if (screen is null) return;
        screen.SetActive(true);
        screen.GetComponent<AudioSource>()?.PlayOneShot();
    }

    public void OnClickTryAgain(UIButton go)
    {
        Utils.Upload103("zem_pass_click", "", "3", "");
        img_loading?.SceneObject.SetActive(true);
        AskCashReward();
    }

    // The level is marked before the request: when the run ends after the host has granted it but before
    // the next level is taken, the game goes on at the next level when it starts again (GameManager),
    // instead of passing this level again and being paid for it twice.
    private void AskCashReward()
    {
        World.Prefs.SetInt(PrefKeys.LevCashAsked, World.Prefs.GetInt(PrefKeys.LevCount, 0));
        GameToPlatform.GetCashReward(GetCashRewardCallBack);
    }

    /// <summary>The host's answer: a result code, optionally ":" and the amount text.</summary>
    public void GetCashRewardCallBack(string obj)
    {
        var fields = (obj ?? "").Split(':');
        var code = fields[0];
        var amount = fields.Length > 1 ? fields[1] : "";
        // Nothing was granted: a later pass of this level may ask again.
        if (code == "0") World.Prefs.SetInt(PrefKeys.LevCashAsked, 0);
        // The player went on while the answer was on its way: a grant still shows in the cash total, nothing else.
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            World.Log.Error($"LevelCompView: cash reward answer '{obj}' came after the screen closed");
            if (code == "1") RefreshCash();
            return;
        }
        var gm = GameManager.Instance;
        switch (code)
        {
            case "0":
                btn_tryAgain?.SceneObject.SetActive(true);
                gm?.noInternetDialog?.Open(0);
                World.Log.Error("请求现金奖励失败");
                break;
            case "1":
                if (lb_luckyCard is not null) lb_luckyCard.Value = amount;
                ShowEarned(amount.Length > 0);
                img_card?.SceneObject.SetActive(true);
                RefreshCash();
                btn_tryAgain?.SceneObject.SetActive(false);
                break;
            case "2":
                if (lb_luckyCard is not null) lb_luckyCard.Value = amount;
                ShowEarned(amount.Length > 0);
                img_integral?.SceneObject.SetActive(true);
                btn_tryAgain?.SceneObject.SetActive(false);
                break;
            case "3":
                gm?.normalDialog?.Open(WordText.GetWord(EWord.TAKE_A_BREAK), WordText.GetWord(EWord.Today_tomorrow), null);
                btn_tryAgain?.SceneObject.SetActive(false);
                break;
            case "4":
                gm?.normalDialog?.Open(WordText.GetWord(EWord.SORRY), WordText.GetWord(EWord.Challenge_day), null);
                btn_tryAgain?.SceneObject.SetActive(false);
                break;
            default:
                img_loading?.SceneObject.SetActive(false);
                return;
        }
        img_loading?.SceneObject.SetActive(false);
    }

    // "You earned" reads only with an amount after it: not while the answer is on its way, nor after a failure or a quota notice.
    private void ShowEarned(bool shown) => Transform.Find(LevelCompleteLayout.Earned)?.SceneObject.SetActive(shown);

    private void RefreshCash()
    {
        if (World.FindObjectOfType<CashScript>() is { } cash) cash.CashUpdate();
    }
}

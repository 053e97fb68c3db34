using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Tweening;

namespace Blendshot.Game;

/// <summary>
/// The continue offer after a missed throw: tells how many rounds are left to the cash reward, runs a
/// 10 s countdown that gives up for the player when it ends, and shows the give-up button only after
/// the host's close-button delay.
/// </summary>
public class KnifeMissed : Behaviour
{
    public Text? lb_luckyCard;
    public int times;
    public Image? img_slider;
    public Tween? tweener;
    public Image? img_10;
    public SceneObject? btn_giveUp;
    public Font? font_originally;

    // Each show's delayed give-up only shows the button of that same show.
    private int m_shows;

    protected override void OnCreate()
    {
        font_originally = lb_luckyCard?.Font;
    }

    protected override void OnEnable()
    {
        var delay = UIMgr.Instance?.dealayTime ?? 0f;
        World.Log.Error("延迟时间为:" + delay.ToString(CultureInfo.InvariantCulture));
        btn_giveUp?.SetActive(false);
        var show = ++m_shows;
        if (UIMgr.Instance is null) btn_giveUp?.SetActive(true);
        else Utils.WaitForSecond(delay, () => ShowGiveUp(show));
        Utils.Upload103("zem_continue_show", "", "", "");
        var gm = GameManager.Instance;
        if (gm is not null) gm.isCheck = true;
        var rounds = gm?.LevelRounds ?? LevelCfg.RoundsOf(World.Prefs.GetInt(PrefKeys.LevCount, 0));
        times = rounds - (gm?.curIndex ?? 0);
        if (lb_luckyCard is { } label)
        {
            label.Value = WinReward(WordText.GetWord(EWord.Win_reward, label), times);
            var language = PlayerPrefsMgr.Instance.LocalLanguage;
            if (language != LanguageId.Thai && language != LanguageId.Russian) label.Font = font_originally;
        }
        tweener?.Kill();
        tweener = Tweens.Float(1f, 0f, 10f, v =>
        {
            if (img_slider is not null) img_slider.FillAmount = v;
        }).OnComplete(CountdownEnded);
    }

    protected override void OnDisable()
    {
        if (GameManager.Instance is { } gm) gm.isCheck = false;
        tweener?.Kill();
        tweener = null;
    }

    private void ShowGiveUp(int show)
    {
        if (IsDestroyed || show != m_shows) return;
        btn_giveUp?.SetActive(true);
    }

    private void CountdownEnded()
    {
        tweener = null;
        if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        Transform.Find(MissedLayout.NoThanks)?.SceneObject.GetComponent<ButtonManager>()?.NoThanks();
    }

    private string WinReward(string format, int left)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, left.ToString(CultureInfo.InvariantCulture));
        }
        catch (FormatException)
        {
            World.Log.Error($"KnifeMissed: the word Win_reward '{format}' is no format with one number; shown as it is");
            return format;
        }
    }
}

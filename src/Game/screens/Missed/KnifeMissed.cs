using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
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
    public Text? lb_seconds;
    public Image? img_seconds;

    /// <summary>The timer bubble's face, and its face in the last seconds.</summary>
    public const string SecondsFace = "UI/Buttons/round_orange", LastSecondsFace = "UI/Buttons/round_red";

    private const float CountdownSeconds = 10f;
    private const int LastSeconds = 3;
    private static readonly string[] SecondTexts = [.. Enumerable.Range(0, (int)CountdownSeconds + 1).Select(i => i.ToString(CultureInfo.InvariantCulture))];
    private int m_secondsShown = -1;
    private Sprite? m_face;
    private Sprite? m_lastFace;

    // Each show's delayed give-up only shows the button of that same show.
    private int m_shows;

    protected override void OnCreate()
    {
        font_originally = lb_luckyCard?.Font;
        m_face = World.Resources.Load<Sprite>("Sprites/" + SecondsFace);
        m_lastFace = World.Resources.Load<Sprite>("Sprites/" + LastSecondsFace);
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
        m_secondsShown = -1;
        ShowSecondsLeft(CountdownSeconds);
        tweener = Tweens.Float(1f, 0f, CountdownSeconds, v =>
        {
            if (img_slider is not null) img_slider.FillAmount = v;
            ShowSecondsLeft(CountdownSeconds - (tweener?.Elapsed ?? 0f));
        }).OnComplete(CountdownEnded);
    }

    // The bar eases out, so the bubble counts the countdown's own time: its whole seconds left, 10 down to 1.
    private void ShowSecondsLeft(float secondsLeft)
    {
        var left = Math.Clamp((int)MathF.Ceiling(secondsLeft - 1e-3f), 0, (int)CountdownSeconds);
        if (left == m_secondsShown) return;
        m_secondsShown = left;
        if (lb_seconds is not null) lb_seconds.Value = SecondTexts[left];
        if (img_seconds is not null) img_seconds.Sprite = left <= LastSeconds ? m_lastFace : m_face;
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

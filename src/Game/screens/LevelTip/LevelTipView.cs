using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Tweening;

namespace Blendshot.Game;

/// <summary>
/// The level banner over the game scene while the reward layer is on: the level-begin face when a level
/// starts, the round-progress face (with the level bar filling by one round) when the next round
/// begins. It blocks throwing while up, closes at the first tap or after 1.5 s, and then opens the
/// level-complete screen if the level has been completed meanwhile.
/// </summary>
public class LevelTipView : Behaviour
{
    public Text? lb_level;
    public Text? lb_luckyCard;
    public Image? lb_wellDown;
    public Image? img_icon;
    public CanvasGroup? canvasGroup;
    public Image? img_levelsliderqg;
    public SceneObject? level10s;
    public bool isCheck;
    public Image? img_card;
    public Font? font_originally;
    public Font? font_level;

    private float totallevels;
    // A press in the frame that showed the banner is the tap that led to it, not one on the banner.
    private int m_shownFrame = -1;

    private static KnifeScript? Knife => World.Current?.FindObjectOfType<KnifeScript>();

    private int LevCount => World.Prefs.GetInt(PrefKeys.LevCount, 0);

    protected override void OnCreate()
    {
        font_originally = lb_luckyCard?.Font;
        font_level = lb_level?.Font;
    }

    protected override void OnEnable()
    {
        if (GameManager.Instance is { } gm) gm.isCheck = true;
    }

    protected override void OnDisable()
    {
        if (GameManager.Instance is { } gm) gm.isCheck = false;
    }

    protected override void Update()
    {
        if (World.Input.PointerPressed && World.Time.FrameCount != m_shownFrame) Close();
    }

    /// <summary>The level-begin face.</summary>
    public void LevelBegin()
    {
        SetDelayClose();
        img_levelsliderqg?.Transform.Parent?.SceneObject.SetActive(false);
        img_icon?.SceneObject.SetActive(true);
        lb_wellDown?.SceneObject.SetActive(false);
        SetLuckyCard(EWord.Pass_reward);
        img_card?.Transform.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>The round-progress face: the bar fills by the round just won.</summary>
    public void LevelStart()
    {
        img_card?.Transform.Parent?.SceneObject.SetActive(true);
        img_card?.SceneObject.SetActive(false);
        img_icon?.SceneObject.SetActive(false);
        img_levelsliderqg?.Transform.Parent?.SceneObject.SetActive(true);
        SetDelayClose();
        SetLuckyCard(EWord.Getting_reward);
        lb_wellDown?.SceneObject.SetActive(true);
        var gm = GameManager.Instance;
        totallevels = gm?.LevelRounds ?? LevelCfg.RoundsOf(LevCount);
        level10s?.SetActive(totallevels == 10);
        var curIndex = gm?.curIndex ?? 0;
        World.Log.Error(string.Format(CultureInfo.InvariantCulture, "关卡进度{0}/{1}", curIndex, totallevels));
        var rounds = totallevels;
        var from = (curIndex - 1) / rounds;
        var to = curIndex / rounds;
        if (img_levelsliderqg is not { } bar) return;
        bar.FillAmount = from;
        // Not tied to the banner: it runs its full second even when the banner has closed early.
        Tweens.Float(from, to, 1.0f, v => bar.FillAmount = v).OnComplete(() => BarFilled(bar, rounds));
    }

    private void BarFilled(Image bar, float rounds)
    {
        if (bar.FillAmount == 1.0f) img_card?.SceneObject.SetActive(true);
        if (GameManager.Instance is not { } gm) return;
        var progress = gm.curIndex / rounds;
        if (gm.LevelSlider is { } slider) slider.FillAmount = progress;
        if (progress == 1.0f)
        {
            var prefs = PlayerPrefsMgr.Instance;
            prefs.TotalLevels = Utils.AddCapped(prefs.TotalLevels, 1);
            Utils.Upload103("zem_level_pass", "", prefs.TotalLevels.ToString(CultureInfo.InvariantCulture), "");
        }
    }

    /// <summary>The show step both faces share.</summary>
    public void SetDelayClose()
    {
        isCheck = false;
        if (Knife is { } knife) knife.cantPlay = true;
        // A show while the banner closes wins: the shrink and its end steps are dropped.
        Tweens.Kill(this);
        SceneObject.SetActive(true);
        m_shownFrame = World.Time.FrameCount;
        var seq = Tweens.Sequence();
        seq.Append(Transform.DOScale(1.1f, 0.2f));
        seq.Append(Transform.DOScale(1.0f, 0.05f));
        seq.SetEase(Ease.OutQuad);
        seq.SetTarget(this);
        if (lb_level is { } level)
        {
            level.Value = WordText.GetWord(EWord.LEVEL, level) + " " + LevCount.ToString(CultureInfo.InvariantCulture);
            level.SceneObject.SetActive(true);
            if (!ThaiOrRussian) level.Font = font_level;
        }
        Schedule(nameof(Close), 1.5f);
    }

    /// <summary>Starts closing, once per show.</summary>
    public void Close()
    {
        if (isCheck || !SceneObject.ActiveSelf) return;
        isCheck = true;
        var seq = Tweens.Sequence();
        seq.Append(Transform.DOScale(1.1f, 0.05f));
        seq.Append(Transform.DOScale(0f, 0.2f));
        seq.SetEase(Ease.InQuart);
        seq.SetTarget(this);
        seq.OnComplete(Closed);
    }

    private void Closed()
    {
        var gm = GameManager.Instance;
        if (gm is not null && gm.bLevCompCanOpened)
        {
            gm.bLevCompCanOpened = false;
            LevelCompView.OpenForWin(SplashView.IsOpenLuckyDogSystem ? gm.LevComp : gm.LevCompNoCard);
        }
        if (Knife is { } knife) knife.cantPlay = false;
        SceneObject.SetActive(false);
        if (canvasGroup is not null) canvasGroup.Alpha = 1;
    }

    private void SetLuckyCard(EWord word)
    {
        if (lb_luckyCard is not { } label) return;
        label.Value = WordText.GetWord(word, label);
        if (!ThaiOrRussian) label.Font = font_originally;
    }

    private static bool ThaiOrRussian => PlayerPrefsMgr.Instance.LocalLanguage is LanguageId.Thai or LanguageId.Russian;
}

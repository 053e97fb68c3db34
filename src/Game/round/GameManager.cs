using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// The hub of the game scene: level number and rounds, the level bar, the coin round's choice, the
/// score, the daily badge, the back key, and the references through which round objects and screens
/// reach each other. The screens of the round-end Parts are held as their scene objects.
/// </summary>
public class GameManager : Behaviour
{
    public static GameManager? Instance;

    public SceneObject? red;
    public SceneObject? GoldBtn;
    public SceneObject? mask;
    public int ScoreCount;
    public Text? Score;
    public Text? LevelText;
    public Image? LevelSlider;
    public SceneObject? level10s;
    public SceneObject? img_card;
    public Transform? FruitStorage;
    public SceneObject? LevComp;
    public SceneObject? LevCompNoCard;
    public SceneObject? GameOver;
    public SceneObject? GameOverNoCard;
    public ExitView? ExitMen;
    public ExitGameOutSide? exitGameOut;
    public SceneObject? exitGameOutNoCard;
    public SceneObject? KnifeSel;
    public float SliderValue;
    public SceneObject? activeFruitCont;
    public NoInternetDialog? noInternetDialog;
    public SceneObject? LuckyDogSlot;
    public LevelTipView? levelTipView;
    public SceneObject? settingView;
    public HelpView? helpView;
    public RateGuideDialog? rateGuideDialog;
    public NormalDialog? normalDialog;
    /// <summary>
    /// Round index of the coin round; -1 means none, because curIndex starts at 0 and only grows
    /// during a level.
    /// </summary>
    public int coinLevelIndex;
    public int curIndex;
    public bool isCheck;
    /// <summary>
    /// A stored flag, independent of the IsCoinLevel property, which is computed from the two
    /// indexes; changing one does not change the other.
    /// </summary>
    public bool isCoinLevel;
    public bool bLevCompCanOpened;
    public SpriteRenderer? img_knife;
    public SceneObject[] cardArray = [];
    public SceneObject? Customize;
    public RectTransform? rt_Coin;
    public bool canPlay = true;
    public SceneObject? effrct_loop_left;
    public SceneObject? effrct_loop_right;
    public bool isDialogOpen;
    public Font? font_originally;
    /// <summary>
    /// Rewritten in every Update to 5 or 10. It is a float so that curIndex / totallevels keeps its
    /// fraction.
    /// </summary>
    public float totallevels;

    /// <summary>True when the set built next is the coin round's.</summary>
    public bool IsCoinLevel => coinLevelIndex == curIndex;

    private int LevCount => World.Prefs.GetInt(PrefKeys.LevCount, 0);

    // The level table is read once per level, not every frame.
    private int m_RoundsLevel = -1;
    private int m_Rounds;

    /// <summary>Rounds of the current level, from the level table.</summary>
    public int LevelRounds
    {
        get
        {
            var level = LevCount;
            if (level != m_RoundsLevel)
            {
                m_Rounds = LevelCfg.RoundsOf(level);
                m_RoundsLevel = level;
            }
            return m_Rounds;
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        var prefs = World.Prefs;
        if (prefs.GetInt(PrefKeys.first, 0) == 0)
        {
            prefs.SetInt(PrefKeys.LevCount, 1);
            prefs.SetInt(PrefKeys.first, 1);
        }
        // The last run ended on the level-complete screen after asking for the level's cash reward: the
        // level was passed (and may be paid), so play goes on at the next one.
        var asked = prefs.GetInt(PrefKeys.LevCashAsked, 0);
        if (asked > 0 && asked == LevCount)
        {
            prefs.SetInt(PrefKeys.LevCount, Utils.AddCapped(asked, 1));
            World.Log.Error(string.Format(CultureInfo.InvariantCulture, "GameManager: level {0} was passed and its cash reward asked for before the last run ended; play goes on at level {1}", asked, LevCount));
        }
        font_originally = LevelText?.Font;
        SetLuckyDogSystemState();
        UpdateLevel();
        UpdateRed();
    }

    protected override void OnRemove()
    {
        if (Instance == this) Instance = null;
    }

    public void UpdateLevel()
    {
        if (LevelText is null) return;
        LevelText.Value = WordText.GetWord(EWord.LEVEL, LevelText) + " " + LevCount.ToString(CultureInfo.InvariantCulture);
        var language = PlayerPrefsMgr.Instance.LocalLanguage;
        if (language != LanguageId.Thai && language != LanguageId.Russian) LevelText.Font = font_originally;
    }

    public void SliderLoad()
    {
        // A level left in the moment its last round was won must not open its level-complete screen in this one.
        bLevCompCanOpened = false;
        SliderValue = 0;
        UpdateLevel();
        curIndex = 0;
        if (SplashView.IsOpenLuckyDogSystem)
        {
            var prefs = World.Prefs;
            if (prefs.GetInt(PrefKeys.IS_OPEN_HELP, 0) <= 0)
            {
                prefs.SetInt(PrefKeys.IS_OPEN_HELP, 1);
                helpView?.Open(() =>
                {
                    if (!isCheck) levelTipView?.LevelBegin();
                });
            }
            else if (!isCheck)
            {
                levelTipView?.LevelBegin();
            }
            if (PlayerPrefsMgr.Instance.GetLevelRewarded()) coinLevelIndex = -1;
            // Never the first or the last round; a level of one or two rounds has none.
            else coinLevelIndex = LevelRounds < 3 ? -1 : World.Random.RangeInclusive(1, LevelRounds - 2);
        }
        else
        {
            coinLevelIndex = -1;
            if (LevelSlider is not null) LevelSlider.FillAmount = curIndex / totallevels;
        }
        World.Log.Error(string.Format(CultureInfo.InvariantCulture, "随机到的彩蛋关卡是第{0}关", coinLevelIndex + 1));
    }

    public void SliderSet()
    {
        DismissMiss();
        curIndex++;
        if (!SplashView.IsOpenLuckyDogSystem && LevelSlider is not null) LevelSlider.FillAmount = curIndex / totallevels;
        SliderValue += 1f / LevelRounds;
        // Single-precision steps of other lengths than 5 and 10 can end a hair below 1.
        if (SliderValue >= 1.0f || curIndex >= LevelRounds) bLevCompCanOpened = true;
        if (totallevels == curIndex) GameToPlatform.PlayFullAd(0);
        // A won level is not left any more: a leave question still open goes, the level-complete screen follows.
        if (LevelWon && Shown(ExitMen)) ExitMen!.Close();
    }

    /// <summary>Every round of the running level has been won; its level-complete screen is on its way.</summary>
    public bool LevelWon => curIndex >= (LevCount > 3 ? 10 : 5);

    protected override void Update()
    {
        totallevels = LevelRounds;
        level10s?.SetActive(totallevels == 10);

        var knife = World.FindObjectOfType<KnifeScript>();
        if (knife is not null && knife.Playable == 0 && LevelSlider is not null) LevelSlider.FillAmount = 0;
        // The cash card promises the level's cash reward, which exists only with the reward layer on.
        img_card?.SetActive(SplashView.IsOpenLuckyDogSystem && LevelSlider is not null && LevelSlider.FillAmount == 1.0f);

        if (!World.Input.BackPressed) return;
        if (HideOtherDialog()) return;
        if (!SplashView.isEnterGame || isDialogOpen) return;
        if (knife is not null && knife.Playable == 1)
        {
            if (LevelWon) return;
            if (SplashView.IsOpenLuckyDogSystem) ExitMen?.Open();
            else ExitMen?.Transform.Find(ExitLayout.YesPath)?.SceneObject.GetComponent<ButtonManager>()?.ExitYes();
        }
        else if (SplashView.IsOpenLuckyDogSystem)
        {
            exitGameOut?.Open();
        }
        else
        {
            exitGameOutNoCard?.SetActive(true);
        }
    }

    // A knife thrown after the last fruit was cut cannot cut anything, yet the halves still in the air win
    // the round: the round is won, so the miss is void and no missed-throw screen stays over what follows.
    private void DismissMiss()
    {
        if (!Shown(GameOver) && !Shown(GameOverNoCard)) return;
        GameOver?.SetActive(false);
        GameOverNoCard?.SetActive(false);
        // KnifeScript.Miss hid the waiting knife's sprite, and gameOv leaves it hidden when it
        // opens a missed-throw screen, so it has to be shown again here.
        if (World.FindObjectOfType<KnifeScript>()?.GetComponent<SpriteRenderer>() is { } knife) knife.Enabled = true;
    }

    /// <summary>
    /// Returns true when the back press is used up, either because a screen was closed or because
    /// an open one ignores the key. The first match wins, so one press closes at most one screen.
    /// </summary>
    public bool HideOtherDialog()
    {
        if (Shown(rateGuideDialog) || Shown(helpView) || Shown(LevComp) || Shown(GameOver) || Shown(GameOverNoCard) || Shown(LevCompNoCard))
            return true;
        if (Shown(ExitMen))
        {
            ExitMen!.Close();
            return true;
        }
        if (Shown(LuckyDogSlot) || Shown(levelTipView)) return true;
        if (Shown(settingView))
        {
            settingView!.SetActive(false);
            return true;
        }
        if (Shown(exitGameOut))
        {
            exitGameOut!.Close();
            return true;
        }
        if (Shown(KnifeSel))
        {
            KnifeSel!.SetActive(false);
            return true;
        }
        return false;
    }

    /// <summary>
    /// A missing reference counts as not shown, which is what lets HideOtherDialog use the !
    /// operator after a true result.
    /// </summary>
    private static bool Shown(SceneObject? screen) => screen is not null && screen.ActiveSelf;

    private static bool Shown(Component? screen) => screen is not null && screen.SceneObject.ActiveSelf;

    public void UpdateRed()
    {
        var prefs = PlayerPrefsMgr.Instance;
        var global = ConfigMgr.Instance.Global;
        // Challenge 0 has no target and lights the badge until it is received. The others also
        // need their progress to reach the configured count: with a target of 10, 9 is not enough
        // and 10 is. Without a configuration only challenge 0 counts.
        var show = !prefs.GetDailyChallengeReceived(0);
        if (global is not null)
        {
            show |= !prefs.GetDailyChallengeReceived(1) && prefs.Fruitskiller >= global.FruitCountDaily;
            show |= !prefs.GetDailyChallengeReceived(2) && prefs.NeverGiveUp >= global.VideoCountDaily;
            show |= !prefs.GetDailyChallengeReceived(3) && prefs.TopPlayer >= global.LevelCountDaily;
        }
        red?.SetActive(show);
    }

    public void SetLuckyDogSystemState()
    {
        if (SplashView.IsOpenLuckyDogSystem)
        {
            foreach (var card in cardArray) card.SetActive(true);
            Customize?.SetActive(false);
            Score?.SceneObject.SetActive(false);
            // The coin display sits 60 units lower here than in the other branch (-97 against
            // -37).
            if (rt_Coin is not null) rt_Coin.AnchoredPosition = new Vector2(-20, -97);
        }
        else
        {
            if (rt_Coin is not null) rt_Coin.AnchoredPosition = new Vector2(-20, -37);
            foreach (var card in cardArray) card.SetActive(false);
            Customize?.SetActive(true);
        }
    }

    public void SetGold(bool active)
    {
        // Needs both the request and an enabled log, so SetGold(true) hides the button while
        // logging is off.
        GoldBtn?.SetActive(active && World.Log.Enabled);
    }

    public void CoinLevelStart()
    {
        effrct_loop_left?.SetActive(true);
        effrct_loop_right?.SetActive(true);
    }

    public void CoinLevelEnd()
    {
        effrct_loop_left?.SetActive(false);
        effrct_loop_right?.SetActive(false);
    }

    /// <summary>
    /// Changing ScoreCount does not redraw the label; callers such as FruitBlastScript add their
    /// points first and then call this.
    /// </summary>
    public void ScoreSet()
    {
        if (Score is not null) Score.Value = ScoreCount.ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Tweening;

namespace Blendshot.Game;

/// <summary>
/// The title screen of start-up: the loading bar (4 s, or 8 s with the reward layer off) and, with
/// the layer on, the terms row and box. It enters the game once the bar has run out, the server
/// time has arrived and the box is ticked, and decides for the run whether the reward layer is on.
/// </summary>
public sealed class SplashView : FullView
{
    public const string TemplatePath = "UI/Splash";

    public static SplashView? Instance;
    public SceneObject? img_terms;
    public Text? lb_des;
    public Image? img_sliderqg;
    public SceneObject? tick;
    public Vector2 sizeDelta;
    public float loadingDuration = 4f;
    public bool isLoadingFinish;
    public bool isTimeGet;
    public static bool isEnterGame;
    private static bool isOpenLuckyDogSystem;
    public int time;
    private Tween? m_loading;

    /// <summary>Whether the reward layer is on for this run.</summary>
    public static bool IsOpenLuckyDogSystem
    {
        get => isOpenLuckyDogSystem;
        internal set => isOpenLuckyDogSystem = value;
    }

    public override string Path => TemplatePath;

    /// <summary>Forgets the splash of an earlier run in the same process.</summary>
    internal static void ResetRun()
    {
        Instance = null;
        isEnterGame = false;
        isOpenLuckyDogSystem = false;
    }

    public override void Init()
    {
        lb_des = Find<Text>("des");
        tick = Find("box/tick");
        img_terms = Find("Terms");
        img_sliderqg = Find<Image>("img_slider/fill");
        if (Find<UIButton>("Terms/terms of service") is { } terms) terms.OnClick(openTermsOfService);
        if (Find<UIButton>("box") is { } box) box.OnClick(boxClick);
    }

    public override void OnShow()
    {
        time = WholeSecondsSinceStart();
        if (Instance != null) return;
        Instance = this;
        isOpenLuckyDogSystem = GameToPlatform.GetLuckyDogSwitch();
        if (!isOpenLuckyDogSystem)
        {
            loadingDuration = 8f;
            lb_des?.SceneObject.SetActive(false);
        }
        else
        {
            lb_des?.SceneObject.SetActive(true);
            tick?.Transform.Parent?.SceneObject.SetActive(true);
            img_terms?.SetActive(true);
            // The link's word is filled when the row first shows; the underline follows its width.
            if (Find<Text>("Terms/terms of service") is { } link && Find<Text>(SplashLayout.Underline) is { } underline) Utils.SetUnderLineWidth(underline, link);
        }
        var world = World.Current!;
        AudioService.Of(world).MasterVolume = world.Prefs.GetInt(PrefKeys.Sound, 0) == 0 ? 1f : 0f;
        if (img_sliderqg is not null)
        {
            img_sliderqg.FillAmount = 0f;
            sizeDelta = img_sliderqg.RectTransform!.SizeDelta;
        }
        StartLoading();
    }

    public void StartLoading()
    {
        m_loading = Tweens.Float(0f, 0.99f, loadingDuration, OnValueTween).SetEase(Ease.OutCirc);
        if (uiObject is { } go) m_loading.SetTarget(go);
        m_loading.OnComplete(() =>
        {
            isLoadingFinish = true;
            if (TickShown && isTimeGet) EnterGame();
        });
    }

    public void OnValueTween(float value)
    {
        if (img_sliderqg?.RectTransform is { } fill) fill.SizeDelta = new Vector2(sizeDelta.X * value, sizeDelta.Y);
    }

    public void boxClick(UIButton btn)
    {
        if (tick is null) return;
        tick.SetActive(!tick.ActiveSelf);
        if (!tick.ActiveSelf)
        {
            UIMgr.GetView<Toast>().Open("4");
            return;
        }
        if (isLoadingFinish && isTimeGet) EnterGame();
    }

    public void openTermsOfService(UIButton btn) => Utils.OpenMainWebPage(Utils.TermsOfUsePath);

    public void EnterGame()
    {
        isOpenLuckyDogSystem = GameToPlatform.GetLuckyDogSwitch();
        GameToPlatform.EnterGame();
        isEnterGame = true;
        Utils.Upload103("zem_home_show", "", "", "");
        GameManager.Instance?.SetLuckyDogSystemState();
        if (World.Current?.FindObjectOfType<CashScript>() is { } cash) cash.CashUpdate();
        // A slow start-up's network dialog may still sit over the splash: the splash then leaves from beneath
        // it, so that closing the dialog shows the game and not the splash again.
        if (UIMgr.Instance is { } mgr && !ReferenceEquals(mgr.Current, this) && mgr.Withdraw(this) && uiObject is { } go)
        {
            go.SetActive(false);
            OnClose();
        }
        else Close();
    }

    public override void UpdateData(ENotice code) { }

    public override void OnClose()
        => Utils.Upload103("zem_welcome", "", (WholeSecondsSinceStart() - time).ToString(CultureInfo.InvariantCulture), "");

    public override void OnDestroy() { }

    private bool TickShown => tick is not null && tick.ActiveSelf;

    private static int WholeSecondsSinceStart() => (int)World.Current!.Time.RealtimeSinceStartup;
}

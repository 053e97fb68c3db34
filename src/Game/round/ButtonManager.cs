using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Animation;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Tweening;

namespace Blendshot.Game;

/// <summary>
/// The behaviour behind the game scene's buttons; each button carries its own instance and binds its
/// click to one handler: the home buttons, the missed-throw screen's continue and give-up, the
/// level-complete screen's next level and lucky day, the slot offer's spin and give-up, and the
/// leave-level and quit dialogs.
/// </summary>
public class ButtonManager : Behaviour
{
    public bool knifeMenAct;
    public Image? img_loading;

    private SceneObject? ButtonParent => Transform.Parent?.SceneObject;

    // The click sounds below play as one-shots: a click plays to its end when the screen it closes goes with it.
    private AudioSource? OwnSound => GetComponent<AudioSource>();

    private AudioSource? ScreenSound => Transform.Parent?.Parent?.SceneObject.GetComponent<AudioSource>();

    private AudioSource? DialogSound => Transform.Parent?.Parent?.Parent?.SceneObject.GetComponent<AudioSource>();

    private SceneObject? MainCamera => Camera.MainOf(World)?.SceneObject;

    private KnifeScript? Knife => World.FindObjectOfType<KnifeScript>();

    private void SetCameraPlayable(int value) => MainCamera?.GetComponent<Animator>()?.SetInteger("Playable", value);


    protected override void OnEnable()
    {
        if (img_loading is not null) Spin(img_loading);
    }

    /// <summary>Turns <paramref name="image"/> endlessly, one full turn a second.</summary>
    public static void Spin(Image image)
    {
        // One spin at a time: a spinner shown again must not add a second turn on top of the first.
        image.Transform.DOKill();
        image.Transform.LocalEulerAngles = Vector3.Zero;
        image.Transform.DOLocalRotate(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    public void OpenHelpView()
    {
        OwnSound?.PlayOneShot();
        GameManager.Instance?.helpView?.Open(null);
    }

    public void OpenSettings()
    {
        Utils.Upload103("zem_home_click", "", "2", "");
        OwnSound?.PlayOneShot();
        GameManager.Instance?.settingView?.SetActive(true);
    }

    public void OpenCash()
    {
        Utils.Upload103("zem_home_click", "", "3", "");
        OwnSound?.PlayOneShot();
        GameToPlatform.ShowLuckyDogCashOut();
    }

    public void OpenTerms()
    {
        Utils.Upload103("zem_home_click", "", "5", "");
        OwnSound?.PlayOneShot();
        Utils.GoToTermsOfUser();
    }

    public void REWARD()
    {
        Utils.Upload103("zem_home_click", "", "5", "");
        OwnSound?.PlayOneShot();
        UIMgr.GetView<DailyChallengeDialog>().Open();
    }

    public void OpenLuckyDog()
    {
        Utils.Upload103("zem_pass_click", "", "2", "");
        World.Log.Error("请求打开LuckyDug");
        Utils.Upload103("zem_luckyday", "", "2", "");
        ScreenSound?.PlayOneShot();
        GameToPlatform.ShowLuckyDogDetail();
    }

    /// <summary>Continue after a miss: asks the host for a rewarded video and stops the countdown.</summary>
    public void WatchVideo()
    {
        Utils.Upload103("zem_continue_click", "", "1", "");
        if (img_loading is not null)
        {
            img_loading.SceneObject.SetActive(false);
            Spin(img_loading);
        }
        ScreenSound?.PlayOneShot();
        GameToPlatform.WatchVideo(RewardVideo);
        if (World.FindObjectOfType<KnifeMissed>() is { tweener: { } countdown }) countdown.Kill();
    }

    /// <summary>The rewarded video's result: "1" continues the round; another number opens the network dialog; anything else is ignored.</summary>
    public void RewardVideo(string isSuccess)
    {
        if (!int.TryParse(isSuccess, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var result))
        {
            World.Log.Error($"ButtonManager: video result '{isSuccess}' is no whole number; ignored");
            return;
        }
        // The answer may come after the player gave up, when this screen is gone and the level with it.
        if (IsDestroyed || ButtonParent is not { ActiveSelf: true } || Knife is not { Playable: 1 })
        {
            World.Log.Error($"ButtonManager: video result '{isSuccess}' came after the missed-throw screen closed; ignored");
            return;
        }
        if (result != 1)
        {
            GameManager.Instance?.noInternetDialog?.Open(2);
            return;
        }
        PlayerPrefsMgr.Instance.NeverGiveUp += 1;
        GameManager.Instance?.UpdateRed();
        if (Knife?.GetComponent<SpriteRenderer>() is { } knife) knife.Enabled = true;
        ButtonParent?.SetActive(false);
    }

    /// <summary>Gives up after a miss: back to the home state, the level kept for a replay.</summary>
    public void NoThanks()
    {
        Utils.Upload103("zem_continue_click", "", "2", "");
        Utils.Upload103("zem_home_show", "", "", "");
        ScreenSound?.PlayOneShot();
        ButtonParent?.SetActive(false);
        // A leave question opened just before the miss asks about a level that has now ended.
        if (GameManager.Instance?.ExitMen is { } question && question.SceneObject.ActiveSelf) question.Close();
        SetCameraPlayable(0);
        MainCamera?.GetComponent<AudioSource>()?.Play();
        World.FindObject("Drink")?.SetActive(false);
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.ScoreCount = 0;
            gm.ScoreSet();
        }
        MixerScript.instance?.DesFruitCon();
        MainScene.ShowMixer(World, false);
        if (Knife is { } knife) knife.Playable = 0;
        gm?.mask?.SetActive(true);
        if (gm?.LevelSlider is { } bar) bar.FillAmount = 0;
        GameToPlatform.PlayFullAd(1);
        GameToPlatform.ShowBanner(false);
        gm?.CoinLevelEnd();
    }

    /// <summary>The no of the leave-level and quit dialogs: closes the dialog.</summary>
    public void ExitNo()
    {
        DialogSound?.PlayOneShot();
        CloseDialog();
    }

    /// <summary>Leaves the running level (the leave-level confirmation's yes, and the back key with the reward layer off).</summary>
    public void ExitYes()
    {
        DialogSound?.PlayOneShot();
        CloseDialog();
        var gm = GameManager.Instance;
        // Its yes pressed while the question shrinks away because the level has just been won: the level stays.
        if (gm is not null && gm.LevelWon && Knife is { Playable: 1 }) return;
        // The round's screens that opened under the question since it was asked go with the level.
        gm?.GameOver?.SetActive(false);
        gm?.GameOverNoCard?.SetActive(false);
        gm?.LuckyDogSlot?.SetActive(false);
        MixerScript.instance?.DesFruitCon();
        MainScene.ShowMixer(World, false);
        var knife = Knife;
        if (knife?.GetComponent<SpriteRenderer>() is { } knifeSprite) knifeSprite.Enabled = false;
        if (knife is not null) knife.Playable = 0;
        gm?.mask?.SetActive(true);
        SetCameraPlayable(0);
        if (gm is not null)
        {
            gm.ScoreCount = 0;
            gm.ScoreSet();
            if (gm.LevelSlider is { } bar) bar.FillAmount = 0;
        }
        GameToPlatform.ShowBanner(false);
        gm?.CoinLevelEnd();
        Utils.Upload103("zem_home_show", "", "", "");
    }

    // The dialog is the button's parent's parent; a scene dialog shrinks away, a plain screen is hidden.
    private void CloseDialog()
    {
        var dialog = Transform.Parent?.Parent?.SceneObject;
        if (dialog is null || !dialog.ActiveSelf) return;
        if (dialog.GetComponent<BaseDialog>() is { } popped) popped.Close();
        else dialog.SetActive(false);
    }

    /// <summary>The level-complete screen's next level.</summary>
    public void NextLevel()
    {
        PlayerPrefsMgr.Instance.TopPlayer += 1;
        GameManager.Instance?.UpdateRed();
        Utils.Upload103("zem_pass_click", "", "1", "");
        World.FindObject("Drink")?.SetActive(false);
        ScreenSound?.PlayOneShot();
        var rate = GameManager.Instance?.rateGuideDialog;
        if (rate is not null) rate.Open(NextLevelStep);
        else NextLevelStep();
    }

    private void NextLevelStep()
    {
        MainCamera?.GetComponent<AudioSource>()?.Play();
        ButtonParent?.SetActive(false);
        MixerScript.instance?.DesFruitCon();
        var knife = Knife;
        if (knife is not null) knife.Playable = 0;
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.LevCount, Utils.AddCapped(prefs.GetInt(PrefKeys.LevCount, 0), 1));
        SetCameraPlayable(0);
        var gm = GameManager.Instance;
        gm?.SliderLoad();
        if (gm?.LevelSlider is { } bar) bar.FillAmount = 0;
        if (knife is not null) knife.Playable++;
        SetCameraPlayable(1);
        MixerScript.instance?.InsFruitCon();
        if (knife is not null) knife.cantPlay = false;
    }

    /// <summary>The slot offer's spin: opens the host's slot machine, or the network dialog when it does not open.</summary>
    public void OnClickLuckySpin()
    {
        World.Log.Error("请求打开老虎机界面");
        Utils.Upload103("zem_spin_click", "", "1", "");
        ScreenSound?.PlayOneShot();
        var gm = GameManager.Instance;
        if (GameToPlatform.ShowLuckyDogSlot())
        {
            World.Log.Error("打开老虎机界面成功");
            PlayerPrefsMgr.Instance.SetLevelRewarded();
            gm?.LuckyDogSlot?.SetActive(false);
            gm?.levelTipView?.LevelStart();
            if (gm is not null) gm.isCoinLevel = false;
        }
        else
        {
            World.Log.Error("请求打开老虎机界面失败");
            gm?.noInternetDialog?.Open(0);
        }
    }

    /// <summary>The slot offer's give-up: hides the offer and shows the round's progress.</summary>
    public void OnClickGiveUp()
    {
        Utils.Upload103("zem_spin_click", "", "2", "");
        ScreenSound?.PlayOneShot();
        var gm = GameManager.Instance;
        gm?.LuckyDogSlot?.SetActive(false);
        gm?.levelTipView?.LevelStart();
    }

    /// <summary>The quit dialog's quit: asks the host side to end the app, then reports how long it ran.</summary>
    public void Exit()
    {
        GameToPlatform.QuitGame();
        Utils.Upload103("zem_quit", "", ((int)World.Time.RealtimeSinceStartup).ToString(CultureInfo.InvariantCulture), "");
    }

    // The knife shop's handlers: opening and closing the shop, and the click on one of its items.

    /// <summary>The home screen's shop button: opens the knife shop with its price line.</summary>
    public void KnifeCustomize()
    {
        Utils.Upload103("zem_home_click", "", "4", "");
        OwnSound?.PlayOneShot();
        knifeMenAct = true;
        var shop = GameManager.Instance?.KnifeSel;
        shop?.SetActive(true);
        if (shop?.Transform.Find(KnifeShopLayout.MessagePath)?.SceneObject.GetComponent<Text>() is { } message) ShopMessage(message, EWord.EACH_100);
    }

    /// <summary>The shop's back button: plays the shop's closing, which hides it.</summary>
    public void KnifeCustomizeBack()
    {
        OwnSound?.PlayOneShot();
        knifeMenAct = false;
        Transform.Parent?.SceneObject.GetComponent<Animator>()?.SetTrigger(KnifeShopAnimations.Back);
    }

    /// <summary>A shop item's click: chooses an owned skin, or buys it for 100 coins.</summary>
    public void KnifeSelect()
    {
        if (GetComponent<KnifeSel>() is not { } item || item.Number is not { } number) return;
        var prefs = World.Prefs;
        var grid = Transform.Parent;
        if (KnifeSel.Owned(World, number))
        {
            Choose(item, number);
            OwnSound?.PlayOneShot();
            CheckAll(grid);
            ShowChosenKnife();
        }
        else if (prefs.GetInt(PrefKeys.Coins, 0) < KnifeShopLayout.Price)
        {
            item.Picture?.GetComponent<AudioSource>()?.PlayOneShot();
            if (KnifeShopLayout.Find(this, KnifeShopLayout.MessagePath)?.GetComponent<Text>() is { } message) ShopMessage(message, EWord.YOU_MORE);
        }
        else
        {
            Utils.Upload103("zem_weapon_unlock", "", "0" + (number + 1).ToString(CultureInfo.InvariantCulture), "");
            grid?.SceneObject.GetComponent<AudioSource>()?.PlayOneShot();
            prefs.SetInt(PrefKeys.Coins, prefs.GetInt(PrefKeys.Coins, 0) - KnifeShopLayout.Price);
            World.FindObjectOfType<CoinScript>()?.cointest();
            if (grid is not null && grid.ChildCount > KnifeShopLayout.ItemCount)
            {
                var unlock = grid.GetChild(KnifeShopLayout.ItemCount);
                // Switched off and on again, so a second purchase replays the burst.
                unlock.SceneObject.SetActive(false);
                unlock.SceneObject.SetActive(true);
                unlock.Position = Transform.Position;
            }
            prefs.SetInt(PrefKeys.KnifeSelOf(number), 1);
            Choose(item, number);
            ShowChosenKnife();
            CheckAll(grid);
        }
    }

    /// <summary>The back key closes the shop this button opened, as its back button does.</summary>
    protected override void Update()
    {
        if (!knifeMenAct || !World.Input.BackPressed) return;
        knifeMenAct = false;
        var back = World.FindObject("CamShake/Main Camera/Canvas/Knife/" + KnifeShopLayout.BackPath)?.Transform;
        back?.Parent?.SceneObject.GetComponent<Animator>()?.SetTrigger(KnifeShopAnimations.Back);
        back?.SceneObject.GetComponent<AudioSource>()?.PlayOneShot();
    }

    private void Choose(KnifeSel item, int number)
    {
        World.Prefs.SetInt(PrefKeys.KnifeSel, number);
        item.ShowInPreview();
    }

    private static void CheckAll(Transform? grid)
    {
        if (grid is null) return;
        for (var i = 0; i < grid.ChildCount; i++) grid.GetChild(i).SceneObject.GetComponent<KnifeSel>()?.Check();
    }

    // Both knives when one is in flight, so the waiting one never keeps the old skin.
    private void ShowChosenKnife()
    {
        var knives = new List<KnifeScript>();
        World.FindObjectsOfType(knives);
        foreach (var knife in knives) knife.KnifeSpriteChange();
    }

    private static void ShopMessage(Text label, EWord word)
    {
        label.Value = WordText.GetWord(word, label);
        var language = PlayerPrefsMgr.Instance.LocalLanguage;
        if (language != LanguageId.Thai && language != LanguageId.Russian && FontMgr.Instance?.font_Cocogoose_trial is { } font) label.Font = font;
    }
}

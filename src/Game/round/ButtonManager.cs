using Blendshot.Engine.Animation;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// The behaviour behind the game scene's buttons; each button carries its own instance and binds its
/// click to one handler. Here: giving up after a miss, leaving a level, and going on to the next level.
/// </summary>
public class ButtonManager : Behaviour
{
    public bool knifeMenAct;
    public Image? img_loading;

    private SceneObject? ButtonParent => Transform.Parent?.SceneObject;

    private AudioSource? ScreenSound => Transform.Parent?.Parent?.SceneObject.GetComponent<AudioSource>();

    private AudioSource? DialogSound => Transform.Parent?.Parent?.Parent?.SceneObject.GetComponent<AudioSource>();

    private SceneObject? MainCamera => Camera.MainOf(World)?.SceneObject;

    private void SetCameraPlayable(int value) => MainCamera?.GetComponent<Animator>()?.SetInteger("Playable", value);

    private static void ShowBlender(bool shown)
    {
        if (MixerScript.instance?.GetComponent<SpriteRenderer>() is { } blender) blender.Enabled = shown;
    }

    /// <summary>Gives up after a miss: back to the home state, the level kept for a replay.</summary>
    public void NoThanks()
    {
        Utils.Upload103("zem_continue_click", "", "2", "");
        Utils.Upload103("zem_home_show", "", "", "");
        ScreenSound?.Play();
        ButtonParent?.SetActive(false);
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
        ShowBlender(false);
        if (World.FindObjectOfType<KnifeScript>() is { } knife) knife.Playable = 0;
        gm?.mask?.SetActive(true);
        if (gm?.LevelSlider is { } bar) bar.FillAmount = 0;
        GameToPlatform.PlayFullAd(1);
        GameToPlatform.ShowBanner(false);
        gm?.CoinLevelEnd();
    }

    /// <summary>The no of the leave-level and quit dialogs: hides the dialog without an animation.</summary>
    public void ExitNo()
    {
        DialogSound?.Play();
        Transform.Parent?.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>Leaves the running level (the leave-level confirmation's yes, and the back key with the reward layer off).</summary>
    public void ExitYes()
    {
        DialogSound?.Play();
        Transform.Parent?.Parent?.SceneObject.SetActive(false);
        MixerScript.instance?.DesFruitCon();
        ShowBlender(false);
        var knife = World.FindObjectOfType<KnifeScript>();
        if (knife?.GetComponent<SpriteRenderer>() is { } knifeSprite) knifeSprite.Enabled = false;
        if (knife is not null) knife.Playable = 0;
        var gm = GameManager.Instance;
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

    /// <summary>The level-complete screen's next level.</summary>
    public void NextLevel()
    {
        PlayerPrefsMgr.Instance.TopPlayer += 1;
        GameManager.Instance?.UpdateRed();
        Utils.Upload103("zem_pass_click", "", "1", "");
        World.FindObject("Drink")?.SetActive(false);
        ScreenSound?.Play();
        var rate = GameManager.Instance?.rateGuideDialog;
        if (rate is not null) rate.Open(NextLevelStep);
        else NextLevelStep();
    }

    private void NextLevelStep()
    {
        MainCamera?.GetComponent<AudioSource>()?.Play();
        ButtonParent?.SetActive(false);
        MixerScript.instance?.DesFruitCon();
        var knife = World.FindObjectOfType<KnifeScript>();
        if (knife is not null) knife.Playable = 0;
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.LevCount, prefs.GetInt(PrefKeys.LevCount, 0) + 1);
        SetCameraPlayable(0);
        var gm = GameManager.Instance;
        gm?.SliderLoad();
        if (gm?.LevelSlider is { } bar) bar.FillAmount = 0;
        if (knife is not null) knife.Playable++;
        SetCameraPlayable(1);
        MixerScript.instance?.InsFruitCon();
        if (knife is not null) knife.cantPlay = false;
    }

    /// <summary>The quit dialog's quit: asks the host side to end the app, then reports how long it ran.</summary>
    public void Exit()
    {
        GameToPlatform.QuitGame();
        Utils.Upload103("zem_quit", "", ((int)World.Time.RealtimeSinceStartup).ToString(System.Globalization.CultureInfo.InvariantCulture), "");
    }

    // The knife shop's handlers: opening and closing the shop, and the click on one of its items.

    /// <summary>The home screen's shop button: opens the knife shop with its price line.</summary>
    public void KnifeCustomize()
    {
        Utils.Upload103("zem_home_click", "", "4", "");
        GetComponent<AudioSource>()?.Play();
        knifeMenAct = true;
        var shop = GameManager.Instance?.KnifeSel;
        shop?.SetActive(true);
        if (shop?.Transform.Find(KnifeShopLayout.MessagePath)?.SceneObject.GetComponent<Text>() is { } message) ShopMessage(message, EWord.EACH_100);
    }

    /// <summary>The shop's back button: plays the shop's closing, which hides it.</summary>
    public void KnifeCustomizeBack()
    {
        GetComponent<AudioSource>()?.Play();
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
            GetComponent<AudioSource>()?.Play();
            CheckAll(grid);
            ShowChosenKnife();
        }
        else if (prefs.GetInt(PrefKeys.Coins, 0) < KnifeShopLayout.Price)
        {
            item.Picture?.GetComponent<AudioSource>()?.Play();
            if (KnifeShopLayout.Find(this, KnifeShopLayout.MessagePath)?.GetComponent<Text>() is { } message) ShopMessage(message, EWord.YOU_MORE);
        }
        else
        {
            Utils.Upload103("zem_weapon_unlock", "", "0" + (number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "");
            grid?.SceneObject.GetComponent<AudioSource>()?.Play();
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
        back?.SceneObject.GetComponent<AudioSource>()?.Play();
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

    /// <summary>The home screen's daily button: opens the day's challenges.</summary>
    public void REWARD()
    {
        Utils.Upload103("zem_home_click", "", "5", "");
        GetComponent<AudioSource>()?.Play();
        UIMgr.GetView<DailyChallengeDialog>().Open();
    }

    /// <summary>The home screen's help button: opens the help page with nothing to run after it.</summary>
    public void OpenHelpView()
    {
        GetComponent<AudioSource>()?.Play();
        GameManager.Instance?.helpView?.Open(null);
    }
}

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
        // The scene has no rate dialog to ask first, so the next level starts at once.
        NextLevelStep();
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

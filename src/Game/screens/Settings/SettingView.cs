using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Tweening;

namespace Blendshot.Game;

/// <summary>
/// The settings panel of the game scene: the sound and vibration switches, the legal pages, and the
/// language page with the six language buttons. Its creation steps run at its first opening, once per
/// load of the scene; later openings show it as it was left.
/// </summary>
public class SettingView : Behaviour
{
    /// <summary>Local x of a switch's knob when the switch is on; off is the negative.</summary>
    public const float KnobOn = 27f;

    public Sprite? img_open;
    public Sprite? img_close;
    public Image? Sound;
    public Image? Vibration;
    public Transform? SoundSlider;
    public Transform? VibrationSlider;
    public SceneObject? Settings;
    public SceneObject? Language;
    public UIButton? btn_English;
    public UIButton? btn_Portuguese;
    public UIButton? btn_Thai;
    public UIButton? btn_Russian;
    public UIButton? btn_French;
    public UIButton? btn_Spanish;
    public List<UIButton> AllLanguageList = new();

    private AudioService Audio => AudioService.Of(World);

    protected override void OnCreate()
    {
        var prefs = World.Prefs;
        // 0 or unset is on, any other value off.
        var soundOn = prefs.GetInt(PrefKeys.Sound, 0) == 0;
        Audio.MasterVolume = soundOn ? 1f : 0f;
        SetSwitch(Sound, SoundSlider, soundOn);
        SetSwitch(Vibration, VibrationSlider, prefs.GetInt(PrefKeys.Vibration, 0) == 0);
        Utils.Upload103("zem_settings_show", "", "", "");
        Settings?.SetActive(true);
        Language?.SetActive(false);
        AllLanguageList = new List<UIButton>();
        (UIButton? Button, int Code)[] languages =
        [
            (btn_English, LanguageId.English), (btn_Portuguese, LanguageId.Portuguese), (btn_Thai, LanguageId.Thai),
            (btn_Russian, LanguageId.Russian), (btn_French, LanguageId.French), (btn_Spanish, LanguageId.Spanish),
        ];
        foreach (var (button, code) in languages)
        {
            if (button is null) continue;
            button.OnClick(OnClickChangeLanguage).SetKey(code);
            AllLanguageList.Add(button);
        }
        UpdateInfo();
    }

    /// <summary>Marks the button of the current interface language.</summary>
    public void UpdateInfo()
    {
        var current = PlayerPrefsMgr.Instance.LocalLanguage;
        foreach (var button in AllLanguageList)
            button.Transform.Find(SettingLayout.SelectMark)?.SceneObject.SetActive(button.Key == current);
    }

    /// <summary>Makes the language of <paramref name="go"/> the interface language and refreshes every text that follows it.</summary>
    public void OnClickChangeLanguage(UIButton go)
    {
        var prefs = PlayerPrefsMgr.Instance;
        if (go.Key == prefs.LocalLanguage) return;
        prefs.LocalLanguage = go.Key;
        UpdateInfo();
        GameManager.Instance?.UpdateLevel();
        if (UIMgr.Instance is not { } views) return;
        // A refresh may remove nothing from the registry, but a copy keeps the walk safe if a label goes meanwhile.
        foreach (var label in views.allLanguageTTFDic.ToArray())
            if (label != null) label.UpdateText();
    }

    public void soundTogle()
    {
        Utils.Upload103("zem_settings_click", "", "1", "");
        var on = Flip(PrefKeys.Sound, Sound, SoundSlider);
        Audio.MasterVolume = on ? 1f : 0f;
        // The volume is already set: the click is heard when sound comes on, silent when it goes off.
        PlayClick();
    }

    public void vibrationTogle()
    {
        Utils.Upload103("zem_settings_click", "", "2", "");
        if (Flip(PrefKeys.Vibration, Vibration, VibrationSlider)) World.Device.Vibrate();
        PlayClick();
    }

    // Turns the stored switch "key" round (0 on, 1 off), with its face and its knob's move; true when it is now on.
    private bool Flip(string key, Image? face, Transform? knob)
    {
        var on = World.Prefs.GetInt(key, 0) != 0;
        World.Prefs.SetInt(key, on ? 0 : 1);
        if (face is not null) face.Sprite = on ? img_open : img_close;
        MoveKnob(knob, on ? KnobOn : -KnobOn);
        return on;
    }

    public void openPrivacyPolicy()
    {
        PlayClick();
        Utils.Upload103("zem_settings_click", "", "3", "");
        Utils.GoToPrivacyStatement();
    }

    public void openTermsOfService()
    {
        PlayClick();
        Utils.Upload103("zem_settings_click", "", "4", "");
        Utils.GoToTermsOfUser();
    }

    public void close()
    {
        PlayClick();
        Utils.Upload103("zem_settings_click", "", "5", "");
        SceneObject.SetActive(false);
    }

    public void OpenLanguage()
    {
        PlayClick();
        Settings?.SetActive(false);
        Language?.SetActive(true);
    }

    public void BackToSetting()
    {
        PlayClick();
        Settings?.SetActive(true);
        Language?.SetActive(false);
    }

    /// <summary>The master volume the stored sound switch asks for: 1 when "Sound" is 0 or unset, else 0.</summary>
    public static float VolumeFor(World world) => world.Prefs.GetInt(PrefKeys.Sound, 0) != 0 ? 0f : 1f;

    private void SetSwitch(Image? face, Transform? knob, bool on)
    {
        if (face is not null) face.Sprite = on ? img_open : img_close;
        if (knob is null) return;
        var p = knob.LocalPosition;
        knob.LocalPosition = p with { X = on ? KnobOn : -KnobOn };
    }

    // A quick second toggle turns the knob round where it is instead of racing the first move.
    private static void MoveKnob(Transform? knob, float x)
    {
        if (knob is null) return;
        knob.DOKill();
        knob.DOLocalMoveX(x, 0.5f);
    }

    private static void PlayClick() => AudioMgr.Instance?.PlayClipById(1, false);
}

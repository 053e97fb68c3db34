using System.Numerics;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Builds the settings screen: the settings page (sound and vibration switches, privacy, terms, language,
/// close) and the language page (the six languages, each named in its own language, with a mark on the
/// current one, and back).
/// </summary>
public static class SettingLayout
{
    /// <summary>Child path of a language button's selection mark.</summary>
    public const string SelectMark = "select";

    /// <summary>Path of the settings page below the screen.</summary>
    public const string SettingsPage = "Settings";

    /// <summary>Path of the language page below the screen.</summary>
    public const string LanguagePage = "Language";

    private const string SwitchOn = "UI/Buttons/pill_green";
    private const string SwitchOff = "UI/Buttons/pill_grey";
    private static readonly Vector2 RowSize = new(500, 104);
    private static readonly Vector2 LinkSize = new(480, 100);

    // A link whose caption takes two lines (Russian privacy) grows this tall, so they keep a good size.
    private const float LinkWrapHeight = 128;

    /// <summary>Builds the screen, hidden, under <paramref name="dialogs"/>.</summary>
    public static void Build(UiKit kit, Transform dialogs, GameManager gm)
    {
        // Sound stays as the player left it across a restart: the stored switch rules from the first frame.
        AudioService.Of(kit.World).MasterVolume = SettingView.VolumeFor(kit.World);

        var screen = kit.Modal("SettingView", dialogs);
        var view = screen.AddComponent<SettingView>();
        view.img_open = kit.Art(SwitchOn);
        view.img_close = kit.Art(SwitchOff);
        BuildSettingsPage(kit, screen.Transform, view);
        BuildLanguagePage(kit, screen.Transform, view);
        gm.settingView = screen;
    }

    private static void BuildSettingsPage(UiKit kit, Transform screen, SettingView view)
    {
        var page = kit.Stretched(SettingsPage, screen);
        view.Settings = page;
        var panel = kit.Panel(page.Transform, "Panel", EWord.SETTiNGS, 800).Transform;
        var close = kit.RoundButton("btn_close", panel, new Vector2(1, 1), new Vector2(-34, -34), "round_red", "close", 88);
        UiKit.OnClick(close, view, nameof(SettingView.close));

        // The privacy link has room above and below to grow for a caption on two lines.
        (view.Sound, view.SoundSlider) = SwitchRow(kit, panel, "SoundRow", 240, "sound", EWord.Sound, view, nameof(SettingView.soundTogle));
        (view.Vibration, view.VibrationSlider) = SwitchRow(kit, panel, "VibrationRow", 120, "vibration", EWord.Virbration, view, nameof(SettingView.vibrationTogle));

        Link(kit, panel, "btn_privacy", -18, "pill_blue", EWord.Privacy_Policy, view, nameof(SettingView.openPrivacyPolicy));
        Link(kit, panel, "btn_terms", -150, "pill_blue", EWord.Terms_Service, view, nameof(SettingView.openTermsOfService));
        var language = Link(kit, panel, "btn_language", -280, "pill_orange", EWord.Language, view, nameof(SettingView.OpenLanguage));
        kit.Picture(kit.Ui("Icon", language.Transform, new Vector2(0, 0.5f), new Vector2(62, 6), new Vector2(56, 56)), "UI/Icons/language");
    }

    // A row with an icon (its on or off art, as the switch stands), the word and a switch at its right end; returns the switch's face and knob.
    private static (Image Face, Transform Knob) SwitchRow(UiKit kit, Transform panel, string name, float y, string icon, EWord word, SettingView view, string handler)
    {
        var row = kit.Ui(name, panel, new Vector2(0.5f, 0.5f), new Vector2(0, y), RowSize);
        kit.Picture(row, "UI/Panels/row");
        var iconImage = kit.Picture(kit.Ui("Icon", row.Transform, new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(60, 60)), "UI/Icons/" + icon + "_on", UiKit.Ink);
        var label = kit.Ui("Label", row.Transform, new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(220, 70), new Vector2(0, 0.5f));
        UiKit.Fit(kit.Word(label, word, 38, UiKit.Ink, TextAlignment.MiddleLeft));
        var toggle = kit.Ui("Switch", row.Transform, new Vector2(1, 0.5f), new Vector2(-90, 2), new Vector2(124, 60));
        var face = kit.Picture(toggle, SwitchOn, touches: true);
        UiKit.Clickable(toggle, face);
        UiKit.OnClick(toggle, view, handler);
        var knob = kit.Ui("Knob", toggle.Transform, new Vector2(0.5f, 0.5f), new Vector2(SettingView.KnobOn, 3), new Vector2(54, 54));
        kit.Picture(knob, "UI/Buttons/switch_knob");
        var follows = iconImage.SceneObject.AddComponent<SwitchIcon>();
        follows.face = face;
        follows.faceOn = view.img_open;
        follows.iconOn = iconImage.Sprite;
        follows.iconOff = kit.Art("UI/Icons/" + icon + "_off");
        return (face, knob.Transform);
    }

    private static SceneObject Link(UiKit kit, Transform panel, string name, float y, string face, EWord word, SettingView view, string handler)
    {
        var button = kit.PillButton(name, panel, new Vector2(0, y), face, word, LinkSize);
        button.GetComponent<ButtonRow>()!.WrapHeight = LinkWrapHeight;
        UiKit.OnClick(button, view, handler);
        return button;
    }

    private static void BuildLanguagePage(UiKit kit, Transform screen, SettingView view)
    {
        var page = UiKit.Inactive(kit.Stretched(LanguagePage, screen));
        view.Language = page;
        var panel = kit.Panel(page.Transform, "Panel", EWord.Language, 900).Transform;
        var back = kit.RoundButton("btn_back", panel, new Vector2(0.5f, 0), new Vector2(0, 6), "round_blue", "back", 96);
        UiKit.OnClick(back, view, nameof(SettingView.BackToSetting));

        var fonts = FontMgr.Instance;
        // In the order of the language page; each language is named in its own words and script.
        view.btn_English = LanguageButton(kit, panel, "btn_English", 0, "English", null);
        view.btn_Portuguese = LanguageButton(kit, panel, "btn_Portuguese", 1, "Português", null);
        view.btn_Thai = LanguageButton(kit, panel, "btn_Thai", 2, "ไทย", fonts?.font_thai);
        view.btn_Russian = LanguageButton(kit, panel, "btn_Russian", 3, "Русский", fonts?.font_russian);
        view.btn_French = LanguageButton(kit, panel, "btn_French", 4, "Français", null);
        view.btn_Spanish = LanguageButton(kit, panel, "btn_Spanish", 5, "Español", null);
    }

    private static UIButton LanguageButton(UiKit kit, Transform panel, string name, int index, string caption, Font? font)
    {
        var o = kit.Ui(name, panel, new Vector2(0.5f, 0.5f), new Vector2(0, 285 - index * 112), RowSize);
        var button = UiKit.GameButton(o, kit.Picture(o, "UI/Panels/row", touches: true));
        var label = kit.Label(kit.Ui("Label", o.Transform, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(320, 72), new Vector2(0, 0.5f)), caption, 40, UiKit.Ink, TextAlignment.MiddleLeft);
        if (font is not null) label.Font = font;
        UiKit.Fit(label);
        var mark = kit.Ui(SelectMark, o.Transform, new Vector2(1, 0.5f), new Vector2(-62, 0), new Vector2(60, 60));
        kit.Picture(mark, "UI/Icons/check_ticked");
        UiKit.Inactive(mark);
        return button;
    }
}

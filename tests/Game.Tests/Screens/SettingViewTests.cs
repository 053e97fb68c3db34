/*
 * Checks the settings panel on a booted headless game: its sound and vibration switches, the
 * language page, and the legal and close buttons. Each test builds a RoundRun, seeding stored
 * preferences through the before callback where the start state matters, and shows the panel with
 * Open. It then clicks the panel's own buttons and compares what the player would see (sprites,
 * knob positions, texts, fonts) with what the game stored, played or reported to the host. Both
 * switches store 0 for on and 1 for off, so a stored 1 means silence or no shaking.
 */
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Interface;
using Blendshot.Game.Tests.Round;

namespace Blendshot.Game.Tests.Screens;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. These rely on that,
/// because they read static instances such as AudioMgr.Instance and UIMgr.Instance, which belong to
/// whichever run is current.
/// </summary>
[Collection("Game")]
public sealed class SettingViewTests
{
    private static SettingView Open(RoundRun run)
    {
        run.Gm.settingView!.SetActive(true);
        // The frames let the panel react to being shown before a test reads its sprites, knobs or
        // labels.
        run.Frames(2);
        return run.Gm.settingView.GetComponent<SettingView>()!;
    }

    /// <summary>
    /// The row is the object name below the settings page's panel, so "SoundRow" resolves to
    /// "Panel/SoundRow/Switch". A name that is not there fails the test here.
    /// </summary>
    private static SceneObject Switch(SettingView view, string row) => view.Settings!.Transform.Find($"Panel/{row}/Switch")!.SceneObject;

    private static float MasterVolume(RoundRun run) => AudioService.Of(run.World).MasterVolume;

    // Heard: a click is playing and the master volume lets it through.
    private static bool ClickHeard(RoundRun run) => MasterVolume(run) > 0 && AudioMgr.Instance!.Sources.Any(s => s.IsPlaying);

    [Fact]
    public void A_fresh_install_shows_both_switches_on_and_reports_the_panel_once_per_scene_load()
    {
        using var run = new RoundRun(views: true);
        var view = Open(run);

        Assert.Same(view.img_open, view.Sound!.Sprite);
        Assert.Same(view.img_open, view.Vibration!.Sprite);
        // A knob stands at +KnobOn when its switch is on and at -KnobOn when it is off.
        Assert.Equal((SettingView.KnobOn, SettingView.KnobOn), (view.SoundSlider!.LocalPosition.X, view.VibrationSlider!.LocalPosition.X));
        Assert.Equal(1f, MasterVolume(run));
        Assert.True(view.Settings!.ActiveSelf);
        Assert.False(view.Language!.ActiveSelf);
        Assert.Equal(6, view.AllLanguageList.Count);

        // The page left open is the page shown next time; the panel is not reported again.
        view.OpenLanguage();
        // Going back and opening the language page again leaves that page as the last one shown
        // when the panel is hidden.
        run.Click(view.Language.Transform.Find("Panel/btn_back")!.SceneObject);
        view.OpenLanguage();
        run.Gm.settingView!.SetActive(false);
        run.Frames(1);
        Open(run);
        Assert.True(view.Language.ActiveSelf);
        // The panel has been shown twice by now, yet one show event is expected.
        Assert.Single(run.Host.Events, e => e == "zem_settings_show///");
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void Sound_off_silences_the_click_at_once_and_the_next_run_and_sound_on_is_heard()
    {
        // The block disposes this run before the second one boots, so the two games never exist
        // side by side.
        using (var run = new RoundRun(views: true))
        {
            var view = Open(run);
            run.Click(Switch(view, "SoundRow"));

            Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.Sound));
            Assert.Equal(0f, MasterVolume(run));
            // Turning the sound off works through the master volume: the source still plays, so a
            // playing source alone does not prove that a click is heard.
            Assert.True(AudioMgr.Instance!.Sources.Any(s => s.IsPlaying), "the click is played, only silenced");
            Assert.False(ClickHeard(run));
            Assert.Same(view.img_close, view.Sound!.Sprite);
            // The knob slides over half a second.
            run.Seconds(0.25f);
            // Halfway through the slide the knob must be at least one unit away from either end,
            // which a knob that jumped would fail.
            Assert.InRange(view.SoundSlider!.LocalPosition.X, -SettingView.KnobOn + 1, SettingView.KnobOn - 1);
            run.Seconds(0.3f);
            // 0.55 seconds have passed in all, just beyond the slide's half second, so the knob
            // must have arrived.
            Assert.Equal(-SettingView.KnobOn, view.SoundSlider.LocalPosition.X, 3);
            Assert.Contains("zem_settings_click//1/", run.Host.Events);
            Assert.Equal("sound_off", SpeakerArt(view));
            Assert.Empty(run.Faults);
        }

        using var again = new RoundRun(views: true, before: prefs => prefs.SetInt(PrefKeys.Sound, 1));
        // Read before the panel is opened: the stored choice must take effect at start-up, not
        // when the settings are shown.
        Assert.Equal(0f, MasterVolume(again));
        var reopened = Open(again);
        // Compared exactly and without waiting: on opening, the knob is placed at its stored side
        // and does not slide there.
        Assert.Equal(-SettingView.KnobOn, reopened.SoundSlider!.LocalPosition.X);
        Assert.Same(reopened.img_close, reopened.Sound!.Sprite);
        again.Frames(1);
        Assert.Equal("sound_off", SpeakerArt(reopened));

        again.Click(Switch(reopened, "SoundRow"));
        // The default of -1 tells a stored 0 from a missing key, which a default of 0 would hide.
        Assert.Equal(0, again.World.Prefs.GetInt(PrefKeys.Sound, -1));
        Assert.Equal(1f, MasterVolume(again));
        Assert.True(ClickHeard(again));
        Assert.Equal("sound_on", SpeakerArt(reopened));
    }

    // The file name of the sound row's icon.
    private static string SpeakerArt(SettingView view)
        => Path.GetFileNameWithoutExtension(view.Sound!.Transform.Parent!.Find("Icon")!.SceneObject.GetComponent<Engine.Interface.Image>()!.Sprite!.Texture.Path);

    [Fact]
    public void Vibration_on_shakes_once_and_off_stops_the_shake_of_a_missed_throw()
    {
        // Vibration starts switched off, so the first click below turns it on.
        using var run = new RoundRun(views: true, before: prefs => prefs.SetInt(PrefKeys.Vibration, 1));
        // The receiver switches the log off outside the diagnostic build; the shakes are counted by its lines.
        run.World.Log.Enabled = true;
        var view = Open(run);
        Assert.Equal(-SettingView.KnobOn, view.VibrationSlider!.LocalPosition.X);
        int Shakes() => run.Lines.Count(l => l.Line == "device: vibrate");

        run.Click(Switch(view, "VibrationRow"));
        // Turning vibration on shakes the device once; the second click stores 1 and must leave
        // the count at 1.
        Assert.Equal((0, 1), (run.World.Prefs.GetInt(PrefKeys.Vibration, -1), Shakes()));
        Assert.Same(view.img_open, view.Vibration!.Sprite);

        run.Click(Switch(view, "VibrationRow"));
        Assert.Equal((1, 1), (run.World.Prefs.GetInt(PrefKeys.Vibration), Shakes()));
        Assert.Same(view.img_close, view.Vibration.Sprite);
        // Both clicks report the same event, so the host is not told whether the switch went on or
        // off.
        Assert.Equal(["zem_settings_click//2/", "zem_settings_click//2/"], run.Host.Events.Where(e => e.StartsWith("zem_settings_click")));

        // A missed throw now shakes the view but not the device.
        run.Gm.settingView!.SetActive(false);
        run.StartLevel();
        // With the fruit container hidden the knife has nothing to hit. The thrown knife is kept
        // before the tap so that the loop follows that one.
        run.Gm.activeFruitCont!.SetActive(false);
        var thrown = run.Knife;
        run.Tap();
        while (!thrown.cantPlay) run.Frames(1);
        // The camera shake proves that the miss was played out, so the unchanged count means the
        // device was held back.
        Assert.True(run.World.FindObjectOfType<Engine.Effects.CameraShaker>()!.IsShaking);
        Assert.Equal(1, Shakes());
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void Choosing_Thai_switches_every_label_and_its_font_at_once_and_choosing_it_again_changes_nothing()
    {
        using var run = new RoundRun(views: true);
        var view = Open(run);
        var fonts = FontMgr.Instance!;
        var title = view.Settings!.Transform.Find("Panel/" + UiKit.PanelTitle)!.SceneObject.GetComponent<Text>()!;
        // Kept before any language change, to check that English brings back this very font.
        var ownFont = title.Font;
        // A label of a screen shown before and hidden now follows too.
        var quit = run.Gm.exitGameOutNoCard!;
        var hidden = quit.Transform.Find("Panel/" + UiKit.PanelTitle)!.SceneObject.GetComponent<Text>()!;
        quit.SetActive(true);
        run.Frames(1);
        quit.SetActive(false);
        view.OpenLanguage();
        run.Frames(1);

        run.Click(view.btn_Thai!.SceneObject);

        Assert.Equal(LanguageId.Thai, PlayerPrefsMgr.Instance.LocalLanguage);
        // The list form also checks that no second language keeps its mark.
        Assert.Equal([LanguageId.Thai], view.AllLanguageList.Where(b => b.Transform.Find(SettingLayout.SelectMark)!.SceneObject.ActiveSelf).Select(b => b.Key));
        Assert.Equal(("การตั้งค่า", fonts.font_thai), (title.Value, title.Font));
        Assert.Equal(("ออก", fonts.font_thai), (hidden.Value, hidden.Font));
        Assert.StartsWith("ด่าน ", run.Gm.LevelText!.Value);
        Assert.Same(fonts.font_thai, run.Gm.LevelText.Font);
        var registered = UIMgr.Instance!.allLanguageTTFDic;
        // Labels without a word, and labels whose current font is not dynamic, are left out of the
        // check.
        Assert.All(registered.Where(l => l.word != EWord.None && l.text!.Font!.Dynamic), l => Assert.Same(fonts.font_thai, l.text!.Font));

        // ToList takes the texts now; a lazy query would be evaluated after the click and compare
        // the new texts with themselves.
        var before = registered.Select(l => l.text!.Value).ToList();
        run.Click(view.btn_Thai.SceneObject);
        Assert.Equal(before, registered.Select(l => l.text!.Value));

        run.Click(view.btn_English!.SceneObject);
        Assert.Equal(("SETTINGS", ownFont), (title.Value, title.Font));
        Assert.StartsWith("LEVEL ", run.Gm.LevelText.Value);
        Assert.NotSame(fonts.font_thai, run.Gm.LevelText.Font);
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void A_stored_language_outside_the_six_marks_none_and_reads_English_until_one_is_chosen()
    {
        // 15 is the id of none of the six languages. The callback ignores the store it is given
        // and writes through PlayerPrefsMgr.
        using var run = new RoundRun(views: true, before: _ => PlayerPrefsMgr.Instance.LocalLanguage = 15);
        var view = Open(run);
        var title = view.Settings!.Transform.Find("Panel/" + UiKit.PanelTitle)!.SceneObject.GetComponent<Text>()!;

        Assert.Equal("SETTINGS", title.Value);
        Assert.DoesNotContain(view.AllLanguageList, b => b.Transform.Find(SettingLayout.SelectMark)!.SceneObject.ActiveSelf);

        // Calling the handler directly chooses a language without opening the language page first.
        view.OnClickChangeLanguage(view.btn_Russian!);
        Assert.Equal(("НАСТРОЙКИ", FontMgr.Instance!.font_russian), (title.Value, title.Font));
        Assert.Empty(run.Faults);
    }

    /// <summary>
    /// The flag picks both the page and its host: false expects the service page on the second
    /// host, true the terms of use on the main one. The privacy page stays on the second host in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(false, "/Kelbrook/Kelbrook_service.html")]
    [InlineData(true, "/Kelbrook/Terms_of_Use.html")]
    public void The_legal_pages_open_in_the_browser_and_close_hides_the_panel(bool rewardLayer, string terms)
    {
        using var run = new RoundRun(views: true, rewardLayer: rewardLayer);
        // With the log off, the search for error lines at the end would have nothing to find and
        // would pass regardless.
        run.World.Log.Enabled = true;
        var view = Open(run);
        var pages = ((HeadlessDevice)run.World.Device).OpenedPages;
        // Trimming the slash gives one slash before the path whether or not the configured host
        // ends with one.
        var host = run.World.Settings.SecondWebHost.TrimEnd('/');
        // The terms of use (reward layer on) live on the main host, the terms of service on the second.
        var termsHost = (rewardLayer ? run.World.Settings.MainWebHost : run.World.Settings.SecondWebHost).TrimEnd('/');

        run.Click(view.Settings!.Transform.Find("Panel/btn_privacy")!.SceneObject);
        run.Click(view.Settings.Transform.Find("Panel/btn_terms")!.SceneObject);
        run.Click(view.Settings.Transform.Find("Panel/btn_close")!.SceneObject);

        // The order counts: privacy was clicked first, then terms.
        Assert.Equal([host + "/Kelbrook/Quenby_statement.html", termsHost + terms], pages);
        Assert.False(run.Gm.settingView!.ActiveSelf);
        Assert.Equal(["zem_settings_click//3/", "zem_settings_click//4/", "zem_settings_click//5/"], run.Host.Events.Where(e => e.StartsWith("zem_settings_click")));
        Assert.DoesNotContain(run.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("Utils"));
        Assert.Empty(run.Faults);
    }
}

/*
 * Checks the built screens from tables of names and child paths, so a renamed field or child shows
 * up as a failing row. Scene screens are found by reflection on GameManager and then shown for a
 * while, whereas templates are only loaded through ResMgr and searched. A last test opens the
 * round's screens together in each language and reads their labels. The tests build the RoundRun
 * first, and its Faults and MissingLines tell what went wrong while the screens were built or
 * shown.
 */
using Blendshot.Game.Tests.Round;

namespace Blendshot.Game.Tests.Screens;

/// <summary>
/// Every screen of the game scene and every "UI/…" template is built with the children its behaviour
/// looks up, and shows without a missing resource, child or word. A screen or template added later is
/// one more row.
/// </summary>
[Collection("Game")]
public sealed class ScreenLayoutTests
{
    // Screen of the game scene, then the child paths its behaviour and buttons rely on.
    public static TheoryData<string, string[]> SceneScreens => new()
    {
        { "levelTipView", [LevelTipLayout.Level, LevelTipLayout.LuckyCard, LevelTipLayout.WellDown, LevelTipLayout.Icon, LevelTipLayout.Bar, LevelTipLayout.BarFill, LevelTipLayout.Level10s, LevelTipLayout.CardSlot, LevelTipLayout.Card] },
        { "GameOver", [MissedLayout.NoThanks, MissedLayout.WatchVideo, MissedLayout.LuckyCard, MissedLayout.Slider, MissedLayout.Card, MissedLayout.Loading] },
        { "GameOverNoCard", [MissedLayout.NoThanks, MissedLayout.WatchVideo, MissedLayout.Loading] },
        { "LevComp", [LevelCompleteLayout.LuckyCard, LevelCompleteLayout.Loading, LevelCompleteLayout.Integral, LevelCompleteLayout.Card, LevelCompleteLayout.TryAgain, "NextLevel", "OpenLuckyDog"] },
        { "LevCompNoCard", ["NextLevel"] },
        { "LuckyDogSlot", [LuckySlotLayout.Spin, LuckySlotLayout.Spin + "/img_loading", LuckySlotLayout.GiveUp] },
        { "noInternetDialog", [NetworkLayout.Retry] },
        { "normalDialog", [NetworkLayout.Retry, NetworkLayout.Title, NetworkLayout.Des] },
        { "ExitMen", [ExitLayout.YesPath, "Panel/No"] },
        { "exitGameOut", [] },
        { "exitGameOutNoCard", ["Panel/Quit", "Panel/No"] },
        { "helpView", ["Panel/btn_close"] },
        { "settingView", [] },
        { "rateGuideDialog", [] },
        { "KnifeSel", ["Content", "BackBTN"] },
    };

    // View manager template, then its child paths.
    public static TheoryData<string, string[]> Templates => new()
    {
        { "UI/Toast", ["Content", "Content/lb_message"] },
        { "UI/Mask", [] },
        { "UI/Blank", [] },
    };

    [Theory]
    [MemberData(nameof(SceneScreens))]
    public void A_scene_screen_has_its_children_and_shows_cleanly(string field, string[] paths)
    {
        // The reward layer is on because some rows are card screens, and the help is marked as
        // seen so that it does not come up by itself.
        using var run = new RoundRun(rewardLayer: true, views: true, before: p => p.SetInt(PrefKeys.IS_OPEN_HELP, 1));
        run.Frames(2);
        var screen = Screen(run.Gm, field);
        Assert.NotNull(screen);
        // The screen must start hidden, or SetActive below would change nothing and its showing
        // would go untested.
        Assert.False(screen.ActiveSelf);
        // The message names the screen and the missing path. A row with no paths passes here and
        // is tested only for existing and showing cleanly.
        Assert.All(paths, p => Assert.True(screen.Transform.Find(p) is not null, $"{field} has no child {p}"));

        screen.SetActive(true);
        // Half a second of frames gives the screen's behaviours time to run, so that their faults
        // are recorded before the lists are read.
        run.Seconds(0.5f);

        Assert.Empty(run.Faults);
        Assert.Empty(run.MissingLines);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_view_template_has_its_children(string path, string[] children)
    {
        using var run = new RoundRun(views: true);
        var template = ResMgr.Instance.LoadTemplate(path);
        Assert.NotNull(template);
        Assert.All(children, c => Assert.True(template.Transform.Find(c) is not null, $"{path} has no child {c}"));
        Assert.Empty(run.MissingLines);
    }

    [Theory]
    [InlineData(LanguageId.English)]
    [InlineData(LanguageId.French)]
    [InlineData(LanguageId.Portuguese)]
    [InlineData(LanguageId.Russian)]
    [InlineData(LanguageId.Spanish)]
    [InlineData(LanguageId.Thai)]
    public void The_round_screens_show_every_word_in_each_language(int language)
    {
        // The language is set before the scene is built, so the labels come up in it; switching
        // while the game runs is not tested here.
        using var run = new RoundRun(rewardLayer: true, views: true, before: p =>
        {
            p.SetInt(PrefKeys.IS_OPEN_HELP, 1);
            PlayerPrefsMgr.Instance.LocalLanguage = language;
        });
        run.StartLevel();
        var gm = run.Gm;
        gm.levelTipView!.LevelStart();
        Engine.Core.SceneObject[] screens = [gm.levelTipView.SceneObject, gm.GameOver!, gm.GameOverNoCard!, gm.LevComp!, gm.LevCompNoCard!, gm.LuckyDogSlot!, gm.noInternetDialog!.SceneObject, gm.helpView!.SceneObject, gm.ExitMen!.SceneObject];
        // All are shown at once, one over the other. The normal dialog is opened by its own call
        // instead, since it gets its words as arguments, and joins the list below.
        foreach (var screen in screens) screen.SetActive(true);
        gm.normalDialog!.Open(WordText.GetWord(EWord.SORRY), WordText.GetWord(EWord.Challenge_day), null);
        run.Seconds(0.5f);

        var labels = new List<Engine.Interface.Text>();
        foreach (var screen in screens.Append(gm.normalDialog.SceneObject))
        {
            // A list for each screen, so the labels gathered so far do not depend on whether the
            // call clears the list it fills.
            var found = new List<Engine.Interface.Text>();
            screen.GetComponentsInChildren(found);
            labels.AddRange(found);
        }
        // Picks the labels that must carry text: those with a LanguageTTF set to a word, and four
        // names that are accepted without one.
        var worded = labels.Where(l => l.GetComponent<LanguageTTF>() is { word: not EWord.None } || l.Name is "lb_level" or "lb_luckyCard" or "img_title" or "img_des").ToList();
        // Assert.All passes on an empty sequence, so this guards the check below against a filter
        // that finds nothing.
        Assert.True(worded.Count > 20, worded.Count + " worded labels");
        // Compares two truths: English must read "LEVEL 1" and the other languages must not.
        // French showing "LEVEL 1" would give false against true and fail.
        Assert.Equal(language == LanguageId.English, gm.levelTipView.lb_level!.Value == "LEVEL 1");
        // An lb_luckyCard directly below Reward is exempt and may be empty; the parent is looked
        // at only for labels of that name.
        Assert.All(worded.Where(l => l.Name != "lb_luckyCard" || l.Transform.Parent!.Name != "Reward"), l => Assert.False(string.IsNullOrWhiteSpace(l.Value), l.Name + " is empty"));
        Assert.Empty(run.Faults);
        Assert.Empty(run.MissingLines);
    }

    /// <summary>
    /// Finds public fields only. An unknown name throws at once, while a null field or one of
    /// another type gives null, which the caller's NotNull check reports.
    /// </summary>
    private static Engine.Core.SceneObject? Screen(GameManager gm, string field)
    {
        var value = typeof(GameManager).GetField(field)!.GetValue(gm);
        return value switch
        {
            Engine.Core.SceneObject o => o,
            Engine.Core.Component c => c.SceneObject,
            _ => null,
        };
    }
}

/*
 * Checks how translated words and fonts reach text labels, with the shipped tables and settings.
 * The constructor clears the static FontMgr and UIMgr instances, installs the interface into the
 * run's world and creates fresh holders; Dispose clears them again before the run ends. Tests
 * choose a language through the run's Prefs, then read a label either through a LanguageTTF
 * component, which registers in the UIMgr list, or by calling WordText.GetWord directly.
 */
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game.Tests.Foundation;

[Collection("Game")]
public sealed class LocalisationTests : IDisposable
{
    private readonly FoundationRun _run = new(shipped: true);
    private readonly Font _own = new("own", "own.ttf");
    private readonly FontMgr _fonts;
    private readonly UIMgr _views;

    public LocalisationTests()
    {
        // Both instances are static and outlive a test. A FontMgr left here would make the one
        // created below a later copy, and a later copy destroys itself.
        FontMgr.Instance = null;
        UIMgr.Instance = null;
        var world = World;
        InterfaceSetup.Install(world);
        _views = world.CreateObject("UIMgr").AddComponent<UIMgr>();
        _fonts = world.CreateObject("FontMgr").AddComponent<FontMgr>();
    }

    public void Dispose()
    {
        FontMgr.Instance = null;
        UIMgr.Instance = null;
        _run.Dispose();
    }

    /// <summary>
    /// Each access makes the run's world current on the calling thread first, so objects are
    /// created in this run even if the test resumed on another thread.
    /// </summary>
    private World World
    {
        get
        {
            _run.World.MakeCurrent();
            return _run.World;
        }
    }

    [Fact]
    public void The_font_holder_loads_the_three_fonts_and_a_second_copy_removes_itself()
    {
        Assert.Equal(["NotoSans-Bold", "NotoSansThai-Bold", "display_bold"], new[] { _fonts.font_russian, _fonts.font_thai, _fonts.font_Cocogoose_trial }.Select(f => f?.Name));

        var second = World.CreateObject("FontMgr (later scene)").AddComponent<FontMgr>();

        Assert.Same(_fonts, FontMgr.Instance);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// Only the LanguageTTF component gives the label its own font back. GetWord on a plain label
    /// swaps in the Thai font, but on the return to English it changes the text alone, so the Thai
    /// font stays.
    /// </summary>
    [Fact]
    public void Thai_gives_a_dynamic_label_its_font_and_English_gives_a_language_label_its_own_back()
    {
        _run.Prefs.LocalLanguage = LanguageId.Thai;
        var (withComponent, language) = LanguageLabel(EWord.LEVEL, _own);
        var plain = Label(_own);
        plain.Value = WordText.GetWord(EWord.LEVEL, plain);

        Assert.Equal(("ด่าน", _fonts.font_thai), (withComponent.Value, withComponent.Font));
        Assert.Equal(("ด่าน", _fonts.font_thai), (plain.Value, plain.Font));

        _run.Prefs.LocalLanguage = LanguageId.English;
        language.UpdateText();
        plain.Value = WordText.GetWord(EWord.LEVEL, plain);

        Assert.Equal(("LEVEL", _own), (withComponent.Value, withComponent.Font));
        Assert.Equal(("LEVEL", _fonts.font_thai), (plain.Value, plain.Font));
    }

    /// <summary>
    /// A font with dynamic: false is kept while the word is still translated. A label with no font
    /// at all does get the Russian one, set by GetWord as a side effect.
    /// </summary>
    [Fact]
    public void A_label_with_a_fixed_font_keeps_it_in_Russian()
    {
        var fixedFont = new Font("fixed", "fixed.ttf", dynamic: false);
        _run.Prefs.LocalLanguage = LanguageId.Russian;
        var (label, _) = LanguageLabel(EWord.NEXT_LEVEL, fixedFont);
        var unset = Label(null);

        Assert.Equal(("СЛЕДУЮЩИЙ УРОВЕНЬ", fixedFont), (label.Value, label.Font));
        WordText.GetWord(EWord.OK, unset);
        Assert.Same(_fonts.font_russian, unset.Font);
    }

    [Fact]
    public void A_language_outside_the_six_reads_English_with_the_labels_own_font()
    {
        _run.Prefs.LocalLanguage = 15;
        var (label, _) = LanguageLabel(EWord.CLAIM, _own);
        Assert.Equal(("CLAIM", _own), (label.Value, label.Font));
    }

    /// <summary>
    /// Registration does not depend on being active: the hidden label still counts among the three
    /// and is translated. EWord.None leaves the text as it was, and DestroyNow takes a label out of
    /// the list at once.
    /// </summary>
    [Fact]
    public void Every_registered_label_follows_a_language_change_and_leaves_the_registry_when_removed()
    {
        var (hidden, _) = LanguageLabel(EWord.YES, _own);
        var (blank, blankLanguage) = LanguageLabel(EWord.None, _own, initial: "kept");
        var (removed, removedLanguage) = LanguageLabel(EWord.NO, _own);
        hidden.SceneObject.SetActive(false);

        Assert.Equal(3, _views.allLanguageTTFDic.Count);
        World.DestroyNow(removed.SceneObject);
        Assert.DoesNotContain(removedLanguage, _views.allLanguageTTFDic);

        _run.Prefs.LocalLanguage = LanguageId.Spanish;
        foreach (var label in _views.allLanguageTTFDic) label.UpdateText();

        Assert.Equal("SÍ", hidden.Value);
        Assert.Equal("kept", blank.Value);
        Assert.Contains(blankLanguage, _views.allLanguageTTFDic);
    }

    [Fact]
    public void A_word_without_a_row_gives_the_empty_text_and_one_error()
    {
        // Start-up lines are dropped so that the one error counted below comes from the missing
        // row 999.
        _run.Errors.Clear();
        Assert.Equal("", WordText.GetWord((EWord)999, null));
        Assert.Equal(["表WordCfg上没有此数据999"], _run.Errors);
    }

    private Text Label(Font? font, string initial = "")
    {
        var text = World.CreateUIObject("label").AddComponent<Text>();
        text.Font = font;
        text.Value = initial;
        return text;
    }

    private (Text Label, LanguageTTF Language) LanguageLabel(EWord word, Font? font, string initial = "")
    {
        Text text = null!;
        LanguageTTF language = null!;
        // Word, font and initial text are all set inside the Build callback; the tests read the
        // translated text as soon as it returns, without calling UpdateText.
        World.Build(() =>
        {
            text = Label(font, initial);
            language = text.SceneObject.AddComponent<LanguageTTF>();
            language.word = word;
        });
        return (text, language);
    }
}

using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Looks up interface words in the current language and gives Thai and Russian labels their fonts.</summary>
public static class WordText
{
    /// <summary>
    /// The text of <paramref name="word"/> in the interface language. A label with a dynamic font gets
    /// the Thai or Russian font, or, through <paramref name="languageTTF"/>, its own font back; the
    /// label's text is left to the caller. A word without a row gives the empty text (logged); a row
    /// whose column for the language is empty gives its English text, logged once per word and language.
    /// </summary>
    public static string GetWord(EWord word, Text? text = null, LanguageTTF? languageTTF = null)
    {
        var language = PlayerPrefsMgr.Instance.LocalLanguage;
        // A label without a font of its own shows the default font, which is dynamic unless marked fixed.
        if (text is not null && (text.EffectiveFont?.Dynamic ?? true))
        {
            if (language == LanguageId.Thai) SetFont(text, FontMgr.Instance?.font_thai);
            else if (language == LanguageId.Russian) SetFont(text, FontMgr.Instance?.font_russian);
            else languageTTF?.ResetFont();
        }

        var row = ConfigMgr.Instance.GetConfig<WordCfg>((int)word);
        if (row is null) return "";
        var found = language switch
        {
            LanguageId.French => row.French,
            LanguageId.Portuguese => row.Portuguese,
            LanguageId.Russian => row.Russian,
            LanguageId.Spanish => row.Spanish,
            LanguageId.Thai => row.Thai,
            _ => row.English,
        };
        if (!string.IsNullOrEmpty(found)) return found;
        // A label left empty reads as a fault; the English text at least says what the label is for.
        if (Untranslated.Add(((int)word, language)))
            Engine.Core.World.Current?.Log.Error($"WordCfg {(int)word} ({word}) has no text for language {language}; the English text is shown");
        return row.English ?? "";
    }

    // The words already logged as missing, so a label refreshed every frame logs once.
    private static readonly HashSet<(int Word, int Language)> Untranslated = new();

    // Without the language's font (no font holder in the scene) the label keeps the font it has.
    private static void SetFont(Text text, Font? font)
    {
        if (font is not null) text.Font = font;
    }
}

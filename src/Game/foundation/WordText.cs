using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Looks up interface words in the current language and switches labels to the Thai or Russian font.</summary>
public static class WordText
{
    public static string GetWord(EWord word, Text? text = null, LanguageTTF? languageTTF = null)
    {
        var language = PlayerPrefsMgr.Instance.LocalLanguage;
        if (text is not null && (text.Font?.Dynamic ?? true))
        {
            var fonts = FontMgr.Instance;
            if (language == LanguageId.Thai && fonts != null) text.Font = fonts.font_thai;
            else if (language == LanguageId.Russian && fonts != null) text.Font = fonts.font_russian;
            else languageTTF?.ResetFont();
        }
        var cfg = ConfigMgr.Instance.GetConfig<WordCfg>((int)word);
        if (cfg is null) return "";
        return language switch
        {
            LanguageId.French => cfg.French,
            LanguageId.Portuguese => cfg.Portuguese,
            LanguageId.Russian => cfg.Russian,
            LanguageId.Spanish => cfg.Spanish,
            LanguageId.Thai => cfg.Thai,
            _ => cfg.English,
        };
    }
}

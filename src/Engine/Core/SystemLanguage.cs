using System.Globalization;

namespace Blendshot.Engine.Core;

/// <summary>
/// The device language in the platform's numbering (Afrikaans 0 … Chinese Traditional 41, Unknown 42),
/// read from the interface culture: LANGUAGE, LC_ALL, LC_MESSAGES, LANG in that order, else the
/// current UI culture.
/// </summary>
public static class SystemLanguage
{
    /// <summary>English, the fallback for a language that cannot be read.</summary>
    public const int English = 10;

    /// <summary>The id for a language outside the numbering.</summary>
    public const int Unknown = 42;

    private static readonly Dictionary<string, int> Codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = 0, ["ar"] = 1, ["eu"] = 2, ["be"] = 3, ["bg"] = 4, ["ca"] = 5, ["zh"] = 6, ["cs"] = 7,
        ["da"] = 8, ["nl"] = 9, ["en"] = 10, ["et"] = 11, ["fo"] = 12, ["fi"] = 13, ["fr"] = 14, ["de"] = 15,
        ["el"] = 16, ["he"] = 17, ["iw"] = 17, ["hu"] = 18, ["is"] = 19, ["id"] = 20, ["in"] = 20, ["it"] = 21,
        ["ja"] = 22, ["ko"] = 23, ["lv"] = 24, ["lt"] = 25, ["no"] = 26, ["nb"] = 26, ["nn"] = 26, ["pl"] = 27,
        ["pt"] = 28, ["ro"] = 29, ["ru"] = 30, ["sh"] = 31, ["sr"] = 31, ["hr"] = 31, ["bs"] = 31, ["sk"] = 32,
        ["sl"] = 33, ["es"] = 34, ["sv"] = 35, ["th"] = 36, ["tr"] = 37, ["uk"] = 38, ["vi"] = 39,
    };

    /// <summary>Reads the device language from the environment and the current UI culture.</summary>
    public static int Detect()
    {
        foreach (var name in (string[])["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE may hold a colon-separated priority list; the first entry decides.
            var first = value.Split(':')[0];
            if (first is "C" or "POSIX" || first.StartsWith("C.", StringComparison.Ordinal)) continue;
            return FromLocaleName(first);
        }
        return FromLocaleName(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>Maps a locale name ("pt_BR.UTF-8", "zh-Hant", "th") to the numbering.</summary>
    public static int FromLocaleName(string locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return English;
        var tag = locale.Split('.', '@')[0].Replace('_', '-');
        var parts = tag.Split('-');
        var lang = parts[0];
        if (lang.Equals("zh", StringComparison.OrdinalIgnoreCase) && parts.Length > 1)
        {
            var region = parts[1].ToUpperInvariant();
            if (region is "HANS" or "CN" or "SG") return 40;
            if (region is "HANT" or "TW" or "HK" or "MO") return 41;
        }
        return Codes.TryGetValue(lang, out var id) ? id : Unknown;
    }
}

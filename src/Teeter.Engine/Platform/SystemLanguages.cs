/*
 * Maps text to a SystemLanguage and finds the user's language from the environment. Detect picks
 * one source, a locale variable or else the UI culture's name, and passes it to TryParse, which
 * tries it as an enum name, then as the untranslated locale, then by its language code in Codes.
 * Only Chinese looks at the part after the code, through ChineseScript. Nothing is cached here;
 * PlatformServices.SystemLanguage keeps the first detected result.
 */
using System.Globalization;

namespace Teeter.Engine;

/// <summary>Turns locale names and language codes ("ru", "uk_UA.UTF-8", "en-GB", "Russian") into a <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Keys are bare language codes, matched without regard to case, so "RU" and "ru" agree.
    /// Several codes may share a language: "iw" and "in" are the former codes of "he" and "id", and
    /// "nb" and "nn" join "no".
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> Codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
        ["hi"] = SystemLanguage.Hindi,
    };

    // Locale variables in the order they decide the language of messages.
    private static readonly string[] LocaleVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// Reads a language from a code, a locale name or a language name; false for anything else.
    /// "C" and "POSIX" (the untranslated locale) read as English.
    /// </summary>
    public static bool TryParse(string? text, out SystemLanguage language)
    {
        language = SystemLanguage.Unknown;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        // The letters-only test matters because Enum.TryParse also accepts numbers and
        // comma-separated lists, so "5" would otherwise pass as a language. A bare code such as
        // "ru" fails here and goes on to the table.
        if (text.All(char.IsAsciiLetter) && Enum.TryParse(text, ignoreCase: true, out language)) return true;
        // "uk_UA.UTF-8@euro" → "uk_UA" → language "uk", region "UA".
        int cut = text.IndexOfAny(['.', '@']);
        var name = cut >= 0 ? text[..cut] : text;
        if (name.Equals("C", StringComparison.OrdinalIgnoreCase) || name.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
        {
            language = SystemLanguage.English;
            return true;
        }
        // Underscore splits POSIX names and hyphen splits culture names, so "uk_UA" and "en-GB"
        // give "uk" and "en".
        var parts = name.Split('_', '-');
        if (!Codes.TryGetValue(parts[0], out language))
        {
            // A failed lookup leaves the enum's zero value in the out parameter, so Unknown has to
            // be restored.
            language = SystemLanguage.Unknown;
            return false;
        }
        // "zh_TW.UTF-8" has become "zh" and "TW" by now and reads as ChineseTraditional; "zh"
        // alone stays Chinese.
        if (language == SystemLanguage.Chinese && parts.Length > 1) language = ChineseScript(parts[1]);
        return true;
    }

    /// <summary>
    /// Accepts a region or a script, since "zh-Hant-TW" puts the script second. Upper-casing lets
    /// "Hant" match the constants.
    /// </summary>
    private static SystemLanguage ChineseScript(string region) => region.ToUpperInvariant() switch
    {
        "CN" or "SG" or "HANS" => SystemLanguage.ChineseSimplified,
        "TW" or "HK" or "MO" or "HANT" => SystemLanguage.ChineseTraditional,
        _ => SystemLanguage.Chinese,
    };

    /// <summary>
    /// The user's language: the first set locale variable (LANGUAGE's first entry, LC_ALL, LC_MESSAGES, LANG),
    /// else the culture of the process; <see cref="SystemLanguage.Unknown"/> when none names a known language.
    /// </summary>
    public static SystemLanguage Detect(Func<string, string?> environment, CultureInfo? culture = null)
    {
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            // A blank variable counts as unset. The first one with content settles the result: if
            // it can't be parsed, the answer is Unknown and neither later variables nor the
            // culture are tried.
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE holds a colon-separated preference list, so "uk:ru" is read as "uk".
            if (name == "LANGUAGE") value = value.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            return TryParse(value, out var language) ? language : SystemLanguage.Unknown;
        }
        culture ??= CultureInfo.CurrentUICulture;
        return TryParse(culture.Name, out var fromCulture) ? fromCulture : SystemLanguage.Unknown;
    }
}

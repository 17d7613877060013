/*
 * Defines the languages of the text table and the two ways to reach them. FromCulture turns the
 * operating system's culture name into a value through ByIso, which LocalizationManager uses to
 * choose its language; TryParseName turns a table heading into a value for LanguageConfig. A text
 * is found only when both arrive at the same value.
 */
using System.Globalization;

namespace Game.Foundation.Localization;

/// <summary>The platform's system languages; the text table's head row names its columns by these.</summary>
public enum SystemLanguage
{
    Afrikaans = 0,
    Arabic = 1,
    Basque = 2,
    Belarusian = 3,
    Bulgarian = 4,
    Catalan = 5,
    Chinese = 6,
    Czech = 7,
    Danish = 8,
    Dutch = 9,
    English = 10,
    Estonian = 11,
    Faroese = 12,
    Finnish = 13,
    French = 14,
    German = 15,
    Greek = 16,
    Hebrew = 17,
    Hungarian = 18,
    Icelandic = 19,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Latvian = 24,
    Lithuanian = 25,
    Norwegian = 26,
    Polish = 27,
    Portuguese = 28,
    Romanian = 29,
    Russian = 30,
    SerboCroatian = 31,
    Slovak = 32,
    Slovenian = 33,
    Spanish = 34,
    Swedish = 35,
    Thai = 36,
    Turkish = 37,
    Ukrainian = 38,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}

public static class SystemLanguages
{
    /// <summary>
    /// Several codes may share a language: nb, nn and no give Norwegian, sr and hr give
    /// SerboCroatian. Case is ignored because FromCulture's fallback passes on a piece of the raw
    /// name.
    /// </summary>
    static readonly Dictionary<string, SystemLanguage> ByIso = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// The language of a culture name ("en-US", "zh-Hans-CN"). Every Chinese variant maps to Chinese, the
    /// column the text table carries, so a Chinese system never falls back to no text at all.
    /// </summary>
    public static SystemLanguage FromCulture(string? cultureName)
    {
        // Stops null before Replace is called on it, and blank names before the culture lookup.
        if (string.IsNullOrWhiteSpace(cultureName)) return SystemLanguage.Unknown;
        string iso;
        // Underscores are accepted as separators: "en_US" becomes "en-US", which yields "en". If
        // the platform rejects the name, the part before the first separator is tried as the code
        // instead.
        try { iso = CultureInfo.GetCultureInfo(cultureName.Replace('_', '-')).TwoLetterISOLanguageName; }
        catch (CultureNotFoundException) { iso = cultureName.Split('-', '_')[0]; }
        // A valid culture whose code is not in the table also ends as Unknown.
        return ByIso.TryGetValue(iso, out SystemLanguage lang) ? lang : SystemLanguage.Unknown;
    }

    /// <summary>A head-row name: the exact name of a value of the enumeration.</summary>
    public static bool TryParseName(string? name, out SystemLanguage language)
    {
        // Covers the exits before Enum.TryParse runs. Use language only when the result is true: a
        // failed Enum.TryParse overwrites it with the zero value, Afrikaans.
        language = SystemLanguage.Unknown;
        // Enum.TryParse also accepts numbers, so without the int test a heading "10" would pass as
        // English. Case matters: "english" is refused. "Unknown" is a valid heading, and its
        // column would serve systems whose language is not recognized.
        return name != null && !int.TryParse(name, out _) && Enum.TryParse(name, ignoreCase: false, out language) && Enum.IsDefined(language);
    }
}

/*
 * Turns a locale tag into a numbered language value. Current passes the locale held by
 * Localization to FromLocale, which isolates the primary subtag, settles Chinese by script or
 * region, and looks the rest up in a table. Localization calls the same method to choose its
 * default language, keeping only whether the result is Korean. Nothing is cached, so a changed
 * SystemLocale shows on the next read.
 */
namespace Brontek.Engine;

/// <summary>The device language as a stable number; stored in records and used to pick country flags.</summary>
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
    /// <summary>
    /// FromLocale answers Chinese tags with this value or the next, never with the plain Chinese
    /// above.
    /// </summary>
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Hindi = 42,
    Unknown = 43,
}

/// <summary>The device's language, from the system locale the localisation uses.</summary>
public static class DeviceLanguage
{
    /// <summary>
    /// Several codes may share a value, as nb, nn and no do. Chinese has no entry because
    /// FromLocale handles it before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["hr"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>
    /// Follows the system locale only; a language the player chose in Localization does not alter
    /// it.
    /// </summary>
    public static SystemLanguage Current => FromLocale(Localization.SystemLocale);

    /// <summary>From a language tag such as "ko-KR" or "zh-Hant-TW".</summary>
    public static SystemLanguage FromLocale(string tag)
    {
        // "ko-KR" is cut at 2 to give "ko"; a tag without a hyphen is used whole.
        var cut = tag.IndexOf('-', StringComparison.Ordinal);
        var language = cut < 0 ? tag : tag[..cut];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // The whole tag is needed here, since "zh" alone does not tell the script:
            // "zh-Hant-TW" gives traditional, "zh-CN" and bare "zh" simplified.
            return tag.Contains("Hant", StringComparison.Ordinal) || tag is "zh-TW" or "zh-HK" or "zh-MO"
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }
        // An empty or unlisted tag ends as Unknown, which Localization turns into English.
        return ByIsoCode.TryGetValue(language, out var lang) ? lang : SystemLanguage.Unknown;
    }
}

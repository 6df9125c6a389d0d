namespace Brontek.Platform;

/// <summary>
/// The system's locale as a language tag ("ko-KR"), read from the POSIX locale variables as the runtime
/// reads them on Linux through its globalisation library: the first of LC_ALL, LC_MESSAGES and LANG that
/// is set wins, even when set to nothing. The game runs without that library, so it reads them itself
/// and names the same language the library would.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    // The library folds the three-letter codes of these languages into their two-letter ones.
    private static readonly Dictionary<string, string> TwoLetterCodes = new(StringComparer.Ordinal)
    {
        ["afr"] = "af", ["ara"] = "ar", ["eus"] = "eu", ["bel"] = "be", ["bul"] = "bg", ["cat"] = "ca",
        ["zho"] = "zh", ["ces"] = "cs", ["dan"] = "da", ["nld"] = "nl", ["eng"] = "en", ["est"] = "et",
        ["fao"] = "fo", ["fin"] = "fi", ["fra"] = "fr", ["deu"] = "de", ["ell"] = "el", ["heb"] = "he",
        ["hun"] = "hu", ["isl"] = "is", ["ind"] = "id", ["ita"] = "it", ["jpn"] = "ja", ["kor"] = "ko",
        ["lav"] = "lv", ["lit"] = "lt", ["nob"] = "nb", ["nno"] = "nn", ["nor"] = "no", ["pol"] = "pl",
        ["por"] = "pt", ["ron"] = "ro", ["rus"] = "ru", ["hrv"] = "hr", ["srp"] = "sr", ["bos"] = "bs",
        ["slk"] = "sk", ["slv"] = "sl", ["spa"] = "es", ["swe"] = "sv", ["tha"] = "th", ["tur"] = "tr",
        ["ukr"] = "uk", ["vie"] = "vi", ["hin"] = "hi",
    };

    public static string FromEnvironment(Func<string, string?> environment)
    {
        foreach (var name in Variables)
        {
            if (environment(name) is { } value)
            {
                return Tag(value);
            }
        }
        return "";
    }

    /// <summary>
    /// "ko_KR.UTF-8" gives "ko-KR", "sr_RS@latin" "sr-RS-LATIN"; the C locale and a name the library cannot
    /// read (it would stop the process) give "", which names no language.
    /// </summary>
    public static string Tag(string posix)
    {
        var at = posix.IndexOf('@', StringComparison.Ordinal);
        var name = at < 0 ? posix : posix[..at];
        var modifier = at < 0 ? "" : posix[(at + 1)..];
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            name = name[..dot];
        }
        var dotInModifier = modifier.IndexOf('.', StringComparison.Ordinal);
        if (dotInModifier >= 0)
        {
            modifier = modifier[..dotInModifier];
        }
        if (name is "" or "C" or "c" or "POSIX" || name.Equals("en_US_POSIX", StringComparison.OrdinalIgnoreCase))
        {
            return "";
        }
        var parts = name.Split('_', '-');
        if (parts.Any(p => p.Length == 0 || !p.All(char.IsAsciiLetterOrDigit)) || !modifier.All(char.IsAsciiLetterOrDigit))
        {
            return "";
        }
        var language = parts[0].ToLowerInvariant();
        parts[0] = TwoLetterCodes.GetValueOrDefault(language, language);
        for (var i = 1; i < parts.Length; i++)
        {
            parts[i] = parts[i].Length == 4 && parts[i].All(char.IsAsciiLetter)
                ? char.ToUpperInvariant(parts[i][0]) + parts[i][1..].ToLowerInvariant()
                : parts[i].ToUpperInvariant();
        }
        var tag = string.Join('-', parts);
        return modifier.Length > 0 ? tag + "-" + modifier.ToUpperInvariant() : tag;
    }
}

namespace Brontek.Engine;

/// <summary>
/// Terms in Korean and English. The current language comes from the system's locale unless
/// the player chose one (kept in the settings store). A missing term shows its key.
/// </summary>
public static class Localization
{
    public const string Korean = "Korean";
    public const string English = "English";
    private const string StoreKey = "language";

    private static readonly Dictionary<string, (string Ko, string En)> Terms = [];
    private static readonly HashSet<string> ReportedMissing = [];
    private static string? language;

    /// <summary>Raised after the current language changes; localised texts refresh on it.</summary>
    public static event Action? LanguageChanged;

    /// <summary>
    /// The system's locale as a language tag ("ko-KR"; empty when it names none), the first choice of
    /// language: the host sets it from the system or the --lang flag, tests set it.
    /// </summary>
    public static string SystemLocale { get; set; } = "";

    /// <summary>"Korean" or "English".</summary>
    public static string CurrentLanguage
    {
        get
        {
            if (language is null)
            {
                var stored = SettingsStore.GetString(StoreKey, "");
                language = stored is Korean or English ? stored : FromLocale(SystemLocale);
            }
            return language;
        }
        set
        {
            var next = value == Korean ? Korean : English;
            SettingsStore.SetString(StoreKey, next);
            if (next == language)
            {
                return;
            }
            language = next;
            LanguageChanged?.Invoke();
        }
    }

    public static bool IsKorean => CurrentLanguage == Korean;

    /// <summary>Forgets the chosen language and all terms (a new run, or a test).</summary>
    public static void Reset()
    {
        language = null;
        Terms.Clear();
        ReportedMissing.Clear();
        LanguageChanged = null;
    }

    public static void AddTerm(string term, string korean, string english) => Terms[term] = (korean, english);

    /// <summary>Adds the lines "term⇥Korean⇥English" of a table; "#" starts a comment line; "\n" in a cell is a line break.</summary>
    public static int AddTable(string tsv)
    {
        var added = 0;
        foreach (var raw in tsv.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var cells = line.Split('\t');
            if (cells.Length < 3)
            {
                Log.Warning($"term table line without two languages: {line}");
                continue;
            }
            AddTerm(cells[0], Unescape(cells[1]), Unescape(cells[2]));
            added++;
        }
        return added;
    }

    public static bool HasTerm(string term) => Terms.ContainsKey(term);

    public static IReadOnlyCollection<string> AllTerms => Terms.Keys;

    public static string Get(string term) => Get(term, CurrentLanguage);

    /// <summary>The term in a language; the key itself (and one warning) when the term is missing.</summary>
    public static string Get(string term, string lang)
    {
        if (Terms.TryGetValue(term, out var t))
        {
            return lang == Korean ? t.Ko : t.En;
        }
        if (ReportedMissing.Add(term))
        {
            Log.Warning($"missing term: {term}");
        }
        return term;
    }

    public static bool TryGet(string term, out string text)
    {
        if (Terms.TryGetValue(term, out var t))
        {
            text = IsKorean ? t.Ko : t.En;
            return true;
        }
        text = term;
        return false;
    }

    private static string FromLocale(string tag) =>
        DeviceLanguage.FromLocale(tag) == SystemLanguage.Korean ? Korean : English;

    private static string Unescape(string cell) => cell.Replace("\\n", "\n", StringComparison.Ordinal);
}

using Brontek.Engine;

/// <summary>
/// The title words as the player reads them: the stored words are the Korean ones, shown through a
/// term per word in the current language, and the applied pair put before the player's name.
/// </summary>
public static class TitleWords
{
    public const string TermDir = "TitleWord/";

    public static string Display(string word) => Localization.TryGet(TermDir + word, out var shown) ? shown : word;

    /// <summary>The applied words in reading order ("Righteous Soul"); empty when none is applied.</summary>
    public static string Applied(int prefix, int suffix)
    {
        var words = new List<string>(2);
        if (prefix >= 0 && prefix < TitleShopManager.PrefixWords.Length)
        {
            words.Add(Display(TitleShopManager.PrefixWords[prefix]));
        }
        if (suffix >= 0 && suffix < TitleShopManager.SuffixWords.Length)
        {
            words.Add(Display(TitleShopManager.SuffixWords[suffix]));
        }
        return string.Join(' ', words);
    }

    /// <summary>The name with the applied title before it: "[Righteous Soul] Mina".</summary>
    public static string NamePlate(string name, int prefix, int suffix) =>
        Applied(prefix, suffix) is { Length: > 0 } title ? $"[{title}] {name}" : name;

    public static string NamePlate(string name) =>
        NamePlate(name, GameDataManager.Instance.AppliedPrefix, GameDataManager.Instance.AppliedSuffix);
}

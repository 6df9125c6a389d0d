using System.Globalization;
using Brontek.Engine;

/// <summary>
/// The effect line of a part at a level: head and body give armour (and bonus damage every 20 levels),
/// arm, leg and tail give damage (and bonus armour every 20 levels), as the dino's statistics do.
/// </summary>
public static class UpgradeEffect
{
    public const string ARMOR_TERM = TermDirs.Upgrade + "Armor";
    public const string DAMAGE_TERM = TermDirs.Upgrade + "Damage";
    public const string LEVEL_PLACEHOLDER = "$value1";
    public const string VALUE_PLACEHOLDER = "$value2";
    public const string BONUS_PLACEHOLDER = "$value3";

    private static readonly string[] BonusDamageFragment = ["공격력 +" + BONUS_PLACEHOLDER, "Damage +" + BONUS_PLACEHOLDER];
    private static readonly string[] BonusArmorFragment = ["방어력 +" + BONUS_PLACEHOLDER, "Armor +" + BONUS_PLACEHOLDER];

    private static bool GivesArmor(UpgradeType type) => type is UpgradeType.Head or UpgradeType.Body;

    public static string Term(UpgradeType type) => GivesArmor(type) ? ARMOR_TERM : DAMAGE_TERM;

    /// <summary>The part's own number: armour in its shortest decimal form (0, 1.5, 3, 4.5) or damage.</summary>
    public static string Value(UpgradeType type, int level) =>
        GivesArmor(type) ? (level * 1.5).ToString(CultureInfo.InvariantCulture) : level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The bonus of the other statistic: 10 damage or 15 armour for every full 20 levels.</summary>
    public static int Bonus(UpgradeType type, int level) => level / 20 * (GivesArmor(type) ? 10 : 15);

    /// <summary>
    /// Fills the placeholders of <paramref name="text"/>, the localised line of the part's term; with no bonus yet
    /// the bonus fragment of the current language is taken out whole.
    /// </summary>
    public static string Fill(string text, UpgradeType type, int level, string language)
    {
        text = text.Replace(LEVEL_PLACEHOLDER, level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace(VALUE_PLACEHOLDER, Value(type, level), StringComparison.Ordinal);
        var bonus = Bonus(type, level);
        if (bonus >= 1)
        {
            return text.Replace(BONUS_PLACEHOLDER, bonus.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        var fragments = GivesArmor(type) ? BonusDamageFragment : BonusArmorFragment;
        return text.Replace(fragments[language == Localization.Korean ? 0 : 1], "", StringComparison.Ordinal);
    }

    /// <summary>Points the row at the part's term and keeps its line filled for <paramref name="level"/>, also after a language change.</summary>
    public static void FillRow(TextPair row, UpgradeType type, int level)
    {
        row.value.text = level.ToString(CultureInfo.InvariantCulture);
        row.detailInfoLoc.target ??= row.detailInfo;
        row.detailInfoLoc.localizeCallback = text => Fill(text, type, level, Localization.CurrentLanguage);
        row.detailInfoLoc.Term = Term(type);
    }
}

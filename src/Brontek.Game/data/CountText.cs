using System.Globalization;

/// <summary>How the game writes amounts, prices and counts: grouped by thousands with commas in both languages ("1,500").</summary>
public static class CountText
{
    public static string Of(long amount) => amount.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A value with a fraction (armour grows by halves) keeps up to two decimals: "1,234.5".</summary>
    public static string Of(double amount) => amount.ToString("#,0.##", CultureInfo.InvariantCulture);
}

/*
 * Formats the results of a grid run as text, one row per cell in the order given. Console pads
 * columns for reading, and Csv writes plain fields with more decimals for other programs. Both
 * only build strings; Program prints or saves them.
 */
using System.Globalization;
using System.Text;

namespace Brontek.Sim;

/// <summary>The table of a grid, for the console and as CSV.</summary>
public static class TableReport
{
    /// <summary>
    /// A culture with a decimal comma would split one CSV number into two fields.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Console(IReadOnlyList<CellResult> results)
    {
        var text = new StringBuilder();
        // The widths must match those in the row below, or the columns drift apart.
        text.AppendLine(Inv, $"{"opponent",-26} {"build",-20} {"parts",5} {"win",6} {"95% interval",15} {"exch",6} {"p90",4} {"cores",5} {"exp",5} {"to next lv",10}");
        foreach (var r in results)
        {
            var (low, high) = r.WinInterval;
            text.AppendLine(Inv,
                $"{r.Cell.Opponent,-26} {r.Cell.Build,-20} {r.Cell.Build.TotalPartLevel,5} {Percent(r.WinRate),6} {Percent(low) + "–" + Percent(high),15} {r.MeanExchanges,6:0.0} {r.P90Exchanges,4} {r.CoresPerBattle,5} {r.ExpPerBattle,5:0.00} {Battles(r.BattlesToNextLevel),10}");
        }
        return text.ToString();
    }

    public static string Csv(IReadOnlyList<CellResult> results)
    {
        // The names must stay in the order of the fields in the row. Position is left empty for a
        // world opponent, and battles_to_next_level when it is not finite.
        var text = new StringBuilder("opponent,dino,position,difficulty,head,body,arm,leg,tail,level,total_part_level,battles,wins,win_rate,win_low,win_high,exchanges_mean,exchanges_p90,cores_per_battle,exp_per_battle,battles_to_next_level\n");
        foreach (var r in results)
        {
            var (c, b) = (r.Cell, r.Cell.Build);
            var (low, high) = r.WinInterval;
            text.AppendLine(Inv,
                $"\"{c.Opponent}\",{c.DinoNum},{(c.World is null ? c.Position : "")},{c.Difficulty},{b.Head},{b.Body},{b.Arm},{b.Leg},{b.Tail},{b.Level},{b.TotalPartLevel},{r.Battles},{r.Wins},{r.WinRate:0.0000},{low:0.0000},{high:0.0000},{r.MeanExchanges:0.00},{r.P90Exchanges},{r.CoresPerBattle},{r.ExpPerBattle:0.0000},{(double.IsFinite(r.BattlesToNextLevel) ? r.BattlesToNextLevel.ToString("0.00", Inv) : "")}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Takes a fraction, so 0.525 becomes "52.5%".
    /// </summary>
    public static string Percent(double rate) => (rate * 100).ToString("0.0", Inv) + "%";

    private static string Battles(double battles) => double.IsFinite(battles) ? battles.ToString("0.0", Inv) : "never";
}

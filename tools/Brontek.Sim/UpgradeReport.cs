/*
 * Compares a build with the same build one step further in a single part. Run takes the price and
 * stats of the step, then for each difficulty has Pooled play both builds against the field
 * opponents and prints the win rates and exchanges side by side. It relies on SimOptions.Parse for
 * exactly one build, with the part below its cap.
 */
using System.Globalization;
using System.Text;

namespace Brontek.Sim;

/// <summary>What one step of a part buys: the win rate and the exchanges before and after it, and its price.</summary>
public static class UpgradeReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Both builds play the same draws per difficulty, so the difference is the step's and not the luck's.</summary>
    public static string Run(SimOptions options, UpgradeType part)
    {
        var before = options.Builds[0];
        var after = before.Upgraded(part);
        var level = before.PartLevel(part);
        // The price depends on the level the step starts from, not the one it reaches.
        var (inCores, price) = UpgradePrice.Of(level);
        var text = new StringBuilder();
        text.AppendLine(Inv, $"{part} {level} → {level + 1} on {before}: costs {price} {(inCores ? "cores" : "coins")}");
        text.AppendLine(Inv, $"  stats (hp, armour, attack): {Stats(before)} → {Stats(after)}");
        text.AppendLine(Inv, $"{"difficulty",-10} {"win before",11} {"win after",10} {"change",8} {"exch before",12} {"exch after",11}");
        foreach (var difficulty in options.Difficulties)
        {
            var (b, a) = (Pooled(options, before, difficulty), Pooled(options, after, difficulty));
            // The change is in percentage points: 0.500 to 0.525 prints "+2.5pt".
            text.AppendLine(Inv,
                $"{difficulty,-10} {TableReport.Percent(b.WinRate),11} {TableReport.Percent(a.WinRate),10} {(a.WinRate - b.WinRate) * 100,7:+0.0;-0.0;0.0}pt {b.MeanExchanges,12:0.0} {a.MeanExchanges,11:0.0}");
        }
        return text.ToString();
    }

    private static string Stats(PlayerBuild build)
    {
        var (hp, armor, damage) = build.Stats;
        return string.Create(Inv, $"{hp}, {armor:0.#}, {damage}");
    }

    private static CellResult Pooled(SimOptions options, PlayerBuild build, Difficulty difficulty)
    {
        var runs = new List<BattleRun>();
        foreach (var position in options.Opponents)
        {
            // Seeded from the build before the step, even when the upgraded one plays, so both
            // start from the same sequence.
            var random = new Random(SimGrid.CellSeed(options.Seed, new Cell(position, difficulty, options.Builds[0])));
            for (var i = 0; i < options.Battles; i++)
            {
                runs.Add(BattleSim.Play(BattleSim.FieldFight(build, difficulty, options.Policy, random), options.Policy.TakeContinue));
            }
        }
        // The cell carries only the first position, though the runs cover them all: 12 opponents
        // at 1,000 battles pool 12,000.
        return CellResult.Of(new Cell(options.Opponents[0], difficulty, build), runs);
    }
}

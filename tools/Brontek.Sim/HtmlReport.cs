/*
 * Turns the simulation's cell results into an HTML string with inline SVG, needing no script or
 * other file. `Render` writes the page head, then lets `HeatMap` and `Chart` append to the same
 * `StringBuilder`, so the order of the calls is the order on the page. Both place their shapes by
 * pixel arithmetic. Numbers are formatted with the invariant culture, as a decimal comma would
 * break SVG coordinates and lists of points.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Brontek.Sim;

/// <summary>One self-contained page: the heat map of win rates (opponent × build) and the win rate against the total part level.</summary>
public static class HtmlReport
{
    /// <summary>
    /// Pixels from one column or row to the next; the rectangles are drawn one pixel smaller, which
    /// leaves a thin gap between them.
    /// </summary>
    private const int CellSize = 18;
    private const int LabelWidth = 175;
    private const int HeadHeight = 130;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Indexed by the numeric value of the difficulty, so the order has to follow the enum.
    /// </summary>
    private static readonly string[] DifficultyColors = ["#2e9d5b", "#d08a1e", "#c8413b"];
    private const string WorldColor = "#3b6fc8";
    /// <summary>
    /// SVG dash patterns, picked by a level's place among the levels present; the empty one gives a
    /// solid line.
    /// </summary>
    private static readonly string[] LevelDashes = ["", "6 3", "2 3", "10 3 2 3", "1 5"];

    public static string Render(IReadOnlyList<CellResult> results, string commandLine)
    {
        var page = new StringBuilder();
        page.Append("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>Brontek balance report</title>
            <style>body{font-family:sans-serif;margin:24px;color:#1d2230;background:#f7f7fa}h1{font-size:22px}h2{font-size:17px;margin-top:28px}
            svg text{font-size:11px;fill:#1d2230}.note{color:#555;font-size:13px;max-width:900px}</style></head><body>
            <h1>Brontek balance report</h1>
            """);
        var battles = results.Sum(r => r.Battles);
        // Takes the count per cell from the first result, so the list must not be empty and the
        // figure holds only if the cells were played equally often. The command line is encoded
        // because characters such as `<` or `&` in it would be read as markup.
        page.Append(Inv, $"<p class=\"note\">{battles:N0} simulated battles, {results[0].Battles:N0} per cell. Command: <code>{WebUtility.HtmlEncode(commandLine)}</code></p>");
        page.Append("<h2>Win rate by opponent and build</h2><p class=\"note\">Columns are builds (every part at the level shown, grouped by dino level); red is a lost cause, green a sure win. Hover a cell for its numbers.</p>");
        HeatMap(page, results);
        page.Append("<h2>Win rate against total part level</h2><p class=\"note\">Averaged over the opponents of each difficulty; one line per difficulty (or world opponents) and dino level.</p>");
        Chart(page, results);
        page.Append("</body></html>\n");
        return page.ToString();
    }

    private static void HeatMap(StringBuilder page, IReadOnlyList<CellResult> results)
    {
        var builds = results.Select(r => r.Cell.Build).Distinct().OrderBy(b => b.Level).ThenBy(b => b.TotalPartLevel).ToList();
        // Clearing the build leaves just the opponent's side of the cell, so `Distinct` yields one
        // row per opponent. False sorts before true, which puts battle-field opponents above world
        // dinos.
        var rows = results.Select(r => r.Cell with { Build = default }).Distinct()
            .OrderBy(o => o.World is not null).ThenBy(o => o.Difficulty).ThenBy(o => o.Position).ThenBy(o => o.World?.TotalPartLevel).ToList();
        // `ToDictionary` throws on a repeated key, so a pair of opponent text and build may occur
        // only once in the results.
        var byKey = results.ToDictionary(r => (r.Cell.Opponent, r.Cell.Build));
        // With 10 builds and 20 opponents this gives 175 + 180 + 110 = 465 wide and 130 + 50 + 360
        // = 540 high. The 50 below the rows holds the legend.
        var (width, height) = (LabelWidth + (builds.Count * CellSize) + 110, HeadHeight + 50 + (rows.Count * CellSize));
        page.Append(Inv, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\">");
        for (var c = 0; c < builds.Count; c++)
        {
            var x = LabelWidth + (c * CellSize) + (CellSize / 2);
            page.Append(Inv, $"<text transform=\"translate({x},{HeadHeight}) rotate(-70)\">{builds[c]}</text>");
        }
        for (var r = 0; r < rows.Count; r++)
        {
            var y = HeadHeight + 4 + (r * CellSize);
            var opponent = rows[r].Opponent;
            page.Append(Inv, $"<text x=\"4\" y=\"{y + 13}\">{opponent}</text>");
            for (var c = 0; c < builds.Count; c++)
            {
                // A pair that was not simulated stays blank instead of showing as a win rate of
                // zero.
                if (!byKey.TryGetValue((opponent, builds[c]), out var cell))
                {
                    continue;
                }
                var (low, high) = cell.WinInterval;
                // Browsers show the `title` child of an SVG shape as its tooltip, which carries
                // the interval and the exchange counts.
                page.Append(Inv,
                    $"<rect x=\"{LabelWidth + (c * CellSize)}\" y=\"{y}\" width=\"{CellSize - 1}\" height=\"{CellSize - 1}\" fill=\"{RateColor(cell.WinRate)}\"><title>{builds[c]} vs {opponent}: win {TableReport.Percent(cell.WinRate)} ({TableReport.Percent(low)}–{TableReport.Percent(high)}), {cell.MeanExchanges:0.0} exchanges, p90 {cell.P90Exchanges}</title></rect>");
            }
        }
        var legendY = HeadHeight + 14 + (rows.Count * CellSize);
        // Eleven swatches from 0 to 1 in steps of 0.1, set 24 pixels apart; the last starts at
        // 240, where the "100%" label is placed.
        for (var step = 0; step <= 10; step++)
        {
            page.Append(Inv, $"<rect x=\"{LabelWidth + (step * 24)}\" y=\"{legendY}\" width=\"23\" height=\"12\" fill=\"{RateColor(step / 10.0)}\"/>");
        }
        page.Append(Inv, $"<text x=\"{LabelWidth - 60}\" y=\"{legendY + 10}\">win rate</text><text x=\"{LabelWidth}\" y=\"{legendY + 26}\">0%</text><text x=\"{LabelWidth + 240}\" y=\"{legendY + 26}\">100%</text>");
        page.Append("</svg>");
    }

    private static void Chart(StringBuilder page, IReadOnlyList<CellResult> results)
    {
        const int W = 760, H = 380, Left = 50, Top = 16, Right = 200, Bottom = 40;
        // At least 1, so that `X` does not divide by zero when every build has a total part level
        // of 0.
        var maxParts = Math.Max(1, results.Max(r => r.Cell.Build.TotalPartLevel));
        // The plot is 760 - 50 - 200 = 510 wide, so 0 parts lie at x = 50 and the largest total at
        // 560. The space to the right holds the legend.
        double X(double parts) => Left + (parts / maxParts * (W - Left - Right));
        // SVG's y grows downwards, hence `1 - rate`. With a plot height of 324, a rate of 1 lies
        // at 16, one half at 178 and 0 at 340.
        double Y(double rate) => Top + ((1 - rate) * (H - Top - Bottom));
        page.Append(Inv, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{W}\" height=\"{H}\">");
        for (var tick = 0; tick <= 4; tick++)
        {
            var y = Y(tick / 4.0);
            page.Append(Inv, $"<line x1=\"{Left}\" x2=\"{W - Right}\" y1=\"{y:0.#}\" y2=\"{y:0.#}\" stroke=\"#ddd\"/><text x=\"{Left - 36}\" y=\"{y + 4:0.#}\">{tick * 25}%</text>");
            var parts = maxParts * tick / 4.0;
            page.Append(Inv, $"<text x=\"{X(parts) - 8:0.#}\" y=\"{H - Bottom + 16}\">{parts:0}</text>");
        }
        page.Append(Inv, $"<text x=\"{Left + 120}\" y=\"{H - 6}\">total part level (five parts)</text>");
        var levels = results.Select(r => r.Cell.Build.Level).Distinct().Order().ToList();
        // World opponents form one series per dino level, whatever difficulty their cells carry;
        // the others are split by difficulty.
        var series = results
            .GroupBy(r => (r.Cell.Kind, r.Cell.Build.Level))
            .OrderBy(g => g.Key.Kind == "World").ThenBy(g => g.First().Cell.Difficulty).ThenBy(g => g.Key.Level);
        var legend = 0;
        foreach (var group in series)
        {
            // One point per total part level: the plain mean of the cells' win rates, not weighted
            // by battles. Rates of 0.4 and 0.8 give 0.6. Sorting by the total keeps the line
            // running from left to right.
            var points = group.GroupBy(r => r.Cell.Build.TotalPartLevel).OrderBy(p => p.Key)
                .Select(p => (X: X(p.Key), Y: Y(p.Average(r => r.WinRate)))).ToList();
            var color = group.Key.Kind == "World" ? WorldColor : DifficultyColors[(int)group.First().Cell.Difficulty % DifficultyColors.Length];
            // The remainder starts the patterns over after the fifth level, so a sixth would look
            // like the first.
            var dash = LevelDashes[levels.IndexOf(group.Key.Level) % LevelDashes.Length];
            // The points are formatted inside a lambda, which the outer `Inv` does not reach, so
            // they need their own `string.Create` with the culture.
            page.Append(Inv, $"<polyline fill=\"none\" stroke=\"{color}\" stroke-width=\"2\" stroke-dasharray=\"{dash}\" points=\"{string.Join(' ', points.Select(p => string.Create(Inv, $"{p.X:0.#},{p.Y:0.#}")))}\"/>");
            foreach (var (x, y) in points)
            {
                page.Append(Inv, $"<circle cx=\"{x:0.#}\" cy=\"{y:0.#}\" r=\"2.5\" fill=\"{color}\"/>");
            }
            // The counter goes up after use: the first entry lies at y = 26, the next at 42.
            var ly = Top + 10 + (legend++ * 16);
            page.Append(Inv, $"<line x1=\"{W - Right + 16}\" x2=\"{W - Right + 46}\" y1=\"{ly}\" y2=\"{ly}\" stroke=\"{color}\" stroke-width=\"2\" stroke-dasharray=\"{dash}\"/><text x=\"{W - Right + 52}\" y=\"{ly + 4}\">{group.Key.Kind}, level {group.Key.Level}</text>");
        }
        page.Append("</svg>");
    }

    /// <summary>Red at 0, yellow at one half, green at 1.</summary>
    private static string RateColor(double rate)
    {
        // Below one half green rises while red stays at 220; from there on red falls while green
        // stays at 200. A rate of 0.25 gives rgb(220,140,70) and 0.75 gives rgb(135,200,70).
        // Expects a rate from 0 to 1.
        var (r, g) = rate < 0.5 ? (220, (int)(60 + (rate * 2 * 160))) : ((int)(220 - ((rate - 0.5) * 2 * 170)), 200);
        return string.Create(Inv, $"rgb({r},{g},70)");
    }
}

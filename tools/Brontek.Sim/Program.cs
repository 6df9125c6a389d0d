/*
 * Runs the simulator from the command line. Options are parsed first, then control goes to the
 * help text, to the upgrade report, or to the grid, whose cells SimGrid plays in parallel and
 * whose results go to the console table and the optional files. The exit code is 0 on success, 1
 * when a report cannot be written and 2 for a bad command line.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brontek.Sim;

public static class Program
{
    /// <summary>Runs that play this many battles show a progress bar on a terminal.</summary>
    private const int ProgressFrom = 200_000;

    public static int Main(string[] args)
    {
        SimOptions options;
        try
        {
            options = SimOptions.Parse(args);
        }
        catch (SimOptionsException e)
        {
            Console.Error.WriteLine("brontek-sim: " + e.Message);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(SimOptions.USAGE);
            return 0;
        }
        if (options.Upgrade is { } part)
        {
            Console.Write(UpgradeReport.Run(options, part));
            return 0;
        }
        var cells = SimGrid.Cells(options);
        var clock = Stopwatch.StartNew();
        // The cast keeps the product from overflowing an int. The default grid of 2,160 cells at
        // 1,000 battles makes 2,160,000, enough for a bar.
        var bar = (long)cells.Count * options.Battles >= ProgressFrom && !Console.IsErrorRedirected ? new ProgressBar(cells.Count) : null;
        var results = SimGrid.Run(options, cells, bar is null ? null : bar.Report);
        bar?.Finish();
        var seconds = clock.Elapsed.TotalSeconds;
        if (!options.Quiet)
        {
            Console.Write(TableReport.Console(results));
        }
        try
        {
            Write(options.CsvPath, () => TableReport.Csv(results));
            Write(options.HtmlPath, () => HtmlReport.Render(results, "brontek-sim " + string.Join(' ', args)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("brontek-sim: cannot write the report: " + e.Message);
            return 1;
        }
        var battles = (long)cells.Count * options.Battles;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{cells.Count} cells, {battles:N0} battles in {seconds:0.00} s ({battles / seconds:N0} per second on {options.Threads} threads)"));
        return 0;
    }

    private static void Write(string? path, Func<string> text)
    {
        if (path is null)
        {
            return;
        }
        // GetFullPath gives a bare file name its folder; the result is null only for a root.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(path, text());
        Console.WriteLine("wrote " + path);
    }
}

/// <summary>A bar on the error stream, redrawn only when it grows.</summary>
internal sealed class ProgressBar(int total)
{
    private const int Width = 40;
    /// <summary>
    /// Starts below zero so that the first report draws even an empty bar.
    /// </summary>
    private int shown = -1;

    public void Report(int done)
    {
        var filled = done * Width / total;
        // Worker threads can arrive out of order; a count that fills no more than is shown is
        // dropped, so the bar never shrinks.
        lock (this)
        {
            if (filled <= shown)
            {
                return;
            }
            shown = filled;
            Console.Error.Write($"\r[{new string('#', filled)}{new string(' ', Width - filled)}] {done * 100 / total,3}%");
        }
    }

    public void Finish() => Console.Error.WriteLine();
}

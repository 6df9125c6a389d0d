/*
 * Publishes the bare window and the game into a temporary folder, then launches both as child
 * processes and compares the first-frame time and peak memory they print. Run works through the
 * scenes, warm then cold, and RunRow prints one table for each combination. Launch is the only
 * source of figures: it scrapes them from the child's output, so the wording of those two lines is
 * a contract between this benchmark and both programs. Save data is shared by both tables of a
 * scene, while the cache folder decides warm or cold.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brontek.Bench;

/// <summary>
/// First frame and peak memory of the published game against a bare Raylib-cs window, run
/// in alternating pairs on the same machine so that load from other work falls on both.
/// Needs a display: run it under xvfb-run.
/// </summary>
public sealed partial class StartupBench : IBenchmark
{
    private const int Pairs = 7;
    /// <summary>
    /// Passed to both programs, so each peak covers the same number of frames.
    /// </summary>
    private const int Frames = 90;
    private static readonly string[] Scenes = ["TitleScene", "MainScene", "BattleSelectScene"];

    public string Name => "startup";

    public string Description => "first frame and peak memory of the published game vs a bare window, in pairs (needs a display)";

    public void Run()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        // Found before the temporary folder is made, so a failed search leaves nothing to delete.
        var root = FindRepositoryRoot();
        var work = Directory.CreateTempSubdirectory("brontek-startup-");
        try
        {
            var bare = Publish(Path.Combine(root, "bench", "Brontek.BareWindow"), Path.Combine(work.FullName, "bare"), "Brontek.BareWindow");
            var game = Publish(Path.Combine(root, "src", "Brontek.Desktop"), Path.Combine(work.FullName, "game"), "Brontek.Desktop");
            Console.WriteLine($"{Pairs} pairs per row, {Frames} frames per run; bare and game alternate, the first of each pair swaps every pair");
            Console.WriteLine("ratios are game / bare within a pair; the median row takes each column's median");
            Console.WriteLine("cold: a player's first run of the installed build: an empty cache folder (no picture or compile profile of its own), only the pictures and the compile profile the publish baked into the build");
            Console.WriteLine("warm: a later run: the cache folder as an earlier run of the same scene left it");
            foreach (var scene in Scenes)
            {
                foreach (var warm in new[] { true, false })
                {
                    RunRow(bare, game, scene, warm, work.FullName);
                }
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Measures one scene in one cache state. A failed launch throws out of here and ends the whole
    /// benchmark, because a row with a missing half would have no ratio.
    /// </summary>
    private static void RunRow(string bare, string game, string scene, bool warmCache, string work)
    {
        var data = Path.Combine(work, $"data-{scene}");
        var warmDir = Path.Combine(work, $"cache-{scene}");
        // One untimed run first: it writes the save files (every timed run then starts from the
        // same player) and, for the warm rows, fills the picture cache.
        Launch(game, GameArgs(scene, data), warmDir);
        Console.WriteLine();
        Console.WriteLine($"== {scene}, {(warmCache ? "warm" : "cold")}");
        Console.WriteLine("pair   bare ms  game ms  ratio   bare MB  game MB  ratio");
        var rows = new List<double[]>();
        for (var pair = 1; pair <= Pairs; pair++)
        {
            // A cold pair gets a folder name of its own, so no earlier run can have filled it;
            // warm pairs all reuse the folder the untimed run wrote to.
            var cache = warmCache ? warmDir : Path.Combine(work, $"cold-{scene}-{pair}");
            // Odd pairs run the bare window first and even pairs the game, so over seven pairs the
            // bare window leads four times. The default value in g is overwritten below before it
            // is read.
            var gameFirst = pair % 2 == 0;
            var g = gameFirst ? Launch(game, GameArgs(scene, data), cache) : default;
            var b = Launch(bare, [Frames.ToString(CultureInfo.InvariantCulture)], cache);
            if (!gameFirst)
            {
                g = Launch(game, GameArgs(scene, data), cache);
            }
            double[] row = [b.FirstFrameMs, g.FirstFrameMs, g.FirstFrameMs / b.FirstFrameMs, b.PeakMb, g.PeakMb, g.PeakMb / b.PeakMb];
            rows.Add(row);
            Console.WriteLine(FormatRow(pair.ToString(CultureInfo.InvariantCulture), row));
        }
        // Each column is sorted on its own, so the median ratio need not equal the median game
        // figure divided by the median bare one.
        var medians = Enumerable.Range(0, 6).Select(i => Median(rows.Select(r => r[i]))).ToArray();
        Console.WriteLine(FormatRow("median", medians));
    }

    private static string[] GameArgs(string scene, string data) =>
        ["--data-dir", data, "--scene", scene, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--stats"];

    /// <summary>
    /// Expects six values in the order of the printed header: bare ms, game ms, ratio, bare MB,
    /// game MB, ratio.
    /// </summary>
    private static string FormatRow(string label, double[] r) =>
        string.Create(CultureInfo.InvariantCulture, $"{label,-6} {r[0],8:0} {r[1],8:0} {r[2],6:0.00}x {r[3],8:0.0} {r[4],8:0.0} {r[5],6:0.00}x");

    /// <summary>
    /// Takes the middle of the sorted values, index 3 of seven, or the mean of the middle two for
    /// an even count. An empty sequence throws.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Runs one program to its end and parses its figures. A non-zero exit code or a missing figure
    /// throws with both output streams in the message, so a broken run cannot enter the medians.
    /// </summary>
    private static (double FirstFrameMs, double PeakMb) Launch(string exe, string[] args, string cacheDir)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["BRONTEK_CACHE_DIR"] = cacheDir;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {exe}");
        // Standard error is drained in the background while standard output is read; otherwise a
        // child that fills the error pipe would block, and this read would wait on it forever.
        var stderr = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var first = FirstFrame().Match(output);
        var peak = Peak().Match(output);
        if (process.ExitCode != 0 || !first.Success || !peak.Success)
        {
            throw new InvalidOperationException($"{exe} exited with {process.ExitCode}:\n{output}\n{stderr.Result}");
        }
        return (double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(peak.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Returns the path of the built executable, without an extension. The build's standard output
    /// is held back and shown only on failure.
    /// </summary>
    private static string Publish(string project, string output, string assembly)
    {
        Console.WriteLine($"publishing {Path.GetFileName(project)} ...");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-o", output, "-v", "q", "-nologo" })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"publish of {project} failed:\n{log}");
        }
        return Path.Combine(output, assembly);
    }

    /// <summary>
    /// Climbs from the folder of the running benchmark, not the working directory, until a parent
    /// holds the solution file.
    /// </summary>
    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brontek.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("run the benchmark from inside the repository");
    }

    /// <summary>
    /// Accepts whole digits only, so the "NaN" the bare window prints when it drew no frame does
    /// not match and Launch throws.
    /// </summary>
    [GeneratedRegex(@"cold start to first drawn frame: (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"peak resident memory: ([\d.]+) MB")]
    private static partial Regex Peak();
}

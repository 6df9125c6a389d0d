using System.Globalization;
using System.Runtime;
using Brontek.Engine;

namespace Brontek.Desktop;

/// <summary>
/// Per-frame times and the start-up figures that --stats prints at exit. "update" and "draw"
/// are the main thread's CPU time for the game's logic and for building the frame and
/// handing it to GL; "wall" is the clock time of both; "present" the rest of the frame's
/// drawing, and the scaled copy to a window not of the frame's size, which a software GL (as
/// under Xvfb) rasterises on the CPU.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> update = [];
    private readonly List<double> draw = [];
    private readonly List<double> total = [];
    private readonly List<double> wall = [];
    private readonly List<double> present = [];
    private readonly List<double> drawCalls = [];
    private readonly List<double> allocatedKb = [];
    private readonly List<int> uploads = [];
    private int collectionsAtFirst;
    private (long Methods, TimeSpan Time) compiledAtFirst;

    private readonly List<int> frameNumbers = [];
    private readonly List<(int Frame, double Ms)> loads = [];
    private int frameCount;

    public double ColdStartMs { get; set; } = double.NaN;

    /// <summary>The resident peak when the first frame was drawn: what the start itself costs, before play adds to it.</summary>
    public double FirstFramePeakMb { get; set; } = double.NaN;

    /// <summary>Textures and atlas pages held at exit.</summary>
    public (int Textures, int Pages) Uploaded { get; set; }

    /// <summary>The GL's bytes for textures at exit: what a software GL keeps resident for the game's pictures and letters.</summary>
    public (long Pages, long Own, long Fonts) TextureBytes { get; set; }

    /// <summary>
    /// One frame's figures. The first frame and any frame that loads a scene are left out of the
    /// percentiles: they are loading, which a player sees as such, not play.
    /// </summary>
    public void Add(double updateMs, double drawMs, double wallMs, double presentMs, int drawCallCount, long allocatedBytes, int uploadCount, bool loadedScene)
    {
        frameCount++;
        // The first frame builds the scene and loads the fonts: it is what the cold start measures.
        if (frameCount == 1)
        {
            collectionsAtFirst = GC.CollectionCount(0);
            compiledAtFirst = (JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true));
            return;
        }
        if (loadedScene)
        {
            loads.Add((frameCount, updateMs + drawMs));
            return;
        }
        frameNumbers.Add(frameCount);
        allocatedKb.Add(allocatedBytes / 1024.0);
        update.Add(updateMs);
        draw.Add(drawMs);
        total.Add(updateMs + drawMs);
        wall.Add(wallMs);
        present.Add(presentMs);
        drawCalls.Add(drawCallCount);
        uploads.Add(uploadCount);
    }

    public void Print(TextWriter output)
    {
        var ci = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(ci, $"frames: {frameCount} (percentiles of the {total.Count} after the first, without the {loads.Count} that loaded a scene)"));
        if (loads.Count > 0)
        {
            output.WriteLine($"scene loads: {string.Join("; ", loads.Select(l => string.Create(ci, $"#{l.Frame} {l.Ms:0.00} ms")))}");
        }
        foreach (var (name, samples) in new[] { ("update", update), ("draw", draw), ("total", total), ("wall", wall), ("present", present) })
        {
            output.WriteLine(string.Create(ci, $"{name,-7} ms: p50 {Percentile(samples, 0.50):0.000}  p95 {Percentile(samples, 0.95):0.000}  p99 {Percentile(samples, 0.99):0.000}"));
        }
        output.WriteLine(string.Create(ci, $"draw calls per frame: p50 {Percentile(drawCalls, 0.50):0}  p95 {Percentile(drawCalls, 0.95):0}  p99 {Percentile(drawCalls, 0.99):0}"));
        output.WriteLine(string.Create(ci, $"allocated KB per frame: p50 {Percentile(allocatedKb, 0.50):0.0}  p99 {Percentile(allocatedKb, 0.99):0.0}; collections after the first frame: {GC.CollectionCount(0) - collectionsAtFirst}"));
        output.WriteLine($"slowest frames: {SlowestFrames(5)}");
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiledAtFirst.Methods;
        var compiling = JitInfo.GetCompilationTime(currentThread: true) - compiledAtFirst.Time;
        output.WriteLine(string.Create(ci, $"methods compiled in frames after the first: {compiled} ({compiling.TotalMilliseconds:0.0} ms)"));
        output.WriteLine(string.Create(ci, $"textures uploaded: {Uploaded.Textures} on {Uploaded.Pages} atlas pages and their own"));
        var (pages, own, fonts) = TextureBytes;
        output.WriteLine(string.Create(ci, $"texture memory at exit: {(pages + own + fonts) / 1048576.0:0.0} MB (atlas pages {pages / 1048576.0:0.0}, textures of their own {own / 1048576.0:0.0}, font atlases {fonts / 1048576.0:0.0})"));
        output.WriteLine(string.Create(ci, $"cold start to first drawn frame: {ColdStartMs:0} ms"));
        output.WriteLine(string.Create(ci, $"peak resident memory: {PeakResidentMegabytes():0.0} MB ({FirstFramePeakMb:0.0} MB by the first frame)"));
    }

    /// <summary>The <paramref name="count"/> frames with the most CPU, worst first: where a p99 comes from.</summary>
    private string SlowestFrames(int count)
    {
        // Picked by hand: the framework's sorts over these would be compiled, and then ahead of every
        // later start too, since the compile profile lists them.
        var ci = CultureInfo.InvariantCulture;
        var taken = new bool[total.Count];
        var lines = new List<string>();
        while (lines.Count < Math.Min(count, total.Count))
        {
            var worst = -1;
            for (var i = 0; i < total.Count; i++)
            {
                if (!taken[i] && (worst < 0 || total[i] > total[worst]))
                {
                    worst = i;
                }
            }
            taken[worst] = true;
            lines.Add(string.Create(ci, $"#{frameNumbers[worst]} {update[worst]:0.00}+{draw[worst]:0.00} ms, {uploads[worst]} uploads, {allocatedKb[worst]:0} KB"));
        }
        return string.Join("; ", lines);
    }

    /// <summary>Nearest-rank percentile; NaN without samples.</summary>
    internal static double Percentile(List<double> samples, double p)
    {
        if (samples.Count == 0)
        {
            return double.NaN;
        }
        var sorted = StableSort.InPlace(samples.ToArray(), static (a, b) => a.CompareTo(b) > 0);
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>VmHWM of this process in MB, or NaN where /proc is missing.</summary>
    internal static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                    return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }
        return double.NaN;
    }
}

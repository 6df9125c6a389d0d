/*
 * Finds the benchmarks in this assembly by reflection, runs those named on the command line and
 * offers the timing helper they share. A new benchmark needs only to implement IBenchmark and have
 * a parameterless constructor to be listed and run.
 */
using System.Diagnostics;

namespace Brontek.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Each benchmark's host gets the platform services over its own data folder, as a desktop start does.
        Brontek.Engine.Testing.GameHost.Starting += _ => KorvaneNetFramework.PlatformSetup.Configure();
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        // Benchmark names match in any case, but "all" must be lower case. The chosen ones run in
        // name order, whatever the order of the arguments.
        var chosen = args.Length == 0 ? [] : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase) || args.Contains("all")).ToList();
        if (chosen.Count == 0)
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Brontek.Bench -- NAME... | all");
            foreach (var b in all)
            {
                Console.WriteLine($"  {b.Name,-24} {b.Description}");
            }
            // Asking for the list is a success; naming nothing that exists is an error.
            return args.Length == 0 ? 0 : 1;
        }
        foreach (var b in chosen)
        {
            Console.WriteLine($"== {b.Name}");
            b.Run();
        }
        return 0;
    }
}

/// <summary>Timing helpers shared by the benchmarks.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="action"/> <paramref name="iterations"/> times after a warm-up and prints median and p99 in ms.</summary>
    public static (double Median, double P99) Print(string label, int iterations, Action action, int warmup = 20)
    {
        // Warm-up runs are not sampled.
        for (var i = 0; i < warmup; i++)
        {
            action();
        }
        var samples = new double[iterations];
        for (var i = 0; i < iterations; i++)
        {
            var t = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(samples);
        // Needs at least one iteration. With an even count this is the upper of the two middle
        // samples: index 250 of 500.
        var median = samples[iterations / 2];
        // Index 495 of 500; with 20 runs it is index 19, the slowest one.
        var p99 = samples[Math.Min(iterations - 1, (int)(iterations * 0.99))];
        Console.WriteLine($"{label}: median {median:0.000} ms, p99 {p99:0.000} ms ({iterations} runs)");
        return (median, p99);
    }
}

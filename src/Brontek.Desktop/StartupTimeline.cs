using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Brontek.Desktop;

/// <summary>
/// The moments of a start, on whichever thread reaches them, as milliseconds from the process's
/// start: what --stats prints to show what the first frame waited for.
/// </summary>
internal sealed class StartupTimeline
{
    public static StartupTimeline? Current;
    public StartupTimeline() { Current = this; }
    private readonly long zero = Stopwatch.GetTimestamp();
    private readonly ConcurrentQueue<(string Name, long At)> moments = new();

    public void Mark(string name) => moments.Enqueue((name, Stopwatch.GetTimestamp()));

    /// <summary>The moments in the order they came, each with its time.</summary>
    public string Line()
    {
        // The process's start time is known only to the clock's tick (10 ms on Linux); the moments between them are exact.
        var offset = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(zero).TotalMilliseconds;
        return string.Join(", ", moments.OrderBy(m => m.At)
            .Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Name} {offset + Stopwatch.GetElapsedTime(zero, m.At).TotalMilliseconds:0}")));
    }
}

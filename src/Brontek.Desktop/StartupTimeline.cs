using System.Diagnostics;
using System.Globalization;
using Brontek.Engine;

namespace Brontek.Desktop;

/// <summary>
/// The moments of a start, on whichever thread reaches them, as milliseconds from the process's
/// start: what --stats prints to show what the first frame waited for.
/// </summary>
internal sealed class StartupTimeline
{
    // A class, not a tuple: a list of a value type would be compiled at start, on the path it measures.
    private sealed record Moment(string Name, long At);

    private readonly long zero = Stopwatch.GetTimestamp();
    private readonly List<Moment> moments = [];

    public void Mark(string name)
    {
        var moment = new Moment(name, Stopwatch.GetTimestamp());
        lock (moments)
        {
            moments.Add(moment);
        }
    }

    /// <summary>The moments in the order they came, each with its time.</summary>
    public string Line()
    {
        // The process's start time is known only to the clock's tick (10 ms on Linux); the moments between them are exact.
        var offset = ProcessClock.MsSinceStart() - Stopwatch.GetElapsedTime(zero).TotalMilliseconds;
        lock (moments)
        {
            // Marks from several threads can come in out of order.
            var inOrder = StableSort.InPlace(moments.ToArray(), static (a, b) => a.At > b.At);
            var parts = new string[inOrder.Length];
            for (var i = 0; i < inOrder.Length; i++)
            {
                parts[i] = string.Create(CultureInfo.InvariantCulture, $"{inOrder[i].Name} {offset + Stopwatch.GetElapsedTime(zero, inOrder[i].At).TotalMilliseconds:0}");
            }
            return string.Join(", ", parts);
        }
    }
}

/*
 * Checks the time since the process started, first worked out from given kernel texts and then,
 * live, against the process library.
 */
using System.Diagnostics;

namespace Brontek.Desktop.Tests;

public sealed class ProcessClockTests
{
    // Fields 3 to 21, then the start (field 22) in ticks since boot, then the rest.
    private const string Fields = "S 1 1234 1234 0 -1 4194560 100 0 0 0 5 3 0 0 20 0 9 0 12345 2284015616 1000";

    /// <summary>
    /// At 100 ticks a second, 12345 ticks is 123.45 s after boot, so an uptime of 130.45 s gives
    /// 7.00 s, or 7000 ms. A name may itself hold spaces and parentheses. A start later than the
    /// uptime gives null, like unreadable text.
    /// </summary>
    [Theory]
    [InlineData("1234 (Brontek.Desktop) " + Fields, "130.45 456.78\n", 7000.0)]
    [InlineData("1234 (a ) b (c)) " + Fields, "123.46 1.00", 10.0)]
    [InlineData("1234 Brontek.Desktop " + Fields, "130.45 456.78", null)]
    [InlineData("1234 (Brontek.Desktop) S 1 1234", "130.45 456.78", null)]
    [InlineData("1234 (Brontek.Desktop) " + Fields, "not a number", null)]
    [InlineData("1234 (Brontek.Desktop) " + Fields, "100.00 1.00", null)]
    public void The_time_since_the_start_is_read_from_the_kernels_texts_or_not_at_all(string stat, string uptime, double? ms)
    {
        var read = ProcessClock.MsSinceStart(stat, uptime);
        Assert.Equal(ms is null, read is null);
        if (ms is { } expected)
        {
            Assert.Equal(expected, read!.Value, 3);
        }
    }

    [Fact]
    public void It_agrees_with_the_process_library()
    {
        var library = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        // The second either way covers the gap between the two readings and their rounding.
        Assert.InRange(ProcessClock.MsSinceStart(), library - 1000, library + 1000);
    }
}

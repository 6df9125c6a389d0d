using System.Diagnostics;

namespace Brontek.Desktop;

/// <summary>
/// CPU time used by the calling thread, in milliseconds. Frame costs are measured with it so
/// that waiting on the GL driver or losing the core to another process does not count as work;
/// where the clock is missing, wall time stands in.
/// </summary>
internal static class ThreadCpuClock
{
    private static bool unavailable;

    public static double NowMs()
    {
        if (!unavailable)
        {
            if (PosixClock.Seconds(PosixClock.ThreadCpuTime) is { } seconds)
            {
                return seconds * 1000.0;
            }
            unavailable = true;
        }
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }
}

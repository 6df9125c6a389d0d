using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brontek.Desktop;

/// <summary>
/// CPU time used by the calling thread, in milliseconds. Frame costs are measured with it so
/// that waiting on the GL driver or losing the core to another process does not count as work;
/// where the clock is missing, wall time stands in.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;
    private static bool unavailable;

    public static double NowMs()
    {
        if (!unavailable)
        {
            try
            {
                if (clock_gettime(ClockThreadCpuTime, out var ts) == 0)
                {
                    return ts.Seconds * 1000.0 + ts.Nanoseconds / 1e6;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            unavailable = true;
        }
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clockId, out TimeSpec time);
}

using System.Runtime.InteropServices;

namespace Brontek.Desktop;

/// <summary>The C library's clocks, read to the nanosecond; null where that library or the clock is missing.</summary>
internal static partial class PosixClock
{
    /// <summary>CPU time of the calling thread.</summary>
    public const int ThreadCpuTime = 3;

    /// <summary>Time since boot, suspend included: the clock a process's start in /proc is counted on.</summary>
    public const int BootTime = 7;

    public static double? Seconds(int clock)
    {
        try
        {
            return ClockGetTime(clock, out var now) == 0 ? now.Seconds + (now.Nanoseconds / 1e9) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}

using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Brontek.Desktop;

/// <summary>
/// Time since the process started, as the kernel counts it (the start to its clock's tick, 10 ms on Linux).
/// On Linux it comes from /proc and the boot clock: the process library would map half a megabyte into a
/// start that needs nothing else of it.
/// </summary>
internal static class ProcessClock
{
    /// <summary>The ticks of the clock /proc counts in (USER_HZ: 100 a second on every Linux ABI).</summary>
    private const double TicksPerSecond = 100;

    public static double MsSinceStart()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (MsSinceStart(File.ReadAllText("/proc/self/stat"), SecondsSinceBoot()) is { } ms)
                {
                    return ms;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without /proc the process library knows.
            }
        }
        return FromProcessLibrary();
    }

    /// <summary>From the text of /proc/self/stat and the seconds since boot; null when the text does not read as such.</summary>
    internal static double? MsSinceStart(string stat, double secondsSinceBoot)
    {
        // The command's name, in parentheses, may itself hold spaces and parentheses: fields count from the last one.
        var end = stat.LastIndexOf(')');
        var fields = stat[(end + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The state (field 3) comes first after the name; the start, in ticks since boot, is field 22.
        if (end < 0 || fields.Length < 20 || !long.TryParse(fields[19], NumberStyles.None, CultureInfo.InvariantCulture, out var started))
        {
            return null;
        }
        var ms = (secondsSinceBoot - (started / TicksPerSecond)) * 1000;
        return ms >= 0 ? ms : null;
    }

    /// <summary>The boot clock to the nanosecond; /proc/uptime, to 10 ms, where the C library cannot be called.</summary>
    private static double SecondsSinceBoot()
    {
        if (PosixClock.Seconds(PosixClock.BootTime) is { } seconds)
        {
            return seconds;
        }
        var uptime = File.ReadAllText("/proc/uptime").Split(' ')[0];
        return double.TryParse(uptime, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var fromText) ? fromText : -1;
    }

    /// <summary>Apart, so only a start that needs the process library loads it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double FromProcessLibrary() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}

using System.Globalization;
using System.Text;
using Brontek.Engine;
using Microsoft.Win32.SafeHandles;

namespace Brontek.Desktop;

internal static class LogFormat
{
    public static string Line(in LogEntry e) =>
        $"{e.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {e.Level.ToString().ToUpperInvariant()} {e.Message}";
}

/// <summary>
/// Warnings and errors to the terminal, written to the standard error stream itself: the console library
/// would map 300 KB into a start whose only line is that it plays silently.
/// </summary>
internal sealed class StderrLogSink : ILogSink
{
    private readonly Lock gate = new();
    private Stream? stderr;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < LogLevel.Warning)
        {
            return;
        }
        var bytes = Encoding.UTF8.GetBytes(LogFormat.Line(entry) + Environment.NewLine);
        lock (gate)
        {
            try
            {
                stderr ??= OperatingSystem.IsWindows() ? Console.OpenStandardError() : new FileStream(new SafeFileHandle(2, ownsHandle: false), FileAccess.Write, 0);
                stderr.Write(bytes);
            }
            catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
            {
                // No terminal to take the line: the file log has it.
            }
        }
    }
}

/// <summary>
/// Warnings and errors appended to a file that rolls over to a single ".1" file once it
/// passes its size limit, so a long session never fills the disk.
/// </summary>
internal sealed class RotatingFileLogSink : ILogSink
{
    private readonly Lock gate = new();
    private readonly string path;
    private readonly string rolled;
    private readonly long limit;

    public RotatingFileLogSink(string path, long limitBytes = 1024 * 1024)
    {
        this.path = path;
        limit = limitBytes;
        rolled = Path.Combine(Path.GetDirectoryName(path) ?? ".", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < LogLevel.Warning)
        {
            return;
        }
        var bytes = Encoding.UTF8.GetBytes(LogFormat.Line(entry) + "\n");
        lock (gate)
        {
            try
            {
                var info = new FileInfo(path);
                if (info.Exists && info.Length + bytes.Length > limit)
                {
                    File.Move(path, rolled, overwrite: true);
                }
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(bytes);
            }
            catch (UnauthorizedAccessException)
            {
                // A read-only data folder loses the file log; stderr still has the line.
            }
        }
    }
}

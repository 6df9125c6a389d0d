using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brontek.Engine;

/// <summary>
/// Writes a file so that a crash leaves either the old or the new content, never a torn mix. Files are
/// readable by their owner only; a failed write leaves no temporary file behind.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Runs with each temporary file before its bytes go in; a test that fills the disk throws from it.</summary>
    internal static Action<string>? BeforeWrite;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, string.Create(CultureInfo.InvariantCulture,
            $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp"));
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var fs = new FileStream(temp, options))
            {
                BeforeWrite?.Invoke(temp);
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        // The rename lives in the folder: without this a power cut may bring back the old file.
        FolderSync.Flush(dir);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Removes the temporary files that writes of processes no longer running left in <paramref name="folder"/>
    /// (a kill between create and rename). Returns how many went.
    /// </summary>
    public static int SweepStaleTemps(string folder)
    {
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                var m = TempName().Match(Path.GetFileName(file));
                if (m.Success && int.TryParse(m.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                    && pid != Environment.ProcessId && !IsRunning(pid) && TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed cannot hold our writes either.
        }
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>".name.pid.thread.tmp", or ".name.pid.tmp" as the platform's account file writes it.</summary>
    [GeneratedRegex(@"^\..+?\.(\d+)(?:\.\d+)?\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempName();
}

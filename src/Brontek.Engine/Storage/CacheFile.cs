namespace Brontek.Engine;

/// <summary>
/// The files of the game's caches (pictures, font sheets). A write goes beside its final name and is
/// renamed, so a reader never sees half a file; nothing is flushed to the disk, since a cache file lost
/// to a crash only means doing the work again.
/// </summary>
public static class CacheFile
{
    /// <summary>Null once <paramref name="path"/> holds what <paramref name="write"/> wrote; else why the folder refused it.</summary>
    public static string? TryWrite(string path, Action<FileStream> write)
    {
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                write(stream);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception ignored) when (ignored is IOException or UnauthorizedAccessException)
            {
                // A folder that refused the file may refuse its clean-up too; the next write overwrites it.
            }
            return e.Message;
        }
    }

    /// <summary>
    /// The size of the regular file at <paramref name="path"/> (links followed), found without opening it;
    /// -1 when there is none. A pipe's open would block and a device has no end: both report no size.
    /// </summary>
    public static long RegularLength(string path)
    {
        var entry = new FileInfo(path);
        var real = entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        return real is { Exists: true } ? real.Length : -1;
    }

    /// <summary>
    /// Deletes the files of <paramref name="folder"/> matching <paramref name="pattern"/>, least recently written
    /// first, until they hold at most <paramref name="maxBytes"/>; null when done (or no folder), else why not.
    /// </summary>
    public static string? TrimOldest(string folder, string pattern, long maxBytes)
    {
        // A start that wrote nothing may have made no folder.
        if (!Directory.Exists(folder))
        {
            return null;
        }
        try
        {
            var total = 0L;
            // Most recently written first; the listing keeps the times it read, so comparing reads no disk.
            var newestFirst = StableSort.InPlace(new DirectoryInfo(folder).GetFiles(pattern), static (a, b) => a.LastWriteTimeUtc < b.LastWriteTimeUtc);
            foreach (var f in newestFirst)
            {
                total += f.Length;
                if (total > maxBytes)
                {
                    f.Delete();
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}

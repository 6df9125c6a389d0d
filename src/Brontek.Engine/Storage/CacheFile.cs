namespace Brontek.Engine;

/// <summary>
/// Writes a cache file beside its final name and renames it, so a reader never sees half a file.
/// Nothing is flushed to the disk: a cache file lost to a crash only means doing the work again.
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
}

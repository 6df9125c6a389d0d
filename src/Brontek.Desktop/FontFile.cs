using System.IO.MemoryMappedFiles;
using Brontek.Engine;

namespace Brontek.Desktop;

/// <summary>
/// A font file mapped into memory read-only: glyphs are read from it without copying megabytes
/// into the heap, and only the pages the rasteriser touches become resident (the system may
/// drop them again, since they are the file's own).
/// </summary>
internal sealed unsafe class FontFile : IDisposable
{
    private readonly MemoryMappedFile map;
    private readonly MemoryMappedViewAccessor view;

    private FontFile(MemoryMappedFile map, MemoryMappedViewAccessor view, int length, string name, long writtenTicks)
    {
        this.map = map;
        this.view = view;
        Length = length;
        Name = name;
        WrittenTicks = writtenTicks;
        byte* data = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
        Data = data + view.PointerOffset;
    }

    public byte* Data { get; }
    public int Length { get; }

    /// <summary>The file's name and when it was last written: with its length, what tells a changed font.</summary>
    public string Name { get; }
    public long WrittenTicks { get; }

    /// <summary>The mapped file, or null (logged) when it cannot be read: text then falls back to the built-in font.</summary>
    public static FontFile? Open(string path)
    {
        try
        {
            var info = new FileInfo(path);
            var length = info.Length;
            if (length is 0 or > int.MaxValue)
            {
                throw new IOException($"{length} bytes");
            }
            var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            return new FontFile(map, map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read), (int)length, info.Name, info.LastWriteTimeUtc.Ticks);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"font not readable, text falls back to the built-in font: {path}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map.Dispose();
    }
}

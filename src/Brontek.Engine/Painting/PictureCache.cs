using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Brontek.Engine;

/// <summary>
/// Painted textures kept on disk as RGBA bytes under the fingerprint of what paints them, so
/// a start reads its pictures instead of painting them, and a changed picture (a new
/// fingerprint) is painted again. Off until the host sets <see cref="Folder"/>. A missing,
/// unreadable, damaged or unwritable cache only means painting: it never fails a picture.
/// A build may ship pictures too (<see cref="ShippedFolder"/>), read the same way and first.
/// </summary>
public static class PictureCache
{
    private const uint Magic = 0x58505242; // "BRPX"
    // The fingerprint is in the header too, so a file under the wrong name is never taken for the picture.
    private const int Version = 2;
    private const int HeaderSize = 24 + 32;

    private static volatile string? folder;
    private static volatile string? shipped;
    private static volatile bool writable = true;

    /// <summary>Where the pictures are kept; null paints every picture (tests and tools).</summary>
    public static string? Folder
    {
        get => folder;
        set
        {
            folder = value;
            writable = true;
        }
    }

    /// <summary>
    /// Pictures baked into the installed build (<see cref="Ship"/>), consulted before <see cref="Folder"/>
    /// and never written; null, or a folder that does not exist, ships none.
    /// </summary>
    public static string? ShippedFolder
    {
        get => shipped;
        set => shipped = value is not null && Directory.Exists(value) ? value : null;
    }

    /// <summary>The player's cache folder: BRONTEK_CACHE_DIR, else $XDG_CACHE_HOME/brontek, else ~/.cache/brontek; pictures below it.</summary>
    public static string DefaultFolder()
    {
        var root = Environment.GetEnvironmentVariable("BRONTEK_CACHE_DIR");
        if (string.IsNullOrWhiteSpace(root))
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrWhiteSpace(xdg))
            {
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            }
            root = Path.Combine(xdg, "brontek");
        }
        return Path.Combine(root, "pictures");
    }

    /// <summary>
    /// Whether the shipped pictures or the cache folder keep the texture's picture, so its bytes can be
    /// read back instead of held; false without a fingerprint, or for a picture the cache could not write.
    /// </summary>
    public static bool Holds(Texture texture)
    {
        var (dir, ship) = (folder, shipped);
        if ((dir is null && ship is null) || texture.ContentKey is not { } key)
        {
            return false;
        }
        var name = FileName(key);
        return (ship is not null && File.Exists(Path.Combine(ship, name))) || (dir is not null && File.Exists(Path.Combine(dir, name)));
    }

    /// <summary>
    /// Adds <paramref name="values"/> to the fingerprint of the picture being named on this thread and
    /// tells whether one is: for bytes worked out beside a canvas from inputs its calls do not show
    /// (which dino stands in a picture). The painter may then return at once.
    /// </summary>
    public static bool Note(params ReadOnlySpan<float> values)
    {
        if (PaintRecorder.Active is not { } recorder)
        {
            return false;
        }
        recorder.Op(-1, 'K');
        recorder.Add(values);
        return true;
    }

    /// <summary>The texture's bytes from the shipped pictures or the cache, else painted by <paramref name="paint"/> and kept.</summary>
    internal static byte[] Paint(Texture texture, Func<byte[]> paint)
    {
        var dir = folder;
        var ship = shipped;
        if ((dir is null && ship is null) || texture.ContentKey is not { } key)
        {
            return paint();
        }
        var name = FileName(key);
        if (ship is not null && TryRead(Path.Combine(ship, name), texture.Width, texture.Height, key) is { } baked)
        {
            return baked;
        }
        if (dir is null)
        {
            return paint();
        }
        var file = Path.Combine(dir, name);
        if (TryRead(file, texture.Width, texture.Height, key) is { } cached)
        {
            return cached;
        }
        var bytes = paint();
        if (writable && bytes.Length == texture.Width * texture.Height * 4)
        {
            TryWrite(file, texture.Width, texture.Height, key, bytes);
        }
        return bytes;
    }

    /// <summary>
    /// Paints <paramref name="textures"/> on every core and writes each under its fingerprint into
    /// <paramref name="into"/>, for a build to ship; pictures that cannot be fingerprinted are left
    /// out. Throws when the folder cannot be written.
    /// </summary>
    public static void Ship(IEnumerable<Texture> textures, string into)
    {
        Directory.CreateDirectory(into);
        var unique = new Dictionary<string, (Texture Texture, byte[] Key)>();
        foreach (var t in textures)
        {
            if (t.ContentKey is { } key)
            {
                unique.TryAdd(FileName(key), (t, key));
            }
        }
        Parallel.ForEach(unique, pair =>
        {
            var (name, (texture, key)) = pair;
            // Bakes running side by side may write the same picture: each renames its own whole copy.
            var pixels = texture.Pixels;
            // Painted pictures are mostly clear or flat: deflated, they ship at a tenth of their size.
            var packed = new MemoryStream();
            using (var deflate = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                deflate.Write(pixels);
            }
            var problem = CacheFile.TryWrite(Path.Combine(into, name), stream =>
                WriteFile(stream, texture.Width, texture.Height, key, pixels, packed.Length < pixels.Length ? packed.GetBuffer().AsSpan(0, (int)packed.Length) : pixels));
            if (problem is not null)
            {
                throw new IOException($"pictures not baked into {into}: {problem}");
            }
            texture.ReleasePixels();
        });
    }

    /// <summary>Deletes the pictures least recently written until the folder holds at most <paramref name="maxBytes"/>.</summary>
    public static void Trim(long maxBytes)
    {
        if (folder is { } dir && CacheFile.TrimOldest(dir, "*.rgba", maxBytes) is { } problem)
        {
            Log.Warning($"picture cache not trimmed: {problem}");
        }
    }

    /// <summary>
    /// Reads the texture's picture from the shipped pictures or the cache folder into <paramref name="into"/>,
    /// its width × height × 4 bytes, for a caller that keeps it outside the managed heap; false when
    /// neither folder keeps it whole, and then <paramref name="into"/> holds nothing to use.
    /// </summary>
    public static bool TryReadInto(Texture texture, Span<byte> into)
    {
        var (dir, ship) = (folder, shipped);
        if ((dir is null && ship is null) || into.Length != texture.Width * texture.Height * 4 || texture.ContentKey is not { } key)
        {
            return false;
        }
        var name = FileName(key);
        byte[]? none = null;
        return (ship is not null && TryRead(Path.Combine(ship, name), texture.Width, texture.Height, key, into, ref none)) ||
            (dir is not null && TryRead(Path.Combine(dir, name), texture.Width, texture.Height, key, into, ref none));
    }

    /// <summary>The picture's bytes when the file holds exactly this picture, whole; else null.</summary>
    private static byte[]? TryRead(string file, int width, int height, byte[] key)
    {
        byte[]? bytes = null;
        return TryRead(file, width, height, key, default, ref bytes) ? bytes : null;
    }

    /// <summary>
    /// Reads the picture into <paramref name="into"/>, or when that is empty into a new <paramref name="made"/>,
    /// made only once the header shows the file holds this picture; false when it does not, whole.
    /// </summary>
    private static bool TryRead(string file, int width, int height, byte[] key, Span<byte> into, ref byte[]? made)
    {
        try
        {
            if (CacheFile.RegularLength(file) <= HeaderSize)
            {
                return false;
            }
            using var handle = File.OpenHandle(file);
            var size = width * height * 4;
            var stored = RandomAccess.GetLength(handle) - HeaderSize;
            Span<byte> header = stackalloc byte[HeaderSize];
            if (stored <= 0 || stored > size || RandomAccess.Read(handle, header, 0) != HeaderSize ||
                BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic ||
                BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != Version ||
                BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width ||
                BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height ||
                !header[24..].SequenceEqual(key))
            {
                return false;
            }
            var bytes = into.IsEmpty ? (made = new byte[size]) : into[..size];
            if (stored < size)
            {
                Inflate(handle, bytes);
            }
            else if (ReadFully(handle, bytes) != size)
            {
                return false;
            }
            return BinaryPrimitives.ReadUInt64LittleEndian(header[16..]) == Checksum(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Fills <paramref name="bytes"/> from a file stored shorter than its picture: deflated. Throws when it holds too little.</summary>
    private static void Inflate(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> bytes)
    {
        using var file = new FileStream(handle, FileAccess.Read, 1) { Position = HeaderSize };
        using var inflate = new ZLibStream(file, CompressionMode.Decompress);
        inflate.ReadExactly(bytes);
    }

    private static int ReadFully(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> bytes)
    {
        var done = 0;
        while (done < bytes.Length)
        {
            var n = RandomAccess.Read(handle, bytes[done..], HeaderSize + done);
            if (n <= 0)
            {
                break;
            }
            done += n;
        }
        return done;
    }

    /// <summary>Keeps the picture; a folder that refuses it turns the cache's writes off for the run.</summary>
    private static void TryWrite(string file, int width, int height, byte[] key, byte[] bytes)
    {
        if (CacheFile.TryWrite(file, stream => WriteFile(stream, width, height, key, bytes, bytes)) is { } problem)
        {
            writable = false;
            Log.Warning($"picture cache not writable, pictures are painted at every start: {problem}");
        }
    }

    private static string FileName(byte[] key) => Convert.ToHexString(key) + ".rgba";

    /// <summary>
    /// Header (magic, version, size, checksum of the bytes, the fingerprint), then <paramref name="stored"/>:
    /// the RGBA bytes themselves, or deflated when shorter.
    /// </summary>
    private static void WriteFile(FileStream stream, int width, int height, byte[] key, byte[] bytes, ReadOnlySpan<byte> stored)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
        BinaryPrimitives.WriteUInt64LittleEndian(header[16..], Checksum(bytes));
        key.CopyTo(header[24..]);
        stream.Write(header);
        stream.Write(stored);
    }

    /// <summary>A quick 64-bit check that the bytes read are the bytes written.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var h = 0x9E3779B97F4A7C15UL ^ (ulong)bytes.Length;
        foreach (var word in MemoryMarshal.Cast<byte, ulong>(bytes))
        {
            h = BitOperations.RotateLeft(h ^ word, 29) * 0xBF58476D1CE4E5B9UL;
        }
        foreach (var b in bytes[(bytes.Length & ~7)..])
        {
            h = BitOperations.RotateLeft(h ^ b, 29) * 0xBF58476D1CE4E5B9UL;
        }
        return h;
    }
}

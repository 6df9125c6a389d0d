using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;
using Brontek.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Brontek.Desktop;

/// <summary>
/// Built font sheets kept on disk (glyph metrics and the atlas), named by a fingerprint of the font
/// file, the size, the letters and the atlas form: reading one back costs a fraction of rasterising
/// its glyphs, in the first frame and in a frame that needs a size at once. A file that is damaged
/// or holds anything else only means building the sheet; one that cannot be written, building it
/// at every start. The installed build ships the sheets its start scenes ask for
/// (<see cref="ShippedFolder"/>), so a first run reads them too.
/// </summary>
internal static unsafe class FontSheetCache
{
    private const uint Magic = 0x46535442; // "BTSF"
    private const int Version = 2;
    private const int HeaderSize = 4 + 4 + 4 + 4 + 4 + 4 + 8 + 32;
    private const int GlyphBytes = 8 * 4;

    /// <summary>Bytes of sheets kept at most: new letters (a name) make a new sheet of every built size.</summary>
    private const long MaxBytes = 64L << 20;

    private static volatile bool writable = true;

    /// <summary>Where sheets are kept; null keeps none.</summary>
    public static string? Folder { get; set; }

    /// <summary>Sheets baked into the installed build (<see cref="Ship"/>), read before <see cref="Folder"/> and never written; null ships none.</summary>
    public static string? ShippedFolder { get; set; }

    /// <summary>The sheet shipped or kept for exactly these inputs, or null.</summary>
    public static FontSheet? Read(FontFile file, int size, int[] codepoints, int padding, PixelFormat format)
    {
        if (ShippedFolder is null && Folder is null)
        {
            return null;
        }
        var key = Key(file, size, codepoints, padding, format);
        return ReadFrom(ShippedFolder, key, size, codepoints.Length, format) ?? ReadFrom(Folder, key, size, codepoints.Length, format);
    }

    private static FontSheet? ReadFrom(string? dir, byte[] key, int size, int count, PixelFormat format)
    {
        if (dir is null)
        {
            return null;
        }
        var path = Path.Combine(dir, FileName(key));
        // Only a regular file of a sheet's size is read: a pipe would never answer, a device never end.
        if (CacheFile.RegularLength(path) is <= HeaderSize or > MaxBytes)
        {
            return null;
        }
        try
        {
            using var handle = File.OpenHandle(path);
            return Parse(handle, key, size, count, format);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps <paramref name="sheet"/> for the next time these inputs are asked for.</summary>
    public static void Write(FontFile file, int size, int[] codepoints, FontSheet sheet)
    {
        if (Folder is not { } dir || !writable || sheet.Pixels.IsEmpty)
        {
            return;
        }
        var (name, header, body) = Encode(file, size, codepoints, sheet);
        // The bytes are copied out already, so the disk's time is a worker's, not the frame's.
        ThreadPool.QueueUserWorkItem(_ => Store(Path.Combine(dir, name), header, body));
    }

    /// <summary>Writes <paramref name="sheet"/> into <paramref name="into"/>, for a build to ship; throws when the folder refuses it.</summary>
    public static void Ship(FontFile file, int size, int[] codepoints, FontSheet sheet, string into)
    {
        var (name, header, body) = Encode(file, size, codepoints, sheet);
        // Bakes running side by side may write the same sheet: each renames its own whole copy.
        if (CacheFile.TryWrite(Path.Combine(into, name), stream =>
            {
                stream.Write(header);
                stream.Write(body);
            }) is { } problem)
        {
            throw new IOException($"font sheets not baked into {into}: {problem}");
        }
    }

    private static (string Name, byte[] Header, byte[] Body) Encode(FontFile file, int size, int[] codepoints, FontSheet sheet)
    {
        var pixels = sheet.Pixels;
        var key = Key(file, size, codepoints, sheet.Padding, sheet.Format);
        var body = new byte[(sheet.Count * GlyphBytes) + pixels.Length];
        for (var i = 0; i < sheet.Count; i++)
        {
            var (glyph, rec) = sheet.Glyph(i);
            var at = body.AsSpan(i * GlyphBytes);
            BinaryPrimitives.WriteInt32LittleEndian(at, glyph.Value);
            BinaryPrimitives.WriteInt32LittleEndian(at[4..], glyph.OffsetX);
            BinaryPrimitives.WriteInt32LittleEndian(at[8..], glyph.OffsetY);
            BinaryPrimitives.WriteInt32LittleEndian(at[12..], glyph.AdvanceX);
            BinaryPrimitives.WriteSingleLittleEndian(at[16..], rec.X);
            BinaryPrimitives.WriteSingleLittleEndian(at[20..], rec.Y);
            BinaryPrimitives.WriteSingleLittleEndian(at[24..], rec.Width);
            BinaryPrimitives.WriteSingleLittleEndian(at[28..], rec.Height);
        }
        pixels.CopyTo(body.AsSpan(sheet.Count * GlyphBytes));
        var header = new byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), Version);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), sheet.Count);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), sheet.AtlasWidth);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), sheet.AtlasHeight);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(20), (int)sheet.Format);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(24), Checksum(body.AsSpan(0, sheet.Count * GlyphBytes), pixels));
        key.CopyTo(header.AsSpan(32));
        return (FileName(key), header, body);
    }

    /// <summary>Keeps the sheet; a folder that refuses it turns the cache's writes off for the run.</summary>
    private static void Store(string path, byte[] header, byte[] body)
    {
        var problem = CacheFile.TryWrite(path, stream =>
        {
            stream.Write(header);
            stream.Write(body);
        });
        if (problem is not null)
        {
            writable = false;
            Log.Warning($"font cache not writable, fonts are rasterised at every start: {problem}");
        }
    }

    /// <summary>Deletes the sheets least recently written until the folder holds at most <see cref="MaxBytes"/>.</summary>
    public static void Trim()
    {
        if (Folder is { } dir && CacheFile.TrimOldest(dir, "*.font", MaxBytes) is { } problem)
        {
            Log.Warning($"font cache not trimmed: {problem}");
        }
    }

    /// <summary>
    /// The sheet in the file at <paramref name="handle"/> if it is the one named by <paramref name="key"/>, whole.
    /// Its atlas is read straight into the memory raylib uploads it from: a managed copy of a sheet (a megabyte
    /// or two in Korean) would be garbage on the heap by the first frame.
    /// </summary>
    private static FontSheet? Parse(SafeFileHandle handle, byte[] key, int size, int count, PixelFormat format)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        var length = RandomAccess.GetLength(handle);
        if (!ReadAt(handle, header, 0))
        {
            return null;
        }
        var width = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
        var pixelBytes = format == PixelFormat.UncompressedGrayscale ? 1 : 2;
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic ||
            BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != Version ||
            BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != count ||
            BinaryPrimitives.ReadInt32LittleEndian(header[20..]) != (int)format ||
            width is <= 0 or > 16384 || height is <= 0 or > 16384 ||
            length != HeaderSize + (count * GlyphBytes) + ((long)width * height * pixelBytes) ||
            !header[32..].SequenceEqual(key))
        {
            return null;
        }
        var table = new byte[count * GlyphBytes];
        var dataBytes = width * height * pixelBytes;
        var data = (byte*)Raylib.MemAlloc((uint)dataBytes);
        var pixels = new Span<byte>(data, dataBytes);
        try
        {
            if (!ReadAt(handle, table, HeaderSize) || !ReadAt(handle, pixels, HeaderSize + table.Length) ||
                BinaryPrimitives.ReadUInt64LittleEndian(header[24..]) != Checksum(table, pixels))
            {
                Raylib.MemFree(data);
                return null;
            }
        }
        catch
        {
            Raylib.MemFree(data);
            throw;
        }
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var at = table.AsSpan(i * GlyphBytes);
            glyphs[i] = new GlyphInfo
            {
                Value = BinaryPrimitives.ReadInt32LittleEndian(at),
                OffsetX = BinaryPrimitives.ReadInt32LittleEndian(at[4..]),
                OffsetY = BinaryPrimitives.ReadInt32LittleEndian(at[8..]),
                AdvanceX = BinaryPrimitives.ReadInt32LittleEndian(at[12..]),
            };
            recs[i] = new Rectangle(
                BinaryPrimitives.ReadSingleLittleEndian(at[16..]),
                BinaryPrimitives.ReadSingleLittleEndian(at[20..]),
                BinaryPrimitives.ReadSingleLittleEndian(at[24..]),
                BinaryPrimitives.ReadSingleLittleEndian(at[28..]));
        }
        var atlas = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
        return new FontSheet(glyphs, recs, count, atlas, size);
    }

    /// <summary>Fills <paramref name="into"/> from <paramref name="offset"/> on; false when the file ends first.</summary>
    private static bool ReadAt(SafeFileHandle handle, Span<byte> into, long offset)
    {
        while (!into.IsEmpty)
        {
            var read = RandomAccess.Read(handle, into, offset);
            if (read <= 0)
            {
                return false;
            }
            into = into[read..];
            offset += read;
        }
        return true;
    }

    /// <summary>The glyph table and the atlas checked apart, so neither needs a copy beside the other.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> table, ReadOnlySpan<byte> pixels) =>
        (PictureCache.Checksum(table) * 31) ^ PictureCache.Checksum(pixels);

    private static byte[] Key(FontFile file, int size, int[] codepoints, int padding, PixelFormat format)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> head = stackalloc byte[8 * 5];
        BinaryPrimitives.WriteInt64LittleEndian(head, file.Length);
        BinaryPrimitives.WriteInt64LittleEndian(head[8..], file.WrittenTicks);
        BinaryPrimitives.WriteInt64LittleEndian(head[16..], size);
        BinaryPrimitives.WriteInt64LittleEndian(head[24..], padding);
        BinaryPrimitives.WriteInt64LittleEndian(head[32..], (long)format);
        hash.AppendData(head);
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(file.Name));
        hash.AppendData(MemoryMarshal.AsBytes(codepoints.AsSpan()));
        return hash.GetHashAndReset();
    }

    private static string FileName(byte[] key) => Convert.ToHexString(key) + ".font";
}

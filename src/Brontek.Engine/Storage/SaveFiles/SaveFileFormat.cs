using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Brontek.Engine.SaveFiles;

/// <summary>
/// The bytes of one save file. All integers are little-endian.
/// <code>
/// offset  size  field
///      0     4  magic "BKSV"
///      4     1  format version (1)
///      5     4  PBKDF2-SHA256 iteration count
///      9    16  salt of the key derivation
///     25    12  AES-GCM nonce, fresh for every write
///     37     4  cipher text length n
///     41     n  cipher text: UTF-8 JSON {"&lt;key&gt;": record}
///   41+n    16  AES-GCM tag
/// </code>
/// The cipher is AES-256-GCM under PBKDF2(password, salt, iterations). The associated data is the
/// 41 header bytes followed by the UTF-8 key, so a changed header, a changed byte anywhere or a
/// file copied under another key's name fails authentication.
/// </summary>
internal static class SaveFileFormat
{
    public const int Version = 1;
    public const int SaltSize = 16;
    public const int NonceSize = 12;
    public const int TagSize = 16;
    public const int KeySize = 32;
    public const int HeaderSize = 41;

    /// <summary>The range of costs a store may be set to write.</summary>
    public const int MinIterations = 10_000;
    public const int MaxIterations = 5_000_000;

    /// <summary>The smallest file: a header and a tag around an empty cipher text.</summary>
    public const int MinFileSize = HeaderSize + TagSize;

    private static ReadOnlySpan<byte> Magic => "BKSV"u8;

    public static byte[] Seal(ReadOnlySpan<byte> plain, string key, byte[] aesKey, byte[] salt, int iterations)
    {
        var file = new byte[HeaderSize + plain.Length + TagSize];
        var header = file.AsSpan(0, HeaderSize);
        Magic.CopyTo(header);
        header[4] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(header[5..], iterations);
        salt.CopyTo(header[9..]);
        RandomNumberGenerator.Fill(header.Slice(25, NonceSize));
        BinaryPrimitives.WriteInt32LittleEndian(header[37..], plain.Length);
        using var aes = new AesGcm(aesKey, TagSize);
        aes.Encrypt(header.Slice(25, NonceSize), plain, file.AsSpan(HeaderSize, plain.Length),
            file.AsSpan(HeaderSize + plain.Length), AssociatedData(header, key));
        return file;
    }

    /// <summary>
    /// Checks the framing without the key: magic, version, length, and the cost, which must be the one
    /// <paramref name="iterations"/> this store writes, so a forged header cannot stall a load with a long derivation.
    /// </summary>
    public static SaveFileDamage CheckFrame(ReadOnlySpan<byte> file, int iterations, out Header header)
    {
        header = default;
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic))
        {
            return SaveFileDamage.BadMagic;
        }
        if (file.Length < HeaderSize)
        {
            return SaveFileDamage.WrongLength;
        }
        if (file[4] != Version || BinaryPrimitives.ReadInt32LittleEndian(file[5..]) != iterations)
        {
            return SaveFileDamage.BadHeader;
        }
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[37..]);
        if (length < 0 || (long)HeaderSize + length + TagSize != file.Length)
        {
            return SaveFileDamage.WrongLength;
        }
        header = new Header(iterations, file.Slice(9, SaltSize).ToArray(), length);
        return SaveFileDamage.None;
    }

    /// <summary>Decrypts a file whose frame is sound; false when authentication fails.</summary>
    public static bool TryOpen(ReadOnlySpan<byte> file, in Header header, string key, byte[] aesKey, out byte[] plain)
    {
        plain = new byte[header.Length];
        try
        {
            using var aes = new AesGcm(aesKey, TagSize);
            aes.Decrypt(file.Slice(25, NonceSize), file.Slice(HeaderSize, header.Length),
                file.Slice(HeaderSize + header.Length, TagSize), plain, AssociatedData(file[..HeaderSize], key));
            return true;
        }
        catch (AuthenticationTagMismatchException)
        {
            plain = [];
            return false;
        }
    }

    private static byte[] AssociatedData(ReadOnlySpan<byte> header, string key)
    {
        var keyBytes = System.Text.Encoding.UTF8.GetBytes(key);
        var ad = new byte[HeaderSize + keyBytes.Length];
        header[..HeaderSize].CopyTo(ad);
        keyBytes.CopyTo(ad, HeaderSize);
        return ad;
    }

    public readonly record struct Header(int Iterations, byte[] Salt, int Length);
}

using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Brontek.Engine.SaveFiles;

/// <summary>
/// Derived AES keys, kept for the run: PBKDF2 is slow on purpose, and every save and load needs one.
/// Entries are found by a hash of password, salt and cost, so the password itself indexes nothing.
/// </summary>
internal static class SaveFileKeys
{
    private static readonly ConcurrentDictionary<string, Lazy<byte[]>> Cache = new();

    public static byte[] Get(string password, byte[] salt, int iterations)
    {
        var id = CacheId(password, salt, iterations);
        // Lazy, so a load and a warm-up racing for the same key derive it once.
        return Cache.GetOrAdd(id, _ => new Lazy<byte[]>(() => Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt,
            iterations, HashAlgorithmName.SHA256, SaveFileFormat.KeySize))).Value;
    }

    private static string CacheId(string password, byte[] salt, int iterations)
    {
        var pw = Encoding.UTF8.GetBytes(password);
        var input = new byte[pw.Length + salt.Length + 4];
        pw.CopyTo(input, 0);
        salt.CopyTo(input, pw.Length);
        BitConverter.TryWriteBytes(input.AsSpan(pw.Length + salt.Length), iterations);
        // Base64, not hex: the hex encoder is generic code compiled on first use, on the start's path to the key.
        return Convert.ToBase64String(SHA256.HashData(input));
    }
}

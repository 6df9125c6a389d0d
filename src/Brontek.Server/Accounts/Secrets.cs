using System.Security.Cryptography;
using System.Text;

namespace Brontek.Server.Accounts;

/// <summary>
/// Random secrets and their hashes. A secret carries 256 random bits, so one round of SHA-256 keeps it
/// as safe as a slow password hash would; only the hash is stored, and hashes compare in constant time.
/// </summary>
internal static class Secrets
{
    public static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string NewId(string prefix, int bytes) => prefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));

    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    public static bool Matches(string secret, byte[] storedHash) =>
        CryptographicOperations.FixedTimeEquals(Hash(secret), storedHash);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}

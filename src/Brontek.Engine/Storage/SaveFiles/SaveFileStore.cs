using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Brontek.Engine.SaveFiles;

/// <summary>
/// Encrypted records, one file per key (format in <see cref="SaveFileFormat"/>). A save replaces the
/// whole file atomically and reads it back before returning; a load tells a missing file from a
/// damaged one and never throws for what it finds on disk.
/// </summary>
public sealed class SaveFileStore(SaveFileSettings settings)
{
    /// <summary>Records are small; anything far larger is not one of ours.</summary>
    private const int MaxFileSize = 16 << 20;

    /// <summary>
    /// The salt of files this run creates when it has read none: one per run, so a run derives one key
    /// for all its files; once a file has been read its salt is kept, which fixes the salt per install.
    /// </summary>
    private static readonly byte[] RunSalt = RandomNumberGenerator.GetBytes(SaveFileFormat.SaltSize);

    private readonly Lock gate = new();
    private byte[]? writeSalt;

    public SaveFileSettings Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));

    public string PathOf(string key)
    {
        CheckKey(key);
        return Path.Combine(Settings.Folder(), key + Settings.Extension);
    }

    /// <summary>True when a file (sound or not) is there for <paramref name="key"/>; false when the folder cannot be reached.</summary>
    public bool Exists(string key)
    {
        CheckKey(key);
        try
        {
            return File.Exists(PathOf(key));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>, replacing the file whole.</summary>
    /// <exception cref="SaveFileException">The file could not be written or did not read back as written.</exception>
    public void Save<T>(string key, T value)
    {
        CheckKey(key);
        var plain = Encoding.UTF8.GetBytes($"{{{JsonSerializer.Serialize(key)}:{Json.Serialize(value)}}}");
        byte[] file;
        lock (gate)
        {
            writeSalt ??= RunSalt;
            var aesKey = SaveFileKeys.Get(Settings.Password, writeSalt, Settings.Iterations);
            file = SaveFileFormat.Seal(plain, key, aesKey, writeSalt, Settings.Iterations);
        }
        try
        {
            var path = PathOf(key);
            AtomicFile.WriteAllBytes(path, file);
            if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(file))
            {
                throw new SaveFileException($"{key}: the file did not read back as written");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not SaveFileException)
        {
            throw new SaveFileException($"{key}: not saved: {e.Message}", e);
        }
    }

    public SaveFileLoad<T> Load<T>(string key)
    {
        CheckKey(key);
        byte[] file;
        try
        {
            var path = PathOf(key);
            if (!File.Exists(path))
            {
                return SaveFileLoad<T>.Missing();
            }
            if (new FileInfo(path).Length > MaxFileSize)
            {
                return SaveFileLoad<T>.Damaged(SaveFileDamage.WrongLength, $"{key}: file too large");
            }
            file = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return SaveFileLoad<T>.Missing();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveFileLoad<T>.Damaged(SaveFileDamage.Unreadable, $"{key}: unreadable: {e.Message}");
        }
        return Open<T>(key, file);
    }

    /// <summary>
    /// Derives, on a worker thread, the keys of the files already there, so that the first load of the
    /// run does not wait for the slow derivation. What it cannot read it leaves to <see cref="Load{T}"/>.
    /// </summary>
    public Task PrepareAsync(IReadOnlyList<string> keys)
    {
        string[] paths;
        try
        {
            paths = keys.Select(PathOf).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.CompletedTask;
        }
        return Task.Run(() =>
        {
            foreach (var path in paths)
            {
                try
                {
                    if (File.Exists(path) && new FileInfo(path).Length <= MaxFileSize
                        && SaveFileFormat.CheckFrame(File.ReadAllBytes(path), out var header) == SaveFileDamage.None)
                    {
                        SaveFileKeys.Get(Settings.Password, header.Salt, header.Iterations);
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The load that follows reports it.
                }
            }
        });
    }

    /// <summary>
    /// Moves a damaged file out of the way (renamed beside it, never deleted) so the next save starts
    /// afresh while the old bytes stay for recovery. Returns the new path, or null when it could not be moved.
    /// </summary>
    public string? SetAside(string key)
    {
        CheckKey(key);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            var path = PathOf(key);
            for (var n = 0; n < 100; n++)
            {
                var target = $"{path}.damaged-{stamp}{(n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture))}";
                if (!File.Exists(target))
                {
                    File.Move(path, target);
                    return target;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return null;
    }

    private SaveFileLoad<T> Open<T>(string key, byte[] file)
    {
        var damage = SaveFileFormat.CheckFrame(file, out var header);
        if (damage != SaveFileDamage.None)
        {
            return SaveFileLoad<T>.Damaged(damage, $"{key}: {Describe(damage)}");
        }
        var aesKey = SaveFileKeys.Get(Settings.Password, header.Salt, header.Iterations);
        if (!SaveFileFormat.TryOpen(file, header, key, aesKey, out var plain))
        {
            return SaveFileLoad<T>.Damaged(SaveFileDamage.AuthenticationFailed, $"{key}: {Describe(SaveFileDamage.AuthenticationFailed)}");
        }
        try
        {
            using var doc = JsonDocument.Parse(plain);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(key, out var record))
            {
                return SaveFileLoad<T>.Damaged(SaveFileDamage.BadJson, $"{key}: the record is not in the file");
            }
            var value = Json.Deserialize<T>(record.GetRawText());
            lock (gate)
            {
                // Later writes reuse this salt, so a run derives one key, not one per file.
                writeSalt ??= header.Salt;
            }
            return SaveFileLoad<T>.Ok(value);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return SaveFileLoad<T>.Damaged(SaveFileDamage.BadJson, $"{key}: {Describe(SaveFileDamage.BadJson)}: {e.Message}");
        }
    }

    private static string Describe(SaveFileDamage damage) => damage switch
    {
        SaveFileDamage.BadMagic => "not a save file",
        SaveFileDamage.BadHeader => "unknown save format",
        SaveFileDamage.WrongLength => "truncated or padded",
        SaveFileDamage.AuthenticationFailed => "failed authentication (changed, or written under another password)",
        SaveFileDamage.BadJson => "record unreadable",
        _ => damage.ToString(),
    };

    private static void CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        foreach (var c in key)
        {
            // Keys name files: letters, digits, '_' and '-' only, so no key can reach outside the folder.
            if (!char.IsAsciiLetterOrDigit(c) && c is not '_' and not '-')
            {
                throw new ArgumentException($"save key \"{key}\" may hold only letters, digits, '_' and '-'", nameof(key));
            }
        }
    }
}

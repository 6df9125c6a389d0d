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

    /// <summary>
    /// True when anything is there for <paramref name="key"/>, sound or not, a folder or a link included (it
    /// must be set aside, not taken for a new player); false when the folder cannot be reached.
    /// </summary>
    public bool Exists(string key)
    {
        CheckKey(key);
        try
        {
            return Path.Exists(PathOf(key));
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
        // Keys are letters, digits, '_' and '-', so the key needs no escaping.
        var plain = Encoding.UTF8.GetBytes($"{{\"{key}\":{Json.Serialize(value, Settings.Contracts)}}}");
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
        var read = Read(key);
        return read.Status == SaveFileStatus.Ok
            ? Open<T>(key, read.Value!)
            : new SaveFileLoad<T>(read.Status, default, read.Damage, read.Reason);
    }

    /// <summary>
    /// Derives, on a worker thread, the keys this run will need: those of the files already there, or the
    /// key of new files when there are none, so the first load or save does not wait for the slow
    /// derivation. Files of different salts (written by runs that could read none of the others) have
    /// their keys derived side by side, one core each. What it cannot read it leaves to <see cref="Load{T}"/>.
    /// </summary>
    public Task PrepareAsync(IReadOnlyList<string> keys)
    {
        foreach (var key in keys)
        {
            CheckKey(key);
        }
        return Task.Run(() =>
        {
            var salts = new List<byte[]>();
            foreach (var key in keys)
            {
                if (Read(key) is { Status: SaveFileStatus.Ok } read
                    && SaveFileFormat.CheckFrame(read.Value, Settings.Iterations, out var header) == SaveFileDamage.None
                    && !salts.Exists(salt => salt.AsSpan().SequenceEqual(header.Salt)))
                {
                    salts.Add(header.Salt);
                }
            }
            if (salts.Count == 0)
            {
                salts.Add(RunSalt);
            }
            var others = salts.Skip(1)
                .Select(salt => Task.Factory.StartNew(() => Derive(salt), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))
                .ToArray();
            Derive(salts[0]);
            Task.WaitAll(others);
        });
    }

    private void Derive(byte[] salt) => SaveFileKeys.Get(Settings.Password, salt, Settings.Iterations);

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
            // A folder, or a link to one: renaming it moves the entry itself, never what a link points at.
            var isFolder = Directory.Exists(path);
            for (var n = 0; n < 100; n++)
            {
                var target = $"{path}.damaged-{stamp}{(n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture))}";
                if (!Path.Exists(target))
                {
                    if (isFolder)
                    {
                        Directory.Move(path, target);
                    }
                    else
                    {
                        File.Move(path, target);
                    }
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

    /// <summary>
    /// The bytes of the file for <paramref name="key"/>. What the entry is gets decided from its metadata
    /// before anything is opened, so a folder, a link to nothing, a device or a pipe (whose open would
    /// block) is damage; the read never goes past the size the entry gave.
    /// </summary>
    private SaveFileLoad<byte[]> Read(string key)
    {
        try
        {
            var path = PathOf(key);
            if (!Path.Exists(path))
            {
                return SaveFileLoad<byte[]>.Missing();
            }
            var entry = new FileInfo(path);
            var real = entry.LinkTarget is null ? path : entry.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
            if (real is null || Directory.Exists(real) || !File.Exists(real))
            {
                return SaveFileLoad<byte[]>.Damaged(SaveFileDamage.NotAFile, $"{key}: {Describe(SaveFileDamage.NotAFile)}");
            }
            var length = new FileInfo(real).Length;
            if (length > MaxFileSize)
            {
                return SaveFileLoad<byte[]>.Damaged(SaveFileDamage.WrongLength, $"{key}: file too large");
            }
            if (length < SaveFileFormat.MinFileSize)
            {
                // Devices and pipes report no size; nothing this short can be a save file, so it is never opened.
                return SaveFileLoad<byte[]>.Damaged(length == 0 ? SaveFileDamage.BadMagic : SaveFileDamage.WrongLength,
                    $"{key}: empty, truncated or not a regular file");
            }
            var bytes = new byte[length];
            using var fs = new FileStream(real, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var got = 0;
            int n;
            while (got < bytes.Length && (n = fs.Read(bytes, got, bytes.Length - got)) > 0)
            {
                got += n;
            }
            return got == bytes.Length && fs.ReadByte() < 0
                ? SaveFileLoad<byte[]>.Ok(bytes)
                : SaveFileLoad<byte[]>.Damaged(SaveFileDamage.WrongLength, $"{key}: {Describe(SaveFileDamage.WrongLength)}");
        }
        catch (FileNotFoundException)
        {
            return SaveFileLoad<byte[]>.Missing();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveFileLoad<byte[]>.Damaged(SaveFileDamage.Unreadable, $"{key}: unreadable: {e.Message}");
        }
    }

    private SaveFileLoad<T> Open<T>(string key, byte[] file)
    {
        // A record without a contract is a fault of the game, not of the file: it must not set the file aside.
        var contract = Json.Contract<T>(Settings.Contracts);
        var damage = SaveFileFormat.CheckFrame(file, Settings.Iterations, out var header);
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
            var value = record.Deserialize(contract) ?? throw new JsonException("null record");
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
        SaveFileDamage.NotAFile => "not a file (a folder, or a link to nothing)",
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

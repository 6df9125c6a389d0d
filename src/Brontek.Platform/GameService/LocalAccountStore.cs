using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Brontek.Platform;

/// <summary>The local player's account, and the accounts it registered on shared servers, by server address.</summary>
internal sealed record LocalAccount(string UserId, string UserName, string IdToken, Dictionary<string, ServerAccount>? Servers = null, bool NameChosen = false)
{
    // The token must never reach a log through a record's generated text.
    public override string ToString() => $"LocalAccount({UserId}, {UserName})";
}

/// <summary>An account on one shared server: its id and the secret that signs it in.</summary>
internal sealed record ServerAccount(string AccountId, string Secret)
{
    public override string ToString() => $"ServerAccount({AccountId})";
}

/// <summary>
/// Keeps the one local account in a file readable by its owner only, since it holds the identity token.
/// The name is the one the player chose (a neutral one until then). When the file cannot be written (a
/// read-only or full disk) the account lives in memory for the run, so the player can still sign in.
/// </summary>
internal sealed class LocalAccountStore(string file)
{
    /// <summary>The name of an account whose player has not chosen one yet.</summary>
    public const string UnchosenName = "Player";

    private readonly Lock gate = new();
    private LocalAccount? cached;

    public string File => file;

    public LocalAccount LoadOrCreate()
    {
        lock (gate)
        {
            cached ??= Read() ?? Create();
            return cached;
        }
    }

    /// <summary>The account whose token this is, compared in constant time; null for any other text.</summary>
    public LocalAccount? FindByToken(string token)
    {
        LocalAccount? account;
        lock (gate)
        {
            account = cached ?? Read();
            cached = account;
        }
        if (account is null || string.IsNullOrEmpty(token))
        {
            return null;
        }
        var a = Encoding.UTF8.GetBytes(account.IdToken);
        var b = Encoding.UTF8.GetBytes(token);
        return CryptographicOperations.FixedTimeEquals(a, b) ? account : null;
    }

    /// <summary>The account this install registered on the server at <paramref name="server"/>; null before it did.</summary>
    public ServerAccount? FindServerAccount(string server)
    {
        lock (gate)
        {
            var account = cached ?? Read();
            cached = account;
            return account?.Servers is { } servers && servers.TryGetValue(server, out var s) ? s : null;
        }
    }

    /// <summary>Keeps a server account beside the local one, in the same owner-only file.</summary>
    public void SaveServerAccount(string server, ServerAccount serverAccount)
    {
        lock (gate)
        {
            var account = cached ?? Read() ?? throw new InvalidOperationException("no local account to keep a server account with");
            var servers = new Dictionary<string, ServerAccount>(account.Servers ?? [], StringComparer.Ordinal) { [server] = serverAccount };
            var updated = account with { Servers = servers };
            Write(updated);
            cached = updated;
        }
    }

    /// <summary>The name the player chose on this machine; empty until then (an account made before the game asked included).</summary>
    public string ChosenName
    {
        get
        {
            lock (gate)
            {
                cached ??= Read();
                return cached is { NameChosen: true } ? cached.UserName : "";
            }
        }
    }

    /// <summary>Gives the account the player's chosen name, making the account first if there is none.</summary>
    public LocalAccount Rename(string name)
    {
        lock (gate)
        {
            var updated = (cached ?? Read() ?? Create()) with { UserName = name, NameChosen = true };
            try
            {
                Write(updated);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                PlatformLog.Report($"the account file could not be written ({e.Message}); the new name lasts for this run only");
            }
            cached = updated;
            return updated;
        }
    }

    private LocalAccount? Read()
    {
        try
        {
            if (!System.IO.File.Exists(file))
            {
                return null;
            }
            TryRestrictToOwner(file);
            var account = JsonSerializer.Deserialize(System.IO.File.ReadAllText(file), AccountJson.Default.LocalAccount);
            return account is { UserId.Length: > 0, UserName.Length: > 0, IdToken.Length: > 0 } ? account : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    private LocalAccount Create()
    {
        var account = new LocalAccount(
            "player-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)),
            UnchosenName,
            Base64Url(RandomNumberGenerator.GetBytes(32)));
        try
        {
            Write(account);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Report($"the account file could not be written ({e.Message}); the account lasts for this run only");
        }
        return account;
    }

    private void Write(LocalAccount account)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(file) + "." + Environment.ProcessId + ".tmp");
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        try
        {
            using (var fs = new FileStream(temp, options))
            {
                fs.Write(JsonSerializer.SerializeToUtf8Bytes(account, AccountJson.Default.LocalAccount));
                fs.Flush(flushToDisk: true);
            }
            RestrictToOwner(temp);
            System.IO.File.Move(temp, file, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void RestrictToOwner(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            System.IO.File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>On a read-only disk the mode cannot change, and the account must still load.</summary>
    private static void TryRestrictToOwner(string path)
    {
        try
        {
            RestrictToOwner(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Report($"the account file's access could not be narrowed: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            System.IO.File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What is left is swept at the next start.
        }
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}

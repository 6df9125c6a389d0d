namespace Brontek.Engine.SaveFiles;

public enum SaveFileStatus
{
    /// <summary>No file for the key.</summary>
    Missing,

    /// <summary>The record was read and verified.</summary>
    Ok,

    /// <summary>A file is there but cannot be trusted; <see cref="SaveFileLoad{T}.Damage"/> says why.</summary>
    Damaged,
}

public enum SaveFileDamage
{
    None,
    BadMagic,

    /// <summary>Unknown format version or a key-derivation cost this build does not write.</summary>
    BadHeader,

    /// <summary>The file is shorter or longer than its header says.</summary>
    WrongLength,

    /// <summary>A changed byte, or a file written under another password or for another key.</summary>
    AuthenticationFailed,

    /// <summary>Decrypted, but not a record of the expected shape.</summary>
    BadJson,

    /// <summary>The file could not be read at all (permissions, I/O error).</summary>
    Unreadable,

    /// <summary>Not a file: a folder, or a link to nothing.</summary>
    NotAFile,
}

/// <summary>The outcome of loading one key. <see cref="Reason"/> is safe to log: it never holds the password.</summary>
public readonly record struct SaveFileLoad<T>(SaveFileStatus Status, T? Value, SaveFileDamage Damage, string Reason)
{
    public bool IsOk => Status == SaveFileStatus.Ok;

    internal static SaveFileLoad<T> Missing() => new(SaveFileStatus.Missing, default, SaveFileDamage.None, "no file");

    internal static SaveFileLoad<T> Ok(T value) => new(SaveFileStatus.Ok, value, SaveFileDamage.None, "");

    internal static SaveFileLoad<T> Damaged(SaveFileDamage damage, string reason) =>
        new(SaveFileStatus.Damaged, default, damage, reason);
}

/// <summary>A save could not be written or did not read back as written; the previous file is left as it was or replaced whole.</summary>
public sealed class SaveFileException(string message, Exception? inner = null) : IOException(message, inner);

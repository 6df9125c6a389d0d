using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Brontek.Engine.SaveFiles;

/// <summary>
/// How a <see cref="SaveFileStore"/> encrypts and where it keeps its files. The password is held
/// only here and in derived keys; it is never part of a message or <see cref="ToString"/>.
/// </summary>
public sealed class SaveFileSettings
{
    /// <summary>PBKDF2-SHA256 cost for new files; old files keep the cost written in their header.</summary>
    public const int DefaultIterations = 600_000;

    public SaveFileSettings(string password, int iterations = DefaultIterations)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, SaveFileFormat.MinIterations);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(iterations, SaveFileFormat.MaxIterations);
        Password = password;
        Iterations = iterations;
    }

    private readonly JsonSerializerOptions? contracts;

    internal string Password { get; }

    public int Iterations { get; }

    /// <summary>Appended to the key to name its file.</summary>
    public string Extension { get; init; } = ".sav";

    /// <summary>The folder of the files, asked at every access so that it follows the data folder.</summary>
    public Func<string> Folder { get; init; } = () => DataFolder.Path;

    /// <summary>
    /// The generated JSON contracts of the records kept (see <see cref="Json.ContractOptions"/>), so a load
    /// makes none by reflection; by default contracts are made by reflection. The default is looked up
    /// on first use: settings that only derive a key (as a start does first) never load the JSON library.
    /// </summary>
    public JsonSerializerOptions Contracts
    {
        get => contracts ?? Json.Options;
        init => contracts = value;
    }

    /// <summary>Whether these settings use <paramref name="password"/>; compared in constant time.</summary>
    public bool HasPassword(string password) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(Password), Encoding.UTF8.GetBytes(password ?? ""));

    /// <summary>The same encryption over another folder.</summary>
    public SaveFileSettings WithFolder(Func<string> folder) =>
        new(Password, Iterations) { Extension = Extension, Folder = folder, Contracts = Contracts };

    public override string ToString() => $"AES-256-GCM save files, PBKDF2-SHA256 × {Iterations}";
}

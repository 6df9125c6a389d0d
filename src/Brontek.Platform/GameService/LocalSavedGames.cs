/*
 * Keeps each save slot as a content file and a metadata file named after the slot. Open,
 * CommitUpdate and ReadContent pass their work to Run, which checks sign-in and network at the
 * call, does the file work on a pool thread and sends back a status. Slot names become file names,
 * so each operation checks the name before building a path.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brontek.Platform;

/// <summary>
/// Saved games as files in the data folder: one content file and one metadata file per slot. One machine
/// holds one copy, so there are no conflicts to resolve.
/// </summary>
internal sealed partial class LocalSavedGames(string folder, INetworkReachability network, Func<bool> available) : ISavedGamesClient
{
    public void Open(string name, SavedGameSource source, SavedGameConflictPolicy policy, Action<SavedGameStatus, SavedGameMetadata?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Run(onResult, () =>
        {
            if (!IsValidName(name))
            {
                return (SavedGameStatus.Failure, null);
            }
            // A new slot exists only in this answer; its files first appear at CommitUpdate.
            // Unreadable JSON throws here and becomes Failure in Run.
            var meta = ReadMeta(name) ?? new SavedGameMetadata(name, "", TimeSpan.Zero, DateTime.UtcNow);
            return (SavedGameStatus.Success, meta);
        });
    }

    public void CommitUpdate(SavedGameMetadata game, SavedGameUpdate update, byte[] content, Action<SavedGameStatus, SavedGameMetadata?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Run(onResult, () =>
        {
            if (game is null || update is null || content is null || !IsValidName(game.Name))
            {
                return (SavedGameStatus.Failure, null);
            }
            var meta = new SavedGameMetadata(game.Name, update.Description ?? "", update.PlayedTime, DateTime.UtcNow);
            // Content goes first: if this write fails, the metadata is skipped and does not
            // describe content that was never stored.
            WriteAtomic(ContentFile(game.Name), content);
            WriteAtomic(MetaFile(game.Name), JsonSerializer.SerializeToUtf8Bytes(meta, AccountJson.Default.SavedGameMetadata));
            return (SavedGameStatus.Success, meta);
        });
    }

    public void ReadContent(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Run(onResult, () =>
        {
            if (game is null || !IsValidName(game.Name))
            {
                return (SavedGameStatus.Failure, null);
            }
            var file = ContentFile(game.Name);
            // A slot that was opened but never committed reads as an empty array with Success, not
            // as a failure.
            return (SavedGameStatus.Success, File.Exists(file) ? File.ReadAllBytes(file) : []);
        });
    }

    /// <summary>
    /// The pattern admits no path separator, so "slot-1.v2" passes and "a/b" fails. "." and ".."
    /// match the pattern but name folders, so they are refused separately.
    /// </summary>
    public static bool IsValidName(string? name) => name is not null && SlotName().IsMatch(name) && name != "." && name != "..";

    private void Run<T>(Action<SavedGameStatus, T?> onResult, Func<(SavedGameStatus, T?)> work)
    {
        var answer = Answer.ToCaller();
        // Sign-in is tested before the network, so a signed-out player who is offline gets
        // NotSignedIn.
        var ready = available() ? network.IsReachable ? SavedGameStatus.Success : SavedGameStatus.Offline : SavedGameStatus.NotSignedIn;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            (SavedGameStatus, T?) result;
            try
            {
                result = ready == SavedGameStatus.Success ? work() : (ready, default);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                result = (SavedGameStatus.Failure, default);
            }
            // Stands outside the try, so an exception from the caller's handler is not taken for a
            // file error and answered a second time.
            answer.Send(() => onResult(result.Item1, result.Item2));
        });
    }

    private SavedGameMetadata? ReadMeta(string name)
    {
        var file = MetaFile(name);
        return File.Exists(file) ? JsonSerializer.Deserialize(File.ReadAllBytes(file), AccountJson.Default.SavedGameMetadata) : null;
    }

    private string ContentFile(string name) => Path.Combine(folder, name + ".bin");

    private string MetaFile(string name) => Path.Combine(folder, name + ".meta.json");

    private static void WriteAtomic(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The temporary file lies in the same folder, so the move is a rename, and the old content
        // stays in place until the new bytes are complete and flushed to disk.
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    [GeneratedRegex("^[A-Za-z0-9._-]{1,100}$")]
    private static partial Regex SlotName();
}

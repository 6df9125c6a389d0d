namespace Brontek.Platform;

/// <summary>Named save slots of the signed-in player, kept by the platform.</summary>
public interface ISavedGamesClient
{
    /// <summary>Opens (or creates) the slot <paramref name="name"/>: letters, digits, '-', '_' and '.', up to 100 characters.</summary>
    void Open(string name, SavedGameSource source, SavedGameConflictPolicy policy, Action<SavedGameStatus, SavedGameMetadata?> onResult);

    /// <summary>Replaces the slot's content and metadata.</summary>
    void CommitUpdate(SavedGameMetadata game, SavedGameUpdate update, byte[] content, Action<SavedGameStatus, SavedGameMetadata?> onResult);

    void ReadContent(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> onResult);
}

public enum SavedGameStatus
{
    Success,
    NotSignedIn,
    Offline,
    Failure,
}

public enum SavedGameSource
{
    CacheOrNetwork,
    NetworkOnly,
}

/// <summary>Which copy wins when two devices wrote the same slot.</summary>
public enum SavedGameConflictPolicy
{
    LongestPlayedTime,
    MostRecentlySaved,
}

public sealed record SavedGameMetadata(string Name, string Description, TimeSpan PlayedTime, DateTime LastModifiedUtc);

public sealed record SavedGameUpdate(string Description, TimeSpan PlayedTime);

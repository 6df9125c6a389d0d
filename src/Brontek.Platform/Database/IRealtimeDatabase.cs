namespace Brontek.Platform;

/// <summary>
/// A tree of JSON values addressed by slash-separated paths. Reads, writes and queries are answered on a
/// worker thread; the game hands them to its main thread. Implementations may refuse writes (rules).
/// </summary>
public interface IRealtimeDatabase
{
    /// <summary>The address the client was pointed at ("embedded" for the file in the data folder).</summary>
    string Address { get; }

    DatabaseReference RootReference => new(this, "");

    DatabaseReference GetReference(string path) => new(this, path);

    /// <summary>Writes JSON text at <paramref name="path"/>, replacing what was there; "null" removes it.</summary>
    void WriteJson(string path, string json, Action<DatabaseResult> onResult);

    void Read(DatabaseQuery query, Action<DatabaseResult> onResult);

    /// <summary>Delivers the value at once and after every change until the subscription is disposed.</summary>
    IDisposable Listen(DatabaseQuery query, Action<DataSnapshot> onValue);
}

public enum DatabaseStatus
{
    Completed,
    Faulted,
    Canceled,
}

/// <summary>The outcome of a database call; <see cref="Snapshot"/> is set for completed reads.</summary>
public sealed record DatabaseResult(DatabaseStatus Status, DataSnapshot? Snapshot, string? Error)
{
    public bool IsCompletedSuccessfully => Status == DatabaseStatus.Completed;

    public static DatabaseResult Done(DataSnapshot? snapshot = null) => new(DatabaseStatus.Completed, snapshot, null);

    public static DatabaseResult Fault(string error) => new(DatabaseStatus.Faulted, null, error);
}

/// <summary>What a read asks for: a path, optionally its children ordered by one child, from a start, the first or last N.</summary>
public sealed record DatabaseQuery(string Path, string? OrderByChild = null, double? StartAt = null, int? LimitToLast = null, int? LimitToFirst = null);

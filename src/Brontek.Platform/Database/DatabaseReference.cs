using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Brontek.Platform;

/// <summary>An ordered, filtered view of the children of a path.</summary>
public class Query
{
    internal Query(IRealtimeDatabase database, DatabaseQuery request)
    {
        Database = database;
        Request = request;
    }

    public IRealtimeDatabase Database { get; }

    public DatabaseQuery Request { get; }

    public Query OrderByChild(string child) => new(Database, Request with { OrderByChild = child });

    /// <summary>Keeps children whose ordered child is at least <paramref name="value"/>.</summary>
    public Query StartAt(double value) => new(Database, Request with { StartAt = value });

    /// <summary>Keeps the last <paramref name="count"/> children in order.</summary>
    public Query LimitToLast(int count) => new(Database, Request with { LimitToLast = count });

    /// <summary>Keeps the first <paramref name="count"/> children in order.</summary>
    public Query LimitToFirst(int count) => new(Database, Request with { LimitToFirst = count });

    /// <summary>Reads once; <paramref name="onResult"/> is called exactly once, whatever the database does.</summary>
    public void GetValue(Action<DatabaseResult> onResult) => DatabaseCall.Run(onResult, answer => Database.Read(Request, answer));

    public IDisposable Listen(Action<DataSnapshot> onValue) => Database.Listen(Request, onValue);
}

/// <summary>A path in the database.</summary>
public sealed class DatabaseReference : Query
{
    private static readonly JsonSerializerOptions ValueJson = new() { IncludeFields = true };

    internal DatabaseReference(IRealtimeDatabase database, string path)
        : base(database, new DatabaseQuery(DatabasePath.Normalize(path)))
    {
    }

    public string Path => Request.Path;

    /// <summary>The last segment of the path; empty at the root.</summary>
    public string Key => Path[(Path.LastIndexOf('/') + 1)..];

    public DatabaseReference Child(string path) =>
        new(Database, Path.Length == 0 ? path : Path + "/" + path);

    /// <summary>Writes JSON text; <paramref name="onResult"/> is called exactly once, whatever the database does.</summary>
    public void SetRawJsonValue(string json, Action<DatabaseResult> onResult) => DatabaseCall.Run(onResult, answer => Database.WriteJson(Path, json, answer));

    /// <summary>Writes a number, text, bool, dictionary or record (public fields) as its JSON value; null removes the node.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Values are numbers, texts, dictionaries or the game's own records; the player's build keeps System.Text.Json whole and trims only the framework.")]
    public void SetValue(object? value, Action<DatabaseResult> onResult)
    {
        string json;
        try
        {
            json = value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), ValueJson);
        }
        catch (NotSupportedException e)
        {
            onResult(DatabaseResult.Fault("value cannot be written: " + e.Message));
            return;
        }
        DatabaseCall.Run(onResult, answer => Database.WriteJson(Path, json, answer));
    }

    public override string ToString() => Path;
}

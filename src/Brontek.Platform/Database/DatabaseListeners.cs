namespace Brontek.Platform;

/// <summary>
/// The subscriptions of one database. Each gets its value when it starts and again whenever the database
/// reports a change on, above or below its path; a disposed one gets nothing more.
/// </summary>
internal sealed class DatabaseListeners(Action<DatabaseListener> deliver)
{
    private readonly List<DatabaseListener> listeners = [];
    private readonly Lock gate = new();

    public IDisposable Add(DatabaseQuery query, Action<DataSnapshot> onValue)
    {
        var listener = new DatabaseListener(this, query with { Path = DatabasePath.Normalize(query.Path) }, onValue);
        lock (gate)
        {
            listeners.Add(listener);
        }
        deliver(listener);
        return listener;
    }

    public DatabaseListener[] All()
    {
        lock (gate)
        {
            return [.. listeners];
        }
    }

    public IEnumerable<DatabaseListener> OnPath(string path) => All().Where(l => l.Query.Path == path);

    /// <summary>The listeners of data that a write at <paramref name="path"/> may have changed.</summary>
    public IEnumerable<DatabaseListener> Around(string path) => All().Where(l =>
    {
        var p = l.Query.Path;
        return p != DatabasePath.Connected
            && (p.Length == 0 || path == p || path.StartsWith(p + "/", StringComparison.Ordinal) || p.StartsWith(path + "/", StringComparison.Ordinal));
    });

    internal void Remove(DatabaseListener l)
    {
        lock (gate)
        {
            listeners.Remove(l);
        }
    }
}

internal sealed class DatabaseListener(DatabaseListeners owner, DatabaseQuery query, Action<DataSnapshot> onValue) : IDisposable
{
    private volatile bool disposed;

    public DatabaseQuery Query { get; } = query;

    public void Send(DataSnapshot snapshot)
    {
        if (!disposed)
        {
            onValue(snapshot);
        }
    }

    public void Dispose()
    {
        disposed = true;
        owner.Remove(this);
    }
}

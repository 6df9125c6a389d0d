/*
 * Turns database calls into HTTP requests through ServerConnection and keeps the listeners on this
 * side. Reads and writes run in ServerCall, which gives each callback one result on a pool thread.
 * Listeners are fed in two ways: a successful write re-reads the queries around its path, and a
 * connection change sends the new state to those on the connected path. That path is answered from
 * the connection's own state, without a request.
 */
using System.Globalization;
using System.Text;

namespace Brontek.Platform;

/// <summary>
/// The realtime database on a shared server. The server holds the rules; this client only carries the
/// calls. ".info/connected" is this client's own: online and the server answering.
/// </summary>
internal sealed class ServerRealtimeDatabase : IRealtimeDatabase
{
    private readonly ServerConnection server;
    private readonly DatabaseListeners listeners;

    public ServerRealtimeDatabase(ServerConnection server)
    {
        this.server = server;
        // Deliver is the one routine that fetches a listener's value; the listener set receives it
        // here, and RefreshAround calls it directly.
        listeners = new DatabaseListeners(Deliver);
        server.ConnectionChanged += OnConnectionChanged;
    }

    public string Address => server.Address.ToString();

    public void WriteJson(string path, string json, Action<DatabaseResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        // Normalized before the lambdas capture it, so the request and the later refresh use the
        // same path.
        path = DatabasePath.Normalize(path);
        ServerCall.Run(async () =>
        {
            using var reply = await server.SendAsync(() => new HttpRequestMessage(HttpMethod.Put, "v1/db?path=" + Uri.EscapeDataString(path))
            {
                Content = new StringContent(json ?? "null", Encoding.UTF8, "application/json"),
            }, CancellationToken.None).ConfigureAwait(false);
            return DatabaseResult.Done();
        }, DatabaseResult.Fault, result =>
        {
            // The writer hears its result before any listener is read again. A failed write
            // refreshes nothing.
            onResult(result);
            if (result.IsCompletedSuccessfully)
            {
                RefreshAround(path);
            }
        });
    }

    public void Read(DatabaseQuery query, Action<DatabaseResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        query = query with { Path = DatabasePath.Normalize(query.Path) };
        if (query.Path == DatabasePath.Connected)
        {
            // Captured at the time of the call, so the answer shows the state when it was asked
            // for. It still goes through ServerCall, so the callback arrives on a pool thread as
            // for other reads.
            var connected = server.IsConnected;
            ServerCall.Run(() => Task.FromResult(DatabaseResult.Done(ConnectedSnapshot(connected))), DatabaseResult.Fault, onResult);
            return;
        }
        ServerCall.Run(async () =>
        {
            using var reply = await server.SendAsync(() => new HttpRequestMessage(HttpMethod.Get, ReadUri(query)), CancellationToken.None).ConfigureAwait(false);
            var body = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
            // The snapshot is named after the last path segment: "users/42/score" gives "score".
            // Without a slash LastIndexOf returns -1, so the slice starts at 0 and takes the whole
            // path.
            return DatabaseResult.Done(DataSnapshot.FromJson(query.Path[(query.Path.LastIndexOf('/') + 1)..], body));
        }, DatabaseResult.Fault, onResult);
    }

    public IDisposable Listen(DatabaseQuery query, Action<DataSnapshot> onValue) => listeners.Add(query, onValue);

    /// <summary>
    /// Adds only the options that are set. Path "scores" ordered by "points" with the last 10 gives
    /// "v1/db?path=scores&amp;orderBy=points&amp;limitToLast=10".
    /// </summary>
    private static string ReadUri(DatabaseQuery q)
    {
        var uri = new StringBuilder("v1/db?path=").Append(Uri.EscapeDataString(q.Path));
        if (q.OrderByChild is not null)
        {
            uri.Append("&orderBy=").Append(Uri.EscapeDataString(q.OrderByChild));
        }
        if (q.StartAt is { } start)
        {
            // The invariant culture keeps the number format independent of the player's regional
            // settings.
            uri.Append("&startAt=").Append(start.ToString("R", CultureInfo.InvariantCulture));
        }
        if (q.LimitToLast is { } last)
        {
            uri.Append("&limitToLast=").Append(last.ToString(CultureInfo.InvariantCulture));
        }
        if (q.LimitToFirst is { } first)
        {
            uri.Append("&limitToFirst=").Append(first.ToString(CultureInfo.InvariantCulture));
        }
        return uri.ToString();
    }

    private static DataSnapshot ConnectedSnapshot(bool connected) => DataSnapshot.FromJson("connected", connected ? "true" : "false");

    /// <summary>
    /// Sends the value without a read. The same value can come twice: switching the network while
    /// the server is not answering raises false again.
    /// </summary>
    private void OnConnectionChanged(bool connected)
    {
        foreach (var l in listeners.OnPath(DatabasePath.Connected))
        {
            l.Send(ConnectedSnapshot(connected));
        }
    }

    // Other players' writes are not pushed by this server; a listener sees its own writes.
    private void RefreshAround(string path)
    {
        // Reads each query again instead of passing on the written JSON, since a listener's query
        // may order or limit what it sees.
        foreach (var l in listeners.Around(path))
        {
            Deliver(l);
        }
    }

    /// <summary>
    /// A result without a snapshot sends nothing to the listener.
    /// </summary>
    private void Deliver(DatabaseListener l) => Read(l.Query, r =>
    {
        if (r.Snapshot is { } snap)
        {
            l.Send(snap);
        }
    });
}

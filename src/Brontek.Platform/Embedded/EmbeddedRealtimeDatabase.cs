/*
 * Answers reads, writes and subscriptions on dino records kept in SQLite, addressed by paths such
 * as battle/g1/u1/level. Public calls queue their work on EmbeddedStore, whose one thread runs the
 * SQL. There Write or Query checks the path, has the game seeded on first use and turns rows into
 * snapshots, or answers with a fault. A completed write answers its caller first, then sends
 * listeners around the path a fresh query result. When the network returns, listeners are read
 * again, because reads made offline gave them nothing.
 */
using Microsoft.Data.Sqlite;

namespace Brontek.Platform;

/// <summary>
/// The realtime database kept in the embedded file. It holds the players' dino nodes battle/{game}/{user}
/// and ".info/connected"; a player may write only his own node, and only a well-formed dino record.
/// </summary>
internal sealed class EmbeddedRealtimeDatabase : IRealtimeDatabase
{
    private const string Battle = "battle";
    private readonly EmbeddedStore store;
    private readonly INetworkReachability network;
    private readonly Func<string?> signedInUser;
    /// <summary>
    /// Games already checked for seeding in this process. It is touched only inside work run by the
    /// store, on its one thread, so it needs no lock.
    /// </summary>
    private readonly HashSet<string> seededGames = [];
    private readonly DatabaseListeners listeners;

    public EmbeddedRealtimeDatabase(EmbeddedStore store, INetworkReachability network, Func<string?> signedInUser)
    {
        this.store = store;
        this.network = network;
        this.signedInUser = signedInUser;
        // Must exist before the event below is subscribed, because the handler walks the
        // listeners.
        listeners = new DatabaseListeners(Deliver);
        network.ReachabilityChanged += OnReachabilityChanged;
    }

    public string Address => PlatformOptions.EmbeddedDatabaseUrl;

    public void WriteJson(string path, string json, Action<DatabaseResult> onResult)
    {
        // User and network state are taken at the call, not when the queued work runs, so a
        // sign-out in between does not change who the writer is.
        var writer = signedInUser();
        var online = network.IsReachable;
        path = DatabasePath.Normalize(path);
        store.Run(db =>
        {
            // A null reference counts as the JSON text null, which removes a whole record but is
            // refused for a single field.
            var result = online ? Write(db, path, json ?? "null", writer) : DatabaseResult.Fault("network unavailable");
            onResult(result);
            if (result.IsCompletedSuccessfully)
            {
                // Already on the store's thread, so the connection can be used directly. A refused
                // write changed nothing and notifies nobody.
                NotifyAround(db, path);
            }
        }, e => onResult(DatabaseResult.Fault(e)));
    }

    public void Read(DatabaseQuery query, Action<DatabaseResult> onResult)
    {
        var online = network.IsReachable;
        query = query with { Path = DatabasePath.Normalize(query.Path) };
        // Connectivity is answered offline too, as false, where other paths fault. It still goes
        // through the store, so the answer comes from the worker thread like the rest.
        if (IsConnectedPath(query.Path))
        {
            store.Run(_ => onResult(DatabaseResult.Done(ConnectedSnapshot(online))), e => onResult(DatabaseResult.Fault(e)));
            return;
        }
        store.Run(db => onResult(online ? Query(db, query) : DatabaseResult.Fault("network unavailable")),
            e => onResult(DatabaseResult.Fault(e)));
    }

    public IDisposable Listen(DatabaseQuery query, Action<DataSnapshot> onValue) => listeners.Add(query, onValue);

    /// <summary>
    /// Registers records on behalf of their players, bypassing the writer check: an operator's import (a
    /// backup, a load test). Each record is checked like any write; the answer counts the ones stored.
    /// </summary>
    internal void Import(string game, IEnumerable<(string UserId, string Json)> records, Action<int> onDone)
    {
        store.Run(db =>
        {
            // Seeding opens its own transaction and SqliteConnection does not nest them, so it has
            // to come before the one below. Seeding later could also overwrite imported records
            // that share an id with a seeded dino.
            EnsureSeeded(db, game);
            var stored = 0;
            // A database error before the commit rolls back the whole batch, and the caller is
            // told 0. A malformed id or record is merely skipped.
            using (var tx = db.BeginTransaction())
            {
                foreach (var (user, json) in records)
                {
                    if (DatabasePath.IsValidSegment(user) && DinoRecordShape.Parse(json, out _) is { } row)
                    {
                        Upsert(db, game, row with { UserId = user });
                        stored++;
                    }
                }
                tx.Commit();
            }
            onDone(stored);
        }, _ => onDone(0));
    }

    private static bool IsConnectedPath(string path) => path == DatabasePath.Connected;

    private static DataSnapshot ConnectedSnapshot(bool online) => DataSnapshot.FromJson("connected", online ? "true" : "false");

    private DatabaseResult Write(SqliteConnection db, string path, string json, string? writer)
    {
        var s = DatabasePath.Segments(path);
        // Three segments address a whole record, four a single field of it. Shorter paths, which
        // would cover a game or more, are refused.
        if (s.Length is not (3 or 4) || s[0] != Battle || !s.All(DatabasePath.IsValidSegment))
        {
            return DatabaseResult.Fault("permission denied: " + path);
        }
        if (writer is null || s[2] != writer)
        {
            return DatabaseResult.Fault("permission denied: only the signed-in player may write his own node");
        }
        EnsureSeeded(db, s[1]);
        var existing = Load(db, s[1], s[2]);
        DinoRow? row;
        string error;
        if (s.Length == 3)
        {
            // Tested before parsing, since the parser refuses anything but an object. Removing a
            // record that does not exist also completes.
            if (json.Trim() == "null")
            {
                EmbeddedStore.Execute(db, EmbeddedSql.Delete, ("$game", s[1]), ("$user", s[2]));
                return DatabaseResult.Done();
            }
            row = DinoRecordShape.Parse(json, out error);
        }
        else if (existing is null)
        {
            // A row needs all nine keys, so one field cannot create it.
            return DatabaseResult.Fault("refused: a field needs a registered record");
        }
        else
        {
            row = DinoRecordShape.WithField(existing, s[3], json, out error);
        }
        if (row is null)
        {
            return DatabaseResult.Fault("refused: " + error);
        }
        // A parsed record carries an empty user id; the id comes from the path, which was checked
        // against the writer above.
        Upsert(db, s[1], row with { UserId = s[2] });
        return DatabaseResult.Done();
    }

    private DatabaseResult Query(SqliteConnection db, DatabaseQuery q)
    {
        var s = DatabasePath.Segments(q.Path);
        if (!s.All(DatabasePath.IsValidSegment))
        {
            return DatabaseResult.Fault("invalid path: " + q.Path);
        }
        var key = s.Length == 0 ? "" : s[^1];
        // The root, battle itself and foreign paths read as empty rather than as a fault.
        if (s.Length < 2 || s[0] != Battle)
        {
            return DatabaseResult.Done(DataSnapshot.Empty(key));
        }
        EnsureSeeded(db, s[1]);
        if (s.Length > 2)
        {
            if (q.OrderByChild is not null || q.StartAt is not null || q.LimitToLast is not null || q.LimitToFirst is not null)
            {
                return DatabaseResult.Fault("ordered queries are served on the game's node only");
            }
            var row = Load(db, s[1], s[2]);
            // Fields hold plain values, so a path below one, such as battle/g1/u1/level/x, has
            // nothing to show.
            if (row is null || s.Length > 4)
            {
                return DatabaseResult.Done(DataSnapshot.Empty(key));
            }
            var node = DataSnapshot.FromJson(s[2], row.ToJson());
            return DatabaseResult.Done(s.Length == 3 ? node : node.Child(s[3]));
        }
        var sql = SelectFor(q, out var error);
        if (sql is null)
        {
            return DatabaseResult.Fault(error);
        }
        using var cmd = EmbeddedStore.Command(db, sql, ("$game", s[1]));
        if (q.StartAt is { } start)
        {
            cmd.Parameters.AddWithValue("$start", start);
        }
        if ((q.LimitToLast ?? q.LimitToFirst) is { } limit)
        {
            cmd.Parameters.AddWithValue("$limit", limit);
        }
        var rows = ReadRows(cmd);
        // The statement for the last children returns them descending so that its limit keeps the
        // right end. With levels 3, 7, 9 and a limit of 2 it yields 9, 7, which is turned here
        // into 7, 9.
        if (q.LimitToLast is not null)
        {
            rows.Reverse();
        }
        return DatabaseResult.Done(DataSnapshot.FromChildren(key, rows.Select(r => DataSnapshot.FromJson(r.UserId, r.ToJson()))));
    }

    /// <summary>
    /// A null result comes with the reason in error. Problem has already refused unknown children,
    /// so OrderedQuery finds a statement for what gets past it as long as both key lists agree.
    /// </summary>
    private static EmbeddedSql? SelectFor(DatabaseQuery q, out string error)
    {
        error = QueryShape.Problem(q) ?? "";
        if (error.Length > 0)
        {
            return null;
        }
        return q.OrderByChild is null ? EmbeddedSql.SelectAll : EmbeddedSql.OrderedQuery(q.OrderByChild, q.StartAt is not null, QueryShape.Limit(q));
    }

    private void EnsureSeeded(SqliteConnection db, string game)
    {
        if (seededGames.Contains(game))
        {
            return;
        }
        var key = "seeded-dinos:" + game;
        // The mark lives in the file, so a seeded dino that was deleted or changed is not put back
        // at the next start.
        if (store.SeedRoster && EmbeddedStore.Scalar(db, EmbeddedSql.IsSeeded, ("$key", key)) == 0)
        {
            using var tx = db.BeginTransaction();
            foreach (var dino in SeedRoster.Dinos())
            {
                Upsert(db, game, dino);
            }
            // Committed together with the dinos: a failure leaves neither, and the game stays out
            // of seededGames, so the next access tries again.
            EmbeddedStore.Execute(db, EmbeddedSql.MarkSeeded, ("$key", key));
            tx.Commit();
        }
        seededGames.Add(game);
    }

    /// <summary>
    /// Inserts or fully replaces the row keyed by game and row.UserId, so callers must fill in the
    /// id first.
    /// </summary>
    internal static void Upsert(SqliteConnection db, string game, DinoRow row) =>
        EmbeddedStore.Execute(db, EmbeddedSql.Upsert, ("$game", game), ("$user", row.UserId), ("$nickName", row.NickName),
            ("$level", row.Level), ("$totalCount", row.TotalCount), ("$headLevel", row.HeadLevel),
            ("$bodyLevel", row.BodyLevel), ("$armLevel", row.ArmLevel), ("$legLevel", row.LegLevel),
            ("$tailLevel", row.TailLevel), ("$language", row.Language));

    private static DinoRow? Load(SqliteConnection db, string game, string user)
    {
        using var cmd = EmbeddedStore.Command(db, EmbeddedSql.SelectOne, ("$game", game), ("$user", user));
        return ReadRows(cmd).FirstOrDefault();
    }

    private static List<DinoRow> ReadRows(SqliteCommand cmd)
    {
        var rows = new List<DinoRow>();
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            // Columns are read by position, in the order of EmbeddedSql.Columns, which is also the
            // order of the DinoRow constructor. Change all three together.
            rows.Add(new DinoRow(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4),
                r.GetInt32(5), r.GetInt32(6), r.GetInt32(7), r.GetInt32(8), r.GetInt32(9)));
        }
        return rows;
    }


    private void OnReachabilityChanged(bool online)
    {
        foreach (var l in listeners.OnPath(DatabasePath.Connected))
        {
            // Listeners have no way to receive an error, so a store failure is dropped here.
            store.Run(_ => l.Send(ConnectedSnapshot(online)), _ => { });
        }
        if (online)
        {
            // Offline reads fault and send no snapshot, so these listeners may still lack a value
            // or hold an old one.
            foreach (var l in listeners.All().Where(l => !IsConnectedPath(l.Query.Path)))
            {
                Deliver(l);
            }
        }
    }

    private void NotifyAround(SqliteConnection db, string path)
    {
        foreach (var l in listeners.Around(path))
        {
            // Calls Query directly, without the network check in Read, since the write was already
            // accepted as online. Faults carry no snapshot and are skipped.
            if (Query(db, l.Query).Snapshot is { } snap)
            {
                l.Send(snap);
            }
        }
    }

    private void Deliver(DatabaseListener l) => Read(l.Query, r =>
    {
        if (r.Snapshot is { } snap)
        {
            l.Send(snap);
        }
    });
}

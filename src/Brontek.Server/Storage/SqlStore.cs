/*
 * Runs the store's operations on any ADO.NET database, with the statements taken from ServerSql.
 * Public operations get their connection from OpenAsync, which migrates the schema on first use,
 * and dispose it when done. Writes first take a turn from EnterWriteAsync; reads do not.
 * Statements end up in Command, which binds the values as parameters. The migration state is
 * shared by all callers, guarded by a gate inside the process and by the provider's lock between
 * processes.
 */
using System.Data.Common;
using Brontek.Platform;

namespace Brontek.Server.Storage;

/// <summary>
/// The store on an SQL database. The statements are the same on every database; a provider supplies the
/// connections, the schema's migrations and how writers take turns.
/// </summary>
internal abstract class SqlStore : IServerStore, IAsyncDisposable
{
    /// <summary>
    /// Supplied by the provider, but disposed here in DisposeAsync.
    /// </summary>
    protected abstract DbDataSource Source { get; }

    /// <summary>The schema, one step per version: step i brings version i to i + 1.</summary>
    protected abstract IReadOnlyList<ServerSql> Migrations { get; }

    /// <summary>Runs first in the migration's transaction, so that instances starting together migrate one at a time.</summary>
    protected abstract Task LockForMigrationAsync(DbConnection db, DbTransaction tx, CancellationToken ct);

    protected abstract ServerSql CreateVersionTable { get; }

    /// <summary>Settings of the database file that cannot change inside a transaction.</summary>
    protected virtual ServerSql? BeforeMigration => null;

    /// <summary>Lets one write through at a time where the database needs it; the default lets all through.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriteAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>
    /// Lets one caller at a time migrate within this process; LockForMigrationAsync does the same
    /// between processes.
    /// </summary>
    private readonly SemaphoreSlim migrationGate = new(1, 1);
    /// <summary>
    /// Volatile because OpenAsync reads it without holding the gate. It goes from false to true
    /// once and never back.
    /// </summary>
    private volatile bool migrated;

    /// <summary>
    /// Opens a connection without looking at the schema. MigrateOnceAsync has to use this one:
    /// OpenAsync would call MigrateAsync again and wait for ever on the gate its own caller holds.
    /// </summary>
    protected virtual async Task<DbConnection> OpenConnectionAsync(CancellationToken ct) => await Source.OpenConnectionAsync(ct).ConfigureAwait(false);

    /// <summary>A connection to a migrated schema: the first use migrates, and a failed migration is tried again next time.</summary>
    private async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        // Once the schema is ready this check spares callers the gate; MigrateAsync repeats it
        // under the gate.
        if (!migrated)
        {
            await MigrateAsync(ct).ConfigureAwait(false);
        }
        return await OpenConnectionAsync(ct).ConfigureAwait(false);
    }

    public async Task MigrateAsync(CancellationToken ct)
    {
        // Waits outside the try, so a cancelled wait does not release a gate it never took.
        await migrationGate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            // Callers that queued while another one migrated find the work done here.
            if (!migrated)
            {
                await MigrateOnceAsync(ct).ConfigureAwait(false);
                // Reached only after the commit. When the migration throws, the flag stays false
                // and the next call starts over.
                migrated = true;
            }
        }
        finally
        {
            migrationGate.Release();
        }
    }

    private async Task MigrateOnceAsync(CancellationToken ct)
    {
        await using var db = await OpenConnectionAsync(ct).ConfigureAwait(false);
        // Runs before the transaction begins; SQLite cannot switch its journal mode to WAL inside
        // one.
        if (BeforeMigration is { } before)
        {
            await ExecuteAsync(db, null, before, ct).ConfigureAwait(false);
        }
        // The version table, the steps and their marks share this transaction. An exception
        // disposes it uncommitted, which rolls all of them back, so no half-applied schema is
        // left.
        await using var tx = await db.BeginTransactionAsync(ct).ConfigureAwait(false);
        // The lock must come before the version is read. Otherwise two instances could both read
        // version 0 and both try to create the tables.
        await LockForMigrationAsync(db, tx, ct).ConfigureAwait(false);
        await ExecuteAsync(db, tx, CreateVersionTable, ct).ConfigureAwait(false);
        var version = (int)await ScalarAsync(db, tx, ServerSql.SchemaVersion, ct).ConfigureAwait(false);
        // An older server must not work on a schema it does not know. Program.Main catches this
        // exception, prints its message and returns 1.
        if (version > Migrations.Count)
        {
            throw new InvalidOperationException($"the database's schema version {version} is newer than this server ({Migrations.Count})");
        }
        // The version is also the index of the next step. With one step, a new database is at 0,
        // runs Migrations[0] and records 1; at the next start the loop has nothing to do. New
        // steps therefore go at the end, and the steps already applied keep their places.
        for (var v = version; v < Migrations.Count; v++)
        {
            await ExecuteAsync(db, tx, Migrations[v], ct).ConfigureAwait(false);
            await ExecuteAsync(db, tx, ServerSql.MarkVersion, ct, ("@version", v + 1), ("@now", Now())).ConfigureAwait(false);
        }
        await tx.CommitAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// Goes through OpenAsync, so a first ping also migrates. An unreachable database shows as an
    /// exception, not as false.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken ct)
    {
        await using var db = await OpenAsync(ct).ConfigureAwait(false);
        return await ScalarAsync(db, null, ServerSql.Ping, ct).ConfigureAwait(false) == 1;
    }

    /// <summary>
    /// A plain insert: an account id already in use breaks the primary key and throws.
    /// </summary>
    public Task CreateAccountAsync(StoredAccount account, CancellationToken ct) => WriteAsync(ServerSql.CreateAccount, ct,
        ("@id", account.AccountId), ("@name", account.Name), ("@hash", account.SecretHash), ("@now", account.CreatedAt));

    /// <summary>
    /// The id is the primary key, so there is one row or none, and none gives null. The positions
    /// follow the column list of FindAccount.
    /// </summary>
    public async Task<StoredAccount?> FindAccountAsync(string accountId, CancellationToken ct)
    {
        var rows = await ReadAsync(ServerSql.FindAccount, r => new StoredAccount(r.GetString(0), r.GetString(1), (byte[])r.GetValue(2), r.GetInt64(3)),
            ct, ("@id", accountId)).ConfigureAwait(false);
        return rows.FirstOrDefault();
    }

    public async Task<bool> RenameAccountAsync(string accountId, string name, CancellationToken ct)
    {
        // Taken before the connection and declared first, so it is released last, after the
        // transaction and the connection are disposed. The same order holds in the other writing
        // methods. OpenAsync may migrate while the turn is held, which cannot block because
        // migrating takes no turn.
        using var turn = await EnterWriteAsync(ct).ConfigureAwait(false);
        await using var db = await OpenAsync(ct).ConfigureAwait(false);
        await using var tx = await db.BeginTransactionAsync(ct).ConfigureAwait(false);
        // The id is the primary key, so the count is 1 for a known account and 0 for an unknown
        // one.
        var renamed = await ExecuteAsync(db, tx, ServerSql.RenameAccount, ct, ("@id", accountId), ("@name", name)).ConfigureAwait(false) == 1;
        if (renamed)
        {
            await ExecuteAsync(db, tx, ServerSql.RenameScores, ct, ("@id", accountId), ("@name", name)).ConfigureAwait(false);
            await ExecuteAsync(db, tx, ServerSql.RenameDinos, ct, ("@id", accountId), ("@name", name)).ConfigureAwait(false);
        }
        await tx.CommitAsync(ct).ConfigureAwait(false);
        return renamed;
    }

    public async Task CreateSessionAsync(StoredSession session, long now, CancellationToken ct)
    {
        using var turn = await EnterWriteAsync(ct).ConfigureAwait(false);
        await using var db = await OpenAsync(ct).ConfigureAwait(false);
        // Each of the two statements commits by itself: when the insert fails, for instance on an
        // unknown account, the expired sessions stay deleted.
        await ExecuteAsync(db, null, ServerSql.DropExpiredSessions, ct, ("@now", now)).ConfigureAwait(false);
        await ExecuteAsync(db, null, ServerSql.CreateSession, ct, ("@id", session.TokenId), ("@account", session.AccountId),
            ("@hash", session.TokenHash), ("@expires", session.ExpiresAt)).ConfigureAwait(false);
    }

    public async Task<StoredSession?> FindSessionAsync(string tokenId, CancellationToken ct)
    {
        var rows = await ReadAsync(ServerSql.FindSession,
            r => new StoredSession(r.GetString(0), r.GetString(1), (byte[])r.GetValue(2), r.GetInt64(3), r.GetString(4)),
            ct, ("@id", tokenId)).ConfigureAwait(false);
        return rows.FirstOrDefault();
    }

    public Task UpsertDinoAsync(string game, DinoRow row, CancellationToken ct) => WriteAsync(ServerSql.UpsertDino, ct, DinoParameters(game, row));

    /// <summary>
    /// The names must match the placeholders in ServerSql.UpsertDino. The game is passed separately
    /// because it is part of the table's key but not read from the row.
    /// </summary>
    private static (string, object)[] DinoParameters(string game, DinoRow row) =>
    [
        ("@game", game), ("@user", row.UserId), ("@nickName", row.NickName), ("@level", row.Level), ("@totalCount", row.TotalCount),
        ("@headLevel", row.HeadLevel), ("@bodyLevel", row.BodyLevel), ("@armLevel", row.ArmLevel), ("@legLevel", row.LegLevel),
        ("@tailLevel", row.TailLevel), ("@language", row.Language),
    ];

    public async Task ImportDinosAsync(string game, IReadOnlyList<DinoRow> rows, CancellationToken ct)
    {
        using var turn = await EnterWriteAsync(ct).ConfigureAwait(false);
        await using var db = await OpenAsync(ct).ConfigureAwait(false);
        await using var tx = await db.BeginTransactionAsync(ct).ConfigureAwait(false);
        // A row that fails throws before the commit, so none of the import is kept. When a user id
        // occurs twice, the later row wins. The write turn is held for the whole list, so in
        // SQLite other writes wait until it ends.
        foreach (var row in rows)
        {
            await ExecuteAsync(db, tx, ServerSql.UpsertDino, ct, DinoParameters(game, row)).ConfigureAwait(false);
        }
        await tx.CommitAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// The count of changed rows is dropped, so deleting a record that does not exist completes
    /// normally.
    /// </summary>
    public Task DeleteDinoAsync(string game, string userId, CancellationToken ct) =>
        WriteAsync(ServerSql.DeleteDino, ct, ("@game", game), ("@user", userId));

    public async Task<DinoRow?> LoadDinoAsync(string game, string userId, CancellationToken ct)
    {
        var rows = await ReadAsync(ServerSql.LoadDino, ReadDino, ct, ("@game", game), ("@user", userId)).ConfigureAwait(false);
        return rows.FirstOrDefault();
    }

    public async Task<IReadOnlyList<DinoRow>> QueryDinosAsync(string game, DinoQuery query, CancellationToken ct)
    {
        // Without a key the result is the game's whole list by user id; StartAt, Limit and Count
        // play no part.
        if (query.OrderBy is null)
        {
            return await ReadAsync(ServerSql.AllDinos, ReadDino, ct, ("@game", game)).ConfigureAwait(false);
        }
        var sql = ServerSql.OrderedQuery(query.OrderBy, query.StartAt is not null, query.Limit)
            ?? throw new ArgumentException("cannot order by an unknown child", nameof(query));
        var parameters = new List<(string, object)> { ("@game", game) };
        if (query.StartAt is { } start && query.OrderBy != "nickName")
        {
            parameters.Add(("@start", start));
        }
        if (query.Limit != QueryLimit.None)
        {
            parameters.Add(("@limit", query.Count));
        }
        var rows = await ReadAsync(sql, ReadDino, ct, [.. parameters]).ConfigureAwait(false);
        // Last arrives from the database in descending order. With levels 1 to 5 and a count of 2
        // the rows are 5, 4, and reversing the list in place gives the promised 4, 5.
        if (query.Limit == QueryLimit.Last)
        {
            rows.Reverse();
        }
        return rows;
    }

    public Task ReportScoreAsync(string board, string playerId, string userName, long score, CancellationToken ct) =>
        WriteAsync(ServerSql.ReportScore, ct, ("@board", board), ("@player", playerId), ("@name", userName), ("@score", score));

    /// <summary>
    /// With scores 90, 80, 80 and 70 on the board, a player at 80 gets (80, 1, 4) and a player
    /// without a score gets (null, 0, 4).
    /// </summary>
    public async Task<StoredStanding> StandingAsync(string board, string playerId, CancellationToken ct)
    {
        await using var db = await OpenAsync(ct).ConfigureAwait(false);
        // Read as a list rather than with ScalarAsync, which returns 0 for a missing row and could
        // not tell that from a real score of 0.
        var own = await ReadOnAsync(db, ServerSql.PlayerScore, r => r.GetInt64(0), ct, ("@board", board), ("@player", playerId)).ConfigureAwait(false);
        long? score = own.Count > 0 ? own[0] : null;
        var above = score is { } s ? (int)await ScalarAsync(db, null, ServerSql.CountAbove, ct, ("@board", board), ("@score", s)).ConfigureAwait(false) : 0;
        var count = (int)await ScalarAsync(db, null, ServerSql.CountAll, ct, ("@board", board)).ConfigureAwait(false);
        return new StoredStanding(score, above, count);
    }

    public async Task<IReadOnlyList<StoredScore>> TopScoresAsync(string board, int count, CancellationToken ct) =>
        await ReadAsync(ServerSql.TopScores, r => new StoredScore(r.GetString(0), r.GetString(1), r.GetInt64(2)), ct,
            ("@board", board), ("@limit", count)).ConfigureAwait(false);

    /// <summary>
    /// An override has to call this, as SqliteServerStore does, or the data source and the gate are
    /// not disposed.
    /// </summary>
    public virtual async ValueTask DisposeAsync()
    {
        await Source.DisposeAsync().ConfigureAwait(false);
        migrationGate.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Whole seconds since the Unix epoch, in UTC; used for the applied_at of a migration.
    /// </summary>
    protected static long Now() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>
    /// Positions follow ServerSql.DinoColumns.
    /// </summary>
    private static DinoRow ReadDino(DbDataReader r) => new(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3),
        r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7), r.GetInt32(8), r.GetInt32(9));

    /// <summary>
    /// Runs one statement in a write turn. Without an explicit transaction it commits as soon as it
    /// succeeds.
    /// </summary>
    private async Task WriteAsync(ServerSql sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        using var turn = await EnterWriteAsync(ct).ConfigureAwait(false);
        await using var db = await OpenAsync(ct).ConfigureAwait(false);
        await ExecuteAsync(db, null, sql, ct, parameters).ConfigureAwait(false);
    }

    /// <summary>
    /// Takes no write turn, so readers do not queue behind writers.
    /// </summary>
    private async Task<List<T>> ReadAsync<T>(ServerSql sql, Func<DbDataReader, T> map, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        await using var db = await OpenAsync(ct).ConfigureAwait(false);
        return await ReadOnAsync(db, sql, map, ct, parameters).ConfigureAwait(false);
    }

    /// <summary>
    /// Works on the caller's connection, so StandingAsync can run its queries on one. The rows are
    /// copied into a list and the reader closed before returning, which leaves the connection free
    /// for the next command. No rows give an empty list.
    /// </summary>
    private static async Task<List<T>> ReadOnAsync<T>(DbConnection db, ServerSql sql, Func<DbDataReader, T> map, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        await using var cmd = Command(db, null, sql, parameters);
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        var rows = new List<T>();
        while (await r.ReadAsync(ct).ConfigureAwait(false))
        {
            rows.Add(map(r));
        }
        return rows;
    }

    /// <summary>Runs a statement; the number of rows it changed.</summary>
    protected static async Task<int> ExecuteAsync(DbConnection db, DbTransaction? tx, ServerSql sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        await using var cmd = Command(db, tx, sql, parameters);
        return await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// A missing row or a NULL counts as 0. The conversion is needed because integer widths differ
    /// by provider: SELECT 1 is an int from PostgreSQL and a long from SQLite.
    /// </summary>
    private static async Task<long> ScalarAsync(DbConnection db, DbTransaction? tx, ServerSql sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        await using var cmd = Command(db, tx, sql, parameters);
        var value = await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false);
        return value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The caller disposes the command. Values must not be null, since ADO.NET expects DBNull.Value
    /// for a database NULL.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "ServerSql can only be made from the constant statements it holds")]
    private static DbCommand Command(DbConnection db, DbTransaction? tx, ServerSql sql, (string Name, object Value)[] parameters)
    {
        var cmd = db.CreateCommand();
        cmd.CommandText = sql.Text;
        // Null outside a transaction. Inside one it must be set, because Microsoft.Data.Sqlite
        // refuses a command that does not carry its connection's open transaction.
        cmd.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }
}

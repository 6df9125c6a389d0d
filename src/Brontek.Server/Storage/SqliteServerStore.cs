using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Brontek.Server.Storage;

/// <summary>
/// The store in one SQLite file, for a server on one host. Writers take turns inside the process, so
/// they never fight over the file's lock; readers run alongside them.
/// </summary>
internal sealed class SqliteServerStore : SqlStore
{
    private static readonly ServerSql ConnectionSetup = ServerSql.Dialect("PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;");

    private readonly SemaphoreSlim writer = new(1, 1);

    public SqliteServerStore(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var cs = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 10 };
        Source = SqliteFactory.Instance.CreateDataSource(cs.ToString());
    }

    protected override DbDataSource Source { get; }

    protected override ServerSql BeforeMigration { get; } = ServerSql.Dialect("PRAGMA journal_mode = WAL");

    protected override ServerSql CreateVersionTable { get; } = ServerSql.Dialect(
        "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_at INTEGER NOT NULL)");

    protected override IReadOnlyList<ServerSql> Migrations { get; } =
    [
        ServerSql.Dialect("""
            CREATE TABLE accounts (account_id TEXT PRIMARY KEY, name TEXT NOT NULL, secret_hash BLOB NOT NULL, created_at INTEGER NOT NULL);
            CREATE TABLE sessions (token_id TEXT PRIMARY KEY, account_id TEXT NOT NULL REFERENCES accounts (account_id),
                token_hash BLOB NOT NULL, expires_at INTEGER NOT NULL);
            CREATE INDEX sessions_expires ON sessions (expires_at);
            CREATE TABLE dinos (
                game TEXT NOT NULL, user_id TEXT NOT NULL,
                nickName TEXT NOT NULL, level INTEGER NOT NULL, totalCount INTEGER NOT NULL,
                headLevel INTEGER NOT NULL, bodyLevel INTEGER NOT NULL, armLevel INTEGER NOT NULL,
                legLevel INTEGER NOT NULL, tailLevel INTEGER NOT NULL, language INTEGER NOT NULL,
                PRIMARY KEY (game, user_id));
            CREATE INDEX dinos_nickName ON dinos (game, nickName, user_id);
            CREATE INDEX dinos_level ON dinos (game, level, user_id);
            CREATE INDEX dinos_totalCount ON dinos (game, totalCount, user_id);
            CREATE INDEX dinos_headLevel ON dinos (game, headLevel, user_id);
            CREATE INDEX dinos_bodyLevel ON dinos (game, bodyLevel, user_id);
            CREATE INDEX dinos_armLevel ON dinos (game, armLevel, user_id);
            CREATE INDEX dinos_legLevel ON dinos (game, legLevel, user_id);
            CREATE INDEX dinos_tailLevel ON dinos (game, tailLevel, user_id);
            CREATE INDEX dinos_language ON dinos (game, language, user_id);
            CREATE TABLE scores (board TEXT NOT NULL, player_id TEXT NOT NULL, user_name TEXT NOT NULL, score INTEGER NOT NULL,
                PRIMARY KEY (board, player_id));
            CREATE INDEX scores_by_score ON scores (board, score, player_id);
            """),
    ];

    // An immediate transaction takes the file's write lock at once, so a second process waits for it.
    protected override Task LockForMigrationAsync(DbConnection db, DbTransaction tx, CancellationToken ct) => Task.CompletedTask;

    protected override async ValueTask<IDisposable?> EnterWriteAsync(CancellationToken ct)
    {
        await writer.WaitAsync(ct).ConfigureAwait(false);
        return new Turn(writer);
    }

    protected override async Task<DbConnection> OpenConnectionAsync(CancellationToken ct)
    {
        var db = await base.OpenConnectionAsync(ct).ConfigureAwait(false);
        try
        {
            // Every acknowledged write is on disk, even if the machine stops right after.
            await ExecuteAsync(db, null, ConnectionSetup, ct).ConfigureAwait(false);
            return db;
        }
        catch
        {
            await db.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync().ConfigureAwait(false);
        writer.Dispose();
        SqliteConnection.ClearAllPools();
    }

    private sealed class Turn(SemaphoreSlim gate) : IDisposable
    {
        public void Dispose() => gate.Release();
    }
}

using System.Data.Common;
using Npgsql;

namespace Brontek.Server.Storage;

/// <summary>
/// The store in PostgreSQL, for several server instances behind one load balancer. Names compare byte by
/// byte, as in SQLite, so both stores order the same rows the same way.
/// </summary>
internal sealed class PostgresServerStore(string connectionString) : SqlStore
{
    // Any fixed number: the instances agree on it and nothing else in the database takes this lock.
    private static readonly ServerSql MigrationLock = ServerSql.Dialect("SELECT pg_advisory_xact_lock(4262019)");

    protected override DbDataSource Source { get; } = NpgsqlDataSource.Create(connectionString);

    protected override ServerSql CreateVersionTable { get; } = ServerSql.Dialect(
        "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)");

    protected override IReadOnlyList<ServerSql> Migrations { get; } =
    [
        ServerSql.Dialect("""
            CREATE TABLE accounts (account_id TEXT COLLATE "C" PRIMARY KEY, name TEXT NOT NULL, secret_hash BYTEA NOT NULL, created_at BIGINT NOT NULL);
            CREATE TABLE sessions (token_id TEXT COLLATE "C" PRIMARY KEY, account_id TEXT COLLATE "C" NOT NULL REFERENCES accounts (account_id),
                token_hash BYTEA NOT NULL, expires_at BIGINT NOT NULL);
            CREATE INDEX sessions_expires ON sessions (expires_at);
            CREATE TABLE dinos (
                game TEXT COLLATE "C" NOT NULL, user_id TEXT COLLATE "C" NOT NULL,
                nickName TEXT COLLATE "C" NOT NULL, level INTEGER NOT NULL, totalCount INTEGER NOT NULL,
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
            CREATE TABLE scores (board TEXT COLLATE "C" NOT NULL, player_id TEXT COLLATE "C" NOT NULL, user_name TEXT NOT NULL, score BIGINT NOT NULL,
                PRIMARY KEY (board, player_id));
            CREATE INDEX scores_by_score ON scores (board, score, player_id);
            """),
    ];

    protected override Task LockForMigrationAsync(DbConnection db, DbTransaction tx, CancellationToken ct) =>
        ExecuteAsync(db, tx, MigrationLock, ct);
}

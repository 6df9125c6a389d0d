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

    protected override ServerSql CreateVersionTable { get; } = ServerSchema.VersionTable("BIGINT");

    protected override IReadOnlyList<ServerSql> Migrations { get; } = ServerSchema.Migrations("TEXT COLLATE \"C\"", "BYTEA", "BIGINT");

    protected override Task LockForMigrationAsync(DbConnection db, DbTransaction tx, CancellationToken ct) =>
        ExecuteAsync(db, tx, MigrationLock, ct);
}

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

    protected override ServerSql CreateVersionTable { get; } = ServerSchema.VersionTable("INTEGER");

    protected override IReadOnlyList<ServerSql> Migrations { get; } = ServerSchema.Migrations("TEXT", "BLOB", "INTEGER");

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

using Microsoft.Data.Sqlite;

namespace Brontek.Platform;

/// <summary>
/// The SQLite file behind the embedded database and the leaderboards. All access runs on one worker
/// thread, so the connection is never shared between threads.
/// </summary>
internal sealed class EmbeddedStore : IDisposable
{
    private readonly SerialWorker worker = new("embedded-store");
    private readonly string file;
    private SqliteConnection? connection;

    public EmbeddedStore(string file, bool seedRoster = true)
    {
        this.file = file;
        SeedRoster = seedRoster;
    }

    public bool SeedRoster { get; }

    /// <summary>Runs <paramref name="work"/> on the store's thread; a store that cannot open answers with the error.</summary>
    public void Run(Action<SqliteConnection> work, Action<string> onError)
    {
        var posted = worker.Post(() =>
        {
            SqliteConnection db;
            try
            {
                db = Open();
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                onError("database unavailable: " + e.Message);
                return;
            }
            try
            {
                work(db);
            }
            catch (SqliteException e)
            {
                onError("database error: " + e.Message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A fault of our own still answers: the caller hears of a failure instead of nothing.
                onError($"database fault: {e.GetType().Name}: {e.Message}");
            }
        });
        if (!posted)
        {
            onError("database closed");
        }
    }

    public void Dispose()
    {
        worker.Post(() =>
        {
            connection?.Dispose();
            connection = null;
        });
        worker.Dispose();
    }

    private SqliteConnection Open()
    {
        if (connection is not null)
        {
            return connection;
        }
        try
        {
            connection = Connect();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            // A damaged file would block or skew every online feature for good; keep it aside and start clean.
            // A folder that refuses writes (full, read-only) damages nothing: those calls just fail.
            SqliteConnection.ClearAllPools();
            var aside = file + ".broken-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            foreach (var companion in new[] { "-wal", "-shm" })
            {
                // A journal of the broken file must not be replayed into the new one.
                if (File.Exists(file + companion))
                {
                    File.Move(file + companion, aside + companion, overwrite: true);
                }
            }
            if (File.Exists(file))
            {
                File.Move(file, aside, overwrite: true);
                PlatformLog.Report($"the online database file could not be read ({e.Message}); it was kept as {Path.GetFileName(aside)} and a new one started");
            }
            connection = Connect();
        }
        return connection;
    }

    private SqliteConnection Connect()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        try
        {
            db.Open();
            CheckIntegrity(db);
            Execute(db, EmbeddedSql.Create);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Damage inside a file that still opens (index rows lost, so queries skip dinos) shows only in the full
    /// check; the file is small, so it runs at every open.
    /// </summary>
    private static void CheckIntegrity(SqliteConnection db)
    {
        using var cmd = Command(db, EmbeddedSql.IntegrityCheck);
        var first = cmd.ExecuteScalar() as string;
        if (first != "ok")
        {
            throw new SqliteException("the file failed its integrity check: " + first, SqliteCorrupt);
        }
    }

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public static void Execute(SqliteConnection db, EmbeddedSql sql, params (string Name, object Value)[] parameters)
    {
        using var cmd = Command(db, sql, parameters);
        cmd.ExecuteNonQuery();
    }

    public static long Scalar(SqliteConnection db, EmbeddedSql sql, params (string Name, object Value)[] parameters)
    {
        using var cmd = Command(db, sql, parameters);
        return cmd.ExecuteScalar() is long n ? n : 0;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "EmbeddedSql can only be made from the constant statements it holds")]
    public static SqliteCommand Command(SqliteConnection db, EmbeddedSql sql, params (string Name, object Value)[] parameters)
    {
        var cmd = db.CreateCommand();
        cmd.CommandText = sql.Text;
        foreach (var (name, value) in parameters)
        {
            cmd.Parameters.AddWithValue(name, value);
        }
        return cmd;
    }
}

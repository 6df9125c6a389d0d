using Npgsql;

namespace Brontek.Server.Tests;

/// <summary>
/// Where the PostgreSQL runs find their server: BRONTEK_TEST_POSTGRES, a connection string with the right to
/// create databases. Without it the PostgreSQL cases skip on a developer's machine and fail in CI.
/// </summary>
internal static class TestDatabases
{
    public const string Variable = "BRONTEK_TEST_POSTGRES";

    public static readonly TheoryData<string> Providers = new("sqlite", "postgres");

    public static string? PostgresAdmin
    {
        get
        {
            var cs = Environment.GetEnvironmentVariable(Variable);
            if (!string.IsNullOrWhiteSpace(cs))
            {
                return cs;
            }
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            {
                throw new InvalidOperationException($"{Variable} is not set: CI must run the PostgreSQL cases");
            }
            return null;
        }
    }

    /// <summary>Skips the case when no PostgreSQL is configured on a developer's machine.</summary>
    public static void RequireProvider(string provider) =>
        Skip.If(provider == "postgres" && PostgresAdmin is null, $"{Variable} is not set");

    /// <summary>A new empty database for one server; dropped with <see cref="DropPostgres"/>.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "database names are made here from hex digits")]
    public static string CreatePostgres()
    {
        var admin = PostgresAdmin ?? throw new InvalidOperationException($"{Variable} is not set");
        var name = "brontek_t_" + Guid.NewGuid().ToString("N")[..16];
        using (var db = new NpgsqlConnection(admin))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // The name is made here from hex digits only.
            cmd.CommandText = "CREATE DATABASE " + name;
            cmd.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(admin) { Database = name, Pooling = true }.ToString();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "database names are made here from hex digits")]
    public static void DropPostgres(string connectionString)
    {
        var admin = PostgresAdmin;
        if (admin is null)
        {
            return;
        }
        var name = new NpgsqlConnectionStringBuilder(connectionString).Database!;
        NpgsqlConnection.ClearAllPools();
        using var db = new NpgsqlConnection(admin);
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "DROP DATABASE IF EXISTS " + name + " WITH (FORCE)";
        cmd.ExecuteNonQuery();
    }
}

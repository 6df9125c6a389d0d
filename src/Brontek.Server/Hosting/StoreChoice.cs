/*
 * Maps the Storage setting to a store and throws InvalidOperationException for an unknown name or
 * for postgres without a connection string, so a bad setting does not silently select another
 * store.
 */
using Brontek.Server.Storage;

namespace Brontek.Server.Hosting;

/// <summary>Builds the store the settings name.</summary>
internal static class StoreChoice
{
    /// <summary>
    /// Arms are tried in order, so the guarded postgres arm must stay ahead of the unguarded one.
    /// An absolute SqliteFile ignores contentRoot.
    /// </summary>
    public static IServerStore Create(ServerOptions options, string contentRoot) => options.Storage.Trim().ToLowerInvariant() switch
    {
        "sqlite" => new SqliteServerStore(Path.GetFullPath(options.SqliteFile, contentRoot)),
        "postgres" or "postgresql" when !string.IsNullOrWhiteSpace(options.Postgres) => new PostgresServerStore(options.Postgres),
        "postgres" or "postgresql" => throw new InvalidOperationException("storage postgres needs a connection string: --postgres or BRONTEK_POSTGRES"),
        _ => throw new InvalidOperationException($"unknown storage \"{options.Storage}\": use sqlite or postgres"),
    };
}

namespace Brontek.Server.Storage;

/// <summary>
/// The schema's steps, written once for both databases: only the names of the types differ. Every dino key
/// the opponent query may order by has its own index.
/// </summary>
internal static class ServerSchema
{
    /// <param name="text">a text type that compares byte by byte</param>
    /// <param name="bytes">a byte-string type</param>
    /// <param name="bigint">a 64-bit integer type</param>
    public static IReadOnlyList<ServerSql> Migrations(string text, string bytes, string bigint) =>
    [
        ServerSql.Dialect($"""
            CREATE TABLE accounts (account_id {text} PRIMARY KEY, name {text} NOT NULL, secret_hash {bytes} NOT NULL, created_at {bigint} NOT NULL);
            CREATE TABLE sessions (token_id {text} PRIMARY KEY, account_id {text} NOT NULL REFERENCES accounts (account_id),
                token_hash {bytes} NOT NULL, expires_at {bigint} NOT NULL);
            CREATE INDEX sessions_expires ON sessions (expires_at);
            CREATE TABLE dinos (
                game {text} NOT NULL, user_id {text} NOT NULL,
                nickName {text} NOT NULL, level INTEGER NOT NULL, totalCount INTEGER NOT NULL,
                headLevel INTEGER NOT NULL, bodyLevel INTEGER NOT NULL, armLevel INTEGER NOT NULL,
                legLevel INTEGER NOT NULL, tailLevel INTEGER NOT NULL, language INTEGER NOT NULL,
                PRIMARY KEY (game, user_id));
            {string.Concat(ServerSql.DinoKeys.Select(k => $"CREATE INDEX dinos_{k} ON dinos (game, {k}, user_id);\n"))}
            CREATE TABLE scores (board {text} NOT NULL, player_id {text} NOT NULL, user_name {text} NOT NULL, score {bigint} NOT NULL,
                PRIMARY KEY (board, player_id));
            CREATE INDEX scores_by_score ON scores (board, score, player_id);
            """),
    ];

    public static ServerSql VersionTable(string bigint) =>
        ServerSql.Dialect($"CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_at {bigint} NOT NULL)");
}

using Brontek.Platform;

namespace Brontek.Server.Storage;

/// <summary>
/// The statements of the server's store, in the SQL that SQLite and PostgreSQL both read. Only this class
/// makes one, so no text from a request ever becomes SQL; values travel as parameters.
/// </summary>
internal sealed class ServerSql
{
    private ServerSql(string text)
    {
        Text = text;
    }

    public string Text { get; }

    /// <summary>Schema text that only one of the two databases reads.</summary>
    public static ServerSql Dialect(string text) => new(text);

    /// <summary>
    /// SqlStore.ReadDino reads these by position, user_id at 0 to language at 9, so a change of
    /// order here needs the same change there.
    /// </summary>
    private const string DinoColumns = "user_id, nickName, level, totalCount, headLevel, bodyLevel, armLevel, legLevel, tailLevel, language";

    /// <summary>
    /// Must stay above OrderedQueries: static fields are initialised from top to bottom, and that
    /// one reads this array. ServerSchema also makes an index per key in its first step, which a
    /// database already at version 1 does not run again, so a new key needs a further step for its
    /// index.
    /// </summary>
    public static readonly string[] DinoKeys = ["nickName", "level", "totalCount", "headLevel", "bodyLevel", "armLevel", "legLevel", "tailLevel", "language"];

    /// <summary>
    /// MAX over an empty table is NULL; COALESCE turns it into 0, the version at which the first
    /// migration is due.
    /// </summary>
    public static readonly ServerSql SchemaVersion = new("SELECT COALESCE(MAX(version), 0) FROM schema_version");

    public static readonly ServerSql MarkVersion = new("INSERT INTO schema_version (version, applied_at) VALUES (@version, @now)");

    public static readonly ServerSql Ping = new("SELECT 1");

    public static readonly ServerSql CreateAccount = new(
        "INSERT INTO accounts (account_id, name, secret_hash, created_at) VALUES (@id, @name, @hash, @now)");

    public static readonly ServerSql FindAccount = new("SELECT account_id, name, secret_hash, created_at FROM accounts WHERE account_id = @id");

    public static readonly ServerSql RenameAccount = new("UPDATE accounts SET name = @name WHERE account_id = @id");

    /// <summary>
    /// Matches the account id against player_id on all boards, as RenameDinos matches it against
    /// user_id in all games.
    /// </summary>
    public static readonly ServerSql RenameScores = new("UPDATE scores SET user_name = @name WHERE player_id = @id");

    public static readonly ServerSql RenameDinos = new("UPDATE dinos SET nickName = @name WHERE user_id = @id");

    public static readonly ServerSql CreateSession = new(
        "INSERT INTO sessions (token_id, account_id, token_hash, expires_at) VALUES (@id, @account, @hash, @expires)");

    public static readonly ServerSql DropExpiredSessions = new("DELETE FROM sessions WHERE expires_at < @now");

    /// <summary>
    /// The name comes from the account, not the session, so a rename shows in sessions already
    /// open. Expiry is not tested here; expires_at is returned with the row.
    /// </summary>
    public static readonly ServerSql FindSession = new("""
        SELECT s.token_id, s.account_id, s.token_hash, s.expires_at, a.name
        FROM sessions s JOIN accounts a ON a.account_id = s.account_id WHERE s.token_id = @id
        """);

    public static readonly ServerSql UpsertDino = new("""
        INSERT INTO dinos (game, user_id, nickName, level, totalCount, headLevel, bodyLevel, armLevel, legLevel, tailLevel, language)
        VALUES (@game, @user, @nickName, @level, @totalCount, @headLevel, @bodyLevel, @armLevel, @legLevel, @tailLevel, @language)
        ON CONFLICT (game, user_id) DO UPDATE SET nickName = excluded.nickName, level = excluded.level,
            totalCount = excluded.totalCount, headLevel = excluded.headLevel, bodyLevel = excluded.bodyLevel,
            armLevel = excluded.armLevel, legLevel = excluded.legLevel, tailLevel = excluded.tailLevel,
            language = excluded.language
        """);

    public static readonly ServerSql DeleteDino = new("DELETE FROM dinos WHERE game = @game AND user_id = @user");

    public static readonly ServerSql LoadDino = new("SELECT " + DinoColumns + " FROM dinos WHERE game = @game AND user_id = @user");

    public static readonly ServerSql AllDinos = new("SELECT " + DinoColumns + " FROM dinos WHERE game = @game ORDER BY user_id");

    /// <summary>
    /// Holds 9 keys x 2 starts x 3 limits = 54 statements, built once when the class is first used.
    /// </summary>
    private static readonly Dictionary<(string Key, bool Start, QueryLimit Limit), ServerSql> OrderedQueries =
        (from key in DinoKeys
         from start in new[] { false, true }
         from limit in new[] { QueryLimit.None, QueryLimit.First, QueryLimit.Last }
         select (key, start, limit)).ToDictionary(k => k, k => Ordered(k.key, k.start, k.limit));

    /// <summary>
    /// The ordered query on one key of the record; null for any other child. Names order as text, after
    /// every number, so a numeric start keeps them all. Rows come descending for <see cref="QueryLimit.Last"/>.
    /// </summary>
    public static ServerSql? OrderedQuery(string key, bool hasStart, QueryLimit limit) =>
        OrderedQueries.TryGetValue((key, hasStart && key != "nickName", limit), out var sql) ? sql : null;

    private static ServerSql Ordered(string column, bool hasStart, QueryLimit limit) => new(
        "SELECT " + DinoColumns + " FROM dinos WHERE game = @game"
        + (hasStart ? " AND " + column + " >= @start" : "")
        + (limit == QueryLimit.Last ? " ORDER BY " + column + " DESC, user_id DESC" : " ORDER BY " + column + ", user_id")
        + (limit == QueryLimit.None ? "" : " LIMIT @limit"));

    /// <summary>
    /// The latest report replaces the stored score, even when it is lower.
    /// </summary>
    public static readonly ServerSql ReportScore = new("""
        INSERT INTO scores (board, player_id, user_name, score) VALUES (@board, @player, @name, @score)
        ON CONFLICT (board, player_id) DO UPDATE SET user_name = excluded.user_name, score = excluded.score
        """);

    public static readonly ServerSql PlayerScore = new("SELECT score FROM scores WHERE board = @board AND player_id = @player");

    /// <summary>
    /// Strictly higher scores only, so equal ones share a place: among 90, 80, 80 and 70, both 80s
    /// have one above.
    /// </summary>
    public static readonly ServerSql CountAbove = new("SELECT COUNT(*) FROM scores WHERE board = @board AND score > @score");

    public static readonly ServerSql CountAll = new("SELECT COUNT(*) FROM scores WHERE board = @board");

    public static readonly ServerSql TopScores = new(
        "SELECT player_id, user_name, score FROM scores WHERE board = @board ORDER BY score DESC, player_id LIMIT @limit");
}

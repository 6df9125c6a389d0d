/*
 * Holds the SQL text for dino records, seeding marks and leaderboard scores as ready-made objects
 * that EmbeddedStore turns into commands. Most statements are fixed; the ordered dino queries are
 * generated once, for each combination of key, start and limit, and then looked up by
 * OrderedQuery. Parameter names and column order are a contract with the callers, which bind by
 * name and read by position.
 */
namespace Brontek.Platform;

/// <summary>
/// The statements of the embedded file. Only this class can make one, so no text from outside can become
/// SQL; values only travel as parameters.
/// </summary>
internal sealed class EmbeddedSql
{
    private EmbeddedSql(string text)
    {
        Text = text;
    }

    public string Text { get; }

    /// <summary>
    /// Runs each time the file is opened, so every step must be repeatable. IF NOT EXISTS leaves an
    /// existing table as it is: a column added here does not reach files already created. Each
    /// dinos index holds game, one key and user_id, matching the filter and sort of the ordered
    /// queries, so SQLite can walk it in either direction instead of sorting.
    /// </summary>
    public static readonly EmbeddedSql Create = new("""
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS dinos (
            game TEXT NOT NULL, user_id TEXT NOT NULL,
            nickName TEXT NOT NULL, level INTEGER NOT NULL, totalCount INTEGER NOT NULL,
            headLevel INTEGER NOT NULL, bodyLevel INTEGER NOT NULL, armLevel INTEGER NOT NULL,
            legLevel INTEGER NOT NULL, tailLevel INTEGER NOT NULL, language INTEGER NOT NULL,
            PRIMARY KEY (game, user_id)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS dinos_nickName ON dinos (game, nickName, user_id);
        CREATE INDEX IF NOT EXISTS dinos_level ON dinos (game, level, user_id);
        CREATE INDEX IF NOT EXISTS dinos_totalCount ON dinos (game, totalCount, user_id);
        CREATE INDEX IF NOT EXISTS dinos_headLevel ON dinos (game, headLevel, user_id);
        CREATE INDEX IF NOT EXISTS dinos_bodyLevel ON dinos (game, bodyLevel, user_id);
        CREATE INDEX IF NOT EXISTS dinos_armLevel ON dinos (game, armLevel, user_id);
        CREATE INDEX IF NOT EXISTS dinos_legLevel ON dinos (game, legLevel, user_id);
        CREATE INDEX IF NOT EXISTS dinos_tailLevel ON dinos (game, tailLevel, user_id);
        CREATE INDEX IF NOT EXISTS dinos_language ON dinos (game, language, user_id);
        CREATE TABLE IF NOT EXISTS scores (
            board TEXT NOT NULL, player_id TEXT NOT NULL, user_name TEXT NOT NULL, score INTEGER NOT NULL,
            PRIMARY KEY (board, player_id)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS scores_by_score ON scores (board, score, player_id);
        """);

    /// <summary>
    /// Gives the single row "ok" for a sound file; EmbeddedStore treats any other first row as
    /// corruption.
    /// </summary>
    public static readonly EmbeddedSql IntegrityCheck = new("PRAGMA integrity_check");

    /// <summary>
    /// Rows are read by position, so this order must stay that of the DinoRow constructor.
    /// </summary>
    private const string Columns = "user_id, nickName, level, totalCount, headLevel, bodyLevel, armLevel, legLevel, tailLevel, language";

    public static readonly EmbeddedSql SelectAll = new("SELECT " + Columns + " FROM dinos WHERE game = $game ORDER BY user_id");

    public static readonly EmbeddedSql SelectOne = new("SELECT " + Columns + " FROM dinos WHERE game = $game AND user_id = $user");

    /// <summary>
    /// On an existing game and user all nine values are overwritten, so a caller changing one field
    /// must pass the other eight as they were.
    /// </summary>
    public static readonly EmbeddedSql Upsert = new("""
        INSERT INTO dinos (game, user_id, nickName, level, totalCount, headLevel, bodyLevel, armLevel, legLevel, tailLevel, language)
        VALUES ($game, $user, $nickName, $level, $totalCount, $headLevel, $bodyLevel, $armLevel, $legLevel, $tailLevel, $language)
        ON CONFLICT (game, user_id) DO UPDATE SET nickName = excluded.nickName, level = excluded.level,
            totalCount = excluded.totalCount, headLevel = excluded.headLevel, bodyLevel = excluded.bodyLevel,
            armLevel = excluded.armLevel, legLevel = excluded.legLevel, tailLevel = excluded.tailLevel,
            language = excluded.language
        """);

    public static readonly EmbeddedSql Delete = new("DELETE FROM dinos WHERE game = $game AND user_id = $user");

    /// <summary>
    /// Gives 1 or no row at all, which EmbeddedStore.Scalar reports as 0. The stored value is not
    /// looked at, only the key's presence.
    /// </summary>
    public static readonly EmbeddedSql IsSeeded = new("SELECT 1 FROM meta WHERE key = $key");

    public static readonly EmbeddedSql MarkSeeded = new("INSERT OR IGNORE INTO meta (key, value) VALUES ($key, '1')");

    /// <summary>
    /// Nine keys, two start choices and three limits make 54 statements. The keys must match
    /// DinoRecordShape.Keys: one missing here passes the query check but finds no statement.
    /// </summary>
    private static readonly Dictionary<(string Child, bool Start, QueryLimit Limit), EmbeddedSql> OrderedQueries =
        (from key in new[] { "nickName", "level", "totalCount", "headLevel", "bodyLevel", "armLevel", "legLevel", "tailLevel", "language" }
         from start in new[] { false, true }
         from limit in new[] { QueryLimit.None, QueryLimit.First, QueryLimit.Last }
         select (key, start, limit)).ToDictionary(k => k, k => Ordered(k.key, k.start, k.limit));

    /// <summary>
    /// The ordered query on one key of the dino record; null for any other child. Names order as text,
    /// after every number, so a numeric start keeps them all. Rows come descending for
    /// <see cref="QueryLimit.Last"/> (the limit keeps the last children) and ascending otherwise.
    /// </summary>
    public static EmbeddedSql? OrderedQuery(string child, bool hasStart, QueryLimit limit) =>
        OrderedQueries.TryGetValue((child, hasStart && child != "nickName", limit), out var sql) ? sql : null;

    /// <summary>
    /// A column name cannot be a parameter, so it is joined into the text; it comes only from the
    /// literal list above. For level with a start and the last children, the text ends in "AND
    /// level &gt;= $start ORDER BY level DESC, user_id DESC LIMIT $limit". The user_id tie-break is
    /// reversed too, so reversing the rows gives exactly the ascending order.
    /// </summary>
    private static EmbeddedSql Ordered(string column, bool hasStart, QueryLimit limit) => new(
        "SELECT " + Columns + " FROM dinos WHERE game = $game"
        + (hasStart ? " AND " + column + " >= $start" : "")
        + (limit == QueryLimit.Last ? " ORDER BY " + column + " DESC, user_id DESC" : " ORDER BY " + column + ", user_id")
        + (limit == QueryLimit.None ? "" : " LIMIT $limit"));

    /// <summary>
    /// Keeps one row per player and board. The newest report replaces the score even when it is
    /// lower, and refreshes the name.
    /// </summary>
    public static readonly EmbeddedSql ReportScore = new("""
        INSERT INTO scores (board, player_id, user_name, score) VALUES ($board, $player, $name, $score)
        ON CONFLICT (board, player_id) DO UPDATE SET user_name = excluded.user_name, score = excluded.score
        """);

    /// <summary>
    /// Gives no row for a player without a score on the board.
    /// </summary>
    public static readonly EmbeddedSql PlayerScore = new("SELECT score FROM scores WHERE board = $board AND player_id = $player");

    /// <summary>
    /// Strictly above, so tied players get the same count: with 90, 80, 80, 70 both players at 80
    /// have 1 above them.
    /// </summary>
    public static readonly EmbeddedSql CountAbove = new("SELECT COUNT(*) FROM scores WHERE board = $board AND score > $score");

    public static readonly EmbeddedSql CountAll = new("SELECT COUNT(*) FROM scores WHERE board = $board");

    /// <summary>
    /// Equal scores are ordered by player_id, so ties keep the same order from one read to the
    /// next.
    /// </summary>
    public static readonly EmbeddedSql TopScores = new("SELECT player_id, user_name, score FROM scores WHERE board = $board ORDER BY score DESC, player_id LIMIT $limit");
}

/// <summary>
/// Which end of the ordered children a limit keeps. Last also makes the statement sort descending,
/// and None leaves out the LIMIT clause, so no $limit is needed.
/// </summary>
internal enum QueryLimit
{
    None,
    First,
    Last,
}

/*
 * Runs the player's account, leaderboards and saved games from one local account file and an
 * embedded database. The calls build on each other: Configure stores the settings, Initialize puts
 * them in force, Activate sets a flag, and Authenticate needs both before it fills signedIn.
 * Score, ranking and saved-game calls then depend on signedIn. Score and ranking calls note the
 * caller's context and player first, hand their queries to the store, and send the result or
 * failure back through Answer.
 */
using Microsoft.Data.Sqlite;

namespace Brontek.Platform;

/// <summary>
/// The game service of this machine: one local account, leaderboards in the embedded file, saved games
/// in the data folder.
/// </summary>
internal sealed class LocalGameService : IGameService, IDisposable
{
    /// <summary>
    /// Bounds the ranked rows only; the player's own row may follow them, so a page can hold 101
    /// entries.
    /// </summary>
    private const int MaxTopEntries = 100;
    private readonly INetworkReachability network;
    private readonly LocalAccountStore accounts;
    private readonly EmbeddedStore store;
    private readonly LocalSavedGames savedGames;
    /// <summary>
    /// Boards already dealt with in this run, which spares a query for the stored mark on each
    /// later call.
    /// </summary>
    private readonly HashSet<string> seededBoards = [];
    /// <summary>
    /// Both switches start off, so Initialize without Configure gives no saved games and no
    /// identity token.
    /// </summary>
    private GameServiceConfig pending = new(false, false);
    /// <summary>
    /// This field and the two below are set on one thread and read on others, hence volatile. Null
    /// means Initialize has not run.
    /// </summary>
    private volatile GameServiceConfig? config;
    private volatile bool activated;
    /// <summary>
    /// Replaced as a whole, so a method that copies it once works with an id and name that belong
    /// together.
    /// </summary>
    private volatile LocalAccount? signedIn;

    public LocalGameService(INetworkReachability network, LocalAccountStore accounts, EmbeddedStore store, string savedGamesFolder, bool debugLog)
    {
        this.network = network;
        this.accounts = accounts;
        this.store = store;
        DebugLogEnabled = debugLog;
        // The condition is a delegate because nobody is signed in yet at construction; it is
        // evaluated again for each saved-game call.
        savedGames = new LocalSavedGames(savedGamesFolder, network, () => signedIn is not null && config is { EnableSavedGames: true });
    }

    public bool IsInitialized => config is not null;

    public bool IsActivated => activated;

    public bool DebugLogEnabled { get; }

    public bool IsSignedIn => signedIn is not null;

    public string UserName => signedIn?.UserName ?? "";

    public string UserId => signedIn?.UserId ?? "";

    public string ChosenName => accounts.ChosenName;

    public bool SetPlayerName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!DinoRecordShape.IsAccountName(name))
        {
            return false;
        }
        // Works before sign-in too, since the store makes an account when there is none. The
        // result goes into signedIn only when a player is already there; otherwise choosing a name
        // would count as signing in.
        var renamed = accounts.Rename(name);
        if (signedIn is not null)
        {
            signedIn = renamed;
        }
        return true;
    }

    public ISavedGamesClient SavedGames => savedGames;

    public event Action<string>? LeaderboardViewRequested;

    public void Configure(GameServiceConfig config) => pending = config ?? throw new ArgumentNullException(nameof(config));

    /// <summary>
    /// A later Configure changes only the pending settings, which stay without effect until this
    /// runs again.
    /// </summary>
    public void Initialize() => config = pending;

    public void Activate() => activated = true;

    public void Authenticate(Action<AuthenticateResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        // Must be read before the work is queued, because a pool thread does not have the caller's
        // synchronisation context.
        var answer = Answer.ToCaller();
        var online = network.IsReachable;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            var result = SignIn(online);
            answer.Send(() => onResult(result));
        });
    }

    public string? GetIdToken() => config is { RequestIdToken: true } ? signedIn?.IdToken : null;

    public void ReportScore(long score, string leaderboardId, Action<bool>? onResult = null)
    {
        var answer = Answer.ToCaller();
        // Copied once, so a rename or Dispose while the work waits does not change whose score is
        // written.
        var player = signedIn;
        if (player is null || !network.IsReachable || !IsValidBoard(leaderboardId))
        {
            answer.Send(() => onResult?.Invoke(false));
            return;
        }
        store.Run(db =>
        {
            EnsureSeeded(db, leaderboardId);
            EmbeddedStore.Execute(db, EmbeddedSql.ReportScore, ("$board", leaderboardId), ("$player", player.UserId), ("$name", player.UserName), ("$score", score));
            answer.Send(() => onResult?.Invoke(true));
        }, _ => answer.Send(() => onResult?.Invoke(false)));
    }

    public void LoadPlayerStanding(string leaderboardId, Action<LeaderboardStanding> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var answer = Answer.ToCaller();
        var player = signedIn;
        // A null refusal also proves that player is not null, which the work below relies on.
        var refusal = Refusal(player, leaderboardId);
        if (refusal is not null)
        {
            answer.Send(() => onResult(new LeaderboardStanding(false, 0, 0, 0, refusal)));
            return;
        }
        store.Run(db =>
        {
            EnsureSeeded(db, leaderboardId);
            var own = PlayerScore(db, leaderboardId, player!.UserId);
            // Three higher scores give rank 4. A player without a score gets rank 0 and score 0,
            // and the answer still counts as a success.
            var rank = own is { } s ? CountAbove(db, leaderboardId, s) + 1 : 0;
            var count = (int)EmbeddedStore.Scalar(db, EmbeddedSql.CountAll, ("$board", leaderboardId));
            answer.Send(() => onResult(new LeaderboardStanding(true, rank, count, own ?? 0, "")));
        }, e => answer.Send(() => onResult(new LeaderboardStanding(false, 0, 0, 0, e))));
    }

    public void LoadTopEntries(string leaderboardId, int count, Action<LeaderboardPage> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var answer = Answer.ToCaller();
        var player = signedIn;
        var refusal = Refusal(player, leaderboardId);
        if (refusal is not null)
        {
            answer.Send(() => onResult(new LeaderboardPage(false, [], 0, refusal)));
            return;
        }
        // A count of 0 or less becomes 1, and 500 becomes 100.
        count = Math.Clamp(count, 1, MaxTopEntries);
        store.Run(db =>
        {
            EnsureSeeded(db, leaderboardId);
            var page = TopEntries(db, leaderboardId, count, player!.UserId);
            answer.Send(() => onResult(page));
        }, e => answer.Send(() => onResult(new LeaderboardPage(false, [], 0, e))));
    }

    public void ShowLeaderboardView(string leaderboardId) => LeaderboardViewRequested?.Invoke(leaderboardId);

    public void Dispose()
    {
        // Signs the player out, so later score and ranking calls are refused. The store was passed
        // in and is left open.
        signedIn = null;
    }

    private AuthenticateResult SignIn(bool online)
    {
        if (config is null || !activated)
        {
            return new AuthenticateResult(false, "the game service is not initialised and activated");
        }
        if (!online)
        {
            return new AuthenticateResult(false, "network unavailable");
        }
        try
        {
            // The first sign-in creates the account. A failed attempt leaves signedIn as it was,
            // so an earlier sign-in stays in force.
            signedIn = accounts.LoadOrCreate();
            return new AuthenticateResult(true, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new AuthenticateResult(false, "the account could not be read: " + e.Message);
        }
    }

    /// <summary>
    /// The first failing check supplies the text, so a signed-out player who is also offline reads
    /// "not signed in".
    /// </summary>
    private string? Refusal(LocalAccount? player, string leaderboardId) =>
        player is null ? "not signed in"
        : !network.IsReachable ? "network unavailable"
        : !IsValidBoard(leaderboardId) ? "unknown leaderboard"
        : null;

    /// <summary>
    /// Ids are not looked up in a list: a non-blank id of up to 64 characters is accepted, and its
    /// board is filled on first use.
    /// </summary>
    private static bool IsValidBoard(string id) => !string.IsNullOrWhiteSpace(id) && id.Length <= 64;

    private LeaderboardPage TopEntries(SqliteConnection db, string board, int count, string playerId)
    {
        var entries = new List<LeaderboardEntry>();
        using (var cmd = EmbeddedStore.Command(db, EmbeddedSql.TopScores, ("$board", board), ("$limit", count)))
        {
            using var r = cmd.ExecuteReader();
            // Ranks come from row order, so the query must return the best score first. Scores 60,
            // 58, 58, 55 get ranks 1, 2, 2, 4: the tie keeps the rank of its first row, and the
            // next score takes its own position.
            var position = 0;
            long? previous = null;
            var rank = 0;
            while (r.Read())
            {
                position++;
                var score = r.GetInt64(2);
                // Equal scores share a rank, as the standing query counts them.
                if (score != previous)
                {
                    rank = position;
                    previous = score;
                }
                entries.Add(new LeaderboardEntry(rank, r.GetString(1), score, r.GetString(0) == playerId));
            }
        }
        // With ten rows asked for and 24 better scores, the player becomes an eleventh entry with
        // rank 25. A player without a score gets no row.
        if (!entries.Any(e => e.IsLocalPlayer) && PlayerScore(db, board, playerId) is { } own)
        {
            entries.Add(new LeaderboardEntry(CountAbove(db, board, own) + 1, signedIn?.UserName ?? "", own, true));
        }
        var total = (int)EmbeddedStore.Scalar(db, EmbeddedSql.CountAll, ("$board", board));
        return new LeaderboardPage(true, entries, total, "");
    }

    /// <summary>
    /// Runs before the query or write in each store job, so ranks and counts already include the
    /// roster.
    /// </summary>
    private void EnsureSeeded(SqliteConnection db, string board)
    {
        if (seededBoards.Contains(board))
        {
            return;
        }
        var key = "seeded-board:" + board;
        if (store.SeedRoster && EmbeddedStore.Scalar(db, EmbeddedSql.IsSeeded, ("$key", key)) == 0)
        {
            // The roster rows and the mark are committed together, so a failure part-way leaves
            // neither and the next call starts over.
            using var tx = db.BeginTransaction();
            foreach (var (id, name, score) in SeedRoster.Scores())
            {
                EmbeddedStore.Execute(db, EmbeddedSql.ReportScore, ("$board", board), ("$player", id), ("$name", name), ("$score", score));
            }
            EmbeddedStore.Execute(db, EmbeddedSql.MarkSeeded, ("$key", key));
            tx.Commit();
        }
        // Reached only when nothing above threw, so a failed seeding is tried again. Boards are
        // noted here even when the store wants no roster.
        seededBoards.Add(board);
    }

    private static long? PlayerScore(SqliteConnection db, string board, string player)
    {
        using var cmd = EmbeddedStore.Command(db, EmbeddedSql.PlayerScore, ("$board", board), ("$player", player));
        // SQLite integers arrive as long, and a missing row as null, which keeps "no score" apart
        // from a score of 0.
        return cmd.ExecuteScalar() is long s ? s : null;
    }

    private static int CountAbove(SqliteConnection db, string board, long score) =>
        (int)EmbeddedStore.Scalar(db, EmbeddedSql.CountAbove, ("$board", board), ("$score", score));


}

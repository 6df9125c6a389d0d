using Brontek.Platform;

namespace Brontek.Server.Storage;

/// <summary>
/// Everything the server keeps: accounts, sign-in sessions, the players' dino nodes and the leaderboards.
/// Instances of the server share nothing but this, so any number of them can serve one store.
/// </summary>
internal interface IServerStore
{
    /// <summary>Brings the schema up to date; safe when several instances start at once.</summary>
    Task MigrateAsync(CancellationToken ct);

    Task<bool> PingAsync(CancellationToken ct);

    Task CreateAccountAsync(StoredAccount account, CancellationToken ct);

    Task<StoredAccount?> FindAccountAsync(string accountId, CancellationToken ct);

    /// <summary>Gives the account a new name, and its scores and dinos with it, in one transaction; false for an unknown account.</summary>
    Task<bool> RenameAccountAsync(string accountId, string name, CancellationToken ct);

    /// <summary>Stores a session and drops the ones that have expired.</summary>
    Task CreateSessionAsync(StoredSession session, long now, CancellationToken ct);

    Task<StoredSession?> FindSessionAsync(string tokenId, CancellationToken ct);

    Task UpsertDinoAsync(string game, DinoRow row, CancellationToken ct);

    /// <summary>Stores many records in one transaction: an operator's import (a backup, a load test).</summary>
    Task ImportDinosAsync(string game, IReadOnlyList<DinoRow> rows, CancellationToken ct);

    Task DeleteDinoAsync(string game, string userId, CancellationToken ct);

    Task<DinoRow?> LoadDinoAsync(string game, string userId, CancellationToken ct);

    /// <summary>The game's dinos for one checked query, ascending by the ordered key, then by user id.</summary>
    Task<IReadOnlyList<DinoRow>> QueryDinosAsync(string game, DinoQuery query, CancellationToken ct);

    Task ReportScoreAsync(string board, string playerId, string userName, long score, CancellationToken ct);

    Task<StoredStanding> StandingAsync(string board, string playerId, CancellationToken ct);

    /// <summary>The best <paramref name="count"/> scores, highest first, ties by player id.</summary>
    Task<IReadOnlyList<StoredScore>> TopScoresAsync(string board, int count, CancellationToken ct);
}

/// <summary>An account: only the hash of its secret is kept.</summary>
internal sealed record StoredAccount(string AccountId, string Name, byte[] SecretHash, long CreatedAt);

/// <summary>A bearer token's session: only the hash of the token's secret part is kept.</summary>
internal sealed record StoredSession(string TokenId, string AccountId, byte[] TokenHash, long ExpiresAt, string Name = "");

internal sealed record StoredScore(string PlayerId, string Name, long Score);

/// <summary>The player's score when he has one, how many scores are higher, and how many there are.</summary>
internal sealed record StoredStanding(long? Score, int Above, int Count);

/// <summary>An ordered query on one key of the dino record (null: every dino by user id).</summary>
internal sealed record DinoQuery(string? OrderBy, double? StartAt, QueryLimit Limit, int Count);

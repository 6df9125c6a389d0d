/*
 * Serves score reports, a player's own standing and the top page of a board. Each handler checks
 * the player and then the board id before it touches the store, and the acting account comes from
 * the token, not from the request's data. Top numbers its rows by walking them, while Standing
 * uses the store's Above count; both must treat ties alike, because Top mixes the two on one page.
 */
using System.Text.RegularExpressions;
using Brontek.Server.Accounts;
using Brontek.Server.Hosting;
using Brontek.Server.Storage;

namespace Brontek.Server.Leaderboard;

/// <summary>
/// The leaderboards every player shares: a player reports his own score, reads his standing (rank and the
/// number of entries; equal scores share a rank) and the best entries.
/// </summary>
internal static partial class LeaderboardEndpoints
{
    public const int MaxTopEntries = 100;

    public sealed record ScoreRequest(long Score);

    public sealed record StandingResponse(int Rank, int EntryCount, long Score);

    public sealed record EntryResponse(int Rank, string UserName, long Score, bool IsLocalPlayer);

    public sealed record PageResponse(IReadOnlyList<EntryResponse> Entries, int EntryCount);

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPut("/v1/leaderboards/{board}/score", Report);
        app.MapGet("/v1/leaderboards/{board}/standing", Standing);
        app.MapGet("/v1/leaderboards/{board}/top", Top);
    }

    private static async Task<IResult> Report(HttpContext context, string board, ScoreRequest? request, IServerStore store)
    {
        if (Player.Of(context) is not { } player)
        {
            return ApiError.Unauthorized();
        }
        // The parameter is nullable, so a request without a body arrives as null and is refused
        // here.
        if (!BoardId().IsMatch(board) || request is null)
        {
            return ApiError.BadRequest("unknown leaderboard or no score");
        }
        await store.ReportScoreAsync(board, player.AccountId, player.Name, request.Score, context.RequestAborted).ConfigureAwait(false);
        return Results.NoContent();
    }

    private static async Task<IResult> Standing(HttpContext context, string board, IServerStore store)
    {
        if (Player.Of(context) is not { } player)
        {
            return ApiError.Unauthorized();
        }
        if (!BoardId().IsMatch(board))
        {
            return ApiError.BadRequest("unknown leaderboard");
        }
        var s = await store.StandingAsync(board, player.AccountId, context.RequestAborted).ConfigureAwait(false);
        // Rank 0 marks a player without a score, which tells him apart from one whose score is 0.
        // With 3 entries above him a player has rank 4.
        return Results.Json(new StandingResponse(s.Score is null ? 0 : s.Above + 1, s.Count, s.Score ?? 0));
    }

    private static async Task<IResult> Top(HttpContext context, string board, int? count, IServerStore store)
    {
        if (Player.Of(context) is not { } player)
        {
            return ApiError.Unauthorized();
        }
        if (!BoardId().IsMatch(board))
        {
            return ApiError.BadRequest("unknown leaderboard");
        }
        var ct = context.RequestAborted;
        // No count gives 10 entries, 0 or a negative count gives 1, and 500 gives 100.
        var rows = await store.TopScoresAsync(board, Math.Clamp(count ?? 10, 1, MaxTopEntries), ct).ConfigureAwait(false);
        var entries = new List<EntryResponse>();
        var rank = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i == 0 || rows[i].Score != rows[i - 1].Score)
            {
                // Scores 50, 40, 40, 30 get ranks 1, 2, 2, 4: a tie keeps the rank, and the next
                // lower score skips ahead to its position. This relies on the store returning rows
                // best first.
                rank = i + 1;
            }
            entries.Add(new EntryResponse(rank, rows[i].Name, rows[i].Score, rows[i].PlayerId == player.AccountId));
        }
        var standing = await store.StandingAsync(board, player.AccountId, ct).ConfigureAwait(false);
        // A player below the cut is appended with his true rank, so a page may hold one entry more
        // than was asked for and its ranks may jump at the end. Without a score he is left out.
        if (!entries.Any(e => e.IsLocalPlayer) && standing.Score is { } own)
        {
            entries.Add(new EntryResponse(standing.Above + 1, player.Name, own, true));
        }
        // EntryCount comes from the standing and counts the board, so it can be larger than the
        // list sent.
        return Results.Json(new PageResponse(entries, standing.Count));
    }

    /// <summary>
    /// Tests only the form of the id; a well-formed board nobody has scored on still goes to the
    /// store.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9._-]{1,64}$")]
    private static partial Regex BoardId();
}

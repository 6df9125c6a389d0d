/*
 * Serves leaderboard calls from the shared server and hands everything else to the wrapped local
 * service. Each leaderboard method takes its answer object first, asks Refusal for a reason to
 * stop without a request, and only then starts a ServerCall on the thread pool. ServerConnection
 * adds the bearer token and signs in when it has none. Failures inside the server work reach the
 * callback as a failed result rather than as an exception. The class holds no mutable state of its
 * own.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json.Serialization;

namespace Brontek.Platform;

/// <summary>
/// The local game service with its leaderboards on the shared server, so that every player's rating is
/// ranked among all the others. Sign-in, the identity token and saved games stay on this machine.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The server's bodies are this assembly's records; the player's build keeps the JSON libraries whole and trims only the framework.")]
internal sealed class ServerGameService(IGameService local, ServerConnection server) : IGameService
{
    private const int MaxTopEntries = 100;

    public bool IsInitialized => local.IsInitialized;

    public bool IsActivated => local.IsActivated;

    public bool DebugLogEnabled => local.DebugLogEnabled;

    public bool IsSignedIn => local.IsSignedIn;

    public string UserName => local.UserName;

    public string UserId => local.UserId;

    public string ChosenName => local.ChosenName;

    /// <summary>
    /// Renames the local account, then its account on the server in the background. The local name stands
    /// whatever the server answers; a rename the server missed (offline, refused) is logged and sent at the next sign-in.
    /// </summary>
    public bool SetPlayerName(string name)
    {
        // The local rename must come first: SendNameAsync takes no name but reads it from the
        // account store.
        if (!local.SetPlayerName(name))
        {
            return false;
        }
        ServerCall.Run(async () =>
        {
            await server.SendNameAsync(CancellationToken.None).ConfigureAwait(false);
            // The string result is the failure text, so empty means nothing to log. A rename
            // refused during a sign-in also ends here, because TryRenameAsync has already logged
            // it.
            return "";
        }, e => e, failure =>
        {
            if (failure.Length > 0)
            {
                ServerConnection.ReportNameMissed(failure);
            }
        });
        return true;
    }

    public ISavedGamesClient SavedGames => local.SavedGames;

    public event Action<string>? LeaderboardViewRequested
    {
        // Handlers attach directly to the local service's event, so removal has to reach that same
        // instance.
        add => local.LeaderboardViewRequested += value;
        remove => local.LeaderboardViewRequested -= value;
    }

    public void Configure(GameServiceConfig config) => local.Configure(config);

    public void Initialize() => local.Initialize();

    public void Activate() => local.Activate();

    public void Authenticate(Action<AuthenticateResult> onResult) => local.Authenticate(onResult);

    public string? GetIdToken() => local.GetIdToken();

    public void ShowLeaderboardView(string leaderboardId) => local.ShowLeaderboardView(leaderboardId);

    /// <summary>
    /// A null onResult is allowed; the score is still sent and the outcome dropped.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool>? onResult = null)
    {
        var answer = Answer.ToCaller();
        if (Refusal(leaderboardId) is not null)
        {
            answer.Send(() => onResult?.Invoke(false));
            return;
        }
        ServerCall.Run(async () =>
        {
            // The request is passed as a factory because SendAsync sends a second one after an
            // Unauthorized reply, and an HttpRequestMessage cannot be sent twice.
            using var reply = await server.SendAsync(() => new HttpRequestMessage(HttpMethod.Put, Board(leaderboardId) + "/score")
            {
                Content = JsonContent.Create(new { score }),
            }, CancellationToken.None).ConfigureAwait(false);
            // SendAsync throws for any status but success, so the reply body need not be read.
            return true;
        }, _ => false, ok => answer.Send(() => onResult?.Invoke(ok)));
    }

    public void LoadPlayerStanding(string leaderboardId, Action<LeaderboardStanding> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var answer = Answer.ToCaller();
        if (Refusal(leaderboardId) is { } refusal)
        {
            answer.Send(() => onResult(new LeaderboardStanding(false, 0, 0, 0, refusal)));
            return;
        }
        ServerCall.Run(async () =>
        {
            using var reply = await server.SendAsync(() => new HttpRequestMessage(HttpMethod.Get, Board(leaderboardId) + "/standing"), CancellationToken.None).ConfigureAwait(false);
            // A JSON body of null yields null here and gets its own message; malformed JSON throws
            // instead, and ServerCall turns that into its general failure text.
            var s = await reply.Content.ReadFromJsonAsync<StandingReply>().ConfigureAwait(false)
                ?? throw new ServerRefusedException("the server's standing was not understood");
            return new LeaderboardStanding(true, s.Rank, s.EntryCount, s.Score, "");
        }, e => new LeaderboardStanding(false, 0, 0, 0, e), s => answer.Send(() => onResult(s)));
    }

    public void LoadTopEntries(string leaderboardId, int count, Action<LeaderboardPage> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var answer = Answer.ToCaller();
        if (Refusal(leaderboardId) is { } refusal)
        {
            answer.Send(() => onResult(new LeaderboardPage(false, [], 0, refusal)));
            return;
        }
        // Out-of-range counts are adjusted, not refused: 0 asks for 1 entry and 500 asks for 100.
        count = Math.Clamp(count, 1, MaxTopEntries);
        ServerCall.Run(async () =>
        {
            var uri = Board(leaderboardId) + "/top?count=" + count.ToString(CultureInfo.InvariantCulture);
            using var reply = await server.SendAsync(() => new HttpRequestMessage(HttpMethod.Get, uri), CancellationToken.None).ConfigureAwait(false);
            var page = await reply.Content.ReadFromJsonAsync<PageReply>().ConfigureAwait(false)
                ?? throw new ServerRefusedException("the server's leaderboard was not understood");
            // ToList builds the entries inside the server call, so an error in them becomes a
            // failed page instead of surfacing in the caller's handler.
            var entries = page.Entries.Select(e => new LeaderboardEntry(e.Rank, e.UserName ?? "", e.Score, e.IsLocalPlayer)).ToList();
            return new LeaderboardPage(true, entries, page.EntryCount, "");
        }, e => new LeaderboardPage(false, [], 0, e), p => answer.Send(() => onResult(p)));
    }

    /// <summary>
    /// The first matching reason wins, so a signed-out player who is also offline gets "not signed
    /// in". An id of 64 characters passes and one of 65 does not. SendAsync checks the network
    /// again, since it can drop in between.
    /// </summary>
    private string? Refusal(string leaderboardId) =>
        !local.IsSignedIn ? "not signed in"
        : !server.IsReachable ? "network unavailable"
        : string.IsNullOrWhiteSpace(leaderboardId) || leaderboardId.Length > 64 ? "unknown leaderboard"
        : null;

    /// <summary>
    /// The path has no leading slash, so it appends to the base address. Escaping keeps the id in
    /// one segment: "a/b" becomes "a%2Fb".
    /// </summary>
    private static string Board(string id) => "v1/leaderboards/" + Uri.EscapeDataString(id);

    private sealed record StandingReply(
        [property: JsonPropertyName("rank")] int Rank,
        [property: JsonPropertyName("entryCount")] int EntryCount,
        [property: JsonPropertyName("score")] long Score);

    private sealed record EntryReply(
        [property: JsonPropertyName("rank")] int Rank,
        [property: JsonPropertyName("userName")] string? UserName,
        [property: JsonPropertyName("score")] long Score,
        [property: JsonPropertyName("isLocalPlayer")] bool IsLocalPlayer);

    private sealed record PageReply(
        [property: JsonPropertyName("entries")] List<EntryReply> Entries,
        [property: JsonPropertyName("entryCount")] int EntryCount);
}

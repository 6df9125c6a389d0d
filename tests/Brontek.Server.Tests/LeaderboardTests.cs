/*
 * Checks how the server ranks scores, over HTTP and on each database provider. Three players
 * report scores and a fourth reports none, then the test compares each one's standing and the top
 * page. It ends with a bad board name, a caller without a token and a board nobody has written to.
 */
using System.Net;
using System.Net.Http.Json;

namespace Brontek.Server.Tests;

public sealed class LeaderboardTests
{
    private sealed record Standing(int Rank, int EntryCount, long Score);

    private sealed record Entry(int Rank, string UserName, long Score, bool IsLocalPlayer);

    private sealed record Page(List<Entry> Entries, int EntryCount);

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task Rank_and_count_follow_the_scores_and_equal_scores_share_a_rank(string provider)
    {
        TestDatabases.RequireProvider(provider);
        using var server = new ServerUnderTest(provider);
        var players = new List<SignedIn>();
        foreach (var (name, score) in new[] { ("Low", 10L), ("TieA", 20L), ("TieB", 20L) })
        {
            var p = await server.RegisterAsync(name);
            Assert.Equal(HttpStatusCode.NoContent, (await p.Http.PutAsJsonAsync("/v1/leaderboards/rating/score", new { score })).StatusCode);
            players.Add(p);
        }
        // A second report replaces the first.
        await players[0].Http.PutAsJsonAsync("/v1/leaderboards/rating/score", new { score = 5L });
        var unranked = await server.RegisterAsync("New");

        async Task<Standing> StandingOf(SignedIn p) => (await p.Http.GetFromJsonAsync<Standing>("/v1/leaderboards/rating/standing"))!;
        // A rank is one more than the number of higher scores: with 20, 20 and 5 the ranks are 1,
        // 1 and 3, and no one is second.
        Assert.Equal(new Standing(3, 3, 5), await StandingOf(players[0]));
        Assert.Equal(new Standing(1, 3, 20), await StandingOf(players[1]));
        Assert.Equal(new Standing(1, 3, 20), await StandingOf(players[2]));
        // A player without a score gets rank 0 and is not counted among the entries.
        Assert.Equal(new Standing(0, 3, 0), await StandingOf(unranked));

        // Two entries are asked for, yet three are expected: the two leaders and the asking
        // player's own, marked as local.
        var page = (await players[0].Http.GetFromJsonAsync<Page>("/v1/leaderboards/rating/top?count=2"))!;
        Assert.Equal(3, page.EntryCount);
        // Equal scores come in any order; they share the rank.
        Assert.Equal([(1, "TieA", false), (1, "TieB", false), (3, "Low", true)], page.Entries.Select(e => (e.Rank, e.UserName, e.IsLocalPlayer)).Order());

        Assert.Equal(HttpStatusCode.BadRequest, (await players[0].Http.GetAsync("/v1/leaderboards/bad%20board/standing")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.CreateClient().GetAsync("/v1/leaderboards/rating/standing")).StatusCode);
        // An unused board answers with zeros rather than an error, and shows that scores on
        // "rating" stay there.
        var other = (await players[0].Http.GetFromJsonAsync<Standing>("/v1/leaderboards/other/standing"))!;
        Assert.Equal(new Standing(0, 0, 0), other);
    }
}

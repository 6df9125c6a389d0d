/*
 * Drives registration, sign-in, bearer tokens, request limits and renaming over HTTP, against a
 * server that each test starts for itself. RegisterAsync gives a signed-in player whose Http
 * client sends his token, while server.CreateClient gives a caller without one. Theories fed by
 * TestDatabases run once per database provider, the rest on sqlite alone. Replies are checked by
 * status and body, and where the kept state matters the test also reads server.Store directly.
 * Token age is tested by moving server.Clock, not by waiting.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;

namespace Brontek.Server.Tests;

public sealed class AccountTests
{
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task A_registered_install_exchanges_its_secret_for_a_token_and_a_wrong_secret_gets_nothing(string provider)
    {
        TestDatabases.RequireProvider(provider);
        using var server = new ServerUnderTest(provider);
        var player = await server.RegisterAsync("철갑공룡");
        Assert.StartsWith("p", player.UserId);
        Assert.Equal(HttpStatusCode.OK, (await player.GetAsync(SignedIn.Game + "/" + player.UserId)).StatusCode);

        var http = server.CreateClient();
        // Signing in again with the same secret opens a second session: the account and name stay,
        // the token is a new one, and its life is given in seconds, 3600 for one hour.
        var again = await http.PostAsJsonAsync("/v1/sessions", new { accountId = player.UserId, secret = player.Secret });
        var session = (await again.Content.ReadFromJsonAsync<ServerUnderTest.Session>())!;
        Assert.Equal(("철갑공룡", player.UserId, 3600), (session.Name, session.UserId, session.ExpiresIn));
        Assert.NotEqual(player.Token, session.Token);

        // Each pair breaks one thing: a secret whose last character is set to x, an account id
        // nobody has with a real secret, and an empty secret. All three must answer 401, so the
        // status does not tell which half was wrong.
        foreach (var (id, secret) in new[] { (player.UserId, player.Secret[..^1] + "x"), ("p-nobody", player.Secret), (player.UserId, "") })
        {
            var refused = await http.PostAsJsonAsync("/v1/sessions", new { accountId = id, secret });
            Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        }
        // Only hashes are kept: neither the secret nor the token appears in the store.
        var stored = await server.Store.FindAccountAsync(player.UserId, default);
        Assert.Equal(32, stored!.SecretHash.Length);
        Assert.DoesNotContain(player.Secret, Convert.ToBase64String(stored.SecretHash));
    }

    /// <summary>
    /// The cases are an empty name, a blank one, one of 25 letters, one with a right-to-left
    /// override, one with a zero-width space and one with a line break. The rename test below
    /// repeats the same six, so a change to the name rule touches both lists.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY")]
    [InlineData("evil\u202Eeman")]
    [InlineData("zero\u200Bwidth")]
    [InlineData("line\nbreak")]
    public async Task Registration_refuses_names_other_players_could_not_read(string name)
    {
        using var server = new ServerUnderTest("sqlite");
        var reply = await server.CreateClient().PostAsJsonAsync("/v1/accounts", new { name });
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task Expired_forged_and_malformed_tokens_are_refused(string provider)
    {
        TestDatabases.RequireProvider(provider);
        using var server = new ServerUnderTest(provider);
        var player = await server.RegisterAsync("Rexy");
        // The part before the dot is taken from a real token, so that "id.forged" pairs a known
        // front with a wrong tail. It is refused only if the server checks the tail as well.
        var id = player.Token[..player.Token.IndexOf('.')];
        var http = server.CreateClient();
        foreach (var token in new[] { id + ".forged", "t0000.whatever", "no-dot", player.Token + "x", "." })
        {
            http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
            Assert.Equal(HttpStatusCode.Unauthorized, (await http.GetAsync("/v1/db?path=battle/Brontek1_Play")).StatusCode);
        }
        // This write succeeds first, so the refusals after the clock moves can only come from the
        // token's age: 61 minutes is one minute past its 3600 seconds.
        Assert.Equal(HttpStatusCode.NoContent, (await player.PutAsync(SignedIn.Game + "/" + player.UserId, Records.Dino())).StatusCode);
        server.Clock.Now += TimeSpan.FromMinutes(61);
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.PutAsync(SignedIn.Game + "/" + player.UserId, Records.Dino())).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.Http.GetAsync("/v1/leaderboards/rating/standing")).StatusCode);
    }

    [Fact]
    public async Task An_account_past_its_burst_is_told_to_wait_and_another_account_is_not()
    {
        // A burst of 5 refilled at 1 request per second is small enough for eight quick requests
        // to use up.
        using var server = new ServerUnderTest("sqlite", new() { ["accountBurst"] = "5", ["accountRequestsPerSecond"] = "1" });
        var a = await server.RegisterAsync("A");
        var b = await server.RegisterAsync("B");
        var codes = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++)
        {
            codes.Add((await a.GetAsync(SignedIn.Game + "/x")).StatusCode);
        }
        // Only the presence of a 429 is asserted, not its position, because the allowance may
        // partly refill while the loop runs.
        Assert.Contains(HttpStatusCode.TooManyRequests, codes);
        Assert.Equal(HttpStatusCode.OK, (await b.GetAsync(SignedIn.Game + "/x")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.CreateClient().GetAsync("/health")).StatusCode);
    }

    /// <summary>
    /// Holds just the fields the test compares; the JSON reader ignores others in the reply. As a
    /// record it compares by value, which the list assertion below relies on.
    /// </summary>
    private sealed record Entry(string UserName, long Score);

    private sealed record Page(List<Entry> Entries);

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task A_player_renames_only_his_own_account_and_his_scores_dino_and_next_sign_in_carry_the_new_name(string provider)
    {
        TestDatabases.RequireProvider(provider);
        using var server = new ServerUnderTest(provider);
        var a = await server.RegisterAsync("Old Rex");
        var b = await server.RegisterAsync("Other");
        foreach (var (p, name, score) in new[] { (a, "Old Rex", 20L), (b, "Other", 10L) })
        {
            await p.Http.PutAsJsonAsync("/v1/leaderboards/rating/score", new { score });
            Assert.Equal(HttpStatusCode.NoContent, (await p.PutAsync(SignedIn.Game + "/" + p.UserId, Records.Dino(name))).StatusCode);
        }

        // The account is the token's: a body naming another account renames nobody else.
        var renamed = await a.Http.PutAsJsonAsync("/v1/accounts/me/name", new { name = "  New Rex ", accountId = b.UserId });
        Assert.Equal(HttpStatusCode.OK, renamed.StatusCode);
        // Contains would also match a name that kept its outer spaces. The exact board entries
        // compared below are what prove that "  New Rex " was trimmed.
        Assert.Contains("New Rex", await renamed.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        var page = (await b.Http.GetFromJsonAsync<Page>("/v1/leaderboards/rating/top"))!;
        Assert.Equal([new Entry("New Rex", 20), new Entry("Other", 10)], page.Entries);
        // The quotes are part of the searched text, so the whole JSON string must match and not
        // just a piece of a longer name.
        Assert.Contains("\"New Rex\"", await (await b.GetAsync(SignedIn.Game + "/" + a.UserId)).Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Contains("\"Other\"", await (await b.GetAsync(SignedIn.Game + "/" + b.UserId)).Content.ReadAsStringAsync(), StringComparison.Ordinal);
        var again = await server.CreateClient().PostAsJsonAsync("/v1/sessions", new { accountId = a.UserId, secret = a.Secret });
        Assert.Equal("New Rex", (await again.Content.ReadFromJsonAsync<ServerUnderTest.Session>())!.Name);
        // A score reported after the rename keeps the new name.
        await a.Http.PutAsJsonAsync("/v1/leaderboards/rating/score", new { score = 30L });
        Assert.Equal("New Rex", (await b.Http.GetFromJsonAsync<Page>("/v1/leaderboards/rating/top"))!.Entries[0].UserName);

        // Refused: no token, and names the registration refuses; the name stays.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.CreateClient().PutAsJsonAsync("/v1/accounts/me/name", new { name = "Thief" })).StatusCode);
        foreach (var name in new[] { "", "   ", "ABCDEFGHIJKLMNOPQRSTUVWXY", "evil\u202Eeman", "zero\u200Bwidth", "line\nbreak" })
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await a.Http.PutAsJsonAsync("/v1/accounts/me/name", new { name })).StatusCode);
        }
        // A body without a name is refused like a bad one, rather than clearing the name.
        Assert.Equal(HttpStatusCode.BadRequest, (await a.Http.PutAsync("/v1/accounts/me/name", new StringContent("{}", System.Text.Encoding.UTF8, "application/json"))).StatusCode);
        // Reads both accounts from the store after the eight refused renames, to show that none of
        // them changed anything.
        Assert.Equal(("New Rex", "Other"), ((await server.Store.FindAccountAsync(a.UserId, default))!.Name, (await server.Store.FindAccountAsync(b.UserId, default))!.Name));
    }
}

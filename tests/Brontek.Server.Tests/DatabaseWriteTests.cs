/*
 * Checks which paths a player may write in the shared database and which record values the server
 * accepts. Both tests register players on a fresh server, send writes through SignedIn.PutAsync
 * and then read server.Store, so that a refusal is judged by its status and by what was left
 * stored. Order matters inside each test: a field can be written only after its whole record
 * exists.
 */
using System.Net;

namespace Brontek.Server.Tests;

public sealed class DatabaseWriteTests
{
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task A_player_writes_his_own_node_only(string provider)
    {
        TestDatabases.RequireProvider(provider);
        using var server = new ServerUnderTest(provider);
        var me = await server.RegisterAsync("Me");
        var other = await server.RegisterAsync("Other");
        var own = SignedIn.Game + "/" + me.UserId;
        Assert.Equal(HttpStatusCode.NoContent, (await me.PutAsync(own, Records.Dino("Me"))).StatusCode);
        // A single field is written through its own path below the record. The 9 is looked for in
        // the store at the end.
        Assert.Equal(HttpStatusCode.NoContent, (await me.PutAsync(own + "/totalCount", "9")).StatusCode);

        // Covers another player's node and field, every level above a player's node, the .info
        // branch, a foreign root and a path one level too deep. Paths with ".." are refused even
        // where they would resolve to the player's own node, as with other/../me.
        var refused = new[]
        {
            SignedIn.Game + "/" + other.UserId,
            SignedIn.Game + "/" + other.UserId + "/totalCount",
            SignedIn.Game,
            "battle",
            "",
            ".info/connected",
            ".info",
            SignedIn.Game + "/" + other.UserId + "/../" + me.UserId,
            SignedIn.Game + "/../Other_Game/" + me.UserId,
            SignedIn.Game + "/" + me.UserId + "/..",
            "battle/../battle/Brontek1_Play/" + me.UserId,
            "other/Brontek1_Play/" + me.UserId,
            SignedIn.Game + "/" + me.UserId + "/level/deeper",
        };
        foreach (var path in refused)
        {
            // The body is one the server accepts at the player's own node, so the path is what
            // decides here.
            var reply = await me.PutAsync(path, Records.Dino("Me"));
            Assert.True(reply.StatusCode == HttpStatusCode.Forbidden, $"{path}: {reply.StatusCode}");
        }
        // The path is the one the player wrote above; without a token the answer is 401, not 403.
        var anonymous = server.CreateClient();
        var noToken = await anonymous.PutAsync("/v1/db?path=" + Uri.EscapeDataString(own), new StringContent(Records.Dino()));
        Assert.Equal(HttpStatusCode.Unauthorized, noToken.StatusCode);

        var stored = await server.Store.LoadDinoAsync("Brontek1_Play", me.UserId, default);
        Assert.Equal(("Me", 9), (stored!.NickName, stored.TotalCount));
        Assert.Null(await server.Store.LoadDinoAsync("Brontek1_Play", other.UserId, default));
        // A null write removes the player's own node.
        Assert.Equal(HttpStatusCode.NoContent, (await me.PutAsync(own, "null")).StatusCode);
        Assert.Null(await server.Store.LoadDinoAsync("Brontek1_Play", me.UserId, default));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task Malformed_oversized_and_out_of_range_records_are_refused(string provider)
    {
        TestDatabases.RequireProvider(provider);
        using var server = new ServerUnderTest(provider);
        var me = await server.RegisterAsync("Me");
        var own = SignedIn.Game + "/" + me.UserId;
        // Most cases take a valid record and spoil one thing: a missing field, an extra one, a
        // number out of range, a fraction, or 9999999999, which does not fit in an int. Size is
        // judged apart from content: a 25-letter name gives 400 but a 2000-letter one 413, and
        // 20,000 spaces before a valid record also give 413.
        var cases = new (string Json, HttpStatusCode Expected)[]
        {
            ("not json", HttpStatusCode.BadRequest),
            ("[1,2]", HttpStatusCode.BadRequest),
            ("\"Rexy\"", HttpStatusCode.BadRequest),
            (Records.Dino().Replace(",\"language\":10", ""), HttpStatusCode.BadRequest),
            (Records.Dino().Replace("}", ",\"admin\":true}"), HttpStatusCode.BadRequest),
            (Records.Dino(level: 0), HttpStatusCode.BadRequest),
            (Records.Dino(level: 51), HttpStatusCode.BadRequest),
            (Records.Dino(part: 101), HttpStatusCode.BadRequest),
            (Records.Dino(part: -1), HttpStatusCode.BadRequest),
            (Records.Dino(totalCount: 0).Replace("\"totalCount\":0", "\"totalCount\":1.5"), HttpStatusCode.BadRequest),
            (Records.Dino(totalCount: 0).Replace("\"totalCount\":0", "\"totalCount\":9999999999"), HttpStatusCode.BadRequest),
            (Records.Dino(name: new string('x', 25)), HttpStatusCode.BadRequest),
            (Records.Dino(name: new string('x', 2000)), HttpStatusCode.RequestEntityTooLarge),
            (new string(' ', 20_000) + Records.Dino(), HttpStatusCode.RequestEntityTooLarge),
        };
        foreach (var (json, expected) in cases)
        {
            var reply = await me.PutAsync(own, json);
            // The message shows at most the first 60 characters, which keeps the oversized bodies
            // out of the test log.
            Assert.True(reply.StatusCode == expected, $"{json[..Math.Min(60, json.Length)]}: {reply.StatusCode}");
        }
        // A field needs a registered record, and is checked like the whole record.
        Assert.Equal(HttpStatusCode.BadRequest, (await me.PutAsync(own + "/level", "3")).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await me.PutAsync(own, Records.Dino())).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await me.PutAsync(own + "/level", "99")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await me.PutAsync(own + "/owner", "1")).StatusCode);
        // The level is still the 3 of the default record, so the refused 99 left no trace.
        Assert.Equal(3, (await server.Store.LoadDinoAsync("Brontek1_Play", me.UserId, default))!.Level);
    }
}

/*
 * Compares the server's HTTP reads with those of `EmbeddedRealtimeDatabase`, which serves as the
 * reference. The first test loads one list of dinos into both, sends each row of `Queries` to both
 * and requires the same JSON text. The second sends malformed or unbounded queries and requires
 * that the server refuses them. Both run once per storage provider, and the PostgreSQL runs skip
 * when no server is configured.
 */
using System.Globalization;
using Brontek.Platform;

namespace Brontek.Server.Tests;

/// <summary>The server answers every read as the embedded database does on the same dinos.</summary>
public sealed class OpponentQueryTests
{
    /// <summary>
    /// Without the `battle/` prefix, as the imports take it; the read paths add the prefix
    /// themselves.
    /// </summary>
    private const string Game = "Brontek1_Play";

    /// <summary>
    /// The columns are the path below the game node, `orderBy`, `startAt`, `limitToLast` and
    /// `limitToFirst`; null leaves a parameter out. The rows cover starts beyond either end of the
    /// ratings, a fractional start, a numeric start on the text field `nickName`, and reads of one
    /// dino, one field and a missing id.
    /// </summary>
    public static readonly TheoryData<string, string?, double?, int?, int?> Queries = new()
    {
        { "", "totalCount", 7, 15, null },
        { "", "totalCount", 100, 15, null },
        { "", "totalCount", -100, 15, null },
        { "", "totalCount", 7.5, 2, null },
        { "", "totalCount", 5, null, 3 },
        { "", "totalCount", null, null, 1 },
        { "", "level", 10, null, 5 },
        { "", "headLevel", 0, 100, null },
        { "", "language", 22, null, 10 },
        { "", "nickName", null, 5, null },
        { "", "nickName", 3, null, 5 },
        { "/seed-07", null, null, null, null },
        { "/seed-07/nickName", null, null, null, null },
        { "/seed-07/totalCount", null, null, null, null },
        { "/nobody", null, null, null, null },
    };

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task Every_query_of_the_table_answers_as_the_embedded_database(string provider)
    {
        TestDatabases.RequireProvider(provider);
        var dinos = Seeded();
        using var server = new ServerUnderTest(provider);
        await server.Store.ImportDinosAsync(Game, dinos, default);
        var reader = await server.RegisterAsync("Reader");
        var folder = Directory.CreateTempSubdirectory("brontek-embedded-").FullName;
        try
        {
            using var store = new EmbeddedStore(Path.Combine(folder, "online.db"), seedRoster: false);
            var embedded = new EmbeddedRealtimeDatabase(store, new NetworkReachability(), () => null);
            // The embedded database answers through callbacks; a completion source turns each one
            // into a task to await. The imported count is checked first, so a partial import
            // cannot pass for a query difference.
            var imported = new TaskCompletionSource<int>();
            embedded.Import(Game, dinos.Select(d => (d.UserId, d.ToJson())), imported.SetResult);
            Assert.Equal(dinos.Count, await imported.Task);

            // The rows are looped over here instead of being theory cases, so each provider is
            // started and filled once for the whole table.
            foreach (var row in Queries)
            {
                var (sub, orderBy, start, last, first) = ((string)row[0], (string?)row[1], (double?)row[2], (int?)row[3], (int?)row[4]);
                var path = "battle/" + Game + sub;
                var answered = new TaskCompletionSource<DatabaseResult>();
                embedded.Read(new DatabaseQuery(path, orderBy, start, last, first), answered.SetResult);
                var expected = (await answered.Task).Snapshot!.GetRawJsonValue();

                var query = Uri.EscapeDataString(path)
                    + (orderBy is null ? "" : "&orderBy=" + orderBy)
                    + (start is null ? "" : "&startAt=" + start.Value.ToString(CultureInfo.InvariantCulture))
                    + (last is null ? "" : "&limitToLast=" + last)
                    + (first is null ? "" : "&limitToFirst=" + first);
                var reply = await reader.GetAsync(query);
                Assert.True(reply.IsSuccessStatusCode, $"{query}: {reply.StatusCode}");
                // A text comparison, so the order of the children, the order of their fields and
                // the number format have to agree too, not just the values.
                Assert.Equal(expected, await reply.Content.ReadAsStringAsync());
            }
        }
        finally
        {
            // Pooled connections can keep the database file open after the store is disposed, and
            // the folder could then not be deleted on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task A_read_of_the_whole_game_node_or_past_the_limit_is_refused(string provider)
    {
        TestDatabases.RequireProvider(provider);
        using var server = new ServerUnderTest(provider);
        var reader = await server.RegisterAsync("Reader");
        // In order: no ordering or limit, no limit, a limit of 101, a limit of 0, an unknown
        // field, both limits at once, a start that is not a number in two forms, an ordering below
        // the game node, and a path with dots. `SignedIn.GetAsync` appends the text unescaped, so
        // each `&` begins a new parameter.
        foreach (var query in new[]
        {
            "battle/" + Game,
            "battle/" + Game + "&orderBy=totalCount",
            "battle/" + Game + "&orderBy=totalCount&limitToLast=101",
            "battle/" + Game + "&orderBy=totalCount&limitToLast=0",
            "battle/" + Game + "&orderBy=secret&limitToLast=5",
            "battle/" + Game + "&orderBy=totalCount&limitToLast=5&limitToFirst=5",
            "battle/" + Game + "&orderBy=totalCount&startAt=NaN&limitToLast=5",
            "battle/" + Game + "&orderBy=totalCount&startAt=abc&limitToLast=5",
            "battle/" + Game + "/someone&orderBy=totalCount&limitToLast=5",
            "battle/" + Game + "/../x",
        })
        {
            var reply = await reader.GetAsync(query);
            Assert.True(reply.StatusCode == System.Net.HttpStatusCode.BadRequest, $"{query}: {reply.StatusCode}");
        }
        // A path outside the game node is answered with Forbidden, not BadRequest.
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, (await reader.GetAsync(".info/connected")).StatusCode);
    }

    /// <summary>The roster, and a few dinos that tie with it on rating or order as text around it.</summary>
    private static List<DinoRow> Seeded() =>
    [
        .. SeedRoster.Dinos(),
        new DinoRow("zz-tie-a", "Zed", 9, 7, 10, 10, 10, 10, 10, 10),
        new DinoRow("aa-tie-b", "aardvark", 9, 7, 10, 10, 10, 10, 10, 10),
        new DinoRow("mm-low", "Émile", 1, -40, 0, 0, 0, 0, 0, 1),
        new DinoRow("MM-up", "émile", 50, 999, 100, 100, 100, 100, 100, 43),
    ];
}

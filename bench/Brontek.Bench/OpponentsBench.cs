/*
 * Compares three ways to answer the same question, the 15 highest-rated dinos at or above a random
 * rating: the database's ordered query, reading every row in memory, and an SQL scan that cannot
 * use the index. Run fills an embedded database in a temporary folder, signs in, times the three
 * and prints their ratios, then times writes to the signed-in player's own node. The platform's
 * answers come through callbacks, which Wait turns into blocking calls so that Measure can time
 * them.
 */
using Brontek.Platform;

namespace Brontek.Bench;

/// <summary>
/// The world-battle opponent query on 100,000 registered dinos through the embedded database, beside the
/// same answer found by reading every row, and the registration write of the player's own dino.
/// </summary>
public sealed class OpponentsBench : IBenchmark
{
    private const int Dinos = 100_000;
    private const string Game = "Brontek1_Play";

    public string Name => "opponents";

    public string Description => "opponent query on 100,000 dinos: index vs reading every row; registration write (ms)";

    public void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brontek-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Without the seeded roster, the imported records are the only opponents in the
            // database.
            PlatformServices.Configure(folder, new PlatformOptions { SeedRoster = false });
            var random = new Random(11);
            // The six-digit padding makes ordinal key order equal numeric order, so ties on rating
            // sort predictably.
            var records = Enumerable.Range(0, Dinos).Select(i => ($"player-{i:000000}", Record(random, i))).ToList();
            var stored = Wait<int>(cb => ((EmbeddedRealtimeDatabase)PlatformServices.Database).Import(Game, records, cb));
            Console.WriteLine($"registered dinos: {stored}");
            var user = SignIn();
            var root = PlatformServices.Database.GetReference("battle/" + Game);

            var indexed = Measure.Print("opponent query (ordered child index)", 1000, () =>
            {
                // Starts run from -20 to 119. Even at 119 roughly 0.9 % of the records qualify,
                // about 900 of 100,000, so 15 answers can be expected each time.
                var start = random.Next(-20, 120);
                var r = Wait<DatabaseResult>(cb => root.OrderByChild("totalCount").StartAt(start).LimitToLast(15).GetValue(cb));
                Check(r, 15);
            });
            var scanned = Measure.Print("same query reading every row", 20, () =>
            {
                var start = random.Next(-20, 120);
                var all = Wait<DatabaseResult>(root.GetValue).Snapshot!;
                // Repeats the query's order by hand: rating first, then key by ordinal comparison,
                // and the last 15 of that.
                var last = all.Children
                    .Where(c => (long)c.Child("totalCount").Value! >= start)
                    .OrderBy(c => (long)c.Child("totalCount").Value!).ThenBy(c => c.Key, StringComparer.Ordinal)
                    .TakeLast(15).ToList();
                if (last.Count != 15)
                {
                    throw new InvalidOperationException("the scan found too few dinos");
                }
            }, warmup: 2);
            // The default options name the database file, because Configure above changed only the
            // roster setting.
            var sqlScan = ScanInSql(Path.Combine(folder, new PlatformOptions().DatabaseFile), random);
            Console.WriteLine($"index speed-up over reading every row: median x{scanned.Median / indexed.Median:0}, p99 x{scanned.P99 / indexed.P99:0}");
            Console.WriteLine($"index speed-up over a table scan in SQL: median x{sqlScan.Median / indexed.Median:0.0}, p99 x{sqlScan.P99 / indexed.P99:0.0} (the query figure includes the hop to the database thread)");

            // The writes come last, so the player's own row is not among the dinos queried above.
            // The rating rises with each call, warm-up included, so no write repeats the one
            // before.
            var own = root.Child(user);
            var rating = 0;
            Measure.Print("registration write (own node)", 500, () =>
                Check(Wait<DatabaseResult>(cb => own.SetRawJsonValue(Json(user, rating++), cb)), 0));
        }
        finally
        {
            // The services are reset before the folder goes, since they work on files inside it.
            PlatformServices.Reset();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>The same query with the index out of use, to show what the index buys inside the file itself.</summary>
    private static (double Median, double P99) ScanInSql(string file, Random random)
    {
        // With pooling off, disposing the connection really closes the file, which lets the folder
        // be deleted afterwards.
        using var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + file + ";Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        // The unary plus keeps the planner from seeking: every row is read and sorted.
        cmd.CommandText = "SELECT user_id, totalCount FROM dinos WHERE +game = $game AND +totalCount >= $start ORDER BY +totalCount DESC, +user_id DESC LIMIT 15";
        cmd.Parameters.AddWithValue("$game", Game);
        // One command and one parameter object serve all runs; only the value changes. The reader
        // must be disposed in each run before the command can execute again.
        var start = cmd.Parameters.AddWithValue("$start", 0);
        return Measure.Print("same query as a table scan in SQL", 100, () =>
        {
            start.Value = random.Next(-20, 120);
            using var r = cmd.ExecuteReader();
            var n = 0;
            while (r.Read())
            {
                n++;
            }
            if (n != 15)
            {
                throw new InvalidOperationException("the scan found too few dinos");
            }
        }, warmup: 5);
    }

    /// <summary>
    /// Signs in the way the game does: the game service authenticates first, and its id token is
    /// then exchanged for a credential at the authentication service. Returns the user id, which
    /// names the node this player writes; either refusal throws.
    /// </summary>
    private static string SignIn()
    {
        var service = PlatformServices.GameService;
        service.Configure(new GameServiceConfig(true, true));
        service.Initialize();
        service.Activate();
        if (!Wait<AuthenticateResult>(service.Authenticate).Success)
        {
            throw new InvalidOperationException("the game service refused the sign-in");
        }
        var auth = PlatformServices.Auth;
        var result = Wait<AuthSignInResult>(cb => auth.SignInWithCredential(auth.GetCredential(service.GetIdToken()!), cb));
        return result.User?.UserId ?? throw new InvalidOperationException("the authentication service refused the sign-in");
    }

    /// <summary>
    /// Builds one dino whose numbers all follow from its rating, which lies between -20 and 139. A
    /// rating of 30 gives level 31 and part levels of 45; a rating of -10 gives level 1 and parts
    /// of 0.
    /// </summary>
    private static string Record(Random random, int i)
    {
        // Most players sit near the start; a few climb far.
        var rating = (int)(random.NextDouble() * random.NextDouble() * 160) - 20;
        var part = Math.Clamp(rating * 3 / 2, 0, 100);
        return $$"""{"nickName":"Dino{{i}}","level":{{Math.Clamp(1 + rating, 1, 50)}},"totalCount":{{rating}},"headLevel":{{part}},"bodyLevel":{{part}},"armLevel":{{part}},"legLevel":{{part}},"tailLevel":{{part}},"language":10}""";
    }

    /// <summary>
    /// The nickname is cut from the user id, which must therefore have at least 12 characters.
    /// </summary>
    private static string Json(string user, int rating) =>
        $$"""{"nickName":"{{user[..12]}}","level":5,"totalCount":{{rating}},"headLevel":4,"bodyLevel":4,"armLevel":4,"legLevel":4,"tailLevel":4,"language":23}""";

    /// <summary>
    /// Throws on a failed answer, or on a wrong number of children when one is expected. Passing 0
    /// checks success only, as the writes do.
    /// </summary>
    private static void Check(DatabaseResult r, int children)
    {
        if (!r.IsCompletedSuccessfully || (children > 0 && r.Snapshot!.ChildrenCount != children))
        {
            throw new InvalidOperationException("unexpected answer: " + (r.Error ?? r.Snapshot?.ChildrenCount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// Starts a callback-style call and blocks until it answers, for at most 60 seconds. The event
    /// stays set once signalled, so an answer that arrives before the wait begins is not missed.
    /// The value is stored before the signal, so the waiting thread sees it.
    /// </summary>
    private static T Wait<T>(Action<Action<T>> start)
    {
        T? value = default;
        using var done = new ManualResetEventSlim();
        start(v =>
        {
            value = v;
            done.Set();
        });
        if (!done.Wait(TimeSpan.FromSeconds(60)))
        {
            throw new TimeoutException("no answer");
        }
        return value!;
    }
}

/*
 * Load-tests the server as a separate process and checks that a kill loses nothing it had
 * acknowledged. Run prepares a store for each provider and hands it to RunOn, which seeds it,
 * starts the server, lets 64 Play loops run, kills and restarts the server halfway, and then has
 * ReadBack compare the store with what each player remembers. A Player object holds that memory
 * and is changed only by its own loop, so it needs no lock. The figures are collected once all the
 * loops have ended.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json;
using Brontek.Platform;
using Brontek.Server.Storage;
using Npgsql;

namespace Brontek.Bench;

/// <summary>
/// Players on loopback against the server as its own process: each registers, signs in, then writes its
/// dino and asks for opponents as fast as the server answers, for a bounded time. Halfway through the
/// server is killed with SIGKILL and started again on the same store; afterwards every acknowledged
/// write and registration is read back. On SQLite, and on PostgreSQL when BRONTEK_BENCH_POSTGRES (or
/// BRONTEK_TEST_POSTGRES) names a server where databases may be created.
/// </summary>
public sealed class ServerBench : IBenchmark
{
    private const int Players = 64;
    private const int Seeded = 20_000;
    private const string Game = "Brontek1_Play";

    public string Name => "server";

    public string Description => $"{Players} players for 30 s (BRONTEK_BENCH_SECONDS), server SIGKILLed halfway: req/s, p50/p99, writes lost";

    public void Run()
    {
        // A missing or unreadable setting gives 30 seconds; others are held between 4 and 300,
        // which leaves at least 2 seconds on each side of the kill.
        var seconds = int.TryParse(Environment.GetEnvironmentVariable("BRONTEK_BENCH_SECONDS"), CultureInfo.InvariantCulture, out var s) ? Math.Clamp(s, 4, 300) : 30;
        var folder = Directory.CreateTempSubdirectory("brontek-server-bench-").FullName;
        try
        {
            var file = Path.Combine(folder, "server.db");
            // The store object seeds from this process, while the arguments point the server
            // process at the same file. RunOn disposes the store.
            RunOn("sqlite", folder, ["--sqliteFile", file], new SqliteServerStore(file), seconds).GetAwaiter().GetResult();
            var admin = Environment.GetEnvironmentVariable("BRONTEK_BENCH_POSTGRES") ?? Environment.GetEnvironmentVariable("BRONTEK_TEST_POSTGRES");
            if (string.IsNullOrWhiteSpace(admin))
            {
                Console.WriteLine("postgres: not run (set BRONTEK_BENCH_POSTGRES to a connection string that may create databases)");
                return;
            }
            var database = CreateDatabase(admin);
            try
            {
                RunOn("postgres", folder, ["--storage", "postgres", "--postgres", database], new PostgresServerStore(database), seconds).GetAwaiter().GetResult();
            }
            finally
            {
                DropDatabase(admin, database);
            }
        }
        finally
        {
            // Pooled connections can keep the database file open, so they are closed before the
            // folder is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Runs the whole scenario against one provider and prints its report. The storage arguments
    /// tell the server which store to open and must name the one that the store object seeds.
    /// </summary>
    private static async Task RunOn(string provider, string folder, string[] storage, SqlStore store, int seconds)
    {
        // The store is closed as soon as it is seeded, before the server process opens it.
        await using (store)
        {
            var random = new Random(5);
            var rows = Enumerable.Range(0, Seeded).Select(i => new DinoRow($"seed-{i:00000}", $"Seed{i}", 1 + random.Next(50), random.Next(-20, 120),
                random.Next(101), random.Next(101), random.Next(101), random.Next(101), random.Next(101), 10)).ToList();
            await store.ImportDinosAsync(Game, rows, CancellationToken.None);
        }
        var port = FreePort();
        var address = new Uri($"http://127.0.0.1:{port}/");
        // The burst and rate settings are raised far above their expected use, so that the bench
        // measures the server and not its limits. The restart uses the same arguments, hence the
        // same port and the same store.
        string[] args = ["--urls", address.ToString().TrimEnd('/'), "--Logging:LogLevel:Default", "Warning",
            "--accountBurst", "1000000", "--accountRequestsPerSecond", "1000000", "--anonymousBurst", "100000", "--anonymousRequestsPerSecond", "100000", .. storage];
        // Each player has one request in flight at a time, so two connections per player are more
        // than enough. The client's 5-second timeout turns a hanging request into a cancellation,
        // which Play counts as a failure.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = Players * 2, PooledConnectionIdleTimeout = TimeSpan.FromSeconds(5) };
        using var http = new HttpClient(handler) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(5) };
        var server = await StartServer(folder, args, http);
        var players = Enumerable.Range(0, Players).Select(i => new Player("Bench" + i)).ToArray();
        var clock = Stopwatch.StartNew();
        var deadline = TimeSpan.FromSeconds(seconds);
        // ToList starts all the loops now; left lazy, the query would start none of them until it
        // was enumerated at the end.
        var loops = players.Select(p => Task.Run(() => Play(p, http, clock, deadline))).ToList();

        // With 30 seconds the kill comes at about 15, while all the players are busy.
        await Task.Delay(deadline / 2);
        var killedAt = clock.Elapsed;
        server.Kill();
        // Waits until the old process is gone, since the new one needs its port and its store.
        await server.WaitForExitAsync();
        server.Dispose();
        server = await StartServer(folder, args, http);
        // Covers the kill, the process start and the time until the health check answers.
        var downtime = clock.Elapsed - killedAt;
        // The loops stop on their own at the deadline, but one may still be finishing a request,
        // so the elapsed time is read only after all are done.
        await Task.WhenAll(loops);
        var elapsed = clock.Elapsed;

        // Needs the restarted server, so this comes before the final kill.
        var (lostWrites, lostAccounts) = await ReadBack(players, http);
        server.Kill();
        await server.WaitForExitAsync();
        server.Dispose();

        // Sorted because Percentile picks by position.
        var writes = players.SelectMany(p => p.WriteMs).Order().ToArray();
        var queries = players.SelectMany(p => p.QueryMs).Order().ToArray();
        // Counts writes, queries and sign-ins that succeeded; registrations are not included.
        var answered = writes.Length + queries.Length + players.Sum(p => p.SignIns);
        Console.WriteLine($"{provider}: {Players} players, {seconds} s, {Seeded:N0} seeded dinos, loopback");
        Console.WriteLine($"  answered requests: {answered:N0} ({answered / elapsed.TotalSeconds:N0}/s); failed while the server was down: {players.Sum(p => p.Failures):N0}");
        Console.WriteLine($"  dino write:     p50 {Percentile(writes, 0.50):0.00} ms, p99 {Percentile(writes, 0.99):0.00} ms ({writes.Length:N0})");
        Console.WriteLine($"  opponent query: p50 {Percentile(queries, 0.50):0.00} ms, p99 {Percentile(queries, 0.99):0.00} ms ({queries.Length:N0})");
        Console.WriteLine($"  SIGKILL at {killedAt.TotalSeconds:0.0} s; answering again after {downtime.TotalSeconds:0.00} s");
        Console.WriteLine($"  acknowledged writes: {players.Sum(p => p.Writes):N0}, lost: {lostWrites}; acknowledged registrations: {players.Count(p => p.AccountId is not null)}, lost: {lostAccounts}");
    }

    /// <summary>
    /// One player's loop: register and sign in if that has not been done, then one write and one
    /// query, until the deadline. Progress is kept on the player, so after a failure the next round
    /// resumes at the first step still missing and does not register again.
    /// </summary>
    private static async Task Play(Player p, HttpClient http, Stopwatch clock, TimeSpan deadline)
    {
        // Each loop has its own Random, because one instance must not be used from several threads
        // at once.
        var random = new Random(p.Name.GetHashCode(StringComparison.Ordinal));
        while (clock.Elapsed < deadline)
        {
            try
            {
                if (p.AccountId is null)
                {
                    var reg = await Json<Registered>(await http.PostAsJsonAsync("v1/accounts", new { name = p.Name }));
                    (p.AccountId, p.Secret) = (reg.AccountId, reg.Secret);
                }
                if (p.Token is null)
                {
                    var session = await Json<Session>(await http.PostAsJsonAsync("v1/sessions", new { accountId = p.AccountId, secret = p.Secret }));
                    p.Token = session.Token;
                    p.SignIns++;
                }
                var seq = p.Attempted + 1;
                // Recorded before the request is sent, so a write whose answer is lost still
                // counts as attempted. The number is never reused: if 42 fails, the next round
                // writes 43.
                p.Attempted = seq;
                var started = Stopwatch.GetTimestamp();
                using (var put = new HttpRequestMessage(HttpMethod.Put, "v1/db?path=" + Uri.EscapeDataString($"battle/{Game}/{p.AccountId}"))
                {
                    Content = new StringContent(Record(p.Name, seq)),
                })
                {
                    put.Headers.Authorization = new AuthenticationHeaderValue("Bearer", p.Token);
                    using var reply = await http.SendAsync(put);
                    reply.EnsureSuccessStatusCode();
                }
                // Reached only after a success status, so failed writes leave neither a time nor
                // an acknowledgement.
                p.WriteMs.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                p.Acknowledged = seq;
                p.Writes++;

                started = Stopwatch.GetTimestamp();
                var start = random.Next(-20, 120);
                // Asks for the 15 highest totals at or above the start value, the same question
                // the opponents benchmark puts to the embedded database.
                using (var get = new HttpRequestMessage(HttpMethod.Get, $"v1/db?path=battle%2F{Game}&orderBy=totalCount&startAt={start}&limitToLast=15"))
                {
                    get.Headers.Authorization = new AuthenticationHeaderValue("Bearer", p.Token);
                    using var reply = await http.SendAsync(get);
                    reply.EnsureSuccessStatusCode();
                    await reply.Content.ReadAsByteArrayAsync();
                }
                p.QueryMs.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or JsonException)
            {
                // The server is down (killed, restarting): try again shortly.
                p.Failures++;
                await Task.Delay(20);
            }
        }
    }

    /// <summary>Every player's node holds at least his last acknowledged write, and every registered account still signs in.</summary>
    private static async Task<(int Writes, int Accounts)> ReadBack(Player[] players, HttpClient http)
    {
        var lostWrites = 0;
        var lostAccounts = 0;
        // Players who never received an account have nothing to lose and are skipped.
        foreach (var p in players.Where(p => p.AccountId is not null))
        {
            var signIn = await http.PostAsJsonAsync("v1/sessions", new { accountId = p.AccountId, secret = p.Secret });
            if (!signIn.IsSuccessStatusCode)
            {
                lostAccounts++;
                // Without a sign-in the node cannot be read, so a player with any acknowledged
                // write counts as one loss. The write figure thus counts affected players, at most
                // one each, and not single writes.
                lostWrites += p.Acknowledged > 0 ? 1 : 0;
                continue;
            }
            var token = (await Json<Session>(signIn)).Token;
            using var get = new HttpRequestMessage(HttpMethod.Get, "v1/db?path=" + Uri.EscapeDataString($"battle/{Game}/{p.AccountId}"));
            get.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var reply = await http.SendAsync(get);
            var body = await reply.Content.ReadAsStringAsync();
            // A body of null means that the node does not exist. It is read as 0, which is correct
            // for a player with no acknowledged write and a loss for any other.
            var stored = body == "null" ? 0 : JsonDocument.Parse(body).RootElement.GetProperty("totalCount").GetInt32();
            // A write in flight at the kill may or may not have landed; an acknowledged one must have.
            if (stored < p.Acknowledged || stored > p.Attempted)
            {
                lostWrites++;
            }
        }
        return (lostWrites, lostAccounts);
    }

    /// <summary>
    /// Starts the server and returns once its health address answers 200. Throws if the process
    /// exits early or 30 seconds pass. The caller owns the returned process and must kill and
    /// dispose it.
    /// </summary>
    private static async Task<Process> StartServer(string folder, string[] args, HttpClient http)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brontek.Server.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        // The output is read and dropped: a redirected pipe that nobody reads would fill up and
        // block the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            // The last event carries null when the stream ends; it is skipped, as are blank lines.
            if (!string.IsNullOrEmpty(e.Data))
            {
                Console.Error.WriteLine("server: " + e.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            try
            {
                using var health = await http.GetAsync("health");
                if (health.StatusCode == HttpStatusCode.OK)
                {
                    return process;
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // Not listening yet.
            }
            // A server that has already exited will not answer, so there is no point in polling
            // on.
            if (process.HasExited)
            {
                break;
            }
            await Task.Delay(10);
        }
        process.Kill();
        throw new InvalidOperationException("the server did not start");
    }

    /// <summary>
    /// Reads a successful reply as T and disposes it, so callers must not touch the reply
    /// afterwards. A failure status throws HttpRequestException, which Play handles as a failed
    /// round.
    /// </summary>
    private static async Task<T> Json<T>(HttpResponseMessage reply)
    {
        using (reply)
        {
            reply.EnsureSuccessStatusCode();
            return (await reply.Content.ReadFromJsonAsync<T>())!;
        }
    }

    /// <summary>
    /// The total is the write's sequence number, which lets ReadBack tell from the stored value
    /// which write survived.
    /// </summary>
    private static string Record(string name, int totalCount) =>
        $$"""{"nickName":"{{name}}","level":10,"totalCount":{{totalCount}},"headLevel":5,"bodyLevel":5,"armLevel":5,"legLevel":5,"tailLevel":5,"language":10}""";

    /// <summary>
    /// Expects ascending input. Takes the sample at the truncated position, for instance index 198
    /// of 200 for 0.99, and gives 0 when there are no samples.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];

    /// <summary>
    /// Port 0 makes the system choose a free port. The probe is closed on return, which frees the
    /// port for the server.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Creates an empty database under a random name and returns a connection string for it. The
    /// caller must pass that string to DropDatabase when done.
    /// </summary>
    private static string CreateDatabase(string admin)
    {
        var name = "brontek_bench_" + Guid.NewGuid().ToString("N")[..12];
        Admin(admin, "CREATE DATABASE " + name);
        return new NpgsqlConnectionStringBuilder(admin) { Database = name, MaxPoolSize = 200 }.ToString();
    }

    private static void DropDatabase(string admin, string database)
    {
        // Idle pooled connections from this process are closed first; FORCE then ends any sessions
        // that remain, which a plain drop would refuse to do.
        NpgsqlConnection.ClearAllPools();
        Admin(admin, "DROP DATABASE IF EXISTS " + new NpgsqlConnectionStringBuilder(database).Database + " WITH (FORCE)");
    }

    /// <summary>
    /// Runs one statement on the administrative connection. The text is executed as it stands,
    /// because a database name cannot be passed as a parameter.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "database names are made here from hex digits")]
    private static void Admin(string admin, string sql)
    {
        using var db = new NpgsqlConnection(admin);
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// What one simulated player knows and has measured. Its loop writes it; RunOn and ReadBack
    /// read it only after the loops have ended.
    /// </summary>
    private sealed class Player(string name)
    {
        public string Name { get; } = name;
        public string? AccountId { get; set; }
        public string? Secret { get; set; }
        public string? Token { get; set; }
        /// <summary>
        /// Attempted is never below Acknowledged; a gap between them marks writes whose outcome the
        /// player did not learn.
        /// </summary>
        public int Attempted { get; set; }
        public int Acknowledged { get; set; }
        public int Writes { get; set; }
        public int SignIns { get; set; }
        public int Failures { get; set; }
        public List<double> WriteMs { get; } = [];
        public List<double> QueryMs { get; } = [];
    }

    /// <summary>
    /// The server's answer to a registration; the secret is needed again for each sign-in,
    /// including the one in ReadBack.
    /// </summary>
    private sealed record Registered(string AccountId, string Secret);

    private sealed record Session(string Token);
}

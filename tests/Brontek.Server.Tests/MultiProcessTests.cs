/*
 * Checks the server and the game client from outside, as child processes that share nothing in
 * memory with the test. A test starts one or more `ServerProcess` instances, then either drives
 * `Game` children by writing a command to their standard input and reading one answer line, or
 * talks to the servers over HTTP. State passes between processes through the store: a SQLite file
 * in the test's folder, or a PostgreSQL database made for the run. Processes have to end before
 * the folder or database behind them is removed, which the `using` and `finally` blocks arrange.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;

namespace Brontek.Server.Tests;

/// <summary>Players on separate game processes, and servers in separate processes, sharing one store.</summary>
public sealed class MultiProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share this folder.
    /// The SQLite file and the folders of games and servers lie under it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brontek-processes-").FullName;

    /// <summary>
    /// Runs after the test method has ended its child processes; a file still held open could make
    /// the delete fail.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Two_game_installs_register_their_dinos_and_each_world_battle_meets_the_other()
    {
        using var server = await ServerProcess.StartAsync(folder, ["--sqliteFile", Path.Combine(folder, "server.db")]);
        // `ToArray` starts each game once. A lazy sequence would start new processes on each
        // enumeration below.
        var players = new[] { "Alpha", "Bravo" }.Select(name => StartGame(name, server.Address)).ToArray();
        try
        {
            // Both players are registered before either one fights, so each dino is already in the
            // store when the other looks for an opponent.
            foreach (var p in players)
            {
                await p.Expect("hub");
                Assert.Equal("registered", await p.Ask("register"));
            }
            Assert.Equal("opponent Bravo", await players[0].Ask("fight"));
            Assert.Equal("opponent Alpha", await players[1].Ask("fight"));
            foreach (var p in players)
            {
                await p.Quit();
            }
        }
        finally
        {
            // Reached on failure as well, so no game outlives the test. The server goes after the
            // games, when its `using` scope ends.
            foreach (var p in players)
            {
                p.Dispose();
            }
        }
    }

    [Fact]
    public async Task A_server_killed_under_a_player_ends_his_requests_with_their_alerts_and_serves_him_again_once_restarted()
    {
        // Both starts get this same array, so the second process opens the file that the first one
        // left.
        string[] storage = ["--sqliteFile", Path.Combine(folder, "server.db")];
        var server = await ServerProcess.StartAsync(folder, storage);
        // The game was told this address once, at its start, so the restarted server has to listen
        // on the same port for the game to find it.
        var port = server.Address.Port;
        using var game = StartGame("Alpha", server.Address);
        try
        {
            await game.Expect("hub");
            // Kills the server and waits for its exit, so the next two commands meet a closed port
            // while the game itself keeps running.
            server.Dispose();
            Assert.Equal("alert Alert/SaveConnectionFailed", await game.Ask("register"));
            Assert.Equal("alert BattleSelect/WorldBattleLoadFailed", await game.Ask("fight"));
            // The same store behind a new process: the player's token and account still hold.
            server = await ServerProcess.StartAsync(folder, storage, port);
            // The same command that ended in an alert above now succeeds in the same game process,
            // with no new start of the game.
            Assert.Equal("registered", await game.Ask("register"));
            await game.Quit();
        }
        finally
        {
            // After the restart `server` names the second process. The variable is reassigned,
            // which a `using` declaration would not allow, hence the explicit dispose.
            server.Dispose();
        }
    }

    [SkippableFact]
    public async Task A_write_through_one_server_instance_is_read_through_another_on_the_same_postgres()
    {
        // Has to come before `CreatePostgres`, which throws instead of skipping when no connection
        // string is set.
        TestDatabases.RequireProvider("postgres");
        var database = TestDatabases.CreatePostgres();
        try
        {
            // Both start together: the schema is migrated once, under the database's lock.
            var starting = new[] { "a", "b" }.Select(n =>
            {
                // Each instance gets its own working folder, so the database is what the two have
                // in common.
                Directory.CreateDirectory(Path.Combine(folder, n));
                return ServerProcess.StartAsync(Path.Combine(folder, n), ["--storage", "postgres", "--postgres", database]);
            }).ToArray();
            // `ToArray` has already called `StartAsync` for both, so awaiting them one by one does
            // not put their starts in sequence. Both are disposed on leaving the `try` block,
            // before the `finally` drops the database.
            using var one = await starting[0];
            using var two = await starting[1];
            using var http = new HttpClient();

            // The account is created on the first instance and used for signing in on the second,
            // which therefore has to find it in the database.
            var reg = await (await http.PostAsJsonAsync(new Uri(one.Address, "v1/accounts"), new { name = "Rexy" })).Content.ReadFromJsonAsync<ServerUnderTest.Account>();
            // Signed in on the second instance, writing through the first: the session is in the shared store too.
            var session = await (await http.PostAsJsonAsync(new Uri(two.Address, "v1/sessions"), new { accountId = reg!.AccountId, secret = reg.Secret }))
                .Content.ReadFromJsonAsync<ServerUnderTest.Session>();
            http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", session!.Token);
            var node = Uri.EscapeDataString(SignedIn.Game + "/" + reg.AccountId);
            // A total count of 12 lies above the `startAt=10` of the read below, so the record
            // falls inside the queried range.
            var put = await http.PutAsync(new Uri(one.Address, "v1/db?path=" + node), new StringContent(Records.Dino("Rexy", totalCount: 12)));
            Assert.Equal(System.Net.HttpStatusCode.NoContent, put.StatusCode);

            var read = await http.GetStringAsync(new Uri(two.Address, "v1/db?path=" + Uri.EscapeDataString(SignedIn.Game) + "&orderBy=totalCount&startAt=10&limitToLast=15"));
            // Compared as exact text: one child under the account's id, with the fields in the
            // order in which `Records.Dino` writes them and no added spaces.
            Assert.Equal("{\"" + reg.AccountId + "\":" + Records.Dino("Rexy", totalCount: 12) + "}", read);
        }
        finally
        {
            TestDatabases.DropPostgres(database);
        }
    }

    private Game StartGame(string name, Uri server)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            RedirectStandardError = true,
        };
        // The child takes its arguments by position: its own folder, the server's address, the
        // player's name. A folder per name keeps the two games' local files apart.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Brontek.OnlineChild.dll"), Path.Combine(folder, name), server.ToString(), name })
        {
            start.ArgumentList.Add(a);
        }
        return new Game(Process.Start(start)!);
    }

    private sealed class Game : IDisposable
    {
        /// <summary>
        /// Holds the lines of both streams for failure messages. Error lines arrive on another
        /// thread than the one running `Expect`, so each access locks this object.
        /// </summary>
        private readonly System.Text.StringBuilder output = new();

        public Game(Process process)
        {
            Process = process;
            // Reading the error stream all the time keeps the child from blocking on a full pipe.
            Process.ErrorDataReceived += (_, e) => Append(e.Data);
            Process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Output
        {
            get
            {
                lock (output)
                {
                    return output.ToString();
                }
            }
        }

        private void Append(string? line)
        {
            lock (output)
            {
                output.AppendLine(line);
            }
        }

        /// <summary>The next line that starts with <paramref name="step"/>; fails on an error line or after 60 s.</summary>
        public async Task<string> Expect(string step)
        {
            // One limit for the whole wait, not for each line; when it runs out, the read throws
            // `OperationCanceledException`.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (true)
            {
                // A null line means the child closed its output, so the awaited step can no longer
                // come.
                var line = await Process.StandardOutput.ReadLineAsync(timeout.Token) ?? throw new InvalidOperationException($"the game ended before \"{step}\": {Output}");
                Append(line);
                // Tested before the step, so that an error line also fails a call with an empty
                // step, which would match anything.
                if (line.StartsWith("error", StringComparison.Ordinal))
                {
                    throw new InvalidOperationException(line + "\n" + Output);
                }
                if (line.StartsWith(step, StringComparison.Ordinal))
                {
                    return line;
                }
            }
        }

        /// <summary>Sends one command and returns its answer line.</summary>
        public async Task<string> Ask(string command)
        {
            await Process.StandardInput.WriteLineAsync(command);
            // The empty step accepts whatever line comes next. This relies on the game writing
            // exactly one line per command: an extra line would be taken for the answer to the
            // following one.
            return await Expect("");
        }

        /// <summary>Ends the game; it must exit cleanly, with nothing logged as an error.</summary>
        public async Task Quit()
        {
            await Process.StandardInput.WriteLineAsync("quit");
            Assert.True(Process.WaitForExit(30_000));
            Assert.True(Process.ExitCode == 0, Output);
        }

        public void Dispose()
        {
            // After a successful `Quit` the process has already exited and only its handle is
            // released; the kill serves tests that failed earlier.
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
            }
            Process.Dispose();
        }
    }
}

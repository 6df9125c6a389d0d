/*
 * Runs the game's own client classes for sign-in, database and leaderboard against a server,
 * mostly through its in-memory handler and, for the failure cases, over real loopback sockets.
 * Connect builds a full client in its own subfolder, SignIn takes it through local authentication
 * and then the server, and Once turns each callback into an awaited result while checking that it
 * came once. Everything in a Client shares one ServerConnection and one NetworkReachability, so
 * signing out or going offline affects all its services together.
 */
using System.Net;
using System.Net.Sockets;
using Brontek.Platform;

namespace Brontek.Server.Tests;

/// <summary>The game's clients of the server: sign-in, the database and the leaderboard, and how they fail.</summary>
public sealed class GameClientTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brontek-client-").FullName;

    public void Dispose()
    {
        // Pooled SQLite connections keep their database files open after use, and on Windows an
        // open file cannot be deleted. The pools must therefore be cleared before the folder goes.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private sealed record Client(NetworkReachability Network, LocalAccountStore Accounts, ServerConnection Connection,
        ServerAuthService Auth, ServerRealtimeDatabase Database, ServerGameService Game) : IDisposable
    {
        public void Dispose() => Connection.Dispose();
    }

    /// <summary>
    /// The name selects the subfolder for the account file and local database, so two clients with
    /// different names act as two installs. A null handler makes the connection use real sockets;
    /// the tests pass the server's handler to stay in memory.
    /// </summary>
    private Client Connect(Uri address, HttpMessageHandler? handler, string name, TimeSpan? timeout = null)
    {
        var dir = Path.Combine(folder, name);
        var accounts = new LocalAccountStore(Path.Combine(dir, "account.json"));
        var net = new NetworkReachability();
        var connection = new ServerConnection(address, timeout ?? TimeSpan.FromSeconds(5), net, accounts, handler);
        // The local service is configured, initialized and activated, in that order, before
        // ServerGameService wraps it.
        var local = new LocalGameService(net, accounts, new EmbeddedStore(Path.Combine(dir, "online.db"), false), Path.Combine(dir, "saved"), false);
        local.Configure(new GameServiceConfig(true, true));
        local.Initialize();
        local.Activate();
        return new Client(net, accounts, connection, new ServerAuthService(connection, accounts), new ServerRealtimeDatabase(connection),
            new ServerGameService(local, connection));
    }

    /// <summary>
    /// Fails in two ways: with a timeout if no answer comes within 20 seconds, and by the count if
    /// a second one follows. TrySetResult ignores a repeated answer instead of throwing inside the
    /// caller's code, so the counter is what reveals it. Continuations run asynchronously to keep
    /// the test off the thread that calls back.
    /// </summary>
    private static async Task<T> Once<T>(Action<Action<T>> call)
    {
        var answers = 0;
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        call(v =>
        {
            Interlocked.Increment(ref answers);
            done.TrySetResult(v);
        });
        var result = await done.Task.WaitAsync(TimeSpan.FromSeconds(20));
        // Leaves 50 ms for a wrongly repeated answer to arrive before the count is read.
        await Task.Delay(50);
        Assert.Equal(1, answers);
        return result;
    }

    private static async Task<AuthSignInResult> SignIn(Client c)
    {
        // Authentication has to come first, since the credential below is made from the id token
        // that the game service then holds.
        Assert.True((await Once<AuthenticateResult>(c.Game.Authenticate)).Success);
        return await Once<AuthSignInResult>(done => c.Auth.SignInWithCredential(c.Auth.GetCredential(c.Game.GetIdToken()!), done));
    }

    [Fact]
    public async Task An_install_registers_once_writes_its_dino_reads_the_opponents_and_ranks_on_the_shared_board()
    {
        using var server = new ServerUnderTest("sqlite");
        using var client = Connect(server.Server.BaseAddress, server.Server.CreateHandler(), "a");
        var first = await SignIn(client);
        Assert.NotNull(first.User);
        // The account is filed under the server's address, so the lookup must use the same text as
        // the connection's address.
        var kept = client.Accounts.FindServerAccount(server.Server.BaseAddress.ToString());
        Assert.Equal(first.User!.UserId, kept!.AccountId);
        // The record's text form must leave the secret out, so that printing the account does not
        // reveal it.
        Assert.DoesNotContain(kept.Secret, kept.ToString());

        var node = "battle/Brontek1_Play/" + first.User.UserId;
        Assert.True((await Once<DatabaseResult>(d => client.Database.WriteJson(node, Records.Dino("Alpha", totalCount: 4), d))).IsCompletedSuccessfully);
        var refused = await Once<DatabaseResult>(d => client.Database.WriteJson("battle/Brontek1_Play/someone-else", Records.Dino(), d));
        Assert.Contains("403", refused.Error);

        // A second start signs in with the kept secret, and a token the server dropped is replaced on the fly.
        client.Connection.SignOut();
        // The same user id after a sign-out shows that the kept secret was used; a new
        // registration would have given another id.
        Assert.Equal(first.User.UserId, (await SignIn(client)).User!.UserId);
        // Two hours outlast the token's 3600 seconds. The read below must succeed without the test
        // signing in again, and finding only Alpha also shows that the refused write stored
        // nothing.
        server.Clock.Now += TimeSpan.FromHours(2);
        var read = await Once<DatabaseResult>(d => client.Database.Read(new DatabaseQuery("battle/Brontek1_Play", "totalCount", 0, 15), d));
        Assert.Equal(["Alpha"], read.Snapshot!.Children.Select(c => c.Child("nickName").Value));

        Assert.True(await Once<bool>(d => client.Game.ReportScore(4, "rating", d)));
        var standing = await Once<LeaderboardStanding>(d => client.Game.LoadPlayerStanding("rating", d));
        Assert.Equal((true, 1, 1, 4L), (standing.Success, standing.Rank, standing.EntryCount, standing.Score));
        var page = await Once<LeaderboardPage>(d => client.Game.LoadTopEntries("rating", 10, d));
        Assert.Equal([(client.Game.UserName, true)], page.Entries.Select(e => (e.UserName, e.IsLocalPlayer)));
    }

    /// <summary>
    /// SetPlayerName returns before the server has the name, so this polls up to 400 times at 50
    /// ms, about 20 seconds. On running out it returns the name found last, which lets the caller's
    /// assertion show the actual value.
    /// </summary>
    private static async Task<string> ServerName(ServerUnderTest server, string accountId, string awaited)
    {
        for (var i = 0; i < 400; i++)
        {
            var name = (await server.Store.FindAccountAsync(accountId, default))!.Name;
            if (name == awaited)
            {
                return name;
            }
            await Task.Delay(50);
        }
        return (await server.Store.FindAccountAsync(accountId, default))!.Name;
    }

    [Fact]
    public async Task A_rename_reaches_the_server_account_and_its_board_and_one_made_offline_goes_at_the_next_sign_in()
    {
        using var server = new ServerUnderTest("sqlite");
        using var client = Connect(server.Server.BaseAddress, server.Server.CreateHandler(), "a");
        var id = (await SignIn(client)).User!.UserId;
        Assert.True(await Once<bool>(d => client.Game.ReportScore(7, "rating", d)));

        Assert.True(client.Game.SetPlayerName("Neo Rex"));
        Assert.Equal("Neo Rex", await ServerName(server, id, "Neo Rex"));
        var page = await Once<LeaderboardPage>(d => client.Game.LoadTopEntries("rating", 10, d));
        Assert.Equal([("Neo Rex", true)], page.Entries.Select(e => (e.UserName, e.IsLocalPlayer)));

        // A name the rule refuses changes nothing anywhere.
        Assert.False(client.Game.SetPlayerName("bad\u200Bname"));

        // Offline: the local name changes, the miss is logged, and the next sign-in carries the name.
        var warnings = new List<string>();
        void Collect(string w)
        {
            lock (warnings)
            {
                warnings.Add(w);
            }
        }
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        PlatformLog.Warning += Collect;
        try
        {
            client.Network.SetOffline(true);
            Assert.True(client.Game.SetPlayerName("Offline Rex"));
            Assert.Equal("Offline Rex", client.Game.ChosenName);
            for (var i = 0; i < 400 && !warnings.ToArray().Any(w => w.Contains("new name did not reach the server", StringComparison.Ordinal)); i++)
            {
                await Task.Delay(50);
            }
            Assert.Contains(warnings.ToArray(), w => w.Contains("new name did not reach the server", StringComparison.Ordinal));
            // While offline the server keeps the earlier name, which proves that the later change
            // comes from the sign-in.
            Assert.Equal("Neo Rex", (await server.Store.FindAccountAsync(id, default))!.Name);
        }
        finally
        {
            PlatformLog.Warning -= Collect;
        }
        client.Network.SetOffline(false);
        // Ends the old session so that the next SignIn opens a new one, which is when the name
        // chosen offline is sent.
        client.Connection.SignOut();
        Assert.Equal("Offline Rex", (await SignIn(client)).User!.DisplayName);
        Assert.Equal("Offline Rex", await ServerName(server, id, "Offline Rex"));

        // An install not registered yet sends nothing: its registration carries the chosen name.
        using var fresh = Connect(server.Server.BaseAddress, server.Server.CreateHandler(), "b");
        Assert.True(fresh.Game.SetPlayerName("Bee"));
        Assert.Equal("Bee", (await SignIn(fresh)).User!.DisplayName);
    }

    [Fact]
    public async Task A_server_that_is_down_silent_or_out_of_reach_ends_each_call_with_one_failure()
    {
        // The listener is started but never accepts. The system still completes the connection, so
        // a request goes out and gets no reply until the client's 500 ms timeout ends it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var silent = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        var closedPort = ClosedPort();
        using var server = new ServerUnderTest("sqlite");
        // "down" refuses connections and "silent" never replies. "offline" has a working server
        // and handler, so only the network switch can make its calls fail.
        foreach (var (name, address, offline) in new[] { ("down", closedPort, false), ("silent", silent, false), ("offline", server.Server.BaseAddress, true) })
        {
            using var client = Connect(address, offline ? server.Server.CreateHandler() : null, name, TimeSpan.FromMilliseconds(500));
            // Succeeds in all three cases because it is answered on the install, without the
            // server. The switch is thrown only afterwards, so that sign-in starts from an
            // authenticated player.
            Assert.True((await Once<AuthenticateResult>(client.Game.Authenticate)).Success);
            client.Network.SetOffline(offline);
            var signIn = await Once<AuthSignInResult>(done => client.Auth.SignInWithCredential(client.Auth.GetCredential(client.Game.GetIdToken() ?? ""), done));
            Assert.True(signIn.IsFaulted, name);
            Assert.False((await Once<DatabaseResult>(d => client.Database.WriteJson("battle/g/u", Records.Dino(), d))).IsCompletedSuccessfully, name);
            Assert.False((await Once<DatabaseResult>(d => client.Database.Read(new DatabaseQuery("battle/g", "totalCount", 0, 15), d))).IsCompletedSuccessfully, name);
            Assert.False(await Once<bool>(d => client.Game.ReportScore(1, "rating", d)), name);
            Assert.False((await Once<LeaderboardStanding>(d => client.Game.LoadPlayerStanding("rating", d))).Success, name);
            // The connection state is the one read that still gives a snapshot here: its value is
            // false instead of the read failing.
            var connected = await Once<DatabaseResult>(d => client.Database.Read(new DatabaseQuery(".info/connected"), d));
            Assert.Equal(false, connected.Snapshot!.Value);
        }
    }

    /// <summary>
    /// Port 0 lets the system pick a free port; stopping the probe leaves nobody listening there,
    /// so connecting is refused.
    /// </summary>
    private static Uri ClosedPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }
}

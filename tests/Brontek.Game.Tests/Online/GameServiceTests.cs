/*
 * Exercises the local game service and what surrounds it: accounts, player names, credentials, the
 * leaderboard, the seeded roster and the network switch. Ready brings the service to the state in
 * which it can sign in, and Frames or Wait turn callbacks into return values. A restart is
 * imitated by configuring the platform again on the same data folder, after which the service has
 * to be fetched anew. Tests of the roster ask the host to seed it, while the others start without
 * opponents.
 */
using Brontek.Platform;

namespace Brontek.Game.Tests.Online;

public sealed class GameServiceTests
{
    /// <summary>
    /// Takes the service that is current at the time of the call and configures, initialises and
    /// activates it in that order. It does not sign in, so tests can look at the state before
    /// Authenticate.
    /// </summary>
    private static IGameService Ready()
    {
        var service = PlatformServices.GameService;
        service.Configure(new GameServiceConfig(true, true));
        service.Initialize();
        service.Activate();
        return service;
    }

    [Fact]
    public void The_account_is_made_on_first_sign_in_kept_private_and_reused()
    {
        using var online = new OnlineHost();
        var service = Ready();
        // Activation alone gives neither a signed-in player nor a token.
        Assert.False(service.IsSignedIn);
        Assert.Null(service.GetIdToken());

        Assert.True(online.Frames<AuthenticateResult>(service.Authenticate).Success);
        // Kept for comparison with the values after the restart below.
        var (name, id, token) = (service.UserName, service.UserId, service.GetIdToken());

        Assert.Equal(LocalAccountStore.UnchosenName, name);
        // UserName falls back to a placeholder while ChosenName stays empty, so callers can tell
        // that the player has not picked a name yet.
        Assert.Equal("", service.ChosenName);
        Assert.False(string.IsNullOrEmpty(token));
        var file = Path.Combine(online.Host.DataFolderPath, new PlatformOptions().AccountFile);
        // Windows has no Unix file mode to read, and asking for it there would throw.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        // The same folder with a fresh configuration acts as a restart, so equal values afterwards
        // must come from the account file.
        PlatformServices.Configure(online.Host.DataFolderPath, new PlatformOptions());
        service = Ready();
        Assert.True(online.Frames<AuthenticateResult>(service.Authenticate).Success);
        Assert.Equal((name, id, token), (service.UserName, service.UserId, service.GetIdToken()));
        // The token lets its holder sign in as this player, so no log message may contain it.
        Assert.DoesNotContain(token!, string.Join("\n", online.Host.Logs.Entries.Select(e => e.Message)), StringComparison.Ordinal);
    }

    // The same rule as names other players see, with a name required.
    [Theory]
    [InlineData("Mina", true)]
    [InlineData("공룡대장", true)]
    [InlineData("abcdefghijklmnopqrstuvwx", true)]         // 24, the longest
    [InlineData("abcdefghijklmnopqrstuvwxy", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("a\u0007b", false)]                         // control
    [InlineData("ab\u200Bc", false)]                        // zero-width space
    [InlineData("\u202Eevil", false)]                       // direction override
    [InlineData("a\uE000", false)]                          // private use
    public void A_chosen_name_follows_the_online_record_name_rule_and_survives_a_restart(string name, bool accepted)
    {
        // Offline on purpose: choosing a name must not depend on the network or on a sign-in.
        using var online = new OnlineHost(offline: true);
        var service = Ready();
        Assert.Equal(accepted, service.SetPlayerName(name));
        Assert.Equal(accepted ? name : "", service.ChosenName);

        PlatformServices.Configure(online.Host.DataFolderPath, new PlatformOptions());
        // Read before activation, so the name has to come from storage. A refused name must leave
        // nothing behind, hence the empty string.
        Assert.Equal(accepted ? name : "", PlatformServices.GameService.ChosenName);
    }

    [Fact]
    public void A_name_chosen_after_sign_in_is_the_signed_in_name_at_once()
    {
        using var online = new OnlineHost();
        var service = Ready();
        Assert.True(online.Frames<AuthenticateResult>(service.Authenticate).Success);
        var id = service.UserId;
        Assert.True(service.SetPlayerName("Mina"));
        // Only the name changes; the id must stay, because the player's database node is addressed
        // by it.
        Assert.Equal(("Mina", id), (service.UserName, service.UserId));
    }

    [Fact]
    public void Offline_or_before_activation_the_sign_in_fails_with_a_reason()
    {
        using var online = new OnlineHost(offline: true);
        var service = PlatformServices.GameService;

        // Called before Ready, so the service is not yet activated. The second attempt is
        // activated and has only the missing network against it, which is why its exact reason can
        // be compared.
        var inactive = online.Frames<AuthenticateResult>(service.Authenticate);
        service = Ready();
        var offline = online.Frames<AuthenticateResult>(service.Authenticate);

        Assert.False(inactive.Success);
        Assert.Equal(new AuthenticateResult(false, "network unavailable"), offline);
        Assert.False(service.IsSignedIn);
        Assert.Empty(online.Host.Errors);
    }

    [Fact]
    public void An_unknown_token_gets_no_user()
    {
        using var online = new OnlineHost();
        var auth = PlatformServices.Auth;

        // The credential is built from a token that no account was given, so the failure has to
        // come from the sign-in and not from GetCredential.
        var result = OnlineHost.Wait<AuthSignInResult>(cb => auth.SignInWithCredential(auth.GetCredential("guess"), cb));

        Assert.True(result.IsFaulted);
        Assert.Null(auth.CurrentUser);
        // The text form of a credential hides its token, so printing or logging the object does
        // not reveal it.
        Assert.DoesNotContain("guess", auth.GetCredential("guess").ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_leaderboard_ranks_the_player_among_the_roster_and_marks_his_row()
    {
        using var online = new OnlineHost(seedRoster: true);
        var service = Ready();
        const string board = "rating";
        var before = online.Frames<LeaderboardStanding>(cb => service.LoadPlayerStanding(board, cb));
        // Without a sign-in the answer is a failed standing with zeros and a reason, not an
        // exception or a missing callback.
        Assert.Equal(new LeaderboardStanding(false, 0, 0, 0, "not signed in"), before);
        Assert.True(online.Frames<AuthenticateResult>(service.Authenticate).Success);

        Assert.True(online.Frames<bool>(cb => service.ReportScore(30, board, cb)));
        var standing = online.Frames<LeaderboardStanding>(cb => service.LoadPlayerStanding(board, cb));
        var top = online.Frames<LeaderboardPage>(cb => service.LoadTopEntries(board, 5, cb));

        // 12 roster players are rated above 30.
        Assert.Equal((true, 13, 41, 30L), (standing.Success, standing.Rank, standing.EntryCount, standing.Score));
        // Five entries were asked for and six come back: rank 13 lies outside the top five, so the
        // player's row is added at the end.
        Assert.Equal([60L, 58, 55, 52, 49, 30], top.Entries.Select(e => e.Score));
        Assert.Equal((13, true), (top.Entries[^1].Rank, top.Entries[^1].IsLocalPlayer));
        Assert.Single(top.Entries, e => e.IsLocalPlayer);
        Assert.Equal(41, top.EntryCount);

        PlatformServices.Network.SetOffline(true);
        // A score cannot be reported offline, even by a player who is still signed in.
        Assert.False(online.Frames<bool>(cb => service.ReportScore(31, board, cb)));
    }

    [Fact]
    public void The_roster_gives_a_new_database_forty_opponents_whose_levels_follow_their_rating()
    {
        using var online = new OnlineHost(seedRoster: true);

        var roster = OnlineHost.Read("battle/" + OnlineHost.GameCode).Snapshot!.Children;

        Assert.Equal(40, roster.Count);
        // Sorted here because the children of a plain read are not assumed to come in rating
        // order.
        var byRating = roster.OrderBy(c => (long)c.Child("totalCount").Value!).ToList();
        Assert.Equal((-5L, 60L), ((long)byRating[0].Child("totalCount").Value!, (long)byRating[^1].Child("totalCount").Value!));
        // Only the two ends are compared, with loose bounds: the lowest rating must have a level
        // below 5 and the highest one above 40.
        Assert.True((long)byRating[0].Child("level").Value! < 5 && (long)byRating[^1].Child("level").Value! > 40);
        Assert.True((long)byRating[0].Child("headLevel").Value! < 5 && (long)byRating[^1].Child("headLevel").Value! > 80);
        Assert.Contains(roster, c => (long)c.Child("language").Value! == 23);
        Assert.Contains(roster, c => (long)c.Child("language").Value! == 10);
    }

    [Fact]
    public void A_broken_database_file_is_set_aside_and_replaced()
    {
        using var online = new OnlineHost(seedRoster: true);
        // The database must be closed before its file is overwritten, and configuring again below
        // is what opens the ruined file.
        PlatformServices.Reset();
        var file = Path.Combine(online.Host.DataFolderPath, new PlatformOptions().DatabaseFile);
        File.WriteAllText(file, "this is not a database file, not even close to one");
        KorvaneNetFramework.PlatformSetup.Configure();

        var read = OnlineHost.Read("battle/" + OnlineHost.GameCode);

        // Forty again, because the replacement database is seeded like a new one.
        Assert.Equal(40, read.Snapshot!.ChildrenCount);
        Assert.Single(Directory.GetFiles(online.Host.DataFolderPath, "*.broken-*"));
        // Here the file is not a database at all, so the message differs from the integrity
        // message logged for a file that opens but is damaged inside.
        Assert.Contains(online.Host.Logs.Entries, e => e.Message.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void The_network_switch_reports_each_change()
    {
        using var online = new OnlineHost();
        var changes = new List<bool>();
        // Subscribed while the network is up, so the first report can only be a change to false.
        PlatformServices.Network.ReachabilityChanged += changes.Add;

        PlatformServices.Network.Toggle();
        // Already offline after the toggle, so this call changes nothing and must raise no event.
        // Three calls therefore give two reports, false and then true.
        PlatformServices.Network.SetOffline(true);
        PlatformServices.Network.Toggle();

        Assert.Equal([false, true], changes);
        Assert.True(PlatformServices.Network.IsReachable);
    }
}

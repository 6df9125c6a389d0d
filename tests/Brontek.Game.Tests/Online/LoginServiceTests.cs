/*
 * Checks what LoginService answers and what state it leaves when the sign-in succeeds, fails, is
 * cancelled, runs offline or lacks a game code. Each test builds an OnlineHost first, because its
 * constructor configures the platform services; a replaced auth service or changed settings must
 * come after that and before the login. Real answers can come from worker threads, so the tests
 * run frames until one arrives. The data service is reached through the static DataLocator, which
 * a new LoginService fills again.
 */
using Brontek.Engine;
using Brontek.Platform;
using KorvaneNetFramework;

namespace Brontek.Game.Tests.Online;

public sealed class LoginServiceTests
{
    /// <summary>
    /// Real leaves the configured service in place, so only the other two values are handed to
    /// ScriptedAuth.
    /// </summary>
    public enum AuthOutcome
    {
        Real,
        Faulted,
        Canceled,
    }

    /// <summary>An authentication service that answers as told, on a worker thread.</summary>
    private sealed class ScriptedAuth(AuthOutcome outcome) : IAuthService
    {
        /// <summary>
        /// A field, not a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int SignIns;

        public AuthUser? CurrentUser => null;

        public AuthCredential GetCredential(string idToken) => new(idToken);

        public void SignInWithCredential(AuthCredential credential, Action<AuthSignInResult> onResult)
        {
            Interlocked.Increment(ref SignIns);
            // Answering from the thread pool makes LoginService bring the result back to the main
            // thread itself. Any outcome but Faulted is answered as cancelled.
            ThreadPool.QueueUserWorkItem(_ => onResult(outcome == AuthOutcome.Faulted ? AuthSignInResult.Faulted("refused") : AuthSignInResult.Canceled()));
        }

        public void SignOut()
        {
        }
    }

    /// <summary>
    /// The last two columns are the callback's answer and the data service's user status. They
    /// agree in these rows but are separate facts: a later test gets the answer true with the
    /// status false.
    /// </summary>
    [Theory]
    [InlineData(false, AuthOutcome.Real, true, true)]
    [InlineData(true, AuthOutcome.Real, false, false)]
    [InlineData(false, AuthOutcome.Faulted, false, false)]
    [InlineData(false, AuthOutcome.Canceled, false, false)]
    public void Sign_in_answers_once_on_the_main_thread(bool offline, AuthOutcome auth, bool expected, bool userStatus)
    {
        using var online = new OnlineHost(offline: offline);
        if (auth != AuthOutcome.Real)
        {
            PlatformServices.Install(auth: new ScriptedAuth(auth));
        }
        var onMain = new List<bool>();
        var answers = new List<bool>();
        new LoginService(true).Login(ok =>
        {
            answers.Add(ok);
            onMain.Add(MainThreadDispatcher.IsMainThread);
        }, OnlineHost.GameCode);
        online.Pump(() => answers.Count > 0);
        online.Settle();

        // Comparing whole lists checks the count as well as the value: a second answer during
        // Settle would make the list longer and fail here.
        Assert.Equal([expected], answers);
        Assert.Equal([true], onMain);
        Assert.Equal(userStatus, online.Data.GetUserStatus());
        Assert.Empty(online.Host.Errors);
    }

    [Fact]
    public void After_a_failed_database_sign_in_the_next_attempt_succeeds_at_once_without_database_paths()
    {
        using var online = new OnlineHost();
        var auth = new ScriptedAuth(AuthOutcome.Faulted);
        PlatformServices.Install(auth: auth);
        Assert.Equal([false], online.SignIn());

        var again = new List<bool>();
        // No frames are run after this call, so the answer has to arrive before Login returns. The
        // sign-in count staying at 1 shows that the auth service was not asked again.
        new LoginService(true).Login(again.Add, OnlineHost.GameCode);

        Assert.Equal([true], again);
        Assert.Equal(1, auth.SignIns);
        Assert.False(online.Data.GetUserStatus());
        // The login answered true, yet there is no user: a save reports false, and a battle query
        // still answers, with an empty snapshot.
        Assert.False(online.Frames<bool>(cb => online.Data.SaveData(DataLocation.FirebaseDBJson, null, new global::Data.DinoData(), cb)));
        Assert.Equal(0, online.Frames<DataSnapshot>(cb => online.Data.LoadBattleData("totalCount", 0, 15, cb)).ChildrenCount);
    }

    [Fact]
    public void A_second_login_service_discards_the_earlier_data_service_and_its_user()
    {
        using var online = new OnlineHost();
        Assert.Equal([true], online.SignIn());
        var first = online.Data;
        Assert.True(first.GetUserStatus());

        // Construction alone swaps the data service; no Login call is needed.
        _ = new LoginService(true);

        Assert.NotSame(first, online.Data);
        Assert.False(online.Data.GetUserStatus());
    }

    [Fact]
    public void Debug_logging_of_the_game_service_stops_the_construction()
    {
        using var online = new OnlineHost();
        PlatformServices.Configure(online.Host.DataFolderPath, new PlatformOptions { GameServiceDebugLog = true });
        // Cleared so that the null check below proves the constructor threw before it put a data
        // service in place.
        DataLocator.GetDataManager = null;

        var e = Assert.Throws<InvalidOperationException>(() => new LoginService(true));

        Assert.Equal("Debug Mode Activated", e.Message);
        Assert.Null(DataLocator.GetDataManager);
    }

    [Fact]
    public void Without_a_game_code_the_database_step_fails_and_the_callback_is_not_called()
    {
        using var online = new OnlineHost();

        var answers = new List<bool>();
        new LoginService(true).Login(answers.Add, null);

        // No answer will come to wait for, so the logged error marks the moment the database step
        // failed.
        Assert.True(online.Pump(() => online.Host.Errors.Any(e => e.Contains(LoginService.NO_GAME_CODE_ERROR, StringComparison.Ordinal))));
        online.Settle();
        Assert.Empty(answers);
        Assert.False(online.Data.GetUserStatus());
    }

    [Fact]
    public void The_settings_configure_the_platform_for_the_current_data_folder()
    {
        using var online = new OnlineHost();
        // Overrides must be set before Configure, which turns them into platform options. The ftp
        // address falls back to the embedded database, and "../../elsewhere.db" is cut to its file
        // name.
        AppConfig.Override(PlatformSetup.OfflineKey, "true");
        AppConfig.Override(PlatformSetup.LeaderboardIdKey, "board-7");
        AppConfig.Override(PlatformSetup.DatabaseUrlKey, "ftp://example.invalid/db");
        AppConfig.Override(PlatformSetup.DatabaseFileKey, "../../elsewhere.db");
        PlatformSetup.Configure();

        Assert.Equal(online.Host.DataFolderPath, PlatformServices.DataFolder);
        Assert.False(PlatformServices.Network.IsReachable);
        Assert.Equal("board-7", PlatformSetup.LeaderboardId);
        Assert.Equal(PlatformOptions.EmbeddedDatabaseUrl, PlatformServices.Database.Address);
        Assert.Equal("elsewhere.db", PlatformServices.Options.DatabaseFile);
        Assert.Equal([false], online.SignIn());
    }

    [Fact]
    public void An_http_database_address_puts_the_shared_server_in_place_of_the_embedded_database()
    {
        using var online = new OnlineHost();
        AppConfig.Override(PlatformSetup.OfflineKey, "true");
        AppConfig.Override(PlatformSetup.DatabaseUrlKey, "https://example.invalid/brontek");
        PlatformSetup.Configure();

        // The address gains a closing slash.
        Assert.Equal("https://example.invalid/brontek/", PlatformServices.Database.Address);
        // Offline, the sign-in fails at once instead of waiting on the network.
        Assert.Equal([false], online.SignIn());
    }
}

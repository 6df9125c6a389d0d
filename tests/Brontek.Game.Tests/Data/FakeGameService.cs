/*
 * Lets data tests decide whether a player is signed in and see which scores were sent, with no
 * network. FakePlatform configures PlatformServices, installs the fake over it and resets the
 * services on disposal; that state is static, so a test must dispose it. Callbacks run before the
 * called method returns, so nothing has to be pumped or awaited.
 */
using Brontek.Platform;

namespace Brontek.Game.Tests.Data;

/// <summary>A game service whose sign-in and name a test sets, recording the scores reported.</summary>
internal sealed class FakeGameService : IGameService
{
    public List<(long Score, string Board)> Reported { get; } = [];

    public bool IsSignedIn { get; set; }

    public string UserName { get; set; } = "";

    public string ChosenName { get; set; } = "";

    /// <summary>
    /// Accepts any name and updates both properties. A test that sets UserName directly leaves
    /// ChosenName alone, which tells the two cases apart.
    /// </summary>
    public bool SetPlayerName(string name)
    {
        ChosenName = UserName = name;
        return true;
    }

    public string UserId => IsSignedIn ? "fake-user" : "";

    public bool IsInitialized => true;

    public bool IsActivated => true;

    public bool DebugLogEnabled => false;

    /// <summary>
    /// Throws, so code that reaches for saved games fails at once instead of working on invented
    /// data.
    /// </summary>
    public ISavedGamesClient SavedGames => throw new NotSupportedException();

    public event Action<string>? LeaderboardViewRequested;

    public void ReportScore(long score, string leaderboardId, Action<bool>? onResult = null)
    {
        // Recorded even when signed out, so an empty list proves that the caller held the score
        // back.
        Reported.Add((score, leaderboardId));
        onResult?.Invoke(IsSignedIn);
    }

    public void Configure(GameServiceConfig config)
    {
    }

    public void Initialize()
    {
    }

    public void Activate()
    {
    }

    public void Authenticate(Action<AuthenticateResult> onResult) => onResult(new AuthenticateResult(IsSignedIn, ""));

    public string? GetIdToken() => null;

    public void LoadPlayerStanding(string leaderboardId, Action<LeaderboardStanding> onResult) => throw new NotSupportedException();

    public void LoadTopEntries(string leaderboardId, int count, Action<LeaderboardPage> onResult) => throw new NotSupportedException();

    public void ShowLeaderboardView(string leaderboardId) => LeaderboardViewRequested?.Invoke(leaderboardId);
}

/// <summary>The platform services over a test's data folder, with <see cref="FakeGameService"/> in place of the game service.</summary>
internal sealed class FakePlatform : IDisposable
{
    public FakePlatform(string dataFolder)
    {
        PlatformServices.Configure(dataFolder, new PlatformOptions { Offline = true });
        // The GameService initializer runs before the constructor body, so the fake exists by now.
        PlatformServices.Install(gameService: GameService);
    }

    public FakeGameService GameService { get; } = new();

    public void Dispose() => PlatformServices.Reset();
}

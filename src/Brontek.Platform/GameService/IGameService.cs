namespace Brontek.Platform;

/// <summary>
/// The player's account on the game platform: sign-in, name, identity token, leaderboards and saved games.
/// Answers arrive asynchronously: on the caller's synchronisation context when it has one (the game's
/// main thread), otherwise on a worker thread.
/// </summary>
public interface IGameService
{
    /// <summary>Applies a client configuration; takes effect at <see cref="Initialize"/>.</summary>
    void Configure(GameServiceConfig config);

    void Initialize();

    /// <summary>Makes this service the app's social platform; authentication needs it.</summary>
    void Activate();

    bool IsInitialized { get; }

    bool IsActivated { get; }

    /// <summary>The platform's debug logging; the game treats it as a build that must not go online.</summary>
    bool DebugLogEnabled { get; }

    /// <summary>True once <see cref="Authenticate"/> has succeeded in this run.</summary>
    bool IsSignedIn { get; }

    /// <summary>Signs the local player in; fails when offline or not activated.</summary>
    void Authenticate(Action<AuthenticateResult> onResult);

    /// <summary>The signed-in player's name; empty when nobody is signed in.</summary>
    string UserName { get; }

    /// <summary>The name the player chose on this machine, signed in or not; empty until the player has chosen one.</summary>
    string ChosenName { get; }

    /// <summary>
    /// Gives the player's account <paramref name="name"/>; false, and nothing changed, for a name that breaks the
    /// rule other players' names keep (<see cref="AccountNames.IsAcceptable"/>).
    /// </summary>
    bool SetPlayerName(string name);

    /// <summary>The signed-in player's account id; empty when nobody is signed in.</summary>
    string UserId { get; }

    /// <summary>An opaque token for the authentication service; null unless signed in with a token requested.</summary>
    string? GetIdToken();

    /// <summary>Reports a score for the signed-in player; the answer is false when offline or signed out.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool>? onResult = null);

    /// <summary>The signed-in player's rank and the number of entries, global and all-time.</summary>
    void LoadPlayerStanding(string leaderboardId, Action<LeaderboardStanding> onResult);

    /// <summary>The best <paramref name="count"/> entries, followed by the player's own row when it is not among them.</summary>
    void LoadTopEntries(string leaderboardId, int count, Action<LeaderboardPage> onResult);

    /// <summary>Asks the game to show the leaderboard view; the game draws it over itself from <see cref="LoadTopEntries"/>.</summary>
    void ShowLeaderboardView(string leaderboardId);

    /// <summary>Raised by <see cref="ShowLeaderboardView"/> with the leaderboard id, on the caller's thread.</summary>
    event Action<string>? LeaderboardViewRequested;

    /// <summary>The saved-games store; its operations fail unless saved games were configured on and the player is signed in.</summary>
    ISavedGamesClient SavedGames { get; }
}

/// <summary>Client switches set before initialising the game service.</summary>
public sealed record GameServiceConfig(bool EnableSavedGames, bool RequestIdToken);

public readonly record struct AuthenticateResult(bool Success, string Error);

/// <summary>Rank 1 is the best; 0 when the player has no score. <see cref="EntryCount"/> counts every entry.</summary>
public readonly record struct LeaderboardStanding(bool Success, int Rank, int EntryCount, long Score, string Error);

public sealed record LeaderboardEntry(int Rank, string UserName, long Score, bool IsLocalPlayer);

public sealed record LeaderboardPage(bool Success, IReadOnlyList<LeaderboardEntry> Entries, int EntryCount, string Error);

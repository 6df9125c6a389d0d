namespace Brontek.Platform;

/// <summary>
/// What the platform needs from the game's operator settings; the game reads them and passes them in,
/// since the platform cannot read the engine's settings itself.
/// </summary>
public sealed record PlatformOptions
{
    /// <summary>Starts with the network switched off (the desktop's --offline, or the "offline" setting).</summary>
    public bool Offline { get; init; }

    /// <summary>"embedded" (or empty) keeps the database in <see cref="DatabaseFile"/> in the data folder; an http or https address uses that shared server for sign-in, the database and the leaderboards.</summary>
    public string DatabaseUrl { get; init; } = EmbeddedDatabaseUrl;

    /// <summary>File name of the embedded database inside the data folder.</summary>
    public string DatabaseFile { get; init; } = "online.db";

    /// <summary>The leaderboard the game reports its rating to.</summary>
    public string LeaderboardId { get; init; } = "rating";

    /// <summary>Debug logging of the game service; the game refuses to sign in while it is on.</summary>
    public bool GameServiceDebugLog { get; init; }

    /// <summary>Writes the roster of other players into a new database and leaderboard, so they have opponents offline.</summary>
    public bool SeedRoster { get; init; } = true;

    /// <summary>File name of the local player account inside the data folder.</summary>
    public string AccountFile { get; init; } = "account.json";

    /// <summary>How long a shared server may take to answer one request before the call fails.</summary>
    public TimeSpan ServerTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public const string EmbeddedDatabaseUrl = "embedded";
}

using Brontek.Engine;
using Brontek.Platform;

namespace KorvaneNetFramework;

/// <summary>
/// Hands the operator's settings to the platform services. The platform cannot read the engine's settings,
/// so whoever starts a run (the desktop, each test host) configures it once for the run's data folder.
/// </summary>
public static class PlatformSetup
{
    public const string OfflineKey = "offline";
    public const string DatabaseUrlKey = "databaseUrl";
    public const string LeaderboardIdKey = "leaderboardId";
    public const string GameServiceDebugLogKey = "gameServiceDebugLog";
    public const string DatabaseFileKey = "databaseFile";

    /// <summary>The leaderboard the rating is reported to and the rank badge reads.</summary>
    public static string LeaderboardId => PlatformServices.Options.LeaderboardId;

    public static void Configure()
    {
        PlatformLog.Warning -= Log.Warning;
        PlatformLog.Warning += Log.Warning;
        var defaults = new PlatformOptions();
        var options = new PlatformOptions
        {
            Offline = AppConfig.GetBool(OfflineKey, false),
            DatabaseUrl = AppConfig.GetString(DatabaseUrlKey, defaults.DatabaseUrl),
            LeaderboardId = AppConfig.GetString(LeaderboardIdKey, defaults.LeaderboardId),
            GameServiceDebugLog = AppConfig.GetBool(GameServiceDebugLogKey, false),
            // A name only: the file stays inside the data folder whatever the setting holds.
            DatabaseFile = SafeFileName(AppConfig.GetString(DatabaseFileKey, defaults.DatabaseFile), defaults.DatabaseFile),
        };
        if (!PlatformServices.IsEmbedded(options.DatabaseUrl) && !PlatformServices.TryServerAddress(options.DatabaseUrl, out _))
        {
            // A mistyped address would leave the player with no online play at all; the embedded one keeps world battles working.
            Log.Warning("the database address in the settings is neither \"embedded\" nor an http or https address; using the embedded database");
            options = options with { DatabaseUrl = PlatformOptions.EmbeddedDatabaseUrl };
        }
        PlatformServices.Configure(DataFolder.Path, options);
    }

    private static string SafeFileName(string value, string fallback)
    {
        var name = Path.GetFileName(value);
        return string.IsNullOrWhiteSpace(name) || name is "." or ".." ? fallback : name;
    }
}

namespace Brontek.Platform;

/// <summary>
/// Where the game finds the platform's services. <see cref="Configure"/> wires the real implementations
/// that run on this machine; <see cref="Install"/> puts another implementation in place of any of them.
/// </summary>
public static partial class PlatformServices
{
    private static INetworkReachability? network;
    private static IGameService? gameService;
    private static IAuthService? auth;
    private static IRealtimeDatabase? database;
    private static readonly List<IDisposable> Owned = [];
    private static readonly Lock Gate = new();

    public static bool IsConfigured { get; private set; }

    /// <summary>The data folder the services were configured with; the game reconfigures when it changes.</summary>
    public static string DataFolder { get; private set; } = "";

    public static PlatformOptions Options { get; private set; } = new();

    public static INetworkReachability Network => network ?? throw NotConfigured();

    public static IGameService GameService => gameService ?? throw NotConfigured();

    public static IAuthService Auth => auth ?? throw NotConfigured();

    public static IRealtimeDatabase Database => database ?? throw NotConfigured();

    /// <summary>Builds the default services over <paramref name="dataFolder"/>, replacing (and closing) earlier ones.</summary>
    public static void Configure(string dataFolder, PlatformOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        Uri? server = null;
        if (!IsEmbedded(options.DatabaseUrl) && !TryServerAddress(options.DatabaseUrl, out server))
        {
            throw new ArgumentException("the database address must be \"embedded\" or an http or https address", nameof(options));
        }
        lock (Gate)
        {
            Reset();
            Directory.CreateDirectory(dataFolder);
            DataFolder = dataFolder;
            Options = options;
            var net = new NetworkReachability(options.Offline);
            var store = Own(new EmbeddedStore(Path.Combine(dataFolder, options.DatabaseFile), options.SeedRoster));
            var accounts = new LocalAccountStore(Path.Combine(dataFolder, options.AccountFile));
            var localGame = Own(new LocalGameService(net, accounts, store, Path.Combine(dataFolder, "savedgames"), options.GameServiceDebugLog));
            network = net;
            if (server is null)
            {
                var authService = new LocalAuthService(net, accounts);
                gameService = localGame;
                auth = authService;
                database = new EmbeddedRealtimeDatabase(store, net, () => authService.CurrentUser?.UserId);
            }
            else
            {
                var connection = Own(new ServerConnection(server, options.ServerTimeout, net, accounts));
                gameService = new ServerGameService(localGame, connection);
                auth = new ServerAuthService(connection, accounts);
                database = new ServerRealtimeDatabase(connection);
            }
            ConfigureAds(dataFolder, options);
            IsConfigured = true;
        }
    }

    /// <summary>Replaces the given services (a shared server's client, or a test's double); null keeps the current one.</summary>
    public static void Install(INetworkReachability? network = null, IGameService? gameService = null, IAuthService? auth = null, IRealtimeDatabase? database = null)
    {
        lock (Gate)
        {
            PlatformServices.network = network ?? PlatformServices.network;
            PlatformServices.gameService = gameService ?? PlatformServices.gameService;
            PlatformServices.auth = auth ?? PlatformServices.auth;
            PlatformServices.database = database ?? PlatformServices.database;
            IsConfigured = PlatformServices.network is not null && PlatformServices.gameService is not null
                && PlatformServices.auth is not null && PlatformServices.database is not null;
        }
    }

    /// <summary>Closes every service; the locator is empty until configured again.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            foreach (var d in Owned)
            {
                d.Dispose();
            }
            Owned.Clear();
            network = null;
            gameService = null;
            auth = null;
            database = null;
            IsConfigured = false;
            DataFolder = "";
            ResetAds();
        }
    }

    /// <summary>The ad network registers its service here.</summary>
    static partial void ConfigureAds(string dataFolder, PlatformOptions options);

    static partial void ResetAds();

    public static bool IsEmbedded(string url) => string.IsNullOrWhiteSpace(url) || url == PlatformOptions.EmbeddedDatabaseUrl;

    /// <summary>A shared server's address: absolute http or https, kept with a closing slash so that its paths append.</summary>
    public static bool TryServerAddress(string url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            return false;
        }
        address = uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri + "/");
        return true;
    }

    private static T Own<T>(T service) where T : IDisposable
    {
        Owned.Add(service);
        return service;
    }

    private static InvalidOperationException NotConfigured() =>
        new("the platform services are not configured; the game configures them at start-up");
}

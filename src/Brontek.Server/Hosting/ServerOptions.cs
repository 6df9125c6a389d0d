namespace Brontek.Server.Hosting;

/// <summary>
/// The operator's settings: command-line flags (--storage postgres), environment variables with the prefix
/// BRONTEK_ (BRONTEK_POSTGRES), or appsettings.json.
/// </summary>
internal sealed class ServerOptions
{
    /// <summary>"sqlite" (the default) or "postgres".</summary>
    public string Storage { get; set; } = "sqlite";

    public string SqliteFile { get; set; } = "brontek-server.db";

    /// <summary>An Npgsql connection string; it holds a password, so it is never logged.</summary>
    public string Postgres { get; set; } = "";

    public int TokenMinutes { get; set; } = 60;

    /// <summary>Requests a signed-in account may make each second, and the burst it may save up.</summary>
    public int AccountRequestsPerSecond { get; set; } = 20;

    public int AccountBurst { get; set; } = 60;

    /// <summary>The same for requests without a token (registration, sign-in), by client address.</summary>
    public int AnonymousRequestsPerSecond { get; set; } = 10;

    public int AnonymousBurst { get; set; } = 30;

    /// <summary>Largest request body; a dino record is about 150 bytes.</summary>
    public const int MaxBodyBytes = 16 * 1024;
}

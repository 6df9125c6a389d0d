/*
 * Builds the web application: configuration, logging, Kestrel limits, singletons, middleware and
 * routes, and returns it without starting it. Settings, store and token service are created by the
 * container on first use, then shared by all requests. A request passes the log, then token
 * resolution, then the rate limiter, before its endpoint runs; the limiter picks its bucket by the
 * player found one step earlier.
 */
using System.Threading.RateLimiting;
using Brontek.Server.Accounts;
using Brontek.Server.Database;
using Brontek.Server.Leaderboard;
using Brontek.Server.Storage;

namespace Brontek.Server.Hosting;

/// <summary>The server's services, limits and endpoints.</summary>
internal static class ServerApp
{
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        // The prefix is stripped, so BRONTEK_POSTGRES sets Postgres. The last source added wins,
        // so such a variable overrides the same setting from a flag or appsettings.json.
        builder.Configuration.AddEnvironmentVariables("BRONTEK_");
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole();
        // The framework's own line per request would repeat ours; its warnings and errors still show.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = ServerOptions.MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            k.Limits.MaxRequestLineSize = 8 * 1024;
        });
        // Read from the final configuration, which a host in a test may still change after this method.
        builder.Services.AddSingleton(sp => sp.GetRequiredService<IConfiguration>().Get<ServerOptions>() ?? new ServerOptions());
        builder.Services.AddSingleton(TimeProvider.System);
        // The factory runs when a store is first resolved, so an unusable storage setting throws
        // then and not inside Build.
        builder.Services.AddSingleton(sp => StoreChoice.Create(sp.GetRequiredService<ServerOptions>(), builder.Environment.ContentRootPath));
        builder.Services.AddSingleton<BearerTokens>();
        builder.Services.AddSingleton<DatabaseRules>();
        builder.Services.AddRateLimiter(r =>
        {
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // The partition is chosen for each request, but a key's limiter is built once and then
            // reused, which is what lets its tokens run down.
            r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                Partition(context, context.RequestServices.GetRequiredService<ServerOptions>()));
        });
        var app = builder.Build();
        // The order matters: the log is outermost, so refusals by the limiter are logged and timed
        // too, and the limiter must follow authentication or each player would be counted by
        // address.
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<BearerAuthentication>();
        app.UseRateLimiter();
        app.MapGet("/health", Health);
        AccountEndpoints.Map(app);
        DatabaseEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);
        return app;
    }

    /// <summary>
    /// A failed ping and the listed storage exceptions both answer 503; other exceptions, such as a
    /// cancelled request, pass through.
    /// </summary>
    private static async Task<IResult> Health(IServerStore store, CancellationToken ct)
    {
        try
        {
            return await store.PingAsync(ct).ConfigureAwait(false)
                ? Results.Json(new { status = "ok" })
                : Results.Json(new { status = "storage unavailable" }, statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            return Results.Json(new { status = "storage unavailable" }, statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }

    // A signed-in player is limited per account wherever he connects from; anyone else per address.
    private static RateLimitPartition<string> Partition(HttpContext context, ServerOptions options)
    {
        // Health checks get no limiter, so frequent probes are not answered with 429 and do not
        // use up an address's tokens.
        if (context.Request.Path.StartsWithSegments("/health"))
        {
            return RateLimitPartition.GetNoLimiter("health");
        }
        if (Player.Of(context) is { } player)
        {
            return Bucket("account:" + player.AccountId, options.AccountRequestsPerSecond, options.AccountBurst);
        }
        // A request whose token was refused has no player and is counted here as well.
        return Bucket("address:" + context.Connection.RemoteIpAddress, options.AnonymousRequestsPerSecond, options.AnonymousBurst);
    }

    /// <summary>
    /// With a burst of 60 and 20 per second, 60 requests may come at once and an empty bucket is
    /// full again after 3 seconds. A queue limit of 0 refuses the excess at once instead of holding
    /// it. The limiter rejects non-positive settings, hence the minimum of 1.
    /// </summary>
    private static RateLimitPartition<string> Bucket(string key, int perSecond, int burst) =>
        RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = Math.Max(1, burst),
            TokensPerPeriod = Math.Max(1, perSecond),
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        });
}

using System.Diagnostics;
using Brontek.Server.Accounts;

namespace Brontek.Server.Hosting;

/// <summary>
/// One structured line per request: method, route, status, time and account. The query string, the
/// headers and the body are left out: they carry tokens and secrets.
/// </summary>
internal sealed partial class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context).ConfigureAwait(false);
        }
        finally
        {
            Served(log, context.Request.Method, context.Request.Path.Value ?? "", context.Response.StatusCode,
                Stopwatch.GetElapsedTime(started).TotalMilliseconds, Player.Of(context)?.AccountId ?? "-");
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Route} {Status} {ElapsedMs:0.0} ms account {Account}")]
    private static partial void Served(ILogger log, string method, string route, int status, double elapsedMs, string account);
}

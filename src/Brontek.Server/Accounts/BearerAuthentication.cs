namespace Brontek.Server.Accounts;

/// <summary>
/// Resolves the bearer token before the rate limiter runs, so that limits count per account. A request
/// with a bad token goes on without a player and is refused by any endpoint that needs one.
/// </summary>
internal sealed class BearerAuthentication(RequestDelegate next)
{
    public async Task InvokeAsync(HttpContext context, BearerTokens tokens)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string Scheme = "Bearer ";
        if (header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            var player = await tokens.ValidateAsync(header[Scheme.Length..].Trim(), context.RequestAborted).ConfigureAwait(false);
            player?.AttachTo(context);
        }
        await next(context).ConfigureAwait(false);
    }
}

using Brontek.Server.Storage;

namespace Brontek.Server.Accounts;

/// <summary>
/// Short-lived bearer tokens of the form "{id}.{secret}": the id finds the session, the secret's hash is
/// compared in constant time, so a guessed id is worth nothing.
/// </summary>
internal sealed class BearerTokens(IServerStore store, TimeProvider clock, Hosting.ServerOptions options)
{
    public TimeSpan Lifetime => TimeSpan.FromMinutes(Math.Max(1, options.TokenMinutes));

    public async Task<string> IssueAsync(string accountId, CancellationToken ct)
    {
        var id = Secrets.NewId("t", 12);
        var secret = Secrets.NewSecret();
        var now = clock.GetUtcNow();
        await store.CreateSessionAsync(new StoredSession(id, accountId, Secrets.Hash(secret), (now + Lifetime).ToUnixTimeSeconds()),
            now.ToUnixTimeSeconds(), ct).ConfigureAwait(false);
        return id + "." + secret;
    }

    /// <summary>The token's player; null for a token that is malformed, unknown, forged or expired.</summary>
    public async Task<Player?> ValidateAsync(string token, CancellationToken ct)
    {
        var dot = token.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == token.Length - 1 || token.Length > 200)
        {
            return null;
        }
        var session = await store.FindSessionAsync(token[..dot], ct).ConfigureAwait(false);
        if (session is null || session.ExpiresAt <= clock.GetUtcNow().ToUnixTimeSeconds())
        {
            return null;
        }
        return Secrets.Matches(token[(dot + 1)..], session.TokenHash) ? new Player(session.AccountId, session.Name) : null;
    }
}

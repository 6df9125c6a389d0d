using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Serialization;

namespace Brontek.Platform;

/// <summary>
/// The game's line to a shared server: registers this install once (the account id and secret are kept
/// in the owner-only account file), exchanges the secret for a short-lived bearer token at sign-in and
/// again when the server no longer takes the token, and tracks whether the server answers. The server account
/// carries the local account's name: a rename is sent at once, and one the server missed goes at the next sign-in.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The server's bodies are this assembly's records; the player's build keeps the JSON libraries whole and trims only the framework.")]
internal sealed class ServerConnection : IDisposable
{
    private readonly HttpClient http;
    private readonly INetworkReachability network;
    private readonly LocalAccountStore accounts;
    private readonly SemaphoreSlim signInGate = new(1, 1);
    private volatile string? token;
    private volatile bool answering = true;

    public ServerConnection(Uri address, TimeSpan timeout, INetworkReachability network, LocalAccountStore accounts, HttpMessageHandler? handler = null)
    {
        Address = address;
        this.network = network;
        this.accounts = accounts;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.BaseAddress = address;
        http.Timeout = timeout;
        network.ReachabilityChanged += _ => ConnectionChanged?.Invoke(IsConnected);
    }

    public Uri Address { get; }

    /// <summary>The device is online and the server answered the last request.</summary>
    public bool IsConnected => network.IsReachable && answering;

    public bool IsReachable => network.IsReachable;

    /// <summary>Raised with <see cref="IsConnected"/> whenever it may have changed.</summary>
    public event Action<bool>? ConnectionChanged;

    /// <summary>The user the server signed in, for the local account; registers the install first when needed.</summary>
    public async Task<AuthUser> SignInAsync(LocalAccount local, CancellationToken ct)
    {
        await signInGate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            var key = Address.ToString();
            var account = accounts.FindServerAccount(key) ?? await RegisterAsync(local, key, ct).ConfigureAwait(false);
            var session = await StartSessionAsync(account, ct).ConfigureAwait(false);
            if (session is null)
            {
                // The server no longer knows this install (a new database): register it again.
                account = await RegisterAsync(local, key, ct).ConfigureAwait(false);
                session = await StartSessionAsync(account, ct).ConfigureAwait(false)
                    ?? throw new ServerRefusedException("the server refused the new account's secret");
            }
            token = session.Token;
            var name = session.Name == local.UserName ? session.Name : await TryRenameAsync(local.UserName, ct).ConfigureAwait(false) ?? session.Name;
            return new AuthUser(session.UserId, name);
        }
        finally
        {
            signInGate.Release();
        }
    }

    /// <summary>
    /// Gives this install's server account the local account's current name. An install the server does not
    /// know yet is left alone (its registration carries the name), and one without a session signs in, which carries it.
    /// </summary>
    public async Task SendNameAsync(CancellationToken ct)
    {
        if (accounts.FindServerAccount(Address.ToString()) is null)
        {
            return;
        }
        if (token is null)
        {
            await SignInAsync(accounts.LoadOrCreate(), ct).ConfigureAwait(false);
            return;
        }
        var name = accounts.LoadOrCreate().UserName;
        using var reply = await SendAsync(() => RenameRequest(name), ct).ConfigureAwait(false);
    }

    /// <summary>
    /// Sends a request with the bearer token; signs in again once when the token is missing or refused.
    /// Throws <see cref="ServerRefusedException"/> for any answer but success.
    /// </summary>
    public async Task<HttpResponseMessage> SendAsync(Func<HttpRequestMessage> request, CancellationToken ct)
    {
        if (!network.IsReachable)
        {
            throw new ServerRefusedException("network unavailable");
        }
        for (var attempt = 0; ; attempt++)
        {
            if (token is null)
            {
                await SignInAsync(accounts.LoadOrCreate(), ct).ConfigureAwait(false);
            }
            using var message = request();
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            var reply = await CallAsync(message, ct).ConfigureAwait(false);
            if (reply.StatusCode == HttpStatusCode.Unauthorized && attempt == 0)
            {
                reply.Dispose();
                token = null;
                continue;
            }
            await EnsureSuccessAsync(reply).ConfigureAwait(false);
            return reply;
        }
    }

    public void SignOut() => token = null;

    public void Dispose()
    {
        http.Dispose();
        signInGate.Dispose();
    }

    private async Task<ServerAccount> RegisterAsync(LocalAccount local, string key, CancellationToken ct)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, "v1/accounts") { Content = JsonContent.Create(new { name = local.UserName }) };
        using var reply = await CallAsync(message, ct).ConfigureAwait(false);
        await EnsureSuccessAsync(reply).ConfigureAwait(false);
        var registered = await reply.Content.ReadFromJsonAsync<Registered>(ct).ConfigureAwait(false);
        if (registered is not { AccountId.Length: > 0, Secret.Length: > 0 })
        {
            throw new ServerRefusedException("the server's registration answer was not understood");
        }
        var account = new ServerAccount(registered.AccountId, registered.Secret);
        accounts.SaveServerAccount(key, account);
        return account;
    }

    /// <summary>The name the server now holds, or null (logged) when it refused or could not be reached: sign-in goes on without it.</summary>
    private async Task<string?> TryRenameAsync(string name, CancellationToken ct)
    {
        try
        {
            using var message = RenameRequest(name);
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var reply = await CallAsync(message, ct).ConfigureAwait(false);
            await EnsureSuccessAsync(reply).ConfigureAwait(false);
            return name;
        }
        catch (ServerRefusedException e)
        {
            ReportNameMissed(e.Message);
            return null;
        }
    }

    public static void ReportNameMissed(string why) =>
        PlatformLog.Report($"the player's new name did not reach the server ({why}); it is sent again at the next sign-in");

    private static HttpRequestMessage RenameRequest(string name) =>
        new(HttpMethod.Put, "v1/accounts/me/name") { Content = JsonContent.Create(new { name }) };

    /// <summary>The new session, or null when the server does not know the account or its secret.</summary>
    private async Task<Session?> StartSessionAsync(ServerAccount account, CancellationToken ct)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, "v1/sessions")
        {
            Content = JsonContent.Create(new { accountId = account.AccountId, secret = account.Secret }),
        };
        using var reply = await CallAsync(message, ct).ConfigureAwait(false);
        if (reply.StatusCode == HttpStatusCode.Unauthorized)
        {
            return null;
        }
        await EnsureSuccessAsync(reply).ConfigureAwait(false);
        var session = await reply.Content.ReadFromJsonAsync<Session>(ct).ConfigureAwait(false);
        return session is { Token.Length: > 0, UserId.Length: > 0 } ? session
            : throw new ServerRefusedException("the server's sign-in answer was not understood");
    }

    private async Task<HttpResponseMessage> CallAsync(HttpRequestMessage message, CancellationToken ct)
    {
        try
        {
            var reply = await http.SendAsync(message, ct).ConfigureAwait(false);
            SetAnswering(true);
            return reply;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            SetAnswering(false);
            throw new ServerRefusedException(e is TaskCanceledException ? "the server did not answer in time" : "the server cannot be reached");
        }
    }

    private static async Task EnsureSuccessAsync(HttpResponseMessage reply)
    {
        if (reply.IsSuccessStatusCode)
        {
            return;
        }
        string reason;
        try
        {
            reason = (await reply.Content.ReadFromJsonAsync<Refusal>().ConfigureAwait(false))?.Error ?? "";
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or HttpRequestException or NotSupportedException)
        {
            reason = "";
        }
        var status = (int)reply.StatusCode;
        reply.Dispose();
        throw new ServerRefusedException($"the server refused ({status}){(reason.Length > 0 ? ": " + reason : "")}");
    }

    private void SetAnswering(bool value)
    {
        if (answering != value)
        {
            answering = value;
            ConnectionChanged?.Invoke(IsConnected);
        }
    }

    private sealed record Registered([property: JsonPropertyName("accountId")] string AccountId, [property: JsonPropertyName("secret")] string Secret)
    {
        public override string ToString() => $"Registered({AccountId})";
    }

    private sealed record Session(
        [property: JsonPropertyName("token")] string Token,
        [property: JsonPropertyName("userId")] string UserId,
        [property: JsonPropertyName("name")] string Name)
    {
        public override string ToString() => $"Session({UserId})";
    }

    private sealed record Refusal([property: JsonPropertyName("error")] string? Error);
}

/// <summary>The server could not be reached, did not answer in time, or refused; the message is safe to log.</summary>
internal sealed class ServerRefusedException(string message) : Exception(message);

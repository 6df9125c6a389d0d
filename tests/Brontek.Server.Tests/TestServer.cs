/*
 * Hosts the server inside the test process, on a store made for one test and a clock the test
 * sets. The constructor prepares the storage, and the host itself is built on the first use of
 * `Services` or `CreateClient`, which is when the settings are applied. `RegisterAsync` then goes
 * through the public endpoints and returns a `SignedIn`, whose client carries the player's token.
 * Disposal stops the host before it removes the storage.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Brontek.Server.Storage;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Brontek.Server.Tests;

/// <summary>A clock the tests move by hand.</summary>
internal sealed class TestClock : TimeProvider
{
    /// <summary>
    /// Begins at the real time and then stands still until a test assigns a new value.
    /// </summary>
    public DateTimeOffset Now { get; set; } = DateTimeOffset.UtcNow;

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>The server in this process on a fresh store of one provider.</summary>
internal sealed class ServerUnderTest : WebApplicationFactory<Program>
{
    private readonly string provider;
    private readonly string folder = Directory.CreateTempSubdirectory("brontek-server-").FullName;
    private readonly string? postgres;
    private readonly Dictionary<string, string> settings;
    /// <summary>
    /// Disposal can reach the override more than once; the flag makes the cleanup run a single
    /// time.
    /// </summary>
    private bool dropped;

    public ServerUnderTest(string provider, Dictionary<string, string>? settings = null)
    {
        this.provider = provider;
        this.settings = settings ?? [];
        // Created here, before the host exists, as the connection string has to be ready when
        // `ConfigureWebHost` runs.
        postgres = provider == "postgres" ? TestDatabases.CreatePostgres() : null;
    }

    public TestClock Clock { get; } = new();

    public IServerStore Store => Services.GetRequiredService<IServerStore>();

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("storage", provider);
        builder.UseSetting("sqliteFile", Path.Combine(folder, "server.db"));
        builder.UseSetting("postgres", postgres ?? "");
        builder.UseSetting("Logging:LogLevel:Default", "Warning");
        // Applied last, so a test's own setting replaces a default above with the same key.
        foreach (var (key, value) in settings)
        {
            builder.UseSetting(key, value);
        }
        builder.ConfigureServices(s =>
        {
            // Takes out the registered clock first, so that `Clock` is the one `TimeProvider` left
            // for the server to resolve.
            s.RemoveAll<TimeProvider>();
            s.AddSingleton<TimeProvider>(Clock);
        });
    }

    /// <summary>A client signed in as a newly registered player.</summary>
    public async Task<SignedIn> RegisterAsync(string name)
    {
        // A new client per player, as the token is set in the client's default headers; players
        // sharing one would overwrite each other's sign-in.
        var http = CreateClient();
        var reg = await http.PostAsJsonAsync("/v1/accounts", new { name });
        reg.EnsureSuccessStatusCode();
        var account = (await reg.Content.ReadFromJsonAsync<Account>())!;
        // Registering yields an id and a secret but no token; the token comes from this second
        // request.
        var session = await http.PostAsJsonAsync("/v1/sessions", new { accountId = account.AccountId, secret = account.Secret });
        session.EnsureSuccessStatusCode();
        var token = (await session.Content.ReadFromJsonAsync<Session>())!;
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token.Token);
        return new SignedIn(http, account.AccountId, account.Secret, token.Token);
    }

    protected override void Dispose(bool disposing)
    {
        // The host goes first, so the server no longer uses the database or the file when they are
        // removed below.
        base.Dispose(disposing);
        if (disposing && !dropped)
        {
            dropped = true;
            // Idle pooled connections would keep `server.db` open and could block the delete.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (postgres is not null)
            {
                TestDatabases.DropPostgres(postgres);
            }
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    public sealed record Account(string AccountId, string Secret);

    public sealed record Session(string Token, string UserId, string Name, int ExpiresIn);
}

internal sealed record SignedIn(HttpClient Http, string UserId, string Secret, string Token)
{
    public const string Game = "battle/Brontek1_Play";

    /// <summary>
    /// Escapes the whole path here, so callers pass it plain.
    /// </summary>
    public Task<HttpResponseMessage> PutAsync(string path, string json) =>
        Http.PutAsync("/v1/db?path=" + Uri.EscapeDataString(path), new StringContent(json));

    /// <summary>
    /// Adds the text as it is, so that callers can append parameters such as `&amp;orderBy=`; they
    /// have to escape the path themselves where it needs it.
    /// </summary>
    public Task<HttpResponseMessage> GetAsync(string pathAndQuery) => Http.GetAsync("/v1/db?path=" + pathAndQuery);
}

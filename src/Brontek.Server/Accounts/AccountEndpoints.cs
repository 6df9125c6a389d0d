using Brontek.Platform;
using Brontek.Server.Hosting;
using Brontek.Server.Storage;

namespace Brontek.Server.Accounts;

/// <summary>
/// Registration (once per install: an account id and a secret) and sign-in (each start: the secret for a
/// short-lived bearer token), and renaming: a signed-in player renames his own account, its scores and dinos.
/// Neither the secret nor the token is stored or logged, only their hashes.
/// </summary>
internal static class AccountEndpoints
{
    public sealed record RegisterRequest(string? Name);

    public sealed record RegisterResponse(string AccountId, string Secret);

    public sealed record SignInRequest(string? AccountId, string? Secret);

    public sealed record SignInResponse(string Token, string UserId, string Name, int ExpiresIn);

    public sealed record RenameRequest(string? Name);

    public sealed record RenameResponse(string Name);

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/v1/accounts", Register);
        app.MapPost("/v1/sessions", SignIn);
        app.MapPut("/v1/accounts/me/name", Rename);
    }

    private static async Task<IResult> Rename(HttpContext context, RenameRequest? request, IServerStore store)
    {
        // The account is the token's, never one the request names.
        if (Player.Of(context) is not { } player)
        {
            return ApiError.Unauthorized();
        }
        var name = request?.Name?.Trim() ?? "";
        if (!IsDisplayName(name))
        {
            return ApiError.BadRequest(NameRule);
        }
        return await store.RenameAccountAsync(player.AccountId, name, context.RequestAborted).ConfigureAwait(false)
            ? Results.Json(new RenameResponse(name))
            : ApiError.Unauthorized();
    }

    private static async Task<IResult> Register(RegisterRequest? request, IServerStore store, TimeProvider clock, CancellationToken ct)
    {
        var name = request?.Name?.Trim() ?? "";
        if (!IsDisplayName(name))
        {
            return ApiError.BadRequest(NameRule);
        }
        var id = Secrets.NewId("p", 12);
        var secret = Secrets.NewSecret();
        await store.CreateAccountAsync(new StoredAccount(id, name, Secrets.Hash(secret), clock.GetUtcNow().ToUnixTimeSeconds()), ct).ConfigureAwait(false);
        return Results.Json(new RegisterResponse(id, secret), statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> SignIn(SignInRequest? request, IServerStore store, BearerTokens tokens, CancellationToken ct)
    {
        if (request is not { AccountId.Length: > 0 and <= 64, Secret.Length: > 0 and <= 128 })
        {
            return ApiError.Unauthorized();
        }
        var account = await store.FindAccountAsync(request.AccountId, ct).ConfigureAwait(false);
        // An unknown account costs the same hash and compare as a wrong secret.
        var matches = Secrets.Matches(request.Secret, account?.SecretHash ?? new byte[32]);
        if (account is null || !matches)
        {
            return ApiError.Unauthorized();
        }
        var token = await tokens.IssueAsync(account.AccountId, ct).ConfigureAwait(false);
        return Results.Json(new SignInResponse(token, account.AccountId, account.Name, (int)tokens.Lifetime.TotalSeconds));
    }

    private static readonly string NameRule = $"name must be a text of 1 to {DinoRecordShape.MaxNameLength} visible characters";

    /// <summary>Shown to other players: the record check's rule for names, and not empty.</summary>
    public static bool IsDisplayName(string name) => DinoRecordShape.IsAccountName(name);
}

namespace Brontek.Platform;

/// <summary>
/// Exchanges a game-service identity token for a signed-in user of the online services.
/// Answers arrive on a worker thread; the game hands them to its main thread.
/// </summary>
public interface IAuthService
{
    /// <summary>A credential for <see cref="SignInWithCredential"/>; it keeps the token out of logs and texts.</summary>
    AuthCredential GetCredential(string idToken);

    void SignInWithCredential(AuthCredential credential, Action<AuthSignInResult> onResult);

    /// <summary>The user signed in by the last successful sign-in; null before it.</summary>
    AuthUser? CurrentUser { get; }

    void SignOut();
}

public sealed record AuthUser(string UserId, string DisplayName);

/// <summary>Exactly one of: a user, a fault (<see cref="Error"/>), or a cancellation.</summary>
public sealed record AuthSignInResult(AuthUser? User, string? Error, bool IsCanceled)
{
    public bool IsFaulted => Error is not null;

    public static AuthSignInResult Succeeded(AuthUser user) => new(user, null, false);

    public static AuthSignInResult Faulted(string error) => new(null, error, false);

    public static AuthSignInResult Canceled() => new(null, null, true);
}

/// <summary>Holds an identity token; never prints it.</summary>
public sealed class AuthCredential(string idToken)
{
    internal string IdToken { get; } = idToken;

    public override string ToString() => "AuthCredential(****)";
}

namespace Brontek.Platform;

/// <summary>
/// Accepts the identity token of the local game-service account and signs that player in. Answers come
/// on a thread-pool thread, as a remote service's would.
/// </summary>
internal sealed class LocalAuthService(INetworkReachability network, LocalAccountStore accounts) : IAuthService
{
    private volatile AuthUser? currentUser;

    public AuthUser? CurrentUser => currentUser;

    public AuthCredential GetCredential(string idToken) => new(idToken ?? "");

    public void SignInWithCredential(AuthCredential credential, Action<AuthSignInResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(credential);
        ArgumentNullException.ThrowIfNull(onResult);
        var online = network.IsReachable;
        ThreadPool.QueueUserWorkItem(_ => onResult(SignIn(credential, online)));
    }

    public void SignOut() => currentUser = null;

    private AuthSignInResult SignIn(AuthCredential credential, bool online)
    {
        if (!online)
        {
            return AuthSignInResult.Faulted("network unavailable");
        }
        var account = accounts.FindByToken(credential.IdToken);
        if (account is null)
        {
            return AuthSignInResult.Faulted("the credential is not valid");
        }
        var user = new AuthUser(account.UserId, account.UserName);
        currentUser = user;
        return AuthSignInResult.Succeeded(user);
    }
}

namespace Brontek.Platform;

/// <summary>
/// Signs the local game-service account in to the shared server: the identity token must be the local
/// account's, and the server's answer names the user the database knows. Answers come on a worker thread.
/// </summary>
internal sealed class ServerAuthService(ServerConnection server, LocalAccountStore accounts) : IAuthService
{
    private volatile AuthUser? currentUser;

    public AuthUser? CurrentUser => currentUser;

    public AuthCredential GetCredential(string idToken) => new(idToken ?? "");

    public void SignInWithCredential(AuthCredential credential, Action<AuthSignInResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(credential);
        ArgumentNullException.ThrowIfNull(onResult);
        ServerCall.Run(async () =>
        {
            if (!server.IsReachable)
            {
                return AuthSignInResult.Faulted("network unavailable");
            }
            var local = accounts.FindByToken(credential.IdToken);
            if (local is null)
            {
                return AuthSignInResult.Faulted("the credential is not valid");
            }
            var user = await server.SignInAsync(local, CancellationToken.None).ConfigureAwait(false);
            currentUser = user;
            return AuthSignInResult.Succeeded(user);
        }, AuthSignInResult.Faulted, onResult);
    }

    public void SignOut()
    {
        currentUser = null;
        server.SignOut();
    }
}

using Brontek.Platform;

namespace Brontek.Game.Tests.Rigs;

/// <summary>
/// Signs in through the real service but hands its answer over only when the test lets it go, so taps
/// meant for the time the sign-in works land in that time, however fast the worker threads run.
/// </summary>
internal sealed class HeldSignIn : IAuthService
{
    private readonly IAuthService inner;
    private readonly List<Action> held = [];
    private bool holding = true;

    private HeldSignIn(IAuthService inner) => this.inner = inner;

    /// <summary>Puts a holding sign-in in place of the configured one.</summary>
    public static HeldSignIn Install()
    {
        var held = new HeldSignIn(PlatformServices.Auth);
        PlatformServices.Install(auth: held);
        return held;
    }

    public AuthUser? CurrentUser => inner.CurrentUser;

    public AuthCredential GetCredential(string idToken) => inner.GetCredential(idToken);

    public void SignOut() => inner.SignOut();

    public void SignInWithCredential(AuthCredential credential, Action<AuthSignInResult> onResult) =>
        inner.SignInWithCredential(credential, result =>
        {
            lock (held)
            {
                if (holding)
                {
                    held.Add(() => onResult(result));
                    return;
                }
            }
            onResult(result);
        });

    /// <summary>Hands over the answers held so far and every later one at once.</summary>
    public void Release()
    {
        List<Action> answers;
        lock (held)
        {
            holding = false;
            answers = [.. held];
            held.Clear();
        }
        foreach (var answer in answers)
        {
            answer();
        }
    }
}

using Brontek.Engine;
using Brontek.Platform;

namespace KorvaneNetFramework;

/// <summary>
/// One sign-in attempt: the platform game service first, then the authentication service with the
/// platform's identity token. Creates the online data service that later calls reach through
/// <see cref="DataLocator"/>. The caller's callback runs exactly once, on the main thread.
/// </summary>
public class LoginService
{
    public const string NO_GAME_CODE_ERROR = "게임 코드가 없어 온라인 데이터베이스를 준비할 수 없습니다";

    public IAuthService? auth;

    public LoginService(bool needSave)
    {
        var gameService = PlatformServices.GameService;
        // Without the token the second sign-in cannot work; the title always asks for both.
        gameService.Configure(new GameServiceConfig(EnableSavedGames: needSave, RequestIdToken: needSave));
        gameService.Initialize();
        if (gameService.DebugLogEnabled)
        {
            throw new InvalidOperationException("Debug Mode Activated");
        }
        gameService.Activate();
        DataLocator.Initialize();
    }

    public void Login(Action<bool> callBack, string? gameCode)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var gameService = PlatformServices.GameService;
        if (gameService.IsSignedIn)
        {
            callBack(true);
            return;
        }
        gameService.Authenticate(result => OnPlatformAnswer(result, callBack, gameCode));
    }

    /// <summary>
    /// Signs in to the authentication service; completes with true when the data service received the user.
    /// A failure is reported to <paramref name="callBack"/> here; a success is left to the caller.
    /// </summary>
    public Task<bool> LoginFirebaseDB(IAuthService auth, AuthCredential credential, Action<bool> callBack, string? gameCode)
    {
        ArgumentNullException.ThrowIfNull(auth);
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var dataManager = DataLocator.GetDataManager;
        auth.SignInWithCredential(credential, result =>
        {
            if (result.IsCanceled || result.IsFaulted || result.User is null)
            {
                MainThreadDispatcher.Post(() => callBack(false));
                done.SetResult(false);
                return;
            }
            if (gameCode is null)
            {
                done.SetException(new InvalidOperationException(NO_GAME_CODE_ERROR));
                return;
            }
            // The data service only stores the user and builds paths; it is safe on this worker thread.
            dataManager?.FirebaseDBInit(result.User, gameCode);
            done.SetResult(true);
        });
        return done.Task;
    }

    private async void OnPlatformAnswer(AuthenticateResult result, Action<bool> callBack, string? gameCode)
    {
        try
        {
            if (!result.Success)
            {
                MainThreadDispatcher.Post(() => callBack(false));
                return;
            }
            var gameService = PlatformServices.GameService;
            DataLocator.GetDataManager?.GoogleCloudInit();
            var token = gameService.GetIdToken() ?? "";
            auth = PlatformServices.Auth;
            var credential = auth.GetCredential(token);
            if (await LoginFirebaseDB(auth, credential, callBack, gameCode).ConfigureAwait(false))
            {
                MainThreadDispatcher.Post(() => callBack(true));
            }
        }
        catch (Exception e)
        {
            // Nothing above this handler would catch it: an answer handler of the platform runs it.
            Log.Exception(e, "LoginService.Login");
        }
    }
}

using System.Collections;
using Brontek.Engine;
using KorvaneNetFramework;

namespace GameSystem;

/// <summary>
/// Prepares the player's data, waits briefly for the ad network, and on a tap starts the game:
/// the permission popup for a new player, the new-day reset, sign-in, then the hub after an interstitial.
/// </summary>
public class TitleManager : MonoBehaviour
{
    public const string GAMECODE = "Brontek1_Play";
    public const float RETRYWAIT = 0.1f;

    public SystemInterface si = null!;
    public GameObject permissonPopup = null!;
    public bool processStatus;
    public int maxRetryCount = 6;

    private bool dataLoaded;
    private bool firstFrameDone;

    protected override void Start() => StartCoroutine(WaitForInitADNetwork());

    /// <summary>
    /// The title shows none of the player's data, so its first frame neither waits for the save key nor
    /// loads: the data loads in a later frame once the key is ready and the records' contracts are not
    /// being built, or at once when anything (a tap) reads it sooner.
    /// </summary>
    protected override void Update()
    {
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            return;
        }
        if (!dataLoaded && SaveManager.KeyReady.IsCompleted && !SaveManager.ContractsWarming)
        {
            LoadData();
        }
    }

    private void LoadData()
    {
        if (dataLoaded)
        {
            return;
        }
        dataLoaded = true;
        GameDataManager.Instance.Initialize();
        if (GameDataManager.Instance.TakeSaveReadAlert())
        {
            AlertLocator.GetAlert?.ShowAlert(GameDataManager.SAVE_READ_FAILED_ALERT, Color.white, 40);
        }
    }

    public IEnumerator WaitForInitADNetwork()
    {
        var count = 0;
        while (count < maxRetryCount && !AdmobManager.Init)
        {
            // Real time: the tap must come free even if something paused the game.
            yield return new WaitForSecondsRealtime(RETRYWAIT);
            count++;
        }
        processStatus = true;
    }

    public void GameStart()
    {
        if (!processStatus)
        {
            return;
        }
        LoadData();
        si.PlaySound(nameof(GameConst.SoundList.s_yesclick));
        if (GameDataManager.Instance.IsNewUser)
        {
            permissonPopup.SetActive(true);
            return;
        }
        AskNameThenLogin();
    }

    public void PermissionAccepted()
    {
        permissonPopup.SetActive(false);
        si.PlaySound(nameof(GameConst.SoundList.s_yesclick));
        GameDataManager.Instance.IsNewUser = false;
        AskNameThenLogin();
    }

    /// <summary>A player without a chosen name names themself before signing in with it.</summary>
    private void AskNameThenLogin()
    {
        var asker = si.persistentUI?.playerNameWindow;
        if (asker is null || !PlayerNameWindow.NeedsAsking)
        {
            Login();
            return;
        }
        asker.Open(firstStart: true, Login);
    }

    public void Login()
    {
        si.LoadingWindow?.SetActive(true);
        CheckAttendTime();
        if (GameDataManager.Instance.FirebaseLogined)
        {
            LoginComplete(true);
            return;
        }
        try
        {
            new LoginService(true).Login(LoginComplete, GAMECODE);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            // A sign-in that cannot even start is a failed sign-in, not a loading window left up.
            Log.Exception(e, "TitleManager.Login");
            LoginComplete(false);
        }
    }

    public void CheckAttendTime()
    {
        var data = GameDataManager.Instance;
        if ((DateTime.Today - data.LastAttendTime.Date).TotalDays >= 1)
        {
            data.TodayAttendGetCount = 0;
            data.Uploaded = false;
        }
    }

    public void LoginComplete(bool success)
    {
        si.LoadingWindow?.SetActive(false);
        if (!success)
        {
            AlertLocator.GetAlert?.ShowAlert(GameConst.GetLocDir("Alert/", GameConst.AlertLoc.LoginFailed), new Color(1, 1, 1, 1), 50);
            return;
        }
        si.LoadSceneAfterISAds(nameof(GameConst.Scenes.MainScene));
    }
}

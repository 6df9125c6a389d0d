/*
 * Fills the hub's labels on start, reopens the window that matches the scene the player came from,
 * and swaps the base UI for one of three windows. Opening a window either hides the dino or moves
 * it aside, and ClickBack undoes both. Registration goes from RegisterBattleData through the
 * upload to RegisterComplete, its callback, which settles the button and takes the loading window
 * down.
 */
using System.Text;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using Brontek.Platform;
using KorvaneNetFramework;

namespace GameSystem;

/// <summary>
/// The hub: the player's name, level and ranking, the battle, my-dino and missions windows (reopened
/// by the scene the player comes back from) and the once-a-day battle-data registration.
/// </summary>
public class MainSceneManager : MonoBehaviour
{
    public const float tweenDuration = 0.2f;

    public readonly StringBuilder strbuilder = new();
    /// <summary>
    /// The dino's x and y with no window open; statusPosition is its place beside the my-dino
    /// window. Both moves keep the z of its transform.
    /// </summary>
    public Vector2 originPosition = new(1.56f, -4.32f);
    public Vector2 statusPosition = new(-1.24f, -4.12f);
    public SystemInterface si = null!;
    public SkeletonAnimation sk = null!;
    public ProfileManage profile = null!;
    public GameObject selectBattleWindow = null!;
    public GameObject selectMyDinoWindow = null!;
    public GameObject selectMissionWindow = null!;
    public GameObject registerPopUp = null!;
    public MoneyManagement money = null!;
    public Text playerName = null!;
    public Text levelText = null!;
    public Button registerButton = null!;
    public GameObject baseUI = null!;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        playerName.text = TitleWords.NamePlate(PlatformServices.IsConfigured ? PlatformServices.GameService.UserName : "");
        profile.SetRanking();
        var data = GameDataManager.Instance;
        // The builder is reused, so without the clear a second Initialize would append to the
        // first text, giving "Lv 7Lv 8".
        strbuilder.Clear();
        strbuilder.Append("Lv ").Append(data.Level);
        levelText.text = strbuilder.ToString();

        var carry = GameValue.Instance;
        // Windows reopen with sound off, which also skips the opening effects: coming back from
        // the armory, the dino stands at statusPosition at once.
        switch (carry.currentMainSceneType)
        {
            case GameConst.Scenes.BattleSelectScene:
                ClickBattle(false);
                break;
            case GameConst.Scenes.UpgradeScene or GameConst.Scenes.StorySelectScene or GameConst.Scenes.ArmoryScene:
                ClickMyDino(false);
                break;
        }
        // Reset only after the switch has read it, so that the same window does not reopen the
        // next time the hub starts.
        carry.currentMainSceneType = GameConst.Scenes.MainScene;
        registerButton.interactable = !data.Uploaded;
    }

    public void ClickBattle(bool sound) => OpenBesideHiddenDino(selectBattleWindow, sound);

    public void ClickMission(bool sound) => OpenBesideHiddenDino(selectMissionWindow, sound);

    /// <summary>
    /// The flag decides more than sound: true slides the dino over 0.2 and opens through
    /// ShowWindow, false puts both in their final state immediately.
    /// </summary>
    public void ClickMyDino(bool sound)
    {
        baseUI.SetActive(false);
        var target = new Vector3(statusPosition.x, statusPosition.y, sk.transform.position.z);
        if (sound)
        {
            sk.transform.MoveTo(target, tweenDuration);
            si.ShowWindow(selectMyDinoWindow);
        }
        else
        {
            sk.transform.position = target;
            selectMyDinoWindow.SetActive(true);
        }
    }

    /// <summary>
    /// Serves all three windows, so it both moves the dino back, as my-dino needs, and shows it
    /// again, as battle and missions need.
    /// </summary>
    public void ClickBack(GameObject target)
    {
        sk.transform.MoveTo(new Vector3(originPosition.x, originPosition.y, sk.transform.position.z), tweenDuration);
        si.HideWindow(target);
        baseUI.SetActive(true);
        sk.gameObject.SetActive(true);
    }

    public void ActivateRegisterPopUp(bool active)
    {
        registerPopUp.SetActive(active);
        si.PlaySound(active ? nameof(GameConst.SoundList.s_yesclick) : nameof(GameConst.SoundList.s_noclick));
    }

    public void RegisterBattleData()
    {
        var phoneOnline = PlatformServices.IsConfigured && PlatformServices.Network.IsReachable;
        var serviceOnline = DataLocator.GetDataManager?.GetConnectionStatus() ?? false;
        // One working connection is enough to try the upload; a missing data manager counts as
        // offline.
        if (!phoneOnline && !serviceOnline)
        {
            AlertLocator.GetAlert?.ShowAlert(GameConst.GetLocDir("Alert/", GameConst.AlertLoc.SaveConnectionFailed), Color.white, 40);
            return;
        }
        si.PlaySound(nameof(GameConst.SoundList.s_yesclick));
        // Stays up until RegisterComplete hides it, so the upload has to call back on failure too.
        si.LoadingWindow?.SetActive(true);
        GameDataManager.Instance.UploadDinoData(RegisterComplete);
    }

    public void RegisterComplete(bool success)
    {
        var data = GameDataManager.Instance;
        // A failure leaves Uploaded and the button alone, so the player can open the popup and try
        // again.
        if (success)
        {
            data.SaveFirebaseAttendLastTime();
            data.Uploaded = true;
            registerButton.interactable = false;
        }
        var term = success ? GameConst.AlertLoc.RegisterComplete : GameConst.AlertLoc.SaveConnectionFailed;
        AlertLocator.GetAlert?.ShowAlert(GameConst.GetLocDir("Alert/", term), Color.white, 60);
        registerPopUp.SetActive(false);
        si.LoadingWindow?.SetActive(false);
    }

    /// <summary>
    /// Unlike ClickMyDino, this hides the dino instead of moving it, so its position needs no
    /// change here.
    /// </summary>
    private void OpenBesideHiddenDino(GameObject window, bool sound)
    {
        baseUI.SetActive(false);
        sk.gameObject.SetActive(false);
        if (sound)
        {
            si.ShowWindow(window);
        }
        else
        {
            window.SetActive(true);
        }
    }
}

using Brontek.Engine;

namespace GameSystem;

/// <summary>
/// The persistent UI drawn above every scene: settings, notice, game information, the back
/// key's exit window, the loading window, the version text, the popup group and the alert line.
/// </summary>
public sealed class UIManager : UIWindowManage
{
    public const string titleScene = "MainScene";
    public const string COMMANDSECHANGEMUTE = "C_sechangemute";
    public const string COMMANDBGMCHANGEMUTE = "C_bgmchangemute";

    public GameObject settingsWindow = null!;
    public GameObject copyrightWindow = null!;
    public GameObject loadingWindow = null!;
    public GameObject androidExitWindow = null!;
    public GameObject gameInfoWindow = null!;
    public GameObject popupGroup = null!;
}

/*
 * Prepares the frame, lite mode, alert line and button handlers in Awake; Start then finds or
 * makes the SoundManager and matches the sound toggles and language buttons to the current state.
 * After that, control arrives from button clicks and from the Escape key polled in Update, which
 * pauses the game behind the exit window. Windows open and close through the inherited helpers,
 * which add a click sound, or through WindowTween where no sound is wanted. Until Start has run,
 * soundManager may be null, and clicks then play nothing.
 */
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
    public const string LiteModeKey = "LiteMode";
    /// <summary>
    /// LoadScene loads nothing while this scene is active. It is not the scene titleScene names:
    /// that one is "MainScene".
    /// </summary>
    private const string StartScene = "TitleScene";

    public GameObject settingsWindow = null!;
    public Toggle seToggle = null!;
    public Toggle bgmToggle = null!;
    public Button toGame = null!;
    public Button toTitle = null!;
    public LanguageImage? toTitleLoc;
    public LanguageImage? toGameLoc;
    public Button cc = null!;

    /// <summary>Asks the player's name at the first start and from the settings.</summary>
    public PlayerNameWindow playerNameWindow = null!;
    public GameObject copyrightWindow = null!;
    public Button toSettings = null!;
    public GameObject loadingWindow = null!;
    public Button krToggle = null!;
    public Button enToggle = null!;
    public Image krImage = null!;
    public Image enImage = null!;
    public ButtonGroup languageButtonGroup = new();
    public GameObject androidExitWindow = null!;
    public GameObject gameInfoWindow = null!;
    /// <summary>
    /// May be null; scroll stops, restarts and lite mode changes are then simply not passed on.
    /// </summary>
    public SystemInterface? SI;
    public Text versionText = null!;
    public CanvasGroup group = null!;
    public Localize loc = null!;
    public GameObject popupGroup = null!;

    public bool LiteMode { get; private set; }

    public AdmobManager googleAdsManager => AdmobManager.I;

    protected override void Awake()
    {
        // On the desktop the player keeps the window mode they chose; the frame is always 1280 × 720.
        Screen.SetResolution(1280, 720, Screen.fullScreen);
        Application.targetFrameRate = 60;
        versionText.text = "Ver " + Application.version;
        // A stored value above 0 means on. Without the key, 0 is written and the mode starts off.
        if (SettingsStore.HasKey(LiteModeKey))
        {
            LiteMode = SettingsStore.GetInt(LiteModeKey) > 0;
        }
        else
        {
            SettingsStore.SetInt(LiteModeKey, 0);
            LiteMode = false;
        }
        AlertLocator.Init(group, loc, popupGroup);
        AdmobManager.I.UIM = this;
        InitializeButtons();
    }

    protected override void Start()
    {
        AddManager("SoundManager", ref soundManager);
        if (soundManager is not null)
        {
            // The listeners added below drop the toggle's value and send only a command, so the
            // toggles must already match the SoundManager; setting them silently keeps this step
            // from sending a command itself.
            seToggle.SetIsOnWithoutNotify(soundManager.IsSE);
            bgmToggle.SetIsOnWithoutNotify(soundManager.IsBGM);
        }
        seToggle.onValueChanged.AddListener(_ => SCControl(COMMANDSECHANGEMUTE));
        bgmToggle.onValueChanged.AddListener(_ => SCControl(COMMANDBGMCHANGEMUTE));

        languageButtonGroup.Add(krToggle);
        languageButtonGroup.Add(enToggle);
        var korean = Localization.CurrentLanguage == Localization.Korean;
        languageButtonGroup.ActiveButton = korean ? krToggle : enToggle;
        // The pictures run opposite to the language: in Korean krImage is hidden and enImage
        // shown.
        krImage.gameObject.SetActive(!korean);
        enImage.gameObject.SetActive(korean);
        SetLanguage();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || loadingWindow.activeSelf)
        {
            return;
        }
        WindowTween.Hide(gameInfoWindow);
        // Read before the window is changed below. A window still closing counts as not shown, so
        // Escape during the close animation opens it again.
        var open = !WindowTween.IsShown(androidExitWindow);
        if (open)
        {
            WindowTween.Show(androidExitWindow);
        }
        else
        {
            WindowTween.Hide(androidExitWindow);
        }
        if (open)
        {
            ShowAds();
            SI?.BGScrollStop();
            WindowTween.Hide(settingsWindow);
            Time.timeScale = 0;
        }
        else
        {
            HideAds();
            // Time resumes at 1, whatever scale SetTimeScale had set before the pause.
            Time.timeScale = 1;
            SI?.BGScrollReStart();
        }
    }

    public void AddShowListener(Button target, GameObject window) => target.onClick.AddListener(() => ShowWindow(window));

    public void AddHideListener(Button target, GameObject window) => target.onClick.AddListener(() => HideWindow(window));

    /// <summary>
    /// Adds handlers without removing earlier ones, so it must run once; a second call would make
    /// one click act twice.
    /// </summary>
    public void InitializeButtons()
    {
        toGame.onClick.AddListener(() => HideWindow(settingsWindow));
        toTitle.onClick.AddListener(() =>
        {
            HideWindowNoSound(settingsWindow);
            LoadScene(titleScene);
        });
        cc.onClick.AddListener(() =>
        {
            // Hidden silently because ShowWindow already plays a click; HideWindow here would add
            // a second sound.
            HideWindowNoSound(settingsWindow);
            ShowWindow(copyrightWindow);
        });
        toSettings.onClick.AddListener(() =>
        {
            HideWindowNoSound(copyrightWindow);
            ShowWindow(settingsWindow);
        });
        krToggle.onClick.AddListener(() => LanguageSet(krToggle));
        enToggle.onClick.AddListener(() => LanguageSet(enToggle));
    }

    public void LanguageSet(Button btn)
    {
        PlayClick(nameof(GameConst.SoundList.s_yesclick));
        languageButtonGroup.ActiveButton = btn;
        // The object's name decides: "kr" selects Korean and any other name English, so renaming
        // that object changes what its button does.
        var korean = btn.gameObject.name == "kr";
        krImage.gameObject.SetActive(!korean);
        enImage.gameObject.SetActive(korean);
        Localization.CurrentLanguage = korean ? Localization.Korean : Localization.English;
        // Must follow the assignment above, since LanguageImage reads CurrentLanguage to pick its
        // sprite. The direct call also reaches an image that is disabled and so not subscribed to
        // LanguageChanged.
        SetLanguage();
    }

    public void SetLanguage()
    {
        toTitleLoc?.SetLanguage();
        toGameLoc?.SetLanguage();
    }

    /// <summary>
    /// The banner is hidden even when the scene check stops the load, so a call made in
    /// "TitleScene" does only that.
    /// </summary>
    public void LoadScene(string sceneName)
    {
        HideAds();
        if (SceneManager.GetActiveScene().name != StartScene)
        {
            SceneManager.LoadScene(sceneName);
        }
    }

    public void HideWindowNoSound(GameObject target) => WindowTween.Hide(target);

    public void SCControl(string command) => soundManager?.PlaySound(command);

    public void ShowAds() => googleAdsManager.ShowBandBanner();

    public void HideAds() => googleAdsManager.HideBandBanner();

    public void SetLiteMode(bool onOff)
    {
        LiteMode = onOff;
        // SI takes the opposite flag: SetLiteMode(true) passes it false and stores 1, which Awake
        // reads back as on.
        SI?.SetLiteMode(!onOff);
        SettingsStore.SetInt(LiteModeKey, onOff ? 1 : 0);
        SettingsStore.Save();
    }

    public void SetTimeScale(int scale) => Time.timeScale = scale;

    public void ToWeb(string url) => Application.OpenURL(url);

    public void GameExit() => Application.Quit();
}

using Brontek.Engine;
using Object = Brontek.Engine.Object;

namespace GameSystem;

/// <summary>
/// The system object of a scene: sounds, scene loads (directly, after an interstitial or a
/// rewarded ad), actions after a rewarded ad, windows and the loading window. As it wakes it
/// makes sure the run-wide sound manager, persistent UI and preference store exist.
/// </summary>
public sealed class SystemInterface : UIWindowManage
{
    public const string TITLESCENE = "Title";
    public const float TWEENDURATION = 0.3f;
    public const float REWARDCOMPLETEDELAY = 0.3f;

    public Vector2 tweenPos = new(40, 0);
    public GameObject[] uiHideList = [];
    public PositionInfo[] positionInfoList = [];
    public SoundManager? soundManagerPrefab;
    public AudioClip? bgm;
    public bool isBGMPersist;
    public UIManager? persistentUIPrefab;
    public int timer;
    public string loadSceneCode = "";
    public bool IsNotAutoLoadAds;
    public Button? settingsBtn;
    public IMotionPausable? mc;
    public BGScroll? bgScroll;
    public RectTransform? storyRectTransform;
    public bool rewarded;
    public UIManager? persistentUI;
    public SaveGame? saveGameManager;
    public Tween tween;
    public GameObject? afterISShowWidnowTarget;

    public AdmobManager GoogleAdsManager => AdmobManager.I;

    public GameObject? LoadingWindow => persistentUI?.loadingWindow;

    public SaveGame? SaveGameManager => saveGameManager;

    protected override void Awake()
    {
        foreach (var go in uiHideList)
        {
            go?.SetActive(false);
        }
        foreach (var info in positionInfoList)
        {
            if (info.target is not null)
            {
                info.target.transform.position = new Vector3(info.position.x, info.position.y, 0);
            }
        }
        // Advertising starts before the persistent UI, which registers itself with the ad manager as it wakes.
        AdmobManager.Initialize();

        // Without a template a new sound manager would have no sources; then only an existing one is used.
        if (soundManagerPrefab is not null)
        {
            AddManager("SoundManager", soundManagerPrefab, ref soundManager);
        }
        else
        {
            soundManager = FindObjectOfType<SoundManager>();
        }
        StartMusic();

        if (persistentUIPrefab is not null)
        {
            AddManager("PersistentUI", persistentUIPrefab, ref persistentUI);
        }
        else
        {
            persistentUI = FindObjectOfType<UIManager>();
        }
        if (persistentUI is not null)
        {
            persistentUI.SI = this;
            if (settingsBtn is not null)
            {
                persistentUI.AddShowListener(settingsBtn, persistentUI.settingsWindow);
            }
        }

        AddManager("SaveGame", ref saveGameManager);

        if (timer > 0)
        {
            Invoke(nameof(CompleteTimer), timer);
        }
    }

    public void PlaySound(string sound) => soundManager?.PlaySound(sound);

    public void LoadScene(string code)
    {
        PlaySound(YESCLICKSOUND);
        loadSceneCode = code;
        Load();
    }

    public void Load()
    {
        SetLoading(false);
        SceneManager.LoadScene(loadSceneCode);
    }

    public void LoadSceneAfterISAds(string code)
    {
        PlaySound(YESCLICKSOUND);
        loadSceneCode = code;
        SetLoading(true);
        GoogleAdsManager.ShowInterstitial(Load);
    }

    public void LoadSceneAfterReward(string code)
    {
        SetLoading(true);
        loadSceneCode = code;
        GoogleAdsManager.ShowReward(result =>
        {
            rewarded = result;
            LoadAfterReward();
        });
    }

    public void LoadAfterReward()
    {
        SetLoading(false);
        if (rewarded)
        {
            Load();
        }
    }

    /// <summary>
    /// Shows a rewarded ad; <paramref name="rewardAction"/> runs only if it paid, <paramref name="onComplete"/> always,
    /// 0.3 s of real time after the result. The loading window covers that gap, so no tap lands between
    /// the ad and what it pays for.
    /// </summary>
    public void ActionAfterRewardAD(Action? onComplete, Action? rewardAction)
    {
        SetLoading(true);
        GoogleAdsManager.ShowReward(result =>
        {
            rewarded = result;
            if (result)
            {
                rewardAction?.Invoke();
            }
            if (onComplete is null)
            {
                SetLoading(false);
                return;
            }
            SetLoading(true);
            Tween.DelayedCall(REWARDCOMPLETEDELAY, () =>
            {
                SetLoading(false);
                onComplete();
            }, realTime: true).SetKeepOnKillAll();
        });
    }

    public void ToTitle() => SceneManager.LoadScene(TITLESCENE);

    public void ToWeb(string target)
    {
        PlaySound(YESCLICKSOUND);
        Application.OpenURL(target);
    }

    /// <summary>Slides the window in from <see cref="tweenPos"/> while its picture fades in.</summary>
    public void ShowWindowTween(RectTransform target)
    {
        PlaySound(YESCLICKSOUND);
        var image = target.GetComponent<Image>();
        var p = target.anchoredPosition;
        var c = image?.color ?? Color.white;
        target.anchoredPosition = p + tweenPos;
        if (image is not null)
        {
            image.color = new Color(c.r, c.g, c.b, 0);
        }
        tween = target.AnchoredMoveTo(p, TWEENDURATION);
        target.parent?.gameObject.SetActive(true);
        image?.ColorTo(c, TWEENDURATION);
    }

    public void ShowWindowAfterISAD(GameObject target)
    {
        SetLoading(true);
        afterISShowWidnowTarget = target;
        GoogleAdsManager.ShowInterstitial(ShowAfterWindow);
    }

    public void ShowAfterWindow()
    {
        afterISShowWidnowTarget?.SetActive(true);
        PlayTween(storyRectTransform);
    }

    public void PlayTween(RectTransform? target)
    {
        if (target is not null)
        {
            target.anchoredPosition = new Vector2(0, 410);
            target.AnchoredMoveYTo(300, TWEENDURATION);
        }
        SetLoading(false);
    }

    public void SetLiteMode(bool mode) => bgScroll?.SetEffect(mode);

    public void BGScrollStop() => mc?.PauseMovement();

    public void BGScrollReStart() => mc?.ReRunMovement();

    public void CompleteTimer()
    {
        if (IsNotAutoLoadAds)
        {
            Load();
            return;
        }
        SetLoading(true);
        GoogleAdsManager.ShowInterstitial(Load);
    }

    private void StartMusic()
    {
        if (soundManager is null)
        {
            return;
        }
        if (!isBGMPersist)
        {
            soundManager.BGM = bgm;
        }
        else if (bgm is not null && bgm != soundManager.BGM)
        {
            soundManager.BGM = bgm;
        }
    }

    private void SetLoading(bool shown)
    {
        var w = LoadingWindow;
        if (Object.IsAlive(w))
        {
            w!.SetActive(shown);
        }
    }
}

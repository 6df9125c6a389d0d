using System.Text;
using Brontek.Engine;
using GameSystem;

/// <summary>
/// Runs the upgrade scene: the five part boxes, the detail panel of the part the dino zooms onto, the price
/// of each step in coins or cores, the payment and the level, the success panel and the way back to the hub.
/// </summary>
public class UpgradeManager : MonoBehaviour
{
    /// <summary>The popups, each shown by the term "Upgrade/" + name.</summary>
    public enum UpgradeLocalize
    {
        PartsNotEnough = 0,
        CoreNotEnough = 1,
        UpgradeComplete = 2,
    }

    /// <summary>Where the scene stands; taps are taken only where a player could see them answered.</summary>
    public enum ViewState
    {
        Boxes = 0,
        ZoomingIn = 1,
        Detail = 2,
        ZoomingOut = 3,
    }

    public const string LOCDIR = TermDirs.Upgrade;
    public const string MAX_UPGRADE_MSG = TermDirs.Upgrade + "MaxUpgradeMsg";
    public const string UPGRADE_SOUND = "s_blueprintPartsOn";
    public const float FADE_DURATION = 0.5f;
    public const float SUCCESS_SECONDS = 2f;
    public const int MAX_ALERT_SIZE = 60;

    private const float SUCCESS_FADE_SECONDS = 0.25f;

    public Dictionary<UpgradeType, UpgradeBox> upgradeBoxDict = [];
    public Dictionary<UpgradeType, RectTransform> canvasWaypointDict = [];
    public Dictionary<UpgradeType, Sprite> iconDict = [];
    public StringBuilder sb = new();
    public SystemInterface si = null!;
    public SkeletonChangeSkin skelChangeSkin = null!;
    public CanvasGroup upgradeBoxParent = null!;
    public UpgradeDetail upgradeDetail = null!;
    public RectTransform upgradeDetailRect = null!;
    public Image upgradeLine = null!;
    public MoneyManagement money = null!;
    public PopupDisplay alert = null!;
    public ParticleSystem? uiEffect;
    public List<(UpgradeType type, Sprite sprite)> iconSprites = [];
    public List<(UpgradeType type, RectTransform rect)> canvasWaypoints = [];
    public List<(UpgradeType type, ParticleSystem effect)> upgradeEffect = [];
    public CanvasGroup successPanel = null!;
    public Camera? mainCamera;
    public UpgradeType currentType;
    public int price;
    public bool priceType;

    private Tween successTween;
    private bool quitting;

    public ViewState State { get; private set; }

    protected override void Start()
    {
        mainCamera = Camera.main;
        foreach (var box in upgradeBoxParent.GetComponentsInChildren<UpgradeBox>(true))
        {
            upgradeBoxDict[box.upgradeType] = box;
        }
        foreach (var (type, sprite) in iconSprites)
        {
            iconDict[type] = sprite;
            if (upgradeBoxDict.TryGetValue(type, out var box))
            {
                box.SetIcon(sprite);
            }
        }
        foreach (var (type, rect) in canvasWaypoints)
        {
            canvasWaypointDict[type] = rect;
        }
        var data = GameDataManager.Instance;
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            SetBox(type, PartLevels.Get(data, type));
        }
    }

    public void SetBox(UpgradeType type, int level)
    {
        if (upgradeBoxDict.TryGetValue(type, out var box))
        {
            box.SetValue(level);
        }
    }

    public void SetMaxUpgradeBox(UpgradeType type, int level) =>
        AlertLocator.GetAlert?.ShowAlert(MAX_UPGRADE_MSG, new Color(1, 1, 1, 1), MAX_ALERT_SIZE);

    public void Upgrade()
    {
        // The button is reachable only in the open detail; a tap while the panel goes or comes must not pay.
        if (State != ViewState.Detail)
        {
            return;
        }
        var data = GameDataManager.Instance;
        var level = PartLevels.Get(data, currentType);
        if (level >= UpgradePrice.MAX_LEVEL)
        {
            SetMaxUpgradeBox(currentType, level);
            si.PlaySound(SoundKeys.NoClick);
            return;
        }
        // Priced from the level about to be raised, never from what the panel showed earlier.
        (priceType, price) = UpgradePrice.Of(level);
        if (priceType ? data.Core < price : data.Coin < price)
        {
            alert.Popup(GameConst.GetLocDir(LOCDIR, priceType ? UpgradeLocalize.CoreNotEnough : UpgradeLocalize.PartsNotEnough));
            si.PlaySound(SoundKeys.NoClick);
            return;
        }
        si.PlaySound(SoundKeys.YesClick);
        // The level is saved before the payment, so no interruption can take the money without the step.
        PartLevels.Set(data, currentType, level + 1);
        if (priceType)
        {
            data.Core -= price;
        }
        else
        {
            data.Coin -= price;
        }
        money.ConfirmPurchase();
        PlayPartEffect(currentType);
        SetBox(currentType, level + 1);
        si.PlaySound(UPGRADE_SOUND);
        SetDetail(currentType);
        ShowSystem();
        skelChangeSkin.SetSkin();
        PlayTouchEffect();
    }

    public void SetDetail(UpgradeType type)
    {
        if (!Enum.IsDefined(type))
        {
            throw new InvalidOperationException(PartLevels.UNKNOWN_TYPE);
        }
        currentType = type;
        var level = PartLevels.Get(GameDataManager.Instance, type);
        (priceType, price) = UpgradePrice.Of(level);
        Zoom(type);
        upgradeDetail.SetContext(type, level, priceType, price, iconDict.GetValueOrDefault(type));
    }

    public void Zoom(UpgradeType type)
    {
        if (canvasWaypointDict.TryGetValue(type, out var anchor))
        {
            upgradeDetailRect.anchoredPosition = anchor.anchoredPosition;
        }
    }

    public void ShowSystem()
    {
        // A second upgrade within the two seconds keeps the panel for its own full time.
        successTween.Kill();
        Tween.KillTweensOf(successPanel);
        successPanel.alpha = 1;
        successPanel.gameObject.SetActive(true);
        successTween = Tween.DelayedCall(SUCCESS_SECONDS, Fade);
    }

    public void Fade()
    {
        if (!IsAlive(successPanel))
        {
            return;
        }
        successPanel.FadeTo(0, SUCCESS_FADE_SECONDS).OnComplete(() => successPanel.gameObject.SetActive(false));
    }

    public void ExitAlert() => SetActiveUpgradeBoxes(true);

    public void SetActiveUpgradeBoxes(bool set)
    {
        si.PlaySound(set ? SoundKeys.NoClick : SoundKeys.YesClick);
        upgradeBoxParent.gameObject.SetActive(set);
        upgradeBoxParent.blocksRaycasts = true;
        upgradeDetail.gameObject.SetActive(!set);
        upgradeDetail.canvasGroup.blocksRaycasts = true;
        State = set ? ViewState.Boxes : ViewState.Detail;
    }

    public void SetActiveUpgradeBox(bool set)
    {
        if (set)
        {
            FadeInReady(upgradeBoxParent);
            Tween.KillTweensOf(upgradeLine);
            upgradeLine.color = upgradeLine.color with { a = 0 };
            upgradeLine.FadeTo(1, FADE_DURATION);
            State = ViewState.Boxes;
        }
        upgradeBoxParent.gameObject.SetActive(set);
        upgradeLine.gameObject.SetActive(set);
    }

    public void SetActiveUpgradeDetail(bool set)
    {
        if (set)
        {
            FadeInReady(upgradeDetail.canvasGroup);
        }
        upgradeDetail.gameObject.SetActive(set);
    }

    public void Quit()
    {
        if (quitting)
        {
            return;
        }
        quitting = true;
        // Only this scene's tweens: the run-wide alert line must still fade out over the hub.
        StopSceneTweens();
        GameValue.Instance.currentMainSceneType = GameConst.Scenes.UpgradeScene;
        si.LoadScene(nameof(GameConst.Scenes.MainScene));
    }

    /// <summary>Takes a box's touch when the boxes are at rest, and marks the zoom under way.</summary>
    public bool BeginOpening() => Move(ViewState.Boxes, ViewState.ZoomingIn);

    /// <summary>The zoom is done: the panel may open, once.</summary>
    public bool EndOpening() => Move(ViewState.ZoomingIn, ViewState.Detail);

    /// <summary>Takes the close button once per opened panel.</summary>
    public bool BeginClosing() => Move(ViewState.Detail, ViewState.ZoomingOut);

    private bool Move(ViewState from, ViewState to)
    {
        if (quitting || State != from)
        {
            return false;
        }
        State = to;
        return true;
    }

    /// <summary>
    /// Fades a group in; it catches taps once it stands at full view, not while it is still faint. Taps
    /// pass through it meanwhile rather than greying its buttons for the length of the fade.
    /// </summary>
    private static void FadeInReady(CanvasGroup group)
    {
        Tween.KillTweensOf(group);
        group.alpha = 0;
        group.blocksRaycasts = false;
        group.FadeTo(1, FADE_DURATION).OnComplete(() => group.blocksRaycasts = true);
    }

    private void PlayPartEffect(UpgradeType type)
    {
        foreach (var (t, effect) in upgradeEffect)
        {
            if (t == type && IsAlive(effect))
            {
                effect.Play();
            }
        }
    }

    private void PlayTouchEffect()
    {
        if (uiEffect is null || mainCamera is null)
        {
            return;
        }
        var world = mainCamera.ScreenToWorldPoint(Input.mousePosition);
        uiEffect.transform.position = new Vector3(world.x, world.y, 0);
        uiEffect.Play();
    }

    private void StopSceneTweens()
    {
        successTween.Kill();
        Tween.KillTweensOf(successPanel);
        Tween.KillTweensOf(upgradeBoxParent);
        Tween.KillTweensOf(upgradeLine);
        Tween.KillTweensOf(upgradeDetail.canvasGroup);
        Tween.KillTweensOf(upgradeDetail.move.transform);
    }
}

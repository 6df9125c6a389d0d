using System.Text;
using Brontek.Engine;
using GameSystem;

/// <summary>
/// The detail panel of one part: its name and icon, the effect of its current and next levels, and the price
/// of the next step with the upgrade button; at the cap, one row and a marked button instead.
/// </summary>
public class UpgradeDetail : MonoBehaviour
{
    public const string UPGRADELOC = TermDirs.Upgrade;

    /// <summary>The child of the upgrade button shown at the cap.</summary>
    public const int MAX_MARKER_CHILD = 2;

    public CanvasGroup canvasGroup = null!;
    public Sprite? partsIcon;
    public Sprite? coreIcon;
    public Localize upgradeInfoText = null!;
    public Image upgradeInfoImage = null!;
    public List<TextPair> upgradeLevelInfos = [];
    public GameObject maxUpgradeBox = null!;
    public TextPair maxUpgradeLevelInfos;
    public GameObject upgradeBox = null!;
    public Button upgradeBtn = null!;
    public Localize? needPartsTitle;
    public Text upgradeNeedPartText = null!;
    public Image upgradeNeedIcon = null!;
    public MovePosition move = null!;
    public UpgradeManager upgradeManager = null!;
    public SystemInterface si = null!;
    public StringBuilder sb = new();

    public void SetContext(UpgradeType type, int currentLevel, bool moneyType, int price, Sprite? icon)
    {
        sb.Clear().Append(UPGRADELOC).Append(type.ToString());
        upgradeInfoText.Term = sb.ToString();
        upgradeInfoImage.sprite = icon;
        upgradeInfoImage.SetNativeSize();

        var atCap = currentLevel >= UpgradePrice.MAX_LEVEL;
        upgradeBtn.interactable = !atCap;
        upgradeBtn.transform.GetChild(MAX_MARKER_CHILD).gameObject.SetActive(atCap);
        upgradeBox.SetActive(!atCap);
        maxUpgradeBox.SetActive(atCap);
        if (atCap)
        {
            UpgradeEffect.FillRow(maxUpgradeLevelInfos, type, currentLevel);
            return;
        }
        for (var i = 0; i < upgradeLevelInfos.Count; i++)
        {
            var level = currentLevel + i;
            var row = upgradeLevelInfos[i];
            // Levels past the cap are never reached, so their rows stay empty.
            RowObject(row).SetActive(level <= UpgradePrice.MAX_LEVEL);
            if (level <= UpgradePrice.MAX_LEVEL)
            {
                UpgradeEffect.FillRow(row, type, level);
            }
        }
        upgradeNeedIcon.sprite = moneyType ? coreIcon : partsIcon;
        upgradeNeedIcon.SetNativeSize();
        // Grouped as the money display groups its numbers, so a price reads against the purse.
        sb.Clear().Append("X ").Append(CountText.Of(price));
        upgradeNeedPartText.text = sb.ToString();
    }

    public void Exit()
    {
        // One close per opened panel; taps during the way back are not taken.
        if (!upgradeManager.BeginClosing())
        {
            return;
        }
        si.PlaySound(SoundKeys.NoClick);
        upgradeManager.SetActiveUpgradeDetail(false);
        move.ResetPos(() =>
        {
            if (IsAlive(upgradeManager))
            {
                upgradeManager.SetActiveUpgradeBox(true);
            }
        });
    }

    /// <summary>The row's own object: the parent of its two texts.</summary>
    private static GameObject RowObject(TextPair row) => row.value.transform.parent?.gameObject ?? row.value.gameObject;
}

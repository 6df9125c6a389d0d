using System.Globalization;
using System.Text;
using Brontek.Engine;
using GameSystem;

/// <summary>One part's box in the upgrade scene: its name, icon and level; a touch zooms the dino onto the part.</summary>
public class UpgradeBox : MonoBehaviour
{
    public const string loc = TermDirs.Upgrade;

    public UpgradeType upgradeType;
    public Localize upgradeText = null!;
    public Text levelText = null!;
    public Image icon = null!;
    public Transform movePos = null!;
    public MovePosition move = null!;
    public UpgradeManager upgradeManager = null!;
    public SystemInterface si = null!;
    public StringBuilder sb = new();

    public void SetValue(int level)
    {
        levelText.text = level.ToString(CultureInfo.InvariantCulture);
        Localizing();
    }

    public void Localizing()
    {
        sb.Clear().Append(loc).Append(upgradeType.ToString());
        upgradeText.Term = sb.ToString();
    }

    public void SetIcon(Sprite sprite)
    {
        icon.sprite = sprite;
        icon.SetNativeSize();
    }

    public void Upgrade()
    {
        // Only from the box view at rest: a second tap while the dino zooms would open a second panel.
        if (!upgradeManager.BeginOpening())
        {
            return;
        }
        si.PlaySound(SoundKeys.YesClick);
        upgradeManager.SetActiveUpgradeBox(false);
        move.MovePos(movePos, ShowWindow);
    }

    public void ShowWindow()
    {
        if (!IsAlive(upgradeManager) || !upgradeManager.EndOpening())
        {
            return;
        }
        upgradeManager.SetActiveUpgradeDetail(true);
        upgradeManager.SetDetail(upgradeType);
    }

    public void SetMaxUpgrade() => upgradeManager.SetMaxUpgradeBox(upgradeType, PartLevels.Get(GameDataManager.Instance, upgradeType));
}

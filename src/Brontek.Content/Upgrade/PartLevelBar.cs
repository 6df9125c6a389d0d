using Brontek.Engine;

namespace Brontek.Content.Upgrade;

/// <summary>A thin gauge of a part's way to the cap, under its box; it follows the saved level.</summary>
internal sealed class PartLevelBar : MonoBehaviour
{
    public UpgradeType type;
    public Image? fill;
    private int shown = -1;

    protected override void LateUpdate()
    {
        var level = PartLevels.Get(GameDataManager.Instance, type);
        if (level == shown || fill is null)
        {
            return;
        }
        var first = shown < 0;
        shown = level;
        var amount = Mathf.Clamp01(level / (float)UpgradePrice.MAX_LEVEL);
        if (first)
        {
            fill.fillAmount = amount;
        }
        else
        {
            fill.FillTo(amount, 0.4f);
        }
    }
}

/// <summary>The success banner's second line: the part that was raised and its new level.</summary>
internal sealed class SuccessLine : MonoBehaviour
{
    public UpgradeManager? manager;
    public Localize? part;
    public Text? level;

    protected override void OnEnable()
    {
        if (manager is null || part is null || level is null)
        {
            return;
        }
        part.Term = TermDirs.Upgrade + manager.currentType;
        level.text = "LV " + PartLevels.Get(GameDataManager.Instance, manager.currentType).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

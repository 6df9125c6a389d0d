using System.Globalization;
using Brontek.Engine;

namespace Brontek.Content.Upgrade;

/// <summary>The dino's battle numbers on the workshop wall; they follow the saved levels, so an upgrade is seen to raise them.</summary>
internal sealed class DinoStatCard : MonoBehaviour
{
    public Text? hp;
    public Text? attack;
    public Text? armor;

    protected override void LateUpdate()
    {
        var data = GameDataManager.Instance;
        Show(hp, data.HP.ToString(CultureInfo.InvariantCulture));
        Show(attack, data.AttackPoint.ToString(CultureInfo.InvariantCulture));
        Show(armor, data.ArmorPoint.ToString(CultureInfo.InvariantCulture));
    }

    private static void Show(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}

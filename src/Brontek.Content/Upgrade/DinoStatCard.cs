using Brontek.Engine;

namespace Brontek.Content.Upgrade;

/// <summary>The dino's battle numbers on the workshop wall; they follow the saved levels, so an upgrade is seen to raise them.</summary>
internal sealed class DinoStatCard : MonoBehaviour
{
    public Text? hp;
    public Text? attack;
    public Text? armor;

    private (int Hp, int Attack, float Armor)? shown;

    protected override void LateUpdate()
    {
        var data = GameDataManager.Instance;
        var now = (data.HP, data.AttackPoint, data.ArmorPoint);
        // Formatted only when a number moves: the card is read every frame, the levels change rarely.
        if (shown == now)
        {
            return;
        }
        shown = now;
        Show(hp, CountText.Of(now.HP));
        Show(attack, CountText.Of(now.AttackPoint));
        Show(armor, CountText.Of(now.ArmorPoint));
    }

    private static void Show(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}

/*
 * Refills the panel from the game data each time it is enabled, skipping any widget that is not
 * assigned; values that change while it is open appear at the next enable.
 */
using System.Globalization;
using System.Text;
using Brontek.Engine;

/// <summary>The small panel with the player dino's level, experience gauge and battle statistics.</summary>
public class MyDinoInfo : MonoBehaviour
{
    public const float FILL_DURATION = 0.5f;

    public Text? levelText;
    public Image? levelSlider;
    public Text? hpText;
    public Text? damageText;
    public Text? armorText;
    public Tween tween;
    public StringBuilder sb = new();

    protected override void OnEnable()
    {
        var data = GameDataManager.Instance;
        sb.Clear().Append("LEVEL ").Append(data.Level.ToString(CultureInfo.InvariantCulture));
        if (levelText is not null)
        {
            levelText.text = sb.ToString();
        }
        if (levelSlider is not null)
        {
            // The earlier fill is stopped first, or two tweens could drive the same gauge after a
            // quick reopen.
            tween.Kill();
            levelSlider.fillAmount = 0;
            var need = data.NeedExp;
            // 30 of 120 experience fills the gauge to 0.25; when nothing more is needed it fills
            // completely, which also avoids dividing by zero.
            tween = levelSlider.FillTo(need > 0 ? (float)data.Exp / need : 1f, FILL_DURATION);
        }
        if (hpText is not null)
        {
            hpText.text = CountText.Of(data.HP);
        }
        if (damageText is not null)
        {
            damageText.text = CountText.Of(data.AttackPoint);
        }
        if (armorText is not null)
        {
            armorText.text = CountText.Of(data.ArmorPoint);
        }
    }

    protected override void OnDestroy() => tween.Kill();
}

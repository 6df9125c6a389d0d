using Brontek.Engine;

/// <summary>Shows the three currencies. Screens call <see cref="ResetData"/> after they change money; the setters never do.</summary>
public class MoneyManagement : MonoBehaviour
{
    public Text coinText = null!;
    public Text coreText = null!;
    public Text goldCouponText = null!;

    protected override void Awake() => ResetData();

    public void ResetData()
    {
        var data = GameDataManager.Instance;
        coinText.text = Format(data.Coin);
        coreText.text = Format(data.Core);
        goldCouponText.text = Format(data.GoldCoupon);
    }

    /// <summary>Digit groups of the device's culture, no decimals: 1000 shows as 1,000 in English.</summary>
    private static string Format(int amount) => amount.ToString("N0", Localization.SystemCulture);
}

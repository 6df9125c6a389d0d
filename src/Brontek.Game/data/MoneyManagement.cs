using Brontek.Engine;

/// <summary>
/// Shows the three currencies. Screens call <see cref="ResetData"/> after they change money; the setters
/// never do. The numbers count to the new amounts, coins and cores that came in fly into their purse,
/// and a purse that changed pops. A purchase says so in words as well, beside the display.
/// </summary>
public class MoneyManagement : MonoBehaviour
{
    /// <summary>How long a number takes to count to a new amount, in real seconds.</summary>
    public const float COUNT_SECONDS = 0.6f;

    public Text coinText = null!;
    public Text coreText = null!;
    public Text goldCouponText = null!;

    /// <summary>The purses' icons, where flying coins and cores land; a display without them only counts.</summary>
    public Image? coinIcon;
    public Image? coreIcon;

    /// <summary>The worded confirmation of a purchase; a display without it confirms by its pop alone.</summary>
    public PurchaseToast? purchaseToast;

    private MoneyCount? coin;
    private MoneyCount? core;
    private MoneyCount? goldCoupon;
    private Vector2? earnedAt;

    protected override void Awake()
    {
        var data = GameDataManager.Instance;
        var last = ShownMoney.Current;
        coin = new MoneyCount(last?.coin ?? data.Coin);
        core = new MoneyCount(last?.core ?? data.Core);
        goldCoupon = new MoneyCount(last?.goldCoupon ?? data.GoldCoupon);
        Show();
        ResetData();
    }

    /// <summary>Where on the canvas the next money that comes in was earned; without it, it comes from the screen's centre.</summary>
    public void EarnedAt(Vector2 canvasPoint) => earnedAt = canvasPoint;

    public void ResetData()
    {
        if (coin is null || core is null || goldCoupon is null)
        {
            Awake();
            return;
        }
        var data = GameDataManager.Instance;
        Retarget(coin, data.Coin, coinText, coinIcon);
        Retarget(core, data.Core, coreText, coreIcon);
        Retarget(goldCoupon, data.GoldCoupon, goldCouponText, null);
        earnedAt = null;
    }

    /// <summary>Refreshes after a purchase that was paid and shows its confirmation once.</summary>
    public void ConfirmPurchase()
    {
        ResetData();
        purchaseToast?.Show();
    }

    protected override void Update()
    {
        if (coin is null || core is null || goldCoupon is null || !(coin.Counting || core.Counting || goldCoupon.Counting))
        {
            return;
        }
        var dt = Time.unscaledDeltaTime;
        coin.Advance(dt);
        core.Advance(dt);
        goldCoupon.Advance(dt);
        Show();
    }

    private void Retarget(MoneyCount count, int amount, Text text, Image? icon)
    {
        var gained = amount - count.Target;
        if (gained == 0)
        {
            return;
        }
        count.CountTo(amount);
        PursePop.Play(text);
        if (gained > 0 && icon is not null)
        {
            MoneyFlyer.Burst(icon, earnedAt, gained);
        }
    }

    private void Show()
    {
        coinText.text = Format(coin!.Shown);
        coreText.text = Format(core!.Shown);
        goldCouponText.text = Format(goldCoupon!.Shown);
        ShownMoney.Remember(coin.Shown, core!.Shown, goldCoupon!.Shown);
    }

    /// <summary>Digit groups of the device's culture, no decimals: 1000 shows as 1,000 in English.</summary>
    private static string Format(int amount) => CountText.Of(amount);
}

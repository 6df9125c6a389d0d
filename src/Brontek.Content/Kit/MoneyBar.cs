using Brontek.Content.Art;
using Brontek.Content.SystemUI;
using Brontek.Engine;

namespace Brontek.Content.Kit;

/// <summary>
/// The three currencies in a strip, with the purchase toast under it; the display refreshes itself when money
/// changes. Every scene that shows money shows it in the one place, at the top right just left of the settings gear.
/// </summary>
public static class MoneyBar
{
    // Room for an amount's pop (it grows a fifth) to stay clear of the next purse's icon.
    private const float PurseStep = 176;

    public static readonly Vector2 Size = new(538, 64);

    /// <summary>Where the strip stands on a scene's canvas: its right end a little short of the gear.</summary>
    public static At Place => At.TopRight(-(1280 - 1180) - (Size.x / 2), -44);

    /// <summary>
    /// The strip in its place on the canvas <paramref name="parent"/>; its purchase toast just under it,
    /// or at <paramref name="toastAt"/> where a scene keeps that place for its own pieces.
    /// </summary>
    public static MoneyManagement Build(Transform parent, At? toastAt = null)
    {
        var bar = Ui.Rect("MoneyBar", parent, Place, Size);
        var money = bar.gameObject.AddComponent<MoneyManagement>();
        (money.coinText, money.coinIcon) = Purse(bar, RewardIcons.Coin.Value, -PurseStep);
        (money.coreText, money.coreIcon) = Purse(bar, RewardIcons.Core.Value, 0);
        (money.goldCouponText, _) = Purse(bar, RewardIcons.GoldCoupon.Value, PurseStep);
        money.purchaseToast = Toast.Build(toastAt ?? Toast.Under(Place, Size.y));
        return money;
    }

    private static (Text Amount, Image Icon) Purse(Transform bar, Sprite icon, float x)
    {
        Ui.Picture("Plate", bar, At.Center(x + 12, 0), new Vector2(150, 48), SystemArt.Inset, sliced: true);
        var picture = Ui.Picture("Icon", bar, At.Center(x - 62, 2), new Vector2(56, 56), icon);
        var amount = Ui.Text("Amount", bar, At.Center(x + 20, 0), new Vector2(104, 44), TextStyles.Label.Sized(24).Colored(Color.white).Aligned(TextAnchor.MiddleRight), "0");
        // Large purses shrink to fit their plate, never below the smallest readable size.
        amount.resizeTextForBestFit = true;
        amount.resizeTextMaxSize = 24;
        amount.resizeTextMinSize = 18;
        return (amount, picture);
    }
}

using Brontek.Content.Art;
using Brontek.Content.SystemUI;
using Brontek.Engine;

namespace Brontek.Content.Kit;

/// <summary>The three currencies in a strip, with the purchase toast under it; the display refreshes itself when money changes.</summary>
public static class MoneyBar
{
    public static readonly Vector2 Size = new(600, 64);

    /// <summary>
    /// The strip at <paramref name="at"/> on the canvas <paramref name="parent"/>; its purchase toast just under it,
    /// or at <paramref name="toastAt"/> where a scene keeps that place for its own pieces.
    /// </summary>
    public static MoneyManagement Build(Transform parent, At at, At? toastAt = null)
    {
        var bar = Ui.Rect("MoneyBar", parent, at, Size);
        var money = bar.gameObject.AddComponent<MoneyManagement>();
        (money.coinText, money.coinIcon) = Purse(bar, RewardIcons.Coin.Value, -200);
        (money.coreText, money.coreIcon) = Purse(bar, RewardIcons.Core.Value, 0);
        (money.goldCouponText, _) = Purse(bar, RewardIcons.GoldCoupon.Value, 200);
        money.purchaseToast = Toast.Build(toastAt ?? Toast.Under(at, Size.y));
        return money;
    }

    private static (Text Amount, Image Icon) Purse(Transform bar, Sprite icon, float x)
    {
        Ui.Picture("Plate", bar, At.Center(x + 12, 0), new Vector2(180, 50), SystemArt.Inset, sliced: true);
        var picture = Ui.Picture("Icon", bar, At.Center(x - 70, 2), new Vector2(58, 58), icon);
        return (Ui.Text("Amount", bar, At.Center(x + 26, 0), new Vector2(130, 44), TextStyles.Label.Sized(26).Colored(Color.white).Aligned(TextAnchor.MiddleRight), "0"), picture);
    }
}

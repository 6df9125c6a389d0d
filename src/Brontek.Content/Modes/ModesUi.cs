using Brontek.Content.SystemUI;
using Brontek.Engine;

namespace Brontek.Content.Modes;

/// <summary>Builders shared by the mode windows: icon buttons, a close button, the money bar.</summary>
internal static class ModesUi
{
    /// <summary>A button whose face is <paramref name="sprite"/>; it shrinks a little and darkens when pressed.</summary>
    public static Button IconButton(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var img = UiKit.Picture(name, parent, sprite, position, size, sliced: sliced);
        img.raycastTarget = true;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.colors = b.colors with { highlightedColor = new Color(1.08f, 1.08f, 1.08f, 1f), pressedColor = new Color(0.78f, 0.80f, 0.86f, 1f), disabledColor = new Color(0.55f, 0.55f, 0.58f, 0.85f) };
        return b;
    }

    public static Button CloseButton(Transform parent, Vector2 position, Action onClick)
    {
        var b = IconButton("CloseButton", parent, ModesArt.CloseIcon, position, new Vector2(72, 72));
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>The three currencies in a strip; the returned display refreshes when money changes.</summary>
    public static MoneyManagement MoneyBar(Transform parent, Vector2 position)
    {
        var bar = UiKit.Rect("MoneyBar", parent, position, new Vector2(600, 64));
        var money = bar.gameObject.AddComponent<MoneyManagement>();
        money.coinText = Purse(bar, RewardIcons.Coin.Value, -200);
        money.coreText = Purse(bar, RewardIcons.Core.Value, 0);
        money.goldCouponText = Purse(bar, RewardIcons.GoldCoupon.Value, 200);
        return money;
    }

    private static Text Purse(Transform bar, Sprite icon, float x)
    {
        UiKit.Picture("Plate", bar, SystemArt.Inset, new Vector2(x + 12, 0), new Vector2(180, 50), sliced: true);
        UiKit.Picture("Icon", bar, icon, new Vector2(x - 70, 2), new Vector2(58, 58));
        return UiKit.Label("Amount", bar, null, "0", 26, Color.white, new Vector2(x + 26, 0), new Vector2(130, 44), TextAnchor.MiddleRight, bold: true, outline: true);
    }
}

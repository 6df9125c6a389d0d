using Brontek.Content.Art;
using Brontek.Content.SystemUI;
using Brontek.Engine;

namespace Brontek.Content.Kit;

/// <summary>
/// The worded confirmation of a purchase, the same in every shop: a pill with a check, on a canvas of its own
/// over the scene's windows and popups (the shop that sold may be one) and under the persistent interface.
/// </summary>
public static class Toast
{
    public const int SortingOrder = 50;
    public const string PurchasedTerm = "System/Purchased";

    public static readonly Vector2 Size = new(332, 72);
    private const float Gap = 6;

    private static readonly Lazy<Sprite> Pill = new(() => PaintedSprite.Create((int)Size.x, (int)Size.y, c =>
    {
        var pill = Shape.RoundedRect(6, 5, Size.x - 12, Size.y - 12, (Size.y - 12) / 2);
        SoftShadow.Paint(c, pill, new Color(0, 0, 0, 0.5f), 4, 0, 3);
        c.FillOutlined(pill, Paint.Linear(Palette.PanelTop, Palette.PanelBottom), Palette.Highlight, 3);
    }, "ui-toast"));

    /// <summary>Just under a money display placed at <paramref name="bar"/>: beside the purses it confirms, never over them.</summary>
    public static At Under(At bar, float barHeight) => bar with { Offset = bar.Offset - new Vector2(0, ((barHeight + Size.y) / 2) + Gap) };

    /// <summary>The toast at <paramref name="at"/> on the frame, hidden until a purchase shows it.</summary>
    public static PurchaseToast Build(At at)
    {
        var canvas = Canvas.Create("ToastUI", SortingOrder);
        var pill = Ui.Picture("PurchaseToast", canvas.transform, at, Size, Pill.Value, sliced: false);
        Ui.Picture("Check", pill.transform, At.Left(42, 1), new Vector2(40, 40), SystemArt.CheckBadge.Value, sliced: false);
        Ui.Term("Label", pill.transform, At.Center(22, 1), new Vector2(236, 48), TextStyles.Label.Sized(28).Colored(Palette.TextLight), PurchasedTerm);
        var group = pill.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var toast = pill.gameObject.AddComponent<PurchaseToast>();
        toast.group = group;
        pill.gameObject.SetActive(false);
        return toast;
    }
}

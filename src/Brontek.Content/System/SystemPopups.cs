using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.SystemUI;

/// <summary>The two popups any scene can place: the short notice and the items-received window.</summary>
public static class SystemPopups
{
    /// <summary>A notice popup under <paramref name="parent"/>, hidden until its <c>Popup</c> is called.</summary>
    public static PopupDisplay Notice(Transform parent, Vector2 position)
    {
        var box = Ui.Picture("NoticePopup", parent, At.Center(position), new Vector2(720, 150), SystemArt.Panel, sliced: true);
        var group = box.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var text = Ui.Text("Text", box.transform, At.Center(), new Vector2(660, 120), (TextStyles.Body with { Bold = true }).Sized(34).Colored(Palette.Cream), "");
        var popup = GameObject.CreateUI("PopupDisplay", parent).AddComponent<PopupDisplay>();
        popup.popupWindow = group;
        popup.popupText = text.gameObject.AddComponent<Localize>();
        box.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The items-received window under <paramref name="parent"/>, hidden until its <c>Initialize</c> is called.</summary>
    public static GetPopUpDisplay ItemsReceived(Transform parent, SystemInterface? si)
    {
        var (window, panel, _, _) = WindowFrame.Build(parent, new WindowSpec("GetPopUp", "System/ItemsReceived", new Vector2(760, 448)) { Closable = false });
        var popup = window.AddComponent<GetPopUpDisplay>();
        popup.si = si;
        // The popup places its title and OK button from the panel's centre: the title on the top edge, OK over the bottom one.
        var title = panel.Find("TitleBar")!.gameObject.rectTransform;
        title.anchorMin = title.anchorMax = Vector2.half;
        title.anchoredPosition = new Vector2(0, 222);
        popup.titleBtn = title;
        var p = panel.transform;
        var row = Ui.Rect("Items", p, At.Center(0, 10), new Vector2(700, 230));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 30;
        (popup.item1BoxSet, popup.itemText1) = Box(row, RewardIcons.Coin.Value, new Vector2(-230, 10));
        (popup.item2BoxSet, popup.itemText2) = Box(row, RewardIcons.Core.Value, new Vector2(0, 10));
        (popup.item3BoxSet, popup.itemText3) = Box(row, RewardIcons.GoldCoupon.Value, new Vector2(230, 10));
        var ok = SystemButtons.Pill("OK", p, At.Center(0, -210), new Vector2(240, 74), SystemArt.Pill.Green, "System/OK", 28);
        ok.onClick.AddListener(popup.ClickOkBtn);
        popup.okBtn = ok.gameObject.rectTransform;
        return popup;
    }

    private static (GameObject, Text) Box(Transform parent, Sprite icon, Vector2 position)
    {
        var box = Ui.Picture("Box", parent, At.Center(position), new Vector2(200, 230), SystemArt.Inset, sliced: true);
        Ui.Picture("Icon", box.transform, At.Center(0, 30), new Vector2(110, 110), icon, sliced: false);
        var text = Ui.Text("Amount", box.transform, At.Center(0, -72), new Vector2(190, 56), TextStyles.Label.Sized(36).Colored(Palette.Accent), "x 0");
        return (box.gameObject, text);
    }
}

using Brontek.Engine;
using GameSystem;
using static Brontek.Content.SystemUI.UiKit;

namespace Brontek.Content.SystemUI;

/// <summary>The two popups any scene can place: the short notice and the items-received window.</summary>
public static class SystemPopups
{
    /// <summary>A notice popup under <paramref name="parent"/>, hidden until its <c>Popup</c> is called.</summary>
    public static PopupDisplay Notice(Transform parent, Vector2 position)
    {
        var box = Picture("NoticePopup", parent, SystemArt.Panel, position, new Vector2(720, 150), sliced: true);
        var group = box.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var text = Label("Text", box.transform, null, "", 34, SystemArt.Cream, Vector2.zero, new Vector2(660, 120), bold: true);
        var popup = GameObject.CreateUI("PopupDisplay", parent).AddComponent<PopupDisplay>();
        popup.popupWindow = group;
        popup.popupText = text.gameObject.AddComponent<Localize>();
        box.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The items-received window under <paramref name="parent"/>, hidden until its <c>Initialize</c> is called.</summary>
    public static GetPopUpDisplay ItemsReceived(Transform parent, SystemInterface? si)
    {
        var (window, panel) = Window("GetPopUp", parent, "System/ItemsReceived", new Vector2(760, 520));
        var popup = window.AddComponent<GetPopUpDisplay>();
        popup.si = si;
        popup.titleBtn = panel.Find("TitleBar")!.gameObject.rectTransform;
        var p = panel.transform;
        var row = Rect("Items", p, new Vector2(0, 10), new Vector2(700, 230));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 30;
        (popup.item1BoxSet, popup.itemText1) = Box(row, RewardIcons.Coin.Value, new Vector2(-230, 10));
        (popup.item2BoxSet, popup.itemText2) = Box(row, RewardIcons.Core.Value, new Vector2(0, 10));
        (popup.item3BoxSet, popup.itemText3) = Box(row, RewardIcons.GoldCoupon.Value, new Vector2(230, 10));
        var ok = Pill("OK", p, "System/OK", SystemArt.Pill.Green, new Vector2(0, -185), new Vector2(240, 74));
        ok.onClick.AddListener(popup.ClickOkBtn);
        popup.okBtn = ok.gameObject.rectTransform;
        return popup;
    }

    private static (GameObject, Text) Box(Transform parent, Sprite icon, Vector2 position)
    {
        var box = Picture("Box", parent, SystemArt.Inset, position, new Vector2(200, 230), sliced: true);
        Picture("Icon", box.transform, icon, new Vector2(0, 30), new Vector2(110, 110));
        var text = Label("Amount", box.transform, null, "x 0", 36, SystemArt.Accent, new Vector2(0, -72), new Vector2(190, 56), bold: true, outline: true);
        return (box.gameObject, text);
    }
}

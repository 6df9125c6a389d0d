using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Hub;

/// <summary>The hub's window frames: a panel with a title bar and a back button, dimming the hub or standing beside the dino.</summary>
internal static class HubWindows
{
    public static (GameObject Window, RectTransform Panel, Button Back) Frame(string name, Transform parent, string titleTerm, Vector2 position, Vector2 size, bool dim)
    {
        var root = UiKit.Stretch(name, parent);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        if (dim)
        {
            UiKit.Backdrop(root, 0.55f);
        }
        var pad = SystemArt.PanelPad * 2;
        var panel = UiKit.Picture("Panel", root, SystemArt.Panel, position, size + new Vector2(pad, pad), sliced: true);
        panel.raycastTarget = true;
        var bar = UiKit.Picture("TitleBar", panel.transform, SystemArt.TitleBar, new Vector2(0, size.y / 2 - 2), new Vector2(MathF.Min(420, size.x - 140), 72), sliced: true);
        UiKit.Label("Title", bar.transform, titleTerm, titleTerm, 30, Color.white, new Vector2(0, 2), new Vector2(380, 56), bold: true, outline: true);
        var back = UiKit.Pill("Back", panel.transform, "Main/Back", SystemArt.Pill.Red, new Vector2(size.x / 2 - 70, size.y / 2 - 2), new Vector2(120, 56), 24);
        var wt = root.gameObject.AddComponent<WindowTween>();
        wt.panel = panel.rectTransform;
        wt.group = group;
        root.gameObject.SetActive(false);
        return (root.gameObject, panel.rectTransform, back);
    }

    /// <summary>Points a prefab window's close button at <paramref name="onClose"/> instead of its own handler.</summary>
    public static void RebindClose(GameObject window, Action onClose)
    {
        var close = window.transform.Find("Panel/CloseButton")?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"{window.name} has no close button");
        close.onClick.RemoveAllListeners();
        close.onClick.AddListener(onClose);
    }
}

using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Hub;

/// <summary>The hub's windows on the window template: dimming the hub, or standing beside the dino.</summary>
internal static class HubWindows
{
    public static (GameObject Window, RectTransform Panel, Button Back) Frame(string name, Transform parent, string titleTerm, Vector2 position, Vector2 size, bool dim)
    {
        var parts = WindowFrame.Build(parent, new WindowSpec(name, titleTerm, size) { Place = At.Center(position), DimAlpha = dim ? 0.55f : 0 });
        return (parts.Window, parts.Panel, parts.Close!);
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

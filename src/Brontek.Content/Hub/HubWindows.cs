using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Hub;

/// <summary>The hub's windows on the window template: dimming the hub, or standing beside the dino.</summary>
internal static class HubWindows
{
    /// <summary>A hub window at the template's place, or at <paramref name="position"/> from the centre.</summary>
    public static (GameObject Window, RectTransform Panel, Button Back) Frame(string name, Transform parent, string titleTerm, Vector2 size, bool dim, Vector2? position = null)
    {
        var spec = new WindowSpec(name, titleTerm, size) { DimAlpha = dim ? 0.55f : 0 };
        var parts = WindowFrame.Build(parent, position is { } p ? spec with { Place = At.Center(p) } : spec);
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

using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Modes;

/// <summary>Icon buttons shared by the mode windows.</summary>
internal static class ModesUi
{
    /// <summary>A button whose face is <paramref name="sprite"/>; it shrinks a little and darkens when pressed.</summary>
    public static Button IconButton(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var img = Ui.Picture(name, parent, At.Center(position), size, sprite, sliced: sliced);
        img.raycastTarget = true;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.colors = b.colors with { highlightedColor = new Color(1.08f, 1.08f, 1.08f, 1f), pressedColor = new Color(0.78f, 0.80f, 0.86f, 1f), disabledColor = new Color(0.55f, 0.55f, 0.58f, 0.85f) };
        return b;
    }
}

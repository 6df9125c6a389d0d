using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.SystemUI;

/// <summary>The system windows' painted controls: pill buttons and on/off switches.</summary>
internal static class SystemButtons
{
    public static ButtonFaces PillFaces(SystemArt.Pill kind) =>
        new(SystemArt.PillFace(kind, 0), SystemArt.PillFace(kind, 3), SystemArt.PillFace(kind, 1), SystemArt.PillFace(kind, 2));

    /// <summary>A pill button with a label term; it swaps to a pressed face and shows a grey face when disabled.</summary>
    public static Button Pill(string name, Transform parent, At at, Vector2 size, SystemArt.Pill kind, string term, int fontSize = 28)
    {
        var b = Ui.Faced(name, parent, at, size, PillFaces(kind));
        ((Image)b.targetGraphic!).type = Image.Type.Sliced;
        Ui.Term("Label", b.transform, At.Center(0, 2), size - new Vector2(24, 8), TextStyles.Title.Sized(fontSize), term);
        return b;
    }

    /// <summary>An on/off switch: the off face below, the on face as the toggle's mark.</summary>
    public static Toggle Switch(string name, Transform parent, At at)
    {
        var size = new Vector2(112, 56);
        var off = Ui.Picture(name, parent, at, size, SystemArt.Switch(false), sliced: false);
        off.raycastTarget = true;
        var on = Ui.Picture("On", off.transform, At.Center(), size, SystemArt.Switch(true), sliced: false);
        var t = off.gameObject.AddComponent<Toggle>();
        t.targetGraphic = off;
        t.graphic = on;
        return t;
    }
}

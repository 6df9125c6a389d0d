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

    /// <summary>An on/off switch: one face that shows the state and takes the kit's tints.</summary>
    public static Toggle Switch(string name, Transform parent, At at)
    {
        var face = Ui.Picture(name, parent, at, new Vector2(112, 56), SystemArt.Switch(false), sliced: false);
        face.raycastTarget = true;
        var t = face.gameObject.AddComponent<Toggle>();
        t.targetGraphic = face;
        t.colors = Ui.ButtonTints;
        var shows = face.gameObject.AddComponent<SwitchFace>();
        shows.toggle = t;
        shows.face = face;
        return t;
    }
}

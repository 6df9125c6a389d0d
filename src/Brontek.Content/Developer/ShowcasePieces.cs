using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Developer;

/// <summary>The showcase's own composite pieces, built on the interface kit.</summary>
internal static class ShowcasePieces
{
    /// <summary>The showcase's text look: outlined, or with a soft drop shadow.</summary>
    public static TextStyle Style(int size, Color color, bool bold, bool outline) =>
        new(size, color, bold, outline ? TextEdge.Outline : TextEdge.Shadow)
        {
            EdgeColor = outline ? Palette.Ink : Palette.Ink.WithAlpha(0.6f),
            ShadowOffset = new Vector2(0, -2),
        };

    /// <summary>A pill button with a label; it lights up under the pointer and sinks in when pressed.</summary>
    public static Button Button(string name, Transform parent, At at, float width, (Sprite Normal, Sprite Highlighted, Sprite Pressed, Sprite Disabled) faces, Text? label = null)
    {
        var button = Ui.Faced(name, parent, at, new Vector2(width, 62), new ButtonFaces(faces.Normal, faces.Highlighted, faces.Pressed, faces.Disabled));
        label?.transform.SetParent(button.transform, false);
        return button;
    }

    /// <summary>A panel with a header text, returned for its children.</summary>
    public static RectTransform Panel(string name, Transform parent, At at, Vector2 size, Sprite panel, string headerTerm)
    {
        var img = Ui.Picture(name, parent, at, size, panel);
        img.raycastTarget = true;
        Ui.Term("Header", img.transform, At.BottomLeft(size.x / 2, size.y - 34), new Vector2(size.x - 40, 40), Style(26, Palette.Heading, true, false), headerTerm);
        Ui.Picture("Rule", img.transform, At.BottomLeft(size.x / 2, size.y - 60), new Vector2(size.x - 48, 3), null, Color.white.WithAlpha(0.15f));
        return img.rectTransform;
    }
}

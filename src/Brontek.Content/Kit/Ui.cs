using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Kit;

/// <summary>
/// The interface kit: every piece takes its name and parent first, then where it sits (<see cref="At"/>)
/// and its size, then what it shows. Pictures and texts never catch the pointer; buttons do.
/// </summary>
public static class Ui
{
    public static RectTransform Rect(string name, Transform parent, At at, Vector2 size) =>
        UIFactory.Rect(parent, name, at.Offset, size, at.Anchor);

    /// <summary>A piece that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent) => UIFactory.Stretched(parent, name);

    /// <summary>A picture; a sprite with borders is drawn 9-sliced unless <paramref name="sliced"/> says otherwise.</summary>
    public static Image Picture(string name, Transform parent, At at, Vector2 size, Sprite? sprite, Color? color = null, bool? sliced = null)
    {
        var image = Rect(name, parent, at, size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        image.type = sliced ?? (sprite is not null && !sprite.border.IsZero) ? Image.Type.Sliced : Image.Type.Simple;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A plain text in a box.</summary>
    public static Text Text(string name, Transform parent, At at, Vector2 size, TextStyle style, string text = "")
    {
        var t = Rect(name, parent, at, size).gameObject.AddComponent<Text>();
        style.ApplyTo(t);
        t.text = text;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A text that shows a localisation term and follows the language.</summary>
    public static Text Term(string name, Transform parent, At at, Vector2 size, TextStyle style, string term)
    {
        var t = Text(name, parent, at, size, style, term);
        t.gameObject.AddComponent<Localize>().term = term;
        return t;
    }

    /// <summary>The text's localisation, added when it has none yet (for texts the game fills by term).</summary>
    public static Localize Localized(Text text) => text.GetComponent<Localize>() ?? text.gameObject.AddComponent<Localize>();

    /// <summary>A full-parent dim that also swallows taps meant for what lies under it.</summary>
    public static Image Dim(Transform parent, float alpha, Sprite? sprite = null) =>
        UIFactory.Panel(parent, "Backdrop", Palette.Dim.WithAlpha(alpha), sprite);

    /// <summary>
    /// A painted picture made a button that brightens under the pointer, darkens when pressed and greys when unavailable.
    /// A tint only multiplies what is painted, so the button rests a little below its full colour and lights up to it.
    /// </summary>
    public static Button Tinted(Image image, Action onClick)
    {
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = ButtonTints;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>The states of a tinted button: resting, under the pointer, pressed, unavailable.</summary>
    public static ColorBlock ButtonTints => ColorBlock.defaultColorBlock with
    {
        normalColor = new Color(0.86f, 0.86f, 0.86f, 1),
        highlightedColor = Color.white,
        pressedColor = new Color(0.64f, 0.64f, 0.7f, 1),
        disabledColor = Palette.ButtonDisabled,
    };

    /// <summary>A picture button with tinted states.</summary>
    public static Button PictureButton(string name, Transform parent, At at, Vector2 size, Sprite? sprite, Action onClick, bool? sliced = null) =>
        Tinted(Picture(name, parent, at, size, sprite, sliced: sliced), onClick);

    /// <summary>A button that swaps between painted faces: normal, under the pointer, pressed, unavailable.</summary>
    public static Button Faced(string name, Transform parent, At at, Vector2 size, ButtonFaces faces, Action? onClick = null)
    {
        var image = Picture(name, parent, at, size, faces.Normal);
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState
        {
            highlightedSprite = faces.Highlighted,
            pressedSprite = faces.Pressed,
            disabledSprite = faces.Disabled,
        };
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A row whose children are laid out left to right with <paramref name="spacing"/> between them.</summary>
    public static HorizontalLayoutGroup Row(string name, Transform parent, At at, Vector2 size, float spacing, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var group = Rect(name, parent, at, size).gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = align;
        return group;
    }

    /// <summary>A column whose children are laid out top to bottom with <paramref name="spacing"/> between them.</summary>
    public static VerticalLayoutGroup Column(string name, Transform parent, At at, Vector2 size, float spacing, TextAnchor align = TextAnchor.UpperCenter)
    {
        var group = Rect(name, parent, at, size).gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = align;
        return group;
    }
}

/// <summary>The painted faces of a <see cref="Ui.Faced"/> button.</summary>
public readonly record struct ButtonFaces(Sprite Normal, Sprite Highlighted, Sprite Pressed, Sprite Disabled);

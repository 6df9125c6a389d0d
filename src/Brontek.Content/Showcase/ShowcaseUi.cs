/*
 * Creates the showcase's rects, images, texts, buttons and panels in single calls. Each builder
 * starts from Rect, which makes the placed object, and then adds its component; Term builds on
 * Text, while Button and Panel build on Image. Positions are read in the parent's own space with y
 * growing upwards, so a container is built first and its contents are given coordinates inside it.
 * Apart from the shared ink colour no state is kept here.
 */
using Brontek.Engine;

namespace Brontek.Content.Showcase;

/// <summary>Small builders for the showcase's UI: every element is placed by its centre from its parent's bottom-left.</summary>
internal static class ShowcaseUi
{
    public static readonly Color Ink = Color.FromHex("#0d1220");

    public static RectTransform Rect(string name, Transform parent, float x, float y, float w, float h) =>
        UIFactory.Rect(parent, name, new Vector2(x, y), new Vector2(w, h), Vector2.zero);

    public static Image Image(string name, Transform parent, float x, float y, float w, float h, Sprite? sprite, Color? color = null)
    {
        var img = Rect(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        // A sprite with a border is nine-sliced, so its corners keep their size when stretched; a
        // borderless or null sprite is drawn simply. The type needs its namespace because inside
        // this class the plain name Image means this method.
        img.type = sprite is not null && !sprite.border.IsZero ? Brontek.Engine.Image.Type.Sliced : Brontek.Engine.Image.Type.Simple;
        img.color = color ?? Color.white;
        return img;
    }

    public static Text Text(string name, Transform parent, float x, float y, float w, float h, string text, int size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, bool outline = false)
    {
        var t = Rect(name, parent, x, y, w, h).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        // Keeps a label from catching the pointer in place of the button or panel beneath it.
        t.raycastTarget = false;
        // A text gets either the outline or the soft drop shadow, never both.
        if (outline)
        {
            t.outline = true;
            t.outlineColor = Ink;
            t.outlineWidth = 2f;
        }
        else
        {
            t.shadow = true;
            t.shadowColor = Ink.WithAlpha(0.6f);
            t.shadowOffset = new Vector2(0, -2);
        }
        return t;
    }

    /// <summary>A localised text: the term's translation follows the language.</summary>
    public static Text Term(string name, Transform parent, float x, float y, float w, float h, string term, int size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, bool outline = false)
    {
        // The text starts empty because the wording comes from the Localize component added next.
        var t = Text(name, parent, x, y, w, h, "", size, color, align, bold, outline);
        t.gameObject.AddComponent<Localize>().term = term;
        return t;
    }

    /// <summary>A pill button with a label; it lights up under the pointer and sinks in when pressed.</summary>
    public static Button Button(string name, Transform parent, float x, float y, float w, (Sprite Normal, Sprite Highlighted, Sprite Pressed, Sprite Disabled) faces, Text? label = null)
    {
        var img = Image(name, parent, x, y, w, 62, faces.Normal);
        var button = img.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState
        {
            highlightedSprite = faces.Highlighted,
            pressedSprite = faces.Pressed,
            disabledSprite = faces.Disabled,
        };
        // Passing false keeps the label's local position, so its x and y must already be meant for
        // the button's bottom-left corner.
        label?.transform.SetParent(img.transform, false);
        return button;
    }

    /// <summary>A panel with a header text, returned for its children.</summary>
    public static RectTransform Panel(string name, Transform parent, float x, float y, float w, float h, Sprite panel, string headerTerm)
    {
        var img = Image(name, parent, x, y, w, h, panel);
        // Offsets count down from the top edge: with h = 400 the header is centred at 366 and the
        // rule at 340, so content should stay below h - 62.
        Term("Header", img.transform, w / 2, h - 34, w - 40, 40, headerTerm, 26, Color.FromHex("#ffe08a"), bold: true);
        Image("Rule", img.transform, w / 2, h - 60, w - 48, 3, null, Color.white.WithAlpha(0.15f));
        return img.rectTransform;
    }
}

using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>Small builders of the battle's interface elements, placed by their centre in frame pixels (y up).</summary>
internal static class BattleUi
{
    public static readonly Color TextLight = Color.FromHex("#f4f7ff");
    public static readonly Color TextOutline = Color.FromHex("#10131f");

    public static RectTransform Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        // On the canvas itself pieces are placed in frame pixels; inside another piece, from its centre.
        var anchor = parent is RectTransform { parent: null } ? Vector2.zero : Vector2.half;
        return UIFactory.Rect(parent, name, new Vector2(x, y), new Vector2(w, h), anchor);
    }

    public static Image Image(string name, Transform parent, float x, float y, float w, float h, Sprite? sprite, bool sliced = false)
    {
        var image = Rect(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = sliced ? Engine.Image.Type.Sliced : Engine.Image.Type.Simple;
        image.raycastTarget = false;
        return image;
    }

    public static Text Text(string name, Transform parent, float x, float y, float w, float h, int size, TextAnchor anchor = TextAnchor.MiddleCenter, string? term = null)
    {
        var go = Rect(name, parent, x, y, w, h).gameObject;
        var text = go.AddComponent<Text>();
        text.fontSize = size;
        text.alignment = anchor;
        text.color = TextLight;
        // A shadow reads on the pictures as well as an outline and costs a third of the draws.
        text.shadow = true;
        text.shadowColor = TextOutline.WithAlpha(0.85f);
        text.shadowOffset = new Vector2(2, -2);
        text.bold = true;
        text.raycastTarget = false;
        if (term is not null)
        {
            go.AddComponent<Localize>().term = term;
        }
        return text;
    }

    /// <summary>A button on a painted image; pressed and disabled states tint it.</summary>
    public static Button Button(string name, Transform parent, float x, float y, float w, float h, Sprite sprite, Action onClick, bool sliced = false)
    {
        return Tinted(Image(name, parent, x, y, w, h, sprite, sliced), onClick, 1.08f, 0.76f);
    }

    /// <summary>Makes a painted image a button that brightens to <paramref name="lit"/> under the pointer, darkens when pressed and greys when disabled.</summary>
    public static Button Tinted(Image image, Action onClick, float lit, float pressedBlue)
    {
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var colors = ColorBlock.defaultColorBlock;
        colors.highlightedColor = new Color(lit, lit, lit, 1);
        colors.pressedColor = new Color(0.72f, 0.72f, pressedBlue, 1);
        colors.disabledColor = new Color(0.45f, 0.47f, 0.52f, 0.85f);
        button.colors = colors;
        button.onClick.AddListener(onClick);
        return button;
    }
}

using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.SystemUI;

/// <summary>Small builders for the system windows: rectangles, pictures, labels, pill buttons, switches, windows.</summary>
internal static class UiKit
{
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size) =>
        UIFactory.Rect(parent, name, position, size);

    public static RectTransform Stretch(string name, Transform parent) => UIFactory.Stretched(parent, name);

    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size, Color? color = null, bool sliced = false)
    {
        var img = Rect(name, parent, position, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = sliced ? Image.Type.Sliced : Image.Type.Simple;
        img.color = color ?? Color.white;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A text; with a term it follows the language.</summary>
    public static Text Label(string name, Transform parent, string? term, string text, int size, Color color, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, bool outline = false)
    {
        var t = Rect(name, parent, position, box).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        t.raycastTarget = false;
        if (outline)
        {
            t.outline = true;
            t.outlineColor = SystemArt.Ink;
            t.outlineWidth = 2f;
        }
        if (term is not null)
        {
            t.gameObject.AddComponent<Localize>().term = term;
        }
        return t;
    }

    /// <summary>A pill button with a label; it swaps to a pressed face and shows a grey face when disabled.</summary>
    public static Button Pill(string name, Transform parent, string term, SystemArt.Pill kind, Vector2 position, Vector2 size, int fontSize = 28)
    {
        var img = Picture(name, parent, SystemArt.PillFace(kind, 0), position, size, sliced: true);
        img.raycastTarget = true;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.transition = Selectable.Transition.SpriteSwap;
        b.spriteState = new SpriteState
        {
            highlightedSprite = SystemArt.PillFace(kind, 3),
            pressedSprite = SystemArt.PillFace(kind, 1),
            disabledSprite = SystemArt.PillFace(kind, 2),
        };
        Label("Label", img.transform, term, term, fontSize, Color.white, new Vector2(0, 2), size - new Vector2(24, 8), bold: true, outline: true);
        return b;
    }

    /// <summary>An on/off switch: the off face below, the on face as the toggle's mark.</summary>
    public static Toggle Switch(string name, Transform parent, Vector2 position)
    {
        var off = Picture(name, parent, SystemArt.Switch(false), position, new Vector2(112, 56));
        off.raycastTarget = true;
        var on = Picture("On", off.transform, SystemArt.Switch(true), Vector2.zero, new Vector2(112, 56));
        var t = off.gameObject.AddComponent<Toggle>();
        t.targetGraphic = off;
        t.graphic = on;
        return t;
    }

    /// <summary>A full-screen dim layer that also keeps clicks from reaching the scene below.</summary>
    public static Image Backdrop(Transform parent, float alpha = 0.6f) =>
        UIFactory.Panel(parent, "Backdrop", new Color(0.02f, 0.03f, 0.08f, alpha));

    /// <summary>A window: backdrop, panel with a title bar and a title; returns the window and its panel.</summary>
    public static (GameObject Window, RectTransform Panel) Window(string name, Transform parent, string titleTerm, Vector2 size)
    {
        var root = Stretch(name, parent);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        Backdrop(root);
        var panel = Picture("Panel", root, SystemArt.Panel, Vector2.zero, size + Vector2.one * (SystemArt.PanelPad * 2), sliced: true);
        panel.raycastTarget = true;
        var bar = Picture("TitleBar", panel.transform, SystemArt.TitleBar, new Vector2(0, size.y / 2 - 2), new Vector2(MathF.Min(440, size.x - 120), 76), sliced: true);
        Label("Title", bar.transform, titleTerm, titleTerm, 32, Color.white, new Vector2(0, 2), new Vector2(400, 60), bold: true, outline: true);
        var wt = root.gameObject.AddComponent<WindowTween>();
        wt.panel = panel.rectTransform;
        wt.group = group;
        root.gameObject.SetActive(false);
        return (root.gameObject, panel.rectTransform);
    }
}

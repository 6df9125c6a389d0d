namespace Brontek.Engine;

/// <summary>
/// Builds the common UI pieces in code. Positions are anchored positions from the parent's
/// centre unless an anchor is given; sizes are in canvas pixels.
/// </summary>
public static class UIFactory
{
    /// <summary>A UI object placed by a single anchor (centre of the parent by default).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform;
        var a = anchor ?? Vector2.half;
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A UI object that fills its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform;
        rt.Stretch();
        return rt;
    }

    /// <summary>A full-parent image: a backdrop or a blocker (transparent images still catch the pointer).</summary>
    public static Image Panel(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = Stretched(parent, name).gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        if (sprite is not null && !sprite.border.IsZero)
        {
            image.type = Engine.Image.Type.Sliced;
        }
        return image;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Rect(parent, name, position, size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        if (sprite is not null && !sprite.border.IsZero)
        {
            image.type = Engine.Image.Type.Sliced;
        }
        return image;
    }

    /// <summary>A text that does not catch the pointer.</summary>
    public static Text Text(Transform parent, string name, string text, int fontSize, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Rect(parent, name, position, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? Color.white;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A text filling its parent, for labels.</summary>
    public static Text Label(Transform parent, string text, int fontSize, Color? color = null)
    {
        var t = Stretched(parent, "Text").gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = color ?? Color.white;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A button with an image and, when <paramref name="label"/> is given, a child "Text".</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string? label = null, Action? onClick = null, Sprite? sprite = null, int fontSize = 24)
    {
        var image = Image(parent, name, sprite, position, size);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (label is not null)
        {
            Label(image.transform, label, fontSize, Color.black);
        }
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A toggle: a background image with a check mark child "Checkmark".</summary>
    public static Toggle Toggle(Transform parent, string name, Vector2 position, Vector2 size, bool isOn, Sprite? background = null, Sprite? checkmark = null)
    {
        var bg = Image(parent, name, background, position, size);
        var check = Image(bg.transform, "Checkmark", checkmark, Vector2.zero, size * 0.7f, checkmark is null ? new Color(0.2f, 0.8f, 0.4f) : Color.white);
        check.raycastTarget = false;
        var toggle = bg.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A scroll view: "Viewport" (clipping) with a "Content" that stacks its children in a
    /// column (or a row) and grows to fit them, and an optional scrollbar along the edge.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 position, Vector2 size, bool vertical = true, float spacing = 0, bool scrollbar = false)
    {
        var root = Rect(parent, name, position, size);
        root.gameObject.AddComponent<Image>().color = Color.clear;
        var viewport = Stretched(root, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("Content", viewport).rectTransform;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        HorizontalOrVerticalLayoutGroup group;
        if (vertical)
        {
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = Vector2.one;
            content.pivot = new Vector2(0.5f, 1);
            content.sizeDelta = Vector2.zero;
            group = content.gameObject.AddComponent<VerticalLayoutGroup>();
            group.childControlWidth = true;
            group.childForceExpandWidth = true;
            fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        else
        {
            content.anchorMin = Vector2.zero;
            content.anchorMax = new Vector2(0, 1);
            content.pivot = new Vector2(0, 0.5f);
            content.sizeDelta = Vector2.zero;
            group = content.gameObject.AddComponent<HorizontalLayoutGroup>();
            group.childControlHeight = true;
            group.childForceExpandHeight = true;
            fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        group.spacing = spacing;
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = vertical;
        scroll.horizontal = !vertical;
        if (scrollbar)
        {
            var bar = Scrollbar(root, "Scrollbar", vertical);
            if (vertical)
            {
                scroll.verticalScrollbar = bar;
            }
            else
            {
                scroll.horizontalScrollbar = bar;
            }
        }
        return scroll;
    }

    /// <summary>A thin scrollbar along the right (vertical) or bottom (horizontal) edge of its parent.</summary>
    public static Scrollbar Scrollbar(Transform parent, string name, bool vertical, float thickness = 12)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform;
        if (vertical)
        {
            rt.anchorMin = new Vector2(1, 0);
            rt.anchorMax = Vector2.one;
            rt.pivot = new Vector2(1, 0.5f);
            rt.sizeDelta = new Vector2(thickness, 0);
        }
        else
        {
            rt.anchorMin = Vector2.zero;
            rt.anchorMax = new Vector2(1, 0);
            rt.pivot = new Vector2(0.5f, 0);
            rt.sizeDelta = new Vector2(0, thickness);
        }
        rt.anchoredPosition = Vector2.zero;
        rt.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.25f);
        var handle = Stretched(rt, "Handle");
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.color = new Color(1, 1, 1, 0.7f);
        var bar = rt.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        bar.targetGraphic = handleImage;
        bar.direction = vertical ? Engine.Scrollbar.Direction.BottomToTop : Engine.Scrollbar.Direction.LeftToRight;
        return bar;
    }
}

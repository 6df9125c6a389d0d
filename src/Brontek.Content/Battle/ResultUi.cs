/*
 * Builds the pieces a result window is put together from, so that their look is set in one place.
 * Rect, Image and Backdrop pass their numbers on to UIFactory, Text puts its component on a bare
 * Rect, and Pill stacks an Image, a tinting button, an optional ad badge and a Text label. The
 * builders create objects under the given parent and keep no record of them.
 */
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>Builders of the result window's and dialogue box's pieces, placed by their centre from the parent's centre.</summary>
internal static class ResultUi
{
    public static readonly Color TextLight = Color.FromHex("#f4f7ff");
    public static readonly Color TextDim = Color.FromHex("#a9b6d6");

    public static RectTransform Rect(string name, Transform parent, float x, float y, float w, float h) =>
        UIFactory.Rect(parent, name, new Vector2(x, y), new Vector2(w, h));

    public static Image Image(string name, Transform parent, float x, float y, float w, float h, Sprite? sprite, Color? color = null)
    {
        var image = UIFactory.Image(parent, name, sprite, new Vector2(x, y), new Vector2(w, h), color);
        // Pictures start out ignoring raycasts, so one laid over a button, such as a pill's ad
        // badge, does not take its taps.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A full-parent dim that also swallows taps meant for what lies under the window.</summary>
    public static Image Backdrop(Transform parent, float alpha) =>
        UIFactory.Panel(parent, "Backdrop", new Color(0.02f, 0.03f, 0.08f, alpha), ResultArt.Backdrop);

    public static Text Text(string name, Transform parent, float x, float y, float w, float h, int size, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter, string? term = null)
    {
        var go = Rect(name, parent, x, y, w, h).gameObject;
        var text = go.AddComponent<Text>();
        text.fontSize = size;
        text.alignment = anchor;
        text.color = color ?? TextLight;
        text.outline = true;
        text.outlineColor = ResultArt.Ink;
        text.outlineWidth = 2;
        text.bold = true;
        text.raycastTarget = false;
        if (term is not null)
        {
            go.AddComponent<Localize>().term = term;
        }
        return text;
    }

    /// <summary>
    /// Reuses the Localize that Text added for a term, so asking twice does not stack a second one
    /// on the object.
    /// </summary>
    public static Localize Term(Text text) => text.GetComponent<Localize>() ?? text.gameObject.AddComponent<Localize>();

    /// <summary>A pill button with a label term; pressed and disabled states tint it.</summary>
    public static Button Pill(string name, Transform parent, float x, float y, float w, float h, string kind, string term, Action onClick, bool ad = false)
    {
        var image = Image(name, parent, x, y, w, h, ResultArt.Pill(kind));
        var button = BattleUi.Tinted(image, onClick, 1.1f, 0.78f);
        var labelX = ad ? 20f : 0f;
        if (ad)
        {
            // With w at 240 the badge is centred at -82 and spans -103 to -61, while the label,
            // 170 wide around 20, runs from -65 to 105.
            Image("AdBadge", image.transform, -w / 2 + 38, 2, 42, 35, ResultArt.AdBadge);
        }
        Text("Label", image.transform, labelX, 2, w - (ad ? 70 : 24), h - 12, h >= 70 ? 28 : 24, term: term);
        image.gameObject.AddComponent<PressPop>();
        return button;
    }
}

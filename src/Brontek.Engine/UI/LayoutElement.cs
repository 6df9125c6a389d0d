namespace Brontek.Engine;

/// <summary>Overrides the size a layout group or size fitter sees for its object; negative values are unset.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Layout groups leave this object where it is.</summary>
    public bool ignoreLayout;
    public float preferredWidth = -1;
    public float preferredHeight = -1;
}

/// <summary>Padding inside a layout group, in pixels.</summary>
public struct RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>The sizes layout groups and fitters work with.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// The preferred size along an axis (0 = width, 1 = height): a layout element's, a
    /// layout group's, a text's, a simple image's sprite size; otherwise the current size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var go = rt.gameObject;
        var element = go.GetComponent<LayoutElement>();
        if (element is { enabled: true })
        {
            var v = axis == 0 ? element.preferredWidth : element.preferredHeight;
            if (v >= 0)
            {
                return v;
            }
        }
        if (go.GetComponent<LayoutGroup>() is { enabled: true } group)
        {
            return group.GetPreferredSize(axis);
        }
        if (go.GetComponent<Text>() is { enabled: true } text)
        {
            return axis == 0 ? text.preferredWidth : text.preferredHeight;
        }
        if (go.GetComponent<Image>() is { enabled: true, activeSprite: { } s, type: Image.Type.Simple or Image.Type.Filled })
        {
            return axis == 0 ? s.rect.width : s.rect.height;
        }
        var size = rt.rect.size;
        return axis == 0 ? size.x : size.y;
    }

    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);

    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    internal static bool Ignored(Transform t) =>
        !t.gameObject.activeSelf || t.gameObject.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true };
}

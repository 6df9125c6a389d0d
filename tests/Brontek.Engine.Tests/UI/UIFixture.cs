/*
 * Builds anchored UI objects for tests and reads back the text a frame has drawn. Button and Text
 * both start from Rect and add their components to its object.
 */
namespace Brontek.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UIFixture
{
    /// <summary>A UI object of a size at a canvas position (centre, y up).</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform;
        // Both anchors at the parent's bottom-left corner make sizeDelta the full size and
        // anchoredPosition an offset from that corner, whatever the parent's size.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static Button Button(string name, Transform parent, float x, float y, float w = 100, float h = 40)
    {
        var rt = Rect(name, parent, x, y, w, h);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    public static Text Text(string name, Transform parent, float x, float y, float w, float h, string text)
    {
        var t = Rect(name, parent, x, y, w, h).gameObject.AddComponent<Text>();
        t.text = text;
        return t;
    }

    /// <summary>
    /// Reads only the last frame rendered, so run a frame after a change before calling this. The
    /// filter keeps the draw order, which lets tests take the last command as the topmost.
    /// </summary>
    public static DrawCommand[] TextCommands(Testing.GameHost host) =>
        host.Renderer.LastFrame.Where(c => c.kind == DrawKind.Text).ToArray();
}

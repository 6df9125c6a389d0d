using Brontek.Content.Art;
using Brontek.Content.Modes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Kit;

/// <summary>What a window is: its name, title term, the size of its contents and where it stands.</summary>
public sealed record WindowSpec(string Name, string TitleTerm, Vector2 Size)
{
    /// <summary>
    /// The middle of the screen below the top bar (money and gear); a window body up to 564 px
    /// high stands there clear of both, title bar included.
    /// </summary>
    public At Place { get; init; } = At.Center(0, -50);

    /// <summary>The dim under the window; 0 leaves the scene visible beside it (taps outside still reach it).</summary>
    public float DimAlpha { get; init; } = 0.6f;

    /// <summary>Whether the window has the close button in its top-right corner.</summary>
    public bool Closable { get; init; } = true;
}

/// <summary>A built window: the root to show and hide, its panel, the area for its contents, its close button.</summary>
public readonly record struct WindowParts(GameObject Window, RectTransform Panel, RectTransform Body, Button? Close);

/// <summary>
/// The one window template: a dim, a panel with a title bar, the close button in the panel's
/// top-right corner, and a body inside the safe margins. Built inactive; opens and closes with
/// <see cref="WindowTween"/>.
/// </summary>
public static class WindowFrame
{
    public const float TitleBarHeight = 76;
    public const float CloseSize = 72;

    /// <summary>How far the close button stands in from the panel's top and right edges.</summary>
    public const float CloseInset = 8;

    /// <summary>The one place of a close button: in the top-right corner of the panel it closes.</summary>
    public static At ClosePlace => At.TopRight(-CloseSize / 2 - CloseInset, -CloseSize / 2 - CloseInset);

    public static WindowParts Build(Transform parent, WindowSpec spec, Action? onClose = null)
    {
        var root = Ui.Fill(spec.Name, parent);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        if (spec.DimAlpha > 0)
        {
            Ui.Dim(root, spec.DimAlpha);
        }
        var pad = SystemArt.PanelPad * 2;
        var panel = Ui.Picture("Panel", root, spec.Place, spec.Size + new Vector2(pad, pad), SystemArt.Panel, sliced: true);
        panel.raycastTarget = true;
        var bar = Ui.Picture("TitleBar", panel.transform, At.Top(0, -SystemArt.PanelPad - 2), new Vector2(MathF.Min(440, spec.Size.x - 120), TitleBarHeight), SystemArt.TitleBar, sliced: true);
        Ui.Term("Title", bar.transform, At.Center(0, 2), new Vector2(400, 60), TextStyles.Title, spec.TitleTerm);
        // The title bar straddles the panel's top edge; the body starts below its lower half.
        const float titleReach = TitleBarHeight / 2 + 6;
        var body = Ui.Rect("Body", panel.transform, At.Center(0, -titleReach / 2), spec.Size - new Vector2(0, titleReach));
        Button? close = null;
        if (spec.Closable)
        {
            close = CloseButton(panel.transform, onClose);
        }
        var tween = root.gameObject.AddComponent<WindowTween>();
        tween.panel = panel.rectTransform;
        tween.group = group;
        root.gameObject.SetActive(false);
        return new WindowParts(root.gameObject, panel.rectTransform, body, close);
    }

    /// <summary>The round close button every window uses, in the corner of <paramref name="panel"/>.</summary>
    public static Button CloseButton(Transform panel, Action? onClick) =>
        Ui.PictureButton("CloseButton", panel, ClosePlace, new Vector2(CloseSize, CloseSize), ModesArt.CloseIcon, onClick ?? (() => { }));
}

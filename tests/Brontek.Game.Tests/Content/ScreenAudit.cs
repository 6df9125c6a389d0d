/*
 * Collects layout faults as readable sentences, so a test can expect an empty list and print what
 * is wrong. Problems covers what is showing now: Texts reads the renderer's last frame, while
 * Windows, CloseButtons and Dims measure live objects through Box, Extent and Union and compare
 * them in canvas pixels. DeadButtons is a separate pass because it also looks at inactive
 * controls. Render a frame and let windows finish opening before the audit, since half-faded
 * windows are passed over.
 */
using System.Text.RegularExpressions;
using Brontek.Content.Kit;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using Brontek.Engine.Testing;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Content;

/// <summary>
/// The layout rules every screen keeps, checked on what is up and drawn now: texts of 18 px or more,
/// numbers grouped, windows clear of the money display, the settings gear and the hub's dino, every
/// close button in the panel's top-right corner, every dim exactly the screen, every button with a
/// hover and a pressed look. Positions are canvas pixels, y up.
/// </summary>
internal static partial class ScreenAudit
{
    /// <summary>
    /// Applies both to the size a text is drawn at and to the smallest size that best fit may
    /// choose.
    /// </summary>
    public const float MinTextPixels = 18;

    /// <summary>Windows that must be answered, so they have no close button: the first start's questions and receipts.</summary>
    public static readonly HashSet<string> MustAnswer = ["PermissionPopup", "PlayerNameWindow", "GetPopUp", "CombineResultWindow"];

    /// <summary>
    /// The canvas size with its origin at the bottom left, the space that all boxes here are
    /// compared in.
    /// </summary>
    private static readonly Rect Screen = new(0, 0, 1280, 720);

    /// <summary>
    /// An empty list means that no rule was broken; one element may add several entries.
    /// </summary>
    public static List<string> Problems(GameHost host)
    {
        var problems = new List<string>();
        Texts(host, problems);
        Windows(problems);
        CloseButtons(problems);
        Dims(problems);
        return problems;
    }

    private static void Texts(GameHost host, List<string> problems)
    {
        foreach (var c in host.Renderer.LastFrame)
        {
            // Nearly clear texts, blank ones and those placed past the right or top edge are not
            // readable on screen, so they are left out.
            if (c.kind != DrawKind.Text || c.color.a < 0.05f || c.position.x > Screen.width || c.position.y > Screen.height || string.IsNullOrWhiteSpace(c.text))
            {
                continue;
            }
            // The 0.01 absorbs scaling noise: 17.995 passes, 17.9 is reported.
            if (c.fontSize < MinTextPixels - 0.01f)
            {
                problems.Add($"\"{c.text}\" is drawn at {c.fontSize:0.#} px");
            }
            if (!c.text!.Contains('©') && Ungrouped().IsMatch(c.text))
            {
                problems.Add($"\"{c.text}\" has a number without digit grouping");
            }
        }
        // Best fit may look fine with today's text and still shrink with a longer one, so the
        // allowed minimum is checked and not only the drawn size.
        foreach (var t in Object.FindObjectsOfType<Text>())
        {
            if (t.isActiveAndEnabled && t.resizeTextForBestFit && t.resizeTextMinSize < MinTextPixels)
            {
                problems.Add($"{Path(t.gameObject)} may shrink to {t.resizeTextMinSize} px");
            }
        }
    }

    private static void Windows(List<string> problems)
    {
        // Measured once, before the loop over windows. Extent takes in the children too, so an
        // icon or label that sticks out of its parent is protected as well.
        var keepClear = Object.FindObjectsOfType<MoneyManagement>().Where(m => m.gameObject.activeInHierarchy).Select(m => ("the money display", Extent(m.gameObject)))
            .Concat(Object.FindObjectsOfType<Button>().Where(b => b.gameObject.activeInHierarchy && b.gameObject.name == "SettingsButton").Select(b => ("the settings gear", Extent(b.gameObject))))
            .ToList();
        // Null in scenes without a MainSceneManager, in which case the dino check further down is
        // skipped.
        var hubDino = Object.FindObjectOfType<MainSceneManager>()?.sk;
        foreach (var w in OpenWindows())
        {
            var panel = w.panel!;
            if (panel.rect.width >= Screen.width && panel.rect.height >= Screen.height)
            {
                // A full-screen ad covers everything by nature and closes by its own button.
                continue;
            }
            // The title bar and close button may stick out of the panel, so the window's reach is
            // the union of all three. Parts that are missing or switched off are dropped.
            var extent = Union(new[] { panel.gameObject, panel.transform.Find("TitleBar")?.gameObject, panel.transform.Find("CloseButton")?.gameObject }
                .Where(g => g is { activeInHierarchy: true }).Select(g => Box(g!)));
            foreach (var (what, rect) in keepClear)
            {
                if (Overlaps(extent, rect))
                {
                    problems.Add($"{w.name} {Show(extent)} covers {what} {Show(rect)}");
                }
            }
            // A window with a dim behind it may cover the dino; only an undimmed one has to leave
            // it free.
            if (!Dimmed(w) && hubDino is { isActiveAndEnabled: true } && Overlaps(extent, DinoOnScreen(hubDino)))
            {
                problems.Add($"{w.name} {Show(extent)} covers the dino {Show(DinoOnScreen(hubDino))}");
            }
            // The remaining rules need a title bar, so windows not built from the template stop
            // here.
            if (!FromTemplate(w))
            {
                continue;
            }
            if (panel.transform.Find("CloseButton") is null && !MustAnswer.Contains(w.name))
            {
                problems.Add($"{w.name} has no close button");
            }
            // The panel's box is larger than the edge meant here, so PanelPad is taken off its
            // top. The title bar's centre may lie at most half a bar height from that edge, which
            // means the edge runs through the bar.
            var top = Box(panel.gameObject).yMax - SystemArt.PanelPad;
            var title = Box(panel.transform.Find("TitleBar")!.gameObject);
            if (MathF.Abs(title.center.y - top) > WindowFrame.TitleBarHeight / 2)
            {
                problems.Add($"{w.name}'s title bar {Show(title)} is off its panel's top edge at {top:0}");
            }
        }
    }

    private static void CloseButtons(List<string> problems)
    {
        // The offset from the panel's top-right corner to the button's centre, negative because
        // the button lies left of and below it. With a size of 40 and an inset of 10 it would be
        // -30 on both axes.
        var want = new Vector2(-(WindowFrame.CloseSize / 2) - WindowFrame.CloseInset, -(WindowFrame.CloseSize / 2) - WindowFrame.CloseInset);
        foreach (var b in Object.FindObjectsOfType<Button>())
        {
            if (b.gameObject.name != "CloseButton" || !b.gameObject.activeInHierarchy)
            {
                continue;
            }
            var close = Box(b.gameObject);
            // The button's direct parent is taken as its panel, so a close button nested deeper is
            // measured against the wrong box.
            var panel = Box(b.transform.parent!.gameObject);
            var offset = close.center - new Vector2(panel.xMax, panel.yMax);
            if (Vector2.Distance(offset, want) > 1 || MathF.Abs(close.width - WindowFrame.CloseSize) > 1)
            {
                problems.Add($"{Path(b.gameObject)} sits at {offset} from its panel's corner, {close.width:0} wide");
            }
        }
    }

    private static void Dims(List<string> problems)
    {
        foreach (var image in Object.FindObjectsOfType<Image>())
        {
            if (image.gameObject.name != "Backdrop" || !image.isActiveAndEnabled || image.color.a <= 0)
            {
                continue;
            }
            var r = Box(image.gameObject);
            // Checks the lower left corner and the size, each within half a pixel, so a dim that
            // is too large fails just like one that is too small.
            if (MathF.Abs(r.xMin) > 0.5f || MathF.Abs(r.yMin) > 0.5f || MathF.Abs(r.width - Screen.width) > 0.5f || MathF.Abs(r.height - Screen.height) > 0.5f)
            {
                problems.Add($"the dim of {Path(image.gameObject)} is {Show(r)}, not the screen");
            }
        }
    }

    /// <summary>Every button and switch, shown or not, brightens or swaps its face under the pointer and again when pressed.</summary>
    public static IEnumerable<string> DeadButtons()
    {
        // Inactive objects are included so that windows nobody has opened yet are checked too. The
        // result is lazy: the scene is searched when the caller enumerates it.
        foreach (var b in Object.FindObjectsOfType<Selectable>(includeInactive: true).Where(s => s is Button or Toggle))
        {
            var graphic = b.targetGraphic ?? b.GetComponent<Graphic>();
            // The order of the cases matters: a missing graphic is caught first, then a clear one
            // is excused before its transition is looked at. A swap on a graphic that is no Image
            // arrives as null and is reported as a missing face.
            var problem = graphic switch
            {
                null => "no graphic shows its state",
                // A clear tap area (tap anywhere to go on) has nothing to light up.
                { color.a: 0 } => null,
                _ when b.transition == Selectable.Transition.SpriteSwap => SwapProblem(b, graphic as Image),
                _ when b.transition == Selectable.Transition.ColorTint => TintProblem(b, graphic),
                _ => "no transition",
            };
            if (problem is not null)
            {
                yield return $"{Path(b.gameObject)}: {problem}";
            }
        }
    }

    private static string? SwapProblem(Selectable b, Image? image)
    {
        var s = b.spriteState;
        if (image is null || s.highlightedSprite is null || s.pressedSprite is null)
        {
            return "a face is missing";
        }
        // All three pairs must differ: normal and hover, normal and pressed, hover and pressed.
        return s.highlightedSprite == image.sprite || s.pressedSprite == image.sprite || s.highlightedSprite == s.pressedSprite ? "faces that look alike" : null;
    }

    // What the screen shows is the graphic's colour times the tint, clipped at full brightness.
    private static string? TintProblem(Selectable b, Graphic g)
    {
        var c = b.colors;
        // Clipping can hide a tint: a white graphic with a tint of 1.2 still shows 1, the same as
        // with a tint of 1, so raw tints cannot be compared.
        Color Shown(Color tint) => new(MathF.Min(1, g.color.r * tint.r * c.colorMultiplier), MathF.Min(1, g.color.g * tint.g * c.colorMultiplier), MathF.Min(1, g.color.b * tint.b * c.colorMultiplier), 1);
        // The largest difference in any one channel; alpha is not compared.
        static float Apart(Color x, Color y) => MathF.Max(MathF.Abs(x.r - y.r), MathF.Max(MathF.Abs(x.g - y.g), MathF.Abs(x.b - y.b)));
        var normal = Shown(c.normalColor);
        var lit = Shown(c.highlightedColor);
        var pressed = Shown(c.pressedColor);
        // A step of 0.06 is the least that counts as visible: 0.80 against 0.85 is too close, 0.80
        // against 0.90 passes.
        if (Apart(normal, lit) < 0.06f)
        {
            return "looks the same under the pointer";
        }
        return Apart(normal, pressed) < 0.06f || Apart(lit, pressed) < 0.06f ? "looks the same when pressed" : null;
    }

    /// <summary>
    /// Windows that are closing or still fading are left out, as their place is not final. A window
    /// without a group counts as fully opaque.
    /// </summary>
    public static IEnumerable<WindowTween> OpenWindows() =>
        Object.FindObjectsOfType<WindowTween>().Where(w => w.gameObject.activeInHierarchy && !w.IsClosing && w.panel is not null && (w.group?.alpha ?? 1) > 0.9f);

    /// <summary>Built by the window template: a panel with its title bar and body.</summary>
    private static bool FromTemplate(WindowTween w) => w.panel!.transform.Find("TitleBar") is not null && w.panel.transform.Find("Body") is not null;

    /// <summary>
    /// The backdrop is looked up under the window itself, not its panel, and must be drawn with
    /// some opacity.
    /// </summary>
    private static bool Dimmed(WindowTween w) =>
        w.transform.Find("Backdrop")?.GetComponent<Image>() is { isActiveAndEnabled: true } dim && dim.color.a > 0;

    /// <summary>Where a dino is drawn: the bounds of the regions it shows on the bones <paramref name="bones"/> lets in, all by default.</summary>
    public static Rect DinoOnScreen(SkeletonAnimation sk, Func<string, bool>? bones = null)
    {
        var cam = Camera.main!;
        // Starts with the limits reversed, so the first corner replaces all four values.
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var slot in sk.Skeleton!.Slots)
        {
            // Without a filter the call gives null, which is not false, so every bone is let in.
            if (slot.Attachment is not RegionAttachment region || bones?.Invoke(slot.Bone.Data.Name) == false)
            {
                continue;
            }
            // Applied from right to left: from the region to its bone, from the bone to the
            // skeleton, then to the world.
            var m = sk.SkeletonToWorld * slot.Bone.WorldMatrix * region.LocalMatrix;
            var r = region.Bounds;
            // A turned bone can make any corner the outermost one, so all four are projected, not
            // just the minimum and maximum.
            foreach (var corner in new[] { m.Apply(r.xMin, r.yMin), m.Apply(r.xMax, r.yMax), m.Apply(r.xMin, r.yMax), m.Apply(r.xMax, r.yMin) })
            {
                var p = cam.WorldToScreenPoint(new Vector3(corner.x, corner.y, 0));
                (minX, minY, maxX, maxY) = (MathF.Min(minX, p.x), MathF.Min(minY, p.y), MathF.Max(maxX, p.x), MathF.Max(maxY, p.y));
            }
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The box of an element and of everything it shows inside it.</summary>
    private static Rect Extent(GameObject go) =>
        Union(go.GetComponentsInChildren<Graphic>().Where(g => g.isActiveAndEnabled && g.color.a > 0).Select(g => Box(g.gameObject)).Append(Box(go)));

    /// <summary>
    /// The upright box around the element's four corners, so a rotated element gets the box that
    /// encloses it. The element must have a RectTransform, or the cast throws.
    /// </summary>
    public static Rect Box(GameObject go)
    {
        var c = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(c);
        float minX = c.Min(p => p.x), minY = c.Min(p => p.y);
        return new Rect(minX, minY, c.Max(p => p.x) - minX, c.Max(p => p.y) - minY);
    }

    /// <summary>
    /// Needs at least one rect, because Min and Max throw on an empty list. The list is made first
    /// since it is walked four times.
    /// </summary>
    private static Rect Union(IEnumerable<Rect> rects)
    {
        var list = rects.ToList();
        float minX = list.Min(r => r.xMin), minY = list.Min(r => r.yMin);
        return new Rect(minX, minY, list.Max(r => r.xMax) - minX, list.Max(r => r.yMax) - minY);
    }

    /// <summary>
    /// Half a pixel of overlap is forgiven: with a ending at 100, b starting at 99.6 only touches
    /// it, while b starting at 99 overlaps.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;

    private static string Show(Rect r) => $"({r.xMin:0},{r.yMin:0})–({r.xMax:0},{r.yMax:0})";

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving "Canvas/Window/CloseButton",
    /// so that equal names in different windows can be told apart.
    /// </summary>
    public static string Path(GameObject go) => go.transform.parent is { } p ? Path(p.gameObject) + "/" + go.name : go.name;

    // A run of four or more digits that no separator groups (a year in the credits line is not a count).
    [GeneratedRegex(@"(?<![\d.,:])\d{4,}(?![\d.,])")]
    private static partial Regex Ungrouped();
}

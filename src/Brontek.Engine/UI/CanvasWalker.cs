/*
 * Draw and Raycast each make a recursive pre-order walk over one canvas, passing the group state
 * and clip down as arguments, so siblings cannot affect each other. Both first collect the state
 * of groups above the canvas, then let each node scan its components, handle its own graphic and
 * go on to its children. The two walks need the same skip and mask rules, or what is seen and what
 * can be hit would differ. Drawing clips in frame pixels, hit testing in canvas space.
 */
namespace Brontek.Engine;

/// <summary>
/// Walks a canvas's tree depth first in hierarchy order, for drawing and for hit tests:
/// canvas groups multiply their alpha (and may stop raycasts) below them, masks clip
/// their children to their rectangle, and a nested canvas that sorts itself is skipped.
/// </summary>
internal static class CanvasWalker
{
    public static void Draw(Canvas canvas, DrawList list)
    {
        var (alpha, _) = InheritedGroups(canvas.transform);
        DrawNode(canvas.transform, list, alpha, false, default, true);
    }

    /// <summary>Adds the canvas's hits under <paramref name="point"/> (canvas space), bottom first.</summary>
    public static void Raycast(Canvas canvas, Vector2 point, List<RaycastResult> hits)
    {
        var (_, blocks) = InheritedGroups(canvas.transform);
        RaycastNode(canvas, canvas.transform, point, hits, blocks, false, default, true);
    }

    /// <summary>The alpha and raycast blocking of the groups above a nested canvas that sorts itself.</summary>
    private static (float Alpha, bool Blocks) InheritedGroups(Transform canvasTransform)
    {
        var alpha = 1f;
        var blocks = true;
        // Starts at the parent because the walk applies the canvas's own groups itself; starting
        // at the canvas would count them twice. Groups of 0.5 and 0.8 above it give 0.4. A canvas
        // without a parent gets 1 and true.
        for (var t = canvasTransform.parent; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.enabled)
                {
                    alpha *= g.alpha;
                    blocks &= g.blocksRaycasts;
                    // This group still counts, but nothing above it does.
                    if (g.ignoreParentGroups)
                    {
                        return (alpha, blocks);
                    }
                }
            }
        }
        return (alpha, blocks);
    }

    private static void DrawNode(Transform t, DrawList list, float alpha, bool hasClip, Rect clip, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf_ || go.IsDestroyed)
        {
            return;
        }
        Graphic? graphic = null;
        var clips = false;
        var showGraphic = true;
        var comps = go.components;
        // The whole component list is scanned before anything is drawn, so a group or mask listed
        // after the graphic still applies to it. Only the first enabled graphic is used.
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // A nested canvas that overrides sorting is drawn in its own walk, so its subtree
                // is left out here. Without the isRoot test, that canvas would skip itself in its
                // own walk.
                case Canvas nested when !isRoot && nested.enabled && nested.overrideSorting:
                    return;
                case CanvasGroup g when g.enabled:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case Graphic gr when gr.enabled && graphic is null:
                    graphic = gr;
                    break;
                case RectMask2D m when m.enabled:
                    clips = true;
                    break;
                case Mask m when m.enabled:
                    clips = true;
                    showGraphic = m.showMaskGraphic;
                    break;
            }
        }
        // Ends the whole subtree, not just this graphic. RaycastNode has no such test, so a fully
        // faded group can still take hits while it blocks raycasts.
        if (alpha <= 0.001f)
        {
            return;
        }
        if (graphic is not null && showGraphic)
        {
            // Catching here lets the children draw and keeps the clip stack balanced: an escaping
            // exception would skip PopClip in the nodes above.
            try
            {
                graphic.Render(list, alpha);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{graphic.GetType().Name}.Render on {graphic.name}");
            }
        }
        var children = t.children;
        if (children.Count == 0)
        {
            return;
        }
        // The node's own graphic is already drawn, so its mask cuts only the children. Without a
        // RectTransform there is no rectangle to clip to, and the inherited clip carries on.
        if (clips && t is RectTransform rt)
        {
            var r = FrameRect(rt);
            if (hasClip)
            {
                r = r.Intersect(clip);
            }
            // Returning before PushClip means no PopClip is owed.
            if (r.width <= 0 || r.height <= 0)
            {
                return;
            }
            list.PushClip(r.min, r.size);
            for (var i = 0; i < children.Count; i++)
            {
                DrawNode(children[i], list, alpha, true, r, false);
            }
            list.PopClip();
            return;
        }
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], list, alpha, hasClip, clip, false);
        }
    }

    private static void RaycastNode(Canvas canvas, Transform t, Vector2 point, List<RaycastResult> hits, bool blocks, bool hasClip, Rect clip, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf_ || go.IsDestroyed)
        {
            return;
        }
        Graphic? graphic = null;
        var clips = false;
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas nested when !isRoot && nested.enabled && nested.overrideSorting:
                    return;
                case CanvasGroup g when g.enabled:
                    // A false value does not end the walk, because a deeper group with
                    // ignoreParentGroups can turn blocking on again.
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case Graphic gr when gr.enabled && graphic is null:
                    graphic = gr;
                    break;
                case RectMask2D m when m.enabled:
                    clips = true;
                    break;
                case Mask m when m.enabled:
                    clips = true;
                    break;
            }
        }
        // Tests the clip from above, not this node's own mask. The clip is meaningful only when
        // hasClip is true.
        if (blocks && graphic is not null && graphic.raycastTarget && (!hasClip || clip.Contains(point)) && graphic.Raycast(point))
        {
            // Parents are added before children and earlier siblings before later ones, so the
            // topmost hit comes last. The count before the add serves as its index in the list.
            hits.Add(new RaycastResult(go, graphic, canvas, hits.Count));
        }
        var children = t.children;
        if (children.Count == 0)
        {
            return;
        }
        if (clips && t is RectTransform rt)
        {
            var r = CanvasRect(rt);
            if (hasClip)
            {
                r = r.Intersect(clip);
            }
            // A point outside the mask cannot hit any descendant, so the subtree is skipped.
            if (!r.Contains(point))
            {
                return;
            }
            hasClip = true;
            clip = r;
        }
        for (var i = 0; i < children.Count; i++)
        {
            RaycastNode(canvas, children[i], point, hits, blocks, hasClip, clip, false);
        }
    }

    /// <summary>The axis-aligned bounds of a UI rectangle in canvas space.</summary>
    public static Rect CanvasRect(RectTransform rt)
    {
        var r = rt.rect;
        var m = rt.localToWorldMatrix;
        // All four corners are needed, since rotation or negative scale can make any of them the
        // extreme: a 100 × 50 rectangle turned 45° has bounds of about 106 × 106.
        var p0 = m.Apply(r.xMin, r.yMin);
        var p1 = m.Apply(r.xMax, r.yMax);
        var p2 = m.Apply(r.xMin, r.yMax);
        var p3 = m.Apply(r.xMax, r.yMin);
        var x0 = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x));
        var x1 = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
        var y0 = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y));
        var y1 = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The same bounds in frame pixels (top-left origin, y down).</summary>
    public static Rect FrameRect(RectTransform rt)
    {
        var c = CanvasRect(rt);
        // The upper edge in canvas space becomes the top in frame pixels: y = 100 with height 50
        // has yMax 150, so the frame y is 720 - 150 = 570.
        return new Rect(c.x, Camera.FrameHeight - c.yMax, c.width, c.height);
    }
}

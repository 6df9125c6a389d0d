/*
 * Render rebuilds one draw list per frame in painter's order: the enabled world renderers through
 * the first registered camera, then the visible overlays, and hands it to the loop's backend.
 * Cameras and renderers enter these lists in their OnEnable and leave in OnDisable. With no camera
 * the world is skipped, but overlays still draw, over black.
 */
namespace Brontek.Engine;

/// <summary>The cameras, world renderers and overlays of one game loop, and the frame's draw list.</summary>
internal sealed class RenderState
{
    private long sequence;
    private readonly List<Renderer> sorted = [];
    private readonly List<IOverlay> overlayOrder = [];

    public List<Camera> Cameras { get; } = [];
    public List<Renderer> WorldRenderers { get; } = [];
    public List<IOverlay> Overlays { get; } = [];
    public DrawList DrawList { get; } = new();

    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    public void AddRenderer(Renderer r)
    {
        // A renderer enabled again gets a new, higher number, so it then draws over its equals.
        r.enableSequence = ++sequence;
        WorldRenderers.Add(r);
    }

    public void Render(GameLoop loop)
    {
        var list = DrawList;
        list.Clear();
        var cam = MainCamera;
        if (cam is not null)
        {
            var worldToFrame = cam.WorldToFrame;
            sorted.Clear();
            // Sorting a copy leaves WorldRenderers in enable order and lets a renderer's Render
            // enable or disable others without breaking the loop below.
            sorted.AddRange(WorldRenderers);
            sorted.Sort(static (a, b) =>
            {
                var c = a.sortingOrder.CompareTo(b.sortingOrder);
                if (c != 0)
                {
                    return c;
                }
                // The operands are swapped to sort z downwards: z 5 comes before z 1, so the
                // nearer one is drawn later, on top.
                c = b.transform.position.z.CompareTo(a.transform.position.z);
                // List.Sort is not stable, so the sequence settles ties that could otherwise
                // flicker between frames.
                return c != 0 ? c : a.enableSequence.CompareTo(b.enableSequence);
            });
            foreach (var r in sorted)
            {
                if (!r.isActiveAndEnabled)
                {
                    continue;
                }
                try
                {
                    r.Render(list, worldToFrame);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{r.GetType().Name}.Render on {r.name}");
                }
            }
        }
        // A stable order: overlays of equal order draw in the order they were added.
        overlayOrder.Clear();
        foreach (var o in Overlays)
        {
            var i = overlayOrder.Count;
            // Orders 0, 10, 0 end as 0, 0, 10: the third steps back past 10 and stops behind its
            // equal.
            while (i > 0 && overlayOrder[i - 1].OverlayOrder > o.OverlayOrder)
            {
                i--;
            }
            overlayOrder.Insert(i, o);
        }
        foreach (var o in overlayOrder)
        {
            if (o.OverlayVisible)
            {
                try
                {
                    o.Render(list);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{o.GetType().Name}.Render");
                }
            }
        }
        loop.Renderer.Submit(list, cam?.backgroundColor ?? Color.black);
    }
}

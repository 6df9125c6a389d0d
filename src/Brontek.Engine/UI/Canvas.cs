namespace Brontek.Engine;

/// <summary>
/// The root of a UI tree, drawn over the world. A canvas at the scene's root covers the
/// 1280 × 720 frame: canvas space is frame pixels, origin bottom-left, y up. Canvases draw
/// in order of <see cref="sortingOrder"/> (then the order they were enabled); within a
/// canvas, elements draw depth first in hierarchy order, so later siblings are on top.
/// A canvas inside another one is drawn by its parent unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour, IOverlay
{
    public const float ReferenceWidth = Camera.FrameWidth;
    public const float ReferenceHeight = Camera.FrameHeight;

    /// <summary>Canvas space (y up) to frame pixels (y down).</summary>
    public static readonly Matrix2D CanvasToFrame = new(1, 0, 0, -1, 0, Camera.FrameHeight);

    internal long sequence;

    public int sortingOrder;

    /// <summary>For a canvas inside another: draw on its own at <see cref="sortingOrder"/>.</summary>
    public bool overrideSorting;

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>True when no canvas lies above this one in the hierarchy.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    /// <summary>True when this canvas draws and receives pointer events on its own.</summary>
    internal bool IsIndependent => overrideSorting || isRootCanvas;

    public int OverlayOrder => sortingOrder;

    public bool OverlayVisible => isActiveAndEnabled && transform is RectTransform && IsIndependent;

    /// <summary>Makes a screen canvas at the scene's root.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public void Render(DrawList list) => CanvasWalker.Draw(this, list);

    protected internal override void Awake() => FitToFrame();

    protected internal override void OnEnable()
    {
        if (transform is not RectTransform)
        {
            Log.Error($"canvas {name} needs a UI object (a RectTransform)");
            return;
        }
        FitToFrame();
        var ui = UIState.Current;
        sequence = ui.NextSequence();
        ui.Canvases.Add(this);
        GameLoop.Current.Rendering.Overlays.Add(this);
    }

    protected internal override void OnDisable()
    {
        UIState.Current.Canvases.Remove(this);
        GameLoop.Current.Rendering.Overlays.Remove(this);
    }

    private void FitToFrame()
    {
        if (transform is RectTransform rt && rt.parent is null)
        {
            rt.pivot = Vector2.half;
            rt.sizeDelta = new Vector2(ReferenceWidth, ReferenceHeight);
            rt.localPosition = new Vector3(ReferenceWidth / 2, ReferenceHeight / 2, 0);
            rt.localScale = Vector3.one;
        }
    }

    private Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled)
            {
                return c;
            }
        }
        return null;
    }
}

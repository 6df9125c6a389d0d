/*
 * Turns a value and a size into anchors for a handle, and pointer drags back into a value. Every
 * value change goes through Set, which clamps, redraws and, only if asked to, tells the listeners
 * and then the linked scroll view. That view pushes its own state back through size and
 * SetValueWithoutNotify, which redraw silently and so end the loop.
 */
namespace Brontek.Engine;

/// <summary>
/// A bar with a handle: <see cref="value"/> (0 to 1) places the handle, <see cref="size"/>
/// (0 to 1) is its share of the bar. The handle is placed by its anchors inside its parent
/// (the sliding area). Dragging the handle changes the value.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    private float valueValue;
    private float sizeValue = 0.2f;
    /// <summary>
    /// From the handle's centre to the press point, so the handle does not jump when grabbed. It
    /// stays zero for a press outside the handle, whose centre then moves to the pointer.
    /// </summary>
    private Vector2 dragOffset;

    public RectTransform? handleRect;
    public Direction direction = Direction.BottomToTop;
    public UIEvent<float> onValueChanged = new();

    /// <summary>The scroll view driven by this bar, set by the scroll view.</summary>
    internal ScrollRect? linkedScroll;

    public float value
    {
        get => valueValue;
        set => Set(value, true);
    }

    public float size
    {
        get => sizeValue;
        set
        {
            // The value stays as it is, but the handle's start depends on the size as well, so it
            // has to be placed again.
            sizeValue = Mathf.Clamp01(value);
            UpdateVisuals();
        }
    }

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragOffset = Vector2.zero;
        if (handleRect is not null && handleRect.ContainsWorldPoint(eventData.pressPosition))
        {
            var local = handleRect.worldToLocalMatrix.Apply(eventData.pressPosition);
            dragOffset = local - handleRect.rect.center;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || handleRect?.parent is not RectTransform area)
        {
            return;
        }
        var local = area.worldToLocalMatrix.Apply(eventData.position) - dragOffset;
        var r = area.rect;
        var axis = Axis;
        var length = axis == 0 ? r.width : r.height;
        // The handle covers part of the area, so its near edge can only travel the rest. Length
        // 200 and size 0.25 leave 150; a pointer at 100 gives pos 75 and value 0.5. A handle
        // filling the area has no travel and would mean dividing by zero.
        var travel = length * (1 - sizeValue);
        if (travel <= 0)
        {
            return;
        }
        var pos = (axis == 0 ? local.x - r.x : local.y - r.y) - length * sizeValue / 2;
        var v = Mathf.Clamp01(pos / travel);
        Set(Reversed ? 1 - v : v, true);
    }

    private void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(v);
        // No event for an unchanged value, but the handle is still placed.
        if (v == valueValue)
        {
            UpdateVisuals();
            return;
        }
        // Stored before notifying, so handlers read the new value.
        valueValue = v;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(v);
            linkedScroll?.OnScrollbarChanged(this, v);
        }
    }

    private void UpdateVisuals()
    {
        if (handleRect is null)
        {
            return;
        }
        // Value 0.5 with size 0.2 spans 0.4 to 0.6. Reversed, value 0 starts at 0.8, the far end.
        var start = valueValue * (1 - sizeValue);
        if (Reversed)
        {
            start = 1 - start - sizeValue;
        }
        var min = handleRect.anchorMin;
        var max = handleRect.anchorMax;
        if (Axis == 0)
        {
            min.x = start;
            max.x = start + sizeValue;
        }
        else
        {
            min.y = start;
            max.y = start + sizeValue;
        }
        if (min != handleRect.anchorMin)
        {
            handleRect.anchorMin = min;
        }
        if (max != handleRect.anchorMax)
        {
            handleRect.anchorMax = max;
        }
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        onValueChanged = onValueChanged.CloneListeners();
    }
}

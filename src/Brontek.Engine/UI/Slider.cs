/*
 * Keeps one number inside a range and mirrors it in the anchors of a fill and a handle. Pointer
 * presses and drags go through Track, which turns a screen position into a share of the range and
 * assigns normalizedValue. That setter, value and SetValueWithoutNotify end in Set, which limits
 * and stores the number, moves the visuals and then notifies.
 */
namespace Brontek.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a
/// handle placed by their anchors inside their parents; pressing or dragging sets it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    private float valueValue;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public float minValue;
    public float maxValue = 1;
    public bool wholeNumbers;
    public UIEvent<float> onValueChanged = new();

    public float value
    {
        get => valueValue;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        // An empty range yields 0, avoiding a division by zero width.
        get => maxValue == minValue ? 0 : Mathf.InverseLerp(minValue, maxValue, valueValue);
        set => Set(Mathf.Lerp(minValue, maxValue, value), true);
    }

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>
    /// The limits are plain fields, so changing them does not touch the stored value. Setting it
    /// again here brings it into range and places the visuals, without an event.
    /// </summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(valueValue, false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Track(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => Track(eventData.position);

    private void Track(Vector2 screen)
    {
        // The handle's parent is the track when there is one, otherwise the fill's parent. With
        // neither, pointer input is ignored.
        var area = (handleRect?.parent ?? fillRect?.parent) as RectTransform;
        if (!IsInteractable() || area is null)
        {
            return;
        }
        var local = area.worldToLocalMatrix.Apply(screen);
        var r = area.rect;
        // With a rectangle from -50 to 50, a local x of 25 gives 0.75, which RightToLeft turns
        // into 0.25.
        var t = Axis == 0 ? Mathf.InverseLerp(r.xMin, r.xMax, local.x) : Mathf.InverseLerp(r.yMin, r.yMax, local.y);
        normalizedValue = Reversed ? 1 - t : t;
    }

    private void Set(float v, bool notify)
    {
        // Ordering the limits first matters because Math.Clamp throws when its minimum exceeds its
        // maximum.
        v = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers)
        {
            // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }
        var changed = v != valueValue;
        valueValue = v;
        // Runs even for an unchanged value, since the limits, direction or rectangles may have
        // changed. It precedes the event, so listeners see the new value already in place.
        UpdateVisuals();
        if (changed && notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        var axis = Axis;
        if (fillRect is not null)
        {
            var min = fillRect.anchorMin;
            var max = fillRect.anchorMax;
            // At a share of 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed. The anchors
            // of the other axis are kept.
            Span(ref min, ref max, axis, Reversed ? 1 - t : 0, Reversed ? 1 : t);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = handleRect.anchorMin;
            var max = handleRect.anchorMax;
            var at = Reversed ? 1 - t : t;
            Span(ref min, ref max, axis, at, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void Span(ref Vector2 min, ref Vector2 max, int axis, float from, float to)
    {
        if (axis == 0)
        {
            min.x = from;
            max.x = to;
        }
        else
        {
            min.y = from;
            max.y = to;
        }
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        onValueChanged = onValueChanged.CloneListeners();
    }
}

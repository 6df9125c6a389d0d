/*
 * Moves a content rectangle behind a view rectangle and reports where it stands. Drag and wheel
 * handlers write the content's anchored position at once, while LateUpdate adds springing and
 * inertia, measures drag velocity, and then updates the scrollbars and raises onValueChanged if
 * anything differs from the stored previous state. The edge logic works on viewBounds and
 * contentBounds, both in the view's local space, so UpdateBounds must run after a move or layout
 * change and before CalculateOffset is asked for a correction. A linked scrollbar calls back
 * through OnScrollbarChanged, and values are sent to it without notification so the two do not
 * trigger each other.
 */
namespace Brontek.Engine;

/// <summary>
/// A scroll view: drags and the mouse wheel move <see cref="content"/> inside
/// <see cref="viewport"/> (this object's rectangle when empty), with inertia and an
/// elastic or clamped edge, and keep the linked scrollbars in step. The viewport clips
/// when it carries a <see cref="RectMask2D"/> or <see cref="Mask"/>.
/// Subclasses may extend <see cref="LateUpdate"/> and <see cref="Rebuild"/>; the latter runs
/// after every layout pass.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted gets no edge correction at all. Elastic may pass an edge, with resistance
    /// during a drag, and is sprung back by LateUpdate. Clamped is corrected before the position is
    /// written by a drag, the wheel or inertia.
    /// </summary>
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    /// <summary>
    /// Both start values are captured by OnBeginDrag and mean something only while dragging is
    /// true.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    /// <summary>
    /// The state last handled by LateUpdate or Rebuild. LateUpdate compares against it to detect
    /// changes, and divides the move away from prevPosition by the time step to get the drag
    /// velocity.
    /// </summary>
    private Rect prevViewBounds;
    private Rect prevContentBounds;
    private Vector2 prevPosition;
    private bool dragging;
    /// <summary>
    /// Set by the wheel and cleared at the end of the next LateUpdate, so the softer spring it
    /// selects lasts for that one pass.
    /// </summary>
    private bool scrolling;
    /// <summary>
    /// In position units per second: measured during a drag, then used up by LateUpdate after
    /// release.
    /// </summary>
    private Vector2 velocityValue;

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back past an edge.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of velocity kept after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Pixels per wheel step.</summary>
    public float scrollSensitivity = 40f;

    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;

    /// <summary>Runs with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> onValueChanged = new();

    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    public RectTransform viewRect => viewport ?? gameObject.rectTransform;

    /// <summary>0 at the left or bottom edge, 1 at the right or top edge.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public bool isDragging => dragging;

    /// <summary>Stops inertia and springing.</summary>
    public void StopMovement() => velocityValue = Vector2.zero;

    protected internal override void OnEnable()
    {
        var ui = UIState.Current;
        if (!ui.ScrollRects.Contains(this))
        {
            ui.ScrollRects.Add(this);
        }
        LinkScrollbars();
    }

    // The bars may be assigned after the view is enabled; link them whenever the view runs.
    private void LinkScrollbars()
    {
        if (horizontalScrollbar is not null)
        {
            horizontalScrollbar.linkedScroll = this;
        }
        if (verticalScrollbar is not null)
        {
            verticalScrollbar.linkedScroll = this;
        }
    }

    protected internal override void OnDisable()
    {
        UIState.Current.ScrollRects.Remove(this);
        // Unlink a bar only while it still points here; another view may have claimed it since.
        if (horizontalScrollbar?.linkedScroll == this)
        {
            horizontalScrollbar.linkedScroll = null;
        }
        if (verticalScrollbar?.linkedScroll == this)
        {
            verticalScrollbar.linkedScroll = null;
        }
        dragging = false;
        scrolling = false;
        velocityValue = Vector2.zero;
    }

    /// <summary>Brings bounds and scrollbars up to date after the layout changed.</summary>
    public virtual void Rebuild()
    {
        if (content is null)
        {
            return;
        }
        LinkScrollbars();
        UpdateBounds();
        // No offset is passed, so the bars show their full size even if the content is past an
        // edge at this moment.
        UpdateScrollbars(Vector2.zero);
        // Taking the new layout as the baseline keeps LateUpdate from reporting this change
        // through onValueChanged.
        UpdatePrevData();
    }

    /// <summary>
    /// Pressing on a gliding view stops it at once, before any drag has begun.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocityValue = Vector2.zero;

    /// <summary>
    /// The pointer is recorded in the view's space rather than the content's, because the content
    /// moves during the drag and would shift its own reference.
    /// </summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null)
        {
            return;
        }
        UpdateBounds();
        // From the press point, so the content follows the pointer without losing the drag threshold.
        pointerStartLocal = viewRect.worldToLocalMatrix.Apply(eventData.pressPosition);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    /// <summary>
    /// The position is worked out from the drag's start each time, not added to the last one, so
    /// resistance at an edge does not build up and the content returns exactly when the pointer
    /// does. Drags that OnBeginDrag refused are ignored, since dragging stays false.
    /// </summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null)
        {
            return;
        }
        var local = viewRect.worldToLocalMatrix.Apply(eventData.position);
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        // contentBounds describe the content where it is now, so the argument is the step from
        // there to the wanted position. Adding the result puts the content exactly on the edge.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Starting from the edge, let part of the overshoot back in. A pull 20 past the left
            // edge of a view 100 wide gives offset.x -20 and a RubberDelta of about -9.9, so the
            // content ends about 9.9 past the edge.
            if (offset.x != 0)
            {
                position.x -= RubberDelta(offset.x, viewBounds.width);
            }
            if (offset.y != 0)
            {
                position.y -= RubberDelta(offset.y, viewBounds.height);
            }
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null)
        {
            return;
        }
        UpdateBounds();
        var wheel = eventData.scrollDelta.y;
        // Wheel up is positive and y points up, so the content has to move down to reveal what is
        // above it. The wheel drives the horizontal axis only when vertical scrolling is off.
        var delta = vertical ? new Vector2(0, -wheel) : new Vector2(wheel, 0);
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic content may be pushed past the edge here; LateUpdate brings it back.
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }
        scrolling = true;
        SetContentAnchoredPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        // With no extra movement, the result is how far the content is out of place right now.
        var offset = CalculateOffset(Vector2.zero);
        // The spring and inertia rest while the pointer holds the content. A zero time step is
        // skipped because SmoothDamp and the velocity measurement divide by it.
        if (!dragging && (offset != Vector2.zero || velocityValue != Vector2.zero) && dt > 0)
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = Get(offset, axis);
                var v = Get(velocityValue, axis);
                var p = Get(position, axis);
                if (movementType == MovementType.Elastic && off != 0)
                {
                    // The target p + off is the edge itself. Any speed left from a fling is passed
                    // in, so the content can run on a little before it turns back.
                    p = SmoothDamp(p, p + off, ref v, scrolling ? elasticity * 3 : elasticity, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                }
                else if (inertia)
                {
                    // Raising the rate to the power dt makes the decay independent of frame rate:
                    // with 0.135, a speed of 1000 falls to about 367 after half a second and 135
                    // after a full one, however many frames that takes. Below 1 it is cut to zero
                    // so that the movement ends.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                    p += v * dt;
                }
                else
                {
                    // Without inertia a velocity, even one assigned from outside, is dropped
                    // without moving the content.
                    v = 0;
                }
                Set(ref position, axis, p);
                Set(ref velocityValue, axis, v);
            }
            if (movementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - content.anchoredPosition);
            }
            SetContentAnchoredPosition(position);
        }
        // Must run before UpdatePrevData, while prevPosition still holds the previous pass. The
        // blend smooths out jitter: a step of 0.02 s takes 20% of the new reading, and 0.1 s or
        // more takes all of it. Holding still before release lets the velocity fade, so there is
        // no fling.
        if (dragging && inertia && dt > 0)
        {
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            velocityValue = Vector2.Lerp(velocityValue, newVelocity, MathF.Min(1, dt * 10));
        }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            UpdateScrollbars(offset);
            // The baseline is stored after the listeners run, so a move they make through
            // normalizedPosition becomes part of it and raises no second call.
            onValueChanged.Invoke(normalizedPosition);
            UpdatePrevData();
        }
        scrolling = false;
    }

    internal void OnScrollbarChanged(Scrollbar bar, float value)
    {
        if (bar == horizontalScrollbar)
        {
            SetNormalizedPosition(value, 0);
        }
        else if (bar == verticalScrollbar)
        {
            SetNormalizedPosition(value, 1);
        }
    }

    /// <summary>
    /// The content must not be null; callers check that. An axis that is switched off keeps its
    /// present coordinate, and the bounds are refreshed after a real change so that later reads in
    /// the same frame agree with it.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal)
        {
            position.x = current.x;
        }
        if (!vertical)
        {
            position.y = current.y;
        }
        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        var viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        var viewMin = axis == 0 ? viewBounds.x : viewBounds.y;
        var contentMin = axis == 0 ? contentBounds.x : contentBounds.y;
        // Nothing is hidden, so there is no range to divide by; the answer is one end or the
        // other. Past an edge, the division below can give results under 0 or over 1.
        if (contentSize <= viewSize + 0.001f)
        {
            return viewMin > contentMin ? 1 : 0;
        }
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
        {
            return;
        }
        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        var viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        var viewMin = axis == 0 ? viewBounds.x : viewBounds.y;
        var contentMin = axis == 0 ? contentBounds.x : contentBounds.y;
        var hidden = contentSize - viewSize;
        // The inverse of NormalizedPosition. With content 400, view 100 and viewMin 0, hidden is
        // 300 and a value of 0.5 wants the content's minimum at -150. The value is not clamped,
        // and the horizontal and vertical switches are not consulted.
        var wantedMin = viewMin - value * hidden;
        var shift = wantedMin - contentMin;
        if (MathF.Abs(shift) > 0.01f)
        {
            var p = content.anchoredPosition;
            Set(ref p, axis, Get(p, axis) + shift);
            content.anchoredPosition = p;
            // Stop this axis, or leftover inertia would carry the content away from the requested
            // place. Listeners hear of the move in LateUpdate.
            Set(ref velocityValue, axis, 0);
            UpdateBounds();
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (horizontalScrollbar is not null)
        {
            // The handle shrinks while the content is stretched past an edge: view 100, content
            // 400 and offset 20 give 0.2 instead of 0.25.
            horizontalScrollbar.size = contentBounds.width > 0 ? Mathf.Clamp01((viewBounds.width - MathF.Abs(offset.x)) / contentBounds.width) : 1;
            horizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (verticalScrollbar is not null)
        {
            verticalScrollbar.size = contentBounds.height > 0 ? Mathf.Clamp01((viewBounds.height - MathF.Abs(offset.y)) / contentBounds.height) : 1;
            verticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    private void UpdatePrevData()
    {
        prevPosition = content?.anchoredPosition ?? Vector2.zero;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
    }

    private void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (content is null)
        {
            contentBounds = default;
            return;
        }
        // The content's rectangle in the viewport's local space.
        var toView = view.worldToLocalMatrix * content.localToWorldMatrix;
        var r = content.rect;
        // Two opposite corners are enough while the content is not rotated against the view; Min
        // and Abs deal with mirrored axes.
        var p0 = toView.Apply(r.xMin, r.yMin);
        var p1 = toView.Apply(r.xMax, r.yMax);
        var minX = MathF.Min(p0.x, p1.x);
        var minY = MathF.Min(p0.y, p1.y);
        var w = MathF.Abs(p1.x - p0.x);
        var h = MathF.Abs(p1.y - p0.y);
        // Content smaller than the view sits at its pivot's side rather than floating.
        var pivot = content.pivot;
        // Pad the box to the view's size, sharing the spare room by pivot. Content 100 wide in a
        // view of 300 with pivot.x 1 gets all 200 on its left, so its right edge is the one held
        // in place.
        if (w < viewBounds.width)
        {
            minX -= (viewBounds.width - w) * pivot.x;
            w = viewBounds.width;
        }
        if (h < viewBounds.height)
        {
            minY -= (viewBounds.height - h) * pivot.y;
            h = viewBounds.height;
        }
        contentBounds = new Rect(minX, minY, w, h);
    }

    /// <summary>
    /// Returns the correction that brings the content back to the edge after moving by delta, or
    /// zero on an axis that is switched off or still covers the view. With the view at 0 to 100 and
    /// content at 0 to 300, a delta.x of 20 gives -20, and -230 gives 30.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted)
        {
            return offset;
        }
        var minX = contentBounds.xMin;
        var maxX = contentBounds.xMax;
        var minY = contentBounds.yMin;
        var maxY = contentBounds.yMax;
        if (horizontal)
        {
            minX += delta.x;
            maxX += delta.x;
            if (minX > viewBounds.xMin)
            {
                offset.x = viewBounds.xMin - minX;
            }
            else if (maxX < viewBounds.xMax)
            {
                offset.x = viewBounds.xMax - maxX;
            }
        }
        if (vertical)
        {
            minY += delta.y;
            maxY += delta.y;
            if (maxY < viewBounds.yMax)
            {
                offset.y = viewBounds.yMax - maxY;
            }
            else if (minY > viewBounds.yMin)
            {
                offset.y = viewBounds.yMin - minY;
            }
        }
        return offset;
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot and stays below the view's size, keeping the
    /// overshoot's sign.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A damped spring step in which exp approximates e to the power -x, which keeps large time
    /// steps stable. At rest 20 past the target, with smoothTime 0.1 and dt 0.05, x is 1, exp about
    /// 0.368 and the remaining distance about 14.7.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // The step went beyond the target: land on it, which also makes the velocity zero.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.x : v.y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.x = value;
        }
        else
        {
            v.y = value;
        }
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        onValueChanged = onValueChanged.CloneListeners();
    }
}

namespace Brontek.Engine;

/// <summary>
/// Delivers the pointer to the UI once a frame, before any Update: it finds the topmost UI
/// element under the pointer (canvas order, hierarchy order, canvas groups and masks
/// respected) and sends enter/exit, down, up, click, drag and scroll events to the
/// handlers on that element or its parents. A press that no UI element catches goes to
/// the topmost 2D collider under the pointer as a world pointer event.
/// </summary>
public static class EventSystem
{
    /// <summary>How far, in pixels, the pointer moves while held before a drag begins (and a click is off).</summary>
    public static float pixelDragThreshold = 10f;

    /// <summary>Every UI element under a screen point, topmost first.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> with every UI element under a screen point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var canvases = UIState.Current.CanvasesBottomToTop();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var start = results.Count;
            CanvasWalker.Raycast(canvases[c], screenPoint, results);
            results.Reverse(start, results.Count - start);
        }
    }

    /// <summary>True when any UI element that catches the pointer lies under the screen point.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint)
    {
        var scratch = UIState.Current.Pointer.Scratch;
        RaycastAll(screenPoint, scratch);
        var over = scratch.Count > 0;
        scratch.Clear();
        return over;
    }

    /// <summary>
    /// True when a tap at the centre of <paramref name="target"/> would reach it: it is the click
    /// handler of the topmost element there, nothing (a window, the loading screen, an ad) covering it.
    /// </summary>
    public static bool TapReaches(GameObject target)
    {
        if (!target.activeInHierarchy || target.transform is not RectTransform rt)
        {
            return false;
        }
        // A finger cannot tap off the screen, whatever lies there.
        var at = rt.localToWorldMatrix.Apply(rt.rect.center);
        if (at.x < 0 || at.y < 0 || at.x > Canvas.ReferenceWidth || at.y > Canvas.ReferenceHeight)
        {
            return false;
        }
        var scratch = UIState.Current.Pointer.Scratch;
        RaycastAll(at, scratch);
        var top = scratch.Count > 0 ? scratch[0].gameObject : null;
        scratch.Clear();
        return top is not null && EventDispatch.GetEventHandler<IPointerClickHandler>(top) == target;
    }

    /// <summary>True when a UI element lies under the pointer now.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.mousePosition);

    /// <summary>The UI element under the pointer at the last event step.</summary>
    public static GameObject? hoveredObject => UIState.Current.Pointer.Data.pointerEnter;

    /// <summary>True when the element under the pointer clicks: an interactable button or toggle would take the tap.</summary>
    public static bool pointerOverClickable =>
        hoveredObject is { } hovered && EventDispatch.GetEventHandler<IPointerClickHandler>(hovered) is { } target
            && target.GetComponent<Selectable>() is { } s && s.IsInteractable();

    /// <summary>The pointer's current event data (press and drag targets included).</summary>
    public static PointerEventData pointer => UIState.Current.Pointer.Data;

    internal static void Process()
    {
        var ui = UIState.Current;
        UILayout.Run(ui);
        var state = ui.Pointer;
        var d = state.Data;
        Vector2 pos = Input.mousePosition;
        d.ResetUsed();
        d.position = pos;
        d.delta = Input.pointerDelta;
        d.scrollDelta = new Vector2(0, Input.mouseScrollDelta);
        RaycastAll(pos, ui.Hits);
        var hit = ui.Hits.Count > 0 ? ui.Hits[0] : default;
        var hitGo = ui.Hits.Count > 0 ? hit.gameObject : null;
        d.pointerCurrentRaycast = hit;

        var pressed = Input.GetMouseButtonDown(0);
        var released = Input.GetMouseButtonUp(0);
        if (pressed)
        {
            if (state.PressActive)
            {
                Release(state, hitGo, pos);
            }
            Press(state, hitGo, hit, pos);
        }
        if (state.PressActive)
        {
            Drag(d, pos);
            if (released)
            {
                Release(state, hitGo, pos);
            }
            else if (!pressed)
            {
                WorldPointer.Drag(state, pos);
            }
        }
        UpdateHover(state, hitGo);
        if (d.scrollDelta.y != 0 && hitGo is not null)
        {
            EventDispatch.ExecuteHierarchy(hitGo, d, EventDispatch.Scroll);
        }
        ui.Hits.Clear();
    }

    private static void Press(PointerState state, GameObject? hitGo, RaycastResult hit, Vector2 pos)
    {
        var d = state.Data;
        state.PressActive = true;
        d.eligibleForClick = true;
        d.dragging = false;
        d.useDragThreshold = true;
        d.delta = Vector2.zero;
        d.pressPosition = pos;
        d.pointerPressRaycast = hit;
        var press = EventDispatch.ExecuteHierarchy(hitGo, d, EventDispatch.Down)
            ?? EventDispatch.GetEventHandler<IPointerClickHandler>(hitGo);
        var now = Time.unscaledTime;
        d.clickCount = press == d.pointerPress && now - d.clickTime < 0.3f ? d.clickCount + 1 : 1;
        d.clickTime = now;
        d.pointerPress = press;
        d.rawPointerPress = hitGo;
        d.pointerDrag = EventDispatch.GetEventHandler<IDragHandler>(hitGo);
        if (d.pointerDrag is not null)
        {
            EventDispatch.Execute(d.pointerDrag, d, EventDispatch.InitDrag);
        }
        if (hitGo is null)
        {
            WorldPointer.Press(state, pos);
        }
    }

    private static void Drag(PointerEventData d, Vector2 pos)
    {
        if (d.pointerDrag is null)
        {
            return;
        }
        if (!d.dragging)
        {
            var moved = pos - d.pressPosition;
            var threshold = pixelDragThreshold;
            if (d.useDragThreshold && moved.x * moved.x + moved.y * moved.y < threshold * threshold)
            {
                return;
            }
            EventDispatch.Execute(d.pointerDrag, d, EventDispatch.BeginDrag);
            d.dragging = true;
            // The drag takes the press over: a button inside a scroll view is not clicked.
            if (d.pointerPress != d.pointerDrag)
            {
                EventDispatch.Execute(d.pointerPress, d, EventDispatch.Up);
                d.eligibleForClick = false;
                d.pointerPress = null;
                d.rawPointerPress = null;
            }
        }
        if (d.IsPointerMoving())
        {
            EventDispatch.Execute(d.pointerDrag, d, EventDispatch.Drag);
        }
    }

    private static void Release(PointerState state, GameObject? hitGo, Vector2 pos)
    {
        var d = state.Data;
        state.PressActive = false;
        EventDispatch.Execute(d.pointerPress, d, EventDispatch.Up);
        var clickHandler = EventDispatch.GetEventHandler<IPointerClickHandler>(hitGo);
        if (d.pointerPress is not null && d.pointerPress == clickHandler && d.eligibleForClick)
        {
            EventDispatch.Execute(d.pointerPress, d, EventDispatch.Click);
        }
        if (d.pointerDrag is not null && d.dragging)
        {
            EventDispatch.Execute(d.pointerDrag, d, EventDispatch.EndDrag);
        }
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        WorldPointer.Release(state, pos);
    }

    private static void UpdateHover(PointerState state, GameObject? hitGo)
    {
        var d = state.Data;
        var next = state.NextHovered;
        next.Clear();
        for (var t = hitGo?.transform; t is not null; t = t.parent)
        {
            next.Add(t.gameObject);
        }
        var old = state.Hovered;
        for (var i = 0; i < old.Count; i++)
        {
            if (!next.Contains(old[i]))
            {
                EventDispatch.Execute(old[i], d, EventDispatch.Exit);
            }
        }
        for (var i = 0; i < next.Count; i++)
        {
            if (!old.Contains(next[i]))
            {
                EventDispatch.Execute(next[i], d, EventDispatch.Enter);
            }
        }
        state.Hovered = next;
        state.NextHovered = old;
        d.pointerEnter = hitGo;
    }
}

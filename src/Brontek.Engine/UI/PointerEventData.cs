namespace Brontek.Engine;

/// <summary>The pointer as the UI sees it: positions in screen (canvas) pixels, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 position;

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition;

    /// <summary>Wheel movement this frame (y: positive scrolls up).</summary>
    public Vector2 scrollDelta;

    /// <summary>The object that took the press (a pointer-down or click handler).</summary>
    public GameObject? pointerPress;

    /// <summary>The object hit when the pointer went down, handler or not.</summary>
    public GameObject? rawPointerPress;

    /// <summary>The object that will receive drag events for this press.</summary>
    public GameObject? pointerDrag;

    /// <summary>The object the pointer is over.</summary>
    public GameObject? pointerEnter;

    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;

    public bool dragging;
    public bool eligibleForClick;
    public bool useDragThreshold = true;
    public int clickCount;
    public float clickTime;

    public bool used { get; private set; }

    public void Use() => used = true;

    internal void ResetUsed() => used = false;

    public bool IsPointerMoving() => delta.x != 0 || delta.y != 0;
}

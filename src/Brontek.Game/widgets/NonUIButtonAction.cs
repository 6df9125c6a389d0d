using Brontek.Engine;

namespace GameSystem;

/// <summary>
/// The base of tap targets that are scene objects: a press on the object's collider counts
/// only when no UI element lies under the pointer.
/// </summary>
public abstract class NonUIButtonAction : MonoBehaviour, IWorldPointerHandler
{
    public bool needCollider;

    protected override void Start()
    {
        if (needCollider && GetComponent<Collider2D>() is null)
        {
            gameObject.AddComponent<BoxCollider2D>();
        }
    }

    /// <summary>What a tap on the object does.</summary>
    public abstract void MouseDownAction();

    /// <summary>The pointer moved while held after a press on the object.</summary>
    public virtual void OnMouseDrag()
    {
    }

    /// <summary>The pointer pressed on the object was released.</summary>
    public virtual void OnMouseUp()
    {
    }

    /// <summary>True if any UI element lies under the screen point.</summary>
    public bool IsPointerOverUIObject(Vector2 touchPos) => EventSystem.RaycastAll(touchPos).Count > 0;

    void IWorldPointerHandler.OnWorldPointerDown(Vector2 screenPoint)
    {
        if (!IsPointerOverUIObject(screenPoint))
        {
            MouseDownAction();
        }
    }

    void IWorldPointerHandler.OnWorldPointerDrag(Vector2 screenPoint) => OnMouseDrag();

    void IWorldPointerHandler.OnWorldPointerUp(Vector2 screenPoint) => OnMouseUp();
}

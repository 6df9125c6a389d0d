namespace Brontek.Engine;

/// <summary>
/// Receives the pointer pressed over its object's 2D collider when no UI element lies over
/// that point: down once, drag every frame while held, up on release. Points are screen
/// pixels, y up.
/// </summary>
public interface IWorldPointerHandler
{
    void OnWorldPointerDown(Vector2 screenPoint);

    void OnWorldPointerDrag(Vector2 screenPoint)
    {
    }

    void OnWorldPointerUp(Vector2 screenPoint)
    {
    }
}

/*
 * Press maps the screen point to world space through the main camera, takes the topmost collider
 * there and keeps its object in the pointer state's WorldPressed. Drag and Release send to that
 * kept object, wherever the pointer is by then, until Release clears it. All three end in Send,
 * which calls the handlers among the object's own components.
 */
namespace Brontek.Engine;

/// <summary>Turns presses that no UI element caught into world pointer events on colliders.</summary>
internal static class WorldPointer
{
    public static void Press(PointerState state, Vector2 screen)
    {
        // Cleared first, so a press that finds no camera or collider leaves no earlier object to
        // receive its drags and release.
        state.WorldPressed = null;
        var cam = Camera.main;
        if (cam is null)
        {
            return;
        }
        Vector2 world = cam.ScreenToWorldPoint(screen);
        var hit = Physics2D.OverlapPoint(world);
        if (hit is null)
        {
            return;
        }
        state.WorldPressed = hit.gameObject;
        Send(hit.gameObject, screen, 0);
    }

    public static void Drag(PointerState state, Vector2 screen) => Send(state.WorldPressed, screen, 1);

    public static void Release(PointerState state, Vector2 screen)
    {
        var go = state.WorldPressed;
        // Cleared before the handlers run, so they already see the press as ended.
        state.WorldPressed = null;
        Send(go, screen, 2);
    }

    private static void Send(GameObject? go, Vector2 screen, int kind)
    {
        if (go is null || go.IsDestroyed)
        {
            return;
        }
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IWorldPointerHandler h || comps[i] is Behaviour { isActiveAndEnabled: false })
            {
                continue;
            }
            // Caught per handler: one that throws is logged and the later ones still get the
            // event.
            try
            {
                switch (kind)
                {
                    case 0:
                        h.OnWorldPointerDown(screen);
                        break;
                    case 1:
                        h.OnWorldPointerDrag(screen);
                        break;
                    default:
                        h.OnWorldPointerUp(screen);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"world pointer on {go.name}");
            }
        }
    }
}

namespace Brontek.Engine;

/// <summary>Point queries over the enabled 2D colliders.</summary>
public static class Physics2D
{
    /// <summary>
    /// The topmost collider under a world point: the highest renderer sorting order of its
    /// object, then the nearest z, then the most recently enabled. Null when none.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        Collider2D? best = null;
        var bestOrder = 0;
        var bestZ = 0f;
        foreach (var c in PhysicsState.Current.Colliders)
        {
            if (!c.isActiveAndEnabled || !c.OverlapPoint(worldPoint))
            {
                continue;
            }
            var order = SortingOrderOf(c);
            var z = c.transform.position.z;
            if (best is null || order > bestOrder || (order == bestOrder && (z < bestZ || (z == bestZ && c.enableSequence > best.enableSequence))))
            {
                best = c;
                bestOrder = order;
                bestZ = z;
            }
        }
        return best;
    }

    /// <summary>Every collider under a world point, in no particular order.</summary>
    public static void OverlapPointAll(Vector2 worldPoint, List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in PhysicsState.Current.Colliders)
        {
            if (c.isActiveAndEnabled && c.OverlapPoint(worldPoint))
            {
                results.Add(c);
            }
        }
    }

    private static int SortingOrderOf(Collider2D c)
    {
        var r = c.GetComponent<Renderer>() ?? c.GetComponentInChildren<Renderer>();
        return r?.sortingOrder ?? 0;
    }
}

internal sealed class PhysicsState
{
    private long sequence;

    public readonly List<Collider2D> Colliders = [];

    public static PhysicsState Current => GameLoop.Current.Services.Get<PhysicsState>();

    public long NextSequence() => ++sequence;
}

namespace Brontek.Engine;

/// <summary>
/// A 2D shape on a world object that makes it tappable: the pointer pressed over it (with
/// no UI element on top) reaches the object's <see cref="IWorldPointerHandler"/> components.
/// </summary>
public abstract class Collider2D : Behaviour
{
    internal long enableSequence;

    /// <summary>The shape's centre in the object's local space, in world units.</summary>
    public Vector2 offset;

    /// <summary>The shape's axis-aligned bounds in world space.</summary>
    public abstract Rect bounds { get; }

    /// <summary>True when the world point lies inside the shape (rotation and scale included).</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected internal override void OnEnable()
    {
        var s = PhysicsState.Current;
        enableSequence = s.NextSequence();
        s.Colliders.Add(this);
    }

    protected internal override void OnDisable() => PhysicsState.Current.Colliders.Remove(this);
}

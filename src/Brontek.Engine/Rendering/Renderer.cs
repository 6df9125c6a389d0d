namespace Brontek.Engine;

/// <summary>
/// A world object that draws itself through the main camera. Renderers draw in order of
/// <see cref="sortingOrder"/>, then farther z first, then in the order they were enabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal long enableSequence;

    public int sortingOrder;

    /// <summary>Adds this renderer's commands; <paramref name="worldToFrame"/> maps world units to frame pixels.</summary>
    public abstract void Render(DrawList list, in Matrix2D worldToFrame);

    protected internal override void OnEnable() => GameLoop.Current.Rendering.AddRenderer(this);

    protected internal override void OnDisable() => GameLoop.Current.Rendering.WorldRenderers.Remove(this);
}

/// <summary>Something drawn over the world in frame space, such as a UI canvas or a platform overlay.</summary>
public interface IOverlay
{
    int OverlayOrder { get; }

    bool OverlayVisible { get; }

    void Render(DrawList list);
}

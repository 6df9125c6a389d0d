namespace Brontek.Engine;

/// <summary>
/// A rectangle in the object's local space. Unless a size is given, it fits the object's
/// sprite (or another <see cref="ILocalBounds"/> component) when it wakes, else 1 × 1.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.one;
    private bool sizeGiven;

    /// <summary>Width and height in local units.</summary>
    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            sizeGiven = true;
        }
    }

    public override Rect bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            var h = sizeValue / 2;
            var p0 = m.Apply(offset.x - h.x, offset.y - h.y);
            var p1 = m.Apply(offset.x + h.x, offset.y + h.y);
            var p2 = m.Apply(offset.x - h.x, offset.y + h.y);
            var p3 = m.Apply(offset.x + h.x, offset.y - h.y);
            var x0 = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x));
            var x1 = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
            var y0 = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y));
            var y1 = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var local = transform.worldToLocalMatrix.Apply(worldPoint);
        var h = sizeValue / 2;
        return MathF.Abs(local.x - offset.x) <= MathF.Abs(h.x) && MathF.Abs(local.y - offset.y) <= MathF.Abs(h.y);
    }

    protected internal override void Awake()
    {
        if (!sizeGiven)
        {
            FitToContent();
        }
    }

    /// <summary>Sizes the box to the object's sprite or other local bounds.</summary>
    public void FitToContent()
    {
        Rect? b = null;
        if (GetComponent<SpriteRenderer>() is { sprite: not null } sr)
        {
            b = sr.sprite.LocalBounds;
        }
        else if (GetComponent<ILocalBounds>() is { } lb)
        {
            b = lb.localBounds;
        }
        if (b is { } r)
        {
            sizeValue = r.size;
            offset = r.center;
        }
    }
}

/// <summary>A component that knows its drawn extent in its object's local space (world units).</summary>
public interface ILocalBounds
{
    Rect localBounds { get; }
}

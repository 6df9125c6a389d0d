namespace Brontek.Engine;

/// <summary>
/// A rectangle in the object's local space. Unless a size is given, it fits what the object
/// draws (see <see cref="FitToContent"/>) when it wakes, else 1 × 1.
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

    /// <summary>
    /// Sizes the box to what the object draws: its <see cref="ILocalBounds"/>, else the
    /// quads its renderer emits (a sprite, a skeleton); keeps the size when there is nothing.
    /// </summary>
    public void FitToContent()
    {
        Rect? b = GetComponent<ILocalBounds>()?.localBounds ?? RendererBounds();
        if (b is { } r && r.width > 0 && r.height > 0)
        {
            sizeValue = r.size;
            offset = r.center;
        }
    }

    private Rect? RendererBounds()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is null)
        {
            return null;
        }
        // Drawn with the identity as the camera, the quads come out in world units.
        var probe = new DrawList();
        try
        {
            renderer.Render(probe, Matrix2D.Identity);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"measuring {name} for its collider");
            return null;
        }
        var toLocal = transform.worldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in probe.Commands)
        {
            if (c.kind != DrawKind.Quad)
            {
                continue;
            }
            var m = toLocal * c.transform;
            var l = c.local;
            Span<Vector2> corners = [m.Apply(l.xMin, l.yMin), m.Apply(l.xMax, l.yMin), m.Apply(l.xMin, l.yMax), m.Apply(l.xMax, l.yMax)];
            foreach (var p in corners)
            {
                x0 = MathF.Min(x0, p.x);
                y0 = MathF.Min(y0, p.y);
                x1 = MathF.Max(x1, p.x);
                y1 = MathF.Max(y1, p.y);
            }
        }
        return x1 >= x0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }
}

/// <summary>A component that knows its drawn extent in its object's local space (world units).</summary>
public interface ILocalBounds
{
    Rect localBounds { get; }
}

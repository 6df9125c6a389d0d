namespace Brontek.Engine;

/// <summary>
/// A path: an outline of one or more sub-paths made of lines and quadratic and cubic Béziers, in
/// canvas units (origin top-left, y down). Static factories make the usual shapes; building calls chain:
/// <c>new Shape().MoveTo(0, 0).LineTo(10, 0).QuadTo(12, 5, 10, 10).Close()</c>.
/// A sub-path is closed for filling whether or not <see cref="Close"/> is called; for
/// stroking, only closed sub-paths join their last point to their first.
/// </summary>
public sealed partial class Shape
{
    internal enum Verb : byte
    {
        Move,
        Line,
        Quad,
        Cubic,
        Close,
    }

    internal readonly List<Verb> verbs = [];
    internal readonly List<Vector2> points = [];
    private Vector2 start;
    private bool open;

    /// <summary>Where the pen is: the end of the last segment.</summary>
    public Vector2 Current { get; private set; }

    public bool IsEmpty => points.Count == 0;

    public Shape MoveTo(float x, float y)
    {
        verbs.Add(Verb.Move);
        points.Add(new Vector2(x, y));
        start = Current = new Vector2(x, y);
        open = true;
        return this;
    }

    public Shape MoveTo(Vector2 p) => MoveTo(p.x, p.y);

    public Shape LineTo(float x, float y)
    {
        EnsureOpen();
        verbs.Add(Verb.Line);
        points.Add(Current = new Vector2(x, y));
        return this;
    }

    public Shape LineTo(Vector2 p) => LineTo(p.x, p.y);

    public Shape QuadTo(float cx, float cy, float x, float y)
    {
        EnsureOpen();
        verbs.Add(Verb.Quad);
        points.Add(new Vector2(cx, cy));
        points.Add(Current = new Vector2(x, y));
        return this;
    }

    public Shape CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        EnsureOpen();
        verbs.Add(Verb.Cubic);
        points.Add(new Vector2(c1x, c1y));
        points.Add(new Vector2(c2x, c2y));
        points.Add(Current = new Vector2(x, y));
        return this;
    }

    /// <summary>
    /// An arc of the circle at (cx, cy) from <paramref name="startDegrees"/> sweeping
    /// <paramref name="sweepDegrees"/> (positive turns clockwise on the picture). Joins the pen
    /// to the arc's start with a line, or starts a sub-path there if none is open.
    /// </summary>
    public Shape ArcTo(float cx, float cy, float radius, float startDegrees, float sweepDegrees) =>
        EllipticArcTo(cx, cy, radius, radius, startDegrees, sweepDegrees);

    /// <summary>An arc of an axis-aligned ellipse; see <see cref="ArcTo"/>.</summary>
    public Shape EllipticArcTo(float cx, float cy, float rx, float ry, float startDegrees, float sweepDegrees)
    {
        var a0 = startDegrees * (MathF.PI / 180f);
        var sweep = Math.Clamp(sweepDegrees, -360f, 360f) * (MathF.PI / 180f);
        var first = new Vector2(cx + rx * MathF.Cos(a0), cy + ry * MathF.Sin(a0));
        if (open)
        {
            LineTo(first);
        }
        else
        {
            MoveTo(first);
        }
        // Cubic pieces of at most a quarter turn keep the error far below a pixel.
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2) - 1e-4f));
        var step = sweep / pieces;
        var k = 4f / 3f * MathF.Tan(step / 4);
        for (var i = 0; i < pieces; i++)
        {
            var t0 = a0 + step * i;
            var t1 = t0 + step;
            float c0 = MathF.Cos(t0), s0 = MathF.Sin(t0), c1 = MathF.Cos(t1), s1 = MathF.Sin(t1);
            CubicTo(
                cx + rx * (c0 - k * s0), cy + ry * (s0 + k * c0),
                cx + rx * (c1 + k * s1), cy + ry * (s1 - k * c1),
                cx + rx * c1, cy + ry * s1);
        }
        return this;
    }

    /// <summary>Closes the current sub-path back to its first point.</summary>
    public Shape Close()
    {
        if (open)
        {
            verbs.Add(Verb.Close);
            Current = start;
            open = false;
        }
        return this;
    }

    /// <summary>Appends every sub-path of <paramref name="other"/>.</summary>
    public Shape Add(Shape other)
    {
        if (ReferenceEquals(other, this))
        {
            other = other.Transformed(Matrix2D.Identity);
        }
        verbs.AddRange(other.verbs);
        points.AddRange(other.points);
        if (other.points.Count > 0)
        {
            Current = other.Current;
            start = other.start;
            open = other.open;
        }
        return this;
    }

    /// <summary>A copy with every point mapped through <paramref name="m"/>.</summary>
    public Shape Transformed(Matrix2D m)
    {
        var copy = new Shape();
        copy.verbs.AddRange(verbs);
        foreach (var p in points)
        {
            copy.points.Add(m.Apply(p));
        }
        copy.Current = m.Apply(Current);
        copy.start = m.Apply(start);
        copy.open = open;
        return copy;
    }

    /// <summary>The box around every point, control points included.</summary>
    public Rect Bounds
    {
        get
        {
            if (points.Count == 0)
            {
                return default;
            }
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in points)
            {
                x0 = MathF.Min(x0, p.x);
                y0 = MathF.Min(y0, p.y);
                x1 = MathF.Max(x1, p.x);
                y1 = MathF.Max(y1, p.y);
            }
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    private void EnsureOpen()
    {
        if (!open)
        {
            // Drawing after Close (or with no MoveTo) starts a new sub-path at the pen.
            verbs.Add(Verb.Move);
            points.Add(Current);
            start = Current;
            open = true;
        }
    }
}

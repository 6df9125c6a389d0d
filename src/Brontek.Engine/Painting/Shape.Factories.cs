namespace Brontek.Engine;

public sealed partial class Shape
{
    /// <summary>The cubic handle length that makes a quarter circle.</summary>
    private const float Kappa = 0.5522847f;

    public static Shape Rect(float x, float y, float w, float h) =>
        new Shape().MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    /// <summary>A rectangle whose corners are rounded by <paramref name="radius"/> (capped at half the shorter side).</summary>
    public static Shape RoundedRect(float x, float y, float w, float h, float radius) =>
        RoundedRect(x, y, w, h, radius, radius, radius, radius);

    /// <summary>A rectangle with its own radius per corner, clockwise from the top-left.</summary>
    public static Shape RoundedRect(float x, float y, float w, float h, float topLeft, float topRight, float bottomRight, float bottomLeft)
    {
        var cap = MathF.Max(0, MathF.Min(w, h) / 2);
        var tl = Math.Clamp(topLeft, 0, cap);
        var tr = Math.Clamp(topRight, 0, cap);
        var br = Math.Clamp(bottomRight, 0, cap);
        var bl = Math.Clamp(bottomLeft, 0, cap);
        var k = 1 - Kappa;
        var p = new Shape().MoveTo(x + tl, y).LineTo(x + w - tr, y);
        if (tr > 0)
        {
            p.CubicTo(x + w - (tr * k), y, x + w, y + (tr * k), x + w, y + tr);
        }
        p.LineTo(x + w, y + h - br);
        if (br > 0)
        {
            p.CubicTo(x + w, y + h - (br * k), x + w - (br * k), y + h, x + w - br, y + h);
        }
        p.LineTo(x + bl, y + h);
        if (bl > 0)
        {
            p.CubicTo(x + (bl * k), y + h, x, y + h - (bl * k), x, y + h - bl);
        }
        p.LineTo(x, y + tl);
        if (tl > 0)
        {
            p.CubicTo(x, y + (tl * k), x + (tl * k), y, x + tl, y);
        }
        return p.Close();
    }

    public static Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var kx = rx * Kappa;
        var ky = ry * Kappa;
        return new Shape()
            .MoveTo(cx + rx, cy)
            .CubicTo(cx + rx, cy + ky, cx + kx, cy + ry, cx, cy + ry)
            .CubicTo(cx - kx, cy + ry, cx - rx, cy + ky, cx - rx, cy)
            .CubicTo(cx - rx, cy - ky, cx - kx, cy - ry, cx, cy - ry)
            .CubicTo(cx + kx, cy - ry, cx + rx, cy - ky, cx + rx, cy)
            .Close();
    }

    /// <summary>A closed polygon through x, y pairs: <c>Shape.Polygon(0, 0, 10, 0, 5, 8)</c>.</summary>
    public static Shape Polygon(params ReadOnlySpan<float> xy)
    {
        if (xy.Length < 2 || xy.Length % 2 != 0)
        {
            throw new ArgumentException($"a polygon needs x, y pairs, got {xy.Length} numbers", nameof(xy));
        }
        var p = new Shape().MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }
        return p.Close();
    }

    public static Shape Polygon(params ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("a polygon needs points", nameof(points));
        }
        var p = new Shape().MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            p.LineTo(points[i]);
        }
        return p.Close();
    }

    /// <summary>An open line, for strokes.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1) => new Shape().MoveTo(x0, y0).LineTo(x1, y1);

    /// <summary>An open polyline through x, y pairs, for strokes.</summary>
    public static Shape Polyline(params ReadOnlySpan<float> xy)
    {
        if (xy.Length < 2 || xy.Length % 2 != 0)
        {
            throw new ArgumentException($"a polyline needs x, y pairs, got {xy.Length} numbers", nameof(xy));
        }
        var p = new Shape().MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }
        return p;
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points)
    {
        var count = Math.Max(2, points) * 2;
        var p = new Shape();
        for (var i = 0; i < count; i++)
        {
            var a = (-MathF.PI / 2) + (i * MathF.PI * 2 / count);
            var r = i % 2 == 0 ? outer : inner;
            var q = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                p.MoveTo(q);
            }
            else
            {
                p.LineTo(q);
            }
        }
        return p.Close();
    }

    /// <summary>A regular polygon of <paramref name="sides"/> (hexagon bolts, badges), rotated by <paramref name="rotationDegrees"/>.</summary>
    public static Shape RegularPolygon(float cx, float cy, float radius, int sides, float rotationDegrees = 0)
    {
        var n = Math.Max(3, sides);
        var p = new Shape();
        for (var i = 0; i < n; i++)
        {
            var a = ((rotationDegrees - 90) * MathF.PI / 180) + (i * MathF.PI * 2 / n);
            var q = new Vector2(cx + (radius * MathF.Cos(a)), cy + (radius * MathF.Sin(a)));
            if (i == 0)
            {
                p.MoveTo(q);
            }
            else
            {
                p.LineTo(q);
            }
        }
        return p.Close();
    }

    /// <summary>A pie slice of a circle from <paramref name="startDegrees"/> sweeping clockwise.</summary>
    public static Shape Pie(float cx, float cy, float r, float startDegrees, float sweepDegrees) =>
        new Shape().MoveTo(cx, cy).ArcTo(cx, cy, r, startDegrees, sweepDegrees).Close();

    /// <summary>A ring between two radii; fills as a ring under either fill rule.</summary>
    public static Shape Ring(float cx, float cy, float outer, float inner)
    {
        var p = Circle(cx, cy, outer);
        // The inner circle runs the other way, so non-zero leaves the hole too.
        return p.Add(Ellipse(cx, cy, -inner, inner));
    }
}

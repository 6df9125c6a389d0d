/*
 * Outlines flattened paths by handing a rasterizer many overlapping polygons instead of one
 * computed contour. Stroke first runs Compact, because the later steps normalise differences
 * between neighbouring points, then emits Segment quads, Join wedges and, on open runs, Cap
 * pieces; a run that shrinks to one point goes to Dot. Offsets are worked out in user units and
 * the corners mapped afterwards, so an uneven scale stretches the stroke too.
 */
namespace Brontek.Engine;

public enum LineJoin
{
    Round,
    Miter,
    Bevel,
}

public enum LineCap
{
    Round,
    Butt,
    Square,
}

/// <summary>How a path is outlined: the width in canvas units, the shape of corners and of open ends.</summary>
public readonly record struct StrokeStyle(float Width, LineJoin Join = LineJoin.Round, LineCap Cap = LineCap.Round, float MiterLimit = 4f);

/// <summary>
/// Turns flattened sub-paths into polygons: a quad per segment, a wedge per corner, a piece per
/// open end. All pieces wind the same way, so under the non-zero rule they unite.
/// </summary>
internal static class Stroker
{
    /// <summary>
    /// Sizes both stack buffers: Join writes up to 34 points (centre, two ends, 31 between) and Cap
    /// up to 33.
    /// </summary>
    private const int MaxArcSteps = 32;

    public static void Stroke(Polylines lines, in StrokeStyle style, in Matrix2D m, Rasterizer r)
    {
        var hw = style.Width / 2;
        // Written so that NaN is turned away along with zero and negative widths.
        if (!(hw > 0))
        {
            return;
        }
        // Arc steps small enough that a chord strays at most a fiftieth of a pixel.
        var hwPixels = hw * MathF.Sqrt(MathF.Abs(m.Determinant));
        // A chord over angle s strays r * (1 - cos(s / 2)), solved here for 0.02. A half width of
        // 1 pixel gives about 0.4 radians, so 8 steps per half turn. Above roughly 16.6 pixels
        // MaxArcSteps limits a half turn instead, and its chords stray further.
        var arcStep = hwPixels <= 0.02f ? MathF.PI : 2 * MathF.Acos(1 - (0.02f / hwPixels));
        foreach (var (start, count, closed) in lines.Runs)
        {
            var n = Compact(lines.Points, start, count, closed);
            var pts = lines.Points.AsSpan(start, n);
            if (n == 1)
            {
                Dot(pts[0], hw, style.Cap, arcStep, m, r);
                continue;
            }
            var segs = closed ? n : n - 1;
            for (var i = 0; i < segs; i++)
            {
                Segment(pts[i], pts[(i + 1) % n], hw, m, r);
            }
            // An open run joins only at inner points; with two points the range 1 to 0 is empty.
            var firstJoin = closed ? 0 : 1;
            var lastJoin = closed ? n - 1 : n - 2;
            for (var i = firstJoin; i <= lastJoin; i++)
            {
                var prev = pts[(i + n - 1) % n];
                var next = pts[(i + 1) % n];
                Join(pts[i], (pts[i] - prev).normalized, (next - pts[i]).normalized, hw, style, arcStep, m, r);
            }
            if (!closed)
            {
                Cap(pts[0], (pts[0] - pts[1]).normalized, hw, style.Cap, arcStep, m, r);
                Cap(pts[n - 1], (pts[n - 1] - pts[n - 2]).normalized, hw, style.Cap, arcStep, m, r);
            }
        }
    }

    /// <summary>Drops repeated points (and a closing point equal to the first); returns the new count.</summary>
    private static int Compact(Vector2[] p, int start, int count, bool closed)
    {
        // Works in place: kept points move to the front of the run and leftovers stay behind them.
        // Comparing with the last kept point, a closed (0, 0), (0, 0), (5, 0), (0, 0) shrinks to
        // three points, then to two.
        var n = 1;
        for (var i = 1; i < count; i++)
        {
            if ((p[start + i] - p[start + n - 1]).magnitude > 1e-4f)
            {
                p[start + n++] = p[start + i];
            }
        }
        if (closed && n > 1 && (p[start + n - 1] - p[start]).magnitude <= 1e-4f)
        {
            n--;
        }
        return n;
    }

    private static void Segment(Vector2 a, Vector2 b, float hw, in Matrix2D m, Rasterizer r)
    {
        var d = (b - a).normalized;
        var nrm = new Vector2(-d.y, d.x) * hw;
        Span<Vector2> q = [m.Apply(a + nrm), m.Apply(b + nrm), m.Apply(b - nrm), m.Apply(a - nrm)];
        r.AddPolygon(q, positive: true);
    }

    private static void Join(Vector2 p, Vector2 d0, Vector2 d1, float hw, in StrokeStyle style, float arcStep, in Matrix2D m, Rasterizer r)
    {
        var cross = (d0.x * d1.y) - (d0.y * d1.x);
        var dot = Math.Clamp(Vector2.Dot(d0, d1), -1f, 1f);
        // Going straight on leaves no gap. A full reversal also has a cross near zero, but its dot
        // is negative and it still gets a join.
        if (MathF.Abs(cross) < 1e-6f && dot > 0)
        {
            return;
        }
        var n0 = new Vector2(-d0.y, d0.x) * hw;
        var n1 = new Vector2(-d1.y, d1.x) * hw;
        // The gap opens on the side away from the turn.
        var s0 = cross > 0 ? -n0 : n0;
        var s1 = cross > 0 ? -n1 : n1;
        Span<Vector2> buf = stackalloc Vector2[MaxArcSteps + 3];
        var count = 0;
        buf[count++] = m.Apply(p);
        buf[count++] = m.Apply(p + s0);
        var join = style.Join;
        // Cosine of half the turn; the miter tip lies hw / halfCos from p. A right-angle turn
        // gives 0.707 and a ratio of 1.41, while a limit of 4 turns to a bevel past about 151
        // degrees.
        var halfCos = MathF.Sqrt((1 + dot) / 2);
        if (join == LineJoin.Miter && (halfCos <= 1e-4f || 1 / halfCos > style.MiterLimit))
        {
            join = LineJoin.Bevel;
        }
        if (join == LineJoin.Miter)
        {
            buf[count++] = m.Apply(p + ((s0 + s1).normalized * (hw / halfCos)));
        }
        else if (join == LineJoin.Round)
        {
            var angle = MathF.Acos(dot);
            var steps = Math.Clamp((int)MathF.Ceiling(angle / arcStep), 1, MaxArcSteps);
            var sign = cross > 0 ? 1 : -1;
            for (var k = 1; k < steps; k++)
            {
                buf[count++] = m.Apply(p + Rotate(s0, sign * angle * k / steps));
            }
        }
        buf[count++] = m.Apply(p + s1);
        r.AddPolygon(buf[..count], positive: true);
    }

    /// <summary>
    /// Butt matches neither branch and adds nothing, so the stroke ends flush with the segment's
    /// quad.
    /// </summary>
    private static void Cap(Vector2 p, Vector2 outward, float hw, LineCap cap, float arcStep, in Matrix2D m, Rasterizer r)
    {
        var nrm = new Vector2(-outward.y, outward.x) * hw;
        var ext = outward * hw;
        if (cap == LineCap.Square)
        {
            Span<Vector2> q = [m.Apply(p + nrm), m.Apply(p + nrm + ext), m.Apply(p - nrm + ext), m.Apply(p - nrm)];
            r.AddPolygon(q, positive: true);
        }
        else if (cap == LineCap.Round)
        {
            Span<Vector2> buf = stackalloc Vector2[MaxArcSteps + 1];
            // At least two steps, so that a point lies beyond the end; a single step would span
            // only the flat edge.
            var steps = Math.Clamp((int)MathF.Ceiling(MathF.PI / arcStep), 2, MaxArcSteps);
            for (var k = 0; k <= steps; k++)
            {
                var t = MathF.PI * k / steps;
                buf[k] = m.Apply(p + (nrm * MathF.Cos(t)) + (ext * MathF.Sin(t)));
            }
            r.AddPolygon(buf[..(steps + 1)], positive: true);
        }
    }

    /// <summary>
    /// Two caps back to back make a disc, or a square of side 2 * hw. A lone point has no
    /// direction, so they face along the user x axis.
    /// </summary>
    private static void Dot(Vector2 p, float hw, LineCap cap, float arcStep, in Matrix2D m, Rasterizer r)
    {
        if (cap == LineCap.Butt)
        {
            return;
        }
        Cap(p, Vector2.right, hw, cap, arcStep, m, r);
        Cap(p, -Vector2.right, hw, cap, arcStep, m, r);
    }

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        return new Vector2((v.x * c) - (v.y * s), (v.x * s) + (v.y * c));
    }
}

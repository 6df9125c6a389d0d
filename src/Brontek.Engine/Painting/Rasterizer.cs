using System.Runtime.CompilerServices;

namespace Brontek.Engine;

/// <summary>How overlapping sub-paths decide what is inside.</summary>
public enum FillRule
{
    /// <summary>Inside wherever the outline winds around the point at all: overlaps fill.</summary>
    NonZero,

    /// <summary>Inside where an odd number of outlines surround the point: a circle inside a circle makes a ring.</summary>
    EvenOdd,
}

/// <summary>Receives one row of coverage (0..1 per pixel) from <see cref="Rasterizer"/>.</summary>
internal interface ICoverageSink
{
    /// <summary><paramref name="coverage"/>[i] belongs to pixel x0 + i; some of them may be zero.</summary>
    void Row(int y, int x0, ReadOnlySpan<float> coverage);
}

/// <summary>
/// Exact-area coverage of polygons: every edge adds the signed area it leaves to its right into
/// an accumulation buffer over the shapes' bounds, and a running sum along each row turns that
/// into coverage. Cost follows the edges' length and the bounds' area, with no sub-sampling.
/// Owns its buffers, so a canvas fills without allocating once they have grown.
/// </summary>
internal sealed class Rasterizer
{
    // Coverage below this is dropped: rounding of the running sums, never visible.
    private const float Epsilon = 1f / 1024f;

    private struct Edge
    {
        public float x0;
        public float y0;
        public float x1;
        public float y1;
        public float dir;
    }

    private Edge[] edges = new Edge[256];
    private int edgeCount;
    private float minX, minY, maxX, maxY;
    private float[] coverage = [];
    private float[] acc = [];

    public Rasterizer() => Clear();

    public int EdgeCount => edgeCount;

    public void Clear()
    {
        edgeCount = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    /// <summary>Adds a closed polygon. With <paramref name="positive"/>, its winding counts +1 whatever its orientation, so pieces of a stroke always unite.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> pts, bool positive = false)
    {
        if (pts.Length < 3)
        {
            return;
        }
        var sign = 1;
        if (positive)
        {
            var area = 0f;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                area += (pts[j].x * pts[i].y) - (pts[i].x * pts[j].y);
            }
            sign = area >= 0 ? 1 : -1;
        }
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            AddEdge(pts[j], pts[i], sign);
        }
    }

    public void AddEdge(Vector2 a, Vector2 b, int sign = 1)
    {
        if (a.y == b.y || !float.IsFinite(a.x + a.y + b.x + b.y))
        {
            return;
        }
        if (edgeCount == edges.Length)
        {
            Array.Resize(ref edges, edges.Length * 2);
        }
        var dir = (float)sign;
        if (a.y > b.y)
        {
            (a, b) = (b, a);
            dir = -dir;
        }
        edges[edgeCount++] = new Edge { x0 = a.x, y0 = a.y, x1 = b.x, y1 = b.y, dir = dir };
        minX = MathF.Min(minX, MathF.Min(a.x, b.x));
        maxX = MathF.Max(maxX, MathF.Max(a.x, b.x));
        minY = MathF.Min(minY, a.y);
        maxY = MathF.Max(maxY, b.y);
    }

    /// <summary>Sends the coverage of every row the edges touch inside a width × height area to <paramref name="sink"/>.</summary>
    public void Rasterize(int width, int height, FillRule rule, ICoverageSink sink)
    {
        if (edgeCount == 0 || width <= 0 || height <= 0)
        {
            Clear();
            return;
        }
        // Columns left of the area still count (they fill what lies right of them), so the
        // buffer starts at the shapes' left edge or the area's, whichever is further right.
        var left = Math.Clamp((int)MathF.Floor(minX), 0, width);
        var right = Math.Clamp((int)MathF.Ceiling(maxX), 0, width);
        var top = Math.Clamp((int)MathF.Floor(minY), 0, height);
        var bottom = Math.Clamp((int)MathF.Ceiling(maxY), 0, height);
        if (right <= left && left < width)
        {
            right = left + 1;
        }
        if (bottom <= top || left >= width)
        {
            Clear();
            return;
        }
        var stride = right - left + 2;
        var cells = stride * (bottom - top);
        // Kept by this rasteriser, so it goes with its canvas rather than into a shared pool.
        if (acc.Length < cells)
        {
            acc = PaintMemory.Floats(cells);
        }
        try
        {
            Array.Clear(acc, 0, cells);
            for (var i = 0; i < edgeCount; i++)
            {
                Accumulate(acc, stride, left, top, bottom, right - left, edges[i]);
            }
            if (coverage.Length < stride)
            {
                coverage = new float[Math.Max(stride, width + 2)];
            }
            for (var y = top; y < bottom; y++)
            {
                EmitRow(acc.AsSpan((y - top) * stride, right - left), y, left, rule, sink);
            }
        }
        finally
        {
            Clear();
        }
    }

    /// <summary>Adds one edge's signed area, row by row, to the cells it crosses.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Accumulate(float[] acc, int stride, int left, int top, int bottom, int span, in Edge e)
    {
        var dxdy = (e.x1 - e.x0) / (e.y1 - e.y0);
        var yStart = MathF.Max(e.y0, top);
        var yEnd = MathF.Min(e.y1, bottom);
        if (yEnd <= yStart)
        {
            return;
        }
        var x = e.x0 + ((yStart - e.y0) * dxdy) - left;
        var rowEnd = (int)MathF.Ceiling(yEnd);
        for (var row = (int)yStart; row < rowEnd; row++)
        {
            var dy = MathF.Min(row + 1, yEnd) - MathF.Max(row, yStart);
            var xNext = x + (dxdy * dy);
            var d = dy * e.dir;
            var baseIndex = (row - top) * stride;
            // Clamping to the buffer keeps an edge beyond either side filling (or not) what it should.
            var xa = Math.Clamp(MathF.Min(x, xNext), 0, span);
            var xb = Math.Clamp(MathF.Max(x, xNext), 0, span);
            AddSpanArea(acc, baseIndex, xa, xb, d);
            x = xNext;
        }
    }

    /// <summary>Spreads the area a sloped edge piece from xa to xb (a row high, weighted d) leaves to its right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSpanArea(float[] acc, int baseIndex, float xa, float xb, float d)
    {
        var x0Floor = MathF.Floor(xa);
        var x0i = (int)x0Floor;
        var x1Ceil = MathF.Ceiling(xb);
        var x1i = (int)x1Ceil;
        if (x1i <= x0i + 1)
        {
            var xmf = (0.5f * (xa + xb)) - x0Floor;
            acc[baseIndex + x0i] += d - (d * xmf);
            acc[baseIndex + x0i + 1] += d * xmf;
            return;
        }
        var s = 1f / (xb - xa);
        var x0f = xa - x0Floor;
        var a0 = 0.5f * s * (1 - x0f) * (1 - x0f);
        var x1f = xb - x1Ceil + 1;
        var am = 0.5f * s * x1f * x1f;
        acc[baseIndex + x0i] += d * a0;
        if (x1i == x0i + 2)
        {
            acc[baseIndex + x0i + 1] += d * (1 - a0 - am);
        }
        else
        {
            var a1 = s * (1.5f - x0f);
            acc[baseIndex + x0i + 1] += d * (a1 - a0);
            for (var xi = x0i + 2; xi < x1i - 1; xi++)
            {
                acc[baseIndex + xi] += d * s;
            }
            var a2 = a1 + ((x1i - x0i - 3) * s);
            acc[baseIndex + x1i - 1] += d * (1 - a2 - am);
        }
        acc[baseIndex + x1i] += d * am;
    }

    // Runs of zero coverage are skipped, so an outline costs its pixels, not the width between.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EmitRow(ReadOnlySpan<float> row, int y, int left, FillRule rule, ICoverageSink sink)
    {
        var n = row.Length;
        var cov = coverage.AsSpan(0, n);
        var sum = 0f;
        if (rule == FillRule.NonZero)
        {
            for (var i = 0; i < n; i++)
            {
                sum += row[i];
                cov[i] = MathF.Min(MathF.Abs(sum), 1f);
            }
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                sum += row[i];
                var a = MathF.Abs(sum) % 2f;
                cov[i] = a > 1 ? 2 - a : a;
            }
        }
        var x = 0;
        while (x < n)
        {
            while (x < n && cov[x] < Epsilon)
            {
                x++;
            }
            var start = x;
            while (x < n && cov[x] >= Epsilon)
            {
                x++;
            }
            if (x > start)
            {
                sink.Row(y, left + start, cov[start..x]);
            }
        }
    }
}

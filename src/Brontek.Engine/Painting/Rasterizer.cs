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
/// Scanline coverage of polygons: 16 sub-scanlines per pixel row, each with exact horizontal
/// coverage of its spans, summed through a per-row difference buffer. Owns its buffers, so a
/// canvas fills without allocating once they have grown.
/// </summary>
internal sealed class Rasterizer
{
    private const int SubScanlines = 16;
    private const int FracOne = 256;
    private const float CoverageScale = 1f / (SubScanlines * FracOne);

    private struct Edge
    {
        public float x0;
        public float y0;
        public float y1;
        public float dxdy;
        public int dir;
    }

    private struct Crossing
    {
        public float x;
        public int dir;
    }

    private Edge[] edges = new Edge[256];
    private int edgeCount;
    private int[] active = new int[64];
    private Crossing[] crossings = new Crossing[64];
    private int[] deltas = [];
    private float[] coverage = [];

    // The cells of the row that hold a delta: only those are visited, so an outline costs its pixels, not its width.
    private int[] touched = new int[256];
    private int touchedCount;
    private int[] stamp = [];
    private int generation;

    public int EdgeCount => edgeCount;

    public void Clear() => edgeCount = 0;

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
        if (a.y == b.y || float.IsNaN(a.x + a.y + b.x + b.y))
        {
            return;
        }
        var dir = sign;
        if (a.y > b.y)
        {
            (a, b) = (b, a);
            dir = -dir;
        }
        if (edgeCount == edges.Length)
        {
            Array.Resize(ref edges, edges.Length * 2);
        }
        edges[edgeCount++] = new Edge { x0 = a.x, y0 = a.y, y1 = b.y, dxdy = (b.x - a.x) / (b.y - a.y), dir = dir };
    }

    /// <summary>Sends the coverage of every row the edges touch inside a width × height area to <paramref name="sink"/>.</summary>
    public void Rasterize(int width, int height, FillRule rule, ICoverageSink sink)
    {
        if (edgeCount == 0 || width <= 0 || height <= 0)
        {
            return;
        }
        if (deltas.Length < width + 2)
        {
            deltas = new int[width + 2];
            coverage = new float[width + 2];
            stamp = new int[width + 2];
            generation = 0;
        }
        var list = edges.AsSpan(0, edgeCount);
        list.Sort(static (p, q) => p.y0.CompareTo(q.y0));
        var yMax = float.MinValue;
        foreach (ref readonly var e in list)
        {
            yMax = MathF.Max(yMax, e.y1);
        }
        var rowStart = Math.Max(0, (int)MathF.Floor(list[0].y0));
        var rowEnd = Math.Min(height, (int)MathF.Ceiling(yMax));
        var next = 0;
        var activeCount = 0;
        for (var y = rowStart; y < rowEnd; y++)
        {
            while (next < edgeCount && list[next].y0 < y + 1)
            {
                if (activeCount == active.Length)
                {
                    Array.Resize(ref active, active.Length * 2);
                }
                active[activeCount++] = next++;
            }
            var keep = 0;
            for (var i = 0; i < activeCount; i++)
            {
                if (list[active[i]].y1 > y)
                {
                    active[keep++] = active[i];
                }
            }
            activeCount = keep;
            if (activeCount == 0)
            {
                continue;
            }
            touchedCount = 0;
            generation++;
            for (var k = 0; k < SubScanlines; k++)
            {
                var sy = y + ((k + 0.5f) / SubScanlines);
                var n = CollectCrossings(list, activeCount, sy);
                AccumulateSpans(n, rule, width);
            }
            if (touchedCount > 0)
            {
                EmitRow(y, width, sink);
            }
        }
        edgeCount = 0;
    }

    private int CollectCrossings(Span<Edge> list, int activeCount, float sy)
    {
        if (crossings.Length < activeCount)
        {
            crossings = new Crossing[activeCount * 2];
        }
        var n = 0;
        for (var i = 0; i < activeCount; i++)
        {
            ref readonly var e = ref list[active[i]];
            if (sy < e.y0 || sy >= e.y1)
            {
                continue;
            }
            var x = e.x0 + ((sy - e.y0) * e.dxdy);
            // Insertion sort: a row holds only a handful of crossings.
            var j = n++;
            while (j > 0 && crossings[j - 1].x > x)
            {
                crossings[j] = crossings[j - 1];
                j--;
            }
            crossings[j] = new Crossing { x = x, dir = e.dir };
        }
        return n;
    }

    private void AccumulateSpans(int n, FillRule rule, int width)
    {
        var winding = 0;
        var spanStart = 0f;
        for (var i = 0; i < n; i++)
        {
            var before = Inside(winding, rule);
            winding += crossings[i].dir;
            var after = Inside(winding, rule);
            if (!before && after)
            {
                spanStart = crossings[i].x;
            }
            else if (before && !after)
            {
                AddSpan(spanStart, crossings[i].x, width);
            }
        }
    }

    private static bool Inside(int winding, FillRule rule) => rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;

    private void AddSpan(float xa, float xb, int width)
    {
        xa = Math.Clamp(xa, 0, width);
        xb = Math.Clamp(xb, 0, width);
        if (xb <= xa)
        {
            return;
        }
        var ia = (int)xa;
        var fa = (int)(((xa - ia) * FracOne) + 0.5f);
        Add(ia, FracOne - fa);
        Add(ia + 1, fa);
        var ib = (int)xb;
        var fb = (int)(((xb - ib) * FracOne) + 0.5f);
        Add(ib, fb - FracOne);
        Add(ib + 1, -fb);
    }

    private void Add(int cell, int delta)
    {
        if (delta == 0)
        {
            return;
        }
        deltas[cell] += delta;
        if (stamp[cell] != generation)
        {
            stamp[cell] = generation;
            if (touchedCount == touched.Length)
            {
                Array.Resize(ref touched, touched.Length * 2);
            }
            touched[touchedCount++] = cell;
        }
    }

    // Between two touched cells the coverage is constant; runs of zero are skipped.
    private void EmitRow(int y, int width, ICoverageSink sink)
    {
        var cells = touched.AsSpan(0, touchedCount);
        cells.Sort();
        var acc = 0;
        var segment = -1;
        var filled = 0;
        for (var j = 0; j < cells.Length; j++)
        {
            var x = cells[j];
            acc += deltas[x];
            deltas[x] = 0;
            if (acc == 0 || x >= width)
            {
                if (segment >= 0)
                {
                    sink.Row(y, segment, coverage.AsSpan(0, filled));
                    segment = -1;
                }
                continue;
            }
            var end = Math.Min(j + 1 < cells.Length ? cells[j + 1] : x + 1, width);
            segment = segment < 0 ? x : segment;
            coverage.AsSpan(x - segment, end - x).Fill(MathF.Min(1f, acc * CoverageScale));
            filled = end - segment;
        }
        if (segment >= 0)
        {
            sink.Row(y, segment, coverage.AsSpan(0, filled));
        }
    }
}

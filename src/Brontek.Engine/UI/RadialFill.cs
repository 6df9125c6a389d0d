/*
 * Fills a pie slice of a sprite by sampling one vertical line through the middle of each column.
 * Draw turns origin, direction and amount into a start angle and a sweep, AddCrossing finds where
 * the slice's two edges cut that line, and Inside tests the middle of each resulting piece. Pieces
 * that pass become upright quads, so a slanted edge comes out in steps one column wide.
 */
namespace Brontek.Engine;

/// <summary>
/// A pie-shaped fill drawn with the quads the draw list knows: the rectangle is cut into
/// thin columns and each column draws the parts of it inside the pie.
/// </summary>
internal static class RadialFill
{
    private const int Columns = 36;

    public static void Draw(DrawList list, in Matrix2D m, Rect r, Sprite s, float amount, Image.Origin360 origin, bool clockwise, Color color)
    {
        var sr = s.rect;
        if (amount >= 1f)
        {
            list.Quad(m, r, s.texture, sr, color);
            return;
        }
        var start = origin switch
        {
            Image.Origin360.Right => 0f,
            Image.Origin360.Top => 90f,
            Image.Origin360.Left => 180f,
            _ => -90f,
        };
        var sweep = amount * 360f;
        // The slice runs counter-clockwise from lo to hi. Top, clockwise, amount 0.25 gives start
        // 90 and sweep 90, so lo is 0 and hi is 90: the upper right quarter.
        var lo = clockwise ? start - sweep : start;
        var hi = lo + sweep;
        var cx = r.x + r.width / 2;
        var cy = r.y + r.height / 2;
        var colW = r.width / Columns;
        Span<float> cuts = stackalloc float[4];
        for (var i = 0; i < Columns; i++)
        {
            var x0 = r.x + i * colW;
            var dx = x0 + colW / 2 - cx;
            var n = 0;
            cuts[n++] = r.yMin;
            AddCrossing(lo, dx, cy, r, cuts, ref n);
            AddCrossing(hi, dx, cy, r, cuts, ref n);
            cuts[n++] = r.yMax;
            cuts[..n].Sort();
            for (var k = 0; k + 1 < n; k++)
            {
                var y0 = cuts[k];
                var y1 = cuts[k + 1];
                if (y1 - y0 <= 0 || !Inside(MathF.Atan2((y0 + y1) / 2 - cy, dx) * Mathf.Rad2Deg, lo, sweep))
                {
                    continue;
                }
                var u0 = (x0 - r.x) / r.width;
                var v0 = (y0 - r.y) / r.height;
                var v1 = (y1 - r.y) / r.height;
                // v grows upwards but the source's y grows downwards, hence the subtraction from
                // yMax.
                var source = new Rect(sr.x + u0 * sr.width, sr.yMax - v1 * sr.height, sr.width / Columns, (v1 - v0) * sr.height);
                list.Quad(m, new Rect(x0, y0, colW, y1 - y0), s.texture, source, color);
            }
        }
    }

    private static void AddCrossing(float angleDeg, float dx, float cy, Rect r, Span<float> cuts, ref int n)
    {
        var a = angleDeg * Mathf.Deg2Rad;
        var cos = MathF.Cos(a);
        // Each edge is a ray from the centre: a vertical one, or one pointing away from this
        // column's side, cannot cut it.
        if (MathF.Abs(cos) < 1e-6f || MathF.Sign(cos) != MathF.Sign(dx))
        {
            return;
        }
        var y = cy + dx / cos * MathF.Sin(a);
        if (y > r.yMin && y < r.yMax)
        {
            cuts[n++] = y;
        }
    }

    private static bool Inside(float angleDeg, float lo, float sweep)
    {
        // The remainder keeps its sign: -90 against a lo of 180 gives -270, which becomes 90.
        var d = (angleDeg - lo) % 360f;
        if (d < 0)
        {
            d += 360f;
        }
        return d <= sweep;
    }
}

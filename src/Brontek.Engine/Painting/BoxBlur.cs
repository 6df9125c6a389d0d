/*
 * Both entry points lead to Apply, which turns sigma into three box radii and, for each one above
 * zero, blurs the region's rows and then its columns in place. Horizontal takes one row at a time
 * through RunningSum, while Vertical slides a whole row of sums down the region. A window's sum
 * changes only by the sample that enters and the one that leaves, so the work per pixel does not
 * grow with the radius. Apply allocates the scratch arrays once and the steps reuse them, each
 * overwriting what the last one left.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brontek.Engine;

/// <summary>
/// A gaussian blur approximated by three box blurs, within a region of a picture of premultiplied
/// RGBA floats or of a one-channel mask. Nothing outside the region is read or written; beyond
/// it counts as transparent.
/// </summary>
internal static class BoxBlur
{
    /// <summary>
    /// Coordinates and stride count pixels, not floats, and x1 and y1 are exclusive.
    /// </summary>
    public static void Rgba(float[] px, int stride, int x0, int y0, int x1, int y1, float sigma) =>
        Apply(px, 4, stride, x0, y0, x1, y1, sigma);

    public static void Mask(float[] mask, int stride, int x0, int y0, int x1, int y1, float sigma) =>
        Apply(mask, 1, stride, x0, y0, x1, y1, sigma);

    private static void Apply(float[] px, int channels, int stride, int x0, int y0, int x1, int y1, float sigma)
    {
        // The negated test also turns away a NaN sigma, and an empty region leaves before any
        // buffer is sized.
        if (!(sigma > 0.3f) || x1 <= x0 || y1 <= y0)
        {
            return;
        }
        Span<int> radii = stackalloc int[3];
        BoxRadii(sigma, radii);
        var rowFloats = (x1 - x0) * channels;
        var line = new float[rowFloats];
        var result = new float[rowFloats];
        var copy = PaintMemory.Floats(rowFloats * (y1 - y0));
        foreach (var radius in radii)
        {
            // Radius 0 is a one-pixel box that would change nothing; sigma 1 gives radii 0, 0 and
            // 1, so a single pass runs.
            if (radius <= 0)
            {
                continue;
            }
            for (var y = y0; y < y1; y++)
            {
                Horizontal(px.AsSpan(((y * stride) + x0) * channels, rowFloats), channels, radius, line, result);
            }
            Vertical(px, channels, stride, x0, y0, x1, y1, radius, copy, line);
        }
    }

    /// <summary>Box radii whose three passes together have the spread of a gaussian of <paramref name="sigma"/>.</summary>
    private static void BoxRadii(float sigma, Span<int> radii)
    {
        var n = radii.Length;
        // A box w pixels wide has variance (w² - 1) / 12, so n boxes of this ideal width would add
        // up to sigma squared.
        var ideal = MathF.Sqrt((12 * sigma * sigma / n) + 1);
        var lower = (int)MathF.Floor(ideal);
        // Only an odd width centres on a pixel, so the ideal is bracketed by two neighbouring odd
        // widths.
        if (lower % 2 == 0)
        {
            lower--;
        }
        var upper = lower + 2;
        // m passes take the lower width and the rest the upper, to bring the total variance near
        // sigma squared. For sigma 2 the ideal is about 4.12, so lower is 3 and upper 5; m is 1.5,
        // rounded to the even 2, and the radii are 1, 1 and 2.
        var m = (int)MathF.Round(((12 * sigma * sigma) - (n * lower * lower) - (4 * n * lower) - (3 * n)) / ((-4 * lower) - 4));
        for (var i = 0; i < n; i++)
        {
            radii[i] = ((i < m ? lower : upper) - 1) / 2;
        }
    }

    private static void Horizontal(Span<float> row, int channels, int radius, float[] line, float[] result)
    {
        row.CopyTo(line);
        // The divisor stays the full window width near the edges too, so missing samples weigh in
        // as zero: 1, 1, 1 at radius 1 becomes 2/3, 1, 2/3.
        var scale = 1f / ((2 * radius) + 1);
        var n = row.Length;
        if (channels == 4)
        {
            RunningSum(MemoryMarshal.Cast<float, Vector4>(line.AsSpan(0, n)), MemoryMarshal.Cast<float, Vector4>(result.AsSpan(0, n)), radius, scale);
        }
        else
        {
            RunningSum(line.AsSpan(0, n), result.AsSpan(0, n), radius, scale);
        }
        result.AsSpan(0, n).CopyTo(row);
    }

    // All columns at once, a row at a time, so memory is read in order.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Vertical(float[] px, int channels, int stride, int x0, int y0, int x1, int y1, int radius, float[] copy, float[] sums)
    {
        var rowFloats = (x1 - x0) * channels;
        var rows = y1 - y0;
        for (var y = 0; y < rows; y++)
        {
            // The sums must subtract rows that the loop below has already overwritten in px, so
            // the unblurred rows are kept here.
            px.AsSpan((((y0 + y) * stride) + x0) * channels, rowFloats).CopyTo(copy.AsSpan(y * rowFloats, rowFloats));
        }
        var sum = sums.AsSpan(0, rowFloats);
        // The array still holds the last row Horizontal copied into it.
        sum.Clear();
        // Only the first radius rows are loaded, because the main loop adds row y + radius itself.
        // With radius 2, rows 0 and 1 go in here, y = 0 adds row 2, and y = 3 drops row 0.
        for (var y = 0; y < Math.Min(radius, rows); y++)
        {
            AddRow(sum, copy.AsSpan(y * rowFloats, rowFloats), 1);
        }
        var scale = 1f / ((2 * radius) + 1);
        for (var y = 0; y < rows; y++)
        {
            if (y + radius < rows)
            {
                AddRow(sum, copy.AsSpan((y + radius) * rowFloats, rowFloats), 1);
            }
            if (y - radius - 1 >= 0)
            {
                AddRow(sum, copy.AsSpan((y - radius - 1) * rowFloats, rowFloats), -1);
            }
            var target = px.AsSpan((((y0 + y) * stride) + x0) * channels, rowFloats);
            var vs = MemoryMarshal.Cast<float, Vector<float>>(sum);
            var vt = MemoryMarshal.Cast<float, Vector<float>>(target);
            for (var i = 0; i < vs.Length; i++)
            {
                vt[i] = Vector.Max(vs[i] * scale, Vector<float>.Zero);
            }
            // Finishes the floats that do not fill a whole vector: with 8 lanes and 12 floats, the
            // last 4.
            for (var i = vs.Length * Vector<float>.Count; i < rowFloats; i++)
            {
                target[i] = MathF.Max(sum[i] * scale, 0);
            }
        }
    }

    /// <summary>
    /// A sign of 1 brings a row into the window and -1 takes it out; row must be at least as long
    /// as sum.
    /// </summary>
    private static void AddRow(Span<float> sum, ReadOnlySpan<float> row, float sign)
    {
        var v = MemoryMarshal.Cast<float, Vector<float>>(sum);
        var r = MemoryMarshal.Cast<float, Vector<float>>(row);
        for (var i = 0; i < v.Length; i++)
        {
            v[i] += r[i] * sign;
        }
        for (var i = v.Length * Vector<float>.Count; i < sum.Length; i++)
        {
            sum[i] += row[i] * sign;
        }
    }

    // Running sums drift by rounding; results are kept at zero or above.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RunningSum(ReadOnlySpan<Vector4> line, Span<Vector4> result, int radius, float scale)
    {
        var length = line.Length;
        var sum = Vector4.Zero;
        for (var i = 0; i < Math.Min(radius, length); i++)
        {
            sum += line[i];
        }
        for (var i = 0; i < length; i++)
        {
            if (i + radius < length)
            {
                sum += line[i + radius];
            }
            if (i - radius - 1 >= 0)
            {
                sum -= line[i - radius - 1];
            }
            result[i] = Vector4.Max(sum * scale, Vector4.Zero);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RunningSum(ReadOnlySpan<float> line, Span<float> result, int radius, float scale)
    {
        var length = line.Length;
        var sum = 0f;
        // For 3, 0, 0 at radius 1 the sum starts at 3, stays 3 for the first two results and loses
        // the 3 at the third, giving 1, 1, 0.
        for (var i = 0; i < Math.Min(radius, length); i++)
        {
            sum += line[i];
        }
        for (var i = 0; i < length; i++)
        {
            if (i + radius < length)
            {
                sum += line[i + radius];
            }
            if (i - radius - 1 >= 0)
            {
                sum -= line[i - radius - 1];
            }
            result[i] = MathF.Max(sum * scale, 0);
        }
    }
}

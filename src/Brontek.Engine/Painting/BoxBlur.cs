using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Brontek.Engine;

/// <summary>
/// A gaussian blur approximated by three box blurs, within a region of a picture of premultiplied
/// RGBA floats or of a one-channel mask. Nothing outside the region is read or written; beyond
/// it counts as transparent.
/// </summary>
internal static class BoxBlur
{
    public static void Rgba(float[] px, int stride, int x0, int y0, int x1, int y1, float sigma) =>
        Apply(px, 4, stride, x0, y0, x1, y1, sigma);

    public static void Mask(float[] mask, int stride, int x0, int y0, int x1, int y1, float sigma) =>
        Apply(mask, 1, stride, x0, y0, x1, y1, sigma);

    private static void Apply(float[] px, int channels, int stride, int x0, int y0, int x1, int y1, float sigma)
    {
        if (!(sigma > 0.3f) || x1 <= x0 || y1 <= y0)
        {
            return;
        }
        Span<int> radii = stackalloc int[3];
        BoxRadii(sigma, radii);
        var longest = Math.Max(x1 - x0, y1 - y0) * channels;
        var line = ArrayPool<float>.Shared.Rent(longest);
        var result = ArrayPool<float>.Shared.Rent(longest);
        try
        {
            foreach (var radius in radii)
            {
                if (radius <= 0)
                {
                    continue;
                }
                for (var y = y0; y < y1; y++)
                {
                    Pass(px, channels, ((y * stride) + x0) * channels, channels, x1 - x0, radius, line, result);
                }
                for (var x = x0; x < x1; x++)
                {
                    Pass(px, channels, ((y0 * stride) + x) * channels, stride * channels, y1 - y0, radius, line, result);
                }
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(line);
            ArrayPool<float>.Shared.Return(result);
        }
    }

    /// <summary>Box radii whose three passes together have the spread of a gaussian of <paramref name="sigma"/>.</summary>
    private static void BoxRadii(float sigma, Span<int> radii)
    {
        var n = radii.Length;
        var ideal = MathF.Sqrt((12 * sigma * sigma / n) + 1);
        var lower = (int)MathF.Floor(ideal);
        if (lower % 2 == 0)
        {
            lower--;
        }
        var upper = lower + 2;
        var m = (int)MathF.Round(((12 * sigma * sigma) - (n * lower * lower) - (4 * n * lower) - (3 * n)) / ((-4 * lower) - 4));
        for (var i = 0; i < n; i++)
        {
            radii[i] = ((i < m ? lower : upper) - 1) / 2;
        }
    }

    // One running-sum pass along a line of the picture.
    private static void Pass(float[] px, int channels, int offset, int step, int length, int radius, float[] line, float[] result)
    {
        for (int i = 0, o = offset; i < length; i++, o += step)
        {
            for (var c = 0; c < channels; c++)
            {
                line[(i * channels) + c] = px[o + c];
            }
        }
        var scale = 1f / ((2 * radius) + 1);
        if (channels == 4)
        {
            RunningSum(MemoryMarshal.Cast<float, Vector4>(line.AsSpan(0, length * 4)), MemoryMarshal.Cast<float, Vector4>(result.AsSpan(0, length * 4)), radius, scale);
        }
        else
        {
            RunningSum(line.AsSpan(0, length), result.AsSpan(0, length), radius, scale);
        }
        for (int i = 0, o = offset; i < length; i++, o += step)
        {
            for (var c = 0; c < channels; c++)
            {
                px[o + c] = result[(i * channels) + c];
            }
        }
    }

    // Running sums drift by rounding; results are kept at zero or above.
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

    private static void RunningSum(ReadOnlySpan<float> line, Span<float> result, int radius, float scale)
    {
        var length = line.Length;
        var sum = 0f;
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

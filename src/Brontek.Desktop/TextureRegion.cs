using Brontek.Engine;

namespace Brontek.Desktop;

/// <summary>Where a texture's pixels sit on the GPU: its own texture, or a place on a shared atlas page.</summary>
internal readonly record struct TextureRegion(uint GpuId, int X, int Y, int PageWidth, int PageHeight)
{
    /// <summary>
    /// The texture coordinates of a source rectangle given in the texture's own pixels.
    /// A negative width or height mirrors by swapping the edges.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom) Uv(Rect source)
    {
        var x0 = X + source.x;
        var y0 = Y + source.y;
        var left = x0 / PageWidth;
        var right = (x0 + MathF.Abs(source.width)) / PageWidth;
        var top = y0 / PageHeight;
        var bottom = (y0 + MathF.Abs(source.height)) / PageHeight;
        if (source.width < 0)
        {
            (left, right) = (right, left);
        }
        if (source.height < 0)
        {
            (top, bottom) = (bottom, top);
        }
        return (left, top, right, bottom);
    }
}

internal static class AtlasPixels
{
    /// <summary>
    /// Copies RGBA pixels into a picture larger by <paramref name="padding"/> on every side, the
    /// ring repeating the nearest edge pixel: filtering at the edge then sees the picture's own
    /// colours, as a clamped texture of its own would, and never a neighbour on the page.
    /// </summary>
    public static void CopyPadded(ReadOnlySpan<byte> source, int width, int height, int padding, Span<byte> target)
    {
        var outerWidth = width + 2 * padding;
        var outerHeight = height + 2 * padding;
        if (target.Length < outerWidth * outerHeight * 4)
        {
            throw new ArgumentException($"{target.Length} bytes for a padded {outerWidth}x{outerHeight} picture");
        }
        for (var y = 0; y < outerHeight; y++)
        {
            var sy = Math.Clamp(y - padding, 0, height - 1);
            var row = source.Slice(sy * width * 4, width * 4);
            var dst = target.Slice(y * outerWidth * 4, outerWidth * 4);
            row.CopyTo(dst[(padding * 4)..]);
            for (var p = 0; p < padding; p++)
            {
                row[..4].CopyTo(dst[(p * 4)..]);
                row[^4..].CopyTo(dst[((padding + width + p) * 4)..]);
            }
        }
    }
}

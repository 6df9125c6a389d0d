using Brontek.Engine;

namespace Brontek.Desktop;

/// <summary>The pixels of a texture that are not fully transparent, as [X0, X1) × [Y0, Y1); empty when none are.</summary>
internal readonly record struct InkBox(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public static InkBox All(int width, int height) => new(0, 0, width, height);
}

/// <summary>
/// Where a texture's pixels sit on the GPU: its own texture, or a place on a shared atlas page;
/// and where in it the picture has ink.
/// </summary>
internal readonly record struct TextureRegion(uint GpuId, int X, int Y, int PageWidth, int PageHeight, InkBox Ink = default)
{
    /// <summary>
    /// The share of a quad (0..1 across, 0..1 down from its top) that can show ink when it draws
    /// <paramref name="source"/>: filtering reaches a texel past the ink, so the box grows by one.
    /// Null when the quad shows nothing.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom)? InkShare(Rect source)
    {
        var w = MathF.Abs(source.width);
        var h = MathF.Abs(source.height);
        if (Ink.IsEmpty || w <= 0 || h <= 0)
        {
            return null;
        }
        var left = Math.Clamp((Ink.X0 - 1 - source.x) / w, 0, 1);
        var right = Math.Clamp((Ink.X1 + 1 - source.x) / w, 0, 1);
        var top = Math.Clamp((Ink.Y0 - 1 - source.y) / h, 0, 1);
        var bottom = Math.Clamp((Ink.Y1 + 1 - source.y) / h, 0, 1);
        if (right <= left || bottom <= top)
        {
            return null;
        }
        if (source.width < 0)
        {
            (left, right) = (1 - right, 1 - left);
        }
        if (source.height < 0)
        {
            (top, bottom) = (1 - bottom, 1 - top);
        }
        return (left, top, right, bottom);
    }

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
    /// <summary>The box of the pixels whose alpha is not zero.</summary>
    public static InkBox Ink(ReadOnlySpan<byte> pixels, int width, int height)
    {
        int x0 = width, y0 = height, x1 = 0, y1 = 0;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width * 4, width * 4);
            var first = -1;
            for (var x = 0; x < width; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    first = x;
                    break;
                }
            }
            if (first < 0)
            {
                continue;
            }
            var last = first;
            for (var x = width - 1; x > first; x--)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    last = x;
                    break;
                }
            }
            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, last + 1);
            y0 = Math.Min(y0, y);
            y1 = y + 1;
        }
        return x1 <= x0 ? default : new InkBox(x0, y0, x1, y1);
    }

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

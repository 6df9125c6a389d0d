namespace Brontek.Content.Art;

/// <summary>Reading painted pictures back: the pictures flattened from rig parts sample their pieces' texels.</summary>
internal static class Texels
{
    /// <summary>A straight colour from premultiplied bilinear weights, so transparent texels do not darken edges; edges clamp.</summary>
    public static (float R, float G, float B, float A) Bilinear(byte[] src, int w, int h, float u, float v)
    {
        var ix = (int)MathF.Floor(u);
        var iy = (int)MathF.Floor(v);
        var fx = u - ix;
        var fy = v - iy;
        float r = 0, g = 0, b = 0, a = 0;
        for (var j = 0; j < 2; j++)
        {
            for (var i = 0; i < 2; i++)
            {
                var wt = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                var sx = Math.Clamp(ix + i, 0, w - 1);
                var sy = Math.Clamp(iy + j, 0, h - 1);
                var o = ((sy * w) + sx) * 4;
                var al = src[o + 3] / 255f * wt;
                r += src[o] / 255f * al;
                g += src[o + 1] / 255f * al;
                b += src[o + 2] / 255f * al;
                a += al;
            }
        }
        return a <= 0 ? (0, 0, 0, 0) : (r / a, g / a, b / a, a);
    }
}

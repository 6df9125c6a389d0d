/*
 * Two receivers of coverage rows live here: Compositor blends paint into a picture, and MaskWriter
 * stores the coverage as a clip mask. Begin sets the shader, blend mode, opacity and mask that Row
 * then uses until the next Begin, so it must come first. Row turns coverage into weights, asks the
 * shader for one colour or a shaded row, and blends the result into the pixels in place. Masks
 * hold one float per pixel at y * width + x, in both classes.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brontek.Engine;

/// <summary>How painted colour combines with what the canvas already holds.</summary>
public enum PaintBlend
{
    /// <summary>Paint over, as a painter does.</summary>
    Normal,

    /// <summary>Adds light: glows, sparks, rim lights.</summary>
    Additive,

    /// <summary>Darkens by the paint's colour where it lies: shading, dirt.</summary>
    Multiply,

    /// <summary>Removes what lies under the shape's alpha: holes and cut-outs.</summary>
    Erase,
}

/// <summary>Blends a shaded row into premultiplied RGBA floats, weighted by coverage, opacity and clip.</summary>
internal sealed class Compositor : ICoverageSink
{
    private readonly float[] pixels;
    private readonly int width;
    /// <summary>
    /// One row of scratch, reused by each call to Row; a run may not exceed the width, and two rows
    /// must not be blended at once on one instance.
    /// </summary>
    private readonly Vector4[] shade;
    private readonly float[] weights;
    private Shader shader;
    private PaintBlend blend;
    private float opacity;
    private float[]? mask;

    public Compositor(float[] pixels, int width)
    {
        this.pixels = pixels;
        this.width = width;
        shade = new Vector4[width];
        weights = new float[width];
    }

    public void Begin(in Shader shader, PaintBlend blend, float opacity, float[]? mask)
    {
        this.shader = shader;
        this.blend = blend;
        this.opacity = opacity;
        this.mask = mask;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Row(int y, int x0, ReadOnlySpan<float> coverage)
    {
        var n = coverage.Length;
        var w = Weights(y, x0, coverage);
        // Nothing is clipped here: the caller must keep x0 and the run's length inside the row, or
        // the slice would reach into the next one.
        var dst = MemoryMarshal.Cast<float, Vector4>(pixels.AsSpan(((y * width) + x0) * 4, n * 4));
        // A row of one colour skips per-pixel shading.
        if (shader.TryRowColor(y, out var c))
        {
            BlendSolid(dst, w, new Vector4(c.r, c.g, c.b, c.a));
        }
        else
        {
            shader.ShadeRow(y, x0, shade.AsSpan(0, n));
            BlendShaded(dst, w, shade.AsSpan(0, n));
        }
    }

    /// <summary>Coverage times opacity and clip; the coverage itself when neither applies.</summary>
    private ReadOnlySpan<float> Weights(int y, int x0, ReadOnlySpan<float> coverage)
    {
        if (mask is null && opacity >= 1)
        {
            return coverage;
        }
        var n = coverage.Length;
        // The returned span is this shared scratch, so it holds only until the next row's weights
        // are worked out.
        var w = weights.AsSpan(0, n);
        if (mask is null)
        {
            for (var i = 0; i < n; i++)
            {
                w[i] = coverage[i] * opacity;
            }
        }
        else
        {
            var m = mask.AsSpan((y * width) + x0, n);
            for (var i = 0; i < n; i++)
            {
                w[i] = coverage[i] * opacity * m[i];
            }
        }
        return w;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendSolid(Span<Vector4> dst, ReadOnlySpan<float> w, Vector4 c)
    {
        // Normal is tested once per row, which spares its pixels the switch in Combine.
        if (blend == PaintBlend.Normal)
        {
            var opaque = c.W >= 1;
            for (var i = 0; i < dst.Length; i++)
            {
                var k = w[i];
                if (k <= 0)
                {
                    continue;
                }
                // At full alpha and weight the blend below would reduce to c, so the old pixel
                // need not be read.
                if (opaque && k >= 1)
                {
                    dst[i] = c;
                    continue;
                }
                // Scaling a premultiplied colour scales its alpha with it. Opaque red at weight
                // 0.5 over opaque white gives (0.5, 0, 0, 0.5) plus half the white: (1, 0.5, 0.5,
                // 1).
                var s = c * k;
                dst[i] = s + (dst[i] * (1 - s.W));
            }
            return;
        }
        for (var i = 0; i < dst.Length; i++)
        {
            if (w[i] > 0)
            {
                dst[i] = Combine(dst[i], c * w[i]);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendShaded(Span<Vector4> dst, ReadOnlySpan<float> w, ReadOnlySpan<Vector4> src)
    {
        for (var i = 0; i < dst.Length; i++)
        {
            var k = w[i];
            if (k > 0)
            {
                dst[i] = Combine(dst[i], src[i] * k);
            }
        }
    }

    /// <summary>
    /// Expects s premultiplied and already scaled by its weight; shaded rows in Normal mode end in
    /// the default case.
    /// </summary>
    private Vector4 Combine(Vector4 d, Vector4 s)
    {
        switch (blend)
        {
            case PaintBlend.Additive:
                // Alpha adds up like the colours, and each channel stops at 1.
                return Vector4.Min(d + s, Vector4.One);
            case PaintBlend.Multiply:
                {
                    // Premultiplied multiply: s·d + s·(1 − da) + d·(1 − sa).
                    var rgb = (s * d) + (s * (1 - d.W)) + (d * (1 - s.W));
                    // Over opaque pixels, opaque paint leaves just the product: 0.5 on 0.8 gives
                    // 0.4, and white changes nothing.
                    return new Vector4(rgb.X, rgb.Y, rgb.Z, s.W + (d.W * (1 - s.W)));
                }
            case PaintBlend.Erase:
                // Only the paint's alpha counts. Colour and alpha shrink together, so the pixel
                // stays premultiplied.
                return d * (1 - s.W);
            default:
                return s + (d * (1 - s.W));
        }
    }
}

/// <summary>Writes coverage into a new clip mask, intersected with the one before it.</summary>
internal sealed class MaskWriter(float[] target, float[]? previous, int width) : ICoverageSink
{
    public void Row(int y, int x0, ReadOnlySpan<float> coverage)
    {
        var rowBase = (y * width) + x0;
        for (var i = 0; i < coverage.Length; i++)
        {
            // Multiplying means a new clip can only narrow the old one: 0.5 inside 0.5 leaves
            // 0.25. Pixels that receive no coverage row keep what target already held.
            target[rowBase + i] = previous is null ? coverage[i] : coverage[i] * previous[rowBase + i];
        }
    }
}

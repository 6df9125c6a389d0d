/*
 * Turns a paint into colours for canvas pixels in two stages. Prepare folds the paint's geometry
 * and the user-to-canvas matrix into one affine matrix from canvas pixels to gradient parameter or
 * source pixel. TryRowColor then answers for a row of one colour, and ShadeRow fills a span by
 * stepping along that matrix. Neither changes a field, so rows can be asked for in any order.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brontek.Engine;

/// <summary>A paint made ready for one fill: its colours per pixel of the canvas, premultiplied.</summary>
internal readonly struct Shader
{
    private readonly Paint.Kind kind;
    private readonly Color solid;
    private readonly Vector4[]? lut;
    private readonly PixelCanvas? source;

    /// <summary>Maps a canvas pixel to the paint's own space: gradient parameter or source pixel.</summary>
    private readonly Matrix2D toParam;

    private Shader(Paint.Kind kind, Color solid, Vector4[]? lut, PixelCanvas? source, Matrix2D toParam)
    {
        this.kind = kind;
        this.solid = solid;
        this.lut = lut;
        this.source = source;
        this.toParam = toParam;
    }

    public static Shader Prepare(Paint paint, Rect bounds, in Matrix2D userToCanvas)
    {
        var toUser = userToCanvas.Inverse();
        switch (paint.PaintKind)
        {
            case Paint.Kind.Linear:
                {
                    var (p0, p1) = paint.Fitted ? FitLinear(bounds, paint.Angle) : (paint.From, paint.To);
                    var d = p1 - p0;
                    // The floor keeps the divisions below finite when both ends coincide.
                    var len2 = MathF.Max(Vector2.Dot(d, d), 1e-8f);
                    // Projects a user point onto the axis: t = dot(p - p0, d) / len2. From (10, 0)
                    // to (30, 0), len2 is 400, so x = 20 gives 20 * 0.05 - 0.5 = 0.5.
                    var g = new Matrix2D(d.x / len2, 0, d.y / len2, 0, -Vector2.Dot(p0, d) / len2, 0);
                    return new Shader(Paint.Kind.Linear, default, paint.Lut, null, g * toUser);
                }
            case Paint.Kind.Radial:
                {
                    Vector2 c;
                    float rx, ry;
                    if (paint.Fitted)
                    {
                        c = new Vector2(bounds.x + (bounds.width * paint.RelativeCenter.x), bounds.y + (bounds.height * paint.RelativeCenter.y));
                        rx = bounds.width * paint.RelativeRadius;
                        ry = bounds.height * paint.RelativeRadius;
                    }
                    else
                    {
                        c = paint.From;
                        rx = ry = paint.Radius;
                    }
                    rx = MathF.Max(rx, 1e-4f);
                    ry = MathF.Max(ry, 1e-4f);
                    // Maps the ellipse to the unit circle, so distance from the origin is t.
                    var g = new Matrix2D(1 / rx, 0, 0, 1 / ry, -c.x / rx, -c.y / ry);
                    return new Shader(Paint.Kind.Radial, default, paint.Lut, null, g * toUser);
                }
            case Paint.Kind.Image:
                // Placement applies before userToCanvas; inverting the product leads from canvas
                // back to source pixels.
                return new Shader(Paint.Kind.Image, default, null, paint.Source, (userToCanvas * paint.Placement).Inverse());
            default:
                return new Shader(Paint.Kind.Solid, Paint.Premultiplied(paint.SolidColor), null, null, Matrix2D.Identity);
        }
    }

    /// <summary>
    /// Puts the ends where the box's outermost corners project, so t spans 0 to 1 across it: reach
    /// is half the box's extent along dir. A 100 by 50 box gives 50 at 0 degrees, 25 at 90.
    /// </summary>
    private static (Vector2, Vector2) FitLinear(Rect bounds, float angleDegrees)
    {
        var rad = angleDegrees * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var reach = (MathF.Abs(dir.x) * bounds.width / 2) + (MathF.Abs(dir.y) * bounds.height / 2);
        var c = bounds.center;
        return (c - (dir * reach), c + (dir * reach));
    }

    /// <summary>The colour of a whole row when it does not change along x: solid paints and vertical gradients.</summary>
    public bool TryRowColor(int y, out Color color)
    {
        if (kind == Paint.Kind.Solid)
        {
            color = solid;
            return true;
        }
        // With a this small, t moves less than 0.001 over 10,000 pixels, under one table step of
        // 1/255.
        if (kind == Paint.Kind.Linear && MathF.Abs(toParam.a) < 1e-7f)
        {
            var t = toParam.Apply(0.5f, y + 0.5f).x;
            // Clamp and rounding must match Lookup, or rows coloured here would differ from
            // ShadeRow's.
            t = t > 0 ? (t < 1 ? t : 1) : 0;
            var v = lut![(int)((t * 255f) + 0.5f)];
            color = new Color(v.X, v.Y, v.Z, v.W);
            return true;
        }
        color = default;
        return false;
    }

    /// <summary>Writes the premultiplied RGBA of <paramref name="rgba"/>.Length pixels of row y from x0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ShadeRow(int y, int x0, Span<Vector4> rgba)
    {
        // Samples at pixel centres. The map is affine, so each step in x adds the same (a, b) to
        // the first pixel's result.
        var p = toParam.Apply(x0 + 0.5f, y + 0.5f);
        float u = p.x, v = p.y, du = toParam.a, dv = toParam.b;
        switch (kind)
        {
            case Paint.Kind.Linear:
                for (var i = 0; i < rgba.Length; i++, u += du)
                {
                    rgba[i] = Lookup(u);
                }
                break;
            case Paint.Kind.Radial:
                for (var i = 0; i < rgba.Length; i++, u += du, v += dv)
                {
                    rgba[i] = Lookup(MathF.Sqrt((u * u) + (v * v)));
                }
                break;
            case Paint.Kind.Image:
                for (var i = 0; i < rgba.Length; i++, u += du, v += dv)
                {
                    // Source pixel centres sit at half units; taking off 0.5 puts the centre of
                    // pixel 0 at coordinate 0.
                    rgba[i] = source!.SampleBilinear(u - 0.5f, v - 0.5f);
                }
                break;
            default:
                rgba.Fill(new Vector4(solid.r, solid.g, solid.b, solid.a));
                break;
        }
    }

    /// <summary>
    /// Past either end the end colour repeats. The index is rounded, so 0.5 gives entry 128, and
    /// lut must hold at least 256 entries.
    /// </summary>
    private Vector4 Lookup(float t)
    {
        // Written so that NaN falls to the first stop.
        t = t > 0 ? (t < 1 ? t : 1) : 0;
        return lut![(int)((t * 255f) + 0.5f)];
    }
}

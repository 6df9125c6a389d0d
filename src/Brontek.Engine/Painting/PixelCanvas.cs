using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Brontek.Engine;

/// <summary>
/// A picture painted by code: anti-aliased shapes, strokes, gradients, blur, clips. Units are
/// pixels with the origin at the top-left and y down, under a current transform that
/// <see cref="Save"/> and <see cref="Restore"/> keep with the opacity, blend mode and clip.
/// <code>
/// using var c = new PixelCanvas(128, 64);
/// c.Fill(Shape.RoundedRect(2, 2, 124, 60, 12), Paint.Linear(top, bottom));
/// c.Stroke(Shape.RoundedRect(2, 2, 124, 60, 12), 3, outline);
/// var texture = c.ToTexture("button");
/// </code>
/// Pixels are kept premultiplied; <see cref="ToTexture"/> hands out straight RGBA bytes.
/// The float pixels are four times the size of the texture they make, so they are garbage as
/// soon as the canvas is dropped rather than kept by a pool for the next picture.
/// </summary>
public sealed partial class PixelCanvas : IDisposable
{
    private const float FlattenTolerance = 0.05f;

    private readonly Stack<State> saved = new();
    private readonly Compositor compositor;
    private readonly PaintRecorder? recorder;
    private readonly int recordId;
    private float[] pixels;
    private State state = new(Matrix2D.Identity, 1f, PaintBlend.Normal, null);

    // Made at the first call that paints: a start names hundreds of pictures on canvases that never do.
    private Rasterizer? rasterizerMade;
    private Polylines? linesMade;

    private readonly record struct State(Matrix2D Transform, float Opacity, PaintBlend Blend, float[]? Clip);

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 4096L * 4096L)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"canvas size {width}x{height}");
        }
        Width = width;
        Height = height;
        recorder = PaintRecorder.Active;
        if (recorder is not null)
        {
            recordId = recorder.NewCanvas(width, height);
            pixels = [];
            compositor = new Compositor(pixels, 0);
            return;
        }
        pixels = PaintMemory.Floats(width * height * 4);
        compositor = new Compositor(pixels, width);
    }

    private Rasterizer Raster => rasterizerMade ??= new();

    private Polylines Lines => linesMade ??= new();

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// True while the canvas only fingerprints the calls made on it for the picture cache and
    /// paints nothing: code that works on painted bytes outside the canvas may skip its work.
    /// </summary>
    public bool IsFingerprinting => recorder is not null;

    /// <summary>Maps drawing units to canvas pixels.</summary>
    public Matrix2D Transform
    {
        get => state.Transform;
        set => state = state with { Transform = value };
    }

    /// <summary>Multiplies the alpha of everything painted from now on (0..1).</summary>
    public float Opacity
    {
        get => state.Opacity;
        set => state = state with { Opacity = Math.Clamp(value, 0f, 1f) };
    }

    public PaintBlend Blend
    {
        get => state.Blend;
        set => state = state with { Blend = value };
    }

    /// <summary>Keeps the transform, opacity, blend mode and clip until the returned scope is disposed (or <see cref="Restore"/>).</summary>
    public SavedState Save()
    {
        recorder?.Op(recordId, 'V');
        saved.Push(state);
        return new SavedState(this, saved.Count);
    }

    /// <summary>Goes back to the state of the last <see cref="Save"/>; does nothing if none is left.</summary>
    public void Restore()
    {
        if (saved.Count > 0)
        {
            recorder?.Op(recordId, 'R');
            state = saved.Pop();
        }
    }

    /// <summary>Restores a canvas's state when disposed, whatever was saved inside it.</summary>
    public readonly struct SavedState : IDisposable
    {
        private readonly PixelCanvas canvas;
        private readonly int depth;

        internal SavedState(PixelCanvas canvas, int depth)
        {
            this.canvas = canvas;
            this.depth = depth;
        }

        public void Dispose()
        {
            while (canvas is not null && canvas.saved.Count >= depth)
            {
                canvas.Restore();
            }
        }
    }

    public PixelCanvas Translate(float x, float y)
    {
        Transform *= Matrix2D.Translation(x, y);
        return this;
    }

    /// <summary>Turns what is drawn next by <paramref name="degrees"/>, clockwise on the picture.</summary>
    public PixelCanvas Rotate(float degrees)
    {
        Transform *= Matrix2D.TRS(0, 0, degrees, 1, 1);
        return this;
    }

    /// <summary>Turns about a point rather than the origin.</summary>
    public PixelCanvas Rotate(float degrees, float cx, float cy) => Translate(cx, cy).Rotate(degrees).Translate(-cx, -cy);

    public PixelCanvas Scale(float s) => Scale(s, s);

    public PixelCanvas Scale(float sx, float sy)
    {
        Transform *= Matrix2D.Scale(sx, sy);
        return this;
    }

    /// <summary>Sets every pixel to <paramref name="color"/> (transparent by default), ignoring transform and clip.</summary>
    public void Clear(Color color = default)
    {
        if (recorder is not null)
        {
            recorder.Op(recordId, 'C');
            recorder.Add(color);
            return;
        }
        var c = Paint.Premultiplied(color);
        var n = Width * Height * 4;
        if (c.a <= 0)
        {
            Array.Clear(pixels, 0, n);
            return;
        }
        for (var i = 0; i < n; i += 4)
        {
            pixels[i] = c.r;
            pixels[i + 1] = c.g;
            pixels[i + 2] = c.b;
            pixels[i + 3] = c.a;
        }
    }

    /// <summary>Fills the inside of <paramref name="path"/>.</summary>
    public void Fill(Shape path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        if (Recorded('F', path, paint))
        {
            recorder.Add(rule);
            return;
        }
        var m = state.Transform;
        Lines.Flatten(path, m, FlattenTolerance);
        AddFillEdges();
        Composite(paint, path.Bounds, rule);
    }

    /// <summary>Outlines <paramref name="path"/> with a line <paramref name="width"/> wide, centred on it, round corners and ends.</summary>
    public void Stroke(Shape path, float width, Paint paint) => Stroke(path, new StrokeStyle(width), paint);

    public void Stroke(Shape path, in StrokeStyle style, Paint paint)
    {
        if (Recorded('S', path, paint))
        {
            recorder.Add(style);
            return;
        }
        var m = state.Transform;
        var scale = MathF.Sqrt(MathF.Abs(m.Determinant));
        if (!(scale > 0))
        {
            return;
        }
        Lines.Flatten(path, Matrix2D.Identity, FlattenTolerance / scale);
        Raster.Clear();
        Stroker.Stroke(Lines, style, m, Raster);
        var b = path.Bounds;
        var hw = style.Width / 2;
        Composite(paint, new Rect(b.x - hw, b.y - hw, b.width + style.Width, b.height + style.Width), FillRule.NonZero);
    }

    /// <summary>The usual look of a painted part: a fill and an outline over it.</summary>
    public void FillOutlined(Shape path, Paint fill, Paint outline, float outlineWidth)
    {
        Fill(path, fill);
        Stroke(path, outlineWidth, outline);
    }

    /// <summary>Limits what is painted from now on to the inside of <paramref name="path"/> (within any clip already set).</summary>
    public void Clip(Shape path, FillRule rule = FillRule.NonZero)
    {
        if (Recorded('K', path, null))
        {
            recorder.Add(rule);
            return;
        }
        ObjectDisposedException.ThrowIf(pixels.Length == 0, this);
        Lines.Flatten(path, state.Transform, FlattenTolerance);
        AddFillEdges();
        var mask = PaintMemory.Floats(Width * Height);
        Raster.Rasterize(Width, Height, rule, new MaskWriter(mask, state.Clip, Width));
        state = state with { Clip = mask };
    }

    /// <summary>
    /// Writes a drawing call into the fingerprint with the state it is drawn under, when the
    /// canvas is fingerprinting; the caller then adds its own arguments and paints nothing.
    /// </summary>
    [MemberNotNullWhen(true, nameof(recorder))]
    private bool Recorded(char op, Shape path, Paint? paint)
    {
        if (recorder is null)
        {
            return false;
        }
        recorder.Op(recordId, op);
        recorder.Add(state.Transform);
        recorder.Add(state.Opacity);
        recorder.Add(state.Blend);
        recorder.Add(path);
        if (paint is not null)
        {
            recorder.Add(paint);
        }
        return true;
    }

    /// <summary>What this canvas adds to a fingerprint when another picture draws it.</summary>
    internal void RecordAsSource(PaintRecorder into)
    {
        if (ReferenceEquals(recorder, into))
        {
            into.Add(recordId);
        }
        else if (recorder is null && pixels.Length > 0)
        {
            into.Add<float>(pixels.AsSpan(0, Width * Height * 4));
        }
        else
        {
            into.Spoil();
        }
    }

    private void AddFillEdges()
    {
        Raster.Clear();
        for (var i = 0; i < Lines.Runs.Count; i++)
        {
            var (start, count, _) = Lines.Runs[i];
            Raster.AddPolygon(Lines.Points.AsSpan(start, count));
        }
    }

    private void Composite(Paint paint, Rect userBounds, FillRule rule)
    {
        ObjectDisposedException.ThrowIf(pixels.Length == 0, this);
        if (Raster.EdgeCount == 0 || state.Opacity <= 0)
        {
            Raster.Clear();
            return;
        }
        compositor.Begin(Shader.Prepare(paint, userBounds, state.Transform), state.Blend, state.Opacity, state.Clip);
        Raster.Rasterize(Width, Height, rule, compositor);
    }

    /// <summary>The colour of one pixel, straight (not premultiplied); transparent outside the canvas.</summary>
    public Color GetPixel(int x, int y)
    {
        if (recorder is not null)
        {
            // What the caller does with a pixel is out of the fingerprint's sight.
            recorder.Spoil();
            return Color.clear;
        }
        ObjectDisposedException.ThrowIf(pixels.Length == 0, this);
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.clear;
        }
        var o = ((y * Width) + x) * 4;
        var a = pixels[o + 3];
        return a <= 0 ? Color.clear : new Color(pixels[o] / a, pixels[o + 1] / a, pixels[o + 2] / a, a);
    }

    /// <summary>Straight RGBA bytes, row 0 at the top, as <see cref="Texture"/> takes them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToBytes()
    {
        var n = Width * Height;
        if (recorder is not null)
        {
            recorder.Op(recordId, 'T');
            return new byte[n * 4];
        }
        ObjectDisposedException.ThrowIf(pixels.Length == 0, this);
        var bytes = new byte[n * 4];
        var src = MemoryMarshal.Cast<float, Vector128<float>>(pixels.AsSpan(0, n * 4));
        var dst = MemoryMarshal.Cast<byte, Vector128<byte>>(bytes.AsSpan(0, (n / 4) * 16));
        for (var q = 0; q < dst.Length; q++)
        {
            var i = q * 4;
            var lo = Vector128.Narrow(Straight(src[i]), Straight(src[i + 1]));
            var hi = Vector128.Narrow(Straight(src[i + 2]), Straight(src[i + 3]));
            dst[q] = Vector128.Narrow(lo, hi);
        }
        for (var i = dst.Length * 4; i < n; i++)
        {
            var v = Straight(src[i]);
            for (var k = 0; k < 4; k++)
            {
                bytes[(i * 4) + k] = (byte)v.GetElement(k);
            }
        }
        return bytes;
    }

    private static readonly Vector128<float> AlphaLane = Vector128.Create(0, 0, 0, uint.MaxValue).AsSingle();

    /// <summary>One premultiplied pixel made straight and scaled to 0..255.</summary>
    private static Vector128<uint> Straight(Vector128<float> p)
    {
        var a = Vector128.Shuffle(p, Vector128.Create(3, 3, 3, 3));
        var scale = Vector128.ConditionalSelect(
            Vector128.GreaterThanOrEqual(a, Vector128.Create(0.9995f)),
            Vector128.Create(255f),
            Vector128.ConditionalSelect(Vector128.GreaterThan(a, Vector128.Create(0.5f / 255f)), Vector128.Create(255f) / a, Vector128<float>.Zero));
        var v = Vector128.ConditionalSelect(AlphaLane, a * 255f, p * scale);
        v = Vector128.Min(Vector128.Max(v + Vector128.Create(0.5f), Vector128<float>.Zero), Vector128.Create(255f));
        return Vector128.ConvertToInt32(v).AsUInt32();
    }

    public Texture ToTexture(string name = "") => new(Width, Height, ToBytes(), name);

    /// <summary>Drops the pixels; the canvas must not be used afterwards.</summary>
    public void Dispose()
    {
        saved.Clear();
        state = state with { Clip = null };
        pixels = [];
    }

    /// <summary>
    /// Premultiplied RGBA at fractional pixel coordinates (pixel centres at whole numbers),
    /// clamped to the edge pixels: the drawn frame already bounds the picture.
    /// </summary>
    internal Vector4 SampleBilinear(float x, float y)
    {
        x = x > 0 ? MathF.Min(x, Width - 1) : 0;
        y = y > 0 ? MathF.Min(y, Height - 1) : 0;
        var ix = (int)x;
        var iy = (int)y;
        var fx = x - ix;
        var fy = y - iy;
        return (At(ix, iy) * ((1 - fx) * (1 - fy))) + (At(ix + 1, iy) * (fx * (1 - fy))) +
            (At(ix, iy + 1) * ((1 - fx) * fy)) + (At(ix + 1, iy + 1) * (fx * fy));
    }

    private Vector4 At(int x, int y)
    {
        x = Math.Min(x, Width - 1);
        y = Math.Min(y, Height - 1);
        var o = ((y * Width) + x) * 4;
        return new Vector4(pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]);
    }
}

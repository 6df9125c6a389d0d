namespace Brontek.Engine;

public sealed partial class PixelCanvas
{
    /// <summary>Blurs the whole picture; <paramref name="radius"/> is the spread (standard deviation) in pixels.</summary>
    public void Blur(float radius) => Blur(radius, 0, 0, Width, Height);

    /// <summary>Blurs a rectangle of pixels only (canvas pixels, not transformed).</summary>
    public void Blur(float radius, int x, int y, int width, int height)
    {
        if (recorder is not null)
        {
            recorder.Op(recordId, 'B');
            recorder.Add((radius, x, y, width, height));
            return;
        }
        var x0 = Math.Clamp(x, 0, Width);
        var y0 = Math.Clamp(y, 0, Height);
        BoxBlur.Rgba(pixels, Width, x0, y0, Math.Clamp(x + width, x0, Width), Math.Clamp(y + height, y0, Height), radius);
    }

    /// <summary>
    /// Fills <paramref name="path"/> with its edge blurred by <paramref name="blur"/> pixels: soft
    /// shadows, glows (with <see cref="PaintBlend.Additive"/>), haze. The shape's coverage is
    /// blurred, not the paint. Honours transform, opacity, blend and clip.
    /// </summary>
    public void SoftFill(Shape path, Paint paint, float blur)
    {
        if (Recorded('O', path, paint))
        {
            recorder.Add(blur);
            return;
        }
        if (!(blur > 0.3f))
        {
            Fill(path, paint);
            return;
        }
        ObjectDisposedException.ThrowIf(pixels.Length == 0, this);
        var (x0, y0, x1, y1) = PixelBounds(path.Bounds, state.Transform, (int)MathF.Ceiling(blur * 3) + 1);
        if (x1 <= x0 || y1 <= y0 || state.Opacity <= 0)
        {
            return;
        }
        int w = x1 - x0, h = y1 - y0;
        var mask = PaintMemory.Floats(w * h);
        Lines.Flatten(path, state.Transform, FlattenTolerance);
        AddFillEdges();
        Raster.Rasterize(Width, Height, FillRule.NonZero, new RegionWriter(mask, x0, y0, w));
        BoxBlur.Mask(mask, w, 0, 0, w, h, blur);
        compositor.Begin(Shader.Prepare(paint, path.Bounds, state.Transform), state.Blend, state.Opacity, state.Clip);
        for (var y = 0; y < h; y++)
        {
            compositor.Row(y0 + y, x0, mask.AsSpan(y * w, w));
        }
    }

    /// <summary>A soft drop shadow of <paramref name="path"/>, offset by (dx, dy) drawing units; paint it before the shape.</summary>
    public void Shadow(Shape path, Color color, float blur, float dx = 0, float dy = 3)
    {
        using (Save())
        {
            Translate(dx, dy);
            SoftFill(path, color, blur);
        }
    }

    /// <summary>Draws another canvas with its top-left at (x, y), scaled, under the current transform.</summary>
    public void DrawCanvas(PixelCanvas source, float x, float y, float scale = 1f) =>
        DrawCanvas(source, Matrix2D.Translation(x, y) * Matrix2D.Scale(scale, scale));

    /// <summary>Draws another canvas through <paramref name="placement"/> (its pixels to drawing units), smoothly sampled.</summary>
    public void DrawCanvas(PixelCanvas source, Matrix2D placement)
    {
        if (ReferenceEquals(source, this))
        {
            throw new ArgumentException("a canvas cannot be drawn into itself", nameof(source));
        }
        var frame = Shape.Rect(0, 0, source.Width, source.Height).Transformed(placement);
        Fill(frame, Paint.Image(source, placement));
    }

    /// <summary>The pixel box of user-space bounds under a transform, grown by a margin and kept on the canvas.</summary>
    private (int X0, int Y0, int X1, int Y1) PixelBounds(Rect bounds, in Matrix2D m, int margin)
    {
        var p0 = m.Apply(bounds.xMin, bounds.yMin);
        var p1 = m.Apply(bounds.xMax, bounds.yMin);
        var p2 = m.Apply(bounds.xMin, bounds.yMax);
        var p3 = m.Apply(bounds.xMax, bounds.yMax);
        var minX = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x));
        var maxX = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
        var minY = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y));
        var maxY = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
        return (
            Math.Clamp((int)MathF.Floor(minX) - margin, 0, Width),
            Math.Clamp((int)MathF.Floor(minY) - margin, 0, Height),
            Math.Clamp((int)MathF.Ceiling(maxX) + margin, 0, Width),
            Math.Clamp((int)MathF.Ceiling(maxY) + margin, 0, Height));
    }

    /// <summary>Writes coverage into a region-sized buffer.</summary>
    private sealed class RegionWriter(float[] target, int left, int top, int stride) : ICoverageSink
    {
        public void Row(int y, int x0, ReadOnlySpan<float> coverage)
        {
            var start = ((y - top) * stride) + (x0 - left);
            coverage.CopyTo(target.AsSpan(start, coverage.Length));
        }
    }
}

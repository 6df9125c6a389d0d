namespace Brontek.Engine;

/// <summary>The look of a rounded UI panel painted as a 9-slice sprite.</summary>
public sealed record PanelStyle(float Radius, Paint Fill, Color BorderColor, float BorderWidth)
{
    /// <summary>A soft shadow under the panel; transparent for none.</summary>
    public Color ShadowColor { get; init; } = Color.clear;
    public float ShadowBlur { get; init; } = 4f;
    public float ShadowOffsetY { get; init; } = 3f;

    /// <summary>A thin light line just inside the top of the border; transparent for none.</summary>
    public Color Highlight { get; init; } = Color.clear;
}

/// <summary>
/// Textures and sprites painted by code. The lazy forms paint on first use, so a scene pays
/// only for the pictures it shows.
/// <code>
/// var bolt = PaintedSprite.Create(32, 32, c => c.FillOutlined(Shape.RegularPolygon(16, 16, 13, 6), steel, dark, 2), "bolt");
/// </code>
/// </summary>
public static class PaintedSprite
{
    private const int MaxSide = 4096;

    /// <summary>A texture whose pixels <paramref name="paint"/> draws the first time they are needed.</summary>
    public static Texture LazyTexture(int width, int height, Action<PixelCanvas> paint, string name)
    {
        // A size worked out from degenerate art still gives a picture rather than a failure at draw time.
        var w = Math.Clamp(width, 1, MaxSide);
        var h = Math.Clamp(height, 1, MaxSide);
        if (w != width || h != height)
        {
            Log.Warning($"texture {name}: size {width}x{height} kept to {w}x{h}");
        }
        return new Texture(w, h, () => PaintBytes(w, h, paint, name), name, Guid.Empty);
    }

    /// <summary>
    /// A sprite painted lazily. <paramref name="pivot"/> is a share of the size, (0, 0) bottom-left,
    /// centre by default; <paramref name="border"/> marks 9-slice edges in pixels.
    /// </summary>
    public static Sprite Create(int width, int height, Action<PixelCanvas> paint, string name, Vector2? pivot = null, float pixelsPerUnit = 72f, Vector4Border border = default) =>
        new(LazyTexture(width, height, paint, name), null, pivot, pixelsPerUnit, border, name);

    /// <summary>A sprite of what the canvas holds now.</summary>
    public static Sprite ToSprite(this PixelCanvas canvas, string name, Vector2? pivot = null, float pixelsPerUnit = 72f, Vector4Border border = default) =>
        new(canvas.ToTexture(name), null, pivot, pixelsPerUnit, border, name);

    /// <summary>
    /// A rounded panel as a 9-slice sprite: corners, border and shadow stay crisp at any size,
    /// the middle stretches.
    /// </summary>
    public static Sprite RoundedPanel(PanelStyle style, string name, float pixelsPerUnit = 72f)
    {
        var pad = style.ShadowColor.a > 0 ? (int)MathF.Ceiling((style.ShadowBlur * 2.5f) + MathF.Abs(style.ShadowOffsetY)) : 1;
        var corner = (int)MathF.Ceiling(style.Radius + style.BorderWidth);
        var slice = pad + corner + 1;
        var size = (slice * 2) + 4;
        var border = Vector4Border.All(slice);
        return Create(size, size, c => PaintPanel(c, style, pad), name, null, pixelsPerUnit, border);
    }

    /// <summary>Paints a panel filling the canvas less <paramref name="pad"/> on each side.</summary>
    public static void PaintPanel(PixelCanvas c, PanelStyle style, float pad)
    {
        var half = style.BorderWidth / 2;
        float x = pad + half, y = pad + half, w = c.Width - (2 * x), h = c.Height - (2 * y);
        var body = Shape.RoundedRect(x, y, w, h, style.Radius);
        if (style.ShadowColor.a > 0)
        {
            c.Shadow(body, style.ShadowColor, style.ShadowBlur, 0, style.ShadowOffsetY);
        }
        c.Fill(body, style.Fill);
        if (style.Highlight.a > 0)
        {
            var inset = style.BorderWidth;
            c.Stroke(
                new Shape().MoveTo(x + style.Radius, y + inset).LineTo(x + w - style.Radius, y + inset),
                MathF.Max(1, style.BorderWidth / 2),
                style.Highlight);
        }
        if (style.BorderWidth > 0)
        {
            c.Stroke(body, style.BorderWidth, style.BorderColor);
        }
    }

    /// <summary>
    /// Paints lazy textures now, on every core, so that a scene's first frame does not wait for
    /// them one by one. Canvases share nothing, so pictures paint safely side by side.
    /// </summary>
    public static void Prepaint(IEnumerable<Texture> textures) =>
        Parallel.ForEach(textures, t => _ = t.Pixels);

    private static byte[] PaintBytes(int width, int height, Action<PixelCanvas> paint, string name)
    {
        using var canvas = new PixelCanvas(width, height);
        try
        {
            paint(canvas);
        }
        catch (Exception e) when (!canvas.IsFingerprinting)
        {
            // A faulty picture shows what it managed to paint rather than stopping the frame.
            Log.Exception(e, $"painting texture {name}");
        }
        // A fingerprint needs the calls, not the bytes: a start fingerprints every picture it shows.
        return canvas.IsFingerprinting ? [] : canvas.ToBytes();
    }
}

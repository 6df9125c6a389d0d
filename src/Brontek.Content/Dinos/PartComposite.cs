using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Dinos;

/// <summary>One painted piece of a composite: its sprite, its tint and where its sprite space lies in the composite's space.</summary>
internal readonly record struct CompositePiece(Sprite Sprite, Color Tint, Matrix2D Placement);

/// <summary>
/// Several painted pieces flattened into one picture, drawn back to front, so that a group of
/// rig parts can be held and dropped as one loose part. Also paints the faint guide and the
/// glowing outline of the same shape, on the same canvas size and pivot.
/// </summary>
internal sealed class PartComposite
{
    private const float Ppu = PartArt.Ppu;

    /// <summary>Room around the pieces for the outline's ring.</summary>
    private const int Pad = 8;
    private const int Ring = 4;

    private readonly CompositePiece[] pieces;
    private readonly float minX;
    private readonly float maxY;
    private readonly Lazy<float[]> coverage;

    public PartComposite(string name, IReadOnlyList<CompositePiece> pieces)
    {
        Name = name;
        this.pieces = [.. pieces];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in this.pieces)
        {
            var b = p.Sprite.LocalBounds;
            foreach (var corner in new[] { new Vector2(b.xMin, b.yMin), new Vector2(b.xMax, b.yMin), new Vector2(b.xMin, b.yMax), new Vector2(b.xMax, b.yMax) })
            {
                var q = p.Placement.Apply(corner);
                x0 = MathF.Min(x0, q.x);
                y0 = MathF.Min(y0, q.y);
                x1 = MathF.Max(x1, q.x);
                y1 = MathF.Max(y1, q.y);
            }
        }
        minX = x0;
        maxY = y1;
        Width = Math.Max(1, (int)MathF.Ceiling((x1 - x0) * Ppu) + (Pad * 2));
        Height = Math.Max(1, (int)MathF.Ceiling((y1 - y0) * Ppu) + (Pad * 2));
        Pivot = new Vector2((-x0 * Ppu + Pad) / Width, 1 - ((y1 * Ppu) + Pad) / Height);
        coverage = new Lazy<float[]>(() => AlphaOf(Flatten()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The composite's origin as a share of its size.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The size in world units.</summary>
    public Vector2 Size => new(Width / Ppu, Height / Ppu);

    public Sprite Part() => Make(Name, () => Sign(Color.white, 1, 1) ? [] : Flatten());

    /// <summary>A faint fill with a soft rim: where the part will go.</summary>
    public Sprite Guide(Color rim) => Make(Name + ":guide", () => Outline(rim, 0.16f, 0.55f));

    /// <summary>A bright ring around the shape: the part's place while it is held.</summary>
    public Sprite Marker(Color rim) => Make(Name + ":marker", () => Outline(rim, 0.3f, 1f));

    /// <summary>
    /// The picture cache names a picture by its canvas calls, and these bytes are worked out beside
    /// a canvas: their inputs are drawn into a small one so that another input makes another name.
    /// True while the cache is only naming the picture: the name is complete, and the bytes,
    /// the costly part, are not wanted.
    /// </summary>
    private bool Sign(Color rim, float fill, float rimAlpha)
    {
        using var c = new PixelCanvas(1, 1);
        foreach (var p in pieces)
        {
            var m = p.Placement;
            c.Fill(Shape.Polygon(new Vector2(m.a, m.b), new Vector2(m.c, m.d), new Vector2(m.tx, m.ty)), Paint.Solid(p.Tint));
            if (c.IsFingerprinting)
            {
                // Reading a piece's bytes names its picture in this one's.
                var r = p.Sprite.rect;
                var b = p.Sprite.LocalBounds;
                c.Fill(Shape.Polygon(new Vector2(r.x, r.y), new Vector2(r.width, r.height), new Vector2(b.xMin, b.yMax)), Paint.Solid(p.Tint));
                _ = p.Sprite.texture.Pixels;
            }
        }
        c.Fill(Shape.Rect(fill, rimAlpha, 1, 1), Paint.Solid(rim));
        return c.IsFingerprinting;
    }

    private Sprite Make(string name, Func<byte[]> paint) =>
        new(new Texture(Width, Height, paint, name), null, Pivot, Ppu, default, name);

    /// <summary>Every piece drawn over the ones before it, sampled smoothly from its own picture.</summary>
    private byte[] Flatten()
    {
        var acc = new float[Width * Height * 4];
        foreach (var piece in pieces)
        {
            Draw(acc, piece);
        }
        var bytes = new byte[acc.Length];
        for (var i = 0; i < Width * Height; i++)
        {
            var a = acc[(i * 4) + 3];
            if (a <= 0)
            {
                continue;
            }
            for (var k = 0; k < 3; k++)
            {
                bytes[(i * 4) + k] = (byte)Math.Clamp(acc[(i * 4) + k] / a * 255f + 0.5f, 0, 255);
            }
            bytes[(i * 4) + 3] = (byte)Math.Clamp(a * 255f + 0.5f, 0, 255);
        }
        return bytes;
    }

    private void Draw(float[] acc, CompositePiece piece)
    {
        var sprite = piece.Sprite;
        var src = sprite.texture.Pixels;
        var tw = sprite.texture.Width;
        var rect = sprite.rect;
        var bounds = sprite.LocalBounds;
        var toSprite = piece.Placement.Inverse();
        var (px0, py0, px1, py1) = PixelBox(piece.Placement, bounds);
        for (var py = py0; py < py1; py++)
        {
            for (var px = px0; px < px1; px++)
            {
                var unit = new Vector2(minX + ((px + 0.5f - Pad) / Ppu), maxY - ((py + 0.5f - Pad) / Ppu));
                var local = toSprite.Apply(unit);
                var sx = rect.x + ((local.x - bounds.xMin) * sprite.pixelsPerUnit) - 0.5f;
                var sy = rect.y + ((bounds.yMax - local.y) * sprite.pixelsPerUnit) - 0.5f;
                if (sx < rect.x - 1 || sy < rect.y - 1 || sx > rect.xMax || sy > rect.yMax)
                {
                    continue;
                }
                var (r, g, b, a) = Texels.Bilinear(src, tw, sprite.texture.Height, sx, sy);
                a *= piece.Tint.a;
                if (a <= 0.001f)
                {
                    continue;
                }
                // Premultiplied "over".
                var i = ((py * Width) + px) * 4;
                var keep = 1 - a;
                acc[i] = (r * piece.Tint.r * a) + (acc[i] * keep);
                acc[i + 1] = (g * piece.Tint.g * a) + (acc[i + 1] * keep);
                acc[i + 2] = (b * piece.Tint.b * a) + (acc[i + 2] * keep);
                acc[i + 3] = a + (acc[i + 3] * keep);
            }
        }
    }

    private (int X0, int Y0, int X1, int Y1) PixelBox(Matrix2D placement, Rect bounds)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in new[] { new Vector2(bounds.xMin, bounds.yMin), new Vector2(bounds.xMax, bounds.yMin), new Vector2(bounds.xMin, bounds.yMax), new Vector2(bounds.xMax, bounds.yMax) })
        {
            var q = placement.Apply(corner);
            var px = ((q.x - minX) * Ppu) + Pad;
            var py = ((maxY - q.y) * Ppu) + Pad;
            x0 = MathF.Min(x0, px);
            y0 = MathF.Min(y0, py);
            x1 = MathF.Max(x1, px);
            y1 = MathF.Max(y1, py);
        }
        return (Math.Clamp((int)x0 - 1, 0, Width), Math.Clamp((int)y0 - 1, 0, Height), Math.Clamp((int)MathF.Ceiling(x1) + 1, 0, Width), Math.Clamp((int)MathF.Ceiling(y1) + 1, 0, Height));
    }

    private float[] AlphaOf(byte[] rgba)
    {
        var alpha = new float[Width * Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = rgba[(i * 4) + 3] / 255f;
        }
        return alpha;
    }

    /// <summary>The shape filled at <paramref name="fill"/> and ringed outside by <paramref name="rim"/> at <paramref name="rimAlpha"/>.</summary>
    private byte[] Outline(Color rim, float fill, float rimAlpha)
    {
        if (Sign(rim, fill, rimAlpha))
        {
            return [];
        }
        var a = coverage.Value;
        var grown = Grow(Grow(a, true), false);
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < a.Length; i++)
        {
            var ring = MathF.Max(0, grown[i] - a[i]);
            var alpha = MathF.Min(1, (ring * rimAlpha) + (a[i] * fill));
            if (alpha <= 0)
            {
                continue;
            }
            // The rim's colour inside, paling to white where the ring is strongest.
            var t = ring * 0.35f;
            bytes[i * 4] = (byte)(Mathf.Lerp(rim.r, 1, t) * 255);
            bytes[(i * 4) + 1] = (byte)(Mathf.Lerp(rim.g, 1, t) * 255);
            bytes[(i * 4) + 2] = (byte)(Mathf.Lerp(rim.b, 1, t) * 255);
            bytes[(i * 4) + 3] = (byte)(alpha * 255);
        }
        return bytes;
    }

    /// <summary>One pass of a running maximum over <see cref="Ring"/> pixels each side, along rows or columns.</summary>
    private float[] Grow(float[] a, bool rows)
    {
        var o = new float[a.Length];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var m = 0f;
                for (var d = -Ring; d <= Ring; d++)
                {
                    var xi = rows ? x + d : x;
                    var yi = rows ? y : y + d;
                    if (xi >= 0 && yi >= 0 && xi < Width && yi < Height)
                    {
                        m = MathF.Max(m, a[(yi * Width) + xi]);
                    }
                }
                o[(y * Width) + x] = m;
            }
        }
        return o;
    }
}

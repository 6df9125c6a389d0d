using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Dinos;

/// <summary>
/// Paints rig parts in the mecha-toy look: a shaded fill with a lighter top edge and a darker
/// bottom edge, panel lines, bolts and a dark outline. Outlines are given in bone units (y up)
/// and become lazily painted sprites whose pivot is the bone's origin.
/// </summary>
internal static class PartArt
{
    public const float Ppu = 72f;
    private const float Pad = 5f;
    private static readonly SpriteCache Cache = new();

    public static Color Lighten(Color c, float t) => Color.Lerp(c, Color.white, t).WithAlpha(c.a);

    public static Color Darken(Color c, float t) => Color.Lerp(c, Color.black, t).WithAlpha(c.a);

    /// <summary>The one sprite for <paramref name="key"/>: parts that come out the same are shared between dinos.</summary>
    public static Sprite Shared(string key, Vector2[] outline, Action<PixelCanvas, Func<Vector2, Vector2>> paint, float density = 1) =>
        Cache.Get(key, () => Make(key, outline, paint, density));

    /// <summary>
    /// A sprite big enough for <paramref name="outline"/>; paint receives the unit-to-pixel map. A
    /// <paramref name="density"/> below 1 paints fewer pixels a unit, drawn larger: for soft pictures only.
    /// </summary>
    public static Sprite Make(string name, Vector2[] outline, Action<PixelCanvas, Func<Vector2, Vector2>> paint, float density = 1)
    {
        var ppu = Ppu * density;
        var pad = MathF.Max(2, Pad * density);
        var (minX, minY, maxX, maxY) = Extent(outline);
        var w = (int)MathF.Ceiling((maxX - minX) * ppu + pad * 2);
        var h = (int)MathF.Ceiling((maxY - minY) * ppu + pad * 2);
        Vector2 ToPx(Vector2 u) => new((u.x - minX) * ppu + pad, (maxY - u.y) * ppu + pad);
        var pivot = new Vector2((-minX * ppu + pad) / w, 1 - (maxY * ppu + pad) / h);
        return PaintedSprite.Create(w, h, c => paint(c, ToPx), name, pivot, ppu);
    }

    /// <summary>The box around <paramref name="points"/>, as its lowest and highest x and y.</summary>
    public static (float MinX, float MinY, float MaxX, float MaxY) Extent(Vector2[] points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.x);
            minY = MathF.Min(minY, p.y);
            maxX = MathF.Max(maxX, p.x);
            maxY = MathF.Max(maxY, p.y);
        }
        return (minX, minY, maxX, maxY);
    }

    /// <summary>A closed shape through the points with corners rounded by <paramref name="round"/> (0..0.5 of each edge).</summary>
    public static Shape Rounded(ReadOnlySpan<Vector2> pts, float round = 0.3f)
    {
        var s = new Shape();
        var n = pts.Length;
        for (var i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            var a = Lerp(cur, prev, round);
            var b = Lerp(cur, next, round);
            if (i == 0)
            {
                s.MoveTo(a);
            }
            else
            {
                s.LineTo(a);
            }
            s.QuadTo(cur.x, cur.y, b.x, b.y);
        }
        return s.Close();
    }

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    public static Vector2[] ToPixels(Vector2[] units, Func<Vector2, Vector2> px)
    {
        var r = new Vector2[units.Length];
        for (var i = 0; i < units.Length; i++)
        {
            r[i] = px(units[i]);
        }
        return r;
    }

    /// <summary>The plate look: dark bottom band, light top band, shaded middle, outline.</summary>
    public static void Plate(PixelCanvas c, Shape s, Color baseColor, float edge = 3.5f, float outline = 2.5f, Action? inside = null)
    {
        var light = Lighten(baseColor, 0.5f);
        var dark = Darken(baseColor, 0.42f);
        c.Fill(s, dark);
        using (c.Save())
        {
            c.Clip(s);
            var up = s.Transformed(Matrix2D.Translation(0, -edge));
            c.Fill(up, light);
            c.Clip(up);
            c.Fill(s.Transformed(Matrix2D.Translation(0, edge)), Paint.Linear(Lighten(baseColor, 0.12f), Darken(baseColor, 0.16f)));
            inside?.Invoke();
        }
        c.Stroke(s, outline, Darken(baseColor, 0.8f).WithAlpha(1));
    }

    public static void PanelLine(PixelCanvas c, Vector2 a, Vector2 b, Color baseColor)
    {
        c.Stroke(Shape.Line(a.x, a.y + 1.2f, b.x, b.y + 1.2f), 1.4f, Lighten(baseColor, 0.35f).WithAlpha(0.55f));
        c.Stroke(Shape.Line(a.x, a.y, b.x, b.y), 1.6f, Darken(baseColor, 0.55f).WithAlpha(0.85f));
    }

    public static void Bolt(PixelCanvas c, Vector2 p, float r, Color baseColor)
    {
        c.Fill(Shape.Circle(p.x, p.y, r), Darken(baseColor, 0.6f));
        c.Fill(Shape.Circle(p.x - r * 0.15f, p.y - r * 0.15f, r * 0.62f), Lighten(baseColor, 0.55f));
    }

    /// <summary>A glowing dot: hot centre, coloured halo fading out.</summary>
    public static void Glow(PixelCanvas c, Vector2 p, float r, Color glow)
    {
        c.Fill(Shape.Circle(p.x, p.y, r), Paint.Radial(p, r,
            new ColorStop(0, Color.white),
            new ColorStop(0.28f, Lighten(glow, 0.35f)),
            new ColorStop(0.55f, glow.WithAlpha(0.65f)),
            new ColorStop(1, glow.WithAlpha(0))));
    }

    /// <summary>A glow at least this many pixels in radius is painted at half the density: its fall-off is as smooth at either.</summary>
    private const float SoftGlowRadius = 48;

    /// <summary>A soft white glow filling an ellipse around <paramref name="center"/>, tinted when drawn.</summary>
    public static Sprite GlowSprite(Vector2 center, float rx, float ry)
    {
        var key = FormattableString.Invariant($"glow:{rx:0.00}x{ry:0.00}");
        Vector2[] box = [new(-rx, -ry), new(rx, ry)];
        var density = MathF.Min(rx, ry) * Ppu >= SoftGlowRadius ? 0.5f : 1;
        var s = Shared(key, box, (c, px) =>
        {
            var mid = px(new Vector2(0, 0));
            var edge = px(new Vector2(rx, ry));
            var r = MathF.Max(1, edge.x - mid.x);
            using (c.Save())
            {
                c.Transform = Matrix2D.Translation(mid.x, mid.y) * Matrix2D.Scale(1, (mid.y - edge.y) / r) * Matrix2D.Translation(-mid.x, -mid.y);
                c.Fill(Shape.Circle(mid.x, mid.y, r), Paint.Radial(mid, r,
                    new ColorStop(0, Color.white.WithAlpha(0.95f)),
                    new ColorStop(0.35f, Color.white.WithAlpha(0.55f)),
                    new ColorStop(1, Color.white.WithAlpha(0))));
            }
        }, density);
        return s;
    }

    /// <summary>A glowing eye: soft halo, bright lens, hot highlight; white, tinted by the dino's glow colour.</summary>
    public static Sprite EyeSprite(float radius)
    {
        var key = FormattableString.Invariant($"eye:{radius:0.000}");
        var halo = radius * 2.2f;
        return Shared(key, [new(-halo, -halo), new(halo, halo)], (c, px) =>
        {
            var mid = px(Vector2.zero);
            var r = radius * Ppu;
            c.Fill(Shape.Circle(mid.x, mid.y, halo * Ppu), Paint.Radial(mid, halo * Ppu, new ColorStop(0, Color.white.WithAlpha(0.7f)), new ColorStop(0.5f, Color.white.WithAlpha(0.25f)), new ColorStop(1, Color.white.WithAlpha(0))));
            c.FillOutlined(Shape.Ellipse(mid.x, mid.y, r * 1.15f, r * 0.85f), Paint.Radial(mid, r, new ColorStop(0, Color.white), new ColorStop(0.7f, new Color(0.85f, 0.85f, 0.85f, 1)), new ColorStop(1, new Color(0.6f, 0.6f, 0.6f, 1))), new Color(0.12f, 0.12f, 0.14f, 1), 2f);
            c.Fill(Shape.Circle(mid.x + r * 0.3f, mid.y - r * 0.25f, r * 0.3f), Color.white);
        });
    }
}

/*
 * Gathers a part's outline and details through chained calls, then turns them into a sprite.
 * ToSprite measures the box the picture needs and passes PaintOn to PartArt.Shared, which supplies
 * the canvas and the map from bone units to pixels. Add details before calling ToSprite: the box
 * is measured there, and PaintOn reads the lists when it runs.
 */
using Brontek.Engine;

namespace Brontek.Content.Dinos;

/// <summary>What one painted part is made of, in bone units: its outline and the details on it.</summary>
internal sealed class PartLook(Vector2[] outline, Color baseColor)
{
    public Vector2[] Outline { get; } = outline;
    public Color Base { get; } = baseColor;
    /// <summary>
    /// Share of each edge cut at both its ends: 0.3 leaves the middle 0.4 straight, and above 0.5
    /// neighbouring corners would overlap.
    /// </summary>
    public float Round { get; init; } = 0.3f;
    /// <summary>
    /// Stroke width in pixels, not bone units.
    /// </summary>
    public float Outline2 { get; init; } = 2.5f;

    /// <summary>Plates of another colour inside the outline.</summary>
    public List<(Vector2[] Poly, Color Color)> Inlays { get; } = [];
    public List<(Vector2 A, Vector2 B)> Lines { get; } = [];
    public List<(Vector2 P, float R)> Bolts { get; } = [];
    public List<(Vector2 P, float R, Color Color)> Glows { get; } = [];

    /// <summary>White teeth or claws: triangles drawn under the outline.</summary>
    public List<Vector2[]> Teeth { get; } = [];

    public PartLook Inlay(Color c, params Vector2[] poly)
    {
        Inlays.Add((poly, c));
        return this;
    }

    public PartLook Line(float ax, float ay, float bx, float by)
    {
        Lines.Add((new Vector2(ax, ay), new Vector2(bx, by)));
        return this;
    }

    public PartLook Bolt(float x, float y, float r = 0.045f)
    {
        Bolts.Add((new Vector2(x, y), r));
        return this;
    }

    public PartLook GlowAt(float x, float y, float r, Color c)
    {
        Glows.Add((new Vector2(x, y), r, c));
        return this;
    }

    public PartLook Tooth(params Vector2[] tri)
    {
        Teeth.Add(tri);
        return this;
    }

    /// <summary>The painted sprite; identical looks share one texture through <paramref name="key"/>.</summary>
    public Sprite ToSprite(string key)
    {
        var extent = new List<Vector2>(Outline);
        foreach (var t in Teeth)
        {
            extent.AddRange(t);
        }
        // Two opposite corners are enough to make the box hold the whole halo. Inlays, lines and
        // bolts are not measured because the plate clips them.
        foreach (var (p, r, _) in Glows)
        {
            extent.Add(new Vector2(p.x - r, p.y - r));
            extent.Add(new Vector2(p.x + r, p.y + r));
        }
        return PartArt.Shared(key, [.. extent], PaintOn);
    }

    private void PaintOn(PixelCanvas c, Func<Vector2, Vector2> px)
    {
        var shape = PartArt.Rounded(PartArt.ToPixels(Outline, px), Round);
        var outlineColor = PartArt.Darken(Base, 0.8f).WithAlpha(1);
        // Teeth go first so that the plate covers their roots.
        foreach (var t in Teeth)
        {
            var tooth = Shape.Polygon(PartArt.ToPixels(t, px));
            c.FillOutlined(tooth, Paint.Linear(Color.white, Color.FromHex("#b9c2cf")), outlineColor, 2f);
        }
        PartArt.Plate(c, shape, Base, 3.5f, Outline2, () =>
        {
            foreach (var (poly, color) in Inlays)
            {
                var s = PartArt.Rounded(PartArt.ToPixels(poly, px), 0.25f);
                PartArt.Plate(c, s, color, 3f, 1.6f);
            }
            foreach (var (a, b) in Lines)
            {
                PartArt.PanelLine(c, px(a), px(b), Base);
            }
            foreach (var (p, r) in Bolts)
            {
                // The floor keeps tiny bolts visible: the default 0.045 gives 3.24 pixels, while
                // 0.02 would give 1.44 and is raised to 2.2.
                PartArt.Bolt(c, px(p), MathF.Max(2.2f, r * PartArt.Ppu), Base);
            }
        });
        // Painted last and outside the plate's clip, so halos can spill past the outline.
        foreach (var (p, r, color) in Glows)
        {
            PartArt.Glow(c, px(p), r * PartArt.Ppu, color);
        }
    }
}

/*
 * Draws a robot dinosaur from simple shapes onto a PixelCanvas. Paint moves and scales the canvas
 * to the feet, then draws from the tail and far leg towards the head, since later parts cover
 * earlier ones. Part and Bolt turn the palette's five colours into gradients and outlines.
 */
using Brontek.Engine;

namespace Brontek.Content.SystemUI;

/// <summary>A chunky robot dino in the mecha-toy style, for the developer views' backdrop: plates, bolts, glowing eye.</summary>
internal static class MechaDinoPainter
{
    public sealed record Palette(Color Base, Color Light, Color Dark, Color Trim, Color Eye);

    public static readonly Palette Steel = new(new(0.46f, 0.55f, 0.68f, 1f), new(0.78f, 0.85f, 0.94f, 1f), new(0.22f, 0.27f, 0.36f, 1f), new(0.95f, 0.74f, 0.22f, 1f), new(0.30f, 1f, 0.85f, 1f));

    private static readonly Color Outline = new(0.05f, 0.06f, 0.10f, 1f);

    /// <summary>Paints the dino with its feet at (<paramref name="x"/>, <paramref name="y"/>), about 300 × 200 at scale 1.</summary>
    public static void Paint(PixelCanvas c, float x, float y, float scale, bool facingRight, Palette p)
    {
        // Disposing the saved state on exit gives the caller its own transform back.
        using var _ = c.Save();
        // The shapes below face right with y growing downwards, so a negative x scale mirrors them
        // about the feet. At x 200 and scale 0.5, the eye at 126 lands on 263, or on 137 when
        // facing left.
        c.Translate(x, y).Scale(facingRight ? scale : -scale, scale);

        Part(c, Shape.Polygon(-40, -86, -150, -52, -168, -58, -150, -66, -40, -118), p);
        Bolt(c, -95, -82, p);
        Part(c, Shape.RoundedRect(-52, -76, 36, 64, 10), p, true);
        Part(c, Shape.RoundedRect(-66, -16, 56, 16, 6), p, true);
        Part(c, Shape.Ellipse(0, -98, 70, 46), p);
        c.Stroke(new Shape().MoveTo(-40, -124).QuadTo(0, -148, 46, -124), new StrokeStyle(5), p.Trim);
        for (var i = 0; i < 4; i++)
        {
            var sx = -44 + i * 24;
            // The distance from 1.5 makes the middle plates taller: tips lie at -153 for the outer
            // two and -159 for the inner two.
            Part(c, Shape.Polygon(sx, -136 + MathF.Abs(i - 1.5f) * 3, sx + 10, -162 + MathF.Abs(i - 1.5f) * 6, sx + 20, -138 + MathF.Abs(i - 1.5f) * 3), p, trim: true);
        }
        c.Stroke(Shape.Line(-30, -92, 30, -92), new StrokeStyle(2.5f), p.Dark);
        Bolt(c, -20, -108, p);
        Bolt(c, 20, -108, p);
        Part(c, Shape.RoundedRect(14, -74, 40, 66, 10), p);
        Part(c, Shape.RoundedRect(6, -16, 62, 16, 6), p);
        c.Fill(Shape.Circle(34, -60, 7), p.Eye.WithAlpha(0.85f));
        Part(c, Shape.Polygon(40, -120, 66, -166, 96, -158, 70, -108), p);
        Part(c, Shape.RoundedRect(50, -116, 34, 16, 7), p, true);
        Part(c, Shape.RoundedRect(60, -210, 96, 54, 14), p);
        Part(c, Shape.RoundedRect(78, -164, 76, 20, 8), p, true);
        // Four teeth, 16 apart, hang from the jaw's top edge and must follow the jaw to stay
        // visible.
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Shape.Polygon(86 + i * 16, -164, 92 + i * 16, -156, 98 + i * 16, -164), Color.white);
        }
        Part(c, Shape.Polygon(64, -206, 80, -232, 96, -206), p, trim: true);
        Part(c, Shape.Polygon(90, -208, 108, -240, 124, -208), p, trim: true);
        c.Fill(Shape.Circle(126, -188, 13), p.Eye.WithAlpha(0.35f));
        c.FillOutlined(Shape.Circle(126, -188, 8), p.Eye, Outline, 2);
        c.Fill(Shape.Circle(123, -191, 3), Color.white);
        Bolt(c, 74, -190, p);
    }

    private static void Part(PixelCanvas c, Shape s, Palette p, bool dark = false, bool trim = false)
    {
        // Trim wins over dark when both are set.
        var top = trim ? p.Trim : dark ? p.Base : p.Light;
        var bottom = trim ? Mix(p.Trim, p.Dark, 0.5f) : dark ? p.Dark : p.Base;
        // The full name is needed because Paint alone means this class's own method.
        c.FillOutlined(s, Brontek.Engine.Paint.Linear(top, bottom), Outline, 3);
    }

    private static void Bolt(PixelCanvas c, float x, float y, Palette p) =>
        c.FillOutlined(Shape.Circle(x, y, 4), p.Light, p.Dark, 1.5f);

    /// <summary>
    /// Blends each channel by t and forces full opacity; Steel's trim and dark reds, 0.95 and 0.22,
    /// give 0.585 at one half.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
}

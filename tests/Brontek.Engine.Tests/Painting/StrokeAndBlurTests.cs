/*
 * Checks strokes, blur and shadows by measuring alpha. Stroke tests compare the sum with the area
 * that the width, joins and caps should give. Blur and shadow tests expect the sum to stay within
 * 1% of the sharp shape's area, as softening moves alpha about without adding or losing any,
 * provided the canvas leaves room around the shape.
 */
using static Brontek.Engine.Tests.Painting.CanvasProbe;

namespace Brontek.Engine.Tests.Painting;

public class StrokeAndBlurTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(3f)]
    [InlineData(7.5f)]
    public void A_stroke_is_as_wide_as_asked(float width)
    {
        using var c = new PixelCanvas(60, 40);
        // The line runs past both sides of the canvas, so its caps stay out of sight. The alpha of
        // the single column 30 then equals the stroke width.
        c.Stroke(Shape.Line(-10, 20.3f, 70, 20.3f), width, Color.white);

        Assert.Equal(width, TotalAlpha(c, 30, 0, 31, 40), 1);
    }

    [Fact]
    public void A_closed_outline_leaves_the_inside_empty_and_has_full_corners()
    {
        using var c = new PixelCanvas(40, 40);
        c.Stroke(Shape.Rect(10, 10, 20, 20), new StrokeStyle(2, LineJoin.Miter), Color.white);

        Assert.Equal(0f, c.GetPixel(20, 20).a);
        // The stroke reaches one pixel outside the outline, so pixel (9, 9) is the outer corner,
        // which is full because of the miter join.
        Assert.Equal(1f, c.GetPixel(9, 9).a, 3);
        // The 22 × 22 square less the 18 × 18 hole.
        Assert.Equal(160f, TotalAlpha(c), 1);
    }

    [Fact]
    public void Overlapping_stroke_pieces_never_double_the_alpha()
    {
        using var c = new PixelCanvas(60, 60);
        c.Opacity = 0.5f;
        c.Stroke(Shape.Polyline(10, 10, 50, 30, 10, 50, 50, 10), 6, Color.white);

        for (var y = 0; y < 60; y++)
        {
            for (var x = 0; x < 60; x++)
            {
                // The line crosses itself. Pieces blended one by one would reach 0.75 at a
                // crossing; the small excess allows for rounding.
                Assert.True(c.GetPixel(x, y).a <= 0.5001f, $"pixel {x},{y}");
            }
        }
    }

    [Fact]
    public void Round_caps_extend_an_open_line_by_half_its_width()
    {
        using var round = new PixelCanvas(40, 20);
        using var butt = new PixelCanvas(40, 20);
        round.Stroke(Shape.Line(10, 10, 30, 10), 4, Color.white);
        butt.Stroke(Shape.Line(10, 10, 30, 10), new StrokeStyle(4, Cap: LineCap.Butt), Color.white);

        Assert.Equal(80f, TotalAlpha(butt), 1);
        // Two half circles of radius 2 add π × 4, about 12.6, to the 20 × 4 body. The plain width
        // uses round caps.
        var withCaps = 80f + (MathF.PI * 4);
        Assert.InRange(TotalAlpha(round), withCaps - 0.3f, withCaps + 0.3f);
    }

    [Fact]
    public void Blur_spreads_a_shape_and_keeps_its_total_alpha()
    {
        using var c = new PixelCanvas(64, 64);
        c.Fill(Shape.Rect(24, 24, 16, 16), Color.white);
        c.Blur(4);

        Assert.Equal(256f, TotalAlpha(c), 256 * 0.01);
        Assert.InRange(c.GetPixel(20, 32).a, 0.05f, 0.6f);
        Assert.True(c.GetPixel(32, 32).a < 1f);
    }

    [Fact]
    public void A_shadow_lies_offset_under_the_shape_and_soft()
    {
        using var c = new PixelCanvas(64, 64);
        var body = Shape.Rect(16, 16, 32, 32);
        c.Shadow(body, Color.black, 3, 0, 6);

        Assert.Equal(1024f, TotalAlpha(c), 1024 * 0.01);
        // The shadow is moved down by 6 and spans rows 22 to 54, so row 52 lies inside it and row
        // 12 well above.
        Assert.True(c.GetPixel(32, 52).a > 0.5f);
        Assert.True(c.GetPixel(32, 12).a < 0.05f);
    }
}

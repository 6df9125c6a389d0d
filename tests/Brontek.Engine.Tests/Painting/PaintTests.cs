/*
 * Checks paints, blend modes and canvas output by drawing small pictures and reading single pixels
 * back. Each test fills a fresh canvas and compares colours through the probe's helpers, with a
 * tolerance where a pixel lies a little off the exact point of a gradient. Only the tests on stops
 * look at the paint itself, without a canvas.
 */
using static Brontek.Engine.Tests.Painting.CanvasProbe;

namespace Brontek.Engine.Tests.Painting;

public class PaintTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Angle 0 runs left to right, 90 top to bottom, since y grows downwards, and 180 right to
    /// left. Each row names the pixel where the gradient starts and the one where it ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 50, 99, 50)]
    [InlineData(90f, 50, 0, 50, 99)]
    [InlineData(180f, 99, 50, 0, 50)]
    public void A_fitted_linear_gradient_runs_from_its_first_colour_to_its_last_along_its_angle(float angle, int x0, int y0, int x1, int y1)
    {
        using var c = new PixelCanvas(100, 100);
        c.Fill(Shape.Rect(0, 0, 100, 100), Paint.Linear(Red, Blue, angle));

        AssertColor(Red, c.GetPixel(x0, y0));
        AssertColor(Blue, c.GetPixel(x1, y1));
        AssertColor(new Color(0.5f, 0, 0.5f), c.GetPixel(50, 50), 0.03f);
    }

    [Fact]
    public void A_linear_gradient_between_points_clamps_beyond_its_ends()
    {
        using var c = new PixelCanvas(100, 10);
        c.Fill(Shape.Rect(0, 0, 100, 10), Paint.Linear(new Vector2(20, 0), new Vector2(80, 0), Red, Blue));

        // The gradient covers x from 20 to 80, so x = 5 lies before its start and x = 95 past its
        // end.
        AssertColor(Red, c.GetPixel(5, 5));
        AssertColor(Blue, c.GetPixel(95, 5));
    }

    [Fact]
    public void A_radial_gradient_is_inner_at_its_centre_and_outer_at_its_rim()
    {
        using var c = new PixelCanvas(64, 64);
        c.Fill(Shape.Rect(0, 0, 64, 64), Paint.Radial(new Vector2(32, 32), 30, Red, Blue));

        // The pixel at the centre may already be a small step along the radius of 30, hence the
        // wider tolerance. The one at x = 63 is about 31 away, just past the rim.
        AssertColor(Red, c.GetPixel(32, 32), 0.05f);
        AssertColor(Blue, c.GetPixel(63, 32), 0.02f);
        AssertColor(Blue, c.GetPixel(0, 0));
    }

    [Fact]
    public void Fading_to_transparent_keeps_the_colour_and_lowers_only_alpha()
    {
        using var c = new PixelCanvas(100, 4);
        c.Fill(Shape.Rect(0, 0, 100, 4), Paint.Linear(Red, Color.clear, 0));

        var mid = c.GetPixel(50, 2);
        Assert.Equal(0.5f, mid.a, 1);
        // Takes the pixel's own alpha as the expected one, so that only the colour is compared.
        // The transparent end must not tint or darken the red.
        AssertColor(new Color(1, 0, 0, mid.a), mid, 0.02f);
    }

    [Fact]
    public void Stops_go_in_offset_order_and_two_at_one_offset_keep_the_order_given()
    {
        var green = new Color(0, 1, 0);
        // Two stops at one offset make a hard edge, so the sort must be stable: swapping green and
        // red at 0.5 would change the colours on both sides of it.
        var paint = Paint.Linear(0f, new ColorStop(1, Blue), new ColorStop(0.5f, green), new ColorStop(0, Red), new ColorStop(0.5f, Red));

        Assert.Equal([0f, 0.5f, 0.5f, 1f], paint.Stops.Select(s => s.Offset));
        Assert.Equal([Red, green, Red, Blue], paint.Stops.Select(s => s.Color));
    }

    [Fact]
    public void Gradient_stops_need_at_least_one_colour()
    {
        Assert.Throws<ArgumentException>(() => Paint.Linear(0f));
    }

    /// <summary>
    /// Worked for alpha: Normal gives 0.5 + 0.5 × (1 - 0.5) = 0.75, Additive 0.5 + 0.5 = 1, and
    /// Erase 1 × (1 - 0.25) = 0.75. Multiply halves the white to 0.5 and leaves alpha at 1.
    /// </summary>
    [Theory]
    [InlineData(PaintBlend.Normal, 0.5f, 1f, 0.5f, 0.75f, 0.75f)]
    [InlineData(PaintBlend.Additive, 0.5f, 1f, 0.5f, 1f, 1f)]
    [InlineData(PaintBlend.Multiply, 1f, 0.5f, 1f, 0.5f, 1f)]
    [InlineData(PaintBlend.Erase, 1f, 1f, 0.25f, 0.75f, 0.75f)]
    public void Blend_modes_combine_with_what_lies_under(PaintBlend mode, float baseAlpha, float grey, float alpha, float expectedPremultiplied, float expectedAlpha)
    {
        using var c = new PixelCanvas(8, 8);
        c.Fill(Shape.Rect(0, 0, 8, 8), new Color(1, 1, 1, baseAlpha));
        c.Blend = mode;
        c.Fill(Shape.Rect(0, 0, 8, 8), new Color(grey, grey, grey, alpha));

        var p = c.GetPixel(4, 4);
        Assert.Equal(expectedAlpha, p.a, 2);
        // The pixel reads back with straight colour, so it is multiplied by alpha to compare with
        // the premultiplied value.
        Assert.Equal(expectedPremultiplied, p.r * p.a, 2);
    }

    [Fact]
    public void Texture_bytes_are_straight_rgba_with_the_top_row_first()
    {
        using var c = new PixelCanvas(4, 4);
        c.Fill(Shape.Rect(0, 0, 4, 1), new Color(1, 0.5f, 0, 0.5f));

        var bytes = c.ToTexture("t").Pixels;
        // Red stays 255 at half alpha, where premultiplied bytes would hold about 128. Only the
        // top row was filled, so the last pixel, in the bottom row, is empty.
        Assert.Equal([255, 128, 0, 128], bytes[..4]);
        Assert.Equal([0, 0, 0, 0], bytes[^4..]);
    }

    [Fact]
    public void A_canvas_drawn_scaled_into_another_keeps_its_look()
    {
        using var src = new PixelCanvas(10, 10);
        src.Fill(Shape.Rect(0, 0, 10, 10), Red);
        using var dst = new PixelCanvas(40, 40);
        dst.DrawCanvas(src, 5, 5, 2);

        // The 10 by 10 source at scale 2 covers 20 by 20 pixels, 400 in all, from 5 up to 25 on
        // both axes. Pixel 26 is therefore outside.
        Assert.Equal(400f, TotalAlpha(dst), 2);
        AssertColor(Red, dst.GetPixel(15, 15));
        Assert.Equal(0f, dst.GetPixel(26, 26).a);
    }
}

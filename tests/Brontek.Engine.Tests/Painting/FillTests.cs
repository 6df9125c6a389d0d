/*
 * Checks shape filling, transforms and clipping by painting on small canvases and reading the
 * result back. Total alpha serves as a measure of area, because a white pixel covered by half adds
 * 0.5 to the sum, while single samples show where the paint landed. State changed inside a Save
 * block is expected to end with that block, so several tests paint again afterwards to prove it.
 */
using static Brontek.Engine.Tests.Painting.CanvasProbe;

namespace Brontek.Engine.Tests.Painting;

public class FillTests
{
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(10.3f, 10.6f)]
    [InlineData(-5.5f, 3.25f)]
    public void A_filled_square_covers_its_area_with_solid_inside_and_nothing_outside(float x, float y)
    {
        using var c = new PixelCanvas(48, 48);
        c.Fill(Shape.Rect(x, y, 20, 20), Color.white);

        // The expected area is the part of the square on the canvas. For (-5.5, 3.25) that is 14.5
        // × 20 = 290, for (10, 10) the full 400.
        var visible = (MathF.Min(x + 20, 48) - MathF.Max(x, 0)) * (MathF.Min(y + 20, 48) - MathF.Max(y, 0));
        Assert.InRange(TotalAlpha(c), visible - 0.3f, visible + 0.3f);
        Assert.Equal(1f, c.GetPixel((int)x + 10, (int)y + 10).a, 3);
        Assert.Equal(0f, c.GetPixel((int)MathF.Ceiling(x + 20) + 1, (int)y + 10).a);
        // Max keeps the column on the canvas when x is negative: -5.5 gives -8, which becomes 0.
        // Row 47 lies below all three squares, the lowest of which ends at 30.6.
        Assert.Equal(0f, c.GetPixel(Math.Max(0, (int)MathF.Floor(x) - 2) , 47).a);
    }

    [Fact]
    public void An_edge_through_the_middle_of_a_pixel_half_covers_it()
    {
        using var c = new PixelCanvas(16, 16);
        c.Fill(Shape.Rect(2.5f, 2, 8, 8), Color.white);

        // The square spans 2.5 to 10.5 across, so it takes the right half of column 2 and the left
        // half of column 10.
        Assert.Equal(0.5f, c.GetPixel(2, 5).a, 2);
        Assert.Equal(0.5f, c.GetPixel(10, 5).a, 2);
    }

    [Fact]
    public void A_circle_covers_pi_r_squared()
    {
        using var c = new PixelCanvas(64, 64);
        c.Fill(Shape.Circle(31.7f, 32.2f, 20), Color.white);

        var area = MathF.PI * 400;
        Assert.InRange(TotalAlpha(c), area * 0.995f, area * 1.005f);
    }

    [Fact]
    public void Fill_rules_differ_on_nested_outlines_of_the_same_direction()
    {
        // At the centre both outlines wind the same way, giving a winding number of 2: non-zero
        // fills it, while even-odd leaves a hole.
        var twoCircles = Shape.Circle(20, 20, 15).Add(Shape.Circle(20, 20, 8));
        using var nonZero = new PixelCanvas(40, 40);
        using var evenOdd = new PixelCanvas(40, 40);
        using var ring = new PixelCanvas(40, 40);

        nonZero.Fill(twoCircles, Color.white);
        evenOdd.Fill(twoCircles, Color.white, FillRule.EvenOdd);
        ring.Fill(Shape.Ring(20, 20, 15, 8), Color.white);

        Assert.Equal(1f, nonZero.GetPixel(20, 20).a, 3);
        Assert.Equal(0f, evenOdd.GetPixel(20, 20).a);
        Assert.Equal(0f, ring.GetPixel(20, 20).a);
        Assert.Equal(1f, ring.GetPixel(20, 8).a, 3);
    }

    [Fact]
    public void Transform_moves_and_scales_shapes_and_restore_brings_it_back()
    {
        using var c = new PixelCanvas(64, 64);
        using (c.Save())
        {
            // Points are scaled first and then moved, so the 5 × 5 square lands on 30 to 40 both
            // ways and covers 100 pixels. The other order would put it at 60.
            c.Translate(30, 30).Scale(2);
            c.Fill(Shape.Rect(0, 0, 5, 5), Color.white);
        }
        c.Fill(Shape.Rect(0, 0, 5, 5), Color.white);

        Assert.Equal(100f + 25f, TotalAlpha(c), 1);
        Assert.Equal(1f, c.GetPixel(39, 39).a, 3);
        Assert.Equal(0f, c.GetPixel(41, 41).a);
        Assert.Equal(1f, c.GetPixel(2, 2).a, 3);
    }

    [Fact]
    public void Rotation_turns_clockwise_on_the_picture()
    {
        using var c = new PixelCanvas(40, 40);
        c.Rotate(90, 20, 20);
        // A bar to the right of the centre ends up below it.
        c.Fill(Shape.Rect(22, 18, 12, 4), Color.white);

        // With y pointing down, an offset (dx, dy) from the centre turns into (-dy, dx), so the
        // bar ends up at x 18 to 22, y 22 to 34.
        Assert.Equal(1f, c.GetPixel(20, 30).a, 3);
        Assert.Equal(0f, c.GetPixel(30, 20).a);
    }

    [Fact]
    public void Clip_limits_painting_until_restore()
    {
        using var c = new PixelCanvas(40, 20);
        using (c.Save())
        {
            c.Clip(Shape.Rect(0, 0, 20, 20));
            c.Fill(Shape.Rect(0, 0, 40, 20), Color.white);
        }
        Assert.Equal(400f, TotalAlpha(c), 1);

        // This area lies outside the earlier clip, so the 200 it adds shows that the clip has
        // gone.
        c.Fill(Shape.Rect(30, 0, 10, 20), Color.white);
        Assert.Equal(600f, TotalAlpha(c), 1);
    }

    [Fact]
    public void Nested_clips_intersect_and_unwind_one_save_at_a_time()
    {
        using var c = new PixelCanvas(40, 10);
        var full = Shape.Rect(0, 0, 40, 10);
        using (c.Save())
        {
            c.Clip(Shape.Rect(0, 0, 30, 10));
            using (c.Save())
            {
                c.Clip(Shape.Rect(20, 0, 20, 10));
                c.Clip(Shape.Rect(25, 0, 15, 10));
                c.Fill(full, new Color(1, 1, 1, 0.5f));
            }
            // The three clips leave columns 25 to 30, which is 50 pixels at half alpha.
            Assert.Equal(25f, TotalAlpha(c), 1);
            c.Fill(full, new Color(1, 1, 1, 0.5f));
            // Back under the outer clip, 300 pixels get half alpha, worth 150. The 50 already
            // painted rise from 0.5 to 0.75 and not to 1, which takes off 12.5.
            Assert.Equal(25f + 150f - 12.5f, TotalAlpha(c), 1);
        }
        c.Fill(Shape.Rect(30, 0, 10, 10), Color.white);
        Assert.Equal(162.5f + 100f, TotalAlpha(c), 1);
    }

    [Fact]
    public void Shapes_far_outside_or_degenerate_paint_nothing()
    {
        using var c = new PixelCanvas(16, 16);
        c.Fill(Shape.Rect(100, 100, 10, 10), Color.white);
        c.Fill(Shape.Rect(-50, 2, 10, 10), Color.white);
        c.Fill(Shape.Rect(4, 4, 0, 8), Color.white);
        c.Fill(new Shape(), Color.white);
        c.Fill(Shape.Rect(float.NaN, 2, 4, 4), Color.white);
        c.Stroke(Shape.Rect(4, 4, 4, 4), 0, Color.white);

        Assert.Equal(0f, TotalAlpha(c));
    }

    [Fact]
    public void Polygon_rejects_an_odd_count_of_coordinates()
    {
        Assert.Throws<ArgumentException>(() => Shape.Polygon(0, 0, 10));
    }
}

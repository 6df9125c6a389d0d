/*
 * Paints the reusable parts of a chapter picture onto a PixelCanvas that the caller passes in,
 * from full-width skies and ground down to single specks of light. The methods keep no state and
 * do not call each other, so the caller sets the layering by the order of its calls. Those that
 * scatter things draw from the caller's Random, so with a seeded one an extra draw, or a changed
 * count, shifts everything painted after it. The light effects switch the canvas to additive
 * blending inside a Save scope, which keeps that setting away from later strokes.
 */
using Brontek.Engine;
using P = Brontek.Engine.Paint;

namespace Brontek.Content.Story;

/// <summary>The strokes the chapter pictures are made of, in the 1280 × 720 frame: skies, hills, glows, stars, sparks.</summary>
internal static class StoryBrush
{
    public const float W = ChapterPictures.FullWidth;
    public const float H = ChapterPictures.FullHeight;

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The middle colour sits at 0.55 of the height (y = 396 of 720) and the low one at 0.85 (y =
    /// 612), a stretch that hills or ground usually cover.
    /// </summary>
    public static void Sky(PixelCanvas c, Color top, Color mid, Color low) =>
        c.Fill(Shape.Rect(0, 0, W, H), P.Linear(90, new ColorStop(0, top), new ColorStop(0.55f, mid), new ColorStop(0.85f, low)));

    /// <summary>A light that adds to what lies below: a sun, a lamp, a core.</summary>
    public static void Glow(PixelCanvas c, float x, float y, float radius, Color color, float blur = 40)
    {
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Circle(x, y, radius), color, blur);
        }
    }

    public static void Stars(PixelCanvas c, Random random, int count, float maxY)
    {
        for (var i = 0; i < count; i++)
        {
            // Four draws per star, in the order radius, x, y, alpha. The radius runs from 0.7 up
            // to 2.5 and the alpha from 0.3 up to 0.95.
            var r = 0.7f + ((float)random.NextDouble() * 1.8f);
            c.Fill(Shape.Circle((float)random.NextDouble() * W, (float)random.NextDouble() * maxY, r), Color.white.WithAlpha(0.3f + ((float)random.NextDouble() * 0.65f)));
        }
    }

    /// <summary>A band of hills across the frame, sharp peaks or soft swells, with a lit rim.</summary>
    public static void Ridge(PixelCanvas c, Random random, float baseY, float height, int peaks, Color color, bool jagged)
    {
        var s = new Shape().MoveTo(0, H).LineTo(0, baseY);
        var step = W / peaks;
        for (var i = 0; i < peaks; i++)
        {
            var x0 = i * step;
            // The peak rises 0.4 to 1.0 of the height above baseY, and y grows downwards: baseY
            // 500 and height 100 give a y between 460 and 400.
            var peak = baseY - (height * (0.4f + ((float)random.NextDouble() * 0.6f)));
            if (jagged)
            {
                s.LineTo(x0 + (step * 0.5f), peak);
                s.LineTo(x0 + step, baseY - (height * (float)random.NextDouble() * 0.3f));
            }
            else
            {
                // Both control points lie at the peak, so the curve climbs about three quarters of
                // the way to it. Each swell ends at 0.2 of the height, where the next one starts,
                // so the line has no gaps. This branch draws one random number per peak, the
                // jagged one two.
                s.CubicTo(x0 + (step * 0.3f), peak, x0 + (step * 0.7f), peak, x0 + step, baseY - (height * 0.2f));
            }
        }
        s.LineTo(W, H).Close();
        c.Fill(s, color);
        c.Stroke(s, 2.5f, color * new Color(1.3f, 1.3f, 1.3f, 0.55f));
    }

    /// <summary>The floor the dinos stand on, with perspective lines and a bright edge.</summary>
    public static void Ground(PixelCanvas c, float y, Color top, Color bottom, Color edge)
    {
        c.Fill(Shape.Rect(0, y, W, H - y), P.Linear(top, bottom));
        c.Stroke(Shape.Line(0, y, W, y), 4, edge);
        for (var i = 1; i < 7; i++)
        {
            // The square widens the gaps towards the viewer: the lines lie 3.2, 12.8, 28.8, 51.2,
            // 80 and 115.2 below the edge.
            var ly = y + (i * i * 3.2f);
            c.Stroke(Shape.Line(0, ly, W, ly), 1.5f, bottom.WithAlpha(0.35f));
        }
        for (var i = -9; i <= 9; i++)
        {
            c.Stroke(Shape.Line(640 + (i * 70), y, 640 + (i * 210), H), 1.5f, bottom.WithAlpha(0.3f));
        }
    }

    public static void Clouds(PixelCanvas c, Random random, int count, float minY, float maxY, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            var x = (float)random.NextDouble() * W;
            var y = minY + ((float)random.NextDouble() * (maxY - minY));
            var cloud = new Shape();
            for (var k = 0; k < 5; k++)
            {
                // x is the centre of the leftmost puff, so a cloud reaches from x - 48 to x + 200
                // and can run off the right side. Every second puff sits 16 higher.
                cloud.Add(Shape.Ellipse(x + (k * 38), y - (k % 2 * 16), 48, 24));
            }
            c.SoftFill(cloud, color, 8);
        }
    }

    /// <summary>Small bright specks scattered over a box: sparks, fireflies, dust in a light beam.</summary>
    public static void Motes(PixelCanvas c, Random random, int count, Rect box, Color color, float maxRadius)
    {
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            for (var i = 0; i < count; i++)
            {
                var x = box.x + ((float)random.NextDouble() * box.width);
                var y = box.y + ((float)random.NextDouble() * box.height);
                var r = 1 + ((float)random.NextDouble() * maxRadius);
                // A faint wide halo goes under a small bright core. With maxRadius 3, r stays
                // below 4 and the halo's circle below 8.8.
                c.SoftFill(Shape.Circle(x, y, r * 2.2f), color.WithAlpha(0.25f), r * 1.5f);
                c.Fill(Shape.Circle(x, y, r * 0.7f), color.WithAlpha(0.9f));
            }
        }
    }

    /// <summary>Streaks flying out from a point: welding sparks or a burst.</summary>
    public static void Sparks(PixelCanvas c, Random random, float x, float y, int count, float reach, Color color)
    {
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            for (var i = 0; i < count; i++)
            {
                var a = (float)(random.NextDouble() * Math.PI * 2);
                var d0 = reach * 0.2f * (float)random.NextDouble();
                // A streak starts within 0.2 of the reach and is 0.25 to 1.0 of it long, so its
                // tip can pass the reach: for 100 it ends below 120.
                var d1 = d0 + (reach * (0.25f + (0.75f * (float)random.NextDouble())));
                var line = Shape.Line(x + (MathF.Cos(a) * d0), y + (MathF.Sin(a) * d0), x + (MathF.Cos(a) * d1), y + (MathF.Sin(a) * d1));
                c.Stroke(line, 2.2f, color.WithAlpha(0.85f));
            }
        }
    }

    /// <summary>Wide soft beams fanning down from a point: sunlight through a window or clouds.</summary>
    public static void Rays(PixelCanvas c, float x, float y, float length, float fromDeg, float toDeg, int count, Color color)
    {
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            for (var i = 0; i < count; i++)
            {
                // The beams include both end angles: 60 to 120 degrees with count 3 gives 60, 90
                // and 120, where 90 points straight down. Math.Max keeps a single beam from
                // dividing by zero and leaves it at fromDeg.
                var a = (fromDeg + ((toDeg - fromDeg) * i / Math.Max(1, count - 1))) * MathF.PI / 180;
                var spread = 0.05f;
                var beam = Shape.Polygon(x, y,
                    x + (MathF.Cos(a - spread) * length), y + (MathF.Sin(a - spread) * length),
                    x + (MathF.Cos(a + spread) * length), y + (MathF.Sin(a + spread) * length));
                c.SoftFill(beam, color, 18);
            }
        }
    }

    /// <summary>A soft pool of shadow under a standing dino.</summary>
    public static void FloorShadow(PixelCanvas c, float x, float y, float rx) =>
        c.SoftFill(Shape.Ellipse(x, y, rx, rx * 0.14f), new Color(0, 0, 0, 0.45f), 10);
}

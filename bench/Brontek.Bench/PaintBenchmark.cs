/*
 * Times the software painter on three pictures: a panel, a dino part and a landscape. Run paints
 * each once while the process is fresh, then takes repeated timings of each, and last paints a
 * mixed set of 300 lazy textures one by one and through Prepaint. The three Paint methods draw
 * from fixed numbers, so each run does the same work. The cold figure means what it says only if
 * no other painting happened earlier in the process.
 */
using System.Diagnostics;
using Brontek.Engine;

namespace Brontek.Bench;

/// <summary>Time to paint the kinds of pictures the game paints at start-up, texture bytes included.</summary>
public sealed class PaintBenchmark : IBenchmark
{
    public string Name => "paint";

    public string Description => "software painting: panel 256², dino part 128², landscape 512×256";

    public void Run()
    {
        // The first picture of a run pays for compiling the painter: part of cold start.
        var cold = Stopwatch.GetTimestamp();
        // These three calls must stay ahead of the measurements below, which would otherwise
        // compile the painter first.
        Bytes(256, 256, c => PaintPanel(c));
        Bytes(128, 128, PaintPart);
        Bytes(512, 256, PaintLandscape);
        Console.WriteLine($"first panel + part + landscape in a fresh process: {Stopwatch.GetElapsedTime(cold).TotalMilliseconds:0.0} ms");
        Measure.Print("rounded panel 256x256 (gradient, outline, shadow)", 400, () => Bytes(256, 256, c => PaintPanel(c)));
        Measure.Print("rounded panel 256x256 (gradient, outline)", 400, () => Bytes(256, 256, c => PaintPanel(c, false)));
        Measure.Print("dino part 128x128 (gradient, highlight, outline)", 1000, () => Bytes(128, 128, PaintPart));
        Measure.Print("landscape 512x256 (gradients, ridges, hills)", 200, () => Bytes(512, 256, PaintLandscape));
        // The set is built anew inside the timed action, because a lazy texture that has been
        // painted has nothing left to measure.
        Measure.Print("300 mixed pictures one by one", 5, () => Touch(MixedSet(300)), warmup: 1);
        Measure.Print("300 mixed pictures with Prepaint", 5, () => PaintedSprite.Prepaint(MixedSet(300)), warmup: 1);
    }

    /// <summary>A start-up's worth of lazy pictures: mostly parts and icons, some panels, a few landscapes.</summary>
    private static List<Texture> MixedSet(int count)
    {
        var set = new List<Texture>(count);
        for (var i = 0; i < count; i++)
        {
            // Of every ten pictures one is a landscape, two are panels and seven are parts, so 300
            // make 30, 60 and 210.
            set.Add((i % 10) switch
            {
                0 => PaintedSprite.LazyTexture(512, 256, PaintLandscape, "land"),
                1 or 2 => PaintedSprite.LazyTexture(256, 256, c => PaintPanel(c), "panel"),
                _ => PaintedSprite.LazyTexture(128, 128, PaintPart, "part"),
            });
        }
        return set;
    }

    /// <summary>
    /// Forces each texture to paint by reading its pixels; the values themselves are not needed.
    /// </summary>
    private static void Touch(List<Texture> textures)
    {
        foreach (var t in textures)
        {
            _ = t.Pixels;
        }
    }

    /// <summary>
    /// Paints on a new canvas each time, so the figures include creating the canvas and turning it
    /// into bytes. The canvas is disposed on return and only the bytes leave.
    /// </summary>
    private static byte[] Bytes(int width, int height, Action<PixelCanvas> paint)
    {
        using var canvas = new PixelCanvas(width, height);
        paint(canvas);
        return canvas.ToBytes();
    }

    /// <summary>
    /// Paints from back to front: shadow, body, header band, highlight, outline. The outline comes
    /// last so that it covers the edges where the fills meet. Without the shadow, the same picture
    /// shows what the shadow costs.
    /// </summary>
    public static void PaintPanel(PixelCanvas c, bool shadow = true)
    {
        var body = Shape.RoundedRect(12, 10, 232, 230, 24);
        if (shadow)
        {
            c.Shadow(body, new Color(0, 0, 0, 0.45f), 5, 0, 4);
        }
        c.Fill(body, Paint.Linear(Color.FromHex("#4f7fb8"), Color.FromHex("#23406b")));
        // The band shares the body's top-left corner and width; only two of its corners get the
        // 24-pixel radius, so its other edge runs straight across the panel.
        c.Fill(Shape.RoundedRect(12, 10, 232, 44, 24, 24, 0, 0), Paint.Linear(Color.FromHex("#f2b84b"), Color.FromHex("#d4862a")));
        c.Stroke(Shape.Line(36, 14, 220, 14), 2, new Color(1, 1, 1, 0.5f));
        c.Stroke(body, 3, Color.FromHex("#142033"));
    }

    public static void PaintPart(PixelCanvas c)
    {
        var part = new Shape()
            .MoveTo(14, 40).CubicTo(30, 8, 92, 6, 112, 34).LineTo(118, 78)
            .QuadTo(104, 118, 62, 116).CubicTo(30, 114, 10, 96, 12, 70).Close();
        c.Fill(part, Paint.Linear(Color.FromHex("#9aa7b4"), Color.FromHex("#55606c")));
        // The clip lasts only until this block ends. It is needed because the ellipses reach past
        // the part: the lower one goes down to y 140 on a 128-pixel canvas.
        using (c.Save())
        {
            c.Clip(part);
            c.Fill(Shape.Ellipse(60, 22, 58, 22), new Color(1, 1, 1, 0.35f));
            c.Fill(Shape.Ellipse(64, 122, 64, 18), new Color(0, 0, 0, 0.3f));
        }
        c.Stroke(new Shape().MoveTo(30, 64).QuadTo(64, 54, 100, 66), 2, new Color(0.15f, 0.18f, 0.22f, 0.8f));
        c.FillOutlined(Shape.RegularPolygon(40, 86, 6, 6), Color.FromHex("#c9d1d9"), Color.FromHex("#1b2129"), 1.5f);
        // Additive blending is for the glow alone; it must be set back before the outline, which
        // would otherwise be added to the colours beneath.
        c.Blend = PaintBlend.Additive;
        c.Fill(Shape.Circle(92, 44, 7), Paint.Radial(Color.FromHex("#60f0ff"), new Color(0, 0.6f, 1, 0)));
        c.Blend = PaintBlend.Normal;
        c.Stroke(part, 3, Color.FromHex("#1b2129"));
    }

    /// <summary>
    /// Paints from the farthest layer to the nearest, each covering the lower edge of the one
    /// before: sky, sun, far ridge, hills, ground, stones and the ground's edge line.
    /// </summary>
    public static void PaintLandscape(PixelCanvas c)
    {
        c.Fill(Shape.Rect(0, 0, 512, 256), Paint.Linear(90, new ColorStop(0, Color.FromHex("#3b6fb0")), new ColorStop(0.6f, Color.FromHex("#9fd0f0")), new ColorStop(1, Color.FromHex("#f3e2b8"))));
        c.Fill(Shape.Circle(400, 60, 60), Paint.Radial(new Color(1, 0.95f, 0.7f, 0.9f), new Color(1, 0.9f, 0.6f, 0)));
        var far = new Shape().MoveTo(0, 150);
        for (var x = 0; x <= 512; x += 32)
        {
            // The remainder gives a jagged ridge without a random source, between y 120 and 159: x
            // = 32 gives 1184 % 40 = 24, so y 144, and x = 64 gives y 128.
            far.LineTo(x, 120 + (x * 37 % 40));
        }
        // Runs down to both bottom corners so that the ridge becomes a closed area that can be
        // filled.
        far.LineTo(512, 256).LineTo(0, 256).Close();
        c.Fill(far, Paint.Linear(Color.FromHex("#7a8fb0"), Color.FromHex("#a9b8c9")));
        var mid = new Shape().MoveTo(0, 180).CubicTo(90, 130, 170, 200, 260, 165).CubicTo(340, 135, 430, 190, 512, 160).LineTo(512, 256).LineTo(0, 256).Close();
        c.Fill(mid, Paint.Linear(Color.FromHex("#5d8a4a"), Color.FromHex("#3e6232")));
        c.Fill(Shape.Rect(0, 210, 512, 46), Paint.Linear(Color.FromHex("#8a6a44"), Color.FromHex("#5a4128")));
        for (var i = 0; i < 12; i++)
        {
            // Twelve spots, 43 pixels apart from x 20 to 493, cycle through y 228, 234 and 240 and
            // so stay inside the ground band.
            c.Fill(Shape.Ellipse(20 + (i * 43), 228 + (i % 3 * 6), 9, 4), new Color(0.3f, 0.22f, 0.14f, 0.8f));
        }
        c.Stroke(Shape.Line(0, 210, 512, 210), 2, new Color(0.25f, 0.18f, 0.1f, 1));
    }
}

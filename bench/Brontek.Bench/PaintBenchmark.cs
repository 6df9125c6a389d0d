using Brontek.Engine;

namespace Brontek.Bench;

/// <summary>Time to paint the kinds of pictures the game paints at start-up, texture bytes included.</summary>
public sealed class PaintBenchmark : IBenchmark
{
    public string Name => "paint";

    public string Description => "software painting: panel 256², dino part 128², landscape 512×256";

    public void Run()
    {
        Measure.Print("rounded panel 256x256 (gradient, outline, shadow)", 400, () => Bytes(PaintPanel()));
        Measure.Print("rounded panel 256x256 (gradient, outline)", 400, () => Bytes(PaintPanel(false)));
        Measure.Print("dino part 128x128 (gradient, highlight, outline)", 1000, () => Bytes(PaintPart()));
        Measure.Print("landscape 512x256 (gradients, ridges, hills)", 200, () => Bytes(PaintLandscape()));
    }

    private static byte[] Bytes(PixelCanvas canvas)
    {
        using (canvas)
        {
            return canvas.ToBytes();
        }
    }

    public static PixelCanvas PaintPanel(bool shadow = true)
    {
        var c = new PixelCanvas(256, 256);
        var body = Shape.RoundedRect(12, 10, 232, 230, 24);
        if (shadow)
        {
            c.Shadow(body, new Color(0, 0, 0, 0.45f), 5, 0, 4);
        }
        c.Fill(body, Paint.Linear(Color.FromHex("#4f7fb8"), Color.FromHex("#23406b")));
        c.Fill(Shape.RoundedRect(12, 10, 232, 44, 24, 24, 0, 0), Paint.Linear(Color.FromHex("#f2b84b"), Color.FromHex("#d4862a")));
        c.Stroke(Shape.Line(36, 14, 220, 14), 2, new Color(1, 1, 1, 0.5f));
        c.Stroke(body, 3, Color.FromHex("#142033"));
        return c;
    }

    public static PixelCanvas PaintPart()
    {
        var c = new PixelCanvas(128, 128);
        var part = new Shape()
            .MoveTo(14, 40).CubicTo(30, 8, 92, 6, 112, 34).LineTo(118, 78)
            .QuadTo(104, 118, 62, 116).CubicTo(30, 114, 10, 96, 12, 70).Close();
        c.Fill(part, Paint.Linear(Color.FromHex("#9aa7b4"), Color.FromHex("#55606c")));
        using (c.Save())
        {
            c.Clip(part);
            c.Fill(Shape.Ellipse(60, 22, 58, 22), new Color(1, 1, 1, 0.35f));
            c.Fill(Shape.Ellipse(64, 122, 64, 18), new Color(0, 0, 0, 0.3f));
        }
        c.Stroke(new Shape().MoveTo(30, 64).QuadTo(64, 54, 100, 66), 2, new Color(0.15f, 0.18f, 0.22f, 0.8f));
        c.FillOutlined(Shape.RegularPolygon(40, 86, 6, 6), Color.FromHex("#c9d1d9"), Color.FromHex("#1b2129"), 1.5f);
        c.Blend = PaintBlend.Additive;
        c.Fill(Shape.Circle(92, 44, 7), Paint.Radial(Color.FromHex("#60f0ff"), new Color(0, 0.6f, 1, 0)));
        c.Blend = PaintBlend.Normal;
        c.Stroke(part, 3, Color.FromHex("#1b2129"));
        return c;
    }

    public static PixelCanvas PaintLandscape()
    {
        var c = new PixelCanvas(512, 256);
        c.Fill(Shape.Rect(0, 0, 512, 256), Paint.Linear(90, new ColorStop(0, Color.FromHex("#3b6fb0")), new ColorStop(0.6f, Color.FromHex("#9fd0f0")), new ColorStop(1, Color.FromHex("#f3e2b8"))));
        c.Fill(Shape.Circle(400, 60, 60), Paint.Radial(new Color(1, 0.95f, 0.7f, 0.9f), new Color(1, 0.9f, 0.6f, 0)));
        var far = new Shape().MoveTo(0, 150);
        for (var x = 0; x <= 512; x += 32)
        {
            far.LineTo(x, 120 + (x * 37 % 40));
        }
        far.LineTo(512, 256).LineTo(0, 256).Close();
        c.Fill(far, Paint.Linear(Color.FromHex("#7a8fb0"), Color.FromHex("#a9b8c9")));
        var mid = new Shape().MoveTo(0, 180).CubicTo(90, 130, 170, 200, 260, 165).CubicTo(340, 135, 430, 190, 512, 160).LineTo(512, 256).LineTo(0, 256).Close();
        c.Fill(mid, Paint.Linear(Color.FromHex("#5d8a4a"), Color.FromHex("#3e6232")));
        c.Fill(Shape.Rect(0, 210, 512, 46), Paint.Linear(Color.FromHex("#8a6a44"), Color.FromHex("#5a4128")));
        for (var i = 0; i < 12; i++)
        {
            c.Fill(Shape.Ellipse(20 + (i * 43), 228 + (i % 3 * 6), 9, 4), new Color(0.3f, 0.22f, 0.14f, 0.8f));
        }
        c.Stroke(Shape.Line(0, 210, 512, 210), 2, new Color(0.25f, 0.18f, 0.1f, 1));
        return c;
    }
}

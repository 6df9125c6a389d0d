/*
 * Paints the showcase's pictures in code, with no image files. Each public method draws on a
 * canvas of its own, disposes of it and returns a texture or sprite; nothing is cached, so a
 * caller that needs a picture twice should keep it. Sky and Land return bare textures whose scale
 * the scene chooses, while the interface sprites use one pixel per unit and the dino 72. Land
 * passes its canvas and random source to helpers, and Pills calls Pill once for each button state.
 * Shapes are painted back to front, so the order of calls decides what covers what.
 */
using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Developer;

/// <summary>The showcase's pictures, painted once at start.</summary>
internal static class ShowcaseArt
{
    private static readonly Color Outline = Palette.Ink;

    /// <summary>Where the land layer begins, in frame pixels from the top; the sky is painted down to <see cref="SkyBottom"/>.</summary>
    public const int LandTop = 380;
    /// <summary>
    /// Reaches 100 rows below the top of the land because the far ridge has an uneven top: its dips
    /// go down to about row 455, and sky must show behind them. Sky halves this number, so it
    /// should stay even.
    /// </summary>
    public const int SkyBottom = 480;

    /// <summary>The sky at half resolution (it is all soft gradients): stars, the evening glow and the sun.</summary>
    public static Texture Sky()
    {
        const int W = 640, H = SkyBottom / 2;
        using var c = new PixelCanvas(W, H);
        c.Fill(Shape.Rect(0, 0, W, H), Paint.Linear(90,
            new ColorStop(0, Color.FromHex("#101a36")),
            new ColorStop(0.55f, Color.FromHex("#2f4a80")),
            new ColorStop(0.85f, Color.FromHex("#c97c6c")),
            new ColorStop(1, Color.FromHex("#eeb07e"))));
        // The fixed seed gives the same stars on each run. An extra call to the generator changes
        // all the stars after it.
        var rng = new Random(11);
        for (var i = 0; i < 70; i++)
        {
            var x = rng.NextSingle() * W;
            var y = rng.NextSingle() * 140;
            // Stars fade toward the glow: the random part of the alpha shrinks to nothing at row
            // 140, so it is up to 0.85 at the top and 0.25 at the bottom.
            c.Fill(Shape.Circle(x, y, 0.4f + rng.NextSingle() * 0.8f), Color.white.WithAlpha(0.25f + rng.NextSingle() * 0.6f * (1 - y / 140)));
        }
        // The glow goes first so that the disc lies over it. At half resolution the centre 465,
        // 200 is frame position 930, 400. The disc's gradient is centred 7 rows higher, which puts
        // the bright spot toward the top.
        c.Fill(Shape.Circle(465, 200, 110), Paint.Radial(new Vector2(465, 200), 110, Color.FromHex("#ffd9a0").WithAlpha(0.55f), Color.FromHex("#ffd9a0").WithAlpha(0)));
        c.Fill(Shape.Circle(465, 200, 26), Paint.Radial(new Vector2(465, 193), 30, Color.FromHex("#fff4d6"), Color.FromHex("#ffc66e")));
        return c.ToTexture("showcase-sky");
    }

    /// <summary>The land from <see cref="LandTop"/> down: far ridges with towers, hills and the ground band.</summary>
    public static Texture Land()
    {
        const int W = 1280, H = 720;
        // The canvas holds just the 340 rows from LandTop down, though the shapes below use rows
        // of the full frame.
        using var c = new PixelCanvas(W, H - LandTop);
        // Painted in frame coordinates, shifted so the layer starts at its top.
        c.Translate(0, -LandTop);
        // One generator serves the ridges, rocks and grass in turn. A ridge draws two numbers per
        // round, 54 for 26 peaks, so a change to its count also moves what is painted later.
        var rng = new Random(12);
        Ridge(c, rng, 455, 70, 26, Paint.Linear(Color.FromHex("#56598a"), Color.FromHex("#3b3f6b")));
        Towers(c);
        Ridge(c, rng, 520, 45, 14, Paint.Linear(Color.FromHex("#3c4a72"), Color.FromHex("#2b3557")));

        // The hills are closed down to the bottom for the fill, while the stroke below repeats the
        // upper curve by itself, so no line runs down the sides. Change both curves together.
        var hills = new Shape().MoveTo(0, H).LineTo(0, 585);
        hills.CubicTo(220, 520, 420, 600, 640, 565).CubicTo(860, 530, 1060, 610, W, 560).LineTo(W, H).Close();
        c.Fill(hills, Paint.Linear(Color.FromHex("#3f6f5a"), Color.FromHex("#24463a")));
        c.Stroke(new Shape().MoveTo(0, 585).CubicTo(220, 520, 420, 600, 640, 565).CubicTo(860, 530, 1060, 610, W, 560), 3, Color.FromHex("#6fa685").WithAlpha(0.7f));

        c.Fill(Shape.Rect(0, 628, W, H - 628), Paint.Linear(Color.FromHex("#5a4636"), Color.FromHex("#2e221b")));
        // A lighter strip from two rows above the ground covers the seam with the hills.
        c.Fill(Shape.Rect(0, 626, W, 5), Color.FromHex("#8a6d50"));
        for (var i = 0; i < 40; i++)
        {
            var x = rng.NextSingle() * W;
            var y = 645 + rng.NextSingle() * 65;
            var r = 3 + rng.NextSingle() * 9;
            // Rocks are 3 to 12 pixels in radius and 1.6 times as wide as high. The paler patch is
            // set up and to the left, as if lit from there.
            var rock = Shape.Ellipse(x, y, r * 1.6f, r);
            c.FillOutlined(rock, Color.FromHex("#6e5a48"), Color.FromHex("#2a1f19"), 2);
            c.Fill(Shape.Ellipse(x - r * 0.4f, y - r * 0.35f, r * 0.7f, r * 0.3f), Color.FromHex("#9b8470").WithAlpha(0.7f));
        }
        for (var i = 0; i < 70; i++)
        {
            var x = rng.NextSingle() * W;
            // A blade has its foot on row 630, its tip 12 to 20 rows higher and up to 4 pixels to
            // either side.
            c.Stroke(Shape.Line(x, 630, x + rng.NextSingle() * 8 - 4, 618 - rng.NextSingle() * 8), 2, Color.FromHex("#7fb06a"));
        }
        return c.ToTexture("showcase-land");
    }

    /// <summary>
    /// Fills a jagged outline down to row 720. A round adds a peak at 0.4 to 1 of the height and a
    /// dip at 0 to 0.3, so for base 455 and height 70 the peaks lie between rows 385 and 427 and
    /// the dips between 434 and 455.
    /// </summary>
    private static void Ridge(PixelCanvas c, Random rng, float baseY, float height, int peaks, Paint paint)
    {
        var s = new Shape().MoveTo(0, 720).LineTo(0, baseY);
        var step = 1280f / peaks;
        // Goes one round past the last peak, so the zigzag runs beyond the right edge before the
        // outline is closed.
        for (var i = 0; i <= peaks; i++)
        {
            var x = i * step;
            s.LineTo(x + step * 0.5f, baseY - height * (0.4f + rng.NextSingle() * 0.6f));
            s.LineTo(x + step, baseY - height * rng.NextSingle() * 0.3f);
        }
        s.LineTo(1280, 720).Close();
        c.Fill(s, paint);
    }

    private static void Towers(PixelCanvas c)
    {
        // A pair is a tower's centre and its height above row 470, where its foot stands on the
        // far ridge. The mast narrows from 20 pixels to 6.
        foreach (var (x, h) in new[] { (180f, 120f), (470f, 90f), (1110f, 140f) })
        {
            var top = 470 - h;
            c.Fill(Shape.Polygon(x - 10, 470, x + 10, 470, x + 3, top, x - 3, top), Color.FromHex("#2a2d4d"));
            for (var y = top + 14; y < 466; y += 16)
            {
                c.Stroke(Shape.Line(x - 7, y, x + 7, y + 10), 1.5f, Color.FromHex("#3a3e66"));
            }
            c.Fill(Shape.Circle(x, top - 4, 10), Paint.Radial(new Vector2(x, top - 4), 10, Color.FromHex("#ff5c7a").WithAlpha(0.8f), Color.FromHex("#ff5c7a").WithAlpha(0)));
            c.Fill(Shape.Circle(x, top - 4, 3), Color.FromHex("#ffd0da"));
        }
    }

    /// <summary>A rounded panel for 9-slicing: soft shadow, body gradient, lit top edge, dark outline.</summary>
    public static Sprite Panel(Color top, Color bottom, float radius = 22)
    {
        const int S = 128;
        using var c = new PixelCanvas(S, S);
        var body = Shape.RoundedRect(8, 6, S - 16, S - 18, radius);
        c.Shadow(body, new Color(0, 0, 0, 0.45f), 6, 0, 5);
        c.Fill(body, Paint.Linear(top, bottom));
        // Inset by 3 with a radius smaller by 3, so its corners run parallel to the body's.
        c.Stroke(Shape.RoundedRect(11, 9, S - 22, S - 24, radius - 3), 2, Color.white.WithAlpha(0.18f));
        c.Stroke(body, 3, Outline);
        // The border must hold a whole corner. The body ends 12 rows above the bottom edge, so
        // radius + 12, by default 34, just covers the lower corners and leaves 60 pixels to
        // stretch. A radius of 52 or more would leave none.
        return new Sprite(c.ToTexture("panel"), pixelsPerUnit: 1, border: Vector4Border.All(radius + 12));
    }

    /// <summary>A pill button face for 9-slicing.</summary>
    /// <summary>A pill button's faces for each state: normal, lit under the pointer, pushed in, and greyed out.</summary>
    public static (Sprite Normal, Sprite Highlighted, Sprite Pressed, Sprite Disabled) Pills(Color top, Color bottom, Color edge)
    {
        static Color Lit(Color c) => Color.Lerp(c, Color.white, 0.22f);
        static Color Dim(Color c) => Color.Lerp(c, Color.black, 0.18f);
        static Color Grey(Color c)
        {
            // Weighs the channels by how bright they look; the weights add up to 1, so white stays
            // 1 and pure green gives 0.59. The grey is then mixed half and half with a slate blue.
            var l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
            return Color.Lerp(new Color(l, l, l), Color.FromHex("#59607a"), 0.5f);
        }
        // The pressed face alone sinks, by 4 pixels, and has a darker edge; the lit one keeps the
        // normal edge.
        return (Pill(top, bottom, edge, 0), Pill(Lit(top), Lit(bottom), edge, 0), Pill(Dim(top), Dim(bottom), Dim(edge), 4), Pill(Grey(top), Grey(bottom), Grey(edge), 0));
    }

    /// <summary>A pill face for 9-slicing; <paramref name="sink"/> pixels push the face down onto its edge.</summary>
    private static Sprite Pill(Color top, Color bottom, Color edge, float sink)
    {
        const int W = 120, H = 72;
        using var c = new PixelCanvas(W, H);
        // Half the face's height of 60, so the ends are half circles.
        var radius = (H - 12) / 2f;
        c.Fill(Shape.RoundedRect(4, 10, W - 8, H - 12, radius), edge);
        // The face covers the edge but for a lip at the bottom: 6 pixels when up (64 to 70), 2
        // when sunk by 4 (68 to 70).
        c.Fill(Shape.RoundedRect(4, 4 + sink, W - 8, H - 12, radius), Paint.Linear(top, bottom));
        c.Fill(Shape.RoundedRect(16, 9 + sink, W - 32, 12, 6), Color.white.WithAlpha(0.28f));
        // The height shrinks by the sink as the top moves down, so the outline's bottom stays on
        // row 70 and takes in the lip.
        c.Stroke(Shape.RoundedRect(4, 4 + sink, W - 8, H - 6 - sink, radius), 3, Outline);
        // The vertical borders leave a few rows for the centre, so a taller button stretches them instead of leaving a gap.
        return new Sprite(c.ToTexture("pill"), pixelsPerUnit: 1, border: new Vector4Border(36, 33, 36, 33));
    }

    public static Sprite ToggleBox()
    {
        const int S = 48;
        using var c = new PixelCanvas(S, S);
        var box = Shape.RoundedRect(4, 4, S - 8, S - 8, 10);
        c.Fill(box, Paint.Linear(Color.FromHex("#eef3ff"), Color.FromHex("#b9c4e0")));
        c.Stroke(box, 3, Outline);
        return new Sprite(c.ToTexture("toggle-box"), pixelsPerUnit: 1);
    }

    public static Sprite CheckMark()
    {
        // The same canvas size as the toggle box, so the tick sits rightly in it when both are
        // shown at one size.
        const int S = 48;
        using var c = new PixelCanvas(S, S);
        var tick = new Shape().MoveTo(11, 25).LineTo(20, 34).LineTo(37, 13);
        // The same path is stroked twice; the narrower green leaves a dark rim of 2 pixels on both
        // sides.
        c.Stroke(tick, new StrokeStyle(9), Outline);
        c.Stroke(tick, new StrokeStyle(5), Color.FromHex("#2fd67b"));
        return new Sprite(c.ToTexture("check"), pixelsPerUnit: 1);
    }

    public static Sprite JoystickBase()
    {
        const int S = 200;
        using var c = new PixelCanvas(S, S);
        c.Fill(Shape.Circle(100, 100, 94), Paint.Radial(new Vector2(100, 100), 94, new Color(0.1f, 0.14f, 0.25f, 0.55f), new Color(0.2f, 0.3f, 0.5f, 0.75f)));
        c.Stroke(Shape.Circle(100, 100, 92), 4, Color.white.WithAlpha(0.7f));
        c.Stroke(Shape.Circle(100, 100, 60), 2, Color.white.WithAlpha(0.25f));
        foreach (var angle in new[] { 0f, 90f, 180f, 270f })
        {
            // Save puts the rotation back after each arrow. Without it the angles would add up,
            // and the third arrow would be turned by 270 degrees instead of 180.
            using (c.Save())
            {
                c.Rotate(angle, 100, 100);
                c.Fill(Shape.Polygon(100, 18, 112, 32, 88, 32), Color.white.WithAlpha(0.75f));
            }
        }
        return new Sprite(c.ToTexture("joystick-base"), pixelsPerUnit: 1);
    }

    public static Sprite JoystickHandle()
    {
        const int S = 96;
        using var c = new PixelCanvas(S, S);
        // Leaves 8 pixels around the knob, which gives the shadow room inside the canvas.
        var knob = Shape.Circle(48, 48, 40);
        c.Shadow(knob, new Color(0, 0, 0, 0.5f), 5, 0, 4);
        c.Fill(knob, Paint.Radial(new Vector2(40, 36), 48, Color.FromHex("#ffd27a"), Color.FromHex("#f07a1a")));
        c.Fill(Shape.Ellipse(40, 30, 18, 9), Color.white.WithAlpha(0.45f));
        c.Stroke(knob, 3, Outline);
        return new Sprite(c.ToTexture("joystick-handle"), pixelsPerUnit: 1);
    }

    public static Sprite Dot(Color color)
    {
        const int S = 40;
        using var c = new PixelCanvas(S, S);
        // The halo fills nearly the whole canvas, but the solid dot is 22 of its 40 pixels, so it
        // looks a little over half the size it is given.
        c.Fill(Shape.Circle(20, 20, 19), Paint.Radial(new Vector2(20, 20), 19, color.WithAlpha(0.6f), color.WithAlpha(0)));
        c.FillOutlined(Shape.Circle(20, 20, 11), Paint.Radial(new Vector2(17, 16), 12, Color.white, color), Outline, 2.5f);
        return new Sprite(c.ToTexture("dot"), pixelsPerUnit: 1);
    }

    /// <summary>A small robot dino in the mecha-toy style, facing right, for the world.</summary>
    public static Sprite Dino()
    {
        const int W = 220, H = 170;
        using var c = new PixelCanvas(W, H);
        var plate = Color.FromHex("#4fa3d9");
        var dark = Color.FromHex("#2a5f8a");
        var trim = Color.FromHex("#f2b632");
        var tail = new Shape().MoveTo(70, 88).QuadTo(20, 80, 4, 112).QuadTo(36, 104, 74, 112).Close();
        // The tail and legs come before the body, whose lower edge at row 134 covers the tops of
        // the legs at 118.
        c.FillOutlined(tail, Paint.Linear(plate, dark), Outline, 3);
        c.FillOutlined(Shape.RoundedRect(70, 118, 22, 40, 8), Paint.Linear(dark, Color.FromHex("#1d4366")), Outline, 3);
        c.FillOutlined(Shape.RoundedRect(110, 118, 22, 40, 8), Paint.Linear(plate, dark), Outline, 3);
        c.FillOutlined(Shape.RoundedRect(62, 152, 36, 12, 5), trim, Outline, 2.5f);
        c.FillOutlined(Shape.RoundedRect(104, 152, 36, 12, 5), trim, Outline, 2.5f);
        var body = Shape.Ellipse(102, 104, 44, 30);
        c.FillOutlined(body, Paint.Linear(Color.FromHex("#7cc4ee"), dark), Outline, 3);
        c.Stroke(new Shape().MoveTo(76, 96).QuadTo(102, 84, 128, 96), 2, Color.white.WithAlpha(0.5f));
        // Three back plates, painted after the body so that their feet overlap it.
        foreach (var x in new[] { 80f, 96f, 112f })
        {
            c.FillOutlined(Shape.Polygon(x, 78, x + 8, 62, x + 14, 80), trim, Outline, 2);
        }
        c.FillOutlined(Shape.RoundedRect(128, 96, 26, 10, 4), Paint.Linear(plate, dark), Outline, 2.5f);
        var neck = Shape.Polygon(124, 92, 142, 62, 160, 70, 142, 104);
        c.FillOutlined(neck, Paint.Linear(plate, dark), Outline, 3);
        var head = Shape.RoundedRect(138, 38, 70, 38, 12);
        c.FillOutlined(head, Paint.Linear(Color.FromHex("#86cdf3"), plate), Outline, 3);
        c.FillOutlined(Shape.RoundedRect(160, 66, 46, 14, 5), Paint.Linear(dark, Color.FromHex("#1d4366")), Outline, 2.5f);
        // The glow fades to clear around the eye and is painted before it, so the eye keeps its
        // sharp outline.
        c.Fill(Shape.Circle(176, 52, 10), Paint.Radial(new Vector2(176, 52), 10, Color.FromHex("#b8fff6"), Color.FromHex("#18e0c8").WithAlpha(0)));
        c.FillOutlined(Shape.Circle(176, 52, 5), Color.FromHex("#7dfff0"), Outline, 1.5f);
        // Rivets, two on the head and two on the body, come last or those parts would cover them.
        foreach (var (x, y) in new[] { (146f, 44f), (198f, 44f), (90f, 110f), (114f, 110f) })
        {
            c.FillOutlined(Shape.Circle(x, y, 2.6f), Color.FromHex("#d9e6f2"), Outline, 1);
        }
        // The pivot is 5 percent up from the bottom, 8.5 of 170 pixels, which falls within the
        // feet. At 72 pixels a unit the dino is about 3 units wide.
        return new Sprite(c.ToTexture("showcase-dino"), pixelsPerUnit: 72, pivot: new Vector2(0.5f, 0.05f));
    }
}

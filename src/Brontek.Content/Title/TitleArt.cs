using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Title;

/// <summary>The title's pictures: the two backdrops, the flash, the emblem, the logo and its ribbon, the sign and the notice strip.</summary>
internal static class TitleArt
{
    /// <summary>Each backdrop is as wide as the 17.84-unit step between them allows, so neither shows beside the other.</summary>
    public const int BackdropWidth = 1284;
    public const int BackdropHeight = 720;
    private const int H = BackdropHeight;

    public static readonly Lazy<Sprite> Sunrise = new(() => PaintedSprite.Create(BackdropWidth, H, PaintSunrise, "title-bg-sunrise"));
    public static readonly Lazy<Sprite> Flash = new(() => PaintedSprite.Create(320, 180, PaintFlash, "title-flash"));
    public static readonly Lazy<Sprite> Emblem = new(() => PaintedSprite.Create(440, 440, PaintEmblem, "title-emblem"));
    public static readonly Lazy<Sprite> Logo = new(() => PaintedSprite.Create(760, 190, PaintLogo, "title-logo"));
    public static readonly Lazy<Sprite> Ribbon = new(() => PaintedSprite.Create(460, 62, PaintRibbon, "title-ribbon"));
    public static readonly Lazy<Sprite> Sign = new(() => PaintedSprite.Create(380, 70, PaintSign, "title-sign"));
    public static readonly Lazy<Sprite> Strip = new(() => PaintedSprite.Create(64, 32, c =>
        c.Fill(Shape.Rect(0, 0, 64, 32), Paint.Linear(90, new ColorStop(0, new Color(0, 0, 0, 0)), new ColorStop(0.4f, new Color(0.02f, 0.03f, 0.07f, 0.65f)), new ColorStop(1, new Color(0.02f, 0.03f, 0.07f, 0.8f)))),
        "title-strip"));

    /// <summary>The left edge of the first wall panel; the panels repeat every <see cref="PanelStep"/> pixels.</summary>
    private const int PanelStep = 124;
    private const int FirstPanelX = -20;

    /// <summary>The wall piece starts in the middle of a gap, so its one panel and outline stay whole.</summary>
    private const int WallPieceX = FirstPanelX - 6;
    private const int WallHeight = 510;

    /// <summary>The caution stripes repeat every <see cref="StripeStep"/> pixels; the floor piece starts in the gap between two.</summary>
    private const int StripeStep = 56;
    private const int FirstStripeX = -40;
    private const int FloorPieceX = FirstStripeX + 32;

    /// <summary>The searchlights' beams and the floor's glow are soft, so they are painted at a quarter of the size.</summary>
    private const int LightScale = 4;

    private static readonly (float X, float Tilt)[] Searchlights = [(260f, 14f), (640f, -4f), (1030f, -16f)];

    private static readonly Lazy<Sprite> HangarWall = new(() => PaintedSprite.Create(PanelStep, WallHeight, PaintHangarWall, "title-hangar-wall"));
    private static readonly Lazy<Sprite> HangarFloor = new(() => PaintedSprite.Create(StripeStep, H - WallHeight, PaintHangarFloor, "title-hangar-floor"));
    private static readonly Lazy<Sprite> HangarLight = new(() => PaintedSprite.Create((BackdropWidth + LightScale - 1) / LightScale, H / LightScale, PaintHangarLight, "title-hangar-light"));
    private static readonly Lazy<Sprite> HangarLamp = new(() => PaintedSprite.Create(92, 24, c =>
    {
        c.Clear(Color.black);
        c.Fill(Shape.Ellipse(46, 8, 44, 14), Color.FromHex("#bfe6ff").WithAlpha(0.9f));
    }, "title-hangar-lamp"));

    /// <summary>
    /// The dark bay the first dino walks out of, as pieces the renderer puts together: the wall and the floor
    /// repeat one panel and one stripe, and the searchlights are light added over the wall. Each piece with
    /// its top-left in the backdrop's pixels, in drawing order; one whole picture would hold seven times the memory.
    /// </summary>
    public static IEnumerable<(Sprite Sprite, Vector2 TopLeft, bool Light)> HangarPieces()
    {
        for (var x = WallPieceX; x < BackdropWidth; x += PanelStep)
        {
            yield return (Within(HangarWall.Value, x), new Vector2(Math.Max(0, x), 0), false);
        }
        var light = HangarLight.Value;
        yield return (new Sprite(light.texture, new Rect(0, 0, light.texture.Width, (WallHeight + LightScale - 1) / LightScale), new Vector2(0, 1), 72f / LightScale), Vector2.zero, true);
        foreach (var (x, _) in Searchlights)
        {
            yield return (Within(HangarLamp.Value, (int)x - 46), new Vector2(x - 46, 0), true);
        }
        for (var x = FloorPieceX; x < BackdropWidth; x += StripeStep)
        {
            yield return (Within(HangarFloor.Value, x), new Vector2(Math.Max(0, x), WallHeight), false);
        }
    }

    /// <summary>The part of a piece placed at <paramref name="x"/> that lies within the backdrop, pivot at its top-left.</summary>
    private static Sprite Within(Sprite piece, int x)
    {
        var left = Math.Max(0, -x);
        var right = Math.Min(piece.texture.Width, BackdropWidth - x);
        return new Sprite(piece.texture, new Rect(left, 0, right - left, piece.texture.Height), new Vector2(0, 1), name: piece.name);
    }

    /// <summary>One steel panel of the wall over the wall's gradient.</summary>
    private static void PaintHangarWall(PixelCanvas c)
    {
        c.Translate(-WallPieceX, 0);
        c.Fill(Shape.Rect(WallPieceX, 0, PanelStep, H), Paint.Linear(90, new ColorStop(0, Color.FromHex("#070912")), new ColorStop(0.6f, Color.FromHex("#141a2e")), new ColorStop(1, Color.FromHex("#0a0d18"))));
        const float x = FirstPanelX;
        c.FillOutlined(Shape.Rect(x, 40, 112, 470), Paint.Linear(90, new ColorStop(0, Color.FromHex("#1c2440")), new ColorStop(1, Color.FromHex("#111729"))), Color.FromHex("#05070d"), 3);
        c.Stroke(Shape.Line(x + 6, 44, x + 106, 44), 2, new Color(1, 1, 1, 0.08f));
        for (var b = 0; b < 2; b++)
        {
            c.Fill(Shape.Circle(x + 12 + b * 88, 56, 4), Palette.Steel);
            c.Fill(Shape.Circle(x + 12 + b * 88, 494, 4), Palette.Steel);
        }
    }

    /// <summary>What the searchlights add to the wall, on black: their beams and the glow over the floor.</summary>
    private static void PaintHangarLight(PixelCanvas c)
    {
        c.Clear(Color.black);
        c.Scale(1f / LightScale, 1f / LightScale);
        c.Blend = PaintBlend.Additive;
        foreach (var (x, tilt) in Searchlights)
        {
            var beam = Shape.Polygon(x - 26, 0, x + 26, 0, x + 200 + tilt * 10, 560, x - 200 + tilt * 10, 560);
            c.SoftFill(beam, Palette.SkyBlue.WithAlpha(0.16f), 18f / LightScale);
        }
        c.SoftFill(Shape.Ellipse(BackdropWidth / 2f, 560, 560, 60), Palette.SkyBlue.WithAlpha(0.18f), 30f / LightScale);
    }

    /// <summary>One caution stripe of the floor, with the floor's gradient and lines.</summary>
    private static void PaintHangarFloor(PixelCanvas c)
    {
        c.Translate(-FloorPieceX, -WallHeight);
        var left = FloorPieceX - 8f;
        var right = FloorPieceX + StripeStep + 8f;
        c.Fill(Shape.Rect(left, WallHeight, right - left, H - WallHeight), Paint.Linear(90, new ColorStop(0, Color.FromHex("#262d44")), new ColorStop(1, Color.FromHex("#0b0e19"))));
        c.Stroke(Shape.Line(left, 512, right, 512), 4, Color.FromHex("#5a6a9a"));
        const float x = FirstStripeX + StripeStep;
        c.Fill(Shape.Polygon(x, 528, x + 28, 528, x + 8, 552, x - 20, 552), Color.FromHex("#f2b51c").WithAlpha(0.8f));
        c.Stroke(Shape.Line(left, 528, right, 528), 2, Palette.Ink);
        c.Stroke(Shape.Line(left, 552, right, 552), 2, Palette.Ink);
        for (var i = 0; i < 9; i++)
        {
            var y = 570 + i * i * 2.2f;
            c.Stroke(Shape.Line(left, y, right, y), 1.2f, new Color(0, 0, 0, 0.35f));
        }
    }

    /// <summary>The title's sky: a dawn over mecha foundries, rays behind the dino and a glowing launch pad.</summary>
    private static void PaintSunrise(PixelCanvas c)
    {
        var w = BackdropWidth;
        // The fixed seed repeats the same picture on every run. The stars, ridges and foundries
        // draw from this one sequence in turn, so adding, removing or reordering a draw changes
        // everything painted after it.
        var random = new Random(7);
        c.Fill(Shape.Rect(0, 0, w, H), Paint.Linear(90,
            new ColorStop(0, Color.FromHex("#0e1640")), new ColorStop(0.35f, Color.FromHex("#3a2a7a")),
            new ColorStop(0.62f, Color.FromHex("#d8577a")), new ColorStop(0.8f, Color.FromHex("#ffb26b"))));
        for (var i = 0; i < 70; i++)
        {
            c.Fill(Shape.Circle((float)random.NextDouble() * w, (float)random.NextDouble() * 220, 0.6f + (float)random.NextDouble() * 1.4f), Color.white.WithAlpha(0.2f + (float)random.NextDouble() * 0.5f));
        }
        // Common centre of the rays, glow and disc; its x also places the launch pad, so moving it
        // keeps them aligned.
        var sun = new Vector2(850, 400);
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            for (var i = 0; i < 16; i++)
            {
                // Sixteen wedges are spaced about 0.39 radians apart, each 0.12 wide; the first
                // spans 0.04 to 0.16. The disc drawn later hides the point where they meet.
                var a = i * MathF.PI * 2 / 16 + 0.1f;
                var a0 = a - 0.06f;
                var a1 = a + 0.06f;
                var ray = Shape.Polygon(sun.x, sun.y, sun.x + MathF.Cos(a0) * 900, sun.y + MathF.Sin(a0) * 900, sun.x + MathF.Cos(a1) * 900, sun.y + MathF.Sin(a1) * 900);
                c.SoftFill(ray, Color.FromHex("#ffd8a0").WithAlpha(0.09f), 10);
            }
            c.SoftFill(Shape.Circle(sun.x, sun.y, 230), Palette.Peach.WithAlpha(0.35f), 70);
        }
        c.Fill(Shape.Circle(sun.x, sun.y, 86), Paint.Radial(Color.FromHex("#fff6d8"), Color.FromHex("#ffc66a")));
        // Layers go from far to near: jagged peaks, foundries, two smooth ridges, then the ground.
        // Each nearer one covers the foot of the layer behind it.
        Ridge(c, random, w, 420, 110, 13, Color.FromHex("#5a3a7e"), true);
        Foundries(c, random, w);
        Ridge(c, random, w, 500, 70, 8, Color.FromHex("#3a2558"), false);
        Ridge(c, random, w, 548, 46, 10, Color.FromHex("#271a40"), false);
        c.Fill(Shape.Rect(0, 560, w, H - 560), Paint.Linear(90, new ColorStop(0, Color.FromHex("#2b2248")), new ColorStop(1, Color.FromHex("#100b1e"))));
        c.Stroke(Shape.Line(0, 561, w, 561), 3, Palette.Salmon.WithAlpha(0.6f));
        for (var i = -10; i <= 10; i++)
        {
            // Both ends are multiples of i, 70 apart at the horizon and 230 at the bottom, so the
            // lines fan out from the canvas centre as if meeting near y = 491. Outer ones leave
            // the canvas.
            c.Stroke(Shape.Line(w / 2f + i * 70, 561, w / 2f + i * 230, H), 1.4f, Palette.Salmon.WithAlpha(0.16f));
        }
        var pad = Shape.Ellipse(sun.x, 612, 300, 46);
        c.FillOutlined(pad, Paint.Linear(90, new ColorStop(0, Color.FromHex("#4c4a7a")), new ColorStop(1, Color.FromHex("#1f1c3a"))), Palette.Ink, 3);
        c.Stroke(Shape.Ellipse(sun.x, 608, 250, 34), 3, Palette.Cyan.WithAlpha(0.75f));
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Ellipse(sun.x, 606, 260, 40), Palette.Cyan.WithAlpha(0.22f), 16);
        }
    }

    /// <summary>
    /// Scatters silhouettes 70 to 160 apart, left edge to left edge. Their bodies end at y = 520,
    /// below the ridge based at 500 that the caller paints next, so their feet stay hidden.
    /// </summary>
    private static void Foundries(PixelCanvas c, Random random, int w)
    {
        var dark = Color.FromHex("#2e1f4a");
        for (var x = 20f; x < w; x += 70 + (float)random.NextDouble() * 90)
        {
            var h = 40 + (float)random.NextDouble() * 90;
            var bw = 36 + (float)random.NextDouble() * 40;
            c.Fill(Shape.Rect(x, 500 - h, bw, h + 20), dark);
            if (random.NextDouble() < 0.5)
            {
                // The chimney starts 40 above the roof and is 44 tall, so it sinks 4 into the body
                // and leaves no seam.
                c.Fill(Shape.Rect(x + bw * 0.6f, 500 - h - 40, 10, 44), dark);
                c.SoftFill(Shape.Circle(x + bw * 0.6f + 5, 500 - h - 52, 14), Color.FromHex("#c8a0d8").WithAlpha(0.25f), 8);
            }
            for (var k = 0; k < 3; k++)
            {
                // The windows end at x + 31, which fits even the narrowest body of 36.
                c.Fill(Shape.Rect(x + 6 + k * 10, 500 - h + 12, 5, 5), Palette.Peach.WithAlpha(0.7f));
            }
        }
    }

    /// <summary>
    /// Fills a skyline from its crest down to the canvas bottom. Peaks rise 0.4 to 1 times height
    /// above baseY, so a base of 420 with height 110 gives peaks between y = 376 and 310. A jagged
    /// ridge takes two random draws per peak, a smooth one takes one.
    /// </summary>
    private static void Ridge(PixelCanvas c, Random random, int w, float baseY, float height, int peaks, Color color, bool jagged)
    {
        var s = new Shape().MoveTo(0, H).LineTo(0, baseY);
        var step = (float)w / peaks;
        for (var i = 0; i < peaks; i++)
        {
            var x0 = i * step;
            var peak = baseY - height * (0.4f + (float)random.NextDouble() * 0.6f);
            if (jagged)
            {
                // The dip rises at most 0.3 of height, below the lowest peak at 0.4, so the line
                // keeps zigzagging.
                s.LineTo(x0 + step * 0.5f, peak).LineTo(x0 + step, baseY - height * (float)random.NextDouble() * 0.3f);
            }
            else
            {
                // Here peak is only the height of the control points; the curve bends towards it
                // without reaching it.
                s.CubicTo(x0 + step * 0.3f, peak, x0 + step * 0.7f, peak, x0 + step, baseY - height * 0.2f);
            }
        }
        s.LineTo(w, H).Close();
        c.Fill(s, color);
        c.Stroke(s, 2, Color.FromHex("#ff9ab0").WithAlpha(0.35f));
    }

    /// <summary>A soft white-cyan glare, stretched over the whole frame when the blur flashes.</summary>
    private static void PaintFlash(PixelCanvas c)
    {
        c.Fill(Shape.Rect(0, 0, 320, 180), Paint.Radial(new ColorStop(0, new Color(1, 1, 1, 0.95f)), new ColorStop(0.55f, new Color(0.75f, 0.92f, 1f, 0.8f)), new ColorStop(1, new Color(0.35f, 0.55f, 0.9f, 0.7f))));
        c.Blur(6);
    }

    /// <summary>The studio emblem: a hexagon with a dino skull and gear teeth, drawn faint behind the logo.</summary>
    private static void PaintEmblem(PixelCanvas c)
    {
        const float cx = 220;
        const float cy = 220;
        // The teeth reach 210 of the 220 available, and the hexagon's 180 stays inside their inner
        // radius of 186, leaving a pale rim visible.
        c.Fill(Shape.Star(cx, cy, 210, 186, 24), Palette.CyanPale);
        c.Fill(Shape.RegularPolygon(cx, cy, 180, 6, 30), Palette.Navy);
        c.Stroke(Shape.RegularPolygon(cx, cy, 164, 6, 30), 8, Palette.CyanPale);
        var skull = new Shape().MoveTo(120, 200).QuadTo(130, 120, 230, 118).QuadTo(320, 120, 330, 190).LineTo(312, 214).LineTo(330, 240).QuadTo(300, 262, 262, 256)
            .LineTo(252, 300).LineTo(226, 290).LineTo(214, 312).LineTo(190, 296).LineTo(166, 304).QuadTo(126, 272, 120, 200).Close();
        c.Fill(skull, Palette.CyanPale);
        // Eye and cheek are painted in the hexagon's navy to look like holes, so they must follow
        // its colour.
        c.Fill(Shape.Ellipse(262, 176, 26, 18), Palette.Navy);
        c.Fill(Shape.Polygon(150, 230, 200, 214, 230, 240, 170, 250), Palette.Navy);
    }

    /// <summary>The word mark in chunky plated letters: dark outline, hot metal face, a light bevel.</summary>
    private static void PaintLogo(PixelCanvas c)
    {
        var word = LogoLetters();
        using (c.Save())
        {
            // Makes room for the 34-wide stroke, which reaches 17 beyond the centre lines.
            c.Translate(24, 28);
            var shadow = word.Transformed(Matrix2D.Translation(6, 10));
            c.Stroke(shadow, new StrokeStyle(34), new Color(0, 0, 0, 0.45f));
            // The same lines are stroked ever narrower: ink at 34 under metal at 24 leaves a
            // 5-wide rim, and the 6-wide highlight, shifted up and left, stays within the metal.
            c.Stroke(word, new StrokeStyle(34), Palette.Ink);
            c.Stroke(word, new StrokeStyle(24), Paint.Linear(90, new ColorStop(0, Palette.GoldPale), new ColorStop(0.45f, Palette.Amber), new ColorStop(1, Color.FromHex("#d9451a"))));
            c.Stroke(word.Transformed(Matrix2D.Translation(-2, -4)), new StrokeStyle(6), new Color(1, 1, 0.9f, 0.55f));
        }
        c.Blur(0.6f);
    }

    /// <summary>B R O N T E K as centre lines on a 110 × 120 cell per letter.</summary>
    private static Shape LogoLetters()
    {
        // The paths are centre lines for stroking, not areas to fill. After each letter x moves on
        // by that letter's own advance, 96 to 106, so K starts at 616 and the word ends at 690.
        var s = new Shape();
        float x = 0;
        const float h = 120;
        void Stem(float at) => s.MoveTo(at, 0).LineTo(at, h);
        // B
        Stem(x);
        s.MoveTo(x, 0).LineTo(x + 44, 0).QuadTo(x + 70, 0, x + 70, 28).QuadTo(x + 70, 56, x + 44, 56).LineTo(x, 56);
        s.MoveTo(x + 44, 56).QuadTo(x + 76, 56, x + 76, 88).QuadTo(x + 76, h, x + 44, h).LineTo(x, h);
        x += 104;
        // R
        Stem(x);
        s.MoveTo(x, 0).LineTo(x + 44, 0).QuadTo(x + 72, 0, x + 72, 30).QuadTo(x + 72, 60, x + 44, 60).LineTo(x, 60);
        s.MoveTo(x + 38, 60).LineTo(x + 74, h);
        x += 104;
        // O
        s.MoveTo(x + 20, 0).LineTo(x + 56, 0).QuadTo(x + 76, 0, x + 76, 20).LineTo(x + 76, h - 20).QuadTo(x + 76, h, x + 56, h).LineTo(x + 20, h).QuadTo(x, h, x, h - 20).LineTo(x, 20).QuadTo(x, 0, x + 20, 0).Close();
        x += 106;
        // N
        s.MoveTo(x, h).LineTo(x, 0).LineTo(x + 72, h).LineTo(x + 72, 0);
        x += 102;
        // T
        s.MoveTo(x - 4, 0).LineTo(x + 76, 0);
        s.MoveTo(x + 36, 0).LineTo(x + 36, h);
        x += 104;
        // E
        s.MoveTo(x + 68, 0).LineTo(x, 0).LineTo(x, h).LineTo(x + 68, h);
        s.MoveTo(x, 58).LineTo(x + 56, 58);
        x += 96;
        // K
        Stem(x);
        s.MoveTo(x + 70, 0).LineTo(x + 10, 64);
        // The leg starts on the arm, which passes x + 25 at y = 48.
        s.MoveTo(x + 26, 48).LineTo(x + 74, h);
        return s;
    }

    private static void PaintRibbon(PixelCanvas c)
    {
        // The side points at half height (y = 31) give the ribbon its pointed ends; the shape
        // keeps clear of the canvas edges to leave room for the shadow.
        var ribbon = Shape.Polygon(18, 6, 442, 6, 456, 31, 442, 56, 18, 56, 4, 31);
        c.Shadow(ribbon, new Color(0, 0, 0, 0.5f), 4, 0, 4);
        c.FillOutlined(ribbon, Paint.Linear(90, new ColorStop(0, Color.FromHex("#49e3ff")), new ColorStop(1, Color.FromHex("#1666b8"))), Palette.Ink, 3);
        c.Stroke(Shape.Line(24, 12, 436, 12), 2, new Color(1, 1, 1, 0.45f));
    }

    private static void PaintSign(PixelCanvas c)
    {
        // A radius of half the height, 28 of 56, makes the ends fully round; the inner line keeps
        // that ratio with 21 of 42.
        var pill = Shape.RoundedRect(6, 6, 368, 56, 28);
        c.Shadow(pill, new Color(0, 0, 0, 0.5f), 5, 0, 4);
        c.FillOutlined(pill, new Color(0.03f, 0.05f, 0.12f, 0.72f), Palette.Cyan.WithAlpha(0.9f), 3);
        c.Stroke(Shape.RoundedRect(14, 13, 352, 42, 21), 1.5f, Palette.Cyan.WithAlpha(0.35f));
    }
}

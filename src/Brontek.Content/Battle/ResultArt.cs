/*
 * Supplies sprites by name from one cache, each with the recipe that paints it. Panel takes a
 * rounded-panel style, while Cached takes a canvas size and a drawing routine. A picture with
 * variants gives each its own name, as the two ribbons do, because the name is the key. Drawing
 * coordinates are canvas pixels with y growing downward, and later shapes cover earlier ones, so
 * the order of calls within a recipe matters.
 */
using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>The painted pictures of the result window, the continue offer and the dialogue box.</summary>
internal static class ResultArt
{
    public static readonly Color Navy = Color.FromHex("#1c2540");
    public static readonly Color NavyLight = Color.FromHex("#2f3d66");
    public static readonly Color Cyan = Color.FromHex("#3fe6ff");
    public static readonly Color Gold = Color.FromHex("#ffd24a");
    public static readonly Color GoldDark = Color.FromHex("#b47a12");
    public static readonly Color Steel = Color.FromHex("#aebbd0");
    public static readonly Color SteelDark = Color.FromHex("#5d6a82");
    public static readonly Color Crimson = Color.FromHex("#e0465a");
    /// <summary>
    /// Follows the palette, so a change of Highlight there also recolours the gauge fill, the tick
    /// and the recharge glow.
    /// </summary>
    public static readonly Color Mint = Palette.Highlight;

    /// <summary>
    /// Shared by Panel and Cached, so a name must be unique across both kinds of picture.
    /// </summary>
    private static readonly SpriteCache Cache = new();

    /// <summary>
    /// Size and recipe are not part of the key: two calls with the same name but different sizes
    /// would ask for the same entry.
    /// </summary>
    private static Sprite Cached(string name, int w, int h, Action<PixelCanvas> paint, Vector4Border border = default) =>
        Cache.Get(name, () => PaintedSprite.Create(w, h, paint, name, border: border));

    private static Sprite Panel(string name, PanelStyle style) => Cache.Get(name, () => PaintedSprite.RoundedPanel(style, name));

    /// <summary>The window body: deep navy plate, cyan rim, soft shadow.</summary>
    public static Sprite WindowPanel => Panel("result-panel", new PanelStyle(26,
        Paint.Linear(90, new ColorStop(0, NavyLight), new ColorStop(1, Navy)), Cyan.WithAlpha(0.85f), 4)
    {
        ShadowColor = new Color(0, 0, 0, 0.55f), ShadowBlur = 8, ShadowOffsetY = 6, Highlight = Color.white.WithAlpha(0.25f),
    });

    /// <summary>The loss view's body keeps the shape but cools the rim to a warning red.</summary>
    public static Sprite WindowPanelLose => Panel("result-panel-lose", new PanelStyle(26,
        Paint.Linear(90, new ColorStop(0, Color.FromHex("#3a2a40")), new ColorStop(1, Color.FromHex("#1d1828"))), Crimson.WithAlpha(0.85f), 4)
    {
        ShadowColor = new Color(0, 0, 0, 0.55f), ShadowBlur = 8, ShadowOffsetY = 6, Highlight = Color.white.WithAlpha(0.2f),
    });

    /// <summary>An inset well for numbers and choices.</summary>
    public static Sprite Inset => Panel("result-inset", new PanelStyle(14, Paint.Linear(Color.FromHex("#121a30"), Color.FromHex("#18213b")), Color.FromHex("#46598a"), 2));

    /// <summary>A choice card; the lit one glows gold.</summary>
    public static Sprite Card(bool lit) => lit
        ? Panel("result-card-lit", new PanelStyle(16, Paint.Linear(Color.FromHex("#4a3a14"), Color.FromHex("#2a2210")), Gold, 4) { Highlight = Color.white.WithAlpha(0.3f) })
        : Panel("result-card", new PanelStyle(16, Paint.Linear(Color.FromHex("#26324f"), Color.FromHex("#1a2338")), Color.FromHex("#5a6d9a"), 3) { Highlight = Color.white.WithAlpha(0.18f) });

    /// <summary>
    /// Any other kind, null included, gives the grey pill instead of failing.
    /// </summary>
    public static Sprite Pill(string kind) => kind switch
    {
        "green" => PillOf("pill-green", Color.FromHex("#5ff08a"), Color.FromHex("#1e9b50")),
        "orange" => PillOf("pill-orange", Color.FromHex("#ffc061"), Color.FromHex("#e0661e")),
        "blue" => PillOf("pill-blue", Color.FromHex("#6fd6ff"), Color.FromHex("#2a73d8")),
        _ => PillOf("pill-grey", Color.FromHex("#b9c2d4"), Color.FromHex("#5c667c")),
    };

    /// <summary>
    /// The kinds differ only in name and gradient; changing the rim, shadow or highlight here
    /// changes all four.
    /// </summary>
    private static Sprite PillOf(string name, Color top, Color bottom) => Panel(name, new PanelStyle(28,
        Paint.Linear(90, new ColorStop(0, top), new ColorStop(1, bottom)), Palette.Ink, 3)
    {
        ShadowColor = new Color(0, 0, 0, 0.45f), ShadowBlur = 3, ShadowOffsetY = 4, Highlight = Color.white.WithAlpha(0.55f),
    });

    /// <summary>
    /// Flat white has no detail to lose when stretched, so 8 by 8 pixels are enough.
    /// </summary>
    public static Sprite Backdrop => Cached("result-backdrop", 8, 8, c => c.Clear(Color.white));

    /// <summary>The gauge trough and its glowing fill.</summary>
    public static Sprite GaugeBack => Panel("gauge-back", new PanelStyle(12, Paint.Linear(Color.FromHex("#0b101d"), Color.FromHex("#1b2440")), Color.FromHex("#5a6d9a"), 3));

    public static Sprite GaugeFill => Cached("gauge-fill", 420, 20, c =>
    {
        c.Fill(Shape.RoundedRect(0, 0, 420, 20, 9), Paint.Linear(0, new ColorStop(0, Color.FromHex("#2fb8ff")), new ColorStop(1, Mint)));
        c.Fill(Shape.RoundedRect(4, 2, 412, 6, 3), Color.white.WithAlpha(0.45f));
        // Stripes start at x 28 and the last is at 392, 14 in all, each leaning 8 pixels to the
        // left on its way down. Stopping before 420 keeps them off the right end.
        for (var x = 28; x < 420; x += 28)
        {
            c.Stroke(Shape.Line(x, 3, x - 8, 17), 3, Color.white.WithAlpha(0.16f));
        }
    });

    /// <summary>The segments of a segmented gauge: lit, unlit, the marker over the next one, and the end marks.</summary>
    public static Sprite SegmentLit => Panel("segment-lit", new PanelStyle(4, Paint.Linear(Color.FromHex("#9ff8ff"), Color.FromHex("#1fb5e0")), Palette.Ink.WithAlpha(0.8f), 1.5f) { Highlight = Color.white.WithAlpha(0.6f) });

    public static Sprite SegmentUnlit => Panel("segment-unlit", new PanelStyle(4, Paint.Linear(Color.FromHex("#2c3859"), Color.FromHex("#1a2238")), Palette.Ink.WithAlpha(0.8f), 1.5f));

    /// <summary>
    /// The tip points down because GageBarPrefab places the marker 20 above its segment's centre.
    /// </summary>
    public static Sprite SegmentMarker => Cached("segment-marker", 20, 16, c =>
        c.FillOutlined(Shape.Polygon(2, 2, 18, 2, 10, 14), Paint.Linear(Color.FromHex("#fff3a8"), Gold), Palette.Ink, 2));

    public static Sprite EndMark => Cached("gauge-end", 4, 28, c => c.Fill(Shape.RoundedRect(0, 0, 4, 28, 2), Steel));

    /// <summary>The title ribbon with folded tails.</summary>
    public static Sprite Ribbon(bool win) => Cached(win ? "ribbon-win" : "ribbon-lose", 560, 130, c =>
    {
        // The third colour is for the tails, darker than the band so they read as lying behind it.
        var (top, bottom, tail) = win
            ? (Color.FromHex("#ffe27a"), Color.FromHex("#e09a1c"), Color.FromHex("#a8650c"))
            : (Color.FromHex("#9aa6bd"), Color.FromHex("#525d74"), Color.FromHex("#343c4e"));
        foreach (var flip in new[] { false, true })
        {
            // The saved state is restored after each pass; otherwise the mirroring would carry
            // over to the band and its crack.
            using (c.Save())
            {
                if (flip)
                {
                    // This maps x to 560 - x, so the tail's outer edge at 10 lands on 550.
                    c.Translate(560, 0).Scale(-1, 1);
                }
                // The last point, at x 38, cuts the notch into the outer edge. The inner part,
                // from 62 to 96, is later covered by the band.
                var tailShape = Shape.Polygon(10, 44, 96, 44, 96, 112, 10, 112, 38, 78);
                c.FillOutlined(tailShape, tail, Palette.Ink, 3);
                // Only the part below the band's lower edge at 102 stays in view, as the shaded
                // fold.
                c.Fill(Shape.Polygon(72, 100, 96, 112, 96, 100), Palette.Ink.WithAlpha(0.6f));
            }
        }
        c.Shadow(Shape.RoundedRect(62, 18, 436, 84, 14), new Color(0, 0, 0, 0.5f), 5, 0, 5);
        var band = Shape.RoundedRect(62, 18, 436, 84, 14);
        c.FillOutlined(band, Paint.Linear(90, new ColorStop(0, top), new ColorStop(1, bottom)), Palette.Ink, 4);
        c.Stroke(Shape.Line(80, 28, 480, 28), 3, Color.white.WithAlpha(0.5f));
        c.Stroke(Shape.RoundedRect(72, 26, 416, 68, 9), 2, Palette.Ink.WithAlpha(0.35f));
        // 84 and 476 add up to the width of 560, so the bolts sit symmetrically.
        foreach (var x in new[] { 84f, 476f })
        {
            Bolt(c, x, 60, 6);
        }
        if (!win)
        {
            // The loss ribbon gets a crack running the full height of the band, from 18 to 102.
            c.Stroke(Shape.Polyline(340, 18, 352, 44, 340, 60, 358, 86, 350, 102), 3, Palette.Ink.WithAlpha(0.7f));
        }
    });

    /// <summary>Stars and laurels behind the win ribbon.</summary>
    public static Sprite Laurel => Cached("laurel", 640, 200, c =>
    {
        // The gradient shares its centre with the rotation below, so turning a ray does not shift
        // its fade. It reaches zero at 128, exactly the distance to the top edge.
        var rays = Paint.Radial(new Vector2(320, 128), 128, Gold.WithAlpha(0.55f), Gold.WithAlpha(0));
        // 18 rays at 20 degree steps close the circle. Each is about 11 degrees wide, which leaves
        // gaps nearly as wide; those pointing down are cut off by the canvas edge at 200.
        for (var i = 0; i < 18; i++)
        {
            using (c.Save())
            {
                c.Rotate(i * 20, 320, 128);
                c.Fill(Shape.Polygon(320, 128, 308, 0, 332, 0), rays);
            }
        }
        // The middle star is larger and higher; with radius 32 around y 34 its tip stays 2 pixels
        // inside the canvas.
        foreach (var (x, y, r) in new[] { (206f, 58f, 24f), (320f, 34f, 32f), (434f, 58f, 24f) })
        {
            var star = Shape.Star(x, y, r, r * 0.45f, 5);
            c.Shadow(star, new Color(0, 0, 0, 0.5f), 3, 0, 3);
            c.FillOutlined(star, Paint.Linear(90, new ColorStop(0, Color.FromHex("#fff3a8")), new ColorStop(1, Gold)), Palette.Ink, 3);
            // A glint up and to the left of the centre, scaled with the star: for radius 32 it is
            // about 5 pixels in radius at (313.6, 26).
            c.Fill(Shape.Circle(x - r * 0.2f, y - r * 0.25f, r * 0.16f), Color.white.WithAlpha(0.8f));
        }
    });

    /// <summary>Broken bolts and smoke behind the loss ribbon.</summary>
    public static Sprite Wreck => Cached("wreck", 640, 200, c =>
    {
        // The smoke goes down first so that the gears stand in front of it.
        foreach (var (x, y, r) in new[] { (150f, 120f, 46f), (500f, 110f, 56f), (330f, 60f, 40f) })
        {
            c.SoftFill(Shape.Circle(x, y, r), Color.FromHex("#5a5f70").WithAlpha(0.45f), 10);
        }
        Gear(c, 140, 140, 30, 8);
        Gear(c, 505, 150, 22, 7);
    });

    /// <summary>A round check box: empty ring, or filled with a tick.</summary>
    public static Sprite CheckRing => Cached("check-ring", 48, 48, c =>
        c.FillOutlined(Shape.Circle(24, 24, 19), Color.FromHex("#0e1424"), Steel, 3));

    /// <summary>
    /// Same canvas and centre as CheckRing, with a radius of 15 against 19, so the ring stays
    /// visible around it when the two are stacked.
    /// </summary>
    public static Sprite CheckMark => Cached("check-mark", 48, 48, c =>
    {
        c.Fill(Shape.Circle(24, 24, 15), Paint.Linear(Mint, Color.FromHex("#14a873")));
        // The same line is stroked twice: the white at half the width leaves 1.25 pixels of ink on
        // either side as an outline.
        c.Stroke(Shape.Polyline(15, 25, 22, 32, 34, 17), new StrokeStyle(5), Palette.Ink);
        c.Stroke(Shape.Polyline(15, 25, 22, 32, 34, 17), new StrokeStyle(2.5f), Color.white);
    });

    /// <summary>Laid over the golden choice when no ticket is held.</summary>
    public static Sprite Locked => Cached("locked-cover", 64, 64, c =>
    {
        c.FillOutlined(Shape.RoundedRect(14, 28, 36, 28, 6), Paint.Linear(Steel, SteelDark), Palette.Ink, 3);
        // The shackle ends at y 29, one pixel inside the body that starts at 28, so no gap shows.
        // It is stroked twice for an outline, like the tick.
        c.Stroke(new Shape().MoveTo(21, 29).LineTo(21, 20).CubicTo(21, 8, 43, 8, 43, 20).LineTo(43, 29), new StrokeStyle(5), Palette.Ink);
        c.Stroke(new Shape().MoveTo(21, 29).LineTo(21, 20).CubicTo(21, 8, 43, 8, 43, 20).LineTo(43, 29), new StrokeStyle(2.5f), Steel);
        c.Fill(Shape.Circle(32, 40, 4), Palette.Ink);
        // Starts at the circle's centre and is centred on x 32 like it, so the two merge into one
        // keyhole.
        c.Fill(Shape.Rect(30.5f, 40, 3, 9), Palette.Ink);
    });

    /// <summary>The small play badge on buttons that start an advertisement.</summary>
    public static Sprite AdBadge => Cached("ad-badge", 48, 40, c =>
    {
        c.FillOutlined(Shape.RoundedRect(3, 4, 42, 32, 8), Color.white, Palette.Ink, 3);
        // The triangle reaches further right than left, since its visual weight lies near its flat
        // side: the centroid is at x 23.3, close to the badge's middle at 24.
        c.Fill(Shape.Polygon(19, 12, 19, 28, 32, 20), Color.FromHex("#e0661e"));
    });

    /// <summary>A battery with a bolt: the picture of the continue offer.</summary>
    public static Sprite Recharge => Cached("recharge", 150, 150, c =>
    {
        c.SoftFill(Shape.Circle(75, 78, 62), Mint.WithAlpha(0.3f), 10);
        c.FillOutlined(Shape.RoundedRect(58, 14, 34, 16, 5), Paint.Linear(Steel, SteelDark), Palette.Ink, 3);
        var body = Shape.RoundedRect(34, 26, 82, 112, 14);
        // Dark, light, dark across the width makes the flat shape look like a cylinder.
        c.FillOutlined(body, Paint.Linear(0, new ColorStop(0, SteelDark), new ColorStop(0.45f, Steel), new ColorStop(1, SteelDark)), Palette.Ink, 4);
        // The red charge fills 30 of the 92 pixels inside the outline drawn next, about a third,
        // and shares its bottom edge at 128.
        c.Fill(Shape.RoundedRect(44, 98, 62, 30, 6), Paint.Linear(Crimson, Color.FromHex("#8a1f30")));
        c.Stroke(Shape.RoundedRect(44, 36, 62, 92, 6), 2, Palette.Ink.WithAlpha(0.5f));
        // Painted last, so it lies over both the charge and the outline.
        var bolt = Shape.Polygon(82, 40, 56, 84, 74, 84, 66, 118, 96, 70, 78, 70, 86, 40);
        c.FillOutlined(bolt, Paint.Linear(Color.FromHex("#fff6a0"), Gold), Palette.Ink, 3);
    });

    /// <summary>The dialogue box, its name plate and the page arrow.</summary>
    public static Sprite DialoguePanel => Panel("dialogue-panel", new PanelStyle(22,
        Paint.Linear(90, new ColorStop(0, Color.FromHex("#243257")), new ColorStop(1, Color.FromHex("#121a30"))), Cyan.WithAlpha(0.9f), 4)
    {
        ShadowColor = new Color(0, 0, 0, 0.6f), ShadowBlur = 8, ShadowOffsetY = 5, Highlight = Color.white.WithAlpha(0.22f),
    });

    /// <summary>
    /// The two plates need separate names, or the side asked for first would set the colour for
    /// both.
    /// </summary>
    public static Sprite NamePlate(bool player) => player
        ? Panel("nameplate-player", new PanelStyle(16, Paint.Linear(Color.FromHex("#4fd2ff"), Color.FromHex("#1f6fd0")), Palette.Ink, 3) { Highlight = Color.white.WithAlpha(0.5f) })
        : Panel("nameplate-enemy", new PanelStyle(16, Paint.Linear(Color.FromHex("#ff7a6a"), Color.FromHex("#c02a44")), Palette.Ink, 3) { Highlight = Color.white.WithAlpha(0.5f) });

    public static Sprite PageArrow => Cached("page-arrow", 40, 32, c =>
    {
        var arrow = Shape.Polygon(6, 6, 34, 6, 20, 26);
        c.FillOutlined(arrow, Paint.Linear(Color.white, Cyan), Palette.Ink, 3);
    });

    /// <summary>A soft floor glow under a speaking dino.</summary>
    /// <summary>The speaker's own frame: a dark window with the speaker's colour on its rim, the fighters hidden behind it.</summary>
    public static Sprite SpeakerPanel(bool player) => Cached(player ? "speaker-panel-player" : "speaker-panel-enemy", 320, 200, c =>
    {
        var rim = player ? Cyan : Crimson;
        var frame = Shape.RoundedRect(6, 6, 308, 188, 26);
        // The frame is filled twice: an opaque gradient as the base, then a glow in the speaker's
        // colour, centred at y 70, above the middle, and gone 150 pixels out.
        c.Fill(frame, Paint.Linear(90, new ColorStop(0, Color.FromHex("#2a3a64")), new ColorStop(1, Color.FromHex("#0f1528"))));
        c.Fill(frame, Paint.Radial(new Vector2(160, 70), 150, rim.WithAlpha(0.35f), Color.clear));
        c.Stroke(frame, 6, rim.WithAlpha(0.95f));
        c.Stroke(Shape.RoundedRect(16, 16, 288, 168, 18), 2, Color.white.WithAlpha(0.2f));
    });

    /// <summary>
    /// The gradient ends at the same radius as the circle, 63, so the glow fades out without a
    /// visible edge.
    /// </summary>
    public static Sprite SpeakerGlow(bool player) => Cached(player ? "glow-player" : "glow-enemy", 128, 128, c =>
        c.Fill(Shape.Circle(64, 64, 63), Paint.Radial(new Vector2(64, 64), 63, (player ? Cyan : Crimson).WithAlpha(0.5f), Color.clear)));

    /// <summary>
    /// The slot runs 0.55 of the radius to each side; the ribbon's bolts of radius 6 get one 6.6
    /// long.
    /// </summary>
    public static void Bolt(PixelCanvas c, float x, float y, float r)
    {
        c.FillOutlined(Shape.Circle(x, y, r), Paint.Linear(Color.white, SteelDark), Palette.Ink, 2);
        c.Stroke(Shape.Line(x - r * 0.55f, y, x + r * 0.55f, y), 1.5f, Palette.Ink.WithAlpha(0.7f));
    }

    private static void Gear(PixelCanvas c, float x, float y, float r, int teeth)
    {
        // Star takes the number of points, and twice the teeth value is passed: 8 gives 16 points.
        // Tips reach 1.25 times r, so a gear of 30 needs 37.5 pixels around its centre.
        var g = Shape.Star(x, y, r * 1.25f, r, teeth * 2);
        c.FillOutlined(g, Paint.Linear(Steel, SteelDark), Palette.Ink, 3);
        c.Fill(Shape.Circle(x, y, r * 0.4f), Palette.Ink);
        // A crack from outside the lower left rim to just past the hub, painted last so that it
        // cuts across both.
        c.Stroke(Shape.Line(x - r, y + r * 1.1f, x + r * 0.2f, y - r * 0.2f), 3, Palette.Ink.WithAlpha(0.8f));
    }

    /// <summary>The burst behind a new level: gold rays from a bright centre, fading out to the edge.</summary>
    public static Sprite LevelBurst => Cached("level-burst", 256, 256, c =>
    {
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees, in radians, close the circle.
            var a = i * MathF.PI / 6;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            // A vector at right angles to the ray, 9 long, gives the base a width of 18. For i = 0
            // the ray is the triangle (128, 137), (252, 128), (128, 119), so its tip stays inside
            // the 256 canvas.
            var (px, py) = (-dy * 9, dx * 9);
            c.Fill(Shape.Polygon(128 + px, 128 + py, 128 + dx * 124, 128 + dy * 124, 128 - px, 128 - py), Paint.Radial(new Vector2(128, 128), 124, Gold.WithAlpha(0.9f), Gold.WithAlpha(0)));
        }
        // Painted after the rays, so the bright disc hides where their bases cross.
        c.SoftFill(Shape.Circle(128, 128, 46), Paint.Radial(new Vector2(128, 128), 52, Color.white, Gold.WithAlpha(0)), 10);
    });
}

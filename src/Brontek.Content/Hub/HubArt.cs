/*
 * Paints the hub's pictures from canvas calls, in pixel coordinates whose y grows downwards. The
 * fixed pictures sit in Lazy fields, so each is painted when its Value is first read and then kept
 * for the rest of the run. The small icons go through Icon, which runs a painter twice to lay a
 * shadow under it, while the backdrop and the badges have painters of their own. Tile differs from
 * the fields: it asks PaintedSprite for a picture on each call, because its colours come from the
 * caller. Painters end their Save scopes before returning, so a shift, clip or blend does not leak
 * into later strokes.
 */
using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Hub;

/// <summary>The hub's pictures: the garage bay, the menu tiles and their icons, and the seventeen rank badges.</summary>
internal static class HubArt
{
    /// <summary>
    /// Size of the backdrop in pixels. PaintBay lays out the wall and floor against it, and Hills
    /// closes its shapes at H, so a new size moves those edges but not the window, whose numbers
    /// are fixed.
    /// </summary>
    private const int W = 1280;
    private const int H = 720;


    /// <summary>Where the turntable under the dino sits in the backdrop, in pixels.</summary>
    public static readonly Vector2 PadCentre = new(752, 676);

    /// <summary>
    /// With this Lazy constructor one thread paints while others wait, and an exception thrown by
    /// the painter is kept and thrown again on later reads.
    /// </summary>
    public static readonly Lazy<Sprite> Bay = new(() => PaintedSprite.Create(W, H, PaintBay, "hub-bay"));

    /// <summary>
    /// The icon painters draw in a square of about 104 units centred on x 52, which leaves room on
    /// the 112 pixel canvas for the shadow's shift of 4 and 6.
    /// </summary>
    public static readonly Lazy<Sprite> BattleIcon = new(() => Icon("battle", PaintBattleIcon));
    public static readonly Lazy<Sprite> MyDinoIcon = new(() => Icon("mydino", PaintWrenchIcon));
    public static readonly Lazy<Sprite> MissionIcon = new(() => Icon("missions", PaintCalendarIcon));
    public static readonly Lazy<Sprite> UploadIcon = new(() => Icon("upload", PaintUploadIcon));

    public static readonly Lazy<Sprite> HeartIcon = new(() => Icon("heart", c =>
    {
        // Starts and ends at the lower tip (52, 92), and the two lobes meet in the notch at (52,
        // 32).
        var heart = new Shape().MoveTo(52, 92).CubicTo(8, 62, 6, 30, 28, 20).CubicTo(40, 14, 50, 22, 52, 32).CubicTo(54, 22, 64, 14, 76, 20).CubicTo(98, 30, 96, 62, 52, 92).Close();
        c.FillOutlined(heart, Paint.Linear(Color.FromHex("#ff8a9a"), Palette.Danger), Palette.Ink, 3);
        c.Stroke(Shape.Polyline(20, 52, 38, 52, 46, 38, 56, 66, 64, 50, 84, 50), new StrokeStyle(4), Color.FromHex("#fff1f4"));
    }));

    public static readonly Lazy<Sprite> ShieldIcon = new(() => Icon("shield", c =>
    {
        // Mirrored by hand about x 52: 90 and 14, 86 and 18, 78 and 26 are pairs, so a point moved
        // on one side needs its partner moved too.
        var shield = new Shape().MoveTo(52, 10).LineTo(90, 24).LineTo(86, 58).QuadTo(78, 86, 52, 98).QuadTo(26, 86, 18, 58).LineTo(14, 24).Close();
        c.FillOutlined(shield, Paint.Linear(Color.FromHex("#c8fbff"), Color.FromHex("#3a78c8")), Palette.Ink, 3);
        c.Stroke(Shape.Line(52, 20, 52, 88), 4, new Color(1, 1, 1, 0.5f));
        c.Fill(Shape.Circle(52, 48, 8), Palette.Yellow);
        c.Stroke(Shape.Circle(52, 48, 8), 2.5f, Palette.Ink);
    }));

    public static readonly Lazy<Sprite> ExpFill = new(() => PaintedSprite.Create(96, 18, c =>
    {
        // The radius of 9 is half the height, which makes both ends full half circles.
        c.Fill(Shape.RoundedRect(0, 0, 96, 18, 9), Paint.Linear(90, new ColorStop(0, Color.FromHex("#9ffff0")), new ColorStop(0.5f, Palette.Highlight), new ColorStop(1, Palette.Jade)));
        c.Stroke(Shape.Line(6, 5, 90, 5), 2, new Color(1, 1, 1, 0.5f));
    }, "hub-exp-fill"));

    // The player's rank shows one badge at a time.
    private static readonly Lazy<Sprite>[] Badges = [.. Enumerable.Range(0, 17).Select(i => new Lazy<Sprite>(() => Texture.MakeAlternatives(() => PaintedSprite.Create(128, 128, c => PaintBadge(c, i), "hub-badge-" + i))))];

    /// <summary>The badge of index 0 (the top player) to 16.</summary>
    public static Sprite Badge(int index) => Badges[index].Value;

    /// <summary>A menu tile face in one of the tile colours; state 1 is pressed.</summary>
    public static Sprite Tile(Color top, Color bottom, bool pressed) => PaintedSprite.Create(96, 96, c =>
    {
        // A pressed face sits 4 pixels lower. Both states must keep their corners inside the 30
        // pixel slice border: the left corner ends at 6 + 20 = 26, and the pressed bottom corner
        // starts at 90 - 20 = 70, below the slice line at 66. A larger radius would let the
        // corners stretch with the tile.
        var face = Shape.RoundedRect(6, pressed ? 8 : 4, 84, 82, 20);
        if (!pressed)
        {
            // The dark plate reaches down to 92 and the raised face only to 86, so 6 pixels show
            // below it as depth. A pressed tile leaves the plate out and looks pushed in.
            c.Fill(Shape.RoundedRect(6, 10, 84, 82, 20), Palette.Ink.WithAlpha(0.55f));
        }
        // Pressing swaps the two ends of the gradient and darkens the top colour to 80 percent,
        // with its alpha unchanged, so the light seems to come from below.
        c.FillOutlined(face, Paint.Linear(pressed ? bottom : top, pressed ? top * new Color(0.8f, 0.8f, 0.8f, 1) : bottom), Palette.Ink, 3);
        c.Stroke(Shape.RoundedRect(12, pressed ? 13 : 9, 72, 30, 14), 2, new Color(1, 1, 1, pressed ? 0.12f : 0.3f));
    }, "hub-tile-" + top.ToString() + pressed, border: Vector4Border.All(30));

    /// <summary>An icon painted over its own soft drop shadow, <paramref name="size"/> pixels square.</summary>
    public static Sprite Icon(string name, Action<PixelCanvas> paint, int size = 112) => PaintedSprite.Create(size, size, c =>
    {
        // The first pass is the shadow: the icon itself in its own colours at 40 percent, not a
        // black silhouette. The scope undoes the shift and the opacity before the second pass. As
        // the painter runs twice, it must draw the same thing each time, and it is not scaled to
        // the size, so another size needs a painter drawn for it.
        using (c.Save())
        {
            c.Translate(4, 6);
            c.Opacity = 0.4f;
            paint(c);
        }
        paint(c);
    }, "hub-icon-" + name);

    private static void PaintBay(PixelCanvas c)
    {
        // A fixed seed gives the same hills on each painting. Both Hills calls draw from this one
        // generator in turn, so an extra draw before or between them reshapes the hills that
        // follow.
        var random = new Random(5);
        c.Fill(Shape.Rect(0, 0, W, H), Paint.Linear(90, new ColorStop(0, Color.FromHex("#1a2240")), new ColorStop(1, Color.FromHex("#0f1428"))));
        // The big window of the bay with the dusk outside.
        var window = Shape.RoundedRect(300, 70, 900, 380, 26);
        using (c.Save())
        {
            // The hills run down to the canvas's lower edge, far below the window's at 450, and
            // only this clip keeps them off the wall.
            c.Clip(window);
            c.Fill(Shape.Rect(300, 70, 900, 380), Paint.Linear(90, new ColorStop(0, Color.FromHex("#2a3a8a")), new ColorStop(0.6f, Color.FromHex("#c8608a")), new ColorStop(1, Color.FromHex("#ffb070"))));
            using (c.Save())
            {
                // Additive light is limited to the glow by its own scope, so the sun's disc and
                // the hills after it cover what lies below them as usual.
                c.Blend = PaintBlend.Additive;
                c.SoftFill(Shape.Circle(930, 380, 150), Palette.Peach.WithAlpha(0.35f), 50);
            }
            c.Fill(Shape.Circle(930, 380, 60), Color.FromHex("#fff0c8"));
            // The far, lighter range goes first, and the nearer, darker one, set 30 pixels lower,
            // is painted over its foot.
            Hills(c, random, 300, 1200, 400, 70, Color.FromHex("#5a3a7e"));
            Hills(c, random, 300, 1200, 430, 40, Color.FromHex("#3a2558"));
        }
        // Stroked after the clip has ended, otherwise the outer half of the 12 pixel frame would
        // be cut away.
        c.Stroke(window, 12, Palette.Steel);
        c.Stroke(window, 3, Palette.Ink);
        for (var i = 1; i < 4; i++)
        {
            // The width of 900 is split into four panes of 225, which puts the bars at x 525, 750
            // and 975. The loop starts at 1 because the frame already covers the left edge.
            var x = 300 + i * 225f;
            c.Fill(Shape.Rect(x - 7, 70, 14, 380), Palette.Steel);
            c.Stroke(Shape.Rect(x - 7, 70, 14, 380), 2, Palette.Ink);
        }
        c.Fill(Shape.Rect(300, 250, 900, 12), Palette.Steel);
        c.Stroke(Shape.Rect(300, 250, 900, 12), 2, Palette.Ink);
        // The pale glass tint goes over the view and the bars alike, so it has to follow both.
        c.Fill(Shape.RoundedRect(300, 70, 900, 380, 26), new Color(0.6f, 0.85f, 1f, 0.06f));
        // Wall panels and pipes on the left where the menu stands.
        for (var i = 0; i < 3; i++)
        {
            // Tops at 60, 190 and 320 with a height of 118 leave gaps of 12. The panels start at x
            // -10, which hides their rounded left corners beyond the canvas.
            var y = 60 + i * 130f;
            c.FillOutlined(Shape.RoundedRect(-10, y, 280, 118, 10), Paint.Linear(Color.FromHex("#26305a"), Color.FromHex("#1a2142")), Palette.Ink, 3);
            c.Fill(Shape.Circle(14, y + 14, 4), Color.FromHex("#4a5a8a"));
            c.Fill(Shape.Circle(250, y + 14, 4), Color.FromHex("#4a5a8a"));
        }
        // Centred on 468 and 22 wide, the pipe covers y 457 to 479 and ends just above the floor
        // at 480.
        c.Stroke(Shape.Line(0, 468, W, 468), 22, Color.FromHex("#2a3460"));
        c.Stroke(Shape.Line(0, 468, W, 468), 3, Palette.Ink);
        for (var x = 20f; x < W; x += 120)
        {
            c.Fill(Shape.Circle(x, 468, 5), Palette.Cyan.WithAlpha(0.8f));
        }
        // Floor with caution stripes and the turntable under the dino.
        c.Fill(Shape.Rect(0, 480, W, H - 480), Paint.Linear(90, new ColorStop(0, Color.FromHex("#2a3150")), new ColorStop(1, Color.FromHex("#0c1020"))));
        c.Stroke(Shape.Line(0, 481, W, 481), 3, Color.FromHex("#6a7ab0"));
        for (var i = -12; i <= 12; i++)
        {
            // The lines stand 80 apart at the top of the floor and 260 apart at the bottom, so
            // they fan out as if from one point near y 375 and give the floor its depth. The
            // outermost ones leave the canvas at the sides.
            c.Stroke(Shape.Line(W / 2f + i * 80, 481, W / 2f + i * 260, H), 1.4f, new Color(1, 1, 1, 0.06f));
        }
        for (var i = 0; i < 6; i++)
        {
            // Squaring i widens the gaps towards the viewer: the lines fall at 500, 508, 532, 572,
            // 628 and 700.
            var y = 500 + i * i * 8f;
            c.Stroke(Shape.Line(0, y, W, y), 1.2f, new Color(0, 0, 0, 0.3f));
        }
        // The whole turntable hangs on this point. Its front edge, at 676 + 56 = 732, runs past
        // the canvas height of 720 and is cut off.
        var pad = PadCentre;
        c.FillOutlined(Shape.Ellipse(pad.x, pad.y, 330, 56), Paint.Linear(90, new ColorStop(0, Color.FromHex("#4c5580")), new ColorStop(1, Color.FromHex("#1c2140"))), Palette.Ink, 3);
        c.Stroke(Shape.Ellipse(pad.x, pad.y - 6, 280, 42), 3, Palette.Cyan.WithAlpha(0.8f));
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees close the circle. The lamps lie on a flattened ring of
            // 300 by 48, between the cyan line and the rim.
            var a = i * MathF.PI / 6;
            c.Fill(Shape.Circle(pad.x + MathF.Cos(a) * 300, pad.y - 4 + MathF.Sin(a) * 48, 4), Color.FromHex("#f2b51c"));
        }
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Ellipse(pad.x, pad.y - 8, 290, 46), Palette.Cyan.WithAlpha(0.18f), 20);
            // A faint beam, 400 pixels wide at the turntable and 240 at the top edge, added to
            // whatever is painted behind it.
            c.SoftFill(Shape.Polygon(pad.x - 200, pad.y, pad.x + 200, pad.y, pad.x + 120, 0, pad.x - 120, 0), Palette.SkyBlue.WithAlpha(0.06f), 30);
        }
    }

    private static void Hills(PixelCanvas c, Random random, float x0, float x1, float baseY, float height, Color color)
    {
        var s = new Shape().MoveTo(x0, H).LineTo(x0, baseY);
        const int peaks = 7;
        var step = (x1 - x0) / peaks;
        for (var i = 0; i < peaks; i++)
        {
            // Each hill takes one random number, and its control height lies between 40 and 100
            // percent of the given height above the base line.
            var peak = baseY - height * (0.4f + (float)random.NextDouble() * 0.6f);
            // Both control points share one height, so the curve bulges only three quarters of the
            // way to it. With base 400 and height 70 the dips lie at 386, and a control height of
            // 330 gives a top of about 344.
            s.CubicTo(x0 + i * step + step * 0.3f, peak, x0 + i * step + step * 0.7f, peak, x0 + (i + 1) * step, baseY - height * 0.2f);
        }
        s.LineTo(x1, H).Close();
        c.Fill(s, color);
    }

    private static void PaintBattleIcon(PixelCanvas c)
    {
        foreach (var flip in new[] { false, true })
        {
            using (c.Save())
            {
                if (flip)
                {
                    // Maps x to 104 - x, a mirror about the icon's centre line at 52. The mirrored
                    // sword is painted second and so lies on top where the blades cross.
                    c.Translate(104, 0).Scale(-1, 1);
                }
                var blade = Shape.Polygon(18, 14, 30, 10, 82, 66, 74, 74);
                c.FillOutlined(blade, Paint.Linear(Palette.TextLight, Palette.SteelLight), Palette.Ink, 3);
                c.FillOutlined(Shape.Polygon(66, 80, 86, 60, 92, 66, 72, 86), Palette.Amber, Palette.Ink, 3);
                c.FillOutlined(Shape.RoundedRect(80, 78, 14, 20, 4), Palette.Danger, Palette.Ink, 2.5f);
            }
        }
        c.Fill(Shape.Star(52, 40, 10, 4, 4), Palette.Ivory);
    }

    private static void PaintWrenchIcon(PixelCanvas c)
    {
        var handle = Shape.Polygon(30, 86, 74, 32, 84, 42, 40, 96);
        c.FillOutlined(handle, Paint.Linear(Palette.TextLight, Palette.SteelLight), Palette.Ink, 3);
        // Painted over the upper end of the handle, which hides the joint.
        var head = new Shape().MoveTo(60, 34).QuadTo(60, 8, 86, 8).LineTo(78, 22).LineTo(86, 32).LineTo(98, 26).QuadTo(98, 52, 72, 50).Close();
        c.FillOutlined(head, Paint.Linear(Palette.TextLight, Palette.SteelLight), Palette.Ink, 3);
        c.FillOutlined(Shape.RegularPolygon(30, 40, 20, 8, 22), Palette.Amber, Palette.Ink, 3);
        c.FillOutlined(Shape.Circle(30, 40, 8), Palette.Steel, Palette.Ink, 2);
    }

    private static void PaintCalendarIcon(PixelCanvas c)
    {
        var page = Shape.RoundedRect(14, 18, 80, 78, 12);
        c.FillOutlined(page, Palette.TextLight, Palette.Ink, 3);
        c.FillOutlined(Shape.RoundedRect(14, 18, 80, 24, 12, 12, 0, 0), Palette.Danger, Palette.Ink, 3);
        c.FillOutlined(Shape.RoundedRect(30, 8, 10, 20, 4), Palette.SteelLight, Palette.Ink, 2.5f);
        c.FillOutlined(Shape.RoundedRect(68, 8, 10, 20, 4), Palette.SteelLight, Palette.Ink, 2.5f);
        for (var r = 0; r < 2; r++)
        {
            for (var k = 0; k < 3; k++)
            {
                c.Fill(Shape.RoundedRect(24 + k * 22, 50 + r * 20, 16, 14, 3), Color.FromHex("#c8d4ea"));
            }
        }
        // The same tick is stroked twice, 9 wide in ink and then 5 wide in colour, which leaves an
        // ink edge of 2 on each side. The order matters, as the wide stroke would cover the narrow
        // one.
        c.Stroke(Shape.Polyline(46, 68, 58, 82, 92, 46), new StrokeStyle(9), Palette.Ink);
        c.Stroke(Shape.Polyline(46, 68, 58, 82, 92, 46), new StrokeStyle(5), Palette.Highlight);
    }

    private static void PaintUploadIcon(PixelCanvas c)
    {
        var cloud = new Shape();
        cloud.Add(Shape.Circle(40, 56, 22));
        cloud.Add(Shape.Circle(64, 46, 28));
        cloud.Add(Shape.Circle(84, 62, 18));
        cloud.Add(Shape.RoundedRect(20, 58, 82, 26, 13));
        c.Fill(cloud, Palette.Ink);
        using (c.Save())
        {
            // Maps v to 0.95v + 3, which shrinks the cloud about the point (60, 60). The ink cloud
            // below then shows as a thin rim around the whole outline, with no lines where the
            // circles overlap.
            c.Translate(3, 3).Scale(0.95f);
            c.Fill(cloud, Paint.Linear(Palette.TextLight, Color.FromHex("#9fc8ff")));
        }
        c.FillOutlined(Shape.Polygon(60, 30, 80, 54, 68, 54, 68, 78, 52, 78, 52, 54, 40, 54), Palette.Highlight, Palette.Ink, 3);
    }

    /// <summary>
    /// The rank badges, best first: a neon crown for the top player, then four platinum, four gold,
    /// four silver and four bronze shields; the count of chevrons shows the place inside a metal.
    /// </summary>
    private static void PaintBadge(PixelCanvas c, int index)
    {
        // The arms are tried from top to bottom, so each upper bound also implies the lower one: 1
        // to 4, 5 to 8, 9 to 12, and the rest.
        var (top, bottom, trim) = index switch
        {
            0 => (Color.FromHex("#ff7ae0"), Color.FromHex("#7a1aa8"), Palette.Cyan),
            <= 4 => (Color.FromHex("#c8fbff"), Color.FromHex("#3aa8c8"), Color.FromHex("#ffffff")),
            <= 8 => (Palette.GoldPale, Color.FromHex("#d98a1a"), Palette.Ivory),
            <= 12 => (Palette.TextLight, Color.FromHex("#8a9ab8"), Color.FromHex("#ffffff")),
            _ => (Color.FromHex("#f2b27a"), Color.FromHex("#8a4a26"), Color.FromHex("#ffd8b0")),
        };
        var shield = new Shape().MoveTo(64, 8).LineTo(112, 24).LineTo(108, 70).QuadTo(100, 104, 64, 122).QuadTo(28, 104, 20, 70).LineTo(16, 24).Close();
        c.Shadow(shield, new Color(0, 0, 0, 0.5f), 4, 0, 4);
        c.FillOutlined(shield, Paint.Linear(90, new ColorStop(0, top), new ColorStop(1, bottom)), Palette.Ink, 4);
        c.Stroke(new Shape().MoveTo(64, 18).LineTo(102, 31).LineTo(99, 68).QuadTo(92, 96, 64, 111).QuadTo(36, 96, 29, 68).LineTo(26, 31).Close(), 3, trim.WithAlpha(0.7f));
        if (index == 0)
        {
            var crown = Shape.Polygon(34, 76, 30, 40, 48, 56, 64, 32, 80, 56, 98, 40, 94, 76);
            c.FillOutlined(crown, Paint.Linear(Palette.GoldPale, Palette.Amber), Palette.Ink, 3);
            c.Fill(Shape.Circle(64, 64, 7), Palette.Cyan);
            c.Stroke(Shape.Circle(64, 64, 7), 2, Palette.Ink);
            using (c.Save())
            {
                c.Blend = PaintBlend.Additive;
                c.SoftFill(Shape.Circle(64, 56, 36), Color.FromHex("#ff7ae0").WithAlpha(0.3f), 14);
            }
            // The top badge has to leave here, since the chevron count below is meant for indexes
            // from 1 up.
            return;
        }
        // The best place in a metal has the most chevrons: index 5 gives 4 - 4 % 4 = 4 and index 8
        // gives 4 - 7 % 4 = 1.
        var place = 4 - (index - 1) % 4;
        for (var i = 0; i < place; i++)
        {
            // Chevrons stack upwards in steps of 16 from y 84, so a single one sits lowest. The
            // fourth reaches y 36, where the star painted last covers its middle.
            var y = 84 - i * 16f;
            var chevron = Shape.Polyline(40, y - 10, 64, y + 4, 88, y - 10);
            c.Stroke(chevron, new StrokeStyle(12), Palette.Ink);
            c.Stroke(chevron, new StrokeStyle(7), trim);
        }
        c.FillOutlined(Shape.Star(64, 36, 13, 6, 5), trim, Palette.Ink, 2.5f);
    }
}

/*
 * Paints the workshop's sprites in code, from the full backdrop down to small icons and
 * stretchable frames. Each public sprite is a Lazy that runs its painter on the first read of
 * Value and then keeps the result; PartIcon reaches the part icons through a private array. The
 * painters draw from back to front, so the order of their calls decides what covers what.
 * Coordinates are pixels with y down, and the shared metal and plate colours keep the icons in one
 * style. Canvas state such as blend, clip or rotation is changed inside a Save block so that it
 * ends there.
 */
using Brontek.Content.Art;
using Brontek.Content.Hub;
using Brontek.Engine;

namespace Brontek.Content.Upgrade;

/// <summary>The workshop's pictures: the stage, the part icons, the box faces, the success banner and the cap stamp.</summary>
internal static class UpgradeArt
{
    /// <summary>
    /// The backdrop's size. PaintWorkshop takes its full-width shapes from these two, but the
    /// board, tool wall and lamps use fixed pixels and would not follow a change.
    /// </summary>
    private const int W = 1280;
    private const int H = 720;

    /// <summary>Where the lift under the resting dino sits in the backdrop, in pixels (y down).</summary>
    public static readonly Vector2 LiftCentre = new(470, 612);

    /// <summary>
    /// Shared by the painters as light and dark ends of gradients: the metal pair for joints and
    /// fittings, the plate pair for armour.
    /// </summary>
    private static readonly Color Metal = Color.FromHex("#8aa0c8");
    private static readonly Color MetalLight = Color.FromHex("#e6eeff");
    private static readonly Color Plate = Color.FromHex("#2f6ee0");
    private static readonly Color PlateLight = Color.FromHex("#7fb2ff");

    public static readonly Lazy<Sprite> Workshop = new(() => PaintedSprite.Create(W, H, PaintWorkshop, "upgrade-workshop"));

    /// <summary>
    /// The 34-pixel border holds the rounded corners, which end at 6 + 20 = 26 from the side, and
    /// leaves a middle of 52 × 28 to stretch.
    /// </summary>
    public static readonly Lazy<Sprite> BoxFace = new(() => PaintedSprite.Create(120, 96, c => PaintBox(c, false), "upgrade-box", border: Vector4Border.All(34)));
    public static readonly Lazy<Sprite> BoxFaceLit = new(() => PaintedSprite.Create(120, 96, c => PaintBox(c, true), "upgrade-box-lit", border: Vector4Border.All(34)));

    /// <summary>The rail that joins the five boxes, shown with them.</summary>
    public static readonly Lazy<Sprite> Rail = new(() => PaintedSprite.Create(24, 96, PaintRail, "upgrade-rail", border: new Vector4Border(0, 30, 0, 30)));

    /// <summary>
    /// The radius of 4.5 is half the height of 9, which makes the ends round. They end at 0.5 + 4.5
    /// = 5 pixels, just what the border keeps, so only the 14 pixels between them stretch.
    /// </summary>
    public static readonly Lazy<Sprite> Track = new(() => PaintedSprite.Create(24, 10, c =>
        c.FillOutlined(Shape.RoundedRect(0.5f, 0.5f, 23, 9, 4.5f), Color.FromHex("#0b1020"), Palette.SteelLight.WithAlpha(0.6f), 1.2f), "upgrade-track", border: new Vector4Border(5, 0, 5, 0)));

    /// <summary>
    /// Has no border, unlike the track, so its rounded ends scale with the picture.
    /// </summary>
    public static readonly Lazy<Sprite> TrackFill = new(() => PaintedSprite.Create(96, 6, c =>
        c.Fill(Shape.RoundedRect(0, 0, 96, 6, 3), Paint.Linear(Palette.Cyan, Palette.Highlight, 0)), "upgrade-track-fill"));

    /// <summary>
    /// The corners end at 4 + 16 = 20, inside the border of 24. Two borders take 48 pixels, so the
    /// badge should not be drawn smaller than that in either direction; the detail rows use 68 ×
    /// 54.
    /// </summary>
    public static readonly Lazy<Sprite> LevelBadge = new(() => PaintedSprite.Create(72, 72, c =>
    {
        c.FillOutlined(Shape.RoundedRect(4, 4, 64, 64, 16), Paint.Linear(Color.FromHex("#ffe08a"), Color.FromHex("#e08a1a")), Palette.Ink, 3);
        c.Stroke(Shape.RoundedRect(10, 9, 52, 22, 10), 2, new Color(1, 1, 1, 0.45f));
    }, "upgrade-level-badge", border: Vector4Border.All(24)));

    /// <summary>
    /// Only a faint glow and an outline, with no solid face, so the row underneath stays visible.
    /// </summary>
    public static readonly Lazy<Sprite> RowLit = new(() => PaintedSprite.Create(72, 72, c =>
    {
        c.SoftFill(Shape.RoundedRect(6, 6, 60, 60, 14), Palette.Highlight.WithAlpha(0.35f), 4);
        c.Stroke(Shape.RoundedRect(5, 5, 62, 62, 14), 3, Palette.Highlight);
    }, "upgrade-row-lit", border: Vector4Border.All(24)));

    public static readonly Lazy<Sprite> Arrow = new(() => PaintedSprite.Create(64, 64, c =>
    {
        // Seven points, clockwise from the tip at (32, 6). The head spans 6 to 58 and the shaft 22
        // to 42, both centred on 32; with y down, the tip points up.
        var arrow = Shape.Polygon(32, 6, 58, 32, 42, 32, 42, 58, 22, 58, 22, 32, 6, 32);
        c.FillOutlined(arrow, Paint.Linear(Color.FromHex("#ffffff"), Color.FromHex("#b8ffe6")), Palette.Ink, 3);
    }, "upgrade-arrow"));

    /// <summary>The gold "MAX" stamp laid over the upgrade button at the cap.</summary>
    public static readonly Lazy<Sprite> MaxStamp = new(() => PaintedSprite.Create(160, 72, c =>
    {
        using (c.Save())
        {
            // Turns about the centre of the 160 × 72 canvas. The tilted plate reaches about 34
            // pixels above and below it (58 × 0.139 + 12 × 0.990 + 14) out of 36, so a steeper
            // angle or a larger plate would be cut off.
            c.Rotate(-8, 80, 36);
            c.FillOutlined(Shape.RoundedRect(8, 10, 144, 52, 14), Paint.Linear(Color.FromHex("#fff1b0"), Color.FromHex("#f2a51c")), Palette.Ink, 3.5f);
            c.Stroke(Shape.RoundedRect(15, 17, 130, 38, 10), 2.5f, Color.FromHex("#9e5a10"));
        }
    }, "upgrade-max-stamp"));

    /// <summary>The hub's way into the workshop: a plated bolt with a rising arrow, at the hub's icon size.</summary>
    public static readonly Lazy<Sprite> MenuIcon = new(() => HubArt.Icon("upgrade", PaintMenuIcon));

    /// <summary>The gold face laid over the whole upgrade button at the cap.</summary>
    public static readonly Lazy<Sprite> MaxFace = new(() => PaintedSprite.Create(120, 92, c =>
    {
        // The side corners end at 4 + 30 = 34, inside the border of 36. The button is as high as
        // this sprite, 92, so there only the 48-pixel middle is widened.
        var face = Shape.RoundedRect(4, 4, 112, 80, 30);
        c.FillOutlined(face, Paint.Linear(Color.FromHex("#fff1b0"), Color.FromHex("#e0901a")), Palette.Ink, 3);
        c.Stroke(Shape.RoundedRect(12, 10, 96, 28, 14), 2.5f, new Color(1, 1, 1, 0.55f));
        c.Stroke(Shape.RoundedRect(9, 9, 102, 70, 25), 2, Color.FromHex("#9e5a10").WithAlpha(0.6f));
    }, "upgrade-max-face", border: Vector4Border.All(36)));

    public static readonly Lazy<Sprite> SuccessBanner = new(() => PaintedSprite.Create(560, 150, PaintBanner, "upgrade-success"));

    public static readonly Lazy<Sprite> Spark = new(() => PaintedSprite.Create(48, 48, c =>
    {
        // The last stop is transparent white, not transparent black, so the glow fades without
        // turning grey. Its radius of 24 reaches the canvas edge exactly where the alpha gets to
        // 0.
        c.Fill(Shape.Circle(24, 24, 24), Paint.Radial(new ColorStop(0, Color.white), new ColorStop(0.3f, new Color(1, 1, 1, 0.85f)), new ColorStop(1, new Color(1, 1, 1, 0))));
        c.Fill(Shape.Star(24, 24, 24, 3.5f, 4), Color.white);
    }, "upgrade-spark"));

    /// <summary>
    /// Indexed by the numeric value of UpgradeType, so the order here must match that enum. A type
    /// numbered 5 or higher makes PartIcon throw until an entry is added.
    /// </summary>
    private static readonly Lazy<Sprite>[] Icons =
    [
        new(() => Icon("head", PaintHeadIcon)),
        new(() => Icon("body", PaintBodyIcon)),
        new(() => Icon("arm", PaintArmIcon)),
        new(() => Icon("leg", PaintLegIcon)),
        new(() => Icon("tail", PaintTailIcon)),
    ];

    /// <summary>The icon of a part, at 96 × 96 pixels.</summary>
    public static Sprite PartIcon(UpgradeType type) => Icons[(int)type].Value;

    /// <summary>
    /// Puts "part-" before the name, which keeps these apart from the hub's own icons, and fixes
    /// the size at 96, the square the part painters draw in.
    /// </summary>
    private static Sprite Icon(string name, Action<PixelCanvas> paint) => HubArt.Icon("part-" + name, paint, 96);

    /// <summary>
    /// Read from right to left: the pivot moves to the origin, the turn happens there, and the
    /// pivot moves back. The point (cx, cy) therefore stays where it was while the shape swings
    /// around it.
    /// </summary>
    private static Matrix2D Turn(float degrees, float cx, float cy) =>
        Matrix2D.Translation(cx, cy) * Matrix2D.TRS(0, 0, degrees, 1, 1) * Matrix2D.Translation(-cx, -cy);

    /// <summary>
    /// Used by the head and body. The arm and leg write out the same gradient and outline
    /// themselves, so a new outline width has to be changed there too, while new colours reach them
    /// through the constants.
    /// </summary>
    private static void PartPlate(PixelCanvas c, Shape s) => c.FillOutlined(s, Paint.Linear(PlateLight, Plate), Palette.Ink, 3);

    /// <summary>
    /// Covers the seam between two pieces, so it has to be drawn after them. The yellow dot scales
    /// with the joint: a radius of 9 gives 3.6.
    /// </summary>
    private static void Joint(PixelCanvas c, float x, float y, float r)
    {
        c.FillOutlined(Shape.Circle(x, y, r), Paint.Linear(MetalLight, Metal), Palette.Ink, 2.5f);
        c.Fill(Shape.Circle(x, y, r * 0.4f), Color.FromHex("#ffd23f"));
    }

    private static void PaintHeadIcon(PixelCanvas c)
    {
        var skull = new Shape().MoveTo(10, 44).QuadTo(14, 16, 46, 14).LineTo(80, 22).QuadTo(90, 26, 88, 38).LineTo(86, 50).LineTo(58, 54).LineTo(54, 70).LineTo(26, 74).QuadTo(10, 66, 10, 44).Close();
        PartPlate(c, skull);
        c.FillOutlined(Shape.Polygon(56, 56, 86, 52, 84, 64, 60, 72), Paint.Linear(MetalLight, Metal), Palette.Ink, 2.5f);
        // Teeth start at x = 62, 68, 74 and 80, each 4 wide with its point 6 pixels lower. They
        // come after the jaw, which would otherwise hide them.
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Shape.Polygon(62 + i * 6, 54, 66 + i * 6, 54, 64 + i * 6, 60), Color.white);
        }
        c.FillOutlined(Shape.Polygon(30, 14, 38, 2, 44, 14), Color.FromHex("#eef1f6"), Palette.Ink, 2.5f);
        c.Fill(Shape.Ellipse(52, 30, 8, 6), Color.FromHex("#ffd23f"));
        c.Stroke(Shape.Ellipse(52, 30, 8, 6), 2, Palette.Ink);
        c.Stroke(Shape.Line(18, 42, 40, 40), 2, new Color(0, 0, 0, 0.35f));
        c.Fill(Shape.Circle(22, 56, 3), MetalLight);
    }

    private static void PaintBodyIcon(PixelCanvas c)
    {
        var torso = new Shape().MoveTo(12, 40).QuadTo(16, 16, 48, 14).QuadTo(82, 14, 88, 42).QuadTo(86, 74, 50, 82).QuadTo(16, 78, 12, 40).Close();
        PartPlate(c, torso);
        c.FillOutlined(Shape.RoundedRect(28, 36, 44, 30, 8), Paint.Linear(MetalLight, Metal), Palette.Ink, 2.5f);
        c.Stroke(Shape.Line(50, 18, 50, 34), 2, new Color(0, 0, 0, 0.35f));
        // The rivets sit 6 pixels inside the chest panel, which spans 28 to 72 and 36 to 66. Its
        // middle, (50, 51), is also the centre of the cyan core, so the three move together.
        foreach (var (x, y) in new[] { (34f, 42f), (66f, 42f), (34f, 60f), (66f, 60f) })
        {
            c.Fill(Shape.Circle(x, y, 2.5f), Palette.Ink);
        }
        c.Fill(Shape.Circle(50, 51, 7), Palette.Cyan);
        c.Stroke(Shape.Circle(50, 51, 7), 2, Palette.Ink);
        // Four spikes, 14 apart and 12 wide, leave gaps of 2. The left foot alternates between y =
        // 18 and 16 through i % 2, which roughens the row, while the tips stay level at 6.
        for (var i = 0; i < 4; i++)
        {
            c.FillOutlined(Shape.Polygon(24 + i * 14, 18 - (i % 2) * 2, 30 + i * 14, 6, 36 + i * 14, 17), Color.FromHex("#eef1f6"), Palette.Ink, 2);
        }
    }

    private static void PaintArmIcon(PixelCanvas c)
    {
        c.FillOutlined(Shape.RoundedRect(12, 18, 50, 26, 12).Transformed(Turn(20, 36, 30)), Paint.Linear(PlateLight, Plate), Palette.Ink, 3);
        c.FillOutlined(Shape.RoundedRect(44, 36, 22, 40, 10), Paint.Linear(MetalLight, Metal), Palette.Ink, 3);
        Joint(c, 52, 40, 9);
        // The claws begin at y = 74, two pixels above the forearm's lower edge at 76, so no gap
        // shows between them.
        foreach (var dx in new[] { 44f, 55f, 66f })
        {
            c.FillOutlined(Shape.Polygon(dx - 4, 74, dx + 4, 74, dx + 2, 90, dx - 5, 84), Color.FromHex("#eef1f6"), Palette.Ink, 2.5f);
        }
        Joint(c, 20, 24, 8);
    }

    private static void PaintLegIcon(PixelCanvas c)
    {
        // The pivot (45, 28) is the middle of the rectangle, so the thigh tilts in place; the shin
        // below leans the other way and the two meet under the knee joint.
        c.FillOutlined(Shape.RoundedRect(28, 6, 34, 44, 14).Transformed(Turn(-14, 45, 28)), Paint.Linear(PlateLight, Plate), Palette.Ink, 3);
        c.FillOutlined(Shape.RoundedRect(42, 40, 18, 38, 8).Transformed(Turn(16, 50, 58)), Paint.Linear(MetalLight, Metal), Palette.Ink, 3);
        var foot = new Shape().MoveTo(30, 90).LineTo(34, 76).LineTo(66, 74).LineTo(88, 84).LineTo(88, 90).Close();
        c.FillOutlined(foot, Paint.Linear(PlateLight, Plate), Palette.Ink, 3);
        Joint(c, 48, 44, 9);
        c.FillOutlined(Shape.Polygon(86, 84, 94, 90, 84, 91), Color.FromHex("#eef1f6"), Palette.Ink, 2);
    }

    private static void PaintTailIcon(PixelCanvas c)
    {
        // Three parallel lists, one entry per segment from root to tip; they must keep the same
        // length because one index reads them all.
        float[] xs = [14, 34, 52, 68, 80];
        float[] ys = [34, 44, 54, 64, 74];
        float[] rs = [14, 12, 10, 8, 6];
        // Runs from the tip to the root so that each thicker segment overlaps the thinner one
        // behind it.
        for (var i = xs.Length - 1; i >= 0; i--)
        {
            // The width of 2.4 radii pushes the segment past its centre towards the next one. The
            // root covers x = 0 to 33.6 and its neighbour starts at 22, so they overlap by 11.6
            // pixels.
            var seg = Shape.RoundedRect(xs[i] - rs[i], ys[i] - rs[i], rs[i] * 2.4f, rs[i] * 2, rs[i]);
            c.FillOutlined(seg, Paint.Linear(i % 2 == 0 ? PlateLight : MetalLight, i % 2 == 0 ? Plate : Metal), Palette.Ink, 2.5f);
        }
        c.FillOutlined(Shape.Polygon(86, 70, 96, 86, 82, 82), Color.FromHex("#eef1f6"), Palette.Ink, 2);
        Joint(c, 14, 34, 6);
    }

    /// <summary>
    /// Lit and unlit boxes share their geometry and differ only in colours, so swapping one sprite
    /// for the other doesn't shift the box.
    /// </summary>
    private static void PaintBox(PixelCanvas c, bool lit)
    {
        SoftShadowOf(c, Shape.RoundedRect(6, 8, 108, 80, 20));
        var face = Shape.RoundedRect(6, 4, 108, 80, 20);
        c.FillOutlined(face, Paint.Linear(lit ? Color.FromHex("#3a5a94") : Color.FromHex("#2a3c66"), lit ? Color.FromHex("#1c2c54") : Color.FromHex("#141d38")), Palette.Ink, 3);
        c.Stroke(Shape.RoundedRect(10, 8, 100, 72, 16), 2, lit ? Palette.Cyan : Color.FromHex("#4f6aa8"));
        c.Stroke(Shape.Line(24, 12, 96, 12), 2, new Color(1, 1, 1, 0.22f));
    }

    /// <summary>
    /// Must be called before the shape itself is filled, or the shadow would darken its face.
    /// </summary>
    private static void SoftShadowOf(PixelCanvas c, Shape s) => SystemUI.SoftShadow.Paint(c, s, new Color(0, 0, 0, 0.5f), 5, 0, 4);

    private static void PaintRail(PixelCanvas c)
    {
        // The bar runs the full height, and both it and the glow are centred on x = 12. The
        // sprite's 30-pixel end borders leave 36 pixels to stretch, so the rounded ends keep their
        // form on a long rail.
        c.FillOutlined(Shape.RoundedRect(7, 0, 10, 96, 5), Paint.Linear(Color.FromHex("#3a4670"), Color.FromHex("#25305a"), 0), Palette.Ink, 2);
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Rect(10, 0, 4, 96), Palette.Cyan.WithAlpha(0.7f), 3);
        }
    }

    private static void PaintBanner(PixelCanvas c)
    {
        // The glow goes in first, behind the ribbon, and the block restores normal blending;
        // otherwise the ribbon would be added to the glow instead of covering it.
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Ellipse(280, 75, 250, 60), Palette.Gold.WithAlpha(0.35f), 24);
        }
        var ribbon = new Shape().MoveTo(40, 40).LineTo(520, 40).LineTo(548, 75).LineTo(520, 110).LineTo(40, 110).LineTo(12, 75).Close();
        SoftShadowOf(c, ribbon);
        c.FillOutlined(ribbon, Paint.Linear(90, new ColorStop(0, Color.FromHex("#fff1b0")), new ColorStop(0.45f, Color.FromHex("#ffc23a")), new ColorStop(1, Color.FromHex("#d8741a"))), Palette.Ink, 4);
        // Repeats the ribbon's outline 8 pixels inside its straight edges and 12 inside its
        // points. A change to the ribbon's corners has to be made here as well.
        c.Stroke(new Shape().MoveTo(48, 48).LineTo(512, 48).LineTo(536, 75).LineTo(512, 102).LineTo(48, 102).LineTo(24, 75).Close(), 2.5f, new Color(1, 1, 1, 0.55f));
        foreach (var (x, y, r) in new[] { (24f, 24f, 14f), (536f, 22f, 12f), (60f, 130f, 9f), (500f, 132f, 10f), (280f, 14f, 10f) })
        {
            c.FillOutlined(Shape.Star(x, y, r, r * 0.42f, 4), Color.FromHex("#fff8d8"), Palette.Ink, 2);
        }
    }

    private static void PaintMenuIcon(PixelCanvas c)
    {
        c.FillOutlined(Shape.RegularPolygon(46, 60, 36, 8, 22), Paint.Linear(MetalLight, Metal), Palette.Ink, 3);
        c.FillOutlined(Shape.Circle(46, 60, 16), Paint.Linear(PlateLight, Plate), Palette.Ink, 3);
        c.Fill(Shape.Circle(46, 60, 6), Color.FromHex("#ffd23f"));
        // Reaches x = 102, beyond the 96 pixels of the part icons, so this painter can't be used
        // at their size. The arrow follows the bolt because it has to lie over it.
        var arrow = Shape.Polygon(76, 8, 102, 36, 88, 36, 88, 70, 64, 70, 64, 36, 50, 36);
        c.FillOutlined(arrow, Paint.Linear(Color.FromHex("#b8ffe6"), Palette.Highlight), Palette.Ink, 3);
        c.Stroke(Shape.Line(70, 40, 70, 64), 3, new Color(1, 1, 1, 0.6f));
    }

    private static void PaintWorkshop(PixelCanvas c)
    {
        c.Fill(Shape.Rect(0, 0, W, H), Paint.Linear(90, new ColorStop(0, Color.FromHex("#17203c")), new ColorStop(1, Color.FromHex("#0c1226"))));
        // The blueprint wall behind the dino: a grid, rulers and a faint schematic ring.
        var board = Shape.RoundedRect(70, 70, 820, 400, 18);
        c.FillOutlined(board, Paint.Linear(Color.FromHex("#143a6a"), Color.FromHex("#0d2446")), Color.FromHex("#3a4670"), 8);
        using (c.Save())
        {
            // Keeps the grid and ruler inside the board's rounded corners; the clip ends with the
            // block, before the rim and bolts are drawn.
            c.Clip(board);
            // Lines fall 32 pixels apart, from 70 to 870, and every fourth one (70, 198, 326 and
            // so on) is thicker and brighter. The exact comparison with 0 works because these
            // floats hold whole numbers.
            for (var x = 70f; x < 890; x += 32)
            {
                c.Stroke(Shape.Line(x, 70, x, 470), (x - 70) % 128 == 0 ? 1.6f : 0.8f, Palette.CyanPale.WithAlpha((x - 70) % 128 == 0 ? 0.22f : 0.1f));
            }
            for (var y = 70f; y < 470; y += 32)
            {
                c.Stroke(Shape.Line(70, y, 890, y), (y - 70) % 128 == 0 ? 1.6f : 0.8f, Palette.CyanPale.WithAlpha((y - 70) % 128 == 0 ? 0.22f : 0.1f));
            }
            // The schematic's x of 470 repeats LiftCentre by hand, so moving the lift leaves the
            // rings and cross lines behind.
            c.Stroke(Shape.Circle(470, 300, 170), 2, Palette.CyanPale.WithAlpha(0.18f));
            c.Stroke(Shape.Circle(470, 300, 120), 1.5f, Palette.CyanPale.WithAlpha(0.14f));
            c.Stroke(Shape.Line(260, 300, 680, 300), 1.5f, Palette.CyanPale.WithAlpha(0.18f));
            c.Stroke(Shape.Line(470, 110, 470, 460), 1.5f, Palette.CyanPale.WithAlpha(0.18f));
            for (var i = 0; i < 24; i++)
            {
                // Every fourth tick is 16 pixels long, the others 8; they run from x = 100 to 836.
                var x = 100 + i * 32f;
                c.Stroke(Shape.Line(x, 84, x, i % 4 == 0 ? 100 : 92), 1.5f, Palette.CyanPale.WithAlpha(0.35f));
            }
        }
        c.Stroke(board, 2.5f, Palette.Ink);
        foreach (var (x, y) in new[] { (86f, 86f), (874f, 86f), (86f, 454f), (874f, 454f) })
        {
            c.FillOutlined(Shape.Circle(x, y, 6), Paint.Linear(MetalLight, Metal), Palette.Ink, 2);
        }
        // The tool wall on the right, behind the part boxes.
        c.FillOutlined(Shape.RoundedRect(930, 60, 380, 440, 16), Paint.Linear(Color.FromHex("#222c50"), Color.FromHex("#161d3a")), Palette.Ink, 3);
        for (var i = 0; i < 6; i++)
        {
            c.Stroke(Shape.Line(950, 100 + i * 70f, 1280, 100 + i * 70f), 1.2f, new Color(1, 1, 1, 0.05f));
        }
        // The crane rail and two lamps over the stage.
        c.Fill(Shape.Rect(0, 26, W, 18), Paint.Linear(Color.FromHex("#3a4670"), Color.FromHex("#222a4a")));
        c.Stroke(Shape.Rect(0, 26, W, 18), 2, Palette.Ink);
        // The rivets run from 16 to 1264, which leaves 16 pixels at both ends of the 1280-wide
        // rail.
        for (var x = 16f; x < W; x += 48)
        {
            c.Fill(Shape.Circle(x, 35, 3), Color.FromHex("#5a6a9a"));
        }
        // The lamps stand at equal distances from x = 470, the lift's centre, so their beams cross
        // above it. Each beam is drawn before its lamp, which then covers the beam's top.
        foreach (var lx in new[] { 300f, 640f })
        {
            using (c.Save())
            {
                c.Blend = PaintBlend.Additive;
                c.SoftFill(Shape.Polygon(lx - 26, 70, lx + 26, 70, lx + 190, 640, lx - 190, 640), Color.FromHex("#9fe8ff").WithAlpha(0.06f), 30);
            }
            c.Stroke(Shape.Line(lx, 44, lx, 58), 4, Palette.Ink);
            c.FillOutlined(new Shape().MoveTo(lx - 30, 76).LineTo(lx - 16, 56).LineTo(lx + 16, 56).LineTo(lx + 30, 76).Close(), Paint.Linear(Color.FromHex("#4c5a8a"), Color.FromHex("#2a3460")), Palette.Ink, 2.5f);
            c.Fill(Shape.Ellipse(lx, 77, 26, 5), Color.FromHex("#fff4c8"));
        }
        // The floor with a caution band and the lift under the dino.
        c.Fill(Shape.Rect(0, 500, W, H - 500), Paint.Linear(90, new ColorStop(0, Color.FromHex("#2a3150")), new ColorStop(1, Color.FromHex("#0c1020"))));
        c.Stroke(Shape.Line(0, 501, W, 501), 3, Color.FromHex("#6a7ab0"));
        for (var i = -12; i <= 12; i++)
        {
            // Each line moves from 80 to 240 pixels per step between the wall and the lower edge,
            // which makes a perspective fan: step 1 goes from x = 720 to 880, and step 0 is
            // vertical.
            c.Stroke(Shape.Line(W / 2f + i * 80, 501, W / 2f + i * 240, H), 1.3f, new Color(1, 1, 1, 0.05f));
        }
        using (c.Save())
        {
            c.Clip(Shape.Rect(0, 486, W, 14));
            c.Fill(Shape.Rect(0, 486, W, 14), Color.FromHex("#f2b51c"));
            // Stripes are 18 wide with gaps of 18 and lean 14 pixels over the band's height of 14,
            // so they slant at 45 degrees. Starting at -20 fills the left corner, and the clip
            // trims what sticks out.
            for (var x = -20f; x < W; x += 36)
            {
                c.Fill(Shape.Polygon(x, 500, x + 18, 500, x + 32, 486, x + 14, 486), Palette.Ink);
            }
        }
        c.Stroke(Shape.Rect(0, 486, W, 14), 2, Palette.Ink);
        var lift = LiftCentre;
        // The same ellipse, 14 pixels lower and darker, becomes the side of the platform once the
        // top is painted over it.
        c.FillOutlined(Shape.Ellipse(lift.x, lift.y + 14, 300, 52), Paint.Linear(Color.FromHex("#394266"), Color.FromHex("#161b34")), Palette.Ink, 3);
        c.FillOutlined(Shape.Ellipse(lift.x, lift.y, 300, 50), Paint.Linear(90, new ColorStop(0, Color.FromHex("#5a6594")), new ColorStop(1, Color.FromHex("#283055"))), Palette.Ink, 3);
        c.Stroke(Shape.Ellipse(lift.x, lift.y, 256, 40), 4, Color.FromHex("#f2b51c"));
        // Follows the yellow ring's path with a thinner line, leaving 1.25 pixels of yellow on
        // either side.
        c.Stroke(Shape.Ellipse(lift.x, lift.y, 256, 40), 1.5f, Palette.Ink);
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Ellipse(lift.x, lift.y - 4, 240, 34), Palette.Cyan.WithAlpha(0.2f), 18);
        }
        for (var i = 0; i < 10; i++)
        {
            // Ten steps of 36 degrees make a full turn. The lights lie on a 280 × 44 ellipse,
            // outside the yellow ring of 256 × 40; the first comes out at (750, 618).
            var a = i * MathF.PI / 5;
            c.Fill(Shape.Circle(lift.x + MathF.Cos(a) * 280, lift.y + 6 + MathF.Sin(a) * 44, 4), Palette.Cyan);
        }
    }
}

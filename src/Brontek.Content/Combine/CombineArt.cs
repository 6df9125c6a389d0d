/*
 * Paints the combine scene's sprites in code instead of loading them. A Lazy field runs its paint
 * routine when its Value is first read and hands the same sprite to later readers. Parts of the
 * case and the hand go through Piece, which adds a pivot and a common scale; the backdrops and
 * icons call PaintedSprite directly. The routines work in canvas pixels with y growing downward,
 * and later shapes cover earlier ones, so the order of calls is part of the picture. A canvas size
 * in a field and the coordinates in its routine have to change together.
 */
using Brontek.Content.Art;
using Brontek.Content.Dinos;
using Brontek.Engine;

namespace Brontek.Content.Combine;

/// <summary>The combine's pictures: the workshop, the parts bench, the case and its light, and the pointing hand.</summary>
internal static class CombineArt
{
    /// <summary>
    /// Pixels to a world unit for sprites made by Piece: the 340 by 230 case body comes out about
    /// 4.7 by 3.2 units.
    /// </summary>
    public const float Ppu = 72;
    private static readonly Color Steel = Color.FromHex("#5a6b8f");
    private static readonly Color SteelDark = Color.FromHex("#2b3550");
    private static readonly Color Hazard = Color.FromHex("#ffc53d");

    /// <summary>The workshop wall with its blueprint grid, two lamps and the floor.</summary>
    public static readonly Lazy<Sprite> Workshop = new(() => PaintedSprite.Create(1280, 720, PaintWorkshop, "combine-workshop"));

    /// <summary>The bench the loose parts are laid out on.</summary>
    public static readonly Lazy<Sprite> Bench = new(() => PaintedSprite.Create(520, 560, PaintBench, "combine-bench"));

    public static readonly Lazy<Sprite> CaseBody = new(() => Piece("combine-case-body", 340, 230, PaintCaseBody, new Vector2(0.5f, 0)));
    /// <summary>
    /// A sprite is placed and turned about its pivot. The door's is its lower left corner, while
    /// the body, lid and cargo use the middle of the bottom edge, so they cannot share one offset.
    /// </summary>
    public static readonly Lazy<Sprite> CaseDoor = new(() => Piece("combine-case-door", 150, 176, PaintDoor, new Vector2(0, 0)));
    public static readonly Lazy<Sprite> CaseLid = new(() => Piece("combine-case-lid", 356, 56, PaintLid, new Vector2(0.5f, 0)));
    /// <summary>
    /// At 280 by 170 the cargo just fits the case's dark inside of 292 by 178, with 6 pixels to
    /// spare on either side when centred.
    /// </summary>
    public static readonly Lazy<Sprite> Cargo = new(() => Piece("combine-case-cargo", 280, 170, PaintCargo, new Vector2(0.5f, 0)));
    public static readonly Lazy<Sprite> CaseLatch = new(() => Piece("combine-case-latch", 44, 44, PaintLatch, Vector2.half));
    public static readonly Lazy<Sprite> Light = new(() => PartArt.GlowSprite(Vector2.zero, 3.2f, 2.4f));
    /// <summary>
    /// The pivot is the fingertip: 0.36 of 96 is about 35 across, and 0.92 up from the bottom is
    /// about 10 pixels below the top, inside the finger that PaintHand draws from y 6 around x 34.
    /// </summary>
    public static readonly Lazy<Sprite> Hand = new(() => Piece("combine-hand", 96, 120, PaintHand, new Vector2(0.36f, 0.92f)));
    public static readonly Lazy<Sprite> Spark = new(() => PaintedSprite.Create(32, 32, c => c.Fill(Shape.Star(16, 16, 15, 5, 4), Paint.Radial(Color.white, Palette.Cyan.WithAlpha(0.6f))), "combine-spark"));

    public static readonly Lazy<Sprite> NextMark = new(() => PaintedSprite.Create(40, 32, c => c.FillOutlined(Shape.Polygon(6, 6, 34, 6, 20, 27), Paint.Linear(Palette.Cyan, Palette.SkyBlue), Paint.Solid(Palette.Ink), 2.5f), "combine-next"));

    /// <summary>The hub's way in: two plates bolted together under a spark.</summary>
    public static readonly Lazy<Sprite> MenuIcon = new(() => PaintedSprite.Create(96, 96, PaintMenuIcon, "combine-menu-icon"));

    private static void PaintMenuIcon(PixelCanvas c)
    {
        var ink = Paint.Solid(Palette.Ink);
        c.Shadow(Shape.RoundedRect(10, 30, 50, 50, 10), Palette.Ink.WithAlpha(0.5f), 3, 0, 3);
        c.FillOutlined(Shape.RoundedRect(10, 30, 50, 50, 10), Paint.Linear(Color.FromHex("#8fb4ff"), Color.FromHex("#3a64c8")), ink, 3);
        // Painted after the blue plate so that it covers the area they share, x 38 to 60 and y 44
        // to 80. The two bolts lie outside that area, one on each plate.
        c.FillOutlined(Shape.RoundedRect(38, 44, 48, 42, 10), Paint.Linear(Color.white, Color.FromHex("#b9c6dc")), ink, 3);
        PartArt.Bolt(c, new Vector2(22, 42), 4, Steel);
        PartArt.Bolt(c, new Vector2(74, 74), 4, Steel);
        c.FillOutlined(Shape.Star(64, 22, 18, 7, 4), Paint.Radial(Color.white, Palette.Gold), ink, 2.5f);
    }

    /// <summary>The engineer who talks the player through the combine: a round badge with a wrench.</summary>
    public static readonly Lazy<Sprite> Engineer = new(() => PaintedSprite.Create(120, 120, PaintEngineer, "combine-engineer"));

    private static void PaintEngineer(PixelCanvas c)
    {
        // A radius of 54 leaves 6 pixels to each edge of the 120 canvas for the outline and the
        // shadow; a larger badge would have them cut off.
        c.Shadow(Shape.Circle(60, 60, 54), Palette.Ink.WithAlpha(0.6f), 5, 0, 3);
        c.FillOutlined(Shape.Circle(60, 60, 54), Paint.Radial(Color.FromHex("#3b5ea8"), Color.FromHex("#1b2950")), Paint.Solid(Palette.Cyan), 4);
        // A robot helper's face: a visor, two lamps and an antenna.
        c.FillOutlined(Shape.RoundedRect(26, 34, 68, 56, 18), Paint.Linear(Color.FromHex("#e9eef7"), Color.FromHex("#9fb0cc")), Paint.Solid(Palette.Ink), 3);
        c.Fill(Shape.RoundedRect(34, 48, 52, 22, 10), Paint.Solid(Color.FromHex("#14203d")));
        c.Fill(Shape.Circle(48, 59, 6), Paint.Radial(Color.white, Palette.Cyan));
        c.Fill(Shape.Circle(72, 59, 6), Paint.Radial(Color.white, Palette.Cyan));
        // The mast starts on the face's top edge at y 34 and ends at 18, inside the bulb painted
        // next, which reaches from 10 to 22 and hides the line's end.
        c.Stroke(Shape.Line(60, 34, 60, 18), 3, Paint.Solid(Palette.Ink));
        c.FillOutlined(Shape.Circle(60, 16, 6), Paint.Solid(Hazard), Paint.Solid(Palette.Ink), 2);
        c.Stroke(Shape.Line(46, 80, 74, 80), 3, Paint.Solid(Palette.Ink.WithAlpha(0.6f)));
    }

    private static Sprite Piece(string name, int w, int h, Action<PixelCanvas> paint, Vector2 pivot) =>
        PaintedSprite.Create(w, h, paint, name, pivot, Ppu);

    private static void PaintWorkshop(PixelCanvas c)
    {
        c.Fill(Shape.Rect(0, 0, 1280, 720), Paint.Linear(90, new ColorStop(0, Color.FromHex("#1b2a4a")), new ColorStop(0.62f, Color.FromHex("#121c33")), new ColorStop(1, Color.FromHex("#0b1122"))));
        var grid = Palette.Cyan.WithAlpha(0.07f);
        for (var x = 0; x <= 1280; x += 40)
        {
            // Every fifth line is heavier, at x 0, 200, 400 and so on. The grid stops at y 560,
            // where the floor begins.
            c.Stroke(Shape.Line(x, 0, x, 560), x % 200 == 0 ? 1.6f : 0.8f, Paint.Solid(grid));
        }
        for (var y = 0; y <= 560; y += 40)
        {
            c.Stroke(Shape.Line(0, y, 1280, y), y % 200 == 0 ? 1.6f : 0.8f, Paint.Solid(grid));
        }
        foreach (var x in new[] { 330f, 960f })
        {
            // The beam widens from 80 pixels at the ceiling to 520 at y 600. Its last 40 pixels
            // disappear under the opaque floor painted later, so it has no visible lower edge on
            // the wall. The lamp housing comes after it to cover its narrow end.
            c.SoftFill(Shape.Polygon(x - 40, 0, x + 40, 0, x + 260, 600, x - 260, 600), Paint.Linear(90, new ColorStop(0, Color.FromHex("#bfe9ff").WithAlpha(0.16f)), new ColorStop(1, Color.FromHex("#bfe9ff").WithAlpha(0))), 18);
            c.FillOutlined(Shape.RoundedRect(x - 70, -6, 140, 30, 10), Paint.Linear(Steel, SteelDark), Paint.Solid(Palette.Ink), 2.5f);
            c.Fill(Shape.RoundedRect(x - 52, 16, 104, 8, 4), Paint.Solid(Color.FromHex("#e8f7ff")));
        }
        // Wall panels with bolts.
        for (var x = 20; x < 1280; x += 310)
        {
            // Panels start at 20, 330, 640, 950 and 1260 with 20 pixels between them; only the
            // left strip of the last one falls on the canvas.
            c.Stroke(Shape.RoundedRect(x, 70, 290, 420, 14), 2, Paint.Solid(Color.white.WithAlpha(0.05f)));
        }
        c.Fill(Shape.Rect(0, 560, 1280, 160), Paint.Linear(Color.FromHex("#2a3552"), Color.FromHex("#151b2d")));
        c.Fill(Shape.Rect(0, 556, 1280, 10), Paint.Solid(Color.FromHex("#3d4c74")));
        for (var x = -20; x < 1300; x += 56)
        {
            // Stripes and gaps are both 28 wide. Starting at -20 lets the pattern run off the left
            // edge instead of opening with a whole stripe.
            c.Fill(Shape.Polygon(x, 566, x + 28, 566, x + 14, 578, x - 14, 578), Paint.Solid(Hazard.WithAlpha(0.55f)));
        }
        for (var x = 0; x < 1280; x += 128)
        {
            c.Stroke(Shape.Line(x, 590, x - 60, 720), 1.2f, Paint.Solid(Color.white.WithAlpha(0.05f)));
        }
    }

    private static void PaintBench(PixelCanvas c)
    {
        var body = Shape.RoundedRect(10, 10, 500, 540, 28);
        c.Shadow(body, Palette.Ink.WithAlpha(0.6f), 8, 0, 6);
        c.FillOutlined(body, Paint.Linear(Color.FromHex("#22315a").WithAlpha(0.92f), Color.FromHex("#141d38").WithAlpha(0.92f)), Paint.Solid(Palette.Cyan.WithAlpha(0.45f)), 3);
        for (var x = 50; x < 500; x += 40)
        {
            c.Stroke(Shape.Line(x, 40, x, 520), 1, Paint.Solid(Palette.Cyan.WithAlpha(0.08f)));
        }
        for (var y = 50; y < 540; y += 40)
        {
            c.Stroke(Shape.Line(30, y, 490, y), 1, Paint.Solid(Palette.Cyan.WithAlpha(0.08f)));
        }
        foreach (var (x, y) in new[] { (34f, 34f), (486f, 34f), (34f, 526f), (486f, 526f) })
        {
            // Each bolt sits 24 pixels in from the body's edges, which lie at 10 and 510 across
            // and 10 and 550 down, so a resized body needs new positions here.
            PartArt.Bolt(c, new Vector2(x, y), 7, Steel);
        }
    }

    private static void PaintCaseBody(PixelCanvas c)
    {
        var box = Shape.RoundedRect(6, 20, 328, 206, 18);
        c.Shadow(box, Palette.Ink.WithAlpha(0.5f), 6, 0, 4);
        PartArt.Plate(c, box, Steel, 4, 3);
        // The dark inside that shows once the doors are open.
        c.Fill(Shape.RoundedRect(24, 32, 292, 178, 10), Paint.Radial(Palette.Cyan.WithAlpha(0.55f), Color.FromHex("#0a1226")));
        for (var i = 0; i < 5; i++)
        {
            c.Stroke(Shape.Line(40 + i * 64, 40, 40 + i * 64, 202), 1.5f, Paint.Solid(Palette.Cyan.WithAlpha(0.18f)));
        }
        c.FillOutlined(Shape.RoundedRect(0, 206, 340, 24, 8), Paint.Linear(SteelDark, Color.FromHex("#1a2136")), Paint.Solid(Palette.Ink), 2.5f);
        for (var x = 8; x < 330; x += 30)
        {
            // The slant reaches 8 pixels to the left, so starting at 8 puts the first stripe's
            // lower corner exactly at 0; the last starts at 308.
            c.Fill(Shape.Polygon(x, 210, x + 15, 210, x + 7, 226, x - 8, 226), Paint.Solid(Hazard));
        }
    }

    /// <summary>What waits in the case: plates, a limb and a glowing core, packed in foam.</summary>
    private static void PaintCargo(PixelCanvas c)
    {
        var ink = Paint.Solid(Palette.Ink);
        var blue = Paint.Linear(Color.FromHex("#6f9dff"), Color.FromHex("#2f56b8"));
        // The foam goes down first. The three parts end at y 110, 116 and 106, below its top edge
        // at 96, so they overlap it and seem to rest in it.
        c.FillOutlined(Shape.RoundedRect(20, 96, 240, 70, 16), Paint.Linear(Color.FromHex("#2a3552"), Color.FromHex("#161d31")), ink, 2.5f);
        c.FillOutlined(Shape.RoundedRect(30, 40, 110, 70, 20), blue, ink, 3);
        c.FillOutlined(Shape.RoundedRect(150, 20, 46, 96, 18), blue, ink, 3);
        c.FillOutlined(Shape.RoundedRect(200, 56, 60, 50, 14), Paint.Linear(Color.white, Color.FromHex("#b7c3d8")), ink, 3);
        PartArt.Bolt(c, new Vector2(52, 62), 5, Steel);
        PartArt.Bolt(c, new Vector2(172, 44), 5, Steel);
        c.Fill(Shape.Circle(96, 74, 16), Paint.Radial(Color.white, Palette.Cyan.WithAlpha(0.2f)));
        PartArt.Glow(c, new Vector2(96, 74), 30, Palette.Cyan);
    }

    private static void PaintDoor(PixelCanvas c)
    {
        var door = Shape.RoundedRect(4, 4, 142, 168, 12);
        PartArt.Plate(c, door, Color.FromHex("#6d7fa6"), 4, 3, () =>
        {
            c.Stroke(Shape.Line(18, 60, 132, 60), 2, Paint.Solid(Color.black.WithAlpha(0.25f)));
            c.Stroke(Shape.Line(18, 116, 132, 116), 2, Paint.Solid(Color.black.WithAlpha(0.25f)));
            c.Fill(Shape.Polygon(30, 74, 60, 74, 48, 102, 18, 102), Paint.Solid(Hazard));
            c.Fill(Shape.Polygon(78, 74, 108, 74, 96, 102, 66, 102), Paint.Solid(Hazard));
            // The stripes repeat every 48 pixels. A whole third one would reach x 156, past the
            // door's edge at 146, so its right side is cut off at 140 with an extra corner.
            c.Fill(Shape.Polygon(126, 74, 140, 74, 140, 88, 132, 102, 114, 102), Paint.Solid(Hazard));
        });
        foreach (var (x, y) in new[] { (20f, 20f), (130f, 20f), (20f, 156f), (130f, 156f) })
        {
            PartArt.Bolt(c, new Vector2(x, y), 5, Steel);
        }
    }

    private static void PaintLid(PixelCanvas c)
    {
        var lid = Shape.RoundedRect(4, 6, 348, 46, 14);
        PartArt.Plate(c, lid, Color.FromHex("#7b8db5"), 4, 3);
        // The grip is centred on the canvas, 138 + 40 = 178, and starts 6 pixels above the lid's
        // top edge, which it covers because it is painted last.
        c.FillOutlined(Shape.RoundedRect(138, 0, 80, 18, 8), Paint.Linear(SteelDark, Palette.Ink), Paint.Solid(Palette.Ink), 2);
    }

    private static void PaintLatch(PixelCanvas c)
    {
        c.FillOutlined(Shape.Circle(22, 22, 18), Paint.Linear(Steel, SteelDark), Paint.Solid(Palette.Ink), 2.5f);
        c.Fill(Shape.Circle(22, 22, 10), Paint.Radial(Color.white, Color.FromHex("#ffffff").WithAlpha(0.6f)));
    }

    private static void PaintHand(PixelCanvas c)
    {
        var finger = Shape.RoundedRect(22, 6, 24, 62, 12);
        var palm = Shape.RoundedRect(14, 46, 70, 66, 22);
        var thumb = Shape.RoundedRect(4, 58, 22, 40, 11);
        var skin = Paint.Linear(Color.white, Color.FromHex("#d6e2f2"));
        var ink = Paint.Solid(Palette.Ink);
        // Each shape brings its own outline, so the order decides which joins show: the palm hides
        // the thumb's inner edge, and the finger lies whole on top of the palm.
        foreach (var s in new[] { thumb, palm, finger })
        {
            c.FillOutlined(s, skin, ink, 3);
        }
        c.Stroke(Shape.Line(50, 56, 50, 74), 2, ink);
        c.Stroke(Shape.Line(66, 56, 66, 74), 2, ink);
        c.Fill(Shape.RoundedRect(14, 100, 70, 16, 6), Paint.Solid(Palette.Cyan));
    }
}

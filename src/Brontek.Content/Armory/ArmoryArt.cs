/*
 * Paints the armory's sprites in code, from the hangar tile to the small effect pictures, each
 * held in a Lazy so it is created on first use and shared afterwards. PaintHangar builds the tile
 * from back to front: wall, ceiling, bays, pillars, then floor, whose kick plate covers the
 * pillars' feet. The tile repeats sideways, so whatever touches its left edge must continue from
 * its right edge. Coordinates are pixels with y growing downwards, and using blocks around Save
 * limit clips, rotations and blend modes to the shapes inside them.
 */
using Brontek.Content.Art;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Armory;

/// <summary>
/// The armory's stage: the hangar tile that repeats seamlessly as the dino walks, the spotlight
/// that follows it, its shadow, and the leaving blur.
/// </summary>
internal static class ArmoryArt
{
    /// <summary>One tile is exactly as wide as the background scroller's step, so tiles join without a seam.</summary>
    public const int TileWidth = 1290;
    public const int TileHeight = 720;
    /// <summary>
    /// Dividing by the scroller's step makes the tile exactly that many units wide. The runway
    /// edges use the same scale, so changing the step moves them in the picture as well.
    /// </summary>
    public const float TilePixelsPerUnit = TileWidth / BGScroll.INCREASEDSITANCE;

    /// <summary>Where the wall meets the floor, in tile pixels from the top.</summary>
    private const float FloorTop = 352;
    /// <summary>The camera's height: the stage sits a little low so the walkable band clears the bottom bar.</summary>
    public const float StageY = -0.7f;

    /// <summary>The walkable band's far and near edges, in tile pixels from the top.</summary>
    private const float FarEdge = TileHeight / 2f + (StageY - MotionController.MAXY) * TilePixelsPerUnit;
    /// <summary>
    /// World y grows upwards and tile y downwards, hence the subtraction: a point at StageY lands
    /// on the middle row, 360, and each unit below it adds TilePixelsPerUnit. Both edges follow
    /// MotionController's limits, so the painted runway keeps to the walkable band.
    /// </summary>
    private const float NearEdge = TileHeight / 2f + (StageY - MotionController.MINY) * TilePixelsPerUnit;
    private const int Bays = 3;
    private const float BayWidth = TileWidth / (float)Bays;

    private static readonly Color Steel = Color.FromHex("#1f2a4c");
    private static readonly Color SteelDark = Color.FromHex("#121a33");
    private static readonly Color Glow = Palette.Cyan;

    public static readonly Lazy<Sprite> Hangar = new(() => PaintedSprite.Create(TileWidth, TileHeight, PaintHangar, "armory-hangar", pixelsPerUnit: TilePixelsPerUnit));

    /// <summary>
    /// The cone widens from 80 pixels at the top to 420 at row 600 and ends in a pool of light. The
    /// pivot is at the top centre, the narrow end, so scaling or turning the sprite keeps the lamp
    /// end in place.
    /// </summary>
    public static readonly Lazy<Sprite> Spotlight = new(() => PaintedSprite.Create(420, 640, c =>
    {
        var cone = Shape.Polygon(170, 0, 250, 0, 420, 600, 0, 600);
        c.SoftFill(cone, Paint.Linear(90, new ColorStop(0, Palette.CyanPale.WithAlpha(0.42f)), new ColorStop(1, Palette.CyanPale.WithAlpha(0.08f))), 26);
        c.SoftFill(Shape.Ellipse(210, 596, 190, 36), Palette.CyanPale.WithAlpha(0.22f), 18);
    }, "armory-spotlight", pivot: new Vector2(0.5f, 1)));

    public static readonly Lazy<Sprite> Shadow = new(() => PaintedSprite.Create(320, 80, c =>
        c.SoftFill(Shape.Ellipse(160, 40, 140, 24), Palette.Ink.WithAlpha(0.55f), 12), "armory-shadow"));

    /// <summary>The leaving blur: the hangar sinks into a dark haze streaked with light.</summary>
    public static readonly Lazy<Sprite> Blur = new(() => PaintedSprite.Create(320, 180, c =>
    {
        c.Fill(Shape.Rect(0, 0, 320, 180), Paint.Radial(Palette.Navy.WithAlpha(0.82f), Palette.Ink, 0.5f, 0.5f, 0.7f));
        // A fixed seed paints the same 18 streaks each time. Each pass draws y before x, so
        // swapping the two lines would move the streaks.
        var random = new Random(11);
        for (var i = 0; i < 18; i++)
        {
            var y = (float)random.NextDouble() * 180;
            var x = (float)random.NextDouble() * 320;
            c.SoftFill(Shape.Rect(x - 60, y, 120, 1.5f), Palette.CyanPale.WithAlpha(0.12f), 2);
        }
    }, "armory-blur"));

    /// <summary>
    /// The glow fades to clear at radius 24, which is the sprite's border, so no square edge shows.
    /// White leaves the colour to whatever tints the sprite.
    /// </summary>
    public static readonly Lazy<Sprite> Spark = new(() => PaintedSprite.Create(48, 48, c =>
    {
        c.Fill(Shape.Circle(24, 24, 24), Paint.Radial(new ColorStop(0, Color.white), new ColorStop(0.3f, Color.white.WithAlpha(0.8f)), new ColorStop(1, Color.clear)));
        c.Fill(Shape.Star(24, 24, 24, 3.5f, 4), Color.white);
    }, "armory-spark"));

    public static readonly Lazy<Sprite> Dust = new(() => PaintedSprite.Create(64, 64, c =>
        c.Fill(Shape.Circle(32, 32, 32), Paint.Radial(new ColorStop(0, Color.white.WithAlpha(0.8f)), new ColorStop(0.6f, Color.white.WithAlpha(0.35f)), new ColorStop(1, Color.clear))), "armory-dust"));

    /// <summary>A beam drawn white so each mode tints it; its pivot is the end it leaves from.</summary>
    public static readonly Lazy<Sprite> Beam = new(() => PaintedSprite.Create(256, 64, c =>
    {
        // The gradient runs across the beam's height, clear at both long edges and white in the
        // middle. A corner radius of 24 on a 48-pixel height makes the ends half circles.
        c.Fill(Shape.RoundedRect(0, 8, 256, 48, 24), Paint.Linear(90, new ColorStop(0, Color.clear), new ColorStop(0.3f, Color.white.WithAlpha(0.55f)), new ColorStop(0.5f, Color.white), new ColorStop(0.7f, Color.white.WithAlpha(0.55f)), new ColorStop(1, Color.clear)));
        c.Fill(Shape.RoundedRect(0, 26, 256, 12, 6), Color.white);
    }, "armory-beam", pivot: new Vector2(0, 0.5f)));

    /// <summary>The stomp's shock wave: a crescent of force rolling along the floor.</summary>
    public static readonly Lazy<Sprite> Wave = new(() => PaintedSprite.Create(160, 200, c =>
    {
        // Two curves join the same tips: the outer one bulges to x = 122.5 at mid-height and the
        // inner one to 92.5, so the crescent is 30 pixels thick there and narrows to points at
        // rows 4 and 196.
        var crescent = new Shape().MoveTo(40, 196).CubicTo(150, 170, 150, 30, 40, 4).CubicTo(110, 50, 110, 150, 40, 196).Close();
        c.SoftFill(crescent, Color.white.WithAlpha(0.9f), 6);
        c.Fill(crescent, Color.white.WithAlpha(0.6f));
    }, "armory-wave", pivot: new Vector2(0.3f, 0.05f)));

    /// <summary>A soft round light: the flash of a transformation.</summary>
    public static readonly Lazy<Sprite> Flash = new(() => PaintedSprite.Create(128, 128, c =>
        c.Fill(Shape.Circle(64, 64, 64), Paint.Radial(new ColorStop(0, Color.white), new ColorStop(0.35f, Color.white.WithAlpha(0.6f)), new ColorStop(1, Color.clear))), "armory-glow"));

    /// <summary>The arousal mode's aura on the floor under the dino: a lit ring in perspective.</summary>
    public static readonly Lazy<Sprite> Aura = new(() => PaintedSprite.Create(360, 100, c =>
    {
        // The widest ellipse leaves 10 pixels to each border, the same as its softness, so the
        // glow has room to fade. All three ellipses share a centre and are over four times as wide
        // as high, which lays the ring flat.
        c.SoftFill(Shape.Ellipse(180, 50, 170, 40), Color.white.WithAlpha(0.35f), 10);
        c.Stroke(Shape.Ellipse(180, 50, 150, 32), 5, Color.white.WithAlpha(0.9f));
        c.Stroke(Shape.Ellipse(180, 50, 122, 24), 2, Color.white.WithAlpha(0.6f));
    }, "armory-aura"));

    public static readonly Lazy<Sprite> Ring = new(() => PaintedSprite.Create(128, 128, c =>
    {
        c.SoftFill(Shape.Ring(64, 64, 60, 46), Color.white.WithAlpha(0.8f), 4);
        c.Stroke(Shape.Circle(64, 64, 53), 4, Color.white);
    }, "armory-ring"));

    private static void PaintHangar(PixelCanvas c)
    {
        const float w = TileWidth;
        c.Fill(Shape.Rect(0, 0, w, FloorTop), Paint.Linear(90, new ColorStop(0, Color.FromHex("#0d1326")), new ColorStop(0.3f, SteelDark), new ColorStop(1, Color.FromHex("#1b2547"))));
        Ceiling(c);
        for (var b = 0; b < Bays; b++)
        {
            Bay(c, b * BayWidth + BayWidth / 2, b);
        }
        // Inclusive, so pillars stand at 0, 430, 860 and 1290; leaving out the last would show
        // half a pillar at every join.
        for (var b = 0; b <= Bays; b++)
        {
            Pillar(c, b * BayWidth);
        }
        Floor(c);
    }

    private static void Ceiling(PixelCanvas c)
    {
        c.Fill(Shape.Rect(0, 0, TileWidth, 76), Paint.Linear(90, new ColorStop(0, Color.FromHex("#070a14")), new ColorStop(1, Color.FromHex("#10162b"))));
        // A truss whose diagonals repeat fifteen times a tile.
        const float step = TileWidth / 15f;
        // Each cell is 86 pixels wide and holds one X between the chords at rows 14 and 62;
        // fifteen cells fill 1290 exactly, so the truss continues into the next tile.
        for (var i = 0; i < 15; i++)
        {
            var x = i * step;
            c.Stroke(Shape.Line(x, 14, x + step, 62), 4, Color.FromHex("#1d2644"));
            c.Stroke(Shape.Line(x + step, 14, x, 62), 4, Color.FromHex("#1d2644"));
        }
        c.Stroke(Shape.Line(0, 14, TileWidth, 14), 6, Color.FromHex("#26304f"));
        c.Stroke(Shape.Line(0, 62, TileWidth, 62), 6, Color.FromHex("#26304f"));
        c.Stroke(Shape.Line(0, 76, TileWidth, 76), 3, Palette.Ink);
        for (var b = 0; b < Bays; b++)
        {
            var x = b * BayWidth + BayWidth / 2;
            using (c.Save())
            {
                c.Blend = PaintBlend.Additive;
                c.SoftFill(Shape.Polygon(x - 40, 84, x + 40, 84, x + 150, FloorTop, x - 150, FloorTop), Palette.CyanPale.WithAlpha(0.07f), 20);
            }
            c.FillOutlined(Shape.RoundedRect(x - 52, 62, 104, 22, 8), Paint.Linear(Color.FromHex("#3a4670"), Color.FromHex("#1d2644")), Palette.Ink, 3);
            c.SoftFill(Shape.Ellipse(x, 86, 46, 9), Palette.CyanPale.WithAlpha(0.9f), 5);
        }
    }

    /// <summary>A wall bay with a lit rack holding one of the armory's weapons.</summary>
    private static void Bay(PixelCanvas c, float cx, int kind)
    {
        // The alcove spans 158 pixels either side of the centre and the shelf 170, which stays
        // clear of the pillars, whose near faces are 185 away.
        var alcove = Shape.RoundedRect(cx - 158, 94, 316, 200, 18);
        c.Shadow(alcove, Palette.Ink.WithAlpha(0.6f), 10, 0, 4);
        c.FillOutlined(alcove, Paint.Linear(90, new ColorStop(0, Color.FromHex("#0f2846")), new ColorStop(1, Color.FromHex("#0a1628"))), Palette.Ink, 4);
        using (c.Save())
        {
            // The clip holds for the glow, lines and weapon, so none spills past the rounded
            // corners. The inner Save undoes only the additive blend and leaves this clip in
            // force.
            c.Clip(alcove);
            using (c.Save())
            {
                c.Blend = PaintBlend.Additive;
                c.SoftFill(Shape.Ellipse(cx, 194, 140, 80), Glow.WithAlpha(0.16f), 30);
            }
            for (var y = 108f; y < 294; y += 22)
            {
                c.Stroke(Shape.Line(cx - 158, y, cx + 158, y), 1, Glow.WithAlpha(0.08f));
            }
            switch (kind)
            {
                case 0:
                    Cannon(c, cx, 184);
                    break;
                case 1:
                    MissilePod(c, cx, 192);
                    break;
                default:
                    Blades(c, cx, 196);
                    break;
            }
        }
        c.Stroke(Shape.RoundedRect(cx - 150, 102, 300, 184, 12), 2, Glow.WithAlpha(0.35f));
        // The rack's shelf and its plate with status lights.
        c.FillOutlined(Shape.RoundedRect(cx - 170, 284, 340, 20, 6), Paint.Linear(Color.FromHex("#4a5a8a"), Color.FromHex("#27324f")), Palette.Ink, 3);
        c.FillOutlined(Shape.RoundedRect(cx - 46, 308, 92, 18, 5), Color.FromHex("#1a2240"), Palette.Ink, 2);
        for (var i = 0; i < 3; i++)
        {
            // One lamp in each bay is amber and its place shifts with kind: the third in bay 0,
            // the second in bay 1, the first in bay 2.
            var on = (i + kind) % 3 != 2;
            c.Fill(Shape.Circle(cx - 24 + i * 24, 317, 4), on ? Palette.Success : Palette.Amber);
        }
    }

    private static void Cannon(PixelCanvas c, float cx, float cy)
    {
        var body = Shape.RoundedRect(cx - 110, cy - 30, 150, 60, 18);
        c.FillOutlined(body, Paint.Linear(Color.FromHex("#8aa0c8"), Color.FromHex("#3a4670")), Palette.Ink, 3);
        // Barrels cover cy - 20 to cy - 4 and cy + 6 to cy + 22. They start 10 pixels inside the
        // body and run 8 into the muzzles, so no gap shows between the parts.
        for (var i = 0; i < 2; i++)
        {
            var y = cy - 20 + i * 26;
            c.FillOutlined(Shape.RoundedRect(cx + 30, y, 100, 16, 6), Paint.Linear(Color.FromHex("#c8d4ec"), Color.FromHex("#5a6a9a")), Palette.Ink, 3);
            c.FillOutlined(Shape.RoundedRect(cx + 122, y - 3, 16, 22, 4), Color.FromHex("#2a3354"), Palette.Ink, 2);
        }
        c.Fill(Shape.Circle(cx - 60, cy, 14), Glow);
        c.Stroke(Shape.Circle(cx - 60, cy, 14), 3, Palette.Ink);
        c.Stroke(Shape.Line(cx - 100, cy - 20, cx + 20, cy - 20), 2, Color.white.WithAlpha(0.35f));
        c.FillOutlined(Shape.RoundedRect(cx - 80, cy + 30, 40, 40, 6), Color.FromHex("#3a4670"), Palette.Ink, 3);
    }

    private static void MissilePod(PixelCanvas c, float cx, float cy)
    {
        c.FillOutlined(Shape.RoundedRect(cx - 104, cy - 70, 208, 140, 20), Paint.Linear(Color.FromHex("#6a7cab"), Color.FromHex("#2d385c")), Palette.Ink, 4);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var x = cx - 72 + col * 48;
                var y = cy - 44 + row * 44;
                c.FillOutlined(Shape.Circle(x, y, 17), Color.FromHex("#121a33"), Palette.Ink, 3);
                c.FillOutlined(Shape.Circle(x, y, 11), Paint.Radial(Color.FromHex("#ffd9a0"), Color.FromHex("#e0582a")), Palette.Ink, 2);
            }
        }
        c.Stroke(Shape.Line(cx - 90, cy - 62, cx + 90, cy - 62), 2, Color.white.WithAlpha(0.3f));
    }

    private static void Blades(PixelCanvas c, float cx, float cy)
    {
        foreach (var (dx, tilt) in new[] { (-62f, -14f), (62f, 14f) })
        {
            using (c.Save())
            {
                // The blade is described upright and turned about its own centre line at height
                // cy. Each pass has its own Save, since without it the second tilt would add to
                // the first.
                c.Rotate(tilt, cx + dx, cy);
                var blade = Shape.Polygon(cx + dx - 16, cy + 80, cx + dx - 20, cy - 40, cx + dx, cy - 92, cx + dx + 20, cy - 40, cx + dx + 16, cy + 80);
                c.FillOutlined(blade, Paint.Linear(0, new ColorStop(0, Color.FromHex("#9fe8ff")), new ColorStop(0.5f, Color.FromHex("#e8fbff")), new ColorStop(1, Color.FromHex("#5fb8ff"))), Palette.Ink, 3);
                c.Stroke(Shape.Line(cx + dx, cy - 80, cx + dx, cy + 70), 2, Color.white.WithAlpha(0.6f));
                c.FillOutlined(Shape.RoundedRect(cx + dx - 30, cy + 72, 60, 16, 5), Color.FromHex("#ffb62e"), Palette.Ink, 3);
            }
        }
        var shield = new Shape().MoveTo(cx, cy - 46).LineTo(cx + 34, cy - 34).LineTo(cx + 30, cy + 6).QuadTo(cx + 22, cy + 34, cx, cy + 48).QuadTo(cx - 22, cy + 34, cx - 30, cy + 6).LineTo(cx - 34, cy - 34).Close();
        c.FillOutlined(shield, Paint.Linear(Color.FromHex("#ffe08a"), Color.FromHex("#c8862a")), Palette.Ink, 3);
        c.Fill(Shape.Circle(cx, cy, 10), Glow);
    }

    /// <summary>A pillar with hazard stripes; the one on the tile's edge is drawn on both edges so each tile carries its half.</summary>
    private static void Pillar(PixelCanvas c, float x)
    {
        var pillar = Shape.Rect(x - 30, 76, 60, FloorTop - 76);
        c.FillOutlined(pillar, Paint.Linear(0, new ColorStop(0, Color.FromHex("#1a2240")), new ColorStop(0.5f, Color.FromHex("#3a4670")), new ColorStop(1, Color.FromHex("#1a2240"))), Palette.Ink, 3);
        for (var y = 96f; y < 280; y += 60)
        {
            c.Fill(Shape.Circle(x - 16, y, 4), Steel);
            c.Fill(Shape.Circle(x + 16, y, 4), Steel);
        }
        c.SoftFill(Shape.RoundedRect(x - 6, 112, 12, 140, 6), Glow.WithAlpha(0.55f), 6);
        c.Fill(Shape.RoundedRect(x - 3, 116, 6, 132, 3), Palette.CyanPale);
        using (c.Save())
        {
            // The clip runs from row 290 for 352 - 304 = 48 pixels, to row 338, where the floor's
            // kick plate begins. If FloorTop moves, the lower end moves along and the 290 stays.
            c.Clip(Shape.Rect(x - 30, 290, 60, FloorTop - 304));
            for (var y = 270f; y < 370; y += 20)
            {
                // Each stripe is 10 pixels thick, repeats every 20 and rises 40 over its 80-pixel
                // width. It overshoots the pillar by 10 on both sides and relies on the clip to
                // trim it.
                c.Fill(Shape.Polygon(x - 40, y + 20, x - 40, y + 30, x + 40, y - 10, x + 40, y - 20), Palette.Amber);
            }
        }
    }

    private static void Floor(PixelCanvas c)
    {
        const float w = TileWidth;
        const float h = TileHeight;
        c.Fill(Shape.Rect(0, FloorTop, w, h - FloorTop), Paint.Linear(90, new ColorStop(0, Color.FromHex("#323c62")), new ColorStop(0.35f, Color.FromHex("#222a48")), new ColorStop(1, Color.FromHex("#0c1020"))));
        // The wall's kick plate with caution stripes, forty-three pixels a stripe so they meet across tiles.
        c.Fill(Shape.Rect(0, FloorTop - 14, w, 20), Color.FromHex("#111729"));
        using (c.Save())
        {
            c.Clip(Shape.Rect(0, FloorTop - 14, w, 20));
            // 1290 / 43 = 30, so the pattern is in the same phase at both edges. Each stripe is 20
            // wide, leaving a 23-pixel gap, and leans 20 pixels to the right over the plate's
            // height.
            for (var x = -43f; x < w + 43; x += 43)
            {
                c.Fill(Shape.Polygon(x, FloorTop + 6, x + 20, FloorTop + 6, x + 40, FloorTop - 14, x + 20, FloorTop - 14), Palette.Amber.WithAlpha(0.85f));
            }
        }
        c.Stroke(Shape.Line(0, FloorTop - 14, w, FloorTop - 14), 3, Palette.Ink);
        c.Stroke(Shape.Line(0, FloorTop + 6, w, FloorTop + 6), 3, Color.FromHex("#5a6a9a"));

        // Floor plates: rows closer together towards the wall, seams leaning one way.
        for (var i = 1; i < 9; i++)
        {
            // The square spreads the rows towards the viewer: the first is at 362.2, the eighth at
            // 626.8, with gaps growing from 12.6 to 63 pixels. The pale line two pixels lower
            // gives each joint a lit edge.
            var y = FloorTop + 6 + i * i * 4.2f;
            c.Stroke(Shape.Line(0, y, w, y), 1.5f, Color.black.WithAlpha(0.3f));
            c.Stroke(Shape.Line(0, y + 2, w, y + 2), 1, Color.white.WithAlpha(0.05f));
        }
        const float seam = TileWidth / 10f;
        // Seams are 129 pixels apart and shift 90 to the left by the bottom. The one at i = 10
        // starts on the right edge and leans back into the tile, supplying the part that the next
        // tile's i = 0 seam has beyond its left edge.
        for (var i = -1; i <= 10; i++)
        {
            var x = i * seam;
            c.Stroke(Shape.Line(x, FloorTop + 6, x - 90, h), 1.5f, Color.black.WithAlpha(0.28f));
        }

        // The runway: lit edges where the dino may walk, from the far edge to the near one.
        foreach (var y in new[] { FarEdge, NearEdge })
        {
            using (c.Save())
            {
                c.Blend = PaintBlend.Additive;
                c.SoftFill(Shape.Rect(0, y - 4, w, 8), Glow.WithAlpha(0.25f), 6);
            }
            c.Fill(Shape.Rect(0, y - 1.5f, w, 3), Glow.WithAlpha(0.7f));
            // Starting half a step in puts ten lamps at 64.5 to 1225.5, so the distance across a
            // join is also 129.
            for (var x = seam / 2; x < w; x += seam)
            {
                c.SoftFill(Shape.Ellipse(x, y, 10, 4), Palette.CyanPale, 3);
            }
        }
        for (var b = 0; b < Bays; b++)
        {
            using (c.Save())
            {
                c.Blend = PaintBlend.Additive;
                c.SoftFill(Shape.Ellipse(b * BayWidth + BayWidth / 2, 430, 200, 36), Palette.CyanPale.WithAlpha(0.06f), 24);
            }
        }
    }
}

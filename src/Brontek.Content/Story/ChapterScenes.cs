/*
 * Holds what each chapter picture shows: a backdrop painter, the dinos standing in it and a
 * foreground painter. ChapterPictures picks an entry of All by chapter index, runs the backdrop,
 * paints the dinos in array order, then lays the foreground over them. Painters work in frame
 * coordinates with y down, because the canvas is already scaled and shifted for the full or the
 * small picture. The small one shows only x 560 to 1280 and y 220 to 625, so details outside that
 * range are lost on the chapter buttons.
 */
using Brontek.Engine;
using static Brontek.Content.Story.StoryBrush;
using P = Brontek.Engine.Paint;

namespace Brontek.Content.Story;

/// <summary>
/// The compositions of the eight chapters, in the 1280 × 720 frame. The left half stays calm,
/// since the story scene lays its text there; the dinos stand in the right half.
/// </summary>
internal static class ChapterScenes
{
    /// <summary>
    /// The dino number that Hero puts into a scene.
    /// </summary>
    public const int Player = 1;

    /// <summary>A dino standing on the bottom of <see cref="Box"/> (frame pixels, y down).</summary>
    public sealed record Cast(int Number, Rect Box, float PixelsPerUnit, bool FaceLeft, Color Shade);

    /// <summary>
    /// Backdrop gets a generator seeded with Seed and Foreground one with Seed + 1, so both picture
    /// sizes come out with the same layout. Adding, removing or reordering calls that draw from the
    /// generator shifts everything random that follows within that painter.
    /// </summary>
    public sealed record Composition(int Seed, Action<PixelCanvas, Random> Backdrop, Cast[] Dinos, Action<PixelCanvas, Random> Foreground);

    /// <summary>
    /// The box is measured up from the floor: floor 610 gives y 250 to 610. The player faces right,
    /// towards the rival.
    /// </summary>
    private static Cast Hero(float x, float floor, float width, float ppu) => new(Player, new Rect(x, floor - 360, width, 360), ppu, false, Color.white);

    /// <summary>
    /// Mirrors Hero by facing left. A taller box makes room for a giant: floor 640 with height 560
    /// reaches up to y 80.
    /// </summary>
    private static Cast Rival(int number, float x, float floor, float width, float ppu, float height = 360) => new(number, new Rect(x, floor - height, width, height), ppu, true, Color.white);

    /// <summary>
    /// The index is the chapter, so order matters and the length must match ChapterPictures.Count.
    /// Moving a dino here also means moving its FloorShadow in the backdrop, which is placed by
    /// hand near the middle of the box: x 700 with width 440 gives 920. Each Ground level lies 10
    /// pixels above the floor used here, so the feet land on the ground and not on its edge. In the
    /// last entry the small dark dino comes first so that the other two are painted over it.
    /// </summary>
    public static readonly Composition[] All =
    [
        new(101, Workshop, [Hero(700, 610, 440, 88)], WorkshopLight),
        new(202, GiantsHill, [Hero(640, 640, 200, 44), Rival(24, 820, 640, 440, 92, 560)], Fireflies),
        new(303, Canyon, [Hero(640, 630, 300, 70), Rival(2, 930, 630, 330, 74)], ScoutMap),
        new(404, HornedGate, [Hero(640, 640, 290, 70), Rival(63, 940, 640, 320, 76)], GateDust),
        new(505, Forge, [Hero(640, 640, 290, 70), Rival(11, 900, 640, 360, 66)], ForgeSparks),
        new(606, Dawn, [Hero(700, 630, 330, 82), Rival(9, 1000, 630, 260, 56)], DawnLight),
        new(707, EchoCanyon, [Hero(640, 620, 290, 68), Rival(31, 940, 620, 320, 74)], SoundRings),
        new(808, Moonfield, [new(68, new Rect(1080, 262, 170, 160), 28, true, new Color(0.16f, 0.12f, 0.24f, 1)), Hero(640, 640, 290, 70), Rival(67, 930, 640, 330, 74)], NightMist),
    ];

    private static void Workshop(PixelCanvas c, Random random)
    {
        c.Fill(Shape.Rect(0, 0, W, H), P.Linear(Hex("#1a2238"), Hex("#0b0f1d")));
        // The tall window behind the dino, with the storm outside.
        var window = Shape.RoundedRect(760, 60, 380, 380, 190, 190, 8, 8);
        // The top radii of 190 are half the width of 380, which turns the top of the window into a
        // full arch.
        c.Fill(window, P.Linear(Hex("#2a3c78"), Hex("#5a6aa8")));
        using (c.Save())
        {
            // The clip holds the clouds and lightning inside the glass. It ends with this block,
            // so the frame and crossbars drawn afterwards are not cut and cover the edge of the
            // storm.
            c.Clip(window);
            Clouds(c, random, 6, 90, 300, Hex("#1a2040").WithAlpha(0.8f));
            c.Stroke(Shape.Polyline(1010, 60, 980, 170, 1010, 180, 965, 320), new StrokeStyle(7), Hex("#e6f4ff"));
            Glow(c, 985, 200, 70, Hex("#7fc8ff").WithAlpha(0.5f), 30);
        }
        c.Stroke(window, 10, Hex("#394564"));
        c.Stroke(Shape.Line(950, 60, 950, 440), 8, Hex("#394564"));
        c.Stroke(Shape.Line(760, 250, 1140, 250), 8, Hex("#394564"));
        // Shelves, pipes and a blueprint on the wall.
        for (var i = 0; i < 3; i++)
        {
            var y = 150 + (i * 110);
            c.FillOutlined(Shape.Rect(80, y, 360, 14), Hex("#3b4766"), Hex("#0b0f1d"), 2);
            for (var k = 0; k < 5; k++)
            {
                // Steps of 66 with less than 14 of jitter leave at least 12 pixels between items
                // 40 wide.
                var x = 100 + (k * 66) + (float)random.NextDouble() * 14;
                // Items are 30 to 70 tall and stand on their shelf; the 96 pixels free between
                // shelves always suffice.
                var h = 30 + (float)random.NextDouble() * 40;
                c.FillOutlined(Shape.RoundedRect(x, y - h, 40, h, 6), P.Linear(Hex("#5d6b8f"), Hex("#2c3550")), Hex("#0b0f1d"), 2);
            }
        }
        c.FillOutlined(Shape.Rect(470, 120, 220, 160), Hex("#1d4f8f"), Hex("#0b0f1d"), 3);
        for (var i = 0; i < 7; i++)
        {
            c.Stroke(Shape.Line(470 + (i * 32), 120, 470 + (i * 32), 280), 1, Hex("#8fd0ff").WithAlpha(0.35f));
        }
        c.Stroke(Shape.Polyline(500, 250, 540, 210, 600, 205, 640, 170, 665, 180, 650, 215, 610, 230, 600, 260), 3, Hex("#bfe6ff"));
        c.Stroke(Shape.Line(0, 40, W, 40), 14, Hex("#2a3350"));
        c.Stroke(Shape.Polyline(1180, 40, 1180, 300, 1230, 340, 1230, H), 10, Hex("#2a3350"));
        Ground(c, 600, Hex("#2c3552"), Hex("#121727"), Hex("#4a5a88"));
        // The bench follows the ground because its legs run to y 606, past the floor line at 600.
        c.FillOutlined(Shape.Rect(60, 470, 420, 26), Hex("#5b4a3a"), Hex("#0b0f1d"), 3);
        c.FillOutlined(Shape.Rect(80, 496, 22, 110), Hex("#3d3128"), Hex("#0b0f1d"), 2);
        c.FillOutlined(Shape.Rect(438, 496, 22, 110), Hex("#3d3128"), Hex("#0b0f1d"), 2);
        FloorShadow(c, 920, 610, 200);
    }

    private static void WorkshopLight(PixelCanvas c, Random random)
    {
        Rays(c, 950, 120, 620, 80, 120, 5, Hex("#7fc8ff").WithAlpha(0.12f));
        Glow(c, 900, 380, 190, Hex("#ffd23f").WithAlpha(0.14f), 60);
        Motes(c, random, 26, new Rect(720, 240, 420, 360), Hex("#9fe8ff"), 2.6f);
        // The sparks fly from the bend of the wall pipe at (1180, 300).
        Sparks(c, random, 1180, 300, 14, 60, Hex("#bfeaff"));
    }

    private static void GiantsHill(PixelCanvas c, Random random)
    {
        Sky(c, Hex("#2a2360"), Hex("#b2557a"), Hex("#f6a55c"));
        Glow(c, 1040, 430, 150, Hex("#ffcf7a").WithAlpha(0.45f), 60);
        // The sun shares x 1040 with the middle of the giant's box, so the giant stands against
        // the light.
        c.Fill(Shape.Circle(1040, 430, 70), Hex("#ffe2a0"));
        Stars(c, random, 40, 200);
        Clouds(c, random, 5, 120, 300, Hex("#ffd1c2").WithAlpha(0.35f));
        // The farther ridge goes first, so the nearer one and then the ground cover its foot.
        Ridge(c, random, 470, 110, 9, Hex("#6a3f70"), true);
        Ridge(c, random, 540, 70, 6, Hex("#4a2c55"), false);
        Ground(c, 630, Hex("#3b2748"), Hex("#1c1226"), Hex("#d88a78").WithAlpha(0.7f));
        FloorShadow(c, 1040, 640, 230);
        FloorShadow(c, 730, 640, 80);
    }

    private static void Fireflies(PixelCanvas c, Random random)
    {
        Motes(c, random, 34, new Rect(0, 380, W, 300), Hex("#fff0a0"), 2.4f);
        for (var i = 0; i < 40; i++)
        {
            // Each blade is a narrow spike, 9 wide at the frame's bottom edge and 18 to 44 tall,
            // so its tip stays below the dinos' feet at 640.
            var x = (float)random.NextDouble() * W;
            var h = 18 + ((float)random.NextDouble() * 26);
            c.Stroke(Shape.Polyline(x, H, x + 5, H - h, x + 9, H), 3, Hex("#120a18"));
        }
    }

    private static void Canyon(PixelCanvas c, Random random)
    {
        Sky(c, Hex("#3d7fd0"), Hex("#9fd3f0"), Hex("#f4e2b8"));
        Glow(c, 300, 120, 120, Hex("#fff4c8").WithAlpha(0.5f), 50);
        Clouds(c, random, 6, 80, 220, Color.white.WithAlpha(0.6f));
        // Flat-topped mesas in the distance.
        foreach (var (x, w, top) in new[] { (60f, 260f, 300f), (420f, 180f, 340f), (820f, 320f, 280f), (1160f, 200f, 320f) })
        {
            // The top is drawn in by 30 on each side, giving sloping flanks down to y 560, the
            // level used for the ridge below.
            var mesa = Shape.Polygon(x, 560, x + 30, top, x + w - 30, top, x + w, 560);
            c.FillOutlined(mesa, P.Linear(Hex("#d9885a"), Hex("#9a4e30")), Hex("#6e3420"), 3);
            // Three rock layers, 60 apart: a mesa with its top at 300 gets lines at 360, 420 and
            // 480.
            for (var k = 1; k < 4; k++)
            {
                c.Stroke(Shape.Line(x + 20, top + (k * 60), x + w - 20, top + (k * 60)), 2, Hex("#7a3d24").WithAlpha(0.5f));
            }
        }
        Ridge(c, random, 560, 50, 8, Hex("#c8754a"), false);
        Ground(c, 620, Hex("#d9955c"), Hex("#8a4a2a"), Hex("#f4c28a"));
        FloorShadow(c, 790, 630, 120);
        FloorShadow(c, 1090, 630, 130);
    }

    private static void ScoutMap(PixelCanvas c, Random random)
    {
        // The scout's patrol log, thrown up as a hologram between the two.
        var map = Shape.Polygon(880, 250, 1000, 232, 1010, 330, 890, 350);
        c.Fill(map, Hex("#3df2ff").WithAlpha(0.16f));
        c.Stroke(map, 2.5f, Hex("#7ff7ff").WithAlpha(0.8f));
        c.Stroke(Shape.Polyline(900, 320, 930, 290, 955, 300, 985, 262), 2.5f, Hex("#ff5a4a"));
        // Marks the last point of the red route.
        c.Fill(Shape.Circle(985, 262, 6), Hex("#ff5a4a"));
        Glow(c, 945, 295, 80, Hex("#3df2ff").WithAlpha(0.2f), 30);
        Motes(c, random, 22, new Rect(600, 540, 680, 120), Hex("#ffe0b0"), 2f);
    }

    private static void HornedGate(PixelCanvas c, Random random)
    {
        Sky(c, Hex("#2a0f1e"), Hex("#8a2a2a"), Hex("#e0683a"));
        Glow(c, 900, 470, 200, Hex("#ff8a4a").WithAlpha(0.35f), 70);
        Ridge(c, random, 480, 90, 10, Hex("#4a1a22"), true);
        // The gate: two curved horns of steel over a dark passage.
        c.Fill(Shape.RoundedRect(960, 220, 200, 400, 100, 100, 0, 0), Hex("#12070c"));
        foreach (var side in new[] { -1f, 1f })
        {
            // The horns stand at x 910 and 1210, either side of the passage centred on 1060.
            var x = 1060 + (side * 150);
            // Multiplying by side mirrors the curve, so both tips lean inwards: they end at x 1020
            // and 1100, at y 150.
            var horn = new Shape().MoveTo(x - 40, 620).LineTo(x + 40, 620).CubicTo(x + 40, 400, x + (side * -20), 220, x + (side * -110), 150).CubicTo(x + (side * -30), 260, x - 40, 400, x - 40, 620).Close();
            c.FillOutlined(horn, P.Linear(Hex("#6a6f80"), Hex("#2a2c36"), 0), Hex("#0e0a10"), 4);
            for (var k = 0; k < 4; k++)
            {
                c.Stroke(Shape.Line(x - 38, 580 - (k * 90), x + 38, 570 - (k * 90)), 4, Hex("#ff4030").WithAlpha(0.7f));
            }
            Glow(c, x, 200, 30, Hex("#ff3030").WithAlpha(0.7f), 14);
        }
        Ground(c, 630, Hex("#4a2a2a"), Hex("#1e1012"), Hex("#ff7a4a").WithAlpha(0.8f));
        FloorShadow(c, 790, 640, 120);
        FloorShadow(c, 1100, 640, 130);
    }

    private static void GateDust(PixelCanvas c, Random random)
    {
        // The ellipse spans x 560 to 1320 at floor level, wrapping the feet of both dinos in dust.
        c.SoftFill(Shape.Ellipse(940, 640, 380, 40), Hex("#c87a5a").WithAlpha(0.35f), 24);
        Motes(c, random, 30, new Rect(600, 300, 680, 360), Hex("#ffb080"), 2.2f);
    }

    private static void Forge(PixelCanvas c, Random random)
    {
        c.Fill(Shape.Rect(0, 0, W, H), P.Linear(Hex("#2a1a14"), Hex("#120a08")));
        // Brick wall and the furnace mouth.
        for (var y = 0; y < 600; y += 40)
        {
            // Odd rows start half a brick to the left: y = 40 gives -40 and y = 80 gives 0, so the
            // joints alternate.
            for (var x = (y / 40 % 2) * -40; x < W; x += 80)
            {
                c.Stroke(Shape.Rect(x, y, 80, 40), 2, Hex("#3a241a"));
            }
        }
        var furnace = Shape.RoundedRect(820, 250, 280, 300, 140, 140, 0, 0);
        c.FillOutlined(furnace, P.Radial(Hex("#fff0a0"), Hex("#e04a10"), 0.5f, 0.8f, 0.7f), Hex("#1a0e0a"), 8);
        // The hearth block starts at 540 and hides the lower edge of the furnace, which ends at
        // 550.
        c.FillOutlined(Shape.Rect(800, 540, 320, 90), P.Linear(Hex("#4a3428"), Hex("#241610")), Hex("#1a0e0a"), 4);
        Glow(c, 960, 430, 260, Hex("#ff7a20").WithAlpha(0.4f), 80);
        // Chains and hanging parts of a dino waiting to be fitted.
        foreach (var x in new[] { 700f, 1200f })
        {
            // The remainder varies the chain length: x = 700 hangs to 120 and x = 1200 to 130. The
            // part below uses the same term to stay attached.
            c.Stroke(Shape.Line(x, 0, x, 120 + (x % 70)), 4, Hex("#4a3a30"));
            c.FillOutlined(Shape.RoundedRect(x - 36, 120 + (x % 70), 72, 46, 12), P.Linear(Hex("#7aa0c8"), Hex("#3a5578")), Hex("#0e0a08"), 3);
        }
        Ground(c, 630, Hex("#3a2418"), Hex("#140c08"), Hex("#ff9a4a").WithAlpha(0.6f));
        FloorShadow(c, 790, 640, 120);
        FloorShadow(c, 1080, 640, 150);
    }

    private static void ForgeSparks(PixelCanvas c, Random random)
    {
        // The sparks and their glow sit just under the right-hand hanging part, whose lower edge
        // is at 176.
        Sparks(c, random, 1200, 215, 22, 70, Hex("#ffd060"));
        Glow(c, 1200, 215, 24, Hex("#fff0a0").WithAlpha(0.7f), 10);
        Motes(c, random, 30, new Rect(400, 200, 880, 420), Hex("#ff9a30"), 2.2f);
    }

    private static void Dawn(PixelCanvas c, Random random)
    {
        Sky(c, Hex("#3a5aa8"), Hex("#f0b070"), Hex("#ffe8b0"));
        Glow(c, 880, 520, 260, Hex("#fff0b0").WithAlpha(0.5f), 80);
        // The disc reaches down to y 650; the ridges and ground painted later cover its lower
        // part, so the sun seems to be rising.
        c.Fill(Shape.Circle(880, 560, 90), Hex("#fff6d0"));
        Clouds(c, random, 6, 100, 320, Hex("#ffe0c8").WithAlpha(0.55f));
        Ridge(c, random, 540, 80, 8, Hex("#a06a78"), true);
        Ridge(c, random, 590, 50, 6, Hex("#7a4a5a"), false);
        Ground(c, 620, Hex("#8a5a48"), Hex("#3a2420"), Hex("#ffd89a"));
        FloorShadow(c, 870, 630, 150);
        FloorShadow(c, 1130, 630, 110);
    }

    private static void DawnLight(PixelCanvas c, Random random)
    {
        // The rays start from the centre of the sun in Dawn; the two points must move together.
        Rays(c, 880, 560, 900, 180, 360, 11, Hex("#ffe6a0").WithAlpha(0.1f));
        Glow(c, 870, 440, 200, Hex("#ffd23f").WithAlpha(0.22f), 70);
        Motes(c, random, 40, new Rect(640, 160, 640, 460), Hex("#fff2b0"), 2.4f);
    }

    private static void EchoCanyon(PixelCanvas c, Random random)
    {
        Sky(c, Hex("#0a0c2a"), Hex("#2a1a5a"), Hex("#5a2a7a"));
        Stars(c, random, 110, 380);
        Ridge(c, random, 420, 140, 7, Hex("#2c2260"), true);
        Ridge(c, random, 520, 90, 9, Hex("#1e1848"), true);
        Ground(c, 610, Hex("#231c4a"), Hex("#0e0a22"), Hex("#7a6aff").WithAlpha(0.7f));
        // The resonance core glowing through a crack in the canyon floor.
        var crack = Shape.Polygon(640, 700, 760, 650, 900, 640, 1040, 648, 1200, 700, 1200, 720, 640, 720);
        c.Fill(crack, Hex("#05040f"));
        Glow(c, 910, 680, 220, Hex("#3dfcc0").WithAlpha(0.55f), 60);
        Glow(c, 910, 684, 70, Hex("#b0fff0").WithAlpha(0.6f), 24);
        c.FillOutlined(Shape.RegularPolygon(910, 684, 24, 6, 30), P.Linear(Hex("#e0fff8"), Hex("#3dfcc0")), Hex("#0a3a3a"), 3);
        FloorShadow(c, 780, 620, 120);
        FloorShadow(c, 1090, 620, 130);
    }

    private static void SoundRings(PixelCanvas c, Random random)
    {
        // Arcs opening towards the listener, from Paraso's crest.
        using (c.Save())
        {
            // Additive blending makes the arcs brighten what is behind them; the scope keeps it
            // from reaching the motes.
            c.Blend = PaintBlend.Additive;
            for (var i = 1; i <= 5; i++)
            {
                var r = 50f * i;
                // Room for 17 points as x, y pairs.
                var arc = new float[34];
                for (var k = 0; k < 17; k++)
                {
                    // The angle runs from 145 to 215 degrees in steps of 4.375, centred on 180, so
                    // every arc bulges left towards the player. At k = 8 the first arc is at x 935
                    // and the fifth, with radius 250, at x 735.
                    var a = (145 + (k * 70 / 16f)) * MathF.PI / 180;
                    arc[k * 2] = 985 + (MathF.Cos(a) * r);
                    arc[(k * 2) + 1] = 458 + (MathF.Sin(a) * r);
                }
                // Opacity falls with distance, from 0.52 on the first ring to 0.2 on the fifth.
                c.Stroke(Shape.Polyline(arc), 5, Hex("#4dd4ff").WithAlpha(0.6f - (i * 0.08f)));
            }
        }
        Motes(c, random, 28, new Rect(600, 200, 680, 420), Hex("#b0a0ff"), 2f);
    }

    private static void Moonfield(PixelCanvas c, Random random)
    {
        Sky(c, Hex("#060a1e"), Hex("#14224a"), Hex("#2a3a6a"));
        Stars(c, random, 120, 420);
        Glow(c, 1130, 170, 160, Hex("#c8e0ff").WithAlpha(0.3f), 60);
        c.Fill(Shape.Circle(1130, 170, 96), P.Radial(Hex("#ffffff"), Hex("#b8c8e8"), 0.4f, 0.4f, 0.6f));
        c.Fill(Shape.Circle(1100, 150, 14), Hex("#a8b8d8").WithAlpha(0.6f));
        c.Fill(Shape.Circle(1160, 200, 20), Hex("#a8b8d8").WithAlpha(0.5f));
        // The ridge at the end of the battle field, where the last opponent waits.
        var ridge = Shape.Polygon(960, 420, 1080, 400, 1160, 396, 1280, 410, 1280, 520, 960, 520);
        c.Fill(ridge, Hex("#0c1226"));
        Ridge(c, random, 480, 60, 8, Hex("#121a38"), false);
        Ridge(c, random, 560, 40, 6, Hex("#0e1430"), false);
        Ground(c, 630, Hex("#1a2444"), Hex("#080c1a"), Hex("#6a8ac8").WithAlpha(0.6f));
        FloorShadow(c, 790, 640, 120);
        FloorShadow(c, 1090, 640, 130);
    }

    private static void NightMist(PixelCanvas c, Random random)
    {
        // The mist extends 40 pixels past both sides and 20 below the frame, which keeps its
        // softened ends out of view.
        c.SoftFill(Shape.Rect(-40, 580, W + 80, 160), Hex("#8aa8e8").WithAlpha(0.16f), 30);
        // A small pink light on the distant dino, inside its box of x 1080 to 1250 and y 262 to
        // 422; it has to follow if that dino moves.
        Glow(c, 1130, 330, 14, Hex("#ff6bd6").WithAlpha(0.7f), 8);
        Motes(c, random, 20, new Rect(600, 240, 680, 380), Hex("#3dfcc0"), 2f);
    }
}

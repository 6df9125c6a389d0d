/*
 * Paints the battle's landscapes in code, one per entry in a fixed table of themes, and hands them
 * out by index. Get creates a theme's sprite on the first request and keeps it in an array
 * parallel to the table. Paint then works from back to front: sky, stars, sun, ridges with haze
 * between them, clouds, ground, rocks and pylons. One random generator, seeded from the theme, is
 * passed through these steps, so a theme comes out the same each time, but adding, removing or
 * reordering a draw changes everything painted after it.
 */
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>
/// The battle's layered landscapes: sky, far ridges, mid hills and a ground band with details.
/// Each is painted the first time it is shown, so only the chosen one costs anything.
/// </summary>
internal static class BattleBackgrounds
{
    private const int W = 1280;
    private const int H = 720;

    /// <summary>The ground line in background pixels, where the dinos stand.</summary>
    public const float GroundY = 560;

    /// <summary>
    /// Stars does more than add stars: it also makes the clouds much fainter, to suit a dark sky.
    /// Detail colours the ground's edge, the rocks and the pylon lamps.
    /// </summary>
    private sealed record Theme(string Name, Color SkyTop, Color SkyMid, Color SkyLow, Color Glow, Color Far, Color Mid, Color Near, Color Ground, Color GroundDark, Color Detail, int Seed, bool Stars);

    private static readonly Theme[] Themes =
    [
        new("Canyon", Hex("#2b3a78"), Hex("#d9736b"), Hex("#f6c07a"), Hex("#ffe3a3"), Hex("#9a5f79"), Hex("#b8674f"), Hex("#8e4a36"), Hex("#c47d4a"), Hex("#7a4026"), Hex("#f2b27a"), 11, false),
        new("Jungle", Hex("#3d8fd6"), Hex("#8fd0ef"), Hex("#d8f1e4"), Hex("#fff7cf"), Hex("#6aa6a0"), Hex("#3f8a5c"), Hex("#2b6a45"), Hex("#5a9a3c"), Hex("#2e5a24"), Hex("#a8d86a"), 23, false),
        new("NeonNight", Hex("#0b0d2a"), Hex("#2a1a5a"), Hex("#7a2a7a"), Hex("#ff6ad5"), Hex("#2c2f6a"), Hex("#1f2450"), Hex("#15183a"), Hex("#2a2d55"), Hex("#12142c"), Hex("#3df2ff"), 37, true),
        new("Glacier", Hex("#4a6fb5"), Hex("#a9c8ec"), Hex("#eef6ff"), Hex("#ffffff"), Hex("#8fb0d8"), Hex("#c9dcf2"), Hex("#9fbfe0"), Hex("#e6f0fa"), Hex("#9ab4cf"), Hex("#ffffff"), 41, false),
        new("Volcano", Hex("#1a0d12"), Hex("#5a1a1a"), Hex("#c8461e"), Hex("#ffb347"), Hex("#3a1c20"), Hex("#4a2020"), Hex("#2a1212"), Hex("#3b2422"), Hex("#1d1010"), Hex("#ff7a2a"), 53, true),
    ];

    /// <summary>
    /// Valid indices for NameOf and Get run from 0 to Count - 1; anything else throws from the
    /// array access.
    /// </summary>
    public static int Count => Themes.Length;

    public static string NameOf(int index) => Themes[index].Name;

    /// <summary>
    /// Must stay below Themes: static fields are initialized in the order they are written, and
    /// this one reads Themes.Length.
    /// </summary>
    private static readonly Sprite?[] Cache = new Sprite?[Themes.Length];

    /// <summary>The background's sprite, pivot at its centre, one frame wide at the camera's zoom.</summary>
    public static Sprite Get(int index) =>
        Cache[index] ??= PaintedSprite.Create(W, H, c => Paint(c, Themes[index]), "battle-bg-" + Themes[index].Name);

    private static void Paint(PixelCanvas c, Theme t)
    {
        var random = new Random(t.Seed);
        // The full name is needed because this class has its own method called Paint, which hides
        // the engine's type.
        c.Fill(Shape.Rect(0, 0, W, H), Brontek.Engine.Paint.Linear(90, new ColorStop(0, t.SkyTop), new ColorStop(0.55f, t.SkyMid), new ColorStop(0.8f, t.SkyLow)));
        if (t.Stars)
        {
            for (var i = 0; i < 90; i++)
            {
                // Each star takes four numbers from the generator, so changing the star count also
                // moves the sun, hills and rocks of a starry theme.
                var r = 0.6f + (float)random.NextDouble() * 1.6f;
                c.Fill(Shape.Circle((float)random.NextDouble() * W, (float)random.NextDouble() * 330, r), Color.white.WithAlpha(0.35f + (float)random.NextDouble() * 0.6f));
            }
        }
        var sunX = 240 + (float)random.NextDouble() * 800;
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Circle(sunX, 250, 120), t.Glow.WithAlpha(0.35f), 40);
        }
        c.Fill(Shape.Circle(sunX, 250, 52), t.Glow.WithAlpha(0.9f));

        Ridge(c, random, 300, 90, 14, t.Far.WithAlpha(0.85f), jagged: true);
        // Haze that thickens downwards over the foot of the far ridge. Its hard lower edge at y
        // 410 is hidden by the next ridge, which covers everything from y 400 down.
        c.Fill(Shape.Rect(0, 330, W, 80), Brontek.Engine.Paint.Linear(90, new ColorStop(0, t.SkyLow.WithAlpha(0)), new ColorStop(1, t.SkyLow.WithAlpha(0.45f))));
        Ridge(c, random, 400, 70, 7, t.Mid, jagged: false);
        Ridge(c, random, 470, 50, 9, t.Near, jagged: false);
        Clouds(c, random, t);

        var ground = Shape.Rect(0, GroundY - 40, W, H - GroundY + 40);
        c.Fill(ground, Brontek.Engine.Paint.Linear(90, new ColorStop(0, t.Ground), new ColorStop(1, t.GroundDark)));
        c.Stroke(Shape.Line(0, GroundY - 40, W, GroundY - 40), 4, t.Detail.WithAlpha(0.7f));
        for (var i = 0; i < 7; i++)
        {
            // Squaring i widens the gaps towards the viewer: y runs 540, 544.5, 558, 580.5 and so
            // on to 702, which makes the flat band read as receding ground.
            var y = GroundY - 20 + i * i * 4.5f;
            c.Stroke(Shape.Line(0, y, W, y), 1.5f, t.GroundDark.WithAlpha(0.35f));
        }
        for (var i = -8; i <= 8; i++)
        {
            // The lines are 60 px apart at the ground's edge and 190 px apart at the bottom, so
            // they all point back to one vanishing point near (640, 428).
            c.Stroke(Shape.Line(640 + i * 60, GroundY - 40, 640 + i * 190, H), 1.5f, t.GroundDark.WithAlpha(0.25f));
        }
        for (var i = 0; i < 18; i++)
        {
            Rock(c, random, t);
        }
        Pylon(c, 90 + (float)random.NextDouble() * 80, t);
        Pylon(c, 1110 + (float)random.NextDouble() * 80, t);
    }

    /// <summary>A band of hills across the frame: sharp peaks or soft swells.</summary>
    private static void Ridge(PixelCanvas c, Random random, float baseY, float height, int peaks, Color color, bool jagged)
    {
        // The outline starts and ends at the bottom corners, so the fill reaches down to the
        // frame's edge and later layers leave no gap beneath the hills.
        var s = new Shape().MoveTo(0, H);
        var step = (float)W / peaks;
        s.LineTo(0, baseY);
        for (var i = 0; i < peaks; i++)
        {
            var x0 = i * step;
            // A peak rises by 40 to 100 percent of the height; for the far ridge (base 300, height
            // 90) that is y 264 to 210.
            var peak = baseY - height * (0.4f + (float)random.NextDouble() * 0.6f);
            if (jagged)
            {
                s.LineTo(x0 + step * 0.5f, peak);
                s.LineTo(x0 + step, baseY - height * (float)random.NextDouble() * 0.3f);
            }
            else
            {
                // Both control points lie at the peak's height, which the curve approaches but
                // does not reach. For the mid ridge, a peak of 351 between valleys at 386 tops out
                // near 360. Neighbouring swells share the same valley height and so join up.
                s.CubicTo(x0 + step * 0.3f, peak, x0 + step * 0.7f, peak, x0 + step, baseY - height * 0.2f);
            }
        }
        s.LineTo(W, H).Close();
        c.Fill(s, color);
        c.Stroke(s, 2, color * new Color(1.25f, 1.25f, 1.25f, 0.5f));
    }

    private static void Clouds(PixelCanvas c, Random random, Theme t)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = (float)random.NextDouble() * W;
            var y = 60 + (float)random.NextDouble() * 160;
            var cloud = new Shape();
            for (var k = 0; k < 4; k++)
            {
                // The puffs are gathered into one shape and filled once, so their overlaps do not
                // show as denser patches in the translucent white.
                cloud.Add(Shape.Ellipse(x + k * 34, y - (k % 2) * 14, 40, 22));
            }
            c.SoftFill(cloud, Color.white.WithAlpha(t.Stars ? 0.08f : 0.45f), 6);
        }
    }

    private static void Rock(PixelCanvas c, Random random, Theme t)
    {
        var x = (float)random.NextDouble() * W;
        var y = GroundY + 10 + (float)random.NextDouble() * 140;
        // Rocks lower in the frame are nearer and so larger: the depth term adds about 1 px at y
        // 570 and 18 px at y 710, on top of a random 0 to 10.
        var size = 6 + (y - GroundY) * 0.12f + (float)random.NextDouble() * 10;
        var rock = Shape.Polygon(x - size, y, x - size * 0.6f, y - size * 0.8f, x + size * 0.3f, y - size, x + size, y - size * 0.3f, x + size * 0.9f, y);
        c.FillOutlined(rock, Brontek.Engine.Paint.Linear(t.Detail.WithAlpha(0.8f), t.GroundDark), t.GroundDark * new Color(0.6f, 0.6f, 0.6f, 1), 2);
    }

    /// <summary>A signal tower at the edge of the arena, with a glowing lamp.</summary>
    private static void Pylon(PixelCanvas c, float x, Theme t)
    {
        var top = GroundY - 250;
        var dark = t.GroundDark * new Color(0.7f, 0.7f, 0.7f, 1);
        var body = Shape.Polygon(x - 22, GroundY - 30, x - 8, top, x + 8, top, x + 22, GroundY - 30);
        c.FillOutlined(body, Brontek.Engine.Paint.Linear(t.Near, t.GroundDark, 0), dark, 3);
        for (var y = top + 30; y < GroundY - 40; y += 34)
        {
            // Follows the tower's taper from 8 px at the top. Dividing by 250, more than the
            // body's height of 220, keeps the braces just inside its edges.
            var half = 8 + (y - top) / 250 * 14;
            c.Stroke(Shape.Line(x - half, y, x + half, y + 17), 2, dark);
            c.Stroke(Shape.Line(x + half, y, x - half, y + 17), 2, dark);
        }
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Circle(x, top - 8, 22), t.Detail.WithAlpha(0.5f), 10);
        }
        c.FillOutlined(Shape.Circle(x, top - 8, 8), t.Detail, dark, 2);
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}

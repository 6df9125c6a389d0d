/*
 * Builds the pictures for the game's own advertisements as two fixed arrays of sprites, larger
 * posters and thin banner strips. Each entry pairs a background painter with a list of dinos, and
 * both kinds end in the same helper, which wraps them in a texture callback. When that callback
 * runs, the background is drawn on a canvas, its pixels are taken out as bytes, and the dinos are
 * painted into those bytes, so dinos end up in front of whatever the painter drew. The poster
 * painters share a few scenery helpers, and all of the drawing uses absolute pixel positions with
 * y growing downwards.
 */
using Brontek.Content.Modes;
using Brontek.Engine;

namespace Brontek.Content.SystemUI;

/// <summary>The house ads' pictures: four posters of the game's own features, and banners. Painted when first shown.</summary>
internal static class HouseAdArt
{
    /// <summary>
    /// Poster size in pixels. The dino boxes and most shapes are fixed numbers chosen for 640 ×
    /// 360, so changing W or H stretches the sky and ground but leaves the rest where it is.
    /// </summary>
    private const int W = 640;
    private const int H = 360;
    private const int BannerW = 1280;
    private const int BannerH = 60;

    /// <summary>The player's dino.</summary>
    private const int PlayerDino = 1;

    /// <summary>
    /// Filled once, when the class is first used. Later reads return the same array, so a caller
    /// that writes to it changes it for the others too.
    /// </summary>
    public static Sprite[] Posters { get; } =
    [
        Poster("ad-poster-upgrade", PaintUpgrade, (PlayerDino, new Rect(250, 110, 360, 210), false)),
        Poster("ad-poster-world", PaintWorldBattle, (PlayerDino, new Rect(20, 130, 280, 190), false), (63, new Rect(340, 130, 280, 190), true)),
        Poster("ad-poster-combine", PaintCombine, (12, new Rect(200, 110, 400, 200), true)),
        Poster("ad-poster-armory", PaintArmory, (PlayerDino, new Rect(140, 110, 380, 210), true)),
    ];

    /// <summary>Banners: two of the game's dinos squaring up at the left, the line of text over the middle, a play chip at the right.</summary>
    public static Sprite[] Banners { get; } =
    [
        Banner("ad-banner-0", new Color(0.95f, 0.55f, 0.15f, 1f), new Color(0.70f, 0.20f, 0.10f, 1f), (PlayerDino, false), (63, true)),
        Banner("ad-banner-1", new Color(0.30f, 0.45f, 0.95f, 1f), new Color(0.12f, 0.14f, 0.45f, 1f), (2, false), (11, true)),
    ];

    /// <summary>A poster: its painted scene with the game's own dinos standing in it (boxes in pixels, y down).</summary>
    private static Sprite Poster(string name, Action<PixelCanvas> paint, params (int Dino, Rect Box, bool FaceLeft)[] dinos) =>
        Picture(name, W, H, 2.2f * 72f, paint, dinos);

    /// <summary>
    /// The size given here must match the space the painter draws in, as nothing is scaled. Posters
    /// pass 2.2 × 72 = 158.4 pixels per unit for their dinos, banners 72.
    /// </summary>
    private static Sprite Picture(string name, int width, int height, float maxPixelsPerUnit, Action<PixelCanvas> paint, (int Dino, Rect Box, bool FaceLeft)[] dinos) =>
        new(new Texture(width, height, () =>
        {
            using var c = new PixelCanvas(width, height);
            // The painter runs during fingerprinting as well; only reading the pixels back is
            // skipped.
            paint(c);
            // Every start names the posters, which mostly never show: no blank poster's worth of bytes for that.
            var bytes = c.IsFingerprinting ? [] : c.ToBytes();
            // Dinos go in by list order, so a later one lands over an earlier one where boxes
            // overlap. While fingerprinting, the loop still runs and hands over an empty array.
            foreach (var (dino, box, faceLeft) in dinos)
            {
                DinoPortrait.PaintOnto(bytes, width, height, dino, box, maxPixelsPerUnit, faceLeft, Color.white);
            }
            return bytes;
        }, name), name: name);

    /// <summary>
    /// Rays start every 360 / 14 ≈ 25.7° and are half that wide, which leaves equal gaps. The 900
    /// radius exceeds the poster's diagonal of about 734, so they reach the edges from a centre
    /// inside the picture.
    /// </summary>
    private static void Sky(PixelCanvas c, Color top, Color bottom, Color rays, float rx, float ry)
    {
        c.Fill(Shape.Rect(0, 0, W, H), Paint.Linear(top, bottom));
        for (var i = 0; i < 14; i++)
        {
            c.Fill(Shape.Pie(rx, ry, 900, i * 360f / 14, 360f / 28), rays);
        }
        c.Fill(Shape.Circle(rx, ry, 120), Paint.Radial(rays.WithAlpha(0.5f), rays.WithAlpha(0f)));
    }

    /// <summary>
    /// The curve's control point is 26 above y, but a quadratic curve rises only half as far: with
    /// y = 300 the crest is at 287. The nine marks cycle through three rows, 322, 332 and 342.
    /// </summary>
    private static void Ground(PixelCanvas c, Color top, Color bottom, float y)
    {
        c.Fill(new Shape().MoveTo(0, y).QuadTo(W / 2f, y - 26, W, y).LineTo(W, H).LineTo(0, H).Close(), Paint.Linear(top, bottom));
        for (var i = 0; i < 9; i++)
        {
            c.Fill(Shape.RoundedRect(20 + i * 72, y + 22 + (i % 3) * 10, 34, 6, 3), bottom.WithAlpha(0.6f));
        }
    }

    private static void Sparkle(PixelCanvas c, float x, float y, float r, Color color) =>
        c.Fill(Shape.Star(x, y, r, r * 0.3f, 4), color);

    private static void PaintUpgrade(PixelCanvas c)
    {
        Sky(c, new Color(1f, 0.62f, 0.22f, 1f), new Color(0.62f, 0.16f, 0.30f, 1f), new Color(1f, 0.9f, 0.5f, 0.10f), 430, 150);
        Ground(c, new Color(0.40f, 0.14f, 0.22f, 1f), new Color(0.20f, 0.06f, 0.12f, 1f), 300);
        for (var i = 0; i < 3; i++)
        {
            // Each chevron sits 50 to the right of the last and 40 higher, with tips at y 170, 130
            // and 90.
            var x = 120 + i * 50;
            c.FillOutlined(Shape.Polygon(x, 200 - i * 40, x + 30, 170 - i * 40, x + 60, 200 - i * 40, x + 46, 200 - i * 40, x + 30, 186 - i * 40, x + 14, 200 - i * 40), new Color(0.4f, 1f, 0.75f, 1f), new Color(0.05f, 0.2f, 0.15f, 1f), 3);
        }
        Sparkle(c, 330, 90, 16, Color.white);
        Sparkle(c, 560, 70, 12, Color.white);
        Sparkle(c, 510, 180, 9, new Color(1f, 1f, 0.7f, 1f));
    }

    private static void PaintWorldBattle(PixelCanvas c)
    {
        Sky(c, new Color(0.10f, 0.10f, 0.35f, 1f), new Color(0.45f, 0.15f, 0.55f, 1f), new Color(0.6f, 0.7f, 1f, 0.07f), 320, 130);
        // The globe comes before the ground and the bolt after it, as the bolt's point at y 290
        // dips just below the crest at 287. The bolt spans x 300 to 344, about the gap between the
        // two dino boxes.
        c.FillOutlined(Shape.Circle(320, 150, 96), Paint.Radial(new Color(0.45f, 0.80f, 1f, 1f), new Color(0.10f, 0.30f, 0.70f, 1f), 0.4f, 0.35f, 0.7f), new Color(0.6f, 0.85f, 1f, 0.8f), 4);
        c.Stroke(Shape.Ellipse(320, 150, 40, 96), new StrokeStyle(2.5f), new Color(1, 1, 1, 0.45f));
        c.Stroke(Shape.Ellipse(320, 150, 96, 30), new StrokeStyle(2.5f), new Color(1, 1, 1, 0.45f));
        Ground(c, new Color(0.18f, 0.12f, 0.30f, 1f), new Color(0.08f, 0.05f, 0.14f, 1f), 300);
        c.FillOutlined(Shape.Polygon(320, 190, 300, 240, 318, 240, 306, 290, 344, 226, 324, 226, 338, 190), new Color(1f, 0.92f, 0.3f, 1f), new Color(0.4f, 0.2f, 0f, 1f), 3);
    }

    private static void PaintCombine(PixelCanvas c)
    {
        c.Fill(Shape.Rect(0, 0, W, H), Paint.Linear(new Color(0.08f, 0.35f, 0.42f, 1f), new Color(0.03f, 0.14f, 0.20f, 1f)));
        // The inclusive bound adds a line on the far edge: x runs 0 to 640 in 17 lines, y 0 to 360
        // in 10.
        for (var x = 0; x <= W; x += 40)
        {
            c.Stroke(Shape.Line(x, 0, x, H), new StrokeStyle(1), new Color(0.4f, 1f, 0.95f, 0.12f));
        }
        for (var y = 0; y <= H; y += 40)
        {
            c.Stroke(Shape.Line(0, y, W, y), new StrokeStyle(1), new Color(0.4f, 1f, 0.95f, 0.12f));
        }
        c.Fill(Shape.Circle(400, 190, 150), Paint.Radial(new Color(0.4f, 1f, 0.9f, 0.25f), new Color(0.4f, 1f, 0.9f, 0f)));
        foreach (var (x, y, s) in new[] { (110f, 90f, 26f), (150f, 250f, 20f), (560f, 80f, 22f) })
        {
            c.FillOutlined(Shape.RegularPolygon(x, y, s, 6), Paint.Linear(new Color(0.85f, 0.9f, 0.95f, 1f), new Color(0.45f, 0.52f, 0.62f, 1f)), new Color(0.05f, 0.06f, 0.1f, 1f), 3);
            c.Fill(Shape.Circle(x, y, s * 0.35f), new Color(0.05f, 0.06f, 0.1f, 1f));
            // The curves meet at (330, 180), inside the dino's box, so the dino is painted over
            // their ends.
            c.Stroke(new Shape().MoveTo(x + s + 6, y).QuadTo((x + 330) / 2, y - 40, 330, 180), new StrokeStyle(3, LineJoin.Round, LineCap.Round), new Color(1f, 0.85f, 0.3f, 0.7f));
        }
    }

    private static void PaintArmory(PixelCanvas c)
    {
        c.Fill(Shape.Rect(0, 0, W, H), Paint.Linear(new Color(0.28f, 0.30f, 0.36f, 1f), new Color(0.10f, 0.11f, 0.14f, 1f)));
        for (var i = 0; i < 6; i++)
        {
            // Racks repeat every 110 from x = -10, so the first is cut by the left edge and the
            // last ends at 620.
            c.FillOutlined(Shape.Rect(i * 110 - 10, 40, 80, 200), Paint.Linear(new Color(0.36f, 0.38f, 0.44f, 1f), new Color(0.20f, 0.21f, 0.25f, 1f)), new Color(0.08f, 0.08f, 0.1f, 1f), 3);
            c.Fill(Shape.Rect(i * 110 - 10, 60, 80, 10), new Color(0.95f, 0.75f, 0.2f, 0.8f));
        }
        Ground(c, new Color(0.22f, 0.22f, 0.26f, 1f), new Color(0.08f, 0.08f, 0.1f, 1f), 300);
        for (var i = 0; i < 7; i++)
        {
            // Seven plates stand at equal angles on an ellipse around (330, 190). The first is at
            // (460, 190), the second, about 51° on, near (411, 264).
            var a = i * MathF.PI * 2 / 7;
            c.FillOutlined(Shape.RegularPolygon(330 + MathF.Cos(a) * 130, 190 + MathF.Sin(a) * 95, 34, 6, 30), new Color(0.4f, 0.8f, 1f, 0.22f), new Color(0.5f, 0.9f, 1f, 0.8f), 2.5f);
        }
    }

    private static Sprite Banner(string name, Color left, Color right, (int Dino, bool FaceLeft) first, (int Dino, bool FaceLeft) second) =>
        Picture(name, BannerW, BannerH, 72f, c => PaintBanner(c, left, right),
        [
            // Close up: the boxes reach below the banner, so the dinos stand cut at the knees, as large as the strip allows.
            (first.Dino, new Rect(10, 4, 230, 74), first.FaceLeft),
            (second.Dino, new Rect(226, 4, 230, 74), second.FaceLeft),
        ]);

    private static void PaintBanner(PixelCanvas c, Color left, Color right)
    {
        c.Fill(Shape.Rect(0, 0, BannerW, BannerH), Paint.Linear(left, right, 0));
        for (var i = 0; i < 18; i++)
        {
            // Eighteen rays, 10° wide in 20° steps, fan out from (222, 30), close to where the two
            // dino boxes meet. The 1400 radius carries them past the right edge, 1058 away.
            c.Fill(Shape.Pie(222, 30, 1400, i * 360f / 18, 360f / 36), new Color(1, 1, 1, 0.07f));
        }
        c.Fill(Shape.Circle(222, 30, 150), Paint.Radial(new Color(1, 0.95f, 0.7f, 0.35f), new Color(1, 0.95f, 0.7f, 0f)));
        c.Fill(Shape.Rect(0, 53, 470, 7), Paint.Linear(new Color(0.05f, 0.06f, 0.1f, 0.45f), new Color(0.05f, 0.06f, 0.1f, 0f), 0));
        Sparkle(c, 222, 16, 8, Color.white);
        Sparkle(c, 470, 14, 6, new Color(1f, 1f, 0.7f, 1f));
        Sparkle(c, 1110, 46, 5, Color.white);
        // The corner radius of 19 is half the height of 38, which makes the ends full half
        // circles.
        var chip = Shape.RoundedRect(1168, 11, 92, 38, 19);
        c.FillOutlined(chip, Paint.Linear(new Color(0.45f, 1f, 0.75f, 1f), new Color(0.10f, 0.62f, 0.42f, 1f)), new Color(0.05f, 0.06f, 0.1f, 1f), 3);
        c.FillOutlined(Shape.Polygon(1204, 20, 1204, 40, 1222, 30), Color.white, new Color(0.05f, 0.06f, 0.1f, 1f), 2);
        // A 3-wide stroke centred on y = 1.5 fills rows 0 to 3 exactly. It is drawn last to cover
        // the rays, and the dino boxes start just under it at y = 4.
        c.Stroke(Shape.Line(0, 1.5f, BannerW, 1.5f), new StrokeStyle(3), new Color(0.05f, 0.06f, 0.1f, 1f));
    }
}

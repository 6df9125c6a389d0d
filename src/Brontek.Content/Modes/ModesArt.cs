/*
 * Paints the battle and shop pictures in code and hands them out as sprites kept in one shared
 * cache under a name. Plain pictures go through Cached, which gives the painter a canvas and can
 * add a nine-slice border. Pictures with a dino go through CachedBytes: they finish their backdrop
 * on a canvas of their own, then DinoPortrait draws the dino over its bytes, so nothing painted on
 * the canvas afterwards would show. Card pictures are laid out in larger units and scaled down to
 * pixels, while the others are drawn directly in pixels.
 */
using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Modes;

/// <summary>
/// The painted pictures of the battle selection, the battle window, the attendance board and
/// the title shop: opponent cards and splashes with the dino drawn in, locks, checks, outlines,
/// tiles and tabs. Painted once, lazily.
/// </summary>
internal static class ModesArt
{
    public static readonly Color Cyan = Palette.Cyan;
    public static readonly Color Gold = Color.FromHex("#ffcf4a");
    public static readonly Color Cream = Palette.Cream;

    /// <summary>A card's pixels: the size the battle selection draws it at.</summary>
    public const int CardWidth = 128;
    public const int CardHeight = 142;

    /// <summary>The size a card is drawn in (its shapes' units), scaled down to its pixels.</summary>
    private const float CardUnitsWide = 176;
    private const float CardUnitsHigh = 196;
    /// <summary>
    /// Card shapes are laid out on 176 by 196 units and shrunk to 128 by 142 pixels, giving factors
    /// of about 0.727 and 0.724. They differ slightly, so x and y are scaled separately.
    /// </summary>
    private const float CardScaleX = CardWidth / CardUnitsWide;
    private const float CardScaleY = CardHeight / CardUnitsHigh;
    public const int SplashWidth = 440;
    public const int SplashHeight = 260;

    private static readonly SpriteCache Cache = new();

    /// <summary>
    /// The name is the cache key, so a parameter that changes the picture has to be part of it, as
    /// in "tile-3", and two pictures must not share one.
    /// </summary>
    private static Sprite Cached(string name, int w, int h, Action<PixelCanvas> paint, Vector4Border border = default) =>
        Cache.Get(name, () => PaintedSprite.Create(w, h, paint, name, border: border));

    /// <summary>
    /// Here the painter returns the finished pixels itself, because the dino is drawn into the
    /// bytes and not onto the canvas. They must fill w by h at four bytes a pixel.
    /// </summary>
    private static Sprite CachedBytes(string name, int w, int h, Func<byte[]> paint) =>
        Cache.Get(name, () => new Sprite(new Texture(w, h, paint, name), name: name));

    /// <summary>The card of an opponent button: a plated frame around a lit bay with the dino in it.</summary>
    public static Sprite OpponentCard(int dinoNum, int tier) => CachedBytes("opponent-card-" + dinoNum, CardWidth, CardHeight, () =>
    {
        const float w = CardUnitsWide;
        const float h = CardUnitsHigh;
        using var c = new PixelCanvas(CardWidth, CardHeight);
        c.Scale(CardScaleX, CardScaleY);
        var body = Shape.RoundedRect(8, 6, w - 16, h - 16, 18);
        // The shadow's size is multiplied by the scale by hand, turning 5 units into about 3.6
        // pixels.
        c.Shadow(body, new Color(0, 0, 0, 0.5f), 5 * CardScaleX, 0, 4);
        var (top, bottom) = TierColors(tier);
        c.FillOutlined(body, Paint.Linear(top, bottom), Palette.Ink, 3);
        var bay = Shape.RoundedRect(18, 16, w - 36, h - 66, 12);
        c.Fill(bay, Paint.Radial(Color.FromHex("#4f6fa8"), Color.FromHex("#111a30"), 0.5f, 0.35f, 0.75f));
        c.Stroke(Shape.Line(26, h - 60, w - 26, h - 60), 2, Color.white.WithAlpha(0.18f));
        for (var i = 0; i < 4; i++)
        {
            c.Stroke(Shape.Line(28, 40 + (i * 24), w - 28, 40 + (i * 24)), 1, Cyan.WithAlpha(0.07f));
        }
        // The ground shadow is centred at y 196 - 74 = 122, which is also the floor of the
        // portrait box: 22 + (196 - 96) = 122. Move one without the other and the dino no longer
        // stands on its shadow.
        c.Fill(Shape.Ellipse(w / 2f, h - 74, 56, 9), new Color(0, 0, 0, 0.35f));
        c.Stroke(bay, 2.5f, Palette.Ink);
        Bolts(c, w, h);
        // The portrait works on the pixels, so its box is given in them.
        return DinoPortrait.Paint(c, dinoNum, new Rect(24 * CardScaleX, 22 * CardScaleY, (w - 48) * CardScaleX, (h - 96) * CardScaleY), 44f * CardScaleX);
    });

    /// <summary>The large picture of the unlock box: the dino under a dusky sky on a ridge.</summary>
    public static Sprite Splash(int dinoNum) => CachedBytes("opponent-splash-" + dinoNum, SplashWidth, SplashHeight, () =>
    {
        using var c = new PixelCanvas(SplashWidth, SplashHeight);
        var frame = Shape.RoundedRect(4, 4, SplashWidth - 8, SplashHeight - 8, 16);
        // The clip ends with this block, so the frame's stroke is drawn in full width afterwards.
        // The sky and the ridges run to the canvas edge and rely on the clip to stop at the frame.
        using (c.Save())
        {
            c.Clip(frame);
            c.Fill(Shape.Rect(0, 0, SplashWidth, SplashHeight), Paint.Linear(-90, new ColorStop(0, Color.FromHex("#1b2a55")), new ColorStop(0.6f, Color.FromHex("#7a4a8c")), new ColorStop(1, Color.FromHex("#f29a5a"))));
            c.Fill(Shape.Circle(330, 90, 38), Color.FromHex("#ffe6a8").WithAlpha(0.85f));
            c.Fill(Shape.Polygon(0, 190, 70, 140, 150, 175, 240, 120, 330, 165, 440, 130, 440, 260, 0, 260), Color.FromHex("#3b2c55"));
            c.Fill(Shape.Polygon(0, 215, 110, 190, 220, 205, 330, 185, 440, 200, 440, 260, 0, 260), Color.FromHex("#1e1a33"));
            c.Fill(Shape.Ellipse(220, 222, 120, 14), new Color(0, 0, 0, 0.4f));
        }
        c.Stroke(frame, 3, Palette.Ink);
        // The box is 300 by 184 with its floor at y 224, close to the ground shadow at 222. The
        // portrait takes the smallest of three scales: a pose 4 units wide and 4 high allows 75 by
        // width and 46 by height, so 46 is used, below the cap of 70.
        return DinoPortrait.Paint(c, dinoNum, new Rect(70, 40, SplashWidth - 140, 184), 70f);
    });

    /// <summary>
    /// The opponent table sends tiers 0 to 3. Tier 3 has no case of its own and takes the last
    /// pair, as would a number outside that range.
    /// </summary>
    private static (Color Top, Color Bottom) TierColors(int tier) => tier switch
    {
        0 => (Color.FromHex("#7fb0e8"), Color.FromHex("#2f5690")),
        1 => (Color.FromHex("#d39a5c"), Color.FromHex("#7c4e22")),
        2 => (Color.FromHex("#dfe6ef"), Color.FromHex("#8593a8")),
        _ => (Color.FromHex("#ffd968"), Color.FromHex("#b67812")),
    };

    private static void Bolts(PixelCanvas c, float w, float h)
    {
        foreach (var (x, y) in new[] { (18f, h - 34), (w - 18, h - 34) })
        {
            c.FillOutlined(Shape.Circle(x, y, 5), Paint.Radial(Color.white, Color.FromHex("#8a96aa")), Palette.Ink, 1.5f);
        }
    }

    /// <summary>The dark cover with a padlock over a locked card.</summary>
    public static Sprite LockCover => Cached("lock-cover", CardWidth, CardHeight, c =>
    {
        c.Scale(CardScaleX, CardScaleY);
        // The same rounded rectangle as the card's body, so the cover matches the card's outline;
        // change them together.
        c.Fill(Shape.RoundedRect(8, 6, CardUnitsWide - 16, CardUnitsHigh - 16, 18), new Color(0.03f, 0.04f, 0.10f, 0.62f));
        Padlock(c, CardUnitsWide / 2f, 86, 1.25f, CardScaleX);
    });

    /// <summary>
    /// The canvas grows with the scale, so the lock fills the same share of it: 0.5 gives 32 by 36
    /// pixels with the lock placed at (16, 20). Fractions are cut off, so 1.1 gives 70 by 79.
    /// </summary>
    public static Sprite Padlock(float scale) => Cached("padlock-" + scale, (int)(64 * scale), (int)(72 * scale), c => Padlock(c, 32 * scale, 40 * scale, scale));

    /// <summary>A padlock <paramref name="s"/> times its size, on a canvas that draws <paramref name="pixelsPerUnit"/> pixels a unit.</summary>
    private static void Padlock(PixelCanvas c, float cx, float cy, float s, float pixelsPerUnit = 1)
    {
        // Painted before the body, which hides the ring's lower part so that only an arch remains.
        // At scale 1 the ring reaches from cy - 28 to cy + 4 and the body begins at cy - 10.
        var shackle = Shape.Ring(cx, cy - (12 * s), 16 * s, 10 * s);
        c.FillOutlined(shackle, Paint.Linear(Color.FromHex("#e8edf5"), Color.FromHex("#8793a6")), Palette.Ink, 2.5f);
        var body = Shape.RoundedRect(cx - (22 * s), cy - (10 * s), 44 * s, 36 * s, 8 * s);
        c.Shadow(body, new Color(0, 0, 0, 0.5f), 4 * pixelsPerUnit, 0, 3);
        c.FillOutlined(body, Paint.Linear(Gold, Color.FromHex("#c27d10")), Palette.Ink, 2.5f);
        c.Fill(Shape.Circle(cx, cy + (4 * s), 5 * s), Palette.Ink);
        c.Fill(Shape.RoundedRect(cx - (2 * s), cy + (6 * s), 4 * s, 10 * s, 2 * s), Palette.Ink);
        c.Stroke(Shape.Line(cx - (16 * s), cy - (5 * s), cx + (16 * s), cy - (5 * s)), 2, Color.white.WithAlpha(0.5f));
    }

    /// <summary>A round green badge with a check mark.</summary>
    public static Sprite CheckBadge => Cached("check-badge", 64, 64, c =>
    {
        var disc = Shape.Circle(32, 32, 25);
        c.Shadow(disc, new Color(0, 0, 0, 0.5f), 3, 0, 3);
        c.FillOutlined(disc, Paint.Linear(Color.FromHex("#6cf59c"), Color.FromHex("#149c55")), Palette.Ink, 3);
        // The same line is drawn twice, wide and dark, then narrow and white, which leaves a rim
        // of (6.5 - 3.5) / 2 = 1.5 pixels on each side.
        c.Stroke(Shape.Polyline(19, 33, 28, 42, 45, 22), new StrokeStyle(6.5f), Palette.Ink);
        c.Stroke(Shape.Polyline(19, 33, 28, 42, 45, 22), new StrokeStyle(3.5f), Color.white);
    });

    /// <summary>A glowing frame that marks the selected card or slot; nine-sliced.</summary>
    public static Sprite Outline => Cached("select-outline", 64, 64, c =>
    {
        // The corners curve until 6 + 18 = 24, exactly the border below, so only straight edges
        // are stretched. A larger radius or inset needs a larger border.
        var r = Shape.RoundedRect(6, 6, 52, 52, 18);
        using (c.Save())
        {
            // Additive blending is meant for the wide glow only; leaving the block restores normal
            // blending for the crisp lines.
            c.Blend = PaintBlend.Additive;
            c.Stroke(r, 8, Cyan.WithAlpha(0.35f));
        }
        c.Stroke(r, 4, Cyan);
        c.Stroke(Shape.RoundedRect(8, 8, 48, 48, 16), 1.5f, Color.white.WithAlpha(0.8f));
    }, Vector4Border.All(24));

    /// <summary>A nine-sliced tile: an item slot, a price plate, a word button (state 1 selected-ish warm).</summary>
    public static Sprite Tile(int kind) => Cached("tile-" + kind, 64, 64, c =>
    {
        // Kinds 1 to 3 have their own colours, and any other number gets the blue set.
        var (top, bottom, edge) = kind switch
        {
            1 => (Color.FromHex("#3a4d78"), Color.FromHex("#1c2744"), Color.FromHex("#7f98c8")),
            2 => (Palette.Heading, Color.FromHex("#e3a226"), Palette.Ink),
            3 => (Color.FromHex("#24304e"), Color.FromHex("#141b30"), Color.FromHex("#4b5d86")),
            _ => (Color.FromHex("#2f5fae"), Color.FromHex("#18336e"), Color.FromHex("#6fb4ff")),
        };
        var r = Shape.RoundedRect(5, 4, 54, 54, 14);
        c.Shadow(r, new Color(0, 0, 0, 0.45f), 3, 0, 3);
        c.FillOutlined(r, Paint.Linear(top, bottom), Palette.Ink, 2.5f);
        c.Stroke(Shape.RoundedRect(9, 8, 46, 46, 11), 1.5f, edge.WithAlpha(0.6f));
        // Runs from x 16 to 48, across the stretched middle between 22 and 42, so the highlight
        // lengthens with a wider tile.
        c.Stroke(Shape.Line(16, 10, 48, 10), 2, Color.white.WithAlpha(0.3f));
    }, Vector4Border.All(22));

    /// <summary>A ribbon-shaped red "NEW" marker.</summary>
    public static Sprite NewBadge => Cached("new-badge", 96, 48, c =>
    {
        // Only the red plate and its highlight are painted; the picture itself holds no lettering.
        var r = Shape.RoundedRect(4, 4, 88, 38, 18);
        c.Shadow(r, new Color(0, 0, 0, 0.45f), 3, 0, 3);
        c.FillOutlined(r, Paint.Linear(Color.FromHex("#ff6b5e"), Color.FromHex("#c2231c")), Palette.Ink, 2.5f);
        c.Stroke(Shape.Line(18, 9, 78, 9), 2, Color.white.WithAlpha(0.5f));
    });

    /// <summary>The play-triangle badge of an advertisement button.</summary>
    public static Sprite AdIcon => Cached("ad-icon", 56, 56, c =>
    {
        var r = Shape.RoundedRect(4, 8, 48, 38, 10);
        c.FillOutlined(r, Paint.Linear(Color.white, Color.FromHex("#c9d4e6")), Palette.Ink, 2.5f);
        c.Fill(Shape.Polygon(22, 17, 22, 37, 38, 27), Color.FromHex("#e23a2e"));
    });

    /// <summary>The globe-and-versus picture of the world dino battle card.</summary>
    public static Sprite WorldBattleArt => CachedBytes("world-battle-art", 360, 240, () =>
    {
        using var c = new PixelCanvas(360, 240);
        Bay(c, 360, 240, Color.FromHex("#3465c9"), Color.FromHex("#0d1a3d"));
        var globe = Shape.Circle(180, 110, 78);
        // The glow goes down before the globe, which covers its middle and leaves a halo around
        // the rim.
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(globe, Cyan.WithAlpha(0.35f), 14);
        }
        c.FillOutlined(globe, Paint.Radial(Color.FromHex("#8fe3ff"), Color.FromHex("#1b5fb8"), 0.4f, 0.35f, 0.7f), Palette.Ink, 3);
        c.Stroke(Shape.Ellipse(180, 110, 34, 78), 2.5f, Color.white.WithAlpha(0.7f));
        c.Stroke(Shape.Ellipse(180, 110, 78, 26), 2.5f, Color.white.WithAlpha(0.7f));
        c.Stroke(Shape.Line(102, 110, 258, 110), 2.5f, Color.white.WithAlpha(0.7f));
        return DinoPortrait.Paint(c, 68, new Rect(236, 120, 110, 96), 40f, faceLeft: true);
    });

    /// <summary>The arena picture of the battle field card.</summary>
    public static Sprite BattleFieldArt => CachedBytes("battle-field-art", 360, 240, () =>
    {
        using var c = new PixelCanvas(360, 240);
        Bay(c, 360, 240, Color.FromHex("#c9733a"), Color.FromHex("#3a1a12"));
        c.Fill(Shape.Polygon(8, 170, 90, 120, 170, 150, 260, 105, 352, 150, 352, 232, 8, 232), Color.FromHex("#5a2f22"));
        c.Fill(Shape.Polygon(8, 196, 120, 178, 240, 190, 352, 176, 352, 232, 8, 232), Color.FromHex("#2c1812"));
        // The box's floor is y 40 + 168 = 208, below the near ridge's edge at 178 to 196, so the
        // dino stands on the dark ground.
        return DinoPortrait.Paint(c, 24, new Rect(30, 40, 180, 168), 40f, faceLeft: false);
    });

    private static void Bay(PixelCanvas c, int w, int h, Color top, Color bottom)
    {
        var r = Shape.RoundedRect(6, 6, w - 12, h - 12, 16);
        c.Fill(r, Paint.Linear(top, bottom));
        c.Stroke(r, 3, Palette.Ink);
    }

    /// <summary>A swords-crossed mark for the start button.</summary>
    public static Sprite Swords => Cached("swords", 64, 64, c =>
    {
        foreach (var deg in new[] { -45f, 45f })
        {
            // Both swords are drawn upright and turned about the centre. Saving inside the loop
            // undoes the first turn; otherwise -45 and 45 would add up and leave the second sword
            // upright.
            using (c.Save())
            {
                c.Rotate(deg, 32, 32);
                c.FillOutlined(Shape.Polygon(29, 6, 35, 6, 35, 44, 32, 50, 29, 44), Paint.Linear(Color.white, Color.FromHex("#9aa8bf"), 0), Palette.Ink, 2);
                c.FillOutlined(Shape.RoundedRect(22, 44, 20, 5, 2), Gold, Palette.Ink, 1.5f);
                c.FillOutlined(Shape.RoundedRect(29, 49, 6, 10, 2), Color.FromHex("#7a4a22"), Palette.Ink, 1.5f);
            }
        }
    });

    /// <summary>A round red close button with a white cross.</summary>
    public static Sprite CloseIcon => Cached("close-icon", 72, 72, c =>
    {
        var disc = Shape.Circle(36, 35, 27);
        c.Shadow(disc, new Color(0, 0, 0, 0.5f), 3, 0, 3);
        c.FillOutlined(disc, Paint.Linear(Color.FromHex("#ff7a6b"), Color.FromHex("#c0241c")), Palette.Ink, 3);
        // Both dark strokes come before both white ones. Finishing one bar at a time would draw
        // the second bar's dark rim across the first one's white at the crossing.
        c.Stroke(Shape.Line(25, 24, 47, 46), new StrokeStyle(7), Palette.Ink);
        c.Stroke(Shape.Line(47, 24, 25, 46), new StrokeStyle(7), Palette.Ink);
        c.Stroke(Shape.Line(25, 24, 47, 46), new StrokeStyle(4), Color.white);
        c.Stroke(Shape.Line(47, 24, 25, 46), new StrokeStyle(4), Color.white);
    });
}

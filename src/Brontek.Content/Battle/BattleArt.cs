/*
 * Builds the battle's interface sprites from shapes drawn in code. A sprite member hands Cached a
 * name, a size in pixels and a paint action; for a new name, BattleAtlas.Add reserves a spot on a
 * shared page and returns the sprite at once. The action runs later, when that page's texture is
 * painted, on a canvas of the picture's own size. Hand, Missile and the public Paint methods draw
 * on the canvas they are given, so one drawing can be an icon and also part of a larger picture.
 * Within a picture, later shapes cover earlier ones.
 */
using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>The battle's painted pictures: the three hands, item icons, frames, bars and buttons.</summary>
internal static class BattleArt
{
    private static readonly Color Outline = Color.FromHex("#1b2030");
    /// <summary>
    /// The three steels are used together as gradient stops, light to dark, so metal parts in
    /// different pictures look lit from the same side.
    /// </summary>
    private static readonly Color Steel = Color.FromHex("#b9c6d8");
    private static readonly Color SteelDark = Color.FromHex("#6d7c94");
    private static readonly Color SteelLight = Color.FromHex("#eef3fa");
    private static readonly Color Cyan = Palette.Cyan;
    private static readonly Color Gold = Color.FromHex("#ffcf4a");

    private static readonly SpriteCache Cache = new();

    /// <summary>
    /// The name is the only cache key, so whatever changes the look of a picture must also change
    /// its name, as the side does in "hp-fill-player" and "hp-fill-enemy". The paint action is
    /// stored and not run here, so it should depend only on values that stay the same until the
    /// page is painted. A default border means the sprite has no fixed edges and scales as a whole.
    /// </summary>
    private static Sprite Cached(string name, int w, int h, Action<PixelCanvas> paint, Vector4Border border = default) =>
        Cache.Get(name, () => BattleAtlas.Add(name, w, h, paint, border));

    public static Sprite Rock => Cached("hand-rock", 128, 128, c => Hand(c, 0));

    public static Sprite Scissors => Cached("hand-scissors", 128, 128, c => Hand(c, 2));

    public static Sprite Paper => Cached("hand-paper", 128, 128, c => Hand(c, 5));

    /// <summary>A robot gauntlet with <paramref name="fingers"/> fingers out: 0 a fist, 2 the scissors, 5 the open hand.</summary>
    private static void Hand(PixelCanvas c, int fingers)
    {
        var metal = Paint.Linear(90, new ColorStop(0, SteelLight), new ColorStop(0.5f, Steel), new ColorStop(1, SteelDark));
        c.Shadow(Shape.RoundedRect(30, 56, 68, 58, 18), new Color(0, 0, 0, 0.35f), 4, 0, 4);
        // Fingers first, so the palm's outline covers their roots.
        float[] angles = fingers switch
        {
            5 => [-58, -24, -4, 16, 36],
            2 => [-14, 14],
            _ => [],
        };
        foreach (var angle in angles)
        {
            // The saved state is restored after each finger, so every angle is measured from
            // upright. Without it the turns would add up: -58 followed by -24 would put the second
            // finger at -82.
            using (c.Save())
            {
                // The pivot lies 4 px below the finger's lower end (y 74) and inside the palm (y
                // 52 to 112), so the fingers fan out from one hidden point. A tip is 68 px from
                // the pivot, which puts the scissors' tips about 16 px left and right of the
                // centre.
                c.Rotate(angle, 64, 78);
                var finger = Shape.RoundedRect(55, 10, 18, 64, 9);
                c.FillOutlined(finger, metal, Outline, 3);
                c.Stroke(Shape.Line(58, 32, 70, 32), 2, SteelDark);
                c.Stroke(Shape.Line(58, 48, 70, 48), 2, SteelDark);
                c.Fill(Shape.RoundedRect(59, 13, 10, 8, 4), Cyan.WithAlpha(0.8f));
            }
        }
        var palm = Shape.RoundedRect(30, 52, 68, 60, 18);
        c.FillOutlined(palm, metal, Outline, 3);
        // Only 0 gets knuckles. The switch above gives any count other than 2 and 5 no fingers, so
        // such a count would leave a bare palm.
        if (fingers == 0)
        {
            for (var i = 0; i < 4; i++)
            {
                // Four knuckles of 16 px, starting at x 32, end at 96 and so fit the palm's 30 to
                // 98. They span y 44 to 68, across the palm's top edge at 52, and must be drawn
                // after the palm to show whole.
                var knuckle = Shape.RoundedRect(32 + i * 16, 44, 16, 24, 7);
                c.FillOutlined(knuckle, metal, Outline, 2.5f);
            }
        }
        c.FillOutlined(Shape.RoundedRect(18, 66, 24, 34, 10), metal, Outline, 3);
        c.FillOutlined(Shape.RoundedRect(36, 100, 56, 18, 6), Paint.Linear(SteelDark, Outline), Outline, 2.5f);
        c.Fill(Shape.Circle(64, 84, 7), Cyan);
        c.Stroke(Shape.Circle(64, 84, 7), 2, Outline);
        c.Stroke(Shape.Line(40, 58, 88, 58), 2, SteelLight.WithAlpha(0.8f));
    }

    /// <summary>The round frame a state image is printed in.</summary>
    public static Sprite StateFrame(bool player) => Cached(player ? "state-frame-player" : "state-frame-enemy", 180, 180, c =>
    {
        var rim = player ? Color.FromHex("#2fd4ff") : Color.FromHex("#ff5a6a");
        c.Shadow(Shape.Circle(90, 90, 78), new Color(0, 0, 0, 0.45f), 6, 0, 5);
        c.Fill(Shape.Circle(90, 90, 80), Paint.Radial(Color.FromHex("#2a3350"), Color.FromHex("#111626")));
        // Multiplying by 0.5 darkens red, green and blue while the factor 1 keeps alpha, so the
        // rim shades from the side's colour to a darker tone of it without turning transparent.
        c.Stroke(Shape.Circle(90, 90, 80), 8, Paint.Linear(rim, rim * new Color(0.5f, 0.5f, 0.5f, 1)));
        c.Stroke(Shape.Circle(90, 90, 70), 2, rim.WithAlpha(0.5f));
        for (var i = 0; i < 8; i++)
        {
            // Eight rivets, 45 degrees apart, centred on the rim's own radius of 80. Their
            // diameter of 8 equals the rim's stroke width, so they fill it from edge to edge; i =
            // 2 gives the one at (90, 170), straight below the centre.
            var a = i * MathF.PI / 4;
            c.Fill(Shape.Circle(90 + MathF.Cos(a) * 80, 90 + MathF.Sin(a) * 80, 4), SteelLight);
        }
    });

    /// <summary>The round badge at the outer end of a hit point bar: a robot head with the side's colour.</summary>
    public static Sprite Emblem(bool player) => Cached(player ? "emblem-player" : "emblem-enemy", 80, 80, c =>
    {
        var rim = player ? Color.FromHex("#2fd4ff") : Color.FromHex("#ff5a6a");
        c.Shadow(Shape.Circle(40, 40, 34), new Color(0, 0, 0, 0.5f), 4, 0, 3);
        c.Fill(Shape.Circle(40, 40, 34), Paint.Linear(90, new ColorStop(0, rim), new ColorStop(1, rim * new Color(0.45f, 0.45f, 0.5f, 1))));
        c.Stroke(Shape.Circle(40, 40, 34), 4, Outline);
        c.Fill(Shape.Circle(40, 40, 26), Paint.Radial(Color.FromHex("#323c5c"), Color.FromHex("#121728")));
        var head = new Shape().MoveTo(22, 48).LineTo(24, 32).QuadTo(30, 22, 44, 22).LineTo(58, 28).LineTo(60, 38).LineTo(50, 42).LineTo(52, 50).LineTo(30, 54).Close();
        c.FillOutlined(head, Paint.Linear(SteelLight, SteelDark), Outline, 2.5f);
        c.Fill(Shape.RoundedRect(40, 28, 12, 6, 3), player ? Gold : Color.FromHex("#ff3a3a"));
        c.Stroke(Shape.Line(34, 44, 50, 44), 2, Outline);
    });

    /// <summary>
    /// The border keeps 18 px at each edge unscaled when the frame is stretched. The rounded ends
    /// need 3 px of inset plus a radius of 14, which is 17, so they stay inside the left and right
    /// borders; a larger radius needs a larger border.
    /// </summary>
    public static Sprite HpFrame => Cached("hp-frame", 64, 40, c =>
    {
        c.Shadow(Shape.RoundedRect(3, 3, 58, 32, 14), new Color(0, 0, 0, 0.5f), 3, 0, 2);
        c.FillOutlined(Shape.RoundedRect(3, 3, 58, 32, 14), Paint.Linear(Color.FromHex("#2a3148"), Color.FromHex("#0e1220")), Outline, 3);
    }, Vector4Border.All(18));

    /// <summary>
    /// Only the left and right 12 px are fixed, enough for the corner radius of 10, so the bar can
    /// change its width without distorting its ends. The shape touches all four sides of its
    /// canvas, leaving no empty margin that would make the bar look shorter than it is.
    /// </summary>
    public static Sprite HpFill(bool player) => Cached(player ? "hp-fill-player" : "hp-fill-enemy", 64, 24, c =>
    {
        var top = player ? Color.FromHex("#7dffb0") : Palette.Salmon;
        var bottom = player ? Color.FromHex("#14b86a") : Palette.Red;
        c.Fill(Shape.RoundedRect(0, 0, 64, 24, 10), Paint.Linear(90, new ColorStop(0, top), new ColorStop(1, bottom)));
        c.Fill(Shape.RoundedRect(4, 3, 56, 6, 3), Color.white.WithAlpha(0.45f));
    }, new Vector4Border(12, 0, 12, 0));

    /// <summary>A round action button with a bolted rim and its hand, so the whole face greys when it is off.</summary>
    public static Sprite ActionButton(int fingers) => Cached("action-button-" + fingers, 150, 150, c =>
    {
        c.Shadow(Shape.Circle(75, 75, 64), new Color(0, 0, 0, 0.5f), 6, 0, 6);
        c.Fill(Shape.Circle(75, 75, 66), Paint.Linear(90, new ColorStop(0, Color.FromHex("#ffd86a")), new ColorStop(1, Color.FromHex("#e07b1c"))));
        c.Stroke(Shape.Circle(75, 75, 66), 4, Outline);
        c.Fill(Shape.Circle(75, 75, 52), Paint.Radial(Color.FromHex("#3a4566"), Color.FromHex("#1a2036")));
        c.Stroke(Shape.Circle(75, 75, 52), 3, Outline);
        for (var i = 0; i < 6; i++)
        {
            // Radius 59 is midway between the dark face (52) and the outer edge (66), so the six
            // bolts sit in the middle of the rim.
            var a = i * MathF.PI / 3 + 0.5f;
            c.FillOutlined(Shape.Circle(75 + MathF.Cos(a) * 59, 75 + MathF.Sin(a) * 59, 3.5f), SteelLight, Outline, 1.5f);
        }
        // The path starts at (32, 60) because the arc does, to within a pixel: radius 46 at 200
        // degrees from (75, 75) is about (31.8, 59.3). If the arc changes, this point must move
        // too, or a stray line will join them.
        c.Stroke(new Shape().MoveTo(32, 60).ArcTo(75, 75, 46, 200, 100), 3, Color.white.WithAlpha(0.3f));
        using (c.Save())
        {
            // Read from the right: the hand's 128 px canvas is moved so its centre (64, 64) is the
            // origin, shrunk to about 100 px, then placed at (75, 78), slightly below the button's
            // centre.
            c.Translate(75, 78).Scale(0.78f).Translate(-64, -64);
            Hand(c, fingers);
        }
    });

    /// <summary>
    /// The colours are not part of the cache key, so each pair of colours needs a name of its own.
    /// The border of 30 is the inset of 4 plus the radius of 26, which keeps the round ends intact
    /// at any width.
    /// </summary>
    public static Sprite Pill(string name, Color top, Color bottom) => Cached("pill-" + name, 96, 64, c =>
    {
        c.Shadow(Shape.RoundedRect(4, 4, 88, 52, 26), new Color(0, 0, 0, 0.45f), 3, 0, 3);
        c.FillOutlined(Shape.RoundedRect(4, 4, 88, 52, 26), Paint.Linear(top, bottom), Outline, 3);
        c.Fill(Shape.RoundedRect(14, 9, 68, 12, 6), Color.white.WithAlpha(0.3f));
    }, new Vector4Border(30, 30, 30, 30));

    /// <summary>
    /// The inset of 6 plus the radius of 14 is 20, inside the border of 22, so a stretched panel
    /// keeps its corners and only the middle 20 px grow.
    /// </summary>
    public static Sprite Panel => Cached("battle-panel", 64, 64, c =>
    {
        c.Shadow(Shape.RoundedRect(6, 6, 52, 50, 14), new Color(0, 0, 0, 0.45f), 4, 0, 3);
        c.FillOutlined(Shape.RoundedRect(6, 6, 52, 50, 14), Paint.Linear(Color.FromHex("#2c3552").WithAlpha(0.92f), Color.FromHex("#141a2c").WithAlpha(0.92f)), Outline, 3);
        c.Stroke(Shape.Line(18, 10, 46, 10), 2, Color.white.WithAlpha(0.25f));
    }, Vector4Border.All(22));

    /// <summary>The tile behind an item icon; <paramref name="active"/> false is the tile of an item not held.</summary>
    public static Sprite ItemTile(bool active) => Cached(active ? "item-tile" : "item-tile-off", 96, 96, c =>
    {
        var fill = active ? Paint.Linear(Color.FromHex("#3a7bd5"), Color.FromHex("#1d3f86")) : Paint.Linear(Color.FromHex("#5b5f6b"), Color.FromHex("#33363f"));
        c.Shadow(Shape.RoundedRect(6, 6, 84, 84, 18), new Color(0, 0, 0, 0.45f), 4, 0, 3);
        c.FillOutlined(Shape.RoundedRect(6, 6, 84, 84, 18), fill, Outline, 3);
        c.Stroke(Shape.RoundedRect(12, 12, 72, 72, 13), 2, (active ? Cyan : Color.gray).WithAlpha(0.5f));
    });

    public static Sprite PlasmaShieldIcon => Cached("icon-shield", 96, 96, PaintShield);

    /// <summary>
    /// Draws for a 96 × 96 area centred on (48, 48), the size and position that Banner expects of
    /// its icon action; PaintMissileIcon and PaintCore keep to the same area.
    /// </summary>
    public static void PaintShield(PixelCanvas c)
    {
        var hex = Shape.RegularPolygon(48, 48, 34, 6, 30);
        using (c.Save())
        {
            // Additive blending is confined to the saved state, so the glow brightens what is
            // below it while the shapes that follow are painted normally.
            c.Blend = PaintBlend.Additive;
            c.SoftFill(hex, Cyan.WithAlpha(0.6f), 8);
        }
        c.FillOutlined(hex, Paint.Radial(Color.FromHex("#c9fbff"), Color.FromHex("#1aa6d9")), Outline, 3);
        c.Stroke(Shape.RegularPolygon(48, 48, 22, 6, 30), 3, Color.white.WithAlpha(0.8f));
        c.Fill(Shape.Polygon(50, 28, 38, 52, 48, 52, 44, 68, 58, 42, 48, 42), Gold);
        c.Stroke(Shape.Polygon(50, 28, 38, 52, 48, 52, 44, 68, 58, 42, 48, 42), 2, Outline);
    }

    public static Sprite MissileIcon => Cached("icon-missile", 96, 96, PaintMissileIcon);

    public static void PaintMissileIcon(PixelCanvas c) => Missile(c, 48, 48, 1f);

    public static Sprite RespawnCoreIcon => Cached("icon-core", 96, 96, PaintCore);

    public static void PaintCore(PixelCanvas c)
    {
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Circle(48, 48, 30), Color.FromHex("#7dffb0").WithAlpha(0.6f), 8);
        }
        c.Stroke(Shape.Circle(48, 48, 32), 5, Paint.Linear(Gold, Color.FromHex("#b07a10")));
        c.Stroke(Shape.Circle(48, 48, 32), 1.5f, Outline);
        // A turn of 22.5 degrees is half of the octagon's 45 degree step, so it rests on a flat
        // side instead of a corner.
        c.FillOutlined(Shape.RegularPolygon(48, 48, 20, 8, 22.5f), Paint.Radial(Color.white, Palette.Success), Outline, 2.5f);
        c.Fill(Shape.RoundedRect(44, 36, 8, 24, 3), Color.white);
        c.Fill(Shape.RoundedRect(36, 44, 24, 8, 3), Color.white);
    }

    public static Sprite RepairIcon => Cached("icon-repair", 96, 96, c =>
    {
        using (c.Save())
        {
            // The tool is drawn upright and then turned about the icon's centre. Its ring goes
            // from (48, 24) to about (31, 31), and the lower end of the handle to about (69, 69),
            // where the green disc drawn next covers it.
            c.Rotate(-45, 48, 48);
            c.FillOutlined(Shape.RoundedRect(42, 22, 12, 56, 5), Paint.Linear(SteelLight, SteelDark, 0), Outline, 3);
            c.FillOutlined(Shape.Ring(48, 24, 14, 7), Paint.Linear(SteelLight, SteelDark), Outline, 2.5f);
        }
        c.FillOutlined(Shape.Circle(68, 68, 14), Palette.Success, Outline, 2.5f);
        c.Fill(Shape.RoundedRect(65, 58, 6, 20, 2), Color.white);
        c.Fill(Shape.RoundedRect(58, 65, 20, 6, 2), Color.white);
    });

    /// <summary>The marker of an item paid for by watching an advertisement.</summary>
    public static Sprite AdBadge => Cached("ad-badge", 48, 28, c =>
    {
        c.FillOutlined(Shape.RoundedRect(2, 2, 44, 24, 10), Paint.Linear(Gold, Color.FromHex("#d08a10")), Outline, 2);
        c.Fill(Shape.Polygon(18, 8, 18, 20, 30, 14), Outline);
    });

    /// <summary>A banner plate for the item in use: the icon between chevrons on a glowing ribbon.</summary>
    public static Sprite Banner(string name, Action<PixelCanvas> icon, Color glow) => Cached("banner-" + name, 420, 110, c =>
    {
        // Both ends are notched 20 px inwards at y 55, half the height, which gives the plate its
        // ribbon tails.
        var ribbon = Shape.Polygon(20, 20, 400, 20, 380, 55, 400, 90, 20, 90, 40, 55);
        c.Shadow(ribbon, new Color(0, 0, 0, 0.45f), 5, 0, 4);
        c.FillOutlined(ribbon, Paint.Linear(90, new ColorStop(0, glow), new ColorStop(1, glow * new Color(0.35f, 0.35f, 0.45f, 1))), Outline, 3);
        c.Stroke(Shape.Line(48, 28, 372, 28), 2, Color.white.WithAlpha(0.45f));
        for (var i = 0; i < 3; i++)
        {
            // The two rows mirror each other about x 210 (90 + 330 = 420, the full width) and
            // point inwards. Opacity rises from 0.4 to 0.8 towards the icon, and the innermost
            // chevrons end at 156 and 264, clear of it.
            c.Stroke(Shape.Polyline(90 + i * 26, 38, 104 + i * 26, 55, 90 + i * 26, 72), 5, Color.white.WithAlpha(0.4f + i * 0.2f));
            c.Stroke(Shape.Polyline(330 - i * 26, 38, 316 - i * 26, 55, 330 - i * 26, 72), 5, Color.white.WithAlpha(0.4f + i * 0.2f));
        }
        using (c.Save())
        {
            // Centres a 96 px icon on the plate: 162 + 48 = 210 and 7 + 48 = 55. An icon of
            // another size would sit off centre. As with Pill, the cache key holds only the name,
            // not the icon or the glow.
            c.Translate(162, 7);
            icon(c);
        }
    });

    /// <summary>The light behind the item banner.</summary>
    public static Sprite BannerGlow => Cached("banner-glow", 440, 120, c =>
    {
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(Shape.Ellipse(220, 60, 200, 44), Color.FromHex("#fff2b0").WithAlpha(0.55f), 14);
        }
        for (var i = 0; i < 12; i++)
        {
            var x = 30 + i * 35;
            // The sign alternates the rays: an even i gives -1 and a ray up to y 20, an odd i
            // gives +1 and a ray down to y 100.
            c.Stroke(Shape.Line(x, 60, x + 18, 60 + ((i % 2) * 2 - 1) * 40), 3, Color.FromHex("#fff2b0").WithAlpha(0.35f));
        }
    });

    /// <summary>A finned missile, nose up and to the right.</summary>
    public static void Missile(PixelCanvas c, float cx, float cy, float scale)
    {
        using (c.Save())
        {
            // The shapes below are in the missile's own space, with the origin in its body and the
            // nose towards negative y; the 45 degree turn then points the nose up and to the
            // right.
            c.Translate(cx, cy).Rotate(45).Scale(scale);
            // The fins come before the body because their inner edges at ±8 reach 1 px under its
            // sides at ±9, which hides the joint.
            c.FillOutlined(Shape.Polygon(-8, 18, -18, 32, -8, 30), Palette.Red, Outline, 2.5f);
            c.FillOutlined(Shape.Polygon(8, 18, 18, 32, 8, 30), Palette.Red, Outline, 2.5f);
            c.FillOutlined(Shape.RoundedRect(-9, -22, 18, 52, 8), Paint.Linear(SteelLight, SteelDark, 0), Outline, 3);
            c.FillOutlined(new Shape().MoveTo(-9, -16).QuadTo(0, -42, 9, -16).Close(), Color.FromHex("#ff5a3a"), Outline, 3);
            c.Fill(Shape.Rect(-9, 4, 18, 5), Gold);
            using (c.Save())
            {
                c.Blend = PaintBlend.Additive;
                c.SoftFill(Shape.Ellipse(0, 40, 7, 12), Color.FromHex("#ffb347"), 4);
            }
        }
    }

    /// <summary>The badge an exchange's outcome is stamped on: gold for a win, steel blue for a draw, red for a loss.</summary>
    public static Sprite Stamp(GameController.ResultState outcome) => Cached("stamp-" + outcome, 340, 124, c =>
    {
        // The last arm takes every outcome other than WIN and DRAW, so a new ResultState value
        // would get the red badge under its own cache name until it has an arm here.
        var (top, bottom) = outcome switch
        {
            GameController.ResultState.WIN => (Palette.GoldPale, Color.FromHex("#f0a21c")),
            GameController.ResultState.DRAW => (Palette.CyanPale, Color.FromHex("#3a6fd0")),
            _ => (Palette.Salmon, Palette.DangerDeep),
        };
        var badge = Shape.RoundedRect(12, 12, 316, 96, 30);
        c.Shadow(badge, new Color(0, 0, 0, 0.5f), 6, 0, 6);
        c.FillOutlined(badge, Paint.Linear(90, new ColorStop(0, top), new ColorStop(1, bottom)), Outline, 5);
        c.Stroke(Shape.RoundedRect(24, 24, 292, 72, 22), 3, Color.white.WithAlpha(0.55f));
        c.Fill(Shape.RoundedRect(34, 28, 272, 20, 10), Color.white.WithAlpha(0.3f));
    });
}

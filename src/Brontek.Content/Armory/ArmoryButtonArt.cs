/*
 * Paints the armory's on-screen controls in code and keeps each finished sprite for reuse. Faces
 * that vary by skill, mode or state go through a string-keyed cache, while fixed pieces are lazy
 * fields painted when Value is first read. The round buttons share one path: a public method
 * builds the key, Face paints the disc in the colours from Look, and a callback draws the symbol
 * in 116-unit coordinates that Face scales to the button. Later calls paint over earlier ones, so
 * the order of drawing matters.
 */
using Brontek.Content.Art;
using Brontek.Content.Hub;
using Brontek.Engine;

namespace Brontek.Content.Armory;

/// <summary>
/// The armory's controls: the skill and transform faces in their normal and arousal looks, the
/// run/stand faces, the joystick, the key caps, the bottom bar and the arousal element.
/// </summary>
internal static class ArmoryButtonArt
{
    /// <summary>
    /// Face scales glyphs by size / 116, so this size gives a factor of 1. Another value would
    /// resize the glyph with the disc, but not Face's fixed margins and line widths.
    /// </summary>
    public const int SkillSize = 116;
    public const int TransSize = 140;

    /// <summary>
    /// The key has to name every input the painter depends on. Without the arousal flag, for
    /// instance, both modes would get whichever look was painted first.
    /// </summary>
    private static readonly SpriteCache Cache = new();

    /// <summary>The two looks: steel and cyan in normal mode, crimson and flame in arousal mode.</summary>
    private static (Color Top, Color Bottom, Color Rim, Color Glyph) Look(bool arousal) => arousal
        ? (Color.FromHex("#ff4f7a"), Color.FromHex("#7a0f3a"), Color.FromHex("#ffb62e"), Color.FromHex("#fff1b0"))
        : (Color.FromHex("#4a78c8"), Color.FromHex("#16254f"), Palette.Cyan, Color.FromHex("#e8fbff"));

    /// <summary>A skill button's face with its glyph.</summary>
    public static Sprite Skill(string skill, bool arousal) => Cache.Get($"armory-skill-{skill}-{arousal}", () =>
        PaintedSprite.Create(SkillSize, SkillSize, c => Face(c, SkillSize, arousal, g => Glyph(g, skill, arousal)), $"armory-skill-{skill}-{arousal}"));

    /// <summary>The transform button: in normal mode it promises the change, in arousal mode the way back.</summary>
    public static Sprite Transform(bool arousal) => Cache.Get($"armory-trans-{arousal}", () =>
        PaintedSprite.Create(TransSize, TransSize, c =>
        {
            using (c.Save())
            {
                // The glow has the face's own radius, 140 / 2 - 6 = 64, so the opaque disc painted
                // next covers its middle and only the soft spill shows. Ending the saved state
                // keeps additive blending away from the face.
                c.Blend = PaintBlend.Additive;
                c.SoftFill(Shape.Circle(TransSize / 2f, TransSize / 2f, TransSize / 2f - 6), (arousal ? Palette.Cyan : Color.FromHex("#ff4f7a")).WithAlpha(0.5f), 8);
            }
            // The face takes the opposite mode, while Core takes the current one and picks its own
            // colours. Normal mode gives a crimson disc with a gold bolt, arousal mode a steel
            // disc with a ring.
            Face(c, TransSize, !arousal, g => Core(g, arousal));
        }, $"armory-trans-{arousal}"));

    /// <summary>The run/stand button: <paramref name="run"/> shows the stride, otherwise the stance.</summary>
    public static Sprite RunStand(bool run) => Cache.Get($"armory-runstand-{run}", () =>
        PaintedSprite.Create(92, 92, c => Face(c, 92, false, g =>
        {
            var ink = Look(false).Glyph;
            if (run)
            {
                // Two chevrons, starting at x = 30 and x = 50 in the 116-unit space. Face shrinks
                // them by 92 / 116, about 0.79.
                for (var i = 0; i < 2; i++)
                {
                    var x = 30 + i * 20;
                    g.Stroke(Shape.Polyline(x, 30, x + 16, 46, x, 62), new StrokeStyle(8), ink);
                }
            }
            else
            {
                g.FillOutlined(Shape.RoundedRect(30, 28, 12, 36, 5), ink, Palette.Ink, 2);
                g.FillOutlined(Shape.RoundedRect(50, 28, 12, 36, 5), ink, Palette.Ink, 2);
            }
        }), $"armory-runstand-{run}"));

    /// <summary>
    /// Lazy runs the painter once, on the first read of Value. If it throws, the exception is kept
    /// and thrown again on later reads.
    /// </summary>
    public static readonly Lazy<Sprite> StickBase = new(() => PaintedSprite.Create(220, 220, c =>
    {
        c.Shadow(Shape.Circle(110, 110, 100), Palette.Ink.WithAlpha(0.6f), 10, 0, 4);
        c.FillOutlined(Shape.Circle(110, 110, 100), Paint.Radial(Color.FromHex("#26325a").WithAlpha(0.85f), Color.FromHex("#0e1530").WithAlpha(0.9f)), Palette.Ink, 4);
        c.Stroke(Shape.Circle(110, 110, 88), 3, Palette.Cyan.WithAlpha(0.55f));
        c.Stroke(Shape.Circle(110, 110, 52), 2, Palette.Cyan.WithAlpha(0.2f));
        foreach (var angle in new[] { 0f, 90, 180, 270 })
        {
            // The same triangle is turned about the centre for each mark. Restoring the state
            // measures each angle from the upright canvas, not from the previous turn.
            using (c.Save())
            {
                c.Rotate(angle, 110, 110);
                c.Fill(Shape.Polygon(110, 14, 124, 32, 96, 32), Palette.CyanPale.WithAlpha(0.85f));
            }
        }
    }, "armory-stick-base"));

    public static readonly Lazy<Sprite> StickKnob = new(() => PaintedSprite.Create(100, 100, c =>
    {
        c.Shadow(Shape.Circle(50, 50, 40), Palette.Ink.WithAlpha(0.7f), 8, 0, 5);
        c.FillOutlined(Shape.Circle(50, 50, 40), Paint.Radial(Color.FromHex("#e8fbff"), Color.FromHex("#3a78c8"), 0.4f, 0.35f, 0.7f), Palette.Ink, 4);
        c.Stroke(Shape.Circle(50, 50, 28), 3, Color.white.WithAlpha(0.35f));
        c.Fill(Shape.Ellipse(42, 36, 14, 8), Color.white.WithAlpha(0.6f));
    }, "armory-stick-knob"));

    public static readonly Lazy<Sprite> MenuIcon = new(() => HubArt.Icon("armory", PaintMenuIcon));

    /// <summary>A small key cap for the keyboard hints.</summary>
    public static readonly Lazy<Sprite> KeyCap = new(() => PaintedSprite.Create(44, 44, c =>
    {
        // The dark slab has the cap's size but lies 4 units lower, so a strip of it stays visible
        // below as the key's side.
        c.Fill(Shape.RoundedRect(3, 6, 38, 36, 9), Palette.Ink.WithAlpha(0.8f));
        // The corners end 3 + 9 = 12 units from the side, within the 14-unit border, so they keep
        // their shape when the middle is stretched.
        c.FillOutlined(Shape.RoundedRect(3, 2, 38, 36, 9), Paint.Linear(Color.FromHex("#f4f7ff"), Color.FromHex("#a9b6d6")), Palette.Ink, 2.5f);
    }, "armory-keycap", border: Vector4Border.All(14)));

    /// <summary>The bottom bar's tray: a dark glass strip with a cyan rim along its top.</summary>
    public static readonly Lazy<Sprite> Tray = new(() => PaintedSprite.Create(120, 120, c =>
    {
        // The border of 40 takes in the corners, which end at most 8 + 28 = 36 units from an edge.
        // A radius above 32 would push them into the stretched middle.
        var tray = Shape.RoundedRect(4, 8, 112, 108, 28);
        c.Shadow(tray, Palette.Ink.WithAlpha(0.7f), 6, 0, 3);
        c.FillOutlined(tray, Paint.Linear(90, new ColorStop(0, Color.FromHex("#1c2748").WithAlpha(0.92f)), new ColorStop(1, Color.FromHex("#0b1022").WithAlpha(0.94f))), Palette.Ink, 3);
        c.Stroke(Shape.RoundedRect(10, 14, 100, 96, 22), 2, Palette.Cyan.WithAlpha(0.4f));
    }, "armory-tray", border: Vector4Border.All(40)));

    /// <summary>The arousal element: a flame-edged frame glowing around the screen.</summary>
    public static readonly Lazy<Sprite> ArousalFrame = new(() => PaintedSprite.Create(320, 180, c =>
    {
        // The wide rose stroke goes down first and the narrower amber one over it. Blur comes last
        // because it works on what is already painted, melting both bands into one glow.
        c.Stroke(Shape.Rect(0, 0, 320, 180), 56, Color.FromHex("#ff2f6a").WithAlpha(0.75f));
        c.Stroke(Shape.Rect(0, 0, 320, 180), 22, Color.FromHex("#ffb62e").WithAlpha(0.95f));
        c.Blur(12);
    }, "armory-arousal-frame"));

    /// <summary>The plate behind the arousal mode's title.</summary>
    public static readonly Lazy<Sprite> ArousalPlate = new(() => PaintedSprite.Create(420, 84, c =>
    {
        var plate = Shape.RoundedRect(6, 8, 408, 68, 34);
        using (c.Save())
        {
            c.Blend = PaintBlend.Additive;
            c.SoftFill(plate, Color.FromHex("#ff4f7a").WithAlpha(0.7f), 8);
        }
        c.FillOutlined(plate, Paint.Linear(Color.FromHex("#ff6a5a"), Color.FromHex("#8a0f44")), Palette.Ink, 3);
        c.Stroke(Shape.RoundedRect(14, 14, 392, 26, 13), 2, Color.white.WithAlpha(0.3f));
        foreach (var x in new[] { 40f, 380f })
        {
            c.FillOutlined(Shape.Star(x, 42, 16, 7, 4), Palette.GoldPale, Palette.Ink, 2);
        }
    }, "armory-arousal-plate"));

    /// <summary>The hub's way in: a joystick with a lit knob.</summary>
    private static void PaintMenuIcon(PixelCanvas c)
    {
        // Painted from back to front: the stick's foot, down to y = 74, overlaps the base that
        // starts at 66, and the knob, reaching down to 48, hides the stick's top.
        c.FillOutlined(Shape.RoundedRect(14, 66, 84, 32, 12), Paint.Linear(Color.FromHex("#8aa0c8"), Color.FromHex("#2d385c")), Palette.Ink, 3);
        c.FillOutlined(Shape.RoundedRect(50, 34, 12, 40, 5), Paint.Linear(0, new ColorStop(0, Color.FromHex("#5a6a9a")), new ColorStop(0.5f, Color.FromHex("#c8d4ec")), new ColorStop(1, Color.FromHex("#5a6a9a"))), Palette.Ink, 3);
        c.FillOutlined(Shape.Circle(56, 30, 18), Paint.Radial(Color.FromHex("#ffd9e4"), Color.FromHex("#ff4f7a"), 0.4f, 0.35f, 0.7f), Palette.Ink, 3);
        c.Fill(Shape.Ellipse(50, 24, 7, 4), Color.white.WithAlpha(0.7f));
        c.FillOutlined(Shape.Circle(30, 82, 7), Palette.Cyan, Palette.Ink, 2);
        c.FillOutlined(Shape.Circle(82, 82, 7), Palette.Gold, Palette.Ink, 2);
    }

    /// <summary>
    /// Paints the disc shared by the skill, transform and run/stand buttons, with the glyph on top.
    /// The 6-unit margin leaves room for the shadow's 4-unit drop: at size 116 the radius is 52 and
    /// the shadow ends at 58 + 4 + 52 = 114.
    /// </summary>
    private static void Face(PixelCanvas c, int size, bool arousal, Action<PixelCanvas> glyph)
    {
        var (top, bottom, rim, _) = Look(arousal);
        var r = size / 2f - 6;
        var cx = size / 2f;
        c.Fill(Shape.Circle(cx, cx + 4, r), Palette.Ink.WithAlpha(0.6f));
        c.FillOutlined(Shape.Circle(cx, cx, r), Paint.Linear(top, bottom), Palette.Ink, 3);
        c.Stroke(Shape.Circle(cx, cx, r - 5), 3, rim);
        c.Fill(Shape.Ellipse(cx, cx - r * 0.45f, r * 0.62f, r * 0.3f), Color.white.WithAlpha(0.16f));
        using (c.Save())
        {
            // Lets one set of glyph coordinates serve faces of different sizes. The scale is
            // undone when the saved state ends.
            c.Scale(size / 116f);
            glyph(c);
        }
    }

    /// <summary>The skill's glyph on a 116-pixel face.</summary>
    private static void Glyph(PixelCanvas c, string skill, bool arousal)
    {
        var ink = Look(arousal).Glyph;
        var round = new StrokeStyle(7);
        switch (skill)
        {
            case ArmorySkills.Bite:
                // One pass per jaw, mirrored by dir. The upper jaw at y = 44 bends towards 22 and
                // its teeth reach down to 56; the lower at 72 bends towards 94 with teeth up to
                // 60, leaving a 4-unit gap.
                foreach (var (y, dir) in new[] { (44f, 1f), (72f, -1f) })
                {
                    var jaw = new Shape().MoveTo(26, y).QuadTo(58, y - 22 * dir, 90, y).Close();
                    c.FillOutlined(jaw, ink, Palette.Ink, 3);
                    for (var i = 0; i < 4; i++)
                    {
                        var x = 38 + i * 13;
                        c.FillOutlined(Shape.Polygon(x - 5, y, x + 5, y, x, y + 12 * dir), Color.white, Palette.Ink, 2);
                    }
                }
                break;
            case ArmorySkills.TailWhip:
                c.Stroke(new Shape().MoveTo(28, 82).CubicTo(30, 36, 80, 26, 92, 50), round, ink);
                c.FillOutlined(Shape.Polygon(84, 40, 100, 56, 80, 60), ink, Palette.Ink, 2);
                c.Stroke(Shape.Polyline(34, 92, 48, 94), new StrokeStyle(4), ink.WithAlpha(0.7f));
                c.Stroke(Shape.Polyline(22, 70, 20, 56), new StrokeStyle(4), ink.WithAlpha(0.7f));
                break;
            case ArmorySkills.Charge:
                c.FillOutlined(Shape.Polygon(40, 38, 74, 38, 96, 58, 74, 78, 40, 78, 56, 58), ink, Palette.Ink, 3);
                for (var i = 0; i < 3; i++)
                {
                    var y = 44 + i * 14;
                    c.Stroke(Shape.Line(18, y, 34 - i * 3, y), new StrokeStyle(5), ink.WithAlpha(0.75f));
                }
                break;
            case ArmorySkills.Stomp:
                c.FillOutlined(new Shape().MoveTo(42, 26).LineTo(66, 26).LineTo(68, 62).LineTo(82, 70).LineTo(80, 78).LineTo(38, 78).Close(), ink, Palette.Ink, 3);
                c.Stroke(Shape.Line(24, 90, 92, 90), new StrokeStyle(5), ink);
                // This curve and the next mirror each other about the centre, x = 58: 18 pairs
                // with 98, 12 with 104 and 20 with 96.
                c.Stroke(new Shape().MoveTo(18, 82).QuadTo(12, 70, 20, 60), new StrokeStyle(4), ink.WithAlpha(0.7f));
                c.Stroke(new Shape().MoveTo(98, 82).QuadTo(104, 70, 96, 60), new StrokeStyle(4), ink.WithAlpha(0.7f));
                break;
            default:
                // Any skill without a case above ends up here, so an unknown name yields this
                // glyph and not an error.
                c.FillOutlined(Shape.Circle(38, 58, 16), ink, Palette.Ink, 3);
                c.FillOutlined(Shape.Polygon(50, 50, 100, 44, 100, 72, 50, 66), arousal ? Palette.Gold : Palette.Cyan, Palette.Ink, 3);
                c.Fill(Shape.Polygon(54, 55, 96, 52, 96, 64, 54, 61), Color.white.WithAlpha(0.8f));
                break;
        }
    }

    /// <summary>A reactor core with a bolt; for the way back, the bolt becomes a calm ring.</summary>
    private static void Core(PixelCanvas c, bool arousal)
    {
        c.FillOutlined(Shape.Circle(58, 58, 30), Paint.Radial(Color.white, arousal ? Palette.Cyan : Color.FromHex("#ff4f7a")), Palette.Ink, 3);
        if (arousal)
        {
            // The ring's line tops out at y = 58 - 16 = 42, which is where the triangle's base
            // rests.
            c.Stroke(Shape.Circle(58, 58, 16), new StrokeStyle(6), Palette.Navy);
            c.Fill(Shape.Polygon(58, 30, 66, 42, 50, 42), Palette.Navy);
        }
        else
        {
            c.FillOutlined(Shape.Polygon(64, 30, 44, 62, 58, 62, 52, 88, 74, 52, 60, 52), Palette.GoldPale, Palette.Ink, 3);
        }
    }
}

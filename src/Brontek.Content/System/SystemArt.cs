/*
 * Paints the sprites of the system windows at run time. Panels, insets, title bars and pill faces
 * go through SoftPanel, which works out the shadow margin and the slice border, and then
 * PaintPanel, which draws the shadow and the body. Switches and icons are drawn straight onto
 * canvases of fixed size. Sprites are held in Lazy values, so the first use paints and later uses
 * share the result.
 */
using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.SystemUI;

/// <summary>
/// The painted pieces of the system windows: panels with a soft shadow, a strong title bar,
/// pill buttons (normal, pressed, disabled), switches and small icons. Painted once, lazily.
/// </summary>
internal static class SystemArt
{

    /// <summary>The colours of a kind of pill button: top and bottom of its gradient.</summary>
    public enum Pill
    {
        Green,
        Blue,
        Red,
        /// <summary>
        /// Has no case of its own in PaintPill but takes the fallback colours, as would a new kind
        /// added without a case.
        /// </summary>
        Gray,
    }

    /// <summary>
    /// Both the panel sprite and PanelPad read this style, so a new blur or offset also changes the
    /// size of pictures that add the pad: 10 * 2.5 + 8 gives 33.
    /// </summary>
    private static readonly PanelStyle PanelStyleOf = new(22, Paint.Linear(Palette.PanelTop, Palette.PanelBottom), Palette.Ink, 3)
    {
        ShadowColor = new Color(0, 0, 0, 0.45f),
        ShadowBlur = 10,
        ShadowOffsetY = 8,
        Highlight = new Color(1, 1, 1, 0.22f),
    };

    private static readonly Lazy<Sprite> PanelSprite = new(() => SoftPanel(PanelStyleOf, "ui-panel"));

    private static readonly Lazy<Sprite> InsetSprite = new(() => SoftPanel(
        new PanelStyle(14, Paint.Linear(new Color(0.07f, 0.10f, 0.18f, 0.9f), new Color(0.10f, 0.14f, 0.24f, 0.9f)), new Color(0.33f, 0.43f, 0.62f, 1f), 2),
        "ui-inset"));

    // The inset's own shape in warm light: a row that is the player's own lines up exactly with the others.
    private static readonly Lazy<Sprite> InsetLitSprite = new(() => SoftPanel(
        new PanelStyle(14, Paint.Linear(new Color(0.95f, 0.62f, 0.18f, 0.95f), new Color(0.78f, 0.36f, 0.10f, 0.95f)), Palette.GoldPale, 2),
        "ui-inset-lit"));

    private static readonly Lazy<Sprite> TitleSprite = new(() => SoftPanel(
        new PanelStyle(16, Paint.Linear(new Color(1f, 0.66f, 0.20f, 1f), new Color(0.88f, 0.36f, 0.10f, 1f)), Palette.Ink, 3)
        {
            ShadowColor = new Color(0, 0, 0, 0.45f),
            ShadowBlur = 3,
            ShadowOffsetY = 3,
            Highlight = new Color(1, 1, 0.85f, 0.55f),
        },
        "ui-title"));

    /// <summary>
    /// Filled on demand by PillFace, with one entry for each kind and state asked for; touch it
    /// only under its lock.
    /// </summary>
    private static readonly Dictionary<(Pill, int), Lazy<Sprite>> Pills = [];

    public static Sprite Panel => PanelSprite.Value;

    public static Sprite Inset => InsetSprite.Value;

    public static Sprite InsetLit => InsetLitSprite.Value;

    public static Sprite TitleBar => TitleSprite.Value;

    /// <summary>A pill button face; state 0 normal, 1 pressed (darker, no highlight), 2 disabled, 3 under the pointer.</summary>
    public static Sprite PillFace(Pill kind, int state)
    {
        // The lock covers the lookup, the insertion and the painting, since a Dictionary cannot be
        // read while another thread changes it. A second caller waits until the first face is
        // painted.
        lock (Pills)
        {
            if (!Pills.TryGetValue((kind, state), out var lazy))
            {
                lazy = new Lazy<Sprite>(() => PaintPill(kind, state));
                Pills[(kind, state)] = lazy;
            }
            return lazy.Value;
        }
    }

    /// <summary>
    /// The kind picks the base colours and the state then alters them. Pressed swaps the gradient's
    /// ends and darkens them, so a green pill's green channel runs from 0.58 * 0.95 = 0.551 at the
    /// top to 0.92 * 0.78 = 0.718 at the bottom. Disabled replaces the colours altogether, so it
    /// looks the same for every kind.
    /// </summary>
    private static Sprite PaintPill(Pill kind, int state)
    {
        var (top, bottom) = kind switch
        {
            Pill.Green => (new Color(0.35f, 0.92f, 0.62f, 1f), new Color(0.09f, 0.58f, 0.38f, 1f)),
            Pill.Blue => (new Color(0.40f, 0.70f, 1f, 1f), new Color(0.14f, 0.36f, 0.80f, 1f)),
            Pill.Red => (new Color(1f, 0.45f, 0.38f, 1f), new Color(0.75f, 0.18f, 0.16f, 1f)),
            _ => (new Color(0.62f, 0.66f, 0.74f, 1f), new Color(0.36f, 0.40f, 0.48f, 1f)),
        };
        if (state == 1)
        {
            (top, bottom) = (Shade(bottom, 0.95f), Shade(top, 0.78f));
        }
        else if (state == 3)
        {
            (top, bottom) = (Lighten(top, 0.18f), Lighten(bottom, 0.12f));
        }
        else if (state == 2)
        {
            (top, bottom) = (new Color(0.52f, 0.54f, 0.58f, 1f), new Color(0.36f, 0.37f, 0.40f, 1f));
        }
        // A pressed pill has a fainter shadow, 1 below it instead of 4, so it seems to sink. Its
        // margin shrinks as well, from ceil(7.5 + 4) = 12 to ceil(7.5 + 1) = 9.
        return SoftPanel(
            new PanelStyle(26, Paint.Linear(top, bottom), Palette.Ink, 3)
            {
                ShadowColor = state == 1 ? new Color(0, 0, 0, 0.25f) : new Color(0, 0, 0, 0.45f),
                ShadowBlur = 3,
                ShadowOffsetY = state == 1 ? 1 : 4,
                Highlight = state is 0 or 3 ? new Color(1, 1, 1, 0.6f) : Color.clear,
            },
            $"ui-pill-{kind}-{state}");
    }

    /// <summary>The transparent margin around a panel's body that its shadow takes.</summary>
    public static int PanelPad => Pad(PanelStyleOf);

    /// <summary>
    /// The offset counts on all four sides although the shadow only moves vertically, which keeps
    /// the body centred in the sprite. SoftShadow grows by the blur itself, so 2.5 times the blur
    /// leaves room to spare. A style without a shadow keeps a margin of 1.
    /// </summary>
    private static int Pad(PanelStyle style) =>
        style.ShadowColor.a > 0 ? (int)MathF.Ceiling(style.ShadowBlur * 2.5f + MathF.Abs(style.ShadowOffsetY)) : 1;

    private static Sprite SoftPanel(PanelStyle style, string name)
    {
        var pad = Pad(style);
        // The slice must hold the margin, the rounded corner and the border, so that stretching
        // never distorts them. For the main panel that is 33 + 25 + 1 = 59, and the sprite is 59 *
        // 2 + 4 = 122 wide, with 4 pixels in the middle left to stretch.
        var slice = pad + (int)MathF.Ceiling(style.Radius + style.BorderWidth) + 1;
        var size = slice * 2 + 4;
        return PaintedSprite.Create(size, size, c => PaintPanel(c, style, pad), name, border: Vector4Border.All(slice));
    }

    private static void PaintPanel(PixelCanvas c, PanelStyle style, float pad)
    {
        var half = style.BorderWidth / 2;
        // The border is centred on its path, so the path lies half a border inside the margin. For
        // the main panel x is 33 + 1.5 = 34.5 and the width 122 - 69 = 53.
        float x = pad + half, y = pad + half, w = c.Width - (2 * x), h = c.Height - (2 * y);
        if (style.ShadowColor.a > 0)
        {
            SoftShadow.Paint(c, Shape.RoundedRect(x, y, w, h, style.Radius), style.ShadowColor, style.ShadowBlur, 0, style.ShadowOffsetY);
        }
        // The shadow is already drawn, so its colour is cleared to keep the painter from adding a
        // second one. The with expression changes a copy and leaves the shared style alone.
        PaintedSprite.PaintPanel(c, style with { ShadowColor = Color.clear }, pad);
    }

    /// <summary>
    /// Scales the channels without clamping, so k should stay between 0 and 1; alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// Moves each channel the fraction k of its way to 1, so it cannot overshoot for k up to 1:
    /// 0.40 with 0.18 becomes 0.508.
    /// </summary>
    private static Color Lighten(Color c, float k) => new(c.r + (1 - c.r) * k, c.g + (1 - c.g) * k, c.b + (1 - c.b) * k, c.a);

    /// <summary>A switch: gray track with the knob left (off) or green track with the knob right (on).</summary>
    public static Sprite Switch(bool on) => on ? SwitchOn.Value : SwitchOff.Value;

    /// <summary>
    /// SwitchFace compares sprites by reference on each LateUpdate, so each state must keep
    /// returning the same instance.
    /// </summary>
    private static readonly Lazy<Sprite> SwitchOn = new(() => PaintSwitch(true));
    private static readonly Lazy<Sprite> SwitchOff = new(() => PaintSwitch(false));

    private static Sprite PaintSwitch(bool on) => PaintedSprite.Create(112, 56, c =>
    {
        var track = Shape.RoundedRect(4, 6, 104, 44, 22);
        SoftShadow.Paint(c, track, new Color(0, 0, 0, 0.4f), 3, 0, 2);
        c.FillOutlined(track, on ? Paint.Linear(new Color(0.35f, 0.92f, 0.62f, 1f), new Color(0.09f, 0.58f, 0.38f, 1f)) : Paint.Linear(new Color(0.30f, 0.33f, 0.40f, 1f), new Color(0.20f, 0.22f, 0.28f, 1f)), Palette.Ink, 3);
        // Both positions leave 7 between the knob and the end of the track, which runs from 4 to
        // 108: 28 - 17 = 11 and 84 + 17 = 101.
        var cx = on ? 84f : 28f;
        var knob = Shape.Circle(cx, 28, 17);
        SoftShadow.Paint(c, knob, new Color(0, 0, 0, 0.45f), 2, 0, 2);
        c.FillOutlined(knob, Paint.Radial(Color.white, new Color(0.78f, 0.82f, 0.88f, 1f), 0.4f, 0.35f, 0.7f), Palette.Ink, 2.5f);
    }, on ? "ui-switch-on" : "ui-switch-off");

    /// <summary>A round badge with a check mark, the mark of the chosen language.</summary>
    public static readonly Lazy<Sprite> CheckBadge = new(() => PaintedSprite.Create(40, 40, c =>
    {
        var disc = Shape.Circle(20, 20, 16);
        SoftShadow.Paint(c, disc, new Color(0, 0, 0, 0.4f), 2, 0, 2);
        c.FillOutlined(disc, Paint.Linear(new Color(1f, 0.85f, 0.3f, 1f), new Color(0.95f, 0.55f, 0.1f, 1f)), Palette.Ink, 2.5f);
        c.Stroke(Shape.Polyline(12, 20, 18, 26, 29, 14), new StrokeStyle(4.5f), Palette.Ink);
    }, "ui-check"));

    /// <summary>A speaker with sound waves.</summary>
    public static readonly Lazy<Sprite> SpeakerIcon = new(() => PaintedSprite.Create(56, 56, c =>
    {
        c.FillOutlined(Shape.Polygon(8, 21, 18, 21, 30, 10, 30, 46, 18, 35, 8, 35), Paint.Linear(Palette.Cream, new Color(0.75f, 0.78f, 0.86f, 1f)), Palette.Ink, 2.5f);
        // Each wave bulges halfway to its control point, so the inner one reaches x 40 and the
        // outer one 47.5.
        c.Stroke(new Shape().MoveTo(37, 20).QuadTo(43, 28, 37, 36), new StrokeStyle(3.5f), Palette.Teal);
        c.Stroke(new Shape().MoveTo(42, 13).QuadTo(53, 28, 42, 43), new StrokeStyle(3.5f), Palette.Teal);
    }, "ui-speaker"));

    /// <summary>Two beamed notes.</summary>
    public static readonly Lazy<Sprite> MusicIcon = new(() => PaintedSprite.Create(56, 56, c =>
    {
        // The beam goes first, the stems over it, and the note heads last to cover the lower ends
        // of the stems.
        c.Fill(Shape.Polygon(20, 12, 46, 6, 46, 14, 20, 20), Palette.Teal);
        c.Stroke(Shape.Line(21, 14, 21, 40), new StrokeStyle(4), Palette.Cream);
        c.Stroke(Shape.Line(45, 9, 45, 35), new StrokeStyle(4), Palette.Cream);
        c.FillOutlined(Shape.Ellipse(15, 41, 8, 6), Palette.Cream, Palette.Ink, 2);
        c.FillOutlined(Shape.Ellipse(39, 36, 8, 6), Palette.Cream, Palette.Ink, 2);
    }, "ui-music"));

    /// <summary>A globe for the language row.</summary>
    public static readonly Lazy<Sprite> GlobeIcon = new(() => PaintedSprite.Create(56, 56, c =>
    {
        c.FillOutlined(Shape.Circle(28, 28, 20), Paint.Radial(new Color(0.5f, 0.85f, 1f, 1f), new Color(0.15f, 0.45f, 0.85f, 1f), 0.4f, 0.35f, 0.7f), Palette.Ink, 2.5f);
        // The meridian's height radius equals the globe's 20, so it meets the rim at both poles.
        c.Stroke(Shape.Ellipse(28, 28, 9, 20), new StrokeStyle(2), Palette.Cream);
        c.Stroke(Shape.Line(8, 28, 48, 28), new StrokeStyle(2), Palette.Cream);
    }, "ui-globe"));

    /// <summary>A head and shoulders for the name row.</summary>
    public static readonly Lazy<Sprite> PersonIcon = new(() => PaintedSprite.Create(56, 56, c =>
    {
        var body = Paint.Linear(Palette.Cream, new Color(0.75f, 0.78f, 0.86f, 1f));
        c.FillOutlined(new Shape().MoveTo(9, 49).QuadTo(10, 31, 28, 31).QuadTo(46, 31, 47, 49).Close(), body, Palette.Ink, 2.5f);
        c.FillOutlined(Shape.Circle(28, 19, 10), body, Palette.Ink, 2.5f);
    }, "ui-person"));

    /// <summary>A gear: the loading spinner's hub.</summary>
    public static readonly Lazy<Sprite> Gear = new(() => PaintedSprite.Create(128, 128, c =>
    {
        var teeth = new Shape();
        for (var i = 0; i < 10; i++)
        {
            // The position angle is in radians while the polygon's turn is in degrees; both step
            // by 36 degrees. Tooth 5 sits at 180 degrees, at (16, 64). The extra 45 turns a flat
            // side of the square outwards instead of a corner.
            var a = i * MathF.PI * 2 / 10;
            var x = 64 + MathF.Cos(a) * 48;
            var y = 64 + MathF.Sin(a) * 48;
            teeth.Add(Shape.RegularPolygon(x, y, 14, 4, i * 36 + 45));
        }
        // The disc joins the teeth in one shape, so a single shadow and a single gradient run
        // across the whole gear.
        teeth.Add(Shape.Circle(64, 64, 48));
        SoftShadow.Paint(c, teeth, new Color(0, 0, 0, 0.5f), 5, 0, 4);
        c.FillOutlined(teeth, Paint.Linear(new Color(0.85f, 0.88f, 0.95f, 1f), new Color(0.45f, 0.52f, 0.64f, 1f)), Palette.Ink, 3);
        c.FillOutlined(Shape.Circle(64, 64, 24), Paint.Radial(Palette.Teal, new Color(0.05f, 0.45f, 0.35f, 1f), 0.5f, 0.5f, 0.6f), Palette.Ink, 3);
        c.Fill(Shape.Circle(58, 58, 7), new Color(1, 1, 1, 0.7f));
    }, "ui-gear"));
}

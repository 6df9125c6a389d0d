/*
 * Paints the flag sprites in code and serves them by language number. The first read of Flags
 * paints the whole set at once and keeps it. For each language, Create sets up the frame and its
 * clip, PaintFlag picks a painter, and Create then adds the shine and the outline. Painters
 * therefore fill plain rectangles and may run over the edge. They share the inner rectangle given
 * by X0, Y0, W and Ht, with y growing downwards, and the order of their calls is the layering.
 */
using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>
/// One painted flag per system language number: simple stripes and shapes, a rounded frame and
/// a shine, so every flag reads at the size of the bar.
/// </summary>
internal static class FlagArt
{
    public const int Width = 96;
    public const int Height = 64;
    /// <summary>
    /// The flag itself is 84 by 52, inset by 6 on each side, which leaves room for the shadow and
    /// for the half of the outline that falls outside the frame.
    /// </summary>
    private const float X0 = 6, Y0 = 6, W = Width - 12, Ht = Height - 12;

    /// <summary>
    /// These shades are shared between painters, so changing one recolours several flags.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#d8283c");
    private static readonly Color White = Color.FromHex("#f6f7fb");
    private static readonly Color Blue = Color.FromHex("#1f4fb8");
    private static readonly Color Navy = Color.FromHex("#122a6b");
    private static readonly Color Green = Color.FromHex("#1f9a4c");
    private static readonly Color Yellow = Color.FromHex("#ffd21f");
    private static readonly Color Black = Color.FromHex("#1a1a1f");
    private static readonly Color Orange = Color.FromHex("#ff8a1f");
    private static readonly Color Sky = Color.FromHex("#5ab4ff");

    private static readonly Lazy<Sprite?[]> All = new(() =>
    {
        // The number of values serves as the array's length, so each language number must be at
        // least 0 and below that count; a higher one would throw while the flags are being
        // painted. A slot that no value points to stays null, hence the nullable element.
        var flags = new Sprite?[Enum.GetValues<SystemLanguage>().Length];
        foreach (var lang in Enum.GetValues<SystemLanguage>())
        {
            flags[(int)lang] = Create("flag-" + lang, c => PaintFlag(c, lang));
        }
        return flags;
    });

    /// <summary>Indexed by system language number.</summary>
    public static Sprite?[] Flags => All.Value;

    /// <summary>For a language number with no flag: a white banner with a globe.</summary>
    public static readonly Lazy<Sprite> None = new(() => Create("flag-none", Globe));

    /// <summary>
    /// The shadow is drawn before the clip, which would otherwise cut it off. Leaving the using
    /// block lifts the clip, so the closing outline keeps its full width of 3, half of it outside
    /// the frame, and covers the cut edge of the painting.
    /// </summary>
    private static Sprite Create(string name, Action<PixelCanvas> body) => PaintedSprite.Create(Width, Height, c =>
    {
        var frame = Shape.RoundedRect(X0, Y0, W, Ht, 6);
        c.Shadow(frame, new Color(0, 0, 0, 0.45f), 3, 0, 3);
        using (c.Save())
        {
            c.Clip(frame);
            body(c);
            // The shine covers the top 45 percent, 23.4 of 52 pixels, and fades to nothing. It
            // comes after the body so that it lies over the finished flag.
            c.Fill(Shape.Rect(X0, Y0, W, Ht * 0.45f), Paint.Linear(Color.white.WithAlpha(0.28f), Color.white.WithAlpha(0)));
        }
        c.Stroke(frame, 3, Palette.Ink);
    }, name);

    private static void PaintFlag(PixelCanvas c, SystemLanguage lang)
    {
        switch (lang)
        {
            case SystemLanguage.Afrikaans: H(c, Orange, White, Blue); break;
            case SystemLanguage.Arabic: Arabic(c); break;
            case SystemLanguage.Basque: Basque(c); break;
            // Bands have equal heights, so a wider stripe is made by repeating its colour: here
            // red takes two thirds.
            case SystemLanguage.Belarusian: H(c, Red, Red, Green); break;
            case SystemLanguage.Bulgarian: H(c, White, Green, Red); break;
            case SystemLanguage.Catalan: Catalan(c); break;
            // Both values share a painter, yet each gets a sprite of its own, because Create runs
            // once per value.
            case SystemLanguage.Chinese:
            case SystemLanguage.ChineseSimplified: China(c); break;
            case SystemLanguage.ChineseTraditional: SunCanton(c); break;
            case SystemLanguage.Czech: Czech(c); break;
            case SystemLanguage.Danish: Nordic(c, Red, White, null); break;
            case SystemLanguage.Dutch: H(c, Red, White, Blue); break;
            case SystemLanguage.English: Union(c); break;
            case SystemLanguage.Estonian: H(c, Sky, Black, White); break;
            case SystemLanguage.Faroese: Nordic(c, White, Blue, Red); break;
            case SystemLanguage.Finnish: Nordic(c, White, Blue, null); break;
            case SystemLanguage.French: V(c, Blue, White, Red); break;
            case SystemLanguage.German: H(c, Black, Red, Yellow); break;
            case SystemLanguage.Greek: Greek(c); break;
            case SystemLanguage.Hebrew: Hebrew(c); break;
            case SystemLanguage.Hungarian: H(c, Red, White, Green); break;
            case SystemLanguage.Icelandic: Nordic(c, Blue, White, Red); break;
            case SystemLanguage.Indonesian: H(c, Red, White); break;
            case SystemLanguage.Italian: V(c, Green, White, Red); break;
            case SystemLanguage.Japanese: Disc(c, White, Red); break;
            case SystemLanguage.Korean: Korea(c); break;
            // Five bands in the proportion 2 to 1 to 2 make a narrow white stripe 10.4 high
            // between two of 20.8.
            case SystemLanguage.Latvian: H(c, Palette.DangerDeep, Palette.DangerDeep, White, Palette.DangerDeep, Palette.DangerDeep); break;
            case SystemLanguage.Lithuanian: H(c, Yellow, Green, Red); break;
            case SystemLanguage.Norwegian: Nordic(c, Red, White, Navy); break;
            case SystemLanguage.Polish: H(c, White, Red); break;
            case SystemLanguage.Portuguese: Portugal(c); break;
            case SystemLanguage.Romanian: V(c, Blue, Yellow, Red); break;
            case SystemLanguage.Russian: H(c, White, Blue, Red); break;
            case SystemLanguage.SerboCroatian: H(c, Red, Blue, White); break;
            // The bands must come first, since they cover the whole flag and would hide the
            // shield.
            case SystemLanguage.Slovak: H(c, White, Blue, Red); Shield(c, Red, White); break;
            case SystemLanguage.Slovenian: H(c, White, Blue, Red); Shield(c, Blue, Yellow); break;
            case SystemLanguage.Spanish: H(c, Red, Yellow, Yellow, Red); break;
            case SystemLanguage.Swedish: Nordic(c, Blue, Yellow, null); break;
            case SystemLanguage.Thai: H(c, Red, White, Navy, Navy, White, Red); break;
            case SystemLanguage.Turkish: Crescent(c, Red); break;
            case SystemLanguage.Ukrainian: H(c, Blue, Yellow); break;
            case SystemLanguage.Vietnamese: RedStar(c, Red, Yellow); break;
            case SystemLanguage.Hindi: India(c); break;
            // A language without a case of its own gets the same globe as None, so its slot is
            // still filled.
            default: Globe(c); break;
        }
    }

    /// <summary>
    /// Paints equal bands from top to bottom. Each is 1 pixel higher than its share and the next
    /// one covers the excess, so no seam shows between them. With three bands of 17.33 the last
    /// starts at 40.67 and ends at 59, where the clip cuts it at 58.
    /// </summary>
    private static void H(PixelCanvas c, params Color[] bands)
    {
        var h = Ht / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            c.Fill(Shape.Rect(X0, Y0 + i * h, W, h + 1), bands[i]);
        }
    }

    /// <summary>
    /// The same from left to right: three bands are 28 wide and start at 6, 34 and 62, each running
    /// 1 pixel under the next.
    /// </summary>
    private static void V(PixelCanvas c, params Color[] bands)
    {
        var w = W / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            c.Fill(Shape.Rect(X0 + i * w, Y0, w + 1, Ht), bands[i]);
        }
    }

    /// <summary>
    /// The cross meets at x 36, left of the middle at 48. An inner colour is laid over the arms at
    /// half their width, 7 of 14, which leaves 3.5 of the cross colour on either side; null gives a
    /// cross of one colour.
    /// </summary>
    private static void Nordic(PixelCanvas c, Color field, Color cross, Color? inner)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), field);
        const float cx = X0 + 30, cy = Y0 + Ht / 2;
        c.Fill(Shape.Rect(X0, cy - 7, W, 14), cross);
        c.Fill(Shape.Rect(cx - 7, Y0, 14, Ht), cross);
        if (inner is { } i)
        {
            c.Fill(Shape.Rect(X0, cy - 3.5f, W, 7), i);
            c.Fill(Shape.Rect(cx - 3.5f, Y0, 7, Ht), i);
        }
    }

    private static void Disc(PixelCanvas c, Color field, Color disc)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), field);
        c.Fill(Shape.Circle(X0 + W / 2, Y0 + Ht / 2, 14), disc);
    }

    private static void Korea(PixelCanvas c)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), White);
        float x = X0 + W / 2, y = Y0 + Ht / 2, r = 13;
        // Two half discs make the circle, then two circles of half its radius, 6.5, bend the
        // straight border into an S: red bulges into the blue on the left, blue into the red on
        // the right. They must follow the halves, which would cover them.
        c.Fill(Shape.Pie(x, y, r, 180, 180), Red);
        c.Fill(Shape.Pie(x, y, r, 0, 180), Blue);
        c.Fill(Shape.Circle(x - r / 2, y, r / 2), Red);
        c.Fill(Shape.Circle(x + r / 2, y, r / 2), Blue);
        // Diagonally opposite corners share an angle, so the four marks mirror each other about
        // the centre.
        foreach (var (bx, by, angle) in new[] { (x - 28, y - 15, -56f), (x + 28, y + 15, -56f), (x + 28, y - 15, 56f), (x - 28, y + 15, 56f) })
        {
            using (c.Save())
            {
                // The turn is about the mark's own centre and is undone by the using block, so the
                // turns do not add up from one mark to the next.
                c.Rotate(angle, bx, by);
                for (var k = -1; k <= 1; k++)
                {
                    c.Fill(Shape.Rect(bx - 3.5f + k * 3.2f, by - 7, 2, 14), Black);
                }
            }
        }
    }

    private static void China(PixelCanvas c)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), Red);
        c.Fill(Shape.Star(X0 + 16, Y0 + 15, 9, 3.6f, 5), Yellow);
        // Offsets from the flag's corner: the pair 31, 7 lands at 37, 13. The small stars keep the
        // large one's shape, with an inner radius 0.4 of the outer.
        foreach (var (x, y) in new[] { (31f, 7f), (36f, 13f), (36f, 21f), (31f, 27f) })
        {
            c.Fill(Shape.Star(X0 + x, Y0 + y, 3, 1.2f, 5), Yellow);
        }
    }

    private static void SunCanton(PixelCanvas c)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), Red);
        // The canton is a quarter of the flag, 42 by 26, and the sun is centred in it at a quarter
        // of the full width and height.
        c.Fill(Shape.Rect(X0, Y0, W / 2, Ht / 2), Navy);
        c.Fill(Shape.Star(X0 + W / 4, Y0 + Ht / 4, 10, 6, 12), White);
        c.Fill(Shape.Circle(X0 + W / 4, Y0 + Ht / 4, 5), White);
    }

    private static void Czech(PixelCanvas c)
    {
        H(c, White, Red);
        // The triangle goes over the two bands, and its tip reaches the exact centre of the flag.
        c.Fill(Shape.Polygon(X0, Y0, X0 + W * 0.5f, Y0 + Ht / 2, X0, Y0 + Ht), Blue);
    }

    private static void Union(PixelCanvas c)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), Navy);
        // The layers run from back to front: white diagonals, red diagonals, white cross, red
        // cross. The red diagonals leave 3 pixels of white on each side (10 against 4) and the red
        // cross leaves 4 (18 against 10). Drawing the diagonals later would carry them across the
        // upright cross.
        c.Stroke(Shape.Line(X0, Y0, X0 + W, Y0 + Ht), 10, White);
        c.Stroke(Shape.Line(X0 + W, Y0, X0, Y0 + Ht), 10, White);
        c.Stroke(Shape.Line(X0, Y0, X0 + W, Y0 + Ht), 4, Red);
        c.Stroke(Shape.Line(X0 + W, Y0, X0, Y0 + Ht), 4, Red);
        c.Fill(Shape.Rect(X0, Y0 + Ht / 2 - 9, W, 18), White);
        c.Fill(Shape.Rect(X0 + W / 2 - 9, Y0, 18, Ht), White);
        c.Fill(Shape.Rect(X0, Y0 + Ht / 2 - 5, W, 10), Red);
        c.Fill(Shape.Rect(X0 + W / 2 - 5, Y0, 10, Ht), Red);
    }

    private static void Greek(PixelCanvas c)
    {
        H(c, Blue, White, Blue, White, Blue, White, Blue, White, Blue);
        // The square hides the left part of the stripes, and the cross is centred in it: 11 + 6 +
        // 11 = 28.
        c.Fill(Shape.Rect(X0, Y0, 28, 28), Blue);
        c.Fill(Shape.Rect(X0, Y0 + 11, 28, 6), White);
        c.Fill(Shape.Rect(X0 + 11, Y0, 6, 28), White);
    }

    private static void Hebrew(PixelCanvas c)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), White);
        c.Fill(Shape.Rect(X0, Y0 + 5, W, 6), Blue);
        // Starting 11 above the bottom edge with a height of 6 leaves a margin of 5, the same as
        // above the top stripe.
        c.Fill(Shape.Rect(X0, Y0 + Ht - 11, W, 6), Blue);
        float x = X0 + W / 2, y = Y0 + Ht / 2;
        // Two outlined triangles about one centre, turned half a circle apart, form the
        // six-pointed star.
        c.Stroke(Shape.RegularPolygon(x, y, 11, 3, -90), 2.5f, Blue);
        c.Stroke(Shape.RegularPolygon(x, y, 11, 3, 90), 2.5f, Blue);
    }

    private static void Arabic(PixelCanvas c)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), Color.FromHex("#0b7a3b"));
        c.Fill(Shape.RoundedRect(X0 + 18, Y0 + 17, W - 36, 6, 3), White);
        c.Stroke(Shape.Line(X0 + 22, Y0 + 34, X0 + W - 22, Y0 + 34), 3, White);
        // The short upright spans 30 to 38, centred on the line at 34.
        c.Fill(Shape.Rect(X0 + W - 30, Y0 + 30, 3, 8), White);
    }

    private static void Basque(PixelCanvas c)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), Red);
        c.Stroke(Shape.Line(X0, Y0, X0 + W, Y0 + Ht), 8, Green);
        c.Stroke(Shape.Line(X0 + W, Y0, X0, Y0 + Ht), 8, Green);
        // The white cross follows the green diagonals so that it covers their crossing.
        c.Fill(Shape.Rect(X0, Y0 + Ht / 2 - 4, W, 8), White);
        c.Fill(Shape.Rect(X0 + W / 2 - 4, Y0, 8, Ht), White);
    }

    private static void Catalan(PixelCanvas c)
    {
        // An odd number of bands lets yellow both open and close the flag: five yellow and four
        // red.
        H(c, Yellow, Red, Yellow, Red, Yellow, Red, Yellow, Red, Yellow);
    }

    private static void Portugal(PixelCanvas c)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), Red);
        c.Fill(Shape.Rect(X0, Y0, W * 0.4f, Ht), Color.FromHex("#0a6b34"));
        // The disc is centred on the border between the two fields, 40 percent across, so it
        // overlaps both and has to follow them.
        c.FillOutlined(Shape.Circle(X0 + W * 0.4f, Y0 + Ht / 2, 11), Red, Yellow, 3);
        c.Fill(Shape.RoundedRect(X0 + W * 0.4f - 5, Y0 + Ht / 2 - 6, 10, 12, 3), White);
    }

    /// <summary>
    /// Adds a shield to a flag whose bands are already painted. It is 20 wide and 28 high, from y
    /// 19 to 47, so it crosses all three bands; the two curves meet in its lower point at x 32. The
    /// field colour fills it and the mark colour draws the cross.
    /// </summary>
    private static void Shield(PixelCanvas c, Color field, Color mark)
    {
        float x = X0 + 26, y = Y0 + 13;
        var shield = new Shape().MoveTo(x - 10, y).LineTo(x + 10, y).LineTo(x + 10, y + 14).QuadTo(x + 10, y + 24, x, y + 28).QuadTo(x - 10, y + 24, x - 10, y + 14).Close();
        c.FillOutlined(shield, field, White, 2);
        c.Fill(Shape.Rect(x - 1.5f, y + 4, 3, 18), mark);
        c.Fill(Shape.Rect(x - 6, y + 9, 12, 3), mark);
    }

    private static void Crescent(PixelCanvas c, Color field)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), field);
        float x = X0 + 34, y = Y0 + Ht / 2;
        c.Fill(Shape.Circle(x, y, 14), White);
        // The crescent is cut by painting a smaller disc in the field colour over the white one,
        // so both must use the same field. Shifted by 4 with radius 11, it leaves 7 pixels of
        // white on the left and passes the white disc by 1 on the right, which opens the crescent
        // towards the star.
        c.Fill(Shape.Circle(x + 4, y, 11), field);
        c.Fill(Shape.Star(x + 20, y, 7, 3, 5), White);
    }

    private static void RedStar(PixelCanvas c, Color field, Color star)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), field);
        // The star's colour comes from its argument; the one call passes a red field and a yellow
        // star.
        c.Fill(Shape.Star(X0 + W / 2, Y0 + Ht / 2 + 1, 16, 6.5f, 5), star);
    }

    private static void India(PixelCanvas c)
    {
        H(c, Color.FromHex("#ff9933"), White, Color.FromHex("#138808"));
        float x = X0 + W / 2, y = Y0 + Ht / 2;
        c.Stroke(Shape.Circle(x, y, 6.5f), 1.5f, Navy);
        for (var i = 0; i < 12; i++)
        {
            // Twelve spokes, 30 degrees apart, run from the centre to the ring's radius of 6.5.
            // For i = 3 the angle is 90 degrees and the spoke ends straight below the centre. With
            // its stroke the wheel is 14.5 high and fits the white band of 17.33.
            var a = i * MathF.PI / 6;
            c.Stroke(Shape.Line(x, y, x + MathF.Cos(a) * 6.5f, y + MathF.Sin(a) * 6.5f), 1, Navy);
        }
    }

    /// <summary>
    /// Serves both None and the languages without a case. The ellipse is as tall as the disc, so it
    /// touches top and bottom like a meridian, and the two lines end on the disc's edge.
    /// </summary>
    private static void Globe(PixelCanvas c)
    {
        c.Fill(Shape.Rect(X0, Y0, W, Ht), Paint.Linear(Color.FromHex("#e9eef8"), Color.FromHex("#b7c3d8")));
        float x = X0 + W / 2, y = Y0 + Ht / 2;
        c.FillOutlined(Shape.Circle(x, y, 16), Sky, Navy, 2.5f);
        c.Stroke(Shape.Ellipse(x, y, 7, 16), 2, Navy);
        c.Stroke(Shape.Line(x - 16, y, x + 16, y), 2, Navy);
        c.Stroke(Shape.Line(x, y - 16, x, y + 16), 2, Navy);
    }
}

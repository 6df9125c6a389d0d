using Brontek.Content.Art;
using Brontek.Engine;
using static Brontek.Content.Story.StoryBrush;
using P = Brontek.Engine.Paint;

namespace Brontek.Content.Story;

/// <summary>The painted pieces of the story scenes: the starry backdrop, chapter frames and locks, the book and eye icons, the reading panel.</summary>
internal static class StoryArt
{
    private static readonly Color Ink = Palette.Ink;

    private static readonly SpriteCache Cache = new();

    private static Sprite Cached(string name, int w, int h, Action<PixelCanvas> paint, Vector4Border border = default) =>
        Cache.Get(name, () => PaintedSprite.Create(w, h, paint, name, border: border));

    /// <summary>The selection's backdrop: a night over the valley whose stars draw the dinos of the chapters.</summary>
    public static Sprite SelectBackdrop => Cached("story-select-backdrop", ChapterPictures.FullWidth, ChapterPictures.FullHeight, c =>
    {
        var random = new Random(16);
        Sky(c, Hex("#070b24"), Hex("#1a2a5e"), Hex("#3a3a7a"));
        Stars(c, random, 160, 560);
        Glow(c, 320, 180, 220, Hex("#6a5aff").WithAlpha(0.18f), 80);
        Glow(c, 1000, 120, 260, Hex("#3df2ff").WithAlpha(0.12f), 90);
        // A raptor and a long-necked giant traced in stars, the valley's old constellations.
        Constellation(c, [(140, 250), (200, 215), (260, 230), (320, 205), (370, 240), (330, 280), (250, 290), (200, 330)]);
        Constellation(c, [(880, 330), (930, 250), (960, 160), (1000, 130), (1040, 150), (1010, 260), (1100, 300), (1200, 320)]);
        Ridge(c, random, 560, 90, 9, Hex("#1a1d48"), true);
        Ridge(c, random, 640, 60, 7, Hex("#101236"), false);
        c.Fill(Shape.Rect(0, 660, W, 60), Hex("#0a0b24"));
    });

    private static void Constellation(PixelCanvas c, (float X, float Y)[] points)
    {
        var line = Shape.Polyline([.. points.SelectMany(p => new[] { p.X, p.Y })]);
        c.Stroke(line, 1.5f, Hex("#9fd8ff").WithAlpha(0.35f));
        foreach (var (x, y) in points)
        {
            Glow(c, x, y, 8, Hex("#bfe8ff").WithAlpha(0.6f), 5);
            c.Fill(Shape.Circle(x, y, 2.6f), Color.white);
        }
    }

    /// <summary>The plated frame around a chapter picture; nine-sliced, open in the middle.</summary>
    public static Sprite ChapterFrame => Cached("story-chapter-frame", 64, 64, c =>
    {
        var outer = Shape.RoundedRect(2, 2, 60, 60, 14);
        c.Stroke(outer, 5, Ink);
        c.Stroke(Shape.RoundedRect(4.5f, 4.5f, 55, 55, 12), 2.5f, P.Linear(Hex("#d8e4f4"), Hex("#6a7a98")));
    }, Vector4Border.All(20));

    /// <summary>The cover over a locked chapter: a dark veil with a padlock.</summary>
    public static Sprite ChapterLock => Cached("story-chapter-lock", 192, 108, c =>
    {
        c.Fill(Shape.RoundedRect(0, 0, 192, 108, 14), new Color(0.03f, 0.04f, 0.10f, 0.66f));
        for (var i = -4; i < 12; i++)
        {
            c.Stroke(Shape.Line(i * 22, 108, (i * 22) + 108, 0), 1.5f, Color.white.WithAlpha(0.05f));
        }
    });

    /// <summary>The plate under a chapter picture that carries its number.</summary>
    public static Sprite NumberPlate => Cached("story-number-plate", 64, 40, c =>
    {
        var r = Shape.RoundedRect(3, 3, 58, 33, 12);
        c.Shadow(r, new Color(0, 0, 0, 0.45f), 3, 0, 2);
        c.FillOutlined(r, P.Linear(Hex("#3a4d78"), Hex("#1c2744")), Ink, 2.5f);
        c.Stroke(Shape.Line(12, 7, 52, 7), 1.5f, Color.white.WithAlpha(0.3f));
    }, new Vector4Border(18, 16, 18, 16));

    /// <summary>An open book with a glowing page, for the selection's hint and title.</summary>
    public static Sprite BookIcon => Cached("story-book-icon", 112, 96, c =>
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var cover = Shape.Polygon(56, 22, 56 + (side * 50), 12, 56 + (side * 52), 80, 56, 88);
            c.Shadow(cover, new Color(0, 0, 0, 0.45f), 3, 0, 3);
            c.FillOutlined(cover, P.Linear(Hex("#3a78c8"), Hex("#1f3f88")), Ink, 3);
            var page = Shape.Polygon(56, 26, 56 + (side * 42), 18, 56 + (side * 44), 74, 56, 82);
            c.FillOutlined(page, P.Linear(Hex("#fffaf0"), Hex("#e6dcc4")), Ink, 2);
            for (var k = 0; k < 4; k++)
            {
                var y = 32 + (k * 11);
                c.Stroke(Shape.Line(56 + (side * 8), y + 2, 56 + (side * 36), y - 2), 2, Hex("#8a94a8"));
            }
        }
        Glow(c, 56, 50, 20, Hex("#ffd23f").WithAlpha(0.5f), 10);
    });

    /// <summary>A round button face with an eye: hides the text to show the picture.</summary>
    public static Sprite EyeButton => Cached("story-eye-button", 84, 84, c =>
    {
        var disc = Shape.Circle(42, 41, 34);
        c.Shadow(disc, new Color(0, 0, 0, 0.5f), 4, 0, 3);
        c.FillOutlined(disc, P.Linear(Hex("#5ab8ff"), Hex("#1f4fb8")), Ink, 3);
        var eye = new Shape().MoveTo(18, 42).QuadTo(42, 18, 66, 42).QuadTo(42, 66, 18, 42).Close();
        c.FillOutlined(eye, Color.white, Ink, 2.5f);
        c.FillOutlined(Shape.Circle(42, 42, 9), Hex("#1f3f88"), Ink, 2);
        c.Fill(Shape.Circle(45, 39, 3), Color.white);
    });

    /// <summary>A soft ring of light that flares over a chapter as it opens.</summary>
    public static Sprite UnlockFlare => Cached("story-unlock-flare", 128, 128, c =>
    {
        c.SoftFill(Shape.Ring(64, 64, 54, 34), Hex("#ffe08a").WithAlpha(0.8f), 8);
        c.SoftFill(Shape.Circle(64, 64, 30), Hex("#3df2ff").WithAlpha(0.35f), 14);
    });

    /// <summary>The reader's panel: deep and translucent so the picture shows through its edges; nine-sliced.</summary>
    public static Sprite ReadingPanel => Cached("story-reading-panel", 96, 96, c =>
    {
        var r = Shape.RoundedRect(6, 6, 84, 84, 24);
        c.Shadow(r, new Color(0, 0, 0, 0.55f), 8, 0, 5);
        c.Fill(r, P.Linear(new Color(0.05f, 0.08f, 0.18f, 0.86f), new Color(0.03f, 0.05f, 0.12f, 0.92f)));
        c.Stroke(r, 3, Hex("#7f98c8").WithAlpha(0.8f));
        c.Stroke(Shape.RoundedRect(11, 11, 74, 74, 20), 1.5f, Color.white.WithAlpha(0.12f));
    }, Vector4Border.All(34));

    /// <summary>The reading panel's colour fading in towards the top or bottom edge of the text view.</summary>
    public static Sprite TextFade(bool top) => Cached(top ? "story-fade-top" : "story-fade-bottom", 8, 64, c =>
    {
        var panel = new Color(0.03f, 0.05f, 0.12f, 0.95f);
        c.Fill(Shape.Rect(0, 0, 8, 64), top ? P.Linear(panel, panel.WithAlpha(0)) : P.Linear(panel.WithAlpha(0), panel));
    });

    /// <summary>A slim rounded bar for the scroll handle and its track.</summary>
    public static Sprite Bar(bool handle) => Cached(handle ? "story-scroll-handle" : "story-scroll-track", 16, 32, c =>
    {
        var r = Shape.RoundedRect(2, 2, 12, 28, 6);
        c.Fill(r, handle ? P.Linear(Palette.Gold, Hex("#c27d10"), 0) : new Color(0, 0, 0, 0.35f));
    }, new Vector4Border(7, 10, 7, 10));
}

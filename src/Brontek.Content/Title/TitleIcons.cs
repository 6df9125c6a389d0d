/*
 * Paints four small icons, each on its own 72 by 72 canvas and only when its Value is first read.
 * The lambdas share no state and layer their shapes from back to front, mostly with ink outlines,
 * so reordering the calls changes what covers what.
 */
using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Title;

/// <summary>The small pictures beside the lines of the permission popup.</summary>
internal static class TitleIcons
{

    public static readonly Lazy<Sprite> Device = new(() => PaintedSprite.Create(72, 72, c =>
    {
        var body = Shape.RoundedRect(20, 6, 32, 60, 7);
        c.Shadow(body, new Color(0, 0, 0, 0.4f), 3, 0, 3);
        c.FillOutlined(body, Paint.Linear(Color.FromHex("#9fb4d8"), Color.FromHex("#4f6390")), Palette.Ink, 3);
        c.Fill(Shape.RoundedRect(25, 14, 22, 40, 3), Paint.Linear(Color.FromHex("#49e3ff"), Color.FromHex("#1666b8")));
        c.FillOutlined(Shape.RoundedRect(29, 26, 14, 12, 2), Palette.Yellow, Palette.Ink, 1.5f);
        // The padlock's shackle starts and ends at y = 26, the top edge of the lock body, so the
        // two join up.
        c.Stroke(new Shape().MoveTo(31, 26).LineTo(31, 22).QuadTo(36, 17, 41, 22).LineTo(41, 26), 2, Palette.Ink);
        c.Fill(Shape.Circle(36, 59, 2.5f), Palette.Ink);
    }, "title-icon-device"));

    public static readonly Lazy<Sprite> Trophy = new(() => PaintedSprite.Create(72, 72, c =>
    {
        var cup = new Shape().MoveTo(18, 10).LineTo(54, 10).LineTo(52, 30).QuadTo(48, 44, 36, 46).QuadTo(24, 44, 20, 30).Close();
        c.Shadow(cup, new Color(0, 0, 0, 0.4f), 3, 0, 3);
        // The handles are full rings drawn before the cup, which then covers their inner halves
        // and leaves only the outer loops.
        c.Stroke(Shape.Ellipse(16, 22, 8, 9), 4, Palette.Ink);
        c.Stroke(Shape.Ellipse(56, 22, 8, 9), 4, Palette.Ink);
        c.FillOutlined(cup, Paint.Linear(Palette.GoldPale, Color.FromHex("#e08a1a")), Palette.Ink, 3);
        c.FillOutlined(Shape.Rect(31, 46, 10, 10), Color.FromHex("#c9761a"), Palette.Ink, 2.5f);
        c.FillOutlined(Shape.RoundedRect(20, 56, 32, 10, 3), Color.FromHex("#5a6a9a"), Palette.Ink, 2.5f);
        c.Fill(Shape.Star(36, 26, 8, 3.5f, 5), Palette.Ivory);
    }, "title-icon-trophy"));

    public static readonly Lazy<Sprite> Database = new(() => PaintedSprite.Create(72, 72, c =>
    {
        // Runs from the bottom drum (y = 50) up to the top one (y = 18), so each upper drum
        // overlaps the lid below. Its curved base dips to y + 19 while that lid reaches y + 23,
        // leaving a thin front crescent in view.
        for (var i = 2; i >= 0; i--)
        {
            var y = 18 + i * 16;
            var drum = new Shape().MoveTo(14, y).LineTo(14, y + 14).QuadTo(36, y + 24, 58, y + 14).LineTo(58, y).Close();
            c.FillOutlined(drum, Paint.Linear(Color.FromHex("#5fe0b0"), Palette.Jade), Palette.Ink, 2.5f);
            c.FillOutlined(Shape.Ellipse(36, y, 22, 7), Color.FromHex("#9ff5d5"), Palette.Ink, 2.5f);
            c.Fill(Shape.Circle(50, y + 10, 2), Color.FromHex("#fff8a0"));
        }
    }, "title-icon-database"));

    public static readonly Lazy<Sprite> Megaphone = new(() => PaintedSprite.Create(72, 72, c =>
    {
        var horn = Shape.Polygon(14, 28, 30, 28, 56, 12, 56, 58, 30, 42, 14, 42);
        c.Shadow(horn, new Color(0, 0, 0, 0.4f), 3, 0, 3);
        c.FillOutlined(horn, Paint.Linear(Color.FromHex("#ff8a9a"), Palette.Danger), Palette.Ink, 3);
        c.FillOutlined(Shape.Polygon(22, 42, 30, 42, 34, 60, 26, 60), Color.FromHex("#f3d3c2"), Palette.Ink, 2.5f);
        c.Stroke(Shape.Line(30, 28, 30, 42), 2.5f, Palette.Ink);
        // The sound arc is centred on y = 35, the middle of the horn's mouth (12 to 58), and
        // stands 6 clear of it.
        c.Stroke(new Shape().MoveTo(62, 24).QuadTo(68, 35, 62, 46), 3, Palette.GoldPale);
    }, "title-icon-megaphone"));
}

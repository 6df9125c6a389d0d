/*
 * Paints three 96 by 96 currency icons when their Value is first read; later reads return the same
 * sprite. Each lays down a soft shadow, then the outlined body, then the details, and uses one
 * shape for shadow and body so that the two match.
 */
using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.SystemUI;

/// <summary>Icons of the three currencies shown in the items-received popup.</summary>
internal static class RewardIcons
{

    public static readonly Lazy<Sprite> Coin = new(() => PaintedSprite.Create(96, 96, c =>
    {
        // The shadow adds 4 of blur and 4 of offset below the disc, ending at 48 + 38 + 8 = 94, so
        // a radius above 40 would be cut off.
        var disc = Shape.Circle(48, 48, 38);
        SoftShadow.Paint(c, disc, new Color(0, 0, 0, 0.45f), 4, 0, 4);
        c.FillOutlined(disc, Paint.Radial(new Color(1f, 0.93f, 0.5f, 1f), new Color(0.86f, 0.55f, 0.08f, 1f), 0.38f, 0.32f, 0.75f), Palette.Ink, 3);
        c.Stroke(Shape.Circle(48, 48, 29), new StrokeStyle(3), new Color(0.75f, 0.45f, 0.05f, 1f));
        c.FillOutlined(Shape.Star(48, 48, 17, 7.5f, 5), new Color(1f, 0.97f, 0.75f, 1f), new Color(0.7f, 0.4f, 0.05f, 1f), 2);
    }, "icon-coin"));

    public static readonly Lazy<Sprite> Core = new(() => PaintedSprite.Create(96, 96, c =>
    {
        var gem = Shape.Polygon(48, 8, 82, 32, 74, 78, 22, 78, 14, 32);
        SoftShadow.Paint(c, gem, new Color(0, 0, 0, 0.45f), 4, 0, 4);
        c.FillOutlined(gem, Paint.Linear(new Color(0.55f, 1f, 0.95f, 1f), new Color(0.05f, 0.45f, 0.70f, 1f)), Palette.Ink, 3);
        // The pale facet's side corners at y 34 are also points of the line below, so move them
        // together.
        c.Fill(Shape.Polygon(48, 8, 58, 34, 48, 78, 38, 34), new Color(1, 1, 1, 0.35f));
        c.Stroke(Shape.Polyline(14, 32, 38, 34, 58, 34, 82, 32), new StrokeStyle(2), new Color(0.05f, 0.3f, 0.45f, 1f));
        c.Fill(Shape.Star(66, 24, 8, 2.5f, 4), Color.white);
    }, "icon-core"));

    public static readonly Lazy<Sprite> GoldCoupon = new(() => PaintedSprite.Create(96, 96, c =>
    {
        // The side notches are curves that reach halfway to their control point: the right edge
        // goes from 86 in to 82.
        var ticket = new Shape().MoveTo(10, 26).LineTo(86, 26).LineTo(86, 40).QuadTo(78, 48, 86, 56).LineTo(86, 70).LineTo(10, 70).LineTo(10, 56).QuadTo(18, 48, 10, 40).Close();
        SoftShadow.Paint(c, ticket, new Color(0, 0, 0, 0.45f), 4, 0, 4);
        c.FillOutlined(ticket, Paint.Linear(new Color(1f, 0.88f, 0.42f, 1f), new Color(0.88f, 0.52f, 0.08f, 1f)), Palette.Ink, 3);
        // Butt caps end the tear line exactly at 30 and 66, inside the ticket's 26 to 70.
        c.Stroke(Shape.Line(34, 30, 34, 66), new StrokeStyle(2.5f, LineJoin.Round, LineCap.Butt), new Color(0.6f, 0.35f, 0.05f, 0.8f));
        c.FillOutlined(Shape.Star(60, 48, 13, 6, 5), new Color(1f, 0.98f, 0.8f, 1f), new Color(0.7f, 0.4f, 0.05f, 1f), 2);
    }, "icon-gold-coupon"));
}

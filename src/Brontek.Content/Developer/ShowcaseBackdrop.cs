/*
 * Paints a 640 by 360 landscape on the first read of the lazy sprite and hands that same sprite to
 * later readers; the layers go back to front, so their order decides what covers what.
 */
using Brontek.Content.SystemUI;
using Brontek.Engine;

namespace Brontek.Content.Developer;

/// <summary>A plain layered landscape behind the system showcase.</summary>
internal static class ShowcaseBackdrop
{
    public static readonly Lazy<Sprite> Sprite = new(() => PaintedSprite.Create(640, 360, c =>
    {
        c.Fill(Shape.Rect(0, 0, 640, 360), Paint.Linear(new Color(0.36f, 0.62f, 0.92f, 1f), new Color(0.90f, 0.80f, 0.62f, 1f)));
        // Y grows downward: the ridge peaks at 130 and its outline runs down to 360 to fill to the
        // bottom edge.
        c.Fill(new Shape().MoveTo(0, 220).LineTo(90, 150).LineTo(170, 200).LineTo(260, 130).LineTo(380, 210).LineTo(470, 150).LineTo(640, 205).LineTo(640, 360).LineTo(0, 360).Close(), new Color(0.42f, 0.50f, 0.66f, 1f));
        c.Fill(new Shape().MoveTo(0, 260).QuadTo(160, 220, 320, 255).QuadTo(480, 290, 640, 245).LineTo(640, 360).LineTo(0, 360).Close(), new Color(0.36f, 0.58f, 0.36f, 1f));
        c.Fill(Shape.Rect(0, 300, 640, 60), Paint.Linear(new Color(0.55f, 0.42f, 0.28f, 1f), new Color(0.35f, 0.25f, 0.16f, 1f)));
        MechaDinoPainter.Paint(c, 320, 318, 0.7f, true, MechaDinoPainter.Steel);
    }, "showcase-backdrop", null, 36f));
}

/*
 * Checks the geometry of a built window frame and the way a text style reaches a label. Both tests
 * build real objects under a canvas; the frame test also runs frames and compares world-space
 * boxes obtained through Corners.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Content;

public sealed class WindowFrameTests
{
    /// <summary>
    /// Each row is a centre offset and a panel size. The largest, 1160 by 620, leaves only 60 units
    /// at the sides and 50 above and below on a 1280 by 720 screen.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 600, 400)]
    [InlineData(330, -20, 480, 560)]
    [InlineData(0, 0, 1160, 620)]
    public void The_close_button_sits_in_the_panels_top_right_corner_on_screen_and_the_body_inside_the_panel(float x, float y, float w, float h)
    {
        using var host = new GameHost();
        var canvas = Canvas.Create("Canvas", 10);
        var parts = WindowFrame.Build(canvas.transform, new WindowSpec("Window", "Main/MyDinoTitle", new Vector2(w, h)) { Place = At.Center(x, y) });
        Assert.False(parts.Window.activeSelf);
        // The frame is built inactive, so it is switched on before the frames run and the corners
        // are read.
        parts.Window.SetActive(true);
        host.Frames(30);

        var panel = Corners(parts.Panel);
        var close = Corners(parts.Close!.gameObject.rectTransform);
        var body = Corners(parts.Body);
        Assert.InRange(close.Max.x, panel.Max.x - WindowFrame.CloseSize, panel.Max.x);
        Assert.InRange(close.Max.y, panel.Max.y - WindowFrame.CloseSize, panel.Max.y);
        Assert.True(close.Min.x >= 0 && close.Max.x <= 1280 && close.Min.y >= 0 && close.Max.y <= 720, "close button off screen");
        Assert.True(body.Min.x >= panel.Min.x && body.Max.x <= panel.Max.x && body.Min.y >= panel.Min.y && body.Max.y <= panel.Max.y, "body outside the panel");
        // Y grows upward, so the body's top may pass the button's bottom edge by 8 units at most.
        Assert.True(body.Max.y <= close.Min.y + 8, "body runs under the close button");
    }

    [Fact]
    public void A_text_style_is_applied_whole_and_varies_by_with()
    {
        using var host = new GameHost();
        var canvas = Canvas.Create("Canvas", 10);
        // Sized changes the size alone; shadow and outline must still come from the Hud style.
        var t = Ui.Term("Label", canvas.transform, At.TopLeft(40, -20), new Vector2(200, 40), TextStyles.Hud.Sized(30), "Main/Battle");
        Assert.Equal(30, t.fontSize);
        Assert.True(t.shadow);
        Assert.False(t.outline);
        Assert.False(t.raycastTarget);
        Assert.Equal("Main/Battle", t.GetComponent<Localize>()!.term);
    }

    /// <summary>
    /// Takes the smallest and largest x and y of the four corners, so their order does not matter.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return (new Vector2(c.Min(p => p.x), c.Min(p => p.y)), new Vector2(c.Max(p => p.x), c.Max(p => p.y)));
    }
}

/*
 * Checks what the UI hands to the renderer: a test builds images, text, masks or canvases, runs a
 * frame, and compares the recorded draw commands with worked-out numbers. Quads picks the
 * rectangles out of the last frame in drawing order, so their index and sequence matter to the
 * tests. Changes to a graphic show in the commands only after another frame has run. A quad's
 * local rect is relative to the pivot with y up, while source rects and frame pixels count y
 * downwards, which explains the flipped values.
 */
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.UI;

public sealed class GraphicTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private DrawCommand[] Quads() => host.Renderer.LastFrame.Where(c => c.kind == DrawKind.Quad).ToArray();

    [Fact]
    public void Canvas_space_maps_to_frame_pixels_with_y_down_and_canvases_draw_by_sorting_order()
    {
        // The canvas that belongs on top is created first, so creation order alone would give the
        // wrong sequence.
        var top = Canvas.Create("top", sortingOrder: 10);
        var low = Canvas.Create("low");
        UIFixture.Rect("a", top.transform, 100, 600, 50, 20).gameObject.AddComponent<Image>().color = Color.red;
        UIFixture.Rect("b", low.transform, 100, 600, 50, 20).gameObject.AddComponent<Image>().color = Color.blue;
        host.Frames(1);
        var quads = Quads();
        Assert.Equal([Color.blue, Color.red], quads.Select(q => q.color));
        // With y up, the local top is yMax. The image's left edge is 100 - 25 = 75 and its top 600
        // + 10 = 610, which in a frame 720 high becomes 720 - 610 = 110 from above.
        var topLeft = quads[0].transform.Apply(quads[0].local.xMin, quads[0].local.yMax);
        Assert.Equal(new Vector2(75, 110), topLeft);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_into_every_graphic_below_it()
    {
        var canvas = Canvas.Create("ui");
        var panel = UIFixture.Rect("panel", canvas.transform, 300, 300, 200, 200);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.8f);
        var inner = UIFixture.Rect("inner", panel, 10, 10, 10, 10);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UIFixture.Text("t", inner, 0, 0, 100, 30, "hi").color = Color.white;
        host.Frames(1);
        // The panel's own group counts for its image, 0.8 × 0.5 = 0.4. The text lies under both
        // groups and gets 1 × 0.5 × 0.5 = 0.25.
        Assert.Equal(0.4f, Quads().Single().color.a, 4);
        Assert.Equal(0.25f, UIFixture.TextCommands(host).Single().color.a, 4);

        panel.GetComponent<CanvasGroup>()!.alpha = 0;
        host.Frames(1);
        // At alpha 0 the graphics are left out, not drawn transparent, and the child's text goes
        // with the panel.
        Assert.Empty(host.Renderer.LastFrame);
    }

    /// <summary>
    /// The last eight numbers are the expected local rect and source rect at half fill. Filling
    /// from the bottom takes the local rows 0 to 20 but the sprite rows 2 to 4, because the sprite
    /// counts from its top.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0, 0, 50, 40, 0, 0, 5, 4)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 50, 0, 50, 40, 5, 0, 5, 4)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0, 0, 100, 20, 0, 2, 10, 2)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 0, 20, 100, 20, 0, 0, 10, 2)]
    public void A_filled_image_draws_only_its_share_of_rect_and_sprite(Image.FillMethod method, int origin, float lx, float ly, float lw, float lh, float sx, float sy, float sw, float sh)
    {
        var canvas = Canvas.Create("ui");
        var rt = UIFixture.Rect("bar", canvas.transform, 300, 300, 100, 40);
        // A pivot at the corner makes the local rect start at (0, 0), so the expected numbers need
        // no offset.
        rt.pivot = Vector2.zero;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = new Sprite(new Texture(10, 4, new byte[160]));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.5f;
        host.Frames(1);
        var q = Quads().Single();
        Assert.Equal(new Rect(lx, ly, lw, lh), q.local);
        Assert.Equal(new Rect(sx, sy, sw, sh), q.source);

        // An empty fill must give no quad at all, not one of zero width.
        image.fillAmount = 0;
        host.Frames(1);
        Assert.Empty(Quads());
    }

    [Fact]
    public void A_radial_fill_covers_its_share_of_the_area_inside_the_rect()
    {
        var canvas = Canvas.Create("ui");
        var rt = UIFixture.Rect("clock", canvas.transform, 300, 300, 100, 100);
        var image = rt.gameObject.AddComponent<Image>();
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Top;
        image.fillAmount = 0.25f;
        host.Frames(1);
        var quads = Quads();
        var area = quads.Sum(q => q.local.width * q.local.height);
        // A quarter of 100 × 100 is 2500. The wedge is built from plain rectangles, so their sum
        // may miss it by a tenth either way.
        Assert.InRange(area, 2500 * 0.9f, 2500 * 1.1f);
        // Clockwise from the top: the top-right quarter.
        Assert.All(quads, q => Assert.True(q.local.xMin >= -0.01f && q.local.yMin >= -0.01f));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var canvas = Canvas.Create("ui");
        var rt = UIFixture.Rect("panel", canvas.transform, 300, 300, 200, 100);
        rt.pivot = Vector2.zero;
        var image = rt.gameObject.AddComponent<Image>();
        // The border of 10 cuts the 30 × 30 sprite into a grid of three by three tiles, 10 px
        // each.
        image.sprite = new Sprite(new Texture(30, 30, new byte[3600]), border: Vector4Border.All(10));
        image.type = Image.Type.Sliced;
        host.Frames(1);
        var quads = Quads();
        Assert.Equal(9, quads.Length);
        // The quads run left to right and from the bottom row up, so 0 is the bottom left, 4 the
        // middle and 8 the top right. The bottom left reads the sprite from y 20, its last rows.
        // The middle keeps what the corners leave: 200 - 20 by 100 - 20.
        Assert.Equal(new Rect(0, 0, 10, 10), quads[0].local);
        Assert.Equal(new Rect(0, 20, 10, 10), quads[0].source);
        Assert.Equal(new Rect(10, 10, 180, 80), quads[4].local);
        Assert.Equal(new Rect(190, 90, 10, 10), quads[8].local);
        Assert.Equal(new Rect(20, 0, 10, 10), quads[8].source);
    }

    [Fact]
    public void A_sliced_image_whose_borders_meet_stretches_the_meeting_line_instead_of_leaving_a_gap()
    {
        var canvas = Canvas.Create("ui");
        var rt = UIFixture.Rect("pill", canvas.transform, 300, 300, 200, 100);
        rt.pivot = Vector2.zero;
        var image = rt.gameObject.AddComponent<Image>();
        // Borders of 20 on both sides use up the whole 40 px and leave a middle of zero width. The
        // test expects a strip one pixel thick to be stretched there instead.
        image.sprite = new Sprite(new Texture(40, 40, new byte[6400]), border: Vector4Border.All(20));
        image.type = Image.Type.Sliced;
        host.Frames(1);
        var quads = Quads();
        Assert.Equal(9, quads.Length);
        var covered = quads.Sum(q => q.local.width * q.local.height);
        // The nine quads must add up to the full 20000; a dropped middle would leave its 160 × 60
        // missing.
        Assert.Equal(200 * 100, covered, 0.5f);
        Assert.Equal(new Rect(20, 20, 160, 60), quads[4].local);
        Assert.Equal(1, quads[4].source.width);
        Assert.Equal(1, quads[4].source.height);
    }

    [Fact]
    public void Native_size_and_preserve_aspect_follow_the_sprite()
    {
        var canvas = Canvas.Create("ui");
        var rt = UIFixture.Rect("pic", canvas.transform, 300, 300, 200, 200);
        rt.anchorMax = Vector2.one;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = new Sprite(new Texture(40, 20, new byte[3200]));
        image.preserveAspect = true;
        rt.anchorMax = Vector2.zero;
        host.Frames(1);
        // The sprite is twice as wide as high, so in a 200 × 200 rect it keeps the width and
        // shrinks to 100 high, centred on the pivot.
        Assert.Equal(new Rect(-100, -50, 200, 100), Quads().Single().local);
        // Spread anchors would tie the size to the parent. SetNativeSize has to bring them
        // together, or the rect would not come out as 40 × 20.
        rt.anchorMax = Vector2.one;
        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), rt.rect.size);
        Assert.Equal(rt.anchorMin, rt.anchorMax);
    }

    [Fact]
    public void A_mask_clips_its_children_and_draws_its_own_graphic_only_when_asked()
    {
        var canvas = Canvas.Create("ui");
        var view = UIFixture.Rect("view", canvas.transform, 300, 300, 100, 100);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        // The item is centred on the view's lower left corner and sticks out of it. It is still
        // sent as a whole quad, and the clip around it does the cutting.
        UIFixture.Rect("item", view, 0, 0, 20, 20).gameObject.AddComponent<Image>();
        host.Frames(1);
        var kinds = host.Renderer.LastFrame.Select(c => c.kind).ToArray();
        Assert.Equal([DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip], kinds);
        var clip = host.Renderer.LastFrame[0];
        // The clip is given in frame pixels by its top left corner: x 300 - 50 = 250 and y 720 -
        // 350 = 370.
        Assert.Equal(new Vector2(250, 370), clip.position);
        Assert.Equal(new Vector2(100, 100), clip.size);
    }

    [Fact]
    public void A_nested_canvas_draws_inline_unless_it_sorts_itself_and_keeps_the_groups_above_it()
    {
        var scene = Canvas.Create("scene");
        scene.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var middle = Canvas.Create("middle", sortingOrder: 5);
        UIFixture.Rect("m", middle.transform, 100, 100, 10, 10).gameObject.AddComponent<Image>().color = Color.green;
        var inline = UIFixture.Rect("inline", scene.transform, 100, 100, 10, 10);
        inline.gameObject.AddComponent<Canvas>();
        inline.gameObject.AddComponent<Image>().color = Color.blue;
        var popup = UIFixture.Rect("popup", scene.transform, 100, 100, 10, 10);
        popup.gameObject.AddComponent<Canvas>();
        popup.GetComponent<Canvas>()!.overrideSorting = true;
        popup.GetComponent<Canvas>()!.sortingOrder = 10;
        popup.gameObject.AddComponent<Image>().color = Color.red;
        host.Frames(1);
        var quads = Quads();
        // The inline canvas is drawn in its parent's place, before the canvas of order 5. The
        // popup sorts itself at 10 and comes last, yet both keep the parent group's 0.5. Hit
        // testing follows the same order, so the popup is found first.
        Assert.Equal([Color.blue.WithAlpha(0.5f), Color.green, Color.red.WithAlpha(0.5f)], quads.Select(q => q.color));
        Assert.Same(popup.gameObject, EventSystem.RaycastAll(new Vector2(100, 100))[0].gameObject);
    }
}

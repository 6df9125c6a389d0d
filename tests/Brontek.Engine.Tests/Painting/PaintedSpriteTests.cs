/*
 * Checks pictures whose painting is put off until their pixels are read. A paint callback goes in
 * with a size, and the first read of the pixels runs it, once even for many threads, after which
 * the bytes are kept until released. Other tests cover painting many ahead in parallel, noting
 * which textures were made, and what comes out of a failing callback or an impossible size. The
 * tracking flags are static, so the test that sets them must put them back.
 */
namespace Brontek.Engine.Tests.Painting;

public class PaintedSpriteTests
{
    [Fact]
    public void A_lazy_sprite_paints_on_first_use_only()
    {
        var calls = 0;
        var sprite = PaintedSprite.Create(16, 8, c =>
        {
            calls++;
            c.Fill(Shape.Rect(0, 0, 16, 8), Color.white);
        }, "bar", new Vector2(0, 0), 16);

        Assert.Equal(0, calls);
        // 16 by 8 pixels at 16 pixels a unit is 1 by 0.5, known from the size alone without
        // painting.
        Assert.Equal(new Vector2(1, 0.5f), sprite.WorldSize);
        Assert.Equal(255, sprite.texture.Pixels[3]);
        _ = sprite.texture.Pixels;
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_picture_asked_for_by_many_threads_at_once_is_painted_once()
    {
        var calls = 0;
        var texture = PaintedSprite.LazyTexture(64, 64, c =>
        {
            Interlocked.Increment(ref calls);
            // Keeps the painting going long enough for the other threads to ask while it is
            // unfinished.
            Thread.Sleep(20);
            c.Fill(Shape.Circle(32, 32, 20), Color.white);
        }, "shared");
        var seen = new byte[8][];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i => seen[i] = texture.Pixels);
        Assert.Equal(1, calls);
        // Same and not just equal: the readers share one array. After the release below, a new
        // painting has to match it byte for byte.
        Assert.All(seen, s => Assert.Same(seen[0], s));

        texture.ReleasePixels();
        Assert.Equal(seen[0], texture.Pixels);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Prepaint_paints_many_pictures_side_by_side_like_one_by_one()
    {
        // The radius depends on the index, from 4 to 13, so a picture that landed in the wrong
        // texture would show in the comparison by index.
        static Texture Make(int i) => PaintedSprite.LazyTexture(32, 32, c =>
        {
            c.Fill(Shape.Circle(16, 16, 4 + (i % 10)), Paint.Radial(Color.white, new Color(1, 0, 0, 0.5f)));
            c.Stroke(Shape.Star(16, 16, 14, 6, 5), 2, Color.black);
        }, $"t{i}");
        var parallel = Enumerable.Range(0, 64).Select(Make).ToList();
        var serial = Enumerable.Range(0, 64).Select(Make).ToList();

        PaintedSprite.Prepaint(parallel);

        for (var i = 0; i < 64; i++)
        {
            // Reading the serial texture paints it here, one at a time, while its partner was
            // painted by the call above.
            Assert.Equal(serial[i].Pixels, parallel[i].Pixels);
        }
    }

    [Fact]
    public void Alternatives_are_not_noted_for_readying_ahead_and_what_follows_is()
    {
        static Texture Make(string name) => PaintedSprite.LazyTexture(8, 8, c => c.Fill(Shape.Rect(0, 0, 8, 8), Color.white), name);
        var made = new List<Texture>();
        Texture.TrackMade = true;
        try
        {
            var badges = Texture.MakeAlternatives(() => new[] { Make("badge-0"), Make("badge-1") });
            // A failure inside the function must also end the pause in noting; otherwise the
            // texture made next would be missing from the list.
            Assert.Throws<InvalidOperationException>(() => Texture.MakeAlternatives<Texture>(() => throw new InvalidOperationException("broken art")));
            var shown = Make("shown");
            Texture.TakeMade(made);
            Assert.Equal([shown], made);
            // An alternative that was not noted still paints when it is read.
            Assert.Equal(255, badges[1].Pixels[3]);

            // A bake notes them too: it ships every picture a scene may show.
            Texture.TrackAlternatives = true;
            var baked = Texture.MakeAlternatives(() => Make("badge-2"));
            // Emptied so that the check sees only what was noted since the last take.
            made.Clear();
            Texture.TakeMade(made);
            Assert.Equal([baked], made);
        }
        finally
        {
            Texture.TrackMade = false;
            Texture.TrackAlternatives = false;
        }
    }

    [Fact]
    public void A_picture_that_fails_to_paint_gives_what_it_painted()
    {
        var sprite = PaintedSprite.Create(4, 4, c =>
        {
            c.Fill(Shape.Rect(0, 0, 4, 2), Color.white);
            throw new InvalidOperationException("broken art");
        }, "broken");

        // The callback's exception does not reach the reader. The upper half, filled before the
        // throw, is kept, and the last pixel stays empty.
        var px = sprite.texture.Pixels;
        Assert.Equal(255, px[3]);
        Assert.Equal(0, px[^1]);
    }

    [Fact]
    public void A_degenerate_size_still_gives_a_picture()
    {
        var texture = PaintedSprite.LazyTexture(0, -3, c => c.Fill(Shape.Rect(0, 0, 1, 1), Color.white), "empty");

        // Zero and negative sides are both raised to 1, which leaves one pixel of four bytes.
        Assert.Equal((1, 1), (texture.Width, texture.Height));
        Assert.Equal(4, texture.Pixels.Length);
    }

    [Fact]
    public void A_rounded_panel_is_sliced_outside_its_corners_with_a_transparent_margin()
    {
        var style = new PanelStyle(10, Paint.Linear(Color.white, Color.gray), Color.black, 3) { ShadowColor = new Color(0, 0, 0, 0.5f) };
        var sprite = PaintedSprite.RoundedPanel(style, "panel");

        var b = sprite.border;
        var tex = sprite.texture;
        // The border must take in at least the style's 10 and 3 together, yet two of them must
        // leave a middle part to stretch.
        Assert.True(b.left >= 13 && b.left * 2 < tex.Width);
        Assert.Equal(0, tex.Pixels[3]);
        // Row times width plus column gives the pixel, and four bytes each give its offset; alpha
        // is the fourth byte.
        var centre = ((tex.Height / 2 * tex.Width) + (tex.Width / 2)) * 4;
        Assert.Equal(255, tex.Pixels[centre + 3]);
    }
}

/*
 * Checks how pictures are laid out on texture pages and how they are read back from there. The
 * packing tests ask an AtlasPacker for slots, sometimes freeing some or growing the page, and hand
 * the result to AssertDisjoint, which compares the padded outer rectangles. The pixel tests then
 * follow a picture through AtlasPixels.CopyPadded onto a page and back through TextureRegion.Uv.
 * The remaining tests cover the trimmed side of a texture with no page to share and the glyph
 * sheet, whose positions are turned into slots so that the same overlap check serves them.
 */
using Brontek.Engine;

namespace Brontek.Desktop.Tests;

public sealed class AtlasPackingTests
{
    /// <summary>
    /// One round holds 20 sizes, among them a single pixel, strips of 3 x 200 and 200 x 3, and a
    /// 256 square, so that tall, flat and tiny pictures compete for the same space.
    /// </summary>
    private static readonly (int W, int H)[] MixedSizes =
    [
        (143, 95), (1, 1), (128, 128), (97, 43), (8, 128), (40, 32), (256, 256), (66, 46), (89, 36), (46, 46),
        (3, 200), (200, 3), (58, 31), (120, 72), (47, 47), (101, 37), (70, 22), (255, 17), (12, 12), (64, 64),
    ];

    [Fact]
    public void Packed_pictures_and_their_padding_never_overlap_and_stay_on_the_page()
    {
        var packer = new AtlasPacker(512, 2);
        var placed = new List<(AtlasSlot Slot, int W, int H)>();
        foreach (var (w, h) in Enumerable.Repeat(MixedSizes, 4).SelectMany(s => s))
        {
            // A refusal is no failure here: four rounds ask for 80 pictures, and a smaller one may
            // still fit after a large one was turned away.
            if (packer.TryPack(w, h, out var slot))
            {
                placed.Add((slot, w, h));
            }
        }
        Assert.True(placed.Count > MixedSizes.Length, "a 512 page holds more than one round of the sizes");
        foreach (var (slot, w, h) in placed)
        {
            // Padding of 2 lies on both sides of each axis, so 143 x 95 takes 147 x 99, and the
            // picture itself starts 2 pixels inside its slot.
            Assert.Equal((w + 4, h + 4), (slot.OuterWidth, slot.OuterHeight));
            Assert.Equal((slot.OuterX + 2, slot.OuterY + 2), (slot.X, slot.Y));
            Assert.InRange(slot.OuterX, 0, 512 - slot.OuterWidth);
            Assert.InRange(slot.OuterY, 0, 512 - slot.OuterHeight);
        }
        AssertDisjoint(placed.Select(p => p.Slot).ToList());
    }

    [Fact]
    public void Freed_space_is_reused_without_overlapping_the_pictures_still_held()
    {
        var packer = new AtlasPacker(256, 1);
        var live = new List<AtlasSlot>();
        while (packer.TryPack(60, 40, out var slot))
        {
            live.Add(slot);
        }
        // The page must be full for this size before anything is freed.
        Assert.False(packer.TryPack(60, 40, out _));
        var freed = live.Where((_, i) => i % 3 == 0).ToList();
        foreach (var slot in freed)
        {
            packer.Free(slot);
        }
        // Freed slots leave the list because the small pictures are about to take their place;
        // kept, they would count as overlaps in the final check.
        live.RemoveAll(freed.Contains);
        // One freed 62 x 42 slot holds four 29 x 19 pictures once split.
        for (var i = 0; i < freed.Count * 4; i++)
        {
            Assert.True(packer.TryPack(29, 19, out var slot), $"small picture {i} fits the freed space");
            live.Add(slot);
        }
        AssertDisjoint(live);
    }

    [Fact]
    public void A_page_that_grows_packs_below_its_pictures_and_never_over_them()
    {
        var packer = new AtlasPacker(256, 2, 64);
        var placed = new List<AtlasSlot>();
        while (packer.TryPack(50, 26, out var slot))
        {
            placed.Add(slot);
        }
        // Each picture takes 54 x 30 with its padding, so a row of 256 holds four and a height of
        // 64 holds two rows: 8 pictures.
        Assert.Equal(8, placed.Count);
        Assert.False(packer.FitsBelow(50, 26, 64));
        // The height is passed in, so the question can be asked of a page that has not grown yet.
        // A picture 100 high needs 104 rows, more than the two rows of pictures leave free even at
        // 128.
        Assert.True(packer.FitsBelow(50, 26, 128));
        Assert.False(packer.FitsBelow(50, 100, 128));
        packer.Grow(128);
        while (packer.TryPack(50, 26, out var slot))
        {
            placed.Add(slot);
        }
        // At 128 four rows of 30 fit, which doubles the count; the first 8 slots stay in the list,
        // so a new picture placed over an old one is caught.
        Assert.Equal(16, placed.Count);
        Assert.All(placed, s => Assert.InRange(s.OuterY + s.OuterHeight, 1, 128));
        AssertDisjoint(placed);
    }

    [Fact]
    public void Pictures_of_mixed_heights_fill_the_rows_they_take()
    {
        // A dino's parts and a button, in the order a title's first frame draws them.
        (int W, int H)[] parts =
        [
            (101, 37), (94, 50), (75, 46), (61, 29), (19, 46), (69, 28), (65, 32), (20, 39), (86, 50), (64, 43),
            (25, 36), (49, 24), (27, 28), (50, 31), (16, 29), (31, 36), (66, 46), (143, 95), (40, 95), (59, 73),
            (89, 36), (111, 60), (52, 39), (25, 57), (84, 34), (55, 38), (47, 47), (128, 128),
        ];
        var packer = new AtlasPacker(1024, 2, 1024);
        var slots = parts.Select(p => packer.TryPack(p.W, p.H, out var slot) ? slot : throw new InvalidOperationException($"{p} not packed")).ToList();
        AssertDisjoint(slots);
        var rows = slots.Max(s => s.OuterY + s.OuterHeight);
        var area = slots.Sum(s => s.OuterWidth * s.OuterHeight);
        // A quarter page holds them: the page need not grow for them.
        Assert.True(rows <= 256, $"{rows} rows for {area} px");
        // With padding the picture is 1004 x 24, too wide to stand beside others in the 1024 page,
        // so it fits exactly when 24 rows remain under the lowest slot.
        Assert.Equal(rows + 24 <= 256, packer.FitsBelow(1000, 20, 256));
    }

    /// <summary>
    /// Padding of 2 leaves 257 - 4 = 253 pixels a side: 253 is the last size that fits and 254 the
    /// first refused. An empty side is refused too, and Fits must agree with TryPack on an empty
    /// page.
    /// </summary>
    [Theory]
    [InlineData(253, 10, true)]
    [InlineData(254, 10, false)]
    [InlineData(10, 254, false)]
    [InlineData(1024, 1024, false)]
    [InlineData(0, 10, false)]
    public void A_picture_too_large_for_the_page_with_its_padding_is_refused(int w, int h, bool fits)
    {
        var packer = new AtlasPacker(257, 2);
        Assert.Equal(fits, packer.Fits(w, h));
        Assert.Equal(fits, packer.TryPack(w, h, out _));
    }

    [Fact]
    public void The_padding_ring_repeats_the_nearest_edge_pixel()
    {
        // 3 x 2 picture, each pixel's red channel its index.
        var source = new byte[3 * 2 * 4];
        for (var i = 0; i < 6; i++)
        {
            source[i * 4] = (byte)(10 + i);
            source[i * 4 + 3] = 255;
        }
        var padded = new byte[7 * 6 * 4];
        AtlasPixels.CopyPadded(source, 3, 2, 2, padded);
        var expected = new[]
        {
            "10 10 10 11 12 12 12",
            "10 10 10 11 12 12 12",
            "10 10 10 11 12 12 12",
            "13 13 13 14 15 15 15",
            "13 13 13 14 15 15 15",
            "13 13 13 14 15 15 15",
        };
        var rows = Enumerable.Range(0, 6).Select(y => string.Join(' ', Enumerable.Range(0, 7).Select(x => padded[(y * 7 + x) * 4]))).ToArray();
        Assert.Equal(expected, rows);
        Assert.All(Enumerable.Range(0, 42), i => Assert.Equal(255, padded[i * 4 + 3]));
    }

    [Fact]
    public void Texture_coordinates_on_a_page_read_back_the_pixels_of_the_source_rectangle()
    {
        const int Page = 128;
        var packer = new AtlasPacker(Page, 2);
        var page = new int[Page * Page];
        var pictures = new List<(TextureRegion Region, int W, int H, int Tag)>();
        foreach (var (w, h, tag) in new[] { (5, 3, 1), (9, 9, 2), (1, 1, 3), (30, 7, 4), (4, 20, 5) })
        {
            Assert.True(packer.TryPack(w, h, out var slot));
            var source = new byte[w * h * 4];
            for (var i = 0; i < w * h; i++)
            {
                // Each pixel carries its picture's tag, its column and its row, so one sample
                // tells which picture and which pixel was read. The sides stay below 256, so
                // column and row fit a byte.
                source[i * 4] = (byte)tag;
                source[i * 4 + 1] = (byte)(i % w);
                source[i * 4 + 2] = (byte)(i / w);
            }
            var padded = new byte[slot.OuterWidth * slot.OuterHeight * 4];
            AtlasPixels.CopyPadded(source, w, h, 2, padded);
            for (var y = 0; y < slot.OuterHeight; y++)
            {
                for (var x = 0; x < slot.OuterWidth; x++)
                {
                    var p = (y * slot.OuterWidth + x) * 4;
                    page[(slot.OuterY + y) * Page + slot.OuterX + x] = padded[p] << 16 | padded[p + 1] << 8 | padded[p + 2];
                }
            }
            pictures.Add((new TextureRegion(7, slot.X, slot.Y, Page, Page), w, h, tag));
        }

        // Reads the texel that contains the point, without filtering. The far edges of a region
        // belong to the next texel, so the samples below are nudged inwards by a tenth of a texel.
        int Sample(float u, float v) => page[(int)(v * Page) * Page + (int)(u * Page)];
        foreach (var (region, w, h, tag) in pictures)
        {
            // The whole picture, then its bottom-right pixel alone, then mirrored both ways.
            var (l, t, r, b) = region.Uv(new Rect(0, 0, w, h));
            Assert.Equal(tag << 16, Sample(l + 0.1f / Page, t + 0.1f / Page));
            Assert.Equal(tag << 16 | (w - 1) << 8 | (h - 1), Sample(r - 0.1f / Page, b - 0.1f / Page));
            (l, t, r, b) = region.Uv(new Rect(w - 1, h - 1, 1, 1));
            Assert.Equal(tag << 16 | (w - 1) << 8 | (h - 1), Sample((l + r) / 2, (t + b) / 2));
            (l, t, r, b) = region.Uv(new Rect(0, 0, -w, -h));
            // Negative sizes swap the edges: l and t now lie at the right and bottom, so the
            // inward nudge changes its sign.
            Assert.Equal(tag << 16 | (w - 1) << 8 | (h - 1), Sample(l - 0.1f / Page, t - 0.1f / Page));
            Assert.Equal(tag << 16, Sample(r + 0.1f / Page, b + 0.1f / Page));
            // Outside the corners, where a bilinear filter reaches, are still the picture's own corner pixels.
            (l, t, r, b) = region.Uv(new Rect(0, 0, w, h));
            // One and a half texels out lands in the outermost of the two padding texels.
            Assert.Equal(tag << 16, Sample(l - 1.5f / Page, t - 1.5f / Page));
            Assert.Equal(tag << 16 | (w - 1) << 8 | (h - 1), Sample(r + 1.5f / Page, b + 1.5f / Page));
        }
    }

    [Fact]
    public void A_texture_of_its_own_maps_the_source_rectangle_directly()
    {
        var own = new TextureRegion(3, 0, 0, 1280, 720);
        Assert.Equal((0.25f, 0.5f, 0.75f, 1f), own.Uv(new Rect(320, 360, 640, 360)));
        // A negative width covers the same columns, 320 to 960 of 1280, with left and right
        // exchanged.
        Assert.Equal((0.75f, 0.5f, 0.25f, 1f), own.Uv(new Rect(320, 360, -640, 360)));
    }

    /// <summary>
    /// The side kept is the smallest power of two that holds inkEnd + 2: 126 needs 128, but 127
    /// needs 129 and so gets 256. It never exceeds the given side (1023 keeps 1024), and a side
    /// that is no power of two, such as 1284, is left alone.
    /// </summary>
    [Theory]
    [InlineData(1024, 400, 512)]
    [InlineData(512, 126, 128)]
    [InlineData(512, 127, 256)]
    [InlineData(1024, 1023, 1024)]
    [InlineData(256, 0, 2)]
    [InlineData(1284, 100, 1284)]
    [InlineData(720, 300, 720)]
    public void A_texture_of_its_own_keeps_a_power_of_two_side_that_holds_its_ink_and_two_texels_more(int side, int inkEnd, int kept)
    {
        Assert.Equal(kept, TextureCache.TrimmedSide(side, inkEnd));
    }

    [Fact]
    public void Glyphs_go_on_a_sheet_a_power_of_two_wide_and_no_taller_than_their_shelves_apart_by_their_padding()
    {
        var random = new Random(7);
        var glyphs = Enumerable.Range(0, 300).Select(_ => (random.Next(0, 30), random.Next(0, 32))).ToArray();
        var at = new (int X, int Y)[glyphs.Length];
        var (width, height) = GlyphLayout.Place(glyphs, 4, at);
        Assert.True(int.IsPow2(width), $"{width}x{height}");
        // Place reports where the glyph itself starts, so 4 is taken off to get back to the padded
        // slot. Glyphs of zero width or height still take their padding.
        var slots = glyphs.Select((g, i) => new AtlasSlot(at[i].X - 4, at[i].Y - 4, g.Item1 + 8, g.Item2 + 8, 4)).ToList();
        Assert.All(slots, s => Assert.True(s.OuterX >= 0 && s.OuterY >= 0 && s.OuterX + s.OuterWidth <= width && s.OuterY + s.OuterHeight <= height, $"{s} on {width}x{height}"));
        AssertDisjoint(slots);
        var area = slots.Sum(s => s.OuterWidth * s.OuterHeight);
        Assert.True(area > width * height * 0.75, $"{area} px of glyphs on a {width}x{height} sheet: a smaller one would do");
        Assert.Equal(height, slots.Max(s => s.OuterY + s.OuterHeight));
        // A glyph 9000 wide cannot be placed, which Place reports as a 0 x 0 sheet.
        Assert.Equal((0, 0), GlyphLayout.Place([(9000, 10)], 4, new (int, int)[1]));
    }

    private static void AssertDisjoint(List<AtlasSlot> slots)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            for (var j = i + 1; j < slots.Count; j++)
            {
                var (a, b) = (slots[i], slots[j]);
                // The comparisons are strict, so slots may touch: one ending at 62 and another
                // starting at 62 do not overlap. Two slots overlap only when their ranges cross on
                // both axes.
                var overlap = a.OuterX < b.OuterX + b.OuterWidth && b.OuterX < a.OuterX + a.OuterWidth
                    && a.OuterY < b.OuterY + b.OuterHeight && b.OuterY < a.OuterY + a.OuterHeight;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
        }
    }
}

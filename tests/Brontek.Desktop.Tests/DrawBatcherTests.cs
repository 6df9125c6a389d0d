/*
 * Checks the order in which DrawBatcher lets draws run: Order returns indexes into the items,
 * grouped by texture to save changes, while overlapping draws keep their sequence and nothing
 * moves across a barrier. Small hand-made scenes pin the grouping, and random ones check the rules
 * pair by pair. The last test covers the ink box of a picture and its mapping onto a quad.
 */
using Brontek.Engine;

namespace Brontek.Desktop.Tests;

public sealed class DrawBatcherTests
{
    private static int TextureChanges(ReadOnlySpan<DrawItem> items, ReadOnlySpan<int> order)
    {
        var changes = 0;
        uint? last = null;
        foreach (var i in order)
        {
            if (items[i].Barrier)
            {
                // A barrier ends the run, so the next draw counts as a change even if it has the
                // same texture as the one before.
                last = null;
                continue;
            }
            if (items[i].Texture != last)
            {
                changes++;
                last = items[i].Texture;
            }
        }
        return changes;
    }

    [Fact]
    public void A_grid_of_cards_with_labels_draws_as_one_run_per_texture()
    {
        // The background overlaps everything and must stay first. The cards are 120 × 150 on steps
        // of 140 × 180, so none touch, and each label lies inside its own card: all cards can run
        // before all labels, giving three runs.
        var items = new List<DrawItem> { new(9, 0, 0, 1280, 720) };
        for (var k = 0; k < 12; k++)
        {
            float x = (k % 6) * 140, y = (k / 6) * 180;
            items.Add(new DrawItem(1, x, y, x + 120, y + 150));
            items.Add(new DrawItem(2, x + 10, y + 130, x + 110, y + 148));
        }

        var order = new DrawBatcher().Order(items.ToArray());

        Assert.Equal(3, TextureChanges(items.ToArray(), order));
        Assert.Equal(0, order[0]);
    }

    [Fact]
    public void Added_light_runs_apart_from_covering_draws_of_the_same_page()
    {
        DrawItem[] items =
        [
            new(1, 0, 0, 100, 100),
            new(1, 200, 0, 300, 100, Additive: true),
            new(1, 400, 0, 500, 100),
            new(1, 600, 0, 700, 100, Additive: true),
        ];

        // Nothing overlaps here, so only the Additive flag keeps the four draws of one texture
        // from being a single run in their old order.
        Assert.Equal([0, 2, 1, 3], new DrawBatcher().Order(items).ToArray());
    }

    [Fact]
    public void Reordering_keeps_every_overlap_in_painters_order_and_nothing_crosses_a_clip()
    {
        // The fixed seed makes a failing round come back the same on the next run.
        var random = new Random(5);
        var batcher = new DrawBatcher();
        for (var round = 0; round < 200; round++)
        {
            var items = new DrawItem[random.Next(1, 60)];
            for (var i = 0; i < items.Length; i++)
            {
                float x = random.Next(0, 300), y = random.Next(0, 300);
                items[i] = random.Next(12) == 0
                    ? new DrawItem(0, 0, 0, 0, 0, Barrier: true)
                    : new DrawItem((uint)random.Next(1, 4), x, y, x + random.Next(1, 80), y + random.Next(1, 80));
            }

            var order = batcher.Order(items).ToArray();

            // Each index must appear exactly once: no draw lost, none doubled.
            Assert.Equal(Enumerable.Range(0, items.Length), order.Order());
            // Turns the order around: position[i] is the place at which draw i comes out, so two
            // draws can be compared directly.
            var position = new int[items.Length];
            for (var p = 0; p < order.Length; p++)
            {
                position[order[p]] = p;
            }
            for (var i = 0; i < items.Length; i++)
            {
                for (var j = i + 1; j < items.Length; j++)
                {
                    var a = items[i];
                    var b = items[j];
                    var mustKeepOrder = a.Barrier || b.Barrier || a.Overlaps(b.X0, b.Y0, b.X1, b.Y1);
                    Assert.False(mustKeepOrder && position[i] > position[j], $"round {round}: {i} now drawn after {j}");
                }
            }
        }
    }

    [Fact]
    public void The_ink_of_a_picture_is_found_and_mapped_onto_the_quad_that_draws_it()
    {
        // The pixels at (2, 3) and (5, 7) get alpha, the first only 1, which already counts as
        // ink. The box's far edges are exclusive, hence 6 and 8.
        var pixels = new byte[10 * 10 * 4];
        pixels[((3 * 10) + 2) * 4 + 3] = 1;
        pixels[((7 * 10) + 5) * 4 + 3] = 255;
        var region = new TextureRegion(1, 0, 0, 10, 10, AtlasPixels.Ink(pixels, 10, 10));

        Assert.Equal(new InkBox(2, 3, 6, 8), region.Ink);
        // The share is taken with one pixel of margin around the ink: 2 to 6 becomes 1 to 7, so
        // 0.1 to 0.7 of the width.
        Assert.Equal((0.1f, 0.2f, 0.7f, 0.9f), region.InkShare(new Rect(0, 0, 10, 10)));
        // A negative width mirrors the picture, so 0.1 to 0.7 becomes 0.3 to 0.9.
        Assert.Equal((0.3f, 0.2f, 0.9f, 0.9f), region.InkShare(new Rect(0, 0, -10, 10)));
        Assert.Equal((0f, 0f, 1f, 1f), region.InkShare(new Rect(4, 4, 2, 2)));
        // This part starts at x 8, beyond the ink and its margin, so there is nothing to draw and
        // the result is null.
        Assert.Null(region.InkShare(new Rect(8, 0, 2, 2)));
        Assert.Null(new TextureRegion(1, 0, 0, 10, 10, AtlasPixels.Ink(new byte[400], 10, 10)).InkShare(new Rect(0, 0, 10, 10)));
    }
}

using Brontek.Engine;

namespace Brontek.Desktop.Tests;

public sealed class PicturePreparerTests
{
    /// <summary>A 4 × 2 picture: one opaque red pixel at (1, 0), the rest invisible.</summary>
    private static byte[] Dot()
    {
        var bytes = new byte[4 * 2 * 4];
        bytes[4] = 255;
        bytes[7] = 255;
        return bytes;
    }

    [Fact]
    public void A_picture_is_prepared_once_a_draw_never_gets_it_half_made_and_only_untaken_ones_go_up_ahead()
    {
        using var release = new ManualResetEventSlim();
        var paints = new int[2];
        Texture.TrackMade = true;
        using var preparer = new PicturePreparer(workerCount: 1);
        try
        {
            // The only worker is held inside the first picture's painter until the main thread waits for it.
            var slow = new Texture(4, 2, () =>
            {
                Interlocked.Increment(ref paints[0]);
                release.Wait();
                return Dot();
            });
            var queued = new Texture(4, 2, () =>
            {
                Interlocked.Increment(ref paints[1]);
                return Dot();
            });
            preparer.TakeNew();
            SpinWait.SpinUntil(() => Volatile.Read(ref paints[0]) == 1);

            Assert.False(preparer.TryTake(queued, out _));
            _ = queued.Pixels;

            _ = Task.Delay(50).ContinueWith(_ => release.Set(), TaskScheduler.Default);
            Assert.True(preparer.TryTake(slow, out var ink));
            Assert.Equal(new InkBox(1, 0, 2, 1), ink);
            // Bled: the invisible neighbours carry the red, still invisible.
            Assert.Equal([255, 0, 0, 0], slow.Pixels[0..4]);
            Assert.Equal([255, 0, 0, 0], slow.Pixels[20..24]);
            Assert.Equal(0, preparer.HeldBytes);

            // The worker moves on to the picture the main thread took, and leaves it alone.
            var after = new Texture(1, 1, () => [0, 0, 0, 0]);
            preparer.TakeNew();
            SpinWait.SpinUntil(() => preparer.HeldBytes == 4, 5000);
            Assert.Equal([1, 1], paints);
            Assert.False(preparer.TryTake(slow, out _));

            // Offered for upload ahead: only what no draw has taken.
            Assert.Same(after, preparer.NextReady(1 << 20));
            Assert.Null(preparer.NextReady(1 << 20));
        }
        finally
        {
            release.Set();
            Texture.TrackMade = false;
        }
    }

    [Theory]
    [InlineData("cache folder")]
    [InlineData("shipped")]
    [InlineData("none")]
    public void A_picture_too_large_to_go_up_ahead_is_held_only_where_no_picture_folder_keeps_it(string kept)
    {
        const int Side = 300;
        var folder = Path.Combine(Path.GetTempPath(), "brontek-preparer-" + Guid.NewGuid().ToString("N"));
        var paints = 0;
        Texture Poster() => new(Side, Side, () =>
        {
            if (PictureCache.Note(Side))
            {
                return [];
            }
            Interlocked.Increment(ref paints);
            var bytes = new byte[Side * Side * 4];
            bytes[3] = 255;
            return bytes;
        });
        if (kept == "shipped")
        {
            PictureCache.Ship([Poster()], folder);
            PictureCache.ShippedFolder = folder;
        }
        else if (kept == "cache folder")
        {
            PictureCache.Folder = folder;
        }
        Texture.TrackMade = true;
        using var preparer = new PicturePreparer(workerCount: 1);
        try
        {
            var poster = Poster();
            // Prepared after the poster: once it is ready, the poster's job is over.
            var small = new Texture(4, 2, Dot);
            preparer.TakeNew();
            // The poster, held, may come out first: wait for the dot itself.
            Assert.True(SpinWait.SpinUntil(() => preparer.NextReady(1 << 20) == small, 5000));

            var held = kept == "none";
            Assert.Equal((held ? Side * Side * 4 : 0) + Dot().Length, preparer.HeldBytes);
            Assert.Equal(held, preparer.TryTake(poster, out _));
            // Its first draw reads back the picture painted once, by the worker or the build.
            Assert.Equal(255, poster.Pixels[3]);
            Assert.Equal(1, paints);
            Assert.True(preparer.TryTake(small, out _));
        }
        finally
        {
            Texture.TrackMade = false;
            PictureCache.Folder = null;
            PictureCache.ShippedFolder = null;
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_picture_that_fails_to_prepare_is_left_to_its_first_draw()
    {
        Texture.TrackMade = true;
        using var preparer = new PicturePreparer(workerCount: 1);
        try
        {
            var tries = 0;
            var flaky = new Texture(4, 2, () => Interlocked.Increment(ref tries) == 1 ? throw new IOException("disk gone") : Dot());
            preparer.TakeNew();
            SpinWait.SpinUntil(() => Volatile.Read(ref tries) == 1, 5000);
            Assert.False(preparer.TryTake(flaky, out _));
            Assert.Equal(Dot(), flaky.Pixels);
        }
        finally
        {
            Texture.TrackMade = false;
        }
    }
}

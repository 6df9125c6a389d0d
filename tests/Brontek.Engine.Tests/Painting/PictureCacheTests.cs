/*
 * Checks the store that saves painted pictures on disk under a fingerprint of their drawing calls.
 * A lazy texture runs its callback once to fingerprint the calls, looks in the shipped folder and
 * then in the cache folder, and paints only when neither gives a whole, matching file. Both
 * folders are static settings, so each test starts with its own cache folder and Dispose clears
 * both. Expected bytes are taken while the folders are unset, so they come from painting and not
 * from the cache under test.
 */
namespace Brontek.Engine.Tests.Painting;

public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// The names are unique for each test and the folders are not created here, so a test can also
    /// see whether the cache made its folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brontek-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly string shipped = Path.Combine(Path.GetTempPath(), "brontek-shipped-" + Guid.NewGuid().ToString("N"));

    public PictureCacheTests() => PictureCache.Folder = folder;

    public void Dispose()
    {
        // The settings are cleared before the folders go, so that nothing painted later writes
        // into a deleted one.
        PictureCache.Folder = null;
        PictureCache.ShippedFolder = null;
        foreach (var dir in new[] { folder, shipped })
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    /// <summary>
    /// Makes a new texture at each call, so equal badges share no pixels in memory and can only
    /// meet through the cache. The extra step is drawn last and lets a test count the runs.
    /// </summary>
    private static Texture Badge(Color fill, Action<PixelCanvas>? extra = null) =>
        PaintedSprite.LazyTexture(24, 24, c =>
        {
            c.Fill(Shape.Circle(12, 12, 9), Paint.Radial(fill, Color.black));
            extra?.Invoke(c);
        }, "badge");

    /// <summary>
    /// Each row holds two drawings that differ in one respect, and their fingerprints must differ.
    /// In the clip row both make the same calls, but the first sets the clip before the inner save,
    /// so it still limits the fill, while the second sets it inside, where it is dropped on the way
    /// out. The noted input draws nothing at all and must count even so.
    /// </summary>
    public static TheoryData<string, Action<PixelCanvas>, Action<PixelCanvas>> DifferentPictures => new()
    {
        { "colour", c => c.Fill(Shape.Rect(2, 2, 8, 8), Color.red), c => c.Fill(Shape.Rect(2, 2, 8, 8), Color.blue) },
        { "shape", c => c.Fill(Shape.Rect(2, 2, 8, 8), Color.red), c => c.Fill(Shape.Rect(2, 2, 8, 9), Color.red) },
        { "transform", c => c.Fill(Shape.Rect(2, 2, 8, 8), Color.red), c => c.Translate(1, 0).Fill(Shape.Rect(2, 2, 8, 8), Color.red) },
        { "opacity", c => c.Fill(Shape.Rect(2, 2, 8, 8), Color.red), c => { c.Opacity = 0.5f; c.Fill(Shape.Rect(2, 2, 8, 8), Color.red); } },
        { "stroke width", c => c.Stroke(Shape.Circle(8, 8, 5), 1, Color.red), c => c.Stroke(Shape.Circle(8, 8, 5), 2, Color.red) },
        { "blur", c => { c.Fill(Shape.Rect(2, 2, 8, 8), Color.red); c.Blur(1); } , c => { c.Fill(Shape.Rect(2, 2, 8, 8), Color.red); c.Blur(2); } },
        {
            "a clip saved over or dropped with an inner save",
            c => { using (c.Save()) { c.Clip(Shape.Rect(0, 0, 4, 4)); using (c.Save()) { } c.Fill(Shape.Rect(0, 0, 16, 16), Color.red); } },
            c => { using (c.Save()) { using (c.Save()) { c.Clip(Shape.Rect(0, 0, 4, 4)); } c.Fill(Shape.Rect(0, 0, 16, 16), Color.red); } }
        },
        {
            "a canvas drawn in",
            c => { using var s = new PixelCanvas(4, 4); s.Clear(Color.red); c.DrawCanvas(s, 0, 0); },
            c => { using var s = new PixelCanvas(4, 4); s.Clear(Color.green); c.DrawCanvas(s, 0, 0); }
        },
        {
            "an input noted beside the canvas",
            c => PictureCache.Note(7, 1),
            c => PictureCache.Note(8, 1)
        },
        // The calls are hashed a chunk at a time: a difference far into them, or inside one argument larger than a chunk, still counts.
        { "the last of many calls", c => ManyFills(c, Color.red), c => ManyFills(c, Color.blue) },
        { "the last point of a long path", c => c.Fill(LongPath(0), Color.red), c => c.Fill(LongPath(1), Color.red) },
    };

    /// <summary>
    /// All 400 green fills are the same in both drawings, so only the final colour can tell them
    /// apart.
    /// </summary>
    private static void ManyFills(PixelCanvas c, Color last)
    {
        for (var i = 0; i < 400; i++)
        {
            c.Fill(Shape.Rect(i % 12, i % 7, 3, 3), Color.green);
        }
        c.Fill(Shape.Rect(2, 2, 8, 8), last);
    }

    private static Shape LongPath(float lastY)
    {
        var points = new Vector2[4000];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(i % 16, (i * 7) % 16);
        }
        // Replaces the last of 4000 points, so two paths differ in one coordinate at the very end
        // of a single large argument.
        points[^1] = new Vector2(0, lastY);
        return Shape.Polygon(points);
    }

    [Theory]
    [MemberData(nameof(DifferentPictures))]
    public void Different_drawing_calls_give_different_fingerprints_and_equal_calls_equal_ones(string change, Action<PixelCanvas> a, Action<PixelCanvas> b)
    {
        var keyA = PaintedSprite.LazyTexture(16, 16, a, change).ContentKey;
        // A second texture with the same calls must get the same key, or no saved picture would
        // ever be found again. All three share one name, so the name cannot be what sets the keys
        // apart.
        var keyA2 = PaintedSprite.LazyTexture(16, 16, a, change).ContentKey;
        var keyB = PaintedSprite.LazyTexture(16, 16, b, change).ContentKey;

        Assert.NotNull(keyA);
        Assert.Equal(keyA, keyA2);
        Assert.NotEqual(keyA, keyB);
    }

    [Fact]
    public void A_cached_picture_is_read_back_instead_of_painted_and_a_changed_one_is_repainted()
    {
        var painted = 0;
        // The callback also runs to take the fingerprint, and such runs are left out so that only
        // real painting counts.
        void Count(PixelCanvas c) => painted += c.IsFingerprinting ? 0 : 1;
        PictureCache.Folder = null;
        var uncached = Badge(Color.red).Pixels;
        PictureCache.Folder = folder;

        var first = Badge(Color.red, Count).Pixels;
        var again = Badge(Color.red, Count).Pixels;
        var changed = Badge(Color.green, Count).Pixels;

        // The first red badge and the green one are painted and the second red one is read back,
        // which also makes two files.
        Assert.Equal(2, painted);
        Assert.Equal(uncached, first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, changed);
        Assert.Equal(2, Directory.GetFiles(folder, "*.rgba").Length);
    }

    [Fact]
    public void A_picture_drawn_from_another_textures_bytes_follows_that_texture()
    {
        // No canvas is involved here, and both frames have the same name, size and code. Only the
        // inner texture's content can tell them apart. The clone gives the frame an array of its
        // own.
        static Texture Framed(Texture inner) => new(24, 24, () => (byte[])inner.Pixels.Clone(), "framed");

        var red = Framed(Badge(Color.red));
        var green = Framed(Badge(Color.green));

        Assert.NotEqual(red.ContentKey, green.ContentKey);
        Assert.NotEqual(red.Pixels, green.Pixels);
    }

    [Fact]
    public void A_picture_that_reads_its_own_pixels_is_painted_every_time()
    {
        var texture = PaintedSprite.LazyTexture(8, 8, c =>
        {
            c.Fill(Shape.Rect(0, 0, 8, 8), Color.red);
            // What is drawn next depends on a pixel, which a pass that only records the calls
            // cannot settle, so the picture gets no key.
            if (c.GetPixel(1, 1).a > 0)
            {
                c.Fill(Shape.Rect(0, 0, 4, 4), Color.blue);
            }
        }, "reads");

        Assert.Null(texture.ContentKey);
        // The third byte is the first pixel's blue: the branch did run in the real painting.
        Assert.Equal(255, texture.Pixels[2]);
        Assert.False(Directory.Exists(folder) && Directory.GetFiles(folder).Length > 0);
    }

    public static TheoryData<string> Damage => new() { "truncated", "garbage", "flipped pixel", "folder is a file" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_unusable_cache_only_means_painting(string damage)
    {
        PictureCache.Folder = null;
        var expected = Badge(Color.red).Pixels;
        PictureCache.Folder = folder;
        // Painted once with the cache on, to leave exactly one file to damage.
        _ = Badge(Color.red).Pixels;
        var file = Directory.GetFiles(folder, "*.rgba").Single();
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
                break;
            case "garbage":
                // Keeps the length and zeroes the content, so a check of the size alone would let
                // it through.
                File.WriteAllBytes(file, new byte[new FileInfo(file).Length]);
                break;
            case "flipped pixel":
                var bytes = File.ReadAllBytes(file);
                // Changes one bit near the end. Length and beginning stay right, so only a check
                // over the whole content can notice.
                bytes[^5] ^= 0x10;
                File.WriteAllBytes(file, bytes);
                break;
            default:
                Directory.Delete(folder, recursive: true);
                // With a plain file in the folder's place, both reading and saving fail, and the
                // picture must still come.
                File.WriteAllText(folder, "not a folder");
                break;
        }

        try
        {
            Assert.Equal(expected, Badge(Color.red).Pixels);
            // Asked twice, since the first read may have replaced or left the damaged file, and
            // either way the next must be right.
            Assert.Equal(expected, Badge(Color.red).Pixels);
        }
        finally
        {
            // Dispose deletes only directories, so the file put in the folder's place is removed
            // here.
            if (File.Exists(folder))
            {
                File.Delete(folder);
            }
        }
    }

    public static TheoryData<string> ShippedFaults => new()
    {
        "none", "no folder", "truncated", "flipped bit", "another picture's file", "painting changed", "pipe", "link to /dev/zero", "folder",
    };

    [Theory]
    [MemberData(nameof(ShippedFaults))]
    public async Task Shipped_pictures_are_read_first_and_a_missing_damaged_or_stale_one_is_painted(string fault)
    {
        var painted = 0;
        void Count(PixelCanvas c) => painted += c.IsFingerprinting ? 0 : 1;
        PictureCache.Folder = null;
        var red = Badge(Color.red).Pixels;
        var green = Badge(Color.green).Pixels;
        PictureCache.Ship([Badge(Color.red), Badge(Color.green)], shipped);
        // A shipped file is named by the hex form of the picture's key, which lets the test reach
        // the one to spoil.
        var file = Path.Combine(shipped, Convert.ToHexString(Badge(Color.red).ContentKey!) + ".rgba");
        var other = Path.Combine(shipped, Convert.ToHexString(Badge(Color.green).ContentKey!) + ".rgba");
        var wanted = Color.red;
        switch (fault)
        {
            case "no folder":
                Directory.Delete(shipped, recursive: true);
                break;
            case "truncated":
                var whole = File.ReadAllBytes(file);
                // Cuts 40 bytes off the end, leaving a file that begins correctly.
                File.WriteAllBytes(file, whole[..(whole.Length - 40)]);
                break;
            case "flipped bit":
                var bytes = File.ReadAllBytes(file);
                bytes[^(bytes.Length / 3)] ^= 0x10;
                File.WriteAllBytes(file, bytes);
                break;
            case "another picture's file":
                // The copy is whole and undamaged in itself, but belongs to green. The reader must
                // notice that it is not the picture its name promises.
                File.Copy(other, file, overwrite: true);
                break;
            case "painting changed":
                // Stands for art changed since the build: blue has another key, so no shipped file
                // bears its name.
                wanted = Color.blue;
                break;
            case "pipe":
                File.Delete(file);
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "link to /dev/zero":
                File.Delete(file);
                // The link opens without trouble but its data never ends, so reading to the end
                // would not return.
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "folder":
                File.Delete(file);
                Directory.CreateDirectory(file);
                break;
        }
        // Set only now, after the expected pictures were painted and the fault was put in place.
        PictureCache.ShippedFolder = shipped;
        PictureCache.Folder = folder;
        // Names and the bytes of the regular files (a pipe is never read).
        List<string> Listing() => Directory.Exists(shipped)
            ? [.. Directory.GetFileSystemEntries(shipped).Order().Select(e =>
                e + (new FileInfo(e) is { Exists: true, LinkTarget: null, Length: > 0 } ? Convert.ToHexString(File.ReadAllBytes(e)) : ""))]
            : [];
        var shippedBefore = Listing();

        // A pipe's open would block until a writer comes: the read must not even try.
        var pixels = await Task.Run(() => Badge(wanted, Count).Pixels).WaitAsync(TimeSpan.FromSeconds(20));

        var expectPainted = fault != "none";
        // Fingerprint runs are not counted, so an intact shipped file means zero and each fault
        // exactly one painting.
        Assert.Equal(expectPainted ? 1 : 0, painted);
        // For blue, this asks for the picture again under the same key, so it adds no second file
        // to the count below.
        Assert.Equal(wanted == Color.red ? red : Badge(Color.blue).Pixels, pixels);
        Assert.NotEqual(green, pixels);
        // The shipped folder is the build's: a miss goes to the player's cache.
        Assert.Equal(shippedBefore, Listing());
        Assert.Equal(expectPainted ? 1 : 0, Directory.Exists(folder) ? Directory.GetFiles(folder, "*.rgba").Length : 0);
    }

    [Theory]
    [InlineData("shipped", true)]
    [InlineData("cache folder", true)]
    [InlineData("flipped bit", false)]
    [InlineData("neither", false)]
    [InlineData("buffer of another size", false)]
    public void A_picture_is_read_into_a_callers_buffer_only_whole_from_a_folder_that_keeps_it(string where, bool read)
    {
        // Starts with both folders unset, so each case has at most one place to find the picture.
        PictureCache.Folder = null;
        var red = Badge(Color.red).Pixels;
        if (where == "shipped")
        {
            PictureCache.Ship([Badge(Color.red)], shipped);
            PictureCache.ShippedFolder = shipped;
        }
        else if (where != "neither")
        {
            PictureCache.Folder = folder;
            _ = Badge(Color.red).Pixels;
        }
        if (where == "flipped bit")
        {
            var file = Directory.GetFiles(folder, "*.rgba").Single();
            var bytes = File.ReadAllBytes(file);
            bytes[^7] ^= 0x10;
            File.WriteAllBytes(file, bytes);
        }
        // One whole pixel too many: the sizes must match exactly, and a larger buffer is refused
        // too.
        var into = new byte[red.Length + (where == "buffer of another size" ? 4 : 0)];

        Assert.Equal(read, PictureCache.TryReadInto(Badge(Color.red), into));
        // The buffer is looked at only after a success; nothing is promised about its content when
        // the read returns false.
        if (read)
        {
            Assert.Equal(red, into);
        }
    }
}

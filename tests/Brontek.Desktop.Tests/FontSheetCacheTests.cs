/*
 * Checks that font sheets kept on disk are read back only when they match the request and are
 * undamaged. FontSheetCache finds its folders through static properties: the constructor points
 * Folder at a fresh temporary folder and Dispose clears it, while tests that set ShippedFolder
 * reset it themselves in a finally block. Building a sheet has it written by a background worker,
 * so a test must go through WrittenFile before it relies on the file. Sheets that come back from a
 * build or a read are discarded by the test.
 */
using Brontek.Engine;
using Raylib_cs;

namespace Brontek.Desktop.Tests;

public sealed class FontSheetCacheTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time it is
    /// handed to the cache. xUnit makes a new instance, and so a new folder, for each test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brontek-fonts-").FullName;
    private readonly FontFile font = FontFile.Open(FontPath())!;

    public FontSheetCacheTests() => FontSheetCache.Folder = folder;

    public void Dispose()
    {
        // The property is static and outlives this instance; left set, it would point later users
        // of the cache at a deleted folder.
        FontSheetCache.Folder = null;
        font.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_kept_sheet_reads_back_as_built_and_nothing_else_or_damaged_is_taken_for_it()
    {
        int[] letters = ['A', 'g', '가', '힣'];
        var built = FontSheet.Build(font, 22, letters)!;
        // Waits for the worker; a read straight after the build could come before the file is
        // there.
        var file = WrittenFile();
        var kept = FontSheetCache.Read(font, 22, letters, built.Padding, built.Format)!;
        try
        {
            Assert.Equal(built.Count, kept.Count);
            Assert.Equal((built.AtlasWidth, built.AtlasHeight), (kept.AtlasWidth, kept.AtlasHeight));
            Assert.True(built.Pixels.SequenceEqual(kept.Pixels));
            Assert.All(Enumerable.Range(0, built.Count), i => Assert.Equal(Metrics(built, i), Metrics(kept, i)));

            // Other letters, another size or another atlas form name another sheet.
            Assert.Null(FontSheetCache.Read(font, 22, ['A', 'g', '가'], built.Padding, built.Format));
            Assert.Null(FontSheetCache.Read(font, 30, letters, built.Padding, built.Format));
            // Picks whichever of the two forms the build did not use, so the request differs from
            // the kept sheet in its format alone.
            var otherForm = built.Format == PixelFormat.UncompressedGrayscale ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedGrayscale;
            Assert.Null(FontSheetCache.Read(font, 22, letters, built.Padding, otherForm));

            // One byte changed (of a glyph's metrics, of the atlas) or the file cut short: the sheet is built again.
            var bytes = File.ReadAllBytes(file);
            foreach (var at in new[] { 64 + 4, bytes.Length - 3 })
            {
                // Each round starts from the intact bytes, so only one flipped bit is tested at a
                // time.
                var damaged = bytes.ToArray();
                damaged[at] ^= 0x40;
                File.WriteAllBytes(file, damaged);
                Assert.Null(FontSheetCache.Read(font, 22, letters, built.Padding, built.Format));
            }
            File.WriteAllBytes(file, bytes[..^10]);
            Assert.Null(FontSheetCache.Read(font, 22, letters, built.Padding, built.Format));

            // A pipe or an endless device under the sheet's name is never read: it would stall the frame for ever.
            File.Delete(file);
            File.CreateSymbolicLink(file, "/dev/zero");
            Assert.Null(FontSheetCache.Read(font, 22, letters, built.Padding, built.Format));
            File.Delete(file);
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file))
            {
                mkfifo.WaitForExit();
            }
            // Opening a pipe for reading blocks until someone writes to it. The read therefore
            // runs on another thread with a limit of 20 seconds, so that a blocked read fails the
            // test and does not hang it.
            Assert.Null(await Task.Run(() => FontSheetCache.Read(font, 22, letters, built.Padding, built.Format)).WaitAsync(TimeSpan.FromSeconds(20)));
        }
        finally
        {
            built.Discard();
            kept.Discard();
        }
    }

    [Fact]
    public void A_shipped_sheet_is_read_first_and_never_written_and_passed_over_once_damaged_or_its_font_changed()
    {
        int[] letters = ['A', 'g', '가'];
        var shipped = Path.Combine(folder, "shipped");
        // The font is copied because its write time is changed further down, which must not happen
        // to the asset itself.
        var copy = Path.Combine(folder, "font.ttf");
        File.Copy(FontPath(), copy);
        using (var baked = FontFile.Open(copy)!)
        {
            var sheet = FontSheet.Rasterise(baked, 22, letters, PixelFormat.UncompressedGrayscale)!;
            FontSheetCache.Ship(baked, 22, letters, sheet, shipped);
            sheet.Discard();
        }
        var file = Directory.GetFiles(shipped).Single();
        FontSheetCache.ShippedFolder = shipped;
        try
        {
            using (var same = FontFile.Open(copy)!)
            {
                var read = FontSheetCache.Read(same, 22, letters, 4, PixelFormat.UncompressedGrayscale);
                Assert.NotNull(read);
                read.Discard();
                // A sheet found among the shipped ones is not copied into the player's folder. The
                // search does not go into subfolders, so the shipped file is not counted.
                Assert.Empty(Directory.GetFiles(folder, "*.font"));

                var bytes = File.ReadAllBytes(file);
                bytes[^1] ^= 0x01;
                File.WriteAllBytes(file, bytes);
                Assert.Null(FontSheetCache.Read(same, 22, letters, 4, PixelFormat.UncompressedGrayscale));
                // The same XOR restores the byte. With the shipped sheet whole again, the null
                // further down can only come from the changed font.
                bytes[^1] ^= 0x01;
                File.WriteAllBytes(file, bytes);
            }

            // A font rewritten since the bake (an update, a repair) is rasterised again, and kept in the player's folder.
            File.SetLastWriteTimeUtc(copy, File.GetLastWriteTimeUtc(copy).AddMinutes(1));
            // Opened after the write time was moved, so this font carries the new time; its bytes
            // are the same as before.
            using var changed = FontFile.Open(copy)!;
            Assert.Null(FontSheetCache.Read(changed, 22, letters, 4, PixelFormat.UncompressedGrayscale));
            FontSheet.Build(changed, 22, letters)!.Discard();
            // Returns only once the rebuilt sheet is in the player's folder, after which the
            // shipped folder must still hold its one file.
            WrittenFile();
            Assert.Single(Directory.GetFiles(shipped));
        }
        finally
        {
            FontSheetCache.ShippedFolder = null;
        }
    }

    [Fact]
    public void The_bake_ships_the_sheets_a_start_reads_with_the_letters_of_its_language()
    {
        var build = Path.Combine(folder, "build");
        Directory.CreateDirectory(Path.Combine(build, "assets"));
        // A link stands in for the fonts of a real build, so the bake and both atlases below open
        // them through the same folder.
        Directory.CreateSymbolicLink(FontAtlas.FolderIn(build), Path.GetDirectoryName(FontPath())!);
        PublishBake.BakeFonts(build, SceneNames.Title);
        FontSheetCache.ShippedFolder = Path.Combine(build, PublishBake.FontsFolder);
        try
        {
            using var atlas = new FontAtlas(FontAtlas.FolderIn(build));
            foreach (var language in new[] { Localization.English, Localization.Korean })
            {
                var terms = string.Concat(Localization.AllTerms.Select(t => Localization.Get(t, language)));
                // Each language gets a fresh atlas; in a shared one the second language would also
                // carry the letters of the first and ask for a different sheet.
                using var start = new FontAtlas(FontAtlas.FolderIn(build));
                start.AddCharacters(terms);
                // The letters are part of what identifies a sheet, so this finds one only if the
                // bake collected the same letters as a start in this language.
                var sheet = FontSheetCache.Read(atlas.FileFor(false)!, 22, start.Letters, 4, PixelFormat.UncompressedGrayscale);
                Assert.NotNull(sheet);
                sheet.Discard();
            }
        }
        finally
        {
            FontSheetCache.ShippedFolder = null;
        }
    }

    /// <summary>
    /// Gathers a glyph's numbers in a tuple, which compares by value, so one Assert.Equal covers
    /// them all.
    /// </summary>
    private static (int, int, int, int, float, float, float, float) Metrics(FontSheet sheet, int i)
    {
        var (g, r) = sheet.Glyph(i);
        return (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>The sheet file, once the worker that writes it is done.</summary>
    private string WrittenFile()
    {
        string[] files = [];
        // Waits up to ten seconds for exactly one sheet file, so it fails if a test has caused a
        // second one to be written.
        Assert.True(SpinWait.SpinUntil(() => (files = Directory.GetFiles(folder, "*.font")).Length == 1, 10_000));
        return files[0];
    }

    private static string FontPath()
    {
        // Climbs from the test binaries towards the root until a folder holds the font under
        // assets/fonts. If none does, dir ends as null and the return line throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "assets", "fonts", "NanumGothic.ttf")))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir!.FullName, "assets", "fonts", "NanumGothic.ttf");
    }
}

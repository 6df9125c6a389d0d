using Raylib_cs;

namespace Brontek.Desktop.Tests;

public sealed class FontSheetCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brontek-fonts-").FullName;
    private readonly FontFile font = FontFile.Open(FontPath())!;

    public FontSheetCacheTests() => FontSheetCache.Folder = folder;

    public void Dispose()
    {
        FontSheetCache.Folder = null;
        font.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_kept_sheet_reads_back_as_built_and_nothing_else_or_damaged_is_taken_for_it()
    {
        int[] letters = ['A', 'g', '가', '힣'];
        var built = FontSheet.Build(font, 22, letters)!;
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
            var otherForm = built.Format == PixelFormat.UncompressedGrayscale ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedGrayscale;
            Assert.Null(FontSheetCache.Read(font, 22, letters, built.Padding, otherForm));

            // One byte changed or the file cut short: the sheet is built again.
            var bytes = File.ReadAllBytes(file);
            bytes[^3] ^= 0x40;
            File.WriteAllBytes(file, bytes);
            Assert.Null(FontSheetCache.Read(font, 22, letters, built.Padding, built.Format));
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
            Assert.Null(await Task.Run(() => FontSheetCache.Read(font, 22, letters, built.Padding, built.Format)).WaitAsync(TimeSpan.FromSeconds(20)));
        }
        finally
        {
            built.Discard();
            kept.Discard();
        }
    }

    private static (int, int, int, int, float, float, float, float) Metrics(FontSheet sheet, int i)
    {
        var (g, r) = sheet.Glyph(i);
        return (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>The sheet file, once the worker that writes it is done.</summary>
    private string WrittenFile()
    {
        string[] files = [];
        Assert.True(SpinWait.SpinUntil(() => (files = Directory.GetFiles(folder, "*.font")).Length == 1, 10_000));
        return files[0];
    }

    private static string FontPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "assets", "fonts", "NanumGothic.ttf")))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir!.FullName, "assets", "fonts", "NanumGothic.ttf");
    }
}

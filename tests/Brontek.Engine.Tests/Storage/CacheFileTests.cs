/*
 * Checks that trimming a folder to a byte limit removes the files written longest ago first, in a
 * temporary folder of its own.
 */
namespace Brontek.Engine.Tests.Storage;

public sealed class CacheFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brontek-cachefile-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Trimming_deletes_the_least_recently_written_files_until_the_rest_fit()
    {
        var start = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // Written in another order than their times, so the listing's order cannot pass for age.
        foreach (var (name, hours) in new[] { ("b", 2), ("d", 0), ("a", 3), ("c", 1) })
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, new byte[100]);
            // Set after the write, which would otherwise stamp the present time.
            File.SetLastWriteTimeUtc(path, start.AddHours(hours));
        }

        // Four files make 400 bytes. Without "d" 300 remain, still over 250; without "c" as well,
        // 200 fit, so "a" and "b" stay.
        Assert.Null(CacheFile.TrimOldest(folder, "*", 250));

        Assert.Equal(["a", "b"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}

using System.Diagnostics;
using Brontek.Content.Story;
using Brontek.Engine;

namespace Brontek.Bench;

/// <summary>
/// The story's chapter pictures are painted the first time they are shown: the full picture as the
/// story scene opens, the eight small ones as the selection opens. This is that wait, picture by picture.
/// </summary>
public sealed class StoryPicturesBench : IBenchmark
{
    public string Name => "story-pictures";

    public string Description => "first paint of each chapter picture: full 1280x720 and small 384x216 (ms)";

    public void Run()
    {
        _ = new GameLoop(new HeadlessRenderBackend { KeepFrames = false });
        var full = new double[ChapterPictures.Count];
        var small = new double[ChapterPictures.Count];
        for (var i = 0; i < ChapterPictures.Count; i++)
        {
            full[i] = FirstPaint(ChapterPictures.Full(i));
            small[i] = FirstPaint(ChapterPictures.Thumb(i));
            Console.WriteLine($"chapter {i + 1}: full {full[i]:0.0} ms, small {small[i]:0.0} ms");
        }
        Console.WriteLine($"full: slowest {full.Max():0.0} ms (chapter 1 includes the painter's warm-up); the eight small ones together {small.Sum():0.0} ms");
    }

    private static double FirstPaint(Sprite sprite)
    {
        var t = Stopwatch.GetTimestamp();
        _ = sprite.texture.Pixels;
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }
}

/*
 * Checks that a clip's sample factory runs on first use and only once, with several readers and a
 * Prepare call competing for it.
 */
namespace Brontek.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public async Task A_synthesized_clip_is_made_once_on_first_use_even_when_threads_race()
    {
        var made = 0;
        using var gate = new ManualResetEventSlim();
        var clip = new AudioClip("tone", () =>
        {
            Interlocked.Increment(ref made);
            // Holds the factory open so the other threads can arrive while it is still running.
            gate.Wait();
            return [0.5f, -0.5f];
        }, 2);
        Assert.Equal(0, made);

        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Samples)).ToArray();
        var preparer = Task.Run(clip.Prepare);
        gate.Set();
        await Task.WhenAll([.. readers, preparer]);

        Assert.Equal(1, made);
        Assert.All(readers, r => Assert.Same(clip.Samples, r.Result));
        // Two samples divided by the last constructor argument, 2.
        Assert.Equal(1f, clip.length);
    }
}

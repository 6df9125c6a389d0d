/*
 * Checks that a clip made from a function calls it late and once, even under a race, and turns its
 * floats into 16-bit samples. Such a clip can drop its samples and make them again, while one
 * given its samples outright has no function to call and keeps them.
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
            // Holds the first maker inside the function so that other threads can arrive
            // meanwhile. The gate stays open once set, so a late thread cannot hang.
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
        Assert.Equal(1f, clip.length);
    }

    [Fact]
    public void Samples_become_16_bit_clamped_at_full_scale_and_the_peak_reads_back()
    {
        var clip = new AudioClip("levels", [0f, 0.5f, -0.25f, 1f, -1f, 1.7f, -3f], 7);

        // Values scale by 32767 and lose their fraction: 0.5 gives 16383.5, stored as 16383, and
        // -0.25 gives -8191.75, stored as -8191.
        Assert.Equal(new short[] { 0, 16383, -8191, 32767, -32767, 32767, -32767 }, clip.Samples);
        Assert.Equal(1f, clip.Peak);
        Assert.Equal(1f, clip.length);
        // The tolerance is for the 16-bit step: 16383 / 32767 is about 0.49998.
        Assert.Equal(0.5f, new AudioClip("half", () => [0.5f, -0.25f]).Peak, 1e-4f);
    }

    [Fact]
    public void Dropped_samples_keep_the_length_are_not_prepared_again_and_come_back_the_same_when_asked_for()
    {
        var made = 0;
        var clip = new AudioClip("tone", () =>
        {
            made++;
            return [0.25f, 0.5f, 0.75f, 1f];
        }, 4);
        var first = clip.Samples;

        clip.DropSamples();
        // Preparing after a drop must not undo it; only reading the samples runs the function a
        // second time.
        clip.Prepare();
        Assert.Equal(1f, clip.length);
        Assert.Equal(1, made);

        Assert.Equal(first, clip.Samples);
        Assert.Equal(2, made);

        var given = new AudioClip("given", [0.5f], 1);
        var kept = given.Samples;
        given.DropSamples();
        Assert.Same(kept, given.Samples);
    }
}

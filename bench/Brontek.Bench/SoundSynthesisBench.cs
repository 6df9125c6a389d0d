/*
 * Prints the cold cost of building the effects table and synthesizing its clips, then of each
 * scene's music loop, by timing the first call that does the work. The order matters: the effects
 * come first, so the music's memory baseline already includes them, and MusicBank caches its
 * clips, so a second run in one process would not be cold.
 */
using System.Diagnostics;
using Brontek.Content.Audio;

namespace Brontek.Bench;

/// <summary>Cold cost of the sound table and of one scene's music, their levels and the bytes they hold.</summary>
public sealed class SoundSynthesisBench : IBenchmark
{
    public string Name => "sounds";

    public string Description => "synthesis time of the effects table and a music loop; peak levels; managed bytes held";

    public void Run()
    {
        var t = Stopwatch.GetTimestamp();
        var table = SoundBank.Sounds;
        Console.WriteLine($"effects table: {table.Length} keys, {table.Sum(s => s.sound.Length)} clips in {Stopwatch.GetElapsedTime(t).TotalMilliseconds:F1} ms (cold)");
        var clips = table.SelectMany(s => s.sound).ToArray();
        // Passing true collects garbage before each reading, so the difference counts what the
        // clips still hold, not synthesis leftovers.
        var before = GC.GetTotalMemory(true);
        t = Stopwatch.GetTimestamp();
        foreach (var clip in clips)
        {
            clip.Prepare();
        }
        var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        var held = GC.GetTotalMemory(true) - before;
        Console.WriteLine($"effects synthesized: {clips.Sum(c => c.length):F1} s of sound in {ms:F0} ms, holding {held / 1e6:F2} MB managed");
        var peak = table.SelectMany(s => s.sound).Max(c => c.Peak);
        // Full scale is 0 dBFS: a peak of 0.5 gives 20 × log10(0.5) ≈ -6.0.
        Console.WriteLine($"effects peak: {20 * Math.Log10(peak):F1} dBFS");
        before = GC.GetTotalMemory(true);
        foreach (var scene in MusicBank.Scenes)
        {
            t = Stopwatch.GetTimestamp();
            var clip = MusicBank.For(scene);
            clip.Prepare();
            ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            Console.WriteLine($"music {scene,-18} {clip.length,5:F2} s loop in {ms,6:F1} ms, peak {20 * Math.Log10(clip.Peak):F1} dBFS");
        }
        Console.WriteLine($"music of {MusicBank.Scenes.Count()} scenes holding {(GC.GetTotalMemory(true) - before) / 1e6:F2} MB managed");
    }
}

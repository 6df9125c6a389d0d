/*
 * Times the first read of the effects table and then each scene's music loop, and reports how loud
 * the results peak.
 */
using System.Diagnostics;
using Brontek.Content.Audio;

namespace Brontek.Bench;

/// <summary>Cold cost of the sound table and of one scene's music, and their levels.</summary>
public sealed class SoundSynthesisBench : IBenchmark
{
    public string Name => "sounds";

    public string Description => "synthesis time of the effects table and a music loop; peak levels";

    public void Run()
    {
        var t = Stopwatch.GetTimestamp();
        var table = SoundBank.Sounds;
        Console.WriteLine($"effects table: {table.Length} keys, {table.Sum(s => s.sound.Length)} clips in {Stopwatch.GetElapsedTime(t).TotalMilliseconds:F1} ms (cold)");
        // The peak is the largest absolute sample over all clips, turned into decibels by 20 *
        // log10: 1.0 gives 0 dBFS and 0.5 about -6.0. An empty clip would make Max throw.
        var peak = table.SelectMany(s => s.sound).Max(c => c.Samples.Max(MathF.Abs));
        Console.WriteLine($"effects peak: {20 * Math.Log10(peak):F1} dBFS");
        foreach (var scene in MusicBank.Scenes)
        {
            t = Stopwatch.GetTimestamp();
            var clip = MusicBank.For(scene);
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            Console.WriteLine($"music {scene,-18} {clip.length,5:F2} s loop in {ms,6:F1} ms, peak {20 * Math.Log10(clip.Samples.Max(MathF.Abs)):F1} dBFS");
        }
    }
}

using System.Collections.Concurrent;
using Brontek.Engine;
using static Brontek.Content.Audio.Synth;

namespace Brontek.Content.Audio;

/// <summary>
/// One short looping track per scene: bass, pad and lead over four chords, each scene with
/// its own tempo, key and mode. A track is synthesized the first time it is played (or prepared).
/// </summary>
public static class MusicBank
{
    private static readonly ConcurrentDictionary<string, AudioClip> Cache = new();

    private sealed record Style(int Bpm, int Root, bool Minor, int[] Chords, int Seed, bool Drums, float Brightness);

    // Chords are scale degrees (0-based) of the scene's key.
    private static readonly Dictionary<string, Style> Styles = new()
    {
        [SceneNames.Title] = new(96, 50, false, [0, 5, 3, 4], 1, false, 0.6f),
        [SceneNames.Main] = new(108, 53, false, [0, 3, 4, 0], 2, true, 0.7f),
        [SceneNames.BattleSelect] = new(120, 52, true, [0, 5, 6, 4], 3, true, 0.8f),
        [SceneNames.Battle] = new(140, 45, true, [0, 6, 5, 4], 4, true, 1f),
        [SceneNames.Upgrade] = new(100, 55, false, [0, 4, 5, 3], 5, true, 0.6f),
        [SceneNames.StorySelect] = new(84, 57, true, [0, 3, 5, 4], 6, false, 0.5f),
        [SceneNames.Story] = new(76, 48, false, [0, 5, 1, 4], 7, false, 0.4f),
        [SceneNames.Armory] = new(112, 47, true, [0, 5, 3, 6], 8, true, 0.8f),
        [SceneNames.Combine] = new(126, 51, false, [0, 4, 5, 3], 9, true, 0.9f),
    };

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>The scenes that have a track of their own.</summary>
    public static IEnumerable<string> Scenes => Styles.Keys;

    /// <summary>The scene's looping track; a scene without a style of its own gets the main scene's.</summary>
    public static AudioClip For(string scene)
    {
        var key = Styles.ContainsKey(scene) ? scene : "MainScene";
        return Cache.GetOrAdd(key, k => new AudioClip("music:" + k, () => Compose(Styles[k]), Rate));
    }

    private static float[] Compose(Style s)
    {
        var scale = s.Minor ? Minor : Major;
        var beat = 60f / s.Bpm;
        var bar = beat * 4;
        var length = bar * s.Chords.Length;
        var buf = new float[(int)(length * Rate)];
        var rng = new Random(s.Seed);

        for (var c = 0; c < s.Chords.Length; c++)
        {
            var t0 = c * bar;
            var degree = s.Chords[c];
            int Note(int d) => s.Root + scale[((degree + d) % 7 + 7) % 7] + 12 * ((degree + d) / 7);

            // Pad: the triad, soft and wide, held through the bar.
            foreach (var d in new[] { 0, 2, 4 })
            {
                var f = Hz(Note(d) + 12);
                Add(buf, t0, bar, p => (Triangle(p) + Triangle(p * 1.004)) * 0.5f, f, 0.16f, 0.25f, bar - 0.2f, 0.3f);
            }

            // Bass: root and fifth on the beats.
            for (var b = 0; b < 4; b++)
            {
                var n = Note(b == 2 ? 4 : 0) - 12;
                Add(buf, t0 + b * beat, beat, p => Sine(p) * 0.8f + Square(p, 0.5) * 0.12f, Hz(n), 0.5f, 0.005f, beat * 0.7f, 0.06f);
            }

            // Lead: an eighth-note line in the scale, resting now and then.
            for (var e = 0; e < 8; e++)
            {
                if (rng.NextDouble() < 0.3)
                {
                    continue;
                }
                var d = (e % 4 == 0 ? 0 : rng.Next(-1, 5)) + (e % 2 == 0 ? 2 : 0);
                var f = Hz(Note(d) + 24);
                var wave = s.Brightness > 0.7f ? (Func<double, float>)(p => Square(p, 0.3) * 0.35f + Triangle(p) * 0.65f) : p => Triangle(p);
                Add(buf, t0 + e * beat / 2, beat / 2, wave, f, 0.22f * s.Brightness + 0.08f, 0.01f, beat * 0.3f, 0.08f);
            }

            if (s.Drums)
            {
                for (var b = 0; b < 4; b++)
                {
                    Kick(buf, t0 + b * beat);
                    Hat(buf, t0 + b * beat + beat / 2, s.Seed * 10 + b);
                }
            }
        }
        return Normalize(buf, MusicPeak);
    }

    // Notes that ring past the end wrap to the start, so the loop has no seam.
    private static void Add(float[] buf, float start, float slot, Func<double, float> wave, double f, float gain, float attack, float hold, float release)
    {
        _ = slot;
        var n = (int)((hold + release) * Rate);
        var from = (int)(start * Rate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            phase += f / Rate;
            buf[(from + i) % buf.Length] += wave(phase) * gain * Gate(t, attack, hold, release);
        }
    }

    private static void Kick(float[] buf, float start)
    {
        var n = (int)(0.25f * Rate);
        var from = (int)(start * Rate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            phase += (50 + 90 * MathF.Exp(-t * 30)) / Rate;
            buf[(from + i) % buf.Length] += Sine(phase) * 0.45f * MathF.Exp(-t * 14);
        }
    }

    private static void Hat(float[] buf, float start, int seed)
    {
        var rng = new Random(seed);
        var n = (int)(0.05f * Rate);
        var from = (int)(start * Rate);
        var prev = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var x = (float)(rng.NextDouble() * 2 - 1);
            buf[(from + i) % buf.Length] += (x - prev) * 0.06f * MathF.Exp(-t * 80);
            prev = x;
        }
    }
}

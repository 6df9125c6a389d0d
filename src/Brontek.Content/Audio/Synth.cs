namespace Brontek.Content.Audio;

/// <summary>Small building blocks for sounds made by code: oscillators, envelopes, noise, mixing, levels.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>Effects peak near −6 dBFS.</summary>
    public const float EffectPeak = 0.5f;

    /// <summary>Music peaks near −18 dBFS, well under the effects.</summary>
    public const float MusicPeak = 0.125f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Sine(double phase) => (float)Math.Sin(phase * 2 * Math.PI);

    public static float Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    public static float Saw(double phase)
    {
        var p = phase - Math.Floor(phase);
        return (float)(2 * p - 1);
    }

    public static float Square(double phase, double duty = 0.5)
    {
        var p = phase - Math.Floor(phase);
        return p < duty ? 1f : -1f;
    }

    /// <summary>Attack then exponential decay, 0 outside the note.</summary>
    public static float Env(float t, float attack, float decay)
    {
        if (t < 0)
        {
            return 0;
        }
        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, hold at 1, release over <paramref name="release"/>.</summary>
    public static float Gate(float t, float attack, float length, float release)
    {
        if (t < 0 || t > length + release)
        {
            return 0;
        }
        if (t < attack)
        {
            return t / attack;
        }
        return t <= length ? 1 : 1 - (t - length) / release;
    }

    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>A tone whose pitch glides from <paramref name="f0"/> to <paramref name="f1"/>, added into the buffer.</summary>
    public static void Tone(float[] buf, float start, float length, double f0, double f1, Func<double, float> wave, float gain, float attack, float decay)
    {
        var phase = 0.0;
        var from = (int)(start * Rate);
        var n = (int)(length * Rate);
        for (var i = 0; i < n && from + i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var f = f0 + (f1 - f0) * (t / length);
            phase += f / Rate;
            buf[from + i] += wave(phase) * gain * Env(t, attack, decay);
        }
    }

    /// <summary>Filtered noise with an envelope; <paramref name="tone"/> 0 is dark, 1 is bright.</summary>
    public static void Noise(float[] buf, float start, float length, float gain, float attack, float decay, float tone, int seed)
    {
        var rng = new Random(seed);
        var from = (int)(start * Rate);
        var n = (int)(length * Rate);
        var lp = 0f;
        var k = Math.Clamp(tone, 0.01f, 1f);
        for (var i = 0; i < n && from + i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            lp += k * ((float)(rng.NextDouble() * 2 - 1) - lp);
            buf[from + i] += lp * gain * Env(t, attack, decay);
        }
    }

    /// <summary>Smooths the start and end so a clip never clicks.</summary>
    public static void Fade(float[] buf, float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var a = Math.Min(buf.Length, (int)(inSeconds * Rate));
        for (var i = 0; i < a; i++)
        {
            buf[i] *= i / (float)a;
        }
        var b = Math.Min(buf.Length, (int)(outSeconds * Rate));
        for (var i = 0; i < b; i++)
        {
            buf[buf.Length - 1 - i] *= i / (float)b;
        }
    }

    /// <summary>Scales the buffer so its peak is exactly <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buf, float peak)
    {
        var max = 0f;
        foreach (var s in buf)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < buf.Length; i++)
            {
                buf[i] *= k;
            }
        }
        return buf;
    }
}

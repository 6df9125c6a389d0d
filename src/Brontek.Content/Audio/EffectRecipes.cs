/*
 * Synthesizes sound effects as sample arrays: a recipe takes a Buffer of fixed length, layers Tone
 * and Noise on it and returns it. Where the pitch must wobble or the noise filter must move, the
 * recipe runs its own sample loop instead, and Dash mixes two other recipes. The variant number
 * mostly shifts pitch, while Sting takes its notes, step and wave from the caller. Random
 * generators created here have fixed seeds, so a variant sounds the same each time it is made.
 */
using static Brontek.Content.Audio.Synth;

namespace Brontek.Content.Audio;

/// <summary>The recipes of the sound effects; each takes a variant number so variants differ a little.</summary>
internal static class EffectRecipes
{
    public static float[] YesClick(int v)
    {
        var b = Buffer(0.12f);
        // Rises by half, 880 to 1320 for variant 0, where NoClick falls from 440 to 308; the
        // direction tells yes from no.
        var f = 880 + v * 60;
        Tone(b, 0, 0.12f, f, f * 1.5, p => Sine(p), 1f, 0.002f, 0.035f);
        Tone(b, 0, 0.06f, f * 2, f * 2, p => Sine(p), 0.25f, 0.001f, 0.015f);
        return b;
    }

    public static float[] NoClick(int v)
    {
        var b = Buffer(0.14f);
        var f = 440 - v * 30;
        Tone(b, 0, 0.14f, f, f * 0.7, p => Triangle(p), 1f, 0.002f, 0.045f);
        return b;
    }

    public static float[] UiShowHide(int v)
    {
        var b = Buffer(0.25f);
        Noise(b, 0, 0.25f, 0.8f, 0.08f, 0.06f, 0.25f + v * 0.05f, 11 + v);
        Tone(b, 0, 0.25f, 300, 600, p => Sine(p), 0.25f, 0.05f, 0.08f);
        return b;
    }

    public static float[] Gong(int v)
    {
        var b = Buffer(1.6f);
        var f = 110.0 + v * 5;
        // The ratios are not whole numbers, which gives a struck-metal colour instead of a clear
        // note. Gains are matched by index, so both arrays need the same length.
        double[] partials = [1, 2.01, 2.76, 4.07, 5.43];
        float[] gains = [1f, 0.55f, 0.4f, 0.25f, 0.15f];
        for (var i = 0; i < partials.Length; i++)
        {
            Tone(b, 0, 1.6f, f * partials[i], f * partials[i] * 0.995, p => Sine(p), gains[i], 0.004f, 0.6f / (1 + i * 0.5f));
        }
        Noise(b, 0, 0.08f, 0.5f, 0.001f, 0.02f, 0.6f, 5);
        return b;
    }

    public static float[] Shimmer(int v)
    {
        var b = Buffer(1.0f);
        int[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Hz(notes[i] + v);
            // Starts are 0.07 s apart: the fifth note begins at 0.28 and ends at 0.98, just inside
            // the one-second buffer. More notes need a longer buffer.
            Tone(b, i * 0.07f, 0.7f, f, f * 1.003, p => Sine(p) + 0.3f * Sine(p * 3), 0.5f, 0.01f, 0.25f);
        }
        return b;
    }

    /// <summary>Notes in a row: rising for a win, falling for a loss, level for a draw.</summary>
    public static float[] Sting(int[] notes, float step, Func<double, float> wave)
    {
        // The extra 0.6 s is room for the long last note. With three notes and a step of 0.2 the
        // buffer is 1.2 s, and the last note sounds from 0.4 to 1.0.
        var b = Buffer(step * notes.Length + 0.6f);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Hz(notes[i]);
            var last = i == notes.Length - 1;
            // Notes before the last run 1.2 steps, so each overlaps the next a little and the line
            // has no gaps.
            Tone(b, i * step, last ? 0.6f : step * 1.2f, f, f, wave, 0.8f, 0.005f, last ? 0.3f : step * 0.6f);
            // Doubles the note an octave lower at half the gain, to give it body.
            Tone(b, i * step, last ? 0.6f : step * 1.2f, f / 2, f / 2, p => Sine(p), 0.4f, 0.005f, last ? 0.3f : step * 0.6f);
        }
        return b;
    }

    public static float[] Impact(int v)
    {
        var b = Buffer(0.3f);
        // The start drops 15 Hz per variant and stays above the end pitch of 50 only up to variant
        // 7, at 55 Hz.
        Tone(b, 0, 0.3f, 160 - v * 15, 50, p => Sine(p), 1f, 0.001f, 0.08f);
        Noise(b, 0, 0.2f, 0.7f, 0.001f, 0.03f, 0.5f + v * 0.1f, 30 + v);
        return b;
    }

    public static float[] Boom(int v)
    {
        var b = Buffer(1.1f);
        // Three layers: long noise for the rumble, a falling low tone for weight and a 0.05 s
        // burst for the crack at the start.
        Noise(b, 0, 1.1f, 1f, 0.003f, 0.28f + v * 0.04f, 0.18f + v * 0.04f, 40 + v);
        Tone(b, 0, 0.6f, 90 - v * 8, 35, p => Sine(p), 0.9f, 0.002f, 0.18f);
        Noise(b, 0, 0.05f, 0.6f, 0.001f, 0.01f, 0.9f, 50 + v);
        return b;
    }

    public static float[] Whoosh(int v)
    {
        var b = Buffer(0.8f);
        var n = b.Length;
        var rng = new Random(60 + v);
        var lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            // Moves the low-pass filter: k climbs from 0.03 to 0.38 halfway and back, so the noise
            // brightens and dulls like something passing by.
            var k = 0.03f + 0.35f * MathF.Sin(t * MathF.PI);
            lp += k * ((float)(rng.NextDouble() * 2 - 1) - lp);
            // Assigns rather than adds, so the Tone below has to come after the loop or it would
            // be overwritten.
            b[i] = lp * MathF.Sin(t * MathF.PI);
        }
        Tone(b, 0, 0.8f, 500 + v * 40, 180, p => Saw(p) * 0.3f, 0.35f, 0.1f, 0.3f);
        return b;
    }

    public static float[] ShieldHum(int v)
    {
        var b = Buffer(1.0f);
        var f = 220.0 + v * 10;
        var n = b.Length;
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            // Summing the frequency sample by sample keeps the wave continuous while the pitch
            // wavers 6 Hz either way, seven times a second: 214 to 226 for variant 0.
            phase += (f + 6 * Math.Sin(t * 2 * Math.PI * 7)) / Rate;
            var e = Gate(t, 0.08f, 0.7f, 0.22f);
            b[i] = (Sine(phase) + 0.4f * Sine(phase * 2) + 0.2f * Saw(phase * 3)) * e;
        }
        Tone(b, 0, 0.3f, 1200, 2400, p => Sine(p), 0.2f, 0.01f, 0.1f);
        return b;
    }

    public static float[] Clank(int v)
    {
        var b = Buffer(0.5f);
        double[] partials = [1, 2.4, 3.9, 5.3];
        var f = 520.0 + v * 70;
        for (var i = 0; i < partials.Length; i++)
        {
            // Higher partials are quieter and shorter: gains go 1, 0.5, 0.33, 0.25.
            Tone(b, 0, 0.5f, f * partials[i], f * partials[i], p => Sine(p), 1f / (i + 1), 0.001f, 0.12f / (1 + i * 0.4f));
        }
        Noise(b, 0, 0.04f, 0.8f, 0.0005f, 0.008f, 0.8f, 70 + v);
        Tone(b, 0, 0.15f, 120, 60, p => Sine(p), 0.6f, 0.001f, 0.04f);
        return b;
    }

    public static float[] Voice(int v)
    {
        int[] notes = [67 + v, 71 + v, 74 + v, 79 + v];
        var b = Buffer(0.9f);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Hz(notes[i]);
            Tone(b, i * 0.11f, 0.4f, f, f, p => Square(p, 0.3) * 0.5f + Triangle(p) * 0.5f, 0.6f, 0.005f, i == notes.Length - 1 ? 0.2f : 0.08f);
        }
        return b;
    }

    public static float[] Chime(int v)
    {
        var b = Buffer(1.2f);
        int[] notes = [76 + v, 83 + v, 88 + v];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Hz(notes[i]);
            // The last note starts at 0.18 and ends at 1.18, inside the 1.2 s buffer.
            Tone(b, i * 0.09f, 1.0f, f, f, p => Sine(p) + 0.25f * Sine(p * 2.76), 0.6f, 0.003f, 0.35f);
        }
        return b;
    }

    public static float[] Dash(int v)
    {
        var b = Whoosh(v);
        var hit = Clank(v);
        // Mixes the clank in from 0.35 s. It would end at 0.85 but the whoosh's buffer stops at
        // 0.8, so the bound cuts the clank's last 0.05 s.
        for (var i = 0; i < hit.Length && i + (int)(0.35f * Rate) < b.Length; i++)
        {
            b[i + (int)(0.35f * Rate)] += hit[i] * 0.8f;
        }
        return b;
    }

    public static float[] Step(int v)
    {
        var b = Buffer(0.25f);
        Tone(b, 0, 0.25f, 90 + v * 10, 45, p => Sine(p), 1f, 0.002f, 0.05f);
        Noise(b, 0, 0.08f, 0.5f, 0.001f, 0.015f, 0.3f, 80 + v);
        Tone(b, 0.01f, 0.08f, 700, 650, p => Square(p) * 0.2f, 0.3f, 0.001f, 0.02f);
        return b;
    }

    public static float[] Roar(int v)
    {
        var b = Buffer(0.9f);
        var n = b.Length;
        var phase = 0.0;
        var rng = new Random(90 + v);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            // For variant 0 the pitch swells from 110 to 150 Hz at 0.45 s and returns, with a fast
            // 8 Hz shake on top for the growl. The 0.9 matches the buffer length; change them
            // together.
            var f = 110 + v * 12 + 40 * Math.Sin(t * Math.PI / 0.9) + 8 * Math.Sin(t * 2 * Math.PI * 23);
            phase += f / Rate;
            var e = Gate(t, 0.05f, 0.6f, 0.25f);
            // Half the phase puts the square wave an octave under the saw.
            b[i] = (Saw(phase) * 0.6f + Square(phase * 0.5) * 0.3f + (float)(rng.NextDouble() * 2 - 1) * 0.15f) * e;
        }
        return b;
    }

    public static float[] Servo(int v)
    {
        var b = Buffer(0.4f);
        var n = b.Length;
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            // Pitch climbs steadily, 300 to 500 Hz over the 0.4 s for variant 0, like a motor
            // spinning up.
            phase += (300 + v * 40 + 500 * t) / Rate;
            b[i] = Square(phase, 0.25) * 0.5f * Gate(t, 0.02f, 0.3f, 0.08f);
        }
        return b;
    }

    public static float[] Laser(int v)
    {
        var b = Buffer(0.45f);
        Tone(b, 0, 0.45f, 1800 + v * 200, 200, p => Square(p, 0.4) * 0.6f + Sine(p) * 0.4f, 1f, 0.002f, 0.15f);
        return b;
    }
}

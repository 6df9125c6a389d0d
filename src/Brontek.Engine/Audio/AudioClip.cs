namespace Brontek.Engine;

/// <summary>
/// A mono sound made by code, at once or the first time it is wanted. It is synthesized as floats
/// (−1 to 1) but kept as 16-bit samples, the form the sound device takes, in half the bytes.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;
    private readonly Func<float[]>? make;
    private readonly Lock gate = new();
    private short[]? samples;
    private int count = -1;
    private bool dropped;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, sampleRate)
    {
        this.samples = ToPcm(samples);
        count = this.samples.Length;
    }

    /// <summary>A clip whose samples <paramref name="make"/> synthesizes on first use, once even when threads ask together.</summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate = 44100)
        : this(name, sampleRate)
    {
        this.make = make;
    }

    private AudioClip(string name, int sampleRate)
    {
        this.name = name;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string name { get; }
    public int SampleRate { get; }

    public short[] Samples
    {
        get
        {
            if (Volatile.Read(ref samples) is { } made)
            {
                return made;
            }
            lock (gate)
            {
                return samples ??= Make();
            }
        }
    }

    /// <summary>Known without the samples once they have been made.</summary>
    public float length => (Volatile.Read(ref count) is var n and >= 0 ? n : Samples.Length) / (float)SampleRate;

    /// <summary>The loudest sample, from 0 to 1.</summary>
    public float Peak
    {
        get
        {
            var peak = 0;
            foreach (var s in Samples)
            {
                peak = Math.Max(peak, Math.Abs((int)s));
            }
            return peak / (float)short.MaxValue;
        }
    }

    /// <summary>Synthesizes the samples now, so that the first play does not (call it on a worker).</summary>
    public void Prepare()
    {
        lock (gate)
        {
            if (!dropped)
            {
                samples ??= Make();
            }
        }
    }

    /// <summary>
    /// For a backend that now holds its own copy of the sound: the samples go and are not prepared
    /// again, though asking for them makes them again, the same. A clip given its samples keeps them.
    /// </summary>
    public void DropSamples()
    {
        if (make is null)
        {
            return;
        }
        lock (gate)
        {
            dropped = true;
            samples = null;
        }
    }

    private short[] Make()
    {
        var pcm = ToPcm(make!());
        Volatile.Write(ref count, pcm.Length);
        return pcm;
    }

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}

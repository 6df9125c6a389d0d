namespace Brontek.Engine;

/// <summary>
/// A mono sound made by code, at once or the first time it is wanted. It is synthesized as floats
/// (−1 to 1) but kept as 16-bit samples, the form the sound device takes, in half the bytes.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;
    private readonly Lazy<short[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, new Lazy<short[]>(ToPcm(samples)), sampleRate)
    {
    }

    /// <summary>A clip whose samples <paramref name="make"/> synthesizes on first use, once even when threads ask together.</summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate = 44100)
        : this(name, new Lazy<short[]>(() => ToPcm(make()), LazyThreadSafetyMode.ExecutionAndPublication), sampleRate)
    {
    }

    private AudioClip(string name, Lazy<short[]> samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string name { get; }
    public short[] Samples => samples.Value;
    public int SampleRate { get; }
    public float length => Samples.Length / (float)SampleRate;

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
    public void Prepare() => _ = samples.Value;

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

namespace Brontek.Engine;

/// <summary>A sound as mono float samples (−1 to 1), made by code: at once, or the first time they are wanted.</summary>
public sealed class AudioClip
{
    private static int nextId;
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, new Lazy<float[]>(samples), sampleRate)
    {
    }

    /// <summary>A clip whose samples <paramref name="make"/> synthesizes on first use, once even when threads ask together.</summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate = 44100)
        : this(name, new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate)
    {
    }

    private AudioClip(string name, Lazy<float[]> samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string name { get; }
    public float[] Samples => samples.Value;
    public int SampleRate { get; }
    public float length => Samples.Length / (float)SampleRate;

    /// <summary>Synthesizes the samples now, so that the first play does not (call it on a worker).</summary>
    public void Prepare() => _ = samples.Value;
}

namespace Brontek.Engine;

/// <summary>Plays clips on voices. A machine without an audio device plays silently.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip and returns its voice, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame, for streaming and finished voices.</summary>
    void Update();
}

/// <summary>Plays nothing, but remembers every start so tests can see what was played.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, float Start, bool Loop)> voices = [];
    private int nextVoice;

    public List<(string Clip, float Volume, bool Loop)> Played { get; } = [];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip.name, volume, loop));
        var voice = ++nextVoice;
        voices[voice] = (clip, Now, loop);
        return voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || Now - v.Start < v.Clip.length);

    public void Update()
    {
    }

    private static float Now => GameLoop.HasCurrent ? Time.unscaledTime : 0;
}

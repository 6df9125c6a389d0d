/*
 * Turns the engine's play requests into Raylib voices, known to callers by integer ids. Play gives
 * a one-shot its own alias of a sound cached per clip, and a looped clip its own stream; both go
 * into one table, where Stop, SetVolume and IsPlaying look them up. Update has to run regularly,
 * since it feeds the streams and frees one-shots that have ended. When the constructor finds no
 * device, Play starts no voice, so the table stays empty.
 */
using Brontek.Engine;
using Raylib_cs;

namespace Brontek.Desktop;

/// <summary>
/// Plays clips through Raylib: one-shots as aliases of a sound made once per clip, looped
/// clips as streams refilled every frame so the loop joins without a gap. Without an audio
/// device every call is accepted and nothing plays.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int StreamFrames = 4096;

    private readonly bool ready;
    private readonly Dictionary<int, Sound> sounds = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private readonly short[] chunk = new short[StreamFrames];
    /// <summary>
    /// The last id given. Play raises it before use, so ids start at 1 and 0 is left to mean that
    /// nothing was started.
    /// </summary>
    private int nextVoice;

    public RaylibAudioBackend()
    {
        // Without a device the sound libraries report the search in many lines; the one line below says it.
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = Raylib.IsAudioDeviceReady();
        if (ready)
        {
            // Applies to streams loaded after it, so each stream buffer takes exactly one chunk.
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        }
        else
        {
            Log.Warning("no audio device: the game plays silently");
        }
    }

    public bool Ready => ready;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!ready || clip.length == 0)
        {
            return 0;
        }
        var voice = new Voice(clip, loop);
        if (loop)
        {
            voice.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            // Both buffers of a new stream count as processed, so this fills them before playback
            // starts.
            Refill(voice);
            Raylib.SetAudioStreamVolume(voice.Stream, volume);
            Raylib.PlayAudioStream(voice.Stream);
        }
        else
        {
            voice.Sound = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.PlaySound(voice.Sound);
        }
        voices[++nextVoice] = voice;
        return nextVoice;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }
        if (v.Loop)
        {
            Raylib.SetAudioStreamVolume(v.Stream, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    /// <summary>
    /// A looped voice counts as playing until it is stopped; a one-shot stops counting once its
    /// sound ends, even before Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void Update()
    {
        if (!ready)
        {
            return;
        }
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Loop)
            {
                Refill(v);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                finished.Add(id);
            }
        }
        // Stopping waits until the walk is over, as Stop removes entries from the table being
        // walked.
        foreach (var id in finished)
        {
            Stop(id);
        }
    }

    private unsafe void Refill(Voice v)
    {
        var samples = v.Clip.Samples;
        // A stream has two buffers; a device that drains them faster than real time must not hold the frame.
        for (var filled = 0; filled < 2 && Raylib.IsAudioStreamProcessed(v.Stream); filled++)
        {
            // The cursor wraps inside a chunk and is kept between calls: a clip of 3000 samples
            // fills the 4096 places with samples 0 to 2999, then 0 to 1095, and the next chunk
            // begins at 1096.
            for (var i = 0; i < chunk.Length; i++)
            {
                chunk[i] = samples[v.Cursor];
                v.Cursor = (v.Cursor + 1) % samples.Length;
            }
            fixed (short* p = chunk)
            {
                Raylib.UpdateAudioStream(v.Stream, p, chunk.Length);
            }
        }
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var s))
        {
            return s;
        }
        // The device converts the wave into its own buffer, so the clip's samples can go after.
        var samples = clip.Samples;
        fixed (short* data = samples)
        {
            s = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            });
        }
        // A sound that failed to load leaves the clip its samples, but is cached below all the
        // same, so the load is not repeated.
        if (Raylib.IsSoundValid(s))
        {
            clip.DropSamples();
        }
        sounds[clip.Id] = s;
        return s;
    }

    private static void Release(Voice v)
    {
        if (v.Loop)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }
        // Aliases share their sound's sample data, so the voices go first, then the sounds, and
        // the device last.
        foreach (var v in voices.Values)
        {
            Release(v);
        }
        voices.Clear();
        foreach (var s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Loop decides which fields are in use: Stream and Cursor for a looped clip, Sound for a
    /// one-shot.
    /// </summary>
    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public Sound Sound;
        public AudioStream Stream;
        public int Cursor;
    }
}

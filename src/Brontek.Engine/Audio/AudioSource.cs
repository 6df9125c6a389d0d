/*
 * Keeps one main voice for the clip and a list of voices for one-shots, started on the current
 * game loop's audio backend. Play replaces the main voice, while PlayOneShot adds to the list so
 * shots can overlap. Volume and mute changes reach voices already started, and disabling the
 * component stops them.
 */
namespace Brontek.Engine;

/// <summary>Plays a clip (looped or once) and one-shots, with volume and mute.</summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<int> oneShots = [];
    /// <summary>
    /// Zero means no voice; a clip that ran out leaves its number here until Stop.
    /// </summary>
    private int voice;
    private float volumeValue = 1f;
    private bool muteValue;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyVolume();
        }
    }

    public bool isPlaying => voice != 0 && Backend.IsPlaying(voice);

    private static IAudioBackend Backend => GameLoop.Current.Audio;

    /// <summary>
    /// Muting keeps the stored volume, so 0.5 becomes 0 and returns to 0.5 on unmuting.
    /// </summary>
    private float EffectiveVolume => muteValue ? 0 : volumeValue;

    protected internal override void Start()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    public void Play()
    {
        // Runs before the checks, so Play without a clip still silences the old voice.
        Stop();
        if (clip is not null && isActiveAndEnabled)
        {
            voice = Backend.Play(clip, EffectiveVolume, loop);
        }
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Backend.Stop(voice);
            voice = 0;
        }
    }

    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }
        // Prunes finished voices, or the list would grow with each shot.
        oneShots.RemoveAll(v => !Backend.IsPlaying(v));
        var v = Backend.Play(shot, EffectiveVolume * volumeScale, false);
        if (v != 0)
        {
            oneShots.Add(v);
        }
    }

    private void ApplyVolume()
    {
        // Without a loop there is no backend to reach; the stored value applies at the next Play.
        if (!GameLoop.HasCurrent)
        {
            return;
        }
        if (voice != 0)
        {
            Backend.SetVolume(voice, EffectiveVolume);
        }
        foreach (var v in oneShots)
        {
            Backend.SetVolume(v, EffectiveVolume);
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        foreach (var v in oneShots)
        {
            Backend.Stop(v);
        }
        oneShots.Clear();
    }
}

/*
 * Awake binds two audio sources, builds the key table and restores the mutes; after that PlaySound
 * is the way in for keys. A key with the command prefix goes to RunCommand, and any other plays a
 * random variant on the effect source. Music takes the BGM setter and loops on the second source.
 * Muting is stored between runs, while enabling or disabling the sources is a separate switch that
 * is not stored.
 */
using Brontek.Engine;

namespace GameSystem;

/// <summary>
/// Plays every sound of the game by key, runs the "C_" commands and keeps the two stored
/// mute settings. One per run; scenes reach it through their system interface.
/// </summary>
public sealed class SoundManager : MonoBehaviour
{
    public const string COMMAND = SoundKeys.CommandPrefix;
    public const string COMMANDSECHANGEMUTE = "sechangemute";
    public const string COMMANDBGMCHANGEMUTE = "bgmchangemute";
    public const string COMMANDSOUNDDISABLE = "disable";
    public const string COMMANDSOUNDENABLE = "enable";
    public const string YESCLICKSOUND = SoundKeys.YesClick;
    public const float enableSoundDelay = 0.2f;

    private const string SeKey = "se";
    private const string BgmKey = "bgm";

    public SoundScriptableObject[] sounds = [];
    public Dictionary<string, AudioClip[]> soundsDict = [];
    public AudioSource seSource = null!;
    public AudioSource bgmSource = null!;
    public AudioClip[] currentSounds = [];
    public AudioClip? bgm;

    private readonly HashSet<string> reportedMissing = [];
    private readonly Random random = new();
    /// <summary>
    /// Tells whether music was last switched on. The bgm field can't say so, because setting BGM to
    /// null stops playback but keeps the last clip there.
    /// </summary>
    private bool musicOn;

    public bool IsSE => !seSource.mute;

    public bool IsBGM => !bgmSource.mute;

    /// <summary>
    /// Each non-null assignment calls Play, even for the clip already set, so a caller that wants
    /// music to carry on compares first, as SystemInterface does when isBGMPersist is set.
    /// </summary>
    public AudioClip? BGM
    {
        get => bgm;
        set
        {
            musicOn = value is not null;
            if (value is null)
            {
                bgmSource.Stop();
                return;
            }
            bgm = value;
            bgmSource.clip = value;
            bgmSource.Play();
        }
    }

    protected override void Awake()
    {
        // A manager made without its template still gets its two sources, so it plays (with an empty table).
        while (gameObject.GetComponents<AudioSource>().Length < 2)
        {
            gameObject.AddComponent<AudioSource>();
        }
        var sources = gameObject.GetComponents<AudioSource>();
        // Component order decides the roles: first effects, second music.
        seSource = sources[0];
        bgmSource = sources[1];
        soundsDict = [];
        foreach (var entry in sounds)
        {
            // The indexer lets a later entry with the same name replace the earlier one, where Add
            // would throw.
            soundsDict[entry.name] = entry.sound;
        }
        bgmSource.loop = true;
        // Only the effect key is tested; when it is absent, both settings are written as 1,
        // meaning audible.
        if (!SettingsStore.HasKey(SeKey))
        {
            SettingsStore.SetInt(SeKey, 1);
            SettingsStore.SetInt(BgmKey, 1);
            SettingsStore.Save();
        }
        // The stored value is the inverse of mute: 1 gives 1 <= 0, false, so the source is heard;
        // 0 gives true and silences it.
        seSource.mute = SettingsStore.GetInt(SeKey, 1) <= 0;
        bgmSource.mute = SettingsStore.GetInt(BgmKey, 1) <= 0;
    }

    public void PlaySound(string sound)
    {
        if (sound.StartsWith(COMMAND, StringComparison.Ordinal))
        {
            RunCommand(sound[COMMAND.Length..]);
            return;
        }
        // Commands are handled above this check, so the enable command still works while the
        // source is off.
        if (!seSource.enabled)
        {
            return;
        }
        if (!soundsDict.TryGetValue(sound, out var clips) || clips.Length == 0)
        {
            // The table is meant to hold every key; a gap is a content bug, reported once.
            if (reportedMissing.Add(sound))
            {
                Log.Warning($"SoundManager: no clip for the key {sound}");
            }
            return;
        }
        currentSounds = clips;
        // The upper bound is exclusive: three clips give an index of 0, 1 or 2.
        PlaySE(clips[random.Next(0, clips.Length)]);
    }

    public void PlaySE(AudioClip sound) => seSource.PlayOneShot(sound);

    public void PlayBGM() => bgmSource.Play();

    public void EnableAudioSource()
    {
        seSource.enabled = true;
        bgmSource.enabled = true;
        // Switching the sources off stopped the music; bring it back as it was.
        if (musicOn && bgm is not null && !bgmSource.isPlaying)
        {
            bgmSource.clip = bgm;
            bgmSource.Play();
        }
    }

    public void DisableAudioSource()
    {
        seSource.enabled = false;
        bgmSource.enabled = false;
    }

    private void RunCommand(string command)
    {
        // This calls back into PlaySound, so the click key must not begin with the command prefix
        // or the two methods would recurse without end. It runs before the switch, so a disable
        // command sends its click while the source is still on.
        PlaySound(YESCLICKSOUND);
        switch (command)
        {
            case COMMANDSECHANGEMUTE:
                seSource.mute = !seSource.mute;
                SettingsStore.SetInt(SeKey, IsSE ? 1 : 0);
                break;
            case COMMANDBGMCHANGEMUTE:
                bgmSource.mute = !bgmSource.mute;
                SettingsStore.SetInt(BgmKey, IsBGM ? 1 : 0);
                break;
            case COMMANDSOUNDDISABLE:
                DisableAudioSource();
                break;
            case COMMANDSOUNDENABLE:
                Invoke(nameof(EnableAudioSource), enableSoundDelay);
                break;
            default:
                // An unknown command throws after the click was requested and before anything is
                // saved.
                throw new InvalidOperationException("알 수 없는 명령입니다. code = " + COMMAND + command);
        }
        SettingsStore.Save();
    }
}

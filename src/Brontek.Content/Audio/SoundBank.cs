using Brontek.Engine;
using GameSystem;
using static Brontek.Content.Audio.Synth;

namespace Brontek.Content.Audio;

/// <summary>
/// The sound table of the game: every key it plays, each with one or more synthesized
/// variants. Built once per process and shared; a clip is synthesized the first time it is
/// played, unless <see cref="WarmUp"/> got to it first.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<SoundScriptableObject[]> Table = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The keys played by the game's own code, apart from the animation events.</summary>
    public static readonly string[] CodeKeys =
    [
        "s_yesclick", "s_noclick", "s_uishowhide",
        "bt_start", "bt_respawn", "bt_win", "bt_draw", "bt_lose",
        "SE_DINO_MISSILE1", "SE_DINO_BOOM", "SE_DINO_SHILDE1", "SE_DINO_COMBINECEASB2",
        "s_combine", "s_combinestart", "s_combinenextstep", "s_combineclick", "s_combinevoice",
        "s_blueprintPartsOn",
        "s_caseunlock", "s_caseopen", "s_msg", "s_levelup",
    ];

    /// <summary>
    /// Synthesizes, on a worker, the music of the scene a run opens with (the title's for the boot
    /// scene, which plays nothing and opens the title), so that the scene's start does not.
    /// </summary>
    public static void PrepareMusic(string firstScene) => ThreadPool.QueueUserWorkItem(_ =>
        MusicBank.For(firstScene == SceneNames.Boot ? SceneNames.Title : firstScene).Prepare());

    /// <summary>
    /// Synthesizes every effect on a worker, so the first taps play without doing it. Called once the
    /// first frame is up: at start the worker would compete with what that frame waits for.
    /// </summary>
    public static void WarmUp() => ThreadPool.QueueUserWorkItem(_ =>
    {
        foreach (var entry in Table.Value)
        {
            foreach (var clip in entry.sound)
            {
                clip.Prepare();
            }
        }
    });

    /// <summary>The table for the sound manager's template.</summary>
    public static SoundScriptableObject[] Sounds => Table.Value;

    /// <summary>Every key in the table.</summary>
    public static IEnumerable<string> Keys => Table.Value.Select(s => s.name);

    private static SoundScriptableObject[] Build()
    {
        var fixedKeys = new (string Key, int Variants, Func<int, float[]> Make)[]
        {
            ("s_yesclick", 2, EffectRecipes.YesClick),
            ("s_noclick", 2, EffectRecipes.NoClick),
            ("s_uishowhide", 1, EffectRecipes.UiShowHide),
            ("bt_start", 1, EffectRecipes.Gong),
            ("bt_respawn", 1, EffectRecipes.Shimmer),
            ("bt_win", 1, _ => EffectRecipes.Sting([60, 64, 67, 72, 76], 0.11f, p => Square(p, 0.35) * 0.5f + Triangle(p) * 0.5f)),
            ("bt_draw", 1, _ => EffectRecipes.Sting([67, 67, 67], 0.16f, p => Triangle(p))),
            ("bt_lose", 1, _ => EffectRecipes.Sting([67, 63, 60, 55], 0.17f, p => Triangle(p) * 0.7f + Saw(p) * 0.3f)),
            ("SE_DINO_MISSILE1", 2, EffectRecipes.Whoosh),
            ("SE_DINO_BOOM", 3, EffectRecipes.Boom),
            ("SE_DINO_SHILDE1", 1, EffectRecipes.ShieldHum),
            ("SE_DINO_COMBINECEASB2", 2, EffectRecipes.Dash),
            ("s_combine", 2, EffectRecipes.Clank),
            ("s_combinestart", 1, EffectRecipes.Gong),
            ("s_combinenextstep", 1, EffectRecipes.Chime),
            ("s_combineclick", 3, EffectRecipes.Clank),
            ("s_combinevoice", 1, EffectRecipes.Voice),
            ("s_blueprintPartsOn", 1, EffectRecipes.Chime),
            ("s_caseunlock", 2, EffectRecipes.Clank),
            ("s_caseopen", 1, EffectRecipes.Servo),
            ("s_msg", 1, EffectRecipes.Shimmer),
            ("s_levelup", 1, _ => EffectRecipes.Sting([67, 72, 76, 79, 84, 88], 0.075f, p => Square(p, 0.25) * 0.4f + Triangle(p) * 0.6f)),
        };
        var table = new List<SoundScriptableObject>();
        foreach (var (key, variants, make) in fixedKeys)
        {
            table.Add(Entry(key, variants, make));
        }
        var known = table.Select(t => t.name).ToHashSet(StringComparer.Ordinal);
        foreach (var key in AnimationSoundEvents.All)
        {
            if (known.Add(key))
            {
                var (variants, make) = AnimationSoundEvents.RecipeFor(key);
                table.Add(Entry(key, variants, make));
            }
        }
        return [.. table];
    }

    private static SoundScriptableObject Entry(string key, int variants, Func<int, float[]> make)
    {
        var clips = new AudioClip[variants];
        for (var v = 0; v < variants; v++)
        {
            var variant = v;
            clips[v] = new AudioClip(variants == 1 ? key : $"{key}#{v + 1}", () =>
            {
                var samples = make(variant);
                Fade(samples);
                return Normalize(samples, EffectPeak);
            }, Rate);
        }
        return new SoundScriptableObject(key, clips);
    }
}

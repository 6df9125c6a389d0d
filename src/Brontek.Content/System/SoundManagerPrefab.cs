/*
 * Builds the sound manager's template through PrefabShelf, with two audio sources and the sounds
 * from SoundBank.
 */
using Brontek.Content.Audio;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.SystemUI;

/// <summary>The sound manager's template: effects source, music source and the sound table.</summary>
public static class SoundManagerPrefab
{
    public static SoundManager Template() =>
        PrefabShelf.Get("SoundManager", Build).GetComponent<SoundManager>()!;

    private static GameObject Build(Transform shelf)
    {
        var go = GameObject.Create("SoundManager", shelf);
        // Nothing here marks the two sources, so only their order tells them apart; both exist
        // before the manager is added.
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        go.AddComponent<SoundManager>().sounds = SoundBank.Sounds;
        return go;
    }
}

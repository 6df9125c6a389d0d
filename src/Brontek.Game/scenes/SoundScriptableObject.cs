using Brontek.Engine;

namespace GameSystem;

/// <summary>One entry of the sound table: the key (its name) and the variants played at random.</summary>
public sealed class SoundScriptableObject
{
    public SoundScriptableObject(string name, params AudioClip[] sound)
    {
        this.name = name;
        this.sound = sound;
    }

    public string name;
    public AudioClip[] sound;
}

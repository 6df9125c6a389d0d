using Brontek.Engine;
using Brontek.Engine.Skeletal;

/// <summary>The authored description of one fighting dino: its number, skeleton and battle positions.</summary>
public class Dino
{
    public int dinoNumber;
    public SkeletonData? skelData;

    /// <summary>Its x is where the dino stands in battle.</summary>
    public Vector2 battleStartLocation;

    /// <summary>Local position of the smoke effect on this dino.</summary>
    public Vector2 battleSmokeEffLocation;

    /// <summary>Local position of the explosion effect on this dino.</summary>
    public Vector2 battleExplosionEffLocation;

    /// <summary>The first record with <paramref name="number"/>, or none.</summary>
    public static Dino? Find(IEnumerable<Dino>? dinos, int number) => dinos?.FirstOrDefault(d => d is not null && d.dinoNumber == number);
}

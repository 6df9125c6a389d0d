namespace Brontek.Content.Dinos;

/// <summary>Every "SE…" event the dino and effect animations fire; each needs a sound of that name.</summary>
public static class DinoSoundEvents
{
    public const string Step = "SE_DINO_STEP";
    public const string Roar = "SE_DINO_ROAR";
    public const string Swing = "SE_DINO_SWING";
    public const string Smash = "SE_DINO_SMASH";
    public const string Hit = "SE_DINO_HIT";
    public const string Trans = "SE_DINO_TRANS";
    public const string Bite = "SE_DINO_BITE";
    public const string Dash = "SE_DINO_DASH";
    public const string Laser = "SE_DINO_LASER";

    public static IReadOnlyList<string> All { get; } = [Step, Roar, Swing, Smash, Hit, Trans, Bite, Dash, Laser];
}

/// <summary>Animation names and events the dino rigs carry and the game plays.</summary>
public static class MotionNames
{
    public const string Stand = "NBT_stand";
    public const string Run = "NBT_run";
    public const string Cry = "NBT_cry";
    public const string Counter = "NBT_counter";
    public const string Smash = "NBT_smash";
    public const string Hit = "NBT_hit";

    /// <summary>The battle motions, in the order the rigs author them.</summary>
    public static readonly string[] Battle = [Stand, Run, Cry, Counter, Smash, Hit];

    /// <summary>The hub dino's cry when tapped.</summary>
    public const string MainCry = "Main_cry";

    /// <summary>Armory motions are a mode prefix followed by the motion.</summary>
    public const string NormalPrefix = "N_";
    public const string ArousalPrefix = "R_";

    /// <summary>The event that ends a one-shot motion.</summary>
    public const string MotionEnd = "motionEnd";

    /// <summary>The event that marks the frame of a hit.</summary>
    public const string HitEvent = "hit";
}

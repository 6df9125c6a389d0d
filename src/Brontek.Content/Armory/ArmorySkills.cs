namespace Brontek.Content.Armory;

/// <summary>The five skills the armory's buttons play, each a motion every dino rig carries in both modes.</summary>
public static class ArmorySkills
{
    public const string Bite = "bite";
    public const string TailWhip = "tailwhip";
    public const string Charge = "charge";
    public const string Stomp = "stomp";
    public const string Blast = "blast";

    /// <summary>In button order, which is also the order of their number keys.</summary>
    public static readonly string[] All = [Bite, TailWhip, Charge, Stomp, Blast];
}

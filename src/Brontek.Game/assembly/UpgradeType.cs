/// <summary>The dino's five parts; the value indexes a part everywhere in the game.</summary>
public enum UpgradeType
{
    Head = 0,
    Body = 1,
    Arm = 2,
    Leg = 3,
    Tail = 4,
}

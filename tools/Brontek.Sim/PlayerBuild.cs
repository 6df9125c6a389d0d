namespace Brontek.Sim;

/// <summary>A player's dino as the battle sees it: five part levels and the dino's level.</summary>
public readonly record struct PlayerBuild(int Head, int Body, int Arm, int Leg, int Tail, int Level)
{
    public int TotalPartLevel => Head + Body + Arm + Leg + Tail;

    public (int HP, float Armor, int Damage) Stats => BattleRules.PlayerStats(Head, Body, Arm, Leg, Tail, Level);

    /// <summary>Every part at <paramref name="parts"/>.</summary>
    public static PlayerBuild Even(int parts, int level) => new(parts, parts, parts, parts, parts, level);

    public int PartLevel(UpgradeType part) => part switch
    {
        UpgradeType.Head => Head,
        UpgradeType.Body => Body,
        UpgradeType.Arm => Arm,
        UpgradeType.Leg => Leg,
        _ => Tail,
    };

    /// <summary>The same build one step further in <paramref name="part"/>.</summary>
    public PlayerBuild Upgraded(UpgradeType part) => part switch
    {
        UpgradeType.Head => this with { Head = Head + 1 },
        UpgradeType.Body => this with { Body = Body + 1 },
        UpgradeType.Arm => this with { Arm = Arm + 1 },
        UpgradeType.Leg => this with { Leg = Leg + 1 },
        _ => this with { Tail = Tail + 1 },
    };

    /// <summary>The record another player's dino would have in the online database.</summary>
    public Data.DinoData Record() => new()
    {
        nickName = "world " + ToString(),
        headLevel = Head,
        bodyLevel = Body,
        armLevel = Arm,
        legLevel = Leg,
        tailLevel = Tail,
        level = Level,
    };

    /// <summary>"head,body,arm,leg,tail@level", as the options take it.</summary>
    public override string ToString() => $"{Head},{Body},{Arm},{Leg},{Tail}@{Level}";
}

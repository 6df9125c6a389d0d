using static GameController;

namespace Brontek.Sim;

/// <summary>What the simulated player does besides tapping: the items taken in, whether a defeat is continued, the world dino battle's items.</summary>
public readonly record struct SimPolicy(bool PlasmaShield, bool AutomaticFiring, bool RespawnCore, bool TakeContinue, WorldItem WorldItems = WorldItem.None);

/// <summary>How a world dino battle's three advertisement items are spent: missiles from the start, or a repair whenever the player is at half or below.</summary>
public enum WorldItem
{
    None,
    Missile,
    Repair,
}

/// <summary>One battle's result.</summary>
public readonly record struct BattleRun(bool Won, int Exchanges);

/// <summary>
/// Plays battle-field battles on the fight model, in the order the battle scene reaches it: the
/// turn, the missile of a won exchange, the damage, the end-of-exchange check; no scene, no waiting.
/// </summary>
public static class BattleSim
{
    /// <summary>A battle that has not ended after this many exchanges counts as lost.</summary>
    public const int MAX_EXCHANGES = 10_000;

    public static BattleFight FieldFight(PlayerBuild build, Difficulty difficulty, SimPolicy policy, Random random)
    {
        var fight = new BattleFight(random);
        var (hp, armor, damage) = build.Stats;
        fight.SetPlayer(hp, armor, damage);
        fight.SetBattleFieldEnemy(difficulty);
        fight.TakeItems(policy.PlasmaShield, policy.AutomaticFiring, policy.RespawnCore);
        return fight;
    }

    /// <summary>A world dino battle: no shield or automatic firing there, and the items paid by advertisements are not used.</summary>
    public static BattleFight WorldFight(PlayerBuild build, PlayerBuild opponent, SimPolicy policy, Random random)
    {
        var fight = new BattleFight(random) { IsWorldDinoBattle = true };
        var (hp, armor, damage) = build.Stats;
        fight.SetPlayer(hp, armor, damage);
        fight.SetWorldEnemy(opponent.Record());
        fight.TakeItems(policy.PlasmaShield, policy.AutomaticFiring, policy.RespawnCore);
        return fight;
    }

    public static BattleFight Fight(Cell cell, SimPolicy policy, Random random) => cell.World is { } world
        ? WorldFight(cell.Build, world, policy, random)
        : FieldFight(cell.Build, cell.Difficulty, policy, random);

    /// <summary>Plays <paramref name="fight"/> to its end; the buttons are tapped in turn, as the choice changes nothing but the moves.</summary>
    public static BattleRun Play(BattleFight fight, bool takeContinue, WorldItem worldItems = WorldItem.None)
    {
        var continued = false;
        for (var exchanges = 1; exchanges <= MAX_EXCHANGES; exchanges++)
        {
            if (UseWorldItems(fight, worldItems))
            {
                return new BattleRun(true, exchanges - 1);
            }
            fight.Turn(exchanges % 3);
            if (fight.Outcome == ResultState.WIN && fight.AutomaticFiring && !fight.IsWorldDinoBattle)
            {
                fight.MissileHit();
                if (fight.Settle() == BattleFight.FightEnd.Won)
                {
                    return new BattleRun(true, exchanges);
                }
            }
            fight.ApplyExchange();
            switch (fight.Settle())
            {
                case BattleFight.FightEnd.Won:
                    return new BattleRun(true, exchanges);
                case BattleFight.FightEnd.Beaten when takeContinue && !continued:
                    continued = true;
                    fight.Continue();
                    break;
                case BattleFight.FightEnd.Beaten:
                    return new BattleRun(false, exchanges);
            }
        }
        return new BattleRun(false, MAX_EXCHANGES);
    }

    /// <summary>Spends world items between exchanges, as the item buttons would; true when a missile ends the battle.</summary>
    private static bool UseWorldItems(BattleFight fight, WorldItem item)
    {
        while (fight.IsWorldDinoBattle && !fight.WorldItemsSpent)
        {
            if (item == WorldItem.Missile)
            {
                fight.UseWorldItem();
                fight.MissileHit();
                if (fight.Settle() == BattleFight.FightEnd.Won)
                {
                    return true;
                }
            }
            else if (item == WorldItem.Repair && fight.PlayerHP <= 0.5f * fight.PlayerFullHP)
            {
                fight.Repair();
                fight.UseWorldItem();
            }
            else
            {
                break;
            }
        }
        return false;
    }
}

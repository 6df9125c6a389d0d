/*
 * Checks the fight's arithmetic directly on BattleFight. Begin stores a move and a chosen outcome,
 * ApplyExchange changes the hit points, and Settle decides from the stored outcome whether the
 * fight goes on; Turn draws the outcome from the seeded random instead. Properties are overwritten
 * between these calls to reach edge values, and the Hit, Healed, Ended and ExchangeDrawn events
 * are collected in lists to compare what was announced with what changed.
 */
using static BattleFight;
using static GameController;

namespace Brontek.Game.Tests.Battle;

/// <summary>The fight's numbers with no scene: exchanges, items, revival and the continue.</summary>
public sealed class BattleFightTests
{
    /// <summary>
    /// Both sides start with 100 hit points. The fixed seed makes the drawn turns the same on every
    /// run.
    /// </summary>
    private static BattleFight Fight(bool shield = false, bool world = false, bool core = false)
    {
        var fight = new BattleFight(new Random(1)) { IsWorldDinoBattle = world };
        fight.SetPlayer(100, 0, 10);
        fight.SetBattleFieldEnemy(Difficulty.Easy);
        fight.TakeItems(shield, false, core);
        return fight;
    }

    /// <summary>
    /// Damage is attack minus armour, at least 1. A win also rounds down and stops at zero: 10 −
    /// (12 − 4.5) = 2.5 becomes 2. The shield multiplies the player's damage by 0.3, except in a
    /// world battle. A draw halves both sides' damage: the opponent loses (14 − 4) / 2 = 5 and the
    /// shielded player 10 × 0.3 / 2 = 1.5.
    /// </summary>
    [Theory]
    // outcome, player attack, opponent armour, opponent attack, player armour, shield, world, opponent hp, player hp → opponent hp, player hp after
    [InlineData(ResultState.WIN, 12f, 4.5f, 10f, 0f, false, false, 10f, 100f, 2f, 100f)]
    [InlineData(ResultState.WIN, 5f, 8f, 10f, 0f, false, false, 10f, 100f, 9f, 100f)]
    [InlineData(ResultState.WIN, 8f, 0f, 10f, 0f, false, false, 3f, 100f, 0f, 100f)]
    [InlineData(ResultState.WIN, 8f, 0f, 10f, 0f, false, false, -0.5f, 100f, 0f, 100f)]
    [InlineData(ResultState.LOSE, 10f, 0f, 10f, 0f, false, false, 100f, 100f, 100f, 90f)]
    [InlineData(ResultState.LOSE, 10f, 0f, 10f, 0f, true, false, 100f, 100f, 100f, 97f)]
    [InlineData(ResultState.LOSE, 10f, 0f, 10f, 0f, true, true, 100f, 100f, 100f, 90f)]
    [InlineData(ResultState.LOSE, 10f, 0f, 10f, 20f, false, false, 100f, 100f, 100f, 99f)]
    [InlineData(ResultState.DRAW, 10f, 50f, 10f, 50f, false, false, 0f, 0f, -0.5f, -0.5f)]
    [InlineData(ResultState.DRAW, 14f, 4f, 10f, 0f, true, false, 50f, 50f, 45f, 48.5f)]
    public void An_exchange_costs_what_its_outcome_says(
        ResultState outcome, float attack, float enemyArmor, float enemyAttack, float armor, bool shield, bool world,
        float enemyHP, float playerHP, float enemyAfter, float playerAfter)
    {
        var fight = Fight(shield, world);
        (fight.PlayerDamage, fight.EnemyArmor, fight.EnemyDamage, fight.PlayerArmor) = (attack, enemyArmor, enemyAttack, armor);
        (fight.EnemyHP, fight.PlayerHP) = (enemyHP, playerHP);
        var hits = new List<BattleHit>();
        fight.Hit += hits.Add;
        fight.Begin(0, outcome);
        fight.ApplyExchange();
        Assert.Equal(enemyAfter, fight.EnemyHP, 3);
        Assert.Equal(playerAfter, fight.PlayerHP, 3);
        // The announced damage is the real change in hit points, after rounding and clamping. It
        // can be negative: going from −0.5 up to 0 is announced as −0.5.
        Assert.Equal(enemyHP - enemyAfter, hits.Where(h => h.Side == Side.Enemy).Sum(h => h.Damage), 3);
        Assert.Equal(playerHP - playerAfter, hits.Where(h => h.Side == Side.Player).Sum(h => h.Damage), 3);
    }

    /// <summary>
    /// After a win the player's −5 is ignored, and after a loss the opponent's −5 is. A draw
    /// settles nothing, so the core stays unused even at −0.5.
    /// </summary>
    [Theory]
    // outcome, opponent hp, player hp, respawn core → end
    [InlineData(ResultState.WIN, 1f, -5f, false, FightEnd.GoesOn)]
    [InlineData(ResultState.WIN, 0f, 50f, false, FightEnd.Won)]
    [InlineData(ResultState.WIN, -5f, 50f, false, FightEnd.Won)]
    [InlineData(ResultState.LOSE, -5f, 0.5f, false, FightEnd.GoesOn)]
    [InlineData(ResultState.LOSE, 50f, 0f, false, FightEnd.Beaten)]
    [InlineData(ResultState.LOSE, 50f, -1f, true, FightEnd.Revived)]
    [InlineData(ResultState.DRAW, -0.5f, -0.5f, true, FightEnd.GoesOn)]
    public void The_end_of_an_exchange_looks_only_at_the_side_its_outcome_hurt(
        ResultState outcome, float enemyHP, float playerHP, bool core, FightEnd end)
    {
        var fight = Fight(core: core);
        (fight.Outcome, fight.EnemyHP, fight.PlayerHP) = (outcome, enemyHP, playerHP);
        var ended = new List<FightEnd>();
        fight.Ended += ended.Add;
        Assert.Equal(end, fight.Settle());
        // Ended is raised for Won and Beaten. A revival or a fight that goes on is reported by the
        // return value alone.
        Assert.Equal(end is FightEnd.Won or FightEnd.Beaten ? [end] : [], ended);
    }

    [Fact]
    public void The_core_revives_once_to_full_then_a_continue_brings_the_player_back_at_30_percent()
    {
        var fight = Fight(core: true);
        var healed = new List<float>();
        fight.Healed += healed.Add;
        fight.PlayerHP = 5;
        fight.Begin(1, ResultState.LOSE);
        fight.ApplyExchange();
        Assert.Equal(FightEnd.Revived, fight.Settle());
        Assert.Equal((100f, false), (fight.PlayerHP, fight.RespawnCore));

        fight.PlayerHP = 5;
        // Begin is not repeated: the stored LOSE outcome still holds, so the same hit of 10 lands
        // again.
        fight.ApplyExchange();
        Assert.Equal(FightEnd.Beaten, fight.Settle());
        fight.Continue();
        Assert.Equal(30f, fight.PlayerHP, 3);
        // Healing is announced as the distance climbed from below zero: −5 to 100 is 105, and −5
        // to 30 is 35.
        Assert.Equal([105f, 35f], healed);
    }

    [Fact]
    public void A_missile_below_zero_ends_the_fight_after_a_win_and_the_next_win_after_a_loss_lands_on_zero()
    {
        var fight = Fight();
        var hits = new List<BattleHit>();
        fight.Hit += hits.Add;
        fight.EnemyHP = 5;
        // With a lost outcome stored, Settle looks at the player, so an opponent at −5 does not
        // end the fight yet. The next win clamps it to 0 and Settle then reports Won.
        fight.Outcome = ResultState.LOSE;
        fight.MissileHit();
        Assert.Equal(-5f, fight.EnemyHP, 3);
        Assert.Equal(new BattleHit(Side.Enemy, 10, true), hits.Single());
        Assert.Equal(FightEnd.GoesOn, fight.Settle());

        fight.Begin(2, ResultState.WIN);
        fight.ApplyExchange();
        Assert.Equal(0f, fight.EnemyHP);
        Assert.Equal(FightEnd.Won, fight.Settle());
    }

    [Fact]
    public void World_items_are_spent_at_the_third_use_and_a_repair_has_no_cap()
    {
        var fight = Fight(world: true);
        // Adds 10 to a player already at the full 100. Repair does not count as a use by itself,
        // since two UseWorldItem calls after it still leave the items unspent.
        fight.Repair();
        Assert.Equal(110f, fight.PlayerHP, 3);
        fight.UseWorldItem();
        fight.UseWorldItem();
        Assert.False(fight.WorldItemsSpent);
        fight.UseWorldItem();
        Assert.True(fight.WorldItemsSpent);
    }

    [Fact]
    public void A_drawn_turn_is_never_a_draw_and_gives_the_moves_of_its_outcome()
    {
        var fight = Fight();
        var exchanges = new List<BattleExchange>();
        fight.ExchangeDrawn += exchanges.Add;
        for (var i = 0; i < 300; i++)
        {
            fight.Turn(i % 3);
        }
        Assert.DoesNotContain(exchanges, e => e.Outcome == ResultState.DRAW);
        // The middle of the range is 200 of 300, about two wins in three. Cycling i % 3 gives the
        // three moves 100 turns apiece.
        Assert.InRange(exchanges.Count(e => e.Outcome == ResultState.WIN), 170, 230);
        Assert.All(exchanges, e => Assert.Equal(BattleRules.Moves((int)e.PlayerMove, e.Outcome).Enemy, e.EnemyMove));
    }

    [Fact]
    public void Bad_commands_raise_their_messages_and_leave_the_fight_as_it_was()
    {
        var fight = Fight();
        // Move 3 lies past the last one, 2. Turn rejects it before touching the outcome, which
        // still reads WIN.
        Assert.Equal(BattleRules.UNUSABLE_COMMAND, Assert.Throws<InvalidOperationException>(() => fight.Turn(3)).Message);
        Assert.Equal(ResultState.WIN, fight.Outcome);

        Assert.Equal(BattleRules.ENEMY_STATE_PRINT_FAILED, Assert.Throws<InvalidOperationException>(() => fight.Begin(-1, ResultState.LOSE)).Message);
        // Begin stores the outcome before it looks up the moves, so LOSE is kept although the call
        // threw.
        Assert.Equal((ResultState.LOSE, ResultType.DASH), (fight.Outcome, fight.PlayerMove));

        // A value unlike any starting value, so a setup that wrote hit points before rejecting the
        // difficulty would show up.
        fight.EnemyHP = 42;
        Assert.Equal(BattleRules.UNKNOWN_DIFFICULTY, Assert.Throws<InvalidOperationException>(() => fight.SetBattleFieldEnemy((Difficulty)3)).Message);
        Assert.Equal((42f, 100f), (fight.EnemyHP, fight.EnemyFullHP));
    }
}

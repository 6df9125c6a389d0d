/*
 * Pins the arithmetic and lookup tables of a battle, which live in the static BattleRules and need
 * no scene to run. The tables cover choosing an opponent and its statistics, drawing an outcome,
 * deriving both moves from it, and turning attack and armour into damage. In a turn these build on
 * each other: a draw becomes a ResultState, Moves turns that into a pair of moves, and the damage
 * helpers feed the remaining hit points. Unknown difficulties and moves raise, while an unknown
 * field position falls back to a default opponent.
 */
using static GameController;

namespace Brontek.Game.Tests.Battle;

public sealed class BattleRulesTests
{
    /// <summary>
    /// Positions 1 to 11 each have an opponent of their own. Anything outside that range, including
    /// zero and negative numbers, gives dino 2 rather than an error.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 63)]
    [InlineData(2, 31)]
    [InlineData(3, 24)]
    [InlineData(4, 67)]
    [InlineData(5, 17)]
    [InlineData(6, 12)]
    [InlineData(7, 14)]
    [InlineData(8, 64)]
    [InlineData(9, 9)]
    [InlineData(10, 11)]
    [InlineData(11, 68)]
    [InlineData(12, 2)]
    [InlineData(int.MinValue, 2)]
    public void Battle_field_positions_give_their_opponent(int position, int dino) =>
        Assert.Equal(dino, BattleRules.BattleFieldDinoNum(position));

    [Theory]
    [InlineData(Difficulty.Easy, 100)]
    [InlineData(Difficulty.Nornal, 200)]
    [InlineData(Difficulty.Hard, 300)]
    public void Battle_field_hit_points_follow_the_difficulty(Difficulty difficulty, float hp) =>
        Assert.Equal(hp, BattleRules.BattleFieldHP(difficulty));

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_unknown_difficulty_is_refused(int difficulty)
    {
        var e = Assert.Throws<InvalidOperationException>(() => BattleRules.BattleFieldHP((Difficulty)difficulty));
        Assert.Equal("알 수 없는 난이도 GameController.Start", e.Message);
    }

    /// <summary>
    /// The row with no part levels at level 1 is the base: 98 hit points, no armour, attack 10.
    /// Against it, 20 head levels add 20 hit points, 30 armour and 10 attack, whereas 3 head and 1
    /// body level add 4 and 6 but no attack.
    /// </summary>
    [Theory]
    // head, body, arm, leg, tail, level → hp, armour, attack
    [InlineData(20, 0, 0, 0, 0, 1, 118, 30f, 20)]
    [InlineData(0, 0, 0, 10, 0, 5, 128, 6f, 24)]
    [InlineData(0, 0, 0, 0, 0, 1, 98, 0f, 10)]
    [InlineData(3, 1, 0, 0, 0, 1, 102, 6f, 10)]
    [InlineData(0, 0, 40, 20, 19, 3, 217, 48f, 91)]
    [InlineData(100, 100, 100, 100, 100, 50, 798, 598.5f, 459)]
    public void World_opponents_take_their_statistics_from_their_part_levels(int h, int b, int a, int l, int t, int level, float hp, float armor, float attack)
    {
        var record = new global::Data.DinoData { headLevel = h, bodyLevel = b, armLevel = a, legLevel = l, tailLevel = t, level = level };
        Assert.Equal((hp, armor, attack), BattleRules.WorldStats(record));
    }

    /// <summary>
    /// Every number from 0 to 99 is tried once, so the counts are exact. The numbers 0 to 33 give
    /// value 3, 34 to 66 give 2 and 67 to 99 give 1, matching the weights 34, 33 and 33.
    /// </summary>
    [Fact]
    public void The_outcome_draw_wins_67_and_loses_33_of_100_and_never_draws()
    {
        int[] weights = [33, 33, 34];
        var states = Enumerable.Range(0, 100).Select(n => BattleRules.StateOfDraw(BattleRules.DrawValue(n, weights))).ToList();

        Assert.Equal(67, states.Count(s => s == ResultState.WIN));
        Assert.Equal(33, states.Count(s => s == ResultState.LOSE));
        Assert.DoesNotContain(ResultState.DRAW, states);
        Assert.Equal([3, 3, 2, 2, 1, 1], new[] { 0, 33, 34, 66, 67, 99 }.Select(n => BattleRules.DrawValue(n, weights)));
        // A number beyond the sum of the weights, here 5 against 2, still returns a value instead
        // of raising.
        Assert.Equal(2, BattleRules.DrawValue(5, [1, 1]));
    }

    /// <summary>
    /// The outcome is settled first and the opponent's move is chosen to fit it. Dash beats
    /// counter, counter beats smash and smash beats dash, so a lost dash must have met a smash.
    /// </summary>
    [Theory]
    [InlineData(0, ResultState.WIN, ResultType.DASH, ResultType.COUNTER)]
    [InlineData(0, ResultState.DRAW, ResultType.DASH, ResultType.DASH)]
    [InlineData(0, ResultState.LOSE, ResultType.DASH, ResultType.SMASH)]
    [InlineData(1, ResultState.WIN, ResultType.SMASH, ResultType.DASH)]
    [InlineData(1, ResultState.DRAW, ResultType.SMASH, ResultType.SMASH)]
    [InlineData(1, ResultState.LOSE, ResultType.SMASH, ResultType.COUNTER)]
    [InlineData(2, ResultState.WIN, ResultType.COUNTER, ResultType.SMASH)]
    [InlineData(2, ResultState.DRAW, ResultType.COUNTER, ResultType.COUNTER)]
    [InlineData(2, ResultState.LOSE, ResultType.COUNTER, ResultType.DASH)]
    public void The_opponent_move_follows_the_player_move_and_the_outcome(int number, ResultState result, ResultType player, ResultType enemy) =>
        Assert.Equal((player, enemy), BattleRules.Moves(number, result));

    [Theory]
    [InlineData(-1, ResultState.WIN)]
    [InlineData(3, ResultState.WIN)]
    [InlineData(0, (ResultState)3)]
    public void Moves_outside_the_table_are_refused(int number, ResultState result) =>
        Assert.Equal("EnemyStatePrint 작동 실패함", Assert.Throws<InvalidOperationException>(() => BattleRules.Moves(number, result)).Message);

    /// <summary>
    /// Damage is attack minus armour but at least 1, and the remainder is rounded down: 12 - 4.5 =
    /// 7.5 leaves 2.5 of 10, which becomes 2. An attack no stronger than the armour still takes 1,
    /// and hit points never end below zero.
    /// </summary>
    [Theory]
    // enemy hp, player attack, enemy armour → enemy hp after a won exchange
    [InlineData(10, 12, 4.5f, 2)]
    [InlineData(10, 4, 4.5f, 9)]
    [InlineData(10, 4.5f, 4.5f, 9)]
    [InlineData(3, 8, 0, 0)]
    [InlineData(-0.5f, 8, 0, 0)]
    public void A_won_exchange_floors_the_opponent_at_zero_and_rounds_down(float enemyHP, float attack, float armor, float after) =>
        Assert.Equal(after, BattleRules.AfterWonHit(enemyHP, BattleRules.HitDamage(attack, armor)));

    /// <summary>
    /// The order of steps matters: the floor of 1 comes first, then the halving, then the shield.
    /// An attack of 5 on armour 9 is raised to 1, halved to 0.5, and cut by the shield to 0.15, so
    /// shielded damage can fall below 1.
    /// </summary>
    [Theory]
    // enemy attack, player armour, shield → full and half damage to the player
    [InlineData(10, 0, false, 10, 5)]
    [InlineData(10, 0, true, 3, 1.5f)]
    [InlineData(5, 9, false, 1, 0.5f)]
    [InlineData(5, 9, true, 0.3f, 0.15f)]
    public void Player_damage_has_a_floor_of_one_and_the_shield_keeps_30_percent(float attack, float armor, bool shield, float full, float half)
    {
        Assert.Equal(full, BattleRules.Shielded(BattleRules.HitDamage(attack, armor), shield), 4);
        Assert.Equal(half, BattleRules.Shielded(BattleRules.HalfDamage(attack, armor), shield), 4);
    }

    /// <summary>
    /// Both limits belong to the worse scar: exactly 0.5 is already scar 1 and exactly 0.2 is
    /// already scar 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.51f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.21f, 1)]
    [InlineData(0.2f, 2)]
    [InlineData(-0.1f, 2)]
    public void Scars_follow_the_share_of_hit_points(float ratio, int scar) => Assert.Equal(scar, BattleRules.ScarOf(ratio));

    /// <summary>
    /// An empty list gives -1, which callers must not use as an index. A single entry is still
    /// picked, because there is no other; from two entries up, the last is left out.
    /// </summary>
    [Theory]
    [InlineData(0, -1, -1)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(4, 0, 2)]
    public void The_background_never_takes_the_last_entry(int count, int min, int max)
    {
        var random = new Random(7);
        var picks = Enumerable.Range(0, 400).Select(_ => BattleRules.BackgroundIndex(count, random)).ToHashSet();
        Assert.Equal(min, picks.Min());
        Assert.Equal(max, picks.Max());
    }
}

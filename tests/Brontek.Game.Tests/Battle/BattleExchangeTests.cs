/*
 * Plays exchanges in the full battle scene and checks hit points, bars, buttons, windows and saved
 * data together. BattleFixture loads the scene, ToFirstTurn waits out the entrance and any start
 * dialogue, and a test then calls Completed, Failed or Draw to force the outcome instead of
 * drawing it. Exchange starts that call and advances time until the action buttons return or the
 * fight is over, then 1.2 seconds more for closing animations. Hit points are written straight
 * into the controller after ToFirstTurn to set up the edge being tested.
 */
using Brontek.Engine;
using static GameController;

namespace Brontek.Game.Tests.Battle;

public sealed class BattleExchangeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_won_exchange_of_every_move_hurts_the_opponent_and_gives_the_buttons_back(int type)
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        // Taken before the exchange because enemyHP is about to change. A won hit leaves the
        // opponent on a whole number, rounded down.
        var expected = MathF.Floor(f.Gc.enemyHP - f.Gc.PlayerDMG);
        f.Exchange(() => f.Gc.Completed(type));
        Assert.Equal(expected, f.Gc.enemyHP);
        Assert.Equal(f.Data.HP, f.Gc.playerHP);
        // The opponent starts this battle with 100 hit points, so the bar shows what is left
        // divided by 100.
        Assert.Equal(expected / 100f, f.Gc.enemyHPBar.fillAmount, 3);
        Assert.True(f.ButtonsOn);
        Assert.Equal(f.Gc.enemyOrigin.OriginPos, f.Gc.enemyStateImage.rectTransform.anchoredPosition);
        Assert.False(f.Gc.playerOrigin.Parrent.activeSelf);
    }

    /// <summary>
    /// With no armour the whole attack of 10 lands. The shield lets 30 percent through: 10 × 0.3 =
    /// 3.
    /// </summary>
    [Theory]
    // type, shield → hit points lost by the player (opponent attack 10, armour 0)
    [InlineData(0, false, 10f)]
    [InlineData(1, false, 10f)]
    [InlineData(2, false, 10f)]
    [InlineData(0, true, 3f)]
    [InlineData(2, true, 3f)]
    public void A_lost_exchange_costs_the_opponent_attack_and_the_shield_keeps_30_percent(int type, bool shield, float lost)
    {
        using var f = new BattleFixture((v, d) =>
        {
            d.PlasmaShield = shield;
            d.ArmLevel = 0;
        });
        f.Gc.playerArmor = 0;
        f.ToFirstTurn();
        var before = f.Gc.playerHP;
        f.Exchange(() => f.Gc.Failed(type));
        Assert.Equal(before - lost, f.Gc.playerHP, 3);
        Assert.Equal(100f, f.Gc.enemyHP);
        Assert.True(f.ButtonsOn);
        Assert.Equal(Color.white, f.Gc.playerSk.color);
        Assert.False(f.Gc.plasmaShieldEffect.gameObject.activeSelf);
    }

    [Fact]
    public void A_lost_exchange_that_leaves_exactly_zero_ends_the_fight_with_the_continue_offer()
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        // Leaves the player exactly one hit from zero. It guards the boundary: zero already counts
        // as beaten, so a strict below-zero check would give the buttons back here.
        f.Gc.playerHP = f.Gc.EnemyDMG;
        f.Exchange(() => f.Gc.Failed(1));
        Assert.Equal(0f, f.Gc.playerHP);
        Assert.True(f.Gc.battleResultWindow.loseRewardWindow.activeSelf);
        Assert.False(f.ButtonsOn);
        // The beaten player's skeleton is frozen while the continue is on offer; a revival has to
        // set the time scale back to 1.
        Assert.Equal(0f, f.Gc.playerSk.AnimationState!.TimeScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_draw_to_minus_half_on_both_sides_goes_on(int type)
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        (f.Gc.playerHP, f.Gc.enemyHP, f.Gc.playerArmor, f.Gc.enemyArmor) = (0, 0, 50, 50);
        // Drops the sounds of the entrance, so the bt_draw clip found below must come from this
        // exchange.
        f.Host.Audio.Played.Clear();
        f.Exchange(() => f.Gc.Draw(type));
        Assert.Contains(f.Host.Audio.Played, p => p.Clip.StartsWith("bt_draw", StringComparison.Ordinal));
        // Armour 50 far exceeds the attack, so damage falls to its minimum of 1, and a draw halves
        // it: 0 − 0.5 = −0.5. A draw does not clamp at zero and does not end the fight, even with
        // both sides below it.
        Assert.Equal((-0.5f, -0.5f), (f.Gc.playerHP, f.Gc.enemyHP));
        Assert.True(f.ButtonsOn);
        Assert.False(f.Over);
    }

    [Fact]
    public void The_next_won_exchange_after_a_draw_below_zero_ends_the_fight_at_exactly_zero()
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        // The state a draw can leave behind. A won hit clamps its result at zero, so the value
        // rises from −0.5 to 0 and the fight ends.
        f.Gc.enemyHP = -0.5f;
        f.Exchange(() => f.Gc.Completed(2));
        Assert.Equal(0f, f.Gc.enemyHP);
        Assert.Equal(DialogueType.Win, f.Dialogue);
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Nornal)]
    [InlineData(Difficulty.Hard)]
    public void A_battle_field_win_at_every_difficulty_records_the_win_and_ends_with_the_result(Difficulty difficulty)
    {
        using var f = new BattleFixture((v, _) =>
        {
            v.BattleDifficulty = difficulty;
            v.currentBattleDinoNum = 1;
        });
        f.ToFirstTurn();
        // The smallest hit costs 1 point, so the opponent falls at whichever difficulty is set,
        // regardless of its armour.
        f.Gc.enemyHP = 1;
        f.Exchange(() => f.Gc.Completed(0));
        // Position 1 on the battle field is dino 63, the key the record is stored under. The win
        // is already recorded while the dialogue is still open.
        Assert.Equal(1, f.Data.BattleRecordDic[63]);
        Assert.Equal(DialogueType.Win, f.Dialogue);
        f.ReadDialogue();
        Assert.Equal(ResultState.WIN, f.Result);
        Assert.DoesNotContain(f.Host.Errors, e => e.Contains("현재 지원하지 않음", StringComparison.Ordinal));
    }

    [Fact]
    public void The_respawn_core_revives_once_then_the_continue_is_offered_then_the_battle_is_lost()
    {
        using var f = new BattleFixture((_, d) => d.RespawnCore = true);
        f.ToFirstTurn();
        // Three fatal hits follow in one battle, and the order of rescue matters: the core is used
        // first and without asking, the continue is offered next, and the third fall is final
        // because both are gone.
        f.Gc.playerHP = 1;
        f.Exchange(() => f.Gc.Failed(2));
        Assert.Equal(f.Gc.playerFullHPValue, f.Gc.playerHP);
        Assert.False(f.Gc.isRespawnCore);
        Assert.True(f.ButtonsOn);
        Assert.Equal(1f, f.Gc.playerSk.AnimationState!.TimeScale);
        Assert.False(f.Gc.battleResultWindow.loseRewardWindow.activeSelf);

        f.Gc.playerHP = 1;
        f.Exchange(() => f.Gc.Failed(2));
        Assert.True(f.Gc.battleResultWindow.loseRewardWindow.activeSelf);

        // Calls the two reward steps by hand, in the order reward then completion, so no advert
        // has to run. The revival is animated, hence the 1.5 seconds before the checks.
        f.Gc.battleResultWindow.Rewarded();
        f.Gc.battleResultWindow.RewardComplete();
        f.Host.Advance(1.5f);
        Assert.False(f.Gc.battleResultWindow.loseRewardWindow.activeSelf);
        Assert.Equal(0.3f * f.Gc.playerFullHPValue, f.Gc.playerHP, 3);
        Assert.True(f.ButtonsOn);

        f.Gc.playerHP = 1;
        f.Exchange(() => f.Gc.Failed(2));
        Assert.False(f.Gc.battleResultWindow.loseRewardWindow.activeSelf);
        Assert.Equal(DialogueType.Lose, f.Dialogue);
        f.ReadDialogue();
        Assert.Equal(ResultState.LOSE, f.Result);
        Assert.Equal(1, f.Data.Losecount);
    }

    [Fact]
    public void The_continue_puts_the_player_back_at_30_percent_with_scar_one()
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        f.Gc.playerHP = 1;
        f.Exchange(() => f.Gc.Failed(0));
        // Goes straight to the controller, past the window, to check the revival by itself.
        f.Gc.Continue();
        f.Host.Advance(1.5f);
        Assert.Equal(0.3f * f.Gc.playerFullHPValue, f.Gc.playerHP, 3);
        Assert.Equal(0.3f, f.Gc.playerHPBar.fillAmount, 3);
        Assert.Equal(1, f.Gc.playerSk.GetComponent<SkeletonChangeSkin>()!.currentScar);
        Assert.True(f.ButtonsOn);
        Assert.False(f.Gc.respawnCoreEffect.gameObject.activeSelf);
    }

    [Fact]
    public void Automatic_firing_takes_a_tenth_of_the_opponent_before_every_won_exchange()
    {
        using var f = new BattleFixture((v, d) =>
        {
            v.BattleDifficulty = Difficulty.Nornal;
            d.AutomaticFiring = true;
        });
        f.ToFirstTurn();
        var hit = f.Gc.PlayerDMG;
        f.Exchange(() => f.Gc.Completed(1));
        // This difficulty gives the opponent 200 hit points, so a missile takes 20 before the hit
        // lands, and the rounding down comes after both.
        Assert.Equal(MathF.Floor(200 - 20 - hit), f.Gc.enemyHP);
        f.Exchange(() => f.Gc.Completed(1));
        // The missile again takes 20, a tenth of the full 200 and not of what is left. The second
        // exchange starts from the already rounded value, hence the nested Floor.
        Assert.Equal(MathF.Floor(MathF.Floor(200 - 20 - hit) - 20 - hit), f.Gc.enemyHP);
        Assert.True(f.ButtonsOn);
    }

    [Fact]
    public void A_missile_that_kills_the_opponent_ends_the_fight_and_cancels_the_pending_attack()
    {
        using var f = new BattleFixture((_, d) => d.AutomaticFiring = true);
        f.ToFirstTurn();
        f.Gc.enemyHP = 5;
        f.Gc.Completed(0);
        Assert.True(f.Host.AdvanceUntil(() => f.Over, 10));
        // Gives the cancelled attack time to land if it were still pending. A missile does not
        // clamp, so 5 − 10 = −5; a won hit arriving afterwards would have lifted the value to 0.
        f.Host.Advance(3);
        Assert.Equal(-5f, f.Gc.enemyHP);
        Assert.Equal(BattleState.ENEMYCRY, f.Gc.bs);
        Assert.Equal(DialogueType.Win, f.Dialogue);
    }

    [Fact]
    public void Quitting_counts_a_loss_and_goes_back_to_the_main_scene()
    {
        using var f = new BattleFixture((_, d) => d.PlasmaShield = true);
        f.ToFirstTurn();
        // Must subscribe before the quit, since the value is recorded while the main scene loads.
        var comingFrom = f.ComingFromOnLoad("MainScene");
        var quit = f.Host.Find("QuitButton");
        f.Host.Click(quit);
        // A second click right after the first must not count another loss or load the main scene
        // twice; the single entry in comingFrom checks the latter.
        f.Host.Click(quit);
        f.Host.Advance(0.3f);
        Assert.Equal(1, f.Data.Losecount);
        Assert.Equal(-1, f.Data.TotalCount);
        Assert.False(f.Data.PlasmaShield);
        Assert.Equal("MainScene", SceneManager.GetActiveScene().name);
        Assert.Equal([GameConst.Scenes.BattleScene], comingFrom);
    }
}

/*
 * Checks the missile and repair items of a world battle, which act only after an advertisement has
 * paid. Watched plays that order: Rewarded, then the item's completion callback, then time for the
 * effect to finish. The tests cover the limit of three uses, the size of each effect, and what
 * happens when a missile takes the opponent below zero.
 */
using static GameController;

namespace Brontek.Game.Tests.Battle;

public sealed class WorldItemTests
{
    private static BattleFixture WorldBattle() => new((v, _) =>
    {
        v.IsWorldDinoBattle = true;
        v.BattleDatas = [new global::Data.DinoData { nickName = "Rival", legLevel = 100 }];
    });

    private static void Watched(BattleFixture f, Action completion)
    {
        // Rewarded has to come first; a completion without it changes neither hit points nor the
        // use count.
        f.Gc.Rewarded();
        completion();
        f.Host.Advance(2f);
    }

    [Fact]
    public void The_third_item_use_fills_the_tab_and_turns_the_items_off_for_the_battle()
    {
        using var f = WorldBattle();
        f.ToFirstTurn();
        Assert.Equal(2, f.Gc.worldDinoItems.Length);
        Assert.All(f.Gc.worldDinoItems, b => Assert.True(b.interactable));
        var full = f.Gc.enemyFullHPValue;

        Watched(f, f.Gc.MissileAttackOnComplete);
        // A repair counts towards the same limit as a missile, so the counter stands at 2 here.
        Watched(f, f.Gc.RestorationOnComplete);
        Assert.Equal("2", f.Gc.worldDinoItemCountText.text);
        Assert.False(f.Gc.fullText.activeSelf);
        Assert.All(f.Gc.worldDinoItems, b => Assert.True(b.interactable));

        Watched(f, f.Gc.MissileAttackOnComplete);
        Assert.Equal("3", f.Gc.worldDinoItemCountText.text);
        Assert.True(f.Gc.fullText.activeSelf);
        Assert.False(f.Gc.useItemText.activeSelf);
        // Two of the three uses were missiles, each taking a tenth of the full value: 1 - 0.1 -
        // 0.1 = 0.8.
        Assert.Equal(full * 0.8f, f.Gc.enemyHP, 3);
        Assert.True(f.ButtonsOn);
        Assert.All(f.Gc.worldDinoItems, b => Assert.False(b.interactable));

        f.Exchange(() => f.Gc.Completed(2));
        // A further exchange must not turn the items back on.
        Assert.All(f.Gc.worldDinoItems, b => Assert.False(b.interactable));
    }

    [Fact]
    public void A_repair_at_full_health_goes_to_110_percent_and_leaves_the_buttons_alone()
    {
        using var f = WorldBattle();
        f.ToFirstTurn();
        Watched(f, f.Gc.RestorationOnComplete);
        Assert.Equal(1.1f * f.Gc.playerFullHPValue, f.Gc.playerHP, 3);
        // The hit points may pass the full value, but the bar's fill stops at 1.
        Assert.Equal(1f, f.Gc.playerHPBar.fillAmount);
        Assert.True(f.ButtonsOn);
        Assert.False(f.Gc.respawnCoreEffect.gameObject.activeSelf);
    }

    [Fact]
    public void An_item_whose_advertisement_paid_nothing_does_nothing()
    {
        using var f = WorldBattle();
        f.ToFirstTurn();
        var (player, enemy) = (f.Gc.playerHP, f.Gc.enemyHP);
        f.Gc.MissileAttackOnComplete();
        f.Gc.RestorationOnComplete();
        f.Host.Advance(2);
        Assert.Equal((player, enemy, 0), (f.Gc.playerHP, f.Gc.enemyHP, f.Gc.itemUseCount));
        Assert.True(f.ButtonsOn);
    }

    [Theory]
    // last outcome, opponent share before the missile → the fight ends
    [InlineData(ResultState.WIN, true)]
    [InlineData(ResultState.LOSE, false)]
    public void A_missile_below_zero_ends_the_fight_only_after_a_won_exchange(ResultState last, bool ends)
    {
        using var f = WorldBattle();
        f.ToFirstTurn();
        // The missile looks at the last exchange's outcome, so it is set by hand instead of
        // playing an exchange.
        f.Gc.resultState = last;
        f.Gc.enemyHP = 0.05f * f.Gc.enemyFullHPValue;
        Watched(f, f.Gc.MissileAttackOnComplete);
        // 5% less the missile's 10% leaves -5%: the value is not held at zero at this point.
        Assert.Equal(-0.05f * f.Gc.enemyFullHPValue, f.Gc.enemyHP, 3);
        Assert.Equal(ends, f.Result == ResultState.WIN);
        Assert.Equal(!ends, f.ButtonsOn);
        if (!ends)
        {
            // After a lost exchange the fight goes on below zero. The next won exchange brings the
            // value to 0 and records a single win.
            f.Exchange(() => f.Gc.Completed(0));
            Assert.Equal(0f, f.Gc.enemyHP);
            Assert.Equal(ResultState.WIN, f.Result);
            Assert.Equal(1, f.Data.WinCount);
        }
    }
}

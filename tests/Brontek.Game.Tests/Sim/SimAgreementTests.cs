/*
 * Plays one seeded battle twice, first through the scene's GameController and then through
 * BattleSim, and compares the drawn exchanges, the winner, the final hit points and the use of the
 * continue. Both sides raise ExchangeDrawn, and the two lists filled from it must be equal in
 * order and content. The settings given to the fixture have to be repeated in the Cell, SimPolicy
 * and items of the simulator, or the two would play different battles.
 */
using Brontek.Game.Tests.Battle;
using Brontek.Sim;

namespace Brontek.Game.Tests.Sim;

/// <summary>The simulator and the battle scene play one set of rules: a seed gives both the same battle.</summary>
public sealed class SimAgreementTests
{
    private static readonly PlayerBuild Fresh = PlayerBuild.Even(0, 1);

    [Theory]
    // difficulty, world opponent, automatic firing, respawn core, take the continue, the three world missiles first, seed
    [InlineData(Difficulty.Easy, null, true, true, false, false, 7)]
    [InlineData(Difficulty.Nornal, null, false, false, true, false, 1)]
    [InlineData(Difficulty.Hard, null, false, false, true, false, 1)]
    [InlineData(Difficulty.Easy, "1,1,1,1,1@1", true, true, true, false, 2)]
    [InlineData(Difficulty.Easy, "2,2,2,2,2@1", false, false, true, true, 4)]
    public void A_seed_gives_the_scene_and_the_simulator_the_same_exchanges_and_end(
        Difficulty difficulty, string? world, bool firing, bool core, bool takeContinue, bool missiles, int seed)
    {
        var opponent = world is null ? (PlayerBuild?)null : SimOptions.Parse(["--build", world]).Builds[0];
        using var f = new BattleFixture((v, d) =>
        {
            v.BattleDifficulty = difficulty;
            v.IsWorldDinoBattle = opponent is not null;
            v.BattleDatas = opponent is { } o ? [o.Record()] : [];
            d.AutomaticFiring = firing;
            d.RespawnCore = core;
        });
        // Makes sure the fixture's player starts with the stats of the build given to the
        // simulator.
        Assert.Equal((f.Data.HP, f.Data.ArmorPoint, f.Data.AttackPoint), Fresh.Stats);
        f.ToFirstTurn();
        // Set once the first turn is reached, so earlier draws cannot use up numbers. The
        // simulator later gets its own Random with the same seed, as a shared one would already
        // have advanced.
        f.Gc.random = new Random(seed);
        var scene = new List<BattleExchange>();
        f.Gc.Fight.ExchangeDrawn += scene.Add;
        for (var i = 0; i < 3 && missiles; i++)
        {
            f.Gc.Rewarded();
            f.Gc.MissileAttackOnComplete();
            f.Host.Advance(2f);
        }
        var continued = false;
        // The choice runs 1, 2, 0 and round again; 200 is a bound for a battle that does not end.
        for (var i = 1; i <= 200; i++)
        {
            f.Exchange(() => f.Gc.Battle(i % 3));
            // Tested before f.Over, so a defeat with an offered continue goes on instead of ending
            // the loop. The flag allows this once.
            if (f.Gc.battleResultWindow.loseRewardWindow.activeSelf && takeContinue && !continued)
            {
                continued = true;
                f.Gc.battleResultWindow.Rewarded();
                f.Gc.battleResultWindow.RewardComplete();
                f.Host.Advance(1.5f);
            }
            else if (f.Over)
            {
                break;
            }
        }

        var fight = BattleSim.Fight(new Cell(0, difficulty, Fresh, opponent), new SimPolicy(false, firing, core, takeContinue), new Random(seed));
        var items = missiles ? WorldItem.Missile : WorldItem.None;
        var simulated = new List<BattleExchange>();
        // Must be attached before Play, which runs the whole battle in one call.
        fight.ExchangeDrawn += simulated.Add;
        var beaten = 0;
        fight.Ended += end => beaten += end == BattleFight.FightEnd.Beaten ? 1 : 0;
        var run = BattleSim.Play(fight, takeContinue, items);

        Assert.Equal(scene, simulated);
        // The scene can show a win as a dialogue or as a result state, and either one counts.
        Assert.Equal(run.Won, f.Dialogue == DialogueType.Win || f.Result == GameController.ResultState.WIN);
        Assert.Equal((f.Gc.playerHP, f.Gc.enemyHP), (fight.PlayerHP, fight.EnemyHP));
        // A continue is expected only when it is allowed and the simulated player was beaten at
        // least once.
        Assert.Equal(takeContinue && beaten > 0, continued);
    }
}

/*
 * Plays seeded battles from start to result through key presses alone, then checks the dialogue,
 * the records and the reward. The loop presses a move key, waits until the buttons return or the
 * battle is over, and repeats. A win leads straight to its dialogue, while a loss first offers the
 * reward window and reaches its dialogue through ManuallyFailed.
 */
using Brontek.Engine;
using static GameController;

namespace Brontek.Game.Tests.Battle;

public sealed class WholeBattleTests
{
    [Theory]
    // seed of the draws, plasma shield held → the battle is won
    [InlineData(5, true, true)]
    [InlineData(11, false, true)]
    [InlineData(6, false, false)]
    public void A_battle_played_with_the_keys_runs_from_the_entrance_to_the_result(int seed, bool shield, bool wins)
    {
        using var f = new BattleFixture((_, d) => d.PlasmaShield = shield, seed);
        f.ToFirstTurn();
        var turns = 0;
        while (!f.Over)
        {
            // Stops a battle that never finishes: 80 turns are allowed.
            Assert.True(turns++ < 80, "the battle did not end");
            // The counter has already gone up, so the keys run Alpha2, Alpha3, Alpha1 and round
            // again.
            f.Host.PressKey((KeyCode)((int)KeyCode.Alpha1 + turns % 3));
            Assert.False(f.ButtonsOn);
            Assert.True(f.Host.AdvanceUntil(() => f.ButtonsOn || f.Over, 15), "an exchange did not end");
        }
        var won = f.Gc.enemyHP <= 0;
        Assert.Equal(wins, won);
        Assert.True(won || f.Gc.playerHP <= 0);
        if (won)
        {
            Assert.Equal(DialogueType.Win, f.Dialogue);
            Assert.Equal(1, f.Data.BattleRecordDic[2]);
            f.ReadDialogue();
        }
        else
        {
            Assert.True(f.Gc.battleResultWindow.loseRewardWindow.activeSelf);
            f.Gc.ManuallyFailed();
            Assert.Equal(DialogueType.Lose, f.Dialogue);
            f.ReadDialogue();
        }
        Assert.Equal(won ? ResultState.WIN : ResultState.LOSE, f.Result);
        // A win adds one to TotalCount and a loss takes one off.
        Assert.Equal((won ? 1 : 0, won ? 0 : 1, won ? 1 : -1), (f.Data.WinCount, f.Data.Losecount, f.Data.TotalCount));
        var cores = f.Data.Core;
        f.Gc.battleResultWindow.GiveCoin();
        // The coin step pays 10 cores after a loss as well as after a win.
        Assert.Equal(cores + 10, f.Data.Core);
        Assert.False(f.Data.PlasmaShield);
        Assert.Empty(f.Host.Errors);
    }
}

/*
 * Checks the numbers the battle simulator reports: the confidence interval itself, the win rate of
 * a cell built from real simulated fights, and the repeatability of a whole grid. The random
 * sources are seeded or come from the same parsed options, so a failure can be repeated.
 */
using Brontek.Sim;

namespace Brontek.Game.Tests.Sim;

public sealed class SimStatisticsTests
{
    [Theory]
    // wins, battles → the 95 percent Wilson interval
    [InlineData(50, 100, 0.4038, 0.5962)]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(10, 10, 0.7225, 1.0)]
    public void The_interval_has_the_textbook_bounds(int wins, int battles, double low, double high)
    {
        var interval = Wilson.Interval(wins, battles);
        // With 0 wins in 10 the upper bound is 3.8415 / (10 + 3.8415) = 0.2775, and 10 in 10
        // mirrors it to 1 - 0.2775 = 0.7225.
        Assert.Equal(low, interval.Low, 4);
        Assert.Equal(high, interval.High, 4);
    }

    [Fact]
    public void The_interval_of_one_exchange_fights_holds_the_draw_s_67_percent()
    {
        // Both sides at 1 hit point: the first exchange decides, and a turn is won 67 times in 100.
        var random = new Random(11);
        var runs = new List<BattleRun>();
        // The fights share one generator; seeding a new one inside the loop would play the same
        // draw 4000 times.
        for (var i = 0; i < 4000; i++)
        {
            var fight = new BattleFight(random);
            fight.SetPlayer(1, 0, 10);
            fight.SetBattleFieldEnemy(Difficulty.Easy);
            fight.EnemyHP = 1;
            runs.Add(BattleSim.Play(fight, takeContinue: false));
        }
        var cell = CellResult.Of(new Cell(0, Difficulty.Easy, PlayerBuild.Even(0, 1)), runs);
        Assert.All(runs, r => Assert.Equal(1, r.Exchanges));
        Assert.InRange(0.67, cell.WinInterval.Low, cell.WinInterval.High);
        // At a rate near 0.67 the width is about 2 × 1.96 × √(0.67 × 0.33 / 4000) = 0.029, so
        // noticeably fewer fights would fail this limit.
        Assert.True(cell.WinInterval.High - cell.WinInterval.Low < 0.03);
    }

    [Fact]
    public void A_grid_is_the_same_table_for_a_seed_whatever_the_threads()
    {
        var one = SimOptions.Parse(["--parts", "0,20", "--levels", "1,10", "--battles", "50", "--threads", "1"]);
        // The copy differs only in its thread count, and comparing the CSV text pins the row order
        // as well as the figures.
        var many = one with { Threads = 4 };
        Assert.Equal(TableReport.Csv(SimGrid.Run(one, SimGrid.Cells(one))), TableReport.Csv(SimGrid.Run(many, SimGrid.Cells(many))));
    }
}

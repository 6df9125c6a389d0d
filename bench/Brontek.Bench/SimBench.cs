/*
 * Times simulated battles in two ways: one core replaying the same fight for about three seconds,
 * then the default grid once across the simulator's threads. Run drives both and prints the rates,
 * while Battles plays a batch and returns its exchange total. One seeded random source passes
 * through the single-core batches in turn, so each continues the sequence.
 */
using System.Diagnostics;
using Brontek.Sim;

namespace Brontek.Bench;

/// <summary>The balance simulator: battles per second on one core, and the whole default grid on every core.</summary>
public sealed class SimBench : IBenchmark
{
    public string Name => "sim";

    public string Description => "simulated battle-field battles per second on one core, and the default grid's wall time";

    public void Run()
    {
        var build = PlayerBuild.Even(0, 1);
        var policy = new SimPolicy(false, false, false, true);
        var random = new Random(5);
        // An untimed batch comes first so JIT compilation of the battle code stays mostly outside
        // the measurement; its exchange total is dropped.
        Battles(build, policy, random, 20_000);
        var (battles, exchanges) = (0L, 0L);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 3)
        {
            exchanges += Battles(build, policy, random, 10_000);
            battles += 10_000;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"one core: {battles / seconds:N0} battles per second ({exchanges / (double)battles:0.0} exchanges each, build {build} at Normal)");

        var options = new SimOptions();
        var cells = SimGrid.Cells(options);
        clock.Restart();
        SimGrid.Run(options, cells);
        seconds = clock.Elapsed.TotalSeconds;
        // Widening before the multiplication keeps a large grid from overflowing int.
        var total = (long)cells.Count * options.Battles;
        Console.WriteLine($"default grid: {cells.Count} cells, {total:N0} battles in {seconds:0.00} s on {options.Threads} threads ({total / seconds:N0} per second)");
    }

    private static long Battles(PlayerBuild build, SimPolicy policy, Random random, int count)
    {
        var exchanges = 0L;
        for (var i = 0; i < count; i++)
        {
            exchanges += BattleSim.Play(BattleSim.FieldFight(build, Difficulty.Nornal, policy, random), policy.TakeContinue).Exchanges;
        }
        return exchanges;
    }
}

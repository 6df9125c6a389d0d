namespace Brontek.Sim;

/// <summary>Plays every cell of a grid, cells spread over the cores, each cell on its own seeded draw so a seed gives the same table.</summary>
public static class SimGrid
{
    public static IReadOnlyList<Cell> Cells(SimOptions options) =>
        [.. from build in options.Builds
            from cell in (from difficulty in options.Difficulties
                          from position in options.Opponents
                          select new Cell(position, difficulty, build))
                .Concat(options.Worlds.Select(world => new Cell(0, options.Difficulties[0], build, world)))
            select cell];

    /// <param name="progress">Told the number of cells done, from any thread.</param>
    public static IReadOnlyList<CellResult> Run(SimOptions options, IReadOnlyList<Cell> cells, Action<int>? progress = null)
    {
        var results = new CellResult[cells.Count];
        var done = 0;
        Parallel.For(0, cells.Count, new ParallelOptions { MaxDegreeOfParallelism = options.Threads }, i =>
        {
            results[i] = PlayCell(cells[i], options, CellSeed(options.Seed, cells[i]));
            progress?.Invoke(Interlocked.Increment(ref done));
        });
        return results;
    }

    public static CellResult PlayCell(Cell cell, SimOptions options, int seed)
    {
        var random = new Random(seed);
        var runs = new BattleRun[options.Battles];
        for (var i = 0; i < runs.Length; i++)
        {
            runs[i] = BattleSim.Play(BattleSim.Fight(cell, options.Policy, random), options.Policy.TakeContinue, options.Policy.WorldItems);
        }
        return CellResult.Of(cell, runs);
    }

    /// <summary>A cell's seed from what the cell is, not where it sits in the grid, so a cell draws the same in any grid.</summary>
    public static int CellSeed(int seed, Cell cell)
    {
        var (b, w) = (cell.Build, cell.World ?? default);
        long h = seed;
        foreach (var v in new[] { cell.Position, (int)cell.Difficulty, b.Head, b.Body, b.Arm, b.Leg, b.Tail, b.Level, w.Head, w.Body, w.Arm, w.Leg, w.Tail, w.Level })
        {
            h = (h * 1_000_003) ^ v;
        }
        return (int)(h ^ (h >> 32));
    }
}

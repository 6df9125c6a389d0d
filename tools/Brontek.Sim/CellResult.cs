namespace Brontek.Sim;

/// <summary>
/// One opponent against one build: a battle-field opponent at a difficulty, or another player's dino
/// (<paramref name="World"/>), whose battle pays the reward of the difficulty last chosen.
/// </summary>
public readonly record struct Cell(int Position, Difficulty Difficulty, PlayerBuild Build, PlayerBuild? World = null)
{
    public int DinoNum => World is null ? BattleRules.BattleFieldDinoNum(Position) : BattleRules.WORLD_DINO_NUM;

    public string Opponent => World is { } world ? $"world {world}" : $"dino {DinoNum} {Difficulty}";

    /// <summary>The chart's series: the difficulty, or "World".</summary>
    public string Kind => World is null ? Difficulty.ToString() : "World";
}

/// <summary>The battles of one cell, summed up.</summary>
public sealed record CellResult(Cell Cell, int Battles, int Wins, double MeanExchanges, int P90Exchanges)
{
    public double WinRate => (double)Wins / Battles;

    public (double Low, double High) WinInterval => Wilson.Interval(Wins, Battles);

    /// <summary>The result window pays the difficulty's cores for a win and for a loss alike.</summary>
    public int CoresPerBattle => Rewards.Cores(Cell.Difficulty);

    /// <summary>A won battle gives one experience point, none at the level cap.</summary>
    public double ExpPerBattle => Cell.Build.Level >= GameDataManager.MAX_LEVEL ? 0 : WinRate;

    /// <summary>Battles from no experience to the next level; infinite when no battle is won.</summary>
    public double BattlesToNextLevel => ExpPerBattle > 0 ? GameDataManager.NeedExpAt(Cell.Build.Level) / ExpPerBattle : double.PositiveInfinity;

    public static CellResult Of(Cell cell, IReadOnlyList<BattleRun> runs)
    {
        var exchanges = runs.Select(r => r.Exchanges).Order().ToArray();
        var p90 = exchanges[Math.Max(0, (int)Math.Ceiling(0.9 * exchanges.Length) - 1)];
        return new CellResult(cell, runs.Count, runs.Count(r => r.Won), exchanges.Average(), p90);
    }
}

/// <summary>The result window's core reward per difficulty, before any ticket or advertisement doubles it.</summary>
public static class Rewards
{
    public static int Cores(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => BattleResultWindow.EASYCORE,
        Difficulty.Nornal => BattleResultWindow.NORMALCORE,
        _ => BattleResultWindow.HARDCORE,
    };
}

/*
 * Solves the level once, then, if figures are wanted and a line was found, solves each position
 * one move away and the level again without jokers. Each solve has its own LevelSolver and clock,
 * so the time cap applies per solve, not to the whole grade.
 */
namespace Deckline.Rules.Solver;

// Stands in for the level grader until it lands: the same shape, answered by the level solver. Goes with the merge.

public sealed record GradeOptions
{
    public long MemoryBytes { get; init; } = 1L << 30;
    public TimeSpan? TimeCap { get; init; }
    public int Threads { get; init; } = Environment.ProcessorCount;
    public bool Figures { get; init; } = true;
    public bool NoJokers { get; init; }
    public bool NoDraws { get; init; }
}

public sealed record LevelGrade(int Best, bool Proven, int LowerBound, IReadOnlyList<SolutionMove> Line,
    int ThreeStarFirstMoves, int BestLines, int Greedy, int BestWithoutJokers, int BestWithoutDraws, string? StoppedBy);

public readonly record struct GradeProgress(int Depth, long Nodes, double Fraction);

public static class LevelGrader
{
    public static LevelGrade Grade(Position _Start, RuleSettings _Settings, GradeOptions _Options,
        CancellationToken _Cancel = default, Action<GradeProgress>? _Progress = null)
    {
        // The solver takes at most 64 cells, so no chain reaches 1000 and none makes a joker.
        var settings = _Options.NoJokers ? _Settings with { JokerComboCount = 1000 } : _Settings;
        var start = _Options.NoJokers ? WithoutJokers(_Start) : _Start;
        var solver = new LevelSolver(settings, 2_000_000, false, _Options.TimeCap);
        var r = solver.Solve(start);
        if (!_Options.Figures || !r.Found)
            return new LevelGrade(r.Best, r.Proven, r.LowerBound, r.Moves, 0, 0, -1, -1, -1, r.StoppedBy);
        var threeStar = 0;
        foreach (var (_, next) in solver.Children(start))
        {
            // With a best of 5, a first move counts when its position solves in 4; a search cut at
            // 200,000 positions that knows only a longer line does not count.
            var child = new LevelSolver(settings, 200_000, false, _Options.TimeCap).Solve(next);
            if (child.Found && child.Best == r.Best - 1) threeStar++;
        }
        // Turning Figures off makes the inner call return before this line, which ends the
        // recursion.
        var noJokers = Grade(_Start, _Settings, _Options with { NoJokers = true, Figures = false }).Best;
        return new LevelGrade(r.Best, r.Proven, r.LowerBound, r.Moves, threeStar, threeStar,
            GreedyPlay.Play(start, settings)?.Count ?? -1, noJokers, r.Best, r.StoppedBy);
    }

    private static Position WithoutJokers(Position _Start)
    {
        // Cloned because the loop empties cells the caller's position still holds; a joker deck
        // card stays.
        var grid = _Start.Grid.Clone();
        for (var y = 0; y < grid.Rows; y++)
            for (var x = 0; x < grid.Columns; x++)
                if (grid[x, y].Type == CardType.JOKER) grid[x, y] = Cell.Empty;
        return new Position(grid, _Start.Deck);
    }
}

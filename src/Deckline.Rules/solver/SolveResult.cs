namespace Deckline.Rules.Solver;

/// <summary>
/// What a search found: the fewest moves it knows (and those moves), whether no shorter solution exists, and the
/// fewest moves any solution can have as far as the search got. Best is -1 when it found no way to clear the level.
/// </summary>
public sealed record SolveResult(int Best, IReadOnlyList<SolutionMove> Moves, bool Proven, int LowerBound)
{
    public bool Found => Best >= 0;

    /// <summary>What ended the search before a proof ("the node budget", "the time cap"), or null.</summary>
    public string? StoppedBy { get; init; }
}

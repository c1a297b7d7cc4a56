namespace Deckline.Rules.Solver;

/// <summary>
/// What grading a level found. Best is -1 when no clearing line is known; Proven with it means that none exists
/// (LowerBound is then -1 too). The figures (first moves, best lines, the
/// level without jokers or draws) are 0 or -1 when they were not asked for; BestLines stops counting at
/// <see cref="LevelGrader.c_BestLinesCap"/>. StoppedBy is null when everything was finished, else what stopped it.
/// </summary>
public sealed record LevelGrade(
    int Best,
    bool Proven,
    int LowerBound,
    IReadOnlyList<SolutionMove> Line,
    int ThreeStarFirstMoves,
    int BestLines,
    int Greedy,
    int BestWithoutJokers,
    int BestWithoutDraws,
    string? StoppedBy)
{
    public bool Found => Best >= 0;
}

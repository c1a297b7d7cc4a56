using Deckline.Rules.Solver;

namespace Deckline.Rules.Generation;

/// <summary>
/// How the generator grades: a fast grade (no figures, a small time cap, one thread) inside the optimizer loop, and a
/// full one with every figure for the last word on a level. Several levels are made side by side, each on one thread.
/// </summary>
public sealed class LevelJudge
{
    public LevelJudge(RuleSettings _Settings, TimeSpan _FastCap, TimeSpan _FullCap)
    {
        Settings = _Settings;
        FastCap = _FastCap;
        FullCap = _FullCap;
    }

    public RuleSettings Settings { get; }
    public TimeSpan FastCap { get; }
    public TimeSpan FullCap { get; }

    public LevelGrade Fast(Position _Start, RuleSettings? _Settings = null, CancellationToken _Cancel = default) =>
        LevelGrader.Grade(_Start, _Settings ?? Settings, new GradeOptions { Figures = false, TimeCap = FastCap, Threads = 1 }, _Cancel);

    public LevelGrade Full(Position _Start, CancellationToken _Cancel = default) =>
        LevelGrader.Grade(_Start, Settings, new GradeOptions { Figures = true, TimeCap = FullCap, Threads = 1 }, _Cancel);

    /// <summary>Different first moves: the chains that leave different positions, and the draw.</summary>
    public int FirstMoves(Position _Start) => new LevelSolver(Settings).Children(_Start).Count;
}

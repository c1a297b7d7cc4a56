using Deckline.Rules.Solver;

namespace Deckline.Rules.Generation;

/// <summary>
/// How the generator grades: a fast grade (no figures, one thread) inside the optimizer loop, and a full one with
/// every figure for the last word on a level. Each stops at a budget of positions, which stops every machine at the
/// same place, so that a seed makes the same levels anywhere; the time caps only stop a grade that runs far too long.
/// Several levels are made side by side, each on one thread.
/// </summary>
public sealed class LevelJudge
{
    public LevelJudge(RuleSettings _Settings, long _FastNodes, long _FullNodes, TimeSpan _FastCap, TimeSpan _FullCap)
    {
        Settings = _Settings;
        m_Fast = new GradeOptions { Figures = false, Threads = 1, NodeBudget = _FastNodes, TimeCap = _FastCap, MemoryBytes = c_MemoryBytes };
        m_Full = new GradeOptions { Figures = true, Threads = 1, NodeBudget = _FullNodes, TimeCap = _FullCap, MemoryBytes = c_MemoryBytes };
    }

    /// <summary>Positions a quick look in the optimizer loop may expand, and the last word on a level.</summary>
    public const long c_FastNodes = 60_000;
    public const long c_FullNodes = 2_000_000;

    /// <summary>The table of one grade: a level per core side by side stays well inside a machine's memory.</summary>
    public const long c_MemoryBytes = 128L << 20;

    private readonly GradeOptions m_Fast;
    private readonly GradeOptions m_Full;

    public RuleSettings Settings { get; }

    public LevelGrade Fast(Position _Start, RuleSettings? _Settings = null, CancellationToken _Cancel = default) =>
        LevelGrader.Grade(_Start, _Settings ?? Settings, m_Fast, _Cancel);

    public LevelGrade Full(Position _Start, CancellationToken _Cancel = default) =>
        LevelGrader.Grade(_Start, Settings, m_Full, _Cancel);

    /// <summary>Different first moves: the chains that leave different positions, and the draw.</summary>
    public int FirstMoves(Position _Start) => new LevelSolver(Settings).Children(_Start).Count;
}

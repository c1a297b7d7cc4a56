using Deckline.Rules.Solver;

namespace Deckline.Rules.Generation;

/// <summary>
/// How the generator grades: a glance and a fast grade (no figures, one thread) inside the optimizer loop, and a full
/// one with every figure for the last word on a level. Each stops at a budget of positions, which stops every machine at the
/// same place, so that a seed makes the same levels anywhere; the time caps only stop a grade that runs far too long.
/// Several levels are made side by side, each on one thread.
/// </summary>
public sealed class LevelJudge
{
    public LevelJudge(RuleSettings _Settings, TimeSpan _TimeCap)
    {
        Settings = _Settings;
        m_Glance = Options(false, c_GlanceNodes, _TimeCap / 8);
        m_Fast = Options(false, c_FastNodes, _TimeCap / 4);
        m_Full = Options(true, c_FullNodes, _TimeCap / 2);
    }

    private static GradeOptions Options(bool _Figures, long _Nodes, TimeSpan _Cap) =>
        new() { Figures = _Figures, Threads = 1, NodeBudget = _Nodes, TimeCap = _Cap, MemoryBytes = c_MemoryBytes };

    /// <summary>
    /// Positions a glance may expand (its best is an upper bound, often a few moves high), the fast grade that
    /// proves most boards up to about 8 moves, and the full grade, whose best lines are counted after the proof.
    /// </summary>
    public const long c_GlanceNodes = 60_000;
    public const long c_FastNodes = 2_000_000;
    public const long c_FullNodes = 6_000_000;

    /// <summary>The table of one grade: a level per core side by side stays well inside a machine's memory.</summary>
    public const long c_MemoryBytes = 128L << 20;

    private readonly GradeOptions m_Glance;
    private readonly GradeOptions m_Fast;
    private readonly GradeOptions m_Full;

    public RuleSettings Settings { get; }

    public LevelGrade Glance(Position _Start, CancellationToken _Cancel = default) => LevelGrader.Grade(_Start, Settings, m_Glance, _Cancel);

    public LevelGrade Fast(Position _Start, RuleSettings? _Settings = null, CancellationToken _Cancel = default) =>
        LevelGrader.Grade(_Start, _Settings ?? Settings, m_Fast, _Cancel);

    public LevelGrade Full(Position _Start, CancellationToken _Cancel = default) =>
        LevelGrader.Grade(_Start, Settings, m_Full, _Cancel);

    /// <summary>Different first moves: the chains that leave different positions, and the draw.</summary>
    public int FirstMoves(Position _Start) => new LevelSolver(Settings).Children(_Start).Count;
}

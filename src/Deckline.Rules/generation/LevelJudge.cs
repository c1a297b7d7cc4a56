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
    public LevelJudge(RuleSettings _Settings, MovesBand _Band, TimeSpan _TimeCap)
    {
        Settings = _Settings;
        var deep = _Band.Max >= c_DeepFrom;
        m_Glance = Options(false, c_GlanceNodes, _TimeCap / 8);
        m_Fast = Options(false, c_FastNodes, _TimeCap / 4);
        m_Deep = deep ? Options(false, c_DeepNodes, _TimeCap / 4) : null;
        m_Full = Options(true, deep ? c_DeepNodes : c_FullNodes, _TimeCap / 2);
    }

    /// <summary>
    /// A judge of levels kept without a proof: a glance and a fast grade on those budgets, with no time cap, so that
    /// the same board gets the same grade on any machine.
    /// </summary>
    public LevelJudge(RuleSettings _Settings, long _GlanceNodes, long _FastNodes)
    {
        Settings = _Settings;
        m_Glance = Options(false, _GlanceNodes, null);
        m_Fast = Options(false, _FastNodes, null);
        m_Full = m_Fast;
    }

    private static GradeOptions Options(bool _Figures, long _Nodes, TimeSpan? _Cap) =>
        new() { Figures = _Figures, Threads = 1, NodeBudget = _Nodes, TimeCap = _Cap, MemoryBytes = c_MemoryBytes };

    /// <summary>
    /// Positions a glance may expand (its best is an upper bound, often a few moves high), the fast grade that
    /// proves most boards up to about 8 moves, and the full grade, whose best lines are counted after the proof.
    /// </summary>
    public const long c_GlanceNodes = 60_000;
    public const long c_FastNodes = 2_000_000;
    public const long c_FullNodes = 6_000_000;

    /// <summary>
    /// From this many moves the last depth of a proof takes tens of millions of positions: a board the fast grade
    /// puts in the band, short of proof, gets a deep grade, and the full grade as much.
    /// </summary>
    public const int c_DeepFrom = 8;
    public const long c_DeepNodes = 30_000_000;

    /// <summary>The table of one grade: a level per core side by side stays well inside a machine's memory.</summary>
    public const long c_MemoryBytes = 128L << 20;

    private readonly GradeOptions m_Glance;
    private readonly GradeOptions m_Fast;
    private readonly GradeOptions? m_Deep;
    private readonly GradeOptions m_Full;

    public RuleSettings Settings { get; }

    public LevelGrade Glance(Position _Start, CancellationToken _Cancel = default) => LevelGrader.Grade(_Start, Settings, m_Glance, _Cancel);

    public LevelGrade Fast(Position _Start, RuleSettings? _Settings = null, CancellationToken _Cancel = default) =>
        LevelGrader.Grade(_Start, _Settings ?? Settings, m_Fast, _Cancel);

    /// <summary>The deep grade of a board the fast one left short of proof, or null when the band needs none.</summary>
    public LevelGrade? Deep(Position _Start, CancellationToken _Cancel = default) =>
        m_Deep == null ? null : LevelGrader.Grade(_Start, Settings, m_Deep, _Cancel);

    /// <summary>The grade a check of a variant needs: deep where the band needs it, else fast.</summary>
    public LevelGrade Proof(Position _Start, RuleSettings? _Settings = null, CancellationToken _Cancel = default) =>
        LevelGrader.Grade(_Start, _Settings ?? Settings, m_Deep ?? m_Fast, _Cancel);

    public LevelGrade Full(Position _Start, CancellationToken _Cancel = default) =>
        LevelGrader.Grade(_Start, Settings, m_Full, _Cancel);

    /// <summary>Different first moves: the chains that leave different positions, and the draw.</summary>
    public int FirstMoves(Position _Start) => new LevelSolver(Settings).Children(_Start).Count;
}

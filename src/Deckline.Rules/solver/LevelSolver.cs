namespace Deckline.Rules.Solver;

/// <summary>
/// The fewest moves that clear a position, draws included. A beam search finds a good solution fast; then an
/// iterative-deepening search with a table of positions already refuted at a depth proves that nothing shorter
/// exists, one depth at a time, within a budget of expanded positions. A run cut by the budget reports the best
/// solution found and the first depth it could not rule out.
/// </summary>
public sealed class LevelSolver
{
    public const long c_DefaultBudget = 300_000;

    /// <summary>The largest board the solver takes: the level check and the level of the day need one no larger.</summary>
    public const int c_MaxBoardCells = 64;
    private static readonly int[] s_BeamWidths = [48, 1024];
    private const int c_BeamChildren = 64;
    private const int c_BeamSeenCap = 1 << 20;
    public const int c_ChainBudget = 4_000;
    private const int c_MoveCap = 400;

    private readonly RuleSettings m_Settings;
    private readonly long m_Budget;
    private readonly bool m_WideBeam;
    private readonly TimeSpan? m_TimeCap;
    private readonly System.Diagnostics.Stopwatch m_Clock = new();
    private bool m_OutOfTime;
    private readonly ChainEnumerator m_Chains;
    private readonly int m_ChainBudget;
    private readonly Dictionary<PositionKey, int> m_Refuted = new();
    private readonly List<SolutionMove> m_Line = new();
    private long m_Nodes;
    private bool m_Cut;

    /// <param name="_WideBeam">Also run the wide beam: slower, and it finds shorter lines on the big boards.</param>
    /// <param name="_TimeCap">Stop the deepening search after this long, as the budget stops it.</param>
    /// <param name="_ChainBudget">The most different chains walked from one position; a depth searched over a cut
    /// list proves nothing.</param>
    public LevelSolver(RuleSettings _Settings, long _Budget = c_DefaultBudget, bool _WideBeam = true, TimeSpan? _TimeCap = null,
        int _ChainBudget = c_ChainBudget)
    {
        m_ChainBudget = _ChainBudget;
        m_Chains = new ChainEnumerator(_ChainBudget);
        m_Settings = _Settings;
        m_Budget = _Budget;
        m_WideBeam = _WideBeam;
        m_TimeCap = _TimeCap;
    }

    /// <summary>
    /// The most positions the table of refuted positions holds (about 50 bytes each): past it nothing more is
    /// remembered, which slows the search but never makes it wrong.
    /// </summary>
    public const int c_MaxTableEntries = 2_000_000;

    private bool Stopped => m_Nodes >= m_Budget || m_OutOfTime;

    public SolveResult Solve(Position _Start, IReadOnlyList<SolutionMove>? _Known = null)
    {
        var board = _Start.Grid.BoardSize;
        if (board.x * board.y > c_MaxBoardCells) throw new ArgumentException($"the solver handles boards of at most {c_MaxBoardCells} cells");
        if (_Start.IsWon) return new SolveResult(0, Array.Empty<SolutionMove>(), true, 0);
        m_Clock.Restart();

        // a wider beam finds shorter lines on the big boards, where the narrow one settles for a greedy-looking line
        List<SolutionMove>? best = null;
        foreach (var width in s_BeamWidths)
        {
            if (width > s_BeamWidths[0] && !m_WideBeam) break;
            var line = Beam(_Start, width);
            if (line != null && (best == null || line.Count < best.Count)) best = line;
        }
        if (_Known != null && _Start.Replays(_Known, m_Settings, out _) && (best == null || _Known.Count < best.Count)) best = _Known.ToList();

        // The beam's cut chain lists do not matter: only the deepening search's refutations prove anything.
        var lower = 1;
        var sound = true;
        var ceiling = best?.Count ?? c_MoveCap;
        for (var depth = 1; depth < ceiling; depth++)
        {
            m_Line.Clear();
            m_Cut = false;
            if (Search(_Start, depth))
            {
                m_Line.Reverse();
                return new SolveResult(depth, m_Line.ToList(), sound && lower == depth, lower);
            }
            if (Stopped) break;
            // A depth searched over cut chain lists is not ruled out, and the table it filled proves nothing after it.
            sound &= !m_Cut;
            if (sound) lower = depth + 1;
        }
        var stoppedBy = m_OutOfTime ? "the time cap" : m_Nodes >= m_Budget ? "the node budget"
            : !sound ? $"a position with more than {m_ChainBudget} different chains" : null;
        if (stoppedBy != null && m_Refuted.Count >= c_MaxTableEntries) stoppedBy += $", with the table full ({c_MaxTableEntries} positions)";
        return best == null
            ? new SolveResult(-1, Array.Empty<SolutionMove>(), false, lower) { StoppedBy = stoppedBy }
            : new SolveResult(best.Count, best, lower >= best.Count, Math.Min(lower, best.Count)) { StoppedBy = lower >= best.Count ? null : stoppedBy };
    }

    /// <summary>True when a solution of exactly _Depth moves or fewer exists; its moves are left in _line, last first.</summary>
    private bool Search(Position _Position, int _Depth)
    {
        if (_Position.IsWon) return true;
        if (_Depth == 0 || Stopped) return false;
        var key = PositionKey.Of(_Position);
        if (m_Refuted.TryGetValue(key, out var refutedAt) && refutedAt >= _Depth) return false;
        m_Nodes++;
        if ((m_Nodes & 1023) == 0 && m_TimeCap is { } cap && m_Clock.Elapsed > cap) m_OutOfTime = true;
        if (_Depth == 1)
        {
            var path = LastChain(_Position);
            if (path == null) return false;
            m_Line.Add(path);
            return true;
        }
        foreach (var (move, next) in Children(_Position))
        {
            if (!Search(next, _Depth - 1)) continue;
            m_Line.Add(move);
            return true;
        }
        if (!Stopped && (m_Refuted.Count < c_MaxTableEntries || m_Refuted.ContainsKey(key))) m_Refuted[key] = _Depth;
        return false;
    }

    /// <summary>The chain that clears the board in one move, if there is one: it must take every card, with nothing in reserve.</summary>
    private SolutionMove? LastChain(Position _Position)
    {
        var grid = _Position.Grid;
        var onBoard = 0;
        for (var y = 0; y < grid.Rows; y++)
            for (var x = 0; x < grid.Columns; x++)
            {
                if (grid[x, y].IsEmpty) continue;
                if (!grid.IsOnBoard(x, y)) return null;
                onBoard++;
            }
        SolutionMove? found = null;
        m_Chains.Enumerate(_Position, _P =>
        {
            if (found == null && _P.Count == onBoard) found = new SolutionMove(_P.ToArray());
        }, onBoard);
        if (m_Chains.WasCut) m_Cut = true;
        return found;
    }

    /// <summary>The different positions one move away, fewest cards left first; a draw comes last.</summary>
    public List<(SolutionMove Move, Position Next)> Children(Position _Position)
    {
        var seen = new HashSet<PositionKey>();
        var found = new List<(SolutionMove Move, Position Next, int Left)>();
        m_Chains.Enumerate(_Position, _Path =>
        {
            var grid = _Position.Grid.Clone();
            var deck = MoveRules.ApplyChain(grid, _Path, m_Settings, out _);
            var next = new Position(grid, deck);
            if (seen.Add(PositionKey.Of(next))) found.Add((new SolutionMove(_Path.ToArray()), next, grid.CardCount()));
        });
        if (m_Chains.WasCut) m_Cut = true;
        found.Sort((_A, _B) => _A.Left.CompareTo(_B.Left));
        var children = found.Select(_F => (_F.Move, _F.Next)).ToList();
        var drawn = _Position.Play(SolutionMove.Draw, m_Settings);
        if (drawn != null && seen.Add(PositionKey.Of(drawn))) children.Add((SolutionMove.Draw, drawn));
        return children;
    }

    /// <summary>
    /// Keeps the most promising positions at each depth: fewest cards left. Memory stays bounded whatever the board:
    /// each position gives the layer at most its best few chains and its draw, and the positions remembered as seen
    /// stop growing at a cap (past it a position may be looked at twice, which costs time only).
    /// </summary>
    private List<SolutionMove>? Beam(Position _Start, int _Width)
    {
        var layer = new List<(Position P, List<SolutionMove> Line)> { (_Start, new List<SolutionMove>()) };
        var seen = new HashSet<PositionKey> { PositionKey.Of(_Start) };
        for (var depth = 0; depth < c_MoveCap && layer.Count > 0; depth++)
        {
            var next = new List<(Position P, List<SolutionMove> Line, int Score)>();
            foreach (var (p, line) in layer)
            {
                var chains = 0;
                foreach (var (move, child) in Children(p))
                {
                    if (!move.IsDraw && ++chains > c_BeamChildren) continue;
                    var key = PositionKey.Of(child);
                    if (seen.Contains(key)) continue;
                    if (seen.Count < c_BeamSeenCap) seen.Add(key);
                    var childLine = new List<SolutionMove>(line) { move };
                    if (child.IsWon) return childLine;
                    next.Add((child, childLine, child.Grid.CardCount()));
                }
            }
            next.Sort((_A, _B) => _A.Score.CompareTo(_B.Score));
            layer = next.Take(_Width).Select(_N => (_N.P, _N.Line)).ToList();
        }
        return null;
    }
}

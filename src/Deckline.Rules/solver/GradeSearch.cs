namespace Deckline.Rules.Solver;

/// <summary>
/// One thread's depth-first search for the grader: whether a position clears within a number of moves (and the
/// line that does), and how many different lines of exactly that many moves clear it. Each depth has its own ply,
/// reused from position to position, so the search allocates nothing once its plies have grown.
/// </summary>
internal sealed class GradeSearch : IChainSink
{
    /// <summary>The most different chains walked from one position; a position cut there proves nothing.</summary>
    public const int c_ChainBudget = 250_000;

    private const int c_NodeBatch = 512;

    private readonly GradeShared m_Shared;
    private readonly RuleSettings m_Settings;
    private readonly bool m_Draws;
    private readonly ChainWalker m_Walker;
    private readonly ChainFloor m_Floor;
    private readonly List<GradePly> m_Plies = new();
    private readonly Grid m_Scratch;
    private readonly Grid m_Shape;
    // the positions one walk has led to so far: only the first chain to each counts
    private readonly StampedSet m_Seen = new();
    private readonly GradeCounts? m_Counts;
    private long m_PendingNodes;
    private int m_Cuts;
    private int m_RootIndex = -1;

    // what the walker's chains are for: a position's moves, or one last chain that clears it (found, or counted)
    private enum Sink { Expand, Final, CountFinal }
    private Sink m_Sink;
    private GradePly m_SinkPly = null!;
    // while expanding: the moves the children get, for the floor to rule chains out (0: none is), and whether it did
    private int m_FloorMoves;
    private bool m_FloorRuledOut;
    // the ply whose position the floor holds, until that ply is loaded again or another is expanded
    private GradePly? m_FloorPly;
    private int m_FinalLength;
    private long m_FinalCount;

    public GradeSearch(GradeShared _Shared, Grid _Shape, GradeCounts? _Counts = null, int _ChainBudget = c_ChainBudget)
    {
        m_Shared = _Shared;
        m_Settings = _Shared.Settings;
        m_Draws = _Shared.Rules.Draws;
        m_Walker = new ChainWalker(_ChainBudget);
        m_Floor = new ChainFloor(m_Settings);
        m_Shape = _Shape;
        m_Scratch = new Grid(_Shape.Columns, _Shape.Rows, _Shape.BoardSize);
        m_Counts = _Counts;
    }

    /// <summary>Moves past any line: what a position with no move at all is proven to need more than.</summary>
    public const int c_Never = int.MaxValue / 4;

    /// <summary>
    /// After a search that refuted its position: the most moves it is proven to need more than, at least the moves
    /// searched. A position with no move needs more than any number; one whose moves all lead to positions proven to
    /// need more than v needs more than v + 1. It lets the deepening skip depths, and prove that nothing clears.
    /// </summary>
    public int Proved { get; private set; }

    /// <summary>Whether the last expansion left out a move that the floor proved to need more than the moves asked.</summary>
    public bool FloorRuledOut => m_FloorRuledOut;

    /// <summary>How many searches or counts were cut short (by the chain budget or a stop) so far.</summary>
    public int Cuts => m_Cuts;

    public GradePly Ply(int _Depth)
    {
        while (m_Plies.Count <= _Depth) m_Plies.Add(new GradePly(m_Shape));
        return m_Plies[_Depth];
    }

    /// <summary>Puts a position at ply 0; <paramref name="_RootIndex"/> is its move's place at the root, whose search
    /// stops once an earlier move found a line (-1: never).</summary>
    public void Load(Grid _Grid, Cell _Deck, int _RootIndex)
    {
        var ply = Ply(0);
        if (m_FloorPly == ply) m_FloorPly = null;
        ply.Grid.CopyFrom(_Grid);
        ply.Deck = _Deck;
        ply.Key = PositionKey.Of(_Grid, _Deck);
        m_RootIndex = _RootIndex;
    }

    /// <summary>Puts at ply <paramref name="_Depth"/> the position child <paramref name="_Index"/> of <paramref name="_Parent"/> leads to.</summary>
    public void LoadChild(GradePly _Parent, int _Index, int _Depth, int _RootIndex)
    {
        LoadChild(_Parent, _Index, Ply(_Depth));
        m_RootIndex = _RootIndex;
    }

    /// <summary>Puts into <paramref name="_Ply"/> the position child <paramref name="_Index"/> of <paramref name="_Parent"/> leads to.</summary>
    public void LoadChild(GradePly _Parent, int _Index, GradePly _Ply)
    {
        var child = _Parent.Children[_Index];
        var ply = _Ply;
        if (m_FloorPly == ply) m_FloorPly = null;
        ply.Grid.CopyFrom(_Parent.Grid);
        if (child.IsDraw)
        {
            MoveRules.ApplyDraw(ply.Grid, _Parent.Deck, m_Settings);
            ply.Deck = _Parent.Deck;
        }
        else ply.Deck = MoveRules.ApplyChain(ply.Grid, child.Cells, child.Last, m_Settings);
        ply.Key = child.Key;
    }

    private bool Halted => m_Shared.Stopped || m_RootIndex > m_Shared.FoundAt;

    /// <summary>Whether the position at ply <paramref name="_Depth"/> clears in <paramref name="_Moves"/> moves or fewer.</summary>
    public SearchOutcome Search(int _Depth, int _Moves)
    {
        var ply = m_Plies[_Depth];
        if (ply.Grid.IsBoardEmpty())
        {
            ply.Choice = GradePly.c_Won;
            return SearchOutcome.Found;
        }
        if (_Moves <= 0) return Refuted(0);
        if (Halted) return SearchOutcome.Unknown;
        if (_Moves == 1)
        {
            // the last move's cheap tests beat a look into the table, and its refutations would crowd the table
            CountNode();
            return MovesBound.Exceeds(ply.Grid, m_Settings, 1) ? Refuted(1) : FinalChain(ply);
        }
        if (Screen(ply, _Moves) is var screened && screened != SearchOutcome.Unknown) return screened;

        var unknown = !Expand(ply, _Moves - 1);
        // a chain the floor ruled out leads to a position proved to need more than _Moves - 1
        var proved = m_FloorRuledOut ? _Moves : c_Never;
        Ply(_Depth + 1);
        for (var i = 0; i < ply.Count; i++)
        {
            LoadChild(ply, i, _Depth + 1, m_RootIndex);
            var outcome = Search(_Depth + 1, _Moves - 1);
            if (outcome == SearchOutcome.Found)
            {
                ply.Choice = i;
                return SearchOutcome.Found;
            }
            if (outcome == SearchOutcome.Unknown)
            {
                unknown = true;
                if (Halted) return SearchOutcome.Unknown;
            }
            else proved = Math.Min(proved, Proved + 1);
        }
        if (unknown) return SearchOutcome.Unknown;
        m_Shared.Table.Refute(ply.Key, proved);
        return Refuted(proved);
    }

    /// <summary>
    /// The tests a position of <paramref name="_Moves"/> (at least 2) moves gets before it is expanded: a clear
    /// board, the table, the bound. Unknown: they did not settle it.
    /// </summary>
    public SearchOutcome Screen(GradePly _Ply, int _Moves)
    {
        if (_Ply.Grid.IsBoardEmpty())
        {
            _Ply.Choice = GradePly.c_Won;
            return SearchOutcome.Found;
        }
        if (m_Shared.Table.Refuted(_Ply.Key) is var known && known >= _Moves) return Refuted(known);
        CountNode();
        // the floor reads the position once for the bound here and for the chains its expansion walks
        m_Floor.Load(_Ply.Grid);
        m_FloorPly = _Ply;
        return m_Floor.ExceedsHere(_Moves) ? Refuted(_Moves) : SearchOutcome.Unknown;
    }

    private SearchOutcome Refuted(int _Proved)
    {
        Proved = Math.Min(_Proved, c_Never);
        return SearchOutcome.Refuted;
    }

    /// <summary>The moves of the line the last search found, from ply <paramref name="_Depth"/> on.</summary>
    public void LineFrom(int _Depth, List<SolutionMove> _Line)
    {
        for (var d = _Depth; ; d++)
        {
            var ply = m_Plies[d];
            if (ply.Choice == GradePly.c_Won) return;
            if (ply.Choice == GradePly.c_FinalChain)
            {
                _Line.Add(ply.FinalMove());
                return;
            }
            _Line.Add(ply.MoveOf(ply.Choice));
        }
    }

    /// <summary>
    /// The different lines of exactly <paramref name="_Moves"/> moves that clear the position at ply
    /// <paramref name="_Depth"/> (different as sequences of positions), counted up to <paramref name="_Cap"/>.
    /// </summary>
    public long CountLines(int _Depth, int _Moves, long _Cap)
    {
        var ply = m_Plies[_Depth];
        if (ply.Grid.IsBoardEmpty()) return _Moves == 0 ? 1 : 0;
        if (_Moves <= 0) return 0;
        if (Halted)
        {
            m_Cuts++;
            return 0;
        }
        if (_Moves > 1 && m_Shared.Table.Refutes(ply.Key, _Moves)) return 0;
        CountNode();
        if (MovesBound.Exceeds(ply.Grid, m_Settings, _Moves)) return 0;
        if (m_Counts != null && m_Counts.TryGet(ply.Key, _Moves, out var known)) return Math.Min(known, _Cap);

        var cutsBefore = m_Cuts;
        long lines;
        if (_Moves == 1) lines = CountFinalChains(ply);
        else
        {
            if (!Expand(ply, _Moves - 1)) m_Cuts++;
            Ply(_Depth + 1);
            lines = 0;
            for (var i = 0; i < ply.Count && lines < _Cap; i++)
            {
                LoadChild(ply, i, _Depth + 1, m_RootIndex);
                lines += CountLines(_Depth + 1, _Moves - 1, _Cap);
            }
            lines = Math.Min(lines, _Cap);
        }
        if (m_Cuts != cutsBefore) return lines;
        if (lines == 0 && _Moves > 1) m_Shared.Table.Refute(ply.Key, _Moves);
        m_Counts?.Put(ply.Key, _Moves, lines);
        return lines;
    }

    /// <summary>
    /// The different moves out of the position, fewest cards left first, a draw last; false when the chains were cut.
    /// With <paramref name="_FloorMoves"/> above 0, chains the floor proves to leave a position that needs more than
    /// that many moves are left out (and <see cref="FloorRuledOut"/> says whether any was).
    /// </summary>
    public bool Expand(GradePly _Ply, int _FloorMoves = 0)
    {
        _Ply.Clear();
        m_Seen.Clear();
        m_Sink = Sink.Expand;
        m_SinkPly = _Ply;
        m_FloorMoves = _FloorMoves;
        m_FloorRuledOut = false;
        if (_FloorMoves > 0 && m_FloorPly != _Ply) m_Floor.Load(_Ply.Grid);
        m_FloorPly = null;
        m_Walker.Walk(_Ply.Grid, _Ply.Deck, this);
        var complete = !m_Walker.WasCut;
        Array.Sort(_Ply.Children, 0, _Ply.Count, GradeChildOrder.Instance);
        if (!m_Draws) return complete;
        if (_FloorMoves > 0 && m_Floor.ExceedsAfterDraw(_FloorMoves))
        {
            m_FloorRuledOut |= MoveRules.CanDraw(_Ply.Grid);
            return complete;
        }
        m_Scratch.CopyFrom(_Ply.Grid);
        if (!MoveRules.ApplyDraw(m_Scratch, _Ply.Deck, m_Settings)) return complete;
        var key = PositionKey.Of(m_Scratch, _Ply.Deck);
        if (m_Seen.Add(key.A, key.B)) _Ply.Add(new GradeChild { Key = key, Left = m_Scratch.CardCount() }, ReadOnlySpan<byte>.Empty);
        return complete;
    }

    public bool Take(ulong _Cells, ReadOnlySpan<byte> _Path)
    {
        var ply = m_SinkPly;
        if (m_Sink != Sink.Expand && _Path.Length != m_FinalLength) return true;
        if (m_Sink == Sink.Expand && m_FloorMoves > 0 && m_Floor.Exceeds(_Cells, m_FloorMoves))
        {
            m_FloorRuledOut = true;
            return true;
        }
        m_Scratch.CopyFrom(ply.Grid);
        var deck = MoveRules.ApplyChain(m_Scratch, _Cells, _Path[^1], m_Settings);
        if (m_Sink == Sink.Expand)
        {
            // a position made counts as one looked at, so that the caps are looked at often on the big boards too
            CountNode();
            var key = PositionKey.Of(m_Scratch, deck);
            if (m_Seen.Add(key.A, key.B))
                ply.Add(new GradeChild { Cells = _Cells, Last = _Path[^1], Key = key, Left = m_Scratch.CardCount() }, _Path);
            return true;
        }
        if (!m_Scratch.IsBoardEmpty()) return true;
        if (m_Sink == Sink.Final)
        {
            _Path.CopyTo(ply.FinalPath);
            ply.FinalLength = _Path.Length;
            return false;
        }
        // lines that differ only in their last chain differ in the card left on the deck
        if (PositionKey.Of(m_Scratch, deck) is var final && m_Seen.Add(final.A, final.B)) m_FinalCount++;
        return true;
    }

    // One chain must take every board card, and nothing may be left to fall onto the board.
    private SearchOutcome FinalChain(GradePly _Ply)
    {
        if (!MayClearInOne(_Ply)) return Refuted(HasMove(_Ply) ? 1 : c_Never);
        m_Sink = Sink.Final;
        m_SinkPly = _Ply;
        _Ply.FinalLength = 0;
        m_Walker.Walk(_Ply.Grid, _Ply.Deck, this);
        if (_Ply.FinalLength > 0)
        {
            _Ply.Choice = GradePly.c_FinalChain;
            return SearchOutcome.Found;
        }
        return m_Walker.WasCut ? SearchOutcome.Unknown : Refuted(1);
    }

    // a chain can start, or a card can be drawn
    private bool HasMove(GradePly _Ply)
    {
        var grid = _Ply.Grid;
        var board = grid.BoardSize;
        for (var y = 0; y < board.y; y++)
            for (var x = 0; x < board.x; x++)
                if (ChainRules.Matches(_Ply.Deck, grid[x, y])) return true;
        return m_Draws && MoveRules.PickDraw(grid, _Ply.Deck, m_Settings, out _, out _);
    }

    private long CountFinalChains(GradePly _Ply)
    {
        if (!MayClearInOne(_Ply)) return 0;
        m_Seen.Clear();
        m_Sink = Sink.CountFinal;
        m_SinkPly = _Ply;
        m_FinalCount = 0;
        m_Walker.Walk(_Ply.Grid, _Ply.Deck, this);
        if (m_Walker.WasCut) m_Cuts++;
        return m_FinalCount;
    }

    /// <summary>
    /// Cheap tests that one chain cannot clear the board: a card waits above it, no card matches the deck card, or
    /// the board's cards are not all joined by neighbours that match (a chain is such a path through all of them).
    /// Sets the length that chain must have.
    /// </summary>
    private bool MayClearInOne(GradePly _Ply)
    {
        var grid = _Ply.Grid;
        var board = grid.BoardSize;
        for (var y = board.y; y < grid.Rows; y++)
            for (var x = 0; x < board.x; x++)
                if (!grid[x, y].IsEmpty) return false;
        ulong cards = 0;
        ulong reached = 0;
        var count = 0;
        for (var y = 0; y < board.y; y++)
            for (var x = 0; x < board.x; x++)
            {
                if (grid[x, y].IsEmpty) continue;
                var bit = 1UL << (y * board.x + x);
                cards |= bit;
                count++;
                if (reached == 0 && ChainRules.Matches(_Ply.Deck, grid[x, y])) reached = bit;
            }
        if (reached == 0) return false;
        m_FinalLength = count;
        // flood from one start through matching neighbours: every card must be reached
        var frontier = reached;
        while (frontier != 0)
        {
            var at = System.Numerics.BitOperations.TrailingZeroCount(frontier);
            frontier &= frontier - 1;
            var from = new Int2(at % board.x, at / board.x);
            foreach (var next in Neighbourhood.Of(from, board))
            {
                var bit = 1UL << (next.y * board.x + next.x);
                if ((cards & bit) == 0 || (reached & bit) != 0 || !ChainRules.Matches(grid[from], grid[next])) continue;
                reached |= bit;
                frontier |= bit;
            }
        }
        return reached == cards;
    }

    public void CountNode()
    {
        if (++m_PendingNodes < c_NodeBatch) return;
        Flush();
    }

    /// <summary>Hands the positions counted so far to the shared count, which looks at the caps.</summary>
    public void Flush()
    {
        m_Shared.AddNodes(m_PendingNodes);
        m_PendingNodes = 0;
    }
}

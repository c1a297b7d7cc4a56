namespace Deckline.Rules.Solver;

/// <summary>
/// Every different chain of a position, for the grader: two chains over the same cards that end on the same card
/// leave the same grid and deck card, so each (cards, last card) pair is walked once. A budget caps the pairs, and
/// a walk cut by it says so. Made once per thread: after its first walks it allocates nothing.
/// </summary>
internal sealed class ChainWalker
{
    private readonly int m_Budget;
    private readonly StampedSet m_Seen = new();
    private readonly byte[] m_Path = new byte[64];
    private readonly Cell[] m_Board = new Cell[64];
    private int[] m_Neighbours = Array.Empty<int>();
    private Int2 m_Size;
    private int m_Length;
    private IChainSink m_Sink = null!;
    private bool m_Stopped;

    public ChainWalker(int _Budget) => m_Budget = _Budget;

    /// <summary>Whether the last walk stopped at the budget: then it did not see every chain.</summary>
    public bool WasCut { get; private set; }

    public void Walk(Grid _Grid, Cell _Deck, IChainSink _Sink)
    {
        var size = _Grid.BoardSize;
        if (size != m_Size) Prepare(size);
        for (var y = 0; y < size.y; y++)
            for (var x = 0; x < size.x; x++)
                m_Board[y * size.x + x] = _Grid[x, y];
        m_Sink = _Sink;
        m_Seen.Clear();
        WasCut = false;
        m_Stopped = false;
        m_Length = 0;
        var cells = size.x * size.y;
        for (var at = 0; at < cells && !m_Stopped; at++)
            if (ChainRules.Matches(_Deck, m_Board[at])) Step(at, 0);
    }

    // each cell's neighbours, in the board's order, 8 slots a cell, -1 past the last
    private void Prepare(Int2 _Size)
    {
        m_Size = _Size;
        m_Neighbours = new int[_Size.x * _Size.y * 8];
        for (var y = 0; y < _Size.y; y++)
            for (var x = 0; x < _Size.x; x++)
            {
                var slot = (y * _Size.x + x) * 8;
                var n = 0;
                foreach (var at in Neighbourhood.Of(new Int2(x, y), _Size)) m_Neighbours[slot + n++] = at.y * _Size.x + at.x;
                while (n < 8) m_Neighbours[slot + n++] = -1;
            }
    }

    private void Step(int _At, ulong _Cells)
    {
        var cells = _Cells | (1UL << _At);
        if (!m_Seen.Add(cells, (ulong)_At)) return;
        if (m_Seen.Count > m_Budget)
        {
            WasCut = true;
            m_Stopped = true;
            return;
        }
        m_Path[m_Length++] = (byte)_At;
        if (!m_Sink.Take(cells, m_Path.AsSpan(0, m_Length))) m_Stopped = true;
        var from = m_Board[_At];
        var slot = _At * 8;
        for (var i = 0; i < 8 && !m_Stopped; i++)
        {
            var next = m_Neighbours[slot + i];
            if (next < 0) break;
            if ((cells & (1UL << next)) == 0 && ChainRules.Matches(from, m_Board[next])) Step(next, cells);
        }
        m_Length--;
    }
}

namespace Deckline.Rules.Solver;

/// <summary>
/// Every different chain a position allows. Two chains over the same cards that end on the same card leave the same
/// grid and deck card, so each (cards, last card) pair is walked once. A budget caps the pairs; past it the list is
/// cut short and says so.
/// </summary>
internal sealed class ChainEnumerator
{
    private readonly int m_Budget;
    private readonly HashSet<(ulong Mask, int Last)> m_Seen = new();
    private readonly List<Int2> m_Path = new();
    private Grid m_Grid = null!;
    private Action<List<Int2>> m_Emit = null!;
    private int m_StopAt = int.MaxValue;
    private bool m_Stopped;

    public ChainEnumerator(int _Budget) => m_Budget = _Budget;

    /// <summary>Whether the last enumeration stopped at the budget.</summary>
    public bool WasCut { get; private set; }

    /// <summary>Calls back once per different chain; stops at the first chain of <paramref name="_StopAt"/> cards.</summary>
    public void Enumerate(Position _Position, Action<List<Int2>> _Emit, int _StopAt = int.MaxValue)
    {
        m_StopAt = _StopAt;
        m_Grid = _Position.Grid;
        m_Emit = _Emit;
        m_Seen.Clear();
        WasCut = false;
        m_Stopped = false;
        var board = m_Grid.BoardSize;
        for (var y = 0; y < board.y; y++)
            for (var x = 0; x < board.x; x++)
            {
                if (!ChainRules.Matches(_Position.Deck, m_Grid[x, y])) continue;
                m_Path.Clear();
                Walk(new Int2(x, y), 0);
            }
    }

    private int Bit(Int2 _At) => _At.y * m_Grid.BoardSize.x + _At.x;

    private void Walk(Int2 _At, ulong _Mask)
    {
        if (m_Stopped) return;
        var mask = _Mask | (1UL << Bit(_At));
        if (!m_Seen.Add((mask, Bit(_At)))) return;
        if (m_Seen.Count > m_Budget)
        {
            WasCut = true;
            return;
        }
        m_Path.Add(_At);
        m_Emit(m_Path);
        if (m_Path.Count >= m_StopAt) m_Stopped = true;
        var from = m_Grid[_At];
        foreach (var next in Neighbourhood.Of(_At, m_Grid.BoardSize))
        {
            if ((mask & (1UL << Bit(next))) != 0 || !ChainRules.Matches(from, m_Grid[next])) continue;
            Walk(next, mask);
        }
        m_Path.RemoveAt(m_Path.Count - 1);
    }
}

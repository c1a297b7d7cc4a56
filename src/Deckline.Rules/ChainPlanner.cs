namespace Deckline.Rules;

/// <summary>
/// Picks a chain for the autoplayer: the longest path it finds within a search budget, starting on a card that
/// matches the deck card and stepping through matching neighbours. Works on a plain copy of the board.
/// </summary>
public sealed class ChainPlanner
{
    private readonly int m_Budget;
    private Cell[,] m_Cells = new Cell[0, 0];
    private bool[,] m_Used = new bool[0, 0];
    private readonly List<Int2> m_Path = new();
    private readonly List<Int2> m_Best = new();
    private int m_BestCount;
    private bool m_BestUnsaved;
    private int m_Expanded;

    public ChainPlanner(int _SearchBudget = 40000) => m_Budget = _SearchBudget;

    /// <summary>The chosen path, first card first; empty when no card can start a chain.</summary>
    public List<Int2> Plan(Cell[,] _Board, Cell _Deck)
    {
        m_Cells = _Board;
        var w = _Board.GetLength(0);
        var h = _Board.GetLength(1);
        if (m_Used.GetLength(0) != w || m_Used.GetLength(1) != h) m_Used = new bool[w, h];
        m_Best.Clear();
        m_BestCount = 0;
        m_Expanded = 0;
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                if (!ChainRules.Matches(_Deck, _Board[x, y])) continue;
                m_Path.Clear();
                Extend(new Int2(x, y), new Int2(w, h));
            }
        return new List<Int2>(m_Best);
    }

    private void Extend(Int2 _At, Int2 _Area)
    {
        m_Used[_At.x, _At.y] = true;
        m_Path.Add(_At);
        m_Expanded++;
        if (m_Path.Count > m_BestCount)
        {
            // copied only when the search turns back: a path that keeps growing is a new best at every step
            m_BestCount = m_Path.Count;
            m_BestUnsaved = true;
        }
        if (m_Expanded < m_Budget)
        {
            var from = m_Cells[_At.x, _At.y];
            foreach (var next in Neighbourhood.Of(_At, _Area))
                if (!m_Used[next.x, next.y] && ChainRules.Matches(from, m_Cells[next.x, next.y])) Extend(next, _Area);
        }
        if (m_BestUnsaved)
        {
            m_Best.Clear();
            m_Best.AddRange(m_Path);
            m_BestUnsaved = false;
        }
        m_Path.RemoveAt(m_Path.Count - 1);
        m_Used[_At.x, _At.y] = false;
    }
}

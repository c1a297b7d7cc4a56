namespace Deckline.Board.State;

/// <summary>
/// The lesson's hold on the board: whether this level is the lesson, the cells the current step's chain runs
/// through in order, and the cell where the step's joker is made.
/// </summary>
public sealed class TutoStep
{
    private bool m_IsTuto;
    // the lesson's own list, kept as it hands it over
    private List<Int2> m_TutoSlots = new();
    private Int2 m_TutoJokerCoords;

    public bool IsTuto { get => m_IsTuto; set => m_IsTuto = value; }
    public IReadOnlyList<Int2> TutoSlots => m_TutoSlots;
    public Int2 TutoJokerCoords { get => m_TutoJokerCoords; set => m_TutoJokerCoords = value; }

    public void SetTutoSlots(List<Int2> _TutoSlots) => m_TutoSlots = _TutoSlots;

    /// <summary>Only the path's first cell starts the step's chain.</summary>
    public bool MayStart(Int2 _Coords) => m_TutoSlots.Count > 0 && _Coords == m_TutoSlots[0];

    public bool IsOnPath(Int2 _Coords)
    {
        foreach (var cell in m_TutoSlots)
            if (cell == _Coords) return true;
        return false;
    }

    /// <summary>A chain let go before the path's end is taken back.</summary>
    public bool IsCut(int _ChainLength) => _ChainLength < m_TutoSlots.Count;
}

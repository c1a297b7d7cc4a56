namespace Deckline.Board.State;

/// <summary>
/// The lesson's hold on the board: whether this level is the lesson, the cells the current step's chain runs
/// through in order, and the cell where the step's joker is made.
/// </summary>
public sealed class TutoStep
{
    // the lesson's own list, kept as it hands it over
    private List<Int2> m_Path = new();

    public bool IsActive { get; set; }
    public IReadOnlyList<Int2> Path => m_Path;
    public Int2 JokerCoords { get; set; }

    public void SetPath(List<Int2> _Path) => m_Path = _Path;

    /// <summary>Only the path's first cell starts the step's chain.</summary>
    public bool MayStart(Int2 _Coords) => m_Path.Count > 0 && _Coords == m_Path[0];

    /// <summary>A chain let go before the path's end is taken back.</summary>
    public bool IsCut(int _ChainLength) => _ChainLength < m_Path.Count;
}

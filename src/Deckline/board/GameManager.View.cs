using Deckline.Board.Rules;
using Deckline.Platform;

namespace Deckline.Board;

public sealed partial class GameManager
{
    /// <summary>The board as a player sees it, for the autoplayer's planner: [column, row] over the board's cells.</summary>
    internal Cell[,] ReadBoard()
    {
        var cells = new Cell[m_MatrixSize.x, m_MatrixSize.y];
        for (var x = 0; x < m_MatrixSize.x; x++)
            for (var y = 0; y < m_MatrixSize.y; y++)
                cells[x, y] = CellOf(GetSlotCard(new Int2(x, y)));
        return cells;
    }

    internal static Cell CellOf(Card? _Card) => _Card switch
    {
        CardNormal normal => new Cell(CardType.NORMAL, normal.GetNumber(), normal.GetColorIndex()),
        CardJoker => new Cell(CardType.JOKER, 0, 0),
        _ => new Cell(CardType.EMPTY, 0, 0),
    };

    internal IReadOnlyList<Int2> TutoSlots => m_TutoSlots;
}

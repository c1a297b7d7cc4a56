using Deckline.Board;

namespace Deckline.Flow.RandomPlay;

/// <summary>
/// What a player could tell apart on a settled board: every cell (board and reserve) and the deck card, as plain
/// numbers, so two states compare exactly.
/// </summary>
internal sealed class BoardState
{
    private readonly int[] m_Cells;

    private BoardState(int[] _Cells, int _CardCount)
    {
        m_Cells = _Cells;
        CardCount = _CardCount;
    }

    /// <summary>Cards in the level's grid, board and reserve rows together (the deck card not counted).</summary>
    public int CardCount { get; }

    public static BoardState Read(GameManager _Game)
    {
        var rows = _Game.SlotRows;
        var columns = _Game.SlotColumns;
        var cells = new int[(rows * columns + 1) * 3];
        var count = 0;
        var i = 0;
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
            {
                var slot = _Game.GetSlot(x, y);
                cells[i++] = (int)slot.m_CardType;
                cells[i++] = slot.m_CardType == CardType.NORMAL ? slot.m_Value : 0;
                cells[i++] = slot.m_CardType == CardType.NORMAL ? slot.m_ColorIndex : 0;
                if (slot.m_CardType != CardType.EMPTY) count++;
            }
        var deck = GameManager.CellOf(Deck.Instance.GetActiveCard());
        cells[i++] = (int)deck.Type;
        cells[i++] = deck.Number;
        cells[i] = deck.Color;
        return new BoardState(cells, count);
    }

    public bool SameAs(BoardState _Other) => m_Cells.AsSpan().SequenceEqual(_Other.m_Cells);
}

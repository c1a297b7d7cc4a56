using Deckline.Platform.Maths;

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

    internal IReadOnlyList<Int2> TutoSlots => m_Tuto.TutoSlots;

    /// <summary>
    /// The world rectangle around the board's cards (reserve rows left out), a cell's pitch around each; false
    /// when the board holds none.
    /// </summary>
    public bool TryGetCardBounds(out Vec2 _Min, out Vec2 _Max)
    {
        _Min = new Vec2(float.MaxValue, float.MaxValue);
        _Max = new Vec2(float.MinValue, float.MinValue);
        var any = false;
        for (var y = 0; y < m_MatrixSize.y && y < m_Slots.Length; y++)
            for (var x = 0; x < m_MatrixSize.x && x < m_Slots[y].Length; x++)
            {
                var slot = m_Slots[y][x];
                if (slot.m_CardType == CardType.EMPTY) continue;
                any = true;
                _Min = new Vec2(MathF.Min(_Min.x, slot.m_Pos.x - m_CardSize.x * 0.5f), MathF.Min(_Min.y, slot.m_Pos.y - m_CardSize.y * 0.5f));
                _Max = new Vec2(MathF.Max(_Max.x, slot.m_Pos.x + m_CardSize.x * 0.5f), MathF.Max(_Max.y, slot.m_Pos.y + m_CardSize.y * 0.5f));
            }
        return any;
    }
}

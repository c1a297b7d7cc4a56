/*
 * Turns the live slots into plain values, so that rules such as MoveRules and BoardKey work
 * without scene objects. ReadGrid builds a new Grid per call, so one kept across a move no longer
 * matches the board.
 */
using Deckline.Rules;

namespace Deckline.Board;

public sealed partial class GameManager
{
    /// <summary>The scene values the board rules read.</summary>
    internal RuleSettings RuleSettings => new(m_MatrixSize, m_JokerComboCount, m_MinMaxCardValue, m_CardColors.Count);

    /// <summary>Every slot, reserve included, as plain values for the rules.</summary>
    internal Grid ReadGrid()
    {
        var rows = m_Slots.Length;
        var columns = rows == 0 ? 0 : m_Slots[0].Length;
        var grid = new Grid(columns, rows, m_MatrixSize);
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
            {
                var slot = m_Slots[y][x];
                // The type alone decides: MoveChain empties a slot without clearing its value and
                // colour, so those can be stale.
                grid[x, y] = slot.m_CardType switch
                {
                    CardType.NORMAL => Cell.Normal(slot.m_Value, slot.m_ColorIndex),
                    CardType.JOKER => Cell.Joker,
                    _ => Cell.Empty,
                };
            }
        return grid;
    }

    internal Cell DeckCell => CellOf(Deck.Instance.GetActiveCard());
}

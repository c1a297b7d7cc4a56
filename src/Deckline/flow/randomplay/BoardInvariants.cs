using Deckline.Board;
using Deckline.Platform;

namespace Deckline.Flow.RandomPlay;

/// <summary>The rules a board that takes input must obey, whatever led to it. Each check returns its problem, or null.</summary>
internal static class BoardInvariants
{
    /// <summary>Slots and cards agree: one live card per filled board cell, resting on it; none in reserve cells; a deck card.</summary>
    public static string? CardsMatchSlots(GameManager _Game, Platform.Scene _Scene)
    {
        var size = _Game.m_MatrixSize;
        var onBoard = 0;
        for (var y = 0; y < _Game.SlotRows; y++)
            for (var x = 0; x < _Game.SlotColumns; x++)
            {
                var slot = _Game.GetSlot(x, y);
                var inside = x < size.x && y < size.y;
                var card = slot.m_Card;
                if (!inside)
                {
                    if (card.IsAlive()) return $"a card stands in the reserve cell ({x}, {y})";
                    continue;
                }
                if (slot.m_CardType == CardType.EMPTY)
                {
                    if (card.IsAlive()) return $"the empty cell ({x}, {y}) holds a card";
                    continue;
                }
                if (!card.IsAlive()) return $"the cell ({x}, {y}) is {slot.m_CardType} but has no card";
                onBoard++;
                if (card.GetCoords() != new Int2(x, y)) return $"the card of cell ({x}, {y}) believes it is at {card.GetCoords()}";
                var cell = GameManager.CellOf(card);
                if (cell.Type != slot.m_CardType || (cell.Type == CardType.NORMAL && (cell.Number != slot.m_Value || cell.Color != slot.m_ColorIndex)))
                    return $"the card of cell ({x}, {y}) differs from its slot";
                var at = card.Transform.Position;
                if (MathF.Abs(at.x - slot.m_Pos.x) > 1e-3f || MathF.Abs(at.y - slot.m_Pos.y) > 1e-3f)
                    return $"the card of cell ({x}, {y}) is still moving while the board takes input";
            }
        if (Deck.Instance.GetActiveCard() == null) return "the deck has no card";
        var live = _Scene.CountActive<Card>();
        if (live != onBoard + 1) return $"{live} cards in the scene for {onBoard} on the board and one on the deck";
        return null;
    }

    /// <summary>After gravity, over the visible board: no card above a hole, and no cards right of an empty column.</summary>
    public static string? GravitySettled(GameManager _Game)
    {
        var size = _Game.m_MatrixSize;
        var firstEmptyColumn = -1;
        for (var x = 0; x < size.x; x++)
        {
            var hole = -1;
            var filled = false;
            for (var y = 0; y < size.y; y++)
            {
                var empty = _Game.GetSlot(x, y).m_CardType == CardType.EMPTY;
                if (empty && hole < 0) hole = y;
                if (!empty && hole >= 0) return $"a card at ({x}, {y}) floats above the hole at ({x}, {hole})";
                filled |= !empty;
            }
            if (filled && firstEmptyColumn >= 0) return $"column {x} has cards right of the empty column {firstEmptyColumn}";
            if (firstEmptyColumn < 0 && _Game.IsColumnEmpty(x)) firstEmptyColumn = x;
        }
        return null;
    }
}

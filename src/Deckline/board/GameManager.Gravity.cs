/*
 * Settles the board after cards leave it and closes the move. ReorganizeSlots rewrites the slots
 * at once, then MoveCards glides the flagged cards to where their slots already say they are. The
 * last landing leads to FinishMove, which a drawn card also reaches through OnCardMoved.
 */
using Deckline.Platform;
using Deckline.Platform.Audio;
using Deckline.Platform.Maths;

namespace Deckline.Board;

public sealed partial class GameManager
{
    /// <summary>Cards fall down their columns, then empty columns close up to the left; then the moved cards glide.</summary>
    public void ReorganizeSlots()
    {
        var moves = new List<(Int2 From, Int2 To)>();
        Gravity.Settle(ReadGrid(), moves);
        // Order matters: a cell filled by one move can be the source of a later one.
        foreach (var (from, to) in moves) MoveSlotFromTo(from, to);
        MoveCards();
    }

    /// <summary>
    /// The two cells must differ, since the source is cleared last and would wipe the card just
    /// placed.
    /// </summary>
    public void MoveSlotFromTo(Int2 _FromIndex, Int2 _ToIndex)
    {
        var from = m_Slots[_FromIndex.y][_FromIndex.x];
        var to = m_Slots[_ToIndex.y][_ToIndex.x];
        to.m_CardType = from.m_CardType;
        to.m_Value = from.m_Value;
        to.m_ColorIndex = from.m_ColorIndex;
        if (from.m_CardType != CardType.EMPTY)
        {
            if (from.m_Card.IsAlive())
            {
                to.m_Card = from.m_Card;
                to.m_Card.SetCoords(_ToIndex);
            }
            else if (IsInsideBoard(_ToIndex.x, _ToIndex.y))
            {
                // A reserve entry enters the board: its card is born at the reserve cell and falls in.
                to.m_Card = CreateCard(from.m_CardType, from.m_Value, from.m_ColorIndex, _ToIndex, from.m_Pos, Quat.Identity);
            }
            // Also set on a reserve entry that still has no card; MoveCards passes over it.
            to.m_WillMoveCard = true;
        }
        from.m_CardType = CardType.EMPTY;
        from.m_Card = null;
        from.m_Value = 0;
        from.m_ColorIndex = 0;
        from.m_WillMoveCard = false;
    }

    /// <summary>
    /// Counts the reserve rows too, unlike IsGridEmpty.
    /// </summary>
    public bool IsColumnEmpty(int _ColumnIndex)
    {
        for (var y = 0; y < m_Slots.Length; y++)
            if (m_Slots[y][_ColumnIndex].m_CardType != CardType.EMPTY) return false;
        return true;
    }

    public void MoveCards()
    {
        m_InFlight.Begin();
        for (var y = 0; y < m_Slots.Length; y++)
            foreach (var slot in m_Slots[y])
            {
                if (!slot.m_Card.IsAlive() || !slot.m_WillMoveCard) continue;
                m_InFlight.Launch();
                slot.m_Card.MoveTo(m_CardFallDuration, slot.m_Pos, m_CardFallCurve, OnCardMoved);
                slot.m_WillMoveCard = false;
            }
        // With nothing launched no landing will call back, so the move must end here or input
        // stays off.
        if (m_InFlight.IsEmpty) FinishMove();
    }

    private void OnCardMoved(Card _Card)
    {
        // With three cards in flight, the first two landings stop here.
        if (!m_InFlight.Land()) return;
        Sound(GameEvent.CardsFell);
        FinishMove();
    }

    public void FinishMove()
    {
        // Recorded while input is still off, before CheckEndConditions can hand the board back.
        SaveSnapshot();
        CheckEndConditions();
    }
}

using Deckline.Platform.Audio;
using Deckline.Platform.Maths;
using Deckline.UI;

namespace Deckline.Board;

public sealed partial class GameManager
{
    /// <summary>
    /// Drops a new card, one that can be played, into the lowest free cell the rules pick; it costs a move and
    /// joins the road of a move where the moved cards land.
    /// </summary>
    public void OnDrawCardButton()
    {
        if (!IsBetweenMoves) return;
        if (!MoveRules.PickDraw(ReadGrid(), DeckCell, RuleSettings, out var target, out var drawn)) return;
        var number = drawn.Number;
        var color = drawn.Color;

        var top = m_Slots[m_MatrixSize.y - 1][target.x].m_Pos;
        var card = (CardNormal)CreateCard(CardType.NORMAL, number, color, target, DrawButtonPoint(top), Quat.Identity);
        var slot = m_Slots[target.y][target.x];
        slot.m_CardType = CardType.NORMAL;
        slot.m_Card = card;
        slot.m_Value = number;
        slot.m_ColorIndex = color;
        slot.m_WillMoveCard = false;

        SetInteractable(false);
        Sound(GameEvent.CardDrawn);
        // the card glides out of the Draw button into its cell; its landing ends the move as a fall does
        m_InFlight.Begin();
        m_InFlight.Launch();
        card.MoveTo(m_DrawGlideDuration, slot.m_Pos, m_DrawGlideCurve, OnCardMoved);
        m_Moves.Add();
        RefreshStarProgression();
    }
}

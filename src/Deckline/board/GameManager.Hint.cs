using Deckline.Board.State;
using Deckline.Platform;

namespace Deckline.Board;

public sealed partial class GameManager : IChangesOverTime
{
    /// <summary>A board waiting for the player changes on its own only when the hint is due; a covered board waits for nothing.</summary>
    public double NextChangeAt(double _Now) =>
        m_Tuto.IsTuto || !m_IsInteractable || Scene.BoardCover.IsCovered ? double.PositiveInfinity : m_Hint.DueAt(m_DelayToHint);

    private readonly HintTimer m_Hint = new();

    private readonly List<Card> m_HintCandidates = new();

    /// <summary>Pulses one card, chosen at random, that can start a chain from the deck card.</summary>
    private void PlayHint()
    {
        if (!IsBetweenMoves) return;
        var d = Deck.Instance.GetActiveCard();
        m_HintCandidates.Clear();
        for (var x = 0; x < m_MatrixSize.x; x++)
            for (var y = 0; y < m_MatrixSize.y; y++)
            {
                var card = GetSlotCard(new Int2(x, y));
                if (card != null && CanChainCard(d, card)) m_HintCandidates.Add(card);
            }
        if (m_HintCandidates.Count == 0)
        {
            // Nothing on the board can start a chain: point the player to the way out instead.
            UI.ProgressionView.Instance.PlayDrawCardHint();
            return;
        }
        m_HintCandidates[Scene.Host.Random.Range(0, m_HintCandidates.Count)].PlayCTAAnim();
    }
}

using Deckline.Board;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Flow.RandomPlay;

/// <summary>
/// Watches the chain in the player's hand: the board stays as it was while a chain is held, no hint pulses under
/// it, and a release commits only a legal chain of the cards on the board.
/// </summary>
internal sealed class HeldChainChecks
{
    private GameManager? m_Game;
    private BoardState? m_AtChainStart;
    private string? m_ReleaseProblem;
    private int m_Pulsing;

    public void Reset() => m_Game = null;

    /// <summary>The first broken rule after this frame, or null.</summary>
    public string? AfterFrame(GameManager _Game, Platform.Scene _Scene)
    {
        if (_Game != m_Game) Attach(_Game);
        var pulsing = CountPulsing(_Scene);
        var pulsed = pulsing > m_Pulsing;
        m_Pulsing = pulsing;
        var problem = m_ReleaseProblem;
        m_ReleaseProblem = null;
        if (problem != null) return problem;
        if (!_Game.IsChaining)
        {
            m_AtChainStart = null;
            return null;
        }
        var state = BoardState.Read(_Game);
        if (m_AtChainStart == null)
        {
            m_AtChainStart = state;
            return null;
        }
        if (!state.SameAs(m_AtChainStart)) return "the board changed under a held chain";
        return pulsed ? "the hint pulsed under a held chain" : null;
    }

    private void Attach(GameManager _Game)
    {
        m_Game = _Game;
        m_AtChainStart = null;
        m_ReleaseProblem = null;
        m_Pulsing = 0;
        _Game.onMoveEnded += _ => m_ReleaseProblem ??= ReleasedChainProblem(_Game);
    }

    /// <summary>At the release, before the chain flies: its cards are the board's own, and they make a legal chain.</summary>
    private static string? ReleasedChainProblem(GameManager _Game)
    {
        var chain = _Game.CardChain;
        var path = new List<Int2>(chain.Count);
        foreach (var card in chain)
        {
            if (!card.IsAlive()) return "the released chain holds a card that is no longer in the game";
            var at = card.GetCoords();
            if (_Game.GetSlotCard(at) != card) return $"the released chain holds a card that is not the one in cell {at}";
            path.Add(at);
        }
        // the lesson's first card is the one its step names, whatever the deck card
        var deck = _Game.IsTuto ? Cell.Joker : _Game.DeckCell;
        return MoveRules.IsLegalChain(_Game.ReadGrid(), deck, path) ? null : $"the released chain {string.Join(" ", path)} is not a legal chain of the board";
    }

    private static int CountPulsing(Platform.Scene _Scene)
    {
        var count = ProgressionView.HasInstance && ProgressionView.Instance.m_DrawCardAnimator?.CurrentClip == "Playable" ? 1 : 0;
        foreach (var card in _Scene.FindAll<Card>())
            if (card.m_Animator.CurrentClip == "Playable") count++;
        return count;
    }
}

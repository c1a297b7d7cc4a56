namespace Deckline.Board.State;

/// <summary>The cards of a move gliding to their cells: the move goes on once the last of them has landed.</summary>
public sealed class CardsInFlight
{
    private int m_TotalCardMoveCount;
    private int m_CardMoveCount;

    public bool IsEmpty => m_TotalCardMoveCount == 0;

    /// <summary>Some launched card has not landed yet.</summary>
    public bool IsFlying => m_CardMoveCount < m_TotalCardMoveCount;

    public void Begin()
    {
        m_TotalCardMoveCount = 0;
        m_CardMoveCount = 0;
    }

    public void Launch() => m_TotalCardMoveCount += 1;

    /// <summary>True for the landing that completes the move.</summary>
    public bool Land()
    {
        m_CardMoveCount += 1;
        return m_CardMoveCount >= m_TotalCardMoveCount;
    }
}

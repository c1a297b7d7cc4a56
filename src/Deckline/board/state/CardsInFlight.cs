namespace Deckline.Board.State;

/// <summary>The cards of a move gliding to their cells: the move goes on once the last of them has landed.</summary>
public sealed class CardsInFlight
{
    private int m_Launched;
    private int m_Landed;

    public bool IsEmpty => m_Launched == 0;

    public void Begin()
    {
        m_Launched = 0;
        m_Landed = 0;
    }

    public void Launch() => m_Launched += 1;

    /// <summary>True for the landing that completes the move.</summary>
    public bool Land()
    {
        m_Landed += 1;
        return m_Landed >= m_Launched;
    }
}

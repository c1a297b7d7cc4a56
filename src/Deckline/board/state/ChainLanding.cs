namespace Deckline.Board.State;

/// <summary>
/// A chain let go, on its way to the deck: how many of its cards have landed there (each sounds a step higher than
/// the one before), and the card turning into a joker with the effect flying to it.
/// </summary>
public sealed class ChainLanding
{
    private int m_LandedCount;
    private Card? m_JokerComboCard;
    private JokerComboEffect? m_JokerComboEffect;

    public Card? JokerComboCard { get => m_JokerComboCard; set => m_JokerComboCard = value; }
    public JokerComboEffect? JokerComboEffect { get => m_JokerComboEffect; set => m_JokerComboEffect = value; }

    public void Begin() => m_LandedCount = 0;

    /// <summary>The step of the card landing now: the chain's first lands at 0.</summary>
    public int Land() => m_LandedCount++;
}

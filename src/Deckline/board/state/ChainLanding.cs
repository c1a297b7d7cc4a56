namespace Deckline.Board.State;

/// <summary>
/// A chain let go, on its way to the deck: how many of its cards have landed there (each sounds a step higher than
/// the one before), and the card turning into a joker with the effect flying to it.
/// </summary>
public sealed class ChainLanding
{
    private int m_Landed;

    public Card? JokerTarget { get; set; }
    public JokerComboEffect? JokerEffect { get; set; }

    public void Begin() => m_Landed = 0;

    /// <summary>The step of the card landing now: the chain's first lands at 0.</summary>
    public int Land() => m_Landed++;
}

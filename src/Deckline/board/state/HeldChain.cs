namespace Deckline.Board.State;

/// <summary>
/// The chain the player is building: its cards in order, the line's segments between them, the cards lit as ones
/// that may follow, and whether it is held and by the keys or the pointer.
/// </summary>
public sealed class HeldChain
{
    private readonly List<Card> m_CardChain = new();
    private readonly List<Link> m_Links = new();
    private readonly List<Card> m_HighlightedCards = new();
    private bool m_IsChaining;
    private bool m_IsKeyChain;

    public List<Card> CardChain => m_CardChain;
    public List<Link> Links => m_Links;
    public List<Card> HighlightedCards => m_HighlightedCards;
    public bool IsChaining => m_IsChaining;
    public bool IsKeyChain => m_IsKeyChain;

    public Card Last => m_CardChain[^1];

    public void Hold(bool _ByKeys)
    {
        m_IsChaining = true;
        m_IsKeyChain = _ByKeys;
    }

    public void LetGo()
    {
        m_IsChaining = false;
        m_IsKeyChain = false;
    }

    /// <summary>Moving back onto the card before the last takes the last off.</summary>
    public bool IsStepBack(Card _Card) => m_CardChain.Count > 1 && m_CardChain[^2] == _Card;

    /// <summary>Where a card may join, whatever its value: next to the last card, and not already in the chain.</summary>
    public bool IsFreeNeighbour(Card _Card) =>
        !m_CardChain.Contains(_Card) && Neighbourhood.AreNeighbours(Last.GetCoords(), _Card.GetCoords());
}

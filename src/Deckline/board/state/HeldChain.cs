namespace Deckline.Board.State;

/// <summary>
/// The chain the player is building: its cards in order, the line's segments between them, the cards lit as ones
/// that may follow, and whether it is held and by the keys or the pointer.
/// </summary>
public sealed class HeldChain
{
    public List<Card> Cards { get; } = new();
    public List<Link> Links { get; } = new();
    public List<Card> Highlighted { get; } = new();
    public bool IsHeld { get; private set; }
    public bool IsByKeys { get; private set; }

    public Card Last => Cards[^1];

    public void Hold(bool _ByKeys)
    {
        IsHeld = true;
        IsByKeys = _ByKeys;
    }

    public void LetGo()
    {
        IsHeld = false;
        IsByKeys = false;
    }

    /// <summary>Moving back onto the card before the last takes the last off.</summary>
    public bool IsStepBack(Card _Card) => Cards.Count > 1 && Cards[^2] == _Card;

    /// <summary>Where a card may join, whatever its value: next to the last card, and not already in the chain.</summary>
    public bool IsFreeNeighbour(Card _Card) =>
        !Cards.Contains(_Card) && Neighbourhood.AreNeighbours(Last.GetCoords(), _Card.GetCoords());
}

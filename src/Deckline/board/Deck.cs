using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Board;

/// <summary>Holds the active card, the one the next chain must match.</summary>
public sealed class Deck : SingletonMB<Deck>
{
    public float m_CardScaleFactor = 1f;

    private Card? m_ActiveCard;

    public void SetActiveCard(Card _Card)
    {
        // handing back the card it holds must not destroy it
        if (m_ActiveCard.IsAlive() && m_ActiveCard != _Card) Scene.Destroy(m_ActiveCard.Owner);
        m_ActiveCard = _Card;
        _Card.Transform.Position = Transform.Position;
        _Card.Transform.LocalScale = Vec3.One * m_CardScaleFactor;
        _Card.SetInteractable(false);
    }

    /// <summary>The active card, or none (undo can leave the deck empty).</summary>
    public Card? GetActiveCard() => m_ActiveCard.IsAlive() ? m_ActiveCard : null;

    /// <summary>Removes the active card; undo rebuilds the deck from its record.</summary>
    internal void DestroyActiveCard()
    {
        if (m_ActiveCard.IsAlive()) Scene.Destroy(m_ActiveCard.Owner);
        m_ActiveCard = null;
    }
}

using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.UI;

namespace Deckline.Board;

/// <summary>Holds the active card, the one the next chain must match.</summary>
public sealed class Deck : SingletonMB<Deck>
{
    public float m_CardScaleFactor = 1f;

    /// <summary>The largest the deck card is shown; a small deck spot shows it smaller.</summary>
    public float m_MaxCardScaleFactor = 1f;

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

    /// <summary>Moves the deck (and the card on it) where the layout puts it, at the size that fits there.</summary>
    public void Place(Vec3 _Position, float _CardScaleFactor)
    {
        m_CardScaleFactor = _CardScaleFactor;
        Transform.Position = _Position;
        if (!m_ActiveCard.IsAlive()) return;
        m_ActiveCard.Transform.Position = _Position;
        m_ActiveCard.Transform.LocalScale = Vec3.One * m_CardScaleFactor;
    }

    /// <summary>The active card, or none (undo can leave the deck empty).</summary>
    public Card? GetActiveCard() => m_ActiveCard.IsAlive() ? m_ActiveCard : null;

    /// <summary>Takes the active card off the deck without destroying it; undo rebuilds the deck from its record.</summary>
    internal Card? ReleaseActiveCard()
    {
        var card = GetActiveCard();
        m_ActiveCard = null;
        return card;
    }
}

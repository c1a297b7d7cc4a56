namespace Deckline.Board;

public sealed partial class GameManager
{
    /// <summary>What undo needs to rebuild one cell or the deck card.</summary>
    public sealed class CardSnapshot
    {
        public CardType m_CardType = CardType.EMPTY;
        public int m_Value;
        public int m_ColorIndex;
    }

    /// <summary>The board and deck card after one move, indexed like the slots.</summary>
    public sealed class GridSnapshot
    {
        public CardSnapshot m_ActiveCard = new();
        public CardSnapshot[][] m_Cards = Array.Empty<CardSnapshot[]>();
    }
}

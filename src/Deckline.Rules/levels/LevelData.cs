namespace Deckline.Rules.Levels;

/// <summary>One authored level: the grid, the starting deck card and the move goals. Line 0 is the bottom row.</summary>
public sealed class LevelData
{
    public int m_Order;
    public bool m_IsLoopable;
    public Card m_DeckCard = new();
    public Int2 m_MatrixSize;
    public List<CardLine> m_Lines = new();
    public Int3 m_MoveGoals;
    public List<Rules.SolutionMove> m_Solution = new();

    /// <summary>The grade stored with the solution, or null.</summary>
    public LevelProof? m_Proof;

    /// <summary>The asset file the level came from, for messages.</summary>
    public string m_Source = "";

    public sealed class Card
    {
        public CardType m_CardType;
        public int m_ColorIndex;
        public int m_Value;
    }

    public sealed class CardLine
    {
        public List<Card> m_Cards = new();
    }
}

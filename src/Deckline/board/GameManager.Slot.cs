using Deckline.Platform.Maths;

namespace Deckline.Board;

public sealed partial class GameManager
{
    /// <summary>One cell of the grid. Slots never move: moves copy their contents between them.</summary>
    public sealed class Slot
    {
        public CardType m_CardType;
        public Card? m_Card;
        public int m_Value;
        public int m_ColorIndex;
        public bool m_WillMoveCard;
        public Vec3 m_Pos;
    }

    internal int MoveCount => m_Moves.MoveCount;
    internal int StarCount => m_Moves.StarCount;
    internal bool IsInteractable => m_IsInteractable;
    internal bool IsTuto => m_Tuto.IsTuto;
    internal bool IsChaining => m_Chain.IsChaining;
    internal int CurrentLevelIndex => m_Dealt.CurrentLevelIndex;
}

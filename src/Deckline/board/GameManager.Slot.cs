using Deckline.Platform;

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

    internal Slot GetSlot(int _X, int _Y) => m_Slots[_Y][_X];
    internal int SlotRows => m_Slots.Length;
    internal int SlotColumns => m_Slots.Length == 0 ? 0 : m_Slots[0].Length;
    internal int MoveCount => m_MoveCount;
    internal int StarCount => m_StarCount;
    internal bool IsInteractable => m_IsInteractable;
    internal bool IsTuto => m_IsTuto;
    internal bool IsChaining => m_IsChaining;
    internal int CurrentLevelIndex => m_CurrentLevelIndex;
    internal LevelData CurrentLevel => m_CurrentLevel;
    internal IReadOnlyList<LevelData> Levels => m_Levels;
    internal IReadOnlyList<Card> CardChain => (IReadOnlyList<Card>?)m_CardChain ?? Array.Empty<Card>();
    internal IReadOnlyList<Link> Links => m_Links;
    internal int SnapshotCount => m_Snapshots?.Count ?? 0;
    internal Vec3 BottomLeftCorner => m_BottomLeftCornerPos;
    internal Vec3 TopRightCorner => m_TopRightCornerPos;
}

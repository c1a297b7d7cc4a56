using Deckline.Platform.Maths;
using Deckline.Rules.Levels;

namespace Deckline.Board;

/// <summary>
/// Views of the board's insides for what looks at it from outside (the tests, the random-input checker, the
/// autoplayer and the benchmark): the game's own components never need them.
/// </summary>
public sealed partial class GameManager
{
    internal Slot GetSlot(int _X, int _Y) => m_Slots[_Y][_X];
    internal int SlotRows => m_Slots.Length;
    internal int SlotColumns => m_Slots.Length == 0 ? 0 : m_Slots[0].Length;
    internal LevelData CurrentLevel => m_Dealt.CurrentLevel;
    internal IReadOnlyList<LevelData> Levels => m_Dealt.Levels;
    internal IReadOnlyList<Card> CardChain => m_Chain.CardChain;
    internal IReadOnlyList<Link> Links => m_Chain.Links;
    internal int SnapshotCount => m_History.Count;
    /// <summary>The cards of an undo or a redo are still gliding to their cells.</summary>
    internal bool IsGliding => m_Gliding.IsFlying;
    internal Vec3 BottomLeftCorner => m_Frame.BottomLeftCornerPos;
    internal Vec3 TopRightCorner => m_Frame.TopRightCornerPos;
}

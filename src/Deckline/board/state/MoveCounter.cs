using Deckline.Rules.Levels;

namespace Deckline.Board.State;

/// <summary>
/// The moves the level has cost so far (a chain let go or a card drawn; undo takes one back and redo counts it
/// again) and the stars the win earned with them.
/// </summary>
public sealed class MoveCounter
{
    private int m_MoveCount;
    private int m_StarCount;

    public int MoveCount => m_MoveCount;

    /// <summary>Zero until the level is won.</summary>
    public int StarCount => m_StarCount;

    public void Reset() => m_MoveCount = 0;
    public void Add() => m_MoveCount += 1;
    public void TakeBack() => m_MoveCount -= 1;

    /// <summary>The stars the moves so far earn, kept as the win's.</summary>
    public int Win(Int3 _Goals)
    {
        m_StarCount = LevelGoals.StarsFor(m_MoveCount, _Goals);
        return m_StarCount;
    }

    /// <summary>The star bar: full before the first move, empty at the last goal.</summary>
    public float StarFill(Int3 _Goals) => Math.Clamp(1f - (float)m_MoveCount / _Goals.z, 0f, 1f);
}

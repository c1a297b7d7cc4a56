using System.Diagnostics.CodeAnalysis;

namespace Deckline.Board.State;

/// <summary>
/// The record of the board after each move, the latest on top, and the records undo took back, which redo plays
/// again until a new move forgets them. The level's first record is never taken back.
/// </summary>
public sealed class MoveHistory<TRecord> where TRecord : class
{
    private readonly Stack<TRecord> m_Records = new();
    private readonly Stack<TRecord> m_Undone = new();

    public int Count => m_Records.Count;
    public bool CanUndo => m_Records.Count > 1;
    public bool CanRedo => m_Undone.Count > 0;

    /// <summary>A new level: its first board is all there is.</summary>
    public void Start(TRecord _First)
    {
        m_Records.Clear();
        Record(_First);
    }

    /// <summary>A new move: what was undone cannot come back any more.</summary>
    public void Record(TRecord _Record)
    {
        m_Records.Push(_Record);
        m_Undone.Clear();
    }

    /// <summary>Takes the last move back; the record to restore is the one before it.</summary>
    public bool TryUndo([MaybeNullWhen(false)] out TRecord _Restore)
    {
        if (!CanUndo)
        {
            _Restore = default;
            return false;
        }
        m_Undone.Push(m_Records.Pop());
        _Restore = m_Records.Peek();
        return true;
    }

    /// <summary>Plays the last undone move again; the record to restore is its own.</summary>
    public bool TryRedo([MaybeNullWhen(false)] out TRecord _Restore)
    {
        if (!CanRedo)
        {
            _Restore = default;
            return false;
        }
        _Restore = m_Undone.Pop();
        m_Records.Push(_Restore);
        return true;
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Deckline.Board.State;

/// <summary>
/// The record of the board after each move, the latest on top, and the records undo took back, which redo plays
/// again until a new move forgets them. The level's first record is never taken back.
/// </summary>
public sealed class MoveHistory<TRecord> where TRecord : class
{
    private readonly Stack<TRecord> m_Snapshots = new();
    private readonly Stack<TRecord> m_RedoSnapshots = new();

    public int Count => m_Snapshots.Count;
    public bool CanUndo => m_Snapshots.Count > 1;
    public bool CanRedo => m_RedoSnapshots.Count > 0;

    /// <summary>A new level: its first board is all there is.</summary>
    public void Start(TRecord _First)
    {
        m_Snapshots.Clear();
        Record(_First);
    }

    /// <summary>A new move: what was undone cannot come back any more.</summary>
    public void Record(TRecord _Record)
    {
        m_Snapshots.Push(_Record);
        m_RedoSnapshots.Clear();
    }

    /// <summary>Takes the last move back; the record to restore is the one before it.</summary>
    public bool TryUndo([MaybeNullWhen(false)] out TRecord _Restore)
    {
        if (!CanUndo)
        {
            _Restore = default;
            return false;
        }
        m_RedoSnapshots.Push(m_Snapshots.Pop());
        _Restore = m_Snapshots.Peek();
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
        _Restore = m_RedoSnapshots.Pop();
        m_Snapshots.Push(_Restore);
        return true;
    }
}

using Deckline.UI;

namespace Deckline.Board;

public sealed partial class GameManager
{
    // Boards taken back by undo, the latest on top; any new move forgets them.
    private readonly Stack<GridSnapshot> m_RedoSnapshots = new();

    public bool CanRedo => m_RedoSnapshots.Count > 0;

    /// <summary>Plays the last undone move again: its board comes back as it was and the move counts again.</summary>
    public void OnRedoButton()
    {
        if (!IsBetweenMoves || m_Snapshots == null || m_RedoSnapshots.Count == 0) return;
        var record = m_RedoSnapshots.Pop();
        m_Snapshots.Push(record);
        Sound(Deckline.Platform.Audio.GameEvent.Redo);
        m_MoveCount += 1;
        RefreshStarProgression();
        RestoreSnapshot(record);
        RefreshButtons();
    }

    private void KeepForRedo(GridSnapshot _Snapshot)
    {
        m_RedoSnapshots.Push(_Snapshot);
    }

    private void ForgetRedo()
    {
        m_RedoSnapshots.Clear();
        RefreshButtons();
    }
}

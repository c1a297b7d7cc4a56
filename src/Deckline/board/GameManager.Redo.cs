using Deckline.Board.State;
using Deckline.UI;

namespace Deckline.Board;

public sealed partial class GameManager
{
    private readonly MoveHistory<GridSnapshot> m_History = new();

    public bool CanRedo => m_History.CanRedo;

    /// <summary>Plays the last undone move again: its board comes back as it was and the move counts again.</summary>
    public void OnRedoButton()
    {
        if (!IsBetweenMoves || !m_History.TryRedo(out var record)) return;
        Sound(Deckline.Platform.Audio.GameEvent.Redo);
        m_Moves.Add();
        RefreshStarProgression();
        RestoreSnapshot(record, AboveColumn);
    }
}

using Deckline.Board;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>
/// Counts the play of this scene for the statistics: the most moves the board's counter reached (an undo does not
/// take back the effort) and the time the board was in front of the player, uncovered. Written when the scene goes
/// (another level, a restart, quitting); see <see cref="PlayStats"/> for how two games add up.
/// </summary>
public sealed class StatsManager : SingletonMB<StatsManager>
{
    // a window left alone for longer than this between two frames counts this much, not the whole absence
    private const float c_MaxFrameSeconds = 10f;

    private int m_MovesCounted;
    private int m_MovesSaved;
    private float m_UnsavedSeconds;

    // a win's keys stay one write of their own; the play is written with the scene's end, which follows the win
    protected override void OnDestroySpecific() => Save();

    protected internal override void OnFrame()
    {
        CountMoves();
        if (!Scene.BoardCover.IsCovered) m_UnsavedSeconds += Math.Min(Clock.DeltaTime, c_MaxFrameSeconds);
    }

    private void CountMoves()
    {
        if (GameManager.HasInstance) m_MovesCounted = Math.Max(m_MovesCounted, GameManager.Instance.MoveCount);
    }

    /// <summary>Adds what was played since the last write; the part of a second left over waits for the next.</summary>
    public void Save()
    {
        CountMoves();
        var seconds = (int)m_UnsavedSeconds;
        PlayStats.AddPlay(Scene.Host.Store, m_MovesCounted - m_MovesSaved, seconds);
        m_MovesSaved = m_MovesCounted;
        m_UnsavedSeconds -= seconds;
    }

    /// <summary>The statistics as saved, with this scene's play not yet written counted in.</summary>
    public StatsSummary Summary()
    {
        var save = SaveManager.Instance;
        var saved = PlayStats.Read(Scene.Host.Store, LevelsManager.Instance.LevelCount, save.GetLevelStarCount, save.GetDailyStarCount,
            Scene.Host.Today());
        CountMoves();
        return saved with { Moves = saved.Moves + m_MovesCounted - m_MovesSaved, Seconds = saved.Seconds + (int)m_UnsavedSeconds };
    }
}

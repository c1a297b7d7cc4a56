/*
 * Shows the move count and stars as moves are spent, and decides whether a settled move has won
 * the level. FinishMove calls CheckEndConditions once the cards are down: an empty board fills the
 * success view and changes the phase, any other gets input back. The count is read from m_Moves,
 * so a move must be added before RefreshStarProgression runs.
 */
using Deckline.Rules.Levels;
using Deckline.Flow;
using Deckline.UI;

namespace Deckline.Board;

public sealed partial class GameManager
{
    // a hand-edited title with a broken "{0}" shows as written rather than stopping the win
    private string EndlessTitle
    {
        get
        {
            try
            {
                return string.Format(System.Globalization.CultureInfo.InvariantCulture, m_EndlessTitle, m_Dealt.CurrentLevelIndex + 1);
            }
            catch (FormatException)
            {
                return m_EndlessTitle;
            }
        }
    }

    public void RefreshStarProgression()
    {
        var goals = m_Dealt.CurrentLevel.m_MoveGoals;
        var view = ProgressionView.Instance;
        view.SetMoveCount(m_Moves.MoveCount);
        view.SetStarFill(m_Moves.StarFill(goals));
        view.SetStarsLit(LevelGoals.StarsFor(m_Moves.MoveCount, goals));
    }

    /// <summary>
    /// Goes by slot type over the board's own rows; an entry still in a reserve row does not count.
    /// </summary>
    public bool IsGridEmpty()
    {
        for (var y = 0; y < m_MatrixSize.y; y++)
            for (var x = 0; x < m_MatrixSize.x; x++)
                if (m_Slots[y][x].m_CardType != CardType.EMPTY) return false;
        return true;
    }

    public void CheckEndConditions()
    {
        if (IsGridEmpty())
        {
            var goals = m_Dealt.CurrentLevel.m_MoveGoals;
            SuccessView.Instance.SetLevel(m_Dealt.CurrentLevelIndex + 1);
            // With neither a title nor an endless level, the number from SetLevel stays.
            if (m_Dealt.Title is { } title) SuccessView.Instance.m_LevelText.Text = title;
            else if (m_Dealt.IsEndless) SuccessView.Instance.m_LevelText.Text = EndlessTitle;
            var stars = m_Moves.Win(goals);
            var moves = m_Moves.MoveCount;
            SuccessView.Instance.ShowStars(goals, stars);
            // the best is saved with the rest of the win, in one write, when the phase changes
            var before = SaveManager.Instance.GetLevelBest(m_Dealt.CurrentLevelIndex);
            // Needs the old best, so it was read before the phase change saves the new one.
            SuccessView.Instance.SetResult(moves, stars, goals, before, SaveManager.BestAfter(before, stars, moves));
            StartRoutine(PlayWinSounds(stars));
            FSMManager.Instance.ChangePhase(GamePhase.SUCCESS);
            return;
        }
        SetInteractable(true);
        onMoveStarted?.Invoke(m_Moves.MoveCount);
    }
}

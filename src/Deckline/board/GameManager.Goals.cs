using Deckline.Rules.Levels;
using Deckline.Flow;
using Deckline.UI;

namespace Deckline.Board;

public sealed partial class GameManager
{
    public void RefreshStarProgression()
    {
        var goals = m_CurrentLevel.m_MoveGoals;
        var view = ProgressionView.Instance;
        view.SetMoveCount(m_MoveCount);
        view.SetStarFill(Math.Clamp(1f - (float)m_MoveCount / goals.z, 0f, 1f));
        view.SetStarsLit(LevelGoals.StarsFor(m_MoveCount, goals));
    }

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
            var goals = m_CurrentLevel.m_MoveGoals;
            SuccessView.Instance.SetLevel(m_CurrentLevelIndex + 1);
            if (m_IsDaily) SuccessView.Instance.m_LevelText.Text = m_DailyTitle;
            m_StarCount = LevelGoals.StarsFor(m_MoveCount, goals);
            SuccessView.Instance.ShowStars(goals, m_StarCount);
            // the best is saved with the rest of the win, in one write, when the phase changes
            var before = SaveManager.Instance.GetLevelBest(m_CurrentLevelIndex);
            SuccessView.Instance.SetResult(m_MoveCount, m_StarCount, goals, before, SaveManager.BestAfter(before, m_StarCount, m_MoveCount));
            StartRoutine(PlayWinSounds(m_StarCount));
            FSMManager.Instance.ChangePhase(GamePhase.SUCCESS);
            return;
        }
        SetInteractable(true);
        onMoveStarted?.Invoke(m_MoveCount);
    }
}

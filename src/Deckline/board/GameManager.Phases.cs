/*
 * Ties the board to the game's phases: entering GAME titles the level and begins the deal, while
 * SUCCESS and FAILURE lock input. OnCreate subscribes the handler only after the level is loaded,
 * so the slots exist by the time a phase arrives. OnDestroyed must unsubscribe, because the event
 * is static and would otherwise keep calling a destroyed board.
 */
using Deckline.Flow;
using Deckline.UI;

namespace Deckline.Board;

public sealed partial class GameManager
{
    private void OnGamePhaseChanged(GamePhase _OldPhase, GamePhase _NewPhase)
    {
        switch (_NewPhase)
        {
            case GamePhase.GAME:
                ShowLevelTitle();
                ProgressionView.Instance.EnableBackButton(!m_Tuto.IsTuto);
                ProgressionView.Instance.EnableDrawCardButton(!m_Tuto.IsTuto);
                if (m_WaitsForMade) StartRoutine(DealWhenMade());
                else StartDeal();
                break;
            case GamePhase.SUCCESS:
                LevelsManager.Instance.SetLevelResult(m_Moves.StarCount, m_Moves.MoveCount);
                SetInteractable(false);
                break;
            case GamePhase.FAILURE:
                SetInteractable(false);
                break;
        }
    }

    private void ShowLevelTitle()
    {
        ProgressionView.Instance.SetLevel(m_Dealt.CurrentLevelIndex);
        // A title set on the dealt level wins over the endless name; with neither, the text stays
        // as SetLevel left it.
        if (m_Dealt.Title is { } title) ProgressionView.Instance.m_LevelText.Text = title;
        else if (m_Dealt.IsEndless) ProgressionView.Instance.m_LevelText.Text = EndlessTitle;
    }

    // Replaces the singleton base's destruction handler.
    protected internal override void OnDestroyed() => FSMManager.onGamePhaseChanged -= OnGamePhaseChanged;
}

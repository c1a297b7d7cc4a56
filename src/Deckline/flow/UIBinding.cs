/*
 * Listens to the static phase event and switches views by the new phase alone. The event outlives
 * this component, so OnDestroyed must remove the handler, or a reloaded scene would leave the old
 * one attached.
 */
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>Swaps the HUD for the result panel when play ends.</summary>
public sealed class UIBinding : Component
{
    protected internal override void OnCreate() => FSMManager.onGamePhaseChanged += OnGamePhaseChanged;

    protected internal override void OnDestroyed() => FSMManager.onGamePhaseChanged -= OnGamePhaseChanged;

    private void OnGamePhaseChanged(GamePhase _OldPhase, GamePhase _NewPhase)
    {
        // Phases not listed here leave the views as they are.
        switch (_NewPhase)
        {
            case GamePhase.GAME:
                ProgressionView.Instance.Show();
                break;
            case GamePhase.SUCCESS:
                ProgressionView.Instance.Hide();
                SuccessView.Instance.Show();
                break;
            case GamePhase.FAILURE:
                ProgressionView.Instance.Hide();
                FailureView.Instance.Show();
                break;
        }
    }
}

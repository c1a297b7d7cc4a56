using Deckline.Platform;

namespace Deckline.Flow;

/// <summary>The hook where phase changes can be reported for tracking; reports nothing yet.</summary>
public sealed class TrackerManager : Component
{
    protected internal override void OnCreate() => FSMManager.onGamePhaseChanged += OnGamePhaseChanged;

    protected internal override void OnDestroyed() => FSMManager.onGamePhaseChanged -= OnGamePhaseChanged;

    private void OnGamePhaseChanged(GamePhase _OldPhase, GamePhase _NewPhase)
    {
    }
}

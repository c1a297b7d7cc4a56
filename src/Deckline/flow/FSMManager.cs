using Deckline.UI;

namespace Deckline.Flow;

/// <summary>Holds the game phase and announces every change; listeners react, nobody polls.</summary>
public sealed class FSMManager : SingletonMB<FSMManager>
{
    public delegate void OnGamePhaseChanged(GamePhase _OldPhase, GamePhase _NewPhase);

    // Class-level so that it outlives scene loads; every subscriber leaves at its own destruction.
    public static event OnGamePhaseChanged? onGamePhaseChanged;

    public GamePhase CurrentPhase { get; private set; }

    protected internal override void OnBeforeFirstFrame() => ChangePhase(GamePhase.GAME);

    public void ChangePhase(GamePhase _GamePhase)
    {
        onGamePhaseChanged?.Invoke(CurrentPhase, _GamePhase);
        CurrentPhase = _GamePhase;
    }
}

using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>Holds the game phase and announces every change; listeners react, nobody polls.</summary>
public sealed class FSMManager : SingletonMB<FSMManager>
{
    public delegate void OnGamePhaseChanged(GamePhase _OldPhase, GamePhase _NewPhase);

    private static readonly HostEvent<OnGamePhaseChanged> s_PhaseChanged = new();

    // Class-level so that it outlives scene loads; every subscriber leaves at its own destruction.
    public static event OnGamePhaseChanged? onGamePhaseChanged
    {
        add => s_PhaseChanged.Add(value);
        remove => s_PhaseChanged.Remove(value);
    }

    public GamePhase CurrentPhase { get; private set; }

    protected internal override void OnBeforeFirstFrame() => ChangePhase(GamePhase.GAME);

    public void ChangePhase(GamePhase _GamePhase)
    {
        s_PhaseChanged.Of(Scene.Host)?.Invoke(CurrentPhase, _GamePhase);
        CurrentPhase = _GamePhase;
    }
}

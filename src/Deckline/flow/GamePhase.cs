/*
 * Phases that FSMManager stores and announces; GAME is also its initial value.
 */
namespace Deckline.Flow;

public enum GamePhase
{
    GAME = 0,
    SUCCESS = 1,
    FAILURE = 2,
}

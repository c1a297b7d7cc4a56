namespace Deckline.Platform.Audio;

/// <summary>What happened in the game that a player may hear; the cue table maps each to a sound.</summary>
public enum GameEvent
{
    CardPressed,
    CardJoined,
    CardLeft,
    ChainCancelled,
    ChainReleased,
    CardLanded,
    JokerMade,
    CardsFell,
    WrongPress,
    CardDrawn,
    Undo,
    Redo,
    ButtonClick,
    StarEarned,
    Win,
}

namespace Deckline.Board;

/// <summary>Why the board refused a press or took a chain back, for whoever explains it to the player.</summary>
public enum ChainRefusal
{
    /// <summary>The pressed card cannot start a chain from the deck card.</summary>
    NoDeckMatch,
    /// <summary>In the lesson: the pressed card is not on the step's path.</summary>
    OffPath,
    /// <summary>In the lesson: the pressed card is on the path but not its first card.</summary>
    WrongStart,
    /// <summary>In the lesson: the chain was let go before the path's end.</summary>
    ShortChain,
}

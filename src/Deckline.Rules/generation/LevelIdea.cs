namespace Deckline.Rules.Generation;

/// <summary>What a generated level is built to need; the command writes each in lower case (--idea jokers).</summary>
public enum LevelIdea
{
    /// <summary>Long chains that make jokers.</summary>
    Chains,
    /// <summary>Jokers laid on the board.</summary>
    Jokers,
    /// <summary>The drawn card.</summary>
    Draw,
    /// <summary>Cards that fall and columns that close.</summary>
    Gravity,
    /// <summary>Reserve rows falling in.</summary>
    Reserve,
    /// <summary>Everything together, with no idea checked.</summary>
    Mixed,
}

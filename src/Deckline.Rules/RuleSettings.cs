namespace Deckline.Rules;

/// <summary>
/// The scene values the rules depend on: the visible board (cells beyond it are reserve), the chain length a joker
/// needs to beat, the range a drawn card's fallback number is taken from, and the number of colours.
/// </summary>
public sealed record RuleSettings(Int2 BoardSize, int JokerComboCount, Int2 MinMaxCardValue, int ColorCount);

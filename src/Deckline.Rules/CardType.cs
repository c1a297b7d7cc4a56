/*
 * Separates holes, numbered cards and jokers for the rules.
 */
namespace Deckline.Rules;

public enum CardType
{
    /// <summary>
    /// Must stay zero: a new Grid's default cells are holes.
    /// </summary>
    EMPTY = 0,
    NORMAL = 1,
    JOKER = 2,
}

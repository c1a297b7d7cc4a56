namespace Deckline.Rules.Levels;

/// <summary>Which matches a generated level is built from.</summary>
public enum RecipeLinks
{
    /// <summary>Each colour has numbers of its own: cards link by colour only.</summary>
    Colour,
    /// <summary>Each number has colours of its own: cards link by number only.</summary>
    Number,
    /// <summary>Any number in any colour: chains switch between the two.</summary>
    Mixed,
}

/// <summary>
/// What the generator fills in: the shape (level rows, top first; "#" a card, "J" a joker, "." a hole; rows past the
/// board's seven are reserve rows on top), the colour letters used, how many numbers, and how cards link.
/// </summary>
public sealed record LevelRecipe(string[] Shape, string Colours, int Numbers, RecipeLinks Links);

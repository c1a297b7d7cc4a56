namespace Deckline.Rules.Generation;

/// <summary>
/// What a seeded board holds: its cards fill Columns x Rows of the board from the bottom left, ReserveRows full rows
/// sit above the board over the same columns; Cards counts the board's cards (reserve ones come on top). MatchBudget
/// is how many pairs of neighbouring numbered cards may match: few matches make short chains and long solutions.
/// </summary>
public sealed record SeedRecipe(int Columns, int Rows, int ReserveRows, int Cards, int Colours, int Numbers, int Jokers,
    int MatchBudget);

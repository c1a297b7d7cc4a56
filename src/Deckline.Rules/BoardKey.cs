namespace Deckline.Rules;

/// <summary>
/// The number that stands in for chance: computed from the board's cells alone (a hole counts 1, a joker 2, a
/// numbered card its number plus its colour index), so the same board always makes the same joker and the same draw.
/// </summary>
public static class BoardKey
{
    public static int Of(Grid _Grid)
    {
        var key = 0;
        var board = _Grid.BoardSize;
        for (var y = 0; y < board.y; y++)
            for (var x = 0; x < board.x; x++)
            {
                var cell = _Grid[x, y];
                key += cell.Type switch
                {
                    CardType.EMPTY => 1,
                    CardType.JOKER => 2,
                    _ => cell.Number + cell.Color,
                };
            }
        return key;
    }
}

using Deckline.Rules.Levels;

namespace Deckline.Rules.Generation;

/// <summary>
/// Lays out a recipe's cards from a seed: columns filled from the bottom with no hole under a card, reserve rows
/// full, jokers at random cells, and each card picked so that the matching neighbour pairs end near the budget.
/// </summary>
public static class BoardSeeder
{
    private const int c_RepairRounds = 3000;

    public static LevelDraft Seed(SeedRecipe _Recipe, RuleSettings _Settings, SeededRandom _Random)
    {
        var board = _Settings.BoardSize;
        var rows = Math.Clamp(_Recipe.Rows, 1, board.y);
        var cards = Math.Clamp(_Recipe.Cards, 1, Math.Clamp(_Recipe.Columns, 1, board.x) * rows);
        // a few cards stand in a block rather than a long low strip, which reads better on screen
        var columns = Math.Clamp((int)Math.Round(Math.Sqrt(cards)) + 1, Math.Min(3, _Recipe.Columns), Math.Clamp(_Recipe.Columns, 1, board.x));
        while (columns * rows < cards) columns++;
        var grid = new Grid(board.x, board.y + _Recipe.ReserveRows, board);
        var colours = PickColours(_Recipe.Colours, _Settings.ColorCount, _Random);
        var numbers = Math.Clamp(_Recipe.Numbers, 1, _Settings.MinMaxCardValue.y - 1);

        var cells = new List<Int2>();
        // even columns, the extra cards in columns the seed picks
        var heights = new int[columns];
        for (var i = 0; i < cards; i++) heights[i % columns]++;
        Shuffle(heights, _Random);
        for (var x = 0; x < columns; x++)
            for (var y = 0; y < heights[x]; y++) cells.Add(new Int2(x, y));
        for (var y = board.y; y < grid.Rows; y++)
            for (var x = 0; x < columns; x++) cells.Add(new Int2(x, y));
        Shuffle(cells, _Random);

        var jokers = Math.Min(_Recipe.Jokers, cells.Count - 1);
        for (var i = 0; i < jokers; i++) grid[cells[i]] = Cell.Joker;

        var area = new Int2(grid.Columns, grid.Rows);
        var budget = _Recipe.MatchBudget;
        var left = cells.Count - jokers;
        for (var i = jokers; i < cells.Count; i++, left--)
        {
            // spread what is left of the budget over the cells still to fill
            var want = budget <= 0 ? 0 : (budget + _Random.Next(left)) / left;
            // every card the colours and numbers allow, the nearest to the wanted matches, ties broken by the seed
            var best = default(Cell);
            var bestOff = int.MaxValue;
            var bestAdds = 0;
            var ties = 0;
            foreach (var colour in colours)
                for (var number = 1; number <= numbers; number++)
                {
                    var card = Cell.Normal(number, colour);
                    var adds = LevelDraft.MatchesAround(grid, cells[i], card, area, _Before: false);
                    var off = Math.Abs(adds - want) + (adds > budget ? 100 : 0);
                    if (off > bestOff) continue;
                    ties = off < bestOff ? 1 : ties + 1;
                    if (off < bestOff || _Random.Next(ties) == 0) (best, bestOff, bestAdds) = (card, off, adds);
                }
            grid[cells[i]] = best;
            budget -= bestAdds;
        }
        Repair(grid, cells, colours, numbers, _Recipe.MatchBudget, _Random);
        var deck = Cell.Normal(1 + _Random.Next(numbers), colours[_Random.Next(colours.Length)]);
        return new LevelDraft(grid, deck, colours, numbers);
    }

    /// <summary>
    /// A card filled early cannot see the cards later put around it: while the board has more matching pairs than
    /// its budget, a card in a match takes the card with the fewest matches around it.
    /// </summary>
    private static void Repair(Grid _Grid, List<Int2> _Cells, int[] _Colours, int _Numbers, int _Budget, SeededRandom _Random)
    {
        var area = new Int2(_Grid.Columns, _Grid.Rows);
        var pairs = new LevelDraft(_Grid, Cell.Empty, _Colours, _Numbers).MatchingPairs();
        for (var round = 0; round < c_RepairRounds && pairs > _Budget; round++)
        {
            var at = _Cells[_Random.Next(_Cells.Count)];
            var now = LevelDraft.MatchesAround(_Grid, at, _Grid[at], area, _Before: false);
            if (now == 0) continue;
            // the fewest matches, one of the equals at random, so that the search walks off a plateau
            var best = _Grid[at];
            var fewest = now;
            var ties = 1;
            foreach (var colour in _Colours)
                for (var number = 1; number <= _Numbers; number++)
                {
                    var card = Cell.Normal(number, colour);
                    var adds = LevelDraft.MatchesAround(_Grid, at, card, area, _Before: false);
                    if (adds > fewest) continue;
                    ties = adds < fewest ? 1 : ties + 1;
                    if (adds < fewest || _Random.Next(ties) == 0) (best, fewest) = (card, adds);
                }
            _Grid[at] = best;
            pairs -= now - fewest;
        }
    }

    private static int[] PickColours(int _Count, int _Palette, SeededRandom _Random)
    {
        var all = Enumerable.Range(0, _Palette).ToList();
        Shuffle(all, _Random);
        var picked = all.Take(Math.Clamp(_Count, 1, _Palette)).ToArray();
        Array.Sort(picked);
        return picked;
    }

    public static void Shuffle<T>(IList<T> _List, SeededRandom _Random)
    {
        for (var i = _List.Count - 1; i > 0; i--)
        {
            var j = _Random.Next(i + 1);
            (_List[i], _List[j]) = (_List[j], _List[i]);
        }
    }
}

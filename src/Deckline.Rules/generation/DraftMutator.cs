using Deckline.Rules.Levels;

namespace Deckline.Rules.Generation;

/// <summary>
/// One small change to a draft, picked by the seed: swap two cards, recolour a card, change a number, turn a card
/// into a joker or back, move a card between the reserve and the board, or change the deck card. The cells that
/// hold cards stay the same, so the shape never grows a hole under a card.
/// </summary>
public static class DraftMutator
{
    /// <param name="_Jokers">The fewest and most jokers the draft may hold.</param>
    public static LevelDraft Mutate(LevelDraft _Draft, SeededRandom _Random, Int2 _Jokers)
    {
        var grid = _Draft.Grid.Clone();
        var deck = _Draft.Deck;
        var cards = Cards(grid);
        switch (_Random.Next(6))
        {
            case 0:
                Swap(grid, cards[_Random.Next(cards.Count)], cards[_Random.Next(cards.Count)]);
                break;
            case 1:
            case 2:
                var at = cards[_Random.Next(cards.Count)];
                if (grid[at].Type == CardType.NORMAL) grid[at] = Changed(_Draft, grid[at], _Random);
                break;
            case 3:
                ToggleJoker(_Draft, grid, cards, _Random, _Jokers);
                break;
            case 4:
                var reserve = cards.Where(_C => _C.y >= grid.BoardSize.y).ToList();
                var board = cards.Where(_C => _C.y < grid.BoardSize.y).ToList();
                if (reserve.Count > 0 && board.Count > 0) Swap(grid, reserve[_Random.Next(reserve.Count)], board[_Random.Next(board.Count)]);
                else Swap(grid, cards[_Random.Next(cards.Count)], cards[_Random.Next(cards.Count)]);
                break;
            default:
                deck = Changed(_Draft, deck.Type == CardType.NORMAL ? deck : Cell.Normal(1, _Draft.Colours[0]), _Random);
                break;
        }
        return _Draft.With(grid, deck);
    }

    /// <summary>The card with another number or another colour of the draft's.</summary>
    private static Cell Changed(LevelDraft _Draft, Cell _Card, SeededRandom _Random)
    {
        if (_Random.Next(2) == 0 && _Draft.Colours.Length > 1)
        {
            var colour = _Draft.Colours[_Random.Next(_Draft.Colours.Length)];
            return Cell.Normal(_Card.Number, colour == _Card.Color ? _Draft.Colours[(Array.IndexOf(_Draft.Colours, colour) + 1) % _Draft.Colours.Length] : colour);
        }
        var number = 1 + _Random.Next(_Draft.Numbers);
        if (number == _Card.Number) number = number % _Draft.Numbers + 1;
        return Cell.Normal(number, _Card.Color);
    }

    private static void ToggleJoker(LevelDraft _Draft, Grid _Grid, List<Int2> _Cards, SeededRandom _Random, Int2 _Jokers)
    {
        var jokers = _Cards.Where(_C => _Grid[_C].Type == CardType.JOKER).ToList();
        var normals = _Cards.Where(_C => _Grid[_C].Type == CardType.NORMAL).ToList();
        var add = jokers.Count < _Jokers.y && (jokers.Count <= _Jokers.x || _Random.Next(2) == 0);
        if (add && normals.Count > 1) _Grid[normals[_Random.Next(normals.Count)]] = Cell.Joker;
        else if (!add && jokers.Count > _Jokers.x)
            _Grid[jokers[_Random.Next(jokers.Count)]] = Cell.Normal(1 + _Random.Next(_Draft.Numbers), _Draft.Colours[_Random.Next(_Draft.Colours.Length)]);
    }

    private static void Swap(Grid _Grid, Int2 _A, Int2 _B) => (_Grid[_A], _Grid[_B]) = (_Grid[_B], _Grid[_A]);

    private static List<Int2> Cards(Grid _Grid)
    {
        var cards = new List<Int2>();
        for (var y = 0; y < _Grid.Rows; y++)
            for (var x = 0; x < _Grid.Columns; x++)
                if (!_Grid[x, y].IsEmpty) cards.Add(new Int2(x, y));
        return cards;
    }
}

namespace Deckline.Rules.Generation;

/// <summary>
/// A level being generated: the whole grid (reserve rows above the board) and the deck card, with the colours and
/// numbers it may use. Mutations work on clones, so a draft once graded never changes.
/// </summary>
public sealed class LevelDraft
{
    public LevelDraft(Grid _Grid, Cell _Deck, int[] _Colours, int _Numbers)
    {
        Grid = _Grid;
        Deck = _Deck;
        Colours = _Colours;
        Numbers = _Numbers;
    }

    public Grid Grid { get; }
    public Cell Deck { get; }

    /// <summary>The palette indices the cards are drawn from.</summary>
    public int[] Colours { get; }

    /// <summary>Card numbers run from 1 to this.</summary>
    public int Numbers { get; }

    public int ReserveRows => Grid.Rows - Grid.BoardSize.y;

    public Position Start => new(Grid.Clone(), Deck);

    public LevelDraft With(Grid _Grid, Cell _Deck) => new(_Grid, _Deck, Colours, Numbers);

    /// <summary>Pairs of neighbouring numbered cards that match, over the whole grid; a joker matches all, so it is left out.</summary>
    public int MatchingPairs()
    {
        var n = 0;
        var area = new Int2(Grid.Columns, Grid.Rows);
        for (var y = 0; y < Grid.Rows; y++)
            for (var x = 0; x < Grid.Columns; x++)
                n += MatchesAround(Grid, new Int2(x, y), Grid[x, y], area, _Before: true);
        return n;
    }

    /// <summary>Matching numbered neighbours of a card; with _Before only those earlier in row order, so that each pair counts once.</summary>
    public static int MatchesAround(Grid _Grid, Int2 _At, Cell _Card, Int2 _Area, bool _Before)
    {
        if (_Card.Type != CardType.NORMAL) return 0;
        var n = 0;
        foreach (var at in Neighbourhood.Of(_At, _Area))
        {
            if (_Before && (at.y > _At.y || (at.y == _At.y && at.x > _At.x))) continue;
            var other = _Grid[at];
            if (other.Type == CardType.NORMAL && ChainRules.Matches(_Card, other)) n++;
        }
        return n;
    }

    public int ReserveCards()
    {
        var n = 0;
        for (var y = Grid.BoardSize.y; y < Grid.Rows; y++)
            for (var x = 0; x < Grid.Columns; x++)
                if (!Grid[x, y].IsEmpty) n++;
        return n;
    }

    public int Jokers()
    {
        var n = 0;
        for (var y = 0; y < Grid.Rows; y++)
            for (var x = 0; x < Grid.Columns; x++)
                if (Grid[x, y].Type == CardType.JOKER) n++;
        return n;
    }

    /// <summary>The same level with its reserve rows taken away.</summary>
    public Position WithoutReserve()
    {
        var board = Grid.BoardSize;
        var grid = new Grid(Grid.Columns, board.y, board);
        for (var y = 0; y < board.y; y++)
            for (var x = 0; x < Grid.Columns; x++)
                grid[x, y] = Grid[x, y];
        return new Position(grid, Deck);
    }

    /// <summary>The rows as a level file writes them, top first, tokens padded to line up.</summary>
    public string[] Rows(string _Letters)
    {
        var rows = new string[Grid.Rows];
        for (var y = 0; y < Grid.Rows; y++)
        {
            var tokens = new string[Grid.Columns];
            for (var x = 0; x < Grid.Columns; x++) tokens[x] = Rules.Grid.Token(Grid[x, y], _Letters).PadRight(2);
            rows[Grid.Rows - 1 - y] = string.Join(' ', tokens).TrimEnd();
        }
        return rows;
    }

    public string DeckText(string _Letters) => Rules.Grid.Token(Deck, _Letters);
}

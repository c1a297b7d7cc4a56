namespace Deckline.Rules;

/// <summary>What a committed chain and a draw do to the grid and the deck card.</summary>
public static class MoveRules
{
    /// <summary>
    /// A legal chain starts on a board card matching the deck card and steps through neighbouring board cards,
    /// each matching the one before, never twice the same.
    /// </summary>
    public static bool IsLegalChain(Grid _Grid, Cell _Deck, IReadOnlyList<Int2> _Path)
    {
        if (_Path.Count == 0) return false;
        var previous = _Deck;
        for (var i = 0; i < _Path.Count; i++)
        {
            var at = _Path[i];
            if (!_Grid.IsOnBoard(at.x, at.y)) return false;
            if (i > 0 && !Neighbourhood.AreNeighbours(_Path[i - 1], at)) return false;
            for (var j = 0; j < i; j++)
                if (_Path[j] == at) return false;
            var cell = _Grid[at];
            if (!ChainRules.Matches(previous, cell)) return false;
            previous = cell;
        }
        return true;
    }

    /// <summary>Whether a chain of this length turns a card into a joker.</summary>
    public static bool MakesJoker(int _ChainLength, RuleSettings _Settings) => _ChainLength > _Settings.JokerComboCount;

    /// <summary>The numbered board card that becomes a joker, picked by the board's key among them (rows bottom up, each left to right).</summary>
    public static Int2? PickJokerCell(Grid _Grid)
    {
        var board = _Grid.BoardSize;
        var count = 0;
        for (var y = 0; y < board.y; y++)
            for (var x = 0; x < board.x; x++)
                if (_Grid[x, y].Type == CardType.NORMAL) count++;
        if (count == 0) return null;
        var pick = BoardKey.Of(_Grid) % count;
        for (var y = 0; y < board.y; y++)
            for (var x = 0; x < board.x; x++)
            {
                if (_Grid[x, y].Type != CardType.NORMAL) continue;
                if (pick-- == 0) return new Int2(x, y);
            }
        return null;
    }

    /// <summary>
    /// Takes a legal chain off the grid: its last card becomes the deck card, a long chain makes a joker (where the
    /// key says, or at a cell the caller fixes), and the grid settles. Returns the new deck card.
    /// </summary>
    public static Cell ApplyChain(Grid _Grid, IReadOnlyList<Int2> _Path, RuleSettings _Settings,
        out Int2? _Joker, List<(Int2 From, Int2 To)>? _Moves = null, Int2? _FixedJoker = null)
    {
        var deck = _Grid[_Path[^1]];
        foreach (var at in _Path) _Grid[at] = Cell.Empty;
        _Joker = null;
        if (MakesJoker(_Path.Count, _Settings))
        {
            var target = _FixedJoker ?? PickJokerCell(_Grid);
            if (target is { } t && _Grid[t].Type == CardType.NORMAL)
            {
                _Grid[t] = Cell.Joker;
                _Joker = t;
            }
        }
        Gravity.Settle(_Grid, _Moves);
        return deck;
    }

    /// <summary>
    /// The card a draw adds, and where: each board column's lowest hole that touches a card is a candidate; the key
    /// picks one, and one of its neighbours; the card takes one value from that neighbour and the other from the deck
    /// card, so it always continues from both. False when no hole touches a card (nothing to draw).
    /// </summary>
    public static bool PickDraw(Grid _Grid, Cell _Deck, RuleSettings _Settings, out Int2 _Target, out Cell _Card)
    {
        var board = _Grid.BoardSize;
        _Target = default;
        _Card = Cell.Empty;
        var candidates = new List<Int2>();
        for (var c = 0; c < board.x; c++)
            for (var r = 0; r < board.y; r++)
            {
                if (!_Grid[c, r].IsEmpty) continue;
                if (HasCardAround(_Grid, new Int2(c, r))) candidates.Add(new Int2(c, r));
                break;
            }
        if (candidates.Count == 0) return false;

        var k = BoardKey.Of(_Grid);
        _Target = candidates[k % candidates.Count];
        var neighbour = NthCardAround(_Grid, _Target, k % CountCardsAround(_Grid, _Target));
        var range = _Settings.MinMaxCardValue;
        var fallbackNumber = range.x + k % (range.y - range.x);
        var fallbackColor = k % _Settings.ColorCount;
        var n = _Grid[neighbour];
        var fromNeighbourNumber = n.Type == CardType.NORMAL ? n.Number : fallbackNumber;
        var fromNeighbourColor = n.Type == CardType.NORMAL ? n.Color : fallbackColor;
        var fromDeckNumber = _Deck.Type == CardType.NORMAL ? _Deck.Number : fallbackNumber;
        var fromDeckColor = _Deck.Type == CardType.NORMAL ? _Deck.Color : fallbackColor;
        _Card = k % 2 == 1 ? Cell.Normal(fromNeighbourNumber, fromDeckColor) : Cell.Normal(fromDeckNumber, fromNeighbourColor);
        return true;
    }

    /// <summary>Adds the drawn card, if there is one to draw; the deck card stays.</summary>
    public static bool ApplyDraw(Grid _Grid, Cell _Deck, RuleSettings _Settings)
    {
        if (!PickDraw(_Grid, _Deck, _Settings, out var target, out var card)) return false;
        _Grid[target] = card;
        return true;
    }

    public static bool HasCardAround(Grid _Grid, Int2 _Cell) => CountCardsAround(_Grid, _Cell) > 0;

    public static int CountCardsAround(Grid _Grid, Int2 _Cell)
    {
        var n = 0;
        foreach (var at in Neighbourhood.Of(_Cell, _Grid.BoardSize))
            if (!_Grid[at].IsEmpty) n++;
        return n;
    }

    public static Int2 NthCardAround(Grid _Grid, Int2 _Cell, int _Index)
    {
        foreach (var at in Neighbourhood.Of(_Cell, _Grid.BoardSize))
            if (!_Grid[at].IsEmpty && _Index-- == 0) return at;
        return _Cell;
    }
}

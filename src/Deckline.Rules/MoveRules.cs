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
        _Joker = Settle(_Grid, _Path.Count, _Settings, _Moves, _FixedJoker);
        return deck;
    }

    /// <summary>
    /// The same move for a chain given by the bits of its board cells (bit y * board width + x) and its last cell's
    /// bit: what the move does depends only on the cards it takes, their count and the last one.
    /// </summary>
    public static Cell ApplyChain(Grid _Grid, ulong _Cells, int _Last, RuleSettings _Settings)
    {
        var width = _Grid.BoardSize.x;
        var deck = _Grid[_Last % width, _Last / width];
        var count = 0;
        for (var bits = _Cells; bits != 0; bits &= bits - 1)
        {
            var bit = System.Numerics.BitOperations.TrailingZeroCount(bits);
            _Grid[bit % width, bit / width] = Cell.Empty;
            count++;
        }
        Settle(_Grid, count, _Settings, null, null);
        return deck;
    }

    // After a chain's cards are taken: the joker a long chain makes, then gravity.
    private static Int2? Settle(Grid _Grid, int _ChainLength, RuleSettings _Settings, List<(Int2 From, Int2 To)>? _Moves, Int2? _FixedJoker)
    {
        Int2? joker = null;
        if (MakesJoker(_ChainLength, _Settings))
        {
            var target = _FixedJoker ?? PickJokerCell(_Grid);
            if (target is { } t && _Grid[t].Type == CardType.NORMAL)
            {
                _Grid[t] = Cell.Joker;
                joker = t;
            }
        }
        Gravity.Settle(_Grid, _Moves);
        return joker;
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
        // counted first and then walked to the one picked, so that the solvers' many draws make no list
        var candidates = 0;
        for (var c = 0; c < board.x; c++)
            if (DrawCandidate(_Grid, c) != null) candidates++;
        if (candidates == 0) return false;

        var k = BoardKey.Of(_Grid);
        var pick = k % candidates;
        for (var c = 0; c < board.x; c++)
            if (DrawCandidate(_Grid, c) is { } cell && pick-- == 0) _Target = cell;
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

    /// <summary>Whether there is a card to draw, without working it out.</summary>
    public static bool CanDraw(Grid _Grid)
    {
        for (var c = 0; c < _Grid.BoardSize.x; c++)
            if (DrawCandidate(_Grid, c) != null) return true;
        return false;
    }

    /// <summary>A column's lowest hole, when a card touches it: where a draw may put its card.</summary>
    private static Int2? DrawCandidate(Grid _Grid, int _Column)
    {
        for (var r = 0; r < _Grid.BoardSize.y; r++)
        {
            if (!_Grid[_Column, r].IsEmpty) continue;
            var cell = new Int2(_Column, r);
            return HasCardAround(_Grid, cell) ? cell : null;
        }
        return null;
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

namespace Deckline.Rules.Solver;

/// <summary>
/// A floor under the moves a position still needs, from what no move can change: which numbered cards can ever be
/// in one chain with which.
/// </summary>
/// <remarks>
/// Why it never exceeds the true count. Link two numbered cards when they share a number or a colour; a "family"
/// is a connected group of numbered cards of the whole grid (board and reserve). Let C be the number of families
/// with a card in a board column (such a card must go before the board is clear: it is on the board or will fall
/// onto it), J the jokers in the grid, and Φ = C - J. A move lowers Φ by at most 1, except a chain that makes a
/// joker, which lowers it by at most 3:
/// - a chain is a run of cards each matching the one before, so between two of its jokers its numbered cards lie
///   in one family: with k jokers it touches at most k + 1 families, and what it leaves of them is still counted
///   (C falls by at most k + 1) while J falls by k;
/// - turning a numbered card into a joker takes at most one family away (its own, if it leaves nothing of it)
///   and adds a joker: Φ falls by at most 2 more;
/// - a drawn card has one number and one colour, so it joins at most two families into one (C falls by at most
///   1, J is unchanged); gravity and closing columns move cards but change no family, and only ever bring cards
///   into board columns.
/// A clear board has C = 0, so Φ ≤ 0 at the end, and a line of m moves with Z jokers made has m ≥ Φ - 2Z. A joker
/// made stays on the board, so the last move makes none (Z ≤ m - 1), and a chain that makes one takes more than
/// JokerComboCount cards, of the N in the grid or the at most m drawn: Z ≤ (N + m) / (JokerComboCount + 1).
/// Without jokers (none in the grid, none made) this is C: the families that need a chain each.
/// </remarks>
internal static class MovesBound
{
    // Past these a family is not worth working out: the floor falls back to one move.
    public const int c_MaxValue = 255;

    /// <summary>True when no line of <paramref name="_Moves"/> moves can clear the board.</summary>
    public static bool Exceeds(Grid _Grid, RuleSettings _Settings, int _Moves)
    {
        if (_Grid.IsBoardEmpty()) return false;
        if (_Moves <= 0) return true;
        var phi = Potential(_Grid, out var cards);
        return Exceeds(phi, cards, _Settings, _Moves);
    }

    /// <summary>The same test for a board with cards left, from its Φ (or a floor under it) and its cards.</summary>
    public static bool Exceeds(int _Phi, int _Cards, RuleSettings _Settings, int _Moves)
    {
        if (_Moves <= 0) return true;
        long jokersMade = Math.Min(_Moves - 1, (_Cards + (long)_Moves) / ((long)_Settings.JokerComboCount + 1));
        return _Phi > _Moves + 2 * jokersMade;
    }

    /// <summary>The fewest moves not ruled out by the bound.</summary>
    public static int Of(Grid _Grid, RuleSettings _Settings)
    {
        var moves = 0;
        while (Exceeds(_Grid, _Settings, moves)) moves++;
        return moves;
    }

    /// <summary>Φ = C - J of the remarks, and the cards of the grid.</summary>
    private static int Potential(Grid _Grid, out int _Cards)
    {
        _Cards = 0;
        var jokers = 0;
        var numbers = 0;
        var colours = 0;
        var cells = _Grid.AllCells;
        foreach (var cell in cells)
        {
            if (cell.IsEmpty) continue;
            _Cards++;
            if (cell.Type == CardType.JOKER)
            {
                jokers++;
                continue;
            }
            if (cell.Number < 0 || cell.Color < 0 || cell.Number > c_MaxValue || cell.Color > c_MaxValue) return 1;
            numbers = Math.Max(numbers, cell.Number + 1);
            colours = Math.Max(colours, cell.Color + 1);
        }
        // one node per number and per colour; a card joins its number to its colour
        Span<int> parent = stackalloc int[numbers + colours];
        for (var i = 0; i < parent.Length; i++) parent[i] = i;
        foreach (var cell in cells)
            if (cell.Type == CardType.NORMAL) Join(parent, cell.Number, numbers + cell.Color);

        Span<bool> counted = stackalloc bool[numbers + colours];
        var families = 0;
        var columns = Math.Min(_Grid.BoardSize.x, _Grid.Columns);
        for (var y = 0; y < _Grid.Rows; y++)
            for (var x = 0; x < columns; x++)
            {
                var cell = _Grid[x, y];
                if (cell.Type != CardType.NORMAL) continue;
                var root = Root(parent, cell.Number);
                if (counted[root]) continue;
                counted[root] = true;
                families++;
            }
        return families - jokers;
    }

    public static int Root(Span<int> _Parent, int _Node)
    {
        while (_Parent[_Node] != _Node) _Node = _Parent[_Node] = _Parent[_Parent[_Node]];
        return _Node;
    }

    public static void Join(Span<int> _Parent, int _A, int _B)
    {
        var a = Root(_Parent, _A);
        var b = Root(_Parent, _B);
        if (a != b) _Parent[a] = b;
    }
}
